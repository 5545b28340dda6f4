using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.World;

/// <summary>What the player's two abilities do in the world: the lamp on the character on and off, and the burst of sparks.</summary>
public sealed class AbilityEffects : Component
{
    public Light? lamp;
    public ParticleSystem? burst;

    public void toggleLamp()
    {
        if (lamp != null) lamp.Enabled = !lamp.Enabled;
    }

    public void playBurst()
    {
        if (burst != null) burst.Play();
    }
}
