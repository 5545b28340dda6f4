/*
 * Plays the MinePlay walk in a separate game process and judges it from outside, by exit code,
 * printed output and the player's last reported position, with the script and the game's data kept
 * in a temporary directory that Dispose deletes.
 */
namespace Orvane.Game.Tests.World;

/// <summary>The mine in the real window under Xvfb: the walk onto it, thrown, back up, and on past it.</summary>
public sealed class MineWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mine-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_onto_the_mine_lying_and_walking_on_prints_no_warning_and_ends_past_it()
    {
        string script = Path.Combine(_dir, "mine.txt");
        File.WriteAllText(script, MinePlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", MinePlay.FrameCount, "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(150));
        // Checked before the output is parsed, so that a failed run reports its full output
        // instead of a missing summary or position.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + MinePlay.FrameCount, GameProcess.SummaryLine(output));
        var end = GameProcess.PlayerAt(output)!.Value;
        Assert.True(end.X > Orvane.Game.World.MineContent.MineCentre.X + 1f && MathF.Abs(end.Z - Orvane.Game.World.MineContent.MineCentre.Z) < 2f,
            $"the player ended at {end}");
    }
}
