using System.Globalization;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The vehicle panel's keys in the real window: the player walks up to the red car, Keypad1 takes the wheel (the use key
/// is not pressed), = gets off again, and Keypad2 then takes the passenger seat.
/// </summary>
public sealed class VehicleSeatKeysWindowTests : IDisposable
{
    const int Width = 1280, Height = 720, SeatedFrame = 330, Frames = 520;

    // The car yard's walk to the driver's door (as the car's own window run), then the keypad keys.
    public const string Script = """
        30 keydown D
        95 keyup D
        95 keydown W
        215 keyup W
        245 keydown Keypad1
        246 keyup Keypad1
        340 keydown Equals
        341 keyup Equals
        430 keydown Keypad2
        431 keyup Keypad2
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-seat-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static int SeatOf(Entity car, Entity player) =>
        car.GetComponent<IKDrivingSystem>()!.IKVehiclePassengersList.FindIndex(r => r.vehicleSeatInfo.currentPassenger == player);

    [WindowFact]
    public void At_the_red_car_Keypad1_takes_the_wheel_Equals_gets_off_and_Keypad2_takes_the_passenger_seat_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CarWindowTests.YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{Width}x{Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), "no screenshot");

        // The same script played headless: at the wheel before =, in the passenger seat at the end.
        (bool Driven, int Seat) seated = (false, -1);
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: CarWindowTests.YardScene, onFrame: (frame, run) =>
        {
            if (frame != SeatedFrame) return;
            Entity car = run.Scene.Find(CarContent.CarName)!;
            seated = (car.GetComponent<vehicleHUDManager>()!.isBeingDriven, SeatOf(car, run.Scene.FindWithTag(PlayerContent.PlayerTag)!));
        });
        using (h)
        {
            Assert.True(seated == (true, 0), "Keypad1 did not seat the player at the wheel: " + seated);
            Entity car = h.Scene.Find(CarContent.CarName)!;
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.True(player.GetComponent<playerController>()!.driving, "Keypad2 did not seat the player again");
            Assert.False(car.GetComponent<vehicleHUDManager>()!.isBeingDriven, "the passenger took the wheel");
            Assert.Equal(1, SeatOf(car, player));
        }
    }
}
