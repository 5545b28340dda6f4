/*
 * Keeps a list of named stats, changes them on request and tells listeners about it. A changing
 * method finds its stat by name through indexOf, alters and bounds the value, and then raises an
 * event on the stat's own lists or on its statType receiver. The ceiling comes from maxOf, which
 * may read another stat's current value. While playerStatsActive is off, changes by name are
 * ignored, but queries still answer. Starting values are announced by initializeStatsValues, which
 * runs on creation only with useByAI; otherwise a caller has to start it, after
 * setIsLoadingGameState when a saved game is loaded.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// A character's named stats: amounts and on/off states other systems read, spend and add to by
/// name, each passing its changes on to event lists or one <see cref="statType"/> receiver.
/// </summary>
public class playerStatsSystem : Component
{
    public const string statsLoadedFromTemplateText = "Stats values loaded from template";
    public const string statsSavedToTemplateText = "States values saved to template";

    public bool playerStatsActive = true;
    public bool initializeStatsValuesAtStartActive = true;
    public bool initializeStatsOnlyWhenLoadingGame;
    public bool saveCurrentPlayerStatsToSaveFile;
    public List<statInfo> statInfoList = new();
    public bool isLoadingGame;
    public bool initializeValuesWhenNotLoadingFromTemplate;
    public statsSettingsTemplate? mainStatsSettingsTemplate;
    public bool useByAI;
    /// <summary>
    /// Holds the result of the last maxOf call, for whichever stat that was, so queries change it
    /// as well as updates.
    /// </summary>
    public float currentMaxAmount;
    public string temporalStatName = string.Empty;

    /// <summary>One stat, stored with the scene.</summary>
    public class statInfo
    {
        public string Name = string.Empty;
        public bool statIsAmount = true;
        public float currentValue;
        /// <summary>
        /// Running total of what increaseExtraPlayerStat added. The maximum does not limit it, so
        /// it can exceed what currentValue took in.
        /// </summary>
        public float extraCurrentValue;
        public eventParameters.eventToCallWithAmount eventToInitializeStat = new();
        public eventParameters.eventToCallWithAmount eventToIncreaseStat = new();
        public eventParameters.eventToCallWithAmount eventToUseStat = new();
        public eventParameters.eventToCallWithAmount eventToAddAmount = new();
        public bool useEventToSendValueOnUpdateStat;
        public eventParameters.eventToCallWithIntAndFloat eventToSendValueOnUpdateStat = new();
        public bool currentBoolState;
        public eventParameters.eventToCallWithBool eventToInitializeBoolStat = new();
        public eventParameters.eventToCallWithBool eventToActivateBoolStat = new();
        public bool initializeStatWithThisValue = true;
        public EventList eventToInitializeStatOnComponent = new();
        public EventList eventToInitializeBoolStatOnComponent = new();
        public bool useCustomStatTypeForEvents;
        public statType? customStatType;
        public bool useMaxAmount;
        public float maxAmount;
        /// <summary>
        /// The ceiling is then the other stat's current value, not that stat's own maximum, and
        /// maxAmount is ignored.
        /// </summary>
        public bool useOtherStatAsMaxAmount;
        public string otherStatAsMaxAmountName = string.Empty;
        public bool useEventToSendValueOnUpdateStatExternally;
        public eventParameters.eventToCallWithIntAndFloat eventToSendValueOnUpdateStatExternally = new();

        // With the receiver chosen the event lists stay silent; a receiver that is missing or destroyed fires nothing.
        internal bool usesStatType(out statType? receiver)
        {
            // The receiver is handed out even when the flag is off, so callers branch on the
            // returned value first.
            receiver = customStatType != null ? customStatType : null;
            return useCustomStatTypeForEvents;
        }
    }

    /// <summary>A template entry of starting values.</summary>
    public class statTemplateInfo
    {
        public string Name = string.Empty;
        public float currentValue;
        public bool currentBoolState;
    }

    protected override void OnCreate()
    {
        if (useByAI) initializeStatsValues();
    }

    // --- lookups ---

    int indexOf(string statName)
    {
        // Names must match exactly, upper and lower case included. The first match wins, so a
        // lookup does not reach a second stat of the same name.
        for (int i = 0; i < statInfoList.Count; i++)
            if (string.Equals(statInfoList[i].Name, statName, StringComparison.Ordinal)) return i;
        return -1;
    }

    statInfo? find(string statName)
    {
        int index = indexOf(statName);
        return index < 0 ? null : statInfoList[index];
    }

    /// <summary>
    /// Works out the ceiling without looking at useMaxAmount, which is left to the callers.
    /// Example: maxAmount is 100, but the stat named in otherStatAsMaxAmountName stands at 150, so
    /// the result is 150.
    /// </summary>
    float maxOf(statInfo stat)
    {
        float max = stat.maxAmount;
        if (stat.useOtherStatAsMaxAmount)
        {
            // An unknown name gives -1 here, and the negative test below relies on that.
            max = getStatValue(stat.otherStatAsMaxAmountName);
            // The other stat is missing: the stat bounds itself, so it is never capped above.
            if (max < 0) max = stat.currentValue;
        }
        currentMaxAmount = max;
        return max;
    }

    /// <summary>
    /// Brings currentValue into the range from 0 to the ceiling. The callers check useMaxAmount
    /// first, so a stat without a maximum gets neither bound from here.
    /// </summary>
    void clampToMax(statInfo stat)
    {
        if (stat.currentValue < 0) stat.currentValue = 0;
        else
        {
            float max = maxOf(stat);
            if (stat.currentValue > max) stat.currentValue = max;
        }
    }

    // --- queries ---

    public float getStatValue(string statName)
    {
        statInfo? stat = find(statName);
        // The -1 lets callers tell a missing stat from one that has run down to 0.
        return stat is null ? -1 : stat.currentValue;
    }

    /// <summary>The value at that index; -1 for an index outside the list.</summary>
    public float getStatValueByIndex(int statIndex)
        => statIndex < 0 || statIndex >= statInfoList.Count ? -1 : statInfoList[statIndex].currentValue;

    public int getStatValueIndex(string statName) => indexOf(statName);

    public string getStatName(int index) => index < 0 || index >= statInfoList.Count ? string.Empty : statInfoList[index].Name;

    public List<string> getStatsNames()
    {
        var names = new List<string>(statInfoList.Count);
        for (int i = 0; i < statInfoList.Count; i++) names.Add(statInfoList[i].Name);
        return names;
    }

    public bool getBoolStatValue(string statName)
    {
        statInfo? stat = find(statName);
        return stat is not null && stat.currentBoolState;
    }

    public bool checkIfStatValueAvailable(string statName, int statAmount)
    {
        statInfo? stat = find(statName);
        // Having exactly the amount is enough: 5 asked of 5 is true, 5 asked of 4.9 is false. An
        // unknown name is false for any amount.
        return stat is not null && statAmount <= stat.currentValue;
    }

    /// <summary>
    /// Unlike the lookup by name, this does not ask whether useMaxAmount is set, so a stat without
    /// the bound gives its maxAmount too.
    /// </summary>
    public float getStatMaxAmountByIndex(int statIndex)
        => statIndex < 0 || statIndex >= statInfoList.Count ? -1 : maxOf(statInfoList[statIndex]);

    public float getStatMaxAmountByName(string statName)
    {
        statInfo? stat = find(statName);
        return stat is null || !stat.useMaxAmount ? -1 : maxOf(stat);
    }

    public bool isStatOnMaxAmount(string statName)
    {
        statInfo? stat = find(statName);
        // A stat whose maximum names a missing stat counts as full, since maxOf then returns its
        // own current value.
        return stat is not null && stat.useMaxAmount && maxOf(stat) <= stat.currentValue;
    }

    public bool isLoadingGameState() => isLoadingGame;

    // --- changes ---

    public void increasePlayerStat(string statName, float statExtraValue)
    {
        if (!playerStatsActive) return;
        statInfo? stat = find(statName);
        if (stat is null) return;
        increase(stat, statExtraValue);
    }

    /// <summary>
    /// Adds and bounds before the event, so listeners that read the stat see the new value. The
    /// event carries the amount asked for, not the part that fitted: 95 plus 10 with a maximum of
    /// 100 stores 100 and sends 10.
    /// </summary>
    void increase(statInfo stat, float value)
    {
        stat.currentValue += value;
        if (stat.useMaxAmount) clampToMax(stat);
        if (stat.usesStatType(out statType? receiver)) { if (receiver != null) receiver.eventToIncreaseStat(value); }
        else stat.eventToIncreaseStat.Invoke(value);
    }

    public void increaseExtraPlayerStat(string statName, float statExtraValue)
    {
        if (!playerStatsActive) return;
        statInfo? stat = find(statName);
        if (stat is null) return;
        // The same amount goes to both totals: from 95 of 100 with an extra of 0, adding 10 gives
        // 100 and an extra of 10.
        stat.extraCurrentValue += statExtraValue;
        increase(stat, statExtraValue);
    }

    public void usePlayerStat(string statName, float statValueToUse)
    {
        if (!playerStatsActive) return;
        statInfo? stat = find(statName);
        if (stat is null) return;
        use(stat, statValueToUse);
    }

    /// <summary>
    /// Spending stops at 0, yet the event reports the full request: using 5 of 3 leaves 0 and sends
    /// 5. Callers that must not overspend ask checkIfStatValueAvailable first.
    /// </summary>
    void use(statInfo stat, float value)
    {
        stat.currentValue -= value;
        if (stat.currentValue < 0) stat.currentValue = 0;
        if (stat.usesStatType(out statType? receiver)) { if (receiver != null) receiver.eventToUseStat(value); }
        else stat.eventToUseStat.Invoke(value);
    }

    public void usePlayerStatByIndex(int statIndex, float statValueToUse)
    {
        if (statIndex < 0 || statIndex >= statInfoList.Count) return;
        usePlayerStat(statInfoList[statIndex].Name, statValueToUse);
    }

    /// <summary>
    /// Takes a signed amount and picks the event by its sign. From 20, -5 leaves 15 and sends 5
    /// through eventToUseStat, while 5 gives 25 and goes through eventToAddAmount. Zero takes the
    /// use branch.
    /// </summary>
    public void addOrRemovePlayerStatAmount(string statName, float amountToUse)
    {
        if (!playerStatsActive) return;
        statInfo? stat = find(statName);
        if (stat is null) return;
        stat.currentValue += amountToUse;
        if (stat.currentValue < 0) stat.currentValue = 0;
        else if (stat.useMaxAmount)
        {
            float max = maxOf(stat);
            if (stat.currentValue > max) stat.currentValue = max;
        }
        bool custom = stat.usesStatType(out statType? receiver);
        if (amountToUse > 0)
        {
            if (custom) { if (receiver != null) receiver.eventToAddAmount(amountToUse); }
            else stat.eventToAddAmount.Invoke(amountToUse);
        }
        else
        {
            if (custom) { if (receiver != null) receiver.eventToUseStat(0f - amountToUse); }
            else stat.eventToUseStat.Invoke(0f - amountToUse); // 0 - x: a zero amount passes 0, not -0
        }
    }

    /// <summary>
    /// Sets the value outright instead of adding to it. The increase, use and add events stay
    /// silent; the one event here is optional and bypasses the statType receiver.
    /// </summary>
    public void updateStatValue(string statName, float newValue)
    {
        if (!playerStatsActive) return;
        int index = indexOf(statName);
        if (index < 0) return;
        statInfo stat = store(index, newValue);
        // Sends the value after bounding: 120 written to a stat with a maximum of 100 is reported
        // as 100.
        if (stat.useEventToSendValueOnUpdateStat) stat.eventToSendValueOnUpdateStat.Invoke(index, stat.currentValue);
    }

    public void updateStatValue(int statIndex, float newValue) => updateStatValue(getStatName(statIndex), newValue);

    /// <summary>
    /// The same write as updateStatValue, but with its own flag and event, so listeners of the
    /// plain update event are not called.
    /// </summary>
    public void updateStatValueExternally(string statName, float newValue)
    {
        if (!playerStatsActive) return;
        int index = indexOf(statName);
        if (index < 0) return;
        statInfo stat = store(index, newValue);
        if (stat.useEventToSendValueOnUpdateStatExternally) stat.eventToSendValueOnUpdateStatExternally.Invoke(index, stat.currentValue);
    }

    public void updateStatValueExternally(int statIndex, float newValue) => updateStatValueExternally(getStatName(statIndex), newValue);

    statInfo store(int index, float newValue)
    {
        statInfo stat = statInfoList[index];
        stat.currentValue = newValue;
        if (stat.useMaxAmount) clampToMax(stat);
        return stat;
    }

    public void enableOrDisableBoolPlayerStat(string statName, bool boolStateValue)
    {
        if (!playerStatsActive) return;
        statInfo? stat = find(statName);
        if (stat is null) return;
        stat.currentBoolState = boolStateValue;
        if (stat.usesStatType(out statType? receiver)) { if (receiver != null) receiver.eventToActivateBoolStat(boolStateValue); }
        else stat.eventToActivateBoolStat.Invoke(boolStateValue);
    }

    /// <summary>
    /// Writes the state without the events of enableOrDisableBoolPlayerStat, and to each stat of
    /// that name instead of the first alone.
    /// </summary>
    public void updateBoolStatValue(string statName, bool boolStateValue)
    {
        if (!playerStatsActive) return;
        for (int i = 0; i < statInfoList.Count; i++)
            if (string.Equals(statInfoList[i].Name, statName, StringComparison.Ordinal)) statInfoList[i].currentBoolState = boolStateValue;
    }

    public void setTemporalStatName(string statName) => temporalStatName = statName ?? string.Empty;

    public void increasePlayerStateOfTemporalStat(float statExtraValue)
    {
        if (string.IsNullOrEmpty(temporalStatName)) return;
        // The name is cleared before the increase, so a listener that sets a new one during the
        // event does not lose it. It is used up even if the stats are inactive.
        string name = temporalStatName;
        temporalStatName = string.Empty;
        increasePlayerStat(name, statExtraValue);
    }

    public void setPlayerStatsActiveState(bool state) => playerStatsActive = state;

    public void setIsLoadingGameState(bool state) => isLoadingGame = state;

    // --- initialization and templates ---

    public void initializeStatsValues()
    {
        if (!playerStatsActive || !initializeStatsValuesAtStartActive) return;
        bool templateApplied = false;
        // Outside a loaded game the template's values replace the stored ones first, so the events
        // below send those.
        if (initializeValuesWhenNotLoadingFromTemplate && !isLoadingGame)
        {
            loadSettingsFromTemplate(false);
            templateApplied = true;
        }
        // With the loading-only flag set, a new game ends here unless the template step ran; a
        // loaded game goes on.
        if (initializeStatsOnlyWhenLoadingGame && !isLoadingGame && !templateApplied) return;
        for (int i = 0; i < statInfoList.Count; i++)
        {
            statInfo stat = statInfoList[i];
            bool custom = stat.usesStatType(out statType? receiver);
            // One event per stat, chosen by two flags: amount or on/off state, and sent with the
            // stored value or without any.
            if (stat.initializeStatWithThisValue)
            {
                if (stat.statIsAmount)
                {
                    if (custom) { if (receiver != null) receiver.eventToInitializeStat(stat.currentValue); }
                    else stat.eventToInitializeStat.Invoke(stat.currentValue);
                }
                else if (custom) { if (receiver != null) receiver.eventToInitializeBoolStat(stat.currentBoolState); }
                else stat.eventToInitializeBoolStat.Invoke(stat.currentBoolState);
            }
            else if (stat.statIsAmount)
            {
                if (custom) { if (receiver != null) receiver.eventToInitializeStatOnComponent(); }
                else stat.eventToInitializeStatOnComponent.Invoke();
            }
            else if (custom) { if (receiver != null) receiver.eventToInitializeBoolStatOnComponent(); }
            else stat.eventToInitializeBoolStatOnComponent.Invoke();
        }
    }

    /// <summary>
    /// Copies starting values by name. A stat without an entry keeps its values, and an entry
    /// without a stat is passed over. Nothing is bounded or announced here, so listeners learn of
    /// the new values only through initializeStatsValues.
    /// </summary>
    public void loadSettingsFromTemplate(bool loadingFromEditor)
    {
        if (mainStatsSettingsTemplate is null) return;
        List<statTemplateInfo> entries = mainStatsSettingsTemplate.statTemplateInfoList;
        for (int i = 0; i < statInfoList.Count; i++)
        {
            statInfo stat = statInfoList[i];
            for (int t = 0; t < entries.Count; t++)
            {
                if (entries[t] is null || !string.Equals(entries[t].Name, stat.Name, StringComparison.Ordinal)) continue;
                stat.currentBoolState = entries[t].currentBoolState;
                stat.currentValue = entries[t].currentValue;
                break;
            }
        }
        if (loadingFromEditor)
        {
            ORV_Utils.updateComponent(this);
            Log.Info(statsLoadedFromTemplateText);
        }
    }

    /// <summary>
    /// Rebuilds the template's list from the current stats, so entries for stats no longer listed
    /// disappear. Neither extraCurrentValue nor the maximums are kept.
    /// </summary>
    public void saveSettingsToTemplate()
    {
        if (mainStatsSettingsTemplate is null) return;
        mainStatsSettingsTemplate.statTemplateInfoList.Clear();
        for (int i = 0; i < statInfoList.Count; i++)
        {
            statInfo stat = statInfoList[i];
            mainStatsSettingsTemplate.statTemplateInfoList.Add(new statTemplateInfo
            {
                Name = stat.Name, currentValue = stat.currentValue, currentBoolState = stat.currentBoolState,
            });
        }
        ORV_Utils.updateComponent(this);
        Log.Info(statsSavedToTemplateText);
    }
}
