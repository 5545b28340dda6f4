using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests;

/// <summary>
/// The test character most suites build: a controller that stays where the test puts it (its own update off,
/// so only the part under test moves it, or a body that keeps it still) and the hub through which the other parts find it.
/// </summary>
internal static class TestCharacter
{
    /// <summary>A controller on the entity with its own update off.</summary>
    public static playerController AddStillController(this Entity entity)
    {
        var controller = entity.AddComponent<playerController>();
        controller.Enabled = false;
        return controller;
    }

    /// <summary>The hub on the controller's entity, pointing at the controller.</summary>
    public static playerComponentsManager AddHub(this playerController controller)
    {
        var hub = controller.Entity.AddComponent<playerComponentsManager>();
        hub.mainPlayerController = controller;
        return hub;
    }

    /// <summary>
    /// A controller on the entity with what it needs besides (<see cref="AddBody"/>) so that it has nothing to warn about,
    /// for tests of other parts that only want a character to stand where they put it.
    /// </summary>
    public static playerController AddStandingController(this Entity entity, bool usedByAI = false)
    {
        var controller = entity.AddComponent<playerController>();
        if (usedByAI) controller.usedByAI = true;
        controller.AddBody();
        return controller;
    }

    /// <summary>A kinematic body and a capsule on the controller's entity, and movement without an animator.</summary>
    public static void AddBody(this playerController controller)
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
