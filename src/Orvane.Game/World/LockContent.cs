using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Rendering;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Locks: House B's east doorway shut by a door that takes one Key (E with the Key carried swings it open), the Key on
/// the path east of it, and a chest in House A that hands over 12 pistol rounds once.
/// </summary>
public static class LockContent
{
    public const string Yard = "Locks";
    public const string DoorName = "House B Locked Door", LeafName = "House B Door Leaf", OpenLeafName = "House B Door Leaf Open";
    public const string DoorAction = "Use Key", KeySpawnName = "Door Key Spawn";
    public const string AmmoChestName = "Ammo Chest", AmmoChestAction = "Open", AmmoChestLidName = "Ammo Chest Lid";
    public const int AmmoGiven = 12;

    /// <summary>House B's east doorway: the house is 8 m square about (-22, -10), its walls 0.3 m thick.</summary>
    public static readonly Vector3 DoorPosition = new(-18.15f, 0f, -10f);

    /// <summary>On the way to the door, a little over a metre east of it: clear of the turret walk along x -15.9.</summary>
    public static readonly Vector3 KeyPosition = new(-16.9f, 0f, -10f);

    /// <summary>Against House A's north wall, in the middle of the house.</summary>
    public static readonly Vector3 AmmoChestPosition = new(-22f, 0f, 15.3f);

    /// <summary>The yard scene's spawn: just east of the Key, facing it and the door behind it.</summary>
    public static readonly Vector3 YardSpawn = new(-15.8f, 0f, -10f);

    const string Timber = "color:#6B4A2E";
    const float LeafWidth = 1.56f, LeafHeight = 2.36f, LeafThickness = 0.1f;

