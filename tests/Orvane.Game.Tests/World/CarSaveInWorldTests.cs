using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Save;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A save made while driving the red car in the world, as a checkpoint makes it when the car passes: the load puts the
/// placed car away and makes the car again from its template where it stood, with the player at its wheel; a save made
/// on foot after that makes it again from the elements' templates where it was left.
/// </summary>
public sealed class CarSaveInWorldTests
{
    static List<vehicleHUDManager> activeRedCars(Scene scene) =>
        scene.FindObjectsOfType<vehicleHUDManager>(includeInactive: true).Where(v => v.Entity.Name == CarContent.CarName && v.Entity.ActiveInHierarchy).ToList();

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    // The checkpoint's save loaded, as Try again or Continue load it: a fresh world, with its player.
    static void Reload(SceneHarness h, saveGameSystem saves)
    {
        Scene before = h.Scene;
        Assert.True(saves.reloadLastCheckpoint());
        for (int i = 0; i < 1200 && (h.Scene == before || h.Scene.FindWithTag(PlayerContent.PlayerTag) == null); i++) h.Step();
        Assert.NotSame(before, h.Scene);
        h.StepSeconds(3f);
    }

    static float Yaw(Entity e) => MathF.Atan2(e.Transform.Forward.X, e.Transform.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void A_save_made_while_driving_the_red_car_brings_it_back_where_it_stood_with_the_player_at_its_wheel_and_a_later_save_on_foot_keeps_it()
    {
        using var h = new SceneHarness();
        h.Runtime.Scenes.ReadInForeground = true;
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<playerController>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        h.StepSeconds(1f);
        Assert.True(player.isPlayerDriving());

        // Off the pad and north along the clear run, then let it roll to a stop.
        h.Input.Press(KeyCode.W);
        h.StepSeconds(2f);
        h.Input.Release(KeyCode.W);
        h.StepSeconds(4f);
        Vector3 savedAt = car.Transform.Position;
        float savedYaw = Yaw(car);
        Assert.True(Vector3.Distance(savedAt, CarContent.CarPosition) > 5f, $"the car was not driven off its pad; it stands at {savedAt}");

        saveGameSystem saves = playerEntity.GetComponent<playerComponentsManager>()!.getSaveGameSystem()!;
        Assert.True(saves.saveGameCheckpoint(null, 1, h.Scene.BuildIndex, true, false, true));
        saveGameSystem.saveStationInfo record = Assert.Single(saves.loadFile(), r => r.isCheckpointSave);
        Assert.True(record.isPlayerDriving);
        Assert.Equal(CarContent.CarName, record.currentVehicleName);
        Assert.Equal((h.Scene.BuildIndex, WeaponContent.CarElementNumber), (record.currentVehicleElementScene, record.currentVehicleElementID));
        // Gone for the save only: the car in play is still tracked.
        Assert.True(car.GetComponent<elementOnScene>()!.elementActiveState);

        Reload(h, saves);

        // One red car: the one made again, where the save was made and turned as it was; the placed one is put away.
        vehicleHUDManager again = Assert.Single(activeRedCars(h.Scene));
        Assert.NotNull(again.GetComponent<CarSceneLinks>());
        Vector3 at = again.Entity.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(savedAt.X, savedAt.Z)) < 1.5f, $"the car came back at {at}, not where it stood at {savedAt}");
        Assert.True(MathF.Abs(at.Y - savedAt.Y) < 0.5f, $"the car came back at height {at.Y}, not {savedAt.Y}");
        float turned = MathF.Abs(((Yaw(again.Entity) - savedYaw) % 360f + 540f) % 360f - 180f);
        Assert.True(turned < 10f, $"the car faces {Yaw(again.Entity)}°, not {savedYaw}°");

        Entity driver = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var driving = driver.GetComponent<playerController>()!;
        Assert.True(driving.isPlayerDriving(), "the player is not at the wheel of the car made again");
        Assert.Same(again.Entity, driving.getCurrentVehicle());
        Assert.True(again.isBeingDriven);

        // It took over the placed car's pump and cockpit panel.
        Assert.Same(h.Scene.Find(CarContent.RefuelPointName)!.GetComponent<useInventoryObject>(), again.gasTankManager);
        Assert.Same(again.Entity, h.Scene.Find(CarContent.CockpitHudName)!.GetComponent<shipInterfaceInfo>()!.vehicle);

        // And it drives.
        h.Input.Press(KeyCode.W);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.W);
        Assert.True(Vector3.Distance(again.Entity.Transform.Position, at) > 1f, "the car made again does not drive");
        h.StepSeconds(4f);

        // Left there and saved on foot, it is made again from the elements' templates where it was left.
        Tap(h, KeyCode.E);
        h.StepSeconds(2f);
        Assert.False(driving.isPlayerDriving());
        Vector3 leftAt = again.Entity.Transform.Position;
        saves = driver.GetComponent<playerComponentsManager>()!.getSaveGameSystem()!;
        Assert.True(saves.saveGameCheckpoint(null, 2, h.Scene.BuildIndex, true, false, true));
        Reload(h, saves);
        vehicleHUDManager third = Assert.Single(activeRedCars(h.Scene));
        Assert.NotNull(third.GetComponent<CarSceneLinks>());
        Vector3 back = third.Entity.Transform.Position;
        Assert.True(Vector3.Distance(back, leftAt) < 0.5f, $"the car left at {leftAt} came back at {back}");
        Assert.False(h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!.isPlayerDriving());
        Assert.Same(h.Scene.Find(CarContent.RefuelPointName)!.GetComponent<useInventoryObject>(), third.gasTankManager);
        Assert.Empty(h.Warnings);
    }
}
