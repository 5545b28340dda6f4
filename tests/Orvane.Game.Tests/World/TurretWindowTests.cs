/*
 * Starts the game as a separate process with TurretPlay's script and judges it from outside, by
 * exit code, printed lines and the player's final position in the output. The script file and the
 * game's data live in a temporary folder that Dispose deletes.
 */
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The test turret in the real window under Xvfb: walk to its switch, E, 4 s, E, 4 s.</summary>
public sealed class TurretWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-turret-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_to_the_switch_and_switching_the_turret_on_and_off_prints_no_warning()
    {
        string script = Path.Combine(_dir, "turret.txt");
        File.WriteAllText(script, TurretPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height,
             "--frames", TurretPlay.Frames.ToString(), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(200));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Shows that the run lasted for the whole script instead of ending early with code 0.
        Assert.StartsWith("frames " + TurretPlay.Frames, GameProcess.SummaryLine(output));
        // The walk ended at the switch, where E reaches it.
        Vector3 at = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in: " + GameProcess.SummaryLine(output));
        Vector3 to = TurretContent.SwitchPosition;
        // Height is left out: only the distance on the ground counts.
        Assert.True(new Vector2(at.X - to.X, at.Z - to.Z).Length() < 2f, "the player ended at " + at);
    }
}
