namespace Orvane.Engine.Audio;

/// <summary>
/// Where sound goes: the host's device, or nowhere. The engine keeps each voice's time itself,
/// so playback state reads the same with or without a device.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when nothing is heard (no device, or headless).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice and returns its handle (0 when nothing plays).</summary>
    int Play(AudioClip clip, float startSeconds, float volume, float pitch, float pan, bool loop);

    void SetVoice(int voice, float volume, float pitch, float pan);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);
}
