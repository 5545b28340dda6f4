using System.Collections;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Abilities;

/// <summary>
/// A character's stamina: one pool that named states spend, at a rate per second while in use or an amount at a
/// time, and that refills after a delay. It shows the pool on the HUD and fires each state's empty and refilled lists.
/// Nothing is spent or given while the pool is switched off.
/// </summary>
public class staminaSystem : Component
{
    /// <summary>One named use of the pool.</summary>
    [Serializable]
    public class staminaStateInfo
    {
        public string Name = string.Empty;
        public bool stateEnabled = true;
        public float staminaUseRate;
        public float staminaAmountToUseOnce;
        public bool useCustomRefillStaminaDelayAfterUse;
        public float customRefillStaminaDelayAfterUse;
        public bool stopStaminaStateIfPaused;
        public EventList eventOnStaminaEmpty = new();
        public EventList eventOnStaminaRefilled = new();

        [NotStored] public bool staminaStateInUse;
        [NotStored] public bool stateInPause;
    }

    public const float defaultRefillStaminaRate = 18f;

    public bool useStaminaEnabled = true;
    public bool showStaminaUIEnabled = true;
    public Color regularStaminaColor = Color.White;
    public Color closeToEmptyStaminaColor = Color.White;
    public float closeToEmptyStaminaAmount;
    /// <summary>The current amount; its value before the first frame becomes the maximum.</summary>
    public float staminaAmount;
    public bool autoRefillStaminaEnabled = true;
    public bool hideStaminaUIAfterDelayIfNoAutoRefillEnabled;
    public float refillStaminaRate = defaultRefillStaminaRate;
    public float refillStaminaDelayAfterUse;
    public float refillStaminaDelayAfterEmpty;
    /// <summary>Once the pool ran empty, nothing spends until it is full again.</summary>
    public bool waitToStaminaFilledToUseAgain;
    public bool staminaObjectAlwaysActive;
    public float timeToDisableStaminaObject;
    public bool useFade;
    public float fadeSpeed;
    public float enabledAlphaValue;
    public bool useSliderCircle = true;
    public List<staminaStateInfo> staminaStateInfoList = new();

    public bool UIElementsAssigned = true;
    public Image? circleStaminaSlider;
    public Text? staminaAmountText;
    public Entity? staminaPanel;
    public Slider? regularStaminaSlider;
    public CanvasGroup? staminaCanvasGroup;

    [NotStored] public bool staminaEmpty;
    [NotStored] public bool refillingStamina;
    [NotStored] public bool usingStamina;
    [NotStored] public bool staminaRefilled = true;
    [NotStored] public bool staminaUsePaused;
    [NotStored] public float totalStaminaRateAmount;
    [NotStored] public float customRefillStaminaDelayAfterUse;
    [NotStored] public float originalStaminaAmount;
    [NotStored] public float lastTimeStaminaRefilled;
    [NotStored] public float lastTimeStaminaUsed;
    [NotStored] public Routine? refillCoroutine;
    [NotStored] public bool staminaSliderHidden;
    /// <summary>The amount counted toward the maximum: the current one and what givers promised and have not given yet.</summary>
    [NotStored] public float auxStaminaAmount;
    [NotStored] public bool useStaminaStateOnce;
    /// <summary>The name of the last state that spent.</summary>
    [NotStored] public string lastStaminaNameUsed = "";

    bool fadeChecked, negativeAmountWarned;

    protected override void OnFirstFrame()
    {
        checkSettings();
        originalStaminaAmount = auxStaminaAmount = staminaAmount;
        if (!displayAssigned) return;
        if (staminaPanel != null && !(staminaObjectAlwaysActive && showStaminaUIEnabled && useStaminaEnabled)) staminaPanel.SetActive(false);
        regularStaminaColor.a = enabledAlphaValue;
        closeToEmptyStaminaColor.a = enabledAlphaValue;
        if (!useSliderCircle && regularStaminaSlider != null) regularStaminaSlider.MaxValue = staminaAmount;
    }

