/*
 * Tests how a point is matched against terrain: by the weights of the texture layers under it, by
 * elevation and by which terrain holds it. Terrain builds a scene with one small terrain and hands
 * back its layers, and Biome creates a texture biome with the given clause and rules. Tests that
 * need other ground, or none, set up their own scene. The checks go through the biome, the
 * spawner's rule validation, the Utility lookups and the per-frame query component, which all have
 * to agree on the same cells and weights.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>Biomes by terrain texture weights, volumes and elevation over a tiny terrain of two cells.</summary>
public sealed class BiomeTerrainTests
{
    /// <summary>A 10 x 10 m terrain at the origin, flat at 0, with a 2 x 1 weight map of three layers.</summary>
    static (SpawnerScene, TerrainLayers) Terrain(float[] weights)
    {
        var s = new SpawnerScene();
        Entity t = s.H.Create("Terrain");
        t.AddComponent<TerrainCollider>().Grid = new HeightGrid(2, 2, 10f, 10f, new float[4]);
        var layers = t.AddComponent<TerrainLayers>();
        (layers.columns, layers.rows, layers.sizeX, layers.sizeZ) = (2, 1, 10f, 10f);
        // The order here gives textureIndex its meaning: 0 is grass, 1 is rock, 2 is sand.
        layers.layerNames.AddRange(["grass", "rock", "sand"]);
        // Weights lie cell by cell, three to a cell: the first three belong to the half with x
        // below 5, the next three to the other half.
        layers.weights = weights;
        s.Build();
        s.H.Step();
        return (s, layers);
    }

    static BiomeTerrain Biome(SpawnerScene s, FilterClause clause, params TextureRuleData[] rules)
    {
        var b = s.H.Create<BiomeTerrain>("Biome");
        b.BiomeName = "Test";
        b._filterClause = clause;
        b._textureRules.AddRange(rules);
        return b;
    }

    /// <summary>
    /// The clause decides what happens exactly at the threshold: with Include, a weight of 0.5
    /// against 0.5 fails under All and holds under Any. An Exclude rule at its threshold fails
    /// under All, and under Any it holds for 0.1 against 0.2.
    /// </summary>
    [Theory]
    [InlineData(FilterClause.All, FilterRule.Include, 0.5f, 0.6f, true)]
    [InlineData(FilterClause.All, FilterRule.Include, 0.5f, 0.5f, false)]
    [InlineData(FilterClause.All, FilterRule.Include, 0.5f, 0.4f, false)]
    [InlineData(FilterClause.Any, FilterRule.Include, 0.5f, 0.5f, true)]
    [InlineData(FilterClause.Any, FilterRule.Include, 0.5f, 0.4f, false)]
    [InlineData(FilterClause.All, FilterRule.Exclude, 0.2f, 0.2f, false)]
    [InlineData(FilterClause.Any, FilterRule.Exclude, 0.2f, 0.1f, true)]
    public void A_texture_rule_holds_by_its_clause_kind_and_threshold(FilterClause clause, FilterRule kind, float threshold, float weight, bool inside)
    {
        // Both cells get the same weights, so the outcome does not depend on which one the point
        // falls in.
        var (s, _) = Terrain([weight, 1f - weight, 0f, weight, 1f - weight, 0f]);
        // A deconstructed tuple cannot be declared with using, so a second variable takes over
        // disposing the scene.
        using var _s = s;
        BiomeTerrain b = Biome(s, clause, new TextureRuleData { textureIndex = 0, textureRule = kind, threshold = threshold });
        Assert.Equal(inside, b.IsInBiome(new Vector3(2, 0, 5)));
        // A query that holds any biome asks the same.
        Assert.Equal(inside, ((IBiome)b).IsInBiome(new Vector3(2, 0, 5)));
    }

    [Fact]
    public void An_include_rule_on_a_layer_of_weight_0_fails_after_layer_0_and_elevation_bounds_are_inclusive()
    {
        var (s, _) = Terrain([0.9f, 0.1f, 0f, 0.9f, 0.1f, 0f]);
        using var _s = s;
        // Layer 0 passes with 0.9 against 0.5, so the refusal must come from layer 2, whose weight
        // of 0 is not above its threshold of 0.
        BiomeTerrain b = Biome(s, FilterClause.All,
            new TextureRuleData { textureIndex = 0, threshold = 0.5f }, new TextureRuleData { textureIndex = 2, threshold = 0f });
        Assert.False(b.IsInBiome(new Vector3(2, 0, 5)));

        // Without texture rules the elevation range alone decides. The ground is flat at 0, so the
        // results at 1000 and 1000.01 show that the point's own height is compared.
        BiomeTerrain open = Biome(s, FilterClause.All);
        (open.UseElevationRange, open.ElevationRange) = (true, new Vector2(0f, 1000f));
        Assert.True(open.IsInBiome(new Vector3(2, 1000f, 5)));
        Assert.False(open.IsInBiome(new Vector3(2, 1000.01f, 5)));
    }

    [Fact]
    public void A_point_on_the_far_edge_reads_the_last_cell_and_a_flat_terrain_does_not_change_the_height_for_the_next()
    {
        // The cells differ in layer 0, 0.1 against 0.7, so the value read tells which cell was
        // used. At x = 10 of 10 a plain division gives column 2 of a map whose last column is 1,
        // so the index has to be held back.
        var (s, layers) = Terrain([0.1f, 0f, 0f, 0.7f, 0f, 0f]);
        using var _s = s;
        var w = new float[3];
        TerrainCollider terrain = layers.GetComponent<TerrainCollider>()!;
        Assert.Equal(3, Utility.CheckTextures(terrain, new Vector3(10f, 0f, 10f), w));
        Assert.Equal(0.7f, w[0]);

        // A flat terrain tested first takes the point's height as 0 for itself only: the tall one after it sees 50.
        Entity flatHigh = s.H.Create("Flat High");
        flatHigh.Transform.Position = new Vector3(0, 30f, 0);
        flatHigh.AddComponent<TerrainCollider>().Grid = new HeightGrid(2, 2, 10f, 10f, new float[4]);
        Entity tall = s.H.Create("Tall");
        tall.Transform.Position = new Vector3(0, 20f, 0);
        // With its base at 20 and heights up to 100 this terrain spans 20 to 120, which takes in
        // the point at 50.
        tall.AddComponent<TerrainCollider>().Grid = new HeightGrid(2, 2, 10f, 10f, [0f, 100f, 0f, 100f]);
        // The flat terrain must come first: the test is about what it leaves behind for the one
        // tested after it.
        var ordered = new List<TerrainCollider> { flatHigh.GetComponent<TerrainCollider>()!, tall.GetComponent<TerrainCollider>()! };
        Assert.Same(ordered[1], Utility.TerrainContaining(new Vector3(5, 50, 5), false, ordered));
        // The flat terrain at the origin does contain the point once the height is taken as 0, and
        // being first in the list it wins over the tall one.
        Assert.Same(terrain, Utility.TerrainContaining(new Vector3(5, 50, 5), false, [terrain, ordered[1]]));
    }

    [Fact]
    public void Texture_spawn_rules_read_the_terrain_under_the_point_and_fail_without_one()
    {
        var (s, _) = Terrain([0.6f, 0.4f, 0f, 0.6f, 0.4f, 0f]);
        using var _s = s;
        SpawnInfoData d = s.Define(SpawnerScene.Creature("Deer"));
        // Rock weighs 0.4 here, below the threshold of 0.5, so the rule fails and the message
        // reports that influence.
        d.textureRules.Add(new TextureRuleData { textureIndex = 1, threshold = 0.5f });
        // Terrain has already built the scene, so a definition added afterwards is passed on and
        // the pools filled before it is validated.
        s.Spawner.UpdatePoolManager(s.Database);
        s.Pools.FillPools();
        // Cleared before each validation so that the lines examined come from that call.
        s.H.Console.Clear();
        Assert.False(s.Spawner.ValidateSpawnRules(s.Player.Transform, d, new(5, 0, 5), "Anytime", false, 0, 1000, 0, 50, false));
        Assert.Single(s.Lines, l => l.StartsWith("Failed to spawn Deer failed on include texture = 1 with threshold of 0.5, influence = 0.4", StringComparison.Ordinal));
        s.H.Console.Clear();
        // The point at 50, 50 lies off the 10 m terrain, so there are no weights to read and a
        // different message is expected.
        Assert.False(s.Spawner.ValidateSpawnRules(s.Player.Transform, d, new(50, 0, 50), "Anytime", false, 0, 1000, 0, 50, false));
        Assert.Single(s.Lines, l => l.StartsWith(VarnlockSpawner.NoTextureTerrainError, StringComparison.Ordinal));
        // The same rule now reads grass, 0.6 against 0.5, and the point passes; on a failure the
        // console lines say which rule refused it.
        d.textureRules[0].textureIndex = 0;
        s.H.Console.Clear();
        Assert.True(s.Spawner.ValidateSpawnRules(s.Player.Transform, d, new(5, 0, 5), "Anytime", false, 0, 1000, 0, 50, false), string.Join("\n", s.Lines));
    }

    /// <summary>
    /// Leaving the unknown layer out of the evaluation gives opposite results: under All the grass
    /// rule still decides and holds, while under Any no rule is left that could hold.
    /// </summary>
    [Theory]
    [InlineData("All, beside a rule that holds", FilterClause.All, true, true)]
    [InlineData("Any, the only rule", FilterClause.Any, false, false)]
    public void A_rule_naming_a_layer_the_terrain_does_not_have_warns_stays_and_is_not_evaluated(string name, FilterClause clause, bool withGrassRule, bool inside)
    {
        var (s, _) = Terrain([0.6f, 0.4f, 0f, 0.6f, 0.4f, 0f]);
        using var _s = s;
        var rules = new List<TextureRuleData> { new() { textureIndex = 7 } };
        if (withGrassRule) rules.Insert(0, new TextureRuleData { textureIndex = 0, threshold = 0.5f });
        BiomeTerrain b = Biome(s, clause, [.. rules]);
        b.Initialize();
        Assert.Equal(rules.Count, b.TextureRules.Count);
        Assert.Single(s.H.Warnings, w => w.Contains("texture layer 7", StringComparison.Ordinal));
        Assert.True(inside == b.IsInBiome(new Vector3(2, 0, 5)), name);
    }

    [Fact]
    public void Without_terrain_at_the_start_a_texture_biome_keeps_its_rules_and_matches_no_point()
    {
        using var s = new SpawnerScene();
        s.Build();
        s.H.Step();
        BiomeTerrain b = Biome(s, FilterClause.All, new TextureRuleData { textureIndex = 0, threshold = 0.5f });
        // With no terrain there are no layer names to check the rule against, so it stays in the
        // list without a warning; the point then fails for want of weights.
        b.Initialize();
        Assert.Single(b.TextureRules);
        Assert.DoesNotContain(s.H.Warnings, w => w.Contains("BiomeTerrain", StringComparison.Ordinal));
        Assert.False(b.IsInBiome(new Vector3(2, 0, 5)));
    }

    [Fact]
    public void The_terrains_height_span_is_the_lowest_bottom_and_highest_top_of_the_active_ones_worked_out_once()
    {
        using var s = new SpawnerScene();
        // This local function hides the class's own Terrain helper and makes colliders without
        // texture layers.
        Entity Terrain(string name, float y, float[] heights)
        {
            Entity t = s.H.Create(name);
            t.Transform.Position = new Vector3(0, y, 0);
            t.AddComponent<TerrainCollider>().Grid = new HeightGrid(2, 2, 10f, 10f, heights);
            return t;
        }
        Terrain("Low", -5f, [0f, 0f, 0f, 12f]);
        Terrain("High", 0f, [1f, 2f, 3f, 4f]);
        Terrain("Switched off", -100f, [0f, 0f, 0f, 500f]).SetActive(false);
        s.Build();
        s.H.Step();
        // Low reaches from -5 to -5 + 12 = 7 and High tops out at 4. Counting the switched-off
        // terrain would have given -100 to 400.
        Assert.Equal(new Vector2(-5f, 7f), Utility.GetTerrainMinMax());
        // A base at -50 would lower the minimum if the span were worked out again; the unchanged
        // result shows the first answer is kept.
        Terrain("Later", -50f, [0f, 0f, 0f, 0f]);
        Assert.Equal(new Vector2(-5f, 7f), Utility.GetTerrainMinMax());
    }

    [Fact]
    public void A_texture_query_holds_the_weights_under_its_own_position_each_frame_and_nothing_off_the_terrain()
    {
        // The two cells differ in each layer, so moving the probe from x = 2 to x = 8 must change
        // the whole array.
        var (s, _) = Terrain([0.7f, 0.3f, 0f, 0.1f, 0.2f, 0.7f]);
        using var _s = s;
        Entity probe = s.H.Create("Probe");
        probe.Transform.Position = new Vector3(2, 0.5f, 5);
        var query = probe.AddComponent<QueryTerrainTextures>();
        s.H.Step(2);
        Assert.Equal([0.7f, 0.3f, 0f], query.textureValues);
        Assert.Equal(0.5f, query.elevation);

        probe.Transform.Position = new Vector3(8, 1.5f, 5);
        s.H.Step();
        Assert.Equal([0.1f, 0.2f, 0.7f], query.textureValues);
        Assert.Equal(1.5f, query.elevation);
        // Measured after several frames have run, with the probe resting on the terrain.
        Assert.Equal(0, Orvane.Engine.Testing.Allocations.InSecondOf(() => s.H.Step(60)));

        // Off the terrain the array becomes empty instead of keeping the weights of the last cell.
        probe.Transform.Position = new Vector3(30, 0, 5);
        s.H.Step();
        Assert.Empty(query.textureValues);

        query.SceneViewMode = true;
        // Back over the first cell at height 3: a query that still ran would hold three weights
        // and an elevation of 3.
        probe.Transform.Position = new Vector3(2, 3f, 5);
        s.H.Step();
        // Off while the game runs in scene-view mode: the last frame's values stay.
        Assert.Equal(0f, query.elevation);
        Assert.Empty(query.textureValues);
    }
}
