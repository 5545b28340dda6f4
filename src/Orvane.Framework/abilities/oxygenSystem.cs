using System.Collections;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.Abilities;

/// <summary>
/// A character's oxygen: one pool that the current oxygen state (under water, in space, in smoke) drains at the
/// component's rate every physics step. An empty pool hurts the character at intervals or kills it; once the state is
/// deactivated the pool refills after a delay. A third-person panel and a first-person one show it; sounds warn.
/// </summary>
public class oxygenSystem : Component
{
    /// <summary>One named way of using up oxygen: what an empty pool does, its events and its warning sound.</summary>
    [Serializable]
    public class oxygenStateInfo
    {
        public string Name = string.Empty;
        public bool stateEnabled = true;
        public float damagePlayerOnOxygenEmptyRate;
        public float damagePlayerOnOxygenEmptyAmount;
        public bool killPlayerOnOxygenEmpty;
        public bool useEventBeforeKillingPlayer;
        public EventList eventBeforeKillingPlayer = new();
        public EventList eventOnOxygenActive = new();
        public EventList eventOnOxygenDeactivate = new();
        public EventList eventOnOxygenEmpty = new();
        public EventList eventOnOxygenRefilled = new();
        public bool useOxygenSound = true;
        public float oxygenSoundRate = 2f;
        public float oxygenAmountToIncreaseSoundRate = 15f;
        public float oxygenSoundIncreasedRate = 1f;
        public AudioSource? oxygenSoundSource;
        public AudioClip? clipToUseOnOxygenSound;
        public AudioElement oxygenSoundAudioElement = new();
    }

    public const float defaultRefillOxygenRate = 18f;
    public const string defaultOxygenStateName = "Oxygen On Space";

    public bool oxygenSystemEnabled = true;
    public float oxygenUseRate;
    public float closeToEmptyOxygenAmount;
    /// <summary>The current amount; its value before the first frame becomes the maximum.</summary>
    public float oxygenAmount;
    public float refillOxygenRate = defaultRefillOxygenRate;
    public float refillOxygenDelayAfterUse;
    public bool oxygenObjectAlwaysActive;
    public float timeToDisableOxygenObject;
    /// <summary>Once the pool ran empty, no state activates until it is full again.</summary>
    public bool waitToOxygenFilledToUseAgain;
    public float eventOnOxygenDepletedRate;
    public bool useOxygenUIOnScreenOnAnyView;
    public Color regularOxygenColor = Color.White;
    public Color closeToEmptyOxygenColor = Color.White;
    public Color regularOxygenTextColor = Color.White;
    public Color closeToEmptyOxygenTextColor = Color.White;
    public List<oxygenStateInfo> oxygenStateInfoList = new();
    public string oxygenStateNameByDefault = defaultOxygenStateName;
    public EventList eventOnOxygenRefilled = new();
    public EventList eventOnOxygenEmpty = new();
    public EventList eventOnOxygenDepleted = new();
    public EventList eventOnOxygenActive = new();
    public EventList eventOnOxygenDeactivate = new();
    public EventList eventOnOxygenEmptyDeath = new();
    public Image? oxygenSlider;
    public Text? oxygenAmountText;
    public Entity? oxygenObject;
    public Entity? firstPersonOxygenPanel;
    public Text? firstPersonOxygenAmountText;
    public health? mainHealth;

    [NotStored] public bool oxygenEmpty;
    [NotStored] public bool refillingOxygen;
    [NotStored] public bool usingOxygen;
    [NotStored] public bool oxygenRefilled = true;
    [NotStored] public bool firstPersonActive;
    [NotStored] public oxygenStateInfo? currentOxygenStateInfo;
    [NotStored] public float originalOxygenAmount;
    [NotStored] public float lastTimeOxygenRefilled;
    [NotStored] public Routine? refillCoroutine;
    [NotStored] public bool oxygenSliderHidden;
    [NotStored] public float lastTimeOxygenDepleted;
    /// <summary>The amount counted toward the maximum: the current one and what givers promised and have not given yet.</summary>
    [NotStored] public float auxOxygenAmount;
    [NotStored] public float lastTimeOxygenSoundPlayed;
    [NotStored] public float curretnOxygenSoundRate;
    [NotStored] public float lastTimeOxygenStateDepleted;

