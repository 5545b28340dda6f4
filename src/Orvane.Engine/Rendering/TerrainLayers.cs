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
