namespace Orvane.Engine.Audio;

/// <summary>Plays nothing; handles are still unique so callers behave the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int _next;

    public bool IsAudible => false;

    public int Play(AudioClip clip, float startSeconds, float volume, float pitch, float pan, bool loop) => ++_next;

    public void SetVoice(int voice, float volume, float pitch, float pan) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void Stop(int voice) { }
}
