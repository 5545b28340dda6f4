/*
 * Drives the game's menus without a window and checks where they lead: language, scene list,
 * display options and the way into a world through the loading screen. Each test owns one harness
 * at a time and disposes it, so it starts from a freshly loaded scene. Buttons are mostly pressed
 * by invoking their click event directly, while keys, wheel, mouse drags and gamepad go in through
 * the harness's input. What a click changes on a screen or in the loaded scene is read after
 * stepping frames, but display settings and the current language are read straight after it. Most
 * tests end by requiring that no warnings were logged.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using DisplaySettings = Orvane.Engine.Rendering.DisplaySettings;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The menus played headless: out to the main menu, Spanish, and back into the world in Spanish.</summary>
public sealed class MenuInWorldTests
{
    [Fact]
    public void Spanish_chosen_in_the_main_menu_reaches_the_world_through_the_loading_screen()
    {
        // The run returns its harness still open at the script's last frame. This test takes it
        // over and disposes it, so the checks below look at the world exactly as the play left it.
        var (_, _, h) = ScriptedPlay.RunHeadless(MenuPlay.Script, MenuPlay.Frames);
        using (h)
        {
            Assert.Equal("world", h.Scene.Name);
            // The menu passes the scene to load through this preference. The key must be gone once
            // the world is in, or the hand-over would outlive the load it was meant for.
            Assert.False(h.Runtime.Preferences.HasKey(ORV_Utils.defaultSceneToLoadAsyncPrefsName));
            Assert.Equal("Spanish", ORV_Utils.getCurrentLanguage());
            var devices = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<usingDevicesSystem>()!;
            Assert.True(devices.iconButton!.ActiveInHierarchy);
            // The prompt shows only because the script walked the player up to the lamp switch, so
            // this checks the walk as well as the translation.
            Assert.Equal("Encender la lámpara", devices.actionText!.Value);
            // The pause screen's labels take the language when the screen first opens.
            h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
            h.Step();
            Assert.Equal("Pausa", h.Scene.AllEntities().First(e => e.Name == "Pause Title").GetComponent<Text>()!.Value);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it. Screen size and foreground reading
    /// are set before the load, so the menu comes up with them already in place, and the closing
    /// step gives it one frame before anything is looked up.
    /// </summary>
    static Orvane.Engine.Testing.SceneHarness MainMenu()
    {
        var h = new Orvane.Engine.Testing.SceneHarness();
        h.Runtime.Scenes.ReadInForeground = true;
        h.Input.ScreenWidth = 1280;
        h.Input.ScreenHeight = 720;
        Assert.True(h.Load(MenuContent.MainMenuScene));
        h.Step();
        return h;
    }

    /// <summary>
    /// Inactive entities are found too, which lets tests assert that a screen is hidden. A missing
    /// name makes First throw and fails the test; of several entities with one name, the first is
    /// taken.
    /// </summary>
    static Entity Named(Orvane.Engine.Testing.SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name);

    /// <summary>
    /// Runs the click handlers directly, with no pointer and no check that the button is visible.
    /// It steps no frame, so callers step before reading anything that settles in the next one.
    /// </summary>
    static void Press(Orvane.Engine.Testing.SceneHarness h, string name) => Named(h, name).GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>The slots the page made, in their order, with their title and line.</summary>
    static List<(Entity Slot, string Title, string Line)> Slots(Orvane.Engine.Testing.SceneHarness h)
    {
        Transform content = Named(h, MenuContent.ScenesListContentName).Transform;
        var slots = new List<(Entity, string, string)>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            Entity slot = content.GetChild(i).Entity;
            // An inactive child is not a row on show. Skipping it means an index into the result
            // counts visible rows and may differ from the child's index under the content.
            if (!slot.ActiveSelf) continue;
            var info = slot.GetComponent<Orvane.UI.sceneSlot>()!.sceneSlotInfo;
            slots.Add((slot, info.sceneNameText!.Value, info.sceneDescriptionText!.Value));
        }
        return slots;
    }

    /// <summary>The scene the loading screen is bringing in (it reads the hand-over before its first frame).</summary>
    static int LoadingTarget(Orvane.Engine.Testing.SceneHarness h) =>
        h.Scene.AllEntities().Select(e => e.GetComponent<Orvane.UI.ORVLoadingScreenSystem>()).First(l => l != null)!.currentSceneIndexToLoad;

    [Fact]
    public void The_scenes_page_lists_every_scene_but_the_menus_own_one_row_each_and_each_row_opens_its_scene()
    {
        // The filter keeps SceneList's order, and the comparison below is by sequence, so a scene
        // listed out of order fails just like a missing one.
        string[] listed = MenuContent.SceneList.Where(p => p != MenuContent.MainMenuPath && p != MenuContent.LoadingPath).ToArray();
        Assert.Equal(listed, MenuContent.ListedScenes.Select(x => x.Path));
        // Declared outside the block because the first harness is disposed before the second loop
        // opens its own.
        int rows;
        using (var h = MainMenu())
        {
            Press(h, MenuContent.ScenesButton);
            h.Step();
            Assert.True(Named(h, MenuContent.ScenesScreenName).ActiveInHierarchy);
            Assert.False(Named(h, MenuContent.MainScreenName).ActiveInHierarchy);
            var slots = Slots(h);
            Assert.Equal(MenuContent.ListedScenes.Select(x => x.Title), slots.Select(x => x.Title));
            Assert.Equal(MenuContent.ListedScenes.Select(x => MenuContent.OneLine(x.Shows)), slots.Select(x => x.Line));
            // One line each: rows stacked without overlap, every line within its row's height.
            for (int i = 0; i < slots.Count; i++)
            {
                Rect row = ((RectTransform)slots[i].Slot.Transform).WorldRect;
                Assert.True(MathF.Abs(row.Height - MenuContent.SceneSlotHeight) < 0.5f, $"{slots[i].Title}: {row.Height}");
                // Y grows upwards, so each row's top must not rise above the bottom of the row
                // before it. If row 0 spans 500 to 560, row 1 may reach 500.01 at most.
                if (i > 0) Assert.True(row.YMax <= ((RectTransform)slots[i - 1].Slot.Transform).WorldRect.YMin + 0.01f, slots[i].Title);
                Assert.True(slots[i].Line.Length <= MenuContent.SceneLineChars, slots[i].Title);
            }
            rows = slots.Count;
            Assert.Empty(h.Warnings);
        }
        // Each row hands its scene to the loading screen.
        for (int i = 0; i < rows; i++)
        {
            // Opening a row leaves the menu scene, so each row gets a menu of its own.
            using var h = MainMenu();
            Press(h, MenuContent.ScenesButton);
            h.Step();
            Slots(h)[i].Slot.GetComponent<Button>()!.OnClick.Invoke();
            h.Step();
            Assert.True(MenuContent.LoadingScene == h.Scene.Name, $"row {i}: {h.Scene.Name}");
            // The loading screen gets an index into the full SceneList, not the row number. With a
            // menu scene at index 0, row 0 would hand over index 1.
            Assert.Equal(MenuContent.SceneList.AsSpan().IndexOf(listed[i]), LoadingTarget(h));
        }
    }

    [Fact]
    public void A_row_of_the_scenes_page_opens_the_ride_yard_through_the_loading_screen()
    {
        using var h = MainMenu();
        Press(h, MenuContent.ScenesButton);
        h.Step();
        Slots(h).First(x => x.Title == YardScenes.Find("rideYard")!.Title).Slot.GetComponent<Button>()!.OnClick.Invoke();
        // The cap turns a load that never finishes into a failed assertion below rather than an
        // endless loop.
        for (int i = 0; i < 600 && h.Scene.Name != "rideYard"; i++)
        {
            // The test does not watch for the moment the loading screen is ready for its key
            // press, so it tries Space on every twentieth pass (19, 39, 59 and so on) until the
            // scene changes.
            if (h.Scene.Name == MenuContent.LoadingScene && i % 20 == 19) h.Hold(Orvane.Engine.Inputs.KeyCode.Space, 1);
            h.Step();
        }
        Assert.Equal("rideYard", h.Scene.Name);
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // The scene's name alone would not show that the player was put in the right place, so the
        // distance to a known object in the yard is checked too.
        float toBall = System.Numerics.Vector3.Distance(player.Transform.Position, h.Scene.Find(RideContent.BallName)!.Transform.Position);
        Assert.True(toBall < 16f, $"the player stands {toBall:0.0} m from the rolling ball");
        Assert.Empty(h.Warnings);
    }

    /// <summary>The row the keys or a gamepad stand on is drawn in a colour of its own, plainly apart from the rest.</summary>
    [Fact]
    public void The_scenes_row_the_keys_stand_on_stands_out_from_the_others()
    {
        using var h = MainMenu();
        Press(h, MenuContent.ScenesButton);
        h.Step(2);
        h.Hold(Orvane.Engine.Inputs.KeyCode.Down, 1);
        h.StepSeconds(0.3f);
        var slots = Slots(h);
        Assert.Same(slots[1].Slot, EventSystem.Current!.CurrentSelectedGameObject);
        Color Drawn(Entity slot) => slot.GetComponent<Image>()!.DrawColor(1f);
        Color chosen = Drawn(slots[1].Slot), other = Drawn(slots[2].Slot);
        // Sums the differences of the three colour channels, leaving alpha out, for a range of 0
        // to 3. Colours (0.2, 0.4, 0.8) and (0.3, 0.3, 0.6) give 0.1 + 0.1 + 0.2 = 0.4, which
        // passes.
        float apart = MathF.Abs(chosen.r - other.r) + MathF.Abs(chosen.g - other.g) + MathF.Abs(chosen.b - other.b);
        Assert.True(apart > 0.3f, $"the chosen row {chosen} is hardly apart from the others {other}");
        // Row 0 was selected until Down was pressed, so this also proves that the highlight leaves
        // a row when the selection moves on.
        Assert.Equal(other, Drawn(slots[0].Slot));
    }

    [Fact]
    public void The_scenes_list_scrolls_with_the_wheel_and_a_gamepad_walks_it_keeping_its_row_in_view()
    {
        using var h = MainMenu();
        // A gamepad player starts on Play.
        Assert.Same(Named(h, MenuContent.PlayButton), EventSystem.Current!.CurrentSelectedGameObject);
        Press(h, MenuContent.ScenesButton);
        h.Step(2);
        var slots = Slots(h);
        Rect view = ((RectTransform)Named(h, MenuContent.ScenesListName).Transform).WorldRect;
        // A row counts as shown only when it lies wholly inside the list, give or take half a
        // unit; one cut by an edge does not.
        bool Shown(Entity slot) { Rect r = ((RectTransform)slot.Transform).WorldRect; return r.YMin >= view.YMin - 0.5f && r.YMax <= view.YMax + 0.5f; }
        Assert.Same(slots[0].Slot, EventSystem.Current!.CurrentSelectedGameObject);
        Assert.True(Shown(slots[0].Slot), $"the first row is shown: {((RectTransform)slots[0].Slot.Transform).WorldRect} in {view}");
        // The rest of the test depends on this: if all rows fitted in the view, there would be
        // nothing to scroll.
        Assert.False(Shown(slots[^1].Slot), "the last row is below the list");

        // The wheel over the list, turned towards the user, scrolls it down.
        h.Input.MousePosition = view.Center;
        float before = ((RectTransform)slots[0].Slot.Transform).WorldRect.YMin;
        for (int i = 0; i < 5; i++)
        {
            h.Input.MouseScrollDelta = new System.Numerics.Vector2(0f, -1f);
            h.Step();
        }
        // Cleared so that the steps that follow do not go on scrolling.
        h.Input.MouseScrollDelta = System.Numerics.Vector2.Zero;
        h.Step();
        // Scrolling down lifts the content, and with Y upwards the first row's bottom edge
        // therefore grows.
        Assert.True(((RectTransform)slots[0].Slot.Transform).WorldRect.YMin > before + 50f, "the wheel moved the list up");

        // A press dragged up the list scrolls nothing (a press on a row is a click).
        float scrolled = ((RectTransform)slots[0].Slot.Transform).WorldRect.YMin;
        h.Input.SendMouseButton(0, true);
        h.Step();
        // Ten moves of 20 make a drag of 200 units, far beyond the half unit of tolerance in the
        // check below.
        for (int i = 0; i < 10; i++)
        {
            h.Input.MousePosition += new System.Numerics.Vector2(0f, 20f);
            h.Step();
        }
        h.Input.SendMouseButton(0, false);
        h.Step();
        Assert.Equal(scrolled, ((RectTransform)slots[0].Slot.Transform).WorldRect.YMin, 0.5f);
        h.Input.MousePosition = System.Numerics.Vector2.Zero;

        // The stick pushed down once per row reaches the last row, which is then in view; its submit opens it.
        var pad = h.Input.Gamepad(0);
        pad.Connected = true;
        // Each pass pushes the stick and lets it return to centre, so that every push is a
        // separate move of one row.
        for (int i = 0; i < slots.Count - 1; i++)
        {
            pad.SetAxis(1, -1f);
            h.Step();
            pad.SetAxis(1, 0f);
            h.Step();
        }
        Assert.Same(slots[^1].Slot, EventSystem.Current!.CurrentSelectedGameObject);
        Assert.True(Shown(slots[^1].Slot), "the last row is scrolled into view");
        Assert.False(Shown(slots[0].Slot), "the first row is scrolled out");
        // Back and in again: the list starts from its top.
        Press(h, MenuContent.ScenesBackButton);
        h.Step();
        Press(h, MenuContent.ScenesButton);
        h.Step(4);
        // These slots were collected at the first opening. The check after this one compares them
        // by reference, so it also requires the page to keep its row entities when it opens again.
        Assert.True(Shown(slots[0].Slot), "the list opens again at its top");
        Assert.Same(slots[0].Slot, EventSystem.Current!.CurrentSelectedGameObject);
        // The selection is known to be on row 0 here, so Count - 1 moves end exactly on the last
        // row: with 12 rows, 11 pushes.
        for (int i = 0; i < slots.Count - 1; i++)
        {
            pad.SetAxis(1, -1f);
            h.Step();
            pad.SetAxis(1, 0f);
            h.Step();
        }
        pad.SetButton(0, true);
        h.Step();
        pad.SetButton(0, false);
        h.Step();
        Assert.Equal(MenuContent.LoadingScene, h.Scene.Name);
        // Rows keep SceneList's order, so this index says that just one entry, a menu scene, comes
        // after the last row's scene. In a list of 10 that is index 8.
        Assert.Equal(MenuContent.SceneList.Length - 2, LoadingTarget(h));
    }

    [Fact]
    public void The_options_show_a_chosen_size_full_screen_and_windowed_gives_a_window_of_that_size()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load(MenuContent.MainMenuScene));
        h.Step();
        void Press(string name) => h.Scene.AllEntities().First(e => e.Name == name).GetComponent<Button>()!.OnClick.Invoke();
        Press(MenuContent.Resolutions[1].Name + " Button");
        // Read without a step in between: the click handler changes the display at once.
        Assert.Equal((1024, 576, true), (h.Runtime.Display.Width, h.Runtime.Display.Height, h.Runtime.Display.FullScreen));
        Press(MenuContent.WindowedButton);
        Assert.Equal((1024, 576, false), (h.Runtime.Display.Width, h.Runtime.Display.Height, h.Runtime.Display.FullScreen));
        // Pressed while windowed, so it shows that choosing a size brings full screen back.
        Press(MenuContent.Resolutions[0].Name + " Button");
        Assert.Equal((1280, 720, true), (h.Runtime.Display.Width, h.Runtime.Display.Height, h.Runtime.Display.FullScreen));
        Press(MenuContent.WindowedButton);
        Assert.False(h.Runtime.Display.FullScreen);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_options_quality_and_anti_aliasing_buttons_set_the_level_the_scene_is_drawn_at_and_the_samples()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load(MenuContent.MainMenuScene));
        h.Step();
        void Press(string name) => h.Scene.AllEntities().First(e => e.Name == name).GetComponent<Button>()!.OnClick.Invoke();
        var display = h.Runtime.Display;
        Assert.Equal((DisplaySettings.HighQuality, 1f), (display.QualityLevel, display.RenderScale));
        Press("Low Quality Button");
        Assert.Equal((DisplaySettings.LowQuality, 0.5f), (display.QualityLevel, display.RenderScale));
        Press("Medium Quality Button");
        Assert.Equal((DisplaySettings.MediumQuality, 0.75f), (display.QualityLevel, display.RenderScale));
        Press("4x Anti-aliasing Button");
        Assert.Equal(4, display.AntiAliasing);
        Press("Off Anti-aliasing Button");
        Press("High Quality Button");
        // High quality is pressed after anti-aliasing is turned off, so the 0 samples also show
        // that a change of quality does not bring them back.
        Assert.Equal((DisplaySettings.HighQuality, 1f, 0), (display.QualityLevel, display.RenderScale, display.AntiAliasing));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_language_buttons_sit_on_the_main_screen_and_move_into_the_options_while_they_are_open()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load(MenuContent.MainMenuScene));
        h.Step();
        Entity Named(string name) => h.Scene.AllEntities().First(e => e.Name == name);
        void Press(string name) => Named(name).GetComponent<Button>()!.OnClick.Invoke();
        // There is a single language panel, moved between a slot on each screen, so its parent
        // tells which screen holds it.
        Transform panel = Named(MenuContent.LanguagePanelName).Transform;
        Assert.Same(Named(MenuContent.MainLanguageSlotName).Transform, panel.Parent);
        Press(MenuContent.OptionsButton);
        h.Step();
        Assert.Same(Named(MenuContent.OptionsLanguageSlotName).Transform, panel.Parent);
        // The panel must take its place from the new slot. Any offset or scale carried over from
        // the old parent would show up here.
        Assert.Equal((System.Numerics.Vector3.Zero, System.Numerics.Vector3.One), (panel.LocalPosition, panel.LocalScale));
        // Press would work on a hidden button too, so visibility needs this check of its own.
        Assert.True(Named(MenuContent.SpanishButton).ActiveInHierarchy);
        Press(MenuContent.SpanishButton);
        Assert.Equal("Spanish", ORV_Utils.getCurrentLanguage());
        Press(MenuContent.BackButton);
        h.Step();
        Assert.Same(Named(MenuContent.MainLanguageSlotName).Transform, panel.Parent);
        Assert.True(Named(MenuContent.EnglishButton).ActiveInHierarchy);
        Press(MenuContent.EnglishButton);
        // Escape goes back to the main screen too, and the panel with it.
        Press(MenuContent.OptionsButton);
        h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
        h.Step();
        Assert.Same(Named(MenuContent.MainLanguageSlotName).Transform, panel.Parent);
        Assert.Empty(h.Warnings);
    }

    [Theory]
    [InlineData("Spanish", "Spanish")]
    [InlineData("German", "English")]
    [InlineData("English", "English")]
    public void A_first_start_of_the_main_menu_takes_the_devices_language_when_the_game_has_its_texts(string device, string expected)
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        // Set before the load, so the menu finds the device's language from its first frame.
        h.Runtime.SystemLanguage = device;
        Assert.True(h.Load(MenuContent.MainMenuScene));
        h.StepSeconds(0.2f);
        // The device's language is not taken at once: at 0.2 seconds even the Spanish case still
        // reads English, and the change must come within the next half second.
        Assert.Equal("English", ORV_Utils.getCurrentLanguage());
        h.StepSeconds(0.5f);
        Assert.Equal(expected, ORV_Utils.getCurrentLanguage());
        // Only the Spanish case records a choice. German falls back to English and an English
        // device already matches, and both leave the language marked as not chosen.
        Assert.Equal(expected == "Spanish", Orvane.UI.gameLanguageSelector.isLanguageChosen());
        Assert.Empty(h.Warnings);
    }
}
