using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>A damage type a consumable can grant a melee weapon, found by the consumable's name.</summary>
public class damageTypeAndReactionInfo
{
    public string Name = "";
    public string buffObjectName = "";
    [NotStored] public bool effectCurrentlyActive;
    public int damageTypeID = -1;
    public bool useDamageTypeDuration;
    public float damageTypeDuration;
    public bool useEventToActivateDamageType;
    public EventList eventToActivateDamageType = new();
    public bool useEventToDeactivateDamageType;
    public EventList eventToDeactivateDamageType = new();
}
