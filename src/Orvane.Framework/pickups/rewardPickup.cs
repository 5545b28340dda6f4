using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Pickups;

/// <summary>Hands the finding player the rewards its object configures.</summary>
public class rewardPickup : pickupType
{
    public const string defaultMessage = "Rewards Obtained x ";

    public objectExperienceSystem? mainObjectExperienceSystem;

    bool missingReported;

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null || !finderIsPlayer) return false;
        // Without the rewards there is nothing to give: the pickup stays rather than vanish for nothing.
        if (mainObjectExperienceSystem == null)
        {
            if (!missingReported) Log.Warning($"pickup '{mainPickupObject.Name}' (rewardPickup): mainObjectExperienceSystem is not set; the pickup stays");
            missingReported = true;
            return false;
        }
        return takeWhole();
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (mainObjectExperienceSystem != null) mainObjectExperienceSystem.sendExperienceToPlayer(player);
        messageSoundAndRemove(defaultMessage + amountTaken);
    }
}
