/*
 * Shows a character's health in up to three places: a slider of its own (straight or circular), a
 * floating bar kept by healthBarManagementSystem, and the stats of playerStatsSystem.
 * startHealthDisplay sets up the first two, and later amounts flow through updateSliderInternally,
 * which feeds both. The manager knows the floating bar by currentID, so the methods that update it
 * first ask floatingBarInUse. If the own slider is set to hide, a change moves it to the visible
 * parent and a routine moves it back after a delay.
 */
using System.Collections;
using System.Globalization;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Health;

// The character's own slider, its floating bar over the head and its health stats, kept in step with its amounts.
public partial class health
{
    public Slider? healthSlider;
    public bool useCircleHealthSlider;
    public Image? circleHealthSlider;
    public Text? healthSliderText;
    public bool hideHealthSliderWhenNotDamageReceived;
    public float timeToHideHealthSliderAfterDamage = 2f;
    public RectTransform? mainHealthSliderParent;
    public RectTransform? hiddenHealthSliderParent;
    public RectTransform? mainHealthSliderTransform;
    public healthBarManagementSystem? healthBarManager;
    public string mainManagerName = healthBarManagementSystem.mainManagerName;
    public bool setHealthBarAsNotVisibleAtStart;
    public bool useHealthSlideInfoOnScreen;
    public string enemyTag = "enemy";
    public string friendTag = "friend";
    public playerStatsSystem? playerStatsManager;
    public string healthStatName = "Current Health";
    public string maxHealthStatName = "Max Health";

    [NotStored] public bool healthSliderTextLocated;
    /// <summary>
    /// True as soon as either display exists, the own slider or the floating bar;
    /// useMainHealthSlider tells whether the own one does.
    /// </summary>
    [NotStored] public bool hasHealthSlider;
    [NotStored] public bool useMainHealthSlider;
    [NotStored] public Routine? hideHealthSliderCoroutine;
    [NotStored] public float lastTimeHideHealthSliderChecked;
    [NotStored] public bool playerMenuActive;
    [NotStored] public bool useHealthbarManager;
    [NotStored] public int currentID;
    [NotStored] public bool healthSliderRemoved;
    [NotStored] public string characterName = string.Empty;
    [NotStored] public bool characterNameAssigned;
    [NotStored] public bool hasPlayerStatsManager;

    // On start, before the first display: the own slider, then the floating bar.
    void startHealthDisplay()
    {
        hasPlayerStatsManager = playerStatsManager != null;
        if (healthSlider != null || (useCircleHealthSlider && circleHealthSlider != null))
        {
            hasHealthSlider = true;
            useMainHealthSlider = true;
            // The circle was asked for but is not assigned. The outer condition then guarantees
            // healthSlider, so the straight slider takes over.
            if (useCircleHealthSlider && circleHealthSlider == null) useCircleHealthSlider = false;
            // The circle starts full whatever the amount; the first display update corrects it, as
            // it does the text below, which starts at the maximum.
            if (useCircleHealthSlider) circleHealthSlider!.FillAmount = 1f;
            else
            {
                healthSlider!.MaxValue = maxHealthAmount;
                healthSlider.Value = healthAmount;
            }
            healthSliderTextLocated = healthSliderText != null;
            if (healthSliderTextLocated) healthSliderText!.Value = maxHealthAmount.ToString("0", CultureInfo.InvariantCulture);
            if (hideHealthSliderWhenNotDamageReceived) checkSetHealthSliderParent(false);
        }
        initializeHealthBar();
        healthDisplayQuiet = true;
    }

    // The display at start leaves a slider that starts hidden where it is.
    bool healthDisplayQuiet;

    partial void updateHealthDisplay()
    {
        updateSlider(healthAmount);
        healthDisplayQuiet = false;
    }

    partial void updateHealthDisplayWithoutStat()
    {
        updateSliderWithoutUpdatingStatManager(0, healthAmount);
        healthDisplayQuiet = false;
    }

    /// <summary>
    /// Registers again from scratch: currentID is replaced and healthSliderRemoved goes back to
    /// false, so a bar removed on death can return.
    /// </summary>
    partial void registerHealthSlider() => initializeHealthBar();

