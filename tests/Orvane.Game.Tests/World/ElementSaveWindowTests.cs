/*
 * Plays the shared element-save script in a separate game process under a virtual display and
 * judges it from outside, by the exit code, the printed lines and the save files left on disk.
 */
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The crates' and the inventory's save in the real window: the stack pushed, a medkit used, saved at the terminal, the save continued.</summary>
public sealed class ElementSaveWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-elementsave-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_pushed_stack_and_a_used_medkit_saved_and_continued_print_no_warning_and_leave_both_save_files()
    {
        // The script and the game's data folder both lie under the test's own temp folder, so
        // Dispose removes the saves as well.
        string script = Path.Combine(_dir, "element-save.txt");
        File.WriteAllText(script, ElementSavePlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height,
             "--frames", ElementSavePlay.Frames.ToString(), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The script clicks Continue 160 frames before the end, so a run that stopped early with
        // exit code 0 must still fail here.
        Assert.StartsWith("frames " + ElementSavePlay.Frames, GameProcess.SummaryLine(output));
        foreach (string name in new[] { PlayerContent.ElementsSaveName, PlayerContent.InventorySaveName })
            Assert.True(File.Exists(Path.Combine(_dir, "data", "Save", name + " 3-01.txt")), name);
    }
}
