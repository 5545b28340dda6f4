using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Inventory;

/// <summary>
/// The weight a character carries: the total of the slots, how much of a pick-up still fits under the limit, the total
/// and the selected item's weight on screen, events while over the limit, and the limit mirrored into a player stat.
/// </summary>
public class inventoryWeightManager : Component
{
    public bool useInventoryWeightEnabled = true;
    public bool useInventoryWeightLimit;
    public float inventoryWeightLimit;
    public string weightUnit = "Kg";
    public bool useMaxObjectWeightToPick;
    public float maxObjectWeightToPick;
    public string inventoryWeightLimitStatName = "Inventory Weight Limit";
    public bool showDebugPrint;

    public EventList eventOnRegularWeight = new();
    public EventList evenOnWeightLimitReached = new();

    public Entity? inventoryWeightPanel;
    public Text? totalInventoryWeightText;
    public Slider? totalInventoryWeightSlider;
    public Entity? currentInventoryObjectWeightPanel;
    public Text? currentObjectWeightText;

    public inventoryManager? mainInventoryManager;
    public playerStatsSystem? playerStatsManager;

    [NotStored] public float currentTotalWeight;
    [NotStored] public bool weightLimitReached;
    [NotStored] public bool weightLimitReachedPreviously;
    [NotStored] public bool hasPlayerStatsManager;
    /// <summary>True while a recount waits to run; a new request restarts its wait.</summary>
    [NotStored] public bool updateFullInventoryWeightCoroutine;
    [NotStored] float recountTimeLeft;
    [NotStored] readonly char[] textBuffer = new char[96];

    const float recountDelay = 0.01f;

    protected override void OnFirstFrame()
    {
        if (!useInventoryWeightEnabled && inventoryWeightPanel != null && inventoryWeightPanel.ActiveSelf) inventoryWeightPanel.SetActive(false);
    }

    /// <summary>One unit's weight: a record stored as a total spreads its weight over the units one box holds.</summary>
    public float getUnitWeight(inventoryInfo info)
    {
        float weight = info.weight;
        if (float.IsNaN(weight) || weight < 0f)
        {
            Log.Warning(Entity.Name + ": the item " + info.Name + " has a negative weight; it counts as weightless");
            return 0f;
        }
        if (info.storeTotalAmountPerUnit && mainInventoryManager != null)
        {
            int perUnit = mainInventoryManager.getInventoryObjectAmountPerUnitByName(info.Name);
            if (perUnit > 0) weight /= perUnit;
        }
        return weight;
    }

    /// <summary>How many units of the record still fit under the limit; -1 when weight is off. A negative answer means all of them.</summary>
    public virtual int checkIfCanCarryObjectWeight(inventoryInfo inventoryInfoToCheck)
    {
        if (!useInventoryWeightEnabled) return -1;
        float unit = getUnitWeight(inventoryInfoToCheck);
        int amount = inventoryInfoToCheck.amount;
        if (currentTotalWeight + unit * amount < inventoryWeightLimit) return amount;
        // A weightless unit adds nothing, so it always fits, also at exactly the limit.
        if (unit == 0f) return amount;
        // A character already at or over the limit carries no more: the negative quotient would read as "all of it".
        float room = inventoryWeightLimit - currentTotalWeight;
        if (unit > 0f && room <= 0f) return 0;
        return truncate(room / unit);
    }

    /// <summary>Whether one unit of the record is light enough to be picked at all.</summary>
    public virtual bool checkIfCanCarrySingleObjectWeight(inventoryInfo inventoryInfoToCheck)
    {
        if (!useInventoryWeightEnabled || !useMaxObjectWeightToPick) return true;
        float unit = getUnitWeight(inventoryInfoToCheck);
        if (showDebugPrint) Log.Info("object weight " + unit.ToString(CultureInfo.CurrentCulture));
        return unit <= maxObjectWeightToPick;
    }

    /// <summary>Restarts the recount, which runs a moment later; an inactive component switches weight off instead.</summary>
    public void updateInventoryWeight()
    {
        if (!useInventoryWeightEnabled) return;
        if (!Entity.ActiveInHierarchy)
        {
            useInventoryWeightEnabled = false;
            return;
        }
        updateFullInventoryWeightCoroutine = true;
        recountTimeLeft = recountDelay;
        SetFrameListed(true);
    }

    // Called only while a recount waits: otherwise out of the frame list until the next request.
    protected override void OnFrame()
    {
        if (!updateFullInventoryWeightCoroutine)
        {
            SetFrameListed(false);
            return;
        }
        recountTimeLeft -= Time.DeltaTime;
        if (recountTimeLeft > 0f) return;
        updateFullInventoryWeightCoroutine = false;
        recountInventoryWeight();
    }

    /// <summary>The recount itself: the total, the limit state and the total display.</summary>
    public void recountInventoryWeight()
    {
        float total = 0f;
        if (mainInventoryManager != null)
        {
            var slots = mainInventoryManager.inventoryList;
            for (int i = 0; i < slots.Count; i++)
            {
                inventoryInfo slot = slots[i];
                if (slot.amount > 0) total += getUnitWeight(slot) * slot.amount;
            }
        }
        currentTotalWeight = total;
        checkWeightLimitState();
        showTotalWeight();
    }

