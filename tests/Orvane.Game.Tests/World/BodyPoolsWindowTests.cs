using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The run in the real window: the stamina circle beside the health bar is drawn part way round.</summary>
public sealed class BodyPoolsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-pools-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Running_two_seconds_draws_the_stamina_circle_below_full_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, BodyPoolsPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", BodyPoolsPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", BodyPoolsPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // The circle's square, bottom left (the HUD is laid out at the window's own size): its fill colour covers
        // part of it, the dark track the rest, so the pool is below full.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.True(Color.TryParseHex("#40C060FF", out Color fill));
        int green = 0, all = 0;
        for (int y = 50; y < 82; y++)
            for (int x = 395; x < 427; x++)
            {
                Color c = picture.GetPixel(x, y);
                all++;
                if (MathF.Abs(c.r - fill.r) < 0.12f && MathF.Abs(c.g - fill.g) < 0.12f && MathF.Abs(c.b - fill.b) < 0.12f) green++;
            }
        float share = green / (float)all;
        Assert.True(share > 0.2f && share < 0.85f, $"the circle's fill covers {share:P0} of its square");
    }
}
