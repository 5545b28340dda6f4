using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Bench;

/// <summary>
/// Loading a scene file of many entities: parse, build, activate and the first frame. Ten times the entities should
/// take about ten times as long (at most twelve): the load is linear in the entity count.
/// Run short: dotnet run -c Release --project bench/Orvane.Bench -- --filter "*SceneLoad*"
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    /// <summary>Two frame callbacks of different orders, interleaved, so the first frame has to order them.</summary>
    [ExecutionOrder(10)]
    public sealed class Spinner : Component
    {
        public float speed = 1f;

        protected override void OnFrame() => speed += 0f;
    }

    [ExecutionOrder(-10)]
    public sealed class Marker : Component
    {
        public string label = "";

        protected override void OnFrame() => label ??= "";
    }

    [Params(10_000, 100_000)]
    public int Entities;

    GameRuntime _runtime = null!;
    string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        // Groups of ten under a root, each with a pose and both components, as level geometry is.
        var sb = new StringBuilder("{\"entities\":[");
        for (int i = 1; i <= Entities; i++)
        {
            if (i > 1) sb.Append(',');
            int parent = i % 10 == 1 ? 0 : i - (i - 1) % 10;
            sb.Append($$$"""{"id":{{{i}}},"name":"E{{{i}}}","parent":{{{parent}}},"position":[{{{i % 100}}},0,{{{i / 100}}}],"components":[{"type":"{{{typeof(Spinner).FullName}}}","fields":{"speed":2}},{"type":"{{{typeof(Marker).FullName}}}","fields":{"label":"m"}}]}""");        }
        _text = sb.Append("]}").ToString();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Description = "load scene")]
    public int Load()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        var scene = new Scene("many");
        SceneReader.Populate(scene, SceneFile.FromText("many.json", _text), _runtime.ContentFolder);
        _runtime.Scenes.SetActiveScene(scene);
        _runtime.Tick(1f / 60f);
        return scene.RootEntities.Count;
    }
}
