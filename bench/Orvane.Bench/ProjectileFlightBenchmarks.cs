using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Two hundred pooled homing rockets in flight toward a far target, each steering every frame and
/// casting its swept ray every physics step: one operation is one frame with one physics step.
/// </summary>
[MemoryDiagnoser]
public class ProjectileFlightBenchmarks
{
    public const int InFlight = 200;
    const float Step = 0.02f;

    GameRuntime _runtime = null!;
    readonly projectileSystem[] _shots = new projectileSystem[InFlight];
    Entity _template = null!;
    Entity _target = null!;
    readonly projectileInfo _record = new()
    {
        projectileSpeed = 30f,
        isHommingProjectile = true,
        useRaycastCheckingOnRigidbody = true,
        targetToDamageLayer = ~0,
        projectilesPoolEnabled = true,
        useDisableTimer = true,
        noImpactDisableTimer = 1.5f,
    };

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            _template = Templates.CreatePrototype("Rocket");
            _template.AddComponent<SphereCollider>().Radius = 0.1f;
            _template.AddComponent<Rigidbody>().UseGravity = false;
            _template.AddComponent<projectileSystem>();
            Templates.CreatePrototype("Rocket Mesh").Transform.SetParent(_template.Transform);
            _target = scene.CreateEntity("Target");
            _target.Transform.Position = new Vector3(0f, 40f, 2000f);
            for (int i = 0; i < InFlight; i++) _shots[i] = Launch(i);
        }
        for (int i = 0; i < 200; i++) Frame();
    }

    projectileSystem Launch(int i)
    {
        Vector3 at = new((i % 20) * 1.5f - 15f, 20f + i / 20 * 1.5f, 0f);
        Entity shot = ORV_PoolingSystem.Spawn(_template, at, Quaternion.Identity, InFlight)!;
        projectileSystem p = shot.GetComponent<projectileSystem>()!;
        p.checkToResetProjectile();
        p.setProjectileInfo(_record);
        p.setEnemy(_target);
        p.initializeProjectile();
        return p;
    }

    /// <summary>One frame and physics step of the whole swarm, relaunching the shots whose flight time ended.</summary>
    [Benchmark]
    public void Frame()
    {
        _runtime.Tick(Step);
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < InFlight; i++)
            if (!_shots[i].Entity.ActiveSelf) _shots[i] = Launch(i);
    }
}
