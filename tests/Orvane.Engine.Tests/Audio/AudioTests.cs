/*
 * Drives audio sources through a scene harness and checks what reaches the output, using a backend
 * that records calls in place of one that sounds. The constructor puts that recorder into the
 * process-wide AudioOutput.Backend before a test body runs, and Dispose puts back the earlier
 * backend and the listener's settings. Most tests build sources, call Play, step the harness and
 * then read the source or the recorder's entry for its voice. The two spatial tests take no step:
 * they ask AudioSystem.Mix for the gain and pan directly.
 */
using System.Numerics;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Audio;

/// <summary>Remembers what reached the output, voice by voice.</summary>
sealed class RecordingBackend : IAudioBackend
{
    /// <summary>
    /// Keyed by the number Play returned. Entries stay after Stop, so a test can still look up a
    /// voice its source has finished with.
    /// </summary>
    public readonly Dictionary<int, (float Volume, float Pan, bool Paused, bool Stopped)> Voices = new();
    /// <summary>
    /// Raised before it is used, so the first voice is 1 and 0 is not handed out.
    /// </summary>
    int _next;

    public bool IsAudible => true;

    public int Play(AudioClip clip, float startSeconds, float volume, float pitch, float pan, bool loop)
    {
        Voices[++_next] = (volume, pan, false, false);
        return _next;
    }

    /// <summary>The voices told their mix, in the order they were told.</summary>
    public readonly List<int> SetOrder = new();

    /// <summary>
    /// The old entry is read first, so a call for a voice that was not played throws and fails the
    /// test. Pause, Resume and Stop behave alike.
    /// </summary>
    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        Voices[voice] = Voices[voice] with { Volume = volume, Pan = pan };
        SetOrder.Add(voice);
    }

    public void Pause(int voice) => Voices[voice] = Voices[voice] with { Paused = true };

    public void Resume(int voice) => Voices[voice] = Voices[voice] with { Paused = false };

    public void Stop(int voice) => Voices[voice] = Voices[voice] with { Stopped = true };
}

// One class: the listener's pause and volume are process-wide.
public sealed class AudioTests : IDisposable
{
    readonly SceneHarness _h = new();
    readonly RecordingBackend _out = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the backend that was in
    /// place before the recorder.
    /// </summary>
    readonly IAudioBackend _previous = AudioOutput.Backend;

    public AudioTests() => AudioOutput.Backend = _out;

    public void Dispose()
    {
        AudioListener.Pause = false;
        AudioListener.Volume = 1f;
        AudioOutput.Backend = _previous;
        _h.Dispose();
    }

