/*
 * Holds one character's settings for one melee weapon as plain data, with no methods and no checks
 * between fields. Many settings come as a switch beside the ID, amount or event list it governs,
 * so a value means little until its switch is read. The lists and event lists start as empty
 * instances, while the three Transform references may be null. One field is play state and stays
 * out of stored data.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>A character's own settings for one melee weapon, chosen by the weapon's <c>weaponInfoName</c>.</summary>
public class grabbedWeaponInfo
{
    public string Name = "";
    public bool useStrafeMode;
    public int strafeIDUsed;
    /// <summary>
    /// The switch is needed because idleIDUsed is a plain int: its default 0 looks the same as a
    /// chosen ID of 0.
    /// </summary>
    public bool setNewIdleID;
    public int idleIDUsed;
    public bool toggleStrafeModeIfRunningActive;
    public bool setPreviousStrafeModeOnDropObject;
    public bool useEventsOnGrabDropObject;
    public EventList eventOnGrabObject = new();
    public EventList eventOnDropObject = new();
    public bool useEventsOnDamageDetected;
    public List<eventOnDamageInfo> eventOnDamageInfoList = new();
    public bool checkObjectsToUseRemoteEventsOnDamage;
    public int layerToUseRemoteEventsOnDamage;
    public bool getHealthFromDamagingObjects;
    /// <summary>
    /// Starts at 1, which leaves a multiplied amount as it was; a float's own default of 0 would
    /// wipe it out.
    /// </summary>
    public float healthFromDamagingObjectsMultiplier = 1f;
    public bool useEventOnEmptyDurability;
    public EventList eventOnEmptyDurability = new();
    public bool attacksCantBeBlocked;
    public List<int> attackIDCantBeBlockedList = new();
    public bool placeTriggerInFrontOfCharacterOnAllAttacks;
    public bool isEmptyWeaponToUseOnlyShield;
    public bool useEventsOnPressDownState;
    public EventList eventOnPressDownState = new();
    public bool useEventsOnPressUpState;
    public EventList eventOnPressUpState = new();

    public bool activateStrafeModeOnLockOnTargetActive;
    public bool deactivateStrafeModeOnLockOnTargetDeactivate;
    /// <summary>
    /// Two flags give three cases: with this one false, sprint is left alone; with it true, sprint
    /// is set to whatever sprintEnabledStateWithWeapon holds, false included.
    /// </summary>
    public bool setSprintEnabledStateWithWeapon;
    public bool sprintEnabledStateWithWeapon;
    public bool setNewCrouchID;
    public int crouchIDUsed;
    public bool setNewMovementID;
    public int movementIDUsed;
    public bool weaponCanUseShield;
    public string regularMovementBlockShieldActionName = "";
    public int strafeMovementBlockShieldID;
    public int shieldIDFreeMovement;
    public int shieldIDStrafeMovement;
    public int shieldID;
    public bool useEventsOnKeepOrDrawMeleeWeapon;
    public EventList eventsOnKeepMeleeWeapon = new();
    public EventList eventsOnDrawMeleeWeapon = new();
    public bool useRemoteEventsOnGrabObject;
    public List<string> remoteEventOnGrabObject = new();
    public bool useRemoteEventsOnDropObject;
    public List<string> remoteEventOnDropObject = new();
    public bool getHealthFromBlocks;
    public float healthAmountFromBlocks = 1f;
    public bool getHealthFromPerfectBlocks;
    public float healthAmountFromPerfectBlocks = 1f;
    public bool useRangeAttackID;
    public List<grabbedObjectMeleeAttackSystem.rangeAttackInfo> rangeAttackInfoList = new();
    public bool useEventsOnDeflectProjectile;
    public EventList eventsOnDeflectProjectile = new();
    public bool ignoreParryOnPerfectBlock;
    public bool useCustomGrabbedWeaponReferencePosition;
    public Transform? customGrabbedWeaponReferencePosition;
    public bool useGrabbedWeaponReferenceValues;
    public Vector3 grabbedWeaponReferenceValuesPosition;
    public Vector3 grabbedWeaponReferenceValuesEuler;
    public bool useCustomReferencePositionToKeepObjectMesh;
    public Transform? customReferencePositionToKeepObjectMesh;
    public bool useReferenceToKeepObjectMeshValues;
    public Vector3 referenceToKeepObjectMeshValuesPosition;
    public Vector3 referenceToKeepObjectMeshValuesEuler;
    public bool useCustomReferencePositionToKeepObject;
    public Transform? customReferencePositionToKeepObject;
    public bool useReferenceToKeepObjectValues;
    public Vector3 referenceToKeepObjectValuesPosition;
    public Vector3 referenceToKeepObjectValuesEuler;
    public bool useMeleeWeaponAttackInfoList;
    /// <summary>
    /// An entry named by scene data carries only its path, so its own attack list is empty; call
    /// ForThisGame() on it to get the template that was read, which may be null.
    /// </summary>
    public List<meleeWeaponAttackInfo> meleeWeaponAttackInfoList = new();
    public bool setInitialWeaponAttackInfoList;
    /// <summary>
    /// The default 0 means the first entry, which exists only when the list above has one.
    /// </summary>
    public int initialWeaponAttackInfoListIndex;

    [NotStored] public bool previousStrafeMode;
}
