namespace Orvane.Engine.Rendering;

/// <summary>
/// A terrain's texture layers: one blend weight per layer for every cell of a grid laid over the terrain's
/// area (from the entity's position, <see cref="SizeX"/> by <see cref="SizeZ"/>), and each layer's colour.
/// </summary>
public sealed class TerrainLayers : Component
{
    /// <summary>Cells along x and z of the weight map.</summary>
    public int columns, rows;
    /// <summary>The area the map covers, in metres from the entity's position.</summary>
    public float sizeX, sizeZ;
    /// <summary>Layer names in layer order (grass, rock, ...).</summary>
    public List<string> layerNames = new();
    public List<Color> layerColors = new();
    /// <summary>Weights cell by cell (row by row along z), <see cref="LayerCount"/> per cell.</summary>
    public float[] weights = [];

    public int LayerCount => layerNames.Count;
    public float SizeX => sizeX;
    public float SizeZ => sizeZ;

    public bool IsValid => columns > 0 && rows > 0 && LayerCount > 0 && weights.Length == columns * rows * LayerCount;

    /// <summary>The weight of a layer in a cell; 0 outside the map or for a layer it does not have.</summary>
    public float GetWeight(int cellX, int cellZ, int layer)
    {
        if (!IsValid || (uint)cellX >= (uint)columns || (uint)cellZ >= (uint)rows || (uint)layer >= (uint)LayerCount) return 0f;
        return weights[(cellZ * columns + cellX) * LayerCount + layer];
    }

    /// <summary>The weighted colour of a cell, for drawing.</summary>
    public Color CellColor(int cellX, int cellZ)
    {
        float r = 0f, g = 0f, b = 0f, sum = 0f;
        for (int l = 0; l < LayerCount && l < layerColors.Count; l++)
        {
            float w = GetWeight(cellX, cellZ, l);
            r += layerColors[l].r * w; g += layerColors[l].g * w; b += layerColors[l].b * w; sum += w;
        }
        return sum > 0f ? new Color(r / sum, g / sum, b / sum) : new Color(1f, 1f, 1f);
    }

    /// <summary>The cell under a point given in metres from the entity's position; a point on or past an edge reads the edge cell.</summary>
    public (int X, int Z) CellAt(float localX, float localZ)
    {
        int x = sizeX > 0f ? (int)(localX / sizeX * columns) : 0, z = sizeZ > 0f ? (int)(localZ / sizeZ * rows) : 0;
        return (Math.Clamp(x, 0, Math.Max(0, columns - 1)), Math.Clamp(z, 0, Math.Max(0, rows - 1)));
    }

    /// <summary>
    /// The layer with the largest weight in the cell under a world point: ties go to the lower layer, a cell whose
    /// weights are all 0 (or a map without layers) gives 0.
    /// </summary>
    public int MainLayer(System.Numerics.Vector3 world)
    {
        if (!IsValid) return 0;
        System.Numerics.Vector3 o = Transform.Position;
        var (x, z) = CellAt(world.X - o.X, world.Z - o.Z);
        int best = 0;
        float most = 0f;
        for (int l = 0; l < LayerCount; l++)
        {
            float w = GetWeight(x, z, l);
            if (w > most) (best, most) = (l, w);
        }
        return best;
    }

    /// <summary>
    /// Colours a terrain mesh laid out from this entity's position by the weighted layer colours under each vertex,
    /// blended between cell centres so cell edges do not show; the lighting does the rest.
    /// </summary>
    public void Tint(Mesh mesh)
    {
        if (!IsValid) return;
        System.Numerics.Vector3[] vertices = mesh.Vertices;
        var colors = new Color[vertices.Length];
        float cw = sizeX / columns, ch = sizeZ / rows;
        for (int i = 0; i < vertices.Length; i++)
        {
            float fx = Math.Clamp(vertices[i].X / cw - 0.5f, 0f, columns - 1), fz = Math.Clamp(vertices[i].Z / ch - 0.5f, 0f, rows - 1);
            int x0 = (int)fx, z0 = (int)fz;
            int x1 = Math.Min(x0 + 1, columns - 1), z1 = Math.Min(z0 + 1, rows - 1);
            float u = fx - x0, v = fz - z0;
            Color a = Color.Lerp(CellColor(x0, z0), CellColor(x1, z0), u), b = Color.Lerp(CellColor(x0, z1), CellColor(x1, z1), u);
            colors[i] = Color.Lerp(a, b, v);
        }
        mesh.Colors = colors;
    }

    /// <summary>Fills the map from a rule per cell centre (generated content and tests).</summary>
    public void Fill(Func<float, float, int, float> weightAt)
    {
        weights = new float[columns * rows * LayerCount];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
                for (int l = 0; l < LayerCount; l++)
                    weights[(z * columns + x) * LayerCount + l] = weightAt((x + 0.5f) * sizeX / columns, (z + 0.5f) * sizeZ / rows, l);
    }
}
