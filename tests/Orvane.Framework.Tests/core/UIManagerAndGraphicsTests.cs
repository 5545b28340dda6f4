/*
 * Exercises two components through a scene harness: a manager that switches named interface pieces
 * on and off, and a settings system that applies quality, resolution, window mode and
 * anti-aliasing to the runtime's display. The static helpers build the component under test and
 * attach listeners that count each event, so a test calls by name and then compares counts, state
 * and console lines. The display keeps its settings for the length of a test, so the order of
 * calls matters: a choice may do nothing because an earlier one already made it current.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Core;

/// <summary>Interface pieces switched by name, and the graphics options applied to the game's display settings.</summary>
public class UIManagerAndGraphicsTests
{
    /// <summary>
    /// Pairs one registered element with its optional panel and counts its enable and disable
    /// events. The counters are plain fields because the listeners change them after the record is
    /// built.
    /// </summary>
    sealed record Piece(ORVUIManager.UIElementInfo Info, Entity? Panel)
    {
        public int Enabled, Disabled;
    }

    /// <summary>
    /// Registers the pieces in the order given, and the returned array keeps that order, so p[0] is
    /// the first entry of the manager's list. A piece without a panel gets a null UIGameObject, and
    /// extra search words are switched on only when at least one is passed.
    /// </summary>
    static (ORVUIManager Manager, Piece[] Pieces) Manager(SceneHarness h, params (string Name, string[] Tags, bool HasPanel)[] pieces)
    {
        var manager = h.Create("UI Manager").AddComponent<ORVUIManager>();
        var made = new List<Piece>();
        foreach (var (name, tags, hasPanel) in pieces)
        {
            var info = new ORVUIManager.UIElementInfo { Name = name, UIGameObject = hasPanel ? h.Create(name + " Panel") : null,
                useMoreNameTagsToSearch = tags.Length > 0, moreNameTagsToSearchList = [.. tags] };
            // Declared inside the loop, so each pair of listeners captures its own piece; one
            // variable shared by all rounds would send every count to the last piece.
            var piece = new Piece(info, info.UIGameObject);
            info.eventToEnableUIGameObject.AddListener(() => piece.Enabled++);
            info.envetToDisableUIGameObject.AddListener(() => piece.Disabled++);
            manager.UIElementInfoList.Add(info);
            made.Add(piece);
        }
        return (manager, made.ToArray());
    }

    [Fact]
    public void A_piece_switches_by_its_exact_name_firing_its_events_also_when_already_in_that_state()
    {
        using var h = new SceneHarness();
        var (manager, p) = Manager(h, ("Map", [], true), ("Compass", [], false));
        // The panel is switched off directly, past the manager, so no event is counted. The
        // disable call below then meets a panel that is already off and must still fire once.
        p[0].Panel!.SetActive(false);

        manager.disableUIElement("Map");
        Assert.Equal((0, 1), (p[0].Enabled, p[0].Disabled));
        manager.enableUIElement("Map");
        Assert.True(p[0].Panel!.ActiveSelf && p[0].Info.elementActive);
        // Compass has no panel, so only its event and its elementActive flag can show that the
        // call reached it.
        manager.disableUIElement("Compass");
        Assert.Equal((0, 1), (p[1].Enabled, p[1].Disabled));
        Assert.False(p[1].Info.elementActive);

        // Another case, an unknown name, or the manager off: nothing changes and nothing fires.
        manager.disableUIElement("map");
        manager.disableUIElement("Radar");
        manager.managerEnabled = false;
        manager.disableUIElement("Map");
        Assert.True(p[0].Panel!.ActiveSelf);
        // The counts are still those of the first disable and the one enable of Map; the three
        // calls since then added nothing.
        Assert.Equal((1, 1), (p[0].Enabled, p[0].Disabled));
    }

    [Fact]
    public void All_pieces_go_by_name_so_a_repeated_name_reaches_its_first_piece_twice_and_the_second_never()
    {
        using var h = new SceneHarness();
        var (manager, p) = Manager(h, ("Map", [], true), ("Map", [], true), ("Compass", [], true));
        manager.disableAllUIElement();
        // Three names are looked up one after another: Map finds the first piece, Map finds the
        // first piece again, and Compass finds its own. That gives 2, 0 and 1, and the second Map
        // panel stays active.
        Assert.Equal([2, 0, 1], p.Select(x => x.Disabled));
        Assert.Equal([false, true, false], p.Select(x => x.Panel!.ActiveSelf));
    }

    [Theory]
    [InlineData("MAP", new[] { "Map Panel", "Minimap" })]
    [InlineData("arrow", new[] { "Compass", "Minimap" })]
    [InlineData("", new string[0])]
    public void The_search_ignores_case_and_finds_names_and_extra_words_each_name_once(string search, string[] found)
    {
        using var h = new SceneHarness();
        var (manager, _) = Manager(h, ("Map Panel", [], false), ("Compass", ["Arrow", "north arrow"], false), ("", ["map"], false),
            ("Minimap", ["map arrow"], false), ("Health", ["bar"], false));
        // A leftover entry tells the two paths apart: a search with text must drop it, as no
        // expected list holds it, while a search of length zero must leave it where it is.
        manager.objectSearchResultList.Add("stale");
        manager.objectSearcherName = search;
        manager.showObjectsBySearchName();
        // Results come in the order of the element list. For "arrow", Compass matches through two
        // of its words yet is listed once; for "MAP", Minimap matches by name and by its word and
        // is also listed once.
        Assert.Equal(search.Length == 0 ? ["stale"] : found, manager.objectSearchResultList);
        Assert.Equal(search.Length > 0, manager.searchObjectsActive);
        manager.clearObjectsSearcResultList();
        Assert.Empty(manager.objectSearchResultList);
        Assert.Equal("", manager.objectSearcherName);
        Assert.False(manager.searchObjectsActive);
    }

    /// <summary>
    /// Builds a settings system with two qualities and two resolutions. The slots of fired are 0
    /// for Low, 1 for High, 2 for 1280 x 720, 3 for 1024 x 576, and 4 for the event shared by all
    /// resolution changes.
    /// </summary>
    static graphicQualitySettingsSystem Graphics(SceneHarness h, out int[] fired)
    {
        var g = h.Create("Graphics").AddComponent<graphicQualitySettingsSystem>();
        // A lambda can't capture an out parameter, so the listeners count in this local array, and
        // fired refers to the same one.
        var counts = new int[5];
        fired = counts;
        // List position and quality level differ on purpose of the check: High sits at index 1 but
        // carries level 2, so mixing up the two numbers shows in the assertions.
        foreach (var (name, level, i) in new[] { ("Low", 0, 0), ("High", 2, 1) })
        {
            var q = new graphicQualitySettingsSystem.qualitySettingInfo { Name = name, qualityValue = level, useEventsOnStateChange = true };
            q.eventOnStateChange.AddListener(() => counts[i]++);
            g.qualitySettingInfoList.Add(q);
        }
        // The second size has fractions to show how it becomes whole pixels: 1024.7 must end as
        // 1024, which cutting off gives and rounding, with 1025, would not.
        foreach (var (name, size, i) in new[] { ("1280 x 720", new Vector2(1280, 720), 2), ("1024 x 576", new Vector2(1024.7f, 576.2f), 3) })
        {
            var r = new graphicQualitySettingsSystem.resolutionSettingInfo { Name = name, resolutionValues = size, useEventsOnStateChange = true };
            r.eventOnStateChange.AddListener(() => counts[i]++);
            g.resolutionSettingInfoList.Add(r);
        }
        g.useEventsOnResolutionChange = true;
        g.eventOnResolutionChange.AddListener(() => counts[4]++);
        g.showDebugPrint = true;
        return g;
    }

    [Fact]
    public void Quality_and_resolution_by_name_the_current_one_again_does_nothing_and_the_present_size_fires_without_setting()
    {
        using var h = new SceneHarness();
        var g = Graphics(h, out int[] fired);
        var display = h.Runtime.Display;

        // The game starts on the highest level: choosing it changes nothing to fire for.
        g.setGraphicQualityValue("High");
        // The index moves to High's place in the list even though the level was already 2 and its
        // event stays silent.
        Assert.Equal((2, 1, 0), (display.QualityLevel, g.currentSettingIndex, fired[1]));
        g.setGraphicQualityValue("Low");
        Assert.Equal((0, 0, 1, 0.5f), (display.QualityLevel, g.currentSettingIndex, fired[0], display.RenderScale));
        g.setGraphicQualityValue("High");
        Assert.Equal((2, 1, 1, 1f), (display.QualityLevel, g.currentSettingIndex, fired[1], display.RenderScale));
        // Remembers the number of console lines, so the repeated choice is shown to print nothing
        // as well as fire nothing.
        int lines = h.Console.Lines.Count;
        g.setGraphicQualityValue("High");
        Assert.Equal(lines, h.Console.Lines.Count);
        Assert.Equal(1, fired[1]);
        g.setGraphicQualityValue("Ultra");
        Assert.Contains("Quality Settings not found Ultra", h.Console.Lines);

        // An unchanged version number shows that the display was not set again. The size is
        // already 1280 by 720, yet both the entry's own event and the shared one fire.
        int version = display.Version;
        g.setScreenResolution("1280 x 720");
        Assert.Equal(version, display.Version);
        Assert.Equal((1, 1), (fired[2], fired[4]));
        g.setScreenResolution("1024 x 576");
        Assert.Equal((1024, 576, true), (display.Width, display.Height, display.FullScreen));
        // The shared event stands at 2, one for each resolution chosen so far, while the entry's
        // own event stands at 1.
        Assert.Equal((1, 1, 2), (g.currentResolutionIndex, fired[3], fired[4]));
        Assert.Contains("Resolution Settings configured as 1024 x 576", h.Console.Lines);
        g.setScreenResolution("1024 x 576");
        Assert.Equal((1, 2), (fired[3], fired[4]));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_new_resolution_is_shown_full_screen_and_the_windowed_choice_switches_it_at_the_current_size()
    {
        using var h = new SceneHarness();
        var g = Graphics(h, out _);
        var display = h.Runtime.Display;
        Assert.False(display.FullScreen);
        g.setScreenResolution("1024 x 576");
        Assert.Equal((1024, 576, true), (display.Width, display.Height, display.FullScreen));
        // Passing false leaves full screen and keeps the width and height of the resolution chosen
        // last.
        g.setGameWindowedState(false);
        Assert.Equal((1024, 576, false), (display.Width, display.Height, display.FullScreen));
        Assert.Contains("Windowed Settings configured as False", h.Console.Lines);
        // Windowed, a new size goes full screen again.
        g.setScreenResolution("1280 x 720");
        Assert.Equal((1280, 720, true), (display.Width, display.Height, display.FullScreen));
        // The display is already full screen here, but the call still prints its line; no earlier
        // call in this test passed true, so the line can only come from this one.
        g.setGameWindowedState(true);
        Assert.Contains("Windowed Settings configured as True", h.Console.Lines);
        g.setGameWindowedState(false);
        Assert.False(display.FullScreen);

        g.resolutionSettingInfoList.Clear();
        // The display is windowed at this point, so a switch to full screen would be visible. With
        // the resolution list empty there is no entry to take a size from, and the version stays
        // the same.
        int version = display.Version;
        g.setGameWindowedState(true);
        Assert.Equal(version, display.Version);
    }

    /// <summary>
    /// Text that is no whole number, such as "four" or "4.5", leaves the count at 0 without a
    /// warning. "3" is a whole number but not an accepted count, so it also leaves 0 and is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("4", 4, false)]
    [InlineData("four", 0, false)]
    [InlineData("4.5", 0, false)]
    [InlineData("3", 0, true)]
    public void Anti_aliasing_from_a_text_sets_a_whole_count_of_samples(string text, int samples, bool warned)
    {
        using var h = new SceneHarness();
        var g = Graphics(h, out _);
        g.setAntiAliasingState(text);
        Assert.Equal(samples, h.Runtime.Display.AntiAliasing);
        Assert.Equal(warned, h.Warnings.Any(w => w.Contains("samples per pixel", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_resolution_of_no_size_is_reported_by_its_entry_and_changes_nothing()
    {
        using var h = new SceneHarness();
        var g = Graphics(h, out int[] fired);
        // Spoils only the second entry, so the warning has to name index 1, the entry's name and
        // both numbers of its size.
        g.resolutionSettingInfoList[1].resolutionValues = new Vector2(0, -5);
        g.setScreenResolution("1024 x 576");
        Assert.Single(h.Warnings, w => w.Contains("resolutionSettingInfoList[1] (\"1024 x 576\") has the size 0 x -5", StringComparison.Ordinal));
        // The refused entry does not become the current one: the index stays 0 along with the old
        // size.
        Assert.Equal((1280, 720, 0), (h.Runtime.Display.Width, h.Runtime.Display.Height, g.currentResolutionIndex));
        Assert.Equal(0, fired[3]);
        // The display has its own check below the settings system: a negative width returns false
        // and keeps the old size.
        Assert.False(h.Runtime.Display.SetResolution(-1, 600, false));
        Assert.Equal(1280, h.Runtime.Display.Width);
    }
}
