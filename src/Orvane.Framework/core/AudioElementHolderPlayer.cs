/*
 * Forwards each call to AudioPlayer with the element of the referenced holder, and does nothing
 * when no holder is set.
 */
using Orvane.Engine;

namespace Orvane.Audio;

/// <summary>Plays another entity's held sound from scene event lists.</summary>
public class AudioElementHolderPlayer : Component
{
    public AudioElementHolder? audioElementHolder;

    public void Play()
    {
        // The holder's entity is passed, not this one, so a missing source is looked up beside the
        // held sound.
        if (audioElementHolder != null) AudioPlayer.Play(audioElementHolder.audioElement, audioElementHolder.Entity);
    }

    public void PlayOneShot(float volumeScale)
    {
        if (audioElementHolder != null) AudioPlayer.PlayOneShot(audioElementHolder.audioElement, audioElementHolder.Entity, volumeScale);
    }

    /// <summary>
    /// Goes through the overload above, so the holder test applies here too.
    /// </summary>
    public void PlayOneShot() => PlayOneShot(1f);

    public void Stop()
    {
        if (audioElementHolder != null) AudioPlayer.Stop(audioElementHolder.audioElement, audioElementHolder.Entity);
    }

    public void Pause()
    {
        if (audioElementHolder != null) AudioPlayer.Pause(audioElementHolder.audioElement, audioElementHolder.Entity);
    }

    public void UnPause()
    {
        if (audioElementHolder != null) AudioPlayer.UnPause(audioElementHolder.audioElement, audioElementHolder.Entity);
    }
}
