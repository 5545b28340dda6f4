using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Game.World;

/// <summary>
/// A plate in the ground that bursts when a character steps on it: it hurts what stands within its radius and is
/// armed again a while later. As a mine it also knocks characters down and throws loose bodies.
/// </summary>
public sealed class BlastPlate : Component
{
    public float radius = 4f;
    public float damage = 10f;
    public float rearmDelay = 5f;
    /// <summary>Characters allowed to be pushed by explosions are knocked into their ragdoll.</summary>
    public bool pushCharacters;
    /// <summary>The explosion force on loose bodies (per unit of mass); 0 throws nothing.</summary>
    public float explosionForce;

    [NotStored] public int blasts;
    [NotStored] public float lastBlastTime = float.NegativeInfinity;

    public bool isArmed() => Time.TimeSinceStart >= lastBlastTime + rearmDelay;

    /// <summary>The trigger's call; the character it met is not needed, everything in reach is hurt.</summary>
    public void blast(Entity? character)
    {
        if (character == null || !isArmed()) return;
        lastBlastTime = Time.TimeSinceStart;
        blasts++;
        // The plate is the attacker, so the player's damage screen points at it.
        applyDamage.setExplosion(Transform.Position, radius, false, 0, Entity, false, null, false, true, false, damage, pushCharacters,
            false, 1f, explosionForce, ForceMode.Impulse, false, null, false, false, string.Empty, -1, false, 0f, 0f, 0f, 0f, false, false, true, false);
    }
}
