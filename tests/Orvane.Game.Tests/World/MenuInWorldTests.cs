using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The menus played headless: out to the main menu, Spanish, and back into the world in Spanish.</summary>
public sealed class MenuInWorldTests
{
    [Fact]
    public void Spanish_chosen_in_the_main_menu_reaches_the_world_through_the_loading_screen()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(MenuPlay.Script, MenuPlay.Frames);
        using (h)
        {
            Assert.Equal("world", h.Scene.Name);
            Assert.False(h.Runtime.Preferences.HasKey(ORV_Utils.defaultSceneToLoadAsyncPrefsName));
            Assert.Equal("Spanish", ORV_Utils.getCurrentLanguage());
            var devices = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<usingDevicesSystem>()!;
            Assert.True(devices.iconButton!.ActiveInHierarchy);
            Assert.Equal("Encender la lampara", devices.actionText!.Value);
            // The pause screen's labels take the language when the screen first opens.
            h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
            h.Step();
            Assert.Equal("Pausa", h.Scene.AllEntities().First(e => e.Name == "Pause Title").GetComponent<Text>()!.Value);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_scenes_page_lists_every_yard_with_its_line_and_opens_the_ride_yard_through_the_loading_screen()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        h.Runtime.Scenes.ReadInForeground = true;
        Assert.True(h.Load(MenuContent.MainMenuScene));
        h.Step();
        Entity Named(string name) => h.Scene.AllEntities().First(e => e.Name == name);
        void Press(string name) => Named(name).GetComponent<Button>()!.OnClick.Invoke();
        Press(MenuContent.ScenesButton);
        h.Step();
        Assert.True(Named(MenuContent.ScenesScreenName).ActiveInHierarchy);
        Assert.False(Named(MenuContent.MainScreenName).ActiveInHierarchy);
        foreach (YardScene yard in YardScenes.All)
        {
            Assert.Equal(yard.Title, Named(MenuContent.YardButton(yard)).GetComponentInChildren<Text>()!.Value);
            Assert.Equal(yard.Shows, Named(MenuContent.YardLine(yard)).GetComponent<Text>()!.Value);
        }
        Press(MenuContent.YardButton(YardScenes.Find("rideYard")!));
        for (int i = 0; i < 600 && h.Scene.Name != "rideYard"; i++)
        {
            if (h.Scene.Name == MenuContent.LoadingScene && i % 20 == 19) h.Hold(Orvane.Engine.Inputs.KeyCode.Space, 1);
            h.Step();
        }
        Assert.Equal("rideYard", h.Scene.Name);
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        float toBall = System.Numerics.Vector3.Distance(player.Transform.Position, h.Scene.Find(RideContent.BallName)!.Transform.Position);
        Assert.True(toBall < 16f, $"the player stands {toBall:0.0} m from the rolling ball");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_options_resize_the_window_keeping_it_windowed_and_the_full_screen_choice_keeps_the_chosen_size()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load(MenuContent.MainMenuScene));
        h.Step();
        void Press(string name) => h.Scene.AllEntities().First(e => e.Name == name).GetComponent<Button>()!.OnClick.Invoke();
        Press(MenuContent.Resolutions[1].Name + " Button");
        Assert.Equal((1024, 576, false), (h.Runtime.Display.Width, h.Runtime.Display.Height, h.Runtime.Display.FullScreen));
        Press(MenuContent.FullScreenButton);
        Press(MenuContent.Resolutions[0].Name + " Button");
        Assert.Equal((1280, 720, true), (h.Runtime.Display.Width, h.Runtime.Display.Height, h.Runtime.Display.FullScreen));
        Press(MenuContent.WindowedButton);
        Assert.False(h.Runtime.Display.FullScreen);
        Assert.Empty(h.Warnings);
    }
}
