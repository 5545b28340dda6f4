using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Abilities;

/// <summary>
/// The base of every ability of a character: its name, display, the presses it answers, its time limit,
/// cool-down and energy rules, and the eight operations a concrete ability fills in. The manager
/// (<see cref="playerAbilitiesSystem"/>) decides whether a press reaches it.
/// </summary>
public class abilityInfo : Component
{
    // The ability's own key, apart from its entity's name.
    public new string Name = string.Empty;
    // Pictures for the HUD: the texture on wheel, editor and quick-slot backgrounds, the sprite's image as a quick slot's icon.
    public ImageSource? abilityTexture;
    public ImageSource? abilitySprite;
    public bool abilityEnabled;
    public bool addAbilityToUIWheelActive = true;
    public string abilityDescription = string.Empty;
    public bool abilityVisibleOnWheelSelection = true;
    public bool abilityCanBeShownOnWheelSelection = true;

    public bool updateAbilityActive;
    public bool deactivateAbilityWhenChangeToAnother;
    public bool disableAbilityInputInUseStateOnPressDown;
    public bool canBeUsedOnlyOnGround;
    public bool canUsePressDownInputIfPlayerBusy;
    public bool canStopAbilityIfActionActive;

    public bool useInputOnPressDown;
    public bool useInputOnPressHold;
    public bool useInputOnPressUp;
    public bool checkIfInputPressDownBeforeActivateUp;

    public bool useTimeLimit;
    public float timeLimit;
    public bool useTimeLimitOnPressDown;
    public bool useTimeLimitOnPressUp;
    public bool useLimitWhenAbilityCurrentActiveFromPress;
    public bool callInputToDeactivateAbilityOnTimeLimit;
    public bool resetAbilityCurrentlyActiveFromPressStateOnTimeLimit;
    public bool avoidAbilityInputWhileLimitActive;
    public bool avoidToUseOtherAbilitiesWhileLimitActive;
    public bool activateCoolDownAfterTimeLimit;
    public EventList eventOnTimeLimitBefore = new();
    public EventList eventOnTimeLimitAfter = new();

    public bool useCoolDown;
    public float coolDownDuration;
    public float coolDownMultiplier = 1f;
    public bool useCoolDownOnPressDown;
    public bool useCoolDownOnPressUp;
    public bool useCoolDownWhenAbilityCurrentlyActiveFromPress;
    public EventList eventOnCoolDownActivate = new();

    public bool useEnergyOnAbility;
    public bool useEnergyWithRate;
    public float energyAmountUsed;
    public bool useEnergyOnPressDown;
    public bool useEnergyOnPressHold;
    public bool useEnergyOnPressUp;
    public bool useEnergyOnceOnPressDown;
    public bool useEnergyOnceOnPressUp;

    public playerAbilitiesSystem? mainPlayerAbilitiesSystem;
    public bool useEventsOnSetCurrentAbility;
    public EventList eventOnSetCurrentAbility = new();
    public bool useEventOnUseAbility;
    public EventList eventOnUseAbility = new();
    public EventList eventToDeactivateAbility = new();
    public bool useConditionCheckToActivateAbilityOnPressDown;
    public EventList eventToCallToCheckConditionOnPressDown = new();
    public bool useConditionCheckToActivateAbilityOnPressUp;
    public EventList eventToCallToCheckConditionOnPressUp = new();

    [NotStored] public bool abilityCurrentlyActiveFromPressDown;
    [NotStored] public bool abilityCurrentlyActiveFromPressUp;
    [NotStored] public bool isCurrentAbility;
    [NotStored] public bool coolDownInProcess;
    [NotStored] public float currentCoolDownDuration;
    [NotStored] public bool timeLimitInProcess;
    [NotStored] public bool updateAbilityInProcess;

    // The three timed periods run as states of this component (one of each kind at most), so starting
    // and running them allocates nothing: the cool-down counts down every frame and ends one frame after 0,
    // the time limit waits in game time, the update follows every physics step.
    bool _coolDownReachedZero;
    int _coolDownStartFrame = -1;
    float _timeLimitEnd;

    /// <summary>A concrete ability with a timer of its own keeps the frame call while that timer runs.</summary>
    protected virtual bool keepsFrameListed => false;

    // --- the eight operations a concrete ability fills in ---
    public virtual void updateAbilityState() { }
    public virtual void enableAbility() { }
    public virtual void disableAbility() { }
    public virtual void deactivateAbility() { }
    public virtual void activateSecondaryActionOnAbility() { }
    public virtual void useAbilityPressDown() { }
    public virtual void useAbilityPressHold() { }
    public virtual void useAbilityPressUp() { }

    // --- external switches and setters, for event lists bound in the scene ---

    public void enableAbilityExternally()
    {
        abilityEnabled = true;
        enableAbility();
    }

    public void disableAbilityExternally()
    {
        abilityEnabled = false;
        disableAbility();
        isCurrentAbility = false;
        stopActivateUpdateAbility();
        disableAbilityCurrentActiveFromPressState();
    }

    public void enableOrDisableAbilityExternally(bool state)
    {
        if (state) enableAbilityExternally();
        else disableAbilityExternally();
    }

