using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The pond in the real window: a run north and west to the hoverboard, E, W along the rail to its end, Space,
/// E off, a run to the jetty, E into the boat and W across the pond; the last screenshot shows the boat on the water.
/// </summary>
public sealed class PondWindowTests : IDisposable
{
    public const int Frames = 3590;

    // North up the lane's east side to z 31.6, west along the south shore (level past the swimming pond, south of its beach and of the
    // chute's run-out, which would start a slide) to the board's side, a tap north to face
    // it; the ride; off beside the board (the camera then looks east: S runs west, A north), west to the jetty,
    // north along it to the boat's side, a tap east to face it; three seconds of sailing north.
    public const string Script = """
        100 keydown LeftShift
        100 keydown D
        150 keyup D
        150 keydown W
        627 keyup W
        627 keydown A
        1940 keyup A
        1940 keyup LeftShift
        2130 keydown W
        2133 keyup W
        2190 keydown E
        2191 keyup E
        2250 keydown W
        2505 keyup W
        2505 keydown Space
        2610 keyup Space
        2640 keydown E
        2641 keyup E
        2710 keydown LeftShift
        2710 keydown S
        2980 keyup S
        2990 keydown A
        3095 keyup A
        3095 keyup LeftShift
        3120 keydown W
        3123 keyup W
        3170 keydown E
        3171 keyup E
        3240 keydown W
        3440 keyup W
        """;

    /// <summary>A frame of the script on the rail, and one in the boat.</summary>
    const int Riding = 2390, Sailing = 3390;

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
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(end.X > WorldHeights.BasinMin.X && end.X < WorldHeights.BasinMax.X && end.Z > 45f && end.Z < WorldHeights.BasinMax.Y,
            $"the player ended at {end}, not in the boat out on the pond");

        // The same play headless, watched as it goes.
        bool riding = false, sailing = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, hh) =>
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
