/*
 * Checks two ridden creatures, a spider and a wolf, each steered by a vehicle controller that
 * passes its orders to a separate body. The spider tests build a VehicleRig around a body that
 * writes down every order, so order and number of calls can be compared as a list. One test runs
 * simpleSpiderBody on a real floor instead. The wolf tests use the nested Wolf, which joins a
 * playable character, a hub, an input table and the controller, and then steps the whole scene. In
 * both, the stick is set first and the effect read after a step or a direct call.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Inputs;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The ridden creatures: the spider's orders to its body, the wolf's amounts, slope tilt, jump and run.</summary>
public sealed class RiddenCreatureTests
{
    /// <summary>A spider body that records its orders in the order they came.</summary>
    public sealed class recordingSpiderBody : spiderControllerInterface
    {
        /// <summary>
        /// The list only grows, so a test clears it just before the steps it wants to judge;
        /// otherwise orders from getting on would be counted too.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// Null stands for a body without a camera target, the case in which the controller must
        /// give no walking orders.
        /// </summary>
        public Transform? Target;
        public Vector3 Normal = Vector3.UnitY;
        public Vector3 LastMove;

        public override void setGroundcheck(bool state) => Calls.Add(state ? "ground on" : "ground off");
        public override void walk(Vector3 direction) { Calls.Add("walk"); LastMove = direction; }
        public override void run(Vector3 direction) { Calls.Add("run"); LastMove = direction; }
        public override void turn(Vector3 goalForward) => Calls.Add("turn");
        public override void setTargetRotation(Quaternion rotation) => Calls.Add("rotation");
        public override void setTargetPosition(Vector3 position) => Calls.Add("position");
        public override Vector3 getGroundNormal() => Normal;
        public override Transform? getCameraTarget() => Target;
    }

    static VehicleRig Spider(out recordingSpiderBody body, bool withBody = true, bool withTarget = true)
    {
        // A lambda cannot use an out parameter, so the body is made inside it and looked up on the
        // vehicle afterwards. Without a body the caller receives null and has to discard it.
        recordingSpiderBody? made = null;
        var rig = new VehicleRig(root =>
        {
            var c = root.AddComponent<spiderCharacterController>();
            c.callVehicleUpdateEachFrame = false;
            c.vehicleControllerSettings.canUseBoost = true;
            if (withBody)
            {
                made = root.AddComponent<recordingSpiderBody>();
                c.spider = made;
            }
            return c;
        }, kinematic: true);
        body = withBody ? rig.Vehicle.GetComponent<recordingSpiderBody>()! : null!;
        // The target is set before the first step, so the controller finds it from the start on.
        if (withBody && withTarget)
        {
            Entity target = rig.H.Create("Camera Target");
            body.Target = target.Transform;
        }
        // The controller starts in this step, before the rider gets on and the creature is turned
        // on.
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        return rig;
    }

    /// <summary>
    /// The strings pin the order: move, turn, target rotation, target position, then the frame's
    /// ground check. Turbo changes the first entry to run, a held jump changes the last to off, and
    /// a pause silences everything, the ground check included.
    /// </summary>
    [Fact]
    public void The_spider_walks_or_runs_then_turns_and_takes_its_target_pose_in_that_order_and_the_jump_holds_its_ground_check_off()
    {
        using var rig = Spider(out recordingSpiderBody body);
        var spider = (spiderCharacterController)rig.Controller;
        rig.Stick(0f, 1f);
        body.Calls.Clear();
        rig.H.Step(1, 0.02f);
        // The physics step's orders, then the frame's ground check.
        Assert.Equal(["walk", "turn", "rotation", "position", "ground on"], body.Calls);
        Assert.Equal(1f, body.LastMove.Z, 3);

        // Turbo has an effect here because the builder allows boost.
        spider.inputHoldOrReleaseTurbo(true);
        spider.inputHoldOrReleaseJump(true);
        body.Calls.Clear();
        rig.H.Step(1, 0.02f);
        Assert.Equal(["run", "turn", "rotation", "position", "ground off"], body.Calls);

        spider.setPauseSpiderInputState(true);
        body.Calls.Clear();
        rig.H.Step(3, 0.02f);
        Assert.Empty(body.Calls);
    }

    /// <summary>
    /// With the target looking along +X, pushing forward gives (1, 0, 0). The ground is tilted
    /// about that same axis, so the tilt leaves this direction as it is.
    /// </summary>
    [Fact]
    public void The_input_is_measured_against_the_camera_target_and_tilted_onto_the_ground()
    {
        using var rig = Spider(out recordingSpiderBody body);
        var spider = (spiderCharacterController)rig.Controller;
        body.Target!.Rotation = Quat.Euler(0f, 90f, 0f);    // the target looks along +X
        body.Normal = Vector3.Normalize(new Vector3(0f, 1f, -1f)); // ground tilted 45° about +X
        rig.Stick(0f, 1f);
        // Called directly, so the order can be read at once without a frame in between.
        spider.spiderStep(body);
        Assert.Equal(1f, body.LastMove.Length(), 3);
        Assert.Equal(1f, body.LastMove.X, 3);
        rig.Stick(1f, 0f);       // right of a target looking +X is −Z, tilted down the slope's face
        spider.spiderStep(body);
        // Turning (0, 0, -1) by -45° about X gives about (0, -0.707, -0.707). Its dot product with
        // the ground normal is 0, so the order lies in the slope.
        Vector3 expected = Vector3.Transform(-Vector3.UnitZ, Quat.AngleAxis(-45f, Vector3.UnitX));
        Assert.True(Vector3.Distance(expected, body.LastMove) < 0.01f, $"{body.LastMove}");
    }

    /// <summary>
    /// Twenty steps run into the missing target, but the warning must come once and not on every
    /// step.
    /// </summary>
    [Fact]
    public void A_body_without_a_camera_target_gets_no_orders_and_one_warning_instead_of_a_crash()
    {
        using var rig = Spider(out recordingSpiderBody body, withTarget: false);
        rig.Stick(0f, 1f);
        body.Calls.Clear();
        rig.H.Step(20, 0.02f);
        Assert.DoesNotContain("walk", body.Calls);
        Assert.Single(rig.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("camera target"));
    }

    /// <summary>
    /// The check for the body happens at the start, and the controller ends up disabled even though
    /// the helper still gets a rider on and turns it on.
    /// </summary>
    [Fact]
    public void A_spider_controller_without_a_body_turns_itself_off_with_one_warning()
    {
        using var rig = Spider(out _, withBody: false);
        Assert.False(rig.Controller.Enabled);
        Assert.Single(rig.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("spider body"));
    }

    /// <summary>
    /// A frame of 0.005 seconds with no physics step leaves only the frame update's ground check in
    /// the list, so counting those entries counts the updates.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]     // with the hub's call too: twice a frame, as the flag says
    [InlineData(false, 1)]
    public void The_creatures_frame_update_runs_from_its_own_callback_and_again_from_the_hub_while_told_to(bool hubCalls, int times)
    {
        using var rig = Spider(out recordingSpiderBody body);
        rig.Controller.callVehicleUpdateEachFrame = hubCalls;
        body.Calls.Clear();
        rig.H.Step(1, 0.005f);      // a frame without a physics step
        Assert.Equal(times, body.Calls.Count(c => c.StartsWith("ground")));
    }

    [Fact]
    public void The_stand_in_spider_body_walks_along_its_order_turns_to_its_goal_and_reads_its_ground()
    {
        using var h = new SceneHarness();
        Entity floor = h.Create("Floor");
        // The floor box is 1 high and centred at -0.5, which puts its top at Y = 0. The spider's
        // box starts 0.05 above it and drops onto it in the first half second.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        Entity e = h.Create("Spider");
        e.Transform.Position = new Vector3(0f, 0.3f, 0f);
        e.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        var rb = e.AddComponent<Rigidbody>();
        // Tipping is locked about X and Z, so the body can only turn about the vertical axis.
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rb.Mass = 50f;
        var body = e.AddComponent<simpleSpiderBody>();
        h.StepSeconds(0.5f);
        // The orders are repeated before every step, because the body stops once they cease. 120
        // steps of 0.02 are 2.4 seconds, so passing 3 units takes an average speed of at least
        // 1.25.
        for (int i = 0; i < 120; i++)
        {
            body.walk(Vector3.UnitX);
            body.turn(Vector3.UnitX);
            h.Step(1, 0.02f);
        }
        Assert.True(e.Transform.Position.X > 3f, $"the spider is at {e.Transform.Position}");
        Assert.True(e.Transform.Forward.X > 0.95f);
        Assert.True(body.onGround);
        Assert.Equal(1f, body.getGroundNormal().Y, 2);
        h.Step(50, 0.02f);      // no orders: it stops
        Assert.True(rb.Velocity.Length() < 0.2f);
        // The body has not moved off the floor: switching the check off is enough to make onGround
        // false at the next step.
        body.setGroundcheck(false);
        h.Step(1, 0.02f);
        Assert.False(body.onGround);
        Assert.Empty(h.Warnings);
    }

    // --- the wolf ---

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 1f)]             // ahead along its facing
    [InlineData(0f, 1f, 2f, 0f, 2f)]             // boosting ×2
    [InlineData(1f, 0f, 1f, MathF.PI / 2f, 0f)]  // to the side
    [InlineData(-1f, 0f, 1f, -MathF.PI / 2f, 0f)]
    [InlineData(0f, -1f, 1f, MathF.PI, -1f)]     // behind
    [InlineData(0f, 0f, 1f, 0f, 0f)]             // no input
    public void The_wolfs_turn_and_forward_amounts_follow_the_input_in_its_own_space(float x, float z, float boost, float turn, float forward)
    {
        // The turn is the angle of the input from straight ahead, so (1, 0) gives π/2, and the
        // forward amount is z times the boost, so 1 * 2 = 2. With null as the second argument the
        // input is taken as it stands.
        wolfCharacterController.moveAmounts(new Vector3(x, 0f, z), null, boost, out float t, out float f);
        // Straight behind can come out as π or -π, which are the same direction, so only the size
        // is compared there.
        Assert.Equal(turn, MathF.Abs(turn) == MathF.PI ? MathF.Abs(t) : t, 4);
        Assert.Equal(forward, f, 4);
    }

    [Theory]
    [InlineData(3f, 0f)]       // under the 5° minimum
    [InlineData(60f, 40f)]     // limited
    [InlineData(-60f, -40f)]
    [InlineData(20f, 20f)]
    public void The_slope_tilt_is_0_below_its_minimum_and_limited_above_its_maximum(float angle, float tilt)
    {
        // 40 is the limit and 5 the minimum. 3 gives 0, 20 passes unchanged, and 60 and -60 are
        // cut to 40 and -40, so the limit keeps the sign.
        Assert.Equal(tilt, wolfCharacterController.slopeTilt(angle, 40f, 5f));
    }

    /// <summary>A wolf: the character of the character tests with a hub, an input table, a recording body and the wolf controller.</summary>
    sealed class Wolf : IDisposable
    {
        public readonly characterScene S = new();
        /// <summary>
        /// These fields are filled by the configure action in the constructor, which has to run
        /// before any of them is used.
        /// </summary>
        public wolfCharacterController C = null!;
        public recordingBody Body = null!;
        public Transform Pivot = null!;
        public inputActionManager Input = null!;
        public vehicleHUDManager Hub = null!;

        public Wolf(Action<wolfCharacterController>? setUp = null, float ground = 0f)
        {
            S.Ground(ground);
            S.Character(new Vector3(0f, ground + 0.05f, 0f), configure: pc =>
            {
                Entity e = pc.Entity;
                pc.enabledRegularJump = true;
                Input = e.AddComponent<inputActionManager>();
                Hub = e.AddComponent<vehicleHUDManager>();
                Hub.vehicleName = "Wolf";
                Body = e.AddComponent<recordingBody>();
                Entity pivot = S.H.Create("Model Pivot");
                pivot.Transform.SetParent(e.Transform, false);
                Pivot = pivot.Transform;
                C = e.AddComponent<wolfCharacterController>();
                Hub.mainVehicleController = C;
                // Off, so that the frame update runs once a frame from the controller's own
                // callback and not again from the hub.
                C.callVehicleUpdateEachFrame = false;
                C.mainPlayerController = pc;
                C.mainCustomCharacterControllerBase = Body;
                C.vehicleTransform = e.Transform;
                C.vehicleCameraTransform = S.CameraRig;
                C.characterPivotTransform = Pivot;
                C.surfaceRotationLayermask = 1 << Layers.Default;
                C.vehicleControllerSettings.canJump = true;
                // Runs last, so a test can override or null out anything set above, and still
                // before the first step in which the components start.
                setUp?.Invoke(C);
            });
            S.Step();
            // The hub must count as driven before the controller changes state. Input and engine
            // follow, so that the stick and the moves reach a creature that is already being
            // ridden.
            Hub.isBeingDriven = true;
            C.changeVehicleState();
            Input.inputActivated = true;
            C.turnOnOrOff(true, false);
        }

        /// <summary>
        /// One call is enough for many steps: the values hold until the next call.
        /// </summary>
        public void Stick(float x, float y) => Input.overrideInputValues(new Vector2(x, y), 0f, 0f, true);

        public void Dispose() => S.Dispose();
    }

    public sealed class recordingBody : customCharacterControllerBase
    {
        /// <summary>
        /// Counts how often the character updated its custom body, which shows that the body is
        /// really in use.
        /// </summary>
        public int Updates;
        public override void updateCharacterControllerState() => Updates++;
    }

    /// <summary>
    /// An input of -1 means half a turn. When paused, the turn amount must be 0 while the forward
    /// amount stays negative, so the wolf backs up without turning about.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Backing_up_turns_the_wolf_about_unless_its_extra_rotation_is_paused(bool paused, bool turns)
    {
        using var w = new Wolf();
        // These two checks show that getting on handed the character over to the wolf's body.
        Assert.True(w.S.Controller.isCustomCharacterControllerActive());
        Assert.Same(w.Body, w.S.Controller.currentCustomCharacterControllerBase);
        w.C.setAddExtraRotationPausedState(paused);
        Assert.Equal(paused, w.S.Controller.addExtraRotationPaused);
        w.Stick(0f, -1f);
        w.S.Step(3);
        Assert.True(w.C.forwardAmount < 0f);
        Assert.Equal(turns ? MathF.PI : 0f, MathF.Abs(w.C.turnAmount), 3);
        Assert.Equal(w.C.turnAmount, w.Body.turnAmount);
        Assert.True(w.Body.Updates > 0 && w.Body.playerUsingInput);
    }

    [Fact]
    public void The_rider_moves_the_wolf_along_the_input()
    {
        using var w = new Wolf();
        w.Stick(0f, 1f);
        w.S.Seconds(1.5f);
        Assert.True(w.S.Position.Z > 1.5f, $"the wolf is at {w.S.Position}");
        Assert.Equal(1f, w.C.forwardAmount, 1);
    }

    /// <summary>
    /// The first half second lets the wolf settle, since it starts 0.05 above the ground. For the
    /// second press the vertical speed is read beforehand: in the air gravity can only lower it, so
    /// any rise would mean a second jump.
    /// </summary>
    [Fact]
    public void The_jump_reaches_the_character_only_on_the_ground()
    {
        using var w = new Wolf();
        w.S.Seconds(0.5f);
        Assert.True(w.S.Controller.playerOnGround);
        w.C.inputJump();
        w.S.Seconds(0.3f);
        Assert.True(w.S.Position.Y > 0.3f, $"no jump: {w.S.Position}");
        Assert.False(w.S.Controller.playerOnGround);
        float y = w.S.Body.Velocity.Y;
        w.C.inputJump();
        w.S.Step();
        Assert.True(w.S.Body.Velocity.Y <= y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_turbo_press_runs_only_with_boost_allowed_and_the_release_always_stops_running(bool canUseBoost)
    {
        // Boost is set before the start; the same press and release then run in both rows, and
        // only the result of the press depends on it.
        using var w = new Wolf(c => c.vehicleControllerSettings.canUseBoost = canUseBoost);
        w.Stick(0f, 1f);
        w.S.Seconds(0.5f);
        w.C.inputHoldOrReleaseTurbo(true);
        Assert.Equal(canUseBoost, w.C.usingBoost);
        Assert.Equal(canUseBoost, w.S.Controller.running);
        w.S.Step();
        // Let go at once: the character's own release would keep a tapped run going.
        w.C.inputHoldOrReleaseTurbo(false);
        Assert.False(w.C.usingBoost);
        // The multiplier goes back to 1, not 0, because the forward amount is multiplied by it.
        Assert.Equal(1f, w.C.boostInput);
        Assert.False(w.S.Controller.running);
    }

    /// <summary>
    /// An empty layer mask makes the ray miss everything. The pivot raised to 0.5 must then sink
    /// back to its rest height within a second, ending no more than 0.021 from it.
    /// </summary>
    [Fact]
    public void On_flat_ground_the_pivot_stays_level_and_a_raised_pivot_comes_down_when_the_ray_finds_nothing()
    {
        using var w = new Wolf(c => c.rotateCharacterModelToSurfaceEnabled = true);
        w.S.Seconds(1f);
        Assert.Equal(0f, w.Pivot.LocalPosition.Y, 1);
        Assert.Equal(0f, w.C.surfaceAngle);

        w.Pivot.LocalPosition = new Vector3(0f, 0.5f, 0f);
        w.C.surfaceRotationLayermask = 0;
        w.S.Seconds(1f);
        Assert.InRange(w.Pivot.LocalPosition.Y, -0.021f, 0.021f);
    }

    /// <summary>
    /// The field is nulled by name just before the first step. The rest of the Wolf constructor
    /// still runs on the disabled controller, so its state change and turning on must cope with the
    /// missing reference.
    /// </summary>
    [Theory]
    [InlineData("mainPlayerController")]
    [InlineData("mainCustomCharacterControllerBase")]
    public void A_wolf_without_its_character_or_body_is_named_once_and_off(string field)
    {
        using var w = new Wolf(c => typeof(wolfCharacterController).GetField(field)!.SetValue(c, null));
        Assert.False(w.C.Enabled);
        Assert.Single(w.S.Warnings, m => m.StartsWith("WARNING: ") && m.Contains(field));
    }
}
