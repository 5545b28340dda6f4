/*
 * Plays the loaded world without a window and checks what damage does to health, the shield and
 * their displays on screen. Three of the tests hand ScriptedPlay.RunHeadless a callback that runs
 * during the play; it finds the player or the dummy once, then samples values into captured
 * locals, because bars, numbers and overlays change before the play ends. The assertions follow
 * inside the using block that owns the returned harness. The last test steps its own SceneHarness
 * instead and moves the player straight to the places it needs.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The health-on-screen plays headless: the dummy's floating bar and numbers under fire, and the player's damage screen after the blast plate.</summary>
public sealed class HealthOnScreenInWorldTests
{
    /// <summary>
    /// The listener collects the amount of each hit as it lands, and those amounts are then held
    /// against the dummy's health, its floating bar and the numbers drawn on screen.
    /// </summary>
    [Fact]
    public void A_short_rifle_burst_lowers_the_dummy_bar_and_raises_red_numbers_of_each_hit()
    {
        health? dummy = null;
        var hits = new List<float>();
        var numbers = new List<(string Text, Color Colour)>();
        var (_, _, h) = ScriptedPlay.RunHeadless(HudPlay.DummyScript, HudPlay.DummyFrames, onFrame: (frame, hh) =>
        {
            // The scene may not hold the player in the first frames, so the lookup repeats until
            // it does and then hooks the dummy once. The listener has to be on before the first
            // shot, or the sum of hits would fall short of the health lost.
            if (dummy == null)
            {
                if (hh.Scene.FindWithTag(PlayerContent.PlayerTag) == null) return;
                dummy = hh.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
                dummy.useEventOnDamageWithAmount = true;
                dummy.eventOnDamageWithAmount.AddListener(hits.Add);
            }
            // One sample, 10 frames past the burst. Text and colour are copied out here so that
            // the checks after the run do not depend on the number objects still being listed.
            if (frame != HudPlay.DummyBurstEnd + 10) return;
            var player = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerDamageOnScreenInfoSystem>()!;
            // The player's system finds the dummy's entry by the identifier that the dummy's own
            // damageInScreenManager holds.
            damageOnScreenInfoSystem.targetInfo target = player.getTargetInfo(dummy.damageInScreenManager!.damageOnScreenId)!;
            foreach (var n in target.damageNumberInfoList) numbers.Add((n.damageNumberText!.Value, n.damageNumberText.Color));
        });
        using (h)
        {
            Assert.NotNull(dummy);
            Assert.NotEmpty(hits);
            Assert.False(dummy!.isDead());
            // This balances to two decimals only while the dummy starts at full health and nothing
            // heals it during the run.
            Assert.Equal(dummy.maxHealthAmount - hits.Sum(), dummy.healthAmount, 2);

            // The only floating bar in the world: identifier 1, named after the dummy, at its health and shown.
            Assert.Equal(1, dummy.getHealthID());
            var bars = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerHealthBarManagementSystem>()!;
            healthSliderInfo bar = bars.getHealthSliderInfo(1)!;
            Assert.Equal("Health Bar " + HudContent.DummyBarName, bar.sliderGameObject!.Name);
            Assert.True(bar.sliderGameObject.ActiveInHierarchy);
            Assert.Equal(dummy.healthAmount, bar.healthSlider!.Value, 2);
            Assert.Equal(dummy.maxHealthAmount, bar.healthSlider.MaxValue, 2);

            // One red number per hit still in flight, written whole.
            Assert.NotEmpty(numbers);
            foreach (var (text, colour) in numbers)
            {
                // Each text must match some hit rounded to a whole number, so a hit of 12.4 would
                // be looked for as "12". Order and count are not compared.
                Assert.Contains(text, hits.Select(d => d.ToString("0", CultureInfo.InvariantCulture)));
                Assert.Equal(new Color(1f, 0f, 0f, 1f), colour);
            }
            // Only lines that begin with this prefix fail the test; other harness warnings are let
            // through.
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The same walk onto the plate is played twice. With the shield up it absorbs the blast; with
    /// the shield off the blast reaches health and the overlay reddens. Samples are taken a second
    /// after the blast and again just before the healing wait ends, and the final state is read
    /// from the scene.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_blast_plate_reddens_the_screen_by_the_missing_health_only_when_it_hurts_past_the_shield_and_the_red_fades_after_the_wait(bool shieldUp)
    {
        // The extra 200 frames let the wait and the fade finish inside the run, which the last
        // checks rely on.
        const int frames = HudPlay.BlastFrames + 200;
        health? hp = null;
        int blastFrame = -1;
        // These starting values lie outside what the checks accept, so a sample that was never
        // taken fails: -1 matches no expected slider or alpha, and NaN is in no range.
        float alphaAfterHit = -1f, healthSliderAfterHit = -1f, shieldSliderAfterHit = -1f, aWhileAfter = float.NaN;
        string shieldTextAfterHit = "";
        bool panelShownAfterHit = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(HudPlay.BlastScript, frames, onFrame: (frame, hh) =>
        {
            if (hp == null)
            {
                Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
                if (player == null) return;
                hp = player.GetComponent<health>()!;
            }
            damageScreenSystem screen = hp.GetComponent<damageScreenSystem>()!;
            shieldSystem shield = hp.GetComponent<shieldSystem>()!;
            // The player must be in the scene by frame 30, since the callback returns early until
            // then, and the shield must be off before the plate is reached.
            if (!shieldUp && frame == 30) hp.setShieldState(false);
            // Whichever amount drops first marks the blast, so one condition serves both cases.
            // The test for a negative value keeps the first such frame.
            if (blastFrame < 0 && (shield.shieldAmount < HudContent.ShieldAmount || hp.healthAmount < PlayerContent.StartHealth)) blastFrame = frame;
            if (blastFrame > 0 && frame == blastFrame + 60)
            {
                alphaAfterHit = screen.damageImage!.Color.a;
                // An active panel with a fully clear image counts as not shown.
                panelShownAfterHit = screen.damageScreen!.ActiveSelf && alphaAfterHit > 0f;
                healthSliderAfterHit = hp.healthSlider!.Value;
                shieldSliderAfterHit = shield.shieldSlider!.Value;
                shieldTextAfterHit = shield.shieldSliderText!.Value;
            }
            // Still held just before the wait is over.
            if (blastFrame > 0 && frame == blastFrame + (int)(HudContent.TimeToStartToHeal * 60f) - 10) aWhileAfter = screen.damageImage!.Color.a;
        });
        using (h)
        {
            Assert.True(blastFrame > 0, "the plate was reached");
            // A second blast would take another 10 and spoil the amounts below.
            Assert.Equal(1, h.Scene.Find(HudContent.BlastPlateName)!.GetComponent<BlastPlate>()!.blasts);
            damageScreenSystem screen = hp!.GetComponent<damageScreenSystem>()!;
            if (shieldUp)
            {
                // The shield took the 10: health and its slider stay at 60, the shield's slider falls by 10, and with no
                // health lost the view is not reddened.
                Assert.Equal(PlayerContent.StartHealth, hp.healthAmount, 2);
                Assert.Equal(PlayerContent.StartHealth, healthSliderAfterHit, 2);
                Assert.Equal(HudContent.ShieldAmount - HudContent.BlastDamage, shieldSliderAfterHit, 2);
                Assert.Equal("90", shieldTextAfterHit);
                Assert.False(panelShownAfterHit);
                Assert.Equal(0f, alphaAfterHit);
            }
            else
            {
                // 50 of 100 left: the overlay goes toward the 0.5 that is missing, under the 0.6 it is held at, and stays until the wait is over.
                float missing = 1f - (PlayerContent.StartHealth - HudContent.BlastDamage) / 100f;
                Assert.Equal(PlayerContent.StartHealth - HudContent.BlastDamage, healthSliderAfterHit, 2);
                Assert.True(panelShownAfterHit);
                // With 60 at the start and 10 lost, missing is 1 - 50/100 = 0.5, so both samples
                // must lie between 0.46 and 0.5. The slack is only on the low side, as the overlay
                // climbs toward its goal and must not pass it.
                Assert.InRange(alphaAfterHit, missing - 0.04f, missing);
                Assert.InRange(aWhileAfter, missing - 0.04f, missing);
            }
            // 200 frames on, past the wait and the fade: the view is clear again.
            Assert.Equal(0f, screen.damageImage!.Color.a);
            Assert.False(screen.damageScreen!.ActiveSelf);
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Follows the extremes over the whole play rather than the end state, so a brief flash of red
    /// or a shield that had refilled by the end would still be noticed.
    /// </summary>
    [Fact]
    public void The_armed_enemy_s_shots_on_the_shield_leave_the_view_clear()
    {
        health? hp = null;
        // Infinity gives way to the first sample. If the player never appeared it would stay, and
        // the first assertion would fail before hp is used.
        float lowestShield = float.PositiveInfinity, reddest = 0f;
        var (_, _, h) = ScriptedPlay.RunHeadless(EnemyPlay.Script, EnemyPlay.Frames, onFrame: (frame, hh) =>
        {
            if (hp == null)
            {
                Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
                if (player == null) return;
                hp = player.GetComponent<health>()!;
            }
            lowestShield = MathF.Min(lowestShield, hp.GetComponent<shieldSystem>()!.shieldAmount);
            damageScreenSystem screen = hp.GetComponent<damageScreenSystem>()!;
            // The image's alpha counts only while the panel is active, because a hidden panel puts
            // no red on the view.
            if (screen.damageScreen!.ActiveSelf) reddest = MathF.Max(reddest, screen.damageImage!.Color.a);
        });
        using (h)
        {
            // Hit, but the shield held every shot: no health lost, no red over the view.
            Assert.True(lowestShield < HudContent.ShieldAmount, "the enemy never hit the player");
            // An emptied shield could let part of a shot through, so the health check below is
            // meaningful only while some shield is left.
            Assert.True(lowestShield > 0f, $"the shield fell to {lowestShield}");
            Assert.Equal(PlayerContent.StartHealth, hp!.healthAmount, 2);
            Assert.Equal(0f, reddest);
        }
    }

    /// <summary>
    /// The health bar moves by changing parent between a hidden place and a shown one, so the test
    /// reads the parent's name at each stage: untouched, burning, just out of the pit, and after
    /// the quiet spell.
    /// </summary>
    [Fact]
    public void The_health_bar_waits_off_screen_comes_back_while_the_fire_pit_burns_and_goes_again_after_a_quiet_spell()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerController>()!;
        health life = player.GetComponent<health>()!;
        Transform bar = life.healthSlider!.Transform;
        string Place() => bar.Parent!.Entity.Name;
        // Takes the ground height at that x and z and adds 5 cm, so the player is not set down
        // inside the terrain.
        System.Numerics.Vector3 OnGround(System.Numerics.Vector3 p) => p with { Y = WorldHeights.Height(p.X, p.Z) + 0.05f };

        // Nothing has changed the health yet: the bar waits off the screen's left edge.
        Assert.Equal(HudContent.HealthSliderHiddenPlaceName, Place());
        // With the shield up the burns would be absorbed and health would not change, so it goes
        // off before the player is moved into the pit.
        life.setShieldState(false);
        player.setNewPlayerCharacterPositionAndRotation(OnGround(EffectsContent.PitCentre), System.Numerics.Vector3.Zero);
        h.StepSeconds(1.2f);
        // Checked ahead of the bar's place, so a pit that does no harm is not mistaken for a bar
        // that fails to appear.
        Assert.True(life.healthAmount < PlayerContent.StartHealth, "the pit did not burn");
        Assert.Equal(HudContent.HealthSliderPlaceName, Place());
        Assert.Equal(life.healthAmount, life.healthSlider.Value, 2);

        // Out of the pit: it stays while the last burn is recent, and goes once the quiet spell is over.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(EffectsContent.PitCentre + new System.Numerics.Vector3(0f, 0f, -4f)), System.Numerics.Vector3.Zero);
        // The first look comes 1 s short of the hiding time after leaving the pit, the second 0.5
        // s beyond it (-1 + 1.5), which brackets the moment the bar goes.
        h.StepSeconds(HudContent.HealthSliderHideSeconds - 1f);
        Assert.Equal(HudContent.HealthSliderPlaceName, Place());
        h.StepSeconds(1.5f);
        Assert.Equal(HudContent.HealthSliderHiddenPlaceName, Place());
        Assert.Empty(h.Warnings);
    }
}
