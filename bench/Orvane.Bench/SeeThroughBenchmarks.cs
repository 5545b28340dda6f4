using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Bench;

/// <summary>
/// One frame (and its physics step) of 4 players checking their camera lines among 200 wall colliders,
/// 10 of them faded, each body culled with the camera half a metre away, and the split screen between two
/// of them; against the same scene with checking, culling and the split switched off.
/// </summary>
[MemoryDiagnoser]
public class SeeThroughBenchmarks
{
    GameRuntime _runtime = null!;

    [Params(true, false)]
    public bool Checking;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            SeeThroughScene.Build(scene.CreateEntity, players: 4, surfaces: 200, faded: 10);
            if (!Checking)
            {
                foreach (var c in scene.FindObjectsOfType<setTransparentSurfaces>()) c.checkSurfaceActiveAtStart = false;
                foreach (var c in scene.FindObjectsOfType<playerCullingSystem>()) c.cullingSystemEnabled = false;
                foreach (var c in scene.FindObjectsOfType<dynamicSplitScreenSystem>()) c.setDynamicSplitScreenActiveState(false);
            }
        }
        // Past every fade.
        for (int i = 0; i < 120; i++) _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
