/*
 * Gives skill points to players alone: the finder is tested before takeWhole, so nothing is taken
 * for others, and the confirmation adds the points and removes the object.
 */
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Skill points for the finding player: the whole amount.</summary>
public class skillPointPickup : pickupType
{
    public const string defaultMessage = "Skill point x ";

    public override bool checkIfCanBePicked() => finderIsPlayer && takeWhole();

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        applyDamage.setSkillPoints(amountTaken, player);
        messageSoundAndRemove(defaultMessage + amountTaken);
    }
}
