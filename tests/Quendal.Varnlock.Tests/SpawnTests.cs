/*
 * Drives Spawn and Despawn on a built scene and checks the returned object, the spawner's and
 * areas' counts, the console lines and the pools. Tests follow one order: category limits go into
 * the database before Build, templates are defined, and the harness is stepped before anything is
 * spawned or a pool is read. Console lines from the setup are cleared where a test counts lines.
 * Despawning is spread over time: the call makes the request, and later steps deactivate the
 * object and lower the spawner's total.
 */
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock.Tests;

/// <summary>The spawn and despawn entry points: caps, failures, hand-over, counting and the road back.</summary>
public sealed class SpawnTests
{
    [Fact]
    public void A_spawn_with_no_category_counts_in_Default_logs_its_line_and_comes_back_through_the_pool()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        s.Define(deer, cap: 3);
        s.H.Step();
        // The category is left unset on purpose: Spawn writes "Default" back into this record, as
        // checked below.
        var data = new SpawnData { spawnPrefab = deer, spawnPos = new(20, 0, 0), timeOfDay = "Anytime", randomChance = 40 };
        // No player is passed, yet the spawnable ends up with the scene's player, so Spawn fills
        // it in.
        Transform t = s.Spawner.Spawn(null, data, false, true, true)!;
        Assert.Equal("Default", data.spawnCategory);
        Assert.Equal(1, s.Spawner.GetTotalSpawns("Default"));
        Assert.Contains(s.Lines, l => l.StartsWith("   Spawning Deer, population = 1", StringComparison.Ordinal));
        var spawnable = t.GetComponent<Spawnable>()!;
        Assert.Same(s.Player.Transform, spawnable.GetPlayer());
        Assert.Same(deer, spawnable.GetSpawnPrefab());
        Assert.Equal("Anytime", spawnable.GetTimeOfDaySpawned());
        Assert.Equal(new Vector3(20, 0, 0), t.Position);

