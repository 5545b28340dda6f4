using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.World;

namespace Orvane.Weapons;

// The third-person draw and keep along the pose set's waypoints, its spline or with a character
// animation: each segment starts again from the weapon's current pose, so a keep started half-way
// runs back from where the draw stands.
public partial class IKWeaponSystem
{
    /// <summary>A segment is over this close to its target (units, degrees), or one second after its expected time.</summary>
    public const float segmentEndDistance = 0.01f, segmentEndAngle = 0.2f, segmentGrace = 1f;

    [NotStored] bool drawPathChecked;

    /// <summary>A keep with a character animation waits this long before its action, unless it is quick.</summary>
    public const float keepAnimationWait = 0.5f;

    /// <summary>True when the third-person draw has a motion to run: waypoints, a spline or a character animation.
    /// A broken path or spline is named once and the draw falls back to the waypoints or to at once.</summary>
    public bool hasDrawPath()
    {
        IKWeaponInfo info = thirdPersonWeaponInfo;
        if (!drawPathChecked)
        {
            drawPathChecked = true;
            int removed = info.keepPath.RemoveAll(static t => t == null);
            if (removed > 0) Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): thirdPersonWeaponInfo.keepPath has " + removed + " empty waypoint(s); they are left out");
            if (info.useBezierCurve && (info.spline == null || !info.spline!.isUsable() || !(info.bezierDuration > 0f) || !float.IsFinite(info.bezierDuration)))
            {
                Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): thirdPersonWeaponInfo.useBezierCurve has no usable spline; "
                    + (info.keepPath.Count > 0 ? "the waypoints are used" : "the weapon is drawn at once"));
                info.useBezierCurve = false;
            }
        }
        if (weaponTransform == null) return false;
        if (isUseDrawKeepWeaponAnimationActive()) return true;
        bool speedOk = info.drawWeaponMovementSpeed > 0f && float.IsFinite(info.drawWeaponMovementSpeed);
        return speedOk && (info.useBezierCurve || info.keepPath.Count > 0);
    }

    /// <summary>This weapon draws and keeps with a character animation (in full-body awareness, when the manager asks it of every weapon).</summary>
    public bool isUseDrawKeepWeaponAnimationActiveOnThisWeapon()
    {
        if (fullBodyAwarenessActive)
            return (weaponsManager != null && weaponsManager!.useDrawKeepWeaponAnimationOnAllWeaponsOnFBA) || firstPersonWeaponInfo.useDrawKeepWeaponAnimation;
        return thirdPersonWeaponInfo.useDrawKeepWeaponAnimation;
    }

    public bool isUseDrawKeepWeaponAnimationActive()
        => isUseDrawKeepWeaponAnimationActiveOnThisWeapon()
        && (weaponsManager == null || (!weaponsManager!.ignoreUseDrawKeepWeaponAnimation && !weaponsManager.usingDualWeapon));

    /// <summary>Draws (true) or keeps (false) the weapon along its waypoints, its spline or with its animation; `carryingWeapon` follows when the movement ends.</summary>
    public void drawOrKeepWeaponThirdPerson(bool state)
    {
        carrying = state;
        List<Transform> path = thirdPersonWeaponInfo.keepPath;
        if (state) currentKeepPath = path;
        else if (carryingWeapon || moving)
        {
            inverseKeepPath.Clear();
            for (int i = path.Count - 1; i >= 0; i--) inverseKeepPath.Add(path[i]);
            aiming = false;
            currentKeepPath = inverseKeepPath;
        }
        else
        {
            stopWeaponMovement();
            return;
        }
        stopWeaponMovement();
        weaponMovement = StartRoutine(drawOrKeepWeaponThirdPersonCoroutine());
        playerRunning = weaponInRunPosition = surfaceDetected = meleeAtacking = cursorHidden = false;
        setCurrentSwayInfo(true);
        lastTimeMoved = Time.TimeSinceStart;
    }

    IEnumerator drawOrKeepWeaponThirdPersonCoroutine()
    {
        moving = true;
        bool animated = isUseDrawKeepWeaponAnimationActive();
        IKWeaponInfo info = thirdPersonWeaponInfo;
        if (carrying) enableOrDisableWeaponMesh(true);
        if (!carrying) setElbowsIKTargetValue(0f, 0f);
        else resetElbowIKPositions();
        useBezierCurve = info.useBezierCurve && !animated;
        if (useBezierCurve)
        {
            spline = info.spline;
            bezierDuration = info.bezierDuration;
            lookDirectionSpeed = info.lookDirectionSpeed;
        }
        float speed = info.drawWeaponMovementSpeed;
        if (animated) yield return animatedMotion();
        else if (useBezierCurve) yield return splineMotion(speed);
        else
        {
            for (int i = 0; i < currentKeepPath.Count; i++)
            {
                Transform waypoint = currentKeepPath[i];
                yield return segment(waypoint.LocalPosition, waypoint.LocalRotation, Vector3.Distance(weaponTransform!.Position, waypoint.Position) / speed);
            }
        }
        // The path ends at the pose the weapon is drawn to or kept in; an animation has placed it already.
        Transform? end = carrying ? info.walkPosition : info.keepPosition;
        if (end != null && !animated)
        {
            currentDrawPositionTransform = end;
            if (end!.Parent != null && weaponTransform!.Parent != end.Parent) weaponTransform.SetParent(end.Parent);
            yield return segment(end.LocalPosition, end.LocalRotation, Vector3.Distance(weaponTransform!.Position, end.Position) / speed);
        }
        if (carrying) setElbowsIKTargetValue(1f, 1f);
        else setHandsIKTargetValue(0f, 0f);
        moving = false;
        carryingWeapon = carrying;
        if (carrying && !animated && weaponsManager != null) weaponsManager!.grabWeaponWithNoDrawHand();
        if (!carrying && weaponsManager != null && weaponsManager!.checkIfHideWeaponMeshWhenNotUsed(hideWeaponIfKeptInThirdPerson)) enableOrDisableWeaponMesh(false);
        lastTimeMoved = Time.TimeSinceStart;
        weaponMovement = null;
    }

    // Motion along the spline: a keep first goes to the spline's last look transform and runs it backwards.
    IEnumerator splineMotion(float speed)
    {
        BezierSpline path = spline!;
        Transform weapon = weaponTransform!;
        float p, endMark;
        if (!carrying)
        {
            Transform? last = path.GetLookTransform(1f);
            if (last != null) yield return segment(last!.LocalPosition, last.LocalRotation, Vector3.Distance(weapon.Position, last.Position) / speed);
            p = 1f;
            endMark = 0f;
        }
        else
        {
            p = 0f;
            endMark = 1f;
        }
        while (true)
        {
            float dt = Time.DeltaTime;
            p += carrying ? dt / bezierDuration : -dt / bezierDuration;
            weapon.Position = path.GetPoint(p);
            weapon.LocalRotation = Quaternion.Slerp(weapon.LocalRotation, Quat.Euler(path.GetLookDirection(p)), MathUtil.Clamp01(dt * lookDirectionSpeed));
            if (carrying ? p > endMark : p < endMark) yield break;
            yield return null;
        }
    }

    // Motion with a character animation: the action carries the weapon; the pose places it when the action's delay ends.
    IEnumerator animatedMotion()
    {
        IKWeaponInfo info = thirdPersonWeaponInfo;
        IKWeaponInfo actionRecord = fullBodyAwarenessActive ? firstPersonWeaponInfo : info;
        Transform weapon = weaponTransform!;
        if (!carrying)
        {
            bool release = isDeactivateIKIfNotAimingActive();
            bool regular = !release && !info.useQuickDrawKeepWeapon && !(weaponsManager != null && weaponsManager!.forceWeaponToUseQuickDrawKeepWeaponActive);
            if (weaponsManager != null && weaponsManager!.IKManager != null) weaponsManager.IKManager!.setDisableWeaponsState(true);
            if (regular)
            {
                // Only the drawing hand keeps its IK while the arm reaches back.
                bool right = drawHandIsRight();
                setHandsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
                setElbowsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
                float until = Time.TimeSinceStart + keepAnimationWait;
                while (Time.TimeSinceStart < until) yield return null;
            }
            holdDrawHands(current: true);
            setHandsIKTargetValue(0f, 0f);
            setElbowsIKTargetValue(0f, 0f);
            if (weaponsManager != null) weaponsManager!.activateCustomAction(actionRecord.keepWeaponActionName);
        }
        else if (weaponsManager != null) weaponsManager!.activateCustomAction(actionRecord.drawWeaponActionName);

        float delay = carrying ? actionRecord.delayToPlaceWeaponOnHandOnDrawAnimation : actionRecord.delayToPlaceWeaponOnKeepAnimation;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        float placeAt = Time.TimeSinceStart + delay;
        while (Time.TimeSinceStart < placeAt) yield return null;
        if (!carrying)
        {
            Transform? keep = info.keepPosition;
            if (keep != null)
            {
                if (keep!.Parent != null && weapon.Parent != keep.Parent) weapon.SetParent(keep.Parent);
                weapon.SetLocalPositionAndRotation(keep.LocalPosition, keep.LocalRotation);
                currentDrawPositionTransform = keep;
            }
        }
        else if (weaponsManager != null) weaponsManager!.stopFreeFireOnDrawWeaponWithAnimation();

        yield return null;
        while (weaponsManager != null && weaponsManager!.isActionActiveInPlayer()) yield return null;

        List<IKWeaponsPosition> hands = info.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            if (!carrying) hand.handInPositionToAim = false;
            else grip(hand);
        }
        if (carrying)
        {
            Transform? walk = info.walkPosition;
            if (walk != null)
            {
                if (walk!.Parent != null && weapon.Parent != walk.Parent) weapon.SetParent(walk.Parent);
                weapon.SetLocalPositionAndRotation(walk.LocalPosition, walk.LocalRotation);
                weaponPositionTarget = walk.LocalPosition;
                weaponRotationTarget = walk.LocalRotation;
                currentDrawPositionTransform = walk;
            }
            setElbowsIKTargetValue(1f, 1f);
            setHandsIKTargetValue(1f, 1f);
        }
    }

    bool drawHandIsRight()
    {
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null && hands[i].usedToDrawWeapon && hands[i].isRightHand) return true;
        return false;
    }

    // Each drawing hand keeps the weapon where it is: its follower rides at the hand's current target.
    void holdDrawHands(bool current, bool parentWeapon = false)
    {
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || !hand.usedToDrawWeapon) continue;
            Transform? mount = hand.isRightHand ? rightHandMountPoint : leftHandMountPoint;
            newWeaponParent = mount != null ? mount : hand.handTransform;
            Transform? at = current ? hand.transformFollowByHand : hand.position;
            if (hand.waypointFollower != null && at != null) hand.waypointFollower!.SetPositionAndRotation(at!.Position, at.Rotation);
            if (hand.waypointFollower != null) hand.transformFollowByHand = hand.waypointFollower;
            if (parentWeapon && newWeaponParent != null && weaponTransform != null) weaponTransform!.SetParent(newWeaponParent);
        }
    }

    static void grip(IKWeaponsPosition hand)
    {
        hand.handInPositionToAim = true;
        if (hand.position == null) return;
        if (hand.waypointFollower != null) hand.waypointFollower!.SetPositionAndRotation(hand.position!.Position, hand.position.Rotation);
        hand.transformFollowByHand = hand.position;
    }

    /// <summary>One move toward a local pose, T seconds expected; every frame starts from the current pose.</summary>
    IEnumerator segment(Vector3 targetPosition, Quaternion targetRotation, float expected)
    {
        Transform weapon = weaponTransform!;
        weaponPositionTarget = targetPosition;
        weaponRotationTarget = targetRotation;
        float t = expected > 0f && float.IsFinite(expected) ? expected : 0f;
        float f = 0f, elapsed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            f = t > 0f ? f + dt / t : 1f;
            elapsed += dt;
            float k = MathUtil.Clamp01(f);
            weapon.SetLocalPositionAndRotation(Vector3.Lerp(weapon.LocalPosition, targetPosition, k), Quaternion.Slerp(weapon.LocalRotation, targetRotation, k));
            if ((angleBetween(weapon.LocalRotation, targetRotation) < segmentEndAngle && Vector3.Distance(weapon.LocalPosition, targetPosition) < segmentEndDistance)
                || elapsed > t + segmentGrace) yield break;
            yield return null;
        }
    }

    static float angleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * (180f / MathF.PI);
    }
}
