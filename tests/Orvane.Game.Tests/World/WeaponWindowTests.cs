using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The player's firearms by the desktop keys in the real window under Xvfb.</summary>
public sealed class WeaponWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weapons-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_range_play_of_rifle_rockets_and_grenade_runs_in_the_window_and_prints_no_warning()
    {
        string script = Path.Combine(_dir, "weapons.txt");
        File.WriteAllText(script, WeaponRangePlay.Script);
        string shot = Path.Combine(_dir, "range.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", WeaponRangePlay.FramesText, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.StartsWith("frames " + WeaponRangePlay.FramesText, GameProcess.SummaryLine(output));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((640, 360), (picture.Width, picture.Height));
    }
}
