/*
 * Drives the player through ledges, a grip wall, a hand hold, a ladder and ropes with simulated
 * keys, and reads the outcome from the movement systems' own flags and the player's position. Each
 * test owns a fresh SceneHarness, loads the world into it and ends by requiring an empty warning
 * list, so no state passes between tests. The usual path is to place the player, let it settle,
 * press a key, then step until a flag changes or a limit runs out. Order matters: a key acts only
 * in the steps run while it is down, so a press without a step after it does nothing.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>Ledges, the ladder and the ropes in the loaded world, headless.</summary>
public sealed class LedgeInWorldTests
{
    /// <summary>
    /// The Y of the given position is ignored: it is replaced by the terrain height at X and Z plus
    /// 0.05, so the player starts just above the ground. This suits only starts on the terrain, not
    /// on top of a structure. Yaw 0 faces +Z, the side on which the block, tower and ropes lie from
    /// the starts used here.
    /// </summary>
    static (Entity player, playerController controller) start(SceneHarness h, Vector3 at, float yaw)
    {
        Assert.True(h.Load("world"));
        // The scene runs for a second before the player is looked up and moved, and for another
        // after the move, so that a test begins with the player settled rather than dropping in.
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        h.StepSeconds(1f);
        return (player, controller);
    }

    /// <summary>
    /// The start is 0.55 before the face, so a jump straight up is enough to reach the edge; no run
    /// is needed. The climb counts as done only when the ledge state has ended and the player
    /// stands within the block's depth at its top height, since dropping off the edge would also
    /// end the ledge state.
    /// </summary>
    [Fact]
    public void A_jump_at_the_block_catches_its_edge_and_W_climbs_onto_its_top()
    {
        using var h = new SceneHarness();
        var (player, controller) = start(h, new Vector3(LedgeContent.BlockX, 0f, LedgeContent.BlockFaceZ - 0.55f), 0f);
        var ledge = player.GetComponent<climbLedgeSystem>()!;
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        Assert.True(h.StepUntil(() => ledge.climbingLedge, 90), $"no grab: at {player.Transform.Position}");
        // The wait lets the grab settle before W is pressed; W is then held only briefly, and the
        // climb finishes after its release.
        h.StepSeconds(0.8f);
        h.Input.Press(KeyCode.W);
        h.StepSeconds(0.2f);
        h.Input.Release(KeyCode.W);
        Assert.True(h.StepUntil(() => !ledge.climbingLedge, 200), $"still on the ledge at {player.Transform.Position}");
        h.StepSeconds(0.6f);
        Vector3 p = player.Transform.Position;
        Assert.True(controller.playerOnGround, $"not standing at {p}");
        Assert.InRange(p.Y, LedgeContent.BlockTop - 0.1f, LedgeContent.BlockTop + 0.2f);
        Assert.InRange(p.Z, LedgeContent.BlockFaceZ, LedgeContent.BlockFaceZ + LedgeContent.BlockDepth);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The same jump and W press as on the block, at an edge whose zone refuses the climb. The
    /// catch must still work, so the refusal is read from the zone's flag and then proved by the
    /// body's height.
    /// </summary>
    [Fact]
    public void The_parapets_edge_is_caught_but_W_does_not_climb_it()
    {
        using var h = new SceneHarness();
        var (player, _) = start(h, new Vector3(LedgeContent.ParapetX, 0f, LedgeContent.BlockFaceZ - 0.55f), 0f);
        var ledge = player.GetComponent<climbLedgeSystem>()!;
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        Assert.True(h.StepUntil(() => ledge.climbingLedge, 90), $"no grab: at {player.Transform.Position}");
        Assert.False(ledge.canClimbCurrentLedgeZone);
        h.StepSeconds(0.8f);
        // Taken after the grab has settled, as the reference for the check after W. With a hang at
        // 3.0, anything from 2.8 to 3.2 passes, while a climb or a drop would leave that band.
        float hanging = player.Transform.Position.Y;
        h.Input.Press(KeyCode.W);
        h.StepSeconds(0.2f);
        h.Input.Release(KeyCode.W);
        h.StepSeconds(1.5f);
        // Still hanging under the edge, not on top.
        Assert.True(ledge.climbingLedge, $"let go at {player.Transform.Position}");
        Assert.InRange(player.Transform.Position.Y, hanging - 0.2f, hanging + 0.2f);
        // The jump key drops off; the block beside it climbs as before.
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        // Leaving the ledge state is awaited, not read at once, because the drop need not finish
        // in the step of the key press.
        Assert.True(h.StepUntil(() => !ledge.climbingLedge, 120));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_the_air_before_the_grip_wall_G_clings_to_it_and_G_again_lets_go()
    {
        using var h = new SceneHarness();
        var (player, controller) = start(h, new Vector3(LedgeContent.GripWallX, 0f, LedgeContent.BlockFaceZ - 0.85f), 0f);
        var ledge = player.GetComponent<climbLedgeSystem>()!;
        // In the air before the wall, below its top edge (as from a jump off something), falling: the grab waits out its first moments.
        Vector3 at = new(LedgeContent.GripWallX, WorldHeights.Height(LedgeContent.GripWallX, LedgeContent.BlockFaceZ - 0.8f) + 4.2f, LedgeContent.BlockFaceZ - 0.8f);
        // The speed is cleared and the body and the transform get the same position, so physics
        // and scene agree on where the player is and the fall starts from rest.
        controller.mainRigidbody!.Velocity = Vector3.Zero;
        controller.mainRigidbody.Position = at;
        player.Transform.Position = at;
        // The ground flag still holds its standing value right after the move, so the test steps
        // until it clears. Only then does the 0.4 second fall begin, and the player must still be
        // airborne when G is pressed.
        Assert.True(h.StepUntil(() => !controller.playerOnGround, 30), "not in the air");
        h.StepSeconds(0.4f);
        Assert.False(controller.playerOnGround);
        tap(h, KeyCode.G);
        Assert.True(ledge.grabbingSurface, $"no cling at {player.Transform.Position}");
        // Both sides are checked: the ledge system's own flag and the controller's. A cling that
        // set only one of them would leave the two in disagreement.
        Assert.True(controller.grabbingToSurfaceActive);
        // The hands stay where the probe met the wall: a second later it still clings.
        h.StepSeconds(1f);
        Assert.True(ledge.grabbingSurface && controller.grabbingToSurfaceActive, $"let go at {player.Transform.Position}");
        tap(h, KeyCode.G);
        Assert.False(ledge.grabbingSurface);
        // Landing shows that the release gave control back to ordinary falling, beyond clearing
        // the flag.
        Assert.True(h.StepUntil(() => controller.playerOnGround, 120), "never landed");
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// No grab key is pressed here: the jump alone must bring the hands into reach. The half second
    /// of standing first shows that the hold does not pull the player up from the ground.
    /// </summary>
    [Fact]
    public void A_jump_into_the_auto_grab_hold_snaps_the_hands_onto_it()
    {
        using var h = new SceneHarness();
        var (player, controller) = start(h, new Vector3(LedgeContent.HoldTowerX, 0f, LedgeContent.BlockFaceZ - 0.5f), 0f);
        var ledge = player.GetComponent<climbLedgeSystem>()!;
        // Standing under it nothing happens.
        h.StepSeconds(0.5f);
        Assert.False(ledge.grabbingSurface);
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        Assert.True(h.StepUntil(() => ledge.grabbingSurface, 90), $"no grab at {player.Transform.Position}");
        h.StepSeconds(1f);
        // Hanging from the hold: the body at the hang offset under and behind the hands.
        Vector3 hold = h.Scene.Find(LedgeContent.HandHoldName)!.Transform.Position;
        Vector3 body = player.Transform.Position;
        // The offset is taken from the hold's own position, so the check follows the hold if it
        // moves. A hold at height 5 and Z 10 wants the body at height 2.95 and Z 9.55, less than
        // 0.1 away in total.
        Assert.True(Vector3.Distance(body, hold + new Vector3(0f, -2.05f, -0.45f)) < 0.1f, $"the body at {body}, the hold at {hold}");
        Assert.True(body.Y > LedgeContent.HoldGround + 1f, $"at {body}");
        Assert.True(ledge.grabbingSurface && controller.grabbingToSurfaceActive);
        Assert.Empty(h.Warnings);
    }

    // Walking toward the north edge of a top finds a drop to hang from. On the block the walk-off needs a short tap
    // toward it; in the tower top's zone it starts by itself. Either way the player ends hanging from that edge.
    // With the walk-off's cancel on, only a key of the player's own gives it up (the stick the walk-off drives is not
    // the player's): untouched it still hangs; S held from its start gives it up after its half second, and the
    // player walks back onto the block.
    [Theory]
    [InlineData("block", true, false, false, true)]
    [InlineData("block", false, false, false, false)]
    [InlineData("tower", false, false, false, true)]
    [InlineData("block", true, true, false, true)]
    [InlineData("block", true, true, true, false)]
    public void Walking_up_to_an_edge_offers_a_hang_and_the_walk_off_catches_it(string top, bool tap, bool cancelOn, bool holdBack, bool hangs)
    {
        // The world is loaded here without the start helper, which would put the player at terrain
        // height instead of on the top.
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var ledge = player.GetComponent<climbLedgeSystem>()!;
        // Set before any movement, so the walk-off runs under the chosen rule from its beginning.
        ledge.canCancelHangFromLedge = cancelOn;
        bool tower = top == "tower";
        // The edge is the far one, at the front face plus the depth, because the player walks
        // north, away from the face. The start lies 1.5 short of it on the tower and 0.8 on the
        // block.
        float edge = tower ? LedgeContent.TowerFaceZ + LedgeContent.TowerSize : LedgeContent.BlockFaceZ + LedgeContent.BlockDepth;
        Vector3 at = tower ? new(LedgeContent.TowerX, LedgeContent.TowerTop + 0.05f, edge - 1.5f) : new(LedgeContent.BlockX, LedgeContent.BlockTop + 0.05f, edge - 0.8f);
        controller.setNewPlayerCharacterPositionAndRotation(at, Vector3.Zero);
        h.StepSeconds(1f);
        Assert.True(controller.playerOnGround);
        // On the tower the zone has already switched this rule off while the player just stands
        // there; on the block it stays on. The walk-off below branches on the same difference.
        Assert.Equal(!tower, ledge.onlyHangFromLedgeIfPlayerIsNotMoving);

        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => ledge.surfaceToHangOnGroundFound, 90), $"no drop found from {player.Transform.Position}");
        h.Input.Release(KeyCode.W);
        if (!tower)
        {
            // Standing at the edge the player waits; a short tap toward it walks off.
            h.StepSeconds(0.7f);
            Assert.False(ledge.movingTowardSurfaceToHang);
            if (tap)
            {
                // Written out because the bool parameter hides the tap method here, and because
                // the key must stay down for six steps, not one.
                h.Input.Press(KeyCode.W);
                h.Step(6);
                h.Input.Release(KeyCode.W);
                Assert.True(h.StepUntil(() => ledge.movingTowardSurfaceToHang, 5), "the tap did not start the walk-off");
            }
        }
        // S goes down only once the walk-off is under way, and stays down through the 2.5 seconds
        // that also give an uncancelled walk-off time to end in a hang.
        if (holdBack) h.Input.Press(KeyCode.S);
        h.StepSeconds(2.5f);
        if (holdBack) h.Input.Release(KeyCode.S);
        Assert.Equal(hangs, ledge.climbingLedge);
        Vector3 p = player.Transform.Position;
        if (hangs)
        {
            float topY = tower ? LedgeContent.TowerTop : LedgeContent.BlockTop;
            // Hanging means past the edge and below it: with a top at 3, the body must be between
            // 0.6 and 1.6 high and at most 0.9 beyond the edge. A cancelled or never started
            // walk-off must leave the player standing short of the edge.
            Assert.InRange(p.Z, edge, edge + 0.9f);
            Assert.InRange(p.Y, topY - 2.4f, topY - 1.4f);
        }
        else Assert.True(controller.playerOnGround && p.Z < edge, $"at {p}");
        // Off the tower top's zone the ground's own rule is back.
        Assert.True(ledge.onlyHangFromLedgeIfPlayerIsNotMoving);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The key is down for one step and up for one more. The second step lets the release register,
    /// so two taps of G in a row count as two separate presses.
    /// </summary>
    static void tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// W stays down through both waits: it walks the player into the ladder and then climbs it. The
    /// view must have switched to first person before W is pressed. Since falling off would also
    /// end the ladder state, the final height and the Z beyond the face prove that the top was
    /// reached.
    /// </summary>
    [Fact]
    public void In_first_person_W_climbs_the_ladder_to_the_towers_top()
    {
        using var h = new SceneHarness();
        var (player, controller) = start(h, new Vector3(LedgeContent.TowerX, 0f, LedgeContent.TowerFaceZ - 1.6f), 0f);
        var ladder = player.GetComponent<playerLadderSystem>()!;
        h.Input.Press(KeyCode.V);
        h.Step();
        h.Input.Release(KeyCode.V);
        Assert.True(h.StepUntil(() => controller.firstPersonActive, 120), "no first person");
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => ladder.isLadderFound(), 120), $"no ladder: at {player.Transform.Position}");
        Assert.True(h.StepUntil(() => !ladder.isLadderFound(), 600), $"still on the ladder at {player.Transform.Position}");
        h.Input.Release(KeyCode.W);
        h.StepSeconds(0.6f);
        Vector3 p = player.Transform.Position;
        Assert.True(controller.playerOnGround, $"not standing at {p}");
        Assert.InRange(p.Y, LedgeContent.TowerTop - 0.1f, LedgeContent.TowerTop + 0.2f);
        Assert.True(p.Z > LedgeContent.TowerFaceZ, $"at {p}");
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Three stages that build on each other: catch rope A by walking into it, climb it, then turn
    /// and jump. The turn comes before the jump because the jump's target lies behind the player's
    /// back.
    /// </summary>
    [Fact]
    public void Walking_into_a_rope_climbs_it_and_the_jump_lands_on_the_other_rope()
    {
        using var h = new SceneHarness();
        // South of rope A, facing it.
        var (player, controller) = start(h, new Vector3(LedgeContent.RopeAX, 0f, LedgeContent.GantryZ - 1.5f), 0f);
        var rope = player.GetComponent<climbRopeSystem>()!;
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => rope.movementSystemActive, 120), $"no rope: at {player.Transform.Position}");
        h.Input.Release(KeyCode.W);
        // The player is still being moved into place on the rope until this flag clears, so X is
        // compared only afterwards. Both values are rounded to one decimal: 11.96 and 12.04 match.
        Assert.True(h.StepUntil(() => !rope.adjustingPlayerToMovement, 120));
        Assert.Equal(LedgeContent.RopeAX, player.Transform.Position.X, 1);
        // On the rope the head stops tracking.
        Assert.True(player.GetComponentInChildren<Orvane.Body.headTrack>()!.externalHeadTrackPauseActive, "the head keeps tracking on the rope");
        float y = player.Transform.Position.Y;
        h.Input.Press(KeyCode.W);
        h.StepSeconds(0.4f);
        h.Input.Release(KeyCode.W);
        Assert.True(player.Transform.Position.Y > y + 1f, $"climbed to {player.Transform.Position}");
        // Turn the back to rope B (east), then jump: the jump goes to its target.
        h.Input.Press(KeyCode.A);
        // A is held until the player faces west to within about 26 degrees, the angle whose cosine
        // is 0.9, rather than for a fixed time.
        Assert.True(h.StepUntil(() => player.Transform.Forward.X < -0.9f, 300), $"facing {player.Transform.Forward}");
        h.Input.Release(KeyCode.A);
        h.Step(2);
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        // The rope's name and the active flag must hold in the same step, and the null test comes
        // first because there may be no current rope. The second of waiting afterwards shows that
        // the player stays on rope B.
        Assert.True(h.StepUntil(() => rope.currentClimbRopeTriggerSystem != null && rope.currentClimbRopeTriggerSystem.Entity.Name == LedgeContent.RopeBName
            && rope.movementSystemActive, 150), $"not on rope B: at {player.Transform.Position}");
        h.StepSeconds(1f);
        Assert.True(rope.movementSystemActive);
        Assert.Equal(LedgeContent.RopeBX, player.Transform.Position.X, 1);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// No player is placed, as the rope fits itself while the scene runs. With ground at 10 its
    /// bottom must lie between 10.3 and 10.7, and its top more than 2 above that bottom, so a rope
    /// collapsed to the ground fails too.
    /// </summary>
    [Fact]
    public void The_portable_rope_fits_itself_to_the_ground_under_the_gantry()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(0.5f);
        var trigger = h.Scene.Find(LedgeContent.PortableRopeName)!.GetComponentInChildren<climbRopeTriggerSystem>()!;
        float ground = WorldHeights.Height(LedgeContent.PortableX, LedgeContent.GantryZ);
        Assert.True(trigger.ropeUsable);
        Assert.InRange(trigger.bottomTransform!.Position.Y, ground + 0.3f, ground + 0.7f);
        Assert.True(trigger.topTransform!.Position.Y > trigger.bottomTransform.Position.Y + 2f);
        Assert.Empty(h.Warnings);
    }
}
