/*
 * Plays a scripted guard in a windowed run of the game and judges it by the exit code, the printed
 * lines and a picture. The test writes Script to a temporary folder, runs it for Frames frames,
 * then looks there for the picture of frame ShotAt.
 */
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The world in the real window under Xvfb: F for close combat, the right button held raises the guard, a picture of it.</summary>
public sealed class BlockGuardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-guard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public const string Frames = "240";
    /// <summary>
    /// Has to equal the screenshot line's frame in Script, since the file sought is guard-170.png;
    /// by then the button has been down for 70 frames.
    /// </summary>
    public const int ShotAt = 170;

    public const string Script = """
        60 keydown F
        61 keyup F
        100 mousedown right
        170 screenshot
        200 mouseup right
        """;

    [WindowFact]
    public void Holding_the_block_in_close_combat_prints_no_warning_and_pictures_the_guard()
    {
        string script = Path.Combine(_dir, "guard.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "guard.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));
        string picture = Path.Combine(_dir, "guard-" + ShotAt + ".png");
        var image = new Texture2D(1, 1);
        // Testing File.Exists first makes a missing picture fail with this message, not an
        // exception from ReadAllBytes.
        Assert.True(File.Exists(picture) && image.LoadImage(File.ReadAllBytes(picture)), "no picture of the guard");
    }
}
