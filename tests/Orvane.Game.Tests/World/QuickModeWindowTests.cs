/*
 * Plays the quick-mode script in a separate game process under Xvfb and judges it from outside, by
 * exit code, printed lines and frame summary. What the keys do to the player's weapons is checked
 * by the headless test that replays the same script.
 */
namespace Orvane.Game.Tests.World;

/// <summary>The quick modes in the real window under Xvfb: F1 held a second, F2, ] three times, with no warning.</summary>
public sealed class QuickModeWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-quick-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void F1_held_F2_and_three_steps_of_the_ring_print_no_warning_or_exception()
    {
        // The script lies in the same temporary directory as the game's data, so Dispose removes
        // both.
        string script = Path.Combine(_dir, "quick.txt");
        File.WriteAllText(script, QuickModePlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height, "--frames", QuickModePlay.Frames.ToString(),
             "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(110));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + QuickModePlay.Frames, GameProcess.SummaryLine(output));
    }
}
