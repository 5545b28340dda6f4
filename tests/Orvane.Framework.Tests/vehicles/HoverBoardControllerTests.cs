/*
 * Runs the hoverboard controller and its rider animation in a simulated scene and checks the
 * outcome. Board assembles a board on the rig's prototype root, using the hovercraft tests' engine
 * layout, and wires controller, rider, gravity centre and trigger collider to one another. The
 * scene tests step the rig first, then set a state by hand or through the inputs and read the
 * result. The stance and tilt rules are static functions, so they are checked without a scene.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The hoverboard: automatic braking to rest, rails without the upright reset, jumps, boost, righting, and the rider's balance.</summary>
public sealed class HoverBoardControllerTests
{
    /// <summary>
    /// The setUp action receives the controller already wired, so it can override the values given
    /// here. The shared layout has two main spots, so main can be 0 to 2.
    /// </summary>
    internal static VehicleRig Board(Action<hoverBoardController>? setUp = null, int main = 2)
    {
        return new VehicleRig(root =>
        {
            var c = root.AddComponent<hoverBoardController>();
            List<Transform> engines = HoverCraftControllerTests.Engines(root, 4, main);
            // The transforms come lift engines first, so with four of those and main = 2 the
            // entries 4 and 5 become main engines.
            for (int i = 0; i < engines.Count; i++)
                c.hoverEngineList.Add(new hoverBoardController.hoverEngineSettings { Name = engines[i].Entity.Name, engineTransform = engines[i], engineForce = 8000f, damping = 1500f, mainEngine = i >= 4 });
            // The mask holds all layers but the vehicle's own, so that a query made with it passes
            // over the board itself.
            c.settings.layer = ~(1 << VehicleRig.VehicleLayer);
            // A curve of 1 at both ends takes the speed out of the thrust, which keeps the
            // expected motion simple.
            c.settings.accelerationCurve = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 1f));
            Entity centre = Templates.CreatePrototype("Gravity Centre");
            centre.Transform.SetParent(root.Transform, false);
            // The collider stays still on the board: a collider that leans with the rider would rebuild the board's shape every step.
            Entity standing = Templates.CreatePrototype("Rider Collider");
            standing.Transform.SetParent(root.Transform, false);
            var collider = standing.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            c.otherCarParts.gravityCenterCollider = collider;
            var rider = root.AddComponent<hoverBoardAnimationSystem>();
            rider.mainHoverBoardController = c;
            rider.playerGravityCenter = centre.Transform;
            c.mainHoverBoardAnimationSystem = rider;
            return c;
        }, (c, _) => setUp?.Invoke((hoverBoardController)c), position: new Vector3(0f, 1.2f, 0f));
    }

    static hoverBoardController Of(VehicleRig rig) => (hoverBoardController)rig.Controller;

    [Fact]
    public void Released_throttle_brakes_the_board_to_rest_by_default_and_at_rest_it_stays_still()
    {
        using var rig = Board();
        hoverBoardController board = Of(rig);
        // The board first settles at its hover height, so that the speed given next is the only
        // disturbance.
        rig.H.StepSeconds(2f);
        rig.Body.Velocity = new Vector3(0f, 0f, 4f);
        rig.H.StepSeconds(2f);
        // The speed is signed along the board's nose; the absolute value below also catches a
        // brake that overshoots into reverse.
        float f = Vector3.Dot(rig.Body.Velocity, board.Transform.Forward);
        Assert.True(MathF.Abs(f) < 0.05f, $"the board still moves at {f} m/s");
        Vector3 at = board.Transform.Position;
        rig.H.StepSeconds(1f);
        Vector3 crept = board.Transform.Position - at;
        // Only X and Z count as creeping, because a small bob in height is part of hovering.
        Assert.True(new Vector2(crept.X, crept.Z).Length() < 0.05f, $"the parked board crept {crept}");
        // Board does not set this value, so the check pins the default that the braking above
        // relied on.
        Assert.Equal(20f, board.settings.autoBrakingDeceleration);
    }

    [Fact]
    public void Getting_on_and_off_switches_the_gravity_centre_collider_and_the_rider_balance()
    {
        using var rig = Board();
        hoverBoardController board = Of(rig);
        rig.H.Step();
        Collider centre = board.otherCarParts.gravityCenterCollider!;
        Assert.False(centre.Enabled);
        rig.GetOn();
        Assert.True(centre.Enabled);
        Assert.True(board.mainHoverBoardAnimationSystem!.driving && board.mainHoverBoardAnimationSystem.animationActive);
        rig.GetOff();
        Assert.False(centre.Enabled);
        Assert.False(board.mainHoverBoardAnimationSystem.driving);
    }

    [Fact]
    public void On_a_rail_the_board_is_kinematic_without_gravity_control_and_never_starts_the_upright_reset()
    {
        // The reset option is switched on deliberately: with it off, the last check would pass
        // without proving anything about rails.
        using var rig = Board(b => b.resetVehicleTransformRotationAfterHoverboard = true);
        hoverBoardController board = Of(rig);
        rig.H.Step();
        board.enterOrExitFromWayPoint(true);
        Assert.True(rig.Body.IsKinematic && board.usingHoverBoardWaypoint);
        Assert.False(rig.Gravity.Enabled);
        Assert.Equal(0f, board.getLastTimeReleasedFromWaypoint());
        // The roll of 30° is set while the body is still kinematic, and gives an upright reset
        // something to correct once the rail is left.
        board.Transform.Rotation = Quat.Euler(0f, 0f, 30f);
        board.enterOrExitFromWayPoint(false);
        Assert.False(rig.Body.IsKinematic);
        Assert.True(rig.Gravity.Enabled);
        Assert.True(board.getLastTimeReleasedFromWaypoint() > 0f);
        rig.H.Step(5);
        Assert.False(board.resetVehicleTransformRotationInProcess);
    }

    [Fact]
    public void Jump_on_a_rail_leaves_it_and_pushes_the_board_forward_and_up()
    {
        using var rig = Board(b => { b.vehicleControllerSettings.canJump = true; b.hoverboardJumpForce = 5f; });
        hoverBoardController board = Of(rig);
        rig.H.Step();
        rig.GetOn();
        board.turnOnOrOff(true, false);
        board.enterOrExitFromWayPoint(true);
        // The jump is pressed while the board is still on the rail, so this one call has to end
        // the rail state and make the body dynamic again before a push can move it.
        board.inputJump();
        rig.H.Step();
        Assert.False(board.usingHoverBoardWaypoint);
        Assert.False(rig.Body.IsKinematic);
        Assert.True(board.jumpInputPressed);
        Assert.True(rig.Body.Velocity.Y > 1f && rig.Body.Velocity.Z > 1f, $"the jump gave {rig.Body.Velocity}");
    }

    [Fact]
    public void Boost_needs_canUseBoost_and_jump_pads_set_the_power_unchanged()
    {
        using var rig = Board();
        hoverBoardController board = Of(rig);
        rig.H.Step();
        rig.GetOn();
        board.turnOnOrOff(true, false);
        // The same press is made twice and only canUseBoost changes in between, so the flag alone
        // decides the outcome.
        board.inputHoldOrReleaseTurbo(true);
        Assert.False(board.usingBoost);
        board.vehicleControllerSettings.canUseBoost = true;
        board.inputHoldOrReleaseTurbo(true);
        Assert.True(board.usingBoost);
        board.setNewJumpPower(3f);
        // The board stores 3 as given, whereas the hovercraft turns the same call into 300.
        Assert.Equal(3f, board.vehicleControllerSettings.jumpPower);
    }

    [Theory]
    [InlineData(120f, 0f, 0.5f, 0.5f)]    // tipped and slow: the count runs
    [InlineData(0f, 0f, 0.5f, 0f)]        // upright and slow: cleared
    [InlineData(0f, 6f, 0.5f, 0.5f)]      // fast: the count keeps its value
    public void The_righting_timer_is_cleared_whenever_the_board_is_slow_and_upright(float tilt, float speed, float before, float after)
    {
        // A limit of 10 keeps the count of 0.5 far from the point of righting the board.
        using var rig = Board(b => b.settings.timeToFlip = 10f);
        hoverBoardController board = Of(rig);
        rig.H.Step();
        board.Transform.Rotation = Quat.Euler(0f, 0f, tilt);
        board.resetTimer = before;
        board.currentSpeed = speed;
        // The tilted row passes 0 as elapsed time, so an unchanged 0.5 shows that the count was
        // not cleared. The other rows pass 0.1: upright and slow drops to 0, while fast stays at
        // 0.5 and does not grow to 0.6.
        board.updateRightingTimer(tilt > 0f ? 0f : 0.1f);
        Assert.Equal(after, board.resetTimer, 4);
    }

    [Theory]
    [InlineData(-2f / 3f, false)]     // exactly 2/3 backward: no flip
    [InlineData(-0.67f, true)]        // just beyond: the stance flips
    [InlineData(0.5f, false)]
    public void The_rider_stance_flips_just_beyond_a_backward_speed_of_two_thirds(float localForwardSpeed, bool backward)
    {
        // The comparison is strict, so the limit itself still counts as riding forward.
        Assert.Equal(backward, hoverBoardAnimationSystem.ridingBackward(localForwardSpeed));
    }

    [Theory]
    [InlineData(1f, 0f)]        // a tilt of 1° or less: back to level
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, -1.5f)]   // beyond: against the tilt
    [InlineData(-8f, 8f)]
    public void A_side_tilt_of_1_degree_or_less_lets_the_gravity_centre_return(float tilt, float goal)
    {
        // Beyond the limit the goal is the whole tilt negated: 1.5 gives -1.5, not the -0.5 that
        // lies past the first degree.
        Assert.Equal(goal, hoverBoardAnimationSystem.tiltGoal(tilt));
    }

    [Fact]
    public void Riding_backward_turns_the_body_to_the_other_stance_and_a_side_tilt_leans_the_gravity_centre_against_it()
    {
        using var rig = Board();
        hoverBoardController board = Of(rig);
        hoverBoardAnimationSystem rider = board.mainHoverBoardAnimationSystem!;
        rig.Body.UseGravity = false;
        rig.H.Step();
        rig.GetOn();
        // A kinematic body keeps the 6° roll set next, where hover forces would level it.
        rig.Body.IsKinematic = true;
        board.Transform.Rotation = Quat.Euler(0f, 0f, 6f);
        board.currentNormal = Vector3.UnitY;
        // Only the rider is advanced, for 120 frames or 2 s, which gives its smoothed angles time
        // to reach their goals.
        for (int i = 0; i < 120; i++) rider.frameStep(1f / 60f);
        Assert.Equal(-rider.angleZ, rider.gravityCenterAngleZ, 1);
        Assert.Equal(6f, MathF.Abs(rider.angleZ), 1);
        Assert.Equal(rider.extraBodyRotation, rider.currentExtraBodyRotation, 1);

        rig.Body.IsKinematic = false;
        // No physics step follows, so the body keeps its backward 2 m/s, well past two thirds,
        // while the rider turns.
        rig.Body.Velocity = -board.Transform.Forward * 2f;
        for (int i = 0; i < 120; i++) rider.frameStep(1f / 60f);
        Assert.Equal(-rider.extraBodyRotation, rider.currentExtraBodyRotation, 1);
        // DeltaAngle folds the Euler reading into the range around 0, so that 330° would compare
        // as -30°.
        Assert.Equal(-rider.extraBodyRotation, MathUtil.DeltaAngle(0f, rider.playerGravityCenter!.LocalEulerAngles.Y), 0);
    }
}
