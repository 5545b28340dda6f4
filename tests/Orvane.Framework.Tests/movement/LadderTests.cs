/*
 * Checks climbing in first person, where the ladder system moves the character, and in third
 * person, where it only raises events. Each test builds a ladderFixture with a tower, a ladder up
 * its face and a player ladder system, then sends entry and exit by hand through checkTriggerInfo
 * and steps the scene with stick input. An entry must come before any climbing, and the exit gives
 * back gravity, camera and control. Positions, flags, event counts and warnings show the result.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class LadderTests
{
    /// <summary>
    /// Height of the tower, whose box is centred at half of it, so the base lies at 0 and the top
    /// at 6. The expected heights at the end of a climb derive from it.
    /// </summary>
    const float towerTop = 6f;

    sealed class ladderFixture : IDisposable
    {
        public readonly ledgeScene L;
        /// <summary>
        /// Filled in by the setup callback that ledgeScene runs inside its constructor, so it is
        /// set before the fixture's constructor goes on.
        /// </summary>
        public playerLadderSystem Player = null!;
        public readonly ladderSystem Ladder;
        public readonly Collider Capsule;
        public int Located, Removed, Jumps;

        /// <summary>
        /// The player callback runs during the scene's setup, after the defaults, and the ladder
        /// callback once the ladder is wired; both therefore override the defaults before the
        /// fixture's step.
        /// </summary>
        public ladderFixture(bool firstPerson, Action<ladderSystem>? ladder = null, Action<playerLadderSystem>? player = null)
        {
            // Ledge climbing is switched off, so that getting onto the tower can only be the
            // ladder's doing.
            L = new ledgeScene(c => c.climbLedgeActive = false, s =>
            {
                var p = s.S.Controller.Entity.AddComponent<playerLadderSystem>();
                Player = p;
                Player.playerControllerManager = s.S.Controller;
                Player.mainRigidbody = s.S.Body;
                Player.playerCameraTransform = s.S.CameraRig;
                Player.playerCameraManager = s.S.Controller.playerCameraManager;
                Player.layerToCheckLadderEnd = 1 << Layers.Default;
                Player.jumpOnFirstPersonEnabled = Player.jumpOnThirdPersonEnabled = true;
                Player.useEventsOnThirdPerson = true;
                Player.eventOnLocatedLadderOnThirdPerson.AddListener(() => Located++);
                Player.eventOnRemovedLadderOnThirdPerson.AddListener(() => Removed++);
                s.Hub.mainPlayerLadderSystem = Player;
                player?.Invoke(Player);
            });
            // The tower's south face is 0.6 ahead; the ladder's trigger stands in front of it.
            L.S.Box("tower", new Vector3(0f, towerTop * 0.5f, 0.6f + 2f), new Vector3(4f, towerTop, 4f));
            // The ladder's centre line runs up the face; its trigger is handed its entries by the tests.
            Entity t = L.S.H.Create("ladder");
            t.Transform.Position = new Vector3(0f, towerTop * 0.5f, 0.3f);
            Entity away = L.S.H.Create("ladder trigger");
            // Far behind the character, so physics does not raise an entry or exit of its own
            // between those the tests send.
            away.Transform.Position = new Vector3(0f, 1f, -60f);
            away.AddComponent<BoxCollider>().IsTrigger = true;
            Ladder = away.AddComponent<ladderSystem>();
            Ladder.ladderDirectionTransform = t.Transform;
            Ladder.ladderRaycastDirectionTransform = t.Transform;
            Ladder.tagToCheck = "Player";
            Ladder.useEventsOnJump = true;
            Ladder.eventOnJump.AddListener(() => Jumps++);
            ladder?.Invoke(Ladder);
            L.Controller.firstPersonActive = firstPerson;
            Capsule = L.Controller.getMainCollider()!;
            L.Step();
        }

        public void Enter() => Ladder.checkTriggerInfo(Capsule, true);

        public void Dispose() => L.Dispose();
    }

    // Off a ladder the system is not stepped; entering one in first person lists it that step, leaving it unlists it.
    [Fact]
    public void Off_a_ladder_it_is_not_stepped_and_a_first_person_ladder_lists_it()
    {
        using var f = new ladderFixture(true);
        f.L.Step();
        Assert.False(f.Player.InPhysicsStepList);
        f.Enter();
        // No step lies between the entry and this check, so the entry itself must put the system
        // on the step list.
        Assert.True(f.Player.InPhysicsStepList);
        f.L.S.Move(0f, 1f);
        f.L.Seconds(0.5f);
        Assert.True(f.L.Position.Y > 0.3f, $"at {f.L.Position}");
        f.Ladder.checkTriggerInfo(f.Capsule, false);
        f.L.S.Move(0f, 0f);
        f.L.Seconds(0.2f);
        Assert.False(f.Player.InPhysicsStepList);
    }

    [Fact]
    public void In_first_person_up_climbs_to_the_top_and_steps_off_onto_it()
    {
        using var f = new ladderFixture(true);
        f.Enter();
        Assert.True(f.Player.isLadderFound());
        Assert.True(f.L.Controller.isGravityForcePaused());
        f.L.S.Move(0f, 1f);
        f.L.Seconds(1f);
        float y = f.L.Position.Y;
        Assert.True(y > 1f, $"at {f.L.Position}");
        // The stick stays pushed up while this runs. It ends once the character is 0.6 past the
        // tower's face at z = 0.6, or after 400 steps, so a climber stuck at the top fails the
        // check instead of looping forever.
        for (int i = 0; i < 400 && f.L.Position.Z < 1.2f; i++) f.L.Step();
        // Over the top the end probe finds no more ladder: the step goes forward, onto the tower.
        Assert.True(f.L.Position.Z >= 1.2f, $"at {f.L.Position}");
        // The height is loose here because the character may still be above the roof while
        // stepping off; after the exit and half a second of settling the range is tighter.
        Assert.InRange(f.L.Position.Y, towerTop - 0.1f, towerTop + 0.6f);
        f.Ladder.checkTriggerInfo(f.Capsule, false);
        f.L.S.Move(0f, 0f);
        f.L.Seconds(0.5f);
        Assert.False(f.Player.isLadderFound());
        Assert.InRange(f.L.Position.Y, towerTop - 0.05f, towerTop + 0.1f);
        Assert.False(f.L.Controller.ignoreExternalActionsActiveState);
        Assert.Empty(f.L.S.Warnings);
    }

    // The view sets the meaning of the stick: looking away inverts up and down, the sideways band turns it.
    [Theory]
    [InlineData(0f, false, 0f, 1f, 1f, 0f)]
    [InlineData(150f, false, 0f, 1f, -1f, 0f)]
    [InlineData(-90f, true, 1f, 0f, 1f, 0f)]
    [InlineData(-90f, true, 0f, 1f, 0f, -1f)]
    public void The_view_decides_which_way_the_stick_climbs(float cameraYaw, bool local, float x, float y, float up, float side)
    {
        using var f = new ladderFixture(true, l => l.useLocalMovementDirection = local);
        // Transform and body are set together so that they agree on the start. A height of 2
        // leaves room to climb down as well as up.
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.15f);
        f.Enter();
        // At a yaw of 150 the view is turned away and pushing up climbs down. At -90 with local
        // directions the view faces -X, so stick right climbs and stick up moves sideways toward
        // -X.
        f.L.S.CameraYaw(cameraYaw);
        Vector3 from = f.L.Position;
        f.L.S.Move(x, y);
        f.L.Seconds(0.4f);
        Vector3 moved = f.L.Position - from;
        if (up != 0f) Assert.True(MathF.Sign(moved.Y) == MathF.Sign(up) && MathF.Abs(moved.Y) > 0.3f, $"moved {moved}");
        else Assert.True(MathF.Abs(moved.Y) < 0.05f, $"moved {moved}");
        if (side != 0f) Assert.True(MathF.Sign(moved.X) == MathF.Sign(side) && MathF.Abs(moved.X) > 0.1f, $"moved {moved}");
    }

    [Fact]
    public void At_the_foot_pushing_down_steps_back_off_the_ladder()
    {
        using var f = new ladderFixture(true);
        f.Enter();
        f.L.S.Move(0f, -1f);
        f.L.Seconds(0.3f);
        // Pushing down with no room below must become a step backward along -Z, while the height
        // stays at the ground.
        Assert.True(f.L.Position.Z < -0.2f, $"at {f.L.Position}");
        Assert.InRange(f.L.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void On_a_centred_ladder_the_climber_is_pulled_onto_its_middle_line()
    {
        using var f = new ladderFixture(true, l => l.moveInLadderCenter = true);
        // Starts 0.4 to the side of the ladder's line at x = 0; half a second of climbing must
        // bring that within 0.02.
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0.4f, 1f, 0.15f);
        f.Enter();
        f.L.S.Move(0f, 1f);
        f.L.Seconds(0.5f);
        Assert.InRange(f.L.Position.X, -0.02f, 0.02f);
    }

    // Third person: only the events; leaving still gives back gravity, camera and footsteps.
    [Fact]
    public void In_third_person_a_ladder_only_raises_its_events_and_its_exit_restores_everything()
    {
        using var f = new ladderFixture(false);
        f.Enter();
        Assert.Equal(1, f.Located);
        Assert.True(f.Player.ladderLocated);
        // In third person ladderLocated is set but isLadderFound stays false, so the two must not
        // be taken for the same state.
        Assert.False(f.Player.isLadderFound());
        Assert.False(f.L.Controller.isGravityForcePaused());
        // The test pauses gravity and down forces itself, because a third-person entry does not;
        // otherwise the exit would have nothing to restore.
        f.L.Controller.setGravityForcePuase(true);
        f.L.Controller.pauseAllPlayerDownForces = true;
        f.Ladder.checkTriggerInfo(f.Capsule, false);
        Assert.Equal(1, f.Removed);
        Assert.False(f.L.Controller.isGravityForcePaused());
        Assert.False(f.L.Controller.pauseAllPlayerDownForces);
        Assert.False(f.L.Controller.isLadderFound());
    }

    // Kept as stated: an entry while the controller ignores external actions is ignored, the exit always runs.
    [Fact]
    public void An_ignored_entry_is_still_followed_by_a_full_exit()
    {
        using var f = new ladderFixture(true);
        f.L.Controller.ignoreExternalActionsActiveState = true;
        f.Enter();
        Assert.False(f.Player.ladderLocated);
        // The flag was set by the test and not by a ladder, yet the exit clears it all the same.
        f.Ladder.checkTriggerInfo(f.Capsule, false);
        Assert.False(f.L.Controller.ignoreExternalActionsActiveState);
    }

    // The jump off: the ladder's hook, the exit, and the impulse; on a 2.5D plane (0, 15, -30).
    [Theory]
    [InlineData(true, 0f, 6f, -4f)]
    [InlineData(false, 0f, 15f, -30f)]
    public void The_jump_leaves_the_ladder_with_its_impulse(bool world3d, float _, float up, float forward)
    {
        using var f = new ladderFixture(true, null, p => p.impulseOnJump = new Vector3(0f, 6f, -4f));
        // On the 2.5D plane the configured impulse of (0, 6, -4) is replaced by (0, 15, -30).
        if (!world3d) f.L.Controller.lockedPlayerMovement = playerController.lockedPlayerMovementMode.world2_5d;
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.15f);
        f.Enter();
        f.L.Step();
        f.Player.inputJumpFromLadder();
        // Hook and exit must both have run inside the jump call, as no step comes before these
        // checks; the velocity is read one step later.
        Assert.Equal(1, f.Jumps);
        Assert.False(f.Player.ladderLocated);
        f.L.Step();
        Vector3 v = f.L.S.Body.Velocity;
        // The wider margin below leaves room for gravity pulling during that step.
        Assert.InRange(v.Y, up - 1.5f, up + 0.5f);
        Assert.InRange(v.Z, forward - 0.5f, forward + 0.5f);
    }

    [Fact]
    public void A_ladder_without_markers_uses_its_own_entity_and_bad_speeds_are_named()
    {
        using var f = new ladderFixture(true, l => l.ladderDirectionTransform = l.ladderRaycastDirectionTransform = null, p => p.ladderMoovementSpeed = 0f);
        Assert.Contains(f.L.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("ladderMoovementSpeed"));
        f.Enter();
        Assert.Same(f.Ladder.Transform, f.Player.ladderDirectionTransform);
        Assert.Same(f.Ladder.Transform, f.Player.ladderRaycastDirectionTransform);
        // Without markers the trigger's own entity gives the ladder's line, so it is moved from
        // its far place to the tower's face before climbing.
        f.Ladder.Transform.Position = new Vector3(0f, towerTop * 0.5f, 0.3f);
        f.L.S.Move(0f, 1f);
        f.L.Seconds(0.5f);
        // Passing a height of 1 within half a second shows that the climb does not use the zero
        // speed that was warned about.
        Assert.True(f.L.Position.Y > 1f);
    }
}
