/*
 * Checks an object that a player can take control of: its action table, its orbit camera, its
 * rolling controller, collision damage and the memory it costs per frame. Tests build a scene in a
 * harness with a stepped clock, hand control over with overrideControlState, push input values
 * into the player's dispatcher, step, and read the object's public state. Orbit and Roller are the
 * shared set-ups; both let the start-up input wait pass, hand over control, and only then switch
 * on the camera or controller. Each test owns its harness, and disposing the set-up disposes it.
 */
using System.Numerics;
using Orvane.Bench;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>The controlled object's own parts: its action table's hand-over, the orbit camera and the rolling controller.</summary>
public sealed class ControlledObjectTests
{
    [Fact]
    public void Control_of_an_object_stops_the_players_own_actions_and_a_controlled_character_takes_the_players_id()
    {
        using var s = new RemoteScene();
        s.Rig.Harness.Step();
        // An object: the player's dispatcher stops its own actions while the object reads it.
        Entity turret = s.Rig.Harness.Create("Turret");
        var table = turret.AddComponent<overrideInputManager>();
        table.activateActionScreen = false;
        table.overrideControlState(true, s.Rig.Character);
        Assert.Same(s.Rig.Input, table.playerInput);
        Assert.True(table.inputEnabled && table.playerInputAssigned);
        Assert.False(s.Rig.Input.inputCurrentlyActive);
        // The values go into the player's dispatcher, not the table. After one step both must give
        // equal axes, which shows that the table reads through the player it took.
        s.Rig.Input.setManuaInputValues(new Vector2(0.3f, 0.8f), new Vector2(2f, -1f));
        s.Rig.Harness.Step();
        Assert.Equal(s.Rig.Input.getPlayerMovementAxis(), table.getCustomMovementAxis());
        Assert.Equal(s.Rig.Input.getPlayerMouseAxis(), table.getCustomMouseAxis());
        // Release passes no character, so the table has to give control back to the dispatcher it
        // remembered. Its axes must drop to zero at once, with no step in between.
        table.overrideControlState(false, null);
        Assert.True(s.Rig.Input.inputCurrentlyActive);
        Assert.Equal(Vector2.Zero, table.getCustomMovementAxis());
        Assert.Equal(Vector2.Zero, table.getCustomMouseAxis());

        // A character with a dispatcher of its own: that one takes the player's id and is switched with control.
        Entity other = s.Rig.Harness.Create("Other Character");
        var otherInput = other.AddComponent<playerInputManager>();
        // Starts off, so finding it enabled after the hand-over can only come from taking control.
        otherInput.inputEnabled = false;
        var otherTable = other.AddComponent<overrideInputManager>();
        otherTable.isPlayerController = true;
        otherTable.playerInput = otherInput;
        otherTable.activateActionScreen = false;
        // Set just before the hand-over, so the 3 read from the other dispatcher must have been
        // copied from this player.
        s.Rig.Input.playerID = 3;
        otherTable.overrideControlState(true, s.Rig.Character);
        Assert.Equal(3, otherInput.playerID);
        Assert.True(otherInput.inputEnabled);
        // Unlike the turret case, the player's own dispatcher stays active here, because the other
        // character reads through its own.
        Assert.True(s.Rig.Input.inputCurrentlyActive);
        otherTable.overrideControlState(false, null);
        Assert.False(otherInput.inputEnabled);
    }

