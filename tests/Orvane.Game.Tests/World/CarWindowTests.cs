using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The parked car in the real window: the player walks up to it, waits beside it and presses E.</summary>
public sealed class CarWindowTests : IDisposable
{
    const int Width = 1280, Height = 720;
    internal const int Frames = 585;

    // The car yard's scene, not the whole world. Input counts from 0.4 s. Right from the yard's spawn to the pad's
    // left side, up it to the driver's door, then E, W for 3 s, E again and a second of waiting.
    public const string Script = """
        30 keydown D
        95 keyup D
        95 keydown W
        215 keyup W
        245 keydown E
        246 keyup E
        265 keydown W
        445 keyup W
        525 keydown E
        526 keyup E
        """;

    internal const string YardScene = "carYard";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-car-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_up_to_the_parked_car_E_W_for_3_s_and_E_again_drive_it_up_the_run_print_no_warning_and_leave_the_player_beside_its_red_body()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit: beside the whole suite on a shared machine these long runs take minutes.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{Width}x{Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // The player ends out of the car, beside its new place up the run, where the headless play of the same script ends.
        string last = GameProcess.SummaryLine(output);
        Match at = Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(at.Success, last);
        var end = new Vector3(F(at, 1), F(at, 2), F(at, 3));
        Assert.True(end.Z - CarContent.DriverSideSpot.Z > 3f, $"the player ended at {end}, not up the run");
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: YardScene);
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
            Entity car = h.Scene.Find(CarContent.CarName)!;
            var seats = car.GetComponent<IKDrivingSystem>()!;
            Assert.False(car.GetComponent<vehicleHUDManager>()!.isBeingDriven);
            Assert.Empty(seats.passengerGameObjectList);
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            float side = Vector3.Dot(player.Transform.Position - car.Transform.Position, car.Transform.Right);
            // Set down at the left door while it rolled; the car rolls on a few metres and brakes.
            Assert.True(side < -1f && Vector3.Distance(player.Transform.Position, car.Transform.Position) < 10f,
                $"the player stands at {player.Transform.Position}, the car at {car.Transform.Position}");
        }

        // The body's red, lit or in shade; the houses' roofs are browner and stay out.
        int red = ScreenshotPixels.Count(shot, c => c.r > 0.3f && c.r > 2.2f * c.g && c.r > 2.2f * c.b);
        Assert.True(red > 100, $"only {red} samples show the car's red body");
    }

    static float F(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
