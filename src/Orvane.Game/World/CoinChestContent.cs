using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The coin chest behind the roof turret yard's start: it holds a pocket of coins, and E at it drops them all at once,
/// spilling that many coins before it for the player to pick up. Emptied, E at it again spills nothing.
/// </summary>
public static class CoinChestContent
{
    public const string Part = "Coin Chest";
    public const string ChestName = "Coin Chest", SpillName = "Coin Chest Spill", CoinName = "Chest Coin";
    public const int CoinsInChest = 3, CoinsReady = 5;
    /// <summary>3.2 m behind the yard's start (24, 0, 0), its spill between the two.</summary>
    public static readonly Vector3 ChestAt = new(24f, 0f, 3.2f), SpillAt = new(24f, 0f, 1.4f);

    static int Id(int n) => ContentIds.Named(Part, n);
    static readonly int chest = Id(0), events = Id(1), pocket = Id(2), body = Id(3), lid = Id(4), spill = Id(5), spillSystem = Id(6), coins = Id(10);

    internal static void Add(SceneText s)
    {
        RoofTurretContent.Raw(s, spill, SpillName, 0, SpillAt, 0, null, false, OfId<CoinSpill>(spillSystem));
        for (int i = 0; i < CoinsReady; i++)
        {
            int coin = coins + 3 * i, pickup = coin + 1, face = coin + 2;
            string name = CoinName + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            RoofTurretContent.Raw(s, coin, name, spill, new Vector3(-1.2f + 0.6f * i, 0.5f, 0f), Layers.IgnoreRaycast, null, true,
                // Kinematic, so that the coin is a thing picked up rather than a piece of the ground.
                Short<SphereCollider>(F("isTrigger", true), F("radius", 0.4f)), Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
                OfId<simpleCoinPickup>(pickup, RefTo(nameof(simpleCoinPickup.coinPickupGameObject), coin)),
                ConsoleContent.PlayerTrigger(ConsoleContent.Handed("Pick the coin", pickup, nameof(simpleCoinPickup.checkToPickCoin))));
            RoofTurretContent.Raw(s, face, name + " Face", coin, Vector3.Zero, new Vector3(90f, 0f, 0f), 0, new Vector3(0.4f, 0.04f, 0.4f), false,
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E8C040")));
        }
        // The pocket tells the spill how many, then has it drop them; an empty pocket calls neither.
        RoofTurretContent.Tagged(s, chest, ChestName, PlayerContent.DeviceTag, 0, ChestAt, Vector3.Zero, Layers.IgnoreRaycast, null, false,
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"), F("size", "[1.8, 1.2, 1.8]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), ChestName), Text(nameof(deviceStringAction.deviceAction), "Drop the coins"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.1f)),
            OfId<simpleEventSystem>(events, F(nameof(simpleEventSystem.useEventsOnActivateAndDisabled), false),
                F(nameof(simpleEventSystem.regularEventToCall), Call(pocket, nameof(coinPocketSystem.dropAllCoins)))),
            OfId<coinPocketSystem>(pocket, F(nameof(coinPocketSystem.currentCointAmount), CoinsInChest),
                F(nameof(coinPocketSystem.eventToSetAmountOfCoins), Entries(WorldContent.Passed(spillSystem, nameof(CoinSpill.setAmountToDrop)))),
                F(nameof(coinPocketSystem.eventOnDropAllCoins), Call(spillSystem, nameof(CoinSpill.dropCoins)))),
        ]);
        RoofTurretContent.Raw(s, body, ChestName + " Body", chest, new Vector3(0f, 0.3f, 0f), WorldContent.SceneryLayer, new Vector3(0.9f, 0.6f, 0.6f), false,
            RoofTurretContent.Mesh("#7A4E28"), Short<BoxCollider>());
        RoofTurretContent.Raw(s, lid, ChestName + " Lid", chest, new Vector3(0f, 0.65f, 0f), WorldContent.SceneryLayer, new Vector3(0.95f, 0.1f, 0.65f), false,
            RoofTurretContent.Mesh("#C09030"), Short<BoxCollider>());
    }
}
