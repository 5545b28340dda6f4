/*
 * Plays engine clips as numbered voices on Raylib's sound device. Open yields an instance only
 * once the device is ready; Play then loads the clip if needed, takes an alias of its sound and
 * returns the number that SetVoice, Pause, Resume and Stop look up. A number that is not in the
 * table is ignored. Stopped aliases wait in their clip's stack for the next Play.
 */
using Orvane.Engine;
using Orvane.Engine.Audio;
using Raylib = Raylib_cs.Raylib;
using Sound = Raylib_cs.Sound;
using Wave = Raylib_cs.Wave;

namespace Orvane.Desktop;

/// <summary>
/// Sound through Raylib's device. Each clip is loaded once; each voice plays an alias of it,
/// so one clip can sound many times at once. Raylib sounds do not loop, so a looping voice is
/// started again when it ends.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    sealed class ClipSound
    {
        public Sound Sound;
        /// <summary>
        /// The clip's version when its samples were loaded; a different one makes Load build the
        /// sound again.
        /// </summary>
        public int Version;
        public readonly Stack<Sound> Free = new();
    }

    struct Voice
    {
        public ClipSound Clip;
        public Sound Alias;
        public bool Loop;
        public bool Paused;
    }

    readonly Dictionary<AudioClip, ClipSound> _clips = new();
    readonly Dictionary<int, Voice> _voices = new();
    int _next;

    RaylibAudio() { }

    public bool IsAudible => true;

    /// <summary>Opens the sound device; null (and one plain console line) when there is none.</summary>
    public static RaylibAudio? Open()
    {
        AlsaQuiet.Install();
        RaylibLog.Quietly(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Log.Info("audio: no sound device; the game runs silent");
        return null;
    }

    public int Play(AudioClip clip, float startSeconds, float volume, float pitch, float pan, bool loop)
    {
        ClipSound cs = Load(clip);
        Sound alias = cs.Free.Count > 0 ? cs.Free.Pop() : Raylib.LoadSoundAlias(cs.Sound);
        // Set before playing, since a reused alias still has its last voice's settings.
        Apply(alias, volume, pitch, pan);
        Raylib.PlaySound(alias);
        _voices[++_next] = new Voice { Clip = cs, Alias = alias, Loop = loop };
        return _next;
    }

    /// <summary>
    /// Also drives looping: an ended loop stays silent until the next call here, so this must be
    /// called regularly. The Paused test keeps a paused loop from being restarted.
    /// </summary>
    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        if (!_voices.TryGetValue(voice, out Voice v)) return;
        Apply(v.Alias, volume, pitch, pan);
        if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out Voice v)) return;
        Raylib.PauseSound(v.Alias);
        v.Paused = true;
        // Voice is a struct, so the changed copy has to be stored back.
        _voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out Voice v)) return;
        Raylib.ResumeSound(v.Alias);
        v.Paused = false;
        _voices[voice] = v;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out Voice v)) return;
        Raylib.StopSound(v.Alias);
        v.Clip.Free.Push(v.Alias);
    }

    static void Apply(Sound s, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(s, volume);
        // The floor keeps a zero or negative pitch from reaching Raylib. Pan is mapped from -1..1
        // to 0..1, so 0 becomes 0.5.
        Raylib.SetSoundPitch(s, MathF.Max(pitch, 0.01f));
        Raylib.SetSoundPan(s, Math.Clamp(0.5f + pan * 0.5f, 0f, 1f));
    }

    ClipSound Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipSound? cs) && cs.Version == clip.Version) return cs;
        if (cs is not null) Unload(cs);
        ReadOnlySpan<float> data = clip.Data;
        fixed (float* p = data)
        {
            var wave = new Wave
            {
                // Raylib counts frames, one sample per channel; it reads channels times as many samples.
                SampleCount = (uint)(data.Length / clip.Channels),
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            // Raylib makes its own copy of the samples here, so the clip's data need only stay
            // pinned for this call.
            cs = new ClipSound { Sound = Raylib.LoadSoundFromWave(wave), Version = clip.Version };
        }
        _clips[clip] = cs;
        return cs;
    }

    static void Unload(ClipSound cs)
    {
        while (cs.Free.Count > 0) Raylib.UnloadSoundAlias(cs.Free.Pop());
        Raylib.UnloadSound(cs.Sound);
    }

    public void Dispose()
    {
        foreach (Voice v in _voices.Values) Raylib.StopSound(v.Alias);
        // Aliases share their source sound's samples, so they are unloaded before it, and the
        // device closes last.
        foreach (Voice v in _voices.Values) Raylib.UnloadSoundAlias(v.Alias);
        _voices.Clear();
        foreach (ClipSound cs in _clips.Values) Unload(cs);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