    public void setAbilityVisibleOnWheelSelectionState(bool state) => abilityVisibleOnWheelSelection = state;
    public void setAbilityCanBeShownOnWheelSelectionState(bool state) => abilityCanBeShownOnWheelSelection = state;

    public void checkEventOnSetCurrentAbility()
    {
        if (useEventsOnSetCurrentAbility) eventOnSetCurrentAbility.Invoke();
    }

    public void checkUseEventOnUseAbility()
    {
        if (useEventOnUseAbility) eventOnUseAbility.Invoke();
    }

    public void checkEventToDeactivateAbility() => eventToDeactivateAbility.Invoke();

    public void disableAbilityCurrentActiveFromPressState()
    {
        abilityCurrentlyActiveFromPressDown = false;
        abilityCurrentlyActiveFromPressUp = false;
    }

    public void setCoolDownDurationValue(float newValue) => coolDownDuration = newValue;
    public float getCoolDownDurationValue() => coolDownDuration;
    public void setTimeLimitValue(float newValue) => timeLimit = newValue;
    public float getTimeLimitValue() => timeLimit;
    public void setUseCoolDownValue(bool state) => useCoolDown = state;
    public void setUseTimeLimitValue(bool state) => useTimeLimit = state;
    public void setUseEnergyOnAbilityValue(bool state) => useEnergyOnAbility = state;
    public void setEnergyAmountUsedValue(float newValue) => energyAmountUsed = newValue;
    public void setUseInputOnPressDownState(bool state) => useInputOnPressDown = state;
    public void setUseInputOnPressHoldState(bool state) => useInputOnPressHold = state;
    public void setUseInputOnPressUpState(bool state) => useInputOnPressUp = state;
    public bool isCoolDownInProcess() => coolDownInProcess;
    public bool isTimeLimitInProcess() => timeLimitInProcess;

    public void enableOrDisableAbilityFromEditor(bool state) => abilityEnabled = state;
    public void enableOrDisableAllAbilitiesCanBeShownOnWheelFromEditor(bool state) => abilityCanBeShownOnWheelSelection = state;

    // --- cool-down ---

    public void activateCoolDown()
    {
        if (!useCoolDown) return;
        // Starting the cool-down ends a running limit without its end handling.
        timeLimitInProcess = false;
        eventOnCoolDownActivate.Invoke();
        coolDownInProcess = true;
        currentCoolDownDuration = coolDownDuration;
        _coolDownReachedZero = false;
        _coolDownStartFrame = Time.FrameCount;
        SetFrameListed(true);
        countDownCoolDown();
    }

    public void stopActivateCoolDown()
    {
        coolDownInProcess = false;
        _coolDownReachedZero = false;
    }

    void countDownCoolDown()
    {
        if (_coolDownReachedZero)
        {
            coolDownInProcess = false;
            _coolDownReachedZero = false;
            return;
        }
        currentCoolDownDuration -= Time.DeltaTime * coolDownMultiplier;
        if (currentCoolDownDuration <= 0f) _coolDownReachedZero = true;
    }

    // --- time limit ---

    public void activateTimeLimit()
    {
        if (!useTimeLimit) return;
        eventOnTimeLimitBefore.Invoke();
        timeLimitInProcess = true;
        _timeLimitEnd = Time.TimeSinceStart + MathF.Max(timeLimit, 0f);
        SetFrameListed(true);
    }

    public void stopActivateTimeLimit() => timeLimitInProcess = false;

    void endTimeLimit()
    {
        timeLimitInProcess = false;
        eventOnTimeLimitAfter.Invoke();
        if (callInputToDeactivateAbilityOnTimeLimit)
        {
            if (abilityCurrentlyActiveFromPressDown)
            {
                abilityCurrentlyActiveFromPressDown = false;
                useAbilityPressDown();
            }
            if (abilityCurrentlyActiveFromPressUp)
            {
                abilityCurrentlyActiveFromPressUp = false;
                useAbilityPressUp();
            }
        }
        if (resetAbilityCurrentlyActiveFromPressStateOnTimeLimit) disableAbilityCurrentActiveFromPressState();
        if (activateCoolDownAfterTimeLimit) activateCoolDown();
    }

    // --- per-step update ---

    public void activateUpdateAbility()
    {
        if (!updateAbilityActive) return;
        updateAbilityInProcess = true;
        SetPhysicsStepListed(true);
    }

    public void stopActivateUpdateAbility() => updateAbilityInProcess = false;

    // Called only while a cool-down or a time limit runs, and the step only while the ability updates: an idle
    // ability leaves both lists until the call that starts its period.
    protected override void OnFrame()
    {
        if (!coolDownInProcess && !timeLimitInProcess)
        {
            if (!keepsFrameListed) SetFrameListed(false);
            return;
        }
        if (coolDownInProcess && Time.FrameCount != _coolDownStartFrame) countDownCoolDown();
        if (timeLimitInProcess && Time.TimeSinceStart >= _timeLimitEnd) endTimeLimit();
    }

    protected override void OnPhysicsStep()
    {
        if (!updateAbilityInProcess)
        {
            SetPhysicsStepListed(false);
            return;
        }
        updateAbilityState();
    }
}
