/*
 * Checks how showValuesOnScreenSystem writes a number, with optional fixed text around it, into a
 * text field and shows the panel that goes with it. Each test builds a Panel, which wires a player
 * with one Money stat to the component and runs one step. The test then drives the component
 * through updateValueAmount or showStatByName, or lets time pass, and reads the text and the
 * panel's active state. The Panel owns its scene harness and has to be disposed.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

public class ValuesOnScreenTests
{
    sealed class Panel : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly showValuesOnScreenSystem Show;
        public readonly Text Text;
        public readonly Entity PanelEntity;
        public readonly playerStatsSystem.statInfo Money = new() { Name = "Money", currentValue = 3 };

        public Panel(Action<showValuesOnScreenSystem>? setup = null)
        {
            Entity player = H.Create("Player");
            var stats = player.AddComponent<playerStatsSystem>();
            stats.statInfoList.Add(Money);
            player.AddComponent<playerComponentsManager>().mainPlayerStatsSystem = stats;
            PanelEntity = H.Create("Money Panel");
            // Hidden to begin with, so a panel found active later was switched on by the
            // component.
            PanelEntity.SetActive(false);
            Text = H.Create("Money Text").AddComponent<Text>();
            Show = H.Create("Values").AddComponent<showValuesOnScreenSystem>();
            Show.valueTextPanel = PanelEntity;
            Show.valueText = Text;
            Show.playerGameObject = player;
            Show.statNameToShow = "Money";
            // Runs before the first step, so flags such as showStatValueOnStart are set before the
            // component gets to run.
            setup?.Invoke(Show);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(false, false, 3f, "3")]
    [InlineData(true, false, 3f, "3 coins")]
    [InlineData(true, true, 3f, " coins3")]
    [InlineData(false, false, 12.5f, "12.5")]
    [InlineData(false, false, -0.5f, "-0.5")]
    public void The_number_with_its_fixed_text_before_or_after(bool extra, bool atStart, float value, string shown)
    {
        using var p = new Panel(s => { s.addExtraString = extra; s.addExtraStringAtStart = atStart; s.extraString = " coins"; });
        p.Show.updateValueAmount(0, value);
        Assert.Equal(shown, p.Text.Value);
        Assert.True(p.PanelEntity.ActiveSelf);
    }

    [Theory]
    [InlineData(-1f, "")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(7f, "7")]
    public void A_stat_of_exactly_minus_one_is_never_shown(float money, string shown)
    {
        using var p = new Panel();
        // -1 leaves the text empty while -0.5 is shown: the rule concerns that one value, not
        // negative numbers.
        p.Money.currentValue = money;
        p.Show.showStatByName();
        Assert.Equal(shown, p.Text.Value ?? "");
    }

    [Fact]
    public void The_stat_appears_shortly_after_the_start_and_a_switched_off_panel_stays_hidden()
    {
        using (var p = new Panel(s => s.showStatValueOnStart = true))
        {
            // The Panel constructor has already run one step, so an empty text here shows that the
            // start value comes with a delay, which another 0.4 seconds covers.
            Assert.Equal("", p.Text.Value ?? "");
            p.H.StepSeconds(0.4f);
            Assert.Equal("3", p.Text.Value);
        }
        using (var p = new Panel(s => s.showValueEnabled = false))
        {
            p.Show.updateValueAmount(5f);
            Assert.False(p.PanelEntity.ActiveSelf);
            Assert.Equal("", p.Text.Value ?? "");
        }
    }
}
