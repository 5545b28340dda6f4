/*
 * Plays one scripted run through the scripts yard in two ways: in the real game process with a
 * window under Xvfb, and headless inside the test process. ScriptsYardPlay holds the scene, the
 * frame count and the key script, so both tests replay the same input. The window run is judged by
 * its exit code, printed output and picture, the headless one by the state of its scene.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Game.Scripts;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the scripts yard's spawn: W held with Left Shift, running west past the kiosk's point (it comes up on the right) to the unseen border
/// line, which brings the player back to the mark in the middle; the same in the window and headless.
/// </summary>
internal static class ScriptsYardPlay
{
    public const string Scene = ScriptsYardContent.SceneName;
    /// <summary>
    /// Leaves 30 frames after the keys are released at frame 440.
    /// </summary>
    public const int Frames = 470;

    /// <summary>
    /// Each line gives the frame, the action and the key, so W and Left Shift are both held for 400
    /// frames.
    /// </summary>
    public const string Script = """
        # the player's input is ignored for the first 0.4 s
        40 keydown W
        40 keydown LeftShift
        440 keyup LeftShift
        440 keyup W
        """;
}

public sealed class ScriptsYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-scripts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_west_over_the_border_line_prints_no_warning()
    {
        string script = Path.Combine(_dir, "scripts.txt");
        File.WriteAllText(script, ScriptsYardPlay.Script);
        string shot = Path.Combine(_dir, "scripts.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", ScriptsYardPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", ScriptsYardPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        // Checked first, with all the output in the message, because a crash would make the later
        // checks fail less clearly.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.Contains(Border.teleportedText, output, StringComparison.Ordinal);
        // Dispose deletes the folder, so the picture outlives the test only when this variable
        // names a path to copy it to.
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        Assert.True(File.Exists(shot), "no picture");
    }

    [Fact]
    public void The_same_play_headless_crosses_the_line_and_is_brought_back_with_the_kiosk_standing()
    {
        var (end, _, h) = ScriptedPlay.RunHeadless(ScriptsYardPlay.Script, ScriptsYardPlay.Frames, scene: ScriptsYardPlay.Scene);
        // The harness comes back still loaded so that its scene can be read, and is disposed here.
        using (h)
        {
            Assert.True(h.Console.Lines.Any(l => l.Contains(Border.teleportedText, StringComparison.Ordinal)), $"not brought back; the player ended at {end}");
            // W may still be down after the return, so the player can have walked west again from
            // the mark: anywhere from there to 1 m short of the line is accepted.
            Assert.InRange(end.X, ScriptsYardContent.BorderAt.X + 1f, ScriptsYardContent.ReturnAt.X + 0.5f);
            var kiosk = h.Scene.Find(ScriptsYardContent.KioskSpawnerName)!.GetComponent<DiistanceBasedSpawner>()!;
            Assert.NotNull(kiosk.spawnedObject);
            Assert.Empty(h.Warnings);
        }
    }
}
