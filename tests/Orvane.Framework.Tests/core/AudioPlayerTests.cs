/*
 * Checks where AudioPlayer sends an AudioElement: to the AudioSource on the given entity, to an
 * IExternalAudioPlayer beside the AudioManager, or nowhere. A test builds a headless SceneHarness,
 * and those that count sounds also make a RecordingAudioBackend, whose Played list gets an entry
 * when a sound starts. The tests then call AudioPlayer directly, or through a holder component,
 * and compare Played, the source's state and the source cached in the element. That cache is the
 * state to watch: it is filled by the first successful lookup and must be dropped once the source
 * is destroyed.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Core;

public class AudioPlayerTests
{
    /// <summary>
    /// The two clips are shared by the tests and compared by reference, so an assertion tells which
    /// clip object was played and not merely that an equal one was.
    /// </summary>
    static readonly AudioClip Shot = AudioClip.Tone("shot", 440f, 0.5f);
    static readonly AudioClip Engine = AudioClip.Tone("engine", 110f, 2f);

    /// <summary>
    /// Play on awake is switched off before any frame runs, so that entries in Played come from the
    /// calls under test and not from the source starting by itself.
    /// </summary>
    static AudioSource Source(SceneHarness game, string name = "Gun")
    {
        var source = game.Create(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    [Fact]
    public void Without_a_source_nothing_plays_and_the_element_looks_again_on_the_next_call()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        Entity gun = game.Create("Gun");
        var element = new AudioElement { clip = Shot };

        // The gun has no source yet, so the lookup fails. The failure must not be remembered:
        // audioSourceAssigned stays false, which is what makes the second call search again and
        // find the source added in between.
        AudioPlayer.PlayOneShot(element, gun, 1f);
        Assert.False(element.audioSourceAssigned);
        Assert.Empty(output.Played);

        var source = gun.AddComponent<AudioSource>();
        AudioPlayer.PlayOneShot(element, gun, 1f);
        Assert.Same(source, element.audioSource);
        Assert.Single(output.Played);
    }

    [Fact]
    public void A_one_shot_at_half_scale_plays_at_half_the_source_volume_over_what_the_source_plays()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        AudioSource source = Source(game);
        source.Volume = 0.8f;
        source.Clip = Engine;
        source.Play();
        var element = new AudioElement { clip = Shot };

        AudioPlayer.PlayOneShot(element, source.Entity, 0.5f);

        // The engine sound was recorded first, so the one-shot is the last entry. Its volume is
        // the source volume times the scale: 0.8 * 0.5 = 0.4.
        var (_, clip, volume) = output.Played[^1];
        Assert.Same(Shot, clip);
        Assert.Equal(0.4f, volume, 4);
        // A one-shot sounds on top of the source and must leave its clip and playing state alone;
        // if it went through the source's own clip, the engine loop would be cut off by a shot.
        Assert.Same(Engine, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_through_a_disabled_source_sets_its_clip_without_starting_it()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        AudioSource source = Source(game);
        source.Enabled = false;
        var element = new AudioElement { clip = Shot };

        AudioPlayer.Play(element, source.Entity);

        // The clip is assigned even though the source can't start, so the source already holds the
        // element's clip if it is enabled and played later.
        Assert.Same(Shot, source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Played);
    }

    [Fact]
    public void Play_without_a_clip_plays_what_the_source_holds_and_stop_pause_and_resume_need_no_clip()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        AudioSource source = Source(game);
        source.Clip = Engine;
        var element = new AudioElement();

        // With no clip in the element, Play leaves the source's clip in place and starts that one.
        AudioPlayer.Play(element, source.Entity);
        Assert.True(source.IsPlaying);
        AudioPlayer.Pause(element, source.Entity);
        Assert.False(source.IsPlaying);
        AudioPlayer.UnPause(element, source.Entity);
        Assert.True(source.IsPlaying);
        AudioPlayer.Stop(element, source.Entity);
        Assert.False(source.IsPlaying);
        // Single also proves that UnPause resumed the paused sound: starting it afresh would have
        // added a second entry.
        Assert.Same(Engine, output.Played.Single().Clip);
    }

    /// <summary>
    /// The two rows are silent for different reasons. None stays silent although an external player
    /// is there to be called, and External stays silent because no manager exists to look for a
    /// player on. The element has a clip and a source set, so falling back to the source would show
    /// up in Played.
    /// </summary>
    [Theory]
    [InlineData(AudioPlayMethod.None, true)]
    [InlineData(AudioPlayMethod.External, false)]
    public void Play_method_none_and_external_without_a_manager_play_nothing(AudioPlayMethod method, bool withManagerToo)
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        AudioSource source = Source(game);
        // The recorder goes on the manager's own entity, since that is where AudioPlayer finds an
        // external player.
        if (withManagerToo) game.Create("Audio").AddComponent<AudioManager>().Entity.AddComponent<ExternalRecorder>();
        var element = new AudioElement { audioPlayMethod = method, clip = Shot, audioSource = source };

        AudioPlayer.Play(element, source.Entity);
        AudioPlayer.PlayOneShot(element, source.Entity, 1f);

        Assert.Empty(output.Played);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Stands in for another sound engine and writes its calls down in order. Play notes the event
    /// name and PlayOneShot the scale, which shows that both values arrive unchanged.
    /// </summary>
    public sealed class ExternalRecorder : Component, IExternalAudioPlayer
    {
        public readonly List<string> calls = new();

        public void Play(AudioElement audioElement, Entity? gameObject) => calls.Add("Play " + audioElement.audioEventName);
        public void PlayOneShot(AudioElement audioElement, Entity? gameObject, float volumeScale) => calls.Add("PlayOneShot " + volumeScale);
        public void Stop(AudioElement audioElement, Entity? gameObject) => calls.Add("Stop");
        public void Pause(AudioElement audioElement, Entity? gameObject) => calls.Add("Pause");
        public void UnPause(AudioElement audioElement, Entity? gameObject) => calls.Add("UnPause");
    }

    [Fact]
    public void An_external_element_goes_to_the_player_on_the_audio_manager_and_not_to_a_source()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        var external = game.Create("Audio").AddComponent<AudioManager>().Entity.AddComponent<ExternalRecorder>();
        AudioSource source = Source(game);
        var element = new AudioElement { audioPlayMethod = AudioPlayMethod.External, audioEventName = "gunshot", clip = Shot };

        AudioPlayer.Play(element, source.Entity);
        AudioPlayer.PlayOneShot(element, source.Entity, 0.5f);
        AudioPlayer.Pause(element, source.Entity);
        AudioPlayer.UnPause(element, source.Entity);
        AudioPlayer.Stop(element, source.Entity);

        // The clip and the entity's source would be enough to play normally, so the empty Played
        // list shows that the external route replaces the source instead of adding to it.
        Assert.Equal(new[] { "Play gunshot", "PlayOneShot 0.5", "Pause", "UnPause", "Stop" }, external.calls);
        Assert.Empty(output.Played);
    }

    [Fact]
    public void A_second_audio_manager_removes_itself_and_the_first_stays()
    {
        using var game = new SceneHarness();
        var first = game.Create("Audio").AddComponent<AudioManager>();
        var second = game.Create("Audio 2").AddComponent<AudioManager>();
        game.Step();

        Assert.Same(first, AudioManager.Instance);
        // Only the surplus component is destroyed. Its entity stays active, because other
        // components may live on it.
        Assert.True(second.Entity.ActiveSelf && !EngineObject.IsAlive(second));

        // Destroying the first manager clears Instance. The second is already gone and doesn't
        // take its place.
        EngineObject.DestroyImmediate(first);
        Assert.Null(AudioManager.Instance);
    }

    [Fact]
    public void A_cached_source_destroyed_since_is_looked_up_again_instead_of_throwing()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        AudioSource first = Source(game);
        Entity gun = first.Entity;
        var element = new AudioElement { clip = Shot };
        AudioPlayer.PlayOneShot(element, gun, 1f);
        // The element still refers to the destroyed source after this. Play, Pause and Stop must
        // each cope with that, and the stale reference has to be dropped for a later lookup to
        // work.
        EngineObject.DestroyImmediate(first);

        AudioPlayer.Play(element, gun);
        AudioPlayer.Pause(element, gun);
        AudioPlayer.Stop(element, gun);
        Assert.False(element.audioSourceAssigned);

        var second = gun.AddComponent<AudioSource>();
        AudioPlayer.PlayOneShot(element, gun, 1f);
        Assert.Same(second, element.audioSource);
        // One sound from before the source was destroyed and one through its replacement; the
        // three calls in between added none.
        Assert.Equal(2, output.Played.Count);
        Assert.Empty(game.Console.Lines);
    }

    [Fact]
    public void A_one_shot_is_held_while_the_listener_is_paused_and_goes_on_after()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        game.Create("Camera").AddComponent<AudioListener>();
        AudioSource source = Source(game);
        var holder = source.Entity.AddComponent<AudioElementHolder>();
        holder.audioElement.clip = Shot;

        holder.PlayOneShot();
        // The voice number identifies this one sound in the backend, so the test can follow it
        // through pause and resume.
        int voice = output.Played.Single().Voice;
        // The pause is a static switch on AudioListener, not a call on the source. The backend's
        // paused voices are checked only after a step has carried the change over.
        AudioListener.Pause = true;
        game.Step();
        Assert.Contains(voice, output.PausedVoices);

        AudioListener.Pause = false;
        game.Step();
        Assert.DoesNotContain(voice, output.PausedVoices);
    }

    [Fact]
    public void Holder_players_play_their_holder_and_do_nothing_without_one()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        AudioSource source = Source(game);
        var holder = source.Entity.AddComponent<AudioElementHolder>();
        holder.audioElement.clip = Shot;
        var button = game.Create<AudioElementHolderPlayer>("Button");

        // No holder is assigned yet, so this has to do nothing rather than throw.
        button.PlayOneShot(0.5f);
        Assert.Empty(output.Played);

        button.audioElementHolder = holder;
        button.PlayOneShot(0.5f);
        button.Play();
        // One entry from PlayOneShot and one from Play; the call made before the holder was set
        // left none.
        Assert.Equal(2, output.Played.Count);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_pooled_impact_sound_plays_through_its_own_source_each_time_it_comes_out_of_the_pool()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        Entity impact = Templates.CreatePrototype("Impact Sound");
        var templateSource = impact.AddComponent<AudioSource>();
        templateSource.PlayOnAwake = false;
        var templateHolder = impact.AddComponent<AudioElementHolder>();
        templateHolder.audioElement.clip = Shot;
        // The template's element refers to the template's own source. When the template is copied,
        // the reference must end up on the copy's source, or the sound would go through a source
        // outside the scene.
        templateHolder.audioElement.audioSource = templateSource;

        Entity first = ORV_PoolingSystem.Spawn(impact, Vector3.Zero, Quaternion.Identity, ORV_PoolingSystem.IMPACT_POOL_SIZE)!;
        first.GetComponent<AudioElementHolder>()!.PlayOneShot();
        // Returning the entity before the second spawn is what lets the pool hand out the same one
        // again, which Assert.Same confirms below.
        ORV_PoolingSystem.Despawn(first);
        Entity again = ORV_PoolingSystem.Spawn(impact, Vector3.One, Quaternion.Identity, ORV_PoolingSystem.IMPACT_POOL_SIZE)!;
        var holder = again.GetComponent<AudioElementHolder>()!;
        holder.PlayOneShot();

        Assert.Same(first, again);
        Assert.Same(again.GetComponent<AudioSource>(), holder.audioElement.audioSource);
        Assert.Equal(2, output.Played.Count);
    }

    [Fact]
    public void No_element_or_a_one_shot_without_a_clip_plays_nothing_and_says_nothing()
    {
        using var game = new SceneHarness();
        using var output = new RecordingAudioBackend();
        Entity gun = Source(game).Entity;
        AudioPlayer.Play(null, gun);
        AudioPlayer.PlayOneShot(null, gun, 1f);
        AudioPlayer.Stop(null, gun);
        // Unlike Play, a one-shot has no fallback to the source's clip, so an element without a
        // clip is silent. The empty console shows that this counts as normal use and earns no
        // warning.
        AudioPlayer.PlayOneShot(new AudioElement(), gun, 1f);
        Assert.Empty(output.Played);
        Assert.Empty(game.Console.Lines);
    }
}
