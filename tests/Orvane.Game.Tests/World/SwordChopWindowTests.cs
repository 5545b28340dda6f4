using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The world in the real window under Xvfb: the walk to the sword, G, and its swings at the dummy, pictured in the middle
/// of the first chop; and the same walk with the comma picking the fire edge, pictured with its icon on the HUD.
/// </summary>
public sealed class SwordChopWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-chop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The first swing starts at frame 330; a quarter of a second on, the blade is high over the head on its way down.
    public const int ChopShotAt = 345;
    // The sword is in the hand from frame 300; the comma before the first swing.
    public const int IconShotAt = 325;

    [WindowFact]
    public void The_sword_swings_play_the_chop_and_print_no_warning() => Play("chop", ChopShotAt, []);

    [WindowFact]
    public void The_comma_shows_the_fire_edges_icon_and_prints_no_warning() => Play("icon", IconShotAt, ["310 keydown Comma", "311 keyup Comma"]);

    void Play(string name, int shotAt, string[] extra)
    {
        string script = Path.Combine(_dir, name + ".txt");
        // The extra lines and the picture's among the walk's, in frame order.
        var lines = MeleeWeaponPlay.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries).Concat(extra).Append(shotAt + " screenshot")
            .OrderBy(l => int.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
        File.WriteAllText(script, string.Join("\n", lines) + "\n");
        string shot = Path.Combine(_dir, name + ".png");
        string frames = MeleeWeaponPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", frames, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(200));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + frames, GameProcess.SummaryLine(output));
        string picture = Path.Combine(_dir, name + "-" + shotAt + ".png");
        var image = new Texture2D(1, 1);
        Assert.True(File.Exists(picture) && image.LoadImage(File.ReadAllBytes(picture)), "no picture of the " + name);
        File.Copy(picture, Path.Combine(Path.GetTempPath(), "orvane-sword-" + name + ".png"), overwrite: true);
    }
}
