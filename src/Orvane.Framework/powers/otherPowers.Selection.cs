using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Powers;

// Choosing the current power: at creation, by number key, by name, next and previous with wrap.
public partial class otherPowers
{
    public const int maxSelectionKeySteps = 100;
    public const float powerSelectionShowTime = 0.5f;

    public int initialPowerIndex;
    public bool usedByAI;
    /// <summary>The powers wheel, whose list shows only the enabled powers.</summary>
    public powersListManager? powersManager;

    [NotStored] public int choosedPower;
    /// <summary>The current power; none while the list has nothing at the initial index.</summary>
    [NotStored] public Powers? currentPower;
    [NotStored] public string currentPowerName = string.Empty;
    [NotStored] public int amountPowersEnabled;
    [NotStored] public float powerSelectionTimer;
    [NotStored] public bool selection;
    [NotStored] public int selectionChanges;

    List<Powers> powersList => shootsettings.powersList;

    protected override void OnCreate() => initializeCurrentPower();

    // A list without an entry at the initial index leaves no current power: every power input then does nothing.
    public void initializeCurrentPower()
    {
        choosedPower = initialPowerIndex;
        if ((uint)initialPowerIndex < (uint)powersList.Count && powersList[initialPowerIndex] != null)
        {
            currentPower = powersList[initialPowerIndex];
            currentPowerName = currentPower.Name;
            return;
        }
        currentPower = null;
        currentPowerName = string.Empty;
        if (powersList.Count == 0 && initialPowerIndex == 0 && !_powersExpected) return;
        Log.Warning($"otherPowers on '{Entity.Name}': powersList has no entry at initialPowerIndex {initialPowerIndex} ({powersList.Count} powers); no current power");
    }

    /// <summary>Set by a character whose powers are configured: an empty list is then worth a warning.</summary>
    bool _powersExpected => shootsettings.powersSlotsAmount > 0;

    /// <summary>The enabled powers, counted while the count stays within the slots.</summary>
    public void updateAmountPowersEnabled()
    {
        int count = 0;
        for (int i = 0; i < powersList.Count; i++)
        {
            if (!powersList[i].powerEnabled) continue;
            if (count + 1 > shootsettings.powersSlotsAmount) break;
            count++;
        }
        amountPowersEnabled = count;
    }

    /// <summary>The first enabled power in list order becomes current, when there is one.</summary>
    public void setFirstPowerAvailable()
    {
        if (amountPowersEnabled < 1)
        {
            clearSelectedPowerDisplay();
            return;
        }
        for (int i = 0; i < powersList.Count; i++)
        {
            if (!powersList[i].powerEnabled) continue;
            choosedPower = i;
            powerChanged();
            return;
        }
    }

    /// <summary>The selection change after every change of the chosen index.</summary>
    public void powerChanged()
    {
        if (!settings.changePowersEnabled) return;
        if ((uint)choosedPower >= (uint)powersList.Count) return;
        powerSelectionTimer = powerSelectionShowTime;
        selection = true;
        // A held object goes when the power changes, unless it is carried in the hands.
        if (grabObjectsAttached && grabObjectsManager != null) grabObjectsManager.checkIfDropObjectIfNotPhysical(false);
        currentPower = powersList[choosedPower];
        currentPowerName = currentPower.Name;
        setSelectedPowerTexture(currentPower.texture);
        selectionChanges++;
        checkCustomReticle();
        showSelectedPowerIcon(true);
        if (homingProjectiles || locatedEnemies.Count > 0)
        {
            homingProjectiles = false;
            removeLocatedEnemiesIcons();
        }
        checkParableTrayectory(true);
    }

    // --- the selected-power display ---

    void setSelectedPowerTexture(Engine.UI.ImageSource? texture)
    {
        showSelectedPowerName();
        if (shootsettings.selectedPowerHud != null) shootsettings.selectedPowerHud.Texture = texture;
        if (shootsettings.selectedPowerIcon != null) shootsettings.selectedPowerIcon.Texture = texture;
    }

