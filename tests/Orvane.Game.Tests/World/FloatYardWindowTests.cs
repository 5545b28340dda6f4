/*
 * Runs two scripted plays of the float yard scene, headless and in a real window. The headless
 * tests pass an onFrame callback that samples the scene while the play runs, then examine the
 * harness it leaves behind at the last frame. The window tests replay the same Script and Frames
 * constants through RunInWindow, so a change to a play's steps reaches both kinds of run.
 */
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The float yard's plays in the real window with a fresh data folder, and the same plays headless: the plate drops a barrel,
/// the car goes into the water and sinks with the driver's view under the surface; the Lantern Plate drops the lantern float.
/// </summary>
public sealed class FloatYardWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees files another one
    /// left in this folder.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-float-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_play_headless_steps_on_the_plate_and_sinks_the_car_with_its_driver()
    {
        // Latched with |= in the callback: one frame with the flag up is enough, even if the flag
        // has dropped again by the last frame.
        bool sank = false, told = false;
        System.Numerics.Vector3 atDoor = default;
        string trail = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(FloatYardPlay.Script, FloatYardPlay.Frames, scene: FloatYardPlay.Scene, onFrame: (frame, hh) =>
        {
            // The player comes a few frames after the scene.
            if (hh.Scene.FindWithTag(PlayerContent.PlayerTag) is not { } player || hh.Scene.Find(FloatContent.CarName) is not { } car) return;
            // Samples X at frames 0, 10, 20 and so on up to 290, only to show in a failure message
            // how far the walk got.
            if (frame % 10 == 0 && frame < 300) trail += $" {frame}:{player.Transform.Position.X:0.0}";
            // EnterStep - 1 is index 2, the pause before the step that holds E, so this is where
            // the player stood when about to enter the car.
            if (frame == FloatYardPlay.Marks[FloatYardPlay.EnterStep - 1]) atDoor = player.Transform.Position;
            sank |= car.GetComponent<regularVehicleOnWater>()!.vehicleIsSinking;
            told |= player.GetComponent<vehiclePassengerUnderwater>()!.vehiclePassengerUnderwaterActive;
        });
        // The harness outlives the run and belongs to the caller, so the final state is read
        // inside this block.
        using (h)
        {
            var spawner = h.Scene.Find(FloatContent.SpawnerName)!.GetComponent<spawnObject>()!;
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            // One walk over the plate, one barrel.
            Assert.True(spawner.spawnedObjectList.Count == 1, $"{spawner.spawnedObjectList.Count} barrels; the player at {player.Transform.Position}");
            Entity car = h.Scene.Find(FloatContent.CarName)!;
            Assert.True(car.GetComponent<vehicleHUDManager>()!.isBeingDriven, $"the player at {atDoor} did not get into the car; {trail}");
            Assert.True(sank && told, $"sinking {sank}, driver told {told}; the car at {car.Transform.Position}");
            Assert.True(car.Transform.Position.Y < FloatContent.WaterLevel - 1f, $"the car at {car.Transform.Position}");
            // The screenshot's frame: the driver's view is under the surface.
            var passenger = player.GetComponent<vehiclePassengerUnderwater>()!;
            // Checks the component's own flag and the camera's real height, so neither can pass
            // for the other.
            Assert.True(passenger.cameraBelowWater && passenger.mainCameraTransform!.Position.Y < FloatContent.WaterLevel,
                $"the camera at {passenger.mainCameraTransform!.Position}, under water {passenger.cameraBelowWater}");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_lantern_play_headless_drops_the_float_from_its_plate_and_it_comes_to_rest_half_under()
    {
        string trail = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(LanternFloatPlay.Script, LanternFloatPlay.Frames, scene: LanternFloatPlay.Scene, onFrame: (frame, hh) =>
        {
            if (frame % 20 == 0 && frame < 300 && hh.Scene.FindWithTag(PlayerContent.PlayerTag) is { } player)
                trail += $" {frame}:({player.Transform.Position.X:0.0}, {player.Transform.Position.Z:0.0})";
        });
        using (h)
        {
            // The lantern may still be inactive, so the search includes inactive entities; a walk
            // that misses the plate then fails on the next line with its trail instead of throwing
            // in First.
            Entity lantern = h.Scene.AllEntities(includeInactive: true).First(e => e.Name == FloatContent.LanternName);
            Assert.True(lantern.ActiveSelf, "the walk never reached the Lantern Plate:" + trail);
            // Being under 0.08 m from the rest height, above or below, counts as settled.
            Assert.True(MathF.Abs(lantern.Transform.Position.Y - FloatContent.LanternRestY) < 0.08f, $"the lantern float at {lantern.Transform.Position}");
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_lantern_play_in_the_window_prints_no_warning_and_leaves_a_screenshot() => ScriptedPlay.RunInWindow(LanternFloatPlay.Scene, LanternFloatPlay.Script, LanternFloatPlay.Frames, _dir);

    [WindowFact]
    public void The_play_in_the_window_prints_no_warning_and_leaves_a_screenshot() => ScriptedPlay.RunInWindow(FloatYardPlay.Scene, FloatYardPlay.Script, FloatYardPlay.Frames, _dir);
}
