using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Character;

/// <summary>
/// What a character needs besides its controller so that the controller has nothing to warn about,
/// for tests of other parts that only want a character to stand where they put it.
/// </summary>
internal static class characterStandIn
{
    /// <summary>A kinematic body and a capsule on the controller's entity, and movement without an animator.</summary>
    public static void addBody(playerController controller)
    {
        Entity entity = controller.Entity;
        Rigidbody body = entity.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        CapsuleCollider capsule = entity.AddComponent<CapsuleCollider>();
        controller.mainRigidbody = body;
        controller.capsule = capsule;
        controller.usingAnimator = false;
    }
}