        // Taken after the spawn, so the comparison further down covers the despawn alone, which
        // must leave this count unchanged.
        int before = VarnlockSpawner.RandomValues.Count;
        s.Spawner.Despawn(t);
        // Still 1, because the request alone does not lower the total; it reaches 0 after the two
        // steps below.
        Assert.Equal(1, s.Spawner.TotalSpawns);
        s.H.Step(2);
        Assert.False(t.Entity.ActiveSelf);
        Assert.Equal(0, s.Spawner.TotalSpawns);
        Assert.Equal(before + 0, VarnlockSpawner.RandomValues.Count);
        Assert.Equal(3, s.Pools.ObjectPools[deer].PoolCount);
    }

    [Fact]
    public void A_total_above_the_maximum_still_stops_at_the_category_cap()
    {
        using var s = new SpawnerScene();
        s.Database.spawnCategories.Add(new SpawnCategoryData { categoryName = "Default", maxSpawns = 2 });
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        s.Define(deer, cap: 5);
        s.H.Step();
        Assert.Equal(2, s.Spawner.MaxSpawns);
        // Counted up front (placeholders do this): the total passes the maximum, so equality no longer holds.
        for (int i = 0; i < 3; i++) s.Spawner.IncTotalSpawns("Default");
        s.H.Console.Clear();
        // With a total of 3 against a maximum of 2, the category check is what refuses, and it
        // logs both numbers.
        Assert.Null(s.Spawn(deer, new(20, 0, 0)));
        Assert.Equal("Cannot spawn item in category Default, total = 3, max = 2", Assert.Single(s.Lines));
    }

    [Fact]
    public void At_the_maximum_a_spawn_is_refused_without_a_line()
    {
        using var s = new SpawnerScene();
        s.Database.spawnCategories.Add(new SpawnCategoryData { categoryName = "Default", maxSpawns = 1 });
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        s.Define(deer);
        s.H.Step();
        Assert.NotNull(s.Spawn(deer, new(20, 0, 0)));
        s.H.Console.Clear();
        // Here the total equals the maximum of 1, and the refusal is silent; a total beyond the
        // maximum, as in the previous test, logs a line instead.
        Assert.Null(s.Spawn(deer, new(25, 0, 0)));
        Assert.Empty(s.Lines);
    }

    [Fact]
    public void An_object_without_a_spawnable_is_placed_reported_and_not_counted()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform rock = SpawnerScene.Creature("Rock", spawnable: false);
        s.Define(rock);
        s.H.Step();
        s.H.Console.Clear();
        // Null does not mean that nothing was placed: the rock stays active in the scene, as the
        // last check shows, but is left out of the count.
        Assert.Null(s.Spawn(rock, new(20, 0, 0)));
        Assert.Single(s.Lines, l => l.StartsWith("Failed to spawn Rock no ISpawnable interface.", StringComparison.Ordinal));
        Assert.Equal(0, s.Spawner.TotalSpawns);
        Assert.Contains(s.H.Scene.AllEntities(), e => e.Name.StartsWith("Rock", StringComparison.Ordinal) && e.ActiveSelf);
    }

    [Fact]
    public void A_full_area_of_three_live_one_dead_and_one_straggler_refuses_the_spawn()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        s.Define(deer);
        // Live, dead and stragglers together are held against the maximum: 3 + 1 + 1 = 5 fills the
        // area's 5 places.
        var area = s.H.Create<SpawnArea>("Area");
        (area._useLocalSpawnData, area._maxSpawns, area._totalSpawns, area._spawnsDead, area._stragglers) = (true, 5, 3, 1, 1);
        s.Spawner.RegisterSpawnArea(area);
        s.H.Step();
        s.H.Console.Clear();
        // The guid is what ties the request to the registered area.
        var data = new SpawnData { spawnPrefab = deer, spawnPos = new(20, 0, 0), spawnAreaGuid = area._objectGuid };
        Assert.Null(s.Spawner.Spawn(s.Player.Transform, data, false, true, true));
        Assert.Single(s.Lines, l => l.StartsWith("Failed to spawn Deer spawn area spawn max reached.", StringComparison.Ordinal));

        // Now 3 + 1 + 0 = 4, which leaves one place, so the same request succeeds and the live
        // count rises to 4.
        area._stragglers = 0;
        Transform t = s.Spawner.Spawn(s.Player.Transform, data, false, true, true)!;
        Assert.Same(area.Transform, t.Parent);
        Assert.Equal(4, area._totalSpawns);
        s.Spawner.Despawn(t);
        // The area's count falls within the Despawn call itself, while the spawner's total waits
        // for later steps.
        Assert.Equal(3, area._totalSpawns);
        // A second request while the first is under way (an area reset after a despawn check) counts nothing more.
        s.Spawner.Despawn(t);
        Assert.Equal(3, area._totalSpawns);
    }

    [Fact]
    public void An_identity_rotation_gets_a_random_turn_about_the_vertical_and_another_rotation_is_kept()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        s.Define(deer);
        s.H.Step();
        Transform turned = s.Spawn(deer, new(20, 0, 0))!;
        // A turn about the vertical leaves the Y axis where it was, whatever the random angle, so
        // the check needs no fixed seed.
        Vector3 up = Vector3.Transform(Vector3.UnitY, turned.Rotation);
        Assert.True(Vector3.Distance(up, Vector3.UnitY) < 1e-4f);
        Quaternion fixedRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        var data = new SpawnData { spawnPrefab = deer, spawnPos = new(22, 0, 0), spawnRot = fixedRot };
        Transform kept = s.Spawner.Spawn(s.Player.Transform, data, false, true, true)!;
        // Unit quaternions for the same turn have a dot product of 1; the margin allows for
        // rounding.
        Assert.True(Quaternion.Dot(kept.Rotation, fixedRot) > 0.9999f);
    }

    [Fact]
    public void Registering_a_database_pools_herd_members_every_variant_and_plain_templates_with_their_caps()
    {
        using var s = new SpawnerScene();
        Transform wolf = SpawnerScene.Creature("Wolf"), cub = SpawnerScene.Creature("Cub");
        Transform[] variants = [SpawnerScene.Creature("Red"), SpawnerScene.Creature("Green"), SpawnerScene.Creature("Blue")];
        Transform deer = SpawnerScene.Creature("Deer");
        s.Build();
        // Each herd member brings its own cap, so the wolf pool gets 3 and the cub pool 2,
        // whatever the cap of the definition that holds the herd.
        var herd = new SpawnerHerd { herdPrefabs = { new SpawnInfoData { prefab = wolf, populationCap = 3 }, new SpawnInfoData { prefab = cub, populationCap = 2 } } };
        s.Define(deer, cap: 4);
        SpawnInfoData h = s.Define(deer, cap: 1);
        h.spawnType = VarnlockSpawnerTypes.SpawnType.Herd;
        h.herd = herd;
        // The cap of 6 goes to each variant in full and is not divided among the three.
        SpawnInfoData v = s.Define(deer, cap: 6);
        v.spawnType = VarnlockSpawnerTypes.SpawnType.Variants;
        v.prefabVariants.AddRange(variants);
        s.H.Step();
        Assert.Equal(3, s.Pools.ObjectPools[wolf].PoolCount);
        Assert.Equal(2, s.Pools.ObjectPools[cub].PoolCount);
        Assert.All(variants, t => Assert.Equal(6, s.Pools.ObjectPools[t].PoolCount));
        // Deer was passed to all three definitions, with caps 4, 1 and 6. Only the plain one sizes
        // its pool, so the count is 4 and not a sum or the largest cap.
        Assert.Equal(4, s.Pools.ObjectPools[deer].PoolCount);
    }
}
