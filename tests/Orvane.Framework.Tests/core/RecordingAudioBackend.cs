/*
 * Swaps itself in as the shared AudioOutput backend on construction and puts the earlier one back
 * on Dispose, so a test has to dispose it or later sounds still land here.
 */
using Orvane.Engine.Audio;

namespace Orvane.Framework.Tests.Core;

/// <summary>Stands in for the sound device while a test runs and keeps what it was told.</summary>
sealed class RecordingAudioBackend : IAudioBackend, IDisposable
{
    readonly IAudioBackend _previous;
    int _next;

    public RecordingAudioBackend()
    {
        _previous = AudioOutput.Backend;
        AudioOutput.Backend = this;
    }

    public List<(int Voice, AudioClip Clip, float Volume)> Played { get; } = new();

    public HashSet<int> PausedVoices { get; } = new();

    public bool IsAudible => false;

    public int Play(AudioClip clip, float startSeconds, float volume, float pitch, float pan, bool loop)
    {
        // The counter rises before it is stored, so the first voice is 1 and the recorded number
        // equals the returned one.
        Played.Add((++_next, clip, volume));
        return _next;
    }

    public void SetVoice(int voice, float volume, float pitch, float pan) { }

    public void Pause(int voice) => PausedVoices.Add(voice);

    public void Resume(int voice) => PausedVoices.Remove(voice);

    public void Stop(int voice) { }

    public void Dispose()
    {
        AudioOutput.Backend = _previous;
        AudioListener.Pause = false;
    }
}
