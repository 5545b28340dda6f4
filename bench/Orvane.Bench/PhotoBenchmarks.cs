using BenchmarkDotNet.Attributes;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// One frame of photo mode flying and turning while a photo objective beeps at its user; and one 1280 x 720
/// photo taken and written (through the graphics stand-in, so the figure is the read-back copy, the PNG
/// encoding and the atomic write).
/// </summary>
[MemoryDiagnoser]
public class PhotoBenchmarks
{
    GameRuntime _runtime = null!;
    cameraCaptureSystem _captures = null!;
    Camera _camera = null!;
    string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "orvane-bench-photo");
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        Directory.CreateDirectory(_data);
        _runtime = new GameRuntime(_data, Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            PhotoScene.Build(scene.CreateEntity);
            _runtime.GraphicsDevice = new PatternGraphicsDevice();
            _runtime.Input.ScreenWidth = 1280;
            _runtime.Input.ScreenHeight = 720;
            Entity taker = scene.CreateEntity("Photographer");
            _captures = taker.AddComponent<cameraCaptureSystem>();
            _camera = taker.AddComponent<Camera>();
        }
        for (int i = 0; i < 120; i++) _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void FlyingAndBeepingFrame() => _runtime.Tick(1f / 60f);

    [Benchmark]
    public void Capture1280x720()
    {
        using (_runtime.Use()) _captures.takeCapture(_camera);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