    // Settings that would leave a refill running for ever or a panel never hidden: said once, then a sound value.
    void checkSettings()
    {
        checkRefillRate();
        if (useFade && !fadeChecked && (!(fadeSpeed > 0f) || !float.IsFinite(fadeSpeed)))
            Log.Warning($"staminaSystem on '{Name}': useFade with fadeSpeed {fadeSpeed}, not above 0; the panel hides at once");
        fadeChecked = true;
        var seen = new HashSet<string>();
        for (int i = 0; i < staminaStateInfoList.Count; i++)
            if (staminaStateInfoList[i] != null && !seen.Add(staminaStateInfoList[i].Name))
                Log.Warning($"staminaSystem on '{Name}': the state name \"{staminaStateInfoList[i].Name}\" is listed more than once; the first is used");
    }

    bool displayAssigned => UIElementsAssigned;

    // --- spending ---

    public void activeStaminaState(string staminaName)
    {
        if (!useStaminaEnabled) return;
        if (staminaEmpty && (waitToStaminaFilledToUseAgain || staminaAmount <= 0f))
        {
            staminaStateInfo? refused = firstState(staminaName, s => s.stateEnabled && !s.stateInPause);
            refused?.eventOnStaminaEmpty.Invoke();
            return;
        }
        staminaStateInfo? state = firstState(staminaName, null);
        if (state == null || state.stateInPause || !state.stateEnabled) return;
        if (useStaminaStateOnce)
        {
            totalStaminaRateAmount += state.staminaUseRate;
            spendAmount(state.staminaAmountToUseOnce);
        }
        else
        {
            state.staminaStateInUse = true;
            totalStaminaRateAmount += state.staminaUseRate;
        }
        lastStaminaNameUsed = state.Name;
        stopRefillCoroutine();
        staminaRefilled = false;
        refillingStamina = false;
        setDelayOf(state);
        if (!useStaminaStateOnce) usingStamina = true;
    }

    /// <summary>The named state spends its once-amount (and adds its rate to the total, which the next full refill clears).</summary>
    public void useStaminaStateByName(string staminaName)
    {
        if (!useStaminaEnabled) return;
        useStaminaStateOnce = true;
        activeStaminaState(staminaName);
        useStaminaStateOnce = false;
    }

    /// <summary>
    /// Spends the amount under each enabled state of that name, in list order, up to the first disabled one;
    /// the refill delay after use grows to the given one (or the state's own when none is given).
    /// </summary>
    public void activeStaminaStateWithCustomAmount(string staminaName, float customAmountToUse, float newDelayAfterUse)
    {
        if (!useStaminaEnabled || !amountGiven(customAmountToUse, "spend")) return;
        if (staminaEmpty && (waitToStaminaFilledToUseAgain || staminaAmount <= 0f)) return;
        for (int i = 0; i < staminaStateInfoList.Count; i++)
        {
            staminaStateInfo state = staminaStateInfoList[i];
            if (state == null || state.Name != staminaName) continue;
            if (!state.stateEnabled) return;
            float delay = newDelayAfterUse > 0f ? MathF.Max(customRefillStaminaDelayAfterUse, newDelayAfterUse)
                : state.useCustomRefillStaminaDelayAfterUse ? MathF.Max(customRefillStaminaDelayAfterUse, state.customRefillStaminaDelayAfterUse) : 0f;
            startSpending(delay);
            lastStaminaNameUsed = staminaName;
            spendAmount(customAmountToUse);
        }
    }

    /// <summary>Every enabled state of the name stops, in use or not: its rate leaves the total.</summary>
    public void disableStaminaState(string staminaName)
    {
        if (!useStaminaEnabled) return;
        for (int i = 0; i < staminaStateInfoList.Count; i++)
        {
            staminaStateInfo state = staminaStateInfoList[i];
            if (state == null || state.Name != staminaName || !state.stateEnabled) continue;
            state.staminaStateInUse = false;
            totalStaminaRateAmount -= state.staminaUseRate;
            setDelayOf(state);
        }
        if (totalStaminaRateAmount <= 0f)
        {
            usingStamina = false;
            totalStaminaRateAmount = 0f;
        }
    }