    partial void setHealthSliderVisible(bool state)
    {
        if (hasHealthSlider && floatingBarInUse()) healthBarManager!.setSliderVisibleState(currentID, state);
    }

    /// <summary>
    /// Both tests matter: the flag says initializeHealthBar found a manager, the reference says it
    /// is there now. The callers rely on this when they write healthBarManager!.
    /// </summary>
    bool floatingBarInUse() => useHealthbarManager && healthBarManager != null;

    /// <summary>
    /// The displays get the value passed in, but the stat is written from healthAmount, so the two
    /// agree only when the caller passes the current amount.
    /// </summary>
    public void updateSlider(float value)
    {
        updateSliderInternally(value);
        updatePlayerStatsManagerValue();
    }

    public void updateSliderWithoutUpdatingStatManager(int statId, float value) => updateSliderInternally(value);

    public void updateSliderInternally(float value)
    {
        if (!hasHealthSlider) return;
        if (useMainHealthSlider)
        {
            // The circle takes a share of the maximum, 30 of 120 giving 0.25, and a maximum of 0
            // gives an empty circle instead of a division by zero. The straight slider takes the
            // raw amount and relies on its own MaxValue.
            if (useCircleHealthSlider && circleHealthSlider != null)
                circleHealthSlider.FillAmount = maxHealthAmount > 0f ? Math.Clamp(value / maxHealthAmount, 0f, 1f) : 0f;
            else if (healthSlider != null) healthSlider.Value = value;
            // Whole numbers only, so 0.4 health left reads as 0 although the amount is not used
            // up.
            if (healthSliderTextLocated && healthSliderText != null) healthSliderText.Value = value.ToString("0", CultureInfo.InvariantCulture);
            if (!healthDisplayQuiet) checkHideHealthSliderParent();
        }
        if (floatingBarInUse()) healthBarManager!.setSliderAmount(currentID, value);
    }

    public void updateSliderMaxValue(float newMaxValue)
    {
        if (!hasHealthSlider) return;
        if (useMainHealthSlider)
        {
            // The circle has no maximum to set; its fill takes maxHealthAmount at the next value
            // update.
            if (healthSlider != null) healthSlider.MaxValue = newMaxValue;
            checkHideHealthSliderParent();
        }
        if (floatingBarInUse()) healthBarManager!.updateSliderMaxValue(currentID, newMaxValue);
    }

    public void updatePlayerStatsManagerValue()
    {
        if (hasPlayerStatsManager && playerStatsManager != null) playerStatsManager.updateStatValue(healthStatName, healthAmount);
    }

    public void updatePlayerStatesManagerMaxHealthValue()
    {
        if (hasPlayerStatsManager && playerStatsManager != null) playerStatsManager.updateStatValue(maxHealthStatName, maxHealthAmount);
    }

    public void initializeHealthBar()
    {
        if (!settings.useHealthSlider || settings.enemyHealthSlider == null) return;
        if (healthBarManager == null) healthBarManager = ORV_Utils.findMainManager<healthBarManagementSystem>();
        useHealthbarManager = healthBarManager != null;
        if (!useHealthbarManager) return;

        // Only enemyTag picks the enemy name and colour; any other tag gets the ally ones, and
        // friendTag is not consulted.
        bool enemy = originalTag == enemyTag;
        string shownName = enemy ? settings.enemyName : settings.allyName;
        Color color = enemy ? settings.enemySliderColor : settings.allySliderColor;
        characterName = shownName;
        characterNameAssigned = true;
        // A bar that is to start hidden is still registered as active, and then hidden by
        // setSliderVisibleState below.
        if (setHealthBarAsNotVisibleAtStart) settings.healthBarSliderActiveOnStart = true;
        currentID = healthBarManager!.addNewTargetSlider(Entity, settings.enemyHealthSlider, settings.sliderOffset, maxHealthAmount, maxShieldAmount,
            shownName, settings.nameTextColor, color, settings.healthBarSliderActiveOnStart, useHealthSlideInfoOnScreen, useCircleHealthSlider);
        // Has to be set before the hiding call: setHealthSliderVisible and the other visibility
        // methods here do nothing while it is false.
        hasHealthSlider = true;
        if (setHealthBarAsNotVisibleAtStart) setSliderVisibleState(false);
        healthSliderRemoved = false;
    }

