using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Game.Tests;

// Orvane.Cameras is a framework namespace; this is the engine's camera.
using Orvane.Engine.Rendering;

/// <summary>The real game in a window under Xvfb, played by a script; the screenshot and the console show what happened.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    const int Width = 1280, Height = 720, Frames = 120;
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Where the red box stands on the screen (pixels from the lower left), worked out headless from the same scene.</summary>
    static Vector2 RedBoxOnScreen()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("sample"));
        h.Input.ScreenWidth = Width;
        h.Input.ScreenHeight = Height;
        Entity box = h.Scene.Find("Red Box")!;
        Vector3 s = Camera.Main!.WorldToScreenPoint(box.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    [WindowFact]
    public void A_scripted_run_walks_the_player_starts_the_fountain_clicks_the_box_and_the_button_and_saves_the_picture()
    {
        Vector2 box = RedBoxOnScreen();
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"""
            # hold D for a second, press Space, click the red box (script pixels from the top left)
            1 keydown D
            61 keyup D
            70 keydown Space
            71 keyup Space
            90 click {box.X:0} {Height - box.Y:0}
            100 click {Width / 2} {Height - 65}
            """));
        string shot = Path.Combine(_dir, "shot.png");

        var (code, output, errors) = GameProcess.Run(
            ["--scene", "sample", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{Width}x{Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(50));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Contains("fountain off", lines);
        Assert.Contains("clicked Red Box", lines);
        // The panel's button sits at the bottom centre (200 × 50, 40 px up at 1280 × 720).
        Assert.Contains("button pressed", lines);

        // The summary line, then the percentile after the first second.
        Assert.Matches(@"^after the first second: frames \d+, 99th percentile \d+\.\d\d ms, median \d+\.\d\d ms, worst \d+\.\d\d ms$", lines[^1]);
        Match stats = Regex.Match(lines[^2], @"^frames 120, mean \d+\.\d\d ms, worst \d+\.\d\d ms, player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, lines[^2]);
        // A second of D at 3 m/s, easing in and out: the player walked about 3 m to the right.
        float x = float.Parse(stats.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(x, 2.6f + 2.5f, 2.6f + 3.5f);
        Assert.Equal("1.00", stats.Groups[2].Value);

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        var colours = new HashSet<Color>();
        for (int y = 0; y < Height; y += 16)
            for (int px = 0; px < Width; px += 16) colours.Add(picture.GetPixel(px, y));
        Assert.True(colours.Count > 100, $"the picture is nearly blank ({colours.Count} colours)");

        // Picture rows count from the bottom, as screen points do.
        Color red = picture.GetPixel((int)box.X, (int)box.Y);
        Assert.True(red.r > 0.4f && red.r > 2f * red.g && red.r > 2f * red.b, $"the red box's pixel is {red}");
        Color sky = picture.GetPixel(Width / 2, Height - 4);
        Assert.True(sky.b > sky.r && sky.b > 0.3f, $"the sky's pixel is {sky}");
    }

    [WindowFact]
    public void The_drawing_benchmark_scene_runs()
    {
        var (code, output, errors) = GameProcess.Run(["--scene", "boxes", "--frames", "30", "--data-dir", Path.Combine(_dir, "data")],
            underXvfb: true, TimeSpan.FromSeconds(50));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Matches(@"^frames 30, mean \d+\.\d\d ms, worst \d+\.\d\d ms$", output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^2].Trim());
    }
}