    bool negativeAmountWarned;

    protected override void OnFirstFrame()
    {
        if (!(refillOxygenRate > 0f) || !float.IsFinite(refillOxygenRate))
        {
            Log.Warning($"oxygenSystem on '{Name}': refillOxygenRate {refillOxygenRate} is not above 0, so a refill would never end; {defaultRefillOxygenRate} is used");
            refillOxygenRate = defaultRefillOxygenRate;
        }
        var seen = new HashSet<string>();
        for (int i = 0; i < oxygenStateInfoList.Count; i++)
        {
            oxygenStateInfo state = oxygenStateInfoList[i];
            if (state == null) continue;
            if (!seen.Add(state.Name)) Log.Warning($"oxygenSystem on '{Name}': the state name \"{state.Name}\" is listed more than once; the last enabled one is made current");
            if (state.oxygenSoundSource != null) state.oxygenSoundAudioElement.audioSource = state.oxygenSoundSource;
            if (state.clipToUseOnOxygenSound != null) state.oxygenSoundAudioElement.clip = state.clipToUseOnOxygenSound;
        }
        originalOxygenAmount = auxOxygenAmount = oxygenAmount;
        if (oxygenObject != null) oxygenObject.SetActive(false);
        setCurrentState(oxygenStateNameByDefault);
    }

    // Every enabled state of the name in list order: the last match wins; no match leaves the current one.
    void setCurrentState(string name)
    {
        for (int i = 0; i < oxygenStateInfoList.Count; i++)
        {
            oxygenStateInfo state = oxygenStateInfoList[i];
            if (state != null && state.stateEnabled && state.Name == name) currentOxygenStateInfo = state;
        }
    }

    // --- states ---

    public void activateOxygenState(string oxygenStateName)
    {
        setCurrentState(oxygenStateName);
        activeOxygenState();
    }

    public void disableOxygenState(string oxygenStateName)
    {
        setCurrentState(oxygenStateName);
        disableOxygenState();
    }

    /// <summary>Starts draining under the current state.</summary>
    public void activeOxygenState()
    {
        if (!oxygenSystemEnabled || usingOxygen) return;
        if (oxygenEmpty && (waitToOxygenFilledToUseAgain || oxygenAmount <= 0f)) return;
        stopRefillCoroutine();
        oxygenRefilled = false;
        refillingOxygen = false;
        usingOxygen = true;
        eventOnOxygenActive.Invoke();
        currentOxygenStateInfo?.eventOnOxygenActive.Invoke();
    }

    /// <summary>Stops draining and starts the refill after <see cref="refillOxygenDelayAfterUse"/>.</summary>
    public void disableOxygenState()
    {
        if (!usingOxygen) return;
        lastTimeOxygenDepleted = lastTimeOxygenStateDepleted = 0f;
        refillOxygen(refillOxygenDelayAfterUse);
        usingOxygen = false;
        eventOnOxygenDeactivate.Invoke();
        if (firstPersonOxygenPanel != null) firstPersonOxygenPanel.SetActive(false);
        currentOxygenStateInfo?.eventOnOxygenDeactivate.Invoke();
    }

    /// <summary>Stops draining without a refill.</summary>
    public void disableOxygenOnDeath()
    {
        lastTimeOxygenDepleted = lastTimeOxygenStateDepleted = 0f;
        usingOxygen = false;
        eventOnOxygenDeactivate.Invoke();
        currentOxygenStateInfo?.eventOnOxygenDeactivate.Invoke();
        eventOnOxygenEmptyDeath.Invoke();
    }

    // --- giving and refilling ---

    /// <summary>Oxygen given, even while the component is off; the excess over the maximum is cut.</summary>
    public void getOxygen(float amount)
    {
        if (amount < 0f)
        {
            if (!negativeAmountWarned) Log.Warning($"oxygenSystem on '{Name}': asked to give {amount}, below 0; nothing is given (said once)");
            negativeAmountWarned = true;
            return;
        }
        if (!waitToOxygenFilledToUseAgain) fireRefilled();
        oxygenAmount += amount;
        updateDisplay();
        if (waitToOxygenFilledToUseAgain) fireRefilled();
        oxygenEmpty = false;
    }

