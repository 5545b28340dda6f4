using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>A creature's small body: its legs swing from their hips as far and as fast as its forward amount says, front and back pairs opposite.</summary>
public sealed class CreatureLegs : customCharacterControllerBase
{
    public List<Transform> legs = new();
    public float swingDegrees = 30f;
    public float stridesPerSecond = 1.6f;

    [NotStored] public float phase;

    public override void updateCharacterControllerState()
    {
        float amount = MathF.Min(MathF.Abs(forwardAmount), 2f);
        phase += Time.DeltaTime * stridesPerSecond * MathF.PI * 2f * amount;
        if (phase > MathF.PI * 2f) phase -= MathF.PI * 2f;
        float swing = MathF.Sin(phase) * swingDegrees * MathF.Min(amount, 1f);
        for (int i = 0; i < legs.Count; i++)
        {
            Transform leg = legs[i];
            if (leg == null) continue;
            // Diagonal pairs step together.
            float side = (i == 0 || i == 3) ? 1f : -1f;
            leg.LocalRotation = Quat.Euler(swing * side, 0f, 0f);
        }
    }
}
