/*
 * Plays one scripted input sequence through the game twice, once as a windowed process and once
 * headless in the test's own process. FrostBellPlay holds the script and its frame numbers, so
 * both runs replay the same input. The windowed run is judged from outside, by exit code, printed
 * lines, final position and picture file; the headless run looks inside the scene just before the
 * push and at the end.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The frost bell thawed by a push on its striker: the view turned south, a walk east and south onto the burst plate
/// (which freezes the player and ices the bell), on to the plate's south edge, then the push in the "Powers" mode.
/// </summary>
internal static class FrostBellPlay
{
    /// <summary>
    /// The script's last event falls at ShotAt + 20 = 1130, so Frames has to stay above that for
    /// the whole play to run.
    /// </summary>
    public const int PushAt = 1100, ShotAt = 1110, Frames = 1140;

    /// <summary>
    /// Each line is a frame number, a space and a command. At frame 452 A is released and W pressed
    /// together, so the walk turns its corner without a pause; moving any walk frame moves where
    /// the player ends.
    /// </summary>
    public static readonly string Script = string.Join("\n",
        // 20 steps of 54 pixels turn the view half round.
        string.Join("\n", Enumerable.Range(0, 20).Select(i => Line(40 + i, "mousemove 54 0"))),
        Line(120, "keydown A"), Line(452, "keyup A"), Line(452, "keydown W"), Line(1030, "keyup W"),
        Line(1040, "keydown Q"), Line(1041, "keyup Q"), Line(1050, "keydown Alpha3"), Line(1051, "keyup Alpha3"),
        Line(1060, "mousedown right"), Line(PushAt, "mousedown left"), Line(PushAt + 1, "mouseup left"),
        Line(ShotAt, "screenshot"), Line(ShotAt + 20, "mouseup right")) + "\n";

    static string Line(int frame, string what) => frame.ToString(CultureInfo.InvariantCulture) + " " + what;

    /// <summary>
    /// Takes the bell's first child, so the order of the bell's children matters here.
    /// </summary>
    public static Entity Ice(Orvane.Engine.Testing.SceneHarness h) => h.Scene.Find(WorldContent.FrostBellName)!.Transform.GetChild(0).Entity;
}

public sealed class FrostBellWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-bell-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_push_on_the_striker_after_the_burst_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, FrostBellPlay.Script);
        string shot = Path.Combine(_dir, "bell.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", FrostBellPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        // Checked first, with both streams in the message, because the later checks read that same
        // output.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in the summary: " + GameProcess.SummaryLine(output));
        // Height is ignored; X and Z may each be off by less than 1.2.
        Assert.True(MathF.Abs(end.X - WorldContent.FrostBurstPlateCentre.X) < 1.2f && MathF.Abs(end.Z - WorldContent.FrostBurstPlateCentre.Z) < 1.2f,
            $"the player ended at {end}, not on the burst plate at {WorldContent.FrostBurstPlateCentre}");
        // The picture's frame goes into the name given on the command line: bell.png becomes
        // bell-1110.png.
        Assert.True(File.Exists(Path.Combine(_dir, "bell-" + FrostBellPlay.ShotAt.ToString(CultureInfo.InvariantCulture) + ".png")), "no picture of the bell");
        // Copies the pictures out before Dispose deletes the folder; the target folder must
        // already exist.
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOTS") is { Length: > 0 } keep)
            foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
    }

    [Fact]
    public void The_same_play_headless_ices_the_bell_on_the_plate_and_the_push_on_the_striker_thaws_it()
    {
        // Both flags start at the failing value, so a callback that misses its frame fails the
        // test.
        bool icedBeforePush = false, icedAfterPush = true;
        var (_, _, h) = ScriptedPlay.RunHeadless(FrostBellPlay.Script, FrostBellPlay.Frames, onFrame: (frame, harness) =>
        {
            // Frame 1099 is the last one before the push, which shows that the bell was iced and
            // makes the later thaw mean something.
            if (frame == FrostBellPlay.PushAt - 1) icedBeforePush = FrostBellPlay.Ice(harness).ActiveSelf;
            if (frame == FrostBellPlay.Frames) icedAfterPush = FrostBellPlay.Ice(harness).ActiveSelf;
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(icedBeforePush, "the burst never iced the bell");
            Assert.False(icedAfterPush, "the push on the striker left the bell iced");
        }
    }
}
