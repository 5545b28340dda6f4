/*
 * Measures two unrelated loads, each in a runtime of its own so that neither adds to the other's
 * frame. The two world builders create their entities inside a Use scope, start the effect and
 * tick until it is under way; Setup keeps the runtimes and Cleanup disposes them. The benchmarks
 * enter the matching scope again for each tick, because both runtimes live in the same process.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Bench;

/// <summary>
/// A frame of 50 running stat drains each dragging 4 targets toward its drainer, and a frame of 20 ragdolls
/// floating without gravity whose dying lift is set on every body part each frame.
/// </summary>
[MemoryDiagnoser]
public class DrainAndFloatBenchmarks
{
    const int Drains = 50, TargetsEach = 4, Floating = 20;
    GameRuntime _drains = null!, _floats = null!;

    static GameRuntime drainWorld()
    {
        var runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (runtime.Use())
        {
            for (int d = 0; d < Drains; d++)
            {
                var drainer = new Entity("Drainer " + d);
                // Drainers stand 40 apart while their targets spread only 3 to either side, so the
                // groups do not mix.
                drainer.Transform.Position = new Vector3(d * 40f, 0f, 0f);
                var drain = drainer.AddComponent<drainStatSystem>();
                drain.drainEnabled = drain.moveObjectCloserToPlayer = true;
                drain.playerTransform = drainer.Transform;
                // Far targets and a slow drag: every frame of the run moves and turns all four.
                drain.moveObjectSpeed = drain.lookObjectSpeed = 0.001f;
                for (int t = 0; t < TargetsEach; t++)
                {
                    var target = new Entity("Target " + d + "." + t);
                    // The four targets get x offsets of -3, -1, 1 and 3, all 15 ahead of the
                    // drainer.
                    target.Transform.Position = drainer.Transform.Position + new Vector3(t * 2f - 3f, 0f, 15f);
                    drain.drainTargetList.Add(target);
                }
                // Started only after the target list is full, so the drag begins with all four.
                drain.drainActive = true;
                drain.setMoveObjectActiveState(true);
            }
            runtime.Tick(1f / 60f);
        }
        return runtime;
    }

    static GameRuntime floatWorld()
    {
        var runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (runtime.Use())
        {
            var all = new List<removeGravityFromCharacterSystem>();
            for (int i = 0; i < Floating; i++)
            {
                // The operators run left to right, so ragdoll 13 stands at x = 13 % 10 * 3 = 9 and
                // z = 13 / 10 * 3 = 3.
                ragdollActivator ragdoll = RagdollBenchmarks.character(new Vector3(i % 10 * 3f, 0f, i / 10 * 3f), 9);
                var f = ragdoll.Entity.AddComponent<removeGravityFromCharacterSystem>();
                f.mainRagdollActivator = ragdoll;
                // The very long duration here and the tiny pause speed below keep the floating
                // state from running out during the benchmark.
                f.removeGravityDuration = 1e6f;
                f.extraGravityForce = 5f;
                f.pauseExtraForceAfterDelay = true;
                f.pauseExtraForceSpeed = 1e-6f;
                all.Add(f);
            }
            runtime.Tick(1f / 60f);
            // Activated together after a first tick, once the whole group exists; the five ticks
            // that follow keep the start of the effect out of the measurement.
            foreach (removeGravityFromCharacterSystem f in all) f.activateRemoveGravity();
            for (int i = 0; i < 5; i++) runtime.Tick(1f / 60f);
        }
        return runtime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _drains = drainWorld();
        _floats = floatWorld();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _drains.Dispose();
        _floats.Dispose();
    }

    /// <summary>
    /// Divides each frame by 50 x 4 = 200 dragged targets, so the figure also carries each target's
    /// share of the rest of the frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Drains * TargetsEach, Description = "frame of 50 drains dragging 4 targets each, per dragged target")]
    public void Drag()
    {
        using (_drains.Use()) _drains.Tick(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Floating, Description = "frame of 20 floating ragdolls with the lift set every frame, per ragdoll")]
    public void Float()
    {
        using (_floats.Use()) _floats.Tick(1f / 60f);
    }
}
