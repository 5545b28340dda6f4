/*
 * Decides whether a found pickup may be taken and, once confirmed, enables the named ability on
 * the finder; the check has to run first, since it stores the character that the confirmation acts
 * on.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>Enables an ability of the finding character and unlocks the skill of the same name.</summary>
public class abilityPickup : pickupType
{
    public const string defaultMessageSuffix = " Unlocked";

    public string abilityName = string.Empty;

    [NotStored] Entity? abilityCharacter;

    public override bool checkIfCanBePicked()
    {
        // Cleared first, so a refused check leaves no earlier finder behind for confirmTakePickup.
        abilityCharacter = null;
        playerComponentsManager? hub = hubOf(character);
        if (mainPickupObject == null || finderIsVehicle || hub == null || hub.getPlayerAbilitiesSystem() == null) return false;
        abilityCharacter = character;
        canPickCurrentObject = true;
        return true;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        playerComponentsManager? hub = hubOf(abilityCharacter);
        playerAbilitiesSystem? abilities = hub != null ? hub.getPlayerAbilitiesSystem() : null;
        if (abilities != null) abilities.enableAbilityByName(abilityName);
        // Runs even when no abilities system was found; a character destroyed since the check is
        // passed on as null.
        ORV_Utils.setUnlockStateOnSkill(EngineObject.IsAlive(abilityCharacter) ? abilityCharacter!.Transform : null, abilityName, true);
        if (finderIsPlayer) showMessage(abilityName + defaultMessageSuffix);
        mainPickupObject.playPickupSound();
        mainPickupObject.removePickupFromLevel();
    }
}
