using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Map;
using Orvane.Pickups;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// East of the lane, level with the end of the map table's walk, between the two flights of stairs: two health pickups of 25 taken by touch (the
/// player starts short of full health) and a found map that shows the rest of the map table.
/// </summary>
public static class PickupContent
{
    public const int HealthAmount = 25;
    public const string FirstHealthName = "Health Pickup 1", SecondHealthName = "Health Pickup 2", MapName = "Found Map";
    public const float Row = 5f;
    public static readonly Vector3 FirstHealthPosition = new(6f, 0f, Row), SecondHealthPosition = new(7f, 0f, Row), MapPosition = new(8f, 0f, Row);
    public const float Size = 0.35f;

    /// <summary>South-west of the start, by the test turret: a box of 30 rounds for the rifle, taken by touch.</summary>
    public const string RifleAmmoBoxName = "Rifle Ammo Box";
    public const int RifleAmmoBoxAmount = 30;
    public static readonly Vector3 RifleAmmoBoxPosition = new(-13f, 0f, -21f);

    /// <summary>The map parts the found map shows: every one but the part ahead of the spawn point, which its zone shows.</summary>
    public static readonly string[] RevealedParts = MapBoardContent.Parts.Skip(1).Select(p => p.Name).ToArray();

    internal static void Add(SceneText s)
    {
        Pickup(s, FirstHealthName, FirstHealthPosition, "#E03C3C", HealthKind());
        Pickup(s, SecondHealthName, SecondHealthPosition, "#E03C3C", HealthKind());
        string parts = string.Join(", ", MapBoardContent.Parts.Select(p =>
            "{\"mapPartName\": " + Quote(p.Name) + ", \"mapPartEnabled\": " + (RevealedParts.Contains(p.Name) ? "true" : "false") + "}"));
        string buildings = "[{\"Name\": " + Quote(MapBoardContent.BuildingName) + ", \"buildingFloorsList\": [{\"Name\": " + Quote(MapBoardContent.FloorName)
            + ", \"floorEnabled\": true, \"mapPartsList\": [" + parts + "]}]}]";
        Pickup(s, MapName, MapPosition, "#E8D8A0",
            Of<mapPickup>(F(nameof(mapPickup.useCustomPickupMessage), false)),
            Of<mapZoneUnlocker>(F(nameof(mapZoneUnlocker.buildingList), buildings)));
        Pickup(s, RifleAmmoBoxName, RifleAmmoBoxPosition, "#C9A227", RifleAmmoBoxAmount,
            Of<ammoPickup>(Text(nameof(ammoPickup.ammoName), WeaponContent.RifleName), F(nameof(ammoPickup.useCustomPickupMessage), false)));
    }

    static string HealthKind() => Of<healthPickup>(F(nameof(healthPickup.useCustomPickupMessage), false));

    // Touch pickups: a small solid box that stays put until touched, and a trigger sphere in a child that finds the player.
    static void Pickup(SceneText s, string name, Vector3 foot, string colour, params string[] kind) =>
        Pickup(s, name, foot, colour, kind[0].Contains("healthPickup") ? HealthAmount : 1, kind);

    internal static void Pickup(SceneText s, string name, Vector3 foot, string colour, int amount, params string[] kind)
    {
        Vector3 at = foot with { Y = WorldHeights.Height(foot.X, foot.Z) + 0.6f };
        var components = new List<string>
        {
            Short<BoxCollider>(F("size", "[" + Num(Size) + ", " + Num(Size) + ", " + Num(Size) + "]")),
            Short<Rigidbody>(F("useGravity", false), F("isKinematic", true)),
        };
        components.AddRange(kind);
        components.Add(Of<pickUpObject>(F(nameof(pickUpObject.amount), amount), F(nameof(pickUpObject.staticPickUp), true)));
        // Unscaled, so the trigger's radius is in metres; only the look is small.
        int root = s.Add(name, position: at, components: components.ToArray());
        s.Add(name + " Look", root, scale: new Vector3(Size), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour))]);
        s.Add(name + " Trigger", root, components: Short<SphereCollider>(F("isTrigger", true), F("radius", 1)));
    }
}
