/*
 * Runs the EnemyPlay script in a separate game process under a virtual display and checks what the
 * process printed. It shows that the fight runs through without a reported problem; where the
 * player ends or how much they are hurt is not compared.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Orvane.Game.Tests.World;

/// <summary>The armed enemy in the real window: the player runs into its sight, stands under fire and runs off, and nothing warns.</summary>
public sealed class EnemyWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-enemy-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_into_the_enemy_sight_and_running_off_prints_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, EnemyPlay.Script);

        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", EnemyPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Both streams are searched as one list of trimmed lines, so an indented warning still
        // matches the prefix test and an exception counts wherever it stands in a line.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // Each coordinate must be a plain number with two decimals, as in "player at (1.25, 0.00,
        // -3.50)", so a position that had become NaN would fail.
        Assert.Matches(new Regex(@"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$"), GameProcess.SummaryLine(output));
    }
}
