/*
 * Keeps the settings and start-up measurements of a single fixed view, and checks its numbers
 * before play uses them. Fields marked NotStored are filled by the outer component when it starts:
 * zoneName first, then the pose of the rig. It then calls checkSettings, which sends speeds
 * through checkSpeed and limit pairs through ordered; both log a warning and the corrected value
 * ends up in the view. Settings that merely contradict each other are reported and left alone.
 * There is no movement code here: moving is left to the player's camera that is handed the view.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.World;

namespace Orvane.Cameras;

public partial class lockedCameraSystem
{
    /// <summary>
    /// One fixed camera view: its rig transforms and every setting of how it follows, turns, zooms and aims.
    /// Shared by reference with the cameras that enter it, so a change while it is active shows at once.
    /// </summary>
    public class cameraAxis
    {
        // rig
        public string name = string.Empty;
        /// <summary>
        /// Frame in which the start pose is measured: originalPivotRotationY and
        /// originalCameraAxisLocalPosition are read from it, and originalCameraForward is expressed
        /// in its space. When it is null the first two stay at 0 and the forward direction is kept
        /// in world space.
        /// </summary>
        public Transform? axis;
        /// <summary>
        /// Doubles as the key of the view: setCameraTransform compares it with the object a trigger
        /// names, so two views that share it are both entered. Without it a view can not be
        /// matched, and startView puts no player in it.
        /// </summary>
        public Transform? cameraPosition;
        public bool useDifferentCameraFov;
        public float fovValue;
        public Transform? cameraTriggerParentTransform;
        public List<Transform> triggerTransform = new();

        // follow
        public bool followPlayerPosition;
        public bool putCameraOutsideOfPivot;
        public bool followPlayerPositionSmoothly;
        public float followPlayerPositionSpeed;
        public bool useLerpToFollowPlayerPosition;
        public bool keepSmoothFollowOnVehicleDriving;
        public bool useSeparatedVerticalHorizontalSpeed;
        public float verticalFollowPlayerPositionSpeed;
        public float horizontalFollowPlayerPositionSpeed;

        // look at
        public bool lookAtPlayerPosition;
        public float lookAtPlayerPositionSpeed;
        /// <summary>
        /// Optional: when it is null, originalLockedCameraPivotPosition stays at zero and no
        /// warning is logged, unlike a missing axis or cameraPosition.
        /// </summary>
        public Transform? lockedCameraPivot;
        public bool lookAtCustomTarget;
        public Transform? customTargetToLook;
        public bool lookAtCustomMultipleTargets;
        public List<Transform> lookAtCustomMultipleTargetsList = new();
        public bool useRotationLimits;
        /// <summary>
        /// X is the minimum and Y the maximum. A pair entered the wrong way round is swapped by
        /// checkSettings on the first frame.
        /// </summary>
        public Vector2 rotationLimitsX = new(-90f, 90f);
        public Vector2 rotationLimitsY = new(-90f, 90f);
        public bool usePositionOffset;
        public Vector3 positionOffset;

        // transition
        public bool smoothCameraTransition;
        /// <summary>
        /// Has to be above 0 for a blend. Unlike the follow speeds, a bad value is reported but not
        /// replaced, and only while smoothCameraTransition is on.
        /// </summary>
        public float cameraTransitionSpeed;
        public Transform? cameraParentTransform;
        /// <summary>
        /// Takes effect when cameraPosition is set and a player is named for the view;
        /// assignPlayerToStartOnLockedCamera can switch it on from code.
        /// </summary>
        public bool startGameWithThisView;
        public Entity? playerForView;
        /// <summary>
        /// Chooses which setting startView reads: playerForViewList when true, playerForView when
        /// false. The other one is ignored, even if it is filled in.
        /// </summary>
        public bool useMultiplePlayers;
        public List<Entity> playerForViewList = new();
        /// <summary>
        /// When false, startView enters the view with smoothCameraTransition turned off for the
        /// moment of the switch, so play opens without a blend while later entries keep the
        /// setting.
        /// </summary>
        public bool smoothTransitionAtStart;
        /// <summary>
        /// Remembers smoothCameraTransition while startView forces it to false. It is written and
        /// read back within that one call and means nothing at other times.
        /// </summary>
        [NotStored] public bool previoslyUseSmoohtTransitionState;
        /// <summary>
        /// Independent of startGameWithThisView: a view in which no player starts can still put AI
        /// into 2.5D mode.
        /// </summary>
        public bool setAIToStartOn2_5DView;
        public List<Entity> AIForViewList = new();
        /// <summary>
        /// Wins over AIForViewList, and also changes the position the AI receives: the stored pivot
        /// position instead of that of cameraPosition.
        /// </summary>
        public bool setViewOnAllAIOnScene;

        // rotation by input
        public bool cameraCanRotate;
        public Vector2 rangeAngleX = new(-90f, 90f);
        public Vector2 rangeAngleY = new(-90f, 90f);
        public bool useSpringRotation;
        public float springRotationDelay;
        public bool smoothRotation;
        public float rotationSpeed;
        /// <summary>
        /// Measured once on the first frame, before startViews enters any view, so it describes the
        /// rig as it stood then and not where later following or input has turned it.
        /// </summary>
        [NotStored] public float originalPivotRotationY;
        [NotStored] public float originalCameraRotationX;

        // zoom
        public bool canUseZoom;
        public float zoomValue;
        public bool useZoomByMovingCamera;
        public Vector2 zoomCameraOffsets;
        public float zoomByMovingCameraSpeed;
        public float zoomByMovingCameraAmount = 1f;
        public bool zoomByMovingCameraDirectlyProportional = true;

        // camera movement
        public bool canMoveCamera;
        public float moveCameraSpeed;
        public Vector2 moveCameraLimitsX = new(-2f, 2f);
        public Vector2 moveCameraLimitsY = new(-2f, 2f);
        public bool smoothCameraMovement;
        public float smoothCameraSpeed;
        public bool useSpringMovement;
        public float springMovementDelay;
        [NotStored] public Vector3 originalCameraAxisLocalPosition;
        /// <summary>
        /// World space, unlike the local positions stored before and after it. startView passes it
        /// to the AI when the whole scene is put into 2.5D mode.
        /// </summary>
        [NotStored] public Vector3 originalLockedCameraPivotPosition;
        [NotStored] public Vector3 originalCameraLocalPosition;
        /// <summary>
        /// Relative to the axis, so it stays valid when the axis turns. It has to be turned back
        /// through the axis before it is used as a world direction.
        /// </summary>
        [NotStored] public Vector3 originalCameraForward;

        // follow
        public bool followFixedCameraPosition;
        public bool changeLockedCameraDirectionOnInputReleased = true;
        /// <summary>
        /// Needs a path to go with it: a usable mainSpline when useSpline is on, otherwise at least
        /// one entry in waypointList. If the path is missing, checkSettings warns and leaves the
        /// flag set.
        /// </summary>
        public bool useWaypoints;
        public bool useRaycastToPlaceWaypoints;
        public List<Transform> waypointList = new();
        public Transform? waypointParentTransform;
        public bool useSpline;
        public BezierSpline? mainSpline;
        public float splineAccuracy = 100f;
        public bool useZeroCameraTransition;

        // face side
        public bool useHorizontalOffsetOnFaceSide;
        public float horizontalOffsetOnFaceSide;
        public float inputToleranceOnFaceSide;
        public float horizontalOffsetOnFaceSideSpeed;
        public bool useHorizontalOffsetOnFaceSideOnMoving;
        public float horizontalOffsetOnFaceSideOnMoving;
        public float inputToleranceOnFaceSideOnMoving;
        public float horizontalOffsetOnFaceSideOnMovingSpeed;

        // bounds
        public bool useBoundToFollowPlayer;
        public float heightBoundTop;
        public float widthBoundRight;
        public float widthBoundLeft;
        public float depthBoundFront;
        public float depthBoundBackward;
        public Vector3 boundOffset;

        // player movement
        public bool useTankControls;
        public bool playerCanMoveOnAimInTankMode = true;

        // 2.5D
        public bool use2_5dView;
        public Transform? pivot2_5d;
        public Transform? lookDirection2_5d;
        public bool useDefaultZValue2_5d;
        /// <summary>
        /// startView also hands this to each AI it puts into 2.5D mode, so a change here affects
        /// the AI as well as the view.
        /// </summary>
        public bool moveInXAxisOn2_5d;
        public bool reverseMovementDirection;
        public Vector2 moveCameraLimitsX2_5d = new(-3f, 3f);
        public Vector2 moveCameraLimitsY2_5d = new(-3f, 3f);
        public bool use2_5dVerticalOffsetOnMove;
        public float verticalTopOffsetOnMove;
        public float verticalBottomOffsetOnMove;
        public float verticalOffsetOnMoveSpeed;
        public bool clampAimDirections;
        /// <summary>
        /// Given a start value because an enum field otherwise begins at 0, which is not a member
        /// of numberOfAimDirection.
        /// </summary>
        public numberOfAimDirection numberOfAimDirections = numberOfAimDirection.eight;
        public bool useCircleCameraLimit2_5d;
        public float circleCameraLimit2_5d;
        public bool scaleCircleCameraLimitWithDistanceToCamera2_5d;
        public Vector2 circleCameraLimitScaleClamp2_5d;
        public float adjustPlayerPositionToFixed2_5dPosition = 5f;
        public bool moveReticleInFixedCircleRotation2_5d = true;

        // top-down
        public bool useTopDownView;
        public Transform? topDownPivot;
        public Transform? topDownLookDirection;
        public float extraTopDownYRotation;
        public Vector2 moveCameraLimitsXTopDown = new(-4f, 4f);
        public Vector2 moveCameraLimitsYTopDown = new(-3f, 3f);
        public bool use8DiagonalAim;
        /// <summary>
        /// setAllCamerasAsRelativeMovementsOrRegular overwrites this on every view, so the scene's
        /// own value is lost after such a call.
        /// </summary>
        public bool useRelativeMovementToLockedCamera = true;
        public bool useCircleCameraLimitTopDown;
        public float circleCameraLimitTopDown;
        public bool scaleCircleCameraLimitWithDistanceToCamera;
        public Vector2 circleCameraLimitScaleClamp;
        public bool moveReticleInFixedCircleRotationTopDown = true;

        // root motion
        public bool changeRootMotionActive;
        public bool useRootMotionActive = true;

        // horizontal rotation
        public bool canRotateCameraHorizontally;
        public float horizontalCameraRotationSpeed;
        public bool useMouseInputToRotateCameraHorizontally;
        public bool useFixedRotationAmount;
        public float fixedRotationAmountToRight;
        public float fixedRotationAmountToLeft;
        public float fixedRotationAmountSpeed;
        public bool useLockedCameraRotationInputToggle;
        public bool ignoreCameraRotationToLeftAndRightInput;

        // aim
        public bool checkPossibleTargetsBelowCursor = true;
        public bool showCameraCursorWhenNotAiming;
        public bool useCustomPivotHeightOffset;
        public float customPivotOffset = 1.52f;
        public float reticleOffset;
        public bool useAimAssist = true;
        public bool lookOnlyIfTargetOnScreen;
        public bool lookOnlyIfTargetVisible;
        public bool canUseManualLockOn;
        public float moveCameraCursorSpeed = 0.1f;
        public bool setDeactivateRootMotionOnStrafeActiveOnLockedViewValue;
        public bool deactivateRootMotionOnStrafeActiveOnLockedView;
        public bool useOldSchoolAim;
        public float aimOffsetUp;
        public float aimOffsetDown;
        public float aimOffsetChangeSpeed;
        public bool setCanMoveWhileAimLockedCameraState;
        public bool canMoveWhileAimLockedCamera;
        public bool usePointAndClickSystem;

        // events
        public bool useSceneEvent;
        public bool useSceneEventOnEnter;
        public EventList sceneEventOnEnter = new();
        public bool useSceneEventOnExit;
        public EventList sceneEventOnExit = new();

        // other systems
        public bool useTransparetSurfaceSystem;
        public bool useDistanceToTransformToMoveCameraCloserOrFarther;
        public Transform? transformToCalculateDistance;
        public float moveCameraCloserOrFartherSpeed;
        public bool useDistanceDirectlyProportional;
        public bool useClampCameraForwardDirection;
        public bool useClampCameraBackwardDirection;
        public float clampCameraBackwardDirection;
        public float cameraDistanceMultiplier = 1f;
        /// <summary>
        /// Works as a pair with mainCamera2_5dZoneLimitSystem: setCameraTransform applies the limit
        /// when both are set and the zone does not set the camera free.
        /// </summary>
        public bool useCameraLimitSystem;
        public camera2_5dZoneLimitSystem? mainCamera2_5dZoneLimitSystem;
        public bool disablePreviousCameraLimitSystem;
        public bool canChangeCameraToFreeViewByInput;
        public bool rotatePlayerToward2dCameraOnEnter;

        /// <summary>Run time: the zone that holds this view, for warnings.</summary>
        [NotStored] public string zoneName = string.Empty;

        /// <summary>Both rig transforms are set: only such a view can be entered.</summary>
        public bool hasRigTransforms() => axis != null && cameraPosition != null;

        /// <summary>Scene values a view can not work with, each reported once and replaced by a sound one.</summary>
        public void checkSettings(string systemName)
        {
            // Uses zoneName and name, so both must be assigned before this method is called;
            // otherwise the warnings do not tell which view is meant.
            string where = $"lockedCameraSystem on '{systemName}': view {zoneName} {name}: ";
            // Negated instead of testing for 0 or less so that NaN is caught too: every ordered
            // comparison with NaN is false.
            if (smoothCameraTransition && !(cameraTransitionSpeed > 0f))
                Log.Warning(where + $"cameraTransitionSpeed {cameraTransitionSpeed} is not above 0; the view cuts instead of blending");
            // Speeds are passed by ref, so a bad one is replaced in this view's own field.
            checkSpeed(ref followPlayerPositionSpeed, nameof(followPlayerPositionSpeed), where);
            checkSpeed(ref verticalFollowPlayerPositionSpeed, nameof(verticalFollowPlayerPositionSpeed), where);
            checkSpeed(ref horizontalFollowPlayerPositionSpeed, nameof(horizontalFollowPlayerPositionSpeed), where);
            checkSpeed(ref lookAtPlayerPositionSpeed, nameof(lookAtPlayerPositionSpeed), where);
            checkSpeed(ref rotationSpeed, nameof(rotationSpeed), where);
            checkSpeed(ref smoothCameraSpeed, nameof(smoothCameraSpeed), where);
            checkSpeed(ref fixedRotationAmountSpeed, nameof(fixedRotationAmountSpeed), where);
            // Vector2 is a struct: ordered returns a pair by value, and the correction is lost
            // unless it is assigned back.
            rotationLimitsX = ordered(rotationLimitsX, nameof(rotationLimitsX), where);
            rotationLimitsY = ordered(rotationLimitsY, nameof(rotationLimitsY), where);
            rangeAngleX = ordered(rangeAngleX, nameof(rangeAngleX), where);
            rangeAngleY = ordered(rangeAngleY, nameof(rangeAngleY), where);
            moveCameraLimitsX = ordered(moveCameraLimitsX, nameof(moveCameraLimitsX), where);
            moveCameraLimitsY = ordered(moveCameraLimitsY, nameof(moveCameraLimitsY), where);
            zoomCameraOffsets = ordered(zoomCameraOffsets, nameof(zoomCameraOffsets), where);
            // The spline takes precedence over the list: with useSpline on, waypointList is not
            // examined. The null test has to come before isUsable.
            if (useWaypoints && useSpline && (mainSpline == null || !mainSpline.isUsable()))
                Log.Warning(where + "mainSpline is missing or has no curves; the view follows the player itself");
            if (useWaypoints && !useSpline && waypointList.Count == 0)
                Log.Warning(where + "useWaypoints is set but waypointList is empty; the view follows the player itself");
        }

        // A negative or broken speed would run a follow backwards: it is taken as 0, which the camera reads as at once.
        static void checkSpeed(ref float value, string field, string where)
        {
            // IsFinite is false for NaN and for both infinities. So 2.5 and 0 are kept in silence,
            // while -3, NaN and infinity go on to become 0.
            if (float.IsFinite(value) && value >= 0f) return;
            // Logged before the value is overwritten, so the message shows what the scene
            // contained.
            Log.Warning(where + $"{field} {value} is below 0 or not a number; taken as 0 (at once)");
            value = 0f;
        }

        /// <summary>
        /// Gives back a pair with X not above Y and both finite, which code that clamps between
        /// them can rely on.
        /// </summary>
        static Vector2 ordered(Vector2 range, string field, string where)
        {
            // Has to come before the order test: NaN <= 90 is false, so the pair would count as
            // reversed and keep its NaN. One broken half discards both: (NaN, 90) gives (0, 0).
            if (!float.IsFinite(range.X) || !float.IsFinite(range.Y))
            {
                Log.Warning(where + $"{field} {range} is not a number; taken as (0, 0)");
                return Vector2.Zero;
            }
            // Equal ends are a valid range that allows a single value. For (40, -20) the test
            // fails and (-20, 40) is returned.
            if (range.X <= range.Y) return range;
            Log.Warning(where + $"{field} {range} has its minimum above its maximum; the two are swapped");
            return new Vector2(range.Y, range.X);
        }
    }
}
