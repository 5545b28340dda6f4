using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

/// <summary>Switches a character between its animated body and its ragdoll. So far only the melee push is received.</summary>
public class ragdollActivator : Component
{
    public Rigidbody? hipsRigidbody;

    [NotStored] public Vector3 damagePos;
    [NotStored] public Vector3 damageDirection;
    [NotStored] public int pushCount;

    /// <summary>The melee push: without known hips there is nothing to throw.</summary>
    public void pushCharacter(Vector3 direction)
    {
        if (hipsRigidbody == null) return;
        damagePos = hipsRigidbody!.Transform.Position;
        damageDirection = direction;
        pushCount++;
    }
}
