/*
 * Drives what is seen and heard of the weapon apart from its projectiles: ammunition display,
 * sound sources, ejected shells, muzzle light and particles. The methods share weaponSettings and
 * the view flags, which decide what is shown and where. Shells follow a small cycle: createShells
 * ejects at once or through a routine, createShellsAtOnce spawns and registers them, and
 * checkDroppedShellsRemoval clears the batch when destroyShellsTimer, which firing sets back to
 * zero, passes the delay. Spawning uses the pool or plain instantiation by projectilesPoolEnabled,
 * and removal is given the same flag.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Weapons;

public partial class playerWeaponSystem
{
    public const float unpooledMuzzleParticlesLifetime = weaponShotSteps.unpooledMuzzleParticlesLifetime;
    public const float shellsRemovalDelay = 3f;
    public const string infiniteAmmoText = "Inf";

    [NotStored] public List<AudioSource> weaponEffectsSourceList = new();
    /// <summary>
    /// Gates the removal timer together with shellsActive: both are set when a shell is tracked and
    /// cleared with the batch, so the timer stands still while no shell waits.
    /// </summary>
    [NotStored] public bool shellsOnSceneToRemove;
    [NotStored] public AudioElement? lastShellDropSound;
    [NotStored] bool shellTemplateWarned;

    Routine? shellDelayRoutine;
    Routine? muzzleFlashRoutine;

    // --- the weapon's own ammunition display ---

    public void enableHUD(bool state)
    {
        weaponInfo w = weaponSettings;
        if (w.HUD == null) return;
        Entity hud = w.HUD;
        // In full-body awareness a request to show needs useHUDOnFBA as well; a request to hide
        // passes unchanged.
        if (fullBodyAwarenessActive) state &= w.useHUDOnFBA;
        if (!w.useHUD)
        {
            if (hud.ActiveSelf) hud.SetActive(false);
            return;
        }
        // A single weapon qualifies in any view, while a dual one needs the switch of the view it
        // is carried in. Otherwise the active state is left as it was.
        bool shown = !usingDualWeapon
            || (carryingWeaponInThirdPerson && w.useHUDDualWeaponThirdPerson)
            || (carryingWeaponInFirstPerson && w.useHUDDualWeaponFirstPerson);
        if (shown && hud.ActiveSelf != state) hud.SetActive(state);
        updateAmmoInfo();
    }

    public void updateAmmoInfo()
    {
        weaponInfo w = weaponSettings;
        if (w.HUD == null || fullBodyAwarenessActive || !w.useHUD) return;
        if (w.clipSizeText != null) w.clipSizeText.Value = countText(w.clipSize);
        if (w.remainAmmoText != null) w.remainAmmoText.Value = w.infiniteAmmo ? infiniteAmmoText : countText(w.remainAmmo);
    }

    static string countText(int value) => weaponCountText.of(value);

    public void enableHUDTemporarily(bool state)
    {
        weaponInfo w = weaponSettings;
        if (w.HUD == null || !w.useHUD) return;
        // Stricter than enableHUD: full-body awareness means hidden here, whatever useHUDOnFBA
        // says, and the texts are not refreshed.
        bool shown = state && !fullBodyAwarenessActive;
        if (w.HUD.ActiveSelf != shown) w.HUD.SetActive(shown);
    }

    public void changeHUDPosition(bool thirdPerson)
    {
        weaponInfo w = weaponSettings;
        if (w.HUD == null || !w.useHUD || w.ammoInfoHUD == null) return;
        // Stays null when the matching switch is off or the chosen transform is not set; the
        // display then keeps its present position.
        Transform? place = null;
        if (!usingDualWeapon)
        {
            if (w.changeHUDPosition) place = thirdPerson ? w.HUDTransformInThirdPerson : w.HUDTransformInFirstPerson;
        }
        else if (w.changeHUDPositionDualWeapon)
        {
            place = thirdPerson
                ? (usingRightHandDualWeapon ? w.HUDRightHandTransformThirdPerson : w.HUDLeftHandTransformThirdPerson)
                : (usingRightHandDualWeapon ? w.HUDRightHandTransformFirstPerson : w.HUDLeftHandTransformFirstPerson);
        }
        if (place != null) w.ammoInfoHUD.Position = place.Position;
    }

    // --- sounds ---

    /// <summary>One sound of the weapon, once, through its own source.</summary>
    public void playSound(AudioElement element)
    {
        if (playSoundPaused) return;
        // Without a weapon source the element is played with whatever source it already carries.
        if (weaponEffectsSource != null)
        {
            element.audioSource = weaponEffectsSource;
            element.audioSourceAssigned = true;
        }
        AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    AudioSource? getShotAudioSource() => weaponSettings.useSoundsPool ? getAudioSourceFromPool() : weaponEffectsSource;

    /// <summary>A free source of the shot-sound pool: the first idle one, or a new one when all are busy.</summary>
    public AudioSource? getAudioSourceFromPool()
    {
        weaponInfo w = weaponSettings;
        // Idle sources are looked for only once the list has reached the limit; below it each call
        // tries to make a new one. With a limit of 3, three calls create three sources and the
        // fourth reuses an idle one. If all three are playing, the limit becomes 4 and a fourth
        // source is made.
        if (weaponEffectsSourceList.Count >= w.maxSoundsPoolAmount)
        {
            for (int i = 0; i < weaponEffectsSourceList.Count; i++)
            {
                AudioSource source = weaponEffectsSourceList[i];
                if (source != null && !source.IsPlaying) return source;
            }
            w.maxSoundsPoolAmount++;
        }
        // Each way of failing to get a new source falls back to the weapon's own one, which may
        // itself be null, so callers must check the result.
        if (w.weaponEffectSourcePrefab == null) return weaponEffectsSource;
        Entity made;
        if (projectilesPoolEnabled)
        {
            Entity? pooled = ORV_PoolingSystem.Spawn(w.weaponEffectSourcePrefab, Transform.Position, Transform.Rotation, maxAmountOfPoolElementsOnWeapon);
            if (pooled == null) return weaponEffectsSource;
            made = pooled;
        }
        else
        {
            made = EngineObject.Instantiate(w.weaponEffectSourcePrefab, Transform.Position, Quaternion.Identity, w.weaponEffectSourceParent);
        }
        AudioSource? newSource = made.GetComponent<AudioSource>();
        if (newSource == null) return weaponEffectsSource;
        weaponEffectsSourceList.Add(newSource);
        return newSource;
    }

    // --- shells ---

    public void createShells()
    {
        // Set before any delay runs, so it also reads true while the ejection is still pending.
        shellCreated = true;
        if (!weaponSettings.useShellDelay)
        {
            createShellsAtOnce();
            return;
        }
        // Stopping the earlier routine keeps at most one ejection pending, with the delay counted
        // from the latest request.
        StopRoutine(shellDelayRoutine);
        shellDelayRoutine = StartRoutine(createShellsWithDelay());
    }

    IEnumerator createShellsWithDelay()
    {
        // The view is read once, before the wait, so a change of view during the delay does not
        // alter its length.
        bool firstPerson = weaponsManager != null && weaponsManager.firstPersonActive;
        float wait = firstPerson ? weaponSettings.shellDelayFirsPerson : weaponSettings.shellDelayThirdPerson;
        if (wait > 0f) yield return new WaitSeconds(wait);
        shellDelayRoutine = null;
        createShellsAtOnce();
    }

    public void createShellsAtOnce()
    {
        weaponInfo w = weaponSettings;
        if (w.checkToCreateShellsIfNoRemainAmmo && !hasAnyAmmo()) return;
        if (w.shell == null) return;
        for (int i = 0; i < w.shellPosition.Count; i++)
        {
            Transform at = w.shellPosition[i];
            if (at == null) continue;
            Entity shell;
            if (projectilesPoolEnabled)
            {
                Entity? pooled = ORV_PoolingSystem.Spawn(w.shell, at.Position, at.Rotation, maxAmountOfPoolElementsOnWeapon);
                if (pooled == null) return;
                shell = pooled;
            }
            else
            {
                shell = EngineObject.Instantiate(w.shell, at.Position, at.Rotation);
            }
            // With no sounds listed, the previous value is kept and handed to the shell as it is.
            if (w.shellDropAudioElements.Count > 0) lastShellDropSound = w.shellDropAudioElements[spreadRandom.Next(w.shellDropAudioElements.Count)];
            Vector3 force = at.Right * (w.shellEjectionForce * ORV_Utils.getCurrentScaleTime());
            weaponShellSystem? shellSystem = weaponShellSystem.readyEjectedShell(shell, w.shell, this,
                force, playerCollider, lastShellDropSound, ref shellTemplateWarned);
            if (shellSystem != null && FBAWeaponCollider != null) shellSystem.setExtraColliderToIgnore(FBAWeaponCollider);
            // Shells that are meant to stay are not tracked, so neither the maximum amount nor the
            // timer touches them.
            if (!w.removeDroppedShellsAfterTime) continue;
            weaponShellTracking.track(shells, shell, w.maxAmountOfShellsBeforeRemoveThem, projectilesPoolEnabled);
            shellsOnSceneToRemove = true;
            shellsActive = true;
        }
    }

    void removeShell(Entity shell) => weaponShellTracking.remove(shell, projectilesPoolEnabled);

    /// <summary>Every shell goes 3 s after the last shot; one timer for the weapon, advanced each physics step.</summary>
    public void checkDroppedShellsRemoval()
    {
        if (!shellsOnSceneToRemove || !weaponSettings.removeDroppedShellsAfterTime || !shellsActive) return;
        // Adds a whole fixed step per call, so it must run once per physics step; a second call in
        // the same step would halve the delay.
        destroyShellsTimer += Time.FixedDeltaTime;
        if (destroyShellsTimer <= shellsRemovalDelay) return;
        for (int i = 0; i < shells.Count; i++) removeShell(shells[i]);
        shells.Clear();
        shellsOnSceneToRemove = false;
        shellsActive = false;
        destroyShellsTimer = 0f;
    }

    void updateShellsRemoval() => checkDroppedShellsRemoval();

    // --- muzzle light and particles ---

    public void enableMuzzleFlashLight() => weaponShotSteps.flashMuzzleLight(this, weaponSettings, ref muzzleFlashRoutine);

    /// <summary>
    /// The manager is handed over only in first person; in other views the callee receives null.
    /// </summary>
    public void createMuzzleFlash() => weaponShotSteps.createMuzzleParticles(weaponSettings, projectilePositionCount, projectilesPoolEnabled,
        maxAmountOfPoolElementsOnWeapon, carryingWeaponInFirstPerson ? weaponsManager : null);
}
