/*
 * Runs one IK pass at a time: OnIKPass checks componentEnabled and hands over to runIKPass, which
 * first moves the blend weights, then writes the goals of the active states, then calls the other
 * IK components. The states are plain flags (driving, usingWeapons, usingArms, usingZipline,
 * objectGrabbed) set between passes and read afresh in each one. The power arm and the zipline
 * share IKWeight and its target. Component references are checked once, by locateComponents,
 * before the first pass does its work.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Body;

/// <summary>The character's IK driver: the only component that receives the animator's IK pass. It writes its own goals
/// (power arm, driving, zipline, weapon hands, grabbed-object hands, body states) and then runs the other IK components
/// in one fixed order; later writers of the same goal win.</summary>
public partial class IKSystem : Component
{
    public enum aimMode { hands = 0, weapons = 1 }

    public Animator? animator;
    public playerController? playerControllerManager;
    public playerWeaponsManager? weaponsManager;
    public otherPowers? powersManager;

    public OnAnimatorIKComponent? handsOnSurfaceIKComponent;
    public OnAnimatorIKComponent? IKFootSystemComponent;
    public OnAnimatorIKComponent? headTrackIKComponent;
    public OnAnimatorIKComponent? bulletTimeIKComponent;
    /// <summary>
    /// Taken once by locateComponents and tested in runIKPass in place of the references. A
    /// component assigned after that is not run unless its flag is set too.
    /// </summary>
    [NotStored] public bool handsOnSurfaceIKComponentLocated, IKFootSystemComponentLocated, headTrackIKComponentLocated, bulletTimeIKComponentLocated;

    public aimMode currentAimMode = aimMode.hands;
    public bool showDebugPrint;

    [NotStored] public bool usingHands;
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool isThirdPersonView = true;
    [NotStored] public bool IKBodyPaused;
    [NotStored] public bool componentEnabled = true;
    /// <summary>
    /// A one-shot request: the next first-person pass with body states active turns IKBodyCOM back
    /// to no rotation and clears the flag.
    /// </summary>
    [NotStored] public bool resetIKCOMRotationChecked;

    /// <summary>The transform body states rotate; the ragdoll and the builder read it.</summary>
    public Transform? IKBodyCOM;
    public Transform? rightHandMountPoint, leftHandMountPoint, rightLowerArmMountPoint, leftLowerArmMountPoint;

    bool _located;

    protected override void OnFirstFrame() => locateComponents();

    /// <summary>
    /// Called from the first frame and from every pass, so the order in which those two arrive
    /// doesn't matter. Only the first call does the work.
    /// </summary>
    void locateComponents()
    {
        if (_located) return;
        _located = true;
        handsOnSurfaceIKComponentLocated = handsOnSurfaceIKComponent != null;
        IKFootSystemComponentLocated = IKFootSystemComponent != null;
        headTrackIKComponentLocated = headTrackIKComponent != null;
        bulletTimeIKComponentLocated = bulletTimeIKComponent != null;
        if (playerControllerManager != null) isThirdPersonView = !playerControllerManager.isPlayerOnFirstPerson();
        checkBodyStates();
        setIKBodyInfoListOriginalPosition();
    }

    /// <summary>
    /// Searches again on every pass while no animator is known, so one added later is found. A null
    /// result is passed on, and the goal writers skip it.
    /// </summary>
    Animator? findAnimator()
    {
        if (animator == null) animator = GetComponent<Animator>();
        return animator;
    }

    /// <summary>
    /// The componentEnabled test is made only here; a direct call to runIKPass goes past it.
    /// </summary>
    protected override void OnIKPass(int layer)
    {
        if (!componentEnabled) return;
        runIKPass();
    }

    /// <summary>One IK pass in its fixed order.</summary>
    public void runIKPass()
    {
        locateComponents();
        float dt = Time.DeltaTime;
        Animator? a = findAnimator();
        // Worked out anew in each pass, so a value written from elsewhere lasts only until the
        // next one.
        usingHands = usingWeapons || usingArms || driving || usingZipline || objectGrabbed;
        // Weights move before any goal is written, so the goals below use this frame's weight and
        // not the last one's.
        if (!driving && usingArms) powerArmWeightAndReach(dt);
        if (usingWeapons) weaponHandWeights(dt);
        // The step depends on frame time and stops at the target. With IKSpeed 5 and dt 0.02 the
        // weight moves 0.1 per pass, so going from 0 to 1 takes about ten passes.
        if (usingZipline) IKWeight = MathUtil.MoveTowards(IKWeight, IKWeightTargetValue, IKSpeed * dt);
        if (IKBodyInfoActive && !isThirdPersonView && resetIKCOMRotationChecked)
        {
            if (IKBodyCOM != null) IKBodyCOM.LocalRotation = Quaternion.Identity;
            resetIKCOMRotationChecked = false;
        }
        // Driving and weapons take precedence over the power arm, whose weight may still be moving
        // while its goals are held back.
        if (!driving && !usingWeapons && usingArms && IKWeight > 0f) powerArmGoals(a);
        if (driving) drivingIKPass(a, dt);
        // With full body awareness the head component runs here, ahead of the weapon hands and the
        // head look, so those can overwrite it. Without it, the opposite test further down runs it
        // after the feet. The two tests keep it from running twice.
        if (fullBodyAwarenessActive && headTrackIKComponentLocated && headTrackIKComponent!.updateIKEnabled) headTrackIKComponent.updateOnAnimatorIKState();
        if (!driving)
        {
            weaponHandGoals(a, dt);
            powerHeadLook(a, dt);
        }
        if (usingZipline) ziplineGoals(a);
        if (isThirdPersonView)
        {
            grabbedObjectHands(a);
            // When the body states end the pass, surface hands, feet, late head tracking, bullet
            // time and the temporary component are all skipped for this frame. In first person the
            // question isn't asked.
            if (IKBodyInfoActive && bodyStatesEndPass()) return;
        }
        // Surface hands and feet run whenever they are present; updateIKEnabled is tested here
        // only for the head, bullet time and temporary components.
        if (handsOnSurfaceIKComponentLocated) handsOnSurfaceIKComponent!.updateOnAnimatorIKState();
        if (IKFootSystemComponentLocated) IKFootSystemComponent!.updateOnAnimatorIKState();
        if (!fullBodyAwarenessActive && headTrackIKComponentLocated && headTrackIKComponent!.updateIKEnabled) headTrackIKComponent.updateOnAnimatorIKState();
        if (bulletTimeIKComponentLocated && bulletTimeIKComponent!.updateIKEnabled) bulletTimeIKComponent.updateOnAnimatorIKState();
        if (temporalOnAnimatorIKComponentAssigned && temporalOnAnimatorIKComponent != null && temporalOnAnimatorIKComponent.updateIKEnabled)
            temporalOnAnimatorIKComponent.updateOnAnimatorIKState();
    }

    public void setIsThirdPersonViewState(bool state) => isThirdPersonView = state;
    public void setFullBodyAwarenessActiveState(bool state) => fullBodyAwarenessActive = state;
    public bool isFullBodyAwarenessActive() => fullBodyAwarenessActive;
    public void setIKBodyPausedState(bool state) => IKBodyPaused = state;
    public bool isIKBodyPaused() => IKBodyPaused;
    public bool getUsingHands() => usingHands;
    public bool isObjectGrabbed() => objectGrabbed;
    public bool isUsingWeapons() => usingWeapons;
    public Transform? getIKBodyCOM() => IKBodyCOM;
    public Transform? getRightHandMountPoint() => rightHandMountPoint;
    public Transform? getLeftHandMountPoint() => leftHandMountPoint;
    public Transform? getRightLowerArmMountPoint() => rightLowerArmMountPoint;
    public Transform? getLeftLowerArmMountPoint() => leftLowerArmMountPoint;

    /// <summary>The whole IK driver on or off; off clears every IK state first.</summary>
    public void enableOrDisableIKSystemManagerState(bool state)
    {
        // Switching back on restores none of the cleared states; each feature has to set its own
        // again.
        if (!state) disableAllIKStates();
        Enabled = state;
        componentEnabled = state;
    }

    /// <summary>Clears every IK state. Driving stays on until a driving limb was written at least once.</summary>
    public void disableAllIKStates()
    {
        if (currentIKWeaponsPosition != null) stopIKWeaponHandMovementCoroutine(currentIKWeaponsPosition);
        usingArms = false;
        IKWeight = 0f;
        IKWeightTargetValue = 0f;
        usingHands = false;
        stopIKWeaponsActions();
        headLookStateEnabled = false;
        resetIKCOMRotationChecked = false;
        headWeightTarget = 0f;
        IKBodyInfoActive = false;
        disablingIKBodyInfoActive = false;
        if (driving && currentIKDrivingPositions != null) setDrivingState(false, IKDrivingSettings);
        // Goes through ziplineState so that the flag, the stored data and the weight target are
        // reset together.
        if (usingZipline && IKZiplineSettings != null) ziplineState(false, null);
        objectGrabbed = false;
        IKSystemEnabledToGrab = false;
    }

    /// <summary>Stops the power-hand recoil, the body rotation and every hand path of the current weapon record.</summary>
    public void stopAllMovementCoroutines()
    {
        stopRoutine(ref powerHandRecoil);
        stopRoutine(ref bodyRotationCoroutine);
        // Without a weapon record there are no hand paths to stop; the two routines above are
        // stopped either way.
        if (IKWeaponsSettings == null) return;
        List<IKWeaponsPosition> hands = IKWeaponsSettings.handsInfo;
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null) stopIKWeaponHandMovementCoroutine(hands[i]);
    }

    /// <summary>
    /// Takes the field by reference so that it is emptied as well as stopped. A second call then
    /// finds null and does nothing.
    /// </summary>
    void stopRoutine(ref Routine? routine)
    {
        if (routine != null) StopRoutine(routine);
        routine = null;
    }

    // Goal writers: without an animator the state still runs, nothing is written.
    static void writeGoal(Animator? a, AvatarIKGoal goal, float weight, Vector3 position, Quaternion rotation)
    {
        if (a == null) return;
        // One weight serves position and rotation, so a limb blends towards both at the same rate.
        a.SetIKPositionWeight(goal, weight);
        a.SetIKRotationWeight(goal, weight);
        a.SetIKPosition(goal, position);
        a.SetIKRotation(goal, rotation);
    }

    /// <summary>
    /// A hint only steers the bend of an elbow or knee, so it has a position and a weight but no
    /// rotation.
    /// </summary>
    static void writeHint(Animator? a, AvatarIKHint hint, float weight, Vector3 position)
    {
        if (a == null) return;
        a.SetIKHintPositionWeight(hint, weight);
        a.SetIKHintPosition(hint, position);
    }

    static void writeLookAt(Animator? a, Vector3 position, float weight, float bodyWeight, float headWeight, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        if (a == null) return;
        a.SetLookAtWeight(weight, bodyWeight, headWeight, eyesWeight, clampWeight);
        a.SetLookAtPosition(position);
    }
}