    void checkWeightLimitState()
    {
        if (weightLimitReached)
        {
            weightLimitReachedPreviously = true;
            if (!useInventoryWeightLimit)
            {
                evenOnWeightLimitReached.Invoke();
                return;
            }
        }
        else if (!useInventoryWeightLimit)
        {
            if (weightLimitReachedPreviously) eventOnRegularWeight.Invoke();
            return;
        }
        if (currentTotalWeight > inventoryWeightLimit)
        {
            weightLimitReached = true;
            evenOnWeightLimitReached.Invoke();
        }
        else
        {
            weightLimitReached = false;
            if (weightLimitReachedPreviously) eventOnRegularWeight.Invoke();
        }
    }

    /// <summary>The total with one decimal, and with the limit in use " / ", the limit and the unit.</summary>
    public ReadOnlySpan<char> formatTotalWeight()
    {
        Span<char> buffer = textBuffer;
        currentTotalWeight.TryFormat(buffer, out int n, "F1", CultureInfo.CurrentCulture);
        if (useInventoryWeightLimit)
        {
            n += append(buffer[n..], " / ");
            inventoryWeightLimit.TryFormat(buffer[n..], out int w, default, CultureInfo.CurrentCulture);
            n += w;
            n += append(buffer[n..], " ");
            n += append(buffer[n..], weightUnit);
        }
        return textBuffer.AsSpan(0, n);
    }

    void showTotalWeight()
    {
        if (totalInventoryWeightText != null) totalInventoryWeightText.SetValue(formatTotalWeight());
        if (useInventoryWeightLimit && totalInventoryWeightSlider != null)
        {
            totalInventoryWeightSlider.MaxValue = inventoryWeightLimit;
            totalInventoryWeightSlider.Value = currentTotalWeight;
        }
    }

    /// <summary>The selected item's weight: w × amount and the unit, with " (w x n)" for two or more.</summary>
    public ReadOnlySpan<char> formatObjectWeight(inventoryInfo item)
    {
        Span<char> buffer = textBuffer;
        float unit = getUnitWeight(item);
        (unit * item.amount).TryFormat(buffer, out int n, "F1", CultureInfo.CurrentCulture);
        n += append(buffer[n..], " ");
        n += append(buffer[n..], weightUnit);
        if (item.amount >= 2)
        {
            n += append(buffer[n..], " (");
            unit.TryFormat(buffer[n..], out int w, "F2", CultureInfo.CurrentCulture);
            n += w;
            n += append(buffer[n..], " x ");
            item.amount.TryFormat(buffer[n..], out w, default, CultureInfo.CurrentCulture);
            n += w;
            n += append(buffer[n..], ")");
        }
        return textBuffer.AsSpan(0, n);
    }

    public void updateCurrentInventoryObjectWeight()
    {
        if (!useInventoryWeightEnabled) return;
        inventoryInfo? item = mainInventoryManager != null ? mainInventoryManager.currentInventoryObject : null;
        if (item == null)
        {
            disableCurrentInventoryObjectWeight();
            return;
        }
        if (currentInventoryObjectWeightPanel != null && !currentInventoryObjectWeightPanel.ActiveSelf) currentInventoryObjectWeightPanel.SetActive(true);
        if (currentObjectWeightText != null) currentObjectWeightText.SetValue(formatObjectWeight(item));
    }

    public void disableCurrentInventoryObjectWeight()
    {
        if (currentInventoryObjectWeightPanel != null && currentInventoryObjectWeightPanel.ActiveSelf) currentInventoryObjectWeightPanel.SetActive(false);
    }

    public void increaseInventoryWeightLimitAmount(float newValue)
    {
        inventoryWeightLimit += newValue;
        updateInventoryWeight();
    }

    /// <summary>A bag: raises the limit while weight is on and writes it to the limit's stat.</summary>
    public virtual void increaseInventoryBagWeight(float newValue)
    {
        if (!useInventoryWeightEnabled) return;
        inventoryWeightLimit += newValue;
        updateInventoryWeight();
        if (!hasPlayerStatsManager && playerStatsManager != null) hasPlayerStatsManager = true;
        if (hasPlayerStatsManager && playerStatsManager != null) playerStatsManager.updateStatValue(inventoryWeightLimitStatName, inventoryWeightLimit);
    }

    public void initializeInventoryWeightLimitAmount(float newValue) => inventoryWeightLimit = newValue;

    public void updateInventoryWeightLimitAmountWithoutUpdatingStatManager(int statId, float amount) => inventoryWeightLimit = amount;

    public void setUseInventoryWeightEnabledState(bool state) => useInventoryWeightEnabled = state;

    public void setUseInventoryWeightEnabledStateFromEditor(bool state) => useInventoryWeightEnabled = state;

    static int append(Span<char> to, string text)
    {
        int n = Math.Min(text.Length, to.Length);
        text.AsSpan(0, n).CopyTo(to);
        return n;
    }

    // Float to whole number as float rules have it: plus infinity gives the smallest whole number, not-a-number 0.
    static int truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 2147483648f || value < -2147483648f) return int.MinValue;
        return (int)value;
    }
}
