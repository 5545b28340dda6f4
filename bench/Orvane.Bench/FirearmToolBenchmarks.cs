using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Ten weapon lasers each reflecting ten times between two mirrors (eleven rays a frame each), and ten
/// healer beams ticking every physics step on targets that never fill: one operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class FirearmToolBenchmarks
{
    GameRuntime _runtime = null!;
    public readonly weaponLaser[] Lasers = new weaponLaser[FirearmToolsRig.Tools];
    public readonly healerWeapon[] Beams = new healerWeapon[FirearmToolsRig.Tools];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench-tools"), Path.GetTempPath());
        using (_runtime.Use()) FirearmToolsRig.Build(_runtime.Scenes.ActiveScene, Lasers, Beams);
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use()) FirearmToolsRig.SwitchOn(Lasers, Beams);
        for (int i = 0; i < 120; i++) _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void LasersAndHealersFrame() => _runtime.Tick(1f / 60f);

    /// <summary>Only the lasers' traces, a hundred rounds of ten: divide by 1000 for one laser's frame.</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public void ReflectingLaserTraced()
    {
        using (_runtime.Use())
            for (int round = 0; round < 100; round++)
                for (int i = 0; i < Lasers.Length; i++) Lasers[i].traceReflecting();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
