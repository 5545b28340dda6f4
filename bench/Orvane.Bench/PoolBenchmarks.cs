/*
 * Setup makes a projectile prototype with a child trail and fills a pool with copies of it. The
 * two benchmarks then each take one projectile and give it up within the same call, one through
 * the pool and the other by instantiating and destroying. Both enter the runtime's Use scope
 * first, because the static pool and engine calls take no runtime argument.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Bench;

/// <summary>
/// Taking a projectile from a warm pool and handing it back, against making and destroying
/// one each time. The pooled round trip should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    public sealed class Flight : Component
    {
        public float speed = 40f;

        /// <summary>
        /// Scaling by the frame time makes speed units per second, so a shot covers 40 units in a
        /// second at any frame rate.
        /// </summary>
        protected override void OnFrame() => Transform.Position += Transform.Forward * speed * Time.DeltaTime;
    }

    GameRuntime _runtime = null!;
    Entity _projectile = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        _projectile = Templates.CreatePrototype("Projectile");
        _projectile.AddComponent<Flight>();
        Entity trail = Templates.CreatePrototype("Trail");
        // The child makes each copy a two-entity hierarchy, so instantiating costs more than a
        // bare entity would.
        trail.Transform.SetParent(_projectile.Transform);
        _projectile.AddComponent<ORV_PoolingElement>();
        using (_runtime.Use())
        {
            ORV_PoolingSystem.Preload(_projectile, 30);
            _runtime.Tick(1f / 60f);
        }
    }

    [Benchmark(Baseline = true)]
    public void PooledSpawnAndDespawn()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        Entity shot = ORV_PoolingSystem.Spawn(_projectile, Vector3.One, Quaternion.Identity, 30)!;
        // Returned before the next spawn, so one projectile at most is out and the 30 preloaded
        // ones are never used up.
        ORV_PoolingSystem.Despawn(shot);
    }

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        Entity shot = EngineObject.Instantiate(_projectile, Vector3.One, Quaternion.Identity);
        // Destroyed at once, so the cost falls inside this operation and no dead copies pile up
        // between calls.
        EngineObject.DestroyImmediate(shot);
    }
}
