using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// A character's experience and levels. Here: experience and skill points gained, mirrored into the stats of those names,
/// the multiplier a pickup grants for a while, and the gain's text handed on when it has no place on screen. The level
/// table, the bar and the floating text come with the system itself.
/// </summary>
public class playerExperienceSystem : Component
{
    public bool experienceSystemEnabled = true;
    public string XPExtraString = " XP";

    public int currentLevelExperienceAmount;
    public int currentLevel;
    public int totalExperienceAmount;
    public int totalExperiencePoints;

    [NotStored] public float currentExperienceMultiplier = 1f;
    [NotStored] public float experienceMultiplierTimeLeft;
    [NotStored] bool experienceMultiplierRunning;

    public string totalExperiencePointsName = "Skill Points";
    public string totalExperienceAmountName = "Experience";
    public string currentLevelExperienceAmountName = "Current Level Experience Amount";

    public EventList eventOnExperienceMultiplerEnabled = new();
    public EventList eventOnExperienceMultiplerDisabled = new();
    public EventList<string> eventOnExperienceWithoutTextPosition = new();

    public playerStatsSystem? playerStatsManager;

    /// <summary>
    /// The gain: the amount times the multiplier in whole steps (1.5 counts as 1, 0.5 as 0), added to the level's and the
    /// total experience and written to their stats. Without a text position the text goes to
    /// <see cref="eventOnExperienceWithoutTextPosition"/>; the floating text at <paramref name="objectTransform"/> comes
    /// with the experience bar.
    /// </summary>
    public void getExperienceAmount(int newExperienceAmount, Transform? objectTransform, bool useTransformAsExpTextPosition, string extraExperienceText)
    {
        if (!experienceSystemEnabled) return;
        int gain = newExperienceAmount * (int)currentExperienceMultiplier;
        currentLevelExperienceAmount += gain;
        totalExperienceAmount += gain;
        writeStat(totalExperienceAmountName, totalExperienceAmount);
        writeStat(currentLevelExperienceAmountName, currentLevelExperienceAmount);

        if (!useTransformAsExpTextPosition)
            eventOnExperienceWithoutTextPosition.Invoke(extraExperienceText + gain.ToString(System.Globalization.CultureInfo.InvariantCulture) + XPExtraString);
    }

    public void getExperienceAmount(int newExperienceAmount)
    {
        if (experienceSystemEnabled) getExperienceAmount(newExperienceAmount, null, false, string.Empty);
    }

    /// <summary>Skill points to spend, also while the system is disabled.</summary>
    public void getSkillPoints(int amountToUse)
    {
        totalExperiencePoints += amountToUse;
        writeStat(totalExperiencePointsName, totalExperiencePoints);
    }

    public int getSkillPointsAmount() => totalExperiencePoints;

    /// <summary>The multiplier for the duration, then back to 1; a new call replaces a running one.</summary>
    public void setExperienceMultiplier(float experienceMultiplierAmount, float experienceMultiplierDuration)
    {
        currentExperienceMultiplier = experienceMultiplierAmount;
        experienceMultiplierTimeLeft = experienceMultiplierDuration;
        experienceMultiplierRunning = true;
        eventOnExperienceMultiplerEnabled.Invoke();
    }

    public void setExperienceSystemEnabledState(bool state) => experienceSystemEnabled = state;

    void writeStat(string statName, int value)
    {
        if (playerStatsManager != null) playerStatsManager.updateStatValue(statName, value);
    }

    protected override void OnFrame()
    {
        if (!experienceMultiplierRunning) return;
        // A duration of 0 (or none) still ends: the multiplier is back to 1 at the next frame.
        experienceMultiplierTimeLeft -= Time.DeltaTime;
        if (experienceMultiplierTimeLeft > 0f) return;
        experienceMultiplierRunning = false;
        currentExperienceMultiplier = 1f;
        eventOnExperienceMultiplerDisabled.Invoke();
    }
}
