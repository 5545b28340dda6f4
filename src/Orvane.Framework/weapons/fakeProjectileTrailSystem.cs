/*
 * Moves a trail from where it stands to a target point, frame by frame, then fades it or ends it.
 * instantiateFakeProjectileTrail detaches the entity and records start, target and time; OnFrame
 * interpolates between them while movementActive is set and shortens the trail once
 * stopTrailMovement clears it. Arriving at the target ends nothing by itself: endTrail runs when
 * the fade reaches zero or the destroyTrailAfterTime limit passes, and either destroys the entity
 * or resets it for reuse.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Weapons;

/// <summary>
/// The tracer of a hitscan shot: a trail that travels from the muzzle to the target in
/// <see cref="speedMultiplier"/> seconds and then fades.
/// </summary>
public class fakeProjectileTrailSystem : Component
{
    public bool trailEnabled = true;
    public float reduceTrailTimeSpeed = 4f;
    public bool movementActive = true;
    public bool disableInsteadOfDestroyActive;
    public float speedMultiplier;
    public float maxSpawnTime = 5f;
    public bool destroyTrailAfterTime;
    public TrailRenderer? mainTrail;

    [NotStored] public bool trailActive;
    [NotStored] public Vector3 targetPosition;
    [NotStored] public float timerSpeed;
    [NotStored] public Vector3 originalPosition;
    [NotStored] public float lastTimeInstantiated;
    /// <summary>Where the tracer sits on its projectile, so a pooled projectile takes it back.</summary>
    [NotStored] public Transform? originalParent;

    protected override void OnCreate()
    {
        if (mainTrail == null) mainTrail = GetComponent<TrailRenderer>();
    }

    public void instantiateFakeProjectileTrail(Vector3 target)
    {
        if (!trailEnabled)
        {
            setActiveState(false);
            return;
        }
        setActiveState(true);
        originalPosition = Transform.Position;
        // Kept only when there is a parent, so a repeated call on a detached trail does not lose
        // the one recorded before.
        if (Transform.Parent != null) originalParent = Transform.Parent;
        Transform.SetParent(null);
        trailActive = true;
        Vector3 toTarget = target - originalPosition;
        // A target within 0.0001 units gives no usable direction, so the old rotation stays.
        if (toTarget.LengthSquared() > 1e-8f) Transform.LookAt(target);
        targetPosition = target;
        lastTimeInstantiated = Time.TimeSinceStart;
    }

    protected override void OnFrame()
    {
        if (!trailActive) return;
        float dt = Time.DeltaTime;
        if (movementActive)
        {
            // With speedMultiplier 0.5, a frame of 0.1 s adds 0.2 and the target is reached in
            // five frames; zero or less jumps there at once.
            timerSpeed = speedMultiplier > 0f ? timerSpeed + dt / speedMultiplier : 1f;
            Transform.Position = Vector3.Lerp(originalPosition, targetPosition, Math.Clamp(timerSpeed, 0f, 1f));
        }
        else if (mainTrail != null)
        {
            // At the default speed of 4, a trail time of 1 s is used up in 0.25 s.
            mainTrail.Time -= dt * reduceTrailTimeSpeed;
            if (mainTrail.Time <= 0f)
            {
                endTrail();
                return;
            }
        }
        if (destroyTrailAfterTime && Time.TimeSinceStart > lastTimeInstantiated + maxSpawnTime) endTrail();
    }

    void endTrail()
    {
        if (disableInsteadOfDestroyActive)
        {
            // Must run while trailActive is still true, because the reset returns early without
            // it.
            resetFakeProjectileTrail();
            setActiveState(false);
            if (originalParent != null) Transform.SetParent(originalParent, false);
            return;
        }
        trailActive = false;
        EngineObject.Destroy(Entity);
    }

    public void resetFakeProjectileTrail()
    {
        if (!trailActive) return;
        trailActive = false;
        if (mainTrail != null)
        {
            // The fade has eaten this value down, so reuse starts from a fixed 1 s, not from a
            // scene value.
            mainTrail.Time = 1f;
            mainTrail.Clear();
        }
        destroyTrailAfterTime = false;
        movementActive = true;
        timerSpeed = 0f;
    }

    public void setActiveState(bool state)
    {
        if (Entity.ActiveSelf != state) Entity.SetActive(state);
    }

    public void setSpeedMultiplier(float value) => speedMultiplier = value;

    public void stopTrailMovement() => movementActive = false;

    public void setDestroyTrailAfterTimeState(bool state) => destroyTrailAfterTime = state;

    public void changeDestroyForSetActiveFunction(bool state) => disableInsteadOfDestroyActive = state;
}
