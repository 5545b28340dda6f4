using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Quendal.Varnlock.Demo;

/// <summary>Return pauses the wave on this entity, and again lets it run.</summary>
public class WaveTestControl : Component
{
    WaveSpawner? _wave;

    protected override void OnCreate() => _wave = GetComponent<WaveSpawner>();

    protected override void OnFrame()
    {
        if (_wave == null || !Input.GetKeyDown(KeyCode.Enter)) return;
        if (_wave.IsPaused) _wave.UnPauseWave();
        else _wave.PauseWave();
    }
}
