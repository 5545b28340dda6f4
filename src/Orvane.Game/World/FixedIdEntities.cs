using System.Numerics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Entities written with their own fixed ids, so that parts (a vehicle's, a basin's) can name each other before
/// they are written.
/// </summary>
internal static class FixedIdEntities
{
    /// <summary>An entity with its own fixed id; a component string starting "scale:" gives its scale, and layer 0 is left out.</summary>
    internal static void Entity(SceneText s, int id, string name, int parent, Vector3 position, Vector3? rotation, string? tag, int layer, params string[] components)
    {
        var parts = new List<string> { "\"id\": " + id, "\"name\": " + Quote(name) };
        if (tag is not null) parts.Add("\"tag\": " + Quote(tag));
        if (layer != 0) parts.Add("\"layer\": " + layer);
        if (parent != 0) parts.Add("\"parent\": " + parent);
        if (position != Vector3.Zero) parts.Add("\"position\": " + Vec(position));
        if (rotation is { } r && r != Vector3.Zero) parts.Add("\"rotation\": " + Vec(r));
        string? scale = components.FirstOrDefault(c => c.StartsWith("scale:", StringComparison.Ordinal));
        if (scale is not null) parts.Add("\"scale\": " + scale["scale:".Length..]);
        string[] real = components.Where(c => !c.StartsWith("scale:", StringComparison.Ordinal)).ToArray();
        if (real.Length > 0) parts.Add("\"components\": [" + string.Join(", ", real) + "]");
        s.AddRaw("{" + string.Join(", ", parts) + "}");
    }

    /// <summary>A menu's entity with its own fixed id: no pose, switched off unless <paramref name="active"/>.</summary>
    internal static void Entity(SceneText s, int id, string name, int parent, bool active, params string[] components) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (active ? "" : ", \"active\": false")
            + ", \"components\": [" + string.Join(", ", components) + "]}");

    /// <summary>A coloured box of that size on the vehicle layer.</summary>
    internal static void Box(SceneText s, int id, string name, int parent, Vector3 position, Vector3 size, string colour) =>
        Entity(s, id, name, parent, position, null, null, CarContent.VehicleLayer,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour)),
            "scale:" + Vec(size));
}
