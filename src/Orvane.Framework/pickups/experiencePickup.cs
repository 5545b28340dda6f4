using System.Numerics;
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Experience for the finding player: the whole amount, or a number drawn within a range.</summary>
public class experiencePickup : pickupType
{
    public const string defaultMessage = "Experience increased in ";

    public bool useExperienceRandomRange;
    public Vector2 experienceRandomRange;

    /// <summary>Seeded, so a run repeats its draws.</summary>
    readonly Random experienceRandom = new(37);

    public override bool checkIfCanBePicked() => finderIsPlayer && takeWhole();

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        applyDamage.setExperience(amountTaken, player, Transform, useExperienceRandomRange, experienceRandomRange, experienceRandom);
        messageSoundAndRemove(defaultMessage + amountTaken);
    }
}
