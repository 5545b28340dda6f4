/*
 * Covers how blast damage is split between shield and health, and how a weak spot takes on health
 * of its own. The two blast tests replay the same scripted walk onto the plate and watch or change
 * the player from a callback on each frame, then check the end state on the returned harness. The
 * dummy's test needs no play: it loads the world and switches the state directly.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The player's shield and hit reactions, and the dummy's weak-spot state, in the loaded world.</summary>
public sealed class ShieldInWorldTests
{
    [Fact]
    public void The_blast_takes_10_off_the_shield_not_health_jolts_the_view_and_the_shield_refills_2_s_later()
    {
        // The extra 240 frames are 4 s after the blast script's length, room for the shield to
        // refill within the run.
        const int frames = HudPlay.BlastFrames + 240;
        health? hp = null;
        int blastFrame = -1, refilledFrame = -1;
        float shieldAfterBlast = -1f, healthAfterBlast = -1f;
        bool jolted = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(HudPlay.BlastScript, frames, onFrame: (frame, hh) =>
        {
            // The player is looked up until found and then kept, as a frame may come before it
            // exists.
            if (hp == null)
            {
                Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
                if (player == null) return;
                hp = player.GetComponent<health>()!;
            }
            shieldSystem shield = hp.GetComponent<shieldSystem>()!;
            // Only the first frame below a full shield counts. Health is stored at that same
            // frame, so damage leaking through with the blast would show even if health recovered
            // later.
            if (blastFrame < 0 && shield.shieldAmount < HudContent.ShieldAmount)
            {
                blastFrame = frame;
                shieldAfterBlast = shield.shieldAmount;
                healthAfterBlast = hp.healthAmount;
            }
            // Watches the blast frame and the five after it: a blast at frame 100 is watched from
            // 100 to 105.
            if (blastFrame > 0 && frame <= blastFrame + 5)
                jolted |= hh.Scene.FindObjectOfType<headBob>()!.damageShakeActive;
            if (blastFrame > 0 && refilledFrame < 0 && shield.shieldAmount >= HudContent.ShieldAmount) refilledFrame = frame;
        });
        using (h)
        {
            Assert.True(blastFrame > 0, "the plate was reached");
            Assert.Equal(HudContent.ShieldAmount - HudContent.BlastDamage, shieldAfterBlast);
            Assert.Equal(PlayerContent.StartHealth, healthAfterBlast);
            Assert.Equal(PlayerContent.StartHealth, hp!.healthAmount);
            Assert.True(jolted, "the view jolts");
            // One step of 10 once both the shield's and health's last damage are 2 s old.
            float seconds = (refilledFrame - blastFrame) / 60f;
            // Frames become seconds at 60 a second; with a step time of 2 s, the refill must come
            // 120 to 126 frames after the blast.
            Assert.InRange(seconds, HudContent.ShieldStepTime, HudContent.ShieldStepTime + 0.1f);
            Assert.Equal(HudContent.ShieldAmount, hp.GetComponent<shieldSystem>()!.shieldAmount);
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void With_the_shield_off_the_blast_reaches_health_and_plays_the_reaction_for_the_side_it_came_from()
    {
        health? hp = null;
        var (_, _, h) = ScriptedPlay.RunHeadless(HudPlay.BlastScript, HudPlay.BlastFrames, onFrame: (frame, hh) =>
        {
            // Acts once, on the first frame the player is found, so the shield is off before the
            // walk reaches the plate.
            if (hp != null) return;
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            hp = player.GetComponent<health>()!;
            hp.setShieldState(false);
        });
        using (h)
        {
            // Walking north onto the plate, the player is just south of its centre: the blast comes from ahead.
            Assert.Equal(PlayerContent.StartHealth - HudContent.BlastDamage, hp!.healthAmount, 2);
            var reactions = hp.GetComponent<damageHitReactionSystem>()!;
            Assert.Equal(damageHitReactionSystem.hitDamageDirection.front, reactions.currenthitDamageDirection);
            // Comparing the whole list also proves that no reaction for another side was played.
            Assert.Equal(["Hit Front"], reactions.hitReactionInfoList.Where(r => r.playedOnce).Select(r => r.Name));
            Assert.Equal(PlayerContent.StartHealth - HudContent.BlastDamage, hp.healthSlider!.Value, 2);
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_exposed_head_state_gives_the_dummys_head_spot_its_own_health()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        h.Step(2);
        Entity dummy = h.Scene.Find(WeaponContent.DummyName)!;
        health life = dummy.GetComponent<health>()!;
        // Fails unless the dummy has exactly one weak spot. The same object is read again after
        // the switch, so the checks below see the change made in place.
        health.weakSpot head = Assert.Single(life.advancedSettings.weakSpots);
        Assert.Equal((HudContent.DummyHeadSpot, false, false), (head.name, head.useHealthAmountOnSpot, head.useCustomStateHealthAmountOnSpotEnabled));

        dummy.GetComponent<setHealthCustomWeakSpotID>()!.setHealthCustomWeakSpotIDByName(HudContent.ExposedHeadState);
        // Choosing the state by name must turn on both flags that were off before and select the
        // state with ID 1.
        Assert.Equal((true, true, 1), (head.useHealthAmountOnSpot, head.useCustomStateHealthAmountOnSpotEnabled, head.currentCustomStateHealthAmountOnSpotID));
        Assert.Equal(HudContent.DummyExposedHeadHealth, head.getCurrentCustomState()!.healhtAmountOnSpot);
        Assert.Empty(h.Warnings);
    }
}
