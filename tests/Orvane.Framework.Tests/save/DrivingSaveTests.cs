/*
 * Checks what a full save through saveGameSystem stores about the vehicle the player is driving.
 * The test uses an ElementRoom for the element and its saver, registers that saver with a spawned
 * save station, and saves once while driving and twice on foot. After each save it compares the
 * slot entry in the gameManager's saveList, the element record in the file and the live element.
 * The stored helper reads that record back from disk.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

public class DrivingSaveTests
{
    [Fact]
    public void A_save_while_driving_stores_the_car_gone_for_that_save_only_so_a_later_save_on_foot_keeps_the_parked_car()
    {
        using var room = new ElementRoom();
        room.World.Add<gameManager>("Game Manager", g => g.slotBySaveStation = 3);
        // The barrel stands in for the car: the helper on its root links it to its element.
        var helper = room.Barrel.Entity.AddComponent<elementOnSceneHelper>();
        helper.mainElementOnScene = room.Barrel;
        // Counts the inactive event over the whole test. It must still be 0 at the end, since
        // neither the saves nor the load of slot 1 may switch the live element off.
        int gone = 0;
        room.Barrel.eventOnObjectInactive.AddListener(() => gone++);
        playerController driver = room.World.Add<playerController>("Driver");
        Entity station = Core.CoreWorld.Prototype("Save Station");
        saveGameSystem prototype = station.AddComponent<saveGameSystem>();
        prototype.isPhysicalSaveStation = false;
        prototype.mainPlayerController = driver;
        prototype.saveInfoList.Add(new saveInfo { Name = "Elements On Scene", saveFileName = "Elements", mainSaveGameInfo = room.Saver });
        saveGameSystem saves = room.World.Spawn(station).GetComponent<saveGameSystem>()!;
        saves.startGameSystem();
        string file = saves.currentSaveDataPath + "Elements 3-01.txt";

        driver.setDrivingState(true, room.Barrel.Entity, "Car", null);
        Assert.True(saves.saveCurrentGame(0, false, false, -1, -1, false, true, true));
        saveGameSystem.saveStationInfo slot0 = room.World.Harness.Runtime.Scenes.ActiveScene.FindObjectOfType<gameManager>()!.saveList.Single(s => s.saveNumber == 0);
        // Scene 0 and id 1 are the barrel's own numbers, which the save takes over as those of the
        // vehicle.
        Assert.Equal((true, "Car", 0, 1), (slot0.isPlayerDriving, slot0.currentVehicleName, slot0.currentVehicleElementScene, slot0.currentVehicleElementID));
        Assert.False(stored(file, 0).elementActiveState);
        // The file says the car is gone while the live element stays active: the save alters only
        // the stored record.
        Assert.True(room.Barrel.elementActiveState);

        driver.setDrivingState(false, null, null, null);
        Assert.True(saves.saveCurrentGame(1, false, false, -1, -1, false, true, true));
        Assert.True(stored(file, 1).elementActiveState);
        // Over the driving save, on foot: the slot is no longer driving, and keeps the vehicle fields as they were.
        Assert.True(saves.saveCurrentGame(0, false, false, -1, -1, false, true, true));
        // Looked up again after the save, so the check holds whether the save updates the slot's
        // entry or replaces it.
        slot0 = room.World.Harness.Runtime.Scenes.ActiveScene.FindObjectOfType<gameManager>()!.saveList.Single(s => s.saveNumber == 0);
        Assert.Equal((false, "Car", 0, 1), (slot0.isPlayerDriving, slot0.currentVehicleName, slot0.currentVehicleElementScene, slot0.currentVehicleElementID));
        Assert.True(stored(file, 0).elementActiveState);

        // Loading the save made on foot leaves the parked car where it stands.
        room.Saver.loadGame(1, driver.playerID, file, false);
        Assert.Equal(0, gone);
        Assert.True(room.Barrel.elementActiveState);
    }

    /// <summary>
    /// Single at each level throws if the slot, its player or element 1 is missing or stored twice,
    /// so a save that adds a record instead of replacing it fails here.
    /// </summary>
    static persistanceElementOnSceneInfo stored(string file, int slot)
    {
        var slots = saveGameInfoFile.read<persistanceElementsOnSceneBySaveSlotInfo>(file, saveElementsOnSceneInfo.persistanceTypes, "test");
        return slots.Single(s => s.saveNumber == slot).playerElementsOnSceneList.Single().elementOnSceneList.Single(r => r.elementID == 1);
    }
}
