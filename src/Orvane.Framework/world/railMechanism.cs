/*
 * Watches an object dragged along a rail and decides, once per frame while it is held, whether it
 * has come to one of the two ends. A stop, a return after a drop or an automatic engage becomes a
 * call to resetPosition, which runs a single moveTo routine at a time; resetCoroutine holds that
 * routine, and a new hold cancels it. Reaching the final end leads to engaged, which sets
 * activated and so ends both the frame checks and the return on drop. The distances and
 * railComplete that the frame check relies on are worked out beforehand in OnFirstFrame.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// An object that slides along a rail while a character holds it (the grabbing side reads its speed):
/// held to the stop end it falls back, held to the final end (or pushed past it) the mechanism engages.
/// Automatic moves take it to a target at a speed scaled by <see cref="multiplierValue"/>.
/// </summary>
public class railMechanism : Component
{
    /// <summary>
    /// A held object counts as at an end within this distance; moveReachDistance is the tighter
    /// limit for automatic moves.
    /// </summary>
    public const float reachDistance = 0.05f;
    public const float moveReachDistance = 0.01f;

    public bool checkIfFinalPositionReached = true;
    public bool usePositionToMoveOnFinal;
    public bool resetToInitialPositionOndrop;
    public float resetToInitialPositionSpeed;
    public float displaceRailSpeed = 1f;
    public float movementSpeed = 2f;
    public float multiplierValue = 1f;
    /// <summary>
    /// Set on its own, not copied from multiplierValue: setNormalVelocity puts this number back
    /// whatever the multiplier was at the start.
    /// </summary>
    public float originalMultiplierValue = 1f;
    /// <summary>
    /// When false, the final end acts like the stop end: the object is dropped, sent to
    /// positionToMoveOnStop, and eventOnMechanismStopped fires.
    /// </summary>
    public bool mechanismCanBeEngaged = true;
    public Transform? objectOnRail;
    public Transform? stopPosition;
    public Transform? finalPosition;
    public Transform? positionToMoveOnFinal;
    public Transform? initialPositionTransform;
    public Transform? positionToMoveOnStop;
    public bool moveObjectsWhileRailIsMoving;
    public List<Transform> objectsToMoveList = new();
    public EventList eventOnMechanismConnected = new();
    public EventList eventOnMechanismStopped = new();
    public bool useEventOnUsingRail;
    public EventList eventOnUsingRail = new();
    public bool useEventOnDropRail;
    public EventList eventOnDropRail = new();
    public bool showGizmo;
    public float gizmoRadius = 0.2f;
    public float gizmoScale = 0.2f;

    [NotStored] public bool activated;
    [NotStored] public bool usingRail;
    [NotStored] public Vector3 initPos;
    [NotStored] public float distanceToFinalPosition;
    [NotStored] public float distanceToPositionToMoveOnFinal;
    [NotStored] public float currentDistanceToStopPosition;
    [NotStored] public float currentDistanceToFinalPosition;
    [NotStored] public float currentDistanceToPositionToMoveOnFinal;
    [NotStored] public float currentTimer;
    [NotStored] public Routine? resetCoroutine;
    [NotStored] public bool railComplete;

    protected override void OnFirstFrame()
    {
        if (initialPositionTransform != null) initPos = initialPositionTransform.Position;
        // Length of the stretch beyond finalPosition. OnFrame takes an object nearer to
        // positionToMoveOnFinal than this as past the end: with 0.5 between the two points, an
        // object 0.1 past finalPosition is 0.4 away and qualifies although it is outside
        // reachDistance. When the points coincide the value is 0 and the reach test alone can
        // succeed.
        distanceToPositionToMoveOnFinal = positionToMoveOnFinal != null && finalPosition != null
            ? Vector3.Distance(positionToMoveOnFinal.Position, finalPosition.Position) : 0f;
        if (finalPosition != null) distanceToFinalPosition = Vector3.Distance(initPos, finalPosition.Position);
        // Decided once: a reference set after the first frame does not bring the rail into use.
        railComplete = objectOnRail != null && stopPosition != null && finalPosition != null && positionToMoveOnFinal != null;
        if (!railComplete)
            Log.Warning($"railMechanism on '{Entity.Name}': objectOnRail, stopPosition, finalPosition and positionToMoveOnFinal must all be set; the rail is left out");
    }

    protected override void OnFrame()
    {
        if (activated || !usingRail || !railComplete || objectOnRail == null || stopPosition == null || finalPosition == null || positionToMoveOnFinal == null) return;
        Vector3 position = objectOnRail.Position;
        currentDistanceToStopPosition = Vector3.Distance(position, stopPosition.Position);
        if (currentDistanceToStopPosition < reachDistance)
        {
            // The drop comes first because it can start the return to the initial position through
            // setUsingRailState; the resetPosition after it replaces that move.
            checkToDropObjectOnRail();
            resetPosition(positionToMoveOnStop, movementSpeed, false);
            eventOnMechanismStopped.Invoke();
            return;
        }
        currentDistanceToFinalPosition = Vector3.Distance(position, finalPosition.Position);
        currentDistanceToPositionToMoveOnFinal = Vector3.Distance(position, positionToMoveOnFinal.Position);
        if (currentDistanceToFinalPosition < reachDistance || currentDistanceToPositionToMoveOnFinal < distanceToPositionToMoveOnFinal)
        {
            // Read before the drop, because listeners run during it and could change the flag.
            bool canEngage = mechanismCanBeEngaged;
            checkToDropObjectOnRail();
            if (!canEngage)
            {
                resetPosition(positionToMoveOnStop, movementSpeed, false);
                eventOnMechanismStopped.Invoke();
            }
            else if (checkIfFinalPositionReached)
            {
                engaged();
                if (usePositionToMoveOnFinal) resetPosition(positionToMoveOnFinal, movementSpeed, false);
            }
            return;
        }
        if (moveObjectsWhileRailIsMoving)
        {
            // Straight-line distance gained toward the final end: with 2 in total and 0.5 left, z
            // is 1.5. The clamp keeps it from going negative when the object is pulled back behind
            // the start.
            float z = Math.Clamp(distanceToFinalPosition - currentDistanceToFinalPosition, 0f, distanceToFinalPosition);
            for (int i = 0; i < objectsToMoveList.Count; i++)
            {
                Transform? t = objectsToMoveList[i];
                if (t == null) continue;
                Vector3 local = t.LocalPosition;
                t.LocalPosition = new Vector3(local.X, local.Y, z);
            }
        }
    }

    /// <summary>The holder named in the object's grab marker drops it; that reaches <see cref="setUsingRailState"/> with false.</summary>
    public void checkToDropObjectOnRail()
    {
        if (objectOnRail != null) ORV_Utils.checkDropObject(objectOnRail.Entity);
    }

    public void engaged()
    {
        // Listeners run before activated is set, so they still see the mechanism as not engaged.
        eventOnMechanismConnected.Invoke();
        activated = true;
        Entity.Tag = "Untagged";
    }

    public void setUsingRailState(bool state)
    {
        usingRail = state;
        if (state)
        {
            if (useEventOnUsingRail) eventOnUsingRail.Invoke();
            // A hold ends a running move, otherwise the routine would keep setting the position
            // against the holder.
            stopResetCoroutine();
            return;
        }
        if (!activated && resetToInitialPositionOndrop) resetPosition(initialPositionTransform, resetToInitialPositionSpeed, false);
        if (useEventOnDropRail) eventOnDropRail.Invoke();
    }

    public void engageRailAutomatically()
    {
        checkToDropObjectOnRail();
        // The move engages on arrival without asking mechanismCanBeEngaged. When the chosen target
        // is null nothing moves and nothing engages.
        resetPosition(usePositionToMoveOnFinal ? positionToMoveOnFinal : finalPosition, movementSpeed, true);
    }

    public void resetPosition(Transform? target, float speed, bool engageOnEnd)
    {
        // A running move ends even when the target is null, so a call without a target works as a
        // stop.
        stopResetCoroutine();
        if (target == null || objectOnRail == null) return;
        resetCoroutine = StartRoutine(moveTo(objectOnRail, target.Position, speed, engageOnEnd));
    }

    IEnumerator moveTo(Transform moved, Vector3 target, float speed, bool engageOnEnd)
    {
        float distance = Vector3.Distance(moved.Position, target);
        // Written as a negation so that NaN is caught along with zero and negative speeds.
        if (!(speed > 0f))
        {
            Log.Warning($"railMechanism on '{Entity.Name}': a move at speed {speed}; " + (distance < moveReachDistance ? "it is finished at once" : "the object stays where it is"));
            if (distance >= moveReachDistance) yield break;
            moved.Position = target;
            if (engageOnEnd) engaged();
            yield break;
        }
        float duration = distance / speed;
        currentTimer = 0f;
        bool reached = duration <= 0f;
        while (!reached && Vector3.DistanceSquared(moved.Position, target) >= 1e-10f)
        {
            currentTimer += Time.DeltaTime / duration * multiplierValue;
            // The blend starts from the current position, not from the starting point, so each
            // frame takes a growing share of what is left. Distance 2 at speed 2 gives a duration
            // of 1; with frames of 0.1 s and a multiplier of 1 the object covers 0.2, then 0.36,
            // and is within moveReachDistance on the eighth frame, before the nominal second is
            // up.
            moved.Position = Vector3.Lerp(moved.Position, target, Math.Clamp(currentTimer, 0f, 1f));
            if (Vector3.Distance(moved.Position, target) < moveReachDistance) reached = true;
            yield return null;
        }
        if (engageOnEnd) engaged();
        resetCoroutine = null;
    }

    public void stopResetCoroutine()
    {
        if (resetCoroutine != null) StopRoutine(resetCoroutine);
        resetCoroutine = null;
    }

    public void setReducedVelocity(float value)
    {
        // A running move reads multiplierValue every frame, so setNormalVelocity changes its pace
        // without a restart.
        multiplierValue = value;
        resetPosition(initialPositionTransform, resetToInitialPositionSpeed, false);
    }

    public void setNormalVelocity() => multiplierValue = originalMultiplierValue;

    public void setMechanismCanBeEngagedState(bool state) => mechanismCanBeEngaged = state;

    public float getDisplaceRailSpeed() => displaceRailSpeed;
}
