using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Placing things, beside the crate plate: a pedestal whose socket takes the catalogue's "Crate" set on it and snaps
/// it onto its top.
/// </summary>
public static class PlacingContent
{
    public const string Yard = "Placing", PedestalName = "Crate Pedestal", SocketName = "Crate Pedestal Socket";
    public const float PedestalHeight = 1f, PedestalSize = 0.8f, PlaceSpeed = 3f;
    public static readonly Vector3 PedestalCentre = WorldContent.CratePlateCentre + new Vector3(3.5f, 0f, 0f);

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
    }
}
