/*
 * Drives the yard's rides through simulated keys and checks where they end up. Each test builds
 * its own World, which loads a scene, lets it settle and finds the player; Vehicle then finds a
 * ride and its hub, GetOn puts the player beside it and presses E, and held keys steer it until E
 * is pressed again to get off. The last test leaves the rides alone and walks the player up the
 * stairs, with and without the stairs' own step limits. Stepping loops have a step cap, so a ride
 * that gets stuck ends in a failed assert and not in a hang.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The ride yard: the ball up the stairs, on the wall while climb is held and swimming in the pond; the turret's limits and return; the wolf and the spider walking along the input.</summary>
public sealed class RideYardInWorldTests
{
    /// <summary>
    /// Owns the harness, so disposing the World ends the scene. Input, player and vehicles all
    /// belong to that one harness, and keys left down stay down for later steps.
    /// </summary>
    sealed class World : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Orvane.Character.playerController Controller;

        /// <summary>The yard's own scene, or the world where a ride leaves the yard (the ball into the pond).</summary>
        public World(string scene = "rideYard")
        {
            Assert.True(H.Load(scene));
            // Two seconds for the scene to settle before anything is placed or measured.
            H.StepSeconds(2f);
            Controller = H.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerController>()!;
        }

        /// <summary>
        /// Finds the vehicle by its entity's name and also hands out the hub on the same entity,
        /// which GetOn needs and which tells whether the ride is being driven.
        /// </summary>
        public T Vehicle<T>(string name, out vehicleHUDManager hub) where T : vehicleController
        {
            Entity e = H.Scene.Find(name)!;
            hub = e.GetComponent<vehicleHUDManager>()!;
            return e.GetComponent<T>()!;
        }

        /// <summary>Stands the player at a vehicle's side facing it and presses E.</summary>
        public void GetOn(Vector3 spot, float heading, vehicleHUDManager hub)
        {
            Controller.setNewPlayerCharacterPositionAndRotation(spot, new Vector3(0f, heading, 0f));
            // A second between the move and the key lets the player come to rest and the vehicle
            // beside him be noticed.
            H.StepSeconds(1f);
            PressE();
            Assert.True(hub.isBeingDriven, $"E beside {hub.vehicleName} did not get on");
        }

        public void PressE()
        {
            // Stepped once with the key down and once after its release, so that press and release
            // are both seen and the next call counts as a new press.
            H.Input.Press(KeyCode.E);
            H.Step();
            H.Input.Release(KeyCode.E);
            H.Step();
        }

        /// <summary>
        /// Does not step after the release, so the key's going up takes effect in the caller's next
        /// step. Other keys already down stay down, which is how N and W are held together.
        /// </summary>
        public void Hold(KeyCode key, float seconds)
        {
            H.Input.Press(key);
            H.StepSeconds(seconds);
            H.Input.Release(key);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_ball_rolls_up_the_low_stairs_climbs_the_block_while_N_is_held_and_swims_in_the_pond()
    {
        using var w = new World("world");
        sphereController ball = w.Vehicle<sphereController>(RideContent.BallName, out vehicleHUDManager hub);
        Rigidbody body = ball.mainRigidbody!;
        // 1.3 m east of the ball and turned by -90 degrees, which faces west, toward it.
        w.GetOn(RideContent.BallSpot with { X = RideContent.BallSpot.X + 1.3f, Y = 0f }, -90f, hub);
        Assert.True(ball.driving && ball.isTurnedOn);

        // Up the stairs: W rolls it north over the five steps onto the landing.
        float highest = 0f;
        w.H.Input.Press(KeyCode.W);
        // Stops 0.8 m short of the stairs' end so the ball does not roll off the landing; 150
        // steps is the cap if it sticks on a step.
        for (int i = 0; i < 150 && body.Position.Z < RideContent.StairsEndZ - 0.8f; i++)
        {
            w.H.Step();
            // The peak is kept because the ball may have rolled back down by the time the loop
            // ends.
            highest = MathF.Max(highest, body.Position.Y);
        }
        w.H.Input.Release(KeyCode.W);
        // A ball resting on the landing has its centre one radius above it; 0.1 m is the
        // tolerance.
        Assert.True(highest > RideContent.LandingTop + RideContent.BallRadius - 0.1f, $"the ball reached {highest} at {body.Position}");
        w.H.StepSeconds(1f);

        // The climbing block: against its face, N held and W carry the ball up; with W let go it stays.
        body.Position = new Vector3(RideContent.WallCentre.X + 1.1f, RideContent.BallRadius, RideContent.WallCentre.Z);
        // Moving the body leaves its velocity as it was, so the roll up the stairs is cleared
        // before the next part starts.
        body.Velocity = Vector3.Zero;
        // Placed 1.1 m east of the block's centre, the ball is first pushed west against the face,
        // so that N finds a wall to hold.
        w.Hold(KeyCode.A, 0.6f);
        w.H.Input.Press(KeyCode.N);
        w.Hold(KeyCode.W, 0.6f);
        // W is up again here but N is still down, so this and the height below are read while
        // climbing.
        Assert.True(ball.desiresClimbing, "N held does not climb");
        Assert.True(body.Position.Y > 1.8f, $"the ball climbed to {body.Position}");
        float held = body.Position.Y;
        w.H.StepSeconds(0.5f);
        // With only N held the ball has to cling: less than 0.4 m of drift in half a second, where
        // a free fall would cover over a metre.
        Assert.True(MathF.Abs(body.Position.Y - held) < 0.4f, $"on the wall from {held} to {body.Position.Y}");
        w.H.Input.Release(KeyCode.N);
        w.H.StepSeconds(2f);
        Assert.False(ball.desiresClimbing);
        // The fall is the counterpart of the hold: without N the ball has to come back to the
        // ground.
        Assert.True(body.Position.Y < 1f, "the ball stays up after N is let go");

        // Into the pond from its south shore.
        body.Position = new Vector3(-80f, RideContent.BallRadius + 0.05f, 35f);
        body.Velocity = Vector3.Zero;
        w.H.StepSeconds(0.5f);
        bool swam = false;
        w.H.Input.Press(KeyCode.W);
        // Ends on the first step that reports swimming, with 300 steps as the cap for a ball that
        // never reaches the water.
        for (int i = 0; i < 300 && !swam; i++)
        {
            w.H.Step();
            swam = ball.isSwimmingActive();
        }
        w.H.Input.Release(KeyCode.W);
        Assert.True(swam, $"the ball never swam; it is at {body.Position}");
        w.H.StepSeconds(2f);
        // After two seconds without input the centre may lie at most 1.2 m under the surface, so
        // the ball floats and does not sink to the bottom.
        Assert.True(body.Position.Y > WaterBasinContent.WaterLevel - 1.2f, $"the ball sank to {body.Position}");
        // One NaN or infinite component makes the length non-finite, so this catches a velocity
        // blown up by the water forces.
        Assert.True(float.IsFinite(body.Velocity.Length()));
        w.PressE();
        Assert.False(hub.isBeingDriven);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_turret_turns_within_its_limits_and_returns_home_when_left()
    {
        using var w = new World();
        turretController turret = w.Vehicle<turretController>(RideContent.TurretName, out vehicleHUDManager hub);
        // The chassis is the part that visibly turns; lookAngle is the angle asked for, and the
        // test checks both.
        Transform part = turret.vehicleParts.chassis!.Transform;
        w.GetOn(RideContent.PostSpot + new Vector3(1.3f, 0f, -0.6f), -90f, hub);
        w.Hold(KeyCode.D, 1.5f);
        // Held long enough to run into the limit. The look angle has the opposite sign to the
        // part's yaw, hence the minus here and none two lines on.
        Assert.Equal(-RideContent.TurretLimits.X, turret.lookAngle, 2);
        w.H.StepSeconds(1f);
        // Euler angles may read 0 to 360; DeltaAngle from 0 makes them signed, so 300 becomes -60.
        // The second's wait before it lets the part catch up with the asked angle.
        Assert.Equal(RideContent.TurretLimits.X, MathUtil.DeltaAngle(0f, part.LocalEulerAngles.Y), 0);
        // Longer than the first hold, since it has to cross from one limit to the other.
        w.Hold(KeyCode.A, 2f);
        Assert.Equal(RideContent.TurretLimits.Y, turret.lookAngle, 2);
        w.H.StepSeconds(1f);
        w.PressE();
        Assert.False(hub.isBeingDriven);
        // The asked angle is zero as soon as the player is off, while the part gets another half
        // second to turn back.
        Assert.Equal(0f, turret.lookAngle);
        w.H.StepSeconds(0.5f);
        Assert.Equal(0f, Quat.Angle(part.LocalRotation, Quaternion.Identity), 1);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_wolf_and_the_spider_walk_along_the_riders_input()
    {
        using var w = new World();
        wolfCharacterController wolf = w.Vehicle<wolfCharacterController>(RideContent.WolfName, out vehicleHUDManager wolfHub);
        var legs = wolf.Entity.GetComponent<CreatureLegs>()!;
        // Checked before anyone gets on: the wolf moves through a player controller of its own
        // with a custom character body.
        Assert.True(wolf.mainPlayerController!.isCustomCharacterControllerActive());
        w.GetOn(RideContent.WolfSpot + new Vector3(1.3f, 0f, 0f), -90f, wolfHub);
        Vector3 from = wolf.Transform.Position;
        float swing = 0f;
        w.H.Input.Press(KeyCode.W);
        for (int i = 0; i < 150; i++)
        {
            w.H.Step();
            // The largest swing over the walk is kept, because a leg passes through its rest pose
            // in every stride and a single reading could catch it there.
            swing = MathF.Max(swing, Quat.Angle(legs.legs[0].LocalRotation, Quaternion.Identity));
        }
        w.H.Input.Release(KeyCode.W);
        Vector3 moved = wolf.Transform.Position - from;
        // W must carry the wolf north, along +Z, although the rider got on facing west; the bound
        // on X limits the sideways drift.
        Assert.True(moved.Z > 2f && MathF.Abs(moved.X) < 1.5f, $"the wolf went {moved}");
        Assert.True(swing > 10f, $"the legs swung {swing}°");
        Assert.True(wolf.forwardAmount >= 0f);
        w.H.StepSeconds(0.5f);
        w.PressE();
        Assert.False(wolfHub.isBeingDriven);

        spiderCharacterController spider = w.Vehicle<spiderCharacterController>(RideContent.SpiderName, out vehicleHUDManager spiderHub);
        // The same player goes straight from the wolf to the spider, so this also needs the first
        // ride to have let him go properly.
        w.GetOn(RideContent.SpiderSpot with { X = RideContent.SpiderSpot.X + 1.5f, Y = 0f }, -90f, spiderHub);
        from = spider.Transform.Position;
        w.Hold(KeyCode.W, 2f);
        moved = spider.Transform.Position - from;
        Assert.True(moved.Z > 2f && MathF.Abs(moved.X) < 1.5f, $"the spider went {moved}");
        w.H.StepSeconds(0.5f);
        w.PressE();
        Assert.False(spiderHub.isBeingDriven);
        Assert.Empty(w.H.Warnings);
    }
    /// <summary>
    /// On foot up the low stairs from their paved foot: the first step rises 0.19 m, below the player's own lowest step
    /// (0.2 m), so only the stairs' own limits take it; the other steps rise 0.2 m each, onto the landing 1 m up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_walks_up_the_low_stairs_by_their_own_step_limits_and_is_held_at_the_first_step_without_them(bool stairLimits)
    {
        // The one flag decides which outcome is expected: held at the first step, or up on the
        // landing. Start, heading and input are the same in both cases.
        using var w = new World();
        w.Controller.checkForStairAdherenceSystem = stairLimits;
        w.Controller.setNewPlayerCharacterPositionAndRotation(new Vector3(RideContent.FootX, RideContent.FootTop, RideContent.StairsStartZ - 1.5f), Vector3.Zero);
        w.H.Step(3);
        w.H.Input.SetAxis("Vertical", 1f);
        // 2.4 s at the walk's 1.5 m/s: from 1.5 m before the stairs onto the first step, or pressed against it.
        w.H.Step(120);
        float first = w.Controller.Transform.Position.Y;
        if (!stairLimits)
        {
            // Half a step's rise separates standing at the foot from standing on the first step.
            Assert.True(first < RideContent.StepRise * 0.5f, $"without the stairs' limits the player is {first} up at {w.Controller.Transform.Position}");
            w.H.Input.SetAxis("Vertical", 0f);
            Assert.Empty(w.H.Warnings);
            return;
        }
        Assert.True(first > RideContent.StepRise - 0.05f, $"the first step taken only to {first} at {w.Controller.Transform.Position}");
        // Walks on until 1.5 m before the stairs' end, so the player stops on the landing and does
        // not walk off its far side.
        for (int i = 0; i < 300 && w.Controller.Transform.Position.Z < RideContent.StairsEndZ - 1.5f; i++) w.H.Step();
        w.H.Input.SetAxis("Vertical", 0f);
        w.H.StepSeconds(0.5f);
        Vector3 at = w.Controller.Transform.Position;
        // Height alone would not show where he stands, so Z must also be past the landing's front
        // edge, which lies LandingDepth before the stairs' end.
        Assert.True(MathF.Abs(at.Y - RideContent.LandingTop) < 0.05f && at.Z > RideContent.StairsEndZ - RideContent.LandingDepth, $"the player ended at {at}");
        Assert.True(w.Controller.playerOnGround && w.Controller.stairAdherenceSystemDetected);
        Assert.Empty(w.H.Warnings);
    }
}
