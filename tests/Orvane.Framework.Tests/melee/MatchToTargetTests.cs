/*
 * Exercises two melee movement helpers by stepping a simulated scene frame by frame: one slides
 * and turns an attacker toward a chosen target, the other drives a flying character down onto the
 * ground. The matching tests share a fixture: targets are registered by hand,
 * activateMatchPosition picks one and starts the move, and later frames carry it out, so positions
 * are read only after stepping. The landing test builds its own scene with a collider and a
 * rigidbody, because it needs real ground to detect.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The attacker slid and turned toward a target at an attack's start, and an air attack driven down to the ground.</summary>
public sealed class MatchToTargetTests
{
    /// <summary>
    /// Owns the scene, so each test must dispose it. The attacker stands at the origin, which lets
    /// the tests read slide distances straight from its position.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Attacker;
        public readonly matchPlayerToTargetSystem Match;

        /// <summary>
        /// The wide ranges, 0.5 to 5 units and 0 to 180 degrees, keep the targets of most tests
        /// eligible; a test that needs another limit overwrites it afterwards. One frame runs last,
        /// so activation comes after the components have been through a step.
        /// </summary>
        public Fixture()
        {
            Attacker = H.Create("Attacker");
            var controller = Attacker.AddStillController();
            controller.characterRadius = 0.4f;
            Match = Attacker.AddComponent<matchPlayerToTargetSystem>();
            Match.mainPlayerController = controller;
            (Match.minDistanceToMatchPosition, Match.maxDistanceToMatchPosition) = (0.5f, 5f);
            (Match.minAngleToMatchRotation, Match.maxAngleToMatchRotation) = (0f, 180f);
            H.Step(1);
        }

        /// <summary>
        /// Registers the target directly with addCharacterAround, so no detection trigger is
        /// needed. The radius equals the attacker's 0.4, and both count in the expected slide
        /// distances.
        /// </summary>
        public Transform Target(string name, Vector3 at, bool dead = false)
        {
            Entity t = H.Create(name);
            t.Transform.Position = at;
            var controller = t.AddStillController();
            controller.characterRadius = 0.4f;
            if (dead) t.AddComponent<recordingReceiver>().dead = true;
            Match.addCharacterAround(t.Transform);
            return t.Transform;
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The slide covers the distance minus the gap and both radii: 3 - 1.6 - 0.4 - 0.4 = 0.6. At
    /// speed 10 that takes 0.06 s, so the attacker is still short after 0.05 s and has arrived by
    /// 0.08 s.
    /// </summary>
    [Fact]
    public void A_target_3_units_away_with_gap_1_6_and_radii_0_4_is_approached_by_0_6_in_0_06_s_at_speed_10()
    {
        using var f = new Fixture();
        f.Target("Enemy", new Vector3(0f, 0f, 3f));
        f.Match.activateMatchPosition(1.6f);
        Assert.True(f.Match.movementActive);
        f.H.StepSeconds(0.05f);
        Assert.True(f.Attacker.Transform.Position.Z < 0.6f);
        f.H.StepSeconds(0.03f);
        Assert.Equal(0.6f, f.Attacker.Transform.Position.Z, 2);
        // The extra frames show that the match switches itself off and that the attacker does not
        // drift on past 0.6.
        f.H.Step(2);
        Assert.False(f.Match.movementActive);
        Assert.Equal(0.6f, f.Attacker.Transform.Position.Z, 2);
    }

    [Fact]
    public void With_move_input_to_the_right_the_target_on_the_right_wins_over_a_nearer_one_ahead_and_the_attacker_turns_to_it()
    {
        using var f = new Fixture();
        var input = f.Attacker.AddComponent<Orvane.Inputs.playerInputManager>();
        f.Match.mainPlayerInputManager = input;
        f.Match.useMoveInputAsDirectionToClosestTarget = true;
        // At 3 units this target is farther than the one 2 units ahead, so only the input
        // direction can make it win.
        Transform right = f.Target("Right", new Vector3(3f, 0f, 0f));
        f.Target("Ahead", new Vector3(0f, 0f, 2f));
        input.rawMovementAxis = new Vector2(1f, 0f);
        f.Match.activateMatchPosition(1.6f);
        Assert.Equal(right, f.Match.lastTargetMatched);
        f.H.StepSeconds(0.5f);
        Assert.Equal(1f, Vector3.Dot(f.Attacker.Transform.Forward, Vector3.UnitX), 2);
        Assert.Equal(0.6f, f.Attacker.Transform.Position.X, 2);

        // Without input the nearer one wins.
        input.rawMovementAxis = Vector2.Zero;
        // The attacker now stands at X 0.6, about 2.09 from "Ahead" and 2.4 from "Right", so
        // distance alone picks "Ahead".
        f.Match.activateMatchPosition(1.6f);
        Assert.Equal("Ahead", f.Match.lastTargetMatched!.Entity.Name);
    }

    /// <summary>
    /// A distance range of 0 to 0 rules out the slide, leaving only the turn. The target's sideways
    /// offset of 0.001 over 3 units is about 0.02 degrees, well under the 0.2 limit, so one frame
    /// is enough. The lower angle bound sits below zero so that such a tiny angle still counts as
    /// in range.
    /// </summary>
    [Fact]
    public void A_turn_already_within_0_2_degrees_ends_after_one_frame()
    {
        using var f = new Fixture();
        (f.Match.minDistanceToMatchPosition, f.Match.maxDistanceToMatchPosition) = (0f, 0f);
        (f.Match.adjustRotationEvenIfNotMoved, f.Match.minDistanceToMatchRotation, f.Match.maxDistanceToMatchRotation) = (true, 0f, 10f);
        f.Match.minAngleToMatchRotation = -1f;
        f.Target("Enemy", new Vector3(0.001f, 0f, 3f));
        f.Match.activateMatchPosition(1.6f);
        f.H.Step(1);
        Assert.False(f.Match.movementActive);
        Assert.Equal(Vector3.Zero, f.Attacker.Transform.Position);
    }

    /// <summary>
    /// The dead target is dropped during activation, not when it is added. Since it was the only
    /// one, the list becomes empty and the last-target event fires exactly once, with no movement
    /// started.
    /// </summary>
    [Fact]
    public void A_dead_target_is_removed_and_never_chosen_and_an_empty_list_tells_so()
    {
        using var f = new Fixture();
        int removed = 0;
        (f.Match.useEventOnLastTargetRemoved, f.Match.useEventsOnTargetsChange) = (true, false);
        f.Match.eventOnLastTargetRemoved.AddListener(() => removed++);
        f.Target("Dead", new Vector3(0f, 0f, 2f), dead: true);
        f.Match.activateMatchPosition(1.6f);
        Assert.Empty(f.Match.charactersAround);
        Assert.False(f.Match.movementActive);
        Assert.Equal(1, removed);
    }

    /// <summary>
    /// The horizontal direction to this target has zero length, and normalizing such a vector gives
    /// NaN. One NaN component in the rotation would show in W, hence that check beside the
    /// position.
    /// </summary>
    [Fact]
    public void A_target_straight_above_gives_no_slide_and_no_bad_numbers()
    {
        using var f = new Fixture();
        f.Target("Above", new Vector3(0f, 3f, 0f));
        f.Match.activateMatchPosition(1.6f);
        f.H.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, f.Attacker.Transform.Position);
        Assert.False(float.IsNaN(f.Attacker.Transform.Rotation.W));
        Assert.False(f.Match.movementActive);
    }

    /// <summary>
    /// Two activations must give a single warning that names the entity and the bad value. The
    /// slide still reaches 0.6 within 0.1 s, so the fallback speed is really applied.
    /// </summary>
    [Fact]
    public void A_match_speed_of_zero_is_reported_once_and_the_default_speed_is_used()
    {
        using var f = new Fixture();
        f.Match.matchSpeed = 0f;
        f.Target("Enemy", new Vector3(0f, 0f, 3f));
        f.Match.activateMatchPosition(1.6f);
        f.Match.activateMatchPosition(1.6f);
        Assert.Single(f.H.Warnings, w => w.Contains("'Attacker'") && w.Contains("matchSpeed 0"));
        f.H.StepSeconds(0.1f);
        Assert.Equal(0.6f, f.Attacker.Transform.Position.Z, 2);
    }

    [Fact]
    public void An_air_attack_is_pushed_down_every_frame_until_ground_is_in_reach_then_ends_with_its_event()
    {
        using var h = new SceneHarness();
        Entity ground = h.Create("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        // The box is 1 unit high, so a centre at -0.5 puts its top surface at Y 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Entity flyer = h.Create("Flyer");
        flyer.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = flyer.AddComponent<Rigidbody>();
        // With gravity off, any descent comes from the landing system's own push.
        body.UseGravity = false;
        var controller = flyer.AddStillController();
        controller.mainRigidbody = body;
        var land = flyer.AddComponent<airAttackToLandSystem>();
        (land.mainPlayerController, land.raycastLayermask, land.minDistanceToDetectGround, land.downForceAmount) = (controller, ~0, 0.5f, 1f);
        int started = 0, ended = 0;
        land.eventOnStartAttack.AddListener(() => started++);
        land.eventOnEndAttack.AddListener(() => ended++);
        h.Step(2);

        land.activateAirAttackToLand();
        Assert.Equal(1, started);
        Assert.True(land.attackLandingInProcess);
        h.StepSeconds(0.3f);
        Assert.Equal(0, ended);
        Assert.True(flyer.Transform.Position.Y < 3f);
        // The frame limit keeps a landing that never happens from hanging the run. The later range
        // check allows for the detection reach of 0.5 and some sinking at contact.
        Assert.True(h.StepUntil(() => ended == 1, 600));
        Assert.False(land.attackLandingInProcess);
        Assert.InRange(flyer.Transform.Position.Y, -0.3f, 0.4f);
    }
}
