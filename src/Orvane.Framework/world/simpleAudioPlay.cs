using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.World;

/// <summary>Starts a sound when the scene starts.</summary>
public class simpleAudioPlay : Component
{
    public AudioSource? mainAudioSource;

    protected override void OnFirstFrame()
    {
        if (mainAudioSource != null) mainAudioSource.Play();
    }
}
