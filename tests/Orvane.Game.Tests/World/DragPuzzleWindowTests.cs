/*
 * Plays one input script through the drag puzzle twice, with a different kind of proof each time.
 * The headless run reads the puzzle, hatch, player and camera straight from the scene after the
 * last frame. The window run starts the game as a separate process, so it can judge only the exit
 * code, the printed lines and the picture written to disk. Both depend on Script and Frames
 * agreeing with the layout of the scene, since the walk and the drags are blind timings and
 * distances.
 */
using System.Globalization;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The device square's puzzle table in the real window: walked to, used with E, both pieces dragged onto their places
/// with the mouse; the hatch opens and the view comes back, with no warning.
/// </summary>
public sealed class DragPuzzleWindowTests : IDisposable
{
    /// <summary>
    /// The last mouse release is at frame 720, which leaves 180 frames for the puzzle to finish and
    /// the view to return before the checks.
    /// </summary>
    public const int Frames = 900;

    /// <summary>A step forward, a run east past the lever to the table's x, north to stand before it, E, then two drags from the pieces to their marks.</summary>
    public const string Script = """
        30 keydown W
        120 keyup W
        130 keydown LeftShift
        132 keydown D
        372 keyup D
        380 keydown W
        520 keyup W
        525 keyup LeftShift
        560 keydown E
        561 keyup E
        600 mousemove -208 35
        605 mousedown left
        610 mousemove 21 0
        611 mousemove 21 0
        612 mousemove 21 0
        613 mousemove 21 0
        614 mousemove 21 0
        615 mousemove 21 0
        616 mousemove 21 0
        617 mousemove 21 0
        618 mousemove 21 0
        619 mousemove 21 0
        620 mousemove 21 0
        621 mousemove 21 0
        622 mousemove 21 0
        623 mousemove 21 0
        624 mousemove 21 0
        625 mousemove 21 0
        626 mousemove 21 0
        627 mousemove 21 0
        628 mousemove 21 0
        629 mousemove 21 0
        632 mousemove -2 -6
        650 mouseup left
        670 mousemove -387 -108
        675 mousedown left
        680 mousemove 18 0
        681 mousemove 18 0
        682 mousemove 18 0
        683 mousemove 18 0
        684 mousemove 18 0
        685 mousemove 18 0
        686 mousemove 18 0
        687 mousemove 18 0
        688 mousemove 18 0
        689 mousemove 18 0
        690 mousemove 18 0
        691 mousemove 18 0
        692 mousemove 18 0
        693 mousemove 18 0
        694 mousemove 18 0
        695 mousemove 18 0
        696 mousemove 18 0
        697 mousemove 18 0
        698 mousemove 18 0
        699 mousemove 18 0
        702 mousemove -4 -6
        720 mouseup left
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own directory.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-drag-puzzle-").FullName;

    /// <summary>
    /// Recursive, because the script, pictures and game data are still inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_walk_and_the_two_drags_solve_the_puzzle_headless_and_give_the_view_back()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: DeviceSquareInWorldTests.Scene);
        using (h)
        {
            var puzzle = h.Scene.Find(DeviceYardContent.PuzzleTableName)!.GetComponent<puzzleSystem>()!;
            Assert.True(puzzle.puzzleSolved, $"{puzzle.currentNumberObjectsPlaced} placed");
            Assert.Null(h.Scene.Find(DeviceYardContent.PuzzleHatchName));
            Assert.False(puzzle.usingPuzzle);
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.False(player.GetComponent<Orvane.Character.playerController>()!.usingDevice);
            // The camera hangs under the puzzle's view while the puzzle is in use, so a different
            // parent shows it was handed back.
            Assert.NotSame(h.Scene.Find(DeviceYardContent.PuzzleViewName)!.Transform, h.Scene.Find("Main Camera")!.Transform.Parent);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_puzzle_plays_in_the_window_without_a_warning()
    {
        string script = Path.Combine(_dir, "puzzle.txt");
        // Script has no newline at its end, hence the leading one here. Frame 640 lies between the
        // last move at 632 and the release at 650, so the piece is still held.
        File.WriteAllText(script, Script + "\n640 screenshot\n");
        string shot = Path.Combine(_dir, "puzzle.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", DeviceSquareInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Trimming lets the prefix checks below match indented lines too.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // The frame taken from the puzzle's view, while the first piece is dragged.
        Assert.True(File.Exists(Path.Combine(_dir, "puzzle-640.png")));
    }
}
