/*
 * Flies the aircraft headless by tapping keys and stepping a SceneHarness, then reads the result
 * from the plane's controller, rigid body and gear animation. The flight test is one unbroken run:
 * boarding, take-off, landing, a second take-off and an end of flight in the air each start from
 * the state the step before left, so their order and waits matter. The strip test loads no scene
 * and samples the terrain height function directly.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The aircraft at the near end of its strip: E boards it, Z takes off, Z over the strip lands, Z too high ends flight only.</summary>
public sealed class AircraftInWorldTests
{
    [Fact]
    public void Z_on_the_strip_takes_off_after_the_wait_it_flies_down_the_strip_and_Z_low_over_it_lands_it_on_the_strip_while_Z_too_high_only_ends_flight()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity plane = h.Scene.Find(AircraftContent.AircraftName)!;
        var controller = plane.GetComponent<airCraftController>()!;
        var hub = plane.GetComponent<vehicleHUDManager>()!;
        var body = plane.GetComponent<Rigidbody>()!;
        var gravity = plane.GetComponent<Orvane.Movement.vehicleGravityControl>()!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var devices = playerEntity.GetComponent<Orvane.Character.usingDevicesSystem>()!;
        // The strip direction is a 2D ground vector, so its Y becomes world Z. With no vertical
        // part, a dot product with it measures travel down the strip and ignores climb.
        Vector3 along = new(WorldHeights.AirStripDirection.X, 0f, WorldHeights.AirStripDirection.Y);

        // Parked on its gear, level and still, on the strip.
        h.StepSeconds(2f);
        Vector3 parked = plane.Transform.Position;
        Assert.True(plane.Transform.Up.Y > 0.99f, $"the parked aircraft tilts, up {plane.Transform.Up}");
        Assert.True(MathF.Abs(parked.Y - AircraftContent.AircraftPosition.Y) < 0.1f, $"it rests at {parked}");
        Assert.True(gravity.OnGround);

        // The extra 90 degrees turn the player square to the aircraft's heading; the second that
        // follows gives the interaction panel time to appear before it is read.
        player.setNewPlayerCharacterPositionAndRotation(AircraftContent.PilotSideSpot, new Vector3(0f, AircraftContent.Heading + 90f, 0f));
        h.StepSeconds(1f);
        Assert.True(devices.iconButton!.ActiveInHierarchy, "no interaction panel beside the aircraft");
        Assert.Equal(AircraftContent.DeviceAction, devices.actionText!.Value);
        Assert.Equal(AircraftContent.DeviceName, devices.objectNameText!.Value);
        Tap(h, KeyCode.E);
        Assert.True(hub.isBeingDriven && controller.isTurnedOn);

        // Z: pushed up with the gear folding, the engines only after the wait.
        Tap(h, KeyCode.Z);
        Assert.True(controller.takeOff);
        AnimationState gear = plane.Transform.Find("Landing Gear")!.Entity.GetComponent<Animation>()![AircraftContent.GearUpClip]!;
        Assert.True(gear.Enabled && gear.Speed > 0f, "the gear does not fold up");
        // These two waits bracket the engine delay: still off after about 1.5 s, on after about
        // 2.5 s. A delay changed to fall outside that range needs both steps moved.
        h.StepSeconds(1.5f);
        Assert.False(controller.enginesOn);
        h.StepSeconds(1f);
        Assert.True(controller.enginesOn);
        Assert.True(plane.Transform.Position.Y - parked.Y > 2f, $"it was pushed up only to {plane.Transform.Position}");
        h.StepSeconds(3f);
        float flown = Vector3.Dot(plane.Transform.Position - parked, along);
        Assert.True(flown > 30f, $"it flew {flown} m down the strip");

        // Z low over the strip: down onto it, the gear lowered, stopped.
        Assert.True(controller.canLand);
        Tap(h, KeyCode.Z);
        Assert.True(controller.landing);
        Assert.False(controller.enginesOn);
        h.StepSeconds(4f);
        Assert.True(body.Velocity.Length() < 0.5f, $"still moving at {body.Velocity}");
        Assert.True(plane.Transform.Up.Y > 0.95f, $"landed tilted, up {plane.Transform.Up}");
        Vector3 landed = plane.Transform.Position;
        // The cross product with the strip's direction leaves only the distance from its centre
        // line: 30 m along and 4 m aside gives 4. Height above the line counts too.
        float off = Vector3.Cross(along, landed - AircraftContent.StripPoint(0f)).Length();
        Assert.True(off < AircraftContent.StripWidth * 0.5f - 1f, $"landed {off} m off the strip's middle, at {landed}");
        Assert.True(Vector3.Dot(landed - AircraftContent.StripPoint(0f), along) < WorldHeights.AirStripLength, $"landed past the strip's end, at {landed}");
        // The same clip state that folded the gear at positive speed now runs backwards, so the
        // sign alone tells lowering from raising.
        Assert.True(gear.Speed < 0f, "the gear was not lowered");

        // Off again, S climbs it out of the probe's reach: Z there ends flight without landing, and Z again flies on at once.
        Tap(h, KeyCode.Z);
        // Long enough to outlast the take-off wait again, so S is pressed with the engines already
        // running.
        h.StepSeconds(2.5f);
        Assert.True(controller.enginesOn);
        h.Input.Press(KeyCode.S);
        h.StepSeconds(0.6f);
        h.Input.Release(KeyCode.S);
        h.StepSeconds(1f);
        Assert.True(plane.Transform.Position.Y > landed.Y + AircraftContent.DistanceToLand + 1f, $"it climbed only to {plane.Transform.Position}");
        Assert.False(controller.canLand);
        Tap(h, KeyCode.Z);
        Assert.False(controller.enginesOn);
        Assert.False(controller.landing);
        Tap(h, KeyCode.Z);
        // Tap steps only two frames, so the engines must return without the wait that a take-off
        // from the ground has.
        Assert.True(controller.enginesOn, "the next press did not fly on");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_strip_is_level_its_whole_length_and_width_out_through_the_hills()
    {
        for (float along = 0f; along <= WorldHeights.AirStripLength; along += 5f)
            for (float side = -WorldHeights.AirStripHalfWidth; side <= WorldHeights.AirStripHalfWidth; side += 5f)
            {
                // Up crossed with the strip's direction points sideways: for a strip along +Z, a
                // side of 5 moves the sample 5 m towards +X.
                Vector3 at = AircraftContent.StripPoint(along) + Vector3.Cross(Vector3.UnitY, new Vector3(WorldHeights.AirStripDirection.X, 0f, WorldHeights.AirStripDirection.Y)) * side;
                Assert.Equal(0f, WorldHeights.Height(at.X, at.Z), 0.01f);
            }
        // Its far end runs into what were hills.
        Vector3 end = AircraftContent.StripPoint(WorldHeights.AirStripLength);
        // Measured from the world origin, this shows the strip leaves the flat middle; otherwise
        // the level samples above could pass on ground that is flat anyway.
        Assert.True(MathF.Sqrt(end.X * end.X + end.Z * end.Z) > WorldHeights.FlatRadius + WorldHeights.HillBlend);
    }

    /// <summary>
    /// The release gets its own frame so that a following tap of the same key counts as a new
    /// press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
