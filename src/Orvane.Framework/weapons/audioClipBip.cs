using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Weapons;

/// <summary>
/// A countdown beeper: one short clip again and again for a given time, each beep a little
/// higher and the pause between beeps a little shorter (a grenade's fuse, a self-destruct).
/// </summary>
public class audioClipBip : Component
{
    public const float minimumPlayRate = 0.1f;

    public float playTime;
    public float playRate;
    public float increasePitchSpeed;
    public float increasePlayRateSpeed;
    public bool playBipAtStart = true;
    public bool playBipOnEnable;
    public AudioClip? soundClip;
    public AudioElement soundClipAudioElement = new();
    public bool showDebugPrint;
    [NotStored] public float lastTimePlayed;
    [NotStored] public float totalTimePlayed;
    [NotStored] public bool audioPlayed;
    [NotStored] public bool bipActivated;
    [NotStored] public float originalPlayRate;
    public AudioSource? mainAudioSource;
    [NotStored] public bool initialized;
    /// <summary>A stopped countdown stays silent, even on a beeper that beeps from its start, until it is started again.</summary>
    [NotStored] public bool bipStopped;
    /// <summary>The first beep of a countdown comes at the next physics step, whatever the game time (a clock near 0 included).</summary>
    [NotStored] public bool firstBipPending;

    protected override void OnFirstFrame()
    {
        if (playBipAtStart) intializeBip();
    }

    protected override void OnEnable()
    {
        if (playBipOnEnable) intializeBip();
    }

    public void intializeBip()
    {
        if (showDebugPrint) Log.Info("Initialize bip");
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        if (mainAudioSource != null)
        {
            soundClipAudioElement.audioSource = mainAudioSource;
            soundClipAudioElement.audioSourceAssigned = true;
        }
        if (soundClip != null) soundClipAudioElement.clip = soundClip;
        if (originalPlayRate == 0f) originalPlayRate = playRate;
        totalTimePlayed = Time.TimeSinceStart;
        resetBip();
        initialized = true;
    }

    /// <summary>Starts a countdown of that many seconds from the starting pause and pitch.</summary>
    public void increasePlayTime(float extraTime)
    {
        if (showDebugPrint) Log.Info("Activate bip");
        if (!initialized || !playBipOnEnable) intializeBip();
        totalTimePlayed = Time.TimeSinceStart;
        bipActivated = true;
        bipStopped = false;
        firstBipPending = true;
        playTime = extraTime;
    }

    /// <summary>Ends a countdown: silent until it is started again, whatever the beeper beeps on by itself.</summary>
    public void disableBip()
    {
        bipActivated = false;
        bipStopped = true;
        audioPlayed = true;
        if (mainAudioSource != null) mainAudioSource.Pitch = 1f;
        playRate = originalPlayRate;
        lastTimePlayed = 0f;
    }

    public void resetBip()
    {
        playRate = originalPlayRate;
        lastTimePlayed = 0f;
        totalTimePlayed = Time.TimeSinceStart;
        audioPlayed = false;
        bipActivated = false;
        bipStopped = false;
        firstBipPending = true;
        if (mainAudioSource != null) mainAudioSource.Pitch = 1f;
    }

    protected override void OnPhysicsStep()
    {
        if (audioPlayed || bipStopped) return;
        if (!bipActivated && !playBipAtStart && !playBipOnEnable) return;
        float now = Time.TimeSinceStart;
        if (!firstBipPending && !(now > lastTimePlayed + playRate)) return;
        firstBipPending = false;
        if (mainAudioSource != null) mainAudioSource.Pitch += increasePitchSpeed;
        AudioPlayer.PlayOneShot(soundClipAudioElement, Entity, 1f);
        lastTimePlayed = now;
        playRate -= increasePlayRateSpeed;
        if (!(playRate >= minimumPlayRate)) playRate = minimumPlayRate;
        if (now > totalTimePlayed + playTime) audioPlayed = true;
    }
}
