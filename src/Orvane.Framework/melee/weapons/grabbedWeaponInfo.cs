using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>A character's own settings for one melee weapon, chosen by the weapon's <c>weaponInfoName</c>.</summary>
public class grabbedWeaponInfo
{
    public string Name = "";
    public bool useStrafeMode;
    public int strafeIDUsed;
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

    [NotStored] public bool previousStrafeMode;
}
