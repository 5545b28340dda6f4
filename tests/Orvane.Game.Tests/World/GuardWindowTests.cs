/*
 * Plays the guard script in a separate game process and judges the run by its exit code and
 * printed text alone.
 */
using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>The guard's yard in the real window: wait ten seconds, walk south into its view, and nothing warns.</summary>
public sealed class GuardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-guard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Waiting_then_walking_south_into_the_guards_view_prints_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, GuardPlay.Script);

        // Frames is 600 + 1200 + 240 = 2040, so the game runs on for 240 frames after W is
        // released at 1800.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", GuardPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", GuardPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Quiet output alone would also pass if W never moved the player; a null position fails
        // the pattern too.
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.Z < -5f, $"the player did not walk south to the warehouse:\n{GameProcess.SummaryLine(output)}");
    }
}
