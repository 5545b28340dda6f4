/*
 * Runs a refill station from trigger events, a button press and the frame loop, with its state
 * held in a few flags. Entering the trigger looks up the player's health and power components and
 * sets inside; OnFrame then enables the button collider if an amount is below its maximum.
 * healPlayer starts the run, and OnFrame feeds both amounts until they are full. stopHealing ends
 * the run on a full refill or on the player's exit, and the fullyHealed flag it sets lets OnFrame
 * play the clip back.
 */
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Powers;

namespace Orvane.Devices;

/// <summary>
/// Refills the health and power energy of the player standing in its trigger once its button is pressed: the
/// clip plays forward, a sound loops, both rise at one rate until full or the player leaves, then the clip
/// plays back. A player without one of the two gets the other; with neither the station stays idle.
/// </summary>
public class rechargerStation : Component
{
    public const string playerTag = "Player";

    public float healSpeed;
    public string animationName = "";
    public Animation? mainAnimation;
    public AudioClip? sound;
    public AudioElement soundAudioElement = new();
    public AudioSource? mainAudioSource;
    public Entity? button;
    public Collider? buttonCollider;
    [NotStored] public bool healing;
    /// <summary>
    /// Means that the last run is over, not that the player is full: stopHealing also sets it when
    /// the player leaves early. OnFrame clears it when a player inside needs a refill again, and
    /// until then healPlayer refuses to start.
    /// </summary>
    [NotStored] public bool fullyHealed;
    [NotStored] public bool inside;
    [NotStored] public Entity? player;
    [NotStored] public bool playingAnimationForward;
    [NotStored] public float healthAmount;
    [NotStored] public float maxHealthAmount;
    [NotStored] public float powerAmount;
    [NotStored] public float maxPowerAmount;
    [NotStored] public otherPowers? powerManager;
    [NotStored] public health? currentHealth;

    protected override void OnFirstFrame()
    {
        if (mainAudioSource == null) mainAudioSource = Entity.GetComponent<AudioSource>();
        if (mainAudioSource != null)
        {
            mainAudioSource.PlayOnAwake = false;
            if (sound is not null) mainAudioSource.Clip = sound;
            soundAudioElement.audioSource = mainAudioSource;
            soundAudioElement.audioSourceAssigned = true;
        }
        if (sound is not null) soundAudioElement.clip = sound;
        if (buttonCollider == null && button != null) buttonCollider = button.GetComponent<Collider>();
        // The button starts out unpressable; OnFrame enables its collider once a player inside has
        // something to refill.
        if (buttonCollider != null) buttonCollider.Enabled = false;
        if (mainAnimation == null) mainAnimation = Entity.GetComponent<Animation>();
    }

    /// <summary>Reads both amounts; what the player lacks counts as full, so it never holds the station on.</summary>
    void readAmounts()
    {
        if (currentHealth != null)
        {
            healthAmount = applyDamage.getCurrentHealthAmount(currentHealth.Entity);
            maxHealthAmount = applyDamage.getMaxHealthAmount(currentHealth.Entity);
        }
        else healthAmount = maxHealthAmount = 0f;
        if (powerManager != null)
        {
            powerAmount = powerManager.getCurrentEnergyAmount();
            maxPowerAmount = powerManager.getMaxEnergyAmount();
        }
        else powerAmount = maxPowerAmount = 0f;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (healing && !fullyHealed)
        {
            readAmounts();
            // Fullness is judged on the amounts read before this frame's refill, so the run ends
            // on a later frame than the one that tops up the last amount. With healSpeed 10 and a
            // frame of 0.02 s, an amount that is not full is given 0.2.
            bool healthFull = healthAmount >= maxHealthAmount, energyFull = powerAmount >= maxPowerAmount;
            if (!healthFull && currentHealth != null) currentHealth.getHealth(dt * healSpeed);
            if (!energyFull && powerManager != null) powerManager.getEnergy(dt * healSpeed);
            if (healthFull && energyFull) stopHealing();
        }
        // Testing that the collider is off skips the reads once the button is on offer. Because
        // this runs on each frame, a player who loses health while standing inside gets the button
        // back without leaving the trigger.
        if (inside && !healing && buttonCollider != null && !buttonCollider.Enabled)
        {
            readAmounts();
            if (healthAmount < maxHealthAmount || powerAmount < maxPowerAmount)
            {
                fullyHealed = false;
                buttonCollider.Enabled = true;
            }
        }
        // The rewind waits for the forward pass to finish, so a player who leaves early does not
        // make the clip jump. Clearing the flag first makes the rewind start once per run.
        if (playingAnimationForward && fullyHealed && mainAnimation != null && !mainAnimation.IsPlayingClip(animationName))
        {
            playingAnimationForward = false;
            playClip(-1f);
        }
    }

    void playClip(float speed)
    {
        if (mainAnimation == null) return;
        AnimationState? state = mainAnimation[animationName];
        if (state == null) return;
        state.Speed = speed;
        // A backward pass has to start at the end: a 2 s clip runs from 2 down to 0, while at
        // speed -1 from time 0 it would have nothing left to play.
        state.Time = speed < 0f ? state.Length : 0f;
        mainAnimation.Play(animationName);
    }

    public void healPlayer()
    {
        // The collider stays enabled if the player walks out without pressing, so inside is tested
        // here as well.
        if (!inside || fullyHealed) return;
        playingAnimationForward = true;
        healing = true;
        playClip(1f);
        if (mainAudioSource != null) mainAudioSource.Loop = true;
        AudioPlayer.Play(soundAudioElement, Entity);
        if (buttonCollider != null) buttonCollider.Enabled = false;
    }

    public void stopHealing()
    {
        healing = false;
        fullyHealed = true;
        // Only the looping is switched off, so the pass being played runs out instead of being
        // cut.
        if (mainAudioSource != null) mainAudioSource.Loop = false;
    }

    /// <summary>
    /// The rigidbody's entity is preferred, so a collider on a child of the player still leads to
    /// the body that carries the tag.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => checkTriggerEnter(other.AttachedRigidbody != null ? other.AttachedRigidbody.Entity : other.Entity);

    protected override void OnTriggerExit(Collider other) => checkTriggerExit(other.AttachedRigidbody != null ? other.AttachedRigidbody.Entity : other.Entity);

    public void checkTriggerEnter(Entity? entering)
    {
        if (entering == null || !entering.CompareTag(playerTag)) return;
        player = entering;
        powerManager = entering.GetComponentInChildren<otherPowers>();
        currentHealth = entering.GetComponentInChildren<health>();
        if (powerManager == null || currentHealth == null)
            Log.Warning($"'{Entity.Name}' (rechargerStation): the player '{entering.Name}' has no {(currentHealth == null ? "health" : "otherPowers")}; "
                + (currentHealth == null && powerManager == null ? "nothing is refilled" : "only what it has is refilled"));
        inside = true;
    }

    public void checkTriggerExit(Entity? leaving)
    {
        if (leaving == null || !leaving.CompareTag(playerTag)) return;
        // The component references stay set after an exit; inside and healing are what keep them
        // from being used, and the next entry looks them up afresh.
        inside = false;
        if (healing) stopHealing();
    }
}
