using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// One piece of level geometry for the builder: a world-space triangle soup with its
/// area, layer and kind. Winding does not matter; the slope test uses the face normal either way.
/// </summary>
public sealed class NavMeshSource
{
    public NavMeshSource(Vector3[] vertices, int[] indices, NavMeshSourceKind kind = NavMeshSourceKind.Walkable, int area = NavMeshAreas.Walkable, int layer = 0)
    {
        Vertices = vertices ?? Array.Empty<Vector3>();
        Indices = indices ?? Array.Empty<int>();
        Kind = kind;
        Area = area;
        Layer = layer;
    }

    /// <summary>World-space vertex positions.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; }

    public NavMeshSourceKind Kind { get; set; }

    /// <summary>Area index (0..31) given to the walkable surfaces of this source.</summary>
    public int Area { get; set; }

    /// <summary>Layer (0..31) of the collider this came from; excluded layers carve instead.</summary>
    public int Layer { get; set; }

    /// <summary>
    /// A closed convex volume (box, sphere, capsule, convex hull): the space between its lowest
    /// and highest surface in each column counts as solid, so no floor is found inside it.
    /// Leave false for open or concave meshes.
    /// </summary>
    public bool Solid { get; set; }

    /// <summary>Shown in warnings about bad data (the entity's name, say).</summary>
    public string Name { get; set; } = "";

    /// <summary>An oriented box: size is the full extent along its local axes.</summary>
    public static NavMeshSource Box(Vector3 center, Vector3 size, Quaternion rotation, NavMeshSourceKind kind = NavMeshSourceKind.Walkable, int area = NavMeshAreas.Walkable, int layer = 0)
    {
        Vector3 h = size * 0.5f;
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            v[i] = center + Vector3.Transform(local, rotation);
        }
        int[] idx =
        {
            0, 2, 1, 1, 2, 3, // -Z
            4, 5, 6, 5, 7, 6, // +Z
            0, 4, 2, 2, 4, 6, // -X
            1, 3, 5, 3, 7, 5, // +X
            0, 1, 4, 1, 5, 4, // -Y
            2, 6, 3, 3, 6, 7, // +Y
        };
        return new NavMeshSource(v, idx, kind, area, layer) { Solid = true };
    }

    /// <summary>An axis-aligned box from its minimum and maximum corners.</summary>
    public static NavMeshSource Box(Vector3 min, Vector3 max, NavMeshSourceKind kind = NavMeshSourceKind.Walkable, int area = NavMeshAreas.Walkable, int layer = 0) =>
        Box((min + max) * 0.5f, max - min, Quaternion.Identity, kind, area, layer);

    /// <summary>
    /// A terrain surface: heights[x + z * countX] above origin.Y, sampled every spacing metres from origin along +X and +Z.
    /// </summary>
    public static NavMeshSource Heightmap(Vector3 origin, float spacing, int countX, int countZ, float[] heights, int area = NavMeshAreas.Walkable, int layer = 0)
    {
        if (countX < 2 || countZ < 2 || heights == null || heights.Length < countX * countZ || !(spacing > 0))
            return new NavMeshSource(Array.Empty<Vector3>(), Array.Empty<int>(), NavMeshSourceKind.Walkable, area, layer);
        var v = new Vector3[countX * countZ];
        for (int z = 0; z < countZ; z++)
            for (int x = 0; x < countX; x++)
                v[x + z * countX] = origin + new Vector3(x * spacing, heights[x + z * countX], z * spacing);
        var idx = new int[(countX - 1) * (countZ - 1) * 6];
        int k = 0;
        for (int z = 0; z < countZ - 1; z++)
            for (int x = 0; x < countX - 1; x++)
            {
                int a = x + z * countX, b = a + 1, c = a + countX, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        return new NavMeshSource(v, idx, NavMeshSourceKind.Walkable, area, layer);
    }
}
