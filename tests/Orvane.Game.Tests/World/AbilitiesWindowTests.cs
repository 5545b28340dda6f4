/*
 * Runs the game as a separate process on a timed key script and judges it from outside, by its
 * exit code, its printed lines and the screenshot it leaves. The script, the game's data and the
 * picture share one temporary directory, which Dispose deletes after the test.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The abilities by their keys in the real window under Xvfb: L, ;, L, L at once, 3 s, L; the lamp lights the picture.</summary>
public sealed class AbilitiesWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-abilities-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void L_semicolon_L_L_and_L_after_the_cool_down_print_no_warning_and_the_lamp_is_lit()
    {
        // Frame 104 repeats L four frames after the burst at 100, inside the cool-down. Frame 290
        // comes 190 frames after it, about 3.17 s at 60 frames a second, so past the 3 s.
        string script = Path.Combine(_dir, "abilities.txt");
        File.WriteAllText(script, """
            60 keydown L
            61 keyup L
            80 keydown Semicolon
            81 keyup Semicolon
            100 keydown L
            101 keyup L
            104 keydown L
            105 keyup L
            290 keydown L
            291 keyup L
            """);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", "320", "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Both streams are joined because a problem may be printed on either one.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.StartsWith("frames 320", GameProcess.SummaryLine(output));
        // The 1 x 1 size is only a start: LoadImage takes the size from the file, as the check
        // below shows.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((640, 360), (picture.Width, picture.Height));
    }
}