    partial void removeHealthSlider()
    {
        if (!hasHealthSlider || healthSliderRemoved || !floatingBarInUse() || !settings.removeHealthBarSliderOnDeath) return;
        healthBarManager!.removeTargetSlider(currentID);
        healthSliderRemoved = true;
    }

    public void setSliderInfo(string newName, Color color)
    {
        if (floatingBarInUse()) healthBarManager!.setSliderInfo(currentID, newName, settings.nameTextColor, color);
        characterName = newName;
        characterNameAssigned = true;
    }

    public void setSliderVisibleStateForPlayer(Entity? player, bool state)
    {
        if (hasHealthSlider && floatingBarInUse()) healthBarManager!.setSliderVisibleStateForPlayer(currentID, player, state);
    }

    public void setSliderLocatedState(bool state)
    {
        if (hasHealthSlider && floatingBarInUse()) healthBarManager!.setSliderLocatedState(currentID, state);
    }

    public void setSliderLocatedState(Entity? player, bool state)
    {
        if (hasHealthSlider && floatingBarInUse()) healthBarManager!.setSliderLocatedStateForPlayer(currentID, player, state);
    }

    /// <summary>
    /// The own slider sets <see cref="hasHealthSlider"/> without any bar manager: the floating bar must be in use too,
    /// or the offset would go to a manager that is not there.
    /// </summary>
    public override void updateSliderOffset(float value)
    {
        if (hasHealthSlider && floatingBarInUse()) healthBarManager!.updateSliderOffset(currentID, value);
    }

    public override void updateOriginalSliderOffset() => updateSliderOffset(settings.sliderOffset.Y);

    public int getHealthID() => currentID;

    public string getCharacterName()
    {
        // The first answer is kept: later changes to the names in the settings do not show until
        // setSliderInfo or a new registration replaces it.
        if (characterNameAssigned) return characterName;
        characterName = originalTag == enemyTag ? settings.enemyName : settings.allyName;
        characterNameAssigned = true;
        return characterName;
    }

    public override void setPlayerMenuActiveState(bool state) => playerMenuActive = state;

    public bool isPlayerMenuActive() => playerMenuActive;

    public void checkSetHealthSliderParent(bool setOnMainParent)
    {
        if (!hideHealthSliderWhenNotDamageReceived) return;
        // The circle is not a candidate here, so a character with just a circle must assign
        // mainHealthSliderTransform or nothing moves.
        Transform? slider = mainHealthSliderTransform != null ? mainHealthSliderTransform : healthSlider != null ? healthSlider.Transform : null;
        RectTransform? place = setOnMainParent ? mainHealthSliderParent : hiddenHealthSliderParent;
        if (slider == null || place == null) return;
        slider.SetParent(place, false);
        slider.LocalPosition = System.Numerics.Vector3.Zero;
        slider.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public void checkHideHealthSliderParent()
    {
        if (!hideHealthSliderWhenNotDamageReceived) return;
        // The old routine is replaced, so each change restarts the delay: with 2 seconds, changes
        // at 10 and 11 hide the slider just after 13, not 12.
        stopCheckHideHealthSliderCoroutine();
        lastTimeHideHealthSliderChecked = Time.TimeSinceStart;
        hideHealthSliderCoroutine = StartRoutine(hideHealthSliderRoutine());
    }

    /// <summary>
    /// Stops the countdown only; a slider already shown stays shown until another routine moves it
    /// back.
    /// </summary>
    public void stopCheckHideHealthSliderCoroutine()
    {
        if (hideHealthSliderCoroutine != null) StopRoutine(hideHealthSliderCoroutine);
        hideHealthSliderCoroutine = null;
    }

    IEnumerator hideHealthSliderRoutine()
    {
        checkSetHealthSliderParent(true);
        bool reached = false;
        while (!reached)
        {
            yield return null;
            // An open player menu ends the wait early, but the check comes after a yield, so the
            // slider is still shown for a couple of frames.
            reached = Time.TimeSinceStart > lastTimeHideHealthSliderChecked + timeToHideHealthSliderAfterDamage || playerMenuActive;
        }
        yield return null;
        checkSetHealthSliderParent(false);
        hideHealthSliderCoroutine = null;
    }
}
