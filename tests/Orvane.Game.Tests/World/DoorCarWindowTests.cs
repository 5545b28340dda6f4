using System.Globalization;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The door car in the real window: walked to, got into by animation, driven past 30 and jumped off, without a warning.</summary>
public sealed class DoorCarWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-door-car-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Getting_in_driving_off_and_jumping_off_at_speed_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, DoorCarPlay.Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", DoorCarPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", DoorCarPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The same script headless: seated by the action, the car past 30 when E is pressed, the player off and out of it.
        float speedAtJump = 0f;
        bool seated = false, jumpOffPlayed = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(DoorCarPlay.Script, DoorCarPlay.Frames, scene: DoorCarPlay.Scene, onFrame: (frame, hh) =>
        {
            Entity car = hh.Scene.Find(DoorCarContent.CarName)!;
            var hub = car.GetComponent<vehicleHUDManager>()!;
            var seat = car.GetComponent<IKDrivingSystem>()!.IKVehiclePassengersList[0].vehicleSeatInfo;
            if (frame == DoorCarPlay.DriveStart) seated = hub.isBeingDriven;
            if (frame == DoorCarPlay.JumpOff - 1) speedAtJump = hub.getCurrentSpeed();
            if (frame == DoorCarPlay.JumpOff + 1)
            {
                var actions = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.mainPlayerActionSystem!;
                jumpOffPlayed = actions.currentActionSystem == seat.actionSystemToJumpOffFromVehicle;
            }
        });
        using (h)
        {
            Assert.True(seated, "the player drives after getting in");
            Assert.True(speedAtJump > 30f, "E was pressed at " + speedAtJump);
            Assert.True(jumpOffPlayed);
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            Assert.False(player.driving);
            Assert.Null(player.Transform.Parent);
            Assert.Empty(h.Warnings);
        }
    }
}
