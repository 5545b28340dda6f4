/*
 * Forwards each call to AudioPlayer with its own element and entity, so an element without a
 * source uses the AudioSource found on this entity.
 */
using Orvane.Engine;

namespace Orvane.Audio;

/// <summary>Lets scene event lists play a sound from this entity.</summary>
public class AudioElementHolder : Component
{
    public AudioElement audioElement = new();

    public void Play() => AudioPlayer.Play(audioElement, Entity);

    public void PlayOneShot(float volumeScale) => AudioPlayer.PlayOneShot(audioElement, Entity, volumeScale);

    /// <summary>
    /// Plays at a volume scale of 1.
    /// </summary>
    public void PlayOneShot() => PlayOneShot(1f);

    public void Stop() => AudioPlayer.Stop(audioElement, Entity);

    public void Pause() => AudioPlayer.Pause(audioElement, Entity);

    public void UnPause() => AudioPlayer.UnPause(audioElement, Entity);
}
