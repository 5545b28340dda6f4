/*
 * Holds one stat change as plain data with no logic of its own: switches sit beside the values
 * they belong to, and the code that wears the piece reads them.
 */
using System.Numerics;

namespace Orvane.Body;

/// <summary>One stat change of a worn piece or a full set: applied while worn, taken back when removed.</summary>
public class armorClothStatsInfo
{
    public string Name = string.Empty;
    /// <summary>
    /// The one switch that starts true, so an untouched record is an amount of 0.
    /// </summary>
    public bool statIsAmount = true;
    public float statAmount;
    public bool useStatMultiplier;
    public bool useRandomRange;
    public Vector2 randomRange;
    public bool newBoolState;
    public bool useAbilitiesListToEnable;
    /// <summary>
    /// Starts empty, not null, so an unfilled record can be looped over.
    /// </summary>
    public List<string> abilitiesListToEnable = new();
    public bool activateAbility;
    public string abilityToActivateName = string.Empty;
    public bool unlockSkill;
    public string skillNameToUnlock = string.Empty;
    public bool setDamageTypeState;
    public string damageTypeName = string.Empty;
    public bool damageTypeState;
    public bool increaseDamageType;
    public float extraDamageType;
    public bool setObtainHealthOnDamageType;
    public bool obtainHealthOnDamageType;
    public bool useRemoteEvent;
    public List<string> remoteEventNameListOnEquip = new();
    public List<string> remoteEventNameListOnUnequip = new();
}
