/*
 * Holds a shield amount that hits lower and regeneration or pickups raise, and sends each such
 * change to the displays. startShieldComponents prepares it by correcting settings, finding the
 * health and the bar manager, and setting the flags updateShieldSlider tests. After that
 * receiveDamage lowers the amount, and updateSliderState, called each frame, raises it through
 * getShield; both paths end in updateShieldSlider. They share lastShieldDamageTime, which a hit
 * sets and which regeneration waits on. Values coming from the stats enter through the
 * WithoutUpdatingStatManager methods, which change the field and slider without writing a stat.
 */
using System.Collections;
using System.Globalization;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Health;

/// <summary>
/// An energy shield in front of a character's health: it takes what it can hold of each hit health lets through,
/// regenerates after a delay (continuously or in steps), and shows its amount on its own slider, on the scene's
/// health bars and in the character's stats. Its owner health switches it, drives it every frame and tells it of death.
/// </summary>
public class shieldSystem : Component
{
    public bool useShield;
    /// <summary>
    /// 0 means not set: startShieldComponents then takes the starting shieldAmount as the maximum.
    /// </summary>
    public float maxShieldAmount;
    public float shieldAmount = 100f;
    public bool regenerateShield;
    /// <summary>
    /// Chooses how the shield refills: true adds regenerateShieldSpeed per second, a little each
    /// frame; false adds regenerateShieldAmount at once and waits regenerateShieldTime before the
    /// next step.
    /// </summary>
    public bool constantShieldRegenerate;
    public float regenerateShieldSpeed;
    /// <summary>
    /// Seconds without damage before regeneration starts, and in step mode also the gap between
    /// steps.
    /// </summary>
    public float regenerateShieldTime;
    public float regenerateShieldAmount;
    public bool useHealthBarManager = true;
    public string shieldStatName = "Current Shield";
    public string maxShieldStatName = "Max Shield";
    public string mainManagerName = healthBarManagementSystem.mainManagerName;
    public bool showShieldBarPanelEnabled = true;
    public bool hideSliderWhenNotDamageReceived;
    public float timeToHideSliderAfterDamage;
    public RectTransform? mainSliderParent;
    public RectTransform? hiddenSliderParent;
    public RectTransform? mainSliderTransform;
    [NotStored] public Routine? hideSliderCoroutine;
    [NotStored] public float lastTimeHideSliderChecked;
    public EventList eventOnStartShield = new();
    public EventList eventOnDamageShield = new();
    public eventParameters.eventToCallWithGameObject eventOnDamageShieldWithAttacker = new();
    public EventList eventOnShieldDestroyed = new();
    public EventList eventOnStartRegenerateShield = new();
    public EventList eventToCheckIfShieldIsActive = new();
    public EventList eventToCheckIfShieldIsNotActive = new();
    public EventList eventToCheckIfShieldIsDestroyed = new();
    public Entity? shieldPanel;
    public Slider? shieldSlider;
    public Text? shieldSliderText;
    public health? mainHealth;
    public healthBarManagementSystem? healthBarManager;
    public playerStatsSystem? playerStatsManager;
    [NotStored] public bool hasPlayerStatsManager;
    /// <summary>
    /// A second count that addAuxShieldAmount can raise without changing the shield, so that
    /// getShieldAmountToLimit allows for gains not yet given. Hits and getShield set it back to the
    /// real amount.
    /// </summary>
    [NotStored] public float auxShieldAmount;
    [NotStored] public float lastShieldDamageTime;
    [NotStored] public bool shieldPreviouslyDestroyed;
    /// <summary>
    /// Opens updateShieldSlider. It is also true without an own slider when the scene's health bars
    /// are used.
    /// </summary>
    [NotStored] public bool hasShieldSlider;
    [NotStored] public bool dead;
    [NotStored] public bool originalUseShield;
    [NotStored] public bool healthBarManagerLocated;

    bool settingsChecked;