    public void disableCurrentStaminaState()
    {
        if (!useStaminaEnabled) return;
        for (int i = 0; i < staminaStateInfoList.Count; i++)
            if (staminaStateInfoList[i] != null && staminaStateInfoList[i].staminaStateInUse)
            {
                disableStaminaState(staminaStateInfoList[i].Name);
                return;
            }
    }

    public void setStaminaStateAsPaused(string staminaName) => setStaminaPausedState(true, staminaName);

    public void setStaminaStateAsNotPaused(string staminaName) => setStaminaPausedState(false, staminaName);

    public void setStaminaPausedState(bool state, string staminaName)
    {
        if (!useStaminaEnabled) return;
        staminaStateInfo? found = firstState(staminaName, null);
        if (found == null) return;
        found.stateInPause = state;
        if (state && found.staminaStateInUse && found.stopStaminaStateIfPaused) disableStaminaState(staminaName);
    }

    /// <summary>An amount spent outside any state; the refill then waits at least a second.</summary>
    public void useStaminaAmountExternally(float amount)
    {
        if (!useStaminaEnabled || !amountGiven(amount, "spend")) return;
        stopRefillCoroutine();
        customRefillStaminaDelayAfterUse = 1f;
        staminaRefilled = false;
        refillingStamina = false;
        spendAmount(amount);
    }

    public void useAllRemainStamina()
    {
        if (staminaAmount != 0f) useStaminaAmountExternally(staminaAmount);
    }

    public void setCustomRefillStaminaDelayAfterUseValue(float newValue)
    {
        if (useStaminaEnabled) customRefillStaminaDelayAfterUse = newValue;
    }

    public void setStaminaUsePausedState(bool state) => staminaUsePaused = state;

    void startSpending(float delay)
    {
        stopRefillCoroutine();
        staminaRefilled = false;
        refillingStamina = false;
        customRefillStaminaDelayAfterUse = delay;
    }

    void setDelayOf(staminaStateInfo state) =>
        customRefillStaminaDelayAfterUse = state.useCustomRefillStaminaDelayAfterUse ? MathF.Max(customRefillStaminaDelayAfterUse, state.customRefillStaminaDelayAfterUse) : 0f;

    staminaStateInfo? firstState(string name, Func<staminaStateInfo, bool>? also)
    {
        for (int i = 0; i < staminaStateInfoList.Count; i++)
        {
            staminaStateInfo state = staminaStateInfoList[i];
            if (state != null && state.Name == name && (also == null || also(state))) return state;
        }
        return null;
    }

    bool amountGiven(float amount, string what)
    {
        if (amount < 0f && !negativeAmountWarned)
        {
            negativeAmountWarned = true;
            Log.Warning($"staminaSystem on '{Name}': asked to {what} {amount}, below 0; nothing is done (said once)");
        }
        return amount > 0f;
    }

    // A rate set by a stat hook at 0 or below would leave a refill running for ever.
    void checkRefillRate()
    {
        if (refillStaminaRate > 0f && float.IsFinite(refillStaminaRate)) return;
        Log.Warning($"staminaSystem on '{Name}': refillStaminaRate {refillStaminaRate} is not above 0, so a refill would never end; {defaultRefillStaminaRate} is used");
        refillStaminaRate = defaultRefillStaminaRate;
    }

    /// <summary>The one way stamina is spent: never below 0, the panel shown, the empty lists fired on an empty pool.</summary>
    void spendAmount(float amount)
    {
        lastTimeStaminaUsed = Time.TimeSinceStart;
        if (displayAssigned && showStaminaUIEnabled && staminaPanel != null && !staminaPanel.ActiveSelf) staminaPanel.SetActive(true);
        if (useFade && staminaCanvasGroup != null) staminaCanvasGroup.Alpha = enabledAlphaValue;
        staminaSliderHidden = false;
        staminaAmount = MathF.Max(0f, staminaAmount - amount);
        if (displayAssigned)
        {
            if (useSliderCircle)
            {
                if (circleStaminaSlider != null)
                {
                    if (staminaAmount <= closeToEmptyStaminaAmount) circleStaminaSlider.Color = closeToEmptyStaminaColor;
                    circleStaminaSlider.FillAmount = fraction;
                }
            }
            else if (regularStaminaSlider != null) regularStaminaSlider.Value = staminaAmount;
            showAmount();
        }
        auxStaminaAmount = staminaAmount;
        if (staminaAmount > 0f) return;
        setStaminaRefilledOrEmptyOnStateList(false);
        staminaEmpty = true;
        if (!autoRefillStaminaEnabled) lastTimeStaminaRefilled = Time.TimeSinceStart;
        else if (!anyStaminaStateInUse()) refillStamina(refillStaminaDelayAfterEmpty);
    }

