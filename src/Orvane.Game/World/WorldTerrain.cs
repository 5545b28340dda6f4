using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.World;

/// <summary>
/// The world's ground, made on creation from <see cref="WorldHeights"/>: a square of
/// <see cref="Size"/> metres sampled every <see cref="CellSize"/> metres from the entity's
/// position toward +X and +Z, coloured by slope (grass, and rock where it is too steep). A terrain
/// collider on the entity gets the same heights; texture layers on it get grass and rock weights and
/// colour the mesh.
/// </summary>
public sealed class WorldTerrain : Component
{
    public const float DefaultCellSize = 4f;

    public float Size = WorldHeights.Size;
    public float CellSize = DefaultCellSize;
    public Color Grass = new(0.42f, 0.6f, 0.28f);
    public Color HighGrass = new(0.55f, 0.62f, 0.32f);
    public Color Rock = new(0.5f, 0.47f, 0.43f);

    /// <summary>Ground steeper than this, in degrees, is drawn as rock.</summary>
    public float RockSlope = 40f;

    /// <summary>Samples along each side.</summary>
    [NotStored] public int Samples;

    /// <summary>Heights in metres, row by row along +Z (index = z * <see cref="Samples"/> + x).</summary>
    [NotStored] public float[] Heights = [];

    [NotStored] public Mesh? Mesh;

    protected override void OnCreate() => Build();

    public void Build()
    {
        if (!(CellSize > 0f) || !(Size >= CellSize))
        {
            Log.Warning($"WorldTerrain on '{Entity.Name}': CellSize {CellSize} and Size {Size} make no grid; using {DefaultCellSize} and {WorldHeights.Size}");
            CellSize = DefaultCellSize;
            Size = WorldHeights.Size;
        }
        int quads = Math.Max(1, (int)MathF.Round(Size / CellSize));
        Samples = quads + 1;
        float cell = Size / quads;
        Vector3 origin = Transform.Position;
        Heights = new float[Samples * Samples];
        var grid = new float[Samples, Samples];
        for (int z = 0; z < Samples; z++)
            for (int x = 0; x < Samples; x++)
            {
                float h = WorldHeights.Height(origin.X + x * cell, origin.Z + z * cell);
                Heights[z * Samples + x] = h;
                grid[z, x] = h;
            }

        Mesh mesh = MeshGenerator.Terrain(grid, new Vector3(Size, 1f, Size));
        mesh.Name = "World Terrain";
        Vector3[] normals = mesh.Normals;
        Vector3[] vertices = mesh.Vertices;
        var colors = new Color[vertices.Length];
        float rockCos = MathF.Cos(RockSlope * (MathF.PI / 180f));
        for (int i = 0; i < colors.Length; i++)
        {
            float up = normals[i].Y;
            // A short blend below the rock slope keeps the cliff's edge from stair-stepping.
            float rock = Math.Clamp((rockCos + 0.08f - up) / 0.08f, 0f, 1f);
            float high = Math.Clamp(vertices[i].Y / 20f, 0f, 1f);
            colors[i] = Color.Lerp(Color.Lerp(Grass, HighGrass, high), Rock, rock);
        }
        mesh.Colors = colors;
        Mesh = mesh;
        TerrainLayers? layers = GetComponent<TerrainLayers>();
        if (IsAlive(layers) && layers.columns > 0 && layers.rows > 0 && layers.LayerCount > 0)
        {
            FillLayers(layers, origin);
            layers.Tint(mesh);
        }

        MeshFilter? own = GetComponent<MeshFilter>();
        MeshFilter filter = IsAlive(own) ? own : Entity.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        if (GetComponent<TerrainCollider>() is { } collider) collider.Grid = new HeightGrid(Samples, Samples, cell, cell, Heights);
    }

    /// <summary>Rock within this distance inside the rim's start fades to grass.</summary>
    public const float RimRockBlend = 8f;

    /// <summary>
    /// Layer 0 is grass, layer 1 rock: rock where the ground is steeper than <see cref="RockSlope"/> (blended over 10
    /// degrees about it) and on the border rim; grass everywhere else. Further layers stay empty.
    /// </summary>
    void FillLayers(TerrainLayers layers, Vector3 origin)
    {
        layers.sizeX = layers.sizeZ = Size;
        layers.Fill((x, z, layer) =>
        {
            float wx = origin.X + x, wz = origin.Z + z;
            float steep = Math.Clamp((WorldHeights.SlopeDegrees(wx, wz) - (RockSlope - 5f)) / 10f, 0f, 1f);
            float rim = Math.Clamp((MathF.Max(MathF.Abs(wx), MathF.Abs(wz)) - WorldHeights.RimStart) / RimRockBlend, 0f, 1f);
            float rock = MathF.Max(steep, rim);
            return layer switch { 0 => 1f - rock, 1 => rock, _ => 0f };
        });
    }

    /// <summary>The ground height under a world point, between samples as the mesh's triangles have it.</summary>
    public float SampleHeight(Vector3 world)
    {
        if (Samples < 2) return 0f;
        float cell = Size / (Samples - 1);
        Vector3 local = world - Transform.Position;
        float fx = Math.Clamp(local.X / cell, 0f, Samples - 1), fz = Math.Clamp(local.Z / cell, 0f, Samples - 1);
        int x = Math.Min((int)fx, Samples - 2), z = Math.Min((int)fz, Samples - 2);
        float u = fx - x, v = fz - z;
        float h00 = Heights[z * Samples + x], h10 = Heights[z * Samples + x + 1];
        float h01 = Heights[(z + 1) * Samples + x], h11 = Heights[(z + 1) * Samples + x + 1];
        // The mesh splits each cell along its (0,0)-(1,1) diagonal.
        return u >= v
            ? h00 + (h10 - h00) * u + (h11 - h10) * v
            : h00 + (h11 - h01) * u + (h01 - h00) * v;
    }
}
