/*
 * Checks the stack of short text lines that pickUpsScreenInfo shows when something is picked up.
 * Lines builds a player with that component and a playerController, and tests feed it through
 * recieveInfo, then read textList for height, width and text. Time moves only when a test steps
 * the harness, so expiry is checked by stepping to just before and just after the period.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Pickups;

public sealed class PickupLinesTests
{
    /// <summary>
    /// The line height and the picture height differ on purpose: a height of 30 or 40 shows which
    /// of the two was applied.
    /// </summary>
    const float Distance = 30f, IconOffset = 40f, Period = 2f;

    sealed class Lines : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly pickUpsScreenInfo Info;
        public readonly playerController Controller;

        public Lines()
        {
            Entity player = H.Create("Player");
            // Inactive until every setting is in place, so the component is activated with its
            // templates and parent already assigned.
            player.SetActive(false);
            Controller = player.AddComponent<playerController>();
            Info = player.AddComponent<pickUpsScreenInfo>();
            Info.pickUpScreenInfoEnabled = true;
            Info.useIconsEnabled = true;
            Info.verticalDistance = Distance;
            Info.verticalIconOffset = IconOffset;
            Info.durationTimerPerText = Period;
            Info.iconHeight = 20f;
            Info.horizontalIconOffset = 5f;
            Info.mainPlayerController = Controller;
            Info.pickupsInfoParent = H.Create("Lines").UseTransform<RectTransform>();
            Info.originalText = Template("Text", new Vector2(100f, 30f));
            Info.originalIcon = Template("Icon", new Vector2(20f, 20f));
            player.SetActive(true);
            H.Step();
        }

        Entity Template(string name, Vector2 size)
        {
            RectTransform rect = H.Create(name).UseTransform<RectTransform>();
            rect.SizeDelta = size;
            // The name selects the component: "Text" gets a Text, anything else a RawImage.
            if (name == "Text") rect.Entity.AddComponent<Text>();
            else rect.Entity.AddComponent<RawImage>();
            rect.Entity.SetActive(false);
            return rect.Entity;
        }

        /// <summary>
        /// Offsets in list order, oldest line first, measured from the bottom of the stack.
        /// </summary>
        public float[] Heights => Info.textList.Select(l => l.verticalOffset).ToArray();

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The template's 100 is the minimum width. Twelve characters still fit, 13 give 100 + 20 =
    /// 120, and 20 give 100 + 8 * 20 = 260, placed at x -130.
    /// </summary>
    [Theory]
    [InlineData("Health x 25", 100f)]
    [InlineData("Twelve chars", 100f)]
    [InlineData("Thirteen char", 120f)]
    [InlineData("Twenty characters!!!", 260f)]
    public void A_line_widens_by_20_per_character_beyond_12_and_shifts_left_by_half_its_width(string text, float width)
    {
        using var l = new Lines();
        l.Info.recieveInfo(text);
        RectTransform line = l.Info.textList[0].pickupText!;
        Assert.Equal(width, line.SizeDelta.X);
        Assert.Equal(-width / 2f, line.AnchoredPosition.X, 3);
        Assert.Equal(text, line.Entity.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Three_lines_stack_by_the_line_height_and_the_oldest_goes_after_one_period()
    {
        using var l = new Lines();
        foreach (string t in new[] { "A", "B", "C" }) l.Info.recieveInfo(t);
        Assert.Equal([0f, Distance, 2 * Distance], l.Heights);
        Assert.Equal(2 * Distance, l.Info.textList[2].pickupText!.AnchoredPosition.Y);
        // At 1.8 s nothing has expired; at 2.2 s exactly one line has. All three arrived together,
        // so one period removes one line, not all of them, and the others move down by 30.
        l.H.StepSeconds(Period - 0.2f);
        Assert.Equal(3, l.Info.textList.Count);
        l.H.StepSeconds(0.4f);
        Assert.Equal([0f, Distance], l.Heights);
        Assert.Equal(Distance, l.Info.textList[1].pickupText!.AnchoredPosition.Y);
        Assert.Equal("B", l.Info.textList[0].pickupText!.Entity.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// A picture line uses 40 both for the step up to itself and for the step to the line after it,
    /// which gives 0, 40 and 80. With the text height alone the offsets would be 0, 30 and 60.
    /// </summary>
    [Fact]
    public void A_text_line_after_a_line_with_a_picture_sits_the_picture_height_above_it()
    {
        using var l = new Lines();
        l.Info.recieveInfo("Text");
        l.Info.recieveInfo("Pictured", ImageSource.Checker());
        l.Info.recieveInfo("After");
        Assert.Equal([0f, IconOffset, 2 * IconOffset], l.Heights);
        pickUpsScreenInfo.pickupScreenInfo pictured = l.Info.textList[1];
        Assert.True(pictured.hasIcon);
        Assert.Equal(new Vector2(5f, IconOffset), pictured.pickupIcon!.AnchoredPosition);
        // The oldest goes: the next has a picture, so the rest move down by the picture height.
        l.H.StepSeconds(Period + 0.1f);
        Assert.Equal([0f, IconOffset], l.Heights);
    }

    /// <summary>
    /// Lines come every 1.5 s, less than the period of 2 s, and each arrival restarts the wait, so
    /// 6 s pass without a removal. One more second makes 2.5 s since the last arrival, and one line
    /// goes.
    /// </summary>
    [Fact]
    public void Lines_arriving_faster_than_the_period_remove_nothing_until_they_pause()
    {
        using var l = new Lines();
        for (int i = 0; i < 4; i++)
        {
            l.Info.recieveInfo("Line " + i);
            l.H.StepSeconds(Period * 0.75f);
        }
        Assert.Equal(4, l.Info.textList.Count);
        l.H.StepSeconds(Period * 0.5f);
        Assert.Equal(3, l.Info.textList.Count);
    }

    [Theory]
    [InlineData("ai")]
    [InlineData("off")]
    [InlineData("menu")]
    public void Nothing_is_shown_for_an_ai_a_closed_feature_or_an_open_menu_nor_later(string why)
    {
        using var l = new Lines();
        if (why == "ai") l.Info.setUsedByAIState(true);
        if (why == "off") l.Info.setPickUpScreenInfoEnabled(false);
        if (why == "menu") l.Controller.playerMenuActive = true;
        l.Info.recieveInfo("Dropped");
        // The obstacles are lifted again before stepping, so a line that had been queued instead
        // of dropped would appear now.
        l.Controller.playerMenuActive = false;
        l.Info.setUsedByAIState(false);
        l.Info.setPickUpScreenInfoEnabled(true);
        l.H.Step(5);
        Assert.Empty(l.Info.textList);
        Assert.Empty(l.Info.receivedLines);
    }

    [Fact]
    public void Lines_keep_their_places_while_the_game_is_paused()
    {
        using var l = new Lines();
        l.Info.recieveInfo("A");
        l.Info.recieveInfo("B");
        // Three periods are stepped at time scale 0 without a line expiring, so the wait runs on
        // scaled time. Back at scale 1 a single period removes one line.
        l.H.Clock.TimeScale = 0f;
        l.H.StepSeconds(Period * 3f);
        Assert.Equal(2, l.Info.textList.Count);
        l.H.Clock.TimeScale = 1f;
        l.H.StepSeconds(Period + 0.1f);
        Assert.Single(l.Info.textList);
    }
}
