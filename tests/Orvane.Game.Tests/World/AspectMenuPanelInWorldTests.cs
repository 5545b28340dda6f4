using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The aspect menu's panel in the loaded world, with the mouse: its title bar drags it (kept inside the screen's
/// margin), its Help button shows and hides the help beside it, and its cross closes it as F10 does.
/// </summary>
public sealed class AspectMenuPanelInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static void Click(SceneHarness h, Vector2 at)
    {
        h.Input.MousePosition = at;
        h.Step();
        h.Input.SendMouseButton(0, true);
        h.Step();
        h.Input.SendMouseButton(0, false);
        h.Step();
    }

    static void Drag(SceneHarness h, Vector2 from, Vector2 to)
    {
        h.Input.MousePosition = from;
        h.Step();
        h.Input.SendMouseButton(0, true);
        h.Step();
        for (int f = 1; f <= 20; f++)
        {
            h.Input.MousePosition = Vector2.Lerp(from, to, f / 20f);
            h.Step();
        }
        h.Input.SendMouseButton(0, false);
        h.Step();
    }

    [Fact]
    public void The_title_bar_drags_the_menu_the_help_button_switches_its_help_and_the_cross_closes_it()
    {
        using SceneHarness h = ScreenPoints.Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var menu = h.Scene.FindObjectOfType<characterAspectCustomizationUISystem>(true)!;
        Entity panel = menu.Entity;
        Transform hud = panel.Transform.Parent!;
        menuPause pause = menu.pauseManager!;
        Vector2 Centre(string name) => ScreenPoints.Centre(h, name);
        Tap(h, KeyCode.F10);
        Assert.True(h.StepUntil(() => menu.menuOpened && panel.ActiveInHierarchy, 60), "F10 did not open the aspect menu");
        h.StepSeconds(0.5f);

        // Dragged by its bar, the whole menu goes along and stays where it is let go, under the HUD again.
        Vector2 bar = Centre(AspectContent.DragBarName), panelAt = Centre(AspectContent.PanelName);
        Vector2 by = new(-400f, -200f);
        Drag(h, bar, bar + by);
        Assert.False(menu.movingPanelActive);
        Assert.Same(hud, panel.Transform.Parent);
        Assert.True(Vector2.Distance(panelAt + by, Centre(AspectContent.PanelName)) < 1f, $"{Centre(AspectContent.PanelName)} vs {panelAt + by}");
        h.StepSeconds(0.3f);
        Assert.True(Vector2.Distance(panelAt + by, Centre(AspectContent.PanelName)) < 1f, "the menu moved back after the drag");

        // Dragged off the screen's corner, the point held stops at the margin.
        bar = Centre(AspectContent.DragBarName);
        Drag(h, bar, new Vector2(-200f, -200f));
        Vector2 margin = new(menu.screenLimitOffset, menu.screenLimitOffset);
        Assert.True(Vector2.Distance(margin, Centre(AspectContent.DragBarName)) < 1f, $"the bar's middle at {Centre(AspectContent.DragBarName)}");
        Drag(h, Centre(AspectContent.DragBarName), bar);

        Entity help = ScreenPoints.Named(h, AspectContent.HelpPanelName);
        Assert.False(help.ActiveSelf);
        Click(h, Centre(AspectContent.HelpButtonName));
        Assert.True(help.ActiveInHierarchy, "Help did not show the help");
        Click(h, Centre(AspectContent.HelpButtonName));
        Assert.False(help.ActiveSelf, "Help again did not hide it");

        Click(h, Centre(AspectContent.CloseButtonName));
        h.StepSeconds(0.3f);
        Assert.False(menu.menuOpened || panel.ActiveSelf, "the cross did not close the menu");
        Assert.False(pause.playerMenuActive);
        Assert.False(menuPause.isCursorVisible());
        // Closed by the cross, F10 opens it again at once.
        Tap(h, KeyCode.F10);
        Assert.True(h.StepUntil(() => menu.menuOpened && panel.ActiveInHierarchy, 60), "F10 did not open the menu the cross closed");
        Tap(h, KeyCode.F10);
        Assert.True(h.StepUntil(() => !panel.ActiveSelf, 60));
        Assert.Empty(h.Warnings);
    }
}
