/*
 * Setup builds two separate areas in one runtime: a line of posts along Z for the piercing shot,
 * and a floor with loose crates for the explosions. Each benchmark takes a projectile from the
 * pool through Shot, which prepares it from a shared settings record, and then hands it a first
 * hit directly through rayCastShoot. That skips aiming and flight, leaving the hit processing. The
 * explosion case also ticks the runtime once, so the crates' response is included in its time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Hit processing: a breaking-through hit-scan shot with infinite impacts passing through 20 posts
/// in a line (one all-hits ray per counted hit), and one frame of 30 explosions a second among 50
/// resting crates (one explosive hit-scan shot and one 1/30 s frame per operation).
/// </summary>
[MemoryDiagnoser]
public class ProjectileHitBenchmarks
{
    GameRuntime _runtime = null!;
    Entity _bullet = null!;
    Collider _firstPost = null!;
    Collider _floor = null!;
    /// <summary>
    /// Both records are created once and reused by every shot, so building settings adds nothing to
    /// the measurement.
    /// </summary>
    readonly projectileInfo _through = new()
    {
        useRayCastShoot = true,
        breakThroughObjects = true,
        infiniteNumberOfImpacts = true,
        projectileDamage = 10f,
        targetToDamageLayer = ~0,
        projectilesPoolEnabled = true,
    };
    readonly projectileInfo _blast = new()
    {
        useRayCastShoot = true,
        isExplosive = true,
        explosionRadius = 6f,
        explosionForce = 1f,
        explosionDamage = 5f,
        targetToDamageLayer = ~0,
        projectilesPoolEnabled = true,
    };

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            _bullet = Templates.CreatePrototype("Bullet");
            _bullet.AddComponent<projectileSystem>();
            for (int i = 0; i < 20; i++)
            {
                Entity post = scene.CreateEntity("Post " + i);
                // Posts stand at z 3 to 22 and are 0.2 thick, so the first one's near face is at
                // 2.9, the hit point the benchmark passes in. Moving the posts means changing that
                // point too.
                post.Transform.Position = new Vector3(0f, 5f, 3f + i);
                BoxCollider box = post.AddComponent<BoxCollider>();
                box.Size = new Vector3(1f, 1f, 0.2f);
                if (i == 0) _firstPost = box;
            }
            Entity floor = scene.CreateEntity("Floor");
            // With a height of 1 the floor's top is at y 0.5, which is the height of the
            // explosion's hit point.
            floor.Transform.Position = new Vector3(25f, 0f, 3f);
            _floor = floor.AddComponent<BoxCollider>();
            ((BoxCollider)_floor).Size = new Vector3(30f, 1f, 30f);
            for (int i = 0; i < 50; i++)
            {
                Entity crate = scene.CreateEntity("Crate " + i);
                // Ten columns by five rows, 1.2 apart: crate 37 goes to x 28.4, z 3.6. The first
                // blast, centred at x 24.5, z 2 with radius 6, reaches crate centres in all
                // columns but the last, at x 30.8.
                crate.Transform.Position = new Vector3(20f + i % 10 * 1.2f, 1.01f, i / 10 * 1.2f);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>();
            }
        }
        // Four simulated seconds for the crates to come to rest before any shot is fired.
        for (int i = 0; i < 120; i++) _runtime.Tick(1f / 30f);
        // Running both cases repeatedly fills the pool and gets first-call costs over with before
        // measuring.
        for (int i = 0; i < 60; i++)
        {
            ShotThroughTwentyPosts();
            ExplosionFrameAmongFiftyCrates();
        }
    }

    projectileSystem Shot(projectileInfo record, Vector3 at, Vector3 direction)
    {
        Entity shot = ORV_PoolingSystem.Spawn(_bullet, at, Quat.LookRotation(direction), 30)!;
        projectileSystem p = shot.GetComponent<projectileSystem>()!;
        // A pooled projectile may still carry its last shot's state, so it is reset first, then
        // given its record, and initialised last, when the settings it reads are in place.
        p.checkToResetProjectile();
        p.setProjectileInfo(record);
        p.initializeProjectile();
        return p;
    }

    [Benchmark]
    public void ShotThroughTwentyPosts()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // The first post is supplied as the hit already found; the shot goes on from there along
        // +Z through the rest.
        Shot(_through, new Vector3(0f, 5f, 0f), Vector3.UnitZ).rayCastShoot(_firstPost, new Vector3(0f, 5f, 2.9f), Vector3.UnitZ);
    }

    [Benchmark]
    public void ExplosionFrameAmongFiftyCrates()
    {
        using (_runtime.Use())
            Shot(_blast, new Vector3(24f, 3f, 2f), -Vector3.UnitY).rayCastShoot(_floor, new Vector3(24.5f, 0.5f, 2f), -Vector3.UnitY);
        // The tick belongs to the operation: it lets the physics move the pushed crates and the
        // pool cycle go on.
        _runtime.Tick(1f / 30f);
    }
}
