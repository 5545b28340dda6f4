/*
 * Keeps the settings, scene references and running state of a character's armed melee, with a few
 * small queries on them. The public fields without NotStored are settings and references; those
 * with it describe the weapon in the hand and the attack under way. OnFirstFrame copies two
 * settings into their original... fields, so it has to run before anything alters those settings.
 * isCarryingMeleeWeapon asks the grab component what it holds, while setDamageTypeAndReactionInfo
 * relies on the carryingObject and objectThrown flags, so both sides must be kept in step when a
 * weapon is taken, thrown or dropped.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

/// <summary>
/// The character side of armed melee: active while a melee weapon is in the hand, it starts and times
/// the weapon's attacks and opens its damage trigger in the attacks' damage windows.
/// </summary>
public partial class grabbedObjectMeleeAttackSystem : Component
{
    /// <summary>
    /// Serves as the initial value of attackStaminaStateName; an instance that is given another
    /// name no longer follows this constant.
    /// </summary>
    public const string meleeAttackStaminaName = "Melee Attack With Grabbed Object";

    // Scene references.
    public Entity? playerControllerGameObject;
    public playerController? mainPlayerController;
    public grabObjects? mainGrabObjects;
    public health? mainHealth;
    public staminaSystem? mainStaminaSystem;
    public remoteEventSystem? mainRemoteEventSystem;
    public Animator? mainAnimator;
    public Transform? mainCameraTransform;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
    public matchPlayerToTargetSystem? mainMatchPlayerToTargetSystem;
    public playerInputManager? playerInput;
    public Transform? parentToPlaceTriggerInFrontOfCharacter;
    public Transform? handPositionReference;

    // Attack settings.
    public bool useAttackTypes;
    /// <summary>
    /// Starts as an empty list, not null, so it can be counted or looped over before any type is
    /// added.
    /// </summary>
    public List<string> meleeAttackTypes = new();
    public float generalAttackDamageMultiplier = 1f;
    public bool playerOnGroundToActivateAttack = true;
    public bool useStaminaOnAttackEnabled = true;
    public string attackStaminaStateName = meleeAttackStaminaName;
    public float generalStaminaUseMultiplier = 1f;
    public bool useMatchTargetSystemOnAttack;
    public bool ignoreAttackSettingToMatchTarget;
    public string cancelBlockReactionStateName = "Disable Has Exit Time State";
    public bool useEventsOnAttack;
    /// <summary>
    /// The event lists are created with the component whatever their use... flags say, so a flag
    /// that is off does not mean a null list.
    /// </summary>
    public EventList eventOnAttackStart = new();
    public EventList eventOnAttackEnd = new();
    public bool useEventsOnAttackCantBeBlocked;
    public EventList eventOnAttackCantBeBlocked = new();
    public bool showDebugPrint;
    public bool showDebugDraw;

    // The weapon in the hand (equip settings).
    public bool grabbedObjectMeleeAttackEnabled = true;
    public List<grabbedWeaponInfo> grabbedWeaponInfoList = new();
    public bool useCustomLayerToDetectSurfaces;
    public int customLayerToDetectSurfaces;
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    public bool removeWeaponsFromManager = true;
    public bool placeTriggerInFrontOfCharacterOnAllAttacks;
    public bool ignoreUseDrawKeepWeaponAnimation;
    public bool canGrabMeleeObjectsEnabled = true;
    public bool disableGrabObjectsInputWhenCarryingMeleeWeapon;
    public bool useThrowReturnMeleeWeaponSystemEnabled;
    public bool weaponsCanBeStolenFromCharacter = true;
    public bool useEventsOnGrabDropObject;
    public EventList eventOnGrabObject = new();
    public EventList eventOnDropObject = new();
    public bool hideInventoryQuickAccessSlotsWhenCarryingMeleeWeapon;
    public EventList eventOnHideInventoryQuickAccessSlots = new();
    public EventList eventOnShowInventoryQuickAccessSlots = new();
    public bool checkSurfacesWithCapsuleRaycastEnabled = true;
    /// <summary>Where the second piece of a dual-wield weapon is held.</summary>
    public Transform? leftHandMountPoint;

    /// <summary>
    /// The flags from here on start false and the references null, which stands for no weapon and
    /// no attack. A reference can outlast the engine object it points to, so test it with
    /// EngineObject.IsAlive before use, as weaponLabel does.
    /// </summary>
    [NotStored] public bool grabbedObjectMeleeAttackActive;
    [NotStored] public bool carryingObject;
    /// <summary>
    /// isCarryingMeleeWeapon compares this component's Entity with the object the grab component
    /// holds, so a weapon still referenced here but no longer held does not count as carried.
    /// </summary>
    [NotStored] public grabPhysicalObjectMeleeAttackSystem? currentMeleeWeapon;
    [NotStored] public grabbedWeaponInfo? currentGrabbedWeaponInfo;
    [NotStored] public hitCombat? currentHitCombat;
    [NotStored] public grabPhysicalObjectSystem? currentGrabPhysicalObjectSystem;
    [NotStored] public dualWieldMeleeWeaponObjectSystem? mainDualWieldMeleeWeaponObjectSystem;
    [NotStored] public hitCombat? dualWieldHitCombat;
    [NotStored] public bool deflectProjectilesEnabled;
    [NotStored] public bool deflectProjectilesOnBlockEnabled;
    /// <summary>
    /// Starts at -1, a time that a clock counting up from zero does not give.
    /// </summary>
    [NotStored] public float lastTimeDrawMeleeWeapon = -1f;
    [NotStored] public int currentAttackInfoTemplateIndex;
    [NotStored] public bool ignoreParryOnPerfectBlock;
    [NotStored] public bool throwWeaponActionPaused;
    [NotStored] public bool aimingBowActive;
    [NotStored] public bool useCustomSurfaceInfoOnMeleeAttackNameForSwingOnAir;
    [NotStored] public string customSurfaceInfoOnMeleeAttackNameForSwingOnAir = "";
    [NotStored] public BoxCollider? currentHitCombatBoxCollider;
    [NotStored] public Vector3 originalHitCombatColliderCenter;
    [NotStored] public Vector3 originalHitCombatColliderSize;
    [NotStored] public Vector3 originalHitCombatColliderPosition;
    [NotStored] public Transform? originalHitCombatParent;
    [NotStored] public Transform? currentGrabbedObjectTransform;
    [NotStored] public Rigidbody? currentObjectRigidbody;
    [NotStored] public Transform? objectRotationPoint;
    [NotStored] public Transform? raycastCheckTransfrom;
    [NotStored] public float capsuleCastRadius;
    [NotStored] public float capsuleCastDistance;
    [NotStored] public List<int> meleeAttackTypesAmount = new();
    [NotStored] public bool isDualWieldWeapon;
    [NotStored] public int attackListCount;
    [NotStored] public int currentAttackIndex;
    [NotStored] public int currentAttackByIndex;
    [NotStored] public attackInfo? currentAttackInfo;
    [NotStored] public bool attackInProcess;
    [NotStored] public bool damageTriggerInProcess;
    [NotStored] public bool attackActivatedOnAir;
    [NotStored] public float lastTimeAttackActive;
    [NotStored] public float lastTimeAttackComplete;
    [NotStored] public float currentWaitTimeToNextAttack;
    [NotStored] public bool currentAttackCanBeBlocked;
    [NotStored] public bool meleeAttackInputPaused;
    [NotStored] public bool attackInputPausedForStamina;
    [NotStored] public bool cancellingBlockStateToAttackInProcess;
    [NotStored] public bool canCancelBlockToStartAttackActive;
    [NotStored] public bool blockActive;
    [NotStored] public bool blockActivePreviously;
    [NotStored] public bool blockInputPaused;
    /// <summary>
    /// While true, setDamageTypeAndReactionInfo answers false even if carryingObject is still set.
    /// </summary>
    [NotStored] public bool objectThrown;
    [NotStored] public bool cuttingModeActive;
    [NotStored] public bool previousStrafeMode;
    [NotStored] public bool hitCombatParentChanged;
    [NotStored] public float lastTimeSurfaceAudioPlayed;
    /// <summary>
    /// Starts at -1, which is no valid list index, so the first surface found cannot be taken for a
    /// repeat of the last one.
    /// </summary>
    [NotStored] public int lastSurfaceDetecetedIndex = -1;
    [NotStored] public float lastTimeDamageTriggerActivated;
    /// <summary>
    /// This copy and the next are false until OnFirstFrame fills them, whatever the settings say,
    /// so reading them earlier gives a wrong original value.
    /// </summary>
    [NotStored] public bool originalIgnoreUseDrawKeepWeaponAnimation;
    [NotStored] public bool originalUseMatchTargetSystemOnAttack;

    /// <summary>
    /// Null until something assigns it, unlike the lists above, so create it before the first draw.
    /// </summary>
    Random? _random;

    protected override void OnFirstFrame()
    {
        // Later changes to the two settings do not reach these copies, which is what lets a
        // temporary override be undone.
        originalIgnoreUseDrawKeepWeaponAnimation = ignoreUseDrawKeepWeaponAnimation;
        originalUseMatchTargetSystemOnAttack = useMatchTargetSystemOnAttack;
        // The guard keeps the audio setup from running a second time if it was already done before
        // the first frame.
        if (!_audioInitialized) InitializeAudioElements();
    }

    /// <summary>The melee weapon is in the hand, held by the grab component.</summary>
    public bool isCarryingMeleeWeapon() =>
        EngineObject.IsAlive(currentMeleeWeapon) && EngineObject.IsAlive(mainGrabObjects) && mainGrabObjects.objectHeld == currentMeleeWeapon.Entity;

    /// <summary>
    /// The caller builds the string before showDebugPrint is tested, so an interpolated message
    /// costs its formatting even with tracing off. Keep calls out of hot loops.
    /// </summary>
    void trace(string line)
    {
        if (showDebugPrint) Log.Trace(line);
    }

    /// <summary>
    /// Gives both names because the entity and the weapon can be called differently, for example
    /// 'Sword_2' ('Sword'). The liveness test makes it usable in a message after the weapon is
    /// destroyed.
    /// </summary>
    string weaponLabel() => EngineObject.IsAlive(currentMeleeWeapon)
        ? $"'{currentMeleeWeapon.Entity.Name}' ('{currentMeleeWeapon.weaponName}')" : "no weapon";

    /// <summary>The weapon in the hand takes the named damage type and reaction; its answer, false without a weapon in
    /// the hand (none, or one away on a throw), so an oil used then is kept.</summary>
    public bool setDamageTypeAndReactionInfo(string buffName)
    {
        // The liveness test guards the call below. The flags are read here, not
        // isCarryingMeleeWeapon, so the answer depends on them being up to date.
        if (!carryingObject || objectThrown || !EngineObject.IsAlive(currentMeleeWeapon)) return false;
        // The weapon's own answer is passed on unchanged, so a caller cannot tell its refusal from
        // one made by the checks above.
        return currentMeleeWeapon.setDamageTypeAndReactionInfo(buffName);
    }
}