    float fraction => originalStaminaAmount > 0f ? staminaAmount / originalStaminaAmount : 0f;

    void showAmount()
    {
        if (staminaAmountText != null) staminaAmountText.Value = PoolTexts.Whole(staminaAmount);
    }

    // --- giving and refilling ---

    /// <summary>Stamina given (the excess over the maximum is cut); the refilled lists fire on every call.</summary>
    public void getStamina(float amount)
    {
        if (!useStaminaEnabled || !amountGiven(amount, "give")) return;
        if (!waitToStaminaFilledToUseAgain) setStaminaRefilledOrEmptyOnStateList(true);
        staminaAmount += amount;
        updateDisplayAndClamp();
        if (waitToStaminaFilledToUseAgain) setStaminaRefilledOrEmptyOnStateList(true);
        staminaEmpty = false;
    }

    public void refillFullStamina() => getStamina(originalStaminaAmount);

    /// <summary>Stops the running refill, if any, and starts one that waits <paramref name="refillDelay"/> seconds first.</summary>
    public void refillStamina(float refillDelay)
    {
        if (!useStaminaEnabled) return;
        stopRefillCoroutine();
        refillCoroutine = StartRoutine(refillRoutine(refillDelay));
    }

    public void stopRefillCoroutine()
    {
        if (refillCoroutine == null) return;
        StopRoutine(refillCoroutine);
        refillCoroutine = null;
    }

    IEnumerator refillRoutine(float delay)
    {
        refillingStamina = true;
        // At least to the next frame, so the amount a caller just spent is still there when it looks.
        yield return delay > 0f ? new WaitSeconds(delay) : null;
        if (!waitToStaminaFilledToUseAgain) setStaminaRefilledOrEmptyOnStateList(true);
        while (staminaAmount < originalStaminaAmount)
        {
            staminaAmount += Time.DeltaTime * refillStaminaRate;
            updateDisplayAndClamp();
            if (staminaAmount < originalStaminaAmount) yield return null;
        }
        if (waitToStaminaFilledToUseAgain) setStaminaRefilledOrEmptyOnStateList(true);
        refillingStamina = false;
        lastTimeStaminaRefilled = Time.TimeSinceStart;
        staminaRefilled = true;
        totalStaminaRateAmount = 0f;
        staminaEmpty = false;
        refillCoroutine = null;
    }

    void updateDisplayAndClamp()
    {
        if (displayAssigned)
        {
            if (useSliderCircle)
            {
                if (circleStaminaSlider != null)
                {
                    circleStaminaSlider.FillAmount = MathF.Min(1f, fraction);
                    if (staminaAmount > closeToEmptyStaminaAmount) circleStaminaSlider.Color = regularStaminaColor;
                }
            }
            else if (regularStaminaSlider != null) regularStaminaSlider.Value = staminaAmount;
            showAmount();
        }
        if (staminaAmount > originalStaminaAmount) staminaAmount = originalStaminaAmount;
        auxStaminaAmount = staminaAmount;
    }

    /// <summary>The room not yet promised: the maximum less the aux amount, never below 0.</summary>
    public float getStaminaAmountToLimit() => MathF.Max(originalStaminaAmount - auxStaminaAmount, 0f);

    /// <summary>A giver promises this much before it gives it.</summary>
    public void addAuxStaminaAmount(float amount) => auxStaminaAmount += amount;

    // --- queries and settings ---

    public float getCurrentStaminaAmount() => staminaAmount;

    public float getOriginalStaminaAmount() => originalStaminaAmount;

    public bool anyStaminaStateInUse()
    {
        for (int i = 0; i < staminaStateInfoList.Count; i++)
            if (staminaStateInfoList[i] != null && staminaStateInfoList[i].staminaStateInUse) return true;
        return false;
    }

