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
    static readonly Vector2 By = new(-400f, -200f);

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-aspect-drag-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The bar's and the Help button's middles with the menu open, at the play's size.
    static (Vector2 Bar, Vector2 Help, Vector2 Panel, Vector2 Cross) Points()
    {
        using SceneHarness h = ScreenPoints.Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        h.Input.Press(KeyCode.F10);
        h.Step();
        h.Input.Release(KeyCode.F10);
        h.StepSeconds(0.5f);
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

    [WindowFact]
    public void In_the_window_the_drag_carries_the_menu_its_cross_stands_where_the_pointer_took_it_and_no_warning_is_printed()
    {
        var at = Points();
        YardWindowRun.Play(_dir, "world", Frames, Script(at), "orvane-aspect-drag.png");
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(InputScript.ScreenshotPath(Path.Combine(_dir, "world.png"), Press + 70))));
        File.Copy(InputScript.ScreenshotPath(Path.Combine(_dir, "world.png"), Press + 70), Path.Combine(Path.GetTempPath(), "orvane-aspect-drag-moved.png"), overwrite: true);
        Assert.True(CrossPixels(picture, at.Cross + By) > 150, "the cross's red where the drag took it: " + CrossPixels(picture, at.Cross + By));
        Assert.True(CrossPixels(picture, at.Cross) < 20, "the cross's red where the menu stood: " + CrossPixels(picture, at.Cross));
    }
}
