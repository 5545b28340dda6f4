using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Quendal.Varnlock;

namespace Orvane.Bench;

/// <summary>
/// One frame of 200 spawned creatures on an 80 m navigation mesh, each with two materials: standing (the baseline),
/// fading in and out in turn (2 s each), or wandering around where they began. Nothing should be allocated.
/// </summary>
[MemoryDiagnoser]
public class SpawnEffectBenchmarks
{
    public const int Creatures = 200;

    public enum Load { Standing, Fading, Wandering }

    [Params(Load.Standing, Load.Fading, Load.Wandering)]
    public Load Kind;

    /// <summary>Starts the next effect once the last one ended: a fade-in, then a fade-out, and so on.</summary>
    public sealed class FadeInTurn : Component
    {
        public SpawnAction_Fader? fader;
        bool _in;

        protected override void OnFrame()
        {
            if (fader == null || fader.IsPerforming()) return;
            _in = !_in;
            if (_in) fader.PerformSpawnAction();
            else fader.PerformDespawnAction();
        }
    }

    static readonly Mesh s_box = MeshGenerator.Box(), s_sphere = MeshGenerator.Sphere();
    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Console.Capture = true;
        var nav = _harness.Scene.GetOrAddSystem<NavMeshSystem>();
        nav.Sources.Add(NavMeshSource.Box(new Vector3(-40f, -1f, -40f), new Vector3(40f, 0f, 40f)));
        nav.Build();
        SpawnerRandom.Seed(3);
        for (int i = 0; i < Creatures; i++) Creature(i);
        // Warm: every creature through a fade-in and a fade-out, the wanderers on their way.
        for (int f = 0; f < 600; f++) _harness.Runtime.Tick(1f / 60f);
    }

    void Creature(int i)
    {
        Entity e = _harness.Create("Creature " + i);
        e.SetActive(false);
        e.Transform.Position = new Vector3(-35f + 5f * (i % 15), 0f, -35f + 5f * (i / 15));
        for (int part = 0; part < 2; part++)
        {
            Entity child = _harness.Create(part == 0 ? "Body" : "Head");
            child.Transform.SetParent(e.Transform);
            child.AddComponent<MeshFilter>().Mesh = part == 0 ? s_box : s_sphere;
            child.AddComponent<MeshRenderer>().Material.Color = new Color(0.9f, 0.45f, 0.1f, 1f);
        }
        if (Kind == Load.Fading) e.AddComponent<FadeInTurn>().fader = e.AddComponent<SpawnAction_Fader>();
        if (Kind == Load.Wandering)
        {
            var agent = e.AddComponent<NavMeshAgent>();
            (agent.UpdatePosition, agent.Speed) = (true, 1.2f);
            var w = e.AddComponent<WanderAI>();
            (w._isPlayer, w._wanderWaitMin, w._wanderWaitMax, w._requiresNavMesh) = (true, 0.5f, 1f, false);
        }
        e.SetActive(true);
    }

    [Benchmark]
    public void Frame()
    {
        using GameRuntime.Scope scope = _harness.Runtime.Use();
        _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();
}
