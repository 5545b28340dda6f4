using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The seat ball in the real window, the ride yard's own scene: from the spawn west and north onto the blue pad, Backspace into
/// the seat ball, S rolls it south, Backspace sets the player down and the ball is gone; no warning, and the headless replay agrees.
/// </summary>
public sealed class SeatBallWindowTests : IDisposable
{
    const int Frames = 900, Seated = 690;

    // At the spawn (facing south) the camera turns to look north, as the ride yard's run does; a walk west to the pad's line,
    // north onto it, Backspace, S, Backspace.
    static readonly string Script = string.Concat(Enumerable.Range(25, 147).Select(f => $"{f} mousemove 8 0\n")) + """
        180 keydown A
        485 keyup A
        485 keydown W
        610 keyup W
        640 keydown Backspace
        641 keyup Backspace
        690 screenshot
        700 keydown S
        740 keyup S
        800 keydown Backspace
        801 keyup Backspace
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-seat-ball-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Backspace_on_the_blue_pad_rides_the_seat_ball_and_backspace_again_breaks_it_up_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "rideYard", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", Path.Combine(_dir, "shot.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));

        Entity? ball = null;
        bool riding = false, saysSeatBall = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "rideYard", onFrame: (frame, hh) =>
        {
            if (frame != Seated) return;
            var sphere = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerSphereModeSystem>()!;
            ball = sphere.currentVehicleInfo?.currentVehicleObject;
            riding = sphere.usingSphereMode && sphere.currentVehicleInfo!.Name == SeatBallContent.EntryName
                && ball!.GetComponent<vehicleHUDManager>()!.isBeingDriven;
            saysSeatBall = hh.Scene.Find(SeatBallContent.ChoiceLabelName) != null;
        });
        using (h)
        {
            Assert.True(riding, "the player was not riding the seat ball");
            Assert.True(saysSeatBall, "the HUD did not say the seat ball was chosen");
            Assert.False(EngineObject.IsAlive(ball), "the seat ball was kept after getting out");
            Assert.False(h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerSphereModeSystem>()!.usingSphereMode);
            // Rolled south from the pad, the player set down beside where the ball stopped.
            Assert.True(headless.Z < SeatBallContent.SeatPadSpot.Z - 2.5f, $"the player ended at {headless}");
            Assert.True(Vector3.Distance(headless, end) < 1.5f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.Empty(h.Warnings);
        }
        foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(Path.GetTempPath(), "orvane-seat-ball-" + Path.GetFileName(f)), true);
    }
}
