using System.Globalization;
using System.Numerics;
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The aspect menu dragged by its title bar in a scripted play: F10 opens it, the bar held and moved carries the
/// menu, and its Help button, pressed where the menu now stands, shows the help. Headless, then in the window.
/// </summary>
public sealed class AspectMenuDragWindowTests : IDisposable
{
    const int Open = 60, Press = 130, Frames = 230;
    static readonly Vector2 By = new(-400f, -260f);

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-aspect-drag-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The bar's and the Help button's middles with the menu open, at the play's size.
    static (Vector2 Bar, Vector2 Help, Vector2 Panel, Vector2 Cross) Points() => Points(out _, out _);

    // And the middles of a quick-access slot that the moved menu covers and of one clear of it.
    // The world with the menu opened by its key, at the play's size.
    static SceneHarness WorldWithMenuOpen()
    {
        SceneHarness h = ScreenPoints.Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        h.Input.Press(KeyCode.F10);
        h.Step();
        h.Input.Release(KeyCode.F10);
        h.StepSeconds(0.5f);
        return h;
    }

    static (Vector2 Bar, Vector2 Help, Vector2 Panel, Vector2 Cross) Points(out Vector2 covered, out Vector2 clear)
    {
        using SceneHarness h = WorldWithMenuOpen();
        Vector2 movedPanel = ScreenPoints.Centre(h, AspectContent.PanelName) + By;
        Vector2[] slots = Enumerable.Range(1, QuickAccessBarContent.SlotCount).Select(n => ScreenPoints.Centre(h, QuickAccessBarContent.SlotTemplateName + " " + n)).ToArray();
        covered = slots.MinBy(p => MathF.Abs(p.X - movedPanel.X));
        clear = slots[0];
        return (ScreenPoints.Centre(h, AspectContent.DragBarName), ScreenPoints.Centre(h, AspectContent.HelpButtonName), ScreenPoints.Centre(h, AspectContent.PanelName),
            ScreenPoints.Centre(h, AspectContent.CloseButtonName));
    }

    // The click on the bar leaves the pointer there (a press and release that moves nothing); the held bar then goes
    // By in twenty steps; Help is clicked where the drag left it.
    static string Script((Vector2 Bar, Vector2 Help, Vector2 Panel, Vector2 Cross) at)
    {
        var lines = new List<string> { $"{Open} keydown F10", $"{Open + 1} keyup F10", $"{Press - 10} {ScreenPoints.Click(at.Bar)}", $"{Press} mousedown left" };
        Vector2 step = By / 20f;
        for (int i = 0; i < 20; i++) lines.Add(string.Create(CultureInfo.InvariantCulture, $"{Press + 2 + i} mousemove {step.X:0.#} {-step.Y:0.#}"));
        lines.Add($"{Press + 24} screenshot");
        lines.Add($"{Press + 26} mouseup left");
        lines.Add($"{Press + 40} {ScreenPoints.Click(at.Help + By)}");
        lines.Add($"{Press + 70} screenshot");
        return string.Join("\n", lines);
    }

    [Fact]
    public void The_scripted_drag_moves_the_menu_by_the_pointers_way_and_its_help_button_answers_there()
    {
        var at = Points();
        var (_, _, h) = ScriptedPlay.RunHeadless(Script(at), Frames);
        using (h)
        {
            var menu = h.Scene.FindObjectOfType<characterAspectCustomizationUISystem>(true)!;
            Assert.True(menu.menuOpened);
            Assert.False(menu.movingPanelActive);
            Vector2 now = ScreenPoints.Centre(h, AspectContent.PanelName);
            Assert.True(Vector2.Distance(at.Panel + By, now) < 1f, $"the menu's middle at {now}, not {at.Panel + By}");
            Assert.True(ScreenPoints.Named(h, AspectContent.HelpPanelName).ActiveInHierarchy, "Help where the menu stands did not show the help");
            Assert.Empty(h.Warnings);
        }
    }

    // The name of the front-most element at a screen point, and whether it is one of the menu's.
    static (string Name, bool Menu) FrontAt(SceneHarness h, Vector2 at)
    {
        var hits = new List<RaycastResult>();
        h.Scene.GetOrAddSystem<UISystem>().EventSystem.RaycastAll(at, hits);
        Entity front = Assert.Single(hits.Take(1)).Entity!;
        return (front.Name, front.Transform.IsChildOf(ScreenPoints.Named(h, AspectContent.PanelName).Transform));
    }

