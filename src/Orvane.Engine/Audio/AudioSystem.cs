/*
 * Tracks playback for a scene's sound sources and mirrors it to the audio backend. Sources and
 * listeners enter and leave these lists as they are enabled and disabled, while a source's Play
 * and Stop start and end its voice and mark it sounding or silent. After each frame, sounding
 * sources and one-shots are advanced by the system's own clock arithmetic, so a sound's end is
 * decided here and not by the device. Mix turns source and listener settings into the gain and pan
 * sent with each voice.
 */
using System.Numerics;

namespace Orvane.Engine.Audio;

/// <summary>
/// Keeps the scene's sources and listeners, advances playback in real time each frame and
/// tells the output each voice's volume, pitch and pan.
/// </summary>
public sealed class AudioSystem : SceneSystem
{
    /// <summary>
    /// Each source's ListIndex is its slot here; removal fills the gap with the last source, so
    /// enabling order is not kept.
    /// </summary>
    readonly List<AudioSource> _sources = new();
    readonly List<AudioListener> _listeners = new();
    readonly List<OneShot> _oneShots = new();
    // The listed sources that play, in the list's order once put in order: the pass advances these only, as a source
    // that does not play has nothing to advance (a crowd lists thousands, nearly all silent). One that stops leaves a
    // hole; the holes go and the order is mended before the next pass.
    readonly List<AudioSource?> _playing = new();
    int _playingHoles;
    bool _playingUnordered;

    /// <summary>
    /// A value type: changes to a copy taken from the list are lost unless it is stored back.
    /// </summary>
    struct OneShot
    {
        public AudioSource Source;
        public AudioClip Clip;
        public int Voice;
        public float Time;
        public float VolumeScale;
        public bool Paused;
    }

    public override int Order => 100;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener 3D sources are heard from: the first enabled one.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>One-shot sounds still playing.</summary>
    public int OneShotCount => _oneShots.Count;

    internal void Add(AudioSource s)
    {
        if (s.ListIndex >= 0) return;
        s.ListIndex = _sources.Count;
        _sources.Add(s);
        // Sounding ignores unlisted sources, so one already playing is picked up here, after
        // ListIndex is set.
        if (s.Playing) Sounding(s);
    }

    /// <summary>A listed source began to play: the pass advances it from now on.</summary>
    internal void Sounding(AudioSource s)
    {
        if (s.PlayingIndex >= 0 || s.ListIndex < 0) return;
        // A hole at the end hides what came before it, so order can't be confirmed and a sort is
        // requested.
        if (_playing.Count > 0 && (_playing[^1] is not { } last || last.ListIndex > s.ListIndex)) _playingUnordered = true;
        s.PlayingIndex = _playing.Count;
        _playing.Add(s);
    }

    /// <summary>A source stopped or left the list.</summary>
    internal void Silent(AudioSource s)
    {
        int i = s.PlayingIndex;
        if (i < 0) return;
        s.PlayingIndex = -1;
        if ((uint)i >= (uint)_playing.Count || !ReferenceEquals(_playing[i], s)) return;
        // The slot is emptied, not removed, because AfterFrame can reach this through Stop while
        // looping over the list by index.
        _playing[i] = null;
        _playingHoles++;
    }

    void PreparePlaying()
    {
        if (_playingHoles == 0 && !_playingUnordered) return;
        // Compacts in place: [A, hole, B] becomes [A, B] with kept = 2, and the leftover tail is
        // cut.
        int kept = 0;
        for (int i = 0; i < _playing.Count; i++)
            if (_playing[i] is { } s) _playing[kept++] = s;
        _playing.RemoveRange(kept, _playing.Count - kept);
        _playingHoles = 0;
        if (_playingUnordered)
        {
            // Nearly in order (a few started or moved since): insertion, allocation-free.
            for (int i = 1; i < _playing.Count; i++)
            {
                AudioSource key = _playing[i]!;
                int j = i - 1;
                while (j >= 0 && _playing[j]!.ListIndex > key.ListIndex)
                {
                    _playing[j + 1] = _playing[j];
                    j--;
                }
                _playing[j + 1] = key;
            }
            _playingUnordered = false;
        }
        // Compaction and sorting both move entries, and Silent finds a source by this index.
        for (int i = 0; i < _playing.Count; i++) _playing[i]!.PlayingIndex = i;
    }

    internal void Remove(AudioSource s)
    {
        int i = s.ListIndex;
        if ((uint)i >= (uint)_sources.Count || !ReferenceEquals(_sources[i], s)) return;
        // Needs to run while the source still holds its playing slot; the main voice is not
        // stopped here, as OnDisable calls Stop first.
        Silent(s);
        int last = _sources.Count - 1;
        // Swap-removal: taking B from [A, B, C, D] leaves [A, D, C], without shifting the rest.
        _sources[i] = _sources[last];
        _sources[i].ListIndex = i;
        // The moved source now has a lower ListIndex, which may no longer agree with its place
        // among the playing ones.
        if (_sources[i].PlayingIndex >= 0 && i != last) _playingUnordered = true;
        _sources.RemoveAt(last);
        // Comes after the swap, which writes i back into s itself when s is the last entry.
        s.ListIndex = -1;
        for (int k = _oneShots.Count - 1; k >= 0; k--)
        {
            if (!ReferenceEquals(_oneShots[k].Source, s)) continue;
            AudioOutput.Backend.Stop(_oneShots[k].Voice);
            _oneShots.RemoveAt(k);
        }
    }

    internal void Add(AudioListener l)
    {
        if (l.ListIndex >= 0) return;
        l.ListIndex = _listeners.Count;
        _listeners.Add(l);
    }

