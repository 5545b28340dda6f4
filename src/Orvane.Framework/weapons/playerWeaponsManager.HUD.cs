using System.Collections;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

// The weapons panel of the character's HUD: name, icon, magazine and reserve texts and a slider for one
// weapon, two magazine texts for a pair; and the short messages of the message window.
public partial class playerWeaponsManager
{
    public Entity? weaponsHUD;
    [NotStored] public bool weaponsHUDActive;
    [NotStored] public bool weaponsHUDCanBeActive = true;
    public bool weaponsHUDEnabled = true;
    public bool disableWeaponsHUDAfterDelayEnabled;
    public float delayToDisableWeaponsHUD = 3f;
    public Entity? singleWeaponHUD;
    public Entity? dualWeaponHUD;
    public Text? currentWeaponNameText;
    public Text? currentWeaponAmmoText;
    public Text? remainAmmoWeaponText;
    public bool useRemainAmmoWeaponText;
    public bool showRemainAmmoText = true;
    public Slider? ammoSlider;
    public RawImage? currentWeaponIcon;
    public Text? currentRightWeaponAmmoText;
    public Text? currentLeftWeaponAmmoText;
    [NotStored] public bool currentWeaponNameTextAssigned;
    [NotStored] public bool currentWeaponAmmoTextAssigned;
    public Entity? weaponsMessageWindow;
    public string cantDropCurrentWeaponMessage = "The current weapon can't be dropped";
    public string cantPickWeaponMessage = "The weapon can't be picked";
    public float weaponMessageDuration = 2f;
    [NotStored] public Routine? disableWeaponsHUDAfterDelayCoroutine;
    [NotStored] public Routine? showObjectMessageCoroutine;

    // The counts are written here and handed to the texts, which keep one string per value they showed.
    readonly char[] hudTextBuffer = new char[32];

