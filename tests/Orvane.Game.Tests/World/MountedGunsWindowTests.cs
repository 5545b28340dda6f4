using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The mounted guns in the real window, in their two yard scenes: the post turret ridden, its cannon fired five times and its
/// laser held on the crate; then a walk from the roof-turret yard's spawn under the warehouse roof past the roof turret.
/// No warning in either, and the headless replays agree.
/// </summary>
public sealed class MountedGunsWindowTests : IDisposable
{
    const int RideFrames = 900, RoofFrames = 600;

    /// <summary>Run south from the ride yard's spawn to the turret's row, walk east to its left side, E: on the turret by frame 480.</summary>
    public const string ToTheTurret = """
        30 keydown LeftShift
        30 keydown W
        231 keyup W
        231 keyup LeftShift
        260 keydown A
        380 keyup A
        420 keydown E
        421 keyup E
        """;

    // Five clicks; 2 for the laser, held two seconds; E off.
    public const string RideScript = ToTheTurret + "\n" + """
        480 mousedown left
        481 mouseup left
        510 mousedown left
        511 mouseup left
        540 mousedown left
        541 mouseup left
        570 mousedown left
        571 mouseup left
        600 mousedown left
        601 mouseup left
        640 keydown 2
        641 keyup 2
        660 mousedown left
        780 mouseup left
        840 keydown E
        841 keyup E
        """;

    // Run south from the roof-turret yard's spawn, in through the warehouse's north door under the turret.
    public const string RoofScript = """
        30 keydown LeftShift
        30 keydown W
        360 keyup W
        360 keyup LeftShift
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mounted-guns-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    Vector3 RunWindow(string scene, string text, int frames)
    {
        string script = Path.Combine(_dir, scene + ".txt");
        File.WriteAllText(script, text);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", scene, "--data-dir", Path.Combine(_dir, scene), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        string last = GameProcess.SummaryLine(output);
        Match at = Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(at.Success, last);
        return new Vector3(F(at, 1), F(at, 2), F(at, 3));
    }

    [WindowFact]
    public void Riding_the_post_turret_firing_its_cannon_and_laser_then_walking_under_the_roof_turret_print_no_warning()
    {
        Vector3 rideEnd = RunWindow("rideYard", RideScript, RideFrames);
        string ammoWhileRiding = "";
        var (rideHeadless, _, ride) = ScriptedPlay.RunHeadless(RideScript, RideFrames, scene: "rideYard", onFrame: (frame, run) =>
        {
            if (frame == 602) ammoWhileRiding = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerHUDManager>()!.ammoInfo!.Value;
        });
        using (ride)
        {
            Assert.True(Vector3.Distance(rideHeadless, rideEnd) < 1f, $"the window ride ended at {rideEnd}, the headless one at {rideHeadless}");
            // Five pairs emptied the clip; the laser burnt the crate on top of the cannon's hits.
            Assert.Equal("0/" + RideContent.CannonReserve, ammoWhileRiding);
            Assert.False(ride.Scene.Find(RideContent.TurretName)!.GetComponent<vehicleHUDManager>()!.isBeingDriven);
            float crate = ride.Scene.Find(RideContent.LaserCrateName)!.GetComponent<health>()!.healthAmount;
            Assert.True(crate < RideContent.LaserCrateHealth - RideContent.CannonClip * RideContent.CannonDamage, $"the crate has {crate} left");
            Assert.Empty(ride.Warnings);
        }

        Vector3 roofEnd = RunWindow("roofTurretYard", RoofScript, RoofFrames);
        var (roofHeadless, _, roof) = ScriptedPlay.RunHeadless(RoofScript, RoofFrames, scene: "roofTurretYard");
        using (roof)
        {
            Assert.True(Vector3.Distance(roofHeadless, roofEnd) < 1f, $"the window walk ended at {roofEnd}, the headless one at {roofHeadless}");
            // Inside the warehouse, under the turret's roof.
            Assert.True(roofEnd.Z < RoofTurretContent.Position.Z - 1f && MathF.Abs(roofEnd.X - RoofTurretContent.Position.X) < 3f, $"the player ended at {roofEnd}");
            Assert.Empty(roof.Warnings);
        }
    }

    static float F(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
