using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The pond in the real window, in its water yard: a run north and west to the hoverboard, E, W along the rail to its end, Space,
/// E off, a run to the jetty, E into the boat and W across the pond; the last screenshot shows the boat on the water.
/// </summary>
public sealed class PondWindowTests : IDisposable
{
    public const int Frames = 2060;
    public const string Scene = "waterYard";

    // From the water yard's own start, clear of the mage's yard (whose rifle would push the player off the way): north down
    // to the south shore, west along it to the board's side, a tap north to face it; the ride; off beside the board (the camera
    // then looks east: S runs west, A north), west to the jetty, north along it to the boat's side, a tap east to face it;
    // three seconds of sailing north.
    public const string Script = """
        100 keydown LeftShift
        100 keydown W
        225 keyup W
        225 keydown A
        410 keyup A
        410 keyup LeftShift
        600 keydown W
        603 keyup W
        660 keydown E
        661 keyup E
        720 keydown W
        975 keyup W
        975 keydown Space
        1080 keyup Space
        1110 keydown E
        1111 keyup E
        1180 keydown LeftShift
        1180 keydown S
        1450 keyup S
        1460 keydown A
        1565 keyup A
        1565 keyup LeftShift
        1590 keydown W
        1593 keyup W
        1640 keydown E
        1641 keyup E
        1710 keydown W
        1910 keyup W
        """;

    /// <summary>A frame of the script on the rail, and one in the boat.</summary>
    const int Riding = 860, Sailing = 1860;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-pond-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_run_to_the_board_along_the_rail_then_to_the_boat_and_across_the_pond_prints_no_warning_and_ends_with_the_boat_on_the_water()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(end.X > WorldHeights.BasinMin.X && end.X < WorldHeights.BasinMax.X && end.Z > 45f && end.Z < WorldHeights.BasinMax.Y,
            $"the player ended at {end}, not in the boat out on the pond");

        // The same play headless, watched as it goes.
        bool riding = false, sailing = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (frame, hh) =>
        {
            if (frame == Riding) riding = hh.Scene.Find(WaterBasinContent.HoverBoardName)!.GetComponent<hoverBoardController>()!.usingHoverBoardWaypoint;
            if (frame == Sailing) sailing = hh.Scene.Find(WaterBasinContent.BoatName)!.GetComponent<boatController>()!.driving;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 2f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(riding, "the board was not on the rail");
            Assert.True(sailing, "the player was not sailing the boat");
            Entity boat = h.Scene.Find(WaterBasinContent.BoatName)!;
            Assert.True(boat.GetComponent<FloatingObject>()!.isObjectOnWaterActive());
            Assert.True(boat.Transform.Up.Y > 0.98f, $"the boat lists: up {boat.Transform.Up}");
            Assert.Empty(h.Warnings);
        }

        // The water's teal (its blue over the basin's green) fills the lower picture around the boat's warm white
        // hull; the sky is bluer than the water and the HUD's text a pure white.
        int water = ScreenshotPixels.Count(shot, c => c.g > c.r + 0.15f && c.b > c.r + 0.15f && MathF.Abs(c.b - c.g) < 0.08f);
        int hull = ScreenshotPixels.Count(shot, c => c.r > 0.78f && c.g > 0.7f && c.b < c.r - 0.04f);
        Assert.True(water > 20000, $"only {water} samples show the water");
        Assert.True(hull > 500, $"only {hull} samples show the boat's hull");
    }
}
