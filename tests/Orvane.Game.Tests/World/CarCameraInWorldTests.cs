/*
 * Seats the player in the yard's car with E and checks which camera the car's rig uses, how far
 * back it sits and where it points. Both tests place the player at the driver's side, wait, press
 * E and then switch views through PressV, which goes round between the back and the chase camera.
 * The first covers distance and heading, the second the pivot that the car's gravity control
 * shares with the rig.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>The car's two cameras in the loaded world: the back camera kept clear of a wall, the chase camera behind the car.</summary>
public sealed class CarCameraInWorldTests
{
    /// <summary>The car yard's scene, not the whole world.</summary>
    const string YardScene = "carYard";

    [Fact]
    public void At_the_wheel_the_back_camera_comes_in_at_a_wall_eases_back_and_the_chase_camera_stays_behind_the_turning_car()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var rig = car.GetComponentInChildren<vehicleCameraController>()!;
        // The player is set down beside the door, and a second passes before E so that the car is
        // within reach of the key.
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.E);
        h.StepSeconds(0.5f);
        Assert.True(rig.drivingVehicle);
        Assert.Equal(CarContent.BackCamera, rig.currentStateName);
        float full = rig.originalCameraDistance;
        // With nothing behind the car the camera sits at its full distance, which is the baseline
        // for the wall check below.
        Assert.Equal(full, rig.currentCameraDistance, 1);

        // A wall 3 m behind the pivot: the camera is in front of it on the next frame.
        Transform pivot = rig.getCurrentCameraPivot()!;
        // The wall takes the pivot's rotation, so its 8 by 8 face stands square across the
        // camera's line. At 0.2 thick and centred 3 m back, its near face is 2.9 m from the pivot.
        Entity wall = h.Create("Test Wall");
        wall.Transform.Rotation = pivot.Rotation;
        wall.Transform.Position = pivot.Position - pivot.Forward * 3f;
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 8f, 0.2f);
        h.Step(2);
        Assert.InRange(rig.currentCameraDistance, 2f, 3f);
        EngineObject.Destroy(wall);
        h.StepSeconds(1f);
        // More than 3 m proves the camera has moved back past where the wall stood; the upper
        // bound proves it does not overshoot its full distance.
        Assert.True(rig.currentCameraDistance > 3f, $"one second after the wall went: {rig.currentCameraDistance}");
        Assert.True(rig.currentCameraDistance <= full + 1e-3f);

        // V, the player's view key read at the wheel: the chase camera, turning with the car; V again goes round to the back camera.
        PressV(h);
        Assert.Equal(CarContent.ChaseCamera, rig.currentStateName);
        PressV(h);
        Assert.Equal(CarContent.BackCamera, rig.currentStateName);
        PressV(h);
        Assert.Equal(CarContent.ChaseCamera, rig.currentStateName);
        // The car is turned 40 degrees in one go. A camera that did not follow would still be
        // about 40 degrees off after the second, far outside the 2 allowed.
        car.Transform.Rotation = Quat.Euler(0f, 40f, 0f) * car.Transform.Rotation;
        h.StepSeconds(1f);
        float yaw = MathUtil.DeltaAngle(car.Transform.EulerAngles.Y, rig.Transform.EulerAngles.Y);
        Assert.InRange(yaw, -2f, 2f);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void At_the_wheel_the_car_gravity_control_aims_along_the_pivot_of_the_camera_in_use()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerController>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var rig = car.GetComponentInChildren<vehicleCameraController>()!;
        var gravity = car.GetComponent<vehicleGravityControl>()!;
        // The two must share the same transform, not equal values, and already do so before anyone
        // drives.
        Assert.Same(rig.getCurrentCameraPivot(), gravity.pivot);
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.E);
        h.StepSeconds(0.5f);
        Assert.True(rig.drivingVehicle);
        PressV(h);
        Assert.Equal(CarContent.ChaseCamera, rig.currentStateName);
        // Switching cameras changes the pivot, so the gravity control has to be handed the new one
        // each time.
        Assert.Same(rig.getCurrentCameraPivot(), gravity.pivot);
        PressV(h);
        Assert.Equal(CarContent.BackCamera, rig.currentStateName);
        Transform pivot = rig.getCurrentCameraPivot()!;
        Assert.Same(pivot, gravity.pivot);

        // The launch goes where the pivot looks, pitch included.
        pivot.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        // The permission is switched on before the input method is called directly, so no key
        // binding takes part. No frame is stepped after the pitch is set, so the pivot still holds
        // it when the axis is read. An axis flattened to the horizontal would be about 0.6 away,
        // well over the 0.001 allowed.
        gravity.settings.canUseGravityControl = true;
        gravity.inputEnableOrDisableGravityControl(true);
        Assert.True(gravity.gravityPowerActive);
        Assert.True(Vector3.Distance(Vector3.Normalize(pivot.Forward), gravity.forwardAxisMovement) < 1e-3f);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Two frames down and two up, so the view change has been carried out by the time the caller
    /// reads the state name.
    /// </summary>
    static void PressV(SceneHarness h)
    {
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.V);
        h.Step(2);
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.V);
        h.Step(2);
    }
}
