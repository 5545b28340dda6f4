/*
 * Plays the game twice through GameProcess on one data folder, so the second run depends on what
 * the first left on disk. Play writes the input script, runs the game, checks its exit code and
 * output, and returns where the player ended. The test compares each end position with the save
 * spot.
 */
using System.Globalization;
using System.Numerics;

namespace Orvane.Game.Tests.World;

/// <summary>The save terminal in the real window: save into slot 1, walk away, continue from the pause screen; then a restarted game continues there.</summary>
public sealed class SaveTerminalWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-savewin-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_save_at_the_terminal_is_continued_in_the_same_game_and_after_a_restart_with_its_picture_written()
    {
        string data = Path.Combine(_dir, "data");
        Vector3 end = Play(data, SavePlay.Script, SavePlay.Frames);
        Assert.True(Flat(end, SavePlay.SaveSpot) < 1f, $"the continued game put the player at {end}, not at the terminal ({SavePlay.SaveSpot})");
        // The window can draw the slot's picture, which the headless play cannot.
        Assert.Single(Directory.GetFiles(data, "*.png", SearchOption.AllDirectories));

        // This script only pauses and clicks Continue at frame 60; it never saves, so it must
        // follow the first play and share its data folder.
        Vector3 again = Play(data, SavePlay.ContinueScript, SavePlay.ContinueFrames);
        Assert.True(Flat(again, SavePlay.SaveSpot) < 1f, $"after the restart, continue put the player at {again}");
    }

    Vector3 Play(string data, string script, int frames)
    {
        // Both plays write into _dir, and a fresh name keeps their scripts apart.
        string path = Path.Combine(_dir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", data, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", path],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        return GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in the summary: " + GameProcess.SummaryLine(output));
    }

    /// <summary>
    /// Height is ignored: offsets of 3 in X and 4 in Z give 5 whatever Y is.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
