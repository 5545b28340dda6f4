/*
 * Turns on one named power for the character that finds the object. The check looks up that
 * character's powers system and keeps it, and the confirmation then enables the power there, plays
 * the sound and removes the object.
 */
using Orvane.Engine;
using Orvane.Powers;

namespace Orvane.Pickups;

/// <summary>Switches on a general power of the finding character by name.</summary>
public class powerPickup : pickupType
{
    public const string defaultMessageSuffix = " Activated";

    public string powerName = string.Empty;

    [NotStored] powersAndAbilitiesSystem? powersManager;

    public override bool checkIfCanBePicked()
    {
        // Cleared before any test, so a check that fails leaves no powers system of an earlier
        // finder for the confirmation to use.
        powersManager = null;
        Entity? who = character;
        if (mainPickupObject == null || finderIsVehicle || who == null) return false;
        powersAndAbilitiesSystem? found = who.GetComponentInChildren<powersAndAbilitiesSystem>();
        if (found == null) return false;
        powersManager = found;
        canPickCurrentObject = true;
        return true;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (powersManager != null) powersManager.enableGeneralPower(powerName);
        if (finderIsPlayer) showMessage(powerName + defaultMessageSuffix);
        mainPickupObject.playPickupSound();
        mainPickupObject.removePickupFromLevel();
    }
}