    internal void Remove(AudioListener l)
    {
        // Unlike sources, listeners keep their order, so when the first leaves, the next oldest
        // becomes the one heard from.
        if (_listeners.Remove(l))
            for (int i = 0; i < _listeners.Count; i++) _listeners[i].ListIndex = i;
        l.ListIndex = -1;
    }

    /// <summary>
    /// Clip must not be null; Play checks it. VoiceClip remembers what was started, so assigning
    /// Clip later does not change the length playback is measured against.
    /// </summary>
    internal void StartVoice(AudioSource s)
    {
        (float gain, float pan) = Mix(s, 1f);
        s.VoiceClip = s.Clip;
        s.VoicePaused = false;
        s.Voice = AudioOutput.Backend.Play(s.Clip!, s.PlayTime, gain, PitchOf(s), pan, s.Loop);
    }

    internal void StopVoice(AudioSource s)
    {
        if (s.Voice != 0) AudioOutput.Backend.Stop(s.Voice);
        s.Voice = 0;
        s.VoiceClip = null;
    }

    internal void StartOneShot(AudioSource s, AudioClip clip, float volumeScale)
    {
        (float gain, float pan) = Mix(s, volumeScale);
        int voice = AudioOutput.Backend.Play(clip, 0f, gain, PitchOf(s), pan, false);
        _oneShots.Add(new OneShot { Source = s, Clip = clip, Voice = voice, VolumeScale = volumeScale });
    }

    protected internal override void AfterFrame()
    {
        float dt = GameRuntime.Current.Clock.UnscaledDeltaTime;
        IAudioBackend output = AudioOutput.Backend;
        bool listenerPaused = AudioListener.Pause;
        // Closes holes left since the last pass; those made during the loop below are skipped by
        // its null check.
        PreparePlaying();
        for (int i = 0; i < _playing.Count; i++)
        {
            if (_playing[i] is not { } s || !s.Playing) continue;
            bool held = s.Paused || (listenerPaused && !s.IgnoreListenerPause);
            // The backend is told only when the held state changes, not on each frame.
            if (held != s.VoicePaused)
            {
                s.VoicePaused = held;
                if (held) output.Pause(s.Voice);
                else output.Resume(s.Voice);
            }
            if (held) continue;
            float length = s.VoiceClip?.Length ?? 0f;
            s.PlayTime += dt * PitchOf(s);
            if (s.PlayTime >= length)
            {
                // Carries the overshoot into the next round: 2.05 s into a 2 s clip becomes 0.05
                // s. An empty clip stops even when looping.
                if (s.Loop && length > 0f) s.PlayTime %= length;
                else
                {
                    s.Stop();
                    continue;
                }
            }
            (float gain, float pan) = Mix(s, 1f);
            output.SetVoice(s.Voice, gain, PitchOf(s), pan);
        }

        // Runs backwards so that removing a finished entry does not skip another.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            OneShot o = _oneShots[i];
            bool held = listenerPaused && !o.Source.IgnoreListenerPause;
            if (held != o.Paused)
            {
                o.Paused = held;
                if (held) output.Pause(o.Voice);
                else output.Resume(o.Voice);
            }
            if (!held)
            {
                o.Time += dt * PitchOf(o.Source);
                if (o.Time >= o.Clip.Length)
                {
                    output.Stop(o.Voice);
                    _oneShots.RemoveAt(i);
                    continue;
                }
                (float gain, float pan) = Mix(o.Source, o.VolumeScale);
                output.SetVoice(o.Voice, gain, PitchOf(o.Source), pan);
            }
            // Stores the advanced time and pause state back into the list.
            _oneShots[i] = o;
        }
    }

    /// <summary>
    /// Non-finite pitch counts as 1; negative pitch becomes 0, which stops time from advancing.
    /// </summary>
    static float PitchOf(AudioSource s) => float.IsFinite(s.Pitch) ? Math.Clamp(s.Pitch, 0f, 3f) : 1f;

    /// <summary>Volume after distance, and pan from -1 (left) to 1 (right), as the listener hears the source.</summary>
    public (float Gain, float Pan) Mix(AudioSource s, float volumeScale)
    {
        float gain = s.Mute ? 0f : Math.Clamp(s.Volume * volumeScale, 0f, 1f) * AudioListener.Volume;
        float blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        if (blend <= 0f) return (gain, 0f);
        AudioListener? listener = Listener;
        float near = 0f, pan = 0f;
        // Without a listener near stays 0, so a fully spatial source is silent and a half-blended
        // one keeps half its gain.
        if (listener is not null)
        {
            Vector3 to = s.Transform.Position - listener.Transform.Position;
            float d = to.Length();
            // The floor keeps min above zero, and max is never below min.
            float min = MathF.Max(s.MinDistance, 1e-3f), max = MathF.Max(s.MaxDistance, min);
            // With min 1 and max 500, a source 4 units away gets 0.25; at blend 0.5 the final
            // factor is 0.5 + 0.5 * 0.25 = 0.625.
            near = d <= min ? 1f : d >= max ? 0f : min / d;
            // Skipped when both stand at nearly the same point, where the direction is undefined
            // and the division could fail.
            if (d > 1e-4f) pan = Vector3.Dot(to / d, listener.Transform.Right) * blend;
        }
        return (gain * (1f - blend + blend * near), pan);
    }

    protected internal override void OnDispose()
    {
        for (int i = 0; i < _sources.Count; i++) StopVoice(_sources[i]);
        for (int i = 0; i < _oneShots.Count; i++) AudioOutput.Backend.Stop(_oneShots[i].Voice);
        _oneShots.Clear();
    }
}
