/*
 * Plays, stops and pauses sounds in one of two ways, chosen by the element's audioPlayMethod.
 * External calls go to the player found through AudioManager; engine calls first resolve a source
 * with GetComponentAudioSourceIfNull and then act on it. The resolved source is kept in the
 * element itself, so the class holds no state. With the method None, neither way is taken and
 * nothing happens.
 */
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Audio;

/// <summary>
/// Plays sound elements. A missing element, source, clip or external player plays nothing and
/// says nothing. One-shots are the hot path: once resolved, the source is cached in the element.
/// </summary>
public static class AudioPlayer
{
    public static void Play(AudioElement? audioElement, Entity? gameObject)
    {
        if (audioElement is null) return;
        switch (audioElement.audioPlayMethod)
        {
            case AudioPlayMethod.External:
                externalPlayer()?.Play(audioElement, gameObject);
                break;
            case AudioPlayMethod.EngineAudio:
                GetComponentAudioSourceIfNull(audioElement, gameObject);
                // The flag is true after the lookup only if a source is present, which is what
                // allows the null-forgiving access below.
                if (!audioElement.audioSourceAssigned) return;
                AudioSource source = audioElement.audioSource!;
                // The clip is written to the source and stays there, so a later element without a
                // clip that shares this source plays it.
                if (audioElement.clip is not null) source.Clip = audioElement.clip;
                // Without a clip of its own the element plays whatever the source holds.
                if (source.Enabled) source.Play();
                break;
        }
    }

    public static void PlayOneShot(AudioElement? audioElement, Entity? gameObject, float volumeScale)
    {
        if (audioElement is null) return;
        switch (audioElement.audioPlayMethod)
        {
            case AudioPlayMethod.External:
                externalPlayer()?.PlayOneShot(audioElement, gameObject, volumeScale);
                break;
            case AudioPlayMethod.EngineAudio:
                GetComponentAudioSourceIfNull(audioElement, gameObject);
                // Unlike Play, a one-shot needs the element's own clip and does not fall back to
                // the source's; it also leaves the source's Clip unchanged.
                if (!audioElement.audioSourceAssigned || audioElement.clip is null) return;
                AudioSource source = audioElement.audioSource!;
                if (source.Enabled) source.PlayOneShot(audioElement.clip, volumeScale);
                break;
        }
    }

    public static void Stop(AudioElement? audioElement, Entity? gameObject)
    {
        if (audioElement is null) return;
        if (audioElement.audioPlayMethod == AudioPlayMethod.External) externalPlayer()?.Stop(audioElement, gameObject);
        else if (audioElement.audioPlayMethod == AudioPlayMethod.EngineAudio)
        {
            GetComponentAudioSourceIfNull(audioElement, gameObject);
            // Unlike the two play methods, this does not ask whether the source is enabled.
            if (audioElement.audioSourceAssigned) audioElement.audioSource!.Stop();
        }
    }

    public static void Pause(AudioElement? audioElement, Entity? gameObject)
    {
        if (audioElement is null) return;
        if (audioElement.audioPlayMethod == AudioPlayMethod.External) externalPlayer()?.Pause(audioElement, gameObject);
        else if (audioElement.audioPlayMethod == AudioPlayMethod.EngineAudio)
        {
            GetComponentAudioSourceIfNull(audioElement, gameObject);
            if (audioElement.audioSourceAssigned) audioElement.audioSource!.Pause();
        }
    }

    public static void UnPause(AudioElement? audioElement, Entity? gameObject)
    {
        if (audioElement is null) return;
        if (audioElement.audioPlayMethod == AudioPlayMethod.External) externalPlayer()?.UnPause(audioElement, gameObject);
        else if (audioElement.audioPlayMethod == AudioPlayMethod.EngineAudio)
        {
            GetComponentAudioSourceIfNull(audioElement, gameObject);
            // Acts on the cached source, so it resumes the one that Pause acted on as long as that
            // source still exists.
            if (audioElement.audioSourceAssigned) audioElement.audioSource!.UnPause();
        }
    }

    /// <summary>
    /// Resolves the element's source once: its own, else the one on the entity itself.
    /// A cached source that was destroyed since is dropped and looked up again.
    /// </summary>
    public static void GetComponentAudioSourceIfNull(AudioElement audioElement, Entity? gameObject)
    {
        if (audioElement.audioSourceAssigned)
        {
            if (audioElement.audioSource != null) return;
            audioElement.audioSourceAssigned = false;
            audioElement.audioSource = null;
        }
        // Reached with the flag unset: a source assigned directly to the element is accepted as it
        // is and takes precedence over the entity's.
        if (audioElement.audioSource != null)
        {
            audioElement.audioSourceAssigned = true;
            return;
        }
        if (gameObject == null) return;
        AudioSource? found = gameObject.GetComponent<AudioSource>();
        // A failed lookup is not remembered, so a source added to the entity later is found by the
        // next call.
        if (!EngineObject.IsAlive(found)) return;
        audioElement.audioSource = found;
        audioElement.audioSourceAssigned = true;
    }

    static IExternalAudioPlayer? externalPlayer()
    {
        // Looked up on each call and not cached, so a replaced or destroyed manager takes effect
        // at once.
        AudioManager? manager = AudioManager.Instance;
        return EngineObject.IsAlive(manager) ? manager.GetExternalAudioPlayer() : null;
    }
}