    void showSelectedPowerName()
    {
        Text? name = shootsettings.selectedPowerNameText;
        if (name != null) name.Value = currentPower != null ? currentPower.Name : string.Empty;
    }

    void showSelectedPowerHud(bool state)
    {
        showSelectedPowerName();
        RawImage? hud = shootsettings.selectedPowerHud;
        if (hud == null) return;
        if (state && currentPower != null) hud.Texture = currentPower.texture;
        if (hud.Entity.ActiveSelf != state) hud.Entity.SetActive(state);
    }

    void showSelectedPowerIcon(bool state)
    {
        RawImage? icon = shootsettings.selectedPowerIcon;
        if (usedByAI || icon == null || icon.Entity.ActiveSelf == state) return;
        icon.Entity.SetActive(state);
    }

    void clearSelectedPowerDisplay()
    {
        setSelectedPowerTexture(null);
        showSelectedPowerHud(false);
    }

    // --- selection inputs ---

    public bool changePowersWithKeysActive = true;
    public bool changePowersWithMouseWheelActive = true;

    public void inputNextOrPreviousPowerByButton(bool setNextPower)
    {
        if (!changePowersWithKeysActive || !canUseSelectionInput()) return;
        if (setNextPower) chooseNextPower();
        else choosePreviousPower();
    }

    public void inputNextOrPreviousPowerByMouse(bool setNextPower)
    {
        if (!changePowersWithMouseWheelActive || !canUseSelectionInput()) return;
        // The wheel zooms a held object that can be zoomed instead.
        if (grabObjectsManager != null && grabObjectsManager.isGrabbedObject() && grabObjectsManager.canUseZoomWhileGrabbed) return;
        if (setNextPower) chooseNextPower();
        else choosePreviousPower();
    }

    bool canUseSelectionInput() => !otherPowersInputPaused && canUseInput() && !playerCurrentlyBusy && powersModeActive;

    public void chooseNextPower() => chooseNeighbourPower(true);

    public void choosePreviousPower() => chooseNeighbourPower(false);

    // The next (or previous) slot with an enabled power, wrapping between 1 and the highest slot.
    void chooseNeighbourPower(bool next)
    {
        if (amountPowersEnabled <= 1 || !settings.changePowersEnabled || currentPower == null) return;
        int slots = shootsettings.powersSlotsAmount;
        int key = currentPower.numberKey;
        for (int step = 0; step <= maxSelectionKeySteps; step++)
        {
            key = next ? (key + 1 > slots ? 1 : key + 1) : (key - 1 < 1 ? slots : key - 1);
            int match = -1;
            if (next)
            {
                for (int i = 0; i < powersList.Count; i++)
                    if (powersList[i].powerEnabled && powersList[i].numberKey == key) match = i;
            }
            else
            {
                for (int i = powersList.Count - 1; i >= 0; i--)
                    if (powersList[i].powerEnabled && powersList[i].numberKey == key) match = i;
            }
            if (match < 0) continue;
            choosedPower = match;
            powerChanged();
            return;
        }
    }

    /// <summary>
    /// A key bound to a slot past the digits the frame reads: it chooses as they do, and only when they would (the
    /// number keys on, the powers mode, not busy nor in a menu, not on touch controls).
    /// </summary>
    public void inputSelectPowerByNumberKey(int key)
    {
        if (usedByAI || !changePowersWithNumberKeysActive || usingTouchControls() || !canUseSelectionInput()) return;
        selectPowerByNumberKey(key);
    }

    /// <summary>A number key pressed: each enabled power of that slot other than the chosen one is selected.</summary>
    public void selectPowerByNumberKey(int key)
    {
        for (int i = 0; i < powersList.Count; i++)
        {
            Powers power = powersList[i];
            if (!power.powerEnabled || power.numberKey != key || i == choosedPower) continue;
            choosedPower = i;
            powerChanged();
        }
    }

