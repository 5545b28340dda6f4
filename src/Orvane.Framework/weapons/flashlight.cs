/*
 * Switches a lamp on and off, turns it toward the camera while the weapon aims, and spends the
 * weapon's ammunition as its battery. The public switching and read-out methods set flags and put
 * the component on the frame list. OnFrame then turns the light, draws energy, waits for a reload
 * and updates the slider, and takes the component off the list once no flag is left. Without a
 * playerWeaponSystem it is a plain lamp: switching still works, but OnFrame does no turning,
 * draining or slider work.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

/// <summary>
/// A light on a firearm (or a plain lamp): switched by input, turned where the camera looks while aiming,
/// run on the magazine as its battery, out when it is empty and back on by itself after the reload.
/// </summary>
public class flashlight : Component
{
    public bool flashlightEnabled = true;
    public bool infiniteEnergy;
    public float useEnergyRate;
    public int amountEnergyUsed;
    public float lightRotationSpeed = 10f;
    public bool usedThroughWeaponSystem = true;
    public bool useHighIntentity;
    public float highIntensityAmount;
    public bool useSound;
    public AudioClip? turnOnSound;
    public AudioClip? turnOffSound;
    public AudioElement turnOnAudioElement = new();
    public AudioElement turnOffAudioElement = new();
    public bool useFlashlightIndicatorPanel;
    public Entity? flahslightIndicatorPanel;
    public Slider? mainSlider;
    public playerWeaponSystem? weaponManager;
    public playerWeaponsManager? weaponsManager;
    public Entity? mainLight;
    public Light? mainFlashlight;
    public AudioSource? mainAudioSource;
    public Entity? flashlightMeshes;

    [NotStored] public bool isActivated;
    [NotStored] public bool reloading;
    [NotStored] public bool usingFlashlight;
    [NotStored] public bool flashLightInputPausedState;
    [NotStored] public bool highIntensityActivated;
    [NotStored] public float lastTimeUsed;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public float originalIntensity;
    [NotStored] public Quaternion targetRotation = Quaternion.Identity;
    [NotStored] public bool UIElementsLocated;

    [NotStored] bool componentsInitialized;

    protected override void OnFirstFrame()
    {
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        if (turnOnAudioElement.audioSource == null) turnOnAudioElement.audioSource = mainAudioSource;
        if (turnOffAudioElement.audioSource == null) turnOffAudioElement.audioSource = mainAudioSource;
        if (turnOnSound != null) turnOnAudioElement.clip = turnOnSound;
        if (turnOffSound != null) turnOffAudioElement.clip = turnOffSound;
        if (usedThroughWeaponSystem && weaponManager == null) weaponManager = GetComponent<playerWeaponSystem>();
        if (usedThroughWeaponSystem && weaponManager == null)
        {
            Log.Warning($"flashlight on '{Name}': weaponManager is not set and the entity has no playerWeaponSystem; it works as a plain lamp");
            // With this cleared, checkIfEnoughBattery stops asking for a magazine, so the lamp can
            // be switched on with no weapon present.
            usedThroughWeaponSystem = false;
        }
        if (mainFlashlight == null && mainLight != null) mainFlashlight = mainLight.GetComponentInChildren<Light>(true);
        if (mainLight == null) Log.Warning($"flashlight on '{Name}': mainLight is not set; there is no light to switch");
        // setOriginalIntensity returns to this value, so a later change made directly to the
        // light's intensity is not remembered.
        if (mainFlashlight != null) originalIntensity = mainFlashlight.Intensity;
        // The negated test also catches NaN, which would slip through a plain check for a value
        // below 0.
        if (!(float.IsFinite(useEnergyRate) && useEnergyRate >= 0f))
        {
            Log.Warning($"flashlight on '{Name}': useEnergyRate {useEnergyRate} is not 0 or more; 0 is used");
            useEnergyRate = 0f;
        }
        if (amountEnergyUsed < 0)
        {
            Log.Warning($"flashlight on '{Name}': amountEnergyUsed {amountEnergyUsed} is below 0; 0 is used");
            amountEnergyUsed = 0;
        }
        if (!flashlightEnabled) enableOrDisableFlashlightMeshes(false);
    }

    void initializeComponents()
    {
        if (componentsInitialized) return;
        // The flag is set even when no manager is found, so the lookup is not repeated; turnLight
        // then falls back on the weapon's own manager.
        componentsInitialized = true;
        if (usedThroughWeaponSystem && weaponsManager == null && weaponManager != null) weaponsManager = weaponManager.weaponsManager;
    }

    public void changeFlashLightState()
    {
        if (flashLightInputPausedState) return;
        setFlashlightState(!isActivated);
    }

    public void setFlashlightState(bool state)
    {
        // Switching off is never refused. An empty magazine or a cleared flashlightEnabled stops
        // switching on, and then no flag, sound or light changes.
        if (state && (!checkIfEnoughBattery() || !flashlightEnabled)) return;
        initializeComponents();
        isActivated = state;
        listWhileBusy();
        playSound(state);
        if (mainLight != null && mainLight.ActiveSelf != state) mainLight.SetActive(state);
    }

    /// <summary>
    /// Sets the flag and plays the sound, as turnOff does for the other direction, but leaves
    /// mainLight's active state as it is; setFlashlightState is the method that also shows or hides
    /// the light.
    /// </summary>
    public void turnOn()
    {
        if (!checkIfEnoughBattery() || !flashlightEnabled) return;
        isActivated = true;
        listWhileBusy();
        playSound(true);
    }

    public void turnOff()
    {
        isActivated = false;
        listWhileBusy();
        playSound(false);
    }

    public bool checkIfEnoughBattery() => infiniteEnergy || !usedThroughWeaponSystem || (weaponManager != null && weaponManager.remainAmmoInClip());

    void playSound(bool on)
    {
        if (!useSound) return;
        ORV_Utils.checkAudioSourcePitch(mainAudioSource);
        AudioElement element = on ? turnOnAudioElement : turnOffAudioElement;
        if (element.clip != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    public void setHighIntensity()
    {
        // High intensity is held back in one case: the lamp runs through a weapon, its manager is
        // known and has full body awareness active, and the aim input is not pressed. Going back
        // to the original intensity has no such condition.
        bool allowed = !usedThroughWeaponSystem || weaponsManager == null || !weaponsManager.fullBodyAwarenessActive || weaponsManager.aimModeInputPressed;
        if (allowed) changeLightIntensity(true);
    }

    public void setOriginalIntensity() => changeLightIntensity(false);

    void changeLightIntensity(bool state)
    {
        if (!useHighIntentity) return;
        if (mainFlashlight != null) mainFlashlight.Intensity = state ? highIntensityAmount : originalIntensity;
        highIntensityActivated = state;
    }

    public void setFlashLightInputPausedState(bool state) => flashLightInputPausedState = state;

    public void enableOrDisableFlashlightIndicator(bool state)
    {
        usingFlashlight = state;
        listWhileBusy();
        if (!useFlashlightIndicatorPanel) return;
        if (flahslightIndicatorPanel != null && flahslightIndicatorPanel.ActiveSelf != state) flahslightIndicatorPanel.SetActive(state);
        if (mainSlider == null) return;
        // The slider's range is taken from the magazine here and not in OnFrame, so a changed
        // magazine size shows after the next call.
        if (usedThroughWeaponSystem && weaponManager != null) mainSlider.MaxValue = weaponManager.getMagazineSize();
        UIElementsLocated = true;
    }

    public void enableOrDisableFlashlightMeshes(bool state)
    {
        if (state && !flashlightEnabled) return;
        if (flashlightMeshes != null && flashlightMeshes.ActiveSelf != state) flashlightMeshes.SetActive(state);
    }

    // Off, not waiting for a reload and showing no read-out, it has nothing to do a frame: out of the frame list until
    // it is switched on or its read-out shown (a reload is waited for only after it was on).
    bool busy => isActivated || reloading || usingFlashlight;

    void listWhileBusy()
    {
        // This adds to the list and does not remove; OnFrame takes the component off by itself, so
        // callers can lower a flag without touching the list.
        if (busy) SetFrameListed(true);
    }

    protected override void OnFrame()
    {
        if (!busy)
        {
            SetFrameListed(false);
            return;
        }
        if (!usedThroughWeaponSystem || weaponManager == null) return;
        playerWeaponSystem weapon = weaponManager;
        if (isActivated)
        {
            turnLight(weapon);
            if (infiniteEnergy) return;
            if (weaponEnergyDraw.drawAndCheckEmpty(weapon, ref lastTimeUsed, useEnergyRate, amountEnergyUsed, Time.TimeSinceStart))
            {
                // The call clears isActivated. Raising reloading in the same frame keeps busy
                // true; otherwise the component could leave the frame list and miss the reload.
                setFlashlightState(false);
                reloading = true;
            }
        }
        else if (reloading && weapon.remainAmmoInClip() && weapon.carryingWeapon() && !weapon.reloading)
        {
            // Reached once the magazine has rounds, the weapon is carried and its own reload is
            // over. If flashlightEnabled was cleared meanwhile, the call is refused and the wait
            // still ends.
            setFlashlightState(true);
            reloading = false;
        }
        if (usingFlashlight && useFlashlightIndicatorPanel && !infiniteEnergy && UIElementsLocated && mainSlider != null)
            mainSlider.Value = weapon.getProjectilesInMagazine();
    }

    void turnLight(playerWeaponSystem weapon)
    {
        if (mainLight == null) return;
        if (mainCameraTransform == null)
        {
            // The first call stores the camera and returns, so turning starts with the next one.
            mainCameraTransform = weapon.mainCameraTransform;
            return;
        }
        Transform light = mainLight.Transform;
        // Share of the remaining turn covered this frame: at speed 10 a 0.02 s frame gives 0.2,
        // and a frame of 0.1 s or longer gives 1, which lands on the target without overshooting.
        float t = Math.Clamp(Time.DeltaTime * lightRotationSpeed, 0f, 1f);
        playerWeaponsManager? manager = weaponsManager != null ? weaponsManager : weapon.weaponsManager;
        bool aiming = (manager != null && manager.isAimingInThirdPerson() && !manager.firstPersonActive) || weapon.carryingWeaponInFirstPerson;
        bool editing = manager != null && manager.editingWeaponAttachments;
        if (weapon.weaponIsMoving() || !aiming || editing)
        {
            // Local identity lines the light up with its parent, so it eases back there when the
            // weapon moves, is not aimed or has its attachments edited.
            light.LocalRotation = Quaternion.Slerp(light.LocalRotation, Quaternion.Identity, t);
            return;
        }
        // Aiming works on the world rotation, so the light follows the camera whatever way its
        // parent is turned.
        targetRotation = Quat.LookRotation(mainCameraTransform.Forward, mainCameraTransform.Up);
        light.Rotation = Quaternion.Slerp(light.Rotation, targetRotation, t);
    }
}
