/*
 * Gives a player finder a timed experience multiplier: checkIfCanBePicked only tests the finder
 * and leaves the pickup's amount untouched, and confirmTakePickup passes multiplier and duration
 * to applyDamage, then shows the message, plays the sound and removes the pickup.
 */
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Multiplies the finding player's experience for a while.</summary>
public class experienceMultiplierPickup : pickupType
{
    public float experienceMultiplierAmount;
    public float experienceMultiplierDuration;

    public override bool checkIfCanBePicked()
    {
        canPickCurrentObject = mainPickupObject != null && finderIsPlayer;
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        applyDamage.setExperienceMultiplier(experienceMultiplierAmount, player, experienceMultiplierDuration);
        showMessage("Exp Multiplier x " + number(experienceMultiplierAmount) + " during " + number(experienceMultiplierDuration) + " seconds");
        mainPickupObject.playPickupSound();
        mainPickupObject.removePickupFromLevel();
    }
}
