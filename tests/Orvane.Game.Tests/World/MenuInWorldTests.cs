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
}
