/*
 * Toggles a light entity and plays a switch sound on use, ignoring use until hasLamp is set.
 */
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.World;

/// <summary>A lamp switched by using it, once its bulb is in place.</summary>
public class simpleLamp : Component
{
    public Entity? lampLight;
    public bool hasLamp;
    public AudioClip? switchSound;
    public AudioElement switchAudioElement = new();

    [NotStored] public AudioSource? audioSource;

    protected override void OnFirstFrame()
    {
        audioSource = GetComponent<AudioSource>();
        // The component's own clip and source replace those in switchAudioElement only when
        // present, so values set on the element otherwise remain.
        if (switchSound != null) switchAudioElement.clip = switchSound;
        if (audioSource != null) switchAudioElement.audioSource = audioSource;
    }

    public void lampPlaced() => hasLamp = true;

    public void activateDevice()
    {
        if (!hasLamp) return;
        AudioPlayer.PlayOneShot(switchAudioElement, Entity, 1f);
        // The light's own active state is what gets flipped, so changes made elsewhere are
        // respected.
        if (lampLight != null) lampLight.SetActive(!lampLight.ActiveSelf);
    }
}
