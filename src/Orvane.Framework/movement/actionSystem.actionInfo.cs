/*
 * Defines the data for an action's steps: actionInfo holds the settings of one step, and its two
 * event lists hold eventInfo entries, the timed events of that step. Neither type runs anything;
 * the only logic is the copy constructor of eventInfo. Field initializers matter, since a step
 * made in code already pauses movement input and camera view changes, turns off inverse kinematics
 * and forces root motion before anyone sets a field. Transform references may be null, while the
 * event lists and other lists start empty.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Movement;

public partial class actionSystem
{
    /// <summary>One timed event of a step.</summary>
    public class eventInfo
    {
        public float delayToActivate;
        public EventList eventToUse = new();
        public bool useRemoteEvent;
        public string remoteEventName = "";
        /// <summary>
        /// Play state in the same object as the settings: two holders of one eventInfo share the
        /// mark, so a copy is needed where they must fire independently.
        /// </summary>
        [NotStored] public bool eventTriggered;
        public bool sendCurrentPlayerOnEvent;
        /// <summary>
        /// A list of its own because these listeners take an Entity argument, which eventToUse does
        /// not carry.
        /// </summary>
        public EventList<Entity> eventToSendCurrentPlayer = new();
        public bool callThisEventIfActionStopped;

        /// <summary>
        /// Has to be written out: declaring the copy constructor below removes the one C# would
        /// supply, and new eventInfo() would no longer compile.
        /// </summary>
        public eventInfo() { }

        /// <summary>A copy of every field; the event lists are shared, not duplicated.</summary>
        public eventInfo(eventInfo other)
        {
            // A field added to the class must be added here by hand, or copies silently get its
            // default value.
            delayToActivate = other.delayToActivate;
            // Copies the reference: a listener added through the copy's eventToUse also runs from
            // the original. Assign a new EventList to separate them.
            eventToUse = other.eventToUse;
            useRemoteEvent = other.useRemoteEvent;
            remoteEventName = other.remoteEventName;
            // The mark is copied as well, so a copy of an event that has already fired starts as
            // fired; clear it where the copy should fire anew.
            eventTriggered = other.eventTriggered;
            sendCurrentPlayerOnEvent = other.sendCurrentPlayerOnEvent;
            eventToSendCurrentPlayer = other.eventToSendCurrentPlayer;
            callThisEventIfActionStopped = other.callThisEventIfActionStopped;
        }
    }

    /// <summary>One step of an action: its animation and everything that happens around it.</summary>
    public class actionInfo
    {
        // --- identity and animation ---
        public string Name = "";
        public bool useActionName;
        public string actionName = "";
        /// <summary>
        /// Name and ID have separate switches, both off at first and free to be on together, so the
        /// code that plays the step must settle which one wins.
        /// </summary>
        public bool useActionID;
        public int actionID;
        public bool removeActionIDValueImmediately;
        public bool useCrossFadeAnimation = true;

        // --- pauses and resets of the character ---
        public bool pausePlayerActionsInput;
        public bool pausePlayerMovementInput = true;
        public bool resetPlayerMovementInput;
        public bool resetPlayerMovementInputSmoothly;
        public bool removePlayerMovementInputValues;
        public bool enablePlayerCanMoveAfterAction;
        public bool allowDownVelocityDuringAction;
        public bool pauseInteractionButton;
        public bool pauseInputListDuringActionActive;
        public bool ignorePauseInputListDuringAction;
        public bool pausePlayerCameraRotationInput;
        public bool pausePlayerCameraActionsInput;
        /// <summary>
        /// View change and mouse wheel start paused, but camera rotation does not, so the player
        /// can still look around unless pausePlayerCameraRotationInput is set.
        /// </summary>
        public bool pausePlayerCameraViewChange = true;
        public bool pausePlayerCameraMouseWheel = true;
        public bool disableHeadBob = true;
        public bool pauseHeadBob = true;
        public bool ignoreCameraDirectionOnMovement;
        public bool ignoreCameraDirectionOnStrafeMovement;
        public bool pauseStrafeState;

        // --- camera ---
        public bool useNewCameraStateOnActionStart;
        public string newCameraStateNameOnActionStart = "";
        public bool setPreviousCameraStateOnActionEnd;
        public bool useNewCameraStateOnActionEnd;
        public string newCameraStateNameOnActionEnd = "";
        public bool ignorePivotCameraCollision;
        public bool useExtraFollowTransformPositionOffsetActiveFBA;
        public Vector3 currentExtraFollowTransformPositionOffsetFBA;
        public bool ignorePlayerRotationToCameraOnFBA;
        public bool ignoreHorizontalCameraRotationOnFBA;
        public bool ignoreVerticalCameraRotationOnFBA;
        public bool resetCameraRotationForwardOnFBA;
        public bool setCustomHeadTrackTargetToLook;
        public Transform? customHeadTrackTargetToLook;
        public bool useCustomHeadTrackTolook;
        public string customHeadTrackToLookName = "";

        // --- body, physics and inverse kinematics ---
        public bool disablePlayerGravity;
        public bool disablePlayerOnGroundState;
        public bool disablePlayerCollider;
        public bool disablePlayerColliderComponent;
        /// <summary>
        /// Turning the collider component off and asking for it back are separate choices; setting
        /// disablePlayerColliderComponent alone does not set this one.
        /// </summary>
        public bool enablePlayerColliderComponentOnActionEnd;
        public bool ignoreSetLastTimeFallingOnActionEnd;
        public bool reloadMainColliderOnCharacterOnActionEnd;
        public bool changePlayerColliderScale;
        public bool disableIKOnHands = true;
        public bool disableIKOnFeet = true;
        public bool pauseHeadTrack = true;
        /// <summary>
        /// Decides whether customPauseHeadTrackOnFBA counts at all, so that a custom value of false
        /// can be told from no custom value.
        /// </summary>
        public bool usCustomPauseHeadTrackOnFBA;
        public bool customPauseHeadTrackOnFBA;
        public bool setNoFrictionOnCollider = true;
        public bool forceRootMotionDuringAction = true;
        public bool actionCanHappenOnAir;
        public bool jumpCanResumePlayer;

        // --- flow between steps and start conditions ---
        public bool useMovementInput;
        /// <summary>
        /// On by default, while useMovementInput and animationTriggeredByExternalEvent are off; for
        /// a step started by other means, check all three together.
        /// </summary>
        public bool useInteractionButtonToActivateAnimation = true;
        public bool animationTriggeredByExternalEvent;
        public bool resumePlayerAfterAction;
        public bool increaseActionIndexAfterComplete;
        public bool waitForNextPlayerInteractionButtonPress;
        public bool stayInState;
        public bool resetActionIndexAfterComplete;
        public float animationDuration;
        public float animationSpeed = 1f;
        public float actionDurationOnFirstPerson = 1f;
        public bool actionUsesMovement;
        public bool adjustRotationDuringMovement;
        public float delayToPlayAnimation;

        // --- placement before the animation ---
        public bool usePositionToAdjustPlayer;
        public Transform? positionToAdjustPlayer;
        public float adjustPlayerPositionSpeed;
        public bool usePositionToAdjustPlayerOnlyOnFBA;
        public bool movePlayerOnDirection;
        public float movePlayerOnDirectionRaycastDistance;
        public float movePlayerOnDirectionSpeed;
        public Vector3 movePlayerDirection;
        public int movePlayerOnDirectionLayermask;
        public bool usePhysicsForceOnMovePlayer;
        public float physicsForceOnMovePlayer;
        public float physicsForceOnMovePlayerDuration;
        public bool checkIfPositionReachedOnPhysicsForceOnMovePlayer;

        // --- target matching during the animation ---
        public AvatarTarget mainAvatarTarget = AvatarTarget.Root;
        public Transform? matchTargetTransform;
        /// <summary>
        /// One weight per axis, all 0 at first, so no axis is matched until set; (0, 1, 0) weights
        /// the Y axis alone.
        /// </summary>
        public Vector3 matchTargetPositionWeightMask;
        public float matchTargetRotationWeightMask;
        public bool matchPlayerRotation;
        public float matchPlayerRotationSpeed;
        public Transform? playerTargetTransform;
        public bool adjustPlayerPositionRotationDuring;
        public float matchStartValue;
        /// <summary>
        /// Both ends of the matching window start at 0, which gives it no length; set this above
        /// matchStartValue.
        /// </summary>
        public float matchEndValue;

        // --- walking to a target ---
        public bool usePlayerWalkTarget;
        public bool useWalkAtTheEndOfAction;
        public Transform? playerWalkTarget;
        public bool pausePlayerInputDuringWalk;
        public float maxWalkSpeed = 1f;
        public bool activateDynamicObstacleDetection;

        // --- facing ---
        public bool setPlayerFacingDirection;
        public Transform? playerFacingDirectionTransform;
        public float maxRotationAmount = 1f;
        /// <summary>
        /// Lower bound to maxRotationAmount: keep it at or below that value, as the defaults 0.3
        /// and 1 do.
        /// </summary>
        public float minRotationAmount = 0.3f;
        public float minRotationAngle = 5f;
        public bool adjustFacingDirectionBasedOnPlayerPosition;
        public Transform? facingDirectionPositionTransform;
        public bool adjustRotationAtOnce;
        public bool useMovingPlayerToPositionTarget;
        public float movingPlayerToPositionTargetSpeed = 5f;
        public float movingPlayerToPositionTargetDelay;
        public bool ignoreSetPlayerFacingDirectionOnFBA;

        // --- end of the step, states and parented objects ---
        public bool destroyActionOnEnd;
        public bool removeActionOnEnd;
        public bool setActionState;
        public string actionStateName = "";
        /// <summary>
        /// The value meant for the named state when setActionState is on; false is a real choice
        /// here, not a missing one.
        /// </summary>
        public bool actionStateToConfigure;
        public bool setObjectParent;
        /// <summary>
        /// An enum always holds some bone, so setObjectParent, not this field, tells whether
        /// anything is to be parented.
        /// </summary>
        public HumanBodyBones boneParent = HumanBodyBones.Hips;
        public Transform? objectToSetParent;
        public Transform? bonePositionReference;
        public float waitTimeToParentObject;
        public float setObjectParentSpeed;
        public bool useMountPoint;
        public string mountPointName = "";
        public bool resetObjectPositionAndParentAfterAction = true;

        // --- timed events ---
        public bool useEventInfoList;
        /// <summary>
        /// One flag for the step, not one per event, so entries with different timing rules cannot
        /// be mixed in a list.
        /// </summary>
        public bool useAccumulativeDelay;
        public List<eventInfo> eventInfoList = new();
        public List<eventInfo> firstPersonEventInfoList = new();

        // --- weapons, health and grabbed objects ---
        public bool disableHUDOnAction;
        public bool showGizmo;
        public bool keepWeaponsDuringAction;
        public bool drawWeaponsAfterAction;
        public bool disableIKWeaponsDuringAction;
        public bool stopAimOnFireWeapons;
        public bool stopShootOnFireWeapons;
        public bool hideMeleWeaponMeshOnAction;
        public bool setInvincibilityStateActive;
        public float invincibilityStateDuration;
        public bool checkEventsOnTemporalInvincibilityActive;
        public bool disableDamageReactionDuringAction;
        public bool addHealthAmountOnAction;
        public float healthAmountToAdd;
        public bool removeHealthAmountOnAction;
        public float healthAmountToRemove;
        public bool checkIfPlayerOnGround = true;
        public bool checkConditionsToStartActionOnUpdate;
        public bool playerMovingToStartAction;
        public bool checkPlayerToNotCrouch;
        public bool stopActionIfPlayerIsOnAir;
        public float delayToStopActionIfPlayerIsOnAir;
        public bool getUpIfPlayerCrouching = true;
        public bool crouchOnActionEnd;
        public bool setPreviousCrouchStateOnActionEnd;
        public bool checkIfPlayerCanGetUpFromCrouch;
        /// <summary>
        /// This and the two drop conditions below start on; a step that should keep what the
        /// character holds has to turn this off.
        /// </summary>
        public bool dropGrabbedObjectsOnAction = true;
        public bool dropOnlyIfNotGrabbedPhysically = true;
        public bool dropIfGrabbedPhysicallyWithIK = true;
        public bool keepGrabbedObjectOnActionIfNotDropped;
        public bool keepMeleeWeaponGrabbed;
        public bool drawMeleeWeaponGrabbedOnActionEnd;
        public bool stopCurrentMeleeAttackInProcess;
        /// <summary>
        /// Speaks for the step as a whole; callThisEventIfActionStopped does the same for a single
        /// timed event.
        /// </summary>
        public bool useEventIfActionStopped;
        public EventList eventIfActionStopped = new();
        public bool pauseCustomInputListDuringActionActive;
        public List<playerActionSystem.inputToPauseOnActionIfo> customInputToPauseOnActionInfoList = new();

        // --- ground probes, AI and miscellany ---
        public int layerForRaycast;
        /// <summary>
        /// The three probes act at different moments, so each needs its own switch: this one when
        /// the animation starts, the next when the walk starts, the last before the slide.
        /// </summary>
        public bool useRaycastToAdjustMatchTransform;
        public bool useRaycastToAdjustTargetTransform;
        public bool useRaycastToAdjustPositionToAdjustPlayer;
        public string raycastToAdjustMatchTransformHelp = "Put the match target on the ground below it when the animation starts";
        public string raycastToAdjustTargetTransformHelp = "Put the walk target on the ground below it when the walk starts";
        public string raycastToAdjustPositionToAdjustPlayerHelp = "Put the slide target on the ground below it before the slide";
        public bool pauseAIOnActionStart;
        public bool resumeAIOnActionEnd;
        public bool assignPartnerOnActionEnd;
        public bool checkUseMinAngleToActivateAction;
        /// <summary>
        /// A switch without a limit: the step has no field for this distance, so the value compared
        /// must come from outside it.
        /// </summary>
        public bool checkUseMinDistanceToActivateAction;
        public bool setMoveNavMeshPaused;
        public bool ignoreAnimationTransitionCheck;
        public bool pauseActivationOfOtherCustomActions;
        public bool disableAnyStateConfiguredWithExitTime;
    }
}