    /// <summary>The maximum grows (never below 0, so the pool cannot be set below empty); the pool is filled to it.</summary>
    public void increaseTotalStaminaAmount(float extraValue)
    {
        originalStaminaAmount = MathF.Max(0f, originalStaminaAmount + extraValue);
        staminaAmount = auxStaminaAmount = originalStaminaAmount;
        if (!useSliderCircle && regularStaminaSlider != null) regularStaminaSlider.MaxValue = originalStaminaAmount;
    }

    public void initializeStaminaAmount(float newValue) => staminaAmount = newValue;

    public void updateStaminaAmountWithoutUpdatingStatManager(int statId, float amount) => staminaAmount = amount;

    public void initializeRefillStaminaRate(float newValue)
    {
        refillStaminaRate = newValue;
        checkRefillRate();
    }

    public void updateRefillStaminaRateAmountWithoutUpdatingStatManager(int statId, float amount) => initializeRefillStaminaRate(amount);

    public void increaseTotalRefillStaminaRate(float extraValue) => initializeRefillStaminaRate(refillStaminaRate + extraValue);

    public void setUseStaminaEnabledState(bool state) => useStaminaEnabled = state;

    public void setShowStaminaUIEnabledState(bool state)
    {
        showStaminaUIEnabled = state;
        if (!state && displayAssigned && staminaPanel != null && staminaPanel.ActiveSelf) staminaPanel.SetActive(false);
    }

    public void setShowStaminaUIEnabledStateOnEditor(bool state)
    {
        setShowStaminaUIEnabledState(state);
        Log.Info("Update Stamina System");
    }

    public void setStaminaSliderAlphaValue(float value)
    {
        if (displayAssigned && staminaCanvasGroup != null) staminaCanvasGroup.Alpha = value;
    }

    /// <summary>Every enabled state, in list order, fires its refilled list (true) or its empty list (false).</summary>
    public void setStaminaRefilledOrEmptyOnStateList(bool state)
    {
        for (int i = 0; i < staminaStateInfoList.Count; i++)
        {
            staminaStateInfo s = staminaStateInfoList[i];
            if (s == null || !s.stateEnabled) continue;
            if (state) s.eventOnStaminaRefilled.Invoke();
            else s.eventOnStaminaEmpty.Invoke();
        }
    }

    // --- every physics step ---

    protected override void OnPhysicsStep()
    {
        if (!useStaminaEnabled) return;
        float now = Time.TimeSinceStart;
        bool refilledEnough = autoRefillStaminaEnabled ? staminaRefilled : staminaRefilled || hideStaminaUIAfterDelayIfNoAutoRefillEnabled;
        if (!staminaObjectAlwaysActive && !refillingStamina && displayAssigned && !staminaSliderHidden && refilledEnough) hidePanel(now);

        if (autoRefillStaminaEnabled && !refillingStamina && !staminaRefilled && !usingStamina
            && now > lastTimeStaminaUsed + refillStaminaDelayAfterUse && now > lastTimeStaminaUsed + customRefillStaminaDelayAfterUse
            && !anyStaminaStateInUse())
            refillStamina(0f);

        if (!refillingStamina && usingStamina && !staminaUsePaused) spendAmount(totalStaminaRateAmount * Time.FixedDeltaTime);
    }

    void hidePanel(float now)
    {
        if (useFade)
        {
            if (staminaCanvasGroup == null || !(fadeSpeed > 0f) || !float.IsFinite(fadeSpeed))
            {
                if (staminaCanvasGroup != null) staminaCanvasGroup.Alpha = 0f;
                staminaSliderHidden = true;
                return;
            }
            staminaCanvasGroup.Alpha -= Time.DeltaTime / fadeSpeed;
            if (staminaCanvasGroup.Alpha <= 0f) staminaSliderHidden = true;
            return;
        }
        if (now <= lastTimeStaminaRefilled + timeToDisableStaminaObject) return;
        if (staminaPanel != null) staminaPanel.SetActive(false);
        staminaSliderHidden = true;
    }
}