    [Fact]
    public void Dragged_onto_the_quick_access_bar_the_menu_stays_in_front_of_it_and_its_help_button_takes_the_press_there()
    {
        using SceneHarness h = WorldWithMenuOpen();
        Vector2 bar = ScreenPoints.Centre(h, AspectContent.DragBarName), help = ScreenPoints.Centre(h, AspectContent.HelpButtonName);
        Vector2 slot = ScreenPoints.Centre(h, QuickAccessBarContent.SlotTemplateName + " 5");
        Assert.False(FrontAt(h, slot).Menu);

        h.Input.MousePosition = bar;
        h.Step();
        h.Input.SendMouseButton(0, true);
        h.Step();
        for (int i = 1; i <= 20; i++)
        {
            h.Input.MousePosition = bar + (slot - help) * i / 20f;
            h.Step();
        }
        Assert.True(FrontAt(h, slot).Menu, "while dragged, the menu is behind " + FrontAt(h, slot).Name);
        h.Input.SendMouseButton(0, false);
        h.StepSeconds(0.2f);
        Assert.True(FrontAt(h, slot).Menu, "let go, the menu is behind " + FrontAt(h, slot).Name);

        h.Input.MousePosition = slot;
        h.Step();
        h.Input.SendMouseButton(0, true);
        h.Step(2);
        h.Input.SendMouseButton(0, false);
        h.StepSeconds(0.2f);
        Assert.True(ScreenPoints.Named(h, AspectContent.HelpPanelName).ActiveInHierarchy, "Help over the bar did not show the help");
        Assert.Empty(h.Warnings);
    }

    // The cross's dark red in a 20 px square about a point of the picture (rows count from the bottom, as the screen's).
    static int CrossPixels(Texture2D picture, Vector2 at)
    {
        int n = 0;
        for (int y = (int)at.Y - 10; y < (int)at.Y + 10; y++)
            for (int x = (int)at.X - 10; x < (int)at.X + 10; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.45f && c.r < 0.65f && c.g < 0.28f && c.b < 0.28f) n++;
            }
        return n;
    }

    // The light pixels (the slots' keys and rounds) in a 30 px square about a point; under the menu's panel they are dimmed.
    static int LightPixels(Texture2D picture, Vector2 at)
    {
        int n = 0;
        for (int y = (int)at.Y - 15; y < (int)at.Y + 15; y++)
            for (int x = (int)at.X - 15; x < (int)at.X + 15; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.7f && c.g > 0.7f && c.b > 0.7f) n++;
            }
        return n;
    }

    [WindowFact]
    public void In_the_window_the_drag_carries_the_menu_its_cross_stands_where_the_pointer_took_it_and_no_warning_is_printed()
    {
        var at = Points(out Vector2 covered, out Vector2 clear);
        YardWindowRun.Play(_dir, "world", Frames, Script(at), "orvane-aspect-drag.png");
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(InputScript.ScreenshotPath(Path.Combine(_dir, "world.png"), Press + 70))));
        File.Copy(InputScript.ScreenshotPath(Path.Combine(_dir, "world.png"), Press + 70), Path.Combine(Path.GetTempPath(), "orvane-aspect-drag-moved.png"), overwrite: true);
        Assert.True(CrossPixels(picture, at.Cross + By) > 150, "the cross's red where the drag took it: " + CrossPixels(picture, at.Cross + By));
        Assert.True(CrossPixels(picture, at.Cross) < 20, "the cross's red where the menu stood: " + CrossPixels(picture, at.Cross));
        // Held over the quick-access bar and let go there, the menu is drawn over the slots it covers.
        var held = new Texture2D(1, 1);
        Assert.True(held.LoadImage(File.ReadAllBytes(InputScript.ScreenshotPath(Path.Combine(_dir, "world.png"), Press + 24))));
        File.Copy(InputScript.ScreenshotPath(Path.Combine(_dir, "world.png"), Press + 24), Path.Combine(Path.GetTempPath(), "orvane-aspect-drag-held.png"), overwrite: true);
        foreach (var (name, shot) in new[] { ("held", held), ("let go", picture) })
        {
            Assert.True(LightPixels(shot, clear) > 20, $"{name}: the clear slot's light pixels: {LightPixels(shot, clear)}");
            Assert.True(LightPixels(shot, covered) < 5, $"{name}: the covered slot's light pixels: {LightPixels(shot, covered)}");
        }
    }
}
