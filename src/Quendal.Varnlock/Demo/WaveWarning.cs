using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock.Demo;

/// <summary>A warning sound when a wave starts, then the start sound after a delay.</summary>
public class WaveWarning : Component
{
    public AudioClip? _warningSound, _waveStartSound;
    public float _waveDelay;

    readonly SoundData _sound = new();

    public void OnWaveStarted()
    {
        DemoShooter.Play(_sound, _warningSound);
        StartRoutine(StartAfterDelay());
    }

    IEnumerator StartAfterDelay()
    {
        if (_waveDelay > 0f) yield return new WaitSeconds(_waveDelay);
        WaveStartSound();
    }

    public void WaveStartSound() => DemoShooter.Play(_sound, _waveStartSound);
}
