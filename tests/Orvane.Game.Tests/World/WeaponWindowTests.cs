/*
 * Runs the real game in a window with scripted keys and mouse, one process per test, covering the
 * rifle, rockets, grenade, powers and camera views. Each test writes its script into a temporary
 * directory and hands it to RunClean, which starts the game, fails on a bad exit code or a
 * reported problem, and returns the standard output. The tests then check the summary line and,
 * where a picture was asked for, that it decodes at the window's size. What happens in play is not
 * asserted here beyond that.
 */
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The player's firearms and powers by the desktop keys in the real window under Xvfb.</summary>
public sealed class WeaponWindowTests : IDisposable
{
    /// <summary>
    /// Holds the scripts, the screenshots and the game's data directory, so a run leaves nothing
    /// behind once Dispose has deleted it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weapons-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_range_play_of_rifle_rockets_and_grenade_runs_in_the_window_and_prints_no_warning()
    {
        string script = Path.Combine(_dir, "weapons.txt");
        File.WriteAllText(script, WeaponRangePlay.Script);
        string shot = Path.Combine(_dir, "range.png");
        string output = RunClean(script, WeaponRangePlay.FramesText, "--screenshot", shot);
        // The summary opens with the number of frames run, so this catches a game that exits
        // cleanly but too early.
        Assert.StartsWith("frames " + WeaponRangePlay.FramesText, GameProcess.SummaryLine(output));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // The texture starts as 1 by 1 and takes its size from the loaded file, so this compares
        // the picture with the 640x360 window.
        Assert.Equal((640, 360), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void Q_then_the_bolt_aimed_and_fired_and_the_homing_bolt_swept_and_released_print_no_warning()
    {
        // The sweep is generated, one line per frame from 232 to 251: ten moves of -8, then ten of
        // +8, so the mouse ends where it began. The added newline before it and the blank line
        // after it keep the first and last moves from running into the neighbouring script lines.
        string script = Path.Combine(_dir, "powers.txt");
        // Q for the powers: 1 and the right button aim the bolt, five clicks; 2, the left button held while the mouse
        // sweeps, and its release sends the homing bolts; the aim let go.
        File.WriteAllText(script, """
            60 keydown Q
            61 keyup Q
            70 keydown 1
            71 keyup 1
            80 mousedown right
            120 mousedown left
            122 mouseup left
            140 mousedown left
            142 mouseup left
            160 mousedown left
            162 mouseup left
            180 mousedown left
            182 mouseup left
            200 mousedown left
            202 mouseup left
            220 keydown 2
            221 keyup 2
            230 mousedown left
            """ + "\n" + string.Join('\n', Enumerable.Range(232, 20).Select(f => $"{f} mousemove {(f < 242 ? -8 : 8)} 0")) + """

            260 mouseup left
            290 mouseup right
            """);
        string output = RunClean(script, "340");
        Assert.StartsWith("frames 340", GameProcess.SummaryLine(output));
    }

    [WindowFact]
    public void The_rifle_drawn_walked_fired_and_the_cursor_freed_and_locked_again_print_no_warning()
    {
        string script = Path.Combine(_dir, "hud.txt");
        File.WriteAllText(script, WeaponHudPlay.Script);
        // The frame count is formatted with the invariant culture, since it becomes a command-line
        // argument the game has to parse.
        string output = RunClean(script, WeaponHudPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.StartsWith("frames " + WeaponHudPlay.Frames, GameProcess.SummaryLine(output));
    }

    [WindowFact]
    public void The_rifle_walked_into_the_wall_run_jumped_fired_ten_times_and_run_in_first_person_prints_no_warning()
    {
        string script = Path.Combine(_dir, "feel.txt");
        File.WriteAllText(script, WeaponFeelPlay.Script);
        string frames = WeaponFeelPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string output = RunClean(script, frames);
        Assert.StartsWith("frames " + frames, GameProcess.SummaryLine(output));
    }

    /// <summary>1, 1: the rifle drawn; V: first person; five shots; R: the reload; V: third person again.</summary>
    internal static string ViewsScript(bool backToThirdPerson) => string.Join('\n',
        ["100 keydown 1", "101 keyup 1", "120 keydown 1", "121 keyup 1", "200 keydown V", "201 keyup V",
         .. Enumerable.Range(0, 5).SelectMany(i => new[] { $"{260 + i * 12} mousedown left", $"{262 + i * 12} mouseup left" }),
         "340 keydown R", "341 keyup R", .. (backToThirdPerson ? new[] { "480 keydown V", "481 keyup V" } : [])]) + "\n";

    /// <summary>
    /// The shots start at frames 260, 272, 284, 296 and 308, and the reload at 340. That leaves 130
    /// frames before the first-person picture, and 79 from the release of the second V at 481 to
    /// the end.
    /// </summary>
    [WindowFact]
    public void V_with_the_rifle_drawn_shows_it_in_first_person_fires_reloads_and_back_in_third_person_prints_no_warning()
    {
        // One run: its picture at frame 470, still in first person before the V back, and the last frame's in third person.
        string script = Path.Combine(_dir, "views.txt");
        // ViewsScript ends in a newline, so another line can be appended directly. This one lands
        // after the lines for 480 and 481, so the script is not in frame order.
        File.WriteAllText(script, ViewsScript(backToThirdPerson: true) + "470 screenshot\n");
        string shot = Path.Combine(_dir, "views.png");
        string output = RunClean(script, "560", "--screenshot", shot);
        Assert.StartsWith("frames 560", GameProcess.SummaryLine(output));
        // The plain path holds the last frame and the numbered one the scripted picture; the name
        // tells which of them failed to load.
        foreach ((string name, string file) in new[] { ("third", shot), ("first", Path.Combine(_dir, "views-470.png")) })
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(file)), name);
            Assert.Equal((640, 360), (picture.Width, picture.Height));
        }
    }

    /// <summary>
    /// Callers add options such as a screenshot path through extra, which goes after the fixed
    /// arguments.
    /// </summary>
    string RunClean(string script, string frames, params string[] extra)
    {
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", frames, "--input-script", script, .. extra],
            underXvfb: true, TimeSpan.FromSeconds(150));
        // Checked first, with both streams in the message, so a crash shows its whole output and
        // not just one offending line.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // The newline between the streams keeps the last output line from merging with the first
        // error line. Trimming lets an indented WARNING or ERROR still match at the start of its
        // line.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // Only standard output is returned, as that is where callers look for the summary line.
        return output;
    }
}
