/*
 * Plays one fixed input script twice: in a game process with a window, judged by exit code, output
 * and screenshot file, and headless, where a callback reads the player's current action frame by
 * frame. Both runs use the same Script and Frames, so they must be changed together. Each test
 * works in its own temporary directory, which Dispose deletes.
 */
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The rifle's third-person strike in the real window: 1 twice draws the rifle, the right button aims it and comma swings
/// its butt; and the same script headless, which checks the swing is the action that plays.
/// </summary>
public sealed class FirearmStrikeWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-firearm-strike-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The script repeats these frames as literals, comma at 240 and the screenshot at 252, so a
    /// change here needs the same change there.
    /// </summary>
    public const int Frames = 320, CommaAt = 240, SwingPictureAt = 252;

    public const string Script = """
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        200 mousedown right
        240 keydown Comma
        241 keyup Comma
        252 screenshot
        300 mouseup right
        """;

    [WindowFact]
    public void Swinging_the_rifle_butt_while_aimed_prints_no_warning_or_exception()
    {
        string path = Path.Combine(_dir, "strike.txt"), shot = Path.Combine(_dir, "strike.png");
        File.WriteAllText(path, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", path, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));
        // The picture is looked for under the --screenshot name with the frame added:
        // strike-252.png.
        Assert.True(File.Exists(Path.Combine(_dir, "strike-" + SwingPictureAt + ".png")));
    }

    [Fact]
    public void The_same_play_headless_plays_the_swing_after_comma()
    {
        // The "?" differs from the empty name expected before the swing, so a run that never
        // reaches frame 239 fails.
        string before = "?", during = "?";
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "headless"), (frame, play) =>
        {
            // Samples frame 239, the last before comma goes down, and frame 252, twelve frames
            // after it.
            if (frame != CommaAt - 1 && frame != SwingPictureAt) return;
            var actions = play.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerActionSystem>()!;
            string name = actions.isActionActive() ? actions.getCurrentActionName() : "";
            if (frame == CommaAt - 1) before = name;
            else during = name;
        });
        using (h) Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
        Assert.Equal("", before);
        Assert.Equal(Orvane.Body.HumanoidContent.FirearmStrikeState, during);
    }
}
