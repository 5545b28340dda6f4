/*
 * Eases an IK weight for each hand toward 1 while the hand is free and toward 0 while it is
 * blocked, and gives the animator the hand's goal with that weight. updateOnAnimatorIKState does
 * nothing until setActiveState has switched the component on. Each pass then refreshes the shared
 * flags, lets playerIsBusy combine them, and either drops the weights at once or goes through
 * handInfoList. The first activation also records the hand count and the normal blend speed, on
 * which the loops and setOriginalWeightLerpSpeed depend.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Melee;

namespace Orvane.Body;

/// <summary>Puts a hand on the carried melee weapon by IK. The IK driver runs it as its temporary component; it lets go
/// while the character is busy and blends the hand back afterwards.</summary>
public class handsOnMeleeWeaponIKSystem : OnAnimatorIKComponent
{
    public class handInfo
    {
        public string Name = string.Empty;
        public bool IKBodyPartEnabled = true;
        public bool isRightHand;
        public Transform? targetToFollow;
        public AvatarIKGoal IKGoal = AvatarIKGoal.LeftHand;
        [NotStored] public bool bodyPartBusy;
        /// <summary>
        /// currentIKWeight is what the animator gets; IKBodyWeigthTarget is 0 or 1 and only says
        /// where it is heading.
        /// </summary>
        [NotStored] public float currentIKWeight, IKBodyWeigthTarget;
        /// <summary>
        /// Last pose read from targetToFollow. It is not refreshed while the hand is busy, so a
        /// fading hand lets go from where it last held.
        /// </summary>
        [NotStored] public Vector3 IKGoalPosition;
        [NotStored] public Quaternion IKGoalRotation = Quaternion.Identity;
        public bool useEventOnIKPartEnabledStateChange;
        public EventList eventOnIKPartEnabled = new();
        public EventList eventOnIKPartDisabled = new();
    }

    public bool adjustHandsEnabled = true;
    public float weightLerpSpeed = 6f;
    public float busyBodyPartWeightLerpSpeed = 3f;
    /// <summary>
    /// Seconds after activation that still count as busy: switched on at 10.0, the hands stay
    /// released until 10.3, unless smoothBusyDisableActive skips the release branch.
    /// </summary>
    public float minWaitTimeToActiveHands = 0.3f;
    public List<handInfo> handInfoList = new();
    public bool useEventsOnActiveStateChange;
    public EventList eventOnActive = new();
    public EventList eventOnDeactivate = new();
    public bool showDebugPrint;
    public float minIKValue = 0.001f;
    public Animator? animator;
    public IKSystem? IKManager;
    public playerController? playerControllerManager;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;

    [NotStored] public bool handsOnMeleeActive, usingHands, isBusy, isThirdPersonView, adjustHandsPaused, smoothBusyDisableActive, handsCheckPausedWithDelayActive, valuesInitialized;
    [NotStored] public float originalWeightLerpSpeed, currentWeightLerpSpeed, currentWeightToApply, lastTimeHandsActive;
    [NotStored] public int handInfoListCount;
    [NotStored] public handInfo? currentHandInfo;
    [NotStored] public AvatarIKGoal currentIKGoal;
    [NotStored] public Routine? delayToResumeStateCoroutine;

    /// <summary>
    /// A call that asks for the present state returns early, so the events fire once per change and
    /// repeated calls do not push lastTimeHandsActive forward.
    /// </summary>
    public override void setActiveState(bool state)
    {
        if (!adjustHandsEnabled || handsOnMeleeActive == state) return;
        handsOnMeleeActive = state;
        if (state)
        {
            if (!valuesInitialized)
            {
                // Taken once, so that a speed set later through setWeightLerpSpeedValue is not
                // mistaken for the normal one.
                valuesInitialized = true;
                originalWeightLerpSpeed = weightLerpSpeed;
                handInfoListCount = handInfoList.Count;
            }
            lastTimeHandsActive = Time.TimeSinceStart;
            if (useEventsOnActiveStateChange) eventOnActive.Invoke();
            return;
        }
        // Both bounds are needed: the stored count may be older than the list, and an index past a
        // shortened list would throw. Hands added later are left out until
        // enableOrDisableRightOrLeftHand refreshes the count.
        for (int i = 0; i < handInfoListCount && i < handInfoList.Count; i++) release(handInfoList[i]);
        if (useEventsOnActiveStateChange) eventOnDeactivate.Invoke();
    }

    /// <summary>
    /// Drops the hand at once, without a fade. The stored pose stays, but with the weight at 0 the
    /// next grip blends in from nothing.
    /// </summary>
    static void release(handInfo hand)
    {
        hand.bodyPartBusy = false;
        hand.IKBodyWeigthTarget = 0f;
        hand.currentIKWeight = 0f;
    }

    /// <summary>
    /// With one side named, the other side is turned off whatever the state is: (true, true, false)
    /// enables the right hand and releases the left, while (false, true, false) leaves both off.
    /// </summary>
    public override void enableOrDisableRightOrLeftHand(bool state, bool isRightHand, bool setStateOnBothHands)
    {
        if (showDebugPrint) Log.Info(state + " " + isRightHand + " " + setStateOnBothHands);
        handInfoListCount = handInfoList.Count;
        for (int i = 0; i < handInfoList.Count; i++)
        {
            handInfo hand = handInfoList[i];
            if (setStateOnBothHands || hand.isRightHand == isRightHand) hand.IKBodyPartEnabled = state;
            else
            {
                hand.IKBodyPartEnabled = false;
                release(hand);
            }
            // Fires on each call for a hand with this option, also when its enabled flag keeps its
            // value.
            if (hand.useEventOnIKPartEnabledStateChange)
            {
                if (hand.IKBodyPartEnabled) hand.eventOnIKPartEnabled.Invoke();
                else hand.eventOnIKPartDisabled.Invoke();
            }
            if (showDebugPrint) Log.Info(hand.Name + " " + hand.IKBodyPartEnabled + " " + hand.bodyPartBusy);
        }
        if (showDebugPrint)
            for (int i = 0; i < handInfoList.Count; i++) Log.Info(handInfoList[i].isRightHand + " " + handInfoList[i].IKBodyPartEnabled);
    }

    /// <summary>The hands are used elsewhere, in first person, or in a state that needs them.</summary>
    public bool playerIsBusy()
    {
        // usingHands is the value stored by the latest animator pass, so a caller outside that
        // pass gets the answer from then. Without a controller only usingHands and
        // adjustHandsPaused count.
        playerController? c = playerControllerManager;
        if (usingHands) return true;
        if (c != null && (c.firstPersonActive || c.isPlayerOnFFOrZeroGravityModeOn())) return true;
        if (c != null && (c.usingCloseCombatActive || c.isDead || c.usingJetpack || c.flyModeActive || c.swimModeActive)) return true;
        return adjustHandsPaused;
    }

    public override void updateOnAnimatorIKState()
    {
        if (!handsOnMeleeActive) return;
        playerController? c = playerControllerManager;
        isThirdPersonView = c == null || !c.firstPersonActive;
        usingHands = IKManager != null && IKManager.usingHands && !IKManager.objectGrabbed;
        // Has to follow the line that sets usingHands, because playerIsBusy reads it.
        isBusy = playerIsBusy() || Time.TimeSinceStart < lastTimeHandsActive + minWaitTimeToActiveHands;
        // These states fade a hand out at busyBodyPartWeightLerpSpeed, whereas isBusy drops it in
        // one pass when no smooth release is active.
        bool blocked = c != null && c.actionActive ||
            mainMeleeWeaponsGrabbedManager != null && (mainMeleeWeaponsGrabbedManager.isAimingBowActive() || mainMeleeWeaponsGrabbedManager.isCuttingModeActive()) ||
            IKManager != null && IKManager.IKBodyPaused;
        if (isBusy && !smoothBusyDisableActive)
        {
            for (int i = 0; i < handInfoListCount && i < handInfoList.Count; i++) release(handInfoList[i]);
            return;
        }
        Animator? a = animator != null ? animator : GetComponent<Animator>();
        float step = Time.FixedDeltaTime;
        for (int i = 0; i < handInfoListCount && i < handInfoList.Count; i++)
        {
            handInfo hand = handInfoList[i];
            if (!hand.IKBodyPartEnabled) continue;
            currentHandInfo = hand;
            if (!blocked && !usingHands)
            {
                hand.bodyPartBusy = false;
                hand.IKBodyWeigthTarget = 1f;
            }
            else if (!hand.bodyPartBusy)
            {
                hand.bodyPartBusy = true;
                hand.IKBodyWeigthTarget = 0f;
            }
            if (hand.currentIKWeight != hand.IKBodyWeigthTarget)
            {
                // The move is linear and stops exactly on the target, which the equality tests
                // around it rely on. With a step of 0.02 s and the default speeds, a free hand
                // gains 0.12 a pass and is full after 9 passes; a busy one loses 0.06 and is gone
                // after 17.
                currentWeightLerpSpeed = hand.bodyPartBusy ? busyBodyPartWeightLerpSpeed : weightLerpSpeed;
                hand.currentIKWeight = MathUtil.MoveTowards(hand.currentIKWeight, hand.IKBodyWeigthTarget, currentWeightLerpSpeed * step);
            }
            if (!hand.bodyPartBusy && hand.targetToFollow != null)
            {
                hand.IKGoalPosition = hand.targetToFollow.Position;
                hand.IKGoalRotation = hand.targetToFollow.Rotation;
            }
            // A free hand with nothing to hold has no pose of its own: its last one (at first the origin) would pull it away.
            else if (!hand.bodyPartBusy) continue;
            else if (hand.bodyPartBusy && hand.currentIKWeight == hand.IKBodyWeigthTarget) continue;
            // Reached by a free hand with a target, or by a busy hand that is still fading and
            // uses its stored pose.
            currentWeightToApply = hand.currentIKWeight;
            if (currentWeightToApply <= minIKValue || a == null) continue;
            currentIKGoal = hand.IKGoal;
            a.SetIKRotationWeight(hand.IKGoal, currentWeightToApply);
            a.SetIKPositionWeight(hand.IKGoal, currentWeightToApply);
            a.SetIKPosition(hand.IKGoal, hand.IKGoalPosition);
            a.SetIKRotation(hand.IKGoal, hand.IKGoalRotation);
        }
    }

    /// <summary>
    /// Brings handsOnMeleeActive back in line when the driver reports that this component is not
    /// its current one; without a driver the state is left alone.
    /// </summary>
    public void disableStateIfNotCurrentlyActiveOnIKSystem()
    {
        if (handsOnMeleeActive && IKManager != null && !IKManager.checkIfTemporalOnAnimatorIKComponentIfIsCurrent(this)) setActiveState(false);
    }

    /// <summary>
    /// The old routine is stopped first, or it would end the new pause early: a 5 s pause begun 1 s
    /// into a 2 s one would be cleared after 1 s.
    /// </summary>
    public void enableHandsCheckPausedWithDelayActive(float duration)
    {
        stopUpdateDelayToResumeStateCoroutine();
        delayToResumeStateCoroutine = StartRoutine(pausedFor(duration));
    }

    IEnumerator pausedFor(float duration)
    {
        handsCheckPausedWithDelayActive = true;
        float end = Time.TimeSinceStart + duration;
        while (Time.TimeSinceStart < end) yield return null;
        handsCheckPausedWithDelayActive = false;
        // Forgets the finished routine, so that a later stop does not try to stop it again.
        delayToResumeStateCoroutine = null;
    }

    public void stopUpdateDelayToResumeStateCoroutine()
    {
        if (delayToResumeStateCoroutine != null) StopRoutine(delayToResumeStateCoroutine);
        delayToResumeStateCoroutine = null;
        handsCheckPausedWithDelayActive = false;
    }

    public void setWeightLerpSpeedValue(float value) => weightLerpSpeed = value;
    /// <summary>
    /// Belongs after the first activation, which stores the speed to return to.
    /// </summary>
    public void setOriginalWeightLerpSpeed() => weightLerpSpeed = originalWeightLerpSpeed;
    public void setAdjustHandsPausedState(bool state) => adjustHandsPaused = state;
    public void setSmoothBusyDisableActiveState(bool state) => smoothBusyDisableActive = state;
    public void setAdjustHandsEnabledState(bool state) => adjustHandsEnabled = state;
}
