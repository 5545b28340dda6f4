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

    // What the whole-grid walks found, for the version they were made at: spawners and queries ask per call.
    int _checkedVersion = -1;
    bool _valid;
    float _min, _max;

    /// <summary>At least two samples each way, positive cells and one finite height per sample.</summary>
    public bool IsValid
    {
        get
        {
            Check();
            return _valid;
        }
    }

    /// <summary>The lowest and highest sample (0 and 0 for a grid that is not valid).</summary>
    public (float Min, float Max) HeightRange
    {
        get
        {
            Check();
            return (_min, _max);
        }
    }

    void Check()
    {
        if (_checkedVersion == Version) return;
        bool valid = Columns >= 2 && Rows >= 2 && CellSizeX > 0f && CellSizeZ > 0f && Heights.Length >= Columns * Rows;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; valid && i < Columns * Rows; i++)
        {
            float h = Heights[i];
            if (!float.IsFinite(h)) valid = false;
            if (h < min) min = h;
            if (h > max) max = h;
        }
        (_valid, _min, _max) = valid ? (true, min, max) : (false, 0f, 0f);
        _checkedVersion = Version;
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

    /// <summary>Call after editing <see cref="Heights"/> in place (validity and the height range are kept per version).</summary>
    public void MarkChanged() => Version++;
}