    /// <summary>The first enabled power of that name; a name without a match does nothing.</summary>
    public virtual void setCurrentPowerByName(string powerName)
    {
        for (int i = 0; i < powersList.Count; i++)
        {
            Powers power = powersList[i];
            if (!power.powerEnabled || power.Name != powerName) continue;
            choosedPower = i;
            powerChanged();
            showSelectedPowerIcon(false);
            return;
        }
    }

    public void enableRegularPowerListElement(string powerName)
    {
        for (int i = 0; i < powersList.Count; i++)
        {
            Powers power = powersList[i];
            if (power.powerEnabled || power.Name != powerName) continue;
            power.powerEnabled = true;
            if (powersManager != null) powersManager.enableOrDisablePowerSlot(power.Name, true);
            updateAmountPowersEnabled();
            choosedPower = i;
            powerChanged();
            showSelectedPowerHud(true);
            return;
        }
    }

    public void disableRegularPowerListElement(string powerName)
    {
        for (int i = 0; i < powersList.Count; i++)
        {
            Powers power = powersList[i];
            if (!power.powerEnabled || power.Name != powerName) continue;
            power.powerEnabled = false;
            if (powersManager != null) powersManager.enableOrDisablePowerSlot(power.Name, false);
            updateAmountPowersEnabled();
            return;
        }
    }

    public void enableOrDisableAllPowers(bool state)
    {
        for (int i = 0; i < powersList.Count; i++) powersList[i].powerEnabled = state;
    }

    /// <summary>Every enabled power of that name becomes current (no selection change is run).</summary>
    public void setPower(Powers power)
    {
        for (int i = 0; i < powersList.Count; i++)
        {
            if (!powersList[i].powerEnabled || powersList[i].Name != power.Name) continue;
            choosedPower = i;
            currentPower = powersList[i];
            currentPowerName = currentPower.Name;
            showSelectedPowerHud(true);
        }
    }

    /// <summary>The wheel put a power in a slot or took it out: the count follows, and an unassigned current power gives way to the previous one.</summary>
    public void changePowerState(Powers powerToCheck, int numberKey, bool value, int index)
    {
        powerToCheck.powerAssigned = value;
        powerToCheck.numberKey = numberKey;
        amountPowersEnabled += index;
        if (amountPowersEnabled > 0 && !value && currentPower != null && currentPower.Name == powerToCheck.Name)
        {
            // The previous power by number key, as choosePreviousPower picks it, whatever the count.
            int slots = shootsettings.powersSlotsAmount;
            int key = currentPower.numberKey;
            for (int step = 0; step <= maxSelectionKeySteps; step++)
            {
                key = key - 1 < 1 ? slots : key - 1;
                int match = -1;
                for (int i = powersList.Count - 1; i >= 0; i--)
                    if (powersList[i].powerEnabled && powersList[i].powerAssigned && powersList[i].numberKey == key) match = i;
                if (match < 0) continue;
                choosedPower = match;
                powerChanged();
                break;
            }
        }
        else if (amountPowersEnabled == 1)
        {
            for (int i = 0; i < powersList.Count; i++)
            {
                if (!powersList[i].powerEnabled) continue;
                choosedPower = i;
                currentPower = powersList[i];
                currentPowerName = currentPower.Name;
            }
        }
        if (amountPowersEnabled <= 0) clearSelectedPowerDisplay();
        else showSelectedPowerHud(true);
    }

    /// <summary>The enabled powers, not capped by the slots.</summary>
    public int getNumberOfPowersAvailable()
    {
        int count = 0;
        for (int i = 0; i < powersList.Count; i++) if (powersList[i].powerEnabled) count++;
        return count;
    }

    public int getPowerIndexByNumberKey(int numberKey)
    {
        for (int i = 0; i < powersList.Count; i++)
            if (powersList[i].powerEnabled && powersList[i].numberKey == numberKey) return i;
        return -1;
    }
}
