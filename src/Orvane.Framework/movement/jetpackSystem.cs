using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Flying with a jetpack. So far its fuel tank, which fuel items fill.</summary>
public class jetpackSystem : Component
{
    public float jetpackFuelAmount = 100f;
    [NotStored] public float currentJetpackFuel = 100f;

    protected override void OnCreate() => currentJetpackFuel = jetpackFuelAmount;

    /// <summary>The fuel missing to a full tank.</summary>
    public float getJetpackFuelAmountToPick() => MathF.Max(0f, jetpackFuelAmount - currentJetpackFuel);

    /// <summary>Adds fuel up to a full tank; an amount that is not above 0 adds nothing.</summary>
    public void getJetpackFuel(float amount)
    {
        if (!(amount > 0f)) return;
        currentJetpackFuel = MathF.Min(jetpackFuelAmount, currentJetpackFuel + amount);
    }
}