    // Values that would give a NaN, a shield above any maximum or one that never waits: one line each and a sound value.
    void checkSettings()
    {
        if (settingsChecked) return;
        settingsChecked = true;
        // The finite test is needed beside the sign test because NaN < 0 is false and NaN would
        // pass the second one alone.
        if (!float.IsFinite(shieldAmount) || shieldAmount < 0f)
        {
            Log.Warning(Entity.Name + ": shieldSystem shieldAmount is " + number(shieldAmount) + "; 0 is used");
            shieldAmount = 0f;
        }
        if (!float.IsFinite(maxShieldAmount) || maxShieldAmount < 0f)
        {
            Log.Warning(Entity.Name + ": shieldSystem maxShieldAmount is " + number(maxShieldAmount) + "; the current amount is the maximum");
            maxShieldAmount = 0f;
        }
        if (!float.IsFinite(regenerateShieldSpeed) || regenerateShieldSpeed < 0f)
        {
            Log.Warning(Entity.Name + ": shieldSystem regenerateShieldSpeed is " + number(regenerateShieldSpeed) + "; 0 is used");
            regenerateShieldSpeed = 0f;
        }
        if (!float.IsFinite(regenerateShieldTime) || regenerateShieldTime < 0f)
        {
            Log.Warning(Entity.Name + ": shieldSystem regenerateShieldTime is " + number(regenerateShieldTime) + "; 0 is used");
            regenerateShieldTime = 0f;
        }
        if (!float.IsFinite(regenerateShieldAmount) || regenerateShieldAmount < 0f)
        {
            Log.Warning(Entity.Name + ": shieldSystem regenerateShieldAmount is " + number(regenerateShieldAmount) + "; 0 is used");
            regenerateShieldAmount = 0f;
        }
    }

    static string number(float value) => value.ToString(CultureInfo.InvariantCulture);

    public virtual void startShieldComponents()
    {
        // Must come before the maximum is filled in below: an unreadable maximum is turned into 0
        // here, and with a shieldAmount of 50 it then becomes 50.
        checkSettings();
        if (mainHealth == null) mainHealth = GetComponent<health>();
        // Uses the scene's manager if there is one and asks for it to be created only otherwise.
        // Instance is read again afterwards and may still be null, which healthBarManagerLocated
        // records.
        if (healthBarManager == null)
        {
            healthBarManager = healthBarManagementSystem.Instance;
            if (healthBarManager == null)
            {
                ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainManagerName, typeof(healthBarManagementSystem), true);
                healthBarManager = healthBarManagementSystem.Instance;
            }
        }
        healthBarManagerLocated = healthBarManager != null;

        if (maxShieldAmount == 0f) maxShieldAmount = shieldAmount;
        auxShieldAmount = shieldAmount;

        if (shieldSlider != null)
        {
            hasShieldSlider = true;
            shieldSlider.MaxValue = maxShieldAmount;
            shieldSlider.Value = shieldAmount;
            if (shieldSliderText != null) shieldSliderText.Value = maxShieldAmount.ToString(CultureInfo.InvariantCulture);
            if (hideSliderWhenNotDamageReceived) setSliderParent(false);
        }
        // Without this a shield that has only the floating bar would be stopped by the first test
        // in updateShieldSlider.
        if (useHealthBarManager) hasShieldSlider = true;
        hasPlayerStatsManager = playerStatsManager != null;

