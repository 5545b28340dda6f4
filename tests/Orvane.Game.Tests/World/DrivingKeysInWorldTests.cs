/*
 * Loads the world scene in a test harness, seats the player in one of three vehicles and feeds it
 * key presses, reading the results off the vehicle's controller and the player's own components.
 * The theory runs once for each name in Vehicles. Order matters: the player must be placed at the
 * vehicle's side before E seats them, and the driving keys mean nothing until then. Tap supplies
 * the short presses, while braking and boost are held and released by hand so that both states can
 * be checked.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The driving set of the key table reaches the vehicle ridden: Space brakes, Left Shift boosts, F turns the engine off and on, X sounds the horn; the player's own uses of those keys stay still.</summary>
public sealed class DrivingKeysInWorldTests
{
    public static TheoryData<string> Vehicles => new() { BikeContent.BikeName, FlyingCraftContent.CraftName, CarContent.CarName };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Seated_Space_brakes_Left_Shift_boosts_F_turns_the_engine_off_and_on_and_X_sounds_the_horn_while_the_players_own_F_and_X_do_nothing(string name)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity vehicle = h.Scene.Find(name)!;
        var hub = vehicle.GetComponent<vehicleHUDManager>()!;
        vehicleController controller = hub.mainVehicleController!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var combat = playerEntity.GetComponent<Orvane.Melee.closeCombatSystem>()!;
        var camera = player.getPlayerCameraManager()!;

        // Any name that is neither the bike nor the flying craft gets the car's side spot, so a
        // vehicle added to Vehicles needs its own branch here.
        Vector3 side = name == BikeContent.BikeName ? BikeContent.RiderSideSpot
            : name == FlyingCraftContent.CraftName ? FlyingCraftContent.PilotSideSpot : CarContent.DriverSideSpot;
        player.setNewPlayerCharacterPositionAndRotation(side, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(hub.isBeingDriven, $"E beside the {name} did not seat the player");
        Assert.True(controller.isTurnedOn);

        h.Input.Press(KeyCode.Space);
        h.StepSeconds(0.2f);
        Assert.True(controller.braking, "Space held does not brake");
        h.Input.Release(KeyCode.Space);
        h.StepSeconds(0.2f);
        Assert.False(controller.braking, "Space let go still brakes");

        // A vehicle whose settings rule boost out skips this block, so for it Left Shift is not
        // tested at all.
        if (controller.vehicleControllerSettings.canUseBoost)
        {
            h.Input.Press(KeyCode.LeftShift);
            h.Step();
            Assert.True(controller.usingBoost, "Left Shift held does not boost");
            h.Input.Release(KeyCode.LeftShift);
            h.Step();
            Assert.False(controller.usingBoost, "Left Shift let go still boosts");
        }

        // The engine was seen running after seating, so the first tap must stop it and the second
        // must bring it back.
        Tap(h, KeyCode.F);
        Assert.False(controller.isTurnedOn, "F did not turn the engine off");
        Tap(h, KeyCode.F);
        Assert.True(controller.isTurnedOn, "F again did not turn the engine on");

        // With no horn found only the sound check is skipped; X is still tapped, so the lean check
        // below keeps its meaning.
        AudioSource? horn = HornOf(controller);
        Tap(h, KeyCode.X);
        if (horn != null) Assert.True(horn.IsPlaying, "X did not sound the horn");

        // The same keys in the player's weapons mode: close combat and the lean stay off while seated.
        Assert.False(combat.currentPlayerMode, "F while seated turned close combat on");
        Assert.False(camera.leanActive, "X while seated leaned the camera");

        Tap(h, KeyCode.E);
        Assert.False(hub.isBeingDriven);
        Assert.Empty(h.Warnings);
    }

    static AudioSource? HornOf(vehicleController controller) => controller switch
    {
        motorBikeController bike => bike.otherCarParts.hornAudio,
        carController car => car.otherCarParts.hornAudio,
        _ => null,
    };

    /// <summary>
    /// One step runs with the key down and one with it up, so two taps in a row, as with F, arrive
    /// as two separate presses.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
