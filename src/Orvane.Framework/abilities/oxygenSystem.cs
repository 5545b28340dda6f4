using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>
/// A character's oxygen under water. So far its pool: current and maximum, and the aux amount (the current one plus
/// what givers promised) the damage routines reserve against; breathing under water comes with the swimming work.
/// </summary>
public class oxygenSystem : Component
{
    public float oxygenAmount = 100f;

    [NotStored] public float currentOxygenAmount = 100f;
    [NotStored] public float auxOxygenAmount = 100f;

    protected override void OnCreate() => currentOxygenAmount = auxOxygenAmount = oxygenAmount;

    /// <summary>The room to the limit: never below 0, so a lowered maximum promises nothing.</summary>
    public float getOxygenAmountToLimit() => MathF.Max(oxygenAmount - auxOxygenAmount, 0f);

    public void addAuxOxygenAmount(float amount) => auxOxygenAmount += amount;

    public void getOxygen(float amount)
    {
        if (!(amount > 0f)) return;
        currentOxygenAmount = MathF.Min(oxygenAmount, currentOxygenAmount + amount);
        auxOxygenAmount = MathF.Max(currentOxygenAmount, MathF.Min(auxOxygenAmount, oxygenAmount));
    }

    /// <summary>A full refill; the delay is the breathing work's, none is kept yet.</summary>
    public void refillOxygen(float delay)
    {
        currentOxygenAmount = auxOxygenAmount = oxygenAmount;
    }
}
