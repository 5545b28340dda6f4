using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>
/// A stealth toggle: a press switches the mode and fires one of two event lists, whose receivers make the
/// character stealthy; the mode may also end by itself after the ability's time limit (a timer of its own).
/// </summary>
public class playerStealthSystem : abilityInfo
{
    public bool stealthModeEnabled = true;
    [NotStored] public bool stealthModeActive;
    public EventList eventToActivateStealthMode = new();
    public EventList eventToDeactivateStealthMode = new();

    /// <summary>Whether the automatic switch-off runs.</summary>
    [NotStored] public bool stealthTimeLimitActive;
    float _stealthTimeLimitEnd;

    protected override bool keepsFrameListed => stealthTimeLimitActive;

    public override void enableAbility() => stealthModeEnabled = true;

    public override void disableAbility()
    {
        if (stealthModeActive) setStealthModeState(false);
        stealthModeEnabled = false;
    }

    public override void deactivateAbility()
    {
        if (stealthModeActive) setStealthModeState(false);
    }

    public override void useAbilityPressDown()
    {
        bool busy = mainPlayerAbilitiesSystem != null && mainPlayerAbilitiesSystem.playerIsBusy();
        if (busy && !stealthModeActive) return;
        setStealthModeState(!stealthModeActive);
        checkUseEventOnUseAbility();
    }

    public void setStealthModeState(bool state)
    {
        if (!stealthModeEnabled) return;
        stealthModeActive = state;
        if (state) eventToActivateStealthMode.Invoke();
        else eventToDeactivateStealthMode.Invoke();
    }

    public void setStealthModeTimeLimit()
    {
        stopSetStealthModeTimeLimit();
        stealthTimeLimitActive = true;
        _stealthTimeLimitEnd = Time.TimeSinceStart + MathF.Max(timeLimit, 0f);
        SetFrameListed(true);
    }

    public void stopSetStealthModeTimeLimit() => stealthTimeLimitActive = false;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!stealthTimeLimitActive || Time.TimeSinceStart < _stealthTimeLimitEnd) return;
        stealthTimeLimitActive = false;
        setStealthModeState(false);
    }
}
