/*
 * Keeps the values that the controller's methods share from one call to the next: state flags,
 * inputs, movement vectors, timers and recorded starting values. The members are plain fields
 * apart from two properties, movingInsideVehicle and fullBodyAwarenessActive, whose setters also
 * call listAfterFrameWork when the value changes. A plain field checks nothing on assignment, so
 * fields that belong together, such as a velocity and its active flag, agree only when they are
 * changed through the method that writes both. The originals at the end are what the restore and
 * scaling methods read, so they have to be recorded before any of those methods runs.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Character;

// The character's shared state flags (read by other subsystems) and the controller's working state.
public partial class playerController
{
    // --- state flags ---
    [NotStored] public bool playerOnGround;
    [NotStored] public bool isMoving;
    [NotStored] public Vector3 moveInput;
    [NotStored] public bool jump;
    [NotStored] public bool running;
    [NotStored] public bool crouching;
    /// <summary>
    /// Starts true, where a bool would otherwise start false, so a new controller is not held
    /// before anything has set it. The turn toward a direction holds and frees the character
    /// through setCanMoveState and does not write this field itself.
    /// </summary>
    [NotStored] public bool canMove = true;
    /// <summary>
    /// Kept apart from canMove. When a timed animation speed change ends on a controller with
    /// usedByAI set, the AI is released through setCanMoveAIState(true), while the turn toward a
    /// direction goes through setCanMoveState instead.
    /// </summary>
    [NotStored] public bool canMoveAI = true;
    [NotStored] public bool slowingFall;
    [NotStored] public bool isDead;
    [NotStored] public float lastTimeResurrect;
    [NotStored] public bool playerSetAsChildOfParent;
    [NotStored] public Transform? currentTemporalPlayerParent;
    [NotStored] public bool useRelativeMovementToLockedCamera;
    [NotStored] public bool ladderFound;
    /// <summary>
    /// Change this through setIgnoreCameraDirectionOnMovementState, which saves the camera
    /// directions before it raises the flag. Setting the field alone would leave
    /// lastForwardDirection and lastRigthDirection with whatever an earlier call saved, or with
    /// zero vectors if there was none.
    /// </summary>
    [NotStored] public bool ignoreCameraDirectionOnMovement;
    /// <summary>
    /// Also decides whether setDeactivateRootMotionOnStrafeActiveOnLockedViewState(true) switches
    /// root motion off during the call: it does so only if this is already true at that moment.
    /// </summary>
    [NotStored] public bool strafeModeActive;
    [NotStored] public footStepState currentFootStepState = footStepState.None;
    [NotStored] public headbobState currentHeadbobState = headbobState.None;
    /// <summary>
    /// Two paths write this: setActionActiveState, and the turn toward a direction, which counts as
    /// an action while it runs. The turn clears the field directly, so its end does not go through
    /// the armed script changes that setActionActiveState(false) applies.
    /// </summary>
    [NotStored] public bool actionActive;
    [NotStored] public bool rootMotionCurrentlyActive;
    [NotStored] public bool usingGenericModelActive;
    [NotStored] public bool adhereToGround;
    [NotStored] public float distanceToGround;
    [NotStored] public float hitAngle;
    [NotStored] public bool slopeFound;
    [NotStored] public bool movingOnSlopeUp;
    [NotStored] public bool movingOnSlopeDown;
    [NotStored] public bool stairsFound;
    [NotStored] public bool stairAdherenceSystemDetected;
    [NotStored] public bool wallRunningActive;
    [NotStored] public bool crouchSlidingActive;
    [NotStored] public bool terrainDetected;
    [NotStored] public bool playerIsAiming;
    [NotStored] public bool aimingInThirdPerson;
    [NotStored] public bool aimingInFirstPerson;
    [NotStored] public bool usingFreeFireMode;
    [NotStored] public bool lookInCameraDirectionOnFreeFireActive;
    [NotStored] public bool playerUsingMeleeWeapons;
    [NotStored] public bool playerMeleeWeaponThrown;
    [NotStored] public bool jetPackEquiped;
    [NotStored] public bool usingJetpack;
    [NotStored] public bool flyModeActive;
    [NotStored] public bool swimModeActive;
    [NotStored] public bool sphereModeActive;
    [NotStored] public bool freeClimbActive;
    [NotStored] public bool grabbingToSurfaceActive;
    [NotStored] public bool adjustingToSurfaceToGrabInProcess;
    [NotStored] public bool enableExternalForceOnSwimMode;
    [NotStored] public bool enableExternalForceOnFlyMode;
    [NotStored] public bool carryingPhysicalObject;
    [NotStored] public bool lockedCameraActive;
    [NotStored] public bool lookInCameraDirectionActive;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool update2_5dClampedPositionPaused;
    [NotStored] public bool usingDevice;
    [NotStored] public bool visibleToAI = true;
    [NotStored] public bool stealthModeActive;
    [NotStored] public bool playerNavMeshEnabled;
    [NotStored] public bool ignoreExternalActionsActiveState;
    [NotStored] public bool movingOnPlatformActive;
    /// <summary>
    /// The setter returns early on an equal value, so listAfterFrameWork runs once per change and
    /// not once per assignment: false, true, true, false gives two calls. The backing field is
    /// written before the call, so code reached from there already reads the new value.
    /// </summary>
    public bool movingInsideVehicle
    {
        get => _movingInsideVehicle;
        set
        {
            if (_movingInsideVehicle == value) return;
            _movingInsideVehicle = value;
            listAfterFrameWork();
        }
    }
    /// <summary>
    /// Write through the property. An assignment made here directly would change the flag without
    /// the listAfterFrameWork call that goes with a change.
    /// </summary>
    bool _movingInsideVehicle;
    [NotStored] public bool usingSubMenu;
    [NotStored] public bool playerMenuActive;
    [NotStored] public bool gamePaused;
    [NotStored] public bool driving;
    [NotStored] public bool drivingRemotely;
    [NotStored] public bool overridingElement;
    [NotStored] public string currentVehicleName = "";
    /// <summary>
    /// Starts at -1 and not at the default 0, so a controller that has not driven can be told from
    /// one stamped at time zero.
    /// </summary>
    [NotStored] public float lastTimeDriving = -1f;
    [NotStored] public Entity? currentVehicle;
    [NotStored] public Transform? currentVehicleCameraControllerTransform;
    [NotStored] public Entity? currentTemporaVehicle;
    [NotStored] public bool gravityForcePaused;
    [NotStored] public bool zeroGravityModeOn;
    [NotStored] public bool freeFloatingModeOn;
    /// <summary>
    /// Starts as the unit vector along Y, since a default Vector3 is zero and has no direction to
    /// use as a normal.
    /// </summary>
    [NotStored] public Vector3 currentNormal = Vector3.UnitY;
    [NotStored] public bool checkOnGroundStatePaused;
    [NotStored] public bool checkOnGroundStatePausedFFOrZG;
    [NotStored] public bool characterControlOverrideActive;
    [NotStored] public bool AIStrafeModeActive;
    [NotStored] public bool AIEnableInputMovementOnStrafe;
    [NotStored] public bool lookInCameraDirection;
    [NotStored] public bool usingCloseCombatActive;
    [NotStored] public bool closeCombatAttackInProcess;
    [NotStored] public bool meleeAttackInProcess;
    [NotStored] public bool gravityPowerActive;
    [NotStored] public bool choosingGravityDirection;
    [NotStored] public bool playerUsingWeapons;
    [NotStored] public bool aimingPowers;
    [NotStored] public bool usingPowers;
    [NotStored] public bool usingAbilityActive;
    /// <summary>
    /// While this is false, setExtraCharacterVelocity replaces its argument with zero, which also
    /// lowers addExtraCharacterVelocityActive. The flag is read at the time of that call, so an
    /// extra velocity stored earlier stays until the method is called again.
    /// </summary>
    [NotStored] public bool canRagdollMove = true;
    [NotStored] public bool ragdollCurrentlyActive;
    [NotStored] public bool headBobPaused;
    [NotStored] public bool externalControllBehaviorActive;
    [NotStored] public externalControllerBehavior? currentExternalControllerBehavior;
    [NotStored] public string currentExternalControllerBehaviorName = "";
    [NotStored] public bool externalControlBehaviorForAirTypeActive;
    [NotStored] public bool customCharacterControllerActive;
    [NotStored] public customCharacterControllerBase? currentCustomCharacterControllerBase;
    /// <summary>
    /// Follows the same rule as movingInsideVehicle: assigning the value it already has does
    /// nothing, and a real change stores the value first and then calls listAfterFrameWork. Callers
    /// can therefore assign it every frame without repeating that call.
    /// </summary>
    public bool fullBodyAwarenessActive
    {
        get => _fullBodyAwarenessActive;
        set
        {
            if (_fullBodyAwarenessActive == value) return;
            _fullBodyAwarenessActive = value;
            listAfterFrameWork();
        }
    }
    /// <summary>
    /// Holds the value for the property. Code that wrote here directly would bypass both the
    /// equality test and the listAfterFrameWork call.
    /// </summary>
    bool _fullBodyAwarenessActive;
    [NotStored] public bool moveIputPaused;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public Entity? playerManagersParentGameObject;

    // --- view, look and camera-direction switches (set by the view, aiming and action operations) ---
    public bool fullBodyAwarenessActiveAtStart;
    [NotStored] public bool ignoreLookInCameraDirectionOnFreeFireActive;
    [NotStored] public bool strafeModeActivatedExternally;
    [NotStored] public bool checkToKeepWeaponAfterAimingWeaponFromShooting;
    [NotStored] public bool useFirstPersonPhysicsInThirdPersonActive;
    [NotStored] public bool setHeadbodStatesPaused;
    [NotStored] public bool overrideMainCameraTransformActive;
    [NotStored] public Transform? overrideMainCameraTransform;
    [NotStored] public bool useForwardDirectionForCameraDirection;
    [NotStored] public bool useRightDirectionForCameraDirection;
    /// <summary>
    /// A turn toward a direction requests the override on every step through
    /// setOverrideTurnAmount(d, true), and drops it with (0, false) in the step that finds the
    /// target faced. Another user of the override is therefore overruled while a turn is running.
    /// </summary>
    [NotStored] public bool overrideTurnAmountActive;
    [NotStored] public float overrideTurnAmount;
    [NotStored] public bool tankModeCurrentlyEnabled;
    [NotStored] public bool checkCameraDirectionFromLockedToFree;
    [NotStored] public Transform? currentLockedCameraTransform;
    [NotStored] public bool ignoreCameraDirectionOnStrafeMovement;
    /// <summary>
    /// Copied from playerCameraTransform when setIgnoreCameraDirectionOnMovementState(true) is
    /// called. It is a snapshot: the camera may turn afterwards without changing it, and a second
    /// call with true takes a new one.
    /// </summary>
    [NotStored] public Vector3 lastForwardDirection;
    /// <summary>
    /// Comes from mainCameraTransform, a different transform from the one behind
    /// lastForwardDirection. Each is tested for null on its own, so one direction can be refreshed
    /// while the other keeps its earlier value.
    /// </summary>
    [NotStored] public Vector3 lastRigthDirection;
    [NotStored] public bool ignoreInputOnAirControlActive;
    [NotStored] public bool ignoreLookInCameraDirection;
    [NotStored] public bool rotateInCameraDirectionOnAirOnExternalActionActive;
    [NotStored] public bool pausePlayerRotateToCameraDirectionOnFirstPersonActive;
    [NotStored] public bool lookCameraDirectionInFBAIsCurrentlyActive;

    // --- forces and pauses set from outside ---
    [NotStored] public Vector3 externalForceValue;
    [NotStored] public bool externalForceActive;
    [NotStored] public Vector3 externalForceOnAirValue;
    [NotStored] public float externalForceOnAirControlValue;
    [NotStored] public bool externalForceOnAirActive;
    [NotStored] public bool characterRotatingToSurface;
    [NotStored] public bool pauseAllPlayerDownForces;
    [NotStored] public bool ignoreSetCheckOnGrundStatePausedFFOrZGStateActive;
    [NotStored] public bool checkOnGroungPaused;
    [NotStored] public bool checkFallStatePaused;
    [NotStored] public bool fallDamageCheckPaused;
    [NotStored] public bool fallDamageCheckOnHealthPaused;
    [NotStored] public bool physicMaterialAssigmentPaused;

    // --- frame and step times ---
    internal float currentDeltaTime;
    internal float currentUpdateDeltaTime;
    internal float currentFixedUpdateDeltaTime;

    // --- input ---
    internal Vector2 axisValues;
    internal Vector2 rawAxisValues;
    internal float horizontalInput;
    internal float verticalInput;
    internal bool playerUsingInput;
    internal bool playeCurrentlyUsingInput;
    internal bool inputCanBeUsed;
    internal bool movementInputIgnoredOnAimActive;
    internal bool inputNotPressed;
    internal float lastTimeInput;
    internal float lastTimePlayerUserInput;
    internal float lastTimeInputPressed;
    internal float lastTimeMovementInputPressed;
    internal bool moveInputPausedWithDurationActive;
    internal float moveInputPausedWithDurationAmount;
    internal float lastTimeMoveInputPausedWithDurationActive;
    internal Vector3 navMeshMoveInput;
    internal Vector3 navMeshCurrentLookPos;

    // --- movement vectors ---
    internal Vector3 currentMoveInput;
    internal Vector3 secondaryMoveInput;
    internal Vector3 secondaryMove;
    internal Vector3 stairsMoveInput;
    internal Vector3 airMove;
    internal Vector3 lastMoveInputOnJump;
    internal bool ignoreLastMoveInputOnJump;
    internal Vector3 lockedCameraMoveInput;
    internal Vector3 currentLockedCameraInput;
    internal Vector3 lockedMove;
    internal Vector3 currentAdherenceInput;
    internal Vector3 currentForwardDirection;
    internal Vector3 currentRightDirection;
    [NotStored] public Vector3 currentVelocity;
    internal Vector3 characterVelocity;
    [NotStored] public Vector3 velocityChange;
    internal Vector3 noAnimatorCurrentForce;
    internal Vector3 extraGravityForce;
    /// <summary>
    /// Written together with addExtraCharacterVelocityActive by setExtraCharacterVelocity, which
    /// refuses vectors that are not finite. Writing it alone would leave the flag describing the
    /// previous velocity.
    /// </summary>
    internal Vector3 currentExtraCharacterVelocity;
    internal Vector3 externalForceInsideVehicle;

    // --- cached transform axes ---
    internal Vector3 playerTransformUp;
    internal Vector3 playerTransformForward;
    internal Vector3 playerTransformRight;
    internal Vector3 currentPlayerPosition;
    internal Vector3 currentPlayerUp;

    // Constants held as fields, as the rest of the controller reads them.
    internal static readonly Vector3 vector3Zero = Vector3.Zero;
    /// <summary>
    /// C# allows no const of a struct type such as Quaternion or Vector3, so these are static
    /// readonly and shared by every controller. A float can be const, as with half below.
    /// </summary>
    internal static readonly Quaternion quaternionIdentity = Quaternion.Identity;
    internal static readonly Vector3 Vector3Up = Vector3.UnitY;
    /// <summary>
    /// Serves unrelated purposes, so a change here reaches further than it seems: a jumpPower of 12
    /// gives a halfJumpPower of 6, setWalkByDefaultState(true) makes walkSpeed 0.5, and the two
    /// FromEditor methods store it as a speed.
    /// </summary>
    internal const float half = 0.5f;

    // --- turning ---
    internal float turnAmount;
    internal float forwardAmount;
    internal float runCycleLegOffset = 0.2f;
    internal float turnAmountClampValue = 1f;
    internal bool canRotateOn3dWorld;
    internal bool canRotateOn2_5dWorld;
    internal bool rotatingPlayerIn2_5dToRight;
    internal bool rotatingPlayerIn2_5dToRLeft;
    [NotStored] public bool addExtraRotationPaused;
    internal bool pausePlayerTransformExtraRotationActive;
    internal float quickTurnMovementDuration;
    internal float lastTimeQuickTurnActive;
    internal bool checkingQuickMovementDirectionActive;
    internal bool activateExtraRotationInQuickTurnMovement;

    // --- ground probe ---
    internal bool groundDetected;
    internal Vector3 groundPoint;
    internal Vector3 mainHitPoint;
    internal float mainHitAngle;
    internal Vector3 mainRaycastPosition;
    internal Vector3 rayPosition;
    internal float raycastDistance;
    internal float hitPointVerticalPosition;
    internal float mainHitPointVerticalPosition;
    internal float upDistance;
    internal bool checkForSlopes;
    internal bool stairStepDetected;
    internal bool stairInclinationDetected;
    internal float currentStairMaxValue;
    internal float currentStairMinValue;
    internal float currentStairAdherenceValue;
    internal Transform? currentDetectedSurface;
    internal Transform? currentTargetDetected;
    internal float currentGroundAdherence;
    [NotStored] public Transform? currentSurfaceBelowPlayer;
    internal Transform? previousSurfaceBelowPlayer;
    internal bool currentSurfaceBelowPlayerLocated;
    internal bool previouslyOnGround;
    internal bool onGroundChecked;
    internal bool canSetGroundState;
    internal float downSpeedValue;
    internal float lastTimeAir;
    internal float lastTimeGround;

    // --- jump ---
    internal bool jumpInput;
    internal bool doubleJump;
    internal bool lastJumpActivatedExternally;
    internal bool jumpActivatedByInput;
    internal float lastJumpTime;
    internal float lastDoubleJumpTime;
    internal int jumpsAmount;
    internal float currentJumpLeg;
    /// <summary>
    /// The flags in this class that start true, like this one, would be false without their
    /// initializer and would stay so until some code set them.
    /// </summary>
    internal bool canJumpActive = true;
    internal float currentJumpAnimatorValue;
    internal bool jumpInputPaused;
    internal bool jumpButtonHoldActive;
    internal float lastTimeJumpButtonHoldActive;
    internal bool ignoreUseDelayOnGroundJumpActive;
    internal bool activateJumpInputInProcess;
    internal bool waitingToActivateJumpInputWithDelay;
    internal bool stopCrouchFromAutoJumpActive;
    internal bool extraForceOnJumpActive;
    internal float extraForceOnJumpAmount;
    internal float waitTimeToSlowDown;
    [NotStored] public bool slowFallExternallyActive;
    internal bool slowingFallInput;

    // --- falling ---
    internal float lastTimeFalling;
    internal float currentLastTimeFalling;
    internal float currentFallSpeed;
    internal float lastFrameAirVelocity;
    internal bool checkFallState;
    internal bool useMaxFallSpeedExternallyActive;
    internal float customMaxFallSpeedExternally;
    internal bool pauseMainRigidbodyVelocityUpdate;

    // --- root motion ---
    internal bool currentApplyRootMotionValue;
    /// <summary>
    /// The value that setDeactivateRootMotionOnStrafeActiveOnLockedViewState(false) writes back to
    /// useRootMotionActive. setUseRootMotionActiveState does not update it, so a choice made
    /// through that method is replaced by this one on such a restore.
    /// </summary>
    internal bool originalSetUseRootMotionActiveState;
    /// <summary>
    /// A turn toward a direction raises this together with actionActiveWithMovement and
    /// actionActive, and its end lowers all three. A change to one of those places needs the
    /// matching change in the other, or a flag stays up after the turn.
    /// </summary>
    internal bool applyRootMotionAlwaysActive;
    internal bool rootMotionDisabledTemporaly;
    internal bool checkingDisableRootMotionTemporaly;
    internal float lastTimeRootMotionDisabledTemporaly;
    internal float currentNoRootMovementSpeed;
    internal float lerpNoRootMovementSpeed;
    internal bool useCustomMoveSpeedMultiplier;
    internal float customMoveSpeedMultiplier;
    /// <summary>
    /// Shared by setActionActiveWithMovementState and the turn toward a direction. The turn does
    /// not save the earlier value: it writes true at its start and false at its end, so the last
    /// writer decides.
    /// </summary>
    internal bool actionActiveWithMovement;
    /// <summary>
    /// Marks when an action ended, not when it began. It takes Time.TimeSinceStart in
    /// setActionActiveState(false) and again when a running turn is stopped; starting an action
    /// leaves it alone.
    /// </summary>
    internal float lastTimeActionActive;
    internal bool actionCanHappenOnAir;
    internal bool allowDownVelocityDuringAction;
    internal bool applyAnimatorVelocityWithoutMoving;
    /// <summary>
    /// Derived from the length of the extra velocity and not set by callers. A velocity of (0, 3,
    /// 0) has a squared length of 9 and raises it; (0.000001, 0, 0) squares to 1e-12, below the
    /// limit of 1e-10, and lowers it.
    /// </summary>
    internal bool addExtraCharacterVelocityActive;

    // --- animator speed ---
    [NotStored] public float originalAnimationSpeed = 1f;
    internal bool animatorSpeedUpdatePaused;
    /// <summary>
    /// This starts at -2 and previousAnimatorSpeed at -1, so the two differ before any speed has
    /// been set, and a test for a change between them succeeds the first time. Equal starting
    /// values would hide that first change.
    /// </summary>
    internal float currentAnimatorSpeed = -2f;
    internal float previousAnimatorSpeed = -1f;
    internal float updateSetFloatAnimatorSpeed = 0.1f;

    // --- animator bookkeeping ---
    internal bool onGroundAnimatorState;
    internal bool overrideOnGroundAnimatorValueActive;
    internal float overrideOnGroundDuration;
    internal float lastTimeOverrideOnGroundAnimator;
    internal bool playerOnGroundAnimatorStateOnOverrideOnGround = true;
    internal bool playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = true;
    internal float lastTimeOnAirAnimator;
    internal bool movementRelativeToCameraAnimatorState;
    internal bool carryingWeaponAnimatorState;
    internal bool aimingModeActiveAnimatorState;
    internal bool movingAnimator;
    internal bool movementInputActive;
    internal bool tankModeActive;
    internal bool scrollModeActive;
    internal float currentMovementID;
    internal float currentPlayerModeID;
    internal float currentMovementSpeed;
    internal float currentHorizontalValue;
    internal float currentVerticalValue;
    internal float currentWalkSpeedOnLockedCamera;
    internal float currentHorizontalInputLerpSpeed;
    internal float currentVerticalInputLerpSpeed;
    internal float currentInputStrafeHorizontalLerpSpeed;
    internal float currentInputStrafeVerticalLerpSpeed;
    internal bool turnAndForwardAnimatorValuesPaused;
    internal bool jumpLegExternallyActiveState;

    // --- physics-only movement ---
    internal float noAnimatorCurrentMovementSpeed;
    internal float currentNoAnimatorSlidingCrouchSpeed;
    internal float lastTimeCrouchSlidingActive;
    internal bool crouchingOnAir;
    internal bool crouchSlidingOnAirActive;
    internal bool disableCrouchState;
    internal float currentVelocityChangeMagnitude;

    // --- other ---
    internal bool highFrictionMaterialActive;
    [NotStored] public bool obstacleToAvoidMovementFound;
    internal bool obstacleDetectedAtRight;
    internal bool obstacleDetectedAtLeft;
    internal Vector3 checkObstacleRaycastPosition;
    internal Vector3 checkObstacleRaycastDirection;
    internal float lastTimeMoved;
    internal float lastTimeFiring;
    internal float lastTimeMovingOnRun;
    internal float runButtonPressedTimer;
    internal float lastTimeRun;
    internal bool sprintCanBeUsed = true;
    /// <summary>
    /// True when setIncreaseWalkSpeedValue last received a value below originalWalkSpeedValue: with
    /// an original of 1, a value of 0.5 raises it and a value of 1 lowers it.
    /// setIncreaseWalkSpeedEnabled clears it whether it enables or disables.
    /// </summary>
    internal bool increaseWalkSpeedActive;
    internal bool toggleWalkRunState;
    /// <summary>
    /// Starts at 1, the top of the 0 to 1 range that setClampedWalkSpeed keeps walkSpeed in.
    /// </summary>
    internal float previousWalkSpeedValue = 1f;
    internal bool movementSpeedIncreased;
    internal bool runInputPaused;
    internal bool crouchInputPaused;
    internal int currentNumberOfDash;
    internal float lastTimeDash;
    internal float lastTimeGravityForcePaused;
    internal bool unPauseGravityForceActive;
    internal float currentGravityMultiplier;
    internal float currentHeight;
    /// <summary>
    /// Always meant to be half of jumpPower, but stored and not computed on reading. The methods
    /// that set or restore jumpPower recompute it straight afterwards, and any new code that writes
    /// jumpPower has to do the same.
    /// </summary>
    internal float halfJumpPower;
    internal bool canMoveVertically;
    internal bool canMoveVerticallyAndHorizontal;
    internal bool movingVertically;
    internal float currentVerticalSpeed;
    internal bool headTrackCanBeUsed = true;
    internal bool playerActionsInputEnabled = true;
    /// <summary>
    /// setDeactivateRootMotionOnStrafeActiveOnLockedViewState clears this whichever way it is
    /// called, so the strafe state remembered from before the option changed is not carried over.
    /// </summary>
    internal bool previousStrafeModeActive;
    internal bool currentStrafeModeExternallyActive;
    internal bool disableStrafeModeExternallyIfIncreaseWalkSpeedActive;
    /// <summary>
    /// Only half of the test for an action system. actionPlayerFound also wants
    /// mainPlayerActionSystem to be non-null, so raising this flag without the reference still
    /// leaves the action methods doing nothing.
    /// </summary>
    internal bool playerActionSystemLocated;
    internal bool weaponsManagerLocated;
    internal bool headBobManagerLocated;
    internal Vector3 landMarkRayPosition;
    internal Vector3 landMarkRayDirection;
    internal float currentMaxLandDistance;
    internal Vector3 landMarkForwardDirection;
    internal Quaternion landMarkTargetRotation;
    /// <summary>
    /// Created with the controller, so each character has its own list and code can add to it or
    /// loop over it without creating it first.
    /// </summary>
    internal List<string> externalControllerToAvoidList = new();
    internal List<Entity> externalCharacterMeshList = new();

    // --- originals recorded on creation and before the first frame ---
    internal float originalGravityForce;
    internal float originalGravityMultiplier;
    /// <summary>
    /// stationaryTurnSpeed is restored from this. That speed also scales how far the body turns per
    /// second when a turn toward a direction runs without the animator.
    /// </summary>
    internal float originalStationaryTurnSpeed;
    /// <summary>
    /// Used in two ways: as the value walkSpeed returns to, clamped to 0 to 1 on the way, and as
    /// the limit that setIncreaseWalkSpeedValue compares against to decide increaseWalkSpeedActive.
    /// </summary>
    internal float originalWalkSpeedValue;
    internal float originalJumpPower;
    internal float originalAirSpeed;
    internal float originalAirControl;
    /// <summary>
    /// Recorded apart from originalAirSpeed because the two speeds may start out different.
    /// setPlayerControllerMovementValues gives both the same value, and only separate originals let
    /// resetPlayerControllerMovementValues undo that.
    /// </summary>
    internal float originalNoAnimatorAirSpeed;
    internal float originalMoveSpeedMultiplier;
    /// <summary>
    /// The eight NoAnim speeds from here on are the base that a factor multiplies. Because the base
    /// stays fixed, setting a factor of 0.5 twice gives half speed and not a quarter.
    /// </summary>
    internal float originalNoAnimWalkMovementSpeed;
    internal float originalNoAnimRunMovementSpeed;
    internal float originalNoAnimCrouchMovementSpeed;
    internal float originalNoAnimStrafeMovementSpeed;
    internal float originalNoAnimWalkBackwardMovementSpeed;
    internal float originalNoAnimRunBackwardMovementSpeed;
    internal float originalNoAnimCrouchBackwardMovementSpeed;
    internal float originalNoAnimStrafeBackwardMovementSpeed;
    internal bool originalNoAnimCanRun;
    /// <summary>
    /// The seven NoRoot speeds are restored as one set by setOriginalNoRootMotionValues, which
    /// passes them by position, so a speed added here needs a place in that call and in the method
    /// it calls.
    /// </summary>
    internal float originalNoRootWalkMovementSpeed;
    internal float originalNoRootRunMovementSpeed;
    internal float originalNoRootSprintMovementSpeed;
    internal float originalNoRootCrouchMovementSpeed;
    internal float originalNoRootCrouchRunMovementSpeed;
    internal float originalNoRootWalkStrafeMovementSpeed;
    internal float originalNoRootRunStrafeMovementSpeed;
    internal bool originalLookAlwaysInCameraDirection;
    internal bool originalLookOnlyIfMoving;
    internal bool originalSprintEnabledValue;
    internal bool originalIncreaseWalkSpeedEnabledValue;
    internal float originalNoAnimatorMovementSpeedMultiplier;
    internal float originalHeight;
    internal float originalRadius;
    internal bool originalCanDrive;
    internal bool originalCanCharacterGetOnVehiclesState;
    internal bool originalCanMoveWhileAimLockedCamera;
}
