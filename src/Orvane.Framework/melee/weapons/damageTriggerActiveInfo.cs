/*
 * Describes one timed step of an attack, with settings for the trigger's size, offset and
 * placement. Two fields are run-time state and are not stored: delayTriggered and
 * calculatedPercentageAttackDuration.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Melee.Weapons;

/// <summary>One step of a weapon attack's damage windows: at its delay the weapon's trigger opens or closes.</summary>
public class damageTriggerActiveInfo
{
    public float delayToActiveTrigger;
    public bool activateDamageTrigger = true;
    [NotStored] public bool delayTriggered;
    public bool setNewTriggerScale;
    /// <summary>
    /// Starts true while setNewTriggerScale starts false; the two are independent, and setting one
    /// does not clear the other.
    /// </summary>
    public bool setOriginalScale = true;
    public Vector3 newTriggerScale;
    public Vector3 newTriggerOffset;
    public bool checkSurfacesWithCapsuleRaycast;
    public float checkSurfaceCapsuleRaycastRadius;
    public bool changeDamageTriggerToLimb;
    public HumanBodyBones limbToPlaceTrigger;
    public bool placeTriggerInFrontOfCharacter;
    public bool useEventOnAttack;
    public EventList eventOnAtatck = new();
    [NotStored] public float calculatedPercentageAttackDuration;
    public bool useRangeAttackID;
    public int rangeAttackID;
    public bool disableRangeAttackID;
    public int rangeAttackIDToDisable;

    /// <summary>
    /// Declaring the copy constructor removes the implicit empty one, so this keeps plain creation
    /// with the defaults possible.
    /// </summary>
    public damageTriggerActiveInfo()
    {
    }

    /// <summary>A copy of every setting but the step's event, which starts empty.</summary>
    public damageTriggerActiveInfo(damageTriggerActiveInfo other)
    {
        // Fields are copied by hand, so a new setting must be added here or the copy keeps its
        // default. The copy also starts with useEventOnAttack and delayTriggered false and
        // calculatedPercentageAttackDuration at 0, so a step copied halfway through an attack
        // begins as not yet triggered.
        delayToActiveTrigger = other.delayToActiveTrigger;
        activateDamageTrigger = other.activateDamageTrigger;
        setNewTriggerScale = other.setNewTriggerScale;
        setOriginalScale = other.setOriginalScale;
        newTriggerScale = other.newTriggerScale;
        newTriggerOffset = other.newTriggerOffset;
        checkSurfacesWithCapsuleRaycast = other.checkSurfacesWithCapsuleRaycast;
        checkSurfaceCapsuleRaycastRadius = other.checkSurfaceCapsuleRaycastRadius;
        changeDamageTriggerToLimb = other.changeDamageTriggerToLimb;
        limbToPlaceTrigger = other.limbToPlaceTrigger;
        placeTriggerInFrontOfCharacter = other.placeTriggerInFrontOfCharacter;
        useRangeAttackID = other.useRangeAttackID;
        rangeAttackID = other.rangeAttackID;
        disableRangeAttackID = other.disableRangeAttackID;
        rangeAttackIDToDisable = other.rangeAttackIDToDisable;
    }
}