    void fireRefilled()
    {
        eventOnOxygenRefilled.Invoke();
        currentOxygenStateInfo?.eventOnOxygenRefilled.Invoke();
    }

    /// <summary>Stops the running refill, if any, and starts one that waits <paramref name="refillDelay"/> seconds first.</summary>
    public void refillOxygen(float refillDelay)
    {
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
        refillingOxygen = true;
        // At least to the next frame, so the amount a caller just spent is still there when it looks.
        yield return delay > 0f ? new WaitSeconds(delay) : null;
        if (!waitToOxygenFilledToUseAgain) fireRefilled();
        while (oxygenAmount < originalOxygenAmount)
        {
            oxygenAmount += Time.DeltaTime * refillOxygenRate;
            updateDisplay();
            if (oxygenAmount < originalOxygenAmount) yield return null;
        }
        if (waitToOxygenFilledToUseAgain) fireRefilled();
        refillingOxygen = false;
        lastTimeOxygenRefilled = Time.TimeSinceStart;
        oxygenRefilled = true;
        oxygenEmpty = false;
        refillCoroutine = null;
    }

    /// <summary>Only while empty or draining: the pool is full at once; draining goes on.</summary>
    public void refillOxygenDirectly()
    {
        if (!oxygenEmpty && !usingOxygen) return;
        oxygenAmount = originalOxygenAmount;
        updateDisplay();
        lastTimeOxygenRefilled = Time.TimeSinceStart;
        oxygenRefilled = true;
        oxygenEmpty = false;
    }

    void updateDisplay()
    {
        if (oxygenSlider != null) oxygenSlider.FillAmount = MathF.Min(1f, fraction);
        if (oxygenAmountText != null) oxygenAmountText.Value = PoolTexts.Whole(oxygenAmount);
        if (oxygenAmount > closeToEmptyOxygenAmount)
        {
            if (oxygenSlider != null) oxygenSlider.Color = regularOxygenColor;
            if (oxygenAmountText != null) oxygenAmountText.Color = regularOxygenTextColor;
        }
        if (oxygenAmount > originalOxygenAmount) oxygenAmount = originalOxygenAmount;
        auxOxygenAmount = oxygenAmount;
    }

    float fraction => originalOxygenAmount > 0f ? oxygenAmount / originalOxygenAmount : 0f;

    /// <summary>The room not yet promised: the maximum less the aux amount, never below 0.</summary>
    public float getOxygenAmountToLimit() => MathF.Max(originalOxygenAmount - auxOxygenAmount, 0f);

    public void addAuxOxygenAmount(float amount) => auxOxygenAmount += amount;

    // --- stat hooks and settings ---

    /// <summary>The maximum grows (never below 0, so the pool cannot be set below empty); the pool is filled to it.</summary>
    public void increaseTotalOxygenAmount(float extraValue)
    {
        originalOxygenAmount = MathF.Max(0f, originalOxygenAmount + extraValue);
        oxygenAmount = auxOxygenAmount = originalOxygenAmount;
    }

    public void initializeOxygenAmount(float newValue) => oxygenAmount = newValue;

    /// <summary>The stats' hook: the amount becomes the current amount and the maximum.</summary>
    public void updateOxygenAmountWithoutUpdatingStatManager(int statId, float amount) => oxygenAmount = originalOxygenAmount = auxOxygenAmount = amount;

    public void initializeOxygenUseRate(float newValue) => oxygenUseRate = newValue;

    public void increaseOxygenUseRate(float newValue) => oxygenUseRate += newValue;

    public void updateOxygenUseRateAmountWithoutUpdatingStatManager(int statId, float amount) => oxygenUseRate = amount;

    public void setFirstPersonActiveState(bool state) => firstPersonActive = state;

    public void setOxygenSystemEnabledState(bool state) => oxygenSystemEnabled = state;

    public float getCurrentOxygenAmount() => oxygenAmount;

