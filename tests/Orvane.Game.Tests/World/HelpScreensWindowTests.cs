using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The pause screen in the real window: the world behind it is drawn softened, not only darker.</summary>
public sealed class HelpScreensWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-backdrop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// How sharp a strip of the picture is: the mean squared step between neighbouring pixels over the variance of their
    /// brightness. Darkening or veiling scales both alike and leaves it; a blur spreads each edge over many small steps.
    /// </summary>
    static float Sharpness(Texture2D picture, int x0, int y0, int width, int height)
    {
        double steps = 0, sum = 0, squares = 0;
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                float here = Brightness(picture.GetPixel(x, y));
                float across = Brightness(picture.GetPixel(x + 1, y)) - here, down = Brightness(picture.GetPixel(x, y + 1)) - here;
                steps += across * across + down * down;
                sum += here;
                squares += here * here;
                n++;
            }
        double mean = sum / n, variance = Math.Max(1e-9, squares / n - mean * mean);
        return (float)(steps / (2 * n) / variance);
    }

    static float Brightness(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    [WindowFact]
    public void Pausing_softens_the_world_behind_the_pause_screen()
    {
        string script = Path.Combine(_dir, "pause.txt");
        File.WriteAllText(script, "50 screenshot\n60 keydown Escape\n61 keyup Escape\n80 screenshot\n");
        string shot = Path.Combine(_dir, "pause.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", "85", "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        Texture2D Picture(int frame)
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, $"pause-{frame}.png"))), $"no picture of frame {frame}");
            return picture;
        }
        Texture2D playing = Picture(50), paused = Picture(80);
        // A strip of the world right of the pause screen, between the HUD's texts and its quick slots (from the lower left).
        const int x = 965, y = 300, w = 120, h = 220;
        float before = Sharpness(playing, x, y, w, h), after = Sharpness(paused, x, y, w, h);
        Assert.True(after < before * 0.4f, string.Create(CultureInfo.InvariantCulture, $"sharpness {before:0.000} playing, {after:0.000} paused"));
    }
}
