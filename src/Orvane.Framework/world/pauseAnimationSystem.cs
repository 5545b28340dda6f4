using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.World;

/// <summary>
/// Freezes or coarsens a character's animation for a while: either the animator stops through the controller's
/// animation speed, or the animator runs and after every frame the bones are put back to a pose captured only
/// <see cref="numberOfFrames"/> times a second, so the body moves in visible steps.
/// </summary>
public class pauseAnimationSystem : Component
{
    /// <summary>One bone's held pose.</summary>
    public class Snapshot
    {
        public Transform currentTransform;
        public Vector3 localPosition;
        public Vector3 localEulerAngles;

        public Snapshot(Transform bone)
        {
            currentTransform = bone;
            UpdateTransformValues();
        }

        public void UpdateTransformValues()
        {
            localPosition = currentTransform.LocalPosition;
            localEulerAngles = currentTransform.LocalEulerAngles;
        }
    }

    public bool pauseAnimationEnabled = true;
    public bool pauseAnimatorStateInsteadOfReduceFrames;
    public int numberOfFrames = 1;
    public bool pauseAnimationActive;
    public bool storeTransformListOnStart;
    public List<Transform> transformList = new();
    public bool showDebugPrint;
    public bool transformListStored;
    public playerController? mainPlayerController;
    public Animator? animator;

    [NotStored] public Dictionary<Transform, Snapshot> snapshots = new();
    [NotStored] public float updateTime;
    [NotStored] public Routine? pauseCoroutine;

    // The timed effect stopped the animator itself, so it gives the speed back.
    [NotStored] public bool animatorPausedByThisEffect;

    protected override void OnFirstFrame()
    {
        if (pauseAnimationActive && storeTransformListOnStart && !transformListStored) checkTransformList();
    }

    protected override void OnAfterFrame()
    {
        if (!pauseAnimationActive) return;
        // A negative rate is no rate: the pose is left to the animator.
        if (numberOfFrames < 0) return;
        if (numberOfFrames > 0 && Time.TimeSinceStart - updateTime > 1f / numberOfFrames)
        {
            SaveSnapshot();
            updateTime = Time.TimeSinceStart;
        }
        for (int i = 0; i < transformList.Count; i++)
        {
            Transform? bone = transformList[i];
            if (bone == null || !snapshots.TryGetValue(bone, out Snapshot? held)) continue;
            bone.LocalPosition = held.localPosition;
            bone.LocalEulerAngles = held.localEulerAngles;
        }
    }

    /// <summary>Captures the pose of every bone in the list.</summary>
    public void SaveSnapshot()
    {
        for (int i = 0; i < transformList.Count; i++)
        {
            Transform? bone = transformList[i];
            if (bone == null) continue;
            // Updated in place: the same pose as a new record, without a new one every capture.
            if (snapshots.TryGetValue(bone, out Snapshot? held)) held.UpdateTransformValues();
            else snapshots[bone] = new Snapshot(bone);
        }
    }

    /// <summary>Fills the bone list from the humanoid skeleton, leaving out the bones the rig lacks.</summary>
    public void storeCharacterBones()
    {
        transformList.Clear();
        var found = new Transform?[characterBoneOrder.bones.Length];
        for (int i = 0; i < found.Length; i++) found[i] = characterBoneOrder.boneOf(animator, i);
        for (int i = 0; i < found.Length; i++) transformList.Add(found[i]!);
        transformListStored = true;
        for (int i = transformList.Count - 1; i >= 0; i--)
            if (transformList[i] == null) transformList.RemoveAt(i);
    }

    void checkTransformList()
    {
        if (transformList.Count > 0) transformListStored = true;
        else storeCharacterBones();
    }

    public void setNumberOfFrames(int value)
    {
        if (value < 0)
        {
            Log.Warning($"pauseAnimationSystem on '{Name}': numberOfFrames = {value} is below 0; kept at {numberOfFrames}");
            return;
        }
        numberOfFrames = value;
    }

    /// <summary>The low-rate mode on or off; switching on needs the master switch, switching off always works.</summary>
    public void setPauseAnimationActiveState(bool state)
    {
        if (state && !pauseAnimationEnabled) return;
        pauseAnimationActive = state;
    }

    /// <summary>Runs the effect for that many seconds of game time; a new request restarts the wait.</summary>
    public void activatPauseAnimationXSeconds(float duration)
    {
        StopRoutine(pauseCoroutine);
        pauseCoroutine = null;
        if (!pauseAnimationEnabled) return;
        if (!float.IsFinite(duration))
        {
            Log.Warning($"pauseAnimationSystem on '{Name}': a pause of {duration} s is not usable; nothing is paused");
            return;
        }
        if (!pauseAnimatorStateInsteadOfReduceFrames && numberOfFrames < 0)
        {
            Log.Warning($"pauseAnimationSystem on '{Name}': numberOfFrames = {numberOfFrames} is below 0; the pose is not held");
            return;
        }
        pauseCoroutine = StartRoutine(activatPauseAnimationXSecondsCoroutine(duration));
    }

    IEnumerator activatPauseAnimationXSecondsCoroutine(float duration)
    {
        checkTransformList();
        if (showDebugPrint) Log.Info("activatPauseAnimationXSecondsCoroutine " + duration);
        if (pauseAnimatorStateInsteadOfReduceFrames)
        {
            if (mainPlayerController != null && !mainPlayerController.overrideAnimationSpeedActive)
            {
                mainPlayerController.overrideAnimationSpeedActive = true;
                mainPlayerController.setReducedVelocity(0f);
                animatorPausedByThisEffect = true;
            }
        }
        else pauseAnimationActive = true;

        yield return new WaitSeconds(duration);
        pauseCoroutine = null;

        if (!pauseAnimatorStateInsteadOfReduceFrames) pauseAnimationActive = false;
        else if (mainPlayerController != null)
        {
            playerController c = mainPlayerController;
            if ((animatorPausedByThisEffect || c.getAnimSpeedMultiplier() == 0f) && !c.animSpeedMultiplierChangedDuringXTimeActive)
            {
                c.overrideAnimationSpeedActive = false;
                c.setReducedVelocity(1f);
            }
        }
        animatorPausedByThisEffect = false;
    }

    /// <summary>The editor hook; nothing while playing.</summary>
    public void updateComponent() { }
}