    /// <summary>
    /// PlayOnAwake is off so that starting is left to the test, even when it disables a source and
    /// enables it again.
    /// </summary>
    AudioSource Source(string name, AudioClip clip, Vector3 position = default, bool loop = false)
    {
        Entity e = _h.Create(name);
        e.Transform.Position = position;
        var s = e.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_unless_it_loops()
    {
        var clip = AudioClip.Tone("beep", 440f, 0.5f);
        AudioSource once = Source("Once", clip);
        AudioSource looped = Source("Looped", clip, loop: true);
        once.Play();
        looped.Play();
        // Taken while the source plays, because the recorder is asked about this voice after the
        // clip has ended.
        int onceVoice = once.Voice;
        _h.Clock.TimeScale = 0f; // a paused game still sounds

        _h.StepSeconds(0.4f);
        Assert.True(once.IsPlaying);
        _h.StepSeconds(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(_out.Voices[onceVoice].Stopped);
        Assert.True(looped.IsPlaying);
        // After 0.6 s of a 0.5 s clip the looped source should be near 0.1; a time that did not
        // wrap would fall outside the range.
        Assert.InRange(looped.Time, 0f, 0.5f);
    }

    [Fact]
    public void Pausing_the_listener_holds_every_source_but_those_that_ignore_it()
    {
        var clip = AudioClip.Tone("beep", 440f, 1f);
        AudioSource game = Source("Game", clip);
        AudioSource menu = Source("Menu", clip);
        menu.IgnoreListenerPause = true;
        game.Play();
        menu.Play();
        int gameVoice = game.Voice;

        AudioListener.Pause = true;
        _h.StepSeconds(0.5f);
        // The listener's pause leaves IsPlaying true and holds the time, whereas the source's own
        // Pause further down makes IsPlaying false.
        Assert.True(game.IsPlaying);
        Assert.True(game.Time < 0.05f);
        Assert.True(_out.Voices[gameVoice].Paused);
        Assert.True(menu.Time > 0.45f);

        AudioListener.Pause = false;
        _h.Step();
        Assert.False(_out.Voices[gameVoice].Paused);
        game.Pause();
        float held = game.Time;
        _h.StepSeconds(0.2f);
        Assert.False(game.IsPlaying);
        Assert.Equal(held, game.Time);
        // Play after Pause carries on from the held time and does not start again at zero.
        game.Play();
        Assert.True(game.IsPlaying);
        Assert.Equal(held, game.Time);
    }

    /// <summary>
    /// The expected gain goes from 1 to the falloff by the blend. Blend 0.5 at distance 4 has
    /// falloff 1 / 4, so 1 + 0.5 * (0.25 - 1) = 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f)]    // within the minimum distance: full volume
    [InlineData(1f, 4f, 0.25f)]   // 3D: min / distance
    [InlineData(0.5f, 4f, 0.625f)] // half 3D
    [InlineData(1f, 600f, 0f)]    // past the maximum: silent
    [InlineData(0f, 600f, 1f)]    // 2D ignores distance
    public void Spatial_blend_mixes_distance_falloff(float blend, float distance, float expectedGain)
    {
        _h.Create("Ears").AddComponent<AudioListener>();
        AudioSource s = Source("Bell", AudioClip.Tone("bell", 880f, 2f), new Vector3(0f, 0f, distance));
        s.SpatialBlend = blend;
        s.MinDistance = 1f;
        s.MaxDistance = 500f;

        var mix = _h.Scene.GetOrAddSystem<AudioSystem>().Mix(s, 1f);

        Assert.Equal(expectedGain, mix.Gain, 3);
    }

    [Fact]
    public void A_source_to_the_listeners_right_pans_right()
    {
        Entity ears = _h.Create("Ears");
        ears.AddComponent<AudioListener>();
        ears.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // facing +X: its right is -Z
        // Straight behind an unturned listener, so a full pan to the right comes out only if the
        // listener's rotation is taken into account.
        AudioSource s = Source("Bell", AudioClip.Tone("bell", 880f, 2f), new Vector3(0f, 0f, -3f));
        s.SpatialBlend = 1f;

        var mix = _h.Scene.GetOrAddSystem<AudioSystem>().Mix(s, 1f);

        Assert.Equal(1f, mix.Pan, 3);
    }

    [Fact]
    public void One_shots_play_over_the_source_and_end_with_their_clip()
    {
        AudioSource s = Source("Gun", AudioClip.Tone("hum", 100f, 2f));
        s.Play();
        var shot = AudioClip.Tone("shot", 1200f, 0.1f);
        s.PlayOneShot(shot, 0.5f);
        // The same clip twice must count as two shots. Both last 0.1 s, so the 0.2 s step outlives
        // them but not the 2 s hum.
        s.PlayOneShot(shot);
        var system = _h.Scene.GetOrAddSystem<AudioSystem>();
        Assert.Equal(2, system.OneShotCount);

        _h.StepSeconds(0.2f);

        Assert.Equal(0, system.OneShotCount);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_play_on_awake_starts_it_on_enable()
    {
        Entity e = _h.Create("Radio");
        // Inactive while the component is added, so the clip is already set when the source is
        // first enabled. PlayOnAwake is left at its default here.
        e.SetActive(false);
        var s = e.AddComponent<AudioSource>();
        s.Clip = AudioClip.Tone("song", 300f, 3f);
        e.SetActive(true);
        Assert.True(s.IsPlaying);

        s.Enabled = false;
        Assert.False(s.IsPlaying);
    }

    // The pass advances only the sources that play, yet in the list's order whatever order they began in, and the list's
    // own changes (a source leaving moves the last one into its place) reorder them as they reorder the list.
    [Fact]
    public void Each_frame_mixes_the_playing_sources_in_the_lists_order()
    {
        var clip = AudioClip.Tone("hum", 200f, 5f);
        AudioSource[] s = new[] { "A", "B", "C", "D", "E", "F" }.Select(n => Source(n, clip)).ToArray();
        AudioSource blip = Source("Blip", AudioClip.Tone("blip", 900f, 0.001f));
        var system = _h.Scene.GetOrAddSystem<AudioSystem>();
        // State carries over from one entry to the next, with one frame run after each, so
        // reordering the entries changes what they test.
        var steps = new (string What, Action Act)[]
        {
            ("started out of order", () => { s[4].Play(); s[0].Play(); s[2].Play(); blip.Play(); }),
            ("one played while off joins when on", () => { s[3].Enabled = false; s[3].Play(); s[3].Enabled = true; }),
            ("a stop in the middle", () => s[2].Stop()),
            ("the first leaves: the last moves into its place", () => s[0].Enabled = false),
            ("played again after a stop", () => { s[2].Play(); s[1].Play(); }),
            ("a pause and one played twice", () => { s[4].Pause(); s[1].Play(); }),
        };
        foreach (var (what, act) in steps)
        {
            act();
            // Read after the action, so a time that Stop itself set to zero is not taken for
            // movement during the frame.
            float[] before = s.Select(x => x.Time).ToArray();
            // Drops whatever the action itself told the backend, leaving the calls made by the
            // frame alone.
            _out.SetOrder.Clear();
            _h.Step();
            // What the list held before the step: every source playing and not held, and none else.
            var expected = system.Sources.Where(x => x.IsPlaying).Select(x => x.Voice).ToList();
            // The sequences must match in order and length, so a voice told twice fails just as a
            // missed one does.
            Assert.True(expected.SequenceEqual(_out.SetOrder), $"{what}: told [{string.Join(",", _out.SetOrder)}], list [{string.Join(",", expected)}]");
            // A paused source keeps its time and a stopped one reads zero; any other value means
            // the pass advanced a silent source.
            for (int i = 0; i < s.Length; i++)
                if (!s[i].IsPlaying) Assert.True(s[i].Time == before[i] || s[i].Time == 0f, $"{what}: {s[i].Name} moved on while silent");
        }
        Assert.False(blip.IsPlaying);
    }
}
