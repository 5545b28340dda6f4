using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The red car driven into the swimming pond in the real window: it blows itself up three seconds after it reaches
/// the water, with the driver aboard until then, and the driver ends in the water.
/// </summary>
public sealed class CarInPondWindowTests : IDisposable
{
    public const int Frames = 2400;

    // To the car as the car's own window run goes (up the lane, right to the pad, up to the driver's door), E; then up
    // the run, left along the lane south of the pond and a touch right, into the water at its south-east.
    public const string Script = """
        30 keydown W
        500 keyup W
        500 keydown D
        1070 keyup D
        1070 keydown W
        1390 keyup W
        1420 keydown E
        1421 keyup E
        1440 keydown W
        1560 keydown A
        1640 keyup A
        1920 keydown D
        1945 keyup D
        2050 keyup W
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-car-pond-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_car_driven_into_the_pond_blows_up_after_its_delay_prints_no_warning_and_leaves_the_driver_in_the_water()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(end.X > SwimContent.PondMin.X && end.X < SwimContent.PondMax.X && end.Z > SwimContent.PondMin.Y && end.Z < SwimContent.PondMax.Y,
            $"the player ended at {end}, not in the pond");

        // The same play headless, watched as it goes: when the countdown started and when the car went.
        int started = 0, destroyed = 0;
        bool drivenAtBlast = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, hh) =>
        {
            Entity car = hh.Scene.Find(CarContent.CarName)!;
            var hub = car.GetComponent<vehicleHUDManager>()!;
            if (started == 0 && hub.selfDestructionActivated) started = frame;
            if (destroyed == 0 && hub.destroyed) destroyed = frame;
            if (destroyed == 0) drivenAtBlast = hub.isBeingDriven;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 2f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(started > 0 && destroyed > 0, $"countdown from frame {started}, destroyed at {destroyed}");
            Assert.InRange((destroyed - started) / 60f, SwimContent.VehicleExplodesAfter - 0.05f, SwimContent.VehicleExplodesAfter + 0.1f);
            Assert.True(drivenAtBlast, "the driver left before the blast");
            Assert.False(h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!.isBeingDriven);
            Assert.Empty(h.Warnings);
        }
    }
}
