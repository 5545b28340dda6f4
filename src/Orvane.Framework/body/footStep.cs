using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

/// <summary>The trigger on one foot: touching the ground makes a step, no sooner than the walking or running wait allows.</summary>
public class footStep : Component
{
    public bool footStepEnabled = true;
    public int layer = Physics.DefaultRaycastLayers;
    public footType footSide;
    public float waitTimeBetweenWalkSteps = 0.4f;
    public float waitTimeBetwennRunSteps = 0.1f;
    public footStepManager? mainFootStepManager;
    public Engine.Audio.AudioSource? audioSource;
    public playerController? playerControllerManager;
    public Vector2 volumeRange = new(0.8f, 1.2f);

    [NotStored] public bool playerControllerManagerAssigned;
    [NotStored] public bool touching;
    [NotStored] public Entity? currentSurface;
    /// <summary>Below any clock: the first step is never too soon.</summary>
    [NotStored] public float lastTimeStep = float.NegativeInfinity;
    [NotStored] public bool running;
    [NotStored] public AudioElement? soundEffect;
    /// <summary>Draws the step volume; seeded so a run repeats.</summary>
    [NotStored] public Random randomGenerator = new(1966);

    Routine? setFootStepStateRoutine;

    protected override void OnFirstFrame()
    {
        playerControllerManagerAssigned = playerControllerManager != null;
    }

    protected override void OnTriggerEnter(Collider other) => checkStep(other);

    /// <summary>A collider touched the foot: a step when the foot, the manager, the layer and the wait allow it.</summary>
    public void checkStep(Collider? other)
    {
        if (!footStepEnabled || other == null) return;
        if (!playerControllerManagerAssigned && playerControllerManager != null) playerControllerManagerAssigned = true;
        if (playerControllerManagerAssigned && playerControllerManager != null) running = playerControllerManager.isPlayerRunning();
        if (mainFootStepManager == null || !mainFootStepManager.stepsEnabled) return;
        if ((layer & (1 << other.Entity.Layer)) == 0) return;
        // The character's own legs and limb triggers lie on the ground's layers too: a foot brushing them is no step.
        if (other.Transform.IsChildOf(mainFootStepManager.Transform)) return;
        float now = Time.TimeSinceStart;
        if (!(now - lastTimeStep > (running ? waitTimeBetwennRunSteps : waitTimeBetweenWalkSteps))) return;
        lastTimeStep = now;
        touching = true;
        currentSurface = other.Entity;
        soundEffect = mainFootStepManager.getSound(Transform.Position, currentSurface, footSide);
        if (soundEffect is null) return;
        if (audioSource != null)
        {
            soundEffect.audioSource = audioSource;
            soundEffect.audioSourceAssigned = true;
        }
        if (mainFootStepManager.soundsEnabled) playSound(soundEffect);
    }

    /// <summary>The step's sound once on the foot, at a volume drawn from the range.</summary>
    public void playSound(AudioElement? clip)
    {
        float volume = volumeRange.X + (float)randomGenerator.NextDouble() * (volumeRange.Y - volumeRange.X);
        AudioPlayer.PlayOneShot(clip, Entity, volume);
    }

    public void setStepVolumeRange(Vector2 v) => volumeRange = v;

    public void setOriginalStepVolume()
    {
        if (mainFootStepManager != null) volumeRange = mainFootStepManager.feetVolumeRangeClamps;
    }

    public void enableOrDisableFootStep(bool state) => footStepEnabled = state;

    /// <summary>Switches the step on or off after a delay; a switch still waiting is replaced.</summary>
    public void setFooStepStateWithDelay(bool state, float delayAmount)
    {
        StopRoutine(setFootStepStateRoutine);
        setFootStepStateRoutine = StartRoutine(setFootStepStateAfterDelay(state, delayAmount));
    }

    IEnumerator setFootStepStateAfterDelay(bool state, float delayAmount)
    {
        if (delayAmount > 0f) yield return new WaitSeconds(delayAmount);
        footStepEnabled = state;
    }
}