        eventOnStartShield.Invoke();
        // Saved after the start event, so a listener that switches the shield there decides what
        // setOriginalUseShieldState restores.
        originalUseShield = useShield;
    }

    /// <summary>
    /// The panel follows the switch only while showShieldBarPanelEnabled is on; otherwise it keeps
    /// the state it has.
    /// </summary>
    public virtual void setUseShieldState(bool state)
    {
        useShield = state;
        if (showShieldBarPanelEnabled && shieldPanel != null && shieldPanel.ActiveSelf != useShield) shieldPanel.SetActive(useShield);
    }

    public virtual void disableShield() => setUseShieldState(false);

    public void setOriginalUseShieldState() => setUseShieldState(originalUseShield);

    public void setDeadState(bool state) => dead = state;

    /// <summary>True when the shield took the hit; its amount then shows whether it held (above 0) or broke.</summary>
    public virtual bool receiveDamage(float damageAmount, Entity? attacker)
    {
        // False tells the caller that the shield took nothing. The negated comparison also turns
        // away a NaN amount, which shieldAmount <= 0 would let through.
        if (!useShield || !(shieldAmount > 0f)) return false;
        // A negative or unreadable amount takes nothing: it would raise the shield or leave a NaN in it.
        float taken = damageAmount > 0f ? MathF.Min(shieldAmount, damageAmount) : 0f;
        // A shield of 30 hit for 50 takes 30, drops to 0, fires the destroyed event and returns
        // true; the other 20 are not reported to the caller.
        shieldAmount -= taken;
        auxShieldAmount = shieldAmount;
        eventOnDamageShield.Invoke();
        eventOnDamageShieldWithAttacker.Invoke(attacker);
        // Both amounts are exactly 0 before the event fires, so a listener sees an empty shield,
        // and one that calls getShield starts from empty.
        if (shieldAmount <= 0f)
        {
            shieldAmount = 0f;
            auxShieldAmount = 0f;
            eventOnShieldDestroyed.Invoke();
        }
        // Reads the field after the events, so a refill made by a listener is what gets shown.
        updateShieldSlider(shieldAmount);
        // Restarts the regeneration delay, even for a hit that took nothing.
        lastShieldDamageTime = Time.TimeSinceStart;
        return true;
    }

    /// <summary>
    /// Regeneration, every frame through health, once both the shield's and health's last damage are older than the
    /// delay. It gains through <see cref="getShield"/>: clamped to the maximum, and the first gain from empty fires
    /// its event like any other.
    /// </summary>
    public virtual void updateSliderState()
    {
        if (!useShield || dead || !regenerateShield) return;
        float now = Time.TimeSinceStart;
        // With a hit at 10 seconds and a delay of 3, regeneration starts once the time is past 13.
        if (!(now > lastShieldDamageTime + regenerateShieldTime)) return;
        // Damage to health holds the shield back too. Without a health, 0 is used, so this second
        // wait only covers the first regenerateShieldTime seconds.
        float healthLastDamage = mainHealth != null ? mainHealth.getLastDamageTime() : 0f;
        if (!(now > healthLastDamage + regenerateShieldTime)) return;
        if (constantShieldRegenerate)
        {
            // The speed is per second: 5 over a frame of 0.02 seconds adds 0.1.
            if (regenerateShieldSpeed > 0f && shieldAmount < maxShieldAmount) getShield(regenerateShieldSpeed * Time.DeltaTime);
        }
        else if (shieldAmount < maxShieldAmount)
        {
            getShield(regenerateShieldAmount);
            // Stamped as if a hit had landed, so the next step waits the full delay again; without
            // it a step would be added every frame.
            lastShieldDamageTime = now;
        }
    }

    /// <summary>
    /// Adds to the shield and keeps the result between 0 and the maximum: 95 plus 10 with a maximum
    /// of 100 gives 100. A negative amount lowers it. A dead owner or an unreadable amount changes
    /// nothing but still brings auxShieldAmount back to the real value.
    /// </summary>
    public virtual void getShield(float amount)
    {
        if (!dead && float.IsFinite(amount))
        {
            // Read before the amount is added, since afterwards it could not be told that the
            // shield was empty. The exact comparison works because a broken shield is stored as
            // exactly 0.
            shieldPreviouslyDestroyed = shieldAmount == 0f;
            shieldAmount += amount;
            if (shieldAmount >= maxShieldAmount) shieldAmount = maxShieldAmount;
            if (shieldAmount < 0f) shieldAmount = 0f;
            updateShieldSlider(shieldAmount);
            if (shieldPreviouslyDestroyed && shieldAmount > 0f) eventOnStartRegenerateShield.Invoke();
        }
        auxShieldAmount = shieldAmount;
    }

    /// <summary>
    /// Room left, counting amounts already announced: with a maximum of 100, a shield of 40 and 30
    /// added through addAuxShieldAmount, it gives 30 and not 60.
    /// </summary>
    public float getShieldAmountToLimit() => maxShieldAmount - auxShieldAmount;

    public virtual void addAuxShieldAmount(float amount) => auxShieldAmount += amount;

    public float getCurrentShieldAmount() => shieldAmount;

    /// <summary>
    /// Fires one of the three events; a switched-off shield counts as not active even when its
    /// amount is 0.
    /// </summary>
    public virtual void checkEventsForShieldState()
    {
        if (!useShield) eventToCheckIfShieldIsNotActive.Invoke();
        else if (shieldAmount > 0f) eventToCheckIfShieldIsActive.Invoke();
        else eventToCheckIfShieldIsDestroyed.Invoke();
    }

    // The owner's floating bar identifier: the shield shows on the same bar as its health.
    int healthBarID => mainHealth != null ? mainHealth.getHealthID() : -1;

    /// <summary>The amount on the own slider, the scene's bar and the stat; nothing at all without a display.</summary>
    public void updateShieldSlider(float value)
    {
        if (!hasShieldSlider) return;
        updateShieldSliderInternally(value);
        if (shieldSlider != null) checkHideSliderParent();
        if (useHealthBarManager && healthBarManagerLocated && healthBarManager != null && healthBarManager.showSlidersActive)
            healthBarManager.updateShieldSliderAmount(healthBarID, value);
        // The stat gets the field and not the value passed in, so shieldAmount must be up to date
        // before this method is called.
        if (hasPlayerStatsManager && playerStatsManager != null) playerStatsManager.updateStatValue(shieldStatName, shieldAmount);
    }

    public void updateShieldSliderMaxValue(float newMaxValue)
    {
        if (!hasShieldSlider) return;
        updateShieldSliderMaxValueInternally(newMaxValue);
        if (useHealthBarManager && healthBarManagerLocated && healthBarManager != null) healthBarManager.updateShieldSliderMaxValue(healthBarID, newMaxValue);
        if (shieldSlider != null) checkHideSliderParent();
    }

    // Halves go to the even integer: 12.5 shows 12, 13.5 shows 14.
    public void updateShieldSliderInternally(float value)
    {
        if (shieldSlider != null) shieldSlider.Value = value;
        if (shieldSliderText != null) shieldSliderText.Value = MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);
    }

    public void updateShieldSliderMaxValueInternally(float newMaxValue)
    {
        if (shieldSlider != null) shieldSlider.MaxValue = newMaxValue;
    }

    /// <summary>
    /// Raises the limit and leaves the current amount: 100 of 100 raised by 50 becomes 100 of 150,
    /// which regeneration can then fill.
    /// </summary>
    public void increaseMaxShieldAmount(float newAmount)
    {
        maxShieldAmount += newAmount;
        updateShieldSliderMaxValue(maxShieldAmount);
    }

    /// <summary>
    /// Scales the limit and also fills the shield to it: 40 of 100 with a multiplier of 1.5 becomes
    /// 150 of 150.
    /// </summary>
    public void increaseMaxShieldAmountByMultiplier(float amountMultiplier)
    {
        maxShieldAmount *= amountMultiplier;
        updateShieldSliderMaxValue(maxShieldAmount);
        if (hasPlayerStatsManager && playerStatsManager != null) playerStatsManager.updateStatValue(maxShieldStatName, maxShieldAmount);
        shieldAmount = maxShieldAmount;
        updateShieldSliderInternally(shieldAmount);
        auxShieldAmount = shieldAmount;
        if (hasPlayerStatsManager && playerStatsManager != null) playerStatsManager.updateStatValue(shieldStatName, shieldAmount);
    }

    /// <summary>
    /// Goes through getShield, so a dead owner's shield is not refilled, and filling an empty one
    /// fires the regeneration event.
    /// </summary>
    public void setShieldAmountOnMaxValue() => getShield(maxShieldAmount - shieldAmount);

    public void increaseRegenerateShieldSpeed(float newAmount) => regenerateShieldSpeed += newAmount;

    /// <summary>
    /// Stores the value only. Set before startShieldComponents, it is checked there and becomes the
    /// slider's starting value.
    /// </summary>
    public void initializeShieldAmount(float newValue) => shieldAmount = newValue;

    public void initializeMaxShieldAmount(float newValue) => maxShieldAmount = newValue;

    public void initializeRegenerateShieldSpeed(float newValue) => regenerateShieldSpeed = newValue;

    // What the stats call back on a change: never written back to the stat.
    public void updateShieldAmountWithoutUpdatingStatManager(int statId, float amount)
    {
        shieldAmount = amount;
        auxShieldAmount = amount;
        // Uses the internal update because updateShieldSlider would write the amount back to the
        // stat that just reported it.
        updateShieldSliderInternally(amount);
    }

    public void updateMaxShieldAmountWithoutUpdatingStatManager(int statId, float amount)
    {
        maxShieldAmount = amount;
        updateShieldSliderMaxValueInternally(amount);
    }

    public void updateRegenerateShieldSpeedAmountWithoutUpdatingStatManager(int statId, float amount) => regenerateShieldSpeed = amount;

    /// <summary>
    /// Takes effect at the next setUseShieldState; the panel is not switched here.
    /// </summary>
    public void setShowShieldBarPanelEnabledState(bool state) => showShieldBarPanelEnabled = state;

    public void setShowShieldBarPanelEnabledStateFromEditor(bool state)
    {
        setShowShieldBarPanelEnabledState(state);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, "Update Shield System");

    public void checkHideSliderParent()
    {
        if (!hideSliderWhenNotDamageReceived) return;
        // Each change stops the running countdown and starts a new one, so the slider stays
        // visible until no change has come for timeToHideSliderAfterDamage seconds.
        if (hideSliderCoroutine != null) StopRoutine(hideSliderCoroutine);
        lastTimeHideSliderChecked = Time.TimeSinceStart;
        hideSliderCoroutine = StartRoutine(hideSliderRoutine());
    }

    IEnumerator hideSliderRoutine()
    {
        // If the routine is stopped while waiting, the slider stays in its visible place and the
        // routine that replaces it takes over hiding it.
        setSliderParent(true);
        bool reached = false;
        while (!reached)
        {
            yield return null;
            // An open player menu ends the wait early. The test comes after a yield, so the slider
            // is not hidden in the same frame it was shown.
            reached = Time.TimeSinceStart > lastTimeHideSliderChecked + timeToHideSliderAfterDamage
                || (mainHealth != null && mainHealth.isPlayerMenuActive());
        }
        yield return null;
        setSliderParent(false);
        // Cleared so that the next change does not try to stop a routine that has already ended.
        hideSliderCoroutine = null;
    }

    /// <summary>
    /// Shows or hides the slider by moving it between two parents. mainSliderTransform is moved if
    /// set, otherwise the slider's own transform; with nothing to move or no place to put it, it
    /// stays where it is.
    /// </summary>
    void setSliderParent(bool shown)
    {
        Transform? slider = mainSliderTransform != null ? mainSliderTransform : shieldSlider != null ? shieldSlider.Transform : null;
        RectTransform? place = shown ? mainSliderParent : hiddenSliderParent;
        if (slider == null || place == null) return;
        slider.SetParent(place, false);
        slider.LocalPosition = System.Numerics.Vector3.Zero;
        slider.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
