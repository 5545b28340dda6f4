/*
 * Checks the object pools behind the spawner, from registration with AddPoolItem through the
 * filling at start to Spawn and Despawn. Most tests take the pool manager of a SpawnerScene and
 * step once after registering, so that the copies exist before they are asked for. The start order
 * test builds its scene by hand, because it must choose whether the pool manager or the spawner
 * comes first. Without growth a pool hands out no more than it was filled with, which is why the
 * caps match the number of spawns.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>Pools per template: their growth, scale, reclaim, range tests and the order of the start pass.</summary>
public sealed class PoolTests
{
    [Fact]
    public void A_template_registered_with_caps_10_20_and_5_keeps_20_and_its_category_is_named_after_the_database()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        s.Pools.AddPoolItem(deer, 10, s.Database, true, false);
        s.Pools.AddPoolItem(deer, 20, s.Database, true, false);
        // The smaller cap does not lower the 20 already reached, while the false for reusable in
        // this same call does take effect.
        s.Pools.AddPoolItem(deer, 5, s.Database, false, false);
        ObjectPool pool = s.Pools.ObjectPools[deer];
        Assert.Equal(20, pool.InitialQuantity);
        Assert.False(pool.Reusable);
        Assert.True(s.Pools.PoolCategories["Spawner_Test"].ContainsKey(deer));
    }

    [Theory]
    [InlineData("agent", true)]
    [InlineData("placed on the mesh", true)]
    [InlineData("ground ray", false)]
    public void A_pool_of_copies_that_need_the_navigation_mesh_has_it_built_when_registered_not_at_the_first_spawn(string kind, bool built)
    {
        using var s = new SpawnerScene();
        s.Build();
        var nav = s.H.Scene.GetOrAddSystem<Orvane.Engine.Navigation.NavMeshSystem>();
        // A box of 20 by 20 with its top at Y 0 gives the navigation system a surface to build
        // from.
        nav.Sources.Add(Orvane.Engine.Navigation.NavMeshSource.Box(new Vector3(-10f, -1f, -10f), new Vector3(10f, 0f, 10f)));
        Transform deer = SpawnerScene.Creature("Deer");
        if (kind == "agent") deer.Entity.AddComponent<Orvane.Engine.Navigation.NavMeshAgent>();
        if (kind == "placed on the mesh") deer.Entity.GetComponent<Spawnable>()!._requiresNavMesh = true;
        s.Pools.AddPoolItem(deer, 3, s.Database, true, false);
        // Nothing is stepped or spawned after the registration, so the registration alone must
        // have built the mesh or asked for it at load.
        Assert.Equal(built, nav.IsBuilt || nav.BuildAtLoadRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pools_registered_before_the_first_frame_are_filled_whichever_start_runs_first(bool poolManagerFirst)
    {
        using var h = new SceneHarness();
        var db = new VarnlockSpawnerDatabase { name = "Order" };
        Transform deer = SpawnerScene.Creature("Deer");
        db.biomeSpawnData.Add(new BiomeSpawnData { biomeName = "Meadow" });
        db.biomeSpawnData[0].timeOfDaySpawns["Anytime"] = new SpawnListData { spawnInfoData = { new SpawnInfoData { prefab = deer, populationCap = 4 } } };
        h.Create<BaseGameTime>("Clock");
        h.Create<BaseWeatherSystem>("Weather");
        PoolManager_Varnlock? pools = poolManagerFirst ? h.Create<PoolManager_Varnlock>("Pools") : null;
        Entity e = h.Create("Spawner");
        // Kept inactive until the database is set, since activation starts the spawner's own
        // preparation.
        e.SetActive(false);
        var spawner = e.AddComponent<VarnlockSpawner>();
        spawner.Database = db;
        e.SetActive(true);
        // A pool manager created after the spawner was activated could not be found by it then, so
        // the reference and the reclaim event are joined by hand. In the other order the test
        // joins nothing.
        if (!poolManagerFirst)
        {
            pools = h.Create<PoolManager_Varnlock>("Pools");
            spawner.PoolManager = pools;
            pools.OnSpawnReclaimed += spawner.OnSpawnReclaimed;
        }
        h.Step();
        // The 4 is the populationCap of the one spawn entry, carried over into the size of the
        // pool.
        Assert.Equal(4, pools!.ObjectPools[deer].PoolCount);
        // A single line shows that the pool is created once, whichever of the two starts gets to
        // it.
        Assert.Single(h.Console.Lines, l => l == "Create object pool for Deer");
    }

    [Fact]
    public void Scale_stays_exact_at_one_and_otherwise_one_draw_serves_all_three_axes()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        // Three different axes, so that a mixed-up or dropped axis would show in the result.
        deer.LocalScale = new Vector3(1f, 2f, 3f);
        // Six copies cover the one exact spawn and the five scaled ones, as none is given back.
        s.Pools.AddPoolItem(deer, 6, s.Database, true, false);
        s.H.Step();
        // Minimum and maximum are both 1, so the template's scale must come back without any
        // rounding.
        Transform one = s.Pools.Spawn(deer, Vector3.Zero, Quaternion.Identity, null, 1f, 1f, deer.LocalScale, false)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), one.LocalScale);
        for (int i = 0; i < 5; i++)
        {
            Transform t = s.Pools.Spawn(deer, Vector3.Zero, Quaternion.Identity, null, 0.8f, 1.2f, deer.LocalScale, false)!;
            // The template's X is 1, so the copy's X is the drawn factor itself; a draw of 0.9
            // would have to give (0.9, 1.8, 2.7).
            float f = t.LocalScale.X;
            Assert.InRange(f, 0.8f, 1.2f);
            Assert.Equal(new Vector3(f, 2f * f, 3f * f), t.LocalScale);
        }
    }

    [Fact]
    public void A_non_reusable_instance_is_destroyed_on_reclaim_and_the_next_spawn_needs_a_fresh_one()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform bird = SpawnerScene.Creature("Bird", spawnable: false);
        // One copy and no growth: once it is destroyed the pool has nothing left, and the second
        // Spawn must return null.
        s.Pools.AddPoolItem(bird, 1, s.Database, reusable: false, growCapacity: false);
        s.H.Step();
        Transform first = s.Pools.Spawn(bird, Vector3.Zero, Quaternion.Identity, null, 1f, 1f, Vector3.One, false)!;
        Assert.True(s.Pools.Despawn(first));
        // Despawn reports success at once, but the destruction is only looked for after a step.
        s.H.Step();
        Assert.True(first.IsDestroyed);
        Assert.Null(s.Pools.Spawn(bird, Vector3.Zero, Quaternion.Identity, null, 1f, 1f, Vector3.One, false));

        Transform grows = SpawnerScene.Creature("Crow", spawnable: false);
        // Starts empty and may grow, so Spawn has to make the copy within the call, without a step
        // in between.
        s.Pools.AddPoolItem(grows, 0, s.Database, reusable: false, growCapacity: true);
        Assert.NotNull(s.Pools.Spawn(grows, Vector3.Zero, Quaternion.Identity, null, 1f, 1f, Vector3.One, false));
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.01f, false)]
    public void A_live_spawn_counts_in_range_up_to_the_range_itself(float distance, bool inRange)
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer"), rock = SpawnerScene.Creature("Rock", spawnable: false);
        s.Define(deer);
        s.Pools.AddPoolItem(rock, 2, s.Database, true, false);
        s.H.Step();
        s.Spawn(deer, new Vector3(distance, 0, 0));
        // The rock stands 1 unit from the centre, well within range, but was made with spawnable
        // false and must not count. With the deer at 10.01 the query without a template is
        // therefore false despite the rock.
        s.Pools.Spawn(rock, new Vector3(1, 0, 0), Quaternion.Identity, null, 1f, 1f, Vector3.One, false);
        Assert.Equal(inRange, s.Pools.AnySpawnInRange(Vector3.Zero, 10f));
        Assert.Equal(inRange, s.Pools.AnySpawnInRange(deer, Vector3.Zero, 10f));
        Assert.False(s.Pools.AnySpawnInRange(rock, Vector3.Zero, 10f));
    }

    [Fact]
    public void The_pool_manager_reports_what_it_cannot_do_word_for_word()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform stranger = SpawnerScene.Creature("Stranger");
        s.H.Step();
        // The whole list of lines is compared below, so those of the start must go first.
        s.H.Console.Clear();
        // Errors, not information lines: a template left out of the pools or a stray despawn stands out.
        s.H.ExpectError("PoolManager could not");
        Assert.Null(s.Pools.Spawn(stranger, Vector3.Zero, Quaternion.Identity, null, 1f, 1f, Vector3.One, false));
        Entity loose = s.H.Create("Loose");
        Assert.False(s.Pools.Despawn(loose.Transform));
        Assert.Equal([
            "ERROR: PoolManager could not spawn Stranger because it is not in any object pools.",
            "ERROR: PoolManager could not despawn Loose because it was not spawned through PoolManager.",
        ], s.Lines);

        var copy = s.H.Create<PoolManager_Varnlock>("Second Pools");
        s.H.Step();
        // Only the surplus component goes; its entity stays, as it may carry other components.
        Assert.True(copy.IsDestroyed);
        Assert.False(copy.Entity.IsDestroyed);
        Assert.Same(s.Pools, PoolManager_Varnlock.Instance);
        Assert.False(s.Pools.RemoveCategory("Nothing"));
        // The name is only put in the list and no pool is registered under it, yet that is enough
        // for RemoveCategory to succeed.
        s.Pools.Categories.Add("Listed");
        Assert.True(s.Pools.RemoveCategory("Listed"));
    }
}
