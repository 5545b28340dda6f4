using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The world in the real window under Xvfb: F for close combat, Space, the left button in the air stomps the player down; a picture of it.</summary>
public sealed class AirStompWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-stomp-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public const string Frames = "220";
    public const int ShotAt = 112;

    // The stomp starts six frames into the jump; the picture a few frames later, the right leg driven down.
    public const string Script = """
        60 keydown F
        61 keyup F
        100 keydown Space
        101 keyup Space
        108 mousedown left
        109 mouseup left
        112 screenshot
        """;

    [WindowFact]
    public void Stomping_from_a_jump_in_close_combat_prints_no_warning_and_pictures_the_stomp()
    {
        string script = Path.Combine(_dir, "stomp.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "stomp.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));
        string picture = Path.Combine(_dir, "stomp-" + ShotAt + ".png");
        var image = new Texture2D(1, 1);
        Assert.True(File.Exists(picture) && image.LoadImage(File.ReadAllBytes(picture)), "no picture of the stomp");
        File.Copy(picture, Path.Combine(Path.GetTempPath(), "orvane-stomp.png"), overwrite: true);
    }
}
