using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>Plays a sound once when an object of a listed tag enters the trigger; not again while it still plays.</summary>
public class playSoundOnTriggerEnter : Component
{
    public AudioClip? soundToPlay;
    public AudioElement soundToPlayAudioElement = new();
    public List<string> tagListToCheck = new();
    [NotStored] public bool playingSound;
    public AudioSource? mainAudioSource;
    public bool useEventTriggerSystem;

    protected override void OnFirstFrame()
    {
        if (soundToPlay != null) soundToPlayAudioElement.clip = soundToPlay;
        if (mainAudioSource != null) soundToPlayAudioElement.audioSource = mainAudioSource;
        if (tagListToCheck.Count == 0 && !useEventTriggerSystem)
            Log.Warning($"playSoundOnTriggerEnter on '{Entity.Name}': tagListToCheck is empty; nothing entering plays the sound");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (useEventTriggerSystem || playingSound) return;
        if (tagListToCheck.Contains(other.Entity.Tag)) playSound();
    }

    public void playSound()
    {
        if (playingSound) return;
        AudioPlayer.PlayOneShot(soundToPlayAudioElement, Entity, 1f);
        playingSound = true;
    }

    // Without a main source the flag stays set: the sound plays once.
    protected override void OnFrame()
    {
        if (playingSound && mainAudioSource != null && !mainAudioSource.IsPlaying) playingSound = false;
    }
}
