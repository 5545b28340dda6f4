/*
 * Sounds an audio element when the object is hit: the first frame looks up missing references on
 * the same object and hands the source to the element, then contacts that pass the speed test
 * reach playSound.
 */
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>Plays its holder's sound when something hits the object, hard enough when a minimum speed is set.</summary>
public class playSoundOnCollision : Component
{
    public bool useMinSpeedForSound;
    public float minSpeedForSound;
    public AudioSource? mainAudioSource;
    public AudioElementHolder? audioElementHolder;

    protected override void OnFirstFrame()
    {
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        if (audioElementHolder == null) audioElementHolder = GetComponent<AudioElementHolder>();
        if (mainAudioSource != null && audioElementHolder != null) audioElementHolder.audioElement.audioSource = mainAudioSource;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The test is strict: with a minimum of 2, a hit at exactly 2 stays silent.
        if (useMinSpeedForSound && !(collision.RelativeVelocity.Length() > minSpeedForSound)) return;
        playSound();
    }

    public void playSound()
    {
        if (audioElementHolder != null) AudioPlayer.Play(audioElementHolder.audioElement, Entity);
    }
}
