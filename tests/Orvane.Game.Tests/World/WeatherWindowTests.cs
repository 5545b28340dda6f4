using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>The world's day in the real window: a minute standing still at the start, the clock past nine, the rain falling.</summary>
public sealed class WeatherWindowTests : IDisposable
{
    /// <summary>Sixty seconds: the rain comes at 45 and lasts to 90.</summary>
    public const int Frames = 3600;

    public const string Script = """
        # no input: the player stands a minute where the world starts
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weather-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The pixels of raindrops: pale blue, and paler than the picture 4 pixels to either side (the sky's own gradient is
    /// smooth). The clear sky at 40 s gives none; the rain at 60 s about 140.
    /// </summary>
    internal static int RaindropPixels(string png)
    {
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(png)), png);
        int count = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 4; x < picture.Width - 4; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (!(c.b > 0.75f && c.b > c.r + 0.15f && c.r > 0.35f)) continue;
                Color left = picture.GetPixel(x - 4, y), right = picture.GetPixel(x + 4, y);
                if (c.r - MathF.Max(left.r, right.r) > 0.06f && c.g - MathF.Max(left.g, right.g) > 0.03f) count++;
            }
        return count;
    }

    [WindowFact]
    public void A_minute_standing_prints_no_warning_and_the_screenshot_shows_the_rain()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The same minute headless: nine o'clock, raining, the drops falling around the player.
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        using (h)
        {
            var clock = (VarnlockGameTime)VarnlockSpawner.Instance!.GameTime!;
            var weather = (VarnlockWeatherSystem)VarnlockSpawner.Instance.Weather!;
            Assert.Equal(9f, clock.GetHour());
            Assert.Equal(VarnlockWeatherSystem.WeatherEvent.Rain, weather.CurrentWeather);
            var rain = h.Scene.AllEntities().First(e => e.Name == SpawnerContent.RainName).GetComponent<ParticleSystem>()!;
            Assert.True(rain.IsEmitting && rain.ParticleCount > 100, $"rain emitting {rain.IsEmitting}, {rain.ParticleCount} drops");
            Assert.Empty(h.Warnings);
        }

        int drops = RaindropPixels(shot);
        Assert.True(drops > 40, $"only {drops} pixels show raindrops");
    }
}
