using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The motorbike in the real window: the player runs to it, gets on with E, rides it north for 3 s and gets off with E.</summary>
public sealed class BikeWindowTests : IDisposable
{
    public const int Frames = 3080;

    // The stone run's way to x = 38 (the car's drive included), then south to the bike's row, a step east
    // to its side, E, W for 3 s, E again and a second of waiting.
    public static readonly string Script = HoundStonesWindowTests.Script.Split("2080 keydown S")[0] + """
        2080 keydown S
        2674 keyup S
        2690 keydown D
        2745 keyup D
        2745 keyup LeftShift
        2775 keydown E
        2776 keyup E
        2795 keydown W
        2975 keyup W
        3010 keydown E
        3011 keyup E
        """;

    /// <summary>A frame of the ride.</summary>
    const int Riding = 2900;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-bike-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Running_to_the_bike_E_W_for_3_s_and_E_again_ride_it_north_print_no_warning_and_leave_the_player_beside_it_up_the_meadow()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(end.Z - BikeContent.BikeSpot.Z > 10f, $"the player ended at {end}, not up the meadow");

        // The same play headless, watched as it goes.
        bool ridden = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, hh) =>
        {
            if (frame == Riding) ridden = hh.Scene.Find(BikeContent.BikeName)!.GetComponent<vehicleHUDManager>()!.isBeingDriven;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(ridden, "the bike was not ridden");
            Entity bike = h.Scene.Find(BikeContent.BikeName)!;
            Assert.False(bike.GetComponent<vehicleHUDManager>()!.isBeingDriven);
            Assert.True(bike.Transform.Position.Z - BikeContent.BikeSpot.Z > 10f, $"the bike stands at {bike.Transform.Position}");
            Assert.Empty(h.Warnings);
        }
    }
}
