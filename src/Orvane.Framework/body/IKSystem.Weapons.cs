/*
 * Brings the hands to a weapon and away from it, with IK weights that fade them in and out.
 * setIKWeaponState calls startHandPath for a hand, which runs handPath as a routine or finishes in
 * the same call; both end in handArrived, which sets the weight targets and notifies the weapons
 * manager. weaponHandWeights then moves the weights and ends weapon use once two hands have let
 * go, and weaponHandGoals writes the goals. usingDualWeapon decides whether hands come from the
 * list in IKWeaponsSettings or from the first entry of the right and left records.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Weapons;

namespace Orvane.Body;

// The hands on a firearm: each hand travels its waypoints between holster and grip on a draw or keep, the weights move
// toward their targets in the pass, and the manager hears when the fetching hand arrives.
public partial class IKSystem
{
    /// <summary>Weapon hand IK is in use.</summary>
    [NotStored] public bool usingWeapons;
    [NotStored] public bool usingDualWeapon;
    /// <summary>
    /// Asks for the hands of a single weapon to be counted as they fade out; weaponHandWeights
    /// clears it when they have let go, and a draw can cancel it earlier.
    /// </summary>
    [NotStored] public bool disableWeapons;
    /// <summary>
    /// The same request for a pair of weapons. The pair's hands are counted only under this flag, a
    /// single weapon's hands only under disableWeapons.
    /// </summary>
    [NotStored] public bool disablingDualWeapons;
    /// <summary>Hands counted at weight 0 in the current pass.</summary>
    [NotStored] public int handsDisabled;
    /// <summary>The current weapon's third-person pose record.</summary>
    [NotStored] public IKWeaponInfo? IKWeaponsSettings;
    [NotStored] public IKWeaponInfo? IKWeaponsRightHandSettings;
    [NotStored] public IKWeaponInfo? IKWeaponsLeftHandSettings;
    [NotStored] public IKWeaponsPosition? currentIKWeaponsPosition;
    public float fireWeaponsHeadWeight = 1f;
    public float fireWeaponsBodyWeight;

    public void setFireWeaponsHeadWeight(float value) => fireWeaponsHeadWeight = value;

    /// <summary>
    /// When true, an animation moves the hands in place of the waypoint paths. A pair, as the
    /// manager reports it, is excluded.
    /// </summary>
    bool managerUsesDrawKeepAnimation() =>
        weaponsManager != null && weaponsManager.isUseDrawKeepWeaponAnimationActiveOnCurrentWeapon() &&
        !weaponsManager.ignoreUseDrawKeepWeaponAnimation && !weaponsManager.usingDualWeapon;

    bool crouching() => playerControllerManager != null && playerControllerManager.isCrouching();

    /// <summary>Whether the hands hold the weapon only while aiming.</summary>
    public bool checkIfDeactivateIKIfNotAimingActive(IKWeaponInfo IKPositions)
    {
        // The order matters: full body awareness keeps the hands on even when crouching, and
        // crouching overrides what the weapon's record says.
        if (fullBodyAwarenessActive) return false;
        if (crouching()) return true;
        if (usingDualWeapon)
            return IKPositions.usedOnRightHand ? IKPositions.rightHandDualWeaopnInfo.deactivateIKIfNotAiming : IKPositions.leftHandDualWeaponInfo.deactivateIKIfNotAiming;
        return IKPositions.deactivateIKIfNotAiming;
    }

    /// <summary>
    /// Takes the side from the record itself and does not look at dualWeaponActive, unlike the
    /// overload below, where the caller names the side and an inactive record gives null.
    /// </summary>
    static IKWeaponsPosition? pairEntry(IKWeaponInfo record)
    {
        List<IKWeaponsPosition> hands = record.usedOnRightHand ? record.rightHandDualWeaopnInfo.handsInfo : record.leftHandDualWeaponInfo.handsInfo;
        return hands.Count > 0 ? hands[0] : null;
    }

    static IKWeaponsPosition? pairEntry(IKWeaponInfo? record, bool right)
    {
        if (record == null || !record.dualWeaponActive) return null;
        List<IKWeaponsPosition> hands = right ? record.rightHandDualWeaopnInfo.handsInfo : record.leftHandDualWeaponInfo.handsInfo;
        return hands.Count > 0 ? hands[0] : null;
    }

    /// <summary>Draw (true) or keep (false) the weapon with the hands travelling their paths.</summary>
    public void setIKWeaponState(bool state, IKWeaponInfo? IKPositions, bool useHandToDrawWeapon, string weaponName)
    {
        IKWeaponsSettings = IKPositions;
        if (IKPositions == null) return;
        IKWeaponInfo record = IKPositions;
        // With a draw animation no path is started: a draw reports the weapon ready straight away,
        // and a keep does nothing more here.
        if (managerUsesDrawKeepAnimation())
        {
            if (state) weaponsManager!.weaponReadyToMove();
            return;
        }
        if (record.handsInfo.Count == 0 && !usingDualWeapon)
            Log.WarningOnce("ik-nohands-" + Entity.Name, $"{Entity.Name}: IKSystem: the weapon \"{weaponName}\" has no hand entries; the hands stay where they are");
        if (state)
        {
            usingWeapons = true;
            bool aimOnly = checkIfDeactivateIKIfNotAimingActive(record);
            // An aim-only draw has to cancel a pending put-away here, because handArrived clears
            // disableWeapons only for hands that stay on the weapon.
            if (aimOnly) disableWeapons = false;
            if (usingDualWeapon)
            {
                IKWeaponsPosition? entry = pairEntry(record);
                if (entry == null) return;
                startHandPath(entry, false, aimOnly, record.usedOnRightHand, record.useQuickDrawKeepWeapon, weaponName);
                return;
            }
            List<IKWeaponsPosition> hands = record.handsInfo;
            bool fetched = false;
            for (int i = 0; i < hands.Count; i++)
            {
                IKWeaponsPosition hand = hands[i];
                if (hand == null) continue;
                // On a normal draw only the fetching hand moves first; the manager then calls for the other one.
                if (useHandToDrawWeapon == hand.usedToDrawWeapon)
                {
                    fetched |= hand.usedToDrawWeapon;
                    startHandPath(hand, false, record.deactivateIKIfNotAiming, record.usedOnRightHand, record.useQuickDrawKeepWeapon, weaponName);
                }
            }
            // No hand fetches this weapon, so none would ever call back: the weapon moves by itself and its
            // arrival (grabWeaponWithNoDrawHand) brings the hands to it.
            if (useHandToDrawWeapon && !fetched) notifyReady(false, record.useQuickDrawKeepWeapon);
            return;
        }
        // No path is started for keeping a pair; its hands leave through disablingDualWeapons and
        // the fading weights.
        if (usingDualWeapon) return;
        List<IKWeaponsPosition> list = record.handsInfo;
        for (int i = 0; i < list.Count; i++)
        {
            IKWeaponsPosition hand = list[i];
            if (hand == null) continue;
            // The drawing hand does not walk back on a keep. If its draw was cut short, the path
            // is stopped and its weight sent to 0; if it had arrived, only its grabbing pose is
            // cleared.
            if (hand.usedToDrawWeapon)
            {
                if (!hand.handInPositionToAim)
                {
                    stopIKWeaponHandMovementCoroutine(hand);
                    disableWeapons = true;
                    hand.targetValue = 0f;
                }
                if (hand.useGrabbingHandID) setGrabbingHandState(0, hand.isRightHand);
                continue;
            }
            startHandPath(hand, true, record.deactivateIKIfNotAiming, record.usedOnRightHand, record.useQuickDrawKeepWeapon, weaponName);
        }
        record.handsInPosition = false;
    }

    void startHandPath(IKWeaponsPosition hand, bool keeping, bool aimOnly, bool rightWeapon, bool quick, string weaponName)
    {
        // A hand has at most one running path; without this stop, an old routine would keep moving
        // the same follower and arrive a second time.
        stopIKWeaponHandMovementCoroutine(hand);
        // Keeping leaves the target weight alone, so the hand stays on its follower during the
        // walk back; handArrived lowers it at the end.
        if (!keeping) hand.targetValue = 1f;
        currentIKWeaponsPosition = hand;
        // Stance is applied again here because callers may pass the record's plain setting, which
        // knows nothing of crouching or full body awareness.
        if (fullBodyAwarenessActive) aimOnly = false;
        else if (crouching()) aimOnly = true;
        // A hand the weapon does not use has nowhere to travel, but still counts as in position,
        // since checkHandsInPosition waits for two hands. If it is the drawing hand, the manager
        // is told as well, or the draw would stall.
        if (!hand.handUsedInWeapon)
        {
            if (keeping)
            {
                disableWeapons = true;
                hand.handInPositionToAim = false;
            }
            else
            {
                hand.handInPositionToAim = true;
                if (hand.usedToDrawWeapon) notifyReady(rightWeapon, false);
                checkHandsInPosition(true);
            }
            return;
        }
        Transform? follower = hand.waypointFollower;
        // The follower starts where the hand is now, so the IK goal does not jump when the hand
        // begins to follow it.
        if (follower != null && hand.handTransform != null) follower.SetPositionAndRotation(hand.handTransform.Position, hand.handTransform.Rotation);
        if (follower != null) hand.transformFollowByHand = follower;
        // Two cases skip the travel: the drawing hand on a quick draw, and a supporting hand that
        // would hold the weapon only while aiming.
        bool skip = quick && hand.usedToDrawWeapon || aimOnly && !hand.usedToDrawWeapon;
        // Keeping walks the path backwards and leaves out its grip end.
        int steps = skip || follower == null ? 0 : hand.wayPoints.Count - (keeping ? 1 : 0);
        // A hand with no way to travel arrives in the same call, and no routine is made for it.
        if (steps <= 0) handArrived(hand, keeping, aimOnly, rightWeapon, quick, weaponName);
        else hand.handMovementCoroutine = StartRoutine(handPath(hand, follower!, steps, keeping, aimOnly, rightWeapon, quick, weaponName));
    }

    IEnumerator handPath(IKWeaponsPosition hand, Transform follower, int steps, bool keeping, bool aimOnly, bool rightWeapon, bool quick, string weaponName)
    {
        int count = hand.wayPoints.Count;
        for (int k = 0; k < steps && k < count; k++)
        {
            // With four waypoints, drawing visits indexes 0, 1, 2, 3; keeping has three steps and
            // visits 2, 1, 0, as index 3 is the grip end it starts from.
            Transform? waypoint = keeping ? hand.wayPoints[count - 2 - k] : hand.wayPoints[k];
            if (waypoint == null) continue;
            float speed = hand.handMovementSpeed > 0f ? hand.handMovementSpeed : 2f;
            // Travel time follows from distance, so 0.3 units at the fallback speed of 2 take 0.15
            // s.
            float duration = Vector3.Distance(follower.Position, waypoint.Position) / speed;
            float t = 0f, timer = 0f;
            // A waypoint where the hand already is takes no time.
            if (duration <= 0f) t = 1f;
            while (true)
            {
                float dt = Time.DeltaTime;
                if (duration > 0f) t += dt / duration;
                follower.Position = Vec3.Lerp(follower.Position, waypoint.Position, t);
                follower.Rotation = Quat.Slerp(follower.Rotation, waypoint.Rotation, t);
                timer += dt;
                // Arrival is judged by the real hand's position, not the follower's, so the hand
                // has to catch up first. The time limit ends the wait when it cannot, for example
                // at low weight or without a handTransform: a 0.15 s leg ends after 0.65 s at the
                // latest, give or take a frame.
                bool arrived = duration <= 0f ||
                    Quat.Angle(follower.Rotation, waypoint.Rotation) < 0.02f && hand.handTransform != null && Vector3.Distance(waypoint.Position, hand.handTransform.Position) < 0.02f ||
                    timer > duration + 0.5f;
                if (arrived) break;
                yield return null;
            }
            // Gives each waypoint at least one frame, the last one included, so handArrived runs a
            // frame after the hand gets there.
            yield return null;
        }
        // Cleared before handArrived, which calls into the manager: if that starts a new path for
        // this hand, clearing afterwards would lose the new routine's handle and nothing could
        // stop it.
        hand.handMovementCoroutine = null;
        handArrived(hand, keeping, aimOnly, rightWeapon, quick, weaponName);
    }

    void handArrived(IKWeaponsPosition hand, bool keeping, bool aimOnly, bool rightWeapon, bool quick, string weaponName)
    {
        if (keeping)
        {
            hand.handInPositionToAim = false;
            // The weight only gets a new target here; weaponHandWeights does the fading over the
            // following passes.
            hand.targetValue = 0f;
            hand.elbowInfo.targetValue = 0f;
            // The put-away is requested only if the manager still has this weapon in use or a pair
            // is out, so a late arrival for another weapon does not take the hands off the current
            // one.
            if (weaponsManager != null && (weaponsManager.isPlayerUsingWeapon(weaponName) || weaponsManager.usingDualWeapon)) disableWeapons = true;
        }
        else
        {
            hand.handInPositionToAim = true;
            // From here on the hand follows the weapon's grip instead of the travelling follower.
            hand.transformFollowByHand = hand.position;
            // The drawing hand reports to the manager and leaves its elbow target alone; a
            // supporting hand turns its elbow hint on instead.
            if (hand.usedToDrawWeapon) notifyReady(rightWeapon, quick);
            else hand.elbowInfo.targetValue = 1f;
            // A hand that holds the weapon only while aiming is released right after arriving, yet
            // stays marked as in position.
            if (aimOnly && !hand.usedToDrawWeapon)
            {
                hand.targetValue = 0f;
                hand.elbowInfo.targetValue = 0f;
            }
            if (!aimOnly && !hand.usedToDrawWeapon) disableWeapons = false;
            checkHandsInPosition(true);
        }
        if (hand.useGrabbingHandID) setGrabbingHandState(keeping ? 0 : hand.grabbingHandID, hand.isRightHand);
    }

    void notifyReady(bool rightWeapon, bool quick)
    {
        // Without a manager nobody is told, and the draw goes no further than this hand. The
        // weapon's side matters only for a pair.
        if (weaponsManager == null) return;
        playerWeaponsManager m = weaponsManager;
        if (usingDualWeapon)
        {
            if (quick) m.dualWeaponReadyToMoveDirectlyOnDrawHand(rightWeapon);
            else m.dualWeaponReadyToMove(rightWeapon);
        }
        else if (quick) m.weaponReadyToMoveDirectlyOnDrawHand();
        else m.weaponReadyToMove();
    }

    /// <summary>Puts the hands on the weapon at once.</summary>
    public void quickDrawWeaponState(IKWeaponInfo? IKPositions)
    {
        IKWeaponsSettings = IKPositions;
        if (IKPositions == null)
        {
            usingWeapons = true;
            return;
        }
        IKWeaponInfo record = IKPositions;
        if (usingDualWeapon)
        {
            // Paths are stopped before the weights are set, since a routine still running would
            // later reach handArrived and overwrite them.
            stopPairRoutines();
            usingWeapons = true;
            IKWeaponsPosition? entry = pairEntry(record);
            if (entry != null) setHandAtOnce(entry, checkIfDeactivateIKIfNotAimingActive(record) ? 0f : 1f);
        }
        else
        {
            List<IKWeaponsPosition> hands = record.handsInfo;
            for (int i = 0; i < hands.Count; i++)
                if (hands[i] != null) stopIKWeaponHandMovementCoroutine(hands[i]);
            usingWeapons = true;
            for (int i = 0; i < hands.Count; i++)
            {
                IKWeaponsPosition hand = hands[i];
                if (hand == null) continue;
                // Full body awareness wins with 1, then an aim-only record or crouching gives 0,
                // and otherwise the hand is fully on.
                float v = fullBodyAwarenessActive ? 1f : record.deactivateIKIfNotAiming || crouching() ? 0f : 1f;
                // One-hand wielding frees the supporting hand even under full body awareness, so
                // this comes after the choice above.
                if (record.usingWeaponAsOneHandWield && !hand.usedToDrawWeapon) v = 0f;
                setHandAtOnce(hand, v);
            }
        }
        checkHandsInPosition(true);
    }

    public void quickDrawWeaponStateDualWeapon(IKWeaponInfo? IKPositions, bool isRigthWeapon)
    {
        IKWeaponsSettings = IKPositions;
        // The path to stop is looked up in the stored record for that side, not in the one passed
        // in, so the other weapon's hand keeps moving.
        IKWeaponsPosition? running = isRigthWeapon ? pairEntry(IKWeaponsRightHandSettings, true) : pairEntry(IKWeaponsLeftHandSettings, false);
        if (running != null) stopIKWeaponHandMovementCoroutine(running);
        usingWeapons = true;
        if (IKPositions == null) return;
        IKWeaponsPosition? entry = pairEntry(IKPositions);
        if (entry != null) setHandAtOnce(entry, checkIfDeactivateIKIfNotAimingActive(IKPositions) ? 0f : 1f);
        checkHandsInPosition(true);
    }

    static void setHandAtOnce(IKWeaponsPosition hand, float v)
    {
        // Target and weight are set to the same value, so the next weight pass has nothing to
        // fade. The hand counts as in position even at weight 0.
        hand.targetValue = v;
        hand.HandIKWeight = v;
        hand.elbowInfo.targetValue = v;
        hand.elbowInfo.elbowIKWeight = v;
        hand.handInPositionToAim = true;
        hand.transformFollowByHand = hand.position;
    }

    void stopPairRoutines()
    {
        IKWeaponsPosition? right = pairEntry(IKWeaponsRightHandSettings, true);
        IKWeaponsPosition? left = pairEntry(IKWeaponsLeftHandSettings, false);
        if (right != null) stopIKWeaponHandMovementCoroutine(right);
        if (left != null) stopIKWeaponHandMovementCoroutine(left);
    }

    public void quickKeepWeaponState()
    {
        disablingDualWeapons = true;
        disableWeapons = true;
    }

    /// <summary>Weapons are being put away: the weapon IK ends once the hands have let go.</summary>
    public void setDisableWeaponsState(bool state)
    {
        disablingDualWeapons = state;
        disableWeapons = state;
    }

    public void setDisableSingleWeaponState(bool state) => disableWeapons = state;
    public void setDisableDualWeaponsState(bool state) => disablingDualWeapons = state;
    public void setUsingWeaponsState(bool state) => usingWeapons = state;

    public void setUsingDualWeaponState(bool state)
    {
        if (state) usingDualWeapon = true;
        else disablingDualWeapons = true;
    }

    public void disableUsingDualWeaponState()
    {
        usingDualWeapon = false;
        disablingDualWeapons = false;
    }

    public void setIKWeaponsRightHandSettings(IKWeaponInfo? record) => IKWeaponsRightHandSettings = record;
    public void setIKWeaponsLeftHandSettings(IKWeaponInfo? record) => IKWeaponsLeftHandSettings = record;

    public void stopIKWeaponsActions()
    {
        // Has to come before the flags are reset, because usingDualWeapon tells which hands may
        // have a running path. The weights stay as they are, but no goals are written once
        // usingWeapons is false.
        if (usingDualWeapon) stopPairRoutines();
        else if (IKWeaponsSettings != null)
        {
            List<IKWeaponsPosition> hands = IKWeaponsSettings.handsInfo;
            for (int i = 0; i < hands.Count; i++)
                if (hands[i] != null) stopIKWeaponHandMovementCoroutine(hands[i]);
        }
        disableWeapons = false;
        usingWeapons = false;
        usingDualWeapon = false;
        disablingDualWeapons = false;
    }

    public void stopIKWeaponHandMovementCoroutine(IKWeaponsPosition entry)
    {
        if (entry.handMovementCoroutine != null) StopRoutine(entry.handMovementCoroutine);
        entry.handMovementCoroutine = null;
    }

    public void setIKHandTargetValue(IKWeaponsPosition entry, float value) => entry.targetValue = value;

    public void resetWeaponHandIKWeight()
    {
        if (IKWeaponsSettings == null) return;
        List<IKWeaponsPosition> hands = IKWeaponsSettings.handsInfo;
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null) hands[i].HandIKWeight = 0f;
    }

    public void setElbowsIKTargetValue(float leftValue, float rightValue)
    {
        if (IKWeaponsSettings == null) return;
        List<IKWeaponsPosition> hands = IKWeaponsSettings.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            if (hand.isLeftHand) hand.elbowInfo.targetValue = leftValue;
            else if (hand.isRightHand) hand.elbowInfo.targetValue = rightValue;
        }
    }

    /// <summary>The record reports its hands in place (or away) when exactly two hands are.</summary>
    public void checkHandsInPosition(bool drawingWeapon)
    {
        if (usingDualWeapon)
        {
            checkPairInPosition(IKWeaponsRightHandSettings, true, drawingWeapon);
            checkPairInPosition(IKWeaponsLeftHandSettings, false, drawingWeapon);
            return;
        }
        if (IKWeaponsSettings == null) return;
        IKWeaponInfo record = IKWeaponsSettings;
        List<IKWeaponsPosition> hands = record.handsInfo;
        int counted = 0;
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null && hands[i].handInPositionToAim == drawingWeapon) counted++;
        // With one hand in place the count is 1 and handsInPosition keeps its old value; it
        // changes only on the call that finds the second.
        bool two = counted == 2;
        if (two) record.handsInPosition = drawingWeapon;
        // On the waypoint paths handArrived sets the grabbing poses, so the rest applies only to
        // weapons drawn by animation.
        if (!managerUsesDrawKeepAnimation()) return;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || !hand.handUsedInWeapon || !hand.useGrabbingHandID) continue;
            // Until both hands are in place, and on a keep, the pose is 0, so the fingers do not
            // close early.
            setGrabbingHandState(two && drawingWeapon ? hand.grabbingHandID : 0, hand.isRightHand);
        }
    }

    static void checkPairInPosition(IKWeaponInfo? record, bool right, bool drawingWeapon)
    {
        if (record == null) return;
        dualWeaponInfo set = right ? record.rightHandDualWeaopnInfo : record.leftHandDualWeaponInfo;
        for (int i = 0; i < set.handsInfo.Count; i++)
        {
            // In a pair each weapon has its own hand, so one matching entry is enough to set that
            // side's flag.
            if (set.handsInfo[i] == null || set.handsInfo[i].handInPositionToAim != drawingWeapon) continue;
            set.handsInPosition = drawingWeapon;
            return;
        }
    }

    public void setGrabbingHandStateOnSingleHand(bool carryingWeapon, bool isRightHand, bool handInPosition)
    {
        if (IKWeaponsSettings == null) return;
        List<IKWeaponsPosition> hands = IKWeaponsSettings.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || !hand.handUsedInWeapon || hand.isRightHand != isRightHand || !hand.useGrabbingHandID) continue;
            setGrabbingHandState(carryingWeapon && handInPosition ? hand.grabbingHandID : 0, isRightHand);
        }
    }

    public void checkGrabbingHandsState(bool drawingWeapon, bool useGrabbingHandID, int grabbingHandID, bool isRightHand)
    {
        if (useGrabbingHandID) setGrabbingHandState(drawingWeapon ? grabbingHandID : 0, isRightHand);
    }

    void weaponHandWeights(float dt)
    {
        bool disabling = disableWeapons || disablingDualWeapons;
        // The count starts afresh on each pass; hands that reached 0 earlier are counted again, so
        // hands may finish at different times.
        if (disabling) handsDisabled = 0;
        if (usingDualWeapon)
        {
            weighHand(pairEntry(IKWeaponsRightHandSettings, true), dt, disablingDualWeapons, true);
            weighHand(pairEntry(IKWeaponsLeftHandSettings, false), dt, disablingDualWeapons, true);
        }
        else if (IKWeaponsSettings != null)
        {
            List<IKWeaponsPosition> hands = IKWeaponsSettings.handsInfo;
            for (int i = 0; i < hands.Count; i++) weighHand(hands[i], dt, disableWeapons, false);
        }
        // Weapon use ends only when the count is exactly 2, which keeps the goals being written
        // until the slower hand has faded out.
        if (disabling && handsDisabled == 2)
        {
            handsDisabled = 0;
            disablingDualWeapons = false;
            disableWeapons = false;
            usingWeapons = false;
            usingDualWeapon = false;
            checkHandsInPosition(false);
        }
    }

    void weighHand(IKWeaponsPosition? entry, float dt, bool counting, bool pair)
    {
        if (entry == null) return;
        IKWeaponsPosition hand = entry;
        float rate = hand.IKSpeed > 0f ? hand.IKSpeed : 5f;
        // For a single weapon, ignoreIKWeight freezes the weight except on the way to 0, so such a
        // hand can still let go. Hands of a pair disregard the setting.
        if (hand.HandIKWeight != hand.targetValue && (pair || !hand.ignoreIKWeight || hand.targetValue == 0f))
            hand.HandIKWeight = MathUtil.MoveTowards(hand.HandIKWeight, hand.targetValue, rate * dt);
        IKWeaponsPositionElbow elbow = hand.elbowInfo;
        if (elbow.elbowIKWeight != elbow.targetValue || fullBodyAwarenessActive)
        {
            // The elbow's own target is left untouched while full body awareness forces it to 0,
            // so it comes back when that mode ends. That override is why the block also runs when
            // weight and target are equal.
            float target = fullBodyAwarenessActive && IKWeaponsSettings != null && IKWeaponsSettings.ignoreIKElbowsOnFBA ? 0f : elbow.targetValue;
            elbow.elbowIKWeight = MathUtil.MoveTowards(elbow.elbowIKWeight, target, rate * dt);
        }
        // The exact comparison relies on MoveTowards stopping on its target. At rate 5 and a dt of
        // 0.02, a weight of 1 falls by 0.1 a pass and is gone after about ten.
        if (counting && hand.HandIKWeight == 0f) handsDisabled++;
    }

    void weaponHandGoals(Animator? a, float dt)
    {
        if (!usingWeapons) return;
        if (usingDualWeapon)
        {
            writeHandGoal(a, pairEntry(IKWeaponsRightHandSettings, true));
            writeHandGoal(a, pairEntry(IKWeaponsLeftHandSettings, false));
        }
        else if (IKWeaponsSettings != null)
        {
            List<IKWeaponsPosition> hands = IKWeaponsSettings.handsInfo;
            for (int i = 0; i < hands.Count; i++)
                if (hands[i] != null && hands[i].handUsedInWeapon) writeHandGoal(a, hands[i]);
        }
        if (weaponsManager == null || fullBodyAwarenessActive || !weaponsManager.currentWeaponUsesHeadLookWhenAiming()) return;
        playerWeaponsManager m = weaponsManager;
        // The head turns back during an animated reload even if the player keeps aiming.
        headWeightTarget = m.aimingInThirdPerson && !m.reloadingWithAnimationActive ? 1f : 0f;
        // This is the same head weight that the power aim's head look moves, so a change from one
        // to the other continues from the current value.
        currentHeadWeight = MathUtil.MoveTowards(currentHeadWeight, headWeightTarget, m.getCurrentWeaponHeadLookSpeed() * dt);
        writeLookAt(a, m.getCurrentHeadLookTargetPosition(), fireWeaponsHeadWeight, fireWeaponsBodyWeight, currentHeadWeight);
    }

    static void writeHandGoal(Animator? a, IKWeaponsPosition? entry)
    {
        if (entry == null || a == null) return;
        IKWeaponsPosition hand = entry;
        // Foot goals are ignored, so a record whose limb is not a hand writes nothing at all,
        // elbow included.
        if (hand.limb != AvatarIKGoal.LeftHand && hand.limb != AvatarIKGoal.RightHand) return;
        a.SetIKPositionWeight(hand.limb, hand.HandIKWeight);
        a.SetIKRotationWeight(hand.limb, hand.HandIKWeight);
        // Without a transform to follow, the weights are still written but the goal's position and
        // rotation are not.
        if (hand.transformFollowByHand != null)
        {
            a.SetIKPosition(hand.limb, hand.transformFollowByHand.Position);
            a.SetIKRotation(hand.limb, hand.transformFollowByHand.Rotation);
        }
        IKWeaponsPositionElbow elbow = hand.elbowInfo;
        if (elbow.position == null) return;
        // The arm's own elbow: a record that leaves its hint blank (the left knee) would pull a knee toward the arm.
        AvatarIKHint hint = hand.isLeftHand ? AvatarIKHint.LeftElbow : AvatarIKHint.RightElbow;
        a.SetIKHintPositionWeight(hint, elbow.elbowIKWeight);
        a.SetIKHintPosition(hint, elbow.position.Position);
    }
}
