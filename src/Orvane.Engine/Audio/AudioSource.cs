namespace Orvane.Engine.Audio;

/// <summary>
/// Plays a clip from where its entity stands. <see cref="SpatialBlend"/> 0 is heard the same
/// everywhere; 1 fades with distance to the listener and pans to its side. Playback time is
/// kept here, so <see cref="IsPlaying"/> and <see cref="Time"/> read the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake = true;
    public bool Mute;

    /// <summary>0: heard the same everywhere; 1: by distance and direction to the listener.</summary>
    public float SpatialBlend;

    /// <summary>Full volume up to this distance, then falling as min / distance.</summary>
    public float MinDistance = 1f;

    /// <summary>Silent from this distance on.</summary>
    public float MaxDistance = 500f;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (menu sounds).</summary>
    public bool IgnoreListenerPause;

    internal int Voice;
    internal AudioClip? VoiceClip;
    internal bool Playing;
    internal bool Paused;
    internal bool VoicePaused;
    internal float PlayTime;
    internal int ListIndex = -1;
    internal int PlayingIndex = -1;

    /// <summary>Playing and not paused (a source held by the listener's pause still counts as playing).</summary>
    public bool IsPlaying => Playing && !Paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => PlayTime;
        set => PlayTime = Math.Clamp(value, 0f, Clip?.Length ?? 0f);
    }

    AudioSystem System => Entity.Scene!.GetOrAddSystem<AudioSystem>();

    /// <summary>Plays the clip from the start (from where it was when paused, after <see cref="Pause"/>).</summary>
    public void Play()
    {
        if (Clip is null) return;
        if (Paused && Playing && ReferenceEquals(VoiceClip, Clip)) { UnPause(); return; }
        AudioSystem system = System;
        system.StopVoice(this);
        Playing = true;
        Paused = false;
        PlayTime = 0f;
        system.StartVoice(this);
        system.Sounding(this);
    }

    public void Stop()
    {
        if (!Playing) return;
        Playing = false;
        Paused = false;
        PlayTime = 0f;
        if (Entity.Scene is { } scene && scene.TryGetSystem(out AudioSystem system))
        {
            system.StopVoice(this);
            system.Silent(this);
        }
    }

    public void Pause()
    {
        if (Playing) Paused = true;
    }

    public void UnPause() => Paused = false;

    /// <summary>Plays a clip over whatever this source plays, once, at this source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        System.StartOneShot(this, clip, volumeScale);
    }

    protected override void OnEnable()
    {
        System.Add(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        if (Entity.Scene is { } scene && scene.TryGetSystem(out AudioSystem system)) system.Remove(this);
    }
}
