using System.Numerics;
using Orvane.Character;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.Inventory;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>
/// A character with an inventory of 4 slots of 10 over the item shelf, a crafting hub whose menu knows two placeable
/// blueprints of the "Health" category ("Medkit" places a 1 m crate; "Bandage" names no object), a placement system
/// aiming from a free camera, and whatever surfaces and stations a test adds. The first step has run.
/// </summary>
internal sealed class PlacementYard : IDisposable
{
    public const string Crate = "Medkit", Hollow = "Bandage";
    public readonly InventoryRoom Room;
    public readonly craftingSystem Hub;
    public readonly craftingUISystem Menu;
    public readonly craftingPlacementSystem Placement;
    public readonly Transform Camera;
    public readonly Entity CrateTemplate;

    public PlacementYard(params (string Name, int Amount)[] entries)
    {
        // The hub finds placeable slots by their category, which the shelf's records leave empty.
        Room = new InventoryRoom(database: database =>
        {
            foreach (var category in database.inventoryCategoryInfoList)
                foreach (var record in category.inventoryList) record.categoryName = category.Name;
        }, entries: entries.Length > 0 ? entries : [(Crate, 3), (Hollow, 2)]);
        CoreWorld world = Room.Shelf.World;
        Entity character = Room.Inventory.Entity;
        character.AddComponent<playerComponentsManager>().mainInventoryManager = Room.Inventory;
        CrateTemplate = CoreWorld.Prototype("Crate");
        CrateTemplate.AddComponent<BoxCollider>().Size = Vector3.One;
        Menu = world.Add<craftingUISystem>("Crafting Menu", menu =>
        {
            var category = new craftingBlueprintInfoTemplateData { Name = "Health" };
            category.craftingBlueprintInfoTemplateList.Add(new craftingBlueprintInfoTemplate { Name = Crate, useObjectToPlace = true, objectToPlace = CrateTemplate });
            category.craftingBlueprintInfoTemplateList.Add(new craftingBlueprintInfoTemplate { Name = Hollow, useObjectToPlace = true });
            menu.craftingBlueprintInfoTemplateDataList.Add(category);
        });
        Camera = world.Harness.Create("Aim").Transform;
        Placement = character.AddComponent<craftingPlacementSystem>();
        Placement.layerToPlaceObjects = ~0;
        Placement.layerToTakeObjectsBack = ~0;
        Placement.maxRaycastDistance = 20f;
        Placement.mainCameraTransform = Camera;
        Placement.playerControllerGameObject = character;
        Hub = character.AddComponent<craftingSystem>();
        Hub.mainInventorymanager = Room.Inventory;
        Hub.mainCraftingPlacementSystem = Placement;
        Hub.playerGameObject = character;
        Hub.mainCraftingUISystem = Menu;
        Hub.mainCraftingUISystemAssigned = true;
        Placement.mainCraftingSystem = Hub;
        Step();
    }

    public CoreWorld World => Room.Shelf.World;

    /// <summary>A thin 4 × 4 m slab centred at <paramref name="centre"/>, its top turned <paramref name="tilt"/> degrees about x.</summary>
    public Entity Slab(Vector3 centre, float tilt, string name = "Slab")
    {
        Entity slab = World.Harness.Create(name);
        slab.Transform.Position = centre;
        slab.Transform.Rotation = Quat.Euler(tilt, 0f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
        return slab;
    }

    /// <summary>A placed 1 m station at <paramref name="position"/> with both sockets and their lines, linkable with the named kinds.</summary>
    public T Station<T>(string name, Vector3 position, params string[] connectsTo) where T : craftingStationSystem, new()
    {
        Entity root = World.Harness.Create(name);
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>().Size = Vector3.One;
        T station = root.AddComponent<T>();
        station.stationName = name;
        station.stationToConnectNameList.AddRange(connectsTo);
        station.inputSocket = Socket(root, name + " Input", new Vector3(-0.5f, 0f, 0f));
        station.outputSocket = Socket(root, name + " Output", new Vector3(0.5f, 0f, 0f));
        craftedObjectPlacedHelper placed = root.AddComponent<craftedObjectPlacedHelper>();
        placed.objectName = Crate;
        placed.mainGameObject = root;
        placed.objectPlaced = true;
        return station;
    }

    craftingSocket Socket(Entity station, string name, Vector3 offset)
    {
        Entity entity = World.Harness.Create(name);
        entity.Transform.SetParent(station.Transform, false);
        entity.Transform.LocalPosition = offset;
        craftingSocket socket = entity.AddComponent<craftingSocket>();
        socket.mainLineRenderer = entity.AddComponent<LineRenderer>();
        socket.mainLineRenderer.Enabled = false;
        return socket;
    }

    /// <summary>Aims at a station from above and presses the link input.</summary>
    public void LinkAim(craftingStationSystem station)
    {
        AimAt(station.Transform.Position, Vector3.UnitY);
        Placement.inputCheckConnectStationInput();
    }

    public void Link(craftingStationSystem from, craftingStationSystem to)
    {
        LinkAim(from);
        LinkAim(to);
    }

    /// <summary>The camera <paramref name="distance"/> m from <paramref name="target"/> along <paramref name="from"/>, looking at it.</summary>
    public void AimAt(Vector3 target, Vector3 from, float distance = 3f)
    {
        Vector3 direction = -Vector3.Normalize(from);
        Camera.Position = target - direction * distance;
        Vector3 up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Camera.Rotation = Quat.LookRotation(direction, up);
    }

    /// <summary>Placement switched on from outside: the hub walks the inventory to the first placeable item.</summary>
    public void Start()
    {
        Hub.setPlacementActiveStateExternally(true);
        Step();
    }

    public int Amount(string name) => Room.Inventory.getInventoryObjectAmountByName(name);

    public Entity? Preview => Placement.currentObjectToPlaceMesh;

    public List<craftedObjectPlacedHelper> Placed() => World.Scene.FindObjectsOfType<craftedObjectPlacedHelper>();

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>The warnings but the fixture's own: its character has no body or camera for the hub to find.</summary>
    public IEnumerable<string> Warnings => World.Warnings.Where(line => !line.Contains("playerComponentsManager", StringComparison.Ordinal));

    public void Dispose() => Room.Dispose();
}