    static int Named(int n) => ContentIds.Named(Yard, n);
    static int DoorId => Named(0);
    static int UsePointId => Named(1);
    static int LeafId => Named(2);
    static int OpenLeafId => Named(3);
    static int ChestId => Named(4);
    static int GiveId => Named(5);
    static int ChestDeviceId => Named(6);
    static int LidId => Named(7);
    static int MessageId => Named(8);

    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    static string[] Box(string material) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()];

    internal static void AddToWorld(SceneText s)
    {
        AddDoor(s);
        s.Add(KeySpawnName, position: KeyPosition with { Y = WorldHeights.Height(KeyPosition.X, KeyPosition.Z) + 0.25f },
            components: Of<ItemSpawnAtStart>(Text(nameof(ItemSpawnAtStart.itemName), ItemContent.KeyName), F(nameof(ItemSpawnAtStart.amount), 1)));
        AddAmmoChest(s);
    }

    // The door's use point needs one Key; solved, the closed leaf goes and the leaf swung open against the wall shows.
    static void AddDoor(SceneText s)
    {
        Vector3 foot = DoorPosition with { Y = WorldHeights.Height(DoorPosition.X, DoorPosition.Z) };
        string needed = "[{\"Name\": " + Quote(ItemContent.KeyName) + ", \"useObjectNeededName\": true, \"objectNeededName\": " + Quote(ItemContent.KeyName)
            + ", \"amountNeeded\": 1}]";
        string unlock = Events(Call(LeafId, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": false"),
            Call(OpenLeafId, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": true"));
        s.AddRaw("{\"id\": " + DoorId + ", \"name\": " + Quote(DoorName) + ", \"position\": " + Vec(foot) + ", \"tag\": " + Quote(PlayerContent.DeviceTag)
            + ", \"components\": [" + string.Join(", ",
                Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Locked Door"), Text(nameof(deviceStringAction.deviceAction), DoorAction),
                    F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 2.6f)),
                OfId<useInventoryObject>(UsePointId, Text(nameof(useInventoryObject.useInventoryType), nameof(useInventoryObject.useInventoryObjectType.button)),
                    Text(nameof(useInventoryObject.inventoryObjectAction), DoorAction), Text(nameof(useInventoryObject.tagToConfigure), PlayerContent.DeviceTag),
                    F(nameof(useInventoryObject.inventoryObjectNeededList), needed), F(nameof(useInventoryObject.unlockFunctionCall), unlock),
                    F(nameof(useInventoryObject.disableObjectActionAfterUse), true)),
                // Reach on both sides of the doorway.
                Short<BoxCollider>(F("center", "[0, 1.2, 0]"), F("size", "[3, 2.4, 2]"), F("isTrigger", true))) + "]}");
        s.AddRaw("{\"id\": " + LeafId + ", \"name\": " + Quote(LeafName) + ", \"parent\": " + DoorId + ", \"position\": [0, " + Num(LeafHeight / 2f)
            + ", 0], \"scale\": " + Vec(new Vector3(LeafThickness, LeafHeight, LeafWidth)) + ", \"components\": [" + string.Join(", ", Box(Timber)) + "]}");
        // Hinged at the doorway's south edge, swung out east against nothing: clear of the way in.
        s.AddRaw("{\"id\": " + OpenLeafId + ", \"name\": " + Quote(OpenLeafName) + ", \"parent\": " + DoorId + ", \"active\": false, \"position\": ["
            + Num(0.2f + LeafWidth / 2f) + ", " + Num(LeafHeight / 2f) + ", " + Num(-LeafWidth / 2f + LeafThickness / 2f) + "], \"rotation\": [0, 90, 0], \"scale\": "
            + Vec(new Vector3(LeafThickness, LeafHeight, LeafWidth)) + ", \"components\": [" + string.Join(", ", Box(Timber)) + "]}");
    }

    // E at the chest: the relay hands the player over and the give point stores the rounds (once), the lid comes off.
    static void AddAmmoChest(SceneText s)
    {
        Vector3 foot = AmmoChestPosition with { Y = WorldHeights.Height(AmmoChestPosition.X, AmmoChestPosition.Z) };
        Vector3 size = new(1f, 0.5f, 0.6f);
        string player = Events(Call(GiveId, nameof(getInventoryObjectSystem.getCurrentPlayer), "\"argument\": \"Passed\""));
        string use = Events(Call(GiveId, nameof(getInventoryObjectSystem.giveObjectToPlayer)));
        string stored = Events(Call(MessageId, nameof(GiftMessage.show)), Call(LidId, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": false"));
        s.AddRaw("{\"id\": " + ChestId + ", \"name\": " + Quote(AmmoChestName) + ", \"position\": " + Vec(foot) + ", \"rotation\": [0, 180, 0], \"tag\": "
            + Quote(PlayerContent.DeviceTag) + ", \"components\": [" + string.Join(", ",
                Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), AmmoChestName), Text(nameof(deviceStringAction.deviceAction), AmmoChestAction),
                    F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), size.Y + 0.5f)),
                OfId<electronicDevice>(ChestDeviceId, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                    F(nameof(electronicDevice.setCurrentPlayerEvent), player), F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                    F(nameof(electronicDevice.eventOnStartUsingDevice), use)),
                OfId<getInventoryObjectSystem>(GiveId, Text(nameof(getInventoryObjectSystem.inventoryObjectName), ItemContent.PistolAmmoName),
                    F(nameof(getInventoryObjectSystem.objectAmount), AmmoGiven), F(nameof(getInventoryObjectSystem.disableGetObjectAfterObtained), true),
                    F(nameof(getInventoryObjectSystem.useEventIfObjectStored), true), F(nameof(getInventoryObjectSystem.eventIfObjectStored), stored)),
                OfId<GiftMessage>(MessageId, RefTo(nameof(GiftMessage.givePoint), GiveId)),
                Short<BoxCollider>(F("center", "[0, " + Num(size.Y / 2f) + ", 0]"), F("size", Vec(size)))) + "]}");
        s.Add(AmmoChestName + " Body", ChestId, new Vector3(0f, size.Y / 2f, 0f), scale: size, components: Box("color:#556B2F"));
        s.AddRaw("{\"id\": " + LidId + ", \"name\": " + Quote(AmmoChestLidName) + ", \"parent\": " + ChestId + ", \"position\": [0, " + Num(size.Y + 0.05f)
            + ", 0], \"scale\": " + Vec(new Vector3(size.X + 0.04f, 0.1f, size.Z + 0.04f)) + ", \"components\": [" + string.Join(", ", Box("color:#6B8440")) + "]}");
    }
}
