/*
 * Pins down how entities are reused: a spawn takes the instance parked last for its template or
 * makes a new numbered one, and a despawn parks it again. The tests act on the static
 * ORV_PoolingSystem and read the pool's counters through getPool, which finds a pool by its
 * template. Each test that needs a pool builds a fresh template, so its numbering starts at 1.
 * Later tests cover the components that preload pools and hand objects back, and the last one
 * measures allocations.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Core;

public class ObjectPoolTests
{
    /// <summary>
    /// The name matters to the tests, because instances are called after it with their number, such
    /// as "Bullet (1)".
    /// </summary>
    static Entity Template(string name = "Bullet") => Templates.CreatePrototype(name);

    static Vector3 At(float x) => new(x, 0f, 0f);

    [Fact]
    public void Three_spawned_and_despawned_then_one_spawn_returns_the_last_one_handed_back()
    {
        using var game = new SceneHarness();
        Entity bullet = Template();
        Entity a = ORV_PoolingSystem.Spawn(bullet, At(1), Quaternion.Identity)!;
        Entity b = ORV_PoolingSystem.Spawn(bullet, At(2), Quaternion.Identity)!;
        Entity c = ORV_PoolingSystem.Spawn(bullet, At(3), Quaternion.Identity)!;
        Assert.Equal(new[] { "Bullet (1)", "Bullet (2)", "Bullet (3)" }, new[] { a.Name, b.Name, c.Name });

        ORV_PoolingSystem.Despawn(a);
        // The hand-back order a, c, b differs from the order of making. Getting b back therefore
        // shows that the last one parked is taken, and not the oldest (a) or the newest made (c).
        ORV_PoolingSystem.Despawn(c);
        ORV_PoolingSystem.Despawn(b);
        Assert.False(b.ActiveSelf);

        Entity again = ORV_PoolingSystem.Spawn(bullet, At(9), Quaternion.Identity)!;
        Assert.Same(b, again);
        Assert.True(again.ActiveSelf);
        // A reused instance takes the pose of the new call, not the one it was parked with.
        Assert.Equal(At(9), again.Transform.Position);
    }

    [Fact]
    public void A_fourth_spawn_while_three_are_in_use_makes_instance_four()
    {
        using var game = new SceneHarness();
        Entity bullet = Template();
        // None of the three is handed back, so nothing is parked and the next call has to make an
        // instance with the next number, 4.
        for (int i = 0; i < 3; i++) ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity);
        Entity fourth = ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal("Bullet (4)", fourth.Name);
    }

    [Fact]
    public void Despawning_twice_parks_the_instance_once_so_two_spawns_get_two_instances()
    {
        using var game = new SceneHarness();
        Entity bullet = Template();
        Entity a = ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity)!;

        ORV_PoolingSystem.Despawn(a);
        // Were the instance parked twice, the two spawns below would both return it and two users
        // would share one entity. As it is, the first spawn empties the pool and the second makes
        // a new instance.
        ORV_PoolingSystem.Despawn(a);
        Assert.Equal(1, ORV_PoolingSystem.getPool(bullet)!.inactiveCount);

        Entity first = ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity)!;
        Entity second = ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf && second.ActiveSelf);
    }

    [Fact]
    public void A_larger_quantity_after_the_first_spawn_makes_no_new_pool_and_keeps_the_first_capacity()
    {
        using var game = new SceneHarness();
        Entity decal = Template("Decal");
        ORV_PoolingSystem.Spawn(decal, Vector3.Zero, Quaternion.Identity);
        ORV_PoolingSystem.Pool pool = ORV_PoolingSystem.getPool(decal)!;

        // The pool was sized by the spawn above, which gave no quantity, so the quantity passed
        // here has no effect.
        ORV_PoolingSystem.Spawn(decal, Vector3.Zero, Quaternion.Identity, ORV_PoolingSystem.IMPACT_POOL_SIZE);

        Assert.Same(pool, ORV_PoolingSystem.getPool(decal));
        Assert.Equal(ORV_PoolingSystem.DEFAULT_POOL_SIZE, pool.capacity);
    }

    [Fact]
    public void The_first_caller_sizes_the_stack_and_nothing_is_made_in_advance()
    {
        using var game = new SceneHarness();
        Entity decal = Template("Decal");
        ORV_PoolingSystem.Init(decal, ORV_PoolingSystem.IMPACT_POOL_SIZE);

        Assert.Equal(ORV_PoolingSystem.IMPACT_POOL_SIZE, ORV_PoolingSystem.getPool(decal)!.capacity);
        Assert.Equal(0, ORV_PoolingSystem.getPool(decal)!.inactiveCount);
        // The test is by prefix so that numbered copies are caught. The template is itself called
        // "Decal", so this also relies on templates being left out of the scene's entities.
        Assert.DoesNotContain(game.Scene.AllEntities(), e => e.Name.StartsWith("Decal", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void An_entity_no_pool_made_is_destroyed_unless_the_game_is_frozen(float timeScale, bool stays)
    {
        using var game = new SceneHarness();
        Entity loose = game.Create("Shell");
        Time.TimeScale = timeScale;
        game.Step();

        ORV_PoolingSystem.Despawn(loose);
        // The check comes after another frame, so a destruction that is only carried out at the
        // end of a frame counts too.
        game.Step();

        Assert.Equal(stays, EngineObject.IsAlive(loose));
        if (stays) Assert.True(loose.ActiveSelf);
    }

    [Fact]
    public void Preload_parks_the_quantity_asked_for_and_later_spawns_make_nothing_new()
    {
        using var game = new SceneHarness();
        Entity bullet = Template();
        ORV_PoolingSystem.Preload(bullet, 5);

        ORV_PoolingSystem.Pool pool = ORV_PoolingSystem.getPool(bullet)!;
        Assert.Equal(5, pool.inactiveCount);
        for (int i = 0; i < 5; i++) ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity);
        // Preloading used the numbers 1 to 5, so the next is 6. A spawn that made a new instance
        // would have raised it to at least 7.
        Assert.Equal(6, pool.nextId);
    }

    [Fact]
    public void An_instance_destroyed_while_parked_is_skipped()
    {
        using var game = new SceneHarness();
        Entity bullet = Template();
        Entity a = ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity)!;
        Entity b = ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity)!;
        ORV_PoolingSystem.Despawn(a);
        ORV_PoolingSystem.Despawn(b);
        // b was parked last and would be the next one out, so the spawn has to pass over a dead
        // entity before it reaches a.
        EngineObject.DestroyImmediate(b);

        Assert.Same(a, ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Spawning_without_a_template_warns_and_gives_nothing()
    {
        using var game = new SceneHarness();
        Assert.Null(ORV_PoolingSystem.Spawn(null, Vector3.Zero, Quaternion.Identity));
        ORV_PoolingSystem.Preload(null, 3);
        // A single warning for two calls: the spawn without a template gives it, and the preload
        // without one stays silent.
        Assert.Single(game.Warnings);
    }

    [Fact]
    public void The_preload_component_fills_pools_before_the_first_frame_and_skips_an_entry_without_a_template()
    {
        using var game = new SceneHarness();
        Entity bullet = Template();
        var preload = game.Create<ORV_SimplePoolPreloadSystem>("Pools");
        // The entry without a template comes first, which shows that it is skipped and does not
        // end the loop. Both are added after the component was created, so the pools must be
        // filled no earlier than the step below.
        preload.poolObjectPreloadInfoList.Add(new() { prefabObject = null, objectAmount = 4 });
        preload.poolObjectPreloadInfoList.Add(new() { prefabObject = bullet, objectAmount = 2 });
        game.Step();

        Assert.Equal(2, ORV_PoolingSystem.getPool(bullet)!.inactiveCount);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void The_element_fires_its_hooks_and_hands_its_root_back_to_the_pool()
    {
        using var game = new SceneHarness();
        Entity bullet = Template();
        Entity trail = Templates.CreatePrototype("Trail");
        trail.Transform.SetParent(bullet.Transform);
        // The element sits on a child, so what goes back to the pool must come from
        // mainPoolGameObject, set to the root below, and not from the element's own entity.
        trail.AddComponent<ORV_PoolingElement>();

        Entity shot = ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity)!;
        var element = shot.GetComponentInChildren<ORV_PoolingElement>()!;
        element.mainPoolGameObject = shot;
        var calls = new List<string>();
        element.useEventOnSpawn = element.useEventOnDespawn = true;
        element.eventOnSpawn.AddListener(() => calls.Add("spawn"));
        // Recording ActiveSelf fixes the order: "despawn True" means that listeners run while the
        // object is still active, before it is parked.
        element.eventOnDespawn.AddListener(() => calls.Add("despawn " + shot.ActiveSelf));

        element.spawnPoolObject();
        element.despawnPoolObject();

        Assert.Equal(new[] { "spawn", "despawn True" }, calls);
        Assert.False(shot.ActiveSelf);
        Assert.Same(shot, ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void With_pooling_switched_off_the_element_hooks_do_nothing()
    {
        using var game = new SceneHarness();
        Entity bullet = Template();
        bullet.AddComponent<ORV_PoolingElement>();
        Entity shot = ORV_PoolingSystem.Spawn(bullet, Vector3.Zero, Quaternion.Identity)!;
        var element = shot.GetComponent<ORV_PoolingElement>()!;
        element.mainPoolGameObject = shot;
        bool disabledFired = false;
        element.eventToDisablePoolManagement.AddListener(() => disabledFired = true);

        // Passing false raises the disable event and leaves the element unable to despawn, so the
        // shot stays active below.
        element.checkEventsOnEnableOrDisablePoolingManagementOnObject(false);
        element.despawnPoolObject();

        Assert.True(disabledFired);
        Assert.True(shot.ActiveSelf);
    }

    /// <summary>
    /// Gives the template a component with work in each frame, so the allocation test also covers
    /// switching such a component on and off.
    /// </summary>
    sealed class Flight : Component
    {
        protected override void OnFrame() => Transform.Position += Vector3.UnitZ * Time.DeltaTime;
    }

    [Fact]
    public void Spawning_and_despawning_from_a_warm_pool_allocates_nothing()
    {
        using var game = new SceneHarness();
        Entity projectile = Template("Projectile");
        projectile.AddComponent<Flight>();
        projectile.AddComponent<ORV_PoolingElement>();
        ORV_PoolingSystem.Preload(projectile, 4);
        // These rounds run spawning, a frame and parking once or more before anything is measured,
        // so that one-time costs such as lists growing fall outside the count. One instance is out
        // at a time and four are parked, so the pool never runs dry.
        for (int i = 0; i < 3; i++)
        {
            Entity warm = ORV_PoolingSystem.Spawn(projectile, Vector3.One, Quaternion.Identity, 30)!;
            game.Step();
            ORV_PoolingSystem.Despawn(warm);
            game.Step();
        }

        // Only the spawn and despawn calls are measured, with no frame stepped inside. Over 100
        // rounds even an occasional allocation makes the total differ from zero.
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                Entity shot = ORV_PoolingSystem.Spawn(projectile, Vector3.One, Quaternion.Identity, 30)!;
                ORV_PoolingSystem.Despawn(shot);
            }
        });
        Assert.Equal(0, allocated);
    }
}
