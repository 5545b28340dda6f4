/*
 * Plays one input script on the dispenser twice, in the real window and headless. PlacingPlay
 * holds the frame numbers and builds the script from them, so both tests and the points where they
 * sample stay in step. The window run proves a clean exit, no problem lines and a picture; the
 * headless run looks inside at the stock, the chosen power and the crates' speed.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the placing yard, before the crate dispenser: Q ("Powers" mode), E twice (a crate each, the second once the first
/// has fallen out), then 3 and a push at the crates. The same in the window and headless.
/// </summary>
internal static class PlacingPlay
{
    public const string Scene = "placingYard";
    /// <summary>
    /// Frames in script order. The 110 between the two uses let the first crate leave the mouth;
    /// the push is chosen before aiming, and the shot comes 40 frames after the aim begins.
    /// </summary>
    public const int ModeAt = 40, FirstUseAt = 60, SecondUseAt = 170, PushAt = 240, AimAt = 250, FireAt = 290, ShotAt = 300, Frames = 320;

    /// <summary>
    /// Keys are held for one frame each, while the right button stays down from 250 to 305, through
    /// the shot at 290 and the picture at 300.
    /// </summary>
    public static readonly string Script = string.Join("\n",
        "# the player's input is ignored for the first 0.4 s",
        Line(ModeAt, "keydown Q"), Line(ModeAt + 1, "keyup Q"),
        Line(FirstUseAt, "keydown E"), Line(FirstUseAt + 1, "keyup E"),
        Line(SecondUseAt, "keydown E"), Line(SecondUseAt + 1, "keyup E"),
        Line(PushAt, "keydown Alpha3"), Line(PushAt + 1, "keyup Alpha3"),
        Line(AimAt, "mousedown right"), Line(FireAt, "mousedown left"), Line(FireAt + 1, "mouseup left"),
        Line(ShotAt, "screenshot"), Line(ShotAt + 5, "mouseup right")) + "\n";

    /// <summary>
    /// Culture-free text, as it goes on the command line and is compared with the summary line.
    /// </summary>
    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);

    static string Line(int frame, string what) => frame.ToString(CultureInfo.InvariantCulture) + " " + what;
}

/// <summary>The dispenser used twice and a push in the real window under Xvfb, and the same play headless.</summary>
public sealed class PlacingWindowTests : IDisposable
{
    /// <summary>
    /// A folder for each test, as xUnit makes a new instance for every one; Dispose deletes it with
    /// all the run wrote.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-placing-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Using_the_dispenser_twice_and_pushing_its_crates_prints_no_warning()
    {
        string script = Path.Combine(_dir, "placing.txt");
        File.WriteAllText(script, PlacingPlay.Script);
        string shot = Path.Combine(_dir, "placing.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", PlacingPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", PlacingPlay.FrameCount,
                "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + PlacingPlay.FrameCount, GameProcess.SummaryLine(output));
        // The script's screenshot line adds its frame number to the name given by --screenshot:
        // placing.png becomes placing-300.png.
        string picture = Path.Combine(_dir, "placing-" + PlacingPlay.ShotAt.ToString(CultureInfo.InvariantCulture) + ".png");
        Assert.True(File.Exists(picture), "no picture of the dispenser");
    }

    [Fact]
    public void The_same_play_headless_leaves_the_dispenser_one_crate_and_pushes_the_crates()
    {
        float fastest = 0f;
        // Starts at a value the check for 1 cannot accept, so a sample that was never taken fails.
        int stockAfterSecond = -1;
        string power = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(PlacingPlay.Script, PlacingPlay.Frames, scene: PlacingPlay.Scene, onFrame: (frame, harness) =>
        {
            var dispenser = harness.Scene.Find(PlacingContent.DispenserMouthName)!.GetComponent<objectDistributorSystem>()!;
            if (frame == PlacingPlay.PushAt) stockAfterSecond = dispenser.currentUnitsAmount;
            if (frame == PlacingPlay.AimAt) power = harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<otherPowers>()!.currentPowerName;
            // Only speeds from the shot on count, not those of the crates falling out of the mouth
            // earlier. The greatest over all crates and frames is kept.
            if (frame < PlacingPlay.FireAt) return;
            foreach (Entity crate in CatalogueInWorldTests.Crates(harness))
                fastest = MathF.Max(fastest, crate.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!.Velocity.Length());
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.Equal(1, stockAfterSecond);
            Assert.Equal(2, CatalogueInWorldTests.Crates(h).Count);
            Assert.Equal(PowerContent.PushName, power);
            Assert.True(fastest > 2f, $"the crates moved at {fastest} m/s at most after the push");
        }
    }
}
