using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The motorbike east of the spawn: it stands upright parked, and the player gets on with E, rides it north with W and gets off with E.</summary>
public sealed class BikeInWorldTests
{
    [Fact]
    public void Parked_the_bike_stands_upright_and_E_beside_it_W_for_3_s_and_E_again_ride_it_north_in_gear_and_set_the_player_down_while_it_brakes_to_a_stop_and_left_alone_leans_over_and_falls()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity bike = h.Scene.Find(BikeContent.BikeName)!;
        var controller = bike.GetComponent<motorBikeController>()!;
        var hub = bike.GetComponent<vehicleHUDManager>()!;
        var seats = bike.GetComponent<IKDrivingSystem>()!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var devices = playerEntity.GetComponent<Orvane.Character.usingDevicesSystem>()!;

        // Parked: on its two wheels, upright, and still.
        h.StepSeconds(2f);
        Vector3 parked = bike.Transform.Position;
        h.StepSeconds(2f);
        Assert.True(Vector3.Distance(parked, bike.Transform.Position) < 0.02f, $"the parked bike crept from {parked} to {bike.Transform.Position}");
        Assert.True(bike.Transform.Up.Y > 0.97f, $"the parked bike leans, up {bike.Transform.Up}");
        Assert.True(controller.anyOnGround);

        // Beside it the player reads its interaction; E gets on and starts the engine.
        player.setNewPlayerCharacterPositionAndRotation(BikeContent.RiderSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Assert.True(devices.iconButton!.ActiveInHierarchy, "no interaction panel beside the bike");
        Assert.Equal(BikeContent.DeviceAction, devices.actionText!.Value);
        Assert.Equal(BikeContent.DeviceName, devices.objectNameText!.Value);
        PressE(h);
        Assert.True(hub.isBeingDriven);
        Assert.True(controller.driving && controller.isTurnedOn);
        Assert.Equal(playerEntity, seats.getcurrentDriver());
        Assert.Same(bike.Transform, playerEntity.Transform.Parent);

        // W for 3 s: north along the meadow, out of gear 0, still upright.
        Vector3 from = bike.Transform.Position;
        h.Input.Press(KeyCode.W);
        h.StepSeconds(3f);
        h.Input.Release(KeyCode.W);
        Vector3 moved = bike.Transform.Position - from;
        Assert.True(moved.Z > 8f && MathF.Abs(moved.X) < 2f, $"the bike rode {moved}");
        Assert.True(controller.currentGear >= 1, $"still in gear {controller.currentGear} at {controller.currentSpeed} km/h");
        Assert.True(bike.Transform.Up.Y > 0.9f, $"the ridden bike fell over, up {bike.Transform.Up}");

        // E again: off beside it, the seat free and the engine off; braking on its own it stays up.
        h.StepSeconds(0.5f);
        float offAt = controller.currentSpeed;
        PressE(h);
        Assert.False(hub.isBeingDriven);
        Assert.False(controller.isTurnedOn);
        Assert.True(seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
        Assert.NotSame(bike.Transform, playerEntity.Transform.Parent);
        h.StepSeconds(3f);
        // Left at over 30 km/h, it brakes to a stop within 20 m and stays on its wheels.
        Assert.True(offAt > 30f, $"got off at {offAt} km/h");
        Assert.True(Vector3.Distance(playerEntity.Transform.Position, bike.Transform.Position) < 20f,
            $"the player stands at {playerEntity.Transform.Position}, the bike at {bike.Transform.Position}");
        Assert.True(bike.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f, $"still moving at {bike.GetComponent<Rigidbody>()!.Velocity}");
        Assert.True(bike.Transform.Up.Y > 0.9f, $"the stopped bike fell over, up {bike.Transform.Up}");

        // Left alone it has no stand: with nobody aboard the camera rig turns with the bike, so the stabiliser holds
        // nothing and the bike leans over, falls and comes to rest.
        h.StepSeconds(8f);
        Vector3 fallen = bike.Transform.Position;
        h.StepSeconds(2f);
        Assert.True(bike.Transform.Up.Y < 0.9f, $"the bike left alone still stands, up {bike.Transform.Up}");
        Assert.True(Vector3.Distance(fallen, bike.Transform.Position) < 0.05f, $"the fallen bike crept from {fallen} to {bike.Transform.Position}");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Ridden_the_bike_rocks_the_view_while_the_boost_is_held_levels_it_after_and_a_hit_jolts_it_for_half_a_second()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity bike = h.Scene.Find(BikeContent.BikeName)!;
        var hub = bike.GetComponent<vehicleHUDManager>()!;
        var shake = bike.GetComponentInChildren<Orvane.Cameras.vehicleCameraShake>()!;
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerController>()!;
        player.setNewPlayerCharacterPositionAndRotation(BikeContent.RiderSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        PressE(h);
        Assert.True(hub.isBeingDriven);
        Assert.True(shake.mainCameraAssigned);
        Transform view = shake.mainCamera!;

        // W and the boost held: the boost state plays and the view rocks.
        h.Input.Press(KeyCode.W);
        h.Input.Press(KeyCode.LeftShift);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            h.Step();
            most = MathF.Max(most, Angle(view.LocalRotation));
        }
        Assert.Equal(BikeContent.BoostShake, shake.currentBobStateName);
        Assert.True(shake.shakingActive);
        Assert.True(most > 0.2f, $"the view rocked {most} degrees at most");

        // Let go: the shake stops and the view comes back level.
        h.Input.Release(KeyCode.LeftShift);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.W);
        Assert.False(shake.shakingActive);
        Assert.Equal("", shake.currentBobStateName);
        Assert.True(Angle(view.LocalRotation) < 0.05f, $"the view stays {Angle(view.LocalRotation)} degrees off level");

        // A hit while ridden: the jolt plays in the hit state for its half second, then stops.
        hub.setDamage(10f, Vector3.UnitZ, bike.Transform.Position, null, null, true, false, true);
        Assert.Equal(BikeContent.HitShake, shake.currentBobStateName);
        Assert.True(shake.externalShake);
        h.StepSeconds(0.3f);
        Assert.True(shake.shakingActive);
        Assert.True(Angle(view.LocalRotation) > 0.1f, "the hit did not jolt the view");
        h.StepSeconds(0.4f);
        Assert.False(shake.externalShake);
        Assert.False(shake.shakingActive);
        Assert.Equal(90f, hub.healthAmount, 0.01f);
        Assert.Empty(h.Warnings);
    }

    static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}
