using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

public partial class ragdollActivator
{
    [NotStored] public int pushCount;

    /// <summary>The melee push: without known hips there is nothing to throw.</summary>
    public void pushCharacter(Vector3 direction)
    {
        Rigidbody? hips = currentHipsRigidbody != null ? currentHipsRigidbody : hipsRigidbody;
        if (hips == null) return;
        damagePos = hips!.Transform.Position;
        damageDirection = direction;
        pushCount++;
    }
}