    public float getOriginalOxygenAmount() => originalOxygenAmount;

    // --- every physics step ---

    protected override void OnPhysicsStep()
    {
        if (!oxygenSystemEnabled) return;
        float now = Time.TimeSinceStart;
        if (!oxygenObjectAlwaysActive && !refillingOxygen && oxygenRefilled && !oxygenSliderHidden && now > lastTimeOxygenRefilled + timeToDisableOxygenObject)
        {
            if (oxygenObject != null) oxygenObject.SetActive(false);
            oxygenSliderHidden = true;
        }
        if (!usingOxygen || refillingOxygen) return;

        if (mainHealth != null && mainHealth.isDead()) disableOxygenOnDeath();

        if (!useOxygenUIOnScreenOnAnyView)
        {
            if (oxygenObject != null && oxygenObject.ActiveSelf == firstPersonActive) oxygenObject.SetActive(!firstPersonActive);
        }
        else if (firstPersonOxygenPanel != null && !firstPersonOxygenPanel.ActiveSelf) firstPersonOxygenPanel.SetActive(true);

        oxygenAmount = Math.Clamp(oxygenAmount - oxygenUseRate * Time.FixedDeltaTime, 0f, MathF.Max(originalOxygenAmount, 0f));
        oxygenSliderHidden = false;
        if (oxygenAmount <= closeToEmptyOxygenAmount)
        {
            if (oxygenSlider != null) oxygenSlider.Color = closeToEmptyOxygenColor;
            if (oxygenAmountText != null) oxygenAmountText.Color = closeToEmptyOxygenTextColor;
        }
        if (oxygenSlider != null) oxygenSlider.FillAmount = fraction;

        if (oxygenAmountText != null)
        {
            string text = PoolTexts.Tenths(oxygenAmount);
            oxygenAmountText.Value = text;
            bool showFirstPerson = useOxygenUIOnScreenOnAnyView || firstPersonActive;
            if (firstPersonOxygenPanel != null && firstPersonOxygenPanel.ActiveSelf != showFirstPerson) firstPersonOxygenPanel.SetActive(showFirstPerson);
            if (showFirstPerson && firstPersonOxygenAmountText != null) firstPersonOxygenAmountText.Value = text;
        }
        auxOxygenAmount = oxygenAmount;

        if (oxygenAmount <= 0f) whileEmpty(now);
        playWarning(now);
    }

    void whileEmpty(float now)
    {
        if (!oxygenEmpty)
        {
            eventOnOxygenEmpty.Invoke();
            currentOxygenStateInfo?.eventOnOxygenEmpty.Invoke();
            oxygenEmpty = true;
        }
        if (now > lastTimeOxygenDepleted + eventOnOxygenDepletedRate)
        {
            eventOnOxygenDepleted.Invoke();
            lastTimeOxygenDepleted = now;
        }
        oxygenStateInfo? state = currentOxygenStateInfo;
        if (state == null) return;
        if (state.killPlayerOnOxygenEmpty)
        {
            if (state.useEventBeforeKillingPlayer) state.eventBeforeKillingPlayer.Invoke();
            if (mainHealth != null) mainHealth.killCharacter();
        }
        else if (now > lastTimeOxygenStateDepleted + state.damagePlayerOnOxygenEmptyRate)
        {
            if (mainHealth != null) mainHealth.takeConstantDamageWithoutShield(state.damagePlayerOnOxygenEmptyAmount);
            lastTimeOxygenStateDepleted = now;
        }
    }

    void playWarning(float now)
    {
        oxygenStateInfo? state = currentOxygenStateInfo;
        if (state == null || !state.useOxygenSound) return;
        curretnOxygenSoundRate = oxygenAmount > state.oxygenAmountToIncreaseSoundRate ? state.oxygenSoundRate : state.oxygenSoundIncreasedRate;
        if (now <= lastTimeOxygenSoundPlayed + curretnOxygenSoundRate) return;
        lastTimeOxygenSoundPlayed = now;
        AudioPlayer.PlayOneShot(state.oxygenSoundAudioElement, Entity, 1f);
    }
}
