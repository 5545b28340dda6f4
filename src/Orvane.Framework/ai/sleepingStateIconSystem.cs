/*
 * Spawns and animates the icons shown while a character sleeps. setSleepState(true) finds the
 * camera, reads the sedation time and starts a routine that calls updateIcons on each physics
 * step; setSleepState(false) stops it and destroys the icons still alive. sleepIconList holds the
 * living icons, and updateIcons adds to it through spawnIcon and removes the expired or destroyed
 * ones. transitionColor is the share of the sleep that has passed and is common to all icons.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.AI;

/// <summary>Floating sleep icons over a sedated character: they drift up and sideways, grow, face the camera and fade over the sleep.</summary>
public class sleepingStateIconSystem : Component
{
    /// <summary>One icon alive.</summary>
    public class sleepIconInfo
    {
        public Transform? iconTransform;
        public float spawnTime;
        public Text? meshText;
    }

    public Entity? sleepIcon;
    public Transform? spawnPosition;
    public float spawnPositionOffset;
    /// <summary>
    /// Seconds between two icons, not icons per second: 0.5 gives about two a second until
    /// maxNumberOfIconsAtTime is reached.
    /// </summary>
    public float spawnRate;
    public int maxNumberOfIconsAtTime;
    public float lifeTime;
    public float increaseSizeSpeed;
    public float movementSpeed;
    public float verticalSpeed;
    public float horizontalMovementAmount;
    public float horizontalMovementSpeed;
    public bool changeTextColorToDuration;
    public Color startColor = new(1f, 1f, 1f, 1f);
    public Color endColor = new(1f, 0f, 0f, 1f);
    public Vector3 localOffset = new(0f, 0f, 0.13f);
    public Transform? parentToAttach;
    public health? healthManager;

    [NotStored] public bool sleepStateActive;
    [NotStored] public float sleepDuration;
    [NotStored] public float transitionColor;
    [NotStored] public float lastTimeSpawn;
    [NotStored] public float posTargetX;
    [NotStored] public Vector3 posTarget;
    [NotStored] public Vector3 directionToCamera;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public readonly List<sleepIconInfo> sleepIconList = new();
    [NotStored] Routine? sleepCoroutine;

    public void getComponents()
    {
        // A camera that is already known marks the set-up as done, so the object is not attached
        // and moved to localOffset again on later sleeps.
        if (mainCameraTransform != null) return;
        mainCameraTransform = ORV_Utils.findMainPlayerCameraTransformOnScene();
        if (parentToAttach == null) return;
        Transform.SetParent(parentToAttach, false);
        Transform.LocalPosition = localOffset;
    }

    public void setSleepState(bool state)
    {
        sleepStateActive = state;
        if (state)
        {
            getComponents();
            transitionColor = 0f;
            // Read once as the sleep starts; a later change to the sedation does not alter the
            // colour's pace. Without a healthManager it is 0, which switches the colour change
            // off.
            sleepDuration = healthManager != null ? healthManager.currentSedateDuration : 0f;
            // A second setSleepState(true) would otherwise leave two routines running, and the
            // icons would move and grow twice as fast.
            stopSleepCoroutine();
            sleepCoroutine = StartRoutine(sleepRoutine());
            return;
        }
        stopSleepCoroutine();
        for (int i = 0; i < sleepIconList.Count; i++)
            if (IsAlive(sleepIconList[i].iconTransform)) EngineObject.Destroy(sleepIconList[i].iconTransform!.Entity);
        sleepIconList.Clear();
    }

    public void stopSleepCoroutine()
    {
        if (sleepCoroutine != null) StopRoutine(sleepCoroutine);
        sleepCoroutine = null;
    }

    IEnumerator sleepRoutine()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateIcons(Time.FixedDeltaTime);
        }
    }

    /// <summary>One update of the icons over a step of the given length.</summary>
    public void updateIcons(float step)
    {
        float now = Time.TimeSinceStart;
        if (now > lastTimeSpawn + spawnRate && sleepIconList.Count < maxNumberOfIconsAtTime && sleepIcon != null && spawnPosition != null) spawnIcon(now);

        float t = MathUtil.Clamp(transitionColor, 0f, 1f);
        // Goes backwards because entries are removed on the way; going forwards, the icon after a
        // removed one would be skipped.
        for (int i = sleepIconList.Count - 1; i >= 0; i--)
        {
            sleepIconInfo info = sleepIconList[i];
            // An icon may have been destroyed elsewhere, for example along with its parent, so it
            // is dropped here before its transform is used.
            if (!IsAlive(info.iconTransform))
            {
                sleepIconList.RemoveAt(i);
                continue;
            }
            Transform icon = info.iconTransform!;
            // The sine takes the common clock, so the icons sway in step, each along its own right
            // axis.
            posTargetX = horizontalMovementAmount * MathF.Sin(now * horizontalMovementSpeed);
            posTarget = icon.Position + icon.Right * posTargetX + Vector3.UnitY * verticalSpeed;
            // Covers part of the way to a target that moves along with the icon. With
            // verticalSpeed 1, movementSpeed 2 and a step of 0.02, the share is 0.04 and the icon
            // rises 0.04 a step, or 2 units a second. The clamp keeps a long step from passing the
            // target.
            icon.Position += (posTarget - icon.Position) * MathUtil.Clamp(step * movementSpeed, 0f, 1f);
            if (now - info.spawnTime > lifeTime)
            {
                EngineObject.Destroy(icon.Entity);
                sleepIconList.RemoveAt(i);
                continue;
            }
            icon.LocalScale += Vector3.One * (step * increaseSizeSpeed);
            if (mainCameraTransform != null)
            {
                directionToCamera = icon.Position - mainCameraTransform.Position;
                // Forward points from the camera to the icon. An icon almost exactly at the camera
                // gives no usable direction and keeps its rotation.
                if (directionToCamera.LengthSquared() > 1e-10f) icon.Rotation = Quat.LookRotation(directionToCamera, Vector3.UnitY);
            }
            // The colour follows the sleep, not the icon's age: an icon spawned halfway through is
            // set to startColor and gets the halfway blend in the same update.
            if (changeTextColorToDuration && sleepDuration > 0f && info.meshText != null)
                info.meshText.Color = Color.Lerp(startColor, endColor, t);
        }
        // With a sleep of 10 s and a step of 0.02 this adds 0.002, reaching 1 as the sleep runs
        // out. The test on sleepDuration also prevents a division by zero.
        if (changeTextColorToDuration && sleepDuration > 0f) transitionColor += step / sleepDuration;
    }

    /// <summary>
    /// updateIcons has checked that sleepIcon and spawnPosition are set, which the null-forgiving
    /// marks here rely on.
    /// </summary>
    void spawnIcon(float now)
    {
        Transform at = spawnPosition!;
        Entity icon = EngineObject.Instantiate(sleepIcon!, at.Position + Vector3.UnitY * spawnPositionOffset, at.Rotation);
        icon.Transform.SetParent(at, true);
        icon.SetActive(true);
        lastTimeSpawn = now;
        // An icon without a text is allowed: it moves and grows like the others but is skipped by
        // the colour step.
        Text? text = icon.GetComponentInChildren<Text>();
        if (text != null) text.Color = startColor;
        sleepIconList.Add(new sleepIconInfo { iconTransform = icon.Transform, spawnTime = now, meshText = text });
    }
}