    [Fact]
    public void Without_a_dispatcher_the_object_reports_no_pause_and_zero_axes()
    {
        using var h = new SceneHarness();
        var table = h.Create("Lonely").AddComponent<overrideInputManager>();
        // Control is switched on with no character, so there is no dispatcher to ask. The getters
        // must still answer, and neither they nor stopOverride may log a warning.
        table.overrideControlState(true, null);
        Assert.False(table.isGamePaused());
        Assert.Equal(Vector2.Zero, table.getCustomMovementAxis());
        table.stopOverride();
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Builds three groups with the actions Fire and Horn. "Driving" appears twice, at indexes 0
    /// and 2, so a lookup by name that stops at the first match gives the wrong flags. The
    /// untouched table reads "1:11 1:11 1:11".
    /// </summary>
    static overrideInputManager Table(SceneHarness h)
    {
        var table = h.Create("Turret").AddComponent<overrideInputManager>();
        foreach (string group in new[] { "Driving", "Turret", "Driving" })
            table.multiAxesList.Add(new overrideInputManager.multiAxes
            {
                axesName = group,
                axes = [new overrideInputManager.Axes { Name = "Fire" }, new overrideInputManager.Axes { Name = "Horn" }],
            });
        return table;
    }

    /// <summary>Groups' active flags and actions' enabled flags, as "group:actions" with 1 for on.</summary>
    static string Flags(overrideInputManager table) => string.Join(" ", table.multiAxesList.Select(g =>
        (g.currentlyActive ? "1" : "0") + ":" + string.Concat(g.axes.Select(a => a.actionEnabled ? "1" : "0"))));

    /// <summary>
    /// Rows give the flags of the whole table, so a change that spills into another group also
    /// fails. Horn off in "Driving" gives "1:10 1:11 1:10": the second action is off in groups 0
    /// and 2, while the turret keeps both. Switching a group off changes the digit before the colon
    /// and leaves its actions' digits at 1. Index 5 lies beyond the last index, 2, and must change
    /// nothing.
    /// </summary>
    public static TheoryData<string, Action<overrideInputManager>, string> ByName => new()
    {
        { "an action off in every group of that name", t => t.setPlayerInputActionState(false, "Driving", "Horn"), "1:10 1:11 1:10" },
        { "a group off by name", t => t.disablePlayerInputMultiAxes("Driving"), "0:11 1:11 0:11" },
        { "a group back on", t => { t.setPlayerInputMultiAxesState(false, "Turret"); t.enablePlayerInputMultiAxes("Turret"); }, "1:11 1:11 1:11" },
        { "every group off", t => t.setMultiAxesEnabledState(false), "0:11 0:11 0:11" },
        { "every action of one group off", t => t.setAllActionsEnabledState(1, false), "1:11 1:00 1:11" },
        { "an index outside the table", t => t.setAllActionsEnabledState(5, false), "1:11 1:11 1:11" },
    };

    [Theory]
    [MemberData(nameof(ByName))]
    public void Scene_events_switch_the_objects_actions_and_groups_by_name(string what, Action<overrideInputManager> act, string flags)
    {
        using var h = new SceneHarness();
        overrideInputManager table = Table(h);
        act(table);
        // Compares through Assert.True so that a failing row reports its own name and the flags it
        // ended with.
        Assert.True(flags == Flags(table), what + ": " + Flags(table));
    }

    [Fact]
    public void The_settings_editor_fills_the_table_from_the_binding_table()
    {
        using var h = new SceneHarness();
        // The table is never given this component. The names it offers below show that it finds
        // the bindings in the scene by itself, so they have to exist before addNewAxes runs.
        var bindings = h.Create("Input Manager").AddComponent<inputManager>();
        bindings.multiAxesList.Add(new inputManager.multiAxes { axesName = "Movements", axes = [new inputManager.Axes { Name = "Jump" }] });
        bindings.multiAxesList.Add(new inputManager.multiAxes { axesName = "Driving", axes = [new inputManager.Axes { Name = "Brake" }, new inputManager.Axes { Name = "Horn" }] });
        var table = h.Create("Car").AddComponent<overrideInputManager>();

        table.addNewAxes();
        Assert.Equal(["Movements", "Driving"], table.multiAxesList[0].multiAxesStringList);
        // The index is the editor's choice from the string list, and updateMultiAxesList turns it
        // into a name: 1 picks "Driving". Without that call the choice would not have reached
        // axesName.
        table.multiAxesList[0].multiAxesStringIndex = 1;
        table.updateMultiAxesList();
        Assert.Equal("Driving", table.multiAxesList[0].axesName);
        table.addNewAction(0);
        Assert.Equal(["Brake", "Horn"], table.multiAxesList[0].axes[0].axesStringList);
        // Rebuilds the group's actions from the bindings. Exactly two remain, so the action added
        // just before is not kept as a third, and each index points at the action's own place in
        // the list.
        table.setAllAxesList(0);
        Assert.Equal([("Brake", 0), ("Horn", 1)], table.multiAxesList[0].axes.Select(a => (a.Name, a.axesStringIndex)));
        // A binding added later reaches the existing actions' choice lists through updateAxesList,
        // which keeps the actions themselves.
        bindings.multiAxesList[1].axes.Add(new inputManager.Axes { Name = "Lights" });
        table.updateAxesList(0);
        Assert.All(table.multiAxesList[0].axes, a => Assert.Equal(["Brake", "Horn", "Lights"], a.axesStringList));
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// An orbit camera around a target, nested as rig, pivot and camera place. The rig carries the
    /// controller and the input table, and the player is a separate entity with only a dispatcher.
    /// </summary>
    sealed class Orbit : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly overrideCameraController Camera;
        public readonly Entity Target;
        public readonly playerInputManager Input;

        public Orbit()
        {
            Target = H.Create("Ball");
            Entity player = H.Create("Player");
            Input = player.AddComponent<playerInputManager>();
            Entity rig = H.Create("Orbit");
            Entity pivot = H.Create("Pivot");
            pivot.Transform.SetParent(rig.Transform, false);
            Entity place = H.Create("Place");
            place.Transform.SetParent(pivot.Transform, false);
            // Five units behind the pivot. This is the rest distance that the obstacle test
            // expects as currentCameraDistance.
            place.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
            Camera = rig.AddComponent<overrideCameraController>();
            Camera.targetToFollow = Target.Transform;
            Camera.pivotTransform = pivot.Transform;
            Camera.cameraTransform = place.Transform;
            Camera.xLimits = new Vector2(-30f, 30f);
            Camera.backClipSpeed = 0.3f;
            var table = rig.AddComponent<overrideInputManager>();
            table.activateActionScreen = false;
            Camera.overrideInput = table;
            // Lets the dispatcher's start-up wait run out, with a small margin, before control is
            // taken and values are pushed in.
            H.StepSeconds(playerInputManager.initialInputWaitTime + 0.05f);
            table.overrideControlState(true, player);
            Camera.setCameraActiveState(true);
        }

        /// <summary>
        /// Read from the rig, which does the sideways turning, not from the pivot or the camera
        /// place.
        /// </summary>
        public float Yaw => Quat.ToEuler(Camera.Transform.Rotation).Y;
        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_orbit_turns_only_while_the_axis_moves_and_keeps_its_pitch_within_limits()
    {
        using var o = new Orbit();
        // The vertical value is far larger than the horizontal one, so 30 steps are enough to
        // drive the pitch into its limit. A negative axis raises lookAngle.Y, hence +30 and not
        // -30.
        o.Input.setManuaInputValues(Vector2.Zero, new Vector2(1f, -10f));
        o.H.Step(30);
        float turning = o.Yaw;
        Assert.NotEqual(0f, turning, 1);
        Assert.InRange(o.Camera.lookAngle.Y, -30f, 30f);
        Assert.Equal(30f, o.Camera.lookAngle.Y, 3);

        o.Input.setManuaInputValues(Vector2.Zero, Vector2.Zero);
        // Gives the smoothing time to die out. lookAngle.X must then be exactly zero, and the yaw
        // is compared across 60 further steps to show that the rig has come to rest.
        o.H.Step(240);
        Assert.Equal(0f, o.Camera.lookAngle.X);
        float settled = o.Yaw;
        o.H.Step(60);
        // Not accumulated: with a still axis the turn per frame has decayed to nothing.
        Assert.Equal(settled, o.Yaw, 1);
        // The up rotation also returns to about zero, although the axis had pushed lookAngle.Y to
        // 30 before.
        Assert.True(MathF.Abs(o.Camera.currentCameraUpRotation) < 0.01f);
    }

    [Fact]
    public void An_obstacle_pulls_the_camera_in_at_once_and_it_moves_back_out_smoothly()
    {
        using var o = new Orbit();
        o.H.Step(2);
        Assert.Equal(5f, o.Camera.currentCameraDistance, 3);
        Entity wall = o.H.Create("Wall");
        // The wall is 0.2 thick and centred at z = -2, so its near face is at -1.9. The target
        // sits at the origin, which makes 1.9 the expected camera distance after only two steps.
        wall.Transform.Position = new Vector3(0f, 0f, -2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        o.H.Step(2);
        Assert.Equal(1.9f, o.Camera.currentCameraDistance, 1);

        EngineObject.Destroy(wall);
        o.H.Step(3);
        float early = o.Camera.currentCameraDistance;
        // Three steps after the wall is gone the camera must have left 1.9 but not yet reached 5.
        // The range rules out both a stuck camera and a snap outwards.
        Assert.InRange(early, 1.95f, 4.9f);
        o.H.StepSeconds(3f);
        Assert.Equal(5f, o.Camera.currentCameraDistance, 1);
        // The distance is applied along local -Z only, so the camera place must not drift sideways
        // while it moves in and out.
        Assert.Equal(new Vector3(0f, 0f, -o.Camera.currentCameraDistance), o.Camera.cameraTransform!.LocalPosition);
    }

    /// <summary>
    /// A ball of radius 0.5 resting on a floor, with the rolling controller, its input table and a
    /// separate player. Control is already taken and the ball grounded when the constructor
    /// returns.
    /// </summary>
    sealed class Roller : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly overrideController Controller;
        public readonly Rigidbody Body;
        public readonly playerInputManager Input;
        public readonly Transform View;

        public Roller(Action<overrideController>? setUp = null)
        {
            Entity floor = H.Create("Floor");
            // The floor is 1 high and centred at -0.5, so its top is at y = 0 and the ball,
            // centred at 0.5, starts just touching it.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            Entity ball = H.Create("Ball");
            ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            Body = ball.AddComponent<Rigidbody>();
            Body.Mass = 2f;
            Entity view = H.Create("View");
            View = view.Transform;
            Entity player = H.Create("Player");
            Input = player.AddComponent<playerInputManager>();
            var table = ball.AddComponent<overrideInputManager>();
            table.activateActionScreen = false;
            Controller = ball.AddComponent<overrideController>();
            Controller.overrideInput = table;
            Controller.overrideCameraTransform = View;
            // One transform serves as both camera and camera parent, so turning View changes the
            // direction of rolling and of the dash together.
            Controller.overrideCameraParentTransform = View;
            // Longer than the 0.5 from the ball's centre to the floor, so the resting ball counts
            // as grounded. A value below the radius could not reach the floor from the centre.
            Controller.raycastDistance = 0.7f;
            Controller.moveSpeedMultiplier = 0.1f;
            Controller.canJump = true;
            Controller.jumpPower = 250f;
            Controller.canImpulse = true;
            Controller.impulseForce = 300f;
            // Runs before the first step, so a test's settings are in place when the controller
            // starts.
            setUp?.Invoke(Controller);
            H.StepSeconds(playerInputManager.initialInputWaitTime + 0.05f);
            table.overrideControlState(true, player);
            Controller.changeControllerState(true);
            // Gives the ground check a few steps, because tests read onGround or jump straight
            // after construction.
            H.Step(3);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_jump_goes_only_from_the_ground_and_a_dash_waits_for_its_cool_down_pushing_ahead_without_input()
    {
        using var r = new Roller();
        Assert.True(r.Controller.onGround);
        r.Controller.inputJump();
        Assert.True(r.Controller.externalForceActivated);
        // Added as a force for one step: about 5 m/s upward for this 2 kg ball.
        Assert.Equal(Vector3.UnitY * 2f * 250f, r.Controller.externalForceValue);
        r.H.Step(6);
        Assert.False(r.Controller.onGround);
        Assert.True(r.Body.Velocity.Y > 0f);
        // The force flag must be false afterwards, which proves two things: the first jump's force
        // was used up in the steps between, and the second request was refused.
        r.Controller.inputJump();
        Assert.False(r.Controller.externalForceActivated, "no jump in the air");
        // Leaving at about 5 m/s, the ball is in the air for roughly a second under ordinary
        // gravity, so this leaves time to land before the dash.
        r.H.StepSeconds(2f);

        // A quarter turn about Y swings forward from +Z to +X. The expected dash is impulseForce
        // 300 times mass 2, or 600 along X; the small tolerance absorbs rounding in the rotation.
        r.View.Rotation = Quat.Euler(0f, 90f, 0f);
        r.Controller.inputImpulse();
        Assert.True(r.Controller.externalForceActivated);
        // No movement input: along the camera parent's forward.
        Assert.True(Vector3.Distance(Vector3.UnitX * 300f * 2f, r.Controller.externalForceValue) < 1e-2f);
        // One step uses up the dash force. Otherwise the flag would still be true from the first
        // dash and would hide the refusal of the second.
        r.H.Step();
        r.Controller.inputImpulse();
        Assert.False(r.Controller.externalForceActivated, "the dash is cooling down");
        r.H.StepSeconds(0.55f);
        r.Controller.inputImpulse();
        Assert.True(r.Controller.externalForceActivated);
    }

    [Fact]
    public void Braking_is_refused_in_the_air_and_keeps_only_the_upward_part_of_the_velocity()
    {
        using var r = new Roller();
        // A horizontal speed of 5, from 4 and 3. After two seconds of braking less than 0.2 may
        // remain; Y is left out of the measure because braking does not act on the vertical part.
        r.Body.Velocity = new Vector3(4f, 0f, 3f);
        r.Controller.inputSetBrakeState(true);
        Assert.True(r.Controller.braking);
        r.H.StepSeconds(2f);
        Vector3 v = r.Body.Velocity;
        Assert.True(new Vector2(v.X, v.Z).Length() < 0.2f, $"braked to {v}");

        r.Controller.inputSetBrakeState(false);
        r.Controller.inputJump();
        // Enough steps for the jump to clear the ground check. The brake was let go first, so
        // braking reading false at the end means that the new request was refused.
        r.H.Step(8);
        Assert.False(r.Controller.onGround);
        r.Controller.inputSetBrakeState(true);
        Assert.False(r.Controller.braking);
    }

    [Fact]
    public void Rolling_with_no_input_leaves_the_spin_alone_and_the_axis_rolls_the_ball_along_the_view()
    {
        using var r = new Roller(c =>
        {
            c.useAngularVelocity = true;
            c.applyForceOnAngularVelocity = true;
            c.forceMultiplierOnAngularVelocity = 1f;
        });
        // Starts from zero spin with no input, so any spin seen after five steps would come from
        // the controller itself.
        r.Body.AngularVelocity = Vector3.Zero;
        r.H.Step(5);
        Assert.True(r.Body.AngularVelocity.Length() < 0.5f);
        r.Input.setManuaInputValues(new Vector2(0f, 1f), Vector2.Zero);
        r.H.StepSeconds(1f);
        // The roll axis turns toward the view's right over time; the ball is under way and spinning.
        Assert.True(new Vector2(r.Body.Transform.Position.X, r.Body.Transform.Position.Z).Length() > 0.5f, $"rolled to {r.Body.Transform.Position}");
        Assert.True(r.Body.AngularVelocity.Length() > 1f, $"spinning: {r.Body.AngularVelocity}");
    }

    [Fact]
    public void Switched_off_the_controller_stands_still_and_kinematic()
    {
        using var r = new Roller();
        r.Body.Velocity = new Vector3(2f, 0f, 0f);
        r.Controller.changeControllerState(false);
        Assert.True(r.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, r.Body.Velocity);
        Vector3 at = r.Body.Transform.Position;
        // Input is still pushed after the switch-off, and the position must stay exactly equal
        // over 30 steps, so neither input nor left-over speed may move the ball.
        r.Input.setManuaInputValues(new Vector2(1f, 1f), Vector2.Zero);
        r.H.Step(30);
        Assert.Equal(at, r.Body.Transform.Position);
    }
}

public sealed class RollingDamageTests
{
    /// <summary>
    /// The two speeds lie on either side of collisionForceLimit, which is 4.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(1f, false)]
    public void A_collision_faster_than_the_limit_damages_what_was_hit(float speed, bool damaged)
    {
        using var h = new SceneHarness();
        Entity post = h.Create("Post");
        // The post's near face is at z = 2.75 and the ball's surface at 0.5, a gap of 2.25. At 8
        // m/s that takes about 0.28 s, well within the second stepped below.
        post.Transform.Position = new Vector3(0f, 0f, 3f);
        post.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        health life = post.AddComponent<health>();
        Entity ball = h.Create("Ball");
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // No input table or player is attached, so damage on collision has to work without anyone
        // in control.
        var controller = ball.AddComponent<overrideController>();
        controller.damageObjectsEnabled = true;
        controller.collisionForceLimit = 4f;
        controller.damageObjectsMultiplier = 2f;
        // The components get to start before the health is read, so the baseline is the post's
        // real starting health.
        h.Step(2);
        float before = life.getCurrentHealthAmount();
        body.Velocity = new Vector3(0f, 0f, speed);
        h.StepSeconds(1f);
        Assert.Equal(damaged, life.getCurrentHealthAmount() < before);
    }
}

public sealed class ControlledObjectSteadyStateTests
{
    [Fact]
    public void Five_balls_under_control_with_their_orbit_cameras_allocate_nothing_once_warm()
    {
        using var h = new SceneHarness();
        Entity floor = h.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(500f, 1f, 500f);
        Entity player = h.Create("Player");
        var input = player.AddComponent<playerInputManager>();
        h.StepSeconds(playerInputManager.initialInputWaitTime + 0.05f);
        for (int i = 0; i < 5; i++) ControlledBall.Build(h.Create, i, player);
        // Movement and camera axes are both non-zero, so the rolling and the orbiting code run
        // during the measurement instead of idling.
        input.setManuaInputValues(new Vector2(0f, 1f), new Vector2(0.2f, 0.1f));
        h.Step(60);

        // The 60 steps before this absorb one-time costs. From here on a single allocation per
        // frame, in the controller, camera or input table, breaks the test.
        Assert.Equal(0, Allocations.InSecondOf(() => h.Step(60)));
    }
}
