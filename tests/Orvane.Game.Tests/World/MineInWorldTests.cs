using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Game.World;
using Orvane.Health;
using static Orvane.Body.ragdollActivator;

namespace Orvane.Game.Tests.World;

[Collection(AloneCollection.Name)]
public sealed class MineInWorldTests
{
    const int PlaceAt = 100, Frames = 900;

    [Fact]
    public void The_mine_throws_the_player_and_the_crate_then_the_body_rests_gets_up_and_control_comes_back()
    {
        health? hp = null;
        ragdollActivator? ragdoll = null;
        Rigidbody? crate = null;
        Vector3 crateAt = Vector3.Zero;
        int fallenFrame = -1, blendFrame = -1, animatedFrame = -1, controlFrame = -1, hits = 0;
        float lastHealth = -1f, blendEnd = -1f, controlTime = -1f;
        var (_, _, h) = ScriptedPlay.RunHeadless("", Frames, onFrame: (frame, hh) =>
        {
            if (frame == PlaceAt)
            {
                Entity player = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                hp = player.GetComponent<health>()!;
                hp.setShieldState(false);
                ragdoll = player.GetComponent<ragdollActivator>()!;
                crate = hh.Scene.Find(MineContent.CrateName)!.GetComponent<Rigidbody>()!;
                crateAt = crate.Position;
                // Just west of the mine's centre, standing in its trigger.
                Vector3 at = MineContent.MineCentre - new Vector3(0.4f, 0f, 0f);
                player.GetComponent<Rigidbody>()!.Position = at;
                player.Transform.Position = at;
                lastHealth = hp.healthAmount;
                return;
            }
            if (ragdoll == null) return;
            if (hp!.healthAmount < lastHealth) hits++;
            lastHealth = hp.healthAmount;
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
            Assert.InRange(controlTime - blendEnd, 2f, 2.05f);
            Assert.Equal(1, hits);
            Assert.Equal(PlayerContent.StartHealth - MineContent.MineDamage, hp!.healthAmount, 2);
            Assert.True(Vector3.Distance(crateAt, crate!.Position) > 0.3f, $"the crate moved from {crateAt} to {crate.Position}");
            Assert.Equal(healthState.alive, ragdoll!.playerState);
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }
}
