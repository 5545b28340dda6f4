/*
 * Tests the money a character holds: truncation of fractions, the events and the stat that follow
 * a change, spending, the largest amount and the panel text that counts up. Purse builds a
 * character with a stat, a money component and a panel, and collects the events; most tests call
 * its money component and compare the amount, the stat and what was collected. The counting tests
 * step the harness and read the panel's text between frames.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Inventory;

public class CurrencyTests
{
    /// <summary>A money pocket with a "Money" stat, a total panel and its text.</summary>
    sealed class Purse : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly currencySystem Money;
        public readonly playerStatsSystem Stats;
        public readonly Text Shown;
        public readonly List<string> Texts = new();
        public int Received;

        public Purse(int money = 0)
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Entity character = H.Create("Character");
            Stats = character.AddComponent<playerStatsSystem>();
            Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Money" });
            Money = character.AddComponent<currencySystem>();
            Money.playerStatsManager = Stats;
            // Written straight to the field, so the stat stays at 0 until a change goes through:
            // after a refused payment from 20 the stat is still 0.
            Money.currentMoneyAmount = money;
            Money.eventOnReceiveMoney.AddListener(() => Received++);
            Money.eventOnReceiveMoneyWithString.AddListener(Texts.Add);
            Money.totalMoneyAmountPanel = H.Create("Money Panel");
            Shown = Money.totalMoneyAmountPanel.AddComponent<Text>();
            Money.totalMoneyAmountText = Shown;
            H.Step();
        }

        public float Stat => Stats.getStatValue("Money");

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(0, 2.9f, 2, "+2.9$")]
    [InlineData(10, -2.9f, 8, "-2.9$")]
    [InlineData(100, -50f, 50, "-50$")]
    [InlineData(7, 0f, 7, "-0$")]
    public void A_change_is_truncated_announced_once_with_its_text_and_written_to_the_stat(int start, float change, int money, string text)
    {
        using var p = new Purse(start);
        // The change is cut to a whole number before it is added: 10 with -2.9 loses 2 and leaves
        // 8, where cutting the sum 7.1 would leave 7. The text keeps the fraction as given, and a
        // change of 0 gets the minus sign.
        p.Money.increaseTotalMoneyAmount(change);
        Assert.Equal(money, p.Money.currentMoneyAmount);
        Assert.Equal(1, p.Received);
        Assert.Equal(new[] { text }, p.Texts);
        Assert.Equal(money, p.Stat);
    }

    [Theory]
    [InlineData(20, 30f, false, 20)]
    [InlineData(20, 20f, true, 0)]
    [InlineData(20, 12.7f, true, 8)]
    // Truncated before the test, as the question asked first: 20.5 is covered by 20 and takes 20.
    [InlineData(20, 20.5f, true, 0)]
    [InlineData(20, 21.5f, false, 20)]
    public void Spending_takes_the_money_only_when_there_is_enough_and_announces_nothing(int start, float amount, bool spent, int left)
    {
        using var p = new Purse(start);
        Assert.Equal(spent, p.Money.canSpendMoneyAmount(amount));
        // Asking first must not take anything, and both calls have to agree on the truncated
        // price: 12.7 takes 12 and leaves 8, while 21.5 counts as 21 and is refused.
        Assert.Equal(spent, p.Money.useMoney(amount));
        Assert.Equal(left, p.Money.currentMoneyAmount);
        Assert.Equal(spent ? left : 0f, p.Stat);
        Assert.Equal(0, p.Received);
        Assert.Empty(p.H.Warnings);
    }

    [Fact]
    public void A_fraction_above_the_money_is_covered_because_it_is_truncated() =>
        Assert.True(new currencySystem { currentMoneyAmount = 20 }.canSpendMoneyAmount(20.5f));

    [Fact]
    public void The_setters_bound_to_the_stat_leave_it_and_the_events_alone()
    {
        using var p = new Purse();
        p.Money.initializeMoneyAmount(30.8f);
        p.Money.updateMoneyAmountWithoutUpdatingStatManager(0, 44f);
        Assert.Equal(44, p.Money.currentMoneyAmount);
        Assert.Equal(0f, p.Stat);
        Assert.Equal(0, p.Received);
    }

    [Fact]
    public void A_negative_amount_to_spend_is_refused_with_a_warning_and_makes_no_money()
    {
        using var p = new Purse(20);
        // Taking away -5 would add 5, so a negative price must be refused and not subtracted.
        Assert.False(p.Money.useMoney(-5f));
        Assert.Equal(20, p.Money.currentMoneyAmount);
        Assert.Single(p.H.Warnings, w => w.Contains("negative money"));
    }

    [Fact]
    public void Money_beyond_the_largest_whole_amount_is_held_there_with_a_warning()
    {
        using var p = new Purse(int.MaxValue - 1);
        // Adding 10 here would pass the top of an int, so the sum is held there. The 1e12 below
        // does not fit an int even by itself, so the change needs a bound as well as the sum.
        p.Money.increaseTotalMoneyAmount(10f);
        Assert.Equal(int.MaxValue, p.Money.currentMoneyAmount);
        p.Money.increaseTotalMoneyAmount(1e12f);
        Assert.Equal(int.MaxValue, p.Money.currentMoneyAmount);
        Assert.Contains(p.H.Warnings, w => w.Contains("largest whole amount"));
    }

    static Purse Counting()
    {
        var p = new Purse();
        p.Money.showTotalMoneyAmountOnChange = true;
        p.Money.increaseMoneyTextSmoothly = true;
        p.Money.timeToShowTotalMoneyAmount = 30f;
        return p;
    }

    // The texts the panel shows, one per frame while they change.
    static List<string> Watch(Purse p, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Reads before stepping, so the first entry is the text as it stood before these
            // frames ran; a text that stays for several frames is kept once.
            if (seen.Count == 0 || seen[^1] != p.Shown.Value) seen.Add(p.Shown.Value);
            p.H.Step();
        }
        return seen;
    }

    [Fact]
    public void A_thousand_is_counted_after_the_delay_in_72_steps_of_14_then_shown_exactly()
    {
        using var p = Counting();
        p.Money.increaseTotalMoneyAmount(1000f);
        Assert.True(p.Money.totalMoneyAmountPanel!.ActiveSelf);
        List<string> seen = Watch(p, 150);
        Assert.Equal("0 $", seen[0]);
        // 72 steps of 14 reach 1008, past the goal, since 71 give only 994. The last text is then
        // set to the exact 1000, which makes 1 + 72 + 1 = 74 texts.
        Assert.Equal(Enumerable.Range(1, 72).Select(i => (i * 14) + " $"), seen.Skip(1).Take(72));
        Assert.Equal("1000 $", seen[^1]);
        Assert.Equal(74, seen.Count);
    }

    [Fact]
    public void A_second_change_while_counting_goes_on_at_once_and_counts_both()
    {
        using var p = Counting();
        p.Money.increaseTotalMoneyAmount(100f);
        p.H.StepSeconds(0.6f);
        string before = p.Shown.Value;
        p.Money.increaseTotalMoneyAmount(100f);
        // Two frames are enough for a new text, so the second change does not wait out the
        // starting delay again.
        p.H.Step(2);
        Assert.NotEqual(before, p.Shown.Value);
        p.H.StepSeconds(5f);
        Assert.Equal("200 $", p.Shown.Value);
        Assert.Equal(200f, p.Stat);
    }
}
