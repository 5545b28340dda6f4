/*
 * Groups the attacks of one combo with the rules for moving through them, as plain data without
 * logic; the NotStored fields hold progress, which belongs to the running game and not to the
 * saved settings.
 */
using Orvane.Engine;

namespace Orvane.Melee.Unarmed;

/// <summary>One named combo of a combat style, and its progress.</summary>
public class combatTypeInfo
{
    public string Name = "";
    public string combatTypeDescription = "";
    public int combatTypeID;
    public bool attacksUsedOnAir;
    public List<combatAttackInfo> combatAttackInfoList = new();
    public bool useDelayToStartAttackAfterFullCombo;
    public float delayToStartAttackAfterFullCombo;
    public bool useMinTimeToChangeCombo;
    public bool canChangeOfComboWhenPreviousNotComplete = true;
    public bool increaseAttackIndexOnlyOnAttackPerformedCorrectly;
    public bool placeTriggerInFrontOfCharacter;

    [NotStored] public bool attackActive;
    /// <summary>
    /// As a position in combatAttackInfoList it is valid from 0 to Count - 1.
    /// </summary>
    [NotStored] public int currentAttackIndex;
    [NotStored] public int comboCounter;
    [NotStored] public bool resetingCombo;
    [NotStored] public bool waitingToStartAttackActive;
    [NotStored] public float lastTimeFullCombo;
}
