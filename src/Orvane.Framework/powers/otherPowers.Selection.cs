using Orvane.Engine;

namespace Orvane.Powers;

// Choosing the current power: at creation, by number key, by name, next and previous with wrap.
public partial class otherPowers
{
    public const int maxSelectionKeySteps = 100;
    public const float powerSelectionShowTime = 0.5f;

    public int initialPowerIndex;
    public bool usedByAI;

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
        if (amountPowersEnabled < 1) return;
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
        currentPower = powersList[choosedPower];
        currentPowerName = currentPower.Name;
        selectionChanges++;
    }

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
            updateAmountPowersEnabled();
            choosedPower = i;
            powerChanged();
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
