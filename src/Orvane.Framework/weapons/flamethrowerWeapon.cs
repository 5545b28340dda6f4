/*
 * Burns a firearm's rounds as a steady flame, driven by a routine that calls updateFlame once per
 * physics step. setWeaponState starts and stops that routine, and switchFlame handles what is seen
 * and heard: particles, events and sound. When the magazine runs out, updateFlame puts the flame
 * out but leaves the routine running with reloading set, and requests to switch are refused until
 * the firearm has rounds again. The flame does not relight by itself after that; it takes a new
 * enableWeapon.
 */
using System.Collections;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>
/// A continuous flame on a firearm: while on it burns rounds of the magazine at a fixed rate and repeats
/// its sound; out of rounds it goes out and waits for the reload. Switched by the firearm's button events.
/// </summary>
public class flamethrowerWeapon : Component
{
    /// <summary>
    /// Seconds between two draws of amountEnergyUsed rounds; 0 draws on each physics step.
    /// </summary>
    public float useEnergyRate;
    public int amountEnergyUsed;
    public AudioClip? soundEffect;
    public AudioElement soundEffectAudioElement = new();
    public float playSoundRate;
    public float minDelayToPlaySound;
    public bool useEventsOnWeaponStateChange;
    public EventList eventOnWeaponEnabled = new();
    public EventList eventOnWeaponDisabled = new();
    /// <summary>
    /// When false, updateFlame leaves the magazine alone and the flame burns without using rounds
    /// or waiting for a reload.
    /// </summary>
    public bool configuredOnWeapon = true;
    public playerWeaponSystem? weaponManager;
    public ParticleSystem? mainParticleSystem;
    public AudioSource? mainAudioSource;

    [NotStored] public bool weaponEnabled;
    /// <summary>
    /// This component's own wait for rounds, separate from the firearm's reloading flag, which
    /// updateFlame reads as well.
    /// </summary>
    [NotStored] public bool reloading;
    /// <summary>
    /// Not reset when the flame is switched, so quick toggling does not change the rate: with
    /// useEnergyRate 0.5 and a draw at 10.0, off and on at 10.2 still puts the next draw after
    /// 10.5.
    /// </summary>
    [NotStored] public float lastTimeUsed;
    [NotStored] public float lastTimeSoundPlayed;
    [NotStored] public bool initialSoundWaitChecked;
    [NotStored] public Routine? updateCoroutine;
    /// <summary>Times the sound was played (read by tests).</summary>
    [NotStored] public int soundsPlayed;

    [NotStored] bool componentsInitialized;

    protected override void OnFirstFrame()
    {
        if (soundEffect != null) soundEffectAudioElement.clip = soundEffect;
        if (mainAudioSource != null) soundEffectAudioElement.audioSource = mainAudioSource;
        // Written as a negated test so that NaN and infinity are caught along with negative
        // values; with NaN the time comparison in updateFlame would never be true and no rounds
        // would be drawn.
        if (!(float.IsFinite(useEnergyRate) && useEnergyRate >= 0f))
        {
            Log.Warning($"flamethrowerWeapon on '{Name}': useEnergyRate {useEnergyRate} is not 0 or more; 0 is used");
            useEnergyRate = 0f;
        }
        if (amountEnergyUsed < 0)
        {
            Log.Warning($"flamethrowerWeapon on '{Name}': amountEnergyUsed {amountEnergyUsed} is below 0; 0 is used");
            amountEnergyUsed = 0;
        }
        if (!(float.IsFinite(playSoundRate) && playSoundRate >= 0f)) playSoundRate = 0f;
    }

    void initializeComponents()
    {
        if (componentsInitialized) return;
        // Set before the work, so a missing firearm is searched for and reported once, not at each
        // switch.
        componentsInitialized = true;
        if (weaponManager == null) weaponManager = GetComponent<playerWeaponSystem>();
        if (weaponManager == null && configuredOnWeapon)
            Log.Warning($"flamethrowerWeapon on '{Name}': weaponManager is not set and the entity has no playerWeaponSystem; the flame draws no rounds");
        // Parts that leave the weapon (the flame's particles) go under the player's managers, not the scene's root.
        setObjectParentSystem? parenting = GetComponent<setObjectParentSystem>();
        // A parent that is already set is respected. Below, any missing link between the firearm
        // and the player's managers simply leaves the parent unset.
        if (parenting == null || parenting.parentTransform != null || weaponManager == null) return;
        Entity? player = weaponManager.weaponsManager != null ? weaponManager.weaponsManager.getPlayerGameObject() : null;
        playerComponentsManager? hub = player != null ? player.GetComponent<playerComponentsManager>() : null;
        playerController? controller = hub != null ? hub.getPlayerController() : null;
        Entity? managers = controller != null ? controller.getPlayerManagersParentGameObject() : null;
        if (managers != null) parenting.parentTransform = managers.Transform;
    }

