using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The world in the real window under Xvfb: the walk to the sword, G, and its swings at the dummy, pictured in the middle of the first chop.</summary>
public sealed class SwordChopWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-chop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The first swing starts at frame 330; a quarter of a second on, the blade is high over the head on its way down.
    public const int ShotAt = 345;

    [WindowFact]
    public void The_sword_swings_play_the_chop_and_print_no_warning()
    {
        string script = Path.Combine(_dir, "chop.txt");
        // The picture's line among the others, in frame order.
        var lines = MeleeWeaponPlay.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries).Append(ShotAt + " screenshot")
            .OrderBy(l => int.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
        File.WriteAllText(script, string.Join("\n", lines) + "\n");
        string shot = Path.Combine(_dir, "chop.png");
        string frames = MeleeWeaponPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", frames, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(200));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + frames, GameProcess.SummaryLine(output));
        string picture = Path.Combine(_dir, "chop-" + ShotAt + ".png");
        var image = new Texture2D(1, 1);
        Assert.True(File.Exists(picture) && image.LoadImage(File.ReadAllBytes(picture)), "no picture of the chop");
        File.Copy(picture, Path.Combine(Path.GetTempPath(), "orvane-chop.png"), overwrite: true);
    }
}
