using System.Numerics;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Plays a character's reactions to hits. Here: what health calls; the reactions come with the component itself.</summary>
public class damageHitReactionSystem : Component
{
    [NotStored] public bool ignoreParryActive;
    [NotStored] public bool damageReactionPaused;
    public bool hitReactionActive = true;

    public virtual void checkDamageBlocked(float damageAmount, float originalDamageAmount, Vector3 damagePosition, bool damageBlocked, Entity? attacker) { }

    public virtual void checkDamageReceivedUnblockable(float damageAmount, Vector3 damagePosition, Entity? attacker) { }

    public virtual void activateDamageReactionByID(float damageAmount, Vector3 damagePosition, Entity? attacker, int damageReactionID) { }

    public virtual void checkDamageStateTemporally(float damageAmount, bool damageOnShield) { }

    public virtual void checkDamageReceivedTemporally(float damageAmount, Vector3 damagePosition, Entity? attacker) { }

    public virtual void checkDamageReceived(float damageAmount, Vector3 damagePosition, Entity? attacker) { }

    /// <summary>A reaction asked for from outside a hit (a zone, a trap).</summary>
    public virtual void checkReactionToTriggerExternally(float damageAmount, Vector3 damagePosition, Entity? attacker) { }

    public virtual void setHitReactionBlockIDValue(int newBlockID) { }
}
