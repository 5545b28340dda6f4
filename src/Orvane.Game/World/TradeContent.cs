using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inventory;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Trade: a chest in House A holding two Medkits of its own, opened with E after its lid's half-second delay into the
/// bank menu, and a shop counter in the warehouse selling from the scene's vendor stock (Medkits at 10, pistol ammunition
/// at 5) through the vendor menu. The player carries 50 money on its stats and an inventory weight limit of 20 kg.
/// </summary>
public static class TradeContent
{
    public const string Yard = "Trade";
    public const string ChestName = "Trade Chest", CounterName = "Shop Counter", VendorStockName = "Vendor Stock";
    public const string ChestAction = "Open Chest", CounterAction = "Shop";
    public const string MoneyStatName = "Money", WeightLimitStatName = "Inventory Weight Limit";
    public const int StartMoney = 50, ChestMedkits = 2, ShopMedkits = 5, ShopAmmo = 10;
    public const float MedkitPrice = 10f, AmmoPrice = 5f, WeightLimit = 20f, ChestDelay = 0.5f;

    /// <summary>Against House A's west wall, the house's door (east) in front of it.</summary>
    public static readonly Vector3 ChestPosition = new(-25.5f, 0f, 12f);

    /// <summary>In the warehouse's south half, its door (north) ahead of the player who walks in.</summary>
    public static readonly Vector3 CounterPosition = new(24f, 0f, -24.5f);

    // On the player template, clear of the other parts' ids.
    internal const int MoneyId = 19731, WeightId = 19732, BankMenuId = 19733, VendorMenuId = 19734;

    static int Named(int n) => ContentIds.Named(Yard, n);
    static int ChestId => Named(0);
    static int ChestDeviceId => Named(1);
    static int CounterId => Named(2);
    static int CounterDeviceId => Named(3);
    static int VendorStockId => Named(4);

    /// <summary>The stats the money and the weight limit are written to.</summary>
    internal static string Stats() =>
        "{\"Name\": " + Quote(MoneyStatName) + ", \"currentValue\": " + Num(StartMoney) + "}, {\"Name\": " + Quote(WeightLimitStatName) + ", \"currentValue\": " + Num(WeightLimit) + "}";

    /// <summary>The money, the weight limit and the two trade menus, on the character.</summary>
    internal static string[] CharacterComponents(int inventory, int stats, int devices, int pauseManager) =>
    [
        OfId<currencySystem>(MoneyId, F(nameof(currencySystem.currentMoneyAmount), StartMoney), Text(nameof(currencySystem.statName), MoneyStatName),
            RefTo(nameof(currencySystem.playerStatsManager), stats)),
        OfId<inventoryWeightManager>(WeightId, F(nameof(inventoryWeightManager.useInventoryWeightLimit), true),
            F(nameof(inventoryWeightManager.inventoryWeightLimit), WeightLimit), RefTo(nameof(inventoryWeightManager.mainInventoryManager), inventory),
            RefTo(nameof(inventoryWeightManager.playerStatsManager), stats)),
        OfId<inventoryBankUISystem>(BankMenuId, RefTo(nameof(inventoryBankUISystem.playerInventoryManager), inventory),
            RefTo(nameof(inventoryBankUISystem.usingDevicesManager), devices), RefTo(nameof(inventoryBankUISystem.pauseManager), pauseManager)),
        OfId<vendorUISystem>(VendorMenuId, RefTo(nameof(vendorUISystem.playerInventoryManager), inventory),
            RefTo(nameof(vendorUISystem.usingDevicesManager), devices), RefTo(nameof(vendorUISystem.pauseManager), pauseManager),
            RefTo(nameof(vendorUISystem.mainCurrencySystem), MoneyId)),
    ];

    /// <summary>The inventory's links to the weight limit and the two menus.</summary>
    internal static string InventoryFields() => string.Join(", ",
        "\"checkWeightLimitToPickObjects\": true",
        "\"mainInventoryWeightManager\": " + Ref(WeightId),
        "\"mainInventoryBankUISystem\": " + Ref(BankMenuId),
        "\"mainVendorUISystem\": " + Ref(VendorMenuId));

    /// <summary>The hub's links to the two menus.</summary>
    internal static string HubFields() => string.Join(", ",
        "\"mainInventoryBankUISystem\": " + Ref(BankMenuId),
        "\"mainVendorUISystem\": " + Ref(VendorMenuId));

    static string Entry(string name, int amount, float price)
    {
        var (category, element) = ItemContent.Indices(name);
        return "{\"Name\": " + Quote(name) + ", \"amount\": " + amount + ", \"categoryIndex\": " + category + ", \"elementIndex\": " + element
            + ", \"vendorPrice\": " + Num(price) + ", \"sellPrice\": " + Num(price / 2f) + "}";
    }

    internal static void AddToWorld(SceneText s)
    {
        s.Add(VendorStockName, components: OfId<vendorSystem>(VendorStockId, RefTo(nameof(vendorSystem.mainInventoryManager), ItemContent.DatabaseId),
            F(nameof(vendorSystem.inventoryListManagerList), "[" + Entry(ItemContent.MedkitName, ShopMedkits, MedkitPrice) + ", " + Entry(ItemContent.PistolAmmoName, ShopAmmo, AmmoPrice) + "]")));
        Container(s, ChestId, ChestDeviceId, ChestName, ChestAction, ChestPosition, 90f, new Vector3(1f, 0.6f, 0.6f), "color:#7A5230",
            OfId<inventoryBankSystem>(ChestId, F(nameof(inventoryBankSystem.useInventoryFromThisBank), true), F(nameof(inventoryBankSystem.openBankDelay), ChestDelay),
                F(nameof(inventoryBankSystem.inventoryListManagerList), "[" + Entry(ItemContent.MedkitName, ChestMedkits, 0f) + "]")));
        Container(s, CounterId, CounterDeviceId, CounterName, CounterAction, CounterPosition, 0f, new Vector3(2.4f, 1f, 0.7f), "color:#8C8C80",
            OfId<inventoryBankSystem>(CounterId, F(nameof(inventoryBankSystem.useAsVendorSystem), true)));
    }

    // A box the player uses with E: near it the relay hands the player over, and each use opens or closes it.
    static void Container(SceneText s, int id, int deviceId, string name, string action, Vector3 at, float heading, Vector3 size, string material, string container)
    {
        Vector3 foot = at with { Y = WorldHeights.Height(at.X, at.Z) };
        string use = "{\"entries\": [{\"target\": " + Ref(id) + ", \"operation\": \"activateInventoryBank\"}]}";
        string player = "{\"entries\": [{\"target\": " + Ref(id) + ", \"operation\": \"setCurrentPlayer\", \"argument\": \"Passed\"}]}";
        int entity = s.Add(name, 0, foot, new Vector3(0f, heading, 0f), tag: PlayerContent.DeviceTag, components:
        [
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), action),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), size.Y + 0.4f)),
            OfId<electronicDevice>(deviceId, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), player),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), use),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), use)),
            container,
            Short<BoxCollider>(F("center", "[0, " + Num(size.Y / 2f) + ", 0]"), F("size", "[" + Num(size.X) + ", " + Num(size.Y) + ", " + Num(size.Z) + "]")),
        ]);
        s.Add(name + " Body", entity, new Vector3(0f, size.Y / 2f, 0f), scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);
    }
}
