/*
 * Drives a humanoid into a wall and checks when gravityWallRunSystem lets it walk up, how it gets
 * back to the ground and how trigger zones switch the ability. The constructor wires the
 * controller, the gravity component and one trail into the system, then steps once. Most tests
 * enable wall walking first, then use Run and StopRunning to feed input step by step, and read the
 * state from the wall system, the controller and the gravity component. The zone tests call
 * checkTrigger directly with a collider, so they do not depend on physics contacts.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Framework.Tests.Character;
using Orvane.Framework.Tests.Movement;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Powers;

/// <summary>The humanoid with its gravity component on the ground facing +Z, wall walking on, a 30 m wall 4 m ahead.</summary>
public sealed class WallWalkTests : IDisposable
{
    readonly gravityScene g = new();
    readonly gravityWallRunSystem w;
    readonly TrailRenderer trail;

    public WallWalkTests()
    {
        // The box is 1 m thick around z = 4.5, so its near face is at z = 4. It spans y = 0 to 30,
        // which leaves room to climb for the length of a run.
        g.S.Box("wall", new Vector3(0f, 15f, 4.5f), new Vector3(8f, 30f, 1f));
        w = g.Controller.Entity.AddComponent<gravityWallRunSystem>();
        w.mainPlayerController = g.Controller;
        w.mainGravitySystem = g.Gravity;
        w.playerTransform = g.Controller.Transform;
        // The field is a bit mask, not a layer number, hence the shift.
        w.layer = 1 << Layers.Default;
        Entity t = g.S.H.Create("trail");
        t.Transform.SetParent(g.Controller.Transform, false);
        trail = t.AddComponent<TrailRenderer>();
        // The trail starts off, so finding it enabled later proves that wall walking switched it
        // on.
        trail.Enabled = false;
        w.trails.Add(trail);
        g.Controller.Entity.AddComponent<playerComponentsManager>().mainGravityWallRunSystem = w;
        g.S.Step();
    }

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Holds forward and asks for running again before each step. The time is rounded to whole
    /// steps, so a limit such as 0.5 s is not missed by a step through float error.
    /// </summary>
    void Run(float seconds)
    {
        g.S.Move(0f, 1f);
        for (int i = 0; i < (int)MathF.Round(seconds / characterScene.stepTime); i++)
        {
            g.Controller.inputStartToRun();
            g.S.Step();
        }
    }

    /// <summary>
    /// Clears the input before it ends the run, then steps once so that the wall system can react
    /// to the stop.
    /// </summary>
    void StopRunning()
    {
        g.S.Move(0f, 0f);
        g.Controller.forceStopRun();
        g.S.Step();
    }

    // Seconds of running before the wall is reached -> whether wall walking started.
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.9f, true)]
    public void Only_running_for_more_than_half_a_second_starts_wall_walking(float seconds, bool starts)
    {
        w.setWalkWallEnabledState(true);
        Run(seconds);
        Assert.Equal(starts, w.isWallWalkActive());
    }

    [Fact]
    public void Running_into_the_wall_turns_the_character_onto_it_and_stopping_returns_the_starting_up()
    {
        w.setWalkWallEnabledState(true);
        Run(1.5f);
        Assert.True(w.isWallWalkActive());
        // The turn takes time, so g.turned() comes before the gravity normal is compared. The wall
        // faces the character, which makes its normal -Z.
        Assert.True(g.turned());
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), -Vector3.UnitZ), "normal " + g.Gravity.getCurrentNormal() + " at " + g.Controller.Transform.Position + " fwd " + g.Controller.Transform.Forward + " ground " + g.Controller.isPlayerOnGround());
        Assert.True(trail.Enabled);
        Assert.Equal(2f, g.Controller.animSpeedMultiplier);

        StopRunning();
        Assert.False(w.isWallWalkActive());
        Assert.True(w.resetingSurfaceRotationAfterWallWalkActive);
        // The controller's normal is up again right after the stop, while the gravity component's
        // normal is compared only after the second turn.
        Assert.True(gravityScene.near(g.Controller.currentNormal, Vector3.UnitY));
        Assert.True(g.turned());
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), Vector3.UnitY), "normal " + g.Gravity.getCurrentNormal());
        Assert.NotEqual(2f, g.Controller.animSpeedMultiplier);
    }

    [Fact]
    public void After_wall_walking_the_trails_shrink_for_two_seconds_and_are_then_off()
    {
        w.setWalkWallEnabledState(true);
        Run(1f);
        Assert.True(trail.Enabled);
        Assert.Equal(1f, trail.Time);
        StopRunning();
        // Halfway through the two seconds the trail is shorter but still on. At 2.2 s it is off,
        // and a trailTimer of -1 means that no shrinking is under way.
        g.S.Seconds(1f);
        Assert.True(trail.Enabled);
        Assert.True(trail.Time < 1f);
        g.S.Seconds(1.2f);
        Assert.False(trail.Enabled);
        Assert.Equal(-1f, w.trailTimer);
    }

    [Fact]
    public void A_zone_with_forced_activation_starts_at_a_movement_input_above_one_and_leaving_clears_it()
    {
        Entity zoneEntity = g.S.H.Create("zone");
        var zone = zoneEntity.AddComponent<gravityWallRunTriggerSystem>();
        zone.tagToCheck = g.Controller.Entity.Tag;
        // Forced activation needs no half second of running; the size of the movement input
        // decides. An input of exactly 1 does not start it, 1.5 does.
        zone.setForceWalkWallActiveExternally = true;
        Collider body = g.Controller.Entity.GetComponent<Collider>()!;

        zone.checkTrigger(body, true);
        Assert.True(w.wallWalkEnabled);
        Assert.True(w.forceWalkWallActiveExternally);
        g.S.Move(0f, 1f);
        g.S.Step(2);
        Assert.False(w.isWallWalkActive());
        g.S.Move(0f, 1.5f);
        g.S.Step(2);
        Assert.True(w.isWallWalkActive());

        zone.checkTrigger(body, false);
        Assert.False(w.forceWalkWallActiveExternally);
    }

    /// <summary>
    /// The zone has to keep track of the colliders inside. If it acted on each event, the second
    /// entry would toggle the ability and the first exit would end it.
    /// </summary>
    [Fact]
    public void A_character_of_two_colliders_is_let_in_once_and_out_only_when_its_last_collider_leaves()
    {
        var zone = g.S.H.Create("zone").AddComponent<gravityWallRunTriggerSystem>();
        zone.tagToCheck = g.Controller.Entity.Tag;
        zone.stopWallRunningOnExit = true;
        Collider body = g.Controller.Entity.GetComponent<Collider>()!;
        Collider second = g.Controller.Entity.AddComponent<SphereCollider>();

        zone.checkTrigger(body, true);
        zone.checkTrigger(second, true);
        Assert.True(w.wallWalkEnabled, "the second collider's entry switched wall walking back off");
        zone.checkTrigger(second, false);
        Assert.True(w.wallWalkEnabled, "leaving with one collider still inside stopped wall walking");
        zone.checkTrigger(body, false);
        Assert.False(w.wallWalkEnabled);
        // In again: on again.
        zone.checkTrigger(second, true);
        Assert.True(w.wallWalkEnabled);
    }

    [Fact]
    public void A_zone_ignores_a_character_without_wall_walking()
    {
        // The tag matches, so only the lack of a wall-walk system on this entity can make the zone
        // pass it over.
        Entity other = g.S.H.Create("other");
        other.Tag = g.Controller.Entity.Tag;
        Collider c = other.AddComponent<BoxCollider>();
        var zone = g.S.H.Create("zone").AddComponent<gravityWallRunTriggerSystem>();
        zone.tagToCheck = other.Tag;
        zone.checkTrigger(c, true);
        Assert.True(zone.currentPlayer == null);
        Assert.False(w.wallWalkEnabled);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_rotation_speed_of_zero_or_less_warns_and_keeps_wall_walking_off(float speed)
    {
        w.wallWalkRotationSpeed = speed;
        w.setWalkWallEnabledState(true);
        // The run is as long as the one that does get the character onto the wall in the test
        // above, so the speed alone keeps it on the ground.
        Run(1.5f);
        Assert.False(w.wallWalkEnabled);
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), Vector3.UnitY));
        Assert.Contains(g.S.H.Warnings, x => x.Contains("gravityWallRunSystem") && x.Contains("wallWalkRotationSpeed"));
    }

    // An air-type movement mode stops wall walking, yet the same step still reads the surface ahead.
    [Fact]
    public void An_air_mode_stops_wall_walking_and_the_step_still_turns_toward_the_wall_ahead()
    {
        // Walking 1.5 m short of the wall, the ray ahead reaches it.
        g.Controller.Transform.Position = new Vector3(0f, 0f, 2.5f);
        w.setWalkWallEnabledState(true);
        // Set directly, to be in wall walking without the run that would normally lead to it.
        w.wallWalkActive = true;
        g.Controller.setExternalControlBehaviorForAirTypeActiveState(true);
        g.S.Step();
        // Within this one step the mode check ends wall walking, but the step does not return
        // there: the surface ahead is still read and the controller takes the wall's normal.
        Assert.False(w.isWallWalkActive());
        Assert.True(gravityScene.near(g.Controller.currentNormal, -Vector3.UnitZ), "controller normal " + g.Controller.currentNormal + " at " + g.Controller.Transform.Position);
    }
}
