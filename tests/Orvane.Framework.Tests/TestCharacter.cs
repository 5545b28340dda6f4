using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Framework.Tests;

/// <summary>
/// The test character most suites build: a controller that stays where the test puts it (its own update off,
/// so only the part under test moves it) and the hub through which the other parts find it.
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
}
