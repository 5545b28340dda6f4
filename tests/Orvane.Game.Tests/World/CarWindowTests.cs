using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The car in the real window: the player walks up to it and waits beside it.</summary>
public sealed class CarWindowTests : IDisposable
{
    const int Width = 1280, Height = 720, Frames = 540;

    // Forward up the lane for two seconds (input counts from 0.4 s) toward the car ahead on the right, then five seconds standing.
    const string Script = """
        30 keydown W
        150 keyup W
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-car-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_toward_the_parked_car_and_waiting_shows_its_red_body_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{Width}x{Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // The body's red, lit or in shade; the houses' roofs are browner and stay out.
        int red = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.3f && c.r > 2.2f * c.g && c.r > 2.2f * c.b) red++;
            }
        Assert.True(red > 100, $"only {red} samples show the car's red body");
    }
}
