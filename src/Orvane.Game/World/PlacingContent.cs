using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Devices;
using Orvane.Grab;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Placing things, beside the crate plate: a pedestal whose socket takes the catalogue's "Crate" set on it and snaps
/// it onto its top, and north of it a dispenser used with E ("Take a crate") that drops three crates, one at a time,
/// from its mouth on the east side.
/// </summary>
public static class PlacingContent
{
    public const string Yard = "Placing", PedestalName = "Crate Pedestal", SocketName = "Crate Pedestal Socket";
    public const float PedestalHeight = 1f, PedestalSize = 0.8f, PlaceSpeed = 3f;
    public static readonly Vector3 PedestalCentre = WorldContent.CratePlateCentre + new Vector3(3.5f, 0f, 0f);

    public const string DispenserName = "Crate Dispenser", DispenserMouthName = "Crate Dispenser Mouth", DispenserAction = "Take a crate";
    public const int DispenserStock = 3;
    public const float DispenserSize = 0.9f, DispenserHeight = 2.5f, MouthHeight = 2.2f;
    public static readonly Vector3 DispenserCentre = PedestalCentre + new Vector3(0f, 0f, 3f);
    /// <summary>Where the player stands to use the dispenser: south of it, facing it (the pedestal behind).</summary>
    public static readonly Vector3 DispenserStand = DispenserCentre - new Vector3(0f, 0f, 1.4f);

    public static float PedestalTop => WorldHeights.Height(PedestalCentre.X, PedestalCentre.Z) + PedestalHeight;

    /// <summary>Where a placed crate's centre ends up.</summary>
    public static Vector3 PlacePoint => PedestalCentre with { Y = PedestalTop + WorldContent.CatalogueCrateSize * 0.5f };

    /// <summary>The crate's record for the sockets: its name.</summary>
    internal static string CrateRecord() => Of<objectToPlaceSystem>(Text(nameof(objectToPlaceSystem.objectName), WorldContent.CatalogueCrateName));

    internal static void AddToWorld(SceneText s)
    {
        float g = WorldHeights.Height(PedestalCentre.X, PedestalCentre.Z);
        s.Add(PedestalName, position: PedestalCentre with { Y = g + PedestalHeight * 0.5f }, scale: new Vector3(PedestalSize, PedestalHeight, PedestalSize),
            layer: WorldContent.SceneryLayer, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#7C7468")),
                Short<BoxCollider>(),
            ]);
        int point = s.Add("Crate Place Point", position: PlacePoint);
        s.Add(SocketName, position: PedestalCentre with { Y = PedestalTop + 0.5f }, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", new Vector3(1f, 1f, 1f))),
            Of<putObjectSystem>(Text(nameof(putObjectSystem.objectNameToPlace), WorldContent.CatalogueCrateName), RefTo(nameof(putObjectSystem.placeToPutObject), point),
                F(nameof(putObjectSystem.placeObjectPositionSpeed), PlaceSpeed), F(nameof(putObjectSystem.placeObjectRotationSpeed), PlaceSpeed)),
        ]);
        AddDispenser(s);
    }

    static void AddDispenser(SceneText s)
    {
        float g = WorldHeights.Height(DispenserCentre.X, DispenserCentre.Z);
        int device = s.NewId(), use = s.NewId(), system = s.NewId();
        // Every use dispenses (the device alternates start and stop); the dispenser itself ignores a use while its
        // crate is still in its mouth.
        string dispense = SceneUi.Call(system, nameof(objectDistributorSystem.spawnObject));
        int root = s.Add(DispenserName, position: DispenserCentre with { Y = g }, tag: PlayerContent.DeviceTag, components:
        [
            .. DevicePost.Prompted(DispenserName, DispenserAction, 1.7f, device,
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), dispense),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), dispense)),
            ShortId<BoxCollider>(use, F("center", new Vector3(0f, DispenserHeight * 0.5f, 0f)), F("size", new Vector3(DispenserSize, DispenserHeight, DispenserSize))),
        ]);
        s.Add("Crate Dispenser Body", root, new Vector3(0f, DispenserHeight * 0.5f, 0f), scale: new Vector3(DispenserSize, DispenserHeight, DispenserSize),
            layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3E6A8C")), Short<BoxCollider>()]);
        // The mouth, high enough for three crates to pile under it: a crate made here drops and so leaves the trigger,
        // which opens the dispenser again.
        s.Add(DispenserMouthName, root, new Vector3(DispenserSize * 0.5f + WorldContent.CatalogueCrateSize * 0.5f + 0.1f, MouthHeight, 0f),
            layer: Layers.IgnoreRaycast, components:
            [
                Short<BoxCollider>(F("isTrigger", true), F("size", new Vector3(0.8f, 0.5f, 0.8f))),
                OfId<objectDistributorSystem>(system, F(nameof(objectDistributorSystem.objectToSpawn), "{\"template\": " + Quote(WorldContent.CatalogueCrateTemplate) + "}"),
                    F(nameof(objectDistributorSystem.useSpawnLimit), true), F(nameof(objectDistributorSystem.spawnLimit), DispenserStock),
                    RefTo(nameof(objectDistributorSystem.mainCollider), use), RefTo(nameof(objectDistributorSystem.electronicDeviceManager), device)),
            ]);
    }
}
