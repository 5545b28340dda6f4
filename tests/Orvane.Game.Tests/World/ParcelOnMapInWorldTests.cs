using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Map;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The device square's parcel, carried as a player would: G takes it up by the yard teleporter, W walks onto the pad and
/// both arrive on the lab's deck, where the deck's objects trigger files its map icon under the lab's deck; left there, its
/// icon is off the map of a player back in the meadow.
/// </summary>
public sealed class ParcelOnMapInWorldTests
{
    [Fact]
    public void The_parcel_carried_through_the_teleporter_onto_the_deck_moves_its_map_icon_to_the_labs_deck()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(PlayerMapInWorldTests.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        mapSystem map = h.Scene.FindObjectOfType<mapSystem>()!;
        Entity parcel = h.Scene.Find(DeviceYardContent.ParcelName)!;
        mapSystem.mapObjectInfo entry = parcel.GetComponent<mapObjectInformation>()!.currentMapObjectInfo!;
        Assert.NotNull(entry);
        (int, int, bool) Filed() => (entry.buildingIndex, entry.floorNumber, entry.mapIcon!.Entity.ActiveSelf);
        Assert.Equal((0, 0, true), Filed());

        // North of the parcel, facing it and the pad beyond.
        Vector3 start = DeviceYardContent.ParcelPosition + new Vector3(0f, 0f, 1f);
        controller.setNewPlayerCharacterPositionAndRotation(start + new Vector3(0f, 0.05f, 0f), new Vector3(0f, 180f, 0f));
        h.StepSeconds(0.6f);
        Assert.True(parcel == grab.currentPhysicalObjectToGrabFound, $"found {string.Join(",", grab.physicalObjectToGrabFoundList.Select(e => e.Name))}; player {player.Transform.Position} parcel {parcel.Transform.Position}");
        Tap(h, KeyCode.G);
        Assert.Same(parcel, grab.getCurrentPhysicalObjectGrabbed());

        h.Input.Press(KeyCode.W);
        for (int i = 0; i < 240 && player.Transform.Position.Y < DeviceYardContent.DeckTop - 0.5f; i++) h.Step();
        h.Input.Release(KeyCode.W);
        h.StepSeconds(1f);
        Assert.True(player.Transform.Position.Y > DeviceYardContent.DeckTop - 0.5f, $"the player is at {player.Transform.Position}");
        Assert.True(parcel.Transform.Position.Y > DeviceYardContent.DeckTop - 0.5f, $"the parcel is at {parcel.Transform.Position}");
        Assert.Equal((MapBoardContent.LabBuildingName, 1), (map.currentBuildingName, map.currentFloorNumber));
        Assert.Equal((1, 1, true), Filed());

        // Left on the deck, it is no icon on the meadow's map.
        Tap(h, KeyCode.G);
        h.StepSeconds(0.5f);
        controller.setNewPlayerCharacterPositionAndRotation(DeviceYardContent.YardSpawn + new Vector3(0f, 0.05f, 0f), Vector3.Zero);
        h.StepSeconds(1f);
        Assert.Equal(MapBoardContent.BuildingName, map.currentBuildingName);
        Assert.Equal((1, 1, false), Filed());
        Assert.Empty(h.Warnings);
    }

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
