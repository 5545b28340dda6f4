using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

/// <summary>A one-shot sound request for <see cref="VarnlockGlobal.PlaySound(SoundData, System.Numerics.Vector3)"/>.</summary>
public sealed class SoundData
{
    public AudioClip? audioClip;
    public float soundVolume = 1f;
    public bool soundIs3D = true;
    public float soundMinRange = 1f;
    public float soundMaxRange = 30f;
    public string? outputAudioMixerGroup;
    /// <summary>A descriptive name for the one who sets the request up; the player does not read it.</summary>
    public string? audioClipName;
}
