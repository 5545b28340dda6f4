using System.Numerics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A low duct on the meadow east of the photo stone, on a floor of its own: a crouching character fits under its roof,
/// and the camera's pivot, kept clear of what is above, drops under the roof instead of the view clipping into it.
/// </summary>
public static class CrawlDuctContent
{
    public const string Yard = "Crawl Duct", DuctName = "Crawl Duct", FloorName = "Crawl Duct Floor", RoofName = "Crawl Duct Roof";
    /// <summary>The floor's middle on the ground; the duct runs 4 m along z.</summary>
    public static readonly Vector3 Centre = new(64f, 0f, 32f);
    public const float Length = 4f, Width = 2f, FloorThickness = 0.2f;
    const float Sink = 0.5f;
    /// <summary>Between the floor's top and the roof's underside: above a crouching body, below a crouching view's pivot.</summary>
    public const float Clearance = 1.08f;

    /// <summary>The floor's top, where a character in the duct stands.</summary>
    public static Vector3 FloorTop => Centre with { Y = WorldHeights.Height(Centre.X, Centre.Z) + FloorThickness };

    internal static void Add(SceneText s)
    {
        Vector3 floor = FloorTop;
        int group = s.Add(DuctName, position: floor);
        // The floor and the walls reach down into the slope, so each stands on the ground wherever it is sampled.
        float foot = -FloorThickness - Sink;
        Slab(s, group, FloorName, new Vector3(0f, foot * 0.5f, 0f), new Vector3(Width + 0.6f, -foot, Length));
        Slab(s, group, RoofName, new Vector3(0f, Clearance + 0.1f, 0f), new Vector3(Width + 0.6f, 0.2f, Length));
        float wallHeight = Clearance - foot;
        Slab(s, group, DuctName + " West Wall", new Vector3(-(Width * 0.5f + 0.15f), foot + wallHeight * 0.5f, 0f), new Vector3(0.3f, wallHeight, Length));
        Slab(s, group, DuctName + " East Wall", new Vector3(Width * 0.5f + 0.15f, foot + wallHeight * 0.5f, 0f), new Vector3(0.3f, wallHeight, Length));
    }

    static void Slab(SceneText s, int parent, string name, Vector3 centre, Vector3 size) =>
        s.Add(name, parent, centre, scale: size, layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6E6A64")),
                Short<Orvane.Engine.Dynamics.BoxCollider>()]);
}
