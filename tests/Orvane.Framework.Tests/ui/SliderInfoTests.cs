/*
 * Runs named slider bars through activation, filling or emptying, and deactivation on a harness
 * clock that moves only when stepped. The Bar helper builds one system holding a single bar called
 * "Stand", and the tests drive it by that name and read the slider, the active flag and the
 * collected warnings.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

/// <summary>Named HUD bars on a stepped clock.</summary>
public class SliderInfoTests
{
    /// <summary>
    /// The defaults give a range of 0 to 10 moving 2 units a second, so the expected values can be
    /// worked out by hand.
    /// </summary>
    static (sliderInfoSystem Bars, sliderInfoSystem.sliderInfo Bar, Slider Slider) Bar(SceneHarness h, bool decrease, float max = 10f, float rate = 2f)
    {
        var bars = h.Create("HUD Bars").AddComponent<sliderInfoSystem>();
        Entity shown = h.Create("Stand Bar");
        // Starts hidden, so finding it active later proves that activation showed it.
        shown.SetActive(false);
        var info = new sliderInfoSystem.sliderInfo
        {
            Name = "Stand", decreaseSliderValue = decrease, sliderMaxValue = max, useSliderValueRate = rate,
            mainSlider = h.Create("Stand Slider").AddComponent<Slider>(), sliderGameObject = shown,
        };
        bars.sliderInfoList.Add(info);
        return (bars, info, info.mainSlider!);
    }

    /// <summary>
    /// At 2 units a second, emptying gives 10 - 2 · 5 = 0 and 10 - 2 · 2.5 = 5. Filling for 2.5 s
    /// gives 5, and filling for 6 s would give 12 but stops at the maximum of 10.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 5f, 0f)]
    [InlineData(true, 10f, 2.5f, 5f)]
    [InlineData(false, 10f, 2.5f, 5f)]
    [InlineData(false, 10f, 6f, 10f)]
    public void A_bar_fills_or_empties_at_its_rate_within_its_range(bool decrease, float max, float seconds, float value)
    {
        using var h = new SceneHarness();
        var (bars, bar, slider) = Bar(h, decrease, max);
        bars.activateSliderByName("Stand");
        Assert.True(bar.sliderActive && bar.sliderGameObject!.ActiveSelf);
        Assert.Equal(max, slider.MaxValue);
        h.StepSeconds(seconds);
        Assert.Equal(value, slider.Value, 1);
    }

    [Fact]
    public void Activating_a_running_bar_keeps_one_routine_so_the_deactivation_stops_it()
    {
        using var h = new SceneHarness();
        var (bars, bar, slider) = Bar(h, decrease: false);
        bars.activateSliderByName("Stand");
        h.StepSeconds(1f);
        bars.activateSliderByName("Stand");
        // Activating again restarts the fill from 0. One second later the value must be 2; a first
        // routine still running beside the second would push it higher.
        Assert.Equal(0f, slider.Value);
        h.StepSeconds(1f);
        Assert.Equal(2f, slider.Value, 1);
        bars.deactivateSliderByName("Stand");
        float stopped = slider.Value;
        h.StepSeconds(1f);
        Assert.Equal(stopped, slider.Value);
        Assert.False(bar.sliderActive || bar.sliderGameObject!.ActiveSelf);
    }

    [Fact]
    public void Another_name_a_bar_switched_off_or_the_system_off_do_nothing_and_a_bar_of_no_maximum_is_reported()
    {
        using var h = new SceneHarness();
        var (bars, bar, _) = Bar(h, decrease: true, max: 0f);
        // Names match by case, so "stand" does not find "Stand". Each switch is set back before
        // the next is tried, which leaves a single cause for each refusal, and none of the
        // refusals may warn.
        bars.activateSliderByName("stand");
        bar.sliderInfoEnable = false;
        bars.activateSliderByName("Stand");
        bar.sliderInfoEnable = true;
        bars.sliderInfoSystemEnabled = false;
        bars.activateSliderByName("Stand");
        Assert.False(bar.sliderActive);
        Assert.Empty(h.Warnings);
        bars.sliderInfoSystemEnabled = true;
        bars.activateSliderByName("Stand");
        h.StepSeconds(1f);
        // With everything enabled, the maximum of 0 is reported, and exactly one such warning may
        // exist even after a second of stepping.
        Assert.Single(h.Warnings, w => w.Contains("bar \"Stand\" has the maximum 0", StringComparison.Ordinal));
    }
}
