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

    /// <summary>Characters of this tag standing on the plate keep it from going off again (empty: none does).</summary>
    public string standingTag = string.Empty;

    [NotStored] public int blasts;
    [NotStored] public float lastBlastTime = float.NegativeInfinity;
    [NotStored] public float lastTimeStoodOn = float.NegativeInfinity;

    // A character getting up on the plate re-enters it when its capsule comes back: only a step onto it sets it off.
    const float standingMemory = 0.1f;

    public bool isArmed()
    {
        float now = Time.TimeSinceStart;
        return now >= lastBlastTime + rearmDelay && now > lastTimeStoodOn + standingMemory;
    }

    // The capsule of a character getting up on the plate comes back into it: that is no step onto the plate.
    static bool gettingUp(Entity character)
    {
        Orvane.Body.ragdollActivator? ragdoll = character.GetComponent<Orvane.Body.ragdollActivator>();
        return ragdoll != null && (ragdoll.currentState != Orvane.Body.ragdollActivator.ragdollState.animated || ragdoll.enableBehaviour);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (standingTag.Length > 0 && !other.IsTrigger && other.Entity.CompareTag(standingTag)) lastTimeStoodOn = Time.TimeSinceStart;
    }

    /// <summary>The trigger's call; the character it met is not needed, everything in reach is hurt.</summary>
    public void blast(Entity? character)
    {
        if (character == null || !isArmed() || gettingUp(character)) return;
        lastBlastTime = Time.TimeSinceStart;
        blasts++;
        // The plate is the attacker, so the player's damage screen points at it.
        applyDamage.setExplosion(Transform.Position, radius, false, 0, Entity, false, null, false, true, false, damage, pushCharacters,
            false, 1f, explosionForce, ForceMode.Impulse, false, null, false, false, string.Empty, -1, false, 0f, 0f, 0f, 0f, false, false, true, false);
    }
}
