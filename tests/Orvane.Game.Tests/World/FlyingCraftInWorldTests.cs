using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The flying craft south-west of the spawn: parked it rests on the ground; E beside it gets on and it hovers at rest, N climbs,
/// Z sinks, W flies it north, the mouse buttons turn it, E sets the player down.</summary>
public sealed class FlyingCraftInWorldTests
{
    [Fact]
    public void E_beside_the_craft_gets_on_and_it_rises_to_hover_at_rest_within_0_3_m_W_flies_it_north_and_E_sets_the_player_down()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(2f);
        Entity craft = h.Scene.Find(FlyingCraftContent.CraftName)!;
        var controller = craft.GetComponent<flyingController>()!;
        var hub = craft.GetComponent<vehicleHUDManager>()!;
        var seats = craft.GetComponent<IKDrivingSystem>()!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var devices = playerEntity.GetComponent<Orvane.Character.usingDevicesSystem>()!;

        // Parked with the engine off it rests on its hull.
        float restY = craft.Transform.Position.Y;
        Assert.True(restY < 0.6f, $"the parked craft floats at {craft.Transform.Position}");
        Assert.True(craft.Transform.Up.Y > 0.98f);

        player.setNewPlayerCharacterPositionAndRotation(FlyingCraftContent.PilotSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Assert.True(devices.iconButton!.ActiveInHierarchy, "no interaction panel beside the craft");
        Assert.Equal(FlyingCraftContent.DeviceAction, devices.actionText!.Value);
        Assert.Equal(FlyingCraftContent.DeviceName, devices.objectNameText!.Value);
        PressE(h);
        Assert.True(hub.isBeingDriven);
        Assert.True(controller.driving && controller.isTurnedOn);
        Assert.Equal(playerEntity, seats.getcurrentDriver());

        // It rises onto its hover and holds there with only the slow bob: within 0.3 m, upright, not drifting.
        h.StepSeconds(4f);
        Vector3 hoverFrom = craft.Transform.Position;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            h.Step();
            float y = craft.Transform.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        Assert.True(controller.groundFound, "the hover ray finds no ground");
        Assert.True(low > restY + 0.5f, $"the craft did not rise: rest {restY}, lowest {low}");
        Assert.True(high - low < 0.3f, $"the hover swings {high - low} m ({low} .. {high})");
        Vector3 drift = craft.Transform.Position - hoverFrom;
        Assert.True(new Vector2(drift.X, drift.Z).Length() < 0.3f, $"the hovering craft drifted {drift}");
        Assert.True(craft.Transform.Up.Y > 0.98f, $"the hovering craft tilts, up {craft.Transform.Up}");

        // N held climbs it above its hover; Z held sinks it back, no lower than the hover holds it.
        h.StepSeconds(1f);
        float hoverY = craft.Transform.Position.Y;
        h.Input.Press(KeyCode.N);
        h.StepSeconds(1.5f);
        h.Input.Release(KeyCode.N);
        h.Step();
        Assert.True(controller.heightInput == 0f && craft.Transform.Position.Y > hoverY + 3f, $"N climbed from {hoverY} to {craft.Transform.Position.Y}");
        float climbed = craft.Transform.Position.Y;
        h.Input.Press(KeyCode.Z);
        h.StepSeconds(0.5f);
        Assert.True(craft.Transform.Position.Y < climbed - 1.5f, $"Z sank from {climbed} to {craft.Transform.Position.Y}");
        h.StepSeconds(2.5f);
        h.Input.Release(KeyCode.Z);
        h.StepSeconds(1f);
        Assert.True(controller.groundFound && craft.Transform.Position.Y > restY + 0.3f, $"sunk to {craft.Transform.Position.Y}, the ground found {controller.groundFound}");

        // W for 2 s flies it north.
        Vector3 from = craft.Transform.Position;
        h.Input.Press(KeyCode.W);
        h.StepSeconds(2f);
        h.Input.Release(KeyCode.W);
        Vector3 moved = craft.Transform.Position - from;
        Assert.True(moved.Z > 8f && MathF.Abs(moved.X) < 2f, $"the craft flew {moved}");

        // The left button held turns it left, the right button right.
        float heading() => MathF.Atan2(craft.Transform.Forward.X, craft.Transform.Forward.Z) * 180f / MathF.PI;
        foreach ((KeyCode button, float sign) in new[] { (KeyCode.Mouse0, -1f), (KeyCode.Mouse1, 1f) })
        {
            float before = heading();
            h.Input.Press(button);
            h.StepSeconds(0.25f);
            h.Input.Release(button);
            h.Step();
            float turned = (heading() - before) * sign;
            Assert.True(turned > 10f && turned < 90f, $"{button} turned the craft {turned} degrees its way");
            Assert.Equal(0f, controller.rollDirection);
        }

        // E: off, the seat free and the engine off.
        h.StepSeconds(1f);
        PressE(h);
        Assert.False(hub.isBeingDriven);
        Assert.False(controller.isTurnedOn);
        Assert.True(seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
        Assert.NotSame(craft.Transform, playerEntity.Transform.Parent);
        h.StepSeconds(2f);
        Assert.Empty(h.Warnings);
    }

    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}
