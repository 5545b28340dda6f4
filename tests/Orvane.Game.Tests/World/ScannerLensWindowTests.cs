using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The scanner yard's lens in the real window: the player walks from the yard's start to the switch, E turns the lens's
/// scanner on, and the picture shows the lens's screen with the magenta mark that the player's own view does not draw.
/// </summary>
public sealed class ScannerLensWindowTests : IDisposable
{
    // East to the switch, a step north into its reach, E, and a wait while the screen shows the lens's picture.
    static readonly (string Keys, int Frames)[] Steps = [("", 40), ("D", 32), ("W", 10), ("", 20), ("E", 40)];
    static readonly string Script = StepScript.Write(Steps, run: false);
    static readonly int Frames = StepScript.Marks(Steps)[^1];

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-scanner-lens-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Headless_the_walk_reaches_the_switch_and_E_turns_the_lens_scanner_on()
    {
        var (at, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "scannerYard");
        using (h)
        {
            Assert.True(h.Scene.Find(ScannerContent.LensName)!.GetComponent<simpleScannerSystem>()!.cameraActive, $"the player ended at {at}");
            Assert.DoesNotContain(h.Warnings, w => w.Contains(ScannerContent.LensName, StringComparison.Ordinal));
        }
    }

    [WindowFact]
    public void In_the_window_the_lens_screen_shows_the_hidden_mark_once_scanning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "scannerYard", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // The mark's magenta, seen only on the screen (the player's own view does not draw it).
        int magenta = 0;
        for (int x = 0; x < picture.Width; x += 2)
            for (int y = 0; y < picture.Height; y += 2)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.8f && c.b > 0.6f && c.g < 0.35f) magenta++;
            }
        Assert.True(magenta > 10, $"{magenta} magenta pixels");
    }
}
