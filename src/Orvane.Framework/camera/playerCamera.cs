/*
 * Holds the data that all topics of the camera rig share: the enums, the settings of a character's
 * rig, and then its running state, marked [NotStored]. It has no methods of its own; the view code
 * and the other topics read and write these fields directly, so a changed default or meaning
 * reaches all of them. The view flags and the state names work together: firstPersonActive,
 * fullBodyAwarenessActive and crouching choose a name, and setCameraState is called with it.
 * References to the character's parts may be null, and the view code tests them before use.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Cameras;

/// <summary>
/// The camera rig behind a player character (or an AI character that carries one): a rig transform
/// that follows the character and carries the yaw, a pivot that carries the pitch, and the camera
/// under it. Named camera states say where pivot and camera sit; the rig blends toward the state
/// last entered. The topics are split by concern over the partial files beside this one.
/// </summary>
public partial class playerCamera : cameraControllerManager
{
    /// <summary>
    /// The view code lets a press change the view in free, and treats a press in locked as a
    /// request to leave for the free camera.
    /// </summary>
    public enum typeOfCamera
    {
        free = 0,
        locked = 1,
    }

    /// <summary>
    /// The two values are each other's negative, so changing the sign gives the other side. Zero is
    /// no member, which is why a field of this type needs a starting value.
    /// </summary>
    public enum sideToAim
    {
        Right = 1,
        Left = -1,
    }

    /// <summary>
    /// Its free is 2, while typeOfCamera.free is 0, so the two enums must not be cast into each
    /// other.
    /// </summary>
    public enum cameraRotationType
    {
        vertical = 0,
        horizontal = 1,
        free = 2,
    }

    // --- names of the states the views, aiming and hand-overs look for ---
    public string defaultThirdPersonStateName = "Third Person";
    /// <summary>
    /// Entered by activateFirstPersonCamera and by crouch when standing. A rename has to be made in
    /// the matching camera state as well, since states are found by name.
    /// </summary>
    public string defaultFirstPersonStateName = "First Person";
    /// <summary>
    /// The crouch names are chosen while crouching is true, or by the value passed to crouch, so a
    /// view needs both its standing and its crouch state.
    /// </summary>
    public string defaultThirdPersonCrouchStateName = "Third Person Crouch";
    public string defaultFirstPersonCrouchStateName = "First Person Crouch";
    public string defaultThirdPersonAimRightStateName = "Aim Right";
    public string defaultThirdPersonAimLeftStateName = "Aim Left";
    public string defaultThirdPersonAimRightCrouchStateName = "Aim Right Crouch";
    public string defaultThirdPersonAimLeftCrouchStateName = "Aim Left Crouch";
    /// <summary>
    /// Chosen through deactivateFirstPersonCamera, not the activating method, because full-body
    /// awareness keeps firstPersonActive down.
    /// </summary>
    public string defaultFullBodyAwarenessStateName = "Full Body Awareness";
    public string defaultFullBodyAwarenessCrouchStateName = "Full Body Awareness Crouch";
    public string defaultFullBodyAwarenessAimStateName = "Full Body Awareness Aim";
    public string defaultFullBodyAwarenessCrouchAimStateName = "Full Body Awareness Crouch Aim";
    public string defaultFullBodyAwarenessDualAimStateName = "Full Body Awareness Dual Aim";
    public string defaultFullBodyAwarenessCrouchDualAimStateName = "Full Body Awareness Crouch Dual Aim";
    public string defaultMoveCameraAwayStateName = "Move Away";
    public string defaultLockedCameraStateName = "Locked Camera";
    public string defaultAICameraStateName = "AI Camera";
    public string defaultVehiclePassengerStateName = "Vehicle Passenger";
    public string previousFreeCameraStateName = string.Empty;

    // --- look speeds ---
    public float firstPersonVerticalRotationSpeed = 5f;
    public float firstPersonHorizontalRotationSpeed = 5f;
    public float thirdPersonVerticalRotationSpeed = 5f;
    public float thirdPersonHorizontalRotationSpeed = 5f;
    /// <summary>
    /// The zoom speeds start at half the plain ones, 2.5 against 5, and are separate settings:
    /// changing a plain speed does not move its zoom partner.
    /// </summary>
    public float firstPersonVerticalRotationSpeedZoomIn = 2.5f;
    public float firstPersonHorizontalRotationSpeedZoomIn = 2.5f;
    public float thirdPersonVerticalRotationSpeedZoomIn = 2.5f;
    public float thirdPersonHorizontalRotationSpeedZoomIn = 2.5f;
    public float smoothCameraRotationSpeedVerticalThirdPerson = 10f;
    public float smoothCameraRotationSpeedHorizontalThirdPerson = 10f;
    public float smoothCameraRotationSpeedVerticalFirstPerson = 10f;
    public float smoothCameraRotationSpeedHorizontalFirstPerson = 10f;

    // --- permissions ---
    public bool cameraCanBeUsed;
    /// <summary>
    /// Starts true while cameraCanBeUsed starts false, so a new rig may rotate but is not yet
    /// marked as usable.
    /// </summary>
    public bool cameraCanRotate = true;
    public bool cameraRotationInputEnabled = true;
    public bool cameraActionsInputEnabled = true;
    public bool horizontalCameraLimitActiveOnGround = true;
    public bool horizontalCameraLimitActiveOnAir = true;

    // --- collision ---
    public float maxCheckDist = 0.1f;
    public float movementLerpSpeed = 5f;
    public float pivotCameraMovementLerpSpeed = 5f;
    public float pivotCameraCollisionHeightOffset = 0.7f;
    public bool cameraCollisionAlwaysActive = true;
    /// <summary>
    /// Starts at zero, which adds nothing to a distance.
    /// </summary>
    public float extraCameraCollisionDistance;
    public bool checkCameraCollisionEvenOnFullBodyAwarenessActive;
    public bool usePivotCameraCollisionEnabled;
    public bool ignorePivotCameraCollisionActive;

    // --- settings of the later topics, kept with the rig's defaults ---
    public float defaultNearClipPlane = 0.02f;
    public float zoomSpeed = 120f;
    public float lookCloserAtTargetSpeed = 3f;
    public float lookAtTargetSpeed2_5dView = 5f;
    public float lookAtTargetSpeedOthersLockedViews = 5f;
    public bool canActivateLookAtTargetEnabled = true;
    public float minimumCameraDragToChangeTargetToLook = 1f;
    public float waitTimeToNextChangeTargetToLook = 0.5f;
    public int numberOfAimDirections = 8;
    public float minDistanceToCenterClampAim = 1.2f;
    /// <summary>
    /// Gates the input, not the toggle: with this down a press no longer changes between the views,
    /// but a direct call to changeCameraToThirdOrFirstView still does. The starting value is kept
    /// in originalChangeCameraViewEnabled.
    /// </summary>
    public bool changeCameraViewEnabled = true;
    /// <summary>
    /// When true, presses that begin in a locked view go through both free views before returning
    /// to it. When false, they go back and forth between the locked view and the free camera, and
    /// leave the view as it was.
    /// </summary>
    public bool toogleCameraViewToThirdFirstAndLockedEnabled = true;
    public bool changeCameraSideActive = true;
    public float AccelerometerUpdateInterval = 0.01f;
    public float LowPassKernelWidthInSeconds = 0.001f;
    public bool setExtraCameraRotationEnabled = true;
    public float extraCameraRotationSpeed = 3f;
    public float extraCameraRotationAmount = 180f;
    public bool useCameraForwardDirection = true;
    public float moveCameraPositionBackwardWithMouseWheelSpeed = 0.3f;
    public float moveCameraPositionForwardWithMouseWheelSpeed = 0.3f;
    public float minDistanceToChangeToFirstPerson = 0.1f;
    public float maxExtraDistanceOnThirdPerson = 1f;
    public bool cameraPositionMouseWheelEnabled = true;
    public bool leanInputEnabled = true;
    /// <summary>
    /// The lower end of a range whose upper end is the next field, so it has to stay below that
    /// one; the defaults span 50 degrees.
    /// </summary>
    public float multipleTargetsMinFov = 20f;
    public float multipleTargetsMaxFov = 70f;
    public float multipleTargetsFovSpeed = 40f;
    public float multipleTargetsMaxHeight = 30f;
    /// <summary>
    /// Starts at the same 30 as multipleTargetsMaxHeight but is a field of its own, so a change to
    /// one has to be considered for the other.
    /// </summary>
    public float maxMultipleTargetHeight = 30f;
    public float minMultipleTargetHeight = -1f;
    public float multipleTargetsHeightMultiplier = 0.5f;

    // --- camera states ---
    public List<cameraStateInfo> playerCameraStates = new();
    /// <summary>The state last entered; in scene data the state to start in.</summary>
    public string currentStateName = string.Empty;
    public float smoothBetweenState;
    public bool useEventsOnCameraStateChange;
    /// <summary>
    /// Created empty, so a rig without entries can be walked through without a null test.
    /// </summary>
    public List<cameraStateEventInfo> cameraStateEventInfoList = new();
    public bool ignoreMainCameraFovOnSetCameraState;
    /// <summary>
    /// Created with the rig, and the switches in it do not start alike: shaking and moving away in
    /// the air begin on, zoom and moving away begin off.
    /// </summary>
    public cameraSettings settings = new();

    // --- modes ---
    public bool usedByAI;
    /// <summary>
    /// Decides what a press and a crouch do: crouch enters a new camera state only when this is
    /// free. The view code changes it through setCameraToFreeOrLocked and does not assign it.
    /// </summary>
    public typeOfCamera cameraType = typeOfCamera.free;
    /// <summary>
    /// True for first person proper. Full-body awareness leaves it false, so code that means "not
    /// third person" has to test fullBodyAwarenessActive too.
    /// </summary>
    public bool firstPersonActive;
    /// <summary>
    /// A permission, not the view itself. With it up and no generic model in use, the toggle runs
    /// between third person and full-body awareness, and first person is not reached that way.
    /// </summary>
    public bool fullBodyAwarenessEnabled;
    public cameraRotationType cameraRotationMode = cameraRotationType.vertical;

    // --- look ---
    public bool useSmoothCameraRotation;
    public bool useSmoothCameraRotationThirdPerson;
    public bool useSmoothCameraRotationFirstPerson;
    public bool resetCameraRotationAfterTime;
    public float timeToResetCameraRotation;
    public float resetCameraRotationSpeed;
    public bool regularMovementOnBulletTime;
    public bool useUnscaledTimeOnBulletTime;
    public bool ignoreHorizontalCameraRotationOnFBA;
    public bool ignoreVerticalCameraRotationOnFBA;
    public bool canRotateForwardOnZeroGravityModeOn;
    public float rotateForwardOnZeroGravitySpeed;
    public bool useEventOnFreeCamereToo;
    /// <summary>
    /// The event lists are created empty, so they can be invoked with nothing bound.
    /// </summary>
    public EventList eventOnStartMovingLockedCamera = new();
    public EventList eventOnKeepMovingLockedCamera = new();
    public EventList eventOnStopMovingLockedCamera = new();

    // --- following ---
    public bool useSmoothCameraFollow;
    public float smoothCameraFollowSpeed;
    public float smoothCameraFollowSpeedOnAim;
    public float smoothCameraFollowMaxDistance;
    public float smoothCameraFollowMaxDistanceSpeed;
    public bool ignorePlayerRotationToCameraOnFBA;

    // --- the rig's transforms and the character's parts ---
    public Transform? playerCameraTransform;
    /// <summary>
    /// The camera's distance from this pivot is what isCameraPlacedInFirstPerson measures, and the
    /// weapons receive it when full-body awareness changes.
    /// </summary>
    public Transform? pivotCameraTransform;
    public Transform? pivotLeanTransform;
    public Transform? pivotLeanChildTransform;
    /// <summary>
    /// Kept beside mainCamera as a reference of its own, so replacing the camera means setting
    /// both.
    /// </summary>
    public Transform? mainCameraTransform;
    public Camera? mainCamera;
    public Transform? mainCameraParent;
    public Transform? lockedCameraElementsParent;
    public Transform? lockedMainCameraTransform;
    public Transform? lookAtTargetTransform;
    public Transform? FBAPivotCameraTransform;
    public List<Camera> cameraList = new();
    /// <summary>
    /// May be null, and the view code then skips the controller's steps. When set, its
    /// playerCameraManager should be this rig: the controller then calls back for the full-body
    /// pivot and head collider, otherwise updatePlayerStatesToView makes those calls itself.
    /// </summary>
    public playerController? playerControllerManager;
    public playerInputManager? playerInput;
    public playerWeaponsManager? weaponsManager;
    public headBob? headBobManager;
    public otherPowers? powersManager;
    /// <summary>
    /// Scanning blocks the view toggle; a rig without a scanner is never blocked by it.
    /// </summary>
    public scannerSystem? scannerManager;

    // --- lock-on events ---
    public bool useEventsOnLockOn;
    public EventList eventOnLockOnEnd = new();

    // --- locked camera pivot answers for an AI character ---
    public bool useCustomOriginalLockedCameraPivotPositionTransform;
    public Transform? customOriginalLockedCameraPivotPositionTransform;
    public Vector3 customOriginalLockedCameraPivotPosition;

    // ================= state =================

    [NotStored] public string defaultStateName = string.Empty;
    [NotStored] public cameraStateInfo lerpState = new();
    /// <summary>
    /// Starts as an instance separate from lerpState, so a value written to one does not appear in
    /// the other.
    /// </summary>
    [NotStored] public cameraStateInfo currentState = new();
    [NotStored] public bool mainCameraAssigned;
    /// <summary>
    /// The view itself, where fullBodyAwarenessEnabled is the permission. It is not stored, so
    /// configuring a character writes the choice to the controller's fullBodyAwarenessActiveAtStart
    /// instead.
    /// </summary>
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool dead;
    [NotStored] public bool driving;
    /// <summary>
    /// Set explicitly because the type's zero value is neither side.
    /// </summary>
    [NotStored] public sideToAim aimSide = sideToAim.Right;
    [NotStored] public bool touchPlatform;
    [NotStored] public Transform? targetToFollow;
    [NotStored] public Vector3 targetToFollowForward;
    [NotStored] public Vector3 cameraInitialPosition;
    [NotStored] public Vector3 offsetInitialPosition;
    [NotStored] public bool scannerLocated;

    // starting values of the settings that change at run time
    [NotStored] public float originalFirstPersonVerticalRotationSpeed;
    [NotStored] public float originalFirstPersonHorizontalRotationSpeed;
    [NotStored] public float originalThirdPersonVerticalRotationSpeed;
    [NotStored] public float originalThirdPersonHorizontalRotationSpeed;
    /// <summary>
    /// False until the starting value is copied in; setOriginalchangeCameraViewEnabledValue called
    /// before that would switch view changes off.
    /// </summary>
    [NotStored] public bool originalChangeCameraViewEnabled;
    [NotStored] public bool originalUseSmoothCameraFollowValue;
    [NotStored] public float originalSmoothCameraFollowSpeed;

    // look
    [NotStored] public Vector2 axisValues;
    [NotStored] public float horizontalInput;
    [NotStored] public float verticalInput;
    [NotStored] public Vector2 lookAngle;
    [NotStored] public Vector2 currentYLimits;
    [NotStored] public Vector2 playerLookAngle;
    [NotStored] public float currentVerticalRotationSpeed;
    [NotStored] public float currentHorizontalRotationSpeed;
    [NotStored] public float currentSmoothCameraRotationSpeedVertical;
    [NotStored] public float currentSmoothCameraRotationSpeedHorizontal;
    /// <summary>
    /// Needs the identity, (0, 0, 0, 1), as its start: a default Quaternion is all zeros, which is
    /// no rotation, and multiplying by it gives zeros again. The other rotations kept here start
    /// the same way for that reason.
    /// </summary>
    [NotStored] public Quaternion currentPivotRotation = Quaternion.Identity;
    [NotStored] public float currentPivotRotationZ;
    [NotStored] public float currentCameraUpRotation;
    [NotStored] public Quaternion currentCameraRotation = Quaternion.Identity;
    [NotStored] public Quaternion currentForwardRotation = Quaternion.Identity;
    [NotStored] public float forwardRotationAngle;
    [NotStored] public float targetForwardRotationAngle;
    [NotStored] public bool zeroGravityModeOn;
    [NotStored] public bool freeFloatingModeOn;
    [NotStored] public bool onGround;
    [NotStored] public bool adjustPivotAngle;
    [NotStored] public bool resetRotationLookAngleYActive;
    [NotStored] public bool previouslyAimingThirdPerson;
    [NotStored] public bool currentlyAimingThirdPerson;
    [NotStored] public bool usingAutoCameraRotation;
    [NotStored] public Vector3 navMeshCurrentLookPos;
    [NotStored] public bool isMoving;
    [NotStored] public float lastTimeMoved;
    [NotStored] public float lastTimeCameraRotated;
    [NotStored] public bool resetingCameraActive;
    [NotStored] public bool resetVerticalCameraRotationActive;
    [NotStored] public float lastTimeInputUsedWhenLookInPlayerDirectionActive;
    [NotStored] public bool playerAiming;
    [NotStored] public bool playerAimingPreviously;
    [NotStored] public float lastTimeAiming;
    [NotStored] public float currentDeltaTime;
    [NotStored] public float currentUpdateDeltaTime;
    [NotStored] public float currentFixedUpdateDeltaTime;
    [NotStored] public float currentLateUpdateDeltaTime;
    /// <summary>
    /// Starts at 1, which leaves a value multiplied by it unchanged; the default of 0 would bring
    /// such a value to a stop.
    /// </summary>
    [NotStored] public float currentScaleTime = 1f;
    [NotStored] public bool movingCameraState;
    [NotStored] public bool movingCameraPrevioslyState;
    [NotStored] public bool characterRotatingToSurface;
    [NotStored] public string currentCameraShakeStateName = string.Empty;

    // lock-on, locked camera and 2.5D flags the loop reads (their topics switch them)
    [NotStored] public bool lookingAtTarget;
    [NotStored] public Transform? targetToLook;
    [NotStored] public bool using2_5ViewActive;
    [NotStored] public bool moveInXAxisOn2_5d;
    [NotStored] public Vector3 originalLockedCameraPivotPosition;

    // pivot and camera placement
    [NotStored] public bool collisionSurfaceFound;
    [NotStored] public Vector3 pivotCameraPosition;
    [NotStored] public Vector3 directionFromPivotToCamera;
    [NotStored] public float distanceToCamPositionOffset;
    [NotStored] public float collisionDistance;
    [NotStored] public Vector3 targetCameraPosition;
    [NotStored] public Vector3 cameraNewPosition;
    [NotStored] public Vector3 currentCamPositionOffset;
    [NotStored] public bool pivotCollisionSurfaceFound;
    [NotStored] public Vector3 cameraTransformPosition;
    [NotStored] public Vector3 currentPivotPositionOffset;
    [NotStored] public Vector3 directionFromMainPositionToPivot;
    [NotStored] public float distanceToPivotPositionOffset;
    [NotStored] public float pivotCollisionDistance;

    // full-body-awareness pivot
    [NotStored] public Vector3 FBAPivotCameraTransformTargetPosition;
    [NotStored] public bool useExtraFollowTransformPositionOffsetActiveFBA;
    [NotStored] public Vector3 extraFollowTransformPositionOffsetFBA;
    [NotStored] public Vector3 currentExtraFollowTransformPositionOffsetFBA;
    [NotStored] public Vector3 currentFBALeanPositionOffset;
    [NotStored] public Vector3 currentFBALeanPositionOffsetTarget;
    /// <summary>
    /// Unlike the fields around it this one has no [NotStored] mark, so it belongs to the rig's
    /// settings and not to its running state.
    /// </summary>
    public bool updateFBAPivotCameraTransformInsideHeadPositionActive;

    // lean
    [NotStored] public bool leanActive;
    [NotStored] public bool leanToRightActive;
    [NotStored] public bool leanToLeftActive;
    [NotStored] public bool obstacleOnLeanDetected;
    [NotStored] public bool checkToRemoveMainCameraPivotFromLeanPivot;
    [NotStored] public float currentLeanAmount;
    [NotStored] public float currentLeanSpeed;
    [NotStored] public float currentLeanAmountToLerp;

    // pivot reparenting routines
    [NotStored] public Routine? resetPivotCameraRoutine;
    [NotStored] public Routine? pivotCameraTransformParentCurrentTransformToFollowWithDurationRoutine;
    [NotStored] public bool pivotCameraTransformParentCurrentTransformToFollowWithDurationActive;

    // following
    [NotStored] public Vector3 cameraVelocity;
    [NotStored] public Routine? useSmoothCameraFollowRoutine;
    [NotStored] public bool smoothFollow;
    [NotStored] public bool smoothGo;
    [NotStored] public bool smoothReturn;
    [NotStored] public bool pauseUpdateRegularPlayerCameraPositionState;
    [NotStored] public bool updatePlayerCameraPositionOnLateUpdateActiveState;
    [NotStored] public bool updatePlayerCameraPositionOnFixedUpdateActiveState;
    [NotStored] public bool cameraPositionOffsetActive;
    [NotStored] public bool disableCameraPositionOffsetActive;
    [NotStored] public Vector3 currentCameraPositionOffset;
    [NotStored] public Vector3 currentCameraPositionOffsetLerp;
    [NotStored] public float currentCameraPositionOffsetLerpSpeed;
    [NotStored] public bool followingMultipleTargets;
    /// <summary>
    /// Starts as an empty list and not null, so it can be counted before a target is added.
    /// </summary>
    [NotStored] public List<Transform> multipleTargetsToFollowList = new();
    [NotStored] public Vector3 extraPositionOffset;

    // field of view
    [NotStored] public bool usingZoomOn;
    [NotStored] public bool fieldOfViewChanging;
    // The field of view's move to a target, stepped from the frame (once a frame after the frame it starts in),
    // not a routine made at each change: every landing starts one.
    [NotStored] bool fovChangeRunning;
    /// <summary>
    /// There is one set of these fields, so one move can be under way at a time, and a later change
    /// replaces the target and rate of the one before it. They are private, which keeps the
    /// stepping inside this class.
    /// </summary>
    [NotStored] float fovChangeTarget;
    [NotStored] float fovChangeRate;
    [NotStored] int fovChangeMark;

    // the character handed over from
    [NotStored] public Entity? previousCharacterControl;
    /// <summary>
    /// Read this and the next two fields together with previousCharacterControl: while that is null
    /// they hold just their starting values, not a real camera placement.
    /// </summary>
    [NotStored] public Vector3 previousCharacterControlCameraPosition;
    [NotStored] public Quaternion previousCharacterControlCameraRotation = Quaternion.Identity;
    [NotStored] public bool previousCharacterControlInFirstPersonView;

    // screen information
    [NotStored] public Vector2 mainCanvasSizeDelta;
    /// <summary>
    /// Half of mainCanvasSizeDelta, for example 960 by 540 for 1920 by 1080, so the two have to be
    /// updated together when the canvas changes.
    /// </summary>
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
}