    /// <summary>The panel with the carry state: only for a firearm that uses it, and as far as the HUD allows it.</summary>
    public void enableOrDisableWeaponsHUD(bool state)
    {
        if (weaponsHUD == null) return;
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon == null || !weapon.weaponSettings.useCanvasHUD) return;
        bool dual = usingDualWeapon || changingDualWeapon;
        setActiveWhenDifferent(dualWeaponHUD, dual && state);
        setActiveWhenDifferent(singleWeaponHUD, !dual && state);
        if (weaponsHUDCanBeActive)
        {
            setWeaponsHUDActiveState(weaponsHUDEnabled && state);
            checkDisableWeaponsHUDAfterDelay(state);
        }
        weaponsHUDActive = state;
    }

    /// <summary>The HUD as a whole allows or forbids the panel.</summary>
    public void enableOrDisableHUD(bool state)
    {
        if (weaponsHUDActive)
        {
            setWeaponsHUDActiveState(weaponsHUDEnabled && state);
            checkDisableWeaponsHUDAfterDelay(state);
        }
        weaponsHUDCanBeActive = state;
    }

    public void setWeaponsHUDActiveState(bool state) => setActiveWhenDifferent(weaponsHUD, state);

    public bool isWeaponsHUDActive() => weaponsHUDActive;

    /// <summary>(Re)starts the hide timer on a draw, stops it on a keep.</summary>
    public void checkDisableWeaponsHUDAfterDelay(bool state)
    {
        if (!disableWeaponsHUDAfterDelayEnabled) return;
        stopDisableWeaponsHUDAfterDelay();
        if (state) disableWeaponsHUDAfterDelayCoroutine = StartRoutine(disableWeaponsHUDAfterDelay());
    }

    public void stopDisableWeaponsHUDAfterDelay()
    {
        if (disableWeaponsHUDAfterDelayCoroutine != null) StopRoutine(disableWeaponsHUDAfterDelayCoroutine);
        disableWeaponsHUDAfterDelayCoroutine = null;
    }

    IEnumerator disableWeaponsHUDAfterDelay()
    {
        float until = Time.TimeSinceStart + Math.Max(delayToDisableWeaponsHUD, 0f);
        while (Time.TimeSinceStart < until) yield return null;
        setWeaponsHUDActiveState(false);
        disableWeaponsHUDAfterDelayCoroutine = null;
    }

    /// <summary>Name, texts, slider and the elements the current firearm shows.</summary>
    public void updateWeaponHUDInfo()
    {
        currentWeaponNameTextAssigned = currentWeaponNameText != null;
        if (!currentWeaponNameTextAssigned) return;
        if (usingDualWeapon || changingDualWeapon)
        {
            if (currentRightWeaponSystem != null) writeAmmoText(currentRightWeaponAmmoText, currentRightWeaponSystem, true);
            if (currentLeftWeaponSystem != null) writeAmmoText(currentLeftWeaponAmmoText, currentLeftWeaponSystem, true);
            return;
        }
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon == null) return;
        weaponInfo w = weapon.weaponSettings;
        currentWeaponNameText!.Value = weapon.getWeaponSystemName();
        if (useRemainAmmoWeaponText)
        {
            writeNumber(currentWeaponAmmoText, w.clipSize);
            // An endless reserve reads "Inf" here too, not the count it would have without it.
            if (w.infiniteAmmo) setText(remainAmmoWeaponText, "Inf");
            else writeNumber(remainAmmoWeaponText, w.remainAmmo);
        }
        else writeAmmoText(currentWeaponAmmoText, weapon, true);
        if (ammoSlider != null)
        {
            ammoSlider.MaxValue = w.ammoPerClip;
            ammoSlider.Value = w.clipSize;
        }
        updateElementsEnabledOnHUD();
    }

    /// <summary>The magazine and reserve texts and the slider; the firearm calls it after every change of its rounds.</summary>
    public void updateAmmo()
    {
        ammoDisplayUpdates++;
        currentWeaponAmmoTextAssigned = currentWeaponAmmoText != null;
        if (!currentWeaponAmmoTextAssigned) return;
        if (usingDualWeapon || changingDualWeapon)
        {
            if (currentRightWeaponSystem != null) writeAmmoText(currentRightWeaponAmmoText, currentRightWeaponSystem, showRemainAmmoText);
            if (currentLeftWeaponSystem != null) writeAmmoText(currentLeftWeaponAmmoText, currentLeftWeaponSystem, showRemainAmmoText);
            return;
        }
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon == null) return;
        weaponInfo w = weapon.weaponSettings;
        if (showRemainAmmoText && useRemainAmmoWeaponText)
        {
            writeNumber(currentWeaponAmmoText, w.clipSize);
            if (w.infiniteAmmo) setText(remainAmmoWeaponText, "Inf");
            else writeNumber(remainAmmoWeaponText, w.remainAmmo);
        }
        else writeAmmoText(currentWeaponAmmoText, weapon, showRemainAmmoText);
        if (ammoSlider != null) ammoSlider.Value = w.clipSize;
    }

    /// <summary>Each element shows as the current firearm's record says; objects are switched only when they differ.</summary>
    public void updateElementsEnabledOnHUD()
    {
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon == null) return;
        weaponInfo w = weapon.weaponSettings;
        if (currentWeaponNameText != null) setActiveWhenDifferent(currentWeaponNameText.Entity, w.showWeaponNameInHUD);
        if (currentWeaponIcon != null)
        {
            setActiveWhenDifferent(currentWeaponIcon.Entity, w.showWeaponIconInHUD);
            if (w.showWeaponIconInHUD) currentWeaponIcon.Texture = w.weaponIConHUD;
        }
        if (ammoSlider != null) setActiveWhenDifferent(ammoSlider.Entity, w.showWeaponAmmoSliderInHUD);
        if (currentWeaponAmmoText != null) setActiveWhenDifferent(currentWeaponAmmoText.Entity, w.showWeaponAmmoTextInHUD);
    }

    // "12/30", "12/Inf", or "12" alone without the reserve: the firearm's own text, as the bar and the wheel show it.
    void writeAmmoText(Text? text, playerWeaponSystem weapon, bool withReserve)
    {
        if (text == null) return;
        Span<char> chars = hudTextBuffer;
        text.SetValue(chars[..weapon.writeAmmoText(chars, withReserve)]);
    }

    void writeNumber(Text? text, int value)
    {
        if (text == null) return;
        Span<char> chars = hudTextBuffer;
        value.TryFormat(chars, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        text.SetValue(chars[..n]);
    }

    static void setText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    static void setActiveWhenDifferent(Entity? entity, bool state)
    {
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }

    /// <summary>
    /// Shows a message in the panel for its duration; a message already showing is replaced at once and the
    /// new one gets its own full duration.
    /// </summary>
    public void showObjectMessage(string message, float messageDuration, Entity? messagePanel)
    {
        stopShowObjectMessage();
        if (messagePanel == null)
        {
            Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): no message panel is set; the message '" + message + "' is not shown");
            return;
        }
        if (messageDuration < 0f || !float.IsFinite(messageDuration))
        {
            Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): message duration " + messageDuration + " is not a positive time; 0 is used");
            messageDuration = 0f;
        }
        showObjectMessageCoroutine = StartRoutine(showObjectMessageRoutine(message, messageDuration, messagePanel));
    }

    /// <summary>Stops the running message without hiding its panel.</summary>
    public void stopShowObjectMessage()
    {
        if (showObjectMessageCoroutine != null) StopRoutine(showObjectMessageCoroutine);
        showObjectMessageCoroutine = null;
    }

    [NotStored] public string lastShownObjectMessage = string.Empty;

    IEnumerator showObjectMessageRoutine(string message, float duration, Entity panel)
    {
        if (usingDevicesManager != null) usingDevicesManager.checkDeviceName();
        panel.SetActive(true);
        Text? text = panel.GetComponentInChildren<Text>(true);
        if (text != null) text.Value = message;
        else Log.Warning("'" + panel.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): the message panel has no text below it; the message '" + message + "' is not written");
        lastShownObjectMessage = message;
        float until = Time.TimeSinceStart + duration;
        while (Time.TimeSinceStart < until) yield return null;
        panel.SetActive(false);
        showObjectMessageCoroutine = null;
    }

    // Set-up: the parts of a used panel that are missing, and times that cannot be, each said once.
    void checkHUDSceneValues()
    {
        string owner = "'" + Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): ";
        if (weaponsHUD != null)
        {
            if (currentWeaponNameText == null) Log.Warning(owner + "weaponsHUD is set but currentWeaponNameText is not; the panel shows no name and no counts");
            if (currentWeaponAmmoText == null) Log.Warning(owner + "weaponsHUD is set but currentWeaponAmmoText is not; the panel shows no counts");
            if (useRemainAmmoWeaponText && remainAmmoWeaponText == null) Log.Warning(owner + "useRemainAmmoWeaponText is on but remainAmmoWeaponText is not set; the reserve is not shown");
        }
        if (delayToDisableWeaponsHUD < 0f || !float.IsFinite(delayToDisableWeaponsHUD))
        {
            Log.Warning(owner + "delayToDisableWeaponsHUD " + delayToDisableWeaponsHUD + " is not a positive time; 3 is used");
            delayToDisableWeaponsHUD = 3f;
        }
        if (weaponMessageDuration < 0f || !float.IsFinite(weaponMessageDuration))
        {
            Log.Warning(owner + "weaponMessageDuration " + weaponMessageDuration + " is not a positive time; 2 is used");
            weaponMessageDuration = 2f;
        }
        if (weaponCursor != null && weaponCursorRegular == null) Log.Warning(owner + "weaponCursor is set but weaponCursorRegular is not; no weapon reticle is chosen");
    }
}
