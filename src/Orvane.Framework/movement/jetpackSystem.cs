using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Flying with a jetpack. Here: its fuel, which pickups refill up to the maximum.</summary>
public class jetpackSystem : Component
{
    public float jetpackFuelAmount;
    public float jetpackFuelMaxAmount = 100f;

    public void getJetpackFuel(float amount)
    {
        if (!(amount > 0f)) return;
        jetpackFuelAmount = MathF.Min(jetpackFuelMaxAmount, jetpackFuelAmount + amount);
    }
}
