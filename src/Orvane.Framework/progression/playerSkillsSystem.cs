/*
 * Stores skill categories with their skills and levels, and turns purchases into state changes and
 * event calls on them. Skills are addressed by an index pair, as in useSkillPoints, or by name,
 * usually through find, which takes the first match. setIsLoadingGameState has to come before
 * initializeSkillsValues, which reads the flag to decide whether the template is applied and
 * whether the initialize events fire. The template carries the enabled and complete states only;
 * initializeSkillsValues derives values, activity and level from them. Methods ending in OnEditor
 * change stored state without firing the skills' events.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// A character's skill tree: named categories of named skills, bought with the experience system's skill points (the
/// caller takes the points), unlocked, granted and disabled by name. A purchase passes the skill's value and state to the
/// components its event lists are bound to; a skill with levels buys one level per purchase.
/// </summary>
public class playerSkillsSystem : Component
{
    public const string skillsLoadedFromTemplateText = "Skills values loaded from template";
    public const string skillsSavedToTemplateText = "Skills values saved to template";

    /// <summary>
    /// Gates initialization and the increase, enable and update methods by name. Purchases, grants,
    /// unlocking and disabling by name do not test it.
    /// </summary>
    public bool playerSkillsActive = true;
    public bool initializeSkillsValuesAtStartActive = true;
    public bool initializeSkillsOnlyWhenLoadingGame;
    public bool saveCurrentPlayerSkillsToSaveFile;
    public List<skillCategoryInfo> skillCategoryInfoList = new();
    /// <summary>
    /// Set before the events fire in a purchase, an increase or a bool change, so a bound component
    /// can read which skill it concerns. A purchase refused for its price sets it too.
    /// </summary>
    [NotStored] public skillInfo? currentSkillInfo;
    /// <summary>
    /// Changes only when a level is bought; after any other purchase it still holds the level
    /// bought before.
    /// </summary>
    [NotStored] public skillLevelInfo? currentSkillLevelInfo;
    public bool isLoadingGame;
    public bool initializeValuesWhenNotLoadingFromTemplate;
    public skillSettingsTemplate? mainSkillSettingsTemplate;

    /// <summary>A named group of skills, one tab of the menu.</summary>
    public class skillCategoryInfo
    {
        public string Name = string.Empty;
        public List<skillInfo> skillInfoList = new();
    }

    /// <summary>One skill, stored with the scene.</summary>
    public class skillInfo
    {
        public string Name = string.Empty;
        public bool skillEnabled = true;
        public string skillDescription = string.Empty;
        public int neededSkillPoints = 1;
        public bool skillUnlocked;
        /// <summary>
        /// Set by a purchase, a grant or a start with the template's complete state. For a skill
        /// with levels it decides what a purchase pays for: the skill itself while false, a level
        /// while true.
        /// </summary>
        public bool skillActive;
        public bool skillComplete;
        public bool useFloatValue;
        public float currentValue;
        /// <summary>
        /// The value that a purchase, or the template's complete state, copies into currentValue;
        /// it comes with the scene and no method here writes it.
        /// </summary>
        public float valueToConfigure;
        public eventParameters.eventToCallWithAmount eventToInitializeSkill = new();
        public eventParameters.eventToCallWithAmount eventToIncreaseSkill = new();
        public bool useBoolValue;
        public bool currentBoolState;
        public bool boolStateToConfigure;
        public eventParameters.eventToCallWithBool eventToInitializeBoolSkill = new();
        public eventParameters.eventToCallWithBool eventToActivateBoolSkill = new();
        public bool useTwoEventsForActiveAndNotActive;
        public EventList eventToInitializeSkillActive = new();
        public EventList eventToInitializeSkillNotActive = new();
        public bool useSkillLevel;
        /// <summary>
        /// Zero-based index of the level the next level purchase buys; at the last level it stays
        /// there.
        /// </summary>
        public int currentSkillLevel;
        public List<skillLevelInfo> skillLevelInfoList = new();
        /// <summary>
        /// Remembers that the completion came from the template, so that initializeSkillsValues can
        /// raise the skill to its bought state; skillComplete alone can also come from a purchase.
        /// </summary>
        public bool skillCompleteFromTemplate;
    }

    /// <summary>One level of a skill, bought in turn.</summary>
    public class skillLevelInfo
    {
        public string skillLevelDescription = string.Empty;
        public int neededSkillPoints = 1;
        public bool useFloatValue;
        /// <summary>
        /// A level has no separate purchase value: this one goes to its events as it stands, both
        /// on purchase and at initialization.
        /// </summary>
        public float currentValue;
        public eventParameters.eventToCallWithAmount eventToInitializeSkill = new();
        public eventParameters.eventToCallWithAmount eventToIncreaseSkill = new();
        public bool useBoolValue;
        public bool currentBoolState;
        public eventParameters.eventToCallWithBool eventToInitializeBoolSkill = new();
        public eventParameters.eventToCallWithBool eventToActivateBoolSkill = new();
    }

    /// <summary>A category's entry in the template.</summary>
    public class skillTemplateCategoryInfo
    {
        public string Name = string.Empty;
        public List<skillTemplateInfo> skillTemplateInfoList = new();
    }

    /// <summary>A skill's entry in the template.</summary>
    public class skillTemplateInfo
    {
        public string Name = string.Empty;
        public bool skillEnabled = true;
        public bool skillComplete;
    }

    // --- lookups ---

    bool find(string skillName, out int categoryIndex, out int skillIndex)
    {
        // Goes through categories in list order and compares ordinally, so upper and lower case
        // differ and the first match wins. Without a match both indices are -1.
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
        {
            List<skillInfo> skills = skillCategoryInfoList[c].skillInfoList;
            for (int s = 0; s < skills.Count; s++)
            {
                if (!string.Equals(skills[s].Name, skillName, StringComparison.Ordinal)) continue;
                categoryIndex = c;
                skillIndex = s;
                return true;
            }
        }
        categoryIndex = skillIndex = -1;
        return false;
    }

    skillInfo? findSkill(string skillName) =>
        find(skillName, out int c, out int s) ? skillCategoryInfoList[c].skillInfoList[s] : null;

    public float getSkillValue(string skillName)
    {
        skillInfo? skill = findSkill(skillName);
        // -1 stands for an unknown name, so a skill whose value is really -1 cannot be told from a
        // missing one.
        return skill != null ? skill.currentValue : -1f;
    }

    public bool getBoolSkillValue(string skillName)
    {
        skillInfo? skill = findSkill(skillName);
        return skill != null && skill.currentBoolState;
    }

    public skillInfo? getSkillInfoByIndex(int categoryIndex, int skillIndex)
    {
        if (categoryIndex < 0 || categoryIndex >= skillCategoryInfoList.Count) return null;
        List<skillInfo> skills = skillCategoryInfoList[categoryIndex].skillInfoList;
        return skillIndex < 0 || skillIndex >= skills.Count ? null : skills[skillIndex];
    }

    public int getCategoryIndex(string categoryName)
    {
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
            if (string.Equals(skillCategoryInfoList[c].Name, categoryName, StringComparison.Ordinal)) return c;
        return -1;
    }

    /// <summary>
    /// The index counts within the skill's own category, which is not returned; use the overload
    /// with a category name when the category matters.
    /// </summary>
    public int getSkillIndex(string skillName) => find(skillName, out _, out int s) ? s : -1;

    public int getSkillIndex(string skillCategoryName, string skillName)
    {
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
        {
            // Categories of the same name are searched in turn: if the first lacks the skill, the
            // loop goes on to the next.
            if (!string.Equals(skillCategoryInfoList[c].Name, skillCategoryName, StringComparison.Ordinal)) continue;
            List<skillInfo> skills = skillCategoryInfoList[c].skillInfoList;
            for (int s = 0; s < skills.Count; s++)
                if (string.Equals(skills[s].Name, skillName, StringComparison.Ordinal)) return s;
        }
        return -1;
    }

    public bool isLoadingGameState() => isLoadingGame;

    public bool isLoadingGameActive() => isLoadingGame;

    // --- changes by name ---

    public void increasePlayerSkill(string skillName, float skillExtraValue)
    {
        if (!playerSkillsActive) return;
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
        {
            List<skillInfo> skills = skillCategoryInfoList[c].skillInfoList;
            for (int s = 0; s < skills.Count; s++)
            {
                skillInfo skill = skills[s];
                // There is no stop at the first match: every skill of that name is raised, unlike
                // in the methods that go through findSkill.
                if (!string.Equals(skill.Name, skillName, StringComparison.Ordinal)) continue;
                currentSkillInfo = skill;
                // The event gets the increase, not the new total: a value of 10 raised by 5 is
                // stored as 15 and the event receives 5.
                skill.currentValue += skillExtraValue;
                skill.eventToIncreaseSkill.Invoke(skillExtraValue);
            }
        }
    }

    /// <summary>
    /// Stores the value without an event, so bound components are not told; increasePlayerSkill
    /// changes it and fires.
    /// </summary>
    public void updateSkillValue(string skillName, float newValue)
    {
        if (!playerSkillsActive) return;
        skillInfo? skill = findSkill(skillName);
        if (skill != null) skill.currentValue = newValue;
    }

    public void enableOrDisableBoolPlayerSkill(string skillName, bool boolSkillValue)
    {
        if (!playerSkillsActive) return;
        skillInfo? skill = findSkill(skillName);
        if (skill == null) return;
        currentSkillInfo = skill;
        skill.currentBoolState = boolSkillValue;
        skill.eventToActivateBoolSkill.Invoke(boolSkillValue);
    }

    public void updateBoolSkillValue(string skillName, bool boolSkillValue)
    {
        if (!playerSkillsActive) return;
        skillInfo? skill = findSkill(skillName);
        if (skill != null) skill.currentBoolState = boolSkillValue;
    }

    // --- purchases and grants ---

    /// <summary>
    /// Whether the skill's levels can be read. A skill marked with levels whose level list is empty, or whose level index
    /// is outside it, is treated as a skill without levels (one warning per skill), so nothing reads past the list.
    /// </summary>
    bool hasUsableLevels(skillInfo skill)
    {
        if (!skill.useSkillLevel) return false;
        int count = skill.skillLevelInfoList.Count;
        // The index must lie in 0 to count - 1: with three levels 0, 1 and 2 pass, and 3 or -1
        // falls back to a skill without levels.
        if (count > 0 && skill.currentSkillLevel >= 0 && skill.currentSkillLevel < count) return true;
        Log.WarningOnce("skill-levels:" + EntityName + ":" + skill.Name,
            $"the skill '{skill.Name}' uses levels but its level index {skill.currentSkillLevel} is outside its {count} levels; it is treated as a skill without levels");
        return false;
    }

    string EntityName => Entity != null ? Entity.Name : string.Empty;

    /// <summary>
    /// The purchase: returns the points to charge, or -1 when <paramref name="totalSkillPoints"/> does not cover the
    /// price (unless the points are ignored). The caller takes the points. An index pair naming no skill is refused.
    /// </summary>
    public int useSkillPoints(int categoryIndex, int skillIndex, int totalSkillPoints, bool ignoreSkillPoints)
    {
        skillInfo? skill = getSkillInfoByIndex(categoryIndex, skillIndex);
        if (skill == null) return -1;
        currentSkillInfo = skill;
        bool levels = hasUsableLevels(skill);
        // The first purchase of a skill with levels buys the skill at its own price and leaves the
        // index alone; levels follow. With three levels from index 0, purchase one activates, two
        // buys level 0, three level 1 and four level 2, which completes the skill.
        bool levelled = levels && skill.skillActive;
        // k is kept because the index moves on before the events fire; the level paid for, and the
        // one whose events run, is k.
        int k = skill.currentSkillLevel;
        int price = levelled ? skill.skillLevelInfoList[k].neededSkillPoints : skill.neededSkillPoints;
        // Having exactly the price is enough. A refusal leaves the skill untouched; -1 marks it,
        // as 0 is a valid price.
        if (totalSkillPoints < price && !ignoreSkillPoints) return -1;

        int last = levels ? skill.skillLevelInfoList.Count - 1 : 0;
        if (levelled) skill.currentSkillLevel = Math.Min(k + 1, last);
        if (!levels) skill.skillComplete = true;
        else if (levelled && k == last) skill.skillComplete = true;

        // Runs again with each level bought, so the skill's own events fire before the level's.
        if (skill.useFloatValue)
        {
            skill.currentValue = skill.valueToConfigure;
            skill.eventToIncreaseSkill.Invoke(skill.valueToConfigure);
        }
        if (skill.useBoolValue)
        {
            skill.currentBoolState = skill.boolStateToConfigure;
            skill.eventToActivateBoolSkill.Invoke(skill.boolStateToConfigure);
        }
        if (levelled)
        {
            skillLevelInfo level = skill.skillLevelInfoList[k];
            currentSkillLevelInfo = level;
            if (level.useFloatValue) level.eventToIncreaseSkill.Invoke(level.currentValue);
            if (level.useBoolValue) level.eventToActivateBoolSkill.Invoke(level.currentBoolState);
        }
        // Set after the events, so a handler running during the first purchase still sees the
        // skill inactive.
        skill.skillActive = true;
        // The full price is returned even when the points were ignored, so a caller that grants a
        // skill has to disregard it, as getSkillByName does.
        return price;
    }

    /// <summary>Grants the first skill of that name for free (its next level when it has levels), locked or not.</summary>
    public void getSkillByName(string skillName)
    {
        if (find(skillName, out int c, out int s)) useSkillPoints(c, s, 0, true);
    }

    public void unlockSkillSlotByName(string skillName)
    {
        skillInfo? skill = findSkill(skillName);
        if (skill != null) skill.skillUnlocked = true;
    }

    /// <summary>Takes back the first enabled, active skill of that name: no event fires and its level index stays.</summary>
    public void disableSkillByName(string skillName)
    {
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
        {
            List<skillInfo> skills = skillCategoryInfoList[c].skillInfoList;
            for (int s = 0; s < skills.Count; s++)
            {
                skillInfo skill = skills[s];
                // A disabled or inactive skill does not end the search, so a later skill of the
                // same name can be the one taken back.
                if (!skill.skillEnabled || !skill.skillActive || !string.Equals(skill.Name, skillName, StringComparison.Ordinal)) continue;
                skill.skillComplete = false;
                if (skill.useFloatValue) skill.currentValue = 0f;
                // The bool returns to the opposite of its purchase state, not to false: a skill
                // that is bought to switch something off goes back to true.
                if (skill.useBoolValue) skill.currentBoolState = !skill.boolStateToConfigure;
                // As the level index stays, the next purchase pays for the skill again and the one
                // after it carries on from the old level.
                skill.skillActive = false;
                return;
            }
        }
    }

    public void setPlayerSkillsActiveState(bool state) => playerSkillsActive = state;

    public void setIsLoadingGameState(bool state) => isLoadingGame = state;

    // --- initialization and template ---

    public void initializeSkillsValues()
    {
        if (!playerSkillsActive || !initializeSkillsValuesAtStartActive) return;
        warnDuplicateNames();
        bool templateApplied = false;
        if (initializeValuesWhenNotLoadingFromTemplate && !isLoadingGame)
        {
            loadSettingsFromTemplate(false);
            templateApplied = true;
        }
        // With the loading-only option, a fresh start fires no initialize events unless the
        // template step above has run, as its states have to reach the components.
        if (initializeSkillsOnlyWhenLoadingGame && !isLoadingGame && !templateApplied) return;
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
        {
            List<skillInfo> skills = skillCategoryInfoList[c].skillInfoList;
            for (int s = 0; s < skills.Count; s++)
            {
                skillInfo skill = skills[s];
                if (!skill.skillEnabled) continue;
                // Gives a skill the template marks complete the state it has when fully bought,
                // before the events below read it. The level index goes to the last level: 2 for
                // three levels, 0 for an empty list.
                if (templateApplied && skill.skillCompleteFromTemplate)
                {
                    skill.currentValue = skill.valueToConfigure;
                    skill.currentBoolState = skill.boolStateToConfigure;
                    skill.skillUnlocked = true;
                    skill.skillActive = true;
                    skill.currentSkillLevel = Math.Max(0, skill.skillLevelInfoList.Count - 1);
                }
                // Inactive skills get their initialize events too, as only skillEnabled is tested;
                // the level events below also need the skill to be active.
                if (skill.useFloatValue) skill.eventToInitializeSkill.Invoke(skill.currentValue);
                if (skill.useBoolValue)
                {
                    if (skill.useTwoEventsForActiveAndNotActive)
                    {
                        if (skill.currentBoolState) skill.eventToInitializeSkillActive.Invoke();
                        else skill.eventToInitializeSkillNotActive.Invoke();
                    }
                    else skill.eventToInitializeBoolSkill.Invoke(skill.currentBoolState);
                }
                if (skill.skillActive && hasUsableLevels(skill))
                {
                    skillLevelInfo level = skill.skillLevelInfoList[skill.currentSkillLevel];
                    if (level.useFloatValue) level.eventToInitializeSkill.Invoke(level.currentValue);
                    if (level.useBoolValue) level.eventToInitializeBoolSkill.Invoke(level.currentBoolState);
                }
            }
        }
    }

    // Lookups take the first skill of a name, so a later one of the same name is never reached by name.
    void warnDuplicateNames()
    {
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
        {
            List<skillInfo> skills = skillCategoryInfoList[c].skillInfoList;
            for (int s = 0; s < skills.Count; s++)
            {
                string name = skills[s].Name;
                // For the first holder of a name find returns its own indices. With one name at
                // (0, 1) and (2, 0), only the second differs and is reported.
                if (find(name, out int fc, out int fs) && (fc != c || fs != s))
                    Log.WarningOnce("skill-twice:" + EntityName + ":" + name,
                        $"the skill name '{name}' is used twice; lookups by name reach only the first");
            }
        }
    }

    public void loadSettingsFromTemplate(bool loadingFromEditor)
    {
        if (mainSkillSettingsTemplate == null) return;
        List<skillTemplateCategoryInfo> templateCategories = mainSkillSettingsTemplate.skillTemplateCategoryInfoList;
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
        {
            skillCategoryInfo category = skillCategoryInfoList[c];
            skillTemplateCategoryInfo? templateCategory = null;
            for (int t = 0; t < templateCategories.Count && templateCategory == null; t++)
                if (templateCategories[t] != null && string.Equals(templateCategories[t].Name, category.Name, StringComparison.Ordinal))
                    templateCategory = templateCategories[t];
            // Categories and skills the template does not name keep their present state.
            if (templateCategory == null) continue;
            for (int s = 0; s < category.skillInfoList.Count; s++)
            {
                skillInfo skill = category.skillInfoList[s];
                for (int t = 0; t < templateCategory.skillTemplateInfoList.Count; t++)
                {
                    skillTemplateInfo entry = templateCategory.skillTemplateInfoList[t];
                    if (entry == null || !string.Equals(entry.Name, skill.Name, StringComparison.Ordinal)) continue;
                    skill.skillEnabled = entry.skillEnabled;
                    skill.skillComplete = entry.skillComplete;
                    // The entry overwrites completion in both directions, so an entry marked
                    // incomplete clears a bought skill's flag, though not its value, activity or
                    // level.
                    skill.skillCompleteFromTemplate = entry.skillComplete;
                    break;
                }
            }
        }
        if (loadingFromEditor)
        {
            ORV_Utils.updateComponent(this);
            Log.Info(skillsLoadedFromTemplateText);
        }
    }

    /// <summary>Writes every skill's enabled and complete state into the template (the scene editor's button).</summary>
    public void saveSettingsToTemplate()
    {
        if (mainSkillSettingsTemplate == null) return;
        // The template is rebuilt from nothing, so entries without a counterpart here are lost.
        // Values, activity and level indices are not saved.
        mainSkillSettingsTemplate.skillTemplateCategoryInfoList.Clear();
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
        {
            var entry = new skillTemplateCategoryInfo { Name = skillCategoryInfoList[c].Name };
            foreach (skillInfo skill in skillCategoryInfoList[c].skillInfoList)
                entry.skillTemplateInfoList.Add(new skillTemplateInfo { Name = skill.Name, skillEnabled = skill.skillEnabled, skillComplete = skill.skillComplete });
            mainSkillSettingsTemplate.skillTemplateCategoryInfoList.Add(entry);
        }
        ORV_Utils.updateComponent(this);
        Log.Info(skillsSavedToTemplateText);
    }

    // --- scene editor ---

    /// <summary>Marks every skill of the template complete or not.</summary>
    public void setAllSkillsCompleteStateOnTemplate(bool state)
    {
        // Touches the template alone; the skills here follow at the next loadSettingsFromTemplate.
        if (mainSkillSettingsTemplate == null) return;
        foreach (skillTemplateCategoryInfo category in mainSkillSettingsTemplate.skillTemplateCategoryInfoList)
            foreach (skillTemplateInfo skill in category.skillTemplateInfoList) skill.skillComplete = state;
        ORV_Utils.updateComponent(this);
        Log.Info(skillsSavedToTemplateText);
    }

    public void enableAllSkillsOnEditor() => setEnabledOnEditor(-1, true);

    public void disableAllSkillsOnEditor() => setEnabledOnEditor(-1, false);

    public void enableSkillsOnEditor(int categoryIndex) => setEnabledOnEditor(categoryIndex, true);

    public void disableSkillsOnEditor(int categoryIndex) => setEnabledOnEditor(categoryIndex, false);

    /// <summary>The category's skills take their purchase value and state.</summary>
    public void activateSkillsOnEditor(int categoryIndex) => setValuesOnEditor(categoryIndex, true);

    /// <summary>The category's skills go back to no value and the opposite of their purchase state.</summary>
    public void deactivateSkillsOnEditor(int categoryIndex) => setValuesOnEditor(categoryIndex, false);

    // A category index of -1 means every category.
    void setEnabledOnEditor(int categoryIndex, bool state)
    {
        for (int c = 0; c < skillCategoryInfoList.Count; c++)
            if (categoryIndex < 0 || c == categoryIndex)
                foreach (skillInfo skill in skillCategoryInfoList[c].skillInfoList) skill.skillEnabled = state;
        ORV_Utils.updateComponent(this);
    }

    void setValuesOnEditor(int categoryIndex, bool active)
    {
        // Unlike in setEnabledOnEditor, a negative index is refused here rather than taken as
        // every category.
        if (categoryIndex < 0 || categoryIndex >= skillCategoryInfoList.Count) return;
        foreach (skillInfo skill in skillCategoryInfoList[categoryIndex].skillInfoList)
        {
            // Only the value and bool state change; skillActive, skillComplete and the level index
            // stay, so this is not the same as a purchase.
            if (skill.useFloatValue) skill.currentValue = active ? skill.valueToConfigure : 0f;
            if (skill.useBoolValue) skill.currentBoolState = active ? skill.boolStateToConfigure : !skill.boolStateToConfigure;
        }
        ORV_Utils.updateComponent(this);
    }
}
