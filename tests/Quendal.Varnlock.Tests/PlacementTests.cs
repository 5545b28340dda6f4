/*
 * Checks where the spawner places a creature and how herd ids are handed out and returned. Each
 * test builds its own SpawnerScene and steps it before asking for a position, either straight from
 * GetSpawnPos or ValidateSpawnPos or through a whole spawn whose console lines are then read.
 * Ground supplies the box colliders whose top faces the expected heights are counted from. The
 * random results are drawn 100 or 200 times, because a single draw says little about a range.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Quendal.Varnlock.Tests;

/// <summary>Where a spawn lands: rings around the player, ground rays, air heights, the navigation-mesh tries, herds.</summary>
public sealed class PlacementTests
{
    [Fact]
    public void Rings_of_15_to_21_around_the_origin_give_points_between_15_and_21()
    {
        using var s = new SpawnerScene();
        s.Build(debug: false);
        s.H.Step();
        for (int i = 0; i < 200; i++)
        {
            Vector3 p = s.Spawner.GetSpawnPos(15f, 21f, s.Player.Transform);
            // The ring is flat, so only X and Z enter the distance, and the 1e-3 on both ends
            // absorbs float rounding.
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 15f - 1e-3f, 21f + 1e-3f);
        }
    }

    /// <summary>
    /// Makes a box whose top face lies at the given height: it is 1 thick and centred half a unit
    /// lower, so height 20 puts the centre at 19.5. The Y of the passed position is ignored, and
    /// the box reaches 25 units each way from it.
    /// </summary>
    static Entity Ground(SpawnerScene s, float height, Vector3 at)
    {
        Entity g = s.H.Create("Ground");
        g.Transform.Position = at with { Y = height - 0.5f };
        g.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        return g;
    }

    [Fact]
    public void An_air_spawn_of_5_to_10_over_ground_at_20_lands_between_25_and_31()
    {
        using var s = new SpawnerScene();
        s.Build(debug: false);
        Ground(s, 20f, Vector3.Zero);
        Transform bird = SpawnerScene.Creature("Bird");
        s.H.Step(2);
        for (int i = 0; i < 100; i++)
        {
            var (p, valid) = s.Spawner.ValidateSpawnPos(new SpawnData { spawnPrefab = bird, spawnPos = new(3, 0, 4), spawnInAir = true, minAltitude = 5, maxAltitude = 10 });
            Assert.True(valid);
            // The altitude counts from the ground, so 5 to 10 over 20 gives 25 to 30; the bound of
            // 31 leaves one unit of slack.
            Assert.InRange(p.Y, 25f, 31f);
        }
        // The same point without spawnInAir must rest on the box's top face.
        var (ground, ok) = s.Spawner.ValidateSpawnPos(new SpawnData { spawnPrefab = bird, spawnPos = new(3, 0, 4) });
        Assert.True(ok);
        Assert.Equal(20f, ground.Y, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Under_a_solid_collider_of_an_ignored_layer_a_point_is_invalid_and_under_a_trigger_valid(bool trigger, bool valid)
    {
        using var s = new SpawnerScene();
        // The mask holds the bit of layer 9 alone and must match the layer given to the roof
        // below.
        s.Build(debug: false, configure: sp => sp._navMeshIgnoreLayers = 1 << 9);
        Entity roof = Ground(s, 5f, Vector3.Zero);
        roof.Layer = 9;
        roof.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        Transform deer = SpawnerScene.Creature("Deer");
        s.H.Step(2);
        Assert.Equal(valid, s.Spawner.ValidateSpawnPos(new SpawnData { spawnPrefab = deer, spawnPos = new(1, 0, 1) }).Valid);
    }

    [Fact]
    public void A_spawn_that_needs_a_navigation_mesh_and_finds_none_logs_three_tries_and_fails()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform walker = SpawnerScene.Creature("Walker");
        walker.Entity.GetComponent<Spawnable>()!._requiresNavMesh = true;
        s.Define(walker);
        s.H.Step();
        // Drops the lines of the build and the first step, so the counts below cover this one
        // spawn.
        s.H.Console.Clear();
        Assert.Null(s.Spawn(walker, new(20, 0, 0)));
        Assert.Equal(3, s.Lines.Count(l => l.StartsWith("Failed to spawn Walker Could not find valid spawn position at ", StringComparison.Ordinal)));
        Assert.Single(s.Lines, l => l.StartsWith("Failed to spawn Walker invalid navmesh position.", StringComparison.Ordinal));
    }

    [Fact]
    public void Herd_ids_are_1_and_2_and_an_emptied_herd_gives_its_id_and_chance_back()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform wolf = SpawnerScene.Creature("Wolf");
        s.Define(wolf);
        s.H.Step();
        Assert.Equal(1u, s.Spawner.AddHerd(30));
        Assert.Equal(2u, s.Spawner.AddHerd(40));
        var data = new SpawnData { spawnPrefab = wolf, spawnPos = new(20, 0, 0), herdID = 1 };
        Transform a = s.Spawner.Spawn(s.Player.Transform, data, false, true, true)!;
        Transform b = s.Spawner.Spawn(s.Player.Transform, data, false, true, true)!;
        Assert.Equal(2, s.Spawner.GetHerd(1)!.herdSpawns.Count);
        RandomValuePool pool = s.Spawner.Players[s.Player.Transform].RandomValues;
        pool.PoolSize = 10;
        // Read after PoolSize is set, so that a change made by the resizing cannot enter the
        // comparison.
        int before = pool.Count;
        // One of two members leaves, so the herd lives on and no chance value returns; only the
        // second despawn empties it and adds one.
        s.Spawner.Despawn(a);
        s.H.Step(2);
        Assert.Equal(before, pool.Count);
        s.Spawner.Despawn(b);
        s.H.Step(2);
        Assert.Equal(before + 1, pool.Count);
        // Id 2 is still taken, so the freed 1 is handed out again rather than 3.
        Assert.Equal(1u, s.Spawner.AddHerd(50));

        s.Spawner.AddToHerd(a.GetComponent<Spawnable>()!, 0);
        Assert.Empty(s.Spawner.GetHerd(1)!.herdSpawns);
    }
}
