using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The motorbike in the real window: a short run from the spawn to its side, E, 5 s on it (the horn, W, then Space to brake) and E again.</summary>
public sealed class BikeWindowTests : IDisposable
{
    public const int Frames = 1340;

    // South off the spawn, east along the open meadow south of the mud and the jump pad (z about -3.5),
    // south down the bike's left side, E; W for 2.5 s with X on the way, Space held 2.5 s, E at rest.
    public const string Script = """
        100 keydown LeftShift
        100 keydown S
        170 keyup S
        170 keydown D
        783 keyup D
        783 keydown S
        898 keyup S
        898 keyup LeftShift
        920 keydown E
        921 keyup E
        940 keydown W
        1000 keydown X
        1001 keyup X
        1090 keyup W
        1090 keydown Space
        1240 keyup Space
        1250 keydown E
        1251 keyup E
        """;

    /// <summary>Frames of the script: just after the horn, riding under throttle, braking.</summary>
    const int AfterHorn = 1010, Riding = 1085, Braking = 1150;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-bike-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_short_run_to_the_bike_E_5_s_of_riding_with_the_horn_and_the_brake_and_E_again_print_no_warning_and_leave_the_player_beside_it_up_the_meadow()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(end.Z - BikeContent.BikeSpot.Z > 15f, $"the player ended at {end}, not up the meadow");

        // The same play headless, watched as it goes.
        bool ridden = false, horn = false, braking = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, hh) =>
        {
            var bike = hh.Scene.Find(BikeContent.BikeName)!.GetComponent<motorBikeController>()!;
            if (frame == AfterHorn) horn = bike.otherCarParts.hornAudio!.IsPlaying;
            if (frame == Riding) ridden = bike.driving && bike.currentSpeed > 20f;
            if (frame == Braking) braking = bike.braking;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(ridden, "the bike was not ridden up to speed");
            Assert.True(horn, "X did not sound the horn");
            Assert.True(braking, "Space did not brake");
            Entity bike = h.Scene.Find(BikeContent.BikeName)!;
            Assert.False(bike.GetComponent<vehicleHUDManager>()!.isBeingDriven);
            Assert.True(bike.Transform.Position.Z - BikeContent.BikeSpot.Z > 15f, $"the bike stands at {bike.Transform.Position}");
            Assert.True(bike.Transform.Up.Y > 0.95f, $"the bike fell over, up {bike.Transform.Up}");
            Assert.Empty(h.Warnings);
        }
    }
}
