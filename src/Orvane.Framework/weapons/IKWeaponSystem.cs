/*
 * Holds the data from which a carried weapon's pose is worked out, and almost no logic: the one
 * computed value is the label for messages, which falls back to "weapon" once the component is no
 * longer alive. Plain public fields are settings, many of them doubled for third and first person,
 * while fields marked NotStored are state of the current run and begin again from their
 * initialisers. That state is shared through public fields, so flags, routine handles and cached
 * references that describe one thing have to be changed together. Nullable references stay null
 * until assigned and need a test before use.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Weapons;

/// <summary>
/// The pose half of a carried firearm, beside its firing half: the two per-view pose sets, the
/// state of its pose, the update routine that runs after each physics step while the weapon is
/// in use, the pose movement every change goes through, and the hand and elbow targets.
/// </summary>
public partial class IKWeaponSystem : weaponObjectInfo
{
    /// <summary>How one shot (or one hit with the weapon) shakes the camera.</summary>
    [Serializable]
    public class weaponShotShakeInfo
    {
        /// <summary>
        /// None of the five values has an initialiser, so a new record is zero throughout and
        /// describes no shake until it is filled in.
        /// </summary>
        public float shotForce;
        public float shakeSmooth;
        public float shakeDuration;
        public Vector3 shakePosition;
        public Vector3 shakeRotation;
    }

    // --- pose records and shakes ---
    public IKWeaponInfo thirdPersonWeaponInfo = new();
    /// <summary>
    /// A separate instance from the third-person set, so a change to one view's poses does not
    /// reach the other.
    /// </summary>
    public IKWeaponInfo firstPersonWeaponInfo = new();
    /// <summary>
    /// Sway is kept for each view and again for running, four records in all; currentSwayInfo is
    /// the slot for the one in use.
    /// </summary>
    public weaponSwayInfo firstPersonSwayInfo = new();
    public weaponSwayInfo runFirstPersonSwayInfo = new();
    public weaponSwayInfo thirdPersonSwayInfo = new();
    public weaponSwayInfo runThirdPersonSwayInfo = new();
    public bool useShotShakeInFirstPerson;
    public bool useShotShakeInThirdPerson;
    /// <summary>
    /// Each view still has its own shake records when this is set; the flag by itself copies
    /// nothing between them.
    /// </summary>
    public bool sameValueBothViews;
    public weaponShotShakeInfo thirdPersonshotShakeInfo = new();
    public weaponShotShakeInfo firstPersonshotShakeInfo = new();
    /// <summary>
    /// Melee hits use the same record type as shots but their own instances, so tuning a shot
    /// leaves the hit's shake alone.
    /// </summary>
    public weaponShotShakeInfo thirdPersonMeleeAttackShakeInfo = new();
    public weaponShotShakeInfo firstPersonMeleeAttackShakeInfo = new();

    // --- entities, arms and animator ---
    public Entity? weaponPrefabModel;
    public Entity? inventoryWeaponPrefabObject;
    /// <summary>The firearm's entity, holding the firing half; every pose moves its transform.</summary>
    public Entity? weaponGameObject;
    public Entity? firstPersonArms;
    /// <summary>Where the free hand of the first-person arms holds a reload's magazine; the body's hands are out of view then.</summary>
    public Transform? firstPersonFreeHandMountPoint;
    public bool disableOnlyFirstPersonArmsMesh;
    public Renderer? firstPersonArmsMesh;
    /// <summary>
    /// Starts as an empty list, so it can be looped over when a weapon has no extra meshes.
    /// </summary>
    public List<Renderer> extraFirstPersonArmsMeshes = new();
    public bool useWeaponAnimatorFirstPerson;
    public weaponAnimatorSystem? mainWeaponAnimatorSystem;
    public bool headLookWhenAiming;
    public float headLookSpeed;
    /// <summary>
    /// This is the stored setting; currentHeadLookTarget is its counterpart for the running game
    /// and starts null.
    /// </summary>
    public Transform? headLookTarget;

    // --- core state and aim settings ---
    public bool canAimInFirstPerson;
    /// <summary>
    /// Independent of weaponEnabled: a weapon can be owned without being the current one, and this
    /// flag starts false on each load.
    /// </summary>
    [NotStored] public bool currentWeapon;
    [NotStored] public bool aiming;
    /// <summary>
    /// Not the same flag as carryingWeapon, which says that the weapon is in the hands. Setting one
    /// does not update the other.
    /// </summary>
    [NotStored] public bool carrying;
    public float extraRotation;
    public float aimFovValue;
    public float aimFovSpeed;
    /// <summary>The weapon is owned and selectable.</summary>
    public bool weaponEnabled;

    // --- idle motion ---
    public bool useWeaponIdle;
    /// <summary>
    /// The wait has a usable default of 3, but the idle amounts and speed below start at zero, so
    /// useWeaponIdle needs those set as well before there is any motion to see.
    /// </summary>
    public float timeToActiveWeaponIdle = 3f;
    [NotStored] public bool playerMoving;
    [NotStored] public float lastTimePlayerMoving;
    [NotStored] public float horizontalABS;
    [NotStored] public float verticalABS;
    [NotStored] public float mouseXABS;
    [NotStored] public float mouseYABS;
    public Vector3 idlePositionAmount;
    public Vector3 idleRotationAmount;
    public Vector3 idleSpeed;
    [NotStored] public bool idleActive;
    public bool showIdleSettings;

    // --- aimed look speed (read by the manager) ---
    public bool useLowerRotationSpeedAimed;
    /// <summary>
    /// Each view has its own switch and its own pair of speeds, so lowering the aimed look speed in
    /// one view leaves the other as it was.
    /// </summary>
    public float verticalRotationSpeedAimedInFirstPerson = 4f;
    public float horizontalRotationSpeedAimedInFirstPerson = 4f;
    public bool useLowerRotationSpeedAimedThirdPerson;
    public float verticalRotationSpeedAimedInThirdPerson = 4f;
    public float horizontalRotationSpeedAimedInThirdPerson = 4f;

    // --- links and surface state ---
    public Entity? player;
    /// <summary>A draw, keep, aim, attachment-edit or grip-change movement is running.</summary>
    [NotStored] public bool moving;
    public playerWeaponSystem? weaponSystemManager;
    public playerWeaponsManager? weaponsManager;
    /// <summary>
    /// Not stored, unlike weaponGameObject, so it is null after a load until it is assigned again.
    /// </summary>
    [NotStored] public Transform? weaponTransform;
    public string relativePathWeaponsPickups = string.Empty;
    public Entity? emtpyWeaponPrefab;
    public string relativePathWeaponsMesh = string.Empty;
    public string relativePathWeaponsAmmoMesh = string.Empty;
    /// <summary>What the surface ray and the weapon hit can strike.</summary>
    public int layer;
    [NotStored] public bool surfaceDetected;

    // --- shot camera noise ---
    public bool useShotCameraNoise;
    /// <summary>
    /// Vertical and horizontal noise have separate amounts for each view, and the four start at
    /// zero, so useShotCameraNoise alone adds none.
    /// </summary>
    public Vector2 verticalShotCameraNoiseAmountFirstPerson;
    public Vector2 horizontalShotCameraNoiseAmountFirstPerson;
    public Vector2 verticalShotCameraNoiseAmountThirdPerson;
    public Vector2 horizontalShotCameraNoiseAmountThirdPerson;
    public bool useShotCameraNoiseDuration;
    /// <summary>
    /// Starts at 0, so turning on useShotCameraNoiseDuration without setting this gives a duration
    /// of zero.
    /// </summary>
    public float shotCameraNoiseDuration;

    // --- carry options ---
    public bool hideWeaponIfKeptInThirdPerson;
    /// <summary>
    /// On by default; a weapon that must stay with its carrier has to clear it.
    /// </summary>
    public bool canBeDropped = true;
    public bool canUnlockCursor;
    public bool canUnlockCursorOnThirdPerson;
    public bool disableHUDWhenCursorUnlocked;

    // --- run state ---
    [NotStored] public bool weaponInRunPosition;
    /// <summary>
    /// Third person, first person and full-body awareness each have their own flag, so a change of
    /// view means reading a different one.
    /// </summary>
    [NotStored] public bool useRunPositionThirdPerson;
    [NotStored] public bool useRunPositionFirstPerson;
    [NotStored] public bool useRunPositionFBA;
    /// <summary>
    /// Describes the character, while weaponInRunPosition describes the pose. The two can differ,
    /// for example while timeToCheckRunPosition holds the run test off after a shot.
    /// </summary>
    [NotStored] public bool playerRunning;
    [NotStored] public bool useNewFovOnRunThirdPerson;
    [NotStored] public bool useNewFovOnRunFirstPerson;

    // --- dual configuration ---
    public bool weaponConfiguredAsDualWeapon;
    /// <summary>
    /// The link is a name and not a reference, so renaming the other weapon means changing this
    /// text too.
    /// </summary>
    public string linkedDualWeaponName = string.Empty;
    /// <summary>
    /// Not stored, while weaponConfiguredAsDualWeapon is: after loading a dual weapon this is false
    /// and the setting true until this one is assigned.
    /// </summary>
    [NotStored] public bool weaponConfiguredAsDualWeaponPreviously;
    public Transform? rightHandMountPoint;
    public Transform? leftHandMountPoint;

    // --- full-body-awareness collider ---
    public Vector3 extraColliderCenterOnFireWeaponOnFBA;
    public Vector3 extraColliderScaleOnFireWeaponOnFBA;

    // --- movement state ---
    [NotStored] public Transform? newWeaponParent;
    [NotStored] public bool cursorHidden;
    /// <summary>
    /// Handle of the running pose movement. It must be stopped before another starts, or both would
    /// write the same transform in turn.
    /// </summary>
    [NotStored] public Routine? weaponMovement;
    [NotStored] public Vector3 weaponPositionTarget;
    /// <summary>
    /// Identity is needed because a default Quaternion is (0, 0, 0, 0), which is not a rotation;
    /// identity is (0, 0, 0, 1). The same holds for swayTargetRotation.
    /// </summary>
    [NotStored] public Quaternion weaponRotationTarget = Quaternion.Identity;
    /// <summary>
    /// Must stay a different list object from currentKeepPath: with one list behind both fields,
    /// reversing it in place would turn both paths round.
    /// </summary>
    [NotStored] public List<Transform> inverseKeepPath = new();
    [NotStored] public List<Transform> currentKeepPath = new();

    // --- sway state ---
    [NotStored] public Transform? weaponSwayTransform;
    [NotStored] public Vector3 swayPosition;
    [NotStored] public Vector3 swayExtraPosition;
    [NotStored] public Quaternion swayTargetRotation = Quaternion.Identity;
    [NotStored] public Vector3 mainSwayTargetPosition;
    [NotStored] public Vector3 currentSwayPosition;
    [NotStored] public Vector3 swayRotation;
    [NotStored] public Vector3 swayTilt;
    /// <summary>
    /// These four start at 1, the neutral factor: a sway of 0.02 stays 0.02. With a float's usual
    /// default of 0 the product would be no motion at all.
    /// </summary>
    [NotStored] public float swayPositionRunningMultiplier = 1f;
    [NotStored] public float swayRotationRunningMultiplier = 1f;
    [NotStored] public float bobPositionRunningMultiplier = 1f;
    [NotStored] public float bobRotationRunningMultiplier = 1f;
    [NotStored] public float currentSwayRotationSmooth;
    [NotStored] public float currentSwayPositionSmooth;
    [NotStored] public bool usingPositionSway;
    [NotStored] public bool usingRotationSway;
    [NotStored] public Routine? swayValueCoroutine;
    /// <summary>
    /// A plain flag, not derived from swayValueCoroutine. Stopping that routine does not change it,
    /// so code that stops the routine has to settle this value too.
    /// </summary>
    [NotStored] public bool resetingWeaponSwayValue;
    [NotStored] public bool weaponSwayPaused;
    /// <summary>Time of the last move, shot or pose change.</summary>
    [NotStored] public float lastTimeMoved;

    // --- other state ---
    [NotStored] public RaycastHit hit;
    /// <summary>The weapon is in the hands.</summary>
    [NotStored] public bool carryingWeapon;
    [NotStored] public float currentRecoilSpeed;
    /// <summary>
    /// The attachment edit itself; the moving flag covers only the movement that belongs to it.
    /// </summary>
    [NotStored] public bool editingAttachments;
    [NotStored] public bool weaponOnRecoil;
    public weaponAttachmentSystem? mainWeaponAttachmentSystem;
    public bool weaponUsesAttachment;
    [NotStored] public bool jumpingOnProcess;
    /// <summary>
    /// These two describe the weapon's own jump poses; playerOnJumpStart and playerOnJumpEnd hold
    /// the character's side.
    /// </summary>
    [NotStored] public bool weaponInJumpStart;
    [NotStored] public bool weaponInJumpEnd;

    // --- movement values copied from the view's pose set ---
    [NotStored] public bool canRunWhileCarrying = true;
    /// <summary>
    /// Being copies, these values go stale when the view changes until they are copied again.
    /// Before the first copy running is allowed, and no replacement speed is in force because both
    /// useNew flags are false.
    /// </summary>
    [NotStored] public bool canRunWhileAiming = true;
    [NotStored] public bool useNewCarrySpeed;
    /// <summary>
    /// Has meaning only while useNewCarrySpeed is true; otherwise its 0 is just the default and
    /// must not be taken as a speed. newAimSpeed and useNewAimSpeed pair up in the same way.
    /// </summary>
    [NotStored] public float newCarrySpeed;
    [NotStored] public bool useNewAimSpeed;
    [NotStored] public float newAimSpeed;

    /// <summary>No surface or run test runs until this long after the manager's last shot.</summary>
    public float timeToCheckSurfaceCollision = 0.4f;
    /// <summary>
    /// Set apart from the surface delay, so either can be tuned alone. With 0.4 and a last shot at
    /// 12.0, the run test is held off until 12.4.
    /// </summary>
    public float timeToCheckRunPosition = 0.4f;

    // --- the pose transform each change last chose ---
    [NotStored] public Transform? currentAimPositionTransform;
    /// <summary>
    /// Each of these is null until its kind of change first happens, and it keeps the last choice
    /// afterwards, so after a change of view it can still belong to the other view's set.
    /// </summary>
    [NotStored] public Transform? currentDrawPositionTransform;
    [NotStored] public Transform? currentCollisionPositionTransform;
    [NotStored] public Transform? currentCollisionRayPositionTransform;
    [NotStored] public Transform? currentWalkOrRunPositionTransform;
    [NotStored] public Transform? currentJumpPositionTransform;
    [NotStored] public Transform? currentCrouchPositionTransform;
    [NotStored] public Transform? currentMeleeAttackPositionTransform;
    [NotStored] public Transform? currentEditAttachmentPositionTransform;
    [NotStored] public Transform? currentReloadPosition;
    [NotStored] public Transform? currentAimRecoilPositionTransform;

    // --- further state ---
    [NotStored] public bool currentlyUsingSway;
    [NotStored] public bool meleeAtacking;
    [NotStored] public Vector3 recoilExtraPosition;
    [NotStored] public Vector3 recoilRandomPosition;
    [NotStored] public Vector3 recoilExtraRotatation;
    [NotStored] public Vector3 recoilRandomRotation;
    [NotStored] public Routine? handAttachmentCoroutine;
    [NotStored] public bool usingWeaponRotationPoint;
    [NotStored] public Transform? currentHeadLookTarget;
    [NotStored] public bool startInitialized;
    /// <summary>
    /// State of the current run, whereas weaponConfiguredAsDualWeapon is the stored setting.
    /// </summary>
    [NotStored] public bool usingDualWeapon;
    /// <summary>The weapon is leaving a dual pair.</summary>
    [NotStored] public bool disablingDualWeapon;
    /// <summary>
    /// Tells the hands apart only while the weapon is in a pair; outside one, false is merely the
    /// default and does not mean the left hand.
    /// </summary>
    [NotStored] public bool usingRightHandDualWeapon;
    [NotStored] public bool playerOnJumpStart;
    [NotStored] public bool playerOnJumpEnd;
    /// <summary>
    /// IKWeaponsPosition is a class, so this refers to a hand's record and is no copy: writing
    /// HandIKWeight through it changes the record itself.
    /// </summary>
    [NotStored] public IKWeaponsPosition? currentIKWeaponsPosition;
    [NotStored] public IKWeaponsPosition? currentGizmoIKWeaponPosition;
    /// <summary>The weapon mesh's transform, moved by sway.</summary>
    [NotStored] public Transform? mainWeaponMeshTransform;
    [NotStored] public float currentCollisionRayDistance;
    [NotStored] public bool crouchingActive;
    /// <summary>
    /// The next four carry the same names as fields of IKWeaponsPosition, where the numbers default
    /// to 0.5 and 11. Here they start at 0, so bezierDuration has to be filled before anything
    /// divides by it.
    /// </summary>
    [NotStored] public bool useBezierCurve;
    [NotStored] public Orvane.World.BezierSpline? spline;
    [NotStored] public float bezierDuration;
    [NotStored] public float lookDirectionSpeed;
    [NotStored] public bool aimingWeaponInProcess;
    [NotStored] public bool reloadingWeapon;
    /// <summary>The character is in an action.</summary>
    [NotStored] public bool actionActive;
    [NotStored] public weaponSwayInfo? currentSwayInfo;
    /// <summary>
    /// Must change together with currentSwayInfo; a true flag beside a null record would send a
    /// reader into a null reference.
    /// </summary>
    [NotStored] public bool currentSwayInfoAssigned;
    /// <summary>
    /// Has to be saved before the weapon is given another parent for an action, since the earlier
    /// parent cannot be read from the transform afterwards.
    /// </summary>
    [NotStored] public Transform? previousParentBeforeActivateAction;
    [NotStored] public Routine? actionCoroutine;
    [NotStored] public bool weaponObjectActive = true;
    /// <summary>Hand IK paused during an action.</summary>
    [NotStored] public bool IKPausedOnHandsActive;

    // --- editor display ---
    public bool showThirdPersonGizmo;
    public bool showFirstPersonGizmo;
    public bool showMainWeaponPositionsGizmo;
    public bool showCollisionDetectionGizmo;
    public bool showEditAttachmentGizmo;
    public bool showFBAGizmo;
    public bool showFBAWalkGizmo;
    public bool showFBAAimGizmo;
    public bool showFBACrouchGizmo;
    public bool showFBAJumpGizmo;
    public bool showFBARunGizmo;
    public bool showFBAObstacleGizmo;
    public Color gizmoLabelColor;
    public bool showHandsWaypointGizmo = true;
    public bool showWeaponWaypointGizmo = true;
    public bool showPositionGizmo = true;
    public bool showThirdPersonSettings;
    public bool showFirstPersonSettings;
    public bool showShotShakeSettings;
    public bool showSettings;
    public bool showElementSettings;
    public bool showSwaySettings;
    public bool showWalkSwaySettings;
    public bool showRunSwaySettings;
    public bool showFullBodyAwarernessSettings;
    public bool showPrefabSettings;
    public bool showShotCameraNoiseSettings;

    // --- set-up flags ---
    [NotStored] public bool componentsInitialized;
    /// <summary>
    /// Starts false on each load, like componentsInitialized. A stored true would let set-up be
    /// skipped while the NotStored references were still null.
    /// </summary>
    [NotStored] public bool weaponRotationPointHolderInitialized;

    // --- inventory description ---
    public Entity? weaponAmmoMesh;
    public Texture? weaponAmmoIconTexture;
    public string inventoryAmmoCategoryName = "Ammo";
    public int ammoAmountPerPickup = 10;
    public string inventoryWeaponCategoryName = "Weapons";
    public string weaponName = "New Weapon Name";
    public string customAmmoDescription = string.Empty;
    public Texture? weaponIconTexture;
    public string weaponDescription = string.Empty;
    public float objectWeight;
    public bool canBeSold = true;
    public float vendorPrice = 1000f;
    /// <summary>
    /// Independent of vendorPrice: the defaults are 1000 and 500, but changing one does not rescale
    /// the other.
    /// </summary>
    public float sellPrice = 500f;
    public bool useDurability;
    /// <summary>
    /// Both amounts start at 0, so useDurability needs them set; a fraction taken from the defaults
    /// would be 0 / 0, which is NaN for floats.
    /// </summary>
    public float durabilityAmount;
    public float maxDurabilityAmount;

    // --- character animation and upper body ---
    public bool setNewAnimatorWeaponID;
    public int newAnimatorWeaponID;
    /// <summary>
    /// Starts on, unlike setNewAnimatorWeaponID, while its ID starts at 0, so a weapon meant for a
    /// pair needs that ID chosen deliberately.
    /// </summary>
    public bool setNewAnimatorDualWeaponID = true;
    public int newAnimatorDualWeaponID;
    public bool setUpperBodyBendingMultiplier;
    /// <summary>
    /// A multiplier of 1 leaves the bending as it is.
    /// </summary>
    public float horizontalBendingMultiplier = 1f;
    public float verticalBendingMultiplier = 1f;
    public bool followFullRotationPointDirection;
    public Vector2 followFullRotationClampX = new(80f, 80f);
    /// <summary>
    /// Both numbers are positive, so the pair holds sizes and no signs. This axis is uneven, 40
    /// against 1, where the other two use 80 for both.
    /// </summary>
    public Vector2 followFullRotationClampY = new(40f, 1f);
    public Vector2 followFullRotationClampZ = new(80f, 80f);
    public bool setNewAnimatorCrouchID;
    public int newAnimatorCrouchID;
    public bool ignoreCrouchWhileWeaponActive = true;
    public bool pivotPointRotationActive = true;
    public bool useNewMaxAngleDifference;
    /// <summary>
    /// The two 90s belong to useNewMaxAngleDifference, which starts off.
    /// </summary>
    public float horizontalMaxAngleDifference = 90f;
    public float verticalMaxAngleDifference = 90f;

    // --- full-body-awareness offsets in use ---
    [NotStored] public Vector3 currentFBAWalkPositionOffset;
    [NotStored] public Vector3 currentFBAWalkRotationOffset;
    /// <summary>
    /// Walk, aim and crouch have a second pair of offsets for recoil; run, jump start, jump end and
    /// obstacle have only position and rotation.
    /// </summary>
    [NotStored] public Vector3 currentFBAWalkRecoilPositionOffset;
    [NotStored] public Vector3 currentFBAWalkRecoilRotationOffset;
    [NotStored] public Vector3 currentFBARunPositionOffset;
    [NotStored] public Vector3 currentFBARunRotationOffset;
    [NotStored] public Vector3 currentFBAAimPositionOffset;
    [NotStored] public Vector3 currentFBAAimRotationOffset;
    [NotStored] public Vector3 currentFBAAimRecoilPositionOffset;
    [NotStored] public Vector3 currentFBAAimRecoilRotationOffset;
    [NotStored] public Vector3 currentFBACrouchPositionOffset;
    [NotStored] public Vector3 currentFBACrouchRotationOffset;
    [NotStored] public Vector3 currentFBACrouchRecoilPositionOffset;
    [NotStored] public Vector3 currentFBACrouchRecoilRotationOffset;
    [NotStored] public Vector3 currentFBAJumpStartPositionOffset;
    [NotStored] public Vector3 currentFBAJumpStartRotationOffset;
    [NotStored] public Vector3 currentFBAJumpEndPositionOffset;
    [NotStored] public Vector3 currentFBAJumpEndRotationOffset;
    [NotStored] public Vector3 currentFBAObstaclePositionOffset;
    [NotStored] public Vector3 currentFBAObstacleRotationOffset;
    [NotStored] public bool overrideFBAValuesForOffset;

    // --- the update routine and remaining state ---
    [NotStored] public bool weaponUpdateActive;
    /// <summary>When the weapon last stopped being current (or its routine first ran).</summary>
    [NotStored] public float lastTimeWeaponActive;
    /// <summary>
    /// Kept so the routine can be stopped; starting a second one beside it would run the pose
    /// update twice for each physics step.
    /// </summary>
    [NotStored] public Routine? updateWeaponCoroutine;
    [NotStored] public bool newFBAAimInfoActive;
    /// <summary>
    /// Null until a record is chosen, so newFBAAimInfoActive should be true only while this is set.
    /// </summary>
    [NotStored] public FBAAimInfo? currentFBAAimInfo;
    /// <summary>
    /// A remembered answer that does not follow weaponsManager: it keeps its value if that
    /// reference is later cleared or its object destroyed.
    /// </summary>
    [NotStored] public bool weaponsManagerLocated;
    /// <summary>
    /// Worded in the negative, as is cameraRotationNotActive, so the default false means that
    /// movement is active.
    /// </summary>
    [NotStored] public bool movementNotActive;
    [NotStored] public bool cameraRotationNotActive;
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool changingIKOnHandsFromFBAStateChangeActive;
    [NotStored] public bool usingWeaponAsOneHandWield;
    public bool parentWeaponOutsidePlayerBodyWhenNotActive = true;
    [NotStored] public Routine? setParentCoroutine;
    [NotStored] public bool shootAnimatorActive;
    [NotStored] public bool idleAnimatorActive;
    [NotStored] public bool reloadAnimatorActive;

    /// <summary>The name this weapon is known by in messages.</summary>
    string label => IsAlive(this) ? Entity.Name.Trim() : "weapon";

    /// <summary>The name warnings use for this weapon.</summary>
    public string weaponLabel => label;
}
