/*
 * Plays one scripted walk to the car twice: first in the real window, for the printed output and a
 * picture, then headless, where the scene itself can be asked whether the player is seated and the
 * keyboard legend is active. Both runs use the same script and frame count, so the second explains
 * what the first's picture should hold.
 */
using System.Globalization;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The driving legend in the real window: the car yard's walk to the driver's door, E, and a picture at the wheel.</summary>
public sealed class ActionScreensWindowTests : IDisposable
{
    /// <summary>
    /// The picture must be taken before the last frame, and late enough for the walk and the
    /// seating to be over.
    /// </summary>
    const int Frames = 360, ShotAt = 330;

    // The car's controls-list walk, without the list.
    static readonly string Script = string.Join("\n", CarControlsListWindowTests.Script.Split('\n').Where(l => !l.Contains(" U", StringComparison.Ordinal)))
        + "\n" + ShotAt.ToString(CultureInfo.InvariantCulture) + " screenshot\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-legend-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Seated_in_the_red_car_the_legend_of_its_keys_stands_top_right_and_no_warning_is_printed()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "legend.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CarWindowTests.YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The script's screenshot command adds its frame number to the name given by --screenshot,
        // so legend.png becomes legend-330.png.
        string picture = Path.Combine(_dir, "legend-" + ShotAt.ToString(CultureInfo.InvariantCulture) + ".png");
        Assert.True(File.Exists(picture), "no picture at the wheel");
        // The legend's title, in its amber, at the right of the screen.
        int title = ScreenshotPixels.Count(picture, c => c.r > 0.9f && Math.Abs(c.g - 0.85f) < 0.08f && c.b < 0.6f && c.b > 0.3f);
        Assert.True(title > 40, $"only {title} samples show the legend's title");

        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: CarWindowTests.YardScene);
        using (h)
        {
            Assert.True(h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!.isBeingDriven, "the headless play did not seat the player");
            Assert.True(h.Scene.Find(ActionScreenContent.DrivingScreen + ActionScreenContent.KeyboardSuffix) is { ActiveInHierarchy: true }, "no keyboard legend at the wheel");
        }
        // Dispose deletes the directory, so pictures to be kept are copied out first, into a
        // folder that must already exist. A failed check above throws before this point.
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOTS") is { Length: > 0 } keep)
            foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
    }
}
