/*
 * Holds the switches through which other systems tell the character how to look, aim, move its
 * camera, show its body and live or die. Most calls store a flag for later use or pass a request
 * to an optional manager, and do nothing when that manager is absent. Aiming and strafing share
 * state: aiming swaps the airborne animation ID and must give it back, and strafing overwrites two
 * look flags that are restored from their original values. Cached animator values have to stay in
 * step with the animator, so the methods that reset it or change view adjust those caches too.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;

namespace Orvane.Character;

// The view, aiming and body state that the camera, weapons, melee, powers, AI and damage set and
// read: aiming and its airborne animation, the look and strafe rules, camera overrides, the locked
// camera, first person, the meshes and head, the animator's operations, combat flags and life.
public partial class playerController
{
    /// <summary>
    /// The airborne ID put into currentAirID in place of regularAirboneID while the swap made by
    /// checkOtherStatesOnAirID lasts.
    /// </summary>
    public int regularAirID;
    /// <summary>
    /// Chooses which meshes setCharacterMeshGameObjectState acts on: the external list when true,
    /// the character's own meshes when false.
    /// </summary>
    public bool usingExternalCharacterMeshList;

    /// <summary>
    /// True while currentAirID holds the swapped ID. It tells the ending call that there is
    /// something to restore and stops a second start from swapping again.
    /// </summary>
    [NotStored] public bool regularAirboneIDActivePreviously;
    [NotStored] public bool headScaleChanged;
    /// <summary>
    /// Good for one reset: resetAnimatorState leaves the ground value alone when this is set, then
    /// clears it.
    /// </summary>
    [NotStored] public bool pauseResetAnimatorStateFOrGroundAnimator;
    /// <summary>
    /// Set by the first show or hide call, so the search for generated meshes happens once.
    /// </summary>
    internal bool checkCharacterMeshIfGeneratedOnStartInitialized;
    bool missingHeadReported;

    // --- aiming ---

    /// <summary>Aiming on or off in the view the camera shows at the moment of the call.</summary>
    public void enableOrDisableAiminig(bool state)
    {
        // Without a camera manager the character counts as being in third person.
        bool firstPerson = playerCameraManager != null && playerCameraManager.isFirstPersonActive();
        if (firstPerson)
        {
            aimingInFirstPerson = state;
            aimingInThirdPerson = false;
            playerIsAiming = state;
            // The swapped airborne ID belongs to third-person aiming, so it is given back here
            // whether aiming starts or stops.
            if (regularAirboneIDActivePreviously) restoreAirborneID();
        }
        else
        {
            aimingInThirdPerson = state;
            checkOtherStatesOnAirID(state);
            aimingInFirstPerson = false;
            playerIsAiming = aimingInThirdPerson;
        }
        // Clearing the time of the last input when aiming ends means it no longer counts as
        // recent.
        if (!state) lastTimePlayerUserInput = 0f;
    }

    /// <summary>
    /// Leaves the third-person flag as it is, so switching this off while third-person aiming is on
    /// keeps playerIsAiming true.
    /// </summary>
    public void enableOrDisableAimingInFirstPerson(bool state)
    {
        aimingInFirstPerson = state;
        playerIsAiming = state || aimingInThirdPerson;
    }

    /// <summary>
    /// The mirror of the first-person version, with the airborne ID swapped or restored as well,
    /// since that follows third-person aiming.
    /// </summary>
    public void enableOrDisableAimingInThirdPerson(bool state)
    {
        aimingInThirdPerson = state;
        playerIsAiming = state || aimingInFirstPerson;
        checkOtherStatesOnAirID(state);
    }

    /// <summary>While aiming, or in zero gravity or free floating, the airborne animation uses <see cref="regularAirID"/>.</summary>
    public void checkOtherStatesOnAirID(bool state)
    {
        if (state)
        {
            // Only the regular ID is swapped. With regularAirboneID 1 and regularAirID 3, a
            // current ID of 1 becomes 3 and is marked for restoring; a current ID of 5, set for
            // some other animation, stays 5 and stays unmarked, so the ending call leaves it alone
            // too.
            if (!regularAirboneIDActivePreviously && currentAirID == regularAirboneID)
            {
                currentAirID = regularAirID;
                regularAirboneIDActivePreviously = true;
            }
        }
        else if (regularAirboneIDActivePreviously)
        {
            restoreAirborneID();
        }
    }

    // In zero gravity or free floating the switch stays armed, so that the mode's own end still restores the ID.
    void restoreAirborneID()
    {
        // Returning before the flag is cleared is what keeps the restore pending. A mode that ends
        // must therefore turn its own flag off before it asks for the ID back.
        if (zeroGravityModeOn || freeFloatingModeOn) return;
        currentAirID = regularAirboneID;
        regularAirboneIDActivePreviously = false;
    }

    public bool isPlayerAimingInThirdPerson() => aimingInThirdPerson;

    public bool isPlayerAimingInFirstPerson() => aimingInFirstPerson;

    /// <summary>
    /// First person or lookInCameraDirectionActive is enough alone. Aiming counts only if it is not
    /// being ignored, and during free fire or while the weapon is kept up it also needs
    /// lookInCameraDirectionOnFreeFire or movement relative to the locked camera. Aiming with
    /// usingFreeFireMode true and those two false gives false; turning either on gives true.
    /// </summary>
    public bool isLookingInCameraDirection() =>
        ((aimingInThirdPerson || aimingInFirstPerson) && !ignoreLookInCameraDirectionOnFreeFireActive &&
         ((!usingFreeFireMode && !checkToKeepWeaponAfterAimingWeaponFromShooting) || lookInCameraDirectionOnFreeFire || useRelativeMovementToLockedCamera)) ||
        lookInCameraDirectionActive || firstPersonActive;

    // --- look, strafe and camera ---

    public void updateStrafeModeActiveState() =>
        strafeModeActive = ((playerIsAiming && lookInCameraDirectionOnFreeFireActive) || lookInCameraDirectionActive) &&
            (playerOnGround || !ignoreStrafeStateOnAirEnabled || fullBodyAwarenessActive);

    /// <summary>
    /// Returns the stored flag, not a fresh evaluation: a change in aiming or ground contact shows
    /// here only after the flag is computed again.
    /// </summary>
    public bool isStrafeModeActive() => strafeModeActive;

    /// <summary>
    /// The two flags are changed together so that the character faces the camera even when standing
    /// still. The previous values are not saved; restoring relies on the original settings.
    /// </summary>
    public void activateStrafeMode()
    {
        lookOnlyIfMoving = false;
        lookAlwaysInCameraDirection = true;
    }

    /// <summary>
    /// The full-body view depends on facing the camera, so there the strafe flags are set again
    /// instead of released.
    /// </summary>
    public void deactivateStrafeMode()
    {
        if (fullBodyAwarenessActive) activateStrafeMode();
        else restoreLookFlags();
    }

    /// <summary>
    /// Goes back to the original settings, not to the values before strafing, so a value set in
    /// between through the individual setters is lost.
    /// </summary>
    void restoreLookFlags()
    {
        lookAlwaysInCameraDirection = originalLookAlwaysInCameraDirection;
        lookOnlyIfMoving = originalLookOnlyIfMoving;
    }

    /// <summary>On: look always in the camera direction; off gives the look flags back, except in the full-body view.</summary>
    public void activateOrDeactivateStrafeMode(bool state)
    {
        // When switched off in the full-body view, the flags stay exactly as they are, whereas
        // deactivateStrafeMode would force them to strafing.
        if (state) activateStrafeMode();
        else if (!fullBodyAwarenessActive) restoreLookFlags();
        // Records the caller's request even when the full-body view kept the look flags from
        // changing.
        strafeModeActivatedExternally = state;
    }

    /// <summary>
    /// Leaves strafeModeActivatedExternally untouched, so an action can borrow the strafe look
    /// without erasing an outside request for it.
    /// </summary>
    public void activateOrDeactivateStrafeModeDuringActionSystem(bool state)
    {
        if (state || fullBodyAwarenessActive) activateStrafeMode();
        else restoreLookFlags();
    }

    public void setLookAlwaysInCameraDirectionState(bool state) => lookAlwaysInCameraDirection = state;

    public bool isLookAlwaysInCameraDirectionActive() => lookAlwaysInCameraDirection;

    /// <summary>
    /// The full-body view overrides the original setting with true here, and with false in the
    /// matching method for lookOnlyIfMoving, so the pair keeps the same meaning as in
    /// activateStrafeMode.
    /// </summary>
    public void setOriginalLookAlwaysInCameraDirectionState() =>
        lookAlwaysInCameraDirection = fullBodyAwarenessActive || originalLookAlwaysInCameraDirection;

    public void setLookOnlyIfMovingState(bool state) => lookOnlyIfMoving = state;

    public void setOriginalLookOnlyIfMovingState() => lookOnlyIfMoving = !fullBodyAwarenessActive && originalLookOnlyIfMoving;

    public void setLookInCameraDirectionIfLookingAtTargetState(bool state) => lookInCameraDirectionIfLookingAtTarget = state;

    public void setIgnoreLookInCameraDirectionOnFreeFireActiveState(bool state) => ignoreLookInCameraDirectionOnFreeFireActive = state;

    public void setCheckToKeepWeaponAfterAimingWeaponFromShootingState(bool state)
    {
        checkToKeepWeaponAfterAimingWeaponFromShooting = state;
        // The moment of release is stamped on every call with false, even if the flag was already
        // off.
        if (!state) lastTimeCheckToKeepWeapon = Time.TimeSinceStart;
    }

    public bool isCheckToKeepWeaponAfterAimingWeaponFromShooting() => checkToKeepWeaponAfterAimingWeaponFromShooting;

    public bool istargetToLookLocated() => playerCameraManager != null && playerCameraManager.istargetToLookLocated();

    public Transform? getCurrentTargetToLook() => playerCameraManager != null ? playerCameraManager.getCurrentTargetToLook() : null;

    /// <summary>
    /// Returns the world origin when there is no camera manager, so a caller cannot tell that case
    /// from a pivot really at zero.
    /// </summary>
    public Vector3 getOriginalLockedCameraPivotPosition() => playerCameraManager != null ? playerCameraManager.getOriginalLockedCameraPivotPosition() : Vector3.Zero;

    public Entity? getPlayerCameraGameObject() => playerCameraGameObject;

    public void stopShakeCamera()
    {
        if (playerCameraManager != null) playerCameraManager.stopShakeCamera();
    }

    public void setPivotCameraTransformParentCurrentTransformToFollow()
    {
        if (playerCameraManager != null) playerCameraManager.setPivotCameraTransformParentCurrentTransformToFollow();
    }

    public void setPivotCameraTransformOriginalParent()
    {
        if (playerCameraManager != null) playerCameraManager.setPivotCameraTransformOriginalParent();
    }

    public void resetPivotCameraTransformLocalRotation()
    {
        if (playerCameraManager != null) playerCameraManager.resetPivotCameraTransformLocalRotation();
    }

    /// <summary>
    /// The transform is stored even when overrideState is false, so passing null with false both
    /// ends the override and drops the reference.
    /// </summary>
    public void overrideMainCameraTransformDirection(Transform? newCameraDirection, bool overrideState)
    {
        overrideMainCameraTransform = newCameraDirection;
        overrideMainCameraTransformActive = overrideState;
    }

    public void setUseForwardDirectionForCameraDirectionState(bool state) => useForwardDirectionForCameraDirection = state;

    public void setUseRightDirectionForCameraDirectionState(bool state) => useRightDirectionForCameraDirection = state;

    public void setOverrideTurnAmount(float newTurnAmount, bool newOverrideTurnAmountActiveState)
    {
        // A refused number leaves the amount and the active flag both unchanged, so a call meant
        // to end the override must also pass a usable value.
        if (!isUsableValue(newTurnAmount, nameof(overrideTurnAmount))) return;
        overrideTurnAmount = newTurnAmount;
        overrideTurnAmountActive = newOverrideTurnAmountActiveState;
    }

    public void setLockedCameraState(bool state, bool useTankControlsValue, bool useRelativeMovementToLockedCameraValue, bool playerCanMoveOnAimInTankModeValue)
    {
        // Has to read lockedCameraActive before the next line overwrites it: only the step from
        // locked to free raises this flag, and repeated calls with the same state do not.
        if (lockedCameraActive && !state) checkCameraDirectionFromLockedToFree = true;
        lockedCameraActive = state;
        // Tank mode runs only under a locked camera, while the preference is stored regardless:
        // state false with useTankControlsValue true gives tankModeCurrentlyEnabled false and
        // useTankControls true.
        tankModeCurrentlyEnabled = state && useTankControlsValue;
        useTankControls = useTankControlsValue;
        useRelativeMovementToLockedCamera = useRelativeMovementToLockedCameraValue;
        playerCanMoveOnAimInTankMode = playerCanMoveOnAimInTankModeValue;
    }

    public bool isLockedCameraStateActive() => lockedCameraActive;

    public void setUpdate2_5dClampedPositionPausedState(bool state) => update2_5dClampedPositionPaused = state;

    public void setCanMoveWhileAimLockedCameraValue(bool state) => canMoveWhileAimLockedCamera = state;

    public void setOriginalCanMoveWhileAimLockedCameraValue() => canMoveWhileAimLockedCamera = originalCanMoveWhileAimLockedCamera;

    public void set3dOr2_5dWorldType(bool movingOn3dWorld) =>
        lockedPlayerMovement = movingOn3dWorld ? lockedPlayerMovementMode.world3d : lockedPlayerMovementMode.world2_5d;

    public void setMoveInXAxisOn2_5dState(bool state) => moveInXAxisOn2_5d = state;

    public bool isMoveInXAxisOn2_5d() => moveInXAxisOn2_5d;

    /// <summary>
    /// Tolerance on either side of the camera's right, so a character still finishing its turn
    /// counts as facing right.
    /// </summary>
    internal const float lookingAtRightOn2_5dDegrees = 10f;

    /// <summary>
    /// False also covers the 3D world and a missing locked camera, so it must not be read as
    /// looking left.
    /// </summary>
    public bool isPlayerLookingAtRightOn2_5d()
    {
        if (lockedPlayerMovement != lockedPlayerMovementMode.world2_5d || currentLockedCameraTransform == null) return false;
        Transform self = playerTransform != null ? playerTransform : Transform;
        // The sign only says to which side the character deviates, so the absolute value is
        // compared: -8 and 8 degrees both pass, 10 still passes, and facing left, near 180, fails.
        float angle = Vec3.SignedAngle(self.Forward, currentLockedCameraTransform.Right, self.Up);
        return MathF.Abs(angle) <= lookingAtRightOn2_5dDegrees;
    }

    // --- first person and the full-body view ---

    /// <summary>The camera's view changed: head bob named again, animator values rewritten on leaving first person, the IK told.</summary>
    public void setFirstPersonViewActiveState(bool state)
    {
        // Forgetting the current state makes the next head bob count as a change, even if it has
        // the same name as before.
        currentHeadbobState = headbobState.None;
        firstPersonActive = state;

        if (state)
        {
            // A pause of the head bob does not carry over into first person: it is lifted and the
            // camera shake belonging to it is stopped.
            if (setHeadbodStatesPaused)
            {
                setHeadbodStatesPaused = false;
                if (playerCameraManager != null) playerCameraManager.setShakeCameraState(false, "");
            }
        }
        else
        {
            // These remembered values are made to differ from the present ones on purpose, so that
            // the next comparison sees a change and writes the animator again. A character on the
            // ground is remembered as airborne, and a crouching one as standing.
            if (checkIfPlayerOnGroundWithRaycast()) previousValueOnGroundAnimatorState = false;
            previousValueCrouching = !crouching;
        }

        if (IKSystemManager != null) IKSystemManager.isThirdPersonView = !firstPersonActive;
    }

    /// <summary>
    /// Stores the starting choice only; the view in force now is changed by
    /// setFullBodyAwarenessActiveStateExternally.
    /// </summary>
    public void setFullBodyAwarenessActiveStateAtStart(bool state) => fullBodyAwarenessActiveAtStart = state;

    public void setFullBodyAwarenessActiveStateExternally(bool state) => fullBodyAwarenessActive = state;

    public bool isFullBodyAwarenessActive() => fullBodyAwarenessActive;

    public void setUseFirstPersonPhysicsInThirdPersonActiveState(bool state) => useFirstPersonPhysicsInThirdPersonActive = state;

    /// <summary>Shrinks the head out of a first-person view; refused while driving remotely or in the full-body view.</summary>
    public void changeHeadScale(bool state)
    {
        // A refusal applies to shrinking and restoring alike, and it comes before headScaleChanged
        // is written, so that flag reflects the last accepted request.
        if (drivingRemotely || fullBodyAwarenessActive) return;
        if (playerCameraManager != null && playerCameraManager.isFullBodyAwarenessEnabled()) return;
        headScaleChanged = state;
        // Showing the head again sets a scale of one, not a remembered scale, so a head modelled
        // at another scale would not get it back.
        if (head != null) head.LocalScale = state ? Vector3.Zero : Vector3.One;
        // Only hiding needs a head: a character without one has nothing to show again.
        else if (state && !missingHeadReported)
        {
            missingHeadReported = true;
            Log.Warning($"playerController on '{Name}': {nameof(head)} is not set; the head keeps its size");
        }
    }

    public bool isHeadScaleChanged() => headScaleChanged;

    // --- meshes and body ---

    /// <summary>Shows or hides the character's meshes; the first call also collects the meshes generated under the checked entity.</summary>
    public void setCharacterMeshGameObjectState(bool state)
    {
        // The flag is set before the conditions are tested, so an entity assigned after the first
        // call is not searched.
        if (!checkCharacterMeshIfGeneratedOnStartInitialized)
        {
            checkCharacterMeshIfGeneratedOnStartInitialized = true;
            if (checkCharacterMeshIfGeneratedOnStart && objectToCheckCharacterIfGeneratedOnStart != null) collectGeneratedMeshes(objectToCheckCharacterIfGeneratedOnStart);
        }

        // The two sets exclude each other: while the external list is in use, the character's own
        // meshes keep whatever state they had.
        if (usingExternalCharacterMeshList)
        {
            setExternalCharacterMeshListGameObjectState(state);
        }
        else
        {
            setActiveIfDifferent(characterMeshGameObject, state);
            for (int i = 0; i < extraCharacterMeshGameObject.Count; i++) setActiveIfDifferent(extraCharacterMeshGameObject[i], state);
        }

        // The events follow the call, not an actual change: showing meshes that are already
        // visible still invokes the enabling event.
        if (!useEventsOnEnableDisableCharacterMeshes) return;
        if (state) eventOnEnableCharacterMeshes.Invoke();
        else eventOnDisableCharacterMeshes.Invoke();
    }

    /// <summary>
    /// Looks at direct children only, and at a renderer on the child itself; deeper meshes are not
    /// added. The Contains test keeps a mesh already listed in the scene from appearing twice.
    /// </summary>
    void collectGeneratedMeshes(Entity root)
    {
        Transform t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Entity child = t.GetChild(i).Entity;
            if (child.GetComponent<Renderer>() != null && !extraCharacterMeshGameObject.Contains(child)) extraCharacterMeshGameObject.Add(child);
        }
    }

    /// <summary>
    /// Accepts empty list entries and skips entities whose own flag already matches, which avoids
    /// needless activation work.
    /// </summary>
    static void setActiveIfDifferent(Entity? e, bool state)
    {
        if (e == null || e.ActiveSelf == state) return;
        e.SetActive(state);
    }

    /// <summary>
    /// In first person the request is dropped, not postponed, and the mesh events are not invoked
    /// either.
    /// </summary>
    public void setCharacterMeshGameObjectStateOnlyIfThirdPersonActive(bool state)
    {
        if (!firstPersonActive) setCharacterMeshGameObjectState(state);
    }

    /// <summary>
    /// Does nothing until the external list has been switched on, so
    /// setUsingExternalCharacterMeshListState(true) must come first.
    /// </summary>
    public void setExternalCharacterMeshListGameObjectState(bool state)
    {
        if (!usingExternalCharacterMeshList) return;
        for (int i = 0; i < externalCharacterMeshList.Count; i++) setActiveIfDifferent(externalCharacterMeshList[i], state);
    }

    public void setCharacterMeshesListToDisableOnEventState(bool state) => characterMeshesListToDisableOnEvent.Invoke(state);

    /// <summary>
    /// Only selects the set for later calls; no mesh appears or disappears until one of the show or
    /// hide methods runs.
    /// </summary>
    public void setUsingExternalCharacterMeshListState(bool state) => usingExternalCharacterMeshList = state;

    /// <summary>
    /// Copies the entries, so later changes to the caller's list have no effect here, and null
    /// simply empties it. The argument must not be this same list, because it is cleared before
    /// being read.
    /// </summary>
    public void setExternalCharacterMeshList(List<Entity>? newList)
    {
        externalCharacterMeshList.Clear();
        if (newList != null) externalCharacterMeshList.AddRange(newList);
    }

    public Entity? getCharacterMeshGameObject() => characterMeshGameObject;

    public void setCharacterMeshGameObject(Entity? characterMesh) => characterMeshGameObject = characterMesh;

    /// <summary>
    /// With false, both look flags end up off; the original settings are not consulted as they are
    /// in deactivateStrafeMode.
    /// </summary>
    public void setStrafeModeFromEditor(bool state)
    {
        lookAlwaysInCameraDirection = state;
        lookOnlyIfMoving = false;
    }

    public void setUsingGenericModelActiveState(bool state) => usingGenericModelActive = state;

    public bool isUsingGenericModelActive() => usingGenericModelActive;

    /// <summary>
    /// The number is cast straight to HumanBodyBones, so callers must pass values of that enum. The
    /// result is null without an animator or with a non-humanoid one.
    /// </summary>
    public Transform? getCharacterHumanBone(int boneToFind) =>
        animator != null && animator.IsHuman ? animator.GetBoneTransform((HumanBodyBones)boneToFind) : null;

    // A generic model has no humanoid bones; the weapons manager's hands stand in.
    public Transform? getRightHandTransform() => handOr(HumanBodyBones.RightHand, weaponsManager != null ? weaponsManager.rightHandTransform : null);

    public Transform? getLeftHandTransform() => handOr(HumanBodyBones.LeftHand, weaponsManager != null ? weaponsManager.leftHandTransform : null);

    /// <summary>
    /// The animator's own bone wins when it exists. The result can still be null when there is
    /// neither a bone nor a weapons manager, so callers must check it.
    /// </summary>
    Transform? handOr(HumanBodyBones bone, Transform? fallback)
    {
        Transform? hand = getCharacterHumanBone((int)bone);
        return hand != null ? hand : fallback;
    }

    public bool canHeadTrackBeUsed() => headTrackCanBeUsed;

    public void enableOrDisableIKSystemManagerState(bool state)
    {
        if (IKSystemManager != null) IKSystemManager.enableOrDisableIKSystemManagerState(state);
    }

    public void setIKBodyPausedState(bool state)
    {
        if (IKSystemManager != null) IKSystemManager.IKBodyPaused = state;
    }

    public void setCarryingPhysicalObjectState(bool state) => carryingPhysicalObject = state;

    public bool isCarryingPhysicalObject() => carryingPhysicalObject;

    // --- animator operations ---

    public Animator? getCharacterAnimator() => animator;

    public Orvane.Inputs.playerInputManager? getPlayerInput() => playerInput;

    /// <summary>
    /// Switches the component alone and leaves usingAnimator as it was; checkAnimatorIsEnabled is
    /// the one that keeps both in step.
    /// </summary>
    public void setAnimatorState(bool state)
    {
        if (animator != null) animator.Enabled = state;
    }

    /// <summary>The animator is switched off when <paramref name="state"/> is true (first person moves without it), on when false.</summary>
    public void checkAnimatorIsEnabled(bool state)
    {
        if (animator != null) animator.Enabled = !state;
        // Without an animator there is none in use, whichever view is asked for.
        usingAnimator = animator != null && animator.Enabled;
        // Runs after usingAnimator is settled, because the kind of footstep depends on whether an
        // animator is driving the character.
        if (updateFootStepStateActive && stepManager != null) stepManager.changeFootStespType(usingAnimator);
    }

    public void resetAnimator()
    {
        // The full-body view shows the animated body to the player, so an ordinary reset is
        // skipped there; resetAnimatorEvenIfFullBodyAwarenessActive goes around this.
        if (playerCameraManager != null && playerCameraManager.isFullBodyAwarenessEnabled()) return;
        resetAndRebindAnimator();
    }

    public void resetAndRebindAnimator()
    {
        if (animator == null) return;
        animator.Rebind();
        // An update of zero seconds evaluates the freshly bound animator at once without advancing
        // any animation.
        animator.Update(0f);
    }

    public void resetAnimatorEvenIfFullBodyAwarenessActive() => resetAndRebindAnimator();

    public void setAnimatorUnscaledTimeState(bool state)
    {
        if (animator != null) animator.UpdateMode = state ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
    }

    /// <summary>
    /// Every cross-fade started here shares updateSetFloatAnimatorSpeed as its fade time; an empty
    /// name or a missing animator starts none.
    /// </summary>
    public void playerCrossFadeInFixedTime(string actionName)
    {
        if (animator != null && !string.IsNullOrEmpty(actionName)) animator.CrossFadeInFixedTime(actionName, updateSetFloatAnimatorSpeed);
    }

    public void setAnimatorLayerWeight(string animatorLayerName, float animatorLayerWeight)
    {
        if (animator == null || string.IsNullOrEmpty(animatorLayerName) || !isUsableValue(animatorLayerWeight, animatorLayerName)) return;
        int index = animator.GetLayerIndex(animatorLayerName);
        // A layer the animator does not have gives a negative index and is ignored, so characters
        // with different controllers can receive the same call.
        if (index >= 0) animator.SetLayerWeight(index, animatorLayerWeight);
    }

    public void enableAnimatorLayerWeight(string animatorLayerName) => setAnimatorLayerWeight(animatorLayerName, 1f);

    public void disableAnimatorLayerWeight(string animatorLayerName) => setAnimatorLayerWeight(animatorLayerName, 0f);

    /// <summary>After vehicles and other animations: standing, and the jump, turn and forward values back at rest.</summary>
    public void resetAnimatorState()
    {
        if (crouching)
        {
            // crouch() switches between the two postures, so it may be called only while
            // crouching; otherwise it would make the character crouch.
            crouch();
            if (!customCharacterControllerActive && animator != null) animator.SetBool(crouchAnimatorID, false);
        }

        if (!customCharacterControllerActive && animator != null)
        {
            Animator anim = animator;
            // The animator itself is asked here, not the cached value, because vehicles and other
            // animations may have changed it directly.
            if (anim.GetFloat(jumpAnimatorID) != 0f) anim.SetFloat(jumpAnimatorID, 0f);
            if (anim.GetFloat(jumpLegAnimatorID) != 0f) anim.SetFloat(jumpLegAnimatorID, 0f);
            setAnimatorFloatToZero(turnAnimatorID, ref lastTurnAnimatorIDValue);
            setAnimatorFloatToZero(forwardAnimatorID, ref lastForwardAnimatorIDValue);
            // The caches must match the zeros just written. If one stayed at 4, a later request
            // for 4 would look unchanged and the animator would remain at 0.
            lastJumpAnimatorIDValue = 0f;
            lastJumpLegAnimatorIDValue = 0f;
            if (!pauseResetAnimatorStateFOrGroundAnimator)
            {
                // The time in the air is refreshed together with the ground value, as
                // setOnGroundAnimatorIDValueWithoutCheck also does.
                anim.SetBool(onGroundAnimatorID, true);
                setTimeOnAirAnimatorIDValue();
            }
        }

        // Cleared even when there was no animator to reset, so a pause never carries over to a
        // second call.
        pauseResetAnimatorStateFOrGroundAnimator = false;
    }

    public void setPauseResetAnimatorStateFOrGroundAnimatorState(bool state) => pauseResetAnimatorStateFOrGroundAnimator = state;

    /// <summary>
    /// Writes at once without comparing with the last value, for callers that cannot rely on the
    /// remembered state.
    /// </summary>
    public void setOnGroundAnimatorIDValueWithoutCheck(bool state)
    {
        if (animator == null) return;
        animator.SetBool(onGroundAnimatorID, state);
        setTimeOnAirAnimatorIDValue();
    }

    public void setJumpAnimatorIDValue(float newValue)
    {
        if (animator == null || !isUsableValue(newValue, jumpAnimatorName)) return;
        // Passing the cache by reference lets the write be compared with the last value and the
        // cache be brought up to date.
        setAnimatorFloatOnChange(jumpAnimatorID, ref lastJumpAnimatorIDValue, newValue);
    }

    public void setRightArmdIDAnimatorIDValue(int newValue)
    {
        if (animator != null) animator.SetInteger(rightArmdIDAnimatorID, newValue);
    }

    public void setLeftArmIDAnimatorIDValue(int newValue)
    {
        if (animator != null) animator.SetInteger(leftArmIDAnimatorID, newValue);
    }

    public void setTurnAndForwardAnimatorValuesPausedState(bool state) => turnAndForwardAnimatorValuesPaused = state;

    // --- weapons, combat and powers ---

    public void setUsingCloseCombatActiveState(bool state) => usingCloseCombatActive = state;

    public bool isUsingCloseCombatActive() => usingCloseCombatActive;

    public void setCloseCombatAttackInProcessState(bool state) => closeCombatAttackInProcess = state;

    public bool iscloseCombatAttackInProcess() => closeCombatAttackInProcess;

    /// <summary>
    /// Separate from closeCombatAttackInProcess: neither setter touches the other flag, so code
    /// that wants to know of any attack has to ask both.
    /// </summary>
    public void setMeleeAttackInProcessState(bool state) => meleeAttackInProcess = state;

    public bool isMeleeAttackInProcess() => meleeAttackInProcess;

    /// <summary>
    /// Independent of the melee weapon flag; setting one does not clear the other, so the caller
    /// keeps them consistent.
    /// </summary>
    public void setPlayerUsingWeaponsState(bool state) => playerUsingWeapons = state;

    public void setPlayerUsingMeleeWeaponsState(bool state) => playerUsingMeleeWeapons = state;

    public bool isPlayerUsingMeleeWeapons() => playerUsingMeleeWeapons;

    public void setPlayerMeleeWeaponThrownState(bool state) => playerMeleeWeaponThrown = state;

    public bool isPlayerMeleeWeaponThrown() => playerMeleeWeaponThrown;

    /// <summary>
    /// Does not touch playerIsAiming or the view flags; those change through the aiming methods
    /// above.
    /// </summary>
    public void setAimingPowersState(bool state) => aimingPowers = state;

    public void setUsingPowersState(bool state) => usingPowers = state;

    public bool isPlayerUsingPowers() => usingPowers;

    /// <summary>
    /// Also changes the answer of isLookingInCameraDirection, where free fire stops aiming from
    /// turning the character to the camera unless another setting allows it.
    /// </summary>
    public void setUsingFreeFireModeState(bool state) => usingFreeFireMode = state;

    public bool isUsingFreeFireMode() => usingFreeFireMode;

    public void setLastTimeFiring() => lastTimeFiring = Time.TimeSinceStart;

    public float getLastTimeFiring() => lastTimeFiring;

    public void setUsingAbilityActiveState(bool state) => usingAbilityActive = state;

    public bool isUsingAbilityActive() => usingAbilityActive;

    // --- life ---

    /// <summary>Dead: a running character stops running, then a crouched one stands up; alive again: the revival time is now.</summary>
    public void setPlayerDeadState(bool state)
    {
        isDead = state;
        if (state)
        {
            // The run is ended first so that crouch() acts on a character no longer running; each
            // call is guarded because it is meant only for a character in that state.
            if (running) stopRun();
            if (crouching) crouch();
            lastTimeResurrect = 0f;
        }
        else
        {
            // Stamped on each call with false, even for a character that was not dead, so
            // repeating the call moves the revival time forward.
            lastTimeResurrect = Time.TimeSinceStart;
        }
    }

    public float getLastTimeResurrect() => lastTimeResurrect;

    /// <summary>
    /// Asks the health component directly, so it can differ from isDead until setPlayerDeadState
    /// has been called; without the component the answer is false.
    /// </summary>
    public bool checkIfPlayerDeadFromHealthComponent() => healthManager != null && healthManager.isDead();

    public void setDamageReactionPausedState(bool state)
    {
        if (healthManager != null) healthManager.setDamageReactionPausedState(state);
    }

    public void setRagdollCurrentlyActiveState(bool state)
    {
        ragdollCurrentlyActive = state;
        // A custom controller is told only while it is the active one; the flag above is stored in
        // either case.
        if (customCharacterControllerActive && currentCustomCharacterControllerBase != null)
            currentCustomCharacterControllerBase.setRagdollCurrentlyActiveState(state);
        // The head collider takes the opposite state: off while the ragdoll is active, on again
        // afterwards.
        if (playerCameraManager != null) playerCameraManager.setHeadColliderStateOnFBA(!state);
    }

    public bool isRagdollCurrentlyActive() => ragdollCurrentlyActive;

    public void setCanRagdollMoveState(bool state) => canRagdollMove = state;

    public bool canPlayerRagdollMove() => canRagdollMove;

    public void setCharacterStateIcon(string stateName)
    {
        if (characterStateIconManager != null) characterStateIconManager.setCharacterStateIcon(stateName);
    }

    public void disableCharacterStateIcon()
    {
        if (characterStateIconManager != null) characterStateIconManager.disableCharacterStateIcon();
    }

    /// <summary>The managers' parent, the camera rig and the character itself, in that order.</summary>
    public void destroyCharacterAtOnce()
    {
        // The two references are fields of this character, so they are used before its own entity
        // is destroyed. Either may be absent, and the character is destroyed all the same.
        if (playerManagersParentGameObject != null) EngineObject.Destroy(playerManagersParentGameObject);
        if (playerCameraGameObject != null) EngineObject.Destroy(playerCameraGameObject);
        EngineObject.Destroy(Entity);
    }
}
