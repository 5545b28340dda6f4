/*
 * Plays getting into and out of the car with one key tap each way and measures the main camera
 * against its parent transform. Getting in hands the camera to the car's camera transform at once,
 * so the length of its local position is the distance still to glide. The phases run in order: the
 * second tap only gets the player out because the first one seated it.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The red car in the loaded world: the view glides into the car in half a second and back out on leaving.</summary>
public sealed class CarEntryGlideInWorldTests
{
    /// <summary>The car yard's scene, not the whole world.</summary>
    const string YardScene = "carYard";

    /// <summary>
    /// The one step between press and release lets a frame see the key down; the release is left
    /// for the caller's next step.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
    }

    [Fact]
    public void Getting_in_the_view_glides_onto_the_car_camera_in_half_a_second_and_getting_out_glides_it_home()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var rig = car.GetComponentInChildren<vehicleCameraController>()!;
        Camera main = Camera.Main!;
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        // Read before the first tap, which changes the camera's parent.
        Transform home = main.Transform.Parent!;

        Tap(h, KeyCode.E);
        float start = h.Clock.Time;
        Assert.True(rig.drivingVehicle);
        Assert.Same(rig.getCurrentCameraTransform(), main.Transform.Parent);
        float startDistance = main.Transform.LocalPosition.Length();
        Assert.True(startDistance > 0.5f, "the view starts where it was, " + startDistance + " m from the car camera");
        h.StepSeconds(0.25f);
        float half = main.Transform.LocalPosition.Length();
        // Between 5% and 95% of the way rules out both a jump and a glide that never began.
        Assert.True(half > 0.05f * startDistance && half < 0.95f * startDistance, "a quarter second in the view is " + half + " m away of " + startDistance);
        h.StepSeconds(0.3f);
        Assert.True(h.Clock.Time - start < 0.6f);
        Assert.True(main.Transform.LocalPosition.Length() < 1e-3f, "in the car at " + main.Transform.LocalPosition);
        // A dot product above 0.9999 allows a turn of roughly 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, main.Transform.LocalRotation) > 0.9999f);

        Tap(h, KeyCode.E);
        h.StepSeconds(0.6f);
        Assert.False(rig.drivingVehicle);
        Assert.Same(home, main.Transform.Parent);
        Assert.True(main.Transform.LocalPosition.Length() < 1e-3f, "home at " + main.Transform.LocalPosition);
        Assert.Empty(h.Warnings);
    }
}
