/*
 * Sets the controller up in two stages and holds the switches that later depend on that set-up.
 * OnCreate resolves references and caches which managers exist; OnFirstFrame reads the settings
 * again, sizes the capsule, detaches the land mark and records the starting speeds and look flags.
 * setFullBodyAwarenessActiveState overwrites several of those values and later restores them from
 * the recorded ones, so the recording has to come first. The axis methods fill axisValues and
 * rawAxisValues from playerInput and can be overridden to feed movement from elsewhere.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Character;

// The axis slots a subclass may replace, creation and first-frame set-up, the root-motion and
// friction switches and the full-body view.
public partial class playerController
{
    // --- virtual slots: where the movement axes come from ---

    public virtual void setMainAxisValues() => axisValues = playerInput != null ? playerInput.getPlayerMovementAxis() : vector2Zero;

    /// <summary>
    /// Without an input component the axes become zero rather than keeping their last value, so the
    /// character does not go on moving.
    /// </summary>
    public virtual void setMainRawAxisValues() => rawAxisValues = playerInput != null ? playerInput.getPlayerRawMovementAxis() : vector2Zero;

    /// <summary>
    /// Does nothing here; an override decides what the values are used for.
    /// </summary>
    public virtual void setCustomAxisValues(Vector2 newAxisValues) { }

    /// <summary>The raw axes of the input device, read also while the controller's own movement is stopped.</summary>
    public virtual Vector2 getDeviceRawMovementAxis() => playerInput != null ? playerInput.getPlayerRawMovementAxis() : vector2Zero;

    /// <summary>
    /// Reads the input without its enabled check, so these axes do not depend on that check as the
    /// main ones do.
    /// </summary>
    public virtual void setAIMainAxisValues() =>
        axisValues = playerInput != null ? playerInput.getPlayerMovementAxisWithoutCheckingEnabled() : vector2Zero;

    public virtual void setMainAIRawAxisValues() =>
        rawAxisValues = playerInput != null ? playerInput.getPlayerRawMovementAxisWithoutCheckingEnabled() : vector2Zero;

    public virtual void updateOverrideInputValues(Vector2 inputValues, bool state)
    {
        if (playerInput != null) playerInput.overrideInputValues(inputValues, state);
    }

    public virtual void setNewMainCameraTransform(Transform newTransform) => mainCameraTransform = newTransform;

    /// <summary>
    /// A transform given before the first frame is kept, since OnFirstFrame fills this field only
    /// when it is null.
    /// </summary>
    public virtual void setNewPlayerCameraTransform(Transform newTransform) => playerCameraTransform = newTransform;

    internal static readonly Vector2 vector2Zero = Vector2.Zero;

    // --- creation and the first frame ---

    protected override void OnCreate()
    {
        checkSettingsFromScene();
        // Has to run before the located flags below are taken, or a reference found here would
        // still count as missing.
        findMissingReferences();

        initilizeAnimatorIDValues();

        originalGravityForce = gravityForce;
        originalStationaryTurnSpeed = stationaryTurnSpeed;
        originalWalkSpeedValue = walkSpeed;
        currentGravityMultiplier = gravityMultiplier;
        originalGravityMultiplier = gravityMultiplier;

        if (playerTransform == null) playerTransform = Transform;
        // A character at the root of the scene has no parent, and the field then keeps its value.
        Transform? parent = playerTransform!.Parent;
        if (parent != null) playerManagersParentGameObject = parent.Entity;

        // This flag and the two manager flags below are taken once here, so assigning a reference
        // after creation does not by itself raise them.
        playerActionSystemLocated = mainPlayerActionSystem != null;

        // Goes through the switch so that the animator, the recorded value and
        // rootMotionCurrentlyActive start out in agreement.
        setApplyRootMotionState(true);

        weaponsManagerLocated = weaponsManager != null;
        headBobManagerLocated = headBobManager != null;

        originalCanDrive = canDrive;
        originalCanCharacterGetOnVehiclesState = canGetOnVehicles;
        originalCanMoveWhileAimLockedCamera = canMoveWhileAimLockedCamera;
    }

    protected override void OnFirstFrame()
    {
        // Settings may still have been written after creation (a character assembled in code).
        checkSettingsFromScene();
        // Reports only after the second settings read, so that references supplied between
        // creation and the first frame are not listed as missing.
        reportMissingReferences();
        if (detailMember != null)
        {
            detailMember.Animator = animator;
            detailMember.AlwaysNear = seenThroughOwnCamera();
            listAfterFrameWork();
        }

        // The authored size is recorded before anything here uses it. Unless a custom centre is
        // set, the capsule is raised by half its height, which puts its lower end at the entity's
        // origin.
        if (capsule != null)
        {
            originalHeight = capsule.Height;
            originalRadius = capsule.Radius;
            capsule.Center = setCustomCapsuleCenter ? customCapsuleCenter : Vector3Up * (originalHeight * half);
        }

        halfJumpPower = jumpPower * half;
        // Depends on the capsule block above, which fills originalHeight.
        currentHeight = originalHeight;

        if (playerCameraTransform == null && playerCameraGameObject != null) playerCameraTransform = playerCameraGameObject.Transform;

        // Only a humanoid rig can be asked for its head bone; with another rig a missing head
        // stays null.
        if (head == null && animator != null && animator.IsHuman) head = animator.GetBoneTransform(HumanBodyBones.Head);

        // The mark must lie on the ground ahead of the fall instead of moving with the character,
        // so it is hidden and detached. The flag tells OnDestroy that it now has to be destroyed
        // separately.
        if (useLandMark && landMark != null)
        {
            if (landMark.ActiveSelf) landMark.SetActive(false);
            landMark.Transform.SetParent(null);
            landMarkTakenOut = true;
        }

        // The character starts on high friction; setZeroFrictionMaterial has no effect until this
        // state has been entered.
        setHighFrictionMaterial();

        // Records the values that later code returns to. This block must stay above the full-body
        // start below: that call replaces the no-root speeds, the look flags and
        // useRootMotionActive, and recording afterwards would make the view's values the
        // originals.
        originalJumpPower = jumpPower;
        originalAirSpeed = airSpeed;
        originalAirControl = airControl;
        originalNoAnimatorAirSpeed = noAnimatorAirSpeed;
        originalNoAnimWalkMovementSpeed = noAnimatorWalkMovementSpeed;
        originalNoAnimRunMovementSpeed = noAnimatorRunMovementSpeed;
        originalNoAnimCrouchMovementSpeed = noAnimatorCrouchMovementSpeed;
        originalNoAnimStrafeMovementSpeed = noAnimatorStrafeMovementSpeed;
        originalNoAnimWalkBackwardMovementSpeed = noAnimatorWalkBackwardMovementSpeed;
        originalNoAnimRunBackwardMovementSpeed = noAnimatorRunBackwardMovementSpeed;
        originalNoAnimCrouchBackwardMovementSpeed = noAnimatorCrouchBackwardMovementSpeed;
        originalNoAnimStrafeBackwardMovementSpeed = noAnimatorStrafeBackwardMovementSpeed;
        originalNoAnimCanRun = noAnimatorCanRun;
        originalNoRootWalkMovementSpeed = noRootWalkMovementSpeed;
        originalNoRootRunMovementSpeed = noRootRunMovementSpeed;
        originalNoRootSprintMovementSpeed = noRootSprintMovementSpeed;
        originalNoRootCrouchMovementSpeed = noRootCrouchMovementSpeed;
        originalNoRootCrouchRunMovementSpeed = noRootCrouchRunMovementSpeed;
        originalNoRootWalkStrafeMovementSpeed = noRootWalkStrafeMovementSpeed;
        originalNoRootRunStrafeMovementSpeed = noRootRunStrafeMovementSpeed;
        // Used both when the full-body view ends and when restoreRootMotionAfterLanding finishes
        // the pause after a landing.
        originalSetUseRootMotionActiveState = useRootMotionActive;
        originalLookAlwaysInCameraDirection = lookAlwaysInCameraDirection;
        originalLookOnlyIfMoving = lookOnlyIfMoving;
        originalSprintEnabledValue = sprintEnabled;
        originalIncreaseWalkSpeedEnabledValue = increaseWalkSpeedEnabled;
        originalNoAnimatorMovementSpeedMultiplier = noAnimatorMovementSpeedMultiplier;
        originalMoveSpeedMultiplier = moveSpeedMultiplier;
        originalAnimationSpeed = animSpeedMultiplier;

        // The opposite of the start-up ground test, so that the first animator update writes "OnGround".
        previousValueOnGroundAnimatorState = !checkIfPlayerOnGroundWithRaycast();

        // The animator is written only on a difference, and the value is recorded even when there
        // is no animator.
        if (currentUseStrafeLanding != lastCurrentUseStrafeLandingValue)
        {
            if (animator != null) animator.SetFloat(useStrafeLandingID, currentUseStrafeLanding);
            lastCurrentUseStrafeLandingValue = currentUseStrafeLanding;
        }

        // An AI character skips both the view and the camera call.
        if (!usedByAI)
        {
            if (fullBodyAwarenessActiveAtStart) setFullBodyAwarenessActiveState(true);
            else if (playerCameraManager != null) playerCameraManager.checkActivateOrDeactivateHeadColliderOnFBA(true);
        }
    }

    // --- switches ---

    /// <summary>Touches the animator only on a change, but always records the state.</summary>
    public void setApplyRootMotionState(bool state)
    {
        // The comparison uses the recorded value, not the animator's own, so changing
        // ApplyRootMotion directly elsewhere is not noticed here.
        if (currentApplyRootMotionValue != state && animator != null) animator.ApplyRootMotion = state;
        rootMotionCurrentlyActive = state;
        currentApplyRootMotionValue = state;
    }

    public void setHighFrictionMaterial()
    {
        // The flag mirrors which material was set last, so repeated calls do not assign it again.
        // It changes even without a capsule, so both friction methods must remain the way the
        // material is switched.
        if (highFrictionMaterialActive) return;
        if (capsule != null) capsule.Material = highFrictionMaterial;
        highFrictionMaterialActive = true;
    }

    public void setZeroFrictionMaterial()
    {
        if (!highFrictionMaterialActive) return;
        if (capsule != null) capsule.Material = zeroFrictionMaterial;
        highFrictionMaterialActive = false;
    }

    /// <summary>
    /// The full-body view: the camera follows the head while the body stays visible. Without root
    /// motion in that view the no-root speeds take the view's own values, and come back to the
    /// values recorded before the first frame when it ends.
    /// </summary>
    public void setFullBodyAwarenessActiveState(bool state)
    {
        fullBodyAwarenessActive = state;

        if (state)
        {
            // The body is made to face along the camera at all times, not just while moving.
            lookOnlyIfMoving = false;
            lookAlwaysInCameraDirection = true;

            // useRootMotionOnFullBodyAwareness is tested again on leaving. It has to hold the same
            // value then, or the speeds replaced here are not put back.
            if (!useRootMotionOnFullBodyAwareness)
            {
                setApplyRootMotionState(false);
                useRootMotionActive = false;
                noRootWalkMovementSpeed = FBAWalkMovementSpeed;
                noRootRunMovementSpeed = FBARunMovementSpeed;
                noRootSprintMovementSpeed = FBASprintMovementSpeed;
                noRootCrouchMovementSpeed = FBACrouchMovementSpeed;
                noRootCrouchRunMovementSpeed = FBACrouchRunMovementSpeed;
                noRootWalkStrafeMovementSpeed = FBAWalkStrafeMovementSpeed;
                noRootRunStrafeMovementSpeed = FBARunStrafeMovementSpeed;
            }

            if (useFBACustomMoveSpeedMultiplier)
            {
                useCustomMoveSpeedMultiplier = true;
                customMoveSpeedMultiplier = FBACustomMoveSpeedMultiplier;
            }
        }
        else
        {
            // When strafe mode was turned on from outside, the look flags are left as they are, so
            // ending the view does not cancel it.
            if (!strafeModeActivatedExternally)
            {
                lookAlwaysInCameraDirection = originalLookAlwaysInCameraDirection;
                lookOnlyIfMoving = originalLookOnlyIfMoving;
            }

            if (!useRootMotionOnFullBodyAwareness)
            {
                // Any change made to these speeds while the view was running is lost, because the
                // recorded start values are written over it.
                setApplyRootMotionState(originalSetUseRootMotionActiveState);
                useRootMotionActive = originalSetUseRootMotionActiveState;
                noRootWalkMovementSpeed = originalNoRootWalkMovementSpeed;
                noRootRunMovementSpeed = originalNoRootRunMovementSpeed;
                noRootSprintMovementSpeed = originalNoRootSprintMovementSpeed;
                noRootCrouchMovementSpeed = originalNoRootCrouchMovementSpeed;
                noRootCrouchRunMovementSpeed = originalNoRootCrouchRunMovementSpeed;
                noRootWalkStrafeMovementSpeed = originalNoRootWalkStrafeMovementSpeed;
                noRootRunStrafeMovementSpeed = originalNoRootRunStrafeMovementSpeed;
            }

            // Switching the flag off is enough; the multiplier keeps the view's value and is set
            // again on the next entry.
            if (useFBACustomMoveSpeedMultiplier) useCustomMoveSpeedMultiplier = false;
        }

        // The camera and IK managers are told last, after the controller's own values are settled,
        // and each is skipped when absent.
        if (playerCameraManager != null)
        {
            playerCameraManager.setFBAPivotCameraTransformActiveState(state);
            playerCameraManager.startOrStopUpdatePivotPositionOnFBA(state);
            playerCameraManager.checkActivateOrDeactivateHeadColliderOnFBA(state);
        }

        if (IKSystemManager != null) IKSystemManager.fullBodyAwarenessActive = state;
    }

    /// <summary>Stair geometry's own step heights and adherence (see <see cref="stairAdherenceSystem"/>).</summary>
    public void setStairsValues(float stairsMin, float stairsMax, float stairsAdherence)
    {
        currentStairAdherenceSystemMinValue = stairsMin;
        currentStairAdherenceSystemMaxValue = stairsMax;
        currentStairAdherenceSystemAdherenceValue = stairsAdherence;
    }

    /// <summary>
    /// The frame time (the step length inside the physics step); during bullet time with
    /// <see cref="regularMovementOnBulletTime"/> it is scaled back to normal speed.
    /// </summary>
    public float getCurrentDeltaTime()
    {
        // The result is also left in currentDeltaTime, so each call overwrites that field.
        currentDeltaTime = Time.DeltaTime;
        if (regularMovementOnBulletTime) currentDeltaTime *= ORV_Utils.getCurrentDeltaTime();
        return currentDeltaTime;
    }
}
