/*
 * Proves the refusal of an amount above the limit twice with the same typed line: headless, where
 * the scene can be looked into frame by frame, and in the real window, where the process output
 * and a picture tell the result. Both runs take their keys from Script, which turns a line into
 * timed key events and hands back the frame Enter goes down and the length of the run. The
 * headless test reads the console and counts the barrels around that frame; the window test plays
 * the same script from a temporary directory.
 */
using System.Globalization;
using System.Text;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The console in the default world refuses an amount above its limit: "spawn barrel 999999999" prints the failure line
/// and a warning naming the command and the limit in the same frame, spawns nothing, and the game goes on.
/// </summary>
public sealed class ConsoleAmountInWorldTests
{
    public const string Line = "spawn barrel 999999999";
    static readonly string Warning = $"WARNING: console command \"spawn\" takes an amount of at most {ConsoleContent.MaxAmount}; 999999999 refused";

    static string Script(out int frames, out int enteredAt) => Script(Line, 120, out frames, out enteredAt);

    /// <summary>
    /// Backquote opens the console, the line and Enter, then the game runs on for <paramref name="runOn"/> frames; the
    /// picture is taken with the console open.
    /// </summary>
    internal static string Script(string line, int runOn, out int frames, out int enteredAt)
    {
        var sb = new StringBuilder();
        int frame = 40;
        void Tap(string key)
        {
            // A key is up again one frame after it goes down and the next goes down three frames
            // after the last, so the two r's of "barrel" arrive as two presses.
            sb.Append(CultureInfo.InvariantCulture, $"{frame} keydown {key}\n{frame + 1} keyup {key}\n");
            frame += 3;
        }
        Tap("BackQuote");
        foreach (char c in line) Tap(c == ' ' ? "Space" : char.IsAsciiDigit(c) ? "Alpha" + c : char.ToUpperInvariant(c).ToString());
        // Taken before Tap moves the frame on, so it is the frame Enter goes down: for Line,
        // backquote at 40, 22 characters from 43 on, Enter at 109, the picture at 122 and the end
        // at 232.
        enteredAt = frame;
        Tap("Enter");
        sb.Append(CultureInfo.InvariantCulture, $"{frame + 10} screenshot\n");
        frames = frame + runOn;
        return sb.ToString();
    }

    static int Barrels(SceneHarness h) => h.Scene.AllEntities().Count(e => e.Name.StartsWith(ConsoleContent.BarrelName, StringComparison.Ordinal));

    [Fact]
    public void Headless_the_line_is_refused_within_its_frame_and_the_world_runs_on()
    {
        string script = Script(out int frames, out int enteredAt);
        // A count cannot be negative, so the comparison below fails if the hook never reaches the
        // frame before Enter.
        int barrelsBefore = -1;
        List<string>? linesAtEnter = null;
        var (_, _, h) = ScriptedPlay.RunHeadless(script, frames, onFrame: (frame, run) =>
        {
            if (frame == enteredAt - 1) barrelsBefore = Barrels(run);
            if (frame == enteredAt)
                linesAtEnter = Console(run).commandTextList.Select(l => l.GetComponent<Text>()!.Value).ToList();
        });
        using (h)
        {
            Assert.Equal(["> " + Line, ConsoleContent.WrongSpawnText, Warning], linesAtEnter!.TakeLast(3));
            Assert.Equal(Warning, Assert.Single(h.Warnings, w => w.Contains("console command", StringComparison.Ordinal)));
            Assert.Equal(barrelsBefore, Barrels(h));
            Assert.True(Console(h).consoleOpened);
        }
    }

    static consoleMode Console(SceneHarness h) => h.Scene.Find(ConsoleContent.ConsoleName)!.GetComponent<consoleMode>()!;

    [WindowFact]
    public void In_the_window_the_failure_line_and_the_warning_show_at_once_and_every_frame_is_drawn()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-console-amount-").FullName;
        try
        {
            string path = Path.Combine(dir, "play.txt");
            File.WriteAllText(path, Script(out int frames, out _));
            var (code, output, errors) = GameProcess.Run(
                ["--data-dir", Path.Combine(dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
                 "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", path, "--screenshot", Path.Combine(dir, "shot.png")],
                underXvfb: true, TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            Assert.Equal([Warning], GameProcess.ProblemLines(output, errors));
            Assert.StartsWith($"frames {frames},", GameProcess.SummaryLine(output), StringComparison.Ordinal);
            // The script's own screenshot is looked for under a name with a hyphen, which keeps a
            // plain shot.png out of the match.
            string[] shots = Directory.GetFiles(dir, "shot-*.png");
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Assert.Single(shots))));
            // The copy outlives the directory, which the finally block deletes, and replaces that
            // of the last run.
            File.Copy(shots[0], Path.Combine(Path.GetTempPath(), "orvane-console-amount-shot.png"), overwrite: true);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
