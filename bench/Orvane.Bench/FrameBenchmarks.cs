/*
 * Measures what a tick costs when components have a frame callback and when they have none. Setup
 * fills the active scene with one kind or the other, and each operation ticks that same runtime
 * once.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench;

/// <summary>One frame of a scene of N entities with three components each, busy or idle.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    sealed class Busy : Component
    {
        public float value;
        protected override void OnFrame() => value += Time.DeltaTime;
    }

    sealed class Idle : Component
    {
        public float value = 1f;
    }

    GameRuntime _runtime = null!;

    [Params(1_000, 10_000)]
    public int Entities;

    [Params(true, false)]
    public bool WithCallbacks;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            for (int i = 0; i < Entities; i++)
            {
                Entity e = scene.CreateEntity("e");
                for (int c = 0; c < 3; c++)
                {
                    // At 10,000 entities this makes 30,000 callbacks a frame; Idle overrides
                    // nothing, so its runs show the cost of merely having the components.
                    if (WithCallbacks) e.AddComponent<Busy>();
                    else e.AddComponent<Idle>();
                }
            }
        }
        // One tick up front keeps first-frame work out of the measurement.
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
