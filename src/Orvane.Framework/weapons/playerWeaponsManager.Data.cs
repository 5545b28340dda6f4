/*
 * Holds the state and settings that the manager's methods share, so a value written by one feature
 * is seen by the others. Run-time state carries NotStored, while settings and scene references do
 * not. The fields are plain: nothing here keeps related ones in step or within bounds, so the code
 * that changes a weapon, a flag or a force has to do that itself. Scene references and current
 * weapons are nullable and have to be tested before use, as the attachment, camera and controller
 * methods do. Strings and lists start empty instead of null.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Grab;
using Orvane.Inputs;
using Orvane.Progression;
using Orvane.UI;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

// The manager's data: the weapon list and current weapon, the start choice, the inputs, the
// character's parts and the state every weapon feature shares.
public partial class playerWeaponsManager
{
    /// <summary>A named place on the body holding groups of weapons.</summary>
    public class weaponPocket
    {
        public string Name = string.Empty;
        /// <summary>
        /// May be unassigned, so a pocket can have a name and weapons but no place on the body.
        /// </summary>
        public Transform? pocketTransform;
        /// <summary>
        /// Two levels deep: a pocket "Back" may hold the groups "Long" and "Short", each with its
        /// own weapon entities, so finding a weapon takes a loop inside a loop.
        /// </summary>
        public List<weaponListOnPocket> weaponOnPocketList = new();
    }

    /// <summary>
    /// The group stores entities, not IKWeaponSystem references, so comparing with an entry of
    /// weaponsList goes through the weapon's Entity.
    /// </summary>
    public class weaponListOnPocket
    {
        public string Name = string.Empty;
        public List<Entity> weaponList = new();
    }

    /// <summary>A weapon made from a template at run time.</summary>
    public class usableWeaponPrefabInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// An entry may have a name and no template, so test this before making a weapon from it.
        /// </summary>
        public Entity? usableWeaponPrefab;
    }

    // --- weapon list and the current weapon ---
    [NotStored] public int weaponListCount;
    /// <summary>The highest number key; raised by one before the first frame when below 10.</summary>
    public int weaponsSlotsAmount = 10;
    [NotStored] public int choosedWeapon;
    /// <summary>
    /// Starts at -1, which no list position can equal. choosedWeapon starts at 0, a valid position,
    /// so it cannot by itself tell "nothing chosen" from "the first one".
    /// </summary>
    [NotStored] public int chooseDualWeaponIndex = -1;
    /// <summary>
    /// The attachment methods use this only when no pair is in use; otherwise they go to the right
    /// and left weapons.
    /// </summary>
    [NotStored] public IKWeaponSystem? currentIKWeapon;
    /// <summary>
    /// assignCurrentWeaponSystemForAttachmentUsage copies this into the attachment target, so
    /// changing it later leaves that target as it was.
    /// </summary>
    [NotStored] public playerWeaponSystem? currentWeaponSystem;
    /// <summary>
    /// This flag, the name and the entity below are stored beside currentIKWeapon, not computed
    /// from it. Set them together when the weapon changes, or readers will see a mix of old and
    /// new.
    /// </summary>
    [NotStored] public bool currentIKWeaponLocated;
    [NotStored] public string currentWeaponName = string.Empty;
    [NotStored] public Entity? currentWeaponGameObject;
    [NotStored] public bool anyWeaponAvailable;
    [NotStored] public bool keepingWeapon;
    /// <summary>
    /// The change flags are independent, and setting one does not clear another; the code that
    /// raises a flag also has to lower it when the change ends.
    /// </summary>
    [NotStored] public bool changingDualWeapon;
    [NotStored] public bool changingSingleWeapon;
    [NotStored] public bool usingQuickDrawWeapon;
    [NotStored] public bool initialWeaponChecked;
    [NotStored] public bool startInitialized;
    [NotStored] public bool settingSingleWeaponFromNumberKeys;
    [NotStored] public string singleWeaponNameToChangeFromNumberkeys = string.Empty;
    [NotStored] public bool changeToWeaponWithoutDoubleSelectionActive;
    [NotStored] public IKWeaponSystem? IKWeaponToDrop;
    /// <summary>
    /// A reference of its own, so it still points at the earlier weapon after currentIKWeapon has
    /// changed.
    /// </summary>
    [NotStored] public IKWeaponSystem? currentIKWeaponBeforeCheckPockets;
    [NotStored] public IKWeaponSystem? currentIKWeaponToCheck;

    // --- dual wielding ---
    public bool activateDualWeaponsEnabled = true;
    /// <summary>
    /// Either hand may be null on its own, which is why the attachment methods test each one
    /// separately.
    /// </summary>
    [NotStored] public IKWeaponSystem? currentRightIKWeapon;
    [NotStored] public IKWeaponSystem? currentLeftIkWeapon;
    /// <summary>
    /// assignCurrentWeaponSystemForAttachmentUsage does not read the right and left firearms; to
    /// configure one of them, name it through setCurrentWeaponSystemWithAttachment.
    /// </summary>
    [NotStored] public playerWeaponSystem? currentRightWeaponSystem;
    [NotStored] public playerWeaponSystem? currentLeftWeaponSystem;
    [NotStored] public string currentRighWeaponName = string.Empty;
    [NotStored] public string currentLeftWeaponName = string.Empty;
    [NotStored] public bool carryingSingleWeaponPreviously;
    [NotStored] public bool carryingDualWeaponsPreviously;
    [NotStored] public bool equippingDualWeaponsFromInventoryMenu;
    /// <summary>
    /// The single weapon and the pair are remembered in separate fields, so storing one does not
    /// overwrite the other.
    /// </summary>
    [NotStored] public IKWeaponSystem? previousSingleIKWeapon;
    [NotStored] public IKWeaponSystem? previousRightIKWeapon;
    [NotStored] public IKWeaponSystem? previousLeftIKWeapon;
    public bool setRightWeaponAsCurrentSingleWeapon = true;
    [NotStored] public bool equipSingleWeaponAfterRemovingDualWeaponActive;
    [NotStored] public string weaponNameToEquipAfterRemovingDualWeapon = string.Empty;
    public bool shootDualWeaponsWithSingleInputEnabled;
    public bool aimDualWeaponsWithRightShootInputEnabled;

    // --- choice at the start ---
    public bool startGameWithCurrentWeapon;
    public bool drawInitialWeaponSelected = true;
    /// <summary>
    /// The start choices are independent switches and several may be on at once, so the order in
    /// which the start code tests them decides which one wins.
    /// </summary>
    public bool startWithFirstWeaponAvailable;
    /// <summary>
    /// Draws come from randomSource below, which is made for this entity on its first read and then
    /// kept, so later draws continue the same sequence.
    /// </summary>
    public bool startWithRandomWeapon;
    /// <summary>The source of the random start weapon; a test may fix it.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }
    public bool startGameWithDualWeapons;
    public bool notActivateWeaponsAtStart;
    public string weaponToStartName = string.Empty;
    public string rightWeaponToStartName = string.Empty;
    public string leftWeaponToStartName = string.Empty;
    /// <summary>
    /// The three start indexes default to 0, which is also the first position, so an index left
    /// alone looks the same as a choice of the first weapon.
    /// </summary>
    public int weaponToStartIndex;
    public int rightWeaponToStartIndex;
    public int leftWeaponToStartIndex;
    /// <summary>
    /// Starts as an array of length zero, which cannot grow; filling it means assigning a new
    /// array.
    /// </summary>
    public string[] avaliableWeaponList = Array.Empty<string>();
    public bool useUsableWeaponPrefabInfoList;
    /// <summary>
    /// Separate from the switch above: turning that on while this list is empty provides no
    /// templates.
    /// </summary>
    public List<usableWeaponPrefabInfo> usableWeaponPrefabInfoList = new();

    // --- change inputs ---
    public bool changeWeaponsWithNumberKeysActive = true;
    /// <summary>
    /// Number keys, mouse wheel and keys each have their own switch, on by default, so one way of
    /// changing weapons can be closed while the others stay open.
    /// </summary>
    public bool changeWeaponsWithMouseWheelActive = true;
    public bool changeWeaponsWithKeysActive = true;
    /// <summary>
    /// Defaults to 0, which as a minimum rules out no length; a larger value is needed for short
    /// touches to be ignored.
    /// </summary>
    public float minSwipeDist;
    [NotStored] public bool touching;
    [NotStored] public Vector2 swipeStartPos;
    [NotStored] public Touch currentTouch;
    [NotStored] public bool fingerPressingTouchPanel;
    [NotStored] public bool touchPlatform;
    /// <summary>
    /// This gate and the two below are separate and start open; closing one does not change the
    /// others.
    /// </summary>
    public bool generalWeaponsInputActive = true;
    public bool fireWeaponsInputActive = true;
    public bool shootWeaponEnabled = true;
    [NotStored] public bool cursorLocked = true;

    // --- picking up, equipping and the inventory ---
    public bool storePickedWeaponsOnInventory;
    /// <summary>
    /// A name and not a reference, so it has to be changed along with the name of the manager it
    /// points to.
    /// </summary>
    public string mainInventoryManagerName = "Main Inventory Manager";
    public bool setWeaponWhenPicked;
    public bool drawWeaponWhenPicked;
    public bool drawPickedWeaponOnlyItNotPreviousWeaponEquipped;
    public bool changeToNextWeaponWhenUnequipped;
    public bool changeToNextWeaponWhenEquipped;
    [NotStored] public bool equippingPickedWeaponActive;
    public bool canStoreAnyNumberSameWeapon = true;
    public List<weaponPocket> weaponPocketList = new();
    /// <summary>
    /// Tells a deliberate false in hideWeaponMeshWhenNotUsed from one merely left at its default.
    /// </summary>
    public bool overrideOptionToHideWeaponMeshWhenNotUsed;
    public bool hideWeaponMeshWhenNotUsed;

    // --- dropping, death and stealing ---
    public bool canDropWeapons;
    public bool changeToNextWeaponWhenDrop;
    public bool throwWeaponInCameraDirectionEnabled;
    public bool holdDropButtonToIncreaseForce;
    public bool dropWeaponInventoryObjectsPickups;
    public bool checkAimOnThrowWeaponStateEnabled;
    /// <summary>
    /// Each view has its own force. Both start at 0, as do the increase speed and the maximum
    /// below, so a character that throws weapons needs them set.
    /// </summary>
    public float dropWeaponForceThirdPerson;
    public float dropWeaponForceFirstPerson;
    public float dropIncreaseForceSpeed;
    public float maxDropForce;
    public float headTrackBodyWeightOnAimOnThrowWeapon = 1f;
    public string customAimReticleName = "Reticle 1";
    [NotStored] public bool holdingDropButtonToIncreaseForce;
    [NotStored] public bool ignoreInstantiateDroppedWeaponActive;
    [NotStored] public bool checkBodyAimThrowWeaponStateActive;
    /// <summary>
    /// The field enforces no limit; the code that raises it has to apply maxDropForce.
    /// </summary>
    [NotStored] public float currentDropForce;
    [NotStored] public float lastTimeHoldDropButton;
    [NotStored] public float lastTimeDropWeapon;
    [NotStored] public Entity? lastWeaponDroppedObject;
    public bool dropCurrentWeaponWhenDie;
    public bool dropAllWeaponsWhenDie;
    public bool drawWeaponWhenResurrect;
    public bool dropWeaponsOnlyIfUsing;
    public bool ignoreDropWeaponOnDeath;
    public bool weaponsCanBeStolenFromCharacter = true;
    public bool useEventOnWeaponStolen;
    /// <summary>
    /// Starts as an empty list, so entries can be added without creating it first; the switch above
    /// is a separate field that adding entries does not turn on.
    /// </summary>
    public EventList eventOnWeaponStolen = new();

    // --- weapons mode ---
    public bool weaponsModeActive = true;
    /// <summary>
    /// One switch for both lists below, so the enabling and disabling events cannot be turned on
    /// separately by it.
    /// </summary>
    public bool useEventsOnStateChange;
    [NotStored] public bool drawWeaponsPaused;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();

    // --- durability and saving ---
    public bool useEventOnDurabilityEmptyOnMeleeWeapon;
    public EventList eventOnDurabilityEmptyOnMeleeWeapon = new();
    /// <summary>
    /// Loading and saving are separate switches, for weapons and again for attachments, and they
    /// start off; turning on saving alone does not bring the data back at the next load.
    /// </summary>
    public bool loadCurrentPlayerWeaponsFromSaveFile;
    public bool saveCurrentPlayerWeaponsToSaveFile;
    public bool loadWeaponAttachmentsInfoFromSaveFile;
    public bool saveWeaponAttachmentsInfoToSaveFile;
    /// <summary>A load before the first frame restored the current weapon; the first frame keeps it.</summary>
    [NotStored] public bool currentWeaponLoaded;

    // --- parents, transforms and the body ---
    public Transform? weaponsParent;
    public Transform? thirdPersonParent;
    public Transform? firstPersonParent;
    public Transform? weaponsTransformInThirdPerson;
    public Transform? weaponsTransformInFirstPerson;
    [NotStored] public Vector3 originalWeaponsPositionThirdPerson;
    /// <summary>
    /// Set to identity explicitly because a default Quaternion is all zeros, which is not a
    /// rotation. Until the real pose is stored, restoring this one means "no turn".
    /// </summary>
    [NotStored] public Quaternion originalWeaponsRotationThirdPerson = Quaternion.Identity;
    [NotStored] public Vector3 originalWeaponsPositionFirstPerson;
    [NotStored] public Quaternion originalWeaponsRotationFirstPerson = Quaternion.Identity;
    [NotStored] public Quaternion originalWeaponsParentRotation = Quaternion.Identity;
    public Transform? cameraController;
    public Transform? temporalParentForWeapons;
    [NotStored] public Vector3 currentOffsetParentThirdPerson;
    public bool ignoreParentWeaponOutsidePlayerBodyWhenNotActive;
    public Transform? rightHandTransform;
    public Transform? leftHandTransform;
    public Transform? rightHandMountPoint;
    public Transform? leftHandMountPoint;
    public Animator? mainCharacterAnimator;
    public Transform? chest;
    public Transform? spine;
    public Transform? temporalWeaponsParent;
    [NotStored] public bool animatorInfoAssigned;

    // --- extra rotation and upper body ---
    [NotStored] public float extraRotation;
    [NotStored] public float targetRotation;
    [NotStored] public Routine? changeExtraRotation;
    [NotStored] public bool setUpperBodyBendingMultiplier;
    [NotStored] public bool followFullRotationPointDirection;
    /// <summary>
    /// Starts negative, so using it as a factor before it has been set would flip the sign: a bend
    /// of 10 would become -10. The vertical multiplier below starts the same way.
    /// </summary>
    [NotStored] public float horizontalBendingMultiplier = -1f;
    [NotStored] public float verticalBendingMultiplier = -1f;
    [NotStored] public Vector2 followFullRotationClampX;
    [NotStored] public Vector2 followFullRotationClampY;
    [NotStored] public Vector2 followFullRotationClampZ;
    public bool ignoreUpperBodyRotationSystem;
    public bool ignoreShakeUpperBodyEnabled;
    public bool pivotPointRotationActive;
    public float pivotPointRotationSpeed = 2f;
    [NotStored] public bool pivotPointRotationActiveOnCurrentWeapon;

    // --- the character's parts ---
    public playerCamera? playerCameraManager;
    /// <summary>
    /// These parts may be missing on a character, so calls to them are guarded: without
    /// playerCameraManager, for example, setShotCameraNoise still records the noise and merely
    /// skips the camera.
    /// </summary>
    public headBob? headBobManager;
    public playerInputManager? playerInput;
    public IKSystem? IKManager;
    /// <summary>
    /// The turn-limit setters pass their value straight to this component. Without it the value is
    /// dropped, not kept for later.
    /// </summary>
    public upperBodyRotationSystem? upperBodyRotationManager;
    public headTrack? headTrackManager;
    /// <summary>
    /// Reached by enableOrDisableGrabObjectsManager only if canGrabObjectsCarryingWeapons is also
    /// on; assigning the component alone is not enough.
    /// </summary>
    public grabObjects? grabObjectsManager;
    public Orvane.Character.usingDevicesSystem? usingDevicesManager;
    public Collider? mainCollider;
    public ragdollActivator? ragdollManager;
    public menuPause? pauseManager;
    public playerScreenObjectivesSystem? playerScreenObjectivesManager;
    [NotStored] public bool mainCameraAssigned;

    // --- copies refreshed from the character ---
    [NotStored] public bool canMove = true;
    /// <summary>
    /// These are copies: writing one does not change the character, and the next refresh replaces
    /// it.
    /// </summary>
    [NotStored] public bool playerOnGround;
    [NotStored] public bool playerCurrentlyBusy;
    /// <summary>
    /// Starts true, so the view counts as third person until the first refresh.
    /// </summary>
    [NotStored] public bool isThirdPersonView = true;
    [NotStored] public bool lockedCameraActive;
    [NotStored] public bool carryingPhysicalObject;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public float movementHorizontalInput;
    [NotStored] public float movementVerticalInput;
    [NotStored] public float cameraHorizontalInput;
    [NotStored] public float cameraVerticalInput;
    [NotStored] public Vector2 movementInput;
    [NotStored] public Vector2 cameraInput;

    // --- AI requests served each frame ---
    [NotStored] public bool drawWhenItIsReady;
    /// <summary>
    /// A request is a flag that outlives the call that made it, until the code serving it clears
    /// it. Draw and keep are separate flags, so a caller that reverses a request has to clear the
    /// opposite one.
    /// </summary>
    [NotStored] public bool keepWhenItIsReady;
    [NotStored] public bool aimWhenItIsReady;
    [NotStored] public bool stopAimWhenItIsReady;

    // --- the weapon in hand, fire, aim, draw and keep ---
    [NotStored] public bool shootingSingleWeapon;
    /// <summary>
    /// Right and left are tracked apart from each other and from the single weapon, so one hand can
    /// stop while the other goes on firing.
    /// </summary>
    [NotStored] public bool shootingRightWeapon;
    [NotStored] public bool shootingLeftWeapon;
    [NotStored] public bool reloadingWithAnimationActive;
    [NotStored] public float lastTimeReload;
    public bool canFireWeaponsWithoutAiming;
    [NotStored] public bool aimingWeaponFromShooting;
    public bool useAimCameraOnFreeFireMode;
    public bool drawWeaponIfFireButtonPressed;
    public bool drawAndAimWeaponIfFireButtonPressed;
    public bool keepWeaponAfterDelayThirdPerson;
    public bool keepWeaponAfterDelayFirstPerson;
    public bool useQuickDrawWeapon;
    public bool forceWeaponToUseQuickDrawKeepWeaponActive;
    /// <summary>
    /// Room for the configured value, so that a temporary change of the setting above can be
    /// undone. It starts false and has to be filled from the setting before that change.
    /// </summary>
    [NotStored] public bool originalForceWeaponToUseQuickDrawKeepWeaponActive;
    [NotStored] public bool originalUseQuickDrawWeapon;
    public bool stopAimingOnAirThirdPerson;
    public bool runWhenAimingWeaponInThirdPerson;
    public bool stopRunIfPreviouslyNotRunning;
    public bool runAlsoWhenFiringWithoutAiming;
    [NotStored] public bool runningPreviouslyAiming;
    [NotStored] public bool checkToKeepWeaponAfterAimingWeaponFromShooting;
    [NotStored] public bool checkToKeepWeaponAfterAimingWeaponFromShooting2_5d;
    [NotStored] public bool carryWeaponInLowerPositionActive;
    public bool ignoreUseDrawKeepWeaponAnimation;
    [NotStored] public bool originalIgnoreUseDrawKeepWeaponAnimation;
    public bool activateWaitOnDrawWeaponWithAnimationOnThirdPerson;
    public bool ignoreCheckSurfaceCollisionThirdPerson;
    public bool ignoreCheckSurfaceCollisionFirstPerson;
    [NotStored] public bool swayCanBeActive;
    [NotStored] public bool pauseCurrentWeaponSwayMovementInputActive;
    [NotStored] public bool pauseUpperBodyRotationSystemActive;
    [NotStored] public bool pauseWeaponAimMovementActive;
    public bool canJumpWhileAimingThirdPerson = true;
    public bool canAimOnAirThirdPerson = true;
    public bool keepLookAtTargetActiveWhenFiringWithoutAiming = true;
    public bool ignoreNewAnimatorWeaponIDSettings = true;
    public float keepWeaponDelay;
    /// <summary>
    /// The last-time fields start at 0, so before the first event an elapsed time counts from clock
    /// zero: at time 5 with a delay of 2, 5 - 0 is already past the delay.
    /// </summary>
    [NotStored] public float lastTimeWeaponUsed;
    [NotStored] public float lastTimeFired;
    [NotStored] public float lastTimeDrawWeapon;
    public float timeToStopAimAfterStopFiring = 0.85f;
    /// <summary>
    /// Single, right and left fire each have a routine handle, so one hand's routine can be stopped
    /// without touching the other's. Null until one is stored.
    /// </summary>
    [NotStored] public Routine? holdShootWeaponCoroutine;
    [NotStored] public Routine? holdShootRightWeaponCoroutine;
    [NotStored] public Routine? holdShootLeftWeaponCoroutine;
    [NotStored] public bool holdShootActive;
    [NotStored] public bool holdRightShootActive;
    [NotStored] public bool holdLeftShootActive;
    /// <summary>
    /// One record shared by the whole manager: a cast that writes here replaces the previous
    /// result, so read it before the next cast.
    /// </summary>
    [NotStored] public RaycastHit hit;

    // --- targets and tags ---
    public bool canMarkTargets;
    [NotStored] public bool currentWeaponCanMarkTargets;
    [NotStored] public bool currentWeaponCanAutoShootOnTag;
    [NotStored] public bool currentWeaponCanWeaponAvoidShootAtTag;
    [NotStored] public bool autoShootOnTagActive;
    [NotStored] public bool avoidShootCurrentlyActive;
    /// <summary>
    /// Compared with the field above to notice a change: previous false and current true means the
    /// avoiding has just begun. Update it after the comparison, or the change is missed.
    /// </summary>
    [NotStored] public bool avoidShootPreviouslyActive;
    /// <summary>
    /// Previous and current targets are kept so that a new target can be told from the same one
    /// seen again; either may be null when nothing is detected.
    /// </summary>
    [NotStored] public Entity? previousTargetDetectedOnAutoShootOnTag;
    [NotStored] public Entity? currentTargetDetectedOnAutoShootOnTag;
    [NotStored] public Entity? previousObjectToMarkTargetDetected;
    [NotStored] public Entity? currentObjectToMarkTargetDetected;

    // --- aim assist and cameras ---
    public bool useAimAssistInThirdPerson;
    public bool useAimAssistInFirstPerson;
    public bool useMaxDistanceToCameraCenterAimAssist;
    [NotStored] public bool checkAimAssistState;
    /// <summary>
    /// On by default, while the third-person and first-person switches above start off.
    /// </summary>
    public bool useAimAssistInLockedCamera = true;
    /// <summary>
    /// Goes with useMaxDistanceToCameraCenterAimAssist and starts at 0, so set a distance when
    /// turning that switch on.
    /// </summary>
    public float maxDistanceToCameraCenterAimAssist;
    public float aimAssistLookAtTargetSpeed = 4f;
    public EngineCamera? weaponsCamera;
    public string weaponsLayer = string.Empty;
    [NotStored] public bool weaponsCameraLocated;
    /// <summary>
    /// Starts at 0, which is no usable field of view, so the camera's real value has to be stored
    /// before anything restores from here. The same holds for originalFov.
    /// </summary>
    [NotStored] public float originalWeaponsCameraFov;
    [NotStored] public float originalFov;

    // --- full-body awareness ---
    public bool fullBodyAwarenessActiveOnStart;
    [NotStored] public bool fullBodyAwarenessActiveOnStartInitialized;
    public bool useExtraColliderOnFireWeaponOnFBA;
    public bool useExtraColliderOnFireWeaponsOnThirdPerson;
    public bool useDrawKeepWeaponAnimationOnAllWeaponsOnFBA;
    [NotStored] public bool extraColliderOnFireWeaponOnFBAActive;
    /// <summary>
    /// Kept apart from the active flag, so a pause can end without losing whether the collider was
    /// active.
    /// </summary>
    [NotStored] public bool extraColliderOnFireWeaponOnFBAActivePaused;
    /// <summary>
    /// A shift in x and y with no z part: added to (0, 1.68, 0), it gives (-0.0941, 0, 0).
    /// </summary>
    public Vector3 fullBodyAwarenessWeaponsParentOffsetPosition = new(-0.0941f, -1.68f, 0f);
    public Transform? currentPivotCameraTransform;
    public Transform? extraColliderOnFireWeaponOnFBATransform;

    // --- attachments and grabbing ---
    public bool openWeaponAttachmentsMenuEnabled = true;
    /// <summary>
    /// linkWeaponAttachments does not set this; it gives the system it finds to the weapon, so the
    /// code that changes weapons has to update this reference.
    /// </summary>
    [NotStored] public weaponAttachmentSystem? currentWeaponAttachmentSystem;
    /// <summary>
    /// Each of the three panels is optional: setPanel ignores a null one, so a scene may have the
    /// single panel without the pair's.
    /// </summary>
    public Entity? attachmentPanel;
    public Entity? rightAttachmentPanel;
    public Entity? leftAttachmentPanel;
    /// <summary>
    /// While off, enableOrDisableGrabObjectsManager returns before touching the grab component, so
    /// the end of an aim does not drop a held object through it.
    /// </summary>
    public bool canGrabObjectsCarryingWeapons;
    public bool showDebugLog;

    /// <summary>The firearm items the inventory asked to bind before their weapon was registered.</summary>
    [NotStored] public readonly List<Orvane.Inventory.inventoryInfo> inventoryItemsWaitingForWeapon = new();
}
