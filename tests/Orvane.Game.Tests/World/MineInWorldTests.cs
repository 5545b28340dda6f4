/*
 * Runs the game world headless and checks what one mine does to the player, from the throw until
 * control is back. One test sets the player down inside the mine's trigger and times each stage of
 * the fall; the other plays the scripted walk from MinePlay and judges where it ends. Both pass
 * RunHeadless a per-frame callback that records what it sees in captured locals. The assertions
 * come after the run has returned, in a using block that keeps the returned h alive while its
 * scene and warnings are read.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Game.World;
using Orvane.Health;
using static Orvane.Body.ragdollActivator;

namespace Orvane.Game.Tests.World;

public sealed class MineInWorldTests
{
    /// <summary>
    /// The player is placed at frame 100, so the remaining 800 frames have to hold the fall, the
    /// blend back to animation and the wait for control.
    /// </summary>
    const int PlaceAt = 100, Frames = 900;

    [Fact]
    public void The_mine_throws_the_player_and_the_crate_then_the_body_rests_gets_up_and_control_comes_back()
    {
        health? hp = null;
        ragdollActivator? ragdoll = null;
        Rigidbody? crate = null;
        Vector3 crateAt = Vector3.Zero;
        // A value of -1 means the stage has not been seen. Recording starts after frame 100, so ">
        // 0" is enough to tell a recorded frame from a missing one.
        int fallenFrame = -1, blendFrame = -1, animatedFrame = -1, controlFrame = -1, hits = 0;
        float lastHealth = -1f, blendEnd = -1f, controlTime = -1f;
        var (_, _, h) = ScriptedPlay.RunHeadless("", Frames, onFrame: (frame, hh) =>
        {
            if (frame == PlaceAt)
            {
                // The world's guard, 14 m off, turns and fires at a player standing here: only the mine's hit is counted.
                foreach (ArmedEnemySpawner enemy in hh.Scene.FindObjectsOfType<ArmedEnemySpawner>()) enemy.removeSpawned();
                Entity player = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                hp = player.GetComponent<health>()!;
                hp.setShieldState(false);
                ragdoll = player.GetComponent<ragdollActivator>()!;
                crate = hh.Scene.Find(MineContent.CrateName)!.GetComponent<Rigidbody>()!;
                crateAt = crate.Position;
                // Just west of the mine's centre, standing in its trigger.
                Vector3 at = MineContent.MineCentre - new Vector3(0.4f, 0f, 0f);
                // Body and transform are moved together, so that physics and scene agree on where
                // the player stands.
                player.GetComponent<Rigidbody>()!.Position = at;
                player.Transform.Position = at;
                lastHealth = hp.healthAmount;
                return;
            }
            if (ragdoll == null) return;
            // A hit is a frame whose health is below the previous frame's. Two hits within one
            // frame would count once, so the exact health left is asserted as well.
            if (hp!.healthAmount < lastHealth) hits++;
            lastHealth = hp.healthAmount;
            // Each stage is recorded once and needs the stage before it. Without that order, the
            // animated state of a player not yet thrown would pass for the end of the blend.
            if (fallenFrame < 0 && ragdoll.playerState == healthState.fallen && ragdoll.currentState == ragdollState.ragdolled) fallenFrame = frame;
            if (fallenFrame > 0 && blendFrame < 0 && ragdoll.currentState == ragdollState.blendToAnim) blendFrame = frame;
            if (blendFrame > 0 && animatedFrame < 0 && ragdoll.currentState == ragdollState.animated)
            {
                animatedFrame = frame;
                blendEnd = ragdoll.lastTimeStateEnabled;
            }
            if (animatedFrame > 0 && controlFrame < 0 && ragdoll.canMove)
            {
                controlFrame = frame;
                controlTime = Time.TimeSinceStart;
            }
        });
        using (h)
        {
            Assert.True(fallenFrame > 0, "the mine knocked the player down");
            Assert.True(blendFrame > fallenFrame, "the body got up");
            Assert.True(animatedFrame > blendFrame, "the blend ended");
            Assert.True(controlFrame > animatedFrame, "control came back");
            BlastPlate mine = h.Scene.Find(MineContent.MineName)!.GetComponent<BlastPlate>()!;
            // Control has to return two seconds after the blend ended; the extra 0.05 s allows for
            // the frame on which the callback notices it.
            Assert.True(controlTime - blendEnd >= 2f && controlTime - blendEnd <= 2.05f,
                $"control back {controlTime - blendEnd} s after the blend; {mine.blasts} blasts, fallen {fallenFrame} blend {blendFrame} animated {animatedFrame} control {controlFrame}");
            Assert.Equal(1, hits);
            Assert.Equal(PlayerContent.StartHealth - MineContent.MineDamage, hp!.healthAmount, 2);
            Assert.True(Vector3.Distance(crateAt, crate!.Position) > 0.3f, $"the crate moved from {crateAt} to {crate.Position}");
            Assert.Equal(healthState.alive, ragdoll!.playerState);
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_scripted_walk_crosses_the_mine_is_thrown_gets_up_and_walks_on_past_it()
    {
        ragdollActivator? ragdoll = null;
        bool thrown = false, upAgain = false;
        var legs = new System.Text.StringBuilder();
        var (end, _, h) = ScriptedPlay.RunHeadless(MinePlay.Script, MinePlay.Frames, onFrame: (frame, hh) =>
        {
            if (ragdoll == null)
            {
                Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
                if (player == null) return;
                ragdoll = player.GetComponent<ragdollActivator>()!;
            }
            // A trace of the walk, one entry per 50 frames, used in the failure messages.
            if (frame % 50 == 0) legs.Append($" {frame}: {ragdoll.Transform.Position.X:0.0},{ragdoll.Transform.Position.Z:0.0} {ragdoll.playerState}");
            thrown |= ragdoll.playerState == healthState.fallen;
            // Requires the throw first, because a player who has not been hit can move too.
            upAgain |= thrown && ragdoll.canMove && !ragdoll.enableBehaviour;
        });
        using (h)
        {
            Assert.True(thrown, $"the mine threw the player (the walk ended at {end}){legs}");
            Assert.True(upAgain, $"the player got up and had control back{legs}");
            Assert.True(end.X > MineContent.MineCentre.X + 1f && MathF.Abs(end.Z - MineContent.MineCentre.Z) < 2f, $"the walk ended at {end}{legs}");
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }
}
