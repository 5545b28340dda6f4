using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Sample;

// Orvane.Cameras and Orvane.Inputs are framework namespaces; these are the engine's.
using Orvane.Engine.Inputs;

/// <summary>Space starts and stops the fountain and rings the bell, saying so in the console.</summary>
public sealed class SampleControls : Component
{
    public ParticleSystem? Fountain;
    public AudioSource? Bell;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(KeyCode.Space)) return;
        if (IsAlive(Fountain))
        {
            if (Fountain.IsPlaying) Fountain.Stop();
            else Fountain.Play();
            Log.Info(Fountain.IsPlaying ? "fountain on" : "fountain off");
        }
        if (IsAlive(Bell)) Bell.Play();
    }
}
