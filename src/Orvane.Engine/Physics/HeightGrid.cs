namespace Orvane.Engine.Dynamics;

/// <summary>
/// Terrain heights on a regular grid: <see cref="Columns"/> samples along X by <see cref="Rows"/>
/// along Z, row by row (index = z * Columns + x), heights in metres. Sample (0, 0) sits at the
/// terrain entity's origin and the grid extends toward +X and +Z.
/// </summary>
public sealed class HeightGrid : IAsset
{
    /// <summary>The content path it was loaded from, or empty when generated.</summary>
    public string AssetPath { get; init; } = "";

    public HeightGrid(int columns, int rows, float cellSizeX, float cellSizeZ, float[] heights)
    {
        Columns = columns;
        Rows = rows;
        CellSizeX = cellSizeX;
        CellSizeZ = cellSizeZ;
        Heights = heights ?? Array.Empty<float>();
    }

    public int Columns { get; }
    public int Rows { get; }
    public float CellSizeX { get; }
    public float CellSizeZ { get; }
    public float[] Heights { get; }

    public int Version { get; private set; }

    public float SizeX => (Columns - 1) * CellSizeX;
    public float SizeZ => (Rows - 1) * CellSizeZ;

    /// <summary>At least two samples each way, positive cells and one finite height per sample.</summary>
    public bool IsValid
    {
        get
        {
            if (Columns < 2 || Rows < 2 || !(CellSizeX > 0f) || !(CellSizeZ > 0f)) return false;
            if (Heights.Length < Columns * Rows) return false;
            for (int i = 0; i < Columns * Rows; i++) if (!float.IsFinite(Heights[i])) return false;
            return true;
        }
    }

    public float GetHeight(int x, int z) => Heights[z * Columns + x];

    /// <summary>Height under a local point, interpolated on the same two triangles per cell the collider uses.</summary>
    public float SampleHeight(float localX, float localZ)
    {
        float fx = Math.Clamp(localX / CellSizeX, 0f, Columns - 1);
        float fz = Math.Clamp(localZ / CellSizeZ, 0f, Rows - 1);
        int x = Math.Min((int)fx, Columns - 2);
        int z = Math.Min((int)fz, Rows - 2);
        float u = fx - x, v = fz - z;
        float h00 = GetHeight(x, z), h10 = GetHeight(x + 1, z), h01 = GetHeight(x, z + 1), h11 = GetHeight(x + 1, z + 1);
        // The cell is split along its (0,0)-(1,1) diagonal.
        return u >= v
            ? h00 + (h10 - h00) * u + (h11 - h10) * v
            : h00 + (h11 - h01) * u + (h01 - h00) * v;
    }

    /// <summary>Call after editing <see cref="Heights"/> in place.</summary>
    public void MarkChanged() => Version++;
}
