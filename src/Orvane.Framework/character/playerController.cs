/*
 * Holds the tunable values of a character: speeds, damping times, probe distances, jump, gravity
 * and crouch settings, event lists, and references to the body, camera and helper components. Many
 * features come as a group, a bool beside the numbers and event lists that go with it, and the
 * members of a group are set separately. Fields are plain and public, so a write takes effect as
 * it stands, with no range check or notification. Initializers run at construction and give way to
 * values assigned later; a number or bool without one starts at 0 or false, a reference at null.
 * Two enumerations double as indexes into static name tables, which turn a footstep or head bob
 * state into text.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.Character;

/// <summary>
/// Moves one character, player or AI: reads the movement input, turns the character, probes the
/// ground, writes the animator parameters and the rigid body's velocity. Its flags are the
/// character's shared state. This file holds the settings and the references; the state and each
/// concern of the behaviour live in the other playerController.*.cs files.
/// </summary>
public partial class playerController : Component
{
    /// <summary>
    /// The values are explicit, so a mode stored as a number keeps its meaning if the members are
    /// reordered. world3d is 0, hence also what a variable of this type holds before anything is
    /// assigned.
    /// </summary>
    public enum lockedPlayerMovementMode
    {
        world3d = 0,
        world2_5d = 1,
    }

    /// <summary>
    /// Each value is a position in footStepStateNames: Run_Crouching is 3 and entry 3 reads "Run
    /// Crouching". Insert or renumber a state here and the table must change in the same way, or a
    /// state gets its neighbour's name.
    /// </summary>
    public enum footStepState
    {
        None = 0,
        Air_Landing = 1,
        Running = 2,
        Run_Crouching = 3,
        Crouching = 4,
        Walking = 5,
        Jumping = 6,
    }

    /// <summary>
    /// Numbered independently of footStepState, so never cast between the two: 5 means Running here
    /// but Walking there. The values index headbobStateNames and have to stay contiguous from 0 for
    /// that lookup to work.
    /// </summary>
    public enum headbobState
    {
        None = 0,
        Jump_Start = 1,
        Jump_End = 2,
        Air = 3,
        Run_Crouching = 4,
        Running = 5,
        Crouching = 6,
        Walking = 7,
        Dynamic_Idle = 8,
        Static_Idle = 9,
    }

    // The names the footstep manager and the head bob know their states by, indexed by the enumerations.
    internal static readonly string[] footStepStateNames =
        { "", "Air Landing", "Running", "Run Crouching", "Crouching", "Walking", "Jumping" };

    /// <summary>
    /// Ten entries for the values 0 to 9, so Static_Idle (9) reads the last one. A new state
    /// without an entry would throw an index-out-of-range exception when looked up. The array is
    /// shared by all controllers, and readonly protects the reference but not the elements, so
    /// treat the contents as constant.
    /// </summary>
    internal static readonly string[] headbobStateNames =
        { "", "Jump Start", "Jump End", "Air", "Run Crouching", "Running", "Crouching", "Walking", "Dynamic Idle", "Static Idle" };

    // --- turning and speed scale ---
    public float stationaryTurnSpeed = 180f;
    public float movingTurnSpeed = 200f;
    public bool useTurnSpeedOnAim = true;
    public float autoTurnSpeed = 2f;
    public float aimTurnSpeed = 10f;
    public float thresholdAngleDifference = 5f;
    /// <summary>
    /// Has no initializer, unlike the turn speeds above it, so a character that uses tank controls
    /// needs a value set here.
    /// </summary>
    public float tankModeRotationSpeed;
    public bool ignorePlayerExtraRotationOnAirEnabled;
    /// <summary>
    /// 1 is the neutral value for this factor and for the animation one below; 0.5 would halve
    /// whatever it scales and 0 would cancel it.
    /// </summary>
    public float moveSpeedMultiplier = 1f;
    public float animSpeedMultiplier = 1f;
    public bool overrideAnimationSpeedActive;
    public bool regularMovementOnBulletTime;
    public bool useMoveInpuptMagnitedeToForwardAmount;
    public float characterRadius;
    public bool usingAnimator = true;
    public int baseLayerIndex;

    // --- input smoothing (damping times of the animator parameters) ---
    public float inputHorizontalLerpSpeed = 0.03f;
    public float inputVerticalLerpSpeed = 0.03f;
    /// <summary>
    /// The strafe times are ten times the plain ones (0.3 against 0.03), so strafing parameters
    /// settle far more slowly after the same input change. A larger time means smoother but later
    /// response.
    /// </summary>
    public float inputStrafeHorizontalLerpSpeed = 0.3f;
    public float inputStrafeVerticalLerpSpeed = 0.3f;
    public float inputTankControlsHorizontalLerpSpeed = 0.3f;
    public float inputTankControlsVerticalLerpSpeed = 0.3f;
    /// <summary>
    /// Under tank controls the relation is reversed: strafing has the short time, 0.06, a fifth of
    /// the 0.3 used by the two fields above.
    /// </summary>
    public float inputTankControlsHorizontalStrafeLerpSpeed = 0.06f;
    public float inputTankControlsVerticalStrafeLerpSpeed = 0.06f;
    public float animatorForwardInputLerpSpeed = 0.1f;
    public float animatorTurnInputLerpSpeed = 0.1f;
    public float playerStatusIDLerpSpeed = 0.1f;
    public float strafeLerpSpeed = 0.1f;
    public float minTimeToSetIdleOnStrafe = 0.5f;

    // --- walking, running and sprinting ---
    public float walkSpeed = 1f;
    public bool increaseWalkSpeedEnabled;
    /// <summary>
    /// Equal to walkSpeed by default, so switching between the two makes no difference until one is
    /// changed. Setting one of them to 0.5 is what separates a walk from a run.
    /// </summary>
    public float increaseWalkSpeedValue = 1f;
    public bool holdButtonToKeepIncreasedWalkSpeed;
    /// <summary>
    /// Help text for whoever edits the settings. It names sprintEnabled, walkSpeed and
    /// increaseWalkSpeedValue in prose, so renaming those fields or changing their scale means
    /// editing this string by hand.
    /// </summary>
    public string walkRunTip = "Set 'Sprint Enabled' field to false and change 'Walk Speed' to 0.5 to start the game walking and toggle to run. Or set 'Increase Walk Speed Value' to 0.5 to vice versa.";
    public bool sprintEnabled = true;
    public bool changeCameraFovOnSprint = true;
    public bool shakeCameraOnSprintThirdPerson = true;
    /// <summary>
    /// The shake is identified by text rather than by a reference, so the compiler cannot notice a
    /// spelling that no longer matches.
    /// </summary>
    public string sprintThirdPersonCameraShakeName = "Sprint Shake";
    public bool canRunThirdPersonActive = true;
    /// <summary>
    /// Goes with the sprint values below, which are absolute and not factors on the normal ones:
    /// jump power 15 beside 12, air speed 20 beside 6, air control 4 beside 2. Raising jumpPower to
    /// 16 would therefore leave the sprint jump the weaker of the two.
    /// </summary>
    public bool useSecondarySprintValues = true;
    public float sprintVelocity = 1f;
    public float sprintJumpPower = 15f;
    public float sprintAirSpeed = 20f;
    public float sprintAirControl = 4f;
    public bool runOnCrouchEnabled = true;
    public bool useEventOnSprint;
    /// <summary>
    /// Event lists are created with the component, so each controller owns its own and handlers can
    /// be added straight after construction. The bool beside a list is separate: adding a handler
    /// does not switch it on.
    /// </summary>
    public EventList eventOnStartSprint = new();
    public EventList eventOnStopSprint = new();
    public bool useEventsOnWalk;
    public EventList eventOnWalkStart = new();
    public EventList eventOnWalkEnd = new();
    public bool useEventsOnRun;
    public EventList eventOnRunStart = new();
    public EventList eventOnRunEnd = new();

    // --- root motion and speeds without root motion ---
    public bool useRootMotionActive = true;
    public bool forceUseRootMotionActive;
    /// <summary>
    /// This group is for movement that the animation does not drive, so the speeds must come from
    /// here. Apart from the crouch run speed of 4 they start at 0 and need values per character.
    /// </summary>
    public float noRootLerpSpeed;
    public float noRootWalkMovementSpeed;
    public float noRootRunMovementSpeed;
    public float noRootSprintMovementSpeed;
    public float noRootCrouchMovementSpeed;
    public float noRootCrouchRunMovementSpeed = 4f;
    public float noRootWalkStrafeMovementSpeed;
    public float noRootRunStrafeMovementSpeed;
    public bool disableRootMotionTemporalyOnLandThirdPerson;
    public float waitToDisableRootMotionTemporalyOnLandThirdPerson;
    public float durationDisableRootMotionTemporalyOnLandThirdPerson;
    public bool useRootMotionOnFullBodyAwareness;
    /// <summary>
    /// The defaults keep a fixed ratio: running at 8 is twice walking and sprinting at 12 three
    /// times. Crouching follows the same step from 3 to 6, while strafing is slightly faster than
    /// moving ahead, 5 and 9. Change them together to keep the gaits distinct.
    /// </summary>
    public float FBAWalkMovementSpeed = 4f;
    public float FBARunMovementSpeed = 8f;
    public float FBASprintMovementSpeed = 12f;
    public float FBACrouchMovementSpeed = 3f;
    public float FBACrouchRunMovementSpeed = 6f;
    public float FBAWalkStrafeMovementSpeed = 5f;
    public float FBARunStrafeMovementSpeed = 9f;
    public bool useFBACustomMoveSpeedMultiplier;
    /// <summary>
    /// Starts at 0, which as a factor would turn a walk speed of 4 into 0, so give it a value when
    /// switching on the flag above.
    /// </summary>
    public float FBACustomMoveSpeedMultiplier;
    public bool ignoreFBACustomMoveSpeedMultiplierOnActionActive = true;

    // --- physics-only movement (no animator, or first-person physics in third person) ---
    public float noAnimatorSpeed;
    public float noAnimatorMovementSpeedMultiplier = 1f;
    public float noAnimatorWalkMovementSpeed;
    /// <summary>
    /// Forward and backward speeds are stored apart for walking, running, crouching and strafing.
    /// Changing one direction does not scale the other, so retune them in pairs.
    /// </summary>
    public float noAnimatorWalkBackwardMovementSpeed;
    public float noAnimatorRunMovementSpeed;
    public float noAnimatorRunBackwardMovementSpeed;
    public float noAnimatorCrouchMovementSpeed;
    public float noAnimatorCrouchBackwardMovementSpeed;
    public float noAnimatorRunCrouchMovementSpeed;
    public float noAnimatorRunCrouchBackwardMovementSpeed;
    public float noAnimatorStrafeMovementSpeed;
    public float noAnimatorStrafeBackwardMovementSpeed;
    public bool noAnimatorCanRun;
    public bool noAnimatorCanRunBackwards;
    public float noAnimatorAirSpeed = 11f;
    public float maxVelocityChange;
    /// <summary>
    /// Physics-only movement has its own adherence values, separate from the ones in the ground
    /// probe section. The gap between up and down is wider here, 1 and 8 against 2 and 4, so tuning
    /// one set leaves the other as it was.
    /// </summary>
    public float noAnimatorSlopesGroundAdherenceUp = 1f;
    public float noAnimatorSlopesGroundAdherenceDown = 8f;
    public float noAnimatorStairsGroundAdherence = 2f;

    // --- look direction and strafing ---
    public bool lookAlwaysInCameraDirection;
    public bool lookInCameraDirectionIfLookingAtTarget;
    public bool lookOnlyIfMoving;
    public bool lookInCameraDirectionOnCrouchState;
    public bool lookInCameraDirectionOnFreeFire = true;
    public bool ignoreStrafeStateOnAirEnabled = true;
    public bool updateUseStrafeLandingEnabled;
    public bool disableLookAlwaysInCameraDirectionIfIncreaseWalkSpeedActive;
    public float defaultStrafeWalkSpeed = 1f;
    /// <summary>
    /// Twice the strafe walk value. The two need to stay different for a strafing run to be told
    /// from a strafing walk.
    /// </summary>
    public float defaultStrafeRunSpeed = 2f;
    public bool rotateDirectlyTowardCameraOnStrafe;
    /// <summary>
    /// Four independent permissions, split by camera view and by aiming or free fire. Clearing one
    /// still leaves movement allowed in the other cases.
    /// </summary>
    public bool canMoveWhileAimFirstPerson = true;
    public bool canMoveWhileAimThirdPerson = true;
    public bool canMoveWhileFreeFireOnThirdPerson = true;
    public bool canMoveWhileAimLockedCamera = true;

    // --- quick 180-degree turn ---
    public bool checkQuickMovementTurn180DegreesOnRun;
    public float minDelayToActivateQuickMovementTurn180OnRun = 2f;
    /// <summary>
    /// The duration does not grow steadily with speed: the running turn is the shortest at 0.8,
    /// while the sprinting turn takes 2.1, more than twice the walking one.
    /// </summary>
    public float quickTurnMovementDurationWalking = 1f;
    public float quickTurnMovementDurationRunning = 0.8f;
    public float quickTurnMovementDurationSprinting = 2.1f;
    public float quickTurnMovementRotationSpeed = 2f;

    // --- locked camera and 2.5D ---
    public lockedPlayerMovementMode lockedPlayerMovement = lockedPlayerMovementMode.world3d;
    /// <summary>
    /// Matters for the world2_5d mode, where movement is confined to one plane;
    /// lockedPlayerMovement starts as world3d, so choose the mode as well as the axis.
    /// </summary>
    public bool moveInXAxisOn2_5d;
    public bool crouchVerticalInput2_5dEnabled;
    public bool useTankControls;
    public bool playerCanMoveOnAimInTankMode;
    public bool useSmoothPlayerRotationAxisOn2_5dEnabled = true;

    // --- ground probe ---
    public int layer;
    public float rayDistance;
    public bool useSphereRaycastForGroundDetection;
    public float sphereCastRadius = 0.4f;
    /// <summary>
    /// This is how far the sphere's centre travels, so the radius adds to the reach: a radius of
    /// 0.4 moved 0.5 touches surfaces up to 0.9 from the start point. Changing either value changes
    /// the height at which ground is found.
    /// </summary>
    public float maxDistanceSphereCast = 0.5f;
    public float sphereCastOffset;
    public float maxExtraRaycastDistanceToGroundDetection = 0.4f;
    public bool useCaspsuleCastForGroundDetection;
    /// <summary>
    /// The capsule probe has its own radius, distance and offset, all 0 until set. They are not
    /// taken from the sphere values above, so fill them in when choosing this probe.
    /// </summary>
    public float capsuleCastRadius;
    public float capsuleCastDistance;
    public float caspsuleCastOffset;
    public bool checkIfSurfaceBelowIsTerrainEnabled = true;
    public float regularGroundAdherence = 5f;
    public float slopesGroundAdherenceUp = 2f;
    public float slopesGroundAdherenceDown = 4f;
    public float maxRayDistanceRange = 0.5f;
    public float maxSlopeRayDistance = 0.5f;
    public float maxStairsRayDistance = 0.5f;
    public bool useMaxWalkSurfaceAngle;
    public float maxWalkSurfaceAngle;
    public bool useMaxDistanceToCheckSurfaceAngle;
    public float maxDistanceToCheckSurfaceAngle;
    public bool useMaxSlopeInclination = true;
    /// <summary>
    /// Signed limits: with the minimum below, the accepted range runs from -80 to 80, so a slope of
    /// 30 lies inside whether it rises or falls. Keep the minimum under the maximum, or no angle
    /// can satisfy both.
    /// </summary>
    public float maxSlopeInclination = 80f;
    public float minSlopeInclination = -80f;
    /// <summary>
    /// Lower end of a band only 0.05 wide: 0.22 falls inside, 0.3 does not. Moving one end without
    /// the other can empty the band, which would leave nothing recognised as stairs.
    /// </summary>
    public float stairsMinValue = 0.2f;
    public float stairsMaxValue = 0.25f;
    public float stairsGroundAdherence = 8f;
    public bool checkStairsWithInclination;
    public float minStairInclination = -10f;
    public float maxStairInclination = 10f;
    public bool checkForStairAdherenceSystem;
    public float currentStairAdherenceSystemMaxValue;
    public float currentStairAdherenceSystemMinValue;
    public float currentStairAdherenceSystemAdherenceValue;
    /// <summary>
    /// Both materials are optional references, so test them for null before use. They are
    /// opposites, and swapping them would make a character grip where it should slide.
    /// </summary>
    public PhysicMaterial? zeroFrictionMaterial;
    public PhysicMaterial? highFrictionMaterial;

    // --- jumping ---
    public float jumpPower = 12f;
    /// <summary>
    /// Jumping is opt-in: this flag and enabledDoubleJump start false even though the jump powers
    /// have defaults, so a new character needs them turned on.
    /// </summary>
    public bool enabledRegularJump;
    public bool enabledDoubleJump;
    /// <summary>
    /// An integer count that starts at 0; set it together with enabledDoubleJump.
    /// </summary>
    public int maxNumberJumpsInAir;
    public bool useNewDoubleJumpPower;
    /// <summary>
    /// Lower than jumpPower, 10 against 12, and kept apart from it, so a change to the ground jump
    /// is not carried over to this one.
    /// </summary>
    public float doubleJumpPower = 10f;
    public bool removeVerticalSpeedOnDoubleJump;
    public float readyToJumpTime = 0.25f;
    public float readyToDoubleJumpTime = 0.2f;
    public float jumpMassMultiplier = 1f;
    public bool holdJumpSlowDownFallEnabled = true;
    public float slowDownGravityMultiplier;
    public bool ignoreAnimatorGroundStateOnJumpCheck;
    public bool addJumpForceWhileButtonPressed;
    /// <summary>
    /// Duration, force and minimum wait belong to the flag above and start at 0, so they need
    /// setting as a group when that flag is switched on.
    /// </summary>
    public float addJumpForceDuration;
    public float jumpForceAmontWhileButtonPressed;
    public float minWaitToAddJumpForceAfterButtonPressed;
    public bool useJumpForceOnAirJumpEnabled;
    public bool keepLastMovementInputOnJump;
    public float keepLastMovementInputOnJumpDuration;
    public bool allowRegularAirInputControlOnAirAfterJumpDuration;
    public bool allowAirControlOnKeepLastMovementInputOnJump;
    public bool useDelayOnGroundJump;
    public float delayOnGroundJump;
    public bool useDelayOnGroundJumpOnlyIfNotMoving;
    public bool ignoreDelayOnGroundJumpOnFBA = true;
    public bool useEventOnDelayOnGroundJump;
    public EventList eventOnDelayOnGroundJump = new();
    public bool useEventOnJump;
    public EventList eventOnJump = new();
    public bool useEventOnGroundJump;
    public EventList eventOnGroundJump = new();
    public bool useEventOnDoubleJump;
    public EventList eventOnDoubleJump = new();
    public bool useEventOnLandFromJumpInput;
    public EventList eventOnLandFromJumpInput = new();
    /// <summary>
    /// Separate from the landing event tied to jump input just above. A handler that should react
    /// to walking off a ledge belongs on this one.
    /// </summary>
    public bool useEventOnLand;
    public EventList eventOnLand = new();
    public bool stopCrouchOnJumpEnabled;
    public bool getUpIfJumpOnCrouchInThirdPerson;
    public bool getUpIfJumpOnCrouchInFirstPerson;
    public bool checkObstacleAbovePlayerOnJumpEnabled;
    public float checkObstacleAbovePlayerOnJumpRaycastDistance;
    public int checkObstacleAbovePlayerOnJumpLayermask;

    // --- air movement (restorable through the movement values) ---
    public float airSpeed = 6f;
    public float airControl = 2f;

    // --- gravity and falling ---
    public float gravityForce = -9.8f;
    /// <summary>
    /// gravityForce already carries the minus sign, so keep this factor positive: -9.8 times 2
    /// gives -19.6, whereas a negative factor would turn the pull into a push upward.
    /// </summary>
    public float gravityMultiplier = 2f;
    public bool useMaxFallSpeed;
    /// <summary>
    /// Starts at 0, so set a limit before turning on useMaxFallSpeed. It is a magnitude of speed,
    /// unlike gravityForce, which is negative.
    /// </summary>
    public float maxFallSpeed;
    public bool pauseGravityForce;
    public float gravityForcePausedTime = 1f;
    public bool fallDamageEnabled;
    public float maxTimeInAirBeforeGettingDamage = 4f;
    public float fallingDamageMultiplier = 0.2f;
    /// <summary>
    /// The first-person threshold below is lower, 10 against 15, so a landing at 12 exceeds that
    /// one but not this.
    /// </summary>
    public float minPlayerVelocityToApplyDamageThirdPerson = 15f;
    public float minPlayerVelocityToApplyDamageFirstPerson = 10f;
    public bool ignoreShieldOnFallDamage;
    public int damageTypeIDOnFallDamage = -1;
    public bool applyFallDamageEnabled = true;
    public bool callEventOnFallDamage;
    public EventList eventOnFallDamage = new();
    public float minTimeOnAirToUseEvent;
    public bool callEventOnlyIfPlayerAlive;
    public bool activateRagdollOnFallState;
    public float minWaitTimeToActivateRagdollOnFall;
    public float minSpeedToActivateRagdollOnFall;
    public float pushRagdollMultiplierOnFall;
    /// <summary>
    /// Handlers receive a Vector3, unlike those of the plain fall damage event, so a handler
    /// written for one list does not fit the other.
    /// </summary>
    public EventList<Vector3> eventToActivateRagdollOnFall = new();

    // --- landing mark ---
    public bool useLandMark;
    public float maxLandDistance;
    public float minDistanceShowLandMark;
    public Entity? landMark;
    public Transform? landMark1;
    public Transform? landMark2;
    public bool useGravityDirectionLandMark;
    public Transform? forwardSurfaceRayPosition;
    public float maxDistanceToAdjust;

    // --- crouching ---
    public float capsuleHeightOnCrouch = 1f;
    public bool setCustomCapsuleCenter;
    /// <summary>
    /// Both centres start at the zero vector. Set the standing and the crouched one together with
    /// the flag above, since the capsule needs a matching centre in either posture.
    /// </summary>
    public Vector3 customCapsuleCenter;
    public Vector3 customCapsuleCenterOnCrouch;
    public bool canCrouchWhenUsingWeaponsOnThirdPerson = true;
    public bool useAutoCrouch;
    public int layerToCrouch;
    public float raycastDistanceToAutoCrouch;
    public Transform? autoCrouchRayPosition;
    public Vector3 secondRaycastOffset;
    public bool crouchSlidingEnabled;
    public float noAnimatorCrouchSlidingSpeed;
    public float noAnimatorCrouchSlidingDuration;
    public float noAnimatorCrouchSlidingLerpSpeed;
    public float noAnimatorCrouchSlidingLerpDelay;
    public bool getUpAfterCrouchSlidingEnd;
    public bool keepCrouchSlidingOnInclinatedSurface;
    public float minInclinitaonSurfaceAngleToCrouchcSliding;
    public bool crouchSlidingOnAirEnabled;
    /// <summary>
    /// Sliding in the air has its own speed, and a duration with its own switch, so tuning the
    /// ground slide leaves these unchanged.
    /// </summary>
    public float noAnimatorCrouchSlidingOnAirSpeed;
    public bool useNoAnimatorCrouchSlidingDurationOnAir;
    public float noAnimatorCrouchSlidingDurationOnAir;
    public EventList eventOnCrouchSlidingStart = new();
    public EventList eventOnCrouchSlidingEnd = new();
    public bool useCrouchSlidingOnThirdPersonEnabled;
    public EventList eventOnCrouchSlidingThirdPersonStart = new();
    public EventList eventOnCrouchSlidingThirdPersonEnd = new();

    // --- obstacle ahead ---
    public bool useObstacleDetectionToAvoidMovement;
    public float obstacleDetectionToAvoidMovementRaycastDistance = 0.5f;
    /// <summary>
    /// Much shorter than the forward distance, 0.1 against 0.5, so the sides are tested close to
    /// the body and passing along a wall is less likely to count as being blocked.
    /// </summary>
    public float obstacleDetectionRaycastDistanceRightAndLeft = 0.1f;
    public float obstacleDetectionRaycastHeightOffset;
    /// <summary>
    /// A set of layer bits rather than a layer number. The starting value of 0 has no bit set, so
    /// choose layers when enabling the detection.
    /// </summary>
    public int obstacleDetectionToAvoidMovementLayermask;

    // --- wall running and air dash ---
    public bool wallRunningEnabled;
    /// <summary>
    /// Optional, so it can be null while wallRunningEnabled is true; assign it along with the flag.
    /// </summary>
    public externalControllerBehavior? wallRunningExternalControllerBehavior;
    public bool airDashEnabled;
    public float airDashForce = 20f;
    public float airDashColdDown = 0.5f;
    public bool resetGravityForceOnDash;
    public bool useDashLimit;
    /// <summary>
    /// Starts at 0 and goes with useDashLimit; choose the number of dashes before enabling the
    /// limit.
    /// </summary>
    public int dashLimit;
    public bool changeCameraFovOnDash;
    public float cameraFovOnDash;
    public float cameraFovOnDashSpeed;
    public float minTimeOnAirToUseAirDash = 0.5f;
    public bool useEventsOnAirDash;
    public EventList eventOnAirDashThirdPerson = new();
    public EventList eventOnAirDashFirstPerson = new();

    // --- zero gravity and free floating ---
    public float zeroGravityMovementSpeed;
    public float zeroGravityControlSpeed;
    public float zeroGravityLookCameraSpeed;
    public float zeroGravitySpeedMultiplier = 1.4f;
    /// <summary>
    /// The factor in force now, kept beside the 1.4 setting above. It starts at 1, meaning
    /// unscaled, and should return to 1 when the boost ends. The free floating pair further down is
    /// built alike.
    /// </summary>
    public float currentZeroGravitySpeedMultiplier = 1f;
    public float zeroGravityModeVerticalSpeed = 2f;
    public bool canMoveVerticallyOnZeroGravity;
    public bool canMoveVerticallyAndHorizontalZG;
    public bool pauseCheckOnGroundStateZG;
    public bool pushPlayerWhenZeroGravityModeIsEnabled;
    public float pushZeroGravityEnabledAmount;
    public bool useMaxAngleToCheckOnGroundStateZGFF;
    public float maxAngleToChekOnGroundStateZGFF;
    public float freeFloatingMovementSpeed;
    public float freeFloatingControlSpeed;
    public float freeFloatingSpeedMultiplier = 1.4f;
    public float currentFreeFloatingSpeedMultiplier = 1f;
    public float freeFloatingModeVerticalSpeed = 2f;
    public bool pauseCheckOnGroundStateFF;
    public bool canMoveVerticallyOnFreeFloating;
    public bool canMoveVerticallyAndHorizontalFF;
    public float pushFreeFloatingModeEnabledAmount;

    // --- character body and identity ---
    public int playerID;
    public bool playerIsNonLocalAvatar;
    public int playerNonLocalAvatarID;
    public bool usedByAI;
    public bool canUseSphereMode;
    public bool canGetOnVehicles;
    public bool canDrive;
    public Entity? characterMeshGameObject;
    /// <summary>
    /// Created empty, so it can be looped over without a null check, unlike characterMeshGameObject
    /// above, which may be null.
    /// </summary>
    public List<Entity> extraCharacterMeshGameObject = new();
    public EventList<bool> characterMeshesListToDisableOnEvent = new();
    public bool checkCharacterMeshIfGeneratedOnStart;
    public Entity? objectToCheckCharacterIfGeneratedOnStart;
    public bool useEventsOnEnableDisableCharacterMeshes;
    public EventList eventOnEnableCharacterMeshes = new();
    public EventList eventOnDisableCharacterMeshes = new();
    public EventList eventOnEnableCharacterMeshesOnEditor = new();
    public EventList eventOnDisableCharacterMeshesOnEditor = new();
    public bool updateFootStepStateActive = true;
    public bool updateHeadbobState;
    public bool showDebugPrint;
    public bool showGizmo;
    public Color gizmoColor;
    public Color gizmoLabelColor;
    public float gizmoRadius;

    // --- references: set in the scene or found on creation; the controller never makes them ---
    public Transform? playerTransform;
    /// <summary>
    /// The references in this section are declared nullable except for the collider list. The
    /// annotation is checked at compile time only, so code that runs before they are assigned still
    /// has to test them.
    /// </summary>
    public Rigidbody? mainRigidbody;
    public CapsuleCollider? capsule;
    public Collider? mainCollider;
    public bool useExtraColliderList;
    public List<Collider> extraColliderList = new();
    /// <summary>
    /// Separate from usingAnimator, which is true by default: the flag does not prove that this
    /// reference is set, so check both before writing parameters.
    /// </summary>
    public Animator? animator;
    public playerInputManager? playerInput;
    public Entity? playerCameraGameObject;
    public Transform? playerCameraTransform;
    /// <summary>
    /// Held apart from playerCameraTransform, and assigning one does not update the other.
    /// Replacing the camera means refreshing both, as well as playerCameraManager.
    /// </summary>
    public Transform? mainCameraTransform;
    public cameraControllerManager? playerCameraManager;
    public headBob? headBobManager;
    public footStepManager? stepManager;
    public playerWeaponsManager? weaponsManager;
    public healthManagement? healthManager;
    public IKSystem? IKSystemManager;
    public gravityObjectManager? gravityManager;
    public playerActionSystem? mainPlayerActionSystem;
    public characterStateIconSystem? characterStateIconManager;
    public Entity? AIElements;
    public Transform? head;
    public externalControllerBehaviorManager? mainExternalControllerBehaviorManager;
}
