using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The checkpoint yard's walk in the real window with a fresh data folder: through the arch, the deadly fall and Try again,
/// the gate to the outpost and the travel home, without a warning.
/// </summary>
public sealed class CheckpointYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-checkpoint-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_walk_through_the_arch_off_the_tower_through_the_gate_and_home_by_travel_plays_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, CheckpointYardPlay.Script);
        string data = Path.Combine(_dir, "data");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CheckpointYardPlay.Scene, "--data-dir", data, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", CheckpointYardPlay.FrameCount, "--input-script", script, "--screenshot", Path.Combine(_dir, "shot.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // The run ends in the world, at the Meadow station's arrival beside the yard's spawn.
        Match end = Regex.Match(output, @"player at \((-?[0-9.]+), (-?[0-9.]+), (-?[0-9.]+)\)");
        Assert.True(end.Success, output);
        var at = new Vector2(float.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(end.Groups[3].Value, CultureInfo.InvariantCulture));
        Vector3 arrival = CheckpointContent.MeadowAt - new Vector3(CheckpointContent.StationArrivalOffset, 0f, 0f);
        Assert.True(Vector2.Distance(at, new Vector2(arrival.X, arrival.Z)) < 0.6f, $"the player ended at {at}");
        // The arch's checkpoint, the gate and the travel each wrote the save file.
        Assert.NotEmpty(Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories));
    }
}
