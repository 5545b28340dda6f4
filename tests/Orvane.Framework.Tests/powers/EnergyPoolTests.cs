/*
 * Checks the energy pool of otherPowers: spending, the two ways of refilling, limits, and how the
 * amount reaches the stats system, the slider and the number text. The nested Pool builds a caster
 * with its stats and bar, applies a test's settings, and steps once so the component starts with
 * them. Tests then spend or add energy through Powers, advance the harness, and compare the energy
 * with its mirrors.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Powers;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Powers;

public class EnergyPoolTests
{
    sealed class Pool : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly otherPowers Powers;
        public readonly playerStatsSystem Stats;
        public readonly Slider Bar;
        public readonly Text Number;

        public Pool(float energy, float max, Action<otherPowers>? configure = null)
        {
            Entity e = H.Create("Caster");
            Stats = e.AddComponent<playerStatsSystem>();
            // The stat must exist under this name, as the tests read the mirrored energy back
            // through it.
            Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = otherPowers.defaultEnergyStatName });
            Powers = e.AddComponent<otherPowers>();
            Powers.shootsettings.powerAmount = energy;
            Powers.shootsettings.maxPowerAmount = max;
            Powers.playerStatsManager = Stats;
            Bar = H.Create("Bar").AddComponent<Slider>();
            Number = H.Create("Number").AddComponent<Text>();
            Powers.settings.powerBar = Bar;
            Powers.settings.powerBarText = Number;
            // Runs before the first step, so the settings are in place when the component starts;
            // a maximum of 0, for one, is resolved from them by then.
            configure?.Invoke(Powers);
            H.Step();
        }

        public float Energy => Powers.getCurrentEnergyAmount();

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_spend_of_10_from_25_refills_by_5_every_2_seconds_until_full()
    {
        using var p = new Pool(25f, 25f, s => { s.regeneratePower = true; s.regenerateTime = 2f; s.regenerateAmount = 5f; });
        p.Powers.usePowerBar(10f);
        var seen = new List<float> { p.Energy };
        for (int i = 0; i < 3; i++)
        {
            // Slightly more than the 2 s interval, so each window holds one refill. The surplus
            // adds up to only 0.15 s over three windows, too little for an extra one: 15, 20, 25,
            // then held at 25.
            p.H.StepSeconds(2.05f);
            seen.Add(p.Energy);
        }
        Assert.Equal(new[] { 15f, 20f, 25f, 25f }, seen);
        Assert.Equal(25f, p.Stats.getStatValue(otherPowers.defaultEnergyStatName));
        Assert.Equal(25f, p.Bar.Value);
    }

    [Fact]
    public void Continuous_regeneration_waits_its_time_after_a_spend_then_flows_until_full()
    {
        using var p = new Pool(30f, 30f, s => { s.regeneratePower = true; s.constantRegenerate = true; s.regenerateSpeed = 3f; s.regenerateTime = 1f; });
        p.Powers.usePowerBar(10f);
        p.H.StepSeconds(0.95f);
        Assert.Equal(20f, p.Energy);
        p.H.StepSeconds(1.05f);
        // Two seconds after the spend, the first was waiting and the second flowed at 3 a second,
        // giving about 23. The range allows for a few frames either way.
        Assert.InRange(p.Energy, 22.7f, 23.3f);
        p.H.StepSeconds(5f);
        Assert.Equal(30f, p.Energy);
    }

    [Fact]
    public void Room_promised_to_a_pickup_counts_toward_the_limit_until_the_energy_arrives()
    {
        using var p = new Pool(50f, 100f);
        p.Powers.addAuxEnergyAmount(30f);
        // 100 less the 50 held and the 30 promised leaves 20.
        Assert.Equal(20f, p.Powers.getEnergyAmountToLimit());
        p.Powers.getEnergy(30f);
        Assert.Equal(80f, p.Energy);
        // This figure is the energy plus what is promised, 50 + 30. The arrival turns the promise
        // into energy, so it stays at 80 and the 30 is not counted twice.
        Assert.Equal(80f, p.Powers.getAuxEnergyAmount());
    }

    [Fact]
    public void A_maximum_of_0_in_the_scene_is_the_starting_energy_and_the_start_text_is_plain()
    {
        using var p = new Pool(40f, 0f);
        Assert.Equal(40f, p.Powers.getMaxEnergyAmount());
        Assert.Equal(40f, p.Bar.MaxValue);
        Assert.Equal("40", p.Number.Value);
    }

    // Energy after the change, then what the bar's number shows.
    [Theory]
    [InlineData(12.6f, "13")]
    [InlineData(12.4f, "12")]
    [InlineData(12.5f, "13")]
    public void The_bar_number_shows_the_nearest_whole_number(float left, string shown)
    {
        using var p = new Pool(20f, 20f);
        // Spending 20 - 12.5 = 7.5 leaves exactly 12.5, which must show as 13. .NET's default
        // rounding goes to the even neighbour and would give 12.
        p.Powers.usePowerBar(20f - left);
        Assert.Equal(shown, p.Number.Value);
    }

    [Fact]
    public void Energy_stays_between_0_and_the_maximum_and_a_dead_caster_gains_nothing()
    {
        using var p = new Pool(10f, 20f);
        p.Powers.getEnergy(50f);
        Assert.Equal(20f, p.Energy);
        p.Powers.removeEnergy(50f);
        Assert.Equal(0f, p.Energy);
        Assert.False(p.Powers.isThereEnergy());
        // Death comes while the pool is at 0, so a gain that got through would show as 5.
        p.Powers.death(true);
        p.Powers.getEnergy(5f);
        Assert.Equal(0f, p.Energy);
    }

    [Fact]
    public void With_infinite_power_a_shot_spends_nothing_and_the_stats_own_updates_do_not_write_back()
    {
        using var p = new Pool(10f, 10f, s => s.infinitePower = true);
        p.Powers.usePowerBar(5f);
        Assert.Equal(10f, p.Energy);
        Assert.True(p.Powers.isThereEnergy());

        // The stat gets 3 and the pool 7, different on purpose: a write from the pool back to the
        // stat would turn the 3 into 7.
        p.Stats.updateStatValue(otherPowers.defaultEnergyStatName, 3f);
        p.Powers.updateEnergyAmountWithoutUpdatingStatManager(0, 7f);
        Assert.Equal(7f, p.Energy);
        Assert.Equal(3f, p.Stats.getStatValue(otherPowers.defaultEnergyStatName));
    }

    [Fact]
    public void A_refill_allocates_nothing_once_warm()
    {
        using var p = new Pool(30f, 30f, s => { s.regeneratePower = true; s.constantRegenerate = true; s.regenerateSpeed = 3f; });
        void Window()
        {
            p.Powers.usePowerBar(10f);
            // Refilling 10 at 3 a second takes about 3.3 s of flow.
            p.H.StepSeconds(4f);
        }
        // The first run takes the one-time allocations, so the measured run counts only what a
        // refill costs each time.
        Window();
        Assert.Equal(0, Allocations.InSecondOf(Window));
    }
}
