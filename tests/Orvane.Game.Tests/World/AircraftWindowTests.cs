using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The aircraft in the real window: a run to its side, E, Z to take off, 3 s down the strip, Z to land; the last screenshot shows it on the strip.</summary>
public sealed class AircraftWindowTests : IDisposable
{
    public const int Frames = 2650;

    // East off the spawn, north up the lane's east side to z 20.5 (north of the garage), west to x -44.5 (the middle of the
    // 2 m gap south of the wall-run walls: the mage's hits on the way push the player aside), south to the aircraft's row
    // and east into its side; E, Z, the engines after the wait, Z.
    public const string Script = """
        100 keydown LeftShift
        100 keydown D
        150 keyup D
        150 keydown W
        460 keyup W
        460 keydown A
        1190 keyup A
        1190 keydown S
        1990 keyup S
        1990 keydown D
        2050 keyup D
        2050 keyup LeftShift
        2100 keydown E
        2101 keyup E
        2140 keydown Z
        2141 keyup Z
        2470 keydown Z
        2471 keyup Z
        """;

    /// <summary>Frames of the script: pushed up waiting for the engines (their 2 s wait is near its end), flying on them.</summary>
    const int Waiting = 2250, Flying = 2400;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-aircraft-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_run_to_the_aircraft_E_Z_and_Z_again_down_the_strip_take_off_and_land_it_print_no_warning_and_end_with_it_on_the_strip()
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
        Vector3 along = new(WorldHeights.AirStripDirection.X, 0f, WorldHeights.AirStripDirection.Y);
        float down = Vector3.Dot(end - AircraftContent.ParkedSpot, along);
        Assert.True(down > 30f && down < WorldHeights.AirStripLength, $"the player ended at {end}, {down} m down the strip");

        // The same play headless, watched as it goes.
        bool waiting = false, flying = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, hh) =>
        {
            var plane = hh.Scene.Find(AircraftContent.AircraftName)!.GetComponent<airCraftController>()!;
            if (frame == Waiting) waiting = plane.takeOff && !plane.enginesOn && plane.Transform.Position.Y > AircraftContent.AircraftPosition.Y + 2f;
            if (frame == Flying) flying = plane.enginesOn;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(waiting, "Z did not push the aircraft up to wait for its engines");
            Assert.True(flying, "the engines did not start");
            Entity plane = h.Scene.Find(AircraftContent.AircraftName)!;
            var controller = plane.GetComponent<airCraftController>()!;
            Assert.False(controller.enginesOn);
            Assert.True(plane.Transform.Position.Y - AircraftContent.AircraftPosition.Y < 0.2f, $"the aircraft is not down on the strip: {plane.Transform.Position}");
            Assert.True(plane.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!.Velocity.Length() < 0.5f, "the aircraft still rolls");
            Assert.Empty(h.Warnings);
        }

        // The yellow aircraft fills the middle of the last picture, the dark strip under it.
        int yellow = ScreenshotPixels.Count(shot, c => c.r > 0.5f && c.g > 0.35f && c.b < 0.25f && c.r > 1.8f * c.b);
        int strip = ScreenshotPixels.Count(shot, c => c.r < 0.3f && c.g < 0.3f && c.b < 0.3f && MathF.Abs(c.r - c.g) < 0.05f && MathF.Abs(c.g - c.b) < 0.06f);
        Assert.True(yellow > 100, $"only {yellow} samples show the aircraft's yellow body");
        Assert.True(strip > 100, $"only {strip} samples show the strip");
    }
}