    public void enableWeapon() => setWeaponState(true);

    public void disableWeapon() => setWeaponState(false);

    public void setWeaponState(bool state)
    {
        // Requests made during the wait are dropped, not stored, so a button pressed before the
        // reload ends has to be pressed again.
        if (reloading)
        {
            weaponEnabled = false;
            return;
        }
        initializeComponents();
        // Repeating the current state raises no events and does not restart the routine.
        if (state == weaponEnabled) return;
        switchFlame(state);
        if (!state) stopUpdateCoroutine();
        else
        {
            // After the magazine ran dry the old routine is still running although weaponEnabled
            // is false. Without this stop two of them would call updateFlame in each step.
            stopUpdateCoroutine();
            updateCoroutine = StartRoutine(updateLoop());
        }
    }

    void switchFlame(bool state)
    {
        // Leaves the routine alone, because updateFlame calls this from inside it and still needs
        // it to watch for the reload.
        weaponEnabled = state;
        if (mainParticleSystem != null)
        {
            if (state) mainParticleSystem.Play();
            else mainParticleSystem.Stop();
        }
        if (useEventsOnWeaponStateChange)
        {
            if (state) eventOnWeaponEnabled.Invoke();
            else eventOnWeaponDisabled.Invoke();
        }
        // Going back to 0 frees the first sound of a new burn from the interval of the last one:
        // at time 30 with playSoundRate 2, the test is 30 > 2.
        lastTimeSoundPlayed = 0f;
        initialSoundWaitChecked = false;
        if (!state) stopWeaponSoundEffect();
    }

    public void stopUpdateCoroutine()
    {
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    IEnumerator updateLoop()
    {
        while (true)
        {
            // Waits first, so the first draw comes with a physics step and not inside
            // setWeaponState.
            yield return WaitPhysicsStep.Instance;
            updateFlame();
        }
    }

    /// <summary>One physics step: the rounds drawn, the watch over a reload, the sound repeated.</summary>
    public void updateFlame()
    {
        float now = Time.TimeSinceStart;
        if (configuredOnWeapon && weaponManager != null)
        {
            playerWeaponSystem weapon = weaponManager;
            if (reloading)
            {
                // The wait ends when the firearm has rounds, is carried and has finished its own
                // reload. weaponEnabled is still false then, so the step ends below without a
                // sound.
                if (weapon.remainAmmoInClip() && weapon.carryingWeapon() && !weapon.reloading) reloading = false;
                else return;
            }
            else if (weaponEnabled && now > lastTimeUsed + useEnergyRate)
            {
                if (weapon.remainAmmoInClip() && !weapon.reloading)
                {
                    lastTimeUsed = now;
                    weapon.useAmmo(amountEnergyUsed);
                    weapon.checkToUpdateInventoryWeaponAmmoTextByWeaponNumberKey();
                }
                // Asked again after the draw, so a draw that empties the magazine puts the flame
                // out in the same step rather than one interval later.
                if (!weapon.remainAmmoInClip() || weapon.reloading)
                {
                    // Out: the flame goes out, the routine keeps watching for the reload.
                    switchFlame(false);
                    reloading = true;
                    return;
                }
            }
        }
        if (!weaponEnabled) return;
        if (now > lastTimeSoundPlayed + playSoundRate && (initialSoundWaitChecked || now > lastTimeSoundPlayed + minDelayToPlaySound))
        {
            lastTimeSoundPlayed = now;
            initialSoundWaitChecked = true;
            playWeaponSoundEffect();
        }
    }

    public void playWeaponSoundEffect()
    {
        // Counts the calls, including those where no clip is set and nothing is heard.
        soundsPlayed++;
        if (soundEffectAudioElement.clip != null) AudioPlayer.PlayOneShot(soundEffectAudioElement, Entity, 1f);
    }

    public void stopWeaponSoundEffect()
    {
        if (soundEffectAudioElement.clip != null) AudioPlayer.Stop(soundEffectAudioElement, Entity);
    }
}
