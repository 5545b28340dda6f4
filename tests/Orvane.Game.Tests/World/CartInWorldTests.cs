/*
 * Drives the parked cart's camera hand-over in the loaded world with simulated key taps. The test
 * notes the walking camera's parent, enters with E, and follows where the view is parented and
 * which state the rig names as V and the middle button act, until E puts the view back under the
 * noted parent. The steps build on one another, so their order matters.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The parked cart: E hands the view to its camera rig, V cycles its states, the middle button zooms, E gives the view back.</summary>
public sealed class CartInWorldTests
{
    static void tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void E_hands_the_view_to_the_cart_V_cycles_its_cameras_and_E_gives_it_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        playerCamera camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!;
        vehicleCameraController rig = h.Scene.Find(WorldContent.CartCameraName)!.GetComponent<vehicleCameraController>()!;
        Transform view = camera.mainCamera!.Transform;
        Transform home = view.Parent!;

        // Beside the cart, facing it.
        player.setNewPlayerCharacterPositionAndRotation(WorldContent.CartPosition + new Vector3(2.2f, 0f, 0f), new Vector3(0f, -90f, 0f));
        h.StepSeconds(0.5f);

        tap(h, KeyCode.E);
        Assert.True(rig.drivingVehicle, "E did not get into the cart");
        Assert.Same(rig.getCurrentCameraTransform(), view.Parent);
        Assert.Equal(WorldContent.CartBackCamera, rig.currentStateName);

        tap(h, KeyCode.V);
        Assert.Equal(WorldContent.CartSeatCamera, rig.currentStateName);
        Assert.Same(rig.getCurrentCameraTransform(), view.Parent);
        // The change of view is the rig's own: the player's camera must not count itself as in
        // first person.
        Assert.False(camera.firstPersonActive);

        tap(h, KeyCode.Mouse2);
        Assert.True(rig.usingZoomOn);
        h.StepSeconds(1f);
        // After a second of zooming the field of view has to equal 17 to one decimal place.
        Assert.Equal(17f, camera.getMainCameraCurrentFov(), 1);

        tap(h, KeyCode.E);
        Assert.False(rig.drivingVehicle);
        Assert.Same(home, view.Parent);
        Assert.True(camera.cameraCanBeUsed);
        Assert.Empty(h.Warnings);
    }
}
