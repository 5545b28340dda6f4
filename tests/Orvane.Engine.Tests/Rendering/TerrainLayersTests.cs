using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Rendering;

/// <summary>A 2 by 2 cell map over 10 by 10 metres at (100, 0, 100): which layer rules a point, and the colours it gives a mesh.</summary>
public sealed class TerrainLayersTests
{
    static readonly Color Grass = new(0f, 1f, 0f), Rock = new(0.5f, 0.5f, 0.5f);

    static TerrainLayers Map(SceneHarness h)
    {
        TerrainLayers layers = h.Create<TerrainLayers>("Terrain");
        layers.Transform.Position = new Vector3(100f, 0f, 100f);
        (layers.columns, layers.rows, layers.sizeX, layers.sizeZ) = (2, 2, 10f, 10f);
        layers.layerNames.AddRange(["Grass", "Rock", "Sand"]);
        layers.layerColors.AddRange([Grass, Rock, new Color(1f, 1f, 0f)]);
        // Cells: (0,0) grass; (1,0) rock; (0,1) grass and rock tied; (1,1) nothing at all.
        layers.weights = [1f, 0f, 0f, 0.2f, 0.7f, 0.1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f];
        return layers;
    }

    public static TheoryData<string, float, float, int> Points => new()
    {
        { "grass cell", 102f, 102f, 0 },
        { "rock outweighs the rest", 107f, 102f, 1 },
        { "a tie goes to the lower layer", 102f, 107f, 0 },
        { "a cell of zero weights", 107f, 107f, 0 },
        { "the far edge reads the edge cell", 110f, 102f, 1 },
        { "past the far edge too", 125f, 102f, 1 },
        { "before the near edge reads the first cell", 90f, 102f, 0 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_main_layer_at_a_point_is_the_heaviest_of_its_cell(string where, float x, float z, int layer)
    {
        using var h = new SceneHarness();
        Assert.True(layer == Map(h).MainLayer(new Vector3(x, 3f, z)), where);
    }

    [Fact]
    public void A_map_without_weights_gives_layer_0_and_leaves_a_mesh_as_it_was()
    {
        using var h = new SceneHarness();
        TerrainLayers layers = Map(h);
        layers.weights = [];
        Assert.Equal(0, layers.MainLayer(new Vector3(107f, 0f, 102f)));
        Mesh mesh = MeshGenerator.Terrain(new float[2, 2], new Vector3(10f, 1f, 10f));
        layers.Tint(mesh);
        Assert.Empty(mesh.Colors);
    }

    [Fact]
    public void Tinting_gives_each_vertex_the_weighted_colour_blended_between_cell_centres()
    {
        using var h = new SceneHarness();
        TerrainLayers layers = Map(h);
        Mesh mesh = MeshGenerator.Terrain(4, 4, new Vector2(10f, 10f), (_, _) => 0f);
        layers.Tint(mesh);
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);

        Color At(float x, float z) => mesh.Colors[Array.FindIndex(mesh.Vertices, v => MathF.Abs(v.X - x) < 0.01f && MathF.Abs(v.Z - z) < 0.01f)];
        // The corner of the grass cell is pure grass; the far corner over the rock cell is its weighted colour.
        Assert.Equal(Grass, At(0f, 0f));
        Assert.Equal(layers.CellColor(1, 0), At(10f, 0f));
        // Halfway between the two cell centres along x: half of each.
        Color mid = At(5f, 0f);
        Color expected = Color.Lerp(Grass, layers.CellColor(1, 0), 0.5f);
        Assert.Equal(expected.g, mid.g, 3);
        Assert.Equal(expected.r, mid.r, 3);
    }
}
