/*
 * Compares the cost of calling a component's method directly with reaching it through its entity
 * by name, on one receiver built in Setup.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench;

/// <summary>A message by operation name against a direct call of the same operation.</summary>
[MemoryDiagnoser]
public class MessageBenchmarks
{
    public sealed class Receiver : Component
    {
        /// <summary>
        /// Gives the call a visible effect.
        /// </summary>
        public int count;

        /// <summary>
        /// Keeps the baseline a real call; inlined, it would shrink to a bare increment.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void ping() => count++;
    }

    GameRuntime _runtime = null!;
    Entity _entity = null!;
    Receiver _receiver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        // The runtime is made current only while the scene is built.
        using (_runtime.Use())
        {
            _entity = _runtime.Scenes.ActiveScene.CreateEntity("target");
            _receiver = _entity.AddComponent<Receiver>();
        }
    }

    [Benchmark(Baseline = true)]
    public void DirectCall() => _receiver.ping();

    [Benchmark]
    public void MessageByName() => _entity.SendMessage("ping");
}
