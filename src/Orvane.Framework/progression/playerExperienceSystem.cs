/*
 * Turns experience gains into levels and mirrors the counters into the stats. getExperienceAmount
 * adds the gain and repeats checkIncreasePlayerLevel while the amount pays for a level; a level-up
 * subtracts the requirement, fires the new row's events, applies its stat changes and updates the
 * bar. writeStat copies counters to playerStatsManager, while the initialize and update receivers
 * carry values the other way. prepare checks the table, settles the starting level and starts the
 * delay after which OnFrame sets startInitialized and gains become visible. OnFrame also ends the
 * multiplier and drives the display.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.UI;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Progression;

/// <summary>
/// A character's experience and levels: gains (times the multiplier in whole steps) climb a table of levels that grant
/// skill points, stat changes and skill unlocks; the counters are mirrored into the character's stats, which is also how
/// they are saved. The bar, the level text, the level-up panel and the floating gain texts are in the display part.
/// </summary>
public partial class playerExperienceSystem : Component
{
    public const int defaultTotalExperienceAmountLimit = 9999999;
    const float startDelay = 0.3f;

    public int currentLevel = 1;
    /// <summary>
    /// Progress within the current level only; each level-up subtracts the requirement it paid, so
    /// the surplus carries over.
    /// </summary>
    public int currentLevelExperienceAmount;
    public int currentLevelExperienceToNextLevel;
    public int totalExperienceAmount;
    public int totalExperiencePoints;
    /// <summary>
    /// Applied to totalExperienceAmount only on the last row, once that row's requirement is
    /// covered.
    /// </summary>
    public int totalExperienceAmountLimit = defaultTotalExperienceAmountLimit;
    /// <summary>
    /// Counts only while useMaxLevel is true; from that level on, checkIncreasePlayerLevel returns
    /// before it caps either counter.
    /// </summary>
    public int maxLevel;

    public bool experienceSystemEnabled = true;
    public string XPExtraString = " XP";
    public List<levelInfo> levelInfoList = new();
    public List<statUIInfo> statUIInfoList = new();
    public bool useMaxLevel;
    /// <summary>
    /// Makes prepare treat currentLevel as a chosen start and grant the points, total experience
    /// and events that the climb to it would have given.
    /// </summary>
    public bool setLevelManually;
    public bool callEventOnLevelReachedOnLoadEnabled = true;

    [NotStored] public float currentExperienceMultiplier = 1f;
    [NotStored] public float experienceMultiplierTimeLeft;
    [NotStored] bool experienceMultiplierRunning;

    /// <summary>
    /// These five names are the keys under which writeStat reports the counters, so they have to
    /// match the stat names in playerStatsManager.
    /// </summary>
    public string totalExperiencePointsName = "Skill Points";
    public string totalExperienceAmountName = "Experience";
    public string currentLevelExperienceAmountName = "Current Level Experience Amount";
    public string currentLevelExperienceToNextLevelName = "Current Level Experience To Next Level Amount";
    public string currentLevelName = "Level";

    public bool useEventIfSystemDisabled;
    public EventList eventIfSystemDisabled = new();
    public EventList eventOnExperienceMultiplerEnabled = new();
    public EventList eventOnExperienceMultiplerDisabled = new();
    public EventList<string> eventOnExperienceWithoutTextPosition = new();

    /// <summary>
    /// Turned on by OnFrame once the start delay has run out; until then gains and level-ups count
    /// but bring up no panel or floating text.
    /// </summary>
    [NotStored] public bool startInitialized;
    [NotStored] public bool isLoadingGame;
    [NotStored] float startTimer;
    [NotStored] bool prepared;

    public playerController? playerControllerManager;
    public playerCamera? mainPlayerCamera;
    public EngineCamera? mainCamera;
    public menuPause? pauseManager;
    public playerSkillsSystem? playerSkillManager;
    public playerStatsSystem? playerStatsManager;

    /// <summary>One row of the level table; the row for level L is at index L-1.</summary>
    public class levelInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Read only when a loaded game replays events; elsewhere the row's place in the list
        /// decides its level.
        /// </summary>
        public int levelNumber;
        /// <summary>
        /// Experience needed to leave this level, not to reach it; warnBadLevelTable raises values
        /// of 0 or less to 1.
        /// </summary>
        public int experienceRequiredToNextLevel;
        public int experiencePointsAmount;
        /// <summary>
        /// Set when the level is reached; the repeat loop in getExperienceAmount uses it to skip
        /// rows already passed.
        /// </summary>
        public bool levelUnlocked;
        public List<statInfo> statInfoList = new();
        public EventList eventsOnLevelReached = new();
        public bool callEventOnLevelReachedOnLoad;
    }

    /// <summary>A stat change on reaching a level.</summary>
    public class statInfo
    {
        public string Name = string.Empty;
        public bool statIsAmount = true;
        public float statExtraValue;
        public bool useRandomRange;
        public Vector2 randomRange;
        public bool newBoolState;
        public bool unlockSkill;
        public string skillNameToUnlock = string.Empty;
    }

    /// <summary>A stat line of the experience menu.</summary>
    public class statUIInfo
    {
        public string Name = string.Empty;
        public Text? statAmountText;
        public string extraTextAtStart = string.Empty;
        public string extraTextAtEnd = string.Empty;
        public bool statIsAmount = true;
    }

    // --- gains ---

    /// <summary>
    /// The gain: the amount times the whole multiplier (1.5 counts as 1, 0.5 as 0), then as many level-ups as it pays for.
    /// The floating text, the bar and the panel show only once the first 0.3 s after the start have passed.
    /// </summary>
    public void getExperienceAmount(int newExperienceAmount, Transform? objectTransform, bool useTransformAsExpTextPosition, string extraExperienceText)
    {
        if (!experienceSystemEnabled) return;
        // Both factors are whole: 40 with a multiplier of 2.9 gives 40 x 2 = 80. A multiplier
        // between 0 and 1 makes the gain 0, yet the rest still runs.
        int gain = newExperienceAmount * (int)currentExperienceMultiplier;
        currentLevelExperienceAmount += gain;
        totalExperienceAmount += gain;
        if (experienceSlider != null) experienceSlider.Value = currentLevelExperienceAmount;
        writeStat(totalExperienceAmountName, totalExperienceAmount);
        writeStat(currentLevelExperienceAmountName, currentLevelExperienceAmount);

        // A rough budget for stopping the repeats, counted from before the first level-up;
        // checkIncreasePlayerLevel makes the real decision. With requirements 100, 200, 300 and a
        // gain of 350 at level 1, the first call leaves 250 at level 2, remaining becomes 350 -
        // 200 = 150, and the second call leaves 50 at level 3.
        int remaining = currentLevelExperienceAmount;
        if (checkIncreasePlayerLevel())
        {
            // Each repeat tests the real amount, so one gain climbs as many levels as it pays for.
            for (int i = 0; i < levelInfoList.Count; i++)
            {
                if (levelInfoList[i].levelUnlocked) continue;
                int index = currentLevel - 1;
                if (index < 0 || index >= levelInfoList.Count) break;
                remaining -= levelInfoList[index].experienceRequiredToNextLevel;
                if (remaining > 0) checkIncreasePlayerLevel();
            }
        }

        if (!startInitialized) return;
        if (hideExperienceSliderAfterTime) showSliderForAWhile();
        if (mainCamera == null && EngineObject.IsAlive(mainPlayerCamera)) mainCamera = mainPlayerCamera.getMainCamera();
        // With no place in the world to start from, the gain goes to listeners as text and no
        // floating text is made.
        if (!useTransformAsExpTextPosition || objectTransform == null)
        {
            // The text is built only for someone to receive it.
            if (eventOnExperienceWithoutTextPosition.entries.Count > 0 || eventOnExperienceWithoutTextPosition.ListenerCount > 0)
                eventOnExperienceWithoutTextPosition.Invoke(extraExperienceText + gain.ToString(System.Globalization.CultureInfo.InvariantCulture) + XPExtraString);
            return;
        }
        placeExperienceText(objectTransform.Position, gain);
    }

    public void getExperienceAmount(int newExperienceAmount)
    {
        if (experienceSystemEnabled) getExperienceAmount(newExperienceAmount, null, false, string.Empty);
    }

    /// <summary>One level up when the experience towards the next level covers the current level's requirement.</summary>
    public bool checkIncreasePlayerLevel()
    {
        if (useMaxLevel && currentLevel >= maxLevel) return false;
        if (currentLevel < 1 || levelInfoList.Count < currentLevel) return false;
        levelInfo current = levelInfoList[currentLevel - 1];
        if (currentLevelExperienceAmount < current.experienceRequiredToNextLevel) return false;
        if (currentLevel < levelInfoList.Count)
        {
            // Index currentLevel is the row after the current one, as level L sits at L-1; the
            // bound check above makes it valid.
            levelInfo next = levelInfoList[currentLevel];
            // Raised before the event, so listeners see the new level; at that moment the
            // requirement is not yet paid and the points are not yet added.
            currentLevel++;
            next.eventsOnLevelReached.Invoke();
            next.levelUnlocked = true;
            currentLevelExperienceAmount -= current.experienceRequiredToNextLevel;
            totalExperiencePoints += next.experiencePointsAmount;
            // Comes after the subtraction so that the bar starts the new level at the surplus: 250
            // against a requirement of 100 leaves 150.
            refreshBar(next.experienceRequiredToNextLevel);
            if (startInitialized) showLevelUpPanel();
            currentLevelExperienceToNextLevel = next.experienceRequiredToNextLevel;
            applyLevelStats(next);
            writeStat(totalExperiencePointsName, totalExperiencePoints);
            writeStat(currentLevelExperienceToNextLevelName, currentLevelExperienceToNextLevel);
            writeStat(currentLevelExperienceAmountName, currentLevelExperienceAmount);
            writeStat(currentLevelName, currentLevel);
            return true;
        }
        // The last row: nothing above it, so both counters stop here.
        if (currentLevelExperienceAmount > current.experienceRequiredToNextLevel) currentLevelExperienceAmount = current.experienceRequiredToNextLevel;
        if (totalExperienceAmount > totalExperienceAmountLimit) totalExperienceAmount = totalExperienceAmountLimit;
        // Written again because getExperienceAmount stored the uncapped values before calling
        // this.
        writeStat(totalExperienceAmountName, totalExperienceAmount);
        writeStat(currentLevelExperienceAmountName, currentLevelExperienceAmount);
        return false;
    }

    void applyLevelStats(levelInfo level)
    {
        for (int i = 0; i < level.statInfoList.Count; i++)
        {
            statInfo change = level.statInfoList[i];
            if (playerStatsManager != null)
            {
                if (change.statIsAmount)
                {
                    float value = change.statExtraValue;
                    if (change.useRandomRange) value = roundedRandom(change.randomRange);
                    playerStatsManager.increasePlayerStat(change.Name, value);
                }
                else playerStatsManager.enableOrDisableBoolPlayerStat(change.Name, change.newBoolState);
            }
            // Independent of the stat change above: an entry with unlockSkill also runs its stat
            // change, and the unlock happens even without a stats manager.
            if (change.unlockSkill && playerSkillManager != null) playerSkillManager.unlockSkillSlotByName(change.skillNameToUnlock);
        }
    }

    float roundedRandom(Vector2 range)
    {
        float low = range.X, high = range.Y;
        // Gives a whole number, with halves going to the even neighbour: for the range 2 to 5 a
        // draw of 0.5 makes 3.5 and so 4, while a result of 2.5 becomes 2.
        return MathF.Round(low + (high - low) * SeededRandom.Of(Entity).NextSingle(), MidpointRounding.ToEven);
    }

    // --- skill points ---

    /// <summary>Skill points to spend, also while the system is disabled.</summary>
    public void getSkillPoints(int amountToUse)
    {
        totalExperiencePoints += amountToUse;
        writeStat(totalExperiencePointsName, totalExperiencePoints);
    }

    public void useSkillPoints(int amountToUse)
    {
        // Stops at 0 without reporting a shortfall: spending 5 of 3 leaves 0, so a caller that
        // must refuse has to check getSkillPointsAmount first.
        totalExperiencePoints = Math.Max(0, totalExperiencePoints - amountToUse);
        writeStat(totalExperiencePointsName, totalExperiencePoints);
        updateStatsInfo();
    }

    public int getSkillPointsAmount() => totalExperiencePoints;

    public int getCurrentLevel() => currentLevel;

    // --- multiplier and switches ---

    /// <summary>The multiplier for the duration, then back to 1; a new call replaces a running one.</summary>
    public void setExperienceMultiplier(float experienceMultiplierAmount, float experienceMultiplierDuration)
    {
        currentExperienceMultiplier = experienceMultiplierAmount;
        experienceMultiplierTimeLeft = experienceMultiplierDuration;
        experienceMultiplierRunning = true;
        eventOnExperienceMultiplerEnabled.Invoke();
        if (experienceMultiplierTextPanel != null) experienceMultiplierTextPanel.SetActive(true);
        if (experienceMultiplerText != null)
            experienceMultiplerText.Value = experienceMultiplierAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Stops the multiplier's timer only: the multiplier keeps its value and no end event fires.</summary>
    public void stopSetExperienceMultiplier() => experienceMultiplierRunning = false;

    public void setExperienceSystemEnabledState(bool state) => experienceSystemEnabled = state;

    public void setHideExperienceSliderAfterTimeState(bool state) => hideExperienceSliderAfterTime = state;

    // --- receivers bound to the stats' events ---

    public void initializeCurrentLevelExperienceAmount(float value) => currentLevelExperienceAmount = (int)value;
    /// <summary>
    /// These receivers set the field and do not call writeStat: the value comes from the stats, and
    /// writing it back would send it round again. They do not redraw the bar either.
    /// </summary>
    public void initializeTotalExperienceAmount(float value) => totalExperienceAmount = (int)value;
    public void initializeTotalExperiencePointsAmount(float value) => totalExperiencePoints = (int)value;
    public void initializeCurrentLevelAmount(float value) => currentLevel = (int)value;
    public void initializeCurrentLevelExperienceToNextLevelAmount(float value) => currentLevelExperienceToNextLevel = (int)value;

    /// <summary>
    /// statId is ignored, since each of these receivers serves one counter; fractions are cut, so
    /// 4.9 becomes level 4.
    /// </summary>
    public void updateCurrentLevelAmountWithoutUpdatingStatManager(int statId, float amount) => currentLevel = (int)amount;
    public void updateTotalExperiencePointsAmountWithoutUpdatingStatManager(int statId, float amount) => totalExperiencePoints = (int)amount;
    public void updateTotalExperienceAmountWithoutUpdatingStatManager(int statId, float amount) => totalExperienceAmount = (int)amount;
    public void updateCurrentLevelExperienceToNextLevelAmountWithoutUpdatingStatManager(int statId, float amount) => currentLevelExperienceToNextLevel = (int)amount;
    public void updateCurrentLevelExperienceAmountWithoutUpdatingStatManager(int statId, float amount) => currentLevelExperienceAmount = (int)amount;

    public void increaseTotalExperiencePointsAmount(float extraValue) => totalExperiencePoints += (int)extraValue;

    /// <summary>
    /// Both sides are cut before multiplying: 2.9 at a multiplier of 1.5 adds 2 x 1 = 2. Only the
    /// total changes, so no level check follows.
    /// </summary>
    public void increaseTotalExperienceAmount(float extraValue) => totalExperienceAmount += (int)extraValue * (int)currentExperienceMultiplier;

    void writeStat(string statName, int value)
    {
        if (playerStatsManager != null) playerStatsManager.updateStatValue(statName, value);
    }

    // --- start ---

    protected override void OnFirstFrame() => prepare();

    /// <summary>The preparation before the first frame; runs once.</summary>
    public void prepare()
    {
        if (prepared) return;
        // Set before the work, so a second call, even from an event fired below, returns at once.
        prepared = true;
        if (levelUpAudioSource != null) levelUpAudioElement.audioSource = levelUpAudioSource;
        if (levelUpAudioClip != null) levelUpAudioElement.clip = levelUpAudioClip;
        if (!experienceSystemEnabled)
        {
            if (useEventIfSystemDisabled) eventIfSystemDisabled.Invoke();
            if (experienceSliderPanel != null) experienceSliderPanel.SetActive(false);
            return;
        }
        if (EngineObject.IsAlive(mainPlayerCamera))
        {
            mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
            usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
        }
        // Runs before the requirements are summed or drawn, so the corrected values are the ones
        // used below.
        warnBadLevelTable();
        if (setLevelManually && currentLevel > levelInfoList.Count && levelInfoList.Count > 0)
        {
            Log.Warning($"playerExperienceSystem on '{Entity.Name}': the starting level {currentLevel} is beyond the {levelInfoList.Count} levels of the table; it starts at level {levelInfoList.Count}");
            currentLevel = levelInfoList.Count;
        }
        if (setLevelManually && currentLevel > 1)
        {
            for (int level = 2; level <= currentLevel && level <= levelInfoList.Count; level++)
            {
                levelInfo entry = levelInfoList[level - 1];
                // Adds the requirement of the level just left, while events and points come from
                // the level reached. Starting at 3 with requirements 100, 200, 300 adds 100 + 200
                // = 300 and fires the rows of levels 2 and 3.
                totalExperienceAmount += levelInfoList[level - 2].experienceRequiredToNextLevel;
                entry.eventsOnLevelReached.Invoke();
                entry.levelUnlocked = true;
                totalExperiencePoints += entry.experiencePointsAmount;
                currentLevelExperienceToNextLevel = entry.experienceRequiredToNextLevel;
            }
        }
        if (callEventOnLevelReachedOnLoadEnabled)
        {
            isLoadingGame = playerSkillManager != null && playerSkillManager.isLoadingGameState();
            if (isLoadingGame && currentLevel > 1)
            {
                for (int i = 0; i < currentLevel && i < levelInfoList.Count; i++)
                {
                    levelInfo entry = levelInfoList[i];
                    // Repeats events for a loaded character: the row has to ask for it and carry a
                    // levelNumber no higher than currentLevel. At level 1 nothing is replayed.
                    if (entry.levelNumber <= currentLevel && entry.callEventOnLevelReachedOnLoad) entry.eventsOnLevelReached.Invoke();
                }
            }
        }
        // Done after the starting level is settled, so that the stats receive the resulting
        // counters.
        writeStat(totalExperiencePointsName, totalExperiencePoints);
        writeStat(currentLevelExperienceToNextLevelName, currentLevelExperienceToNextLevel);
        writeStat(currentLevelExperienceAmountName, currentLevelExperienceAmount);
        writeStat(totalExperienceAmountName, totalExperienceAmount);
        int index = currentLevel - 1;
        // Outside the table, for instance when it is empty, the stored requirement gives the bar
        // its maximum.
        refreshBar(index >= 0 && index < levelInfoList.Count ? levelInfoList[index].experienceRequiredToNextLevel : currentLevelExperienceToNextLevel);
        if (hideExperienceSliderAfterTime && experienceSliderPanel != null) experienceSliderPanel.SetActive(false);
        startTimer = startDelay;
    }

    // A requirement of 0 or less would level up on no experience at all; such a row keeps the character from climbing past it.
    void warnBadLevelTable()
    {
        for (int i = 0; i < levelInfoList.Count; i++)
        {
            if (levelInfoList[i].experienceRequiredToNextLevel > 0) continue;
            Log.Warning($"playerExperienceSystem on '{Entity.Name}': level {i + 1} requires {levelInfoList[i].experienceRequiredToNextLevel} experience (0 or less); it takes 1");
            // Changes the row itself, so later readers see the new value: a row of -20 then costs
            // 1 experience to leave.
            levelInfoList[i].experienceRequiredToNextLevel = 1;
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        // prepared is tested because startTimer is 0 until prepare sets it, which would end the
        // delay at once.
        if (!startInitialized && prepared && experienceSystemEnabled)
        {
            startTimer -= dt;
            if (startTimer <= 0f) startInitialized = true;
        }
        if (experienceMultiplierRunning)
        {
            // A duration of 0 (or none) still ends: the multiplier is back to 1 at the next frame.
            experienceMultiplierTimeLeft -= dt;
            if (experienceMultiplierTimeLeft <= 0f)
            {
                experienceMultiplierRunning = false;
                // Back to 1 before the event, so its listeners see the normal value.
                currentExperienceMultiplier = 1f;
                eventOnExperienceMultiplerDisabled.Invoke();
                if (experienceMultiplierTextPanel != null) experienceMultiplierTextPanel.SetActive(false);
            }
        }
        // Outside both conditions, so panels hide and texts finish even when the system is
        // switched off midway.
        updateDisplayTimers(dt);
        moveExperienceTexts(dt);
    }
}
