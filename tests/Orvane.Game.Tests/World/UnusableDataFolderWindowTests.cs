/*
 * Runs the game through GameProcess with a data folder that cannot be made, because its parent
 * path is an ordinary file, and judges the run by its exit code and printed lines. An input script
 * holds a walking key, and the position in the summary line shows whether the player still moved.
 * The blocking file and the script live in a temporary folder that Dispose deletes.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The game started on a data folder it cannot use: one warning, then it plays as usual and saves nothing.</summary>
public sealed class UnusableDataFolderWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-nodata-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_data_folder_under_a_file_is_one_warning_and_the_player_still_walks()
    {
        string blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where the data folder's parent should be");
        string script = Path.Combine(_dir, "walk.txt");
        // The script has no keyup, so W stays held from frame 1 to the end of the 90-frame run.
        File.WriteAllText(script, "1 keydown W\n");

        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(blocker, "Orvane"), "--window", "640x360", "--frames", "90", "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string warning = Assert.Single(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal));
        Assert.StartsWith($"WARNING: the data folder {Path.Combine(blocker, "Orvane")} cannot be used (", warning);
        Assert.EndsWith("the game runs without saving", warning);
        // Lines were trimmed when split, so an indented stack trace line starts with "at " here.
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("at ", StringComparison.Ordinal));

        // The summary line, then the percentile line below it.
        string last = GameProcess.SummaryLine(output);
        // Groups 1 to 3 capture the player's x, y and z, each with exactly two decimals and a
        // possible minus sign.
        Match stats = Regex.Match(last, @"^frames 90, mean \d+\.\d\d ms, worst \d+\.\d\d ms, player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var end = new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3));
        Assert.True(Vector3.Distance(end, WorldContent.SpawnPosition) > 1f, $"the player stayed at {end}");
        // The blocking file must come through with its text unchanged, neither replaced nor
        // written to.
        Assert.Equal("a file where the data folder's parent should be", File.ReadAllText(blocker));
    }

    static float Coordinate(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
