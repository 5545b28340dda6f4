using System.Globalization;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The point-and-click play in the real window under Xvfb: no warning, and the guide walk's path line in the picture.</summary>
public sealed class PointAndClickWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-pointandclick-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Clicks_walk_the_player_light_the_lamp_and_the_guide_post_walk_draws_its_path()
    {
        string script = Path.Combine(_dir, "clicks.txt");
        File.WriteAllText(script, PointAndClickPlay.Script);
        string shot = Path.Combine(_dir, "path.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", PointAndClickPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The path line is drawn white over the grass ahead of the player's feet, between the hint panel and the middle.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int white = 0;
        for (int y = 120; y < picture.Height / 2; y++)
            for (int x = 380; x < 900; x++)
            {
                var c = picture.GetPixel(x, y);
                if (c.r > 0.9f && c.g > 0.9f && c.b > 0.9f) white++;
            }
        Assert.True(white > 150, $"only {white} white pixels of the path line");
    }
}
