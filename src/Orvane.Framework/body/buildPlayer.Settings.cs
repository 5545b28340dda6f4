/*
 * Keeps a character's settings in three places: the live categories, a flat list of working copies
 * for editing, and templates on file. Values move between them by setting name through
 * copyTemplateValues, and take effect on the character only when applySettingsList fires the
 * events. A build calls setCharacterSettingsStatus and then adjustSettings, which may load a
 * template, settles the faction and applies every category. Editing goes through
 * setTemporalSettingsInfoList, changes to the copies, and then one of the two editor methods that
 * write them back and apply them.
 */
using System.Globalization;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Body;

// The character's settings list: applied at the end of a build with the faction choice for AI characters, and saved
// into and loaded from settings templates. Tooling only: nothing in the game calls it.
public partial class buildPlayer
{
    /// <summary>
    /// The live settings. Order matters only where the first match by name is taken and for the
    /// order in which events fire.
    /// </summary>
    public List<settingsInfoCategory> settingsInfoCategoryList = new();
    /// <summary>
    /// Working copies of all live settings in one flat list. Changes here reach the live ones only
    /// through adjustSettingsFromEditor or adjustSingleSettingsromEditor.
    /// </summary>
    public List<settingsInfo> temporalSettingsInfoList = new();
    public characterSettingsTemplate? newCharacterSettingsTemplate;
    /// <summary>
    /// These three names are compared exactly, case included, with the names in the settings list.
    /// If a setting is renamed there and not here, the faction choice passes it by without a
    /// message.
    /// </summary>
    public string characterSettingToConfigureIfAIIsEnemy = "AI Is Enemy";
    public string characterSettingToConfigureIfAIIsNeutral = "AI Is Neutral";
    public string characterSettingToConfigureFollowFactionPartnerOnTrigger = "Follow Faction Partner On Trigger";
    /// <summary>Folder of new templates, under the content folder.</summary>
    public string characterTemplateDataPath = "Assets/Orvane Set/Scriptable Objects/Character Templates Data";
    public string characterTemplateName = "New Template";
    public int characterTemplateID;
    public List<characterSettingsTemplateInfo> characterSettingsTemplateInfoList = new();
    /// <summary>
    /// Indexes into temporalSettingsInfoList, not into the categories, so they hold only while that
    /// list keeps its order.
    /// </summary>
    public List<int> objectSearchResultList = new();
    public string objectSearcherName = string.Empty;
    public bool searchObjectsActive;

    [NotStored] public string templateNameToApply = string.Empty;
    [NotStored] public bool newCharacterIsAI, newCharacterIsEnemy, newCharacterIsNeutral, useTemplateList, characterHasBeenPreInstantiatedOnEditor;
    [NotStored] public settingsInfo? currentSettingsInfo;
    [NotStored] public settingsInfoCategory? currentSettingsInfoCategory;

    public const string noTemplateWarning = "WARNING: no character template has been assigned in the character settings template field";

    /// <summary>
    /// Only stores the choices; nothing is applied until adjustSettings reads them, so this has to
    /// be called first.
    /// </summary>
    public void setCharacterSettingsStatus(bool characterHasBeenPreInstantiatedOnEditorValue, bool characterIsAI, bool configuredAsEnemy, bool configuredAsNeutral,
        string newTemplateNameToApply, bool useTemplateListValue)
    {
        characterHasBeenPreInstantiatedOnEditor = characterHasBeenPreInstantiatedOnEditorValue;
        newCharacterIsAI = characterIsAI;
        newCharacterIsEnemy = configuredAsEnemy;
        newCharacterIsNeutral = configuredAsNeutral;
        // A null name becomes empty, so the later comparison and the entity name work with a real
        // string.
        templateNameToApply = newTemplateNameToApply ?? string.Empty;
        useTemplateList = useTemplateListValue;
    }

    /// <summary>Applies the settings to a character without a model change.</summary>
    public void setCharacterValuesAndAdjustSettingsExternally(bool characterHasBeenPreInstantiatedOnEditorValue, bool characterIsAI, bool configuredAsEnemy,
        bool configuredAsNeutral, string newTemplateNameToApply, bool useTemplateListValue, bool characterIsPlayerType, bool hasWeapons, bool characterIsInstantiated)
    {
        setCharacterSettingsStatus(characterHasBeenPreInstantiatedOnEditorValue, characterIsAI, configuredAsEnemy, configuredAsNeutral, newTemplateNameToApply, useTemplateListValue);
        buildPlayerType = characterIsPlayerType;
        hasWeaponsEnabled = hasWeapons;
        isInstantiated = characterIsInstantiated;
        // Cleared so that no model from an earlier build stays set during this run.
        newCharacterModel = null;
        adjustSettings();
    }

    /// <summary>Applies the settings list, with the template and faction choice for AI characters.</summary>
    public void adjustSettings()
    {
        Log.Info("\n\n");
        Log.Info("APPLYING SETTINGS LIST TO NEW CHARACTER");
        Log.Info("\n\n");

        if (newCharacterIsAI)
        {
            if (useTemplateList) Log.Info("Creating New AI Using Template " + templateNameToApply);
        }
        else
        {
            // A player without a template takes the live list as it stands and leaves here, before
            // any faction step.
            if (!useTemplateList)
            {
                applyAllCategories();
                return;
            }
            Log.Info("Creating New Player Using Template " + templateNameToApply);
        }

        // Decides which side rules. A fresh or templated character has the caller's faction
        // written into its settings. One placed beforehand without a template keeps its settings,
        // and the flags are read back from them: if its enemy setting is on, it becomes an enemy
        // even when the caller passed false.
        if (!characterHasBeenPreInstantiatedOnEditor || useTemplateList)
        {
            if (newCharacterIsAI)
            {
                if (newCharacterIsEnemy) Log.Info("New character is AI, adjusting its value as Enemy");
                else if (newCharacterIsNeutral) Log.Info("New character is AI, adjusting its value as Neutral");
                else Log.Info("New character is AI, adjusting its value as Friend");
            }
            // The first template of that name is loaded, ignoring case. With no match the live
            // values stay as they are and the build goes on.
            for (int i = 0; i < characterSettingsTemplateInfoList.Count; i++)
            {
                if (!string.Equals(characterSettingsTemplateInfoList[i].Name, templateNameToApply, StringComparison.OrdinalIgnoreCase)) continue;
                setTemplateFromListAsCurrentToApply(i);
                break;
            }
            // Has to follow the template load, which would otherwise overwrite the faction with
            // the template's own.
            for (int i = 0; i < settingsInfoCategoryList.Count; i++)
            {
                List<settingsInfo> list = settingsInfoCategoryList[i].settingsInfoList;
                for (int j = 0; j < list.Count; j++)
                {
                    settingsInfo s = list[j];
                    // Both faction settings are written even when false, so nothing is left over
                    // from the template. Asking for a neutral character with a template saved as
                    // enemy gives enemy false, neutral true and following a partner off.
                    if (s.Name == characterSettingToConfigureIfAIIsEnemy) s.regularValue = newCharacterIsEnemy;
                    if (s.Name == characterSettingToConfigureIfAIIsNeutral) s.regularValue = newCharacterIsNeutral;
                    // Only ever switched off, for neutral characters. Enemies and friends keep the
                    // value they had, and it is the bool value that changes, not the regular one.
                    if (newCharacterIsNeutral && s.Name == characterSettingToConfigureFollowFactionPartnerOnTrigger) s.boolState = false;
                }
            }
            characterHasBeenPreInstantiatedOnEditor = false;
        }
        else
        {
            // A character without one of these settings keeps the flag the caller passed.
            settingsInfo? enemy = findSetting(characterSettingToConfigureIfAIIsEnemy);
            settingsInfo? neutral = findSetting(characterSettingToConfigureIfAIIsNeutral);
            if (enemy != null) newCharacterIsEnemy = enemy.regularValue;
            if (neutral != null) newCharacterIsNeutral = neutral.regularValue;
        }

        if (newCharacterIsAI)
        {
            // Enemy wins when both flags are set, and friend is what remains when neither is. An
            // enemy with the template name "Guard" is named "AI Enemy Guard".
            string word = newCharacterIsEnemy ? "Enemy" : newCharacterIsNeutral ? "Neutral" : "Friend";
            Entity.Name = "AI " + word + " " + templateNameToApply;
            Log.Info("Created new AI " + word + " of type " + templateNameToApply);
        }
        applyAllCategories();
    }

    void applyAllCategories()
    {
        // Categories are applied one by one in list order, so events of an earlier category have
        // fired before a later one starts.
        for (int i = 0; i < settingsInfoCategoryList.Count; i++) adjustSettingsFromList(settingsInfoCategoryList[i].settingsInfoList);
    }

    /// <summary>
    /// Returns the first setting with exactly this name, searching the categories in order, or
    /// null.
    /// </summary>
    settingsInfo? findSetting(string name)
    {
        for (int i = 0; i < settingsInfoCategoryList.Count; i++)
        {
            List<settingsInfo> list = settingsInfoCategoryList[i].settingsInfoList;
            for (int j = 0; j < list.Count; j++) if (list[j].Name == name) return list[j];
        }
        return null;
    }

    /// <summary>
    /// Changes the stored values only. No event fires, so the character follows the new faction
    /// once the list is next applied.
    /// </summary>
    public void setCharacterIsEnemyAndNeutralAIValueExternally(bool isEnemyAIValue, bool isNeutralAIValue)
    {
        if (settingsInfoCategoryList.Count == 0) return;
        for (int i = 0; i < settingsInfoCategoryList.Count; i++)
        {
            List<settingsInfo> list = settingsInfoCategoryList[i].settingsInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                // Every setting of that name is changed, unlike findSetting, which stops at the
                // first.
                if (list[j].Name == characterSettingToConfigureIfAIIsEnemy) list[j].regularValue = isEnemyAIValue;
                if (list[j].Name == characterSettingToConfigureIfAIIsNeutral) list[j].regularValue = isNeutralAIValue;
            }
        }
        updateComponent();
        ORV_Utils.updateDirtyScene("Updated Settings", Entity);
    }

    /// <summary>
    /// Fires the events of the given list and marks the scene as changed. The list may be a live
    /// category or working copies; its values are read, not altered.
    /// </summary>
    public void adjustSettingsFromList(List<settingsInfo> settingsList)
    {
        applySettingsList(settingsList);
        Log.Info("Character Settings Applied\n\n\n");
        ORV_Utils.updateDirtyScene("Updated Settings", Entity);
    }

    /// <summary>Fires each enabled setting's value kinds in order (bool, float, text, vector, regular) and prints each.</summary>
    public static void applySettingsList(List<settingsInfo> settingsList)
    {
        Log.Info("\n\n");
        Log.Info("Setting list applied to character: \n\n");
        for (int i = 0; i < settingsList.Count; i++)
        {
            settingsInfo setting = settingsList[i];
            // A disabled setting is passed over whole: no event and no line in the log.
            if (!setting.settingEnabled) continue;
            // The kinds are tested separately, not as alternatives, so one setting with several of
            // them switched on fires several events.
            if (setting.useBoolState)
            {
                setting.eventToSetBoolState.Invoke(setting.boolState);
                applied(setting, setting.boolState ? "True" : "False");
            }
            if (setting.useFloatValue)
            {
                setting.eventToSetFloatValue.Invoke(setting.floatValue);
                // The invariant culture keeps the log alike on every machine: 0.5 is printed with
                // a point, not a comma.
                applied(setting, setting.floatValue.ToString(CultureInfo.InvariantCulture));
            }
            if (setting.useStringValue)
            {
                setting.eventToSetStringValue.Invoke(setting.stringValue);
                applied(setting, setting.stringValue);
            }
            if (setting.useVector3Value)
            {
                setting.eventToSetVector3Value.Invoke(setting.vector3Value);
                applied(setting, setting.vector3Value.ToString());
            }
            if (setting.useRegularValue)
            {
                // The regular kind picks one of two events without an argument, where the bool
                // kind passes its value to a single event.
                if (setting.regularValue) setting.eventToEnableActiveValue.Invoke();
                else setting.eventToDisableActiveValue.Invoke();
                applied(setting, setting.regularValue ? "True" : "False");
            }
        }
    }

    static void applied(settingsInfo setting, string value) => Log.Info("Setting " + setting.Name + " set as " + value);

    /// <summary>Writes the settings (names and the nine values) into the assigned template, and into its file when it has one.</summary>
    public void saveSettingsListToFile()
    {
        if (newCharacterSettingsTemplate == null)
        {
            Log.Warning(noTemplateWarning);
            return;
        }
        characterSettingsTemplate template = newCharacterSettingsTemplate;
        template.characterTemplateID = characterTemplateID;
        // Builds new settings objects, so later edits to the live ones don't reach the template.
        var categories = new List<settingsInfoCategory>(settingsInfoCategoryList.Count);
        for (int i = 0; i < settingsInfoCategoryList.Count; i++)
        {
            var category = new settingsInfoCategory { Name = settingsInfoCategoryList[i].Name };
            List<settingsInfo> list = settingsInfoCategoryList[i].settingsInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                var copy = new settingsInfo { Name = list[j].Name };
                copy.copyTemplateValues(list[j]);
                category.settingsInfoList.Add(copy);
            }
            categories.Add(category);
        }
        // Replaces the template's list instead of merging into it: settings found only in the old
        // template are gone.
        template.settingsInfoCategoryList = categories;
        // A template without a path is updated in memory only.
        if (!string.IsNullOrEmpty(template.AssetPath)) template.writeToFile(template.AssetPath);
        Log.Info("Settings list saved to file");
    }

    /// <summary>
    /// Copies the template's values into the settings of the same names (ignoring case). A template made for another
    /// character identifier is only warned about: names that match still take their values.
    /// </summary>
    public void loadSettingsListFromFile()
    {
        if (newCharacterSettingsTemplate == null)
        {
            Log.Warning(noTemplateWarning);
            return;
        }
        characterSettingsTemplate template = newCharacterSettingsTemplate;
        if (template.characterTemplateID != characterTemplateID)
        {
            Log.Warning("WARNING: The character template id don't match, make sure to use a compatible template with this character ID, which is "
                + characterTemplateID.ToString(CultureInfo.InvariantCulture));
        }
        // Walks the character's own categories, so a template can change values but never add
        // settings. A setting is looked up only within the category of the same name; one that
        // sits in another category of the template keeps its present value.
        for (int i = 0; i < settingsInfoCategoryList.Count; i++)
        {
            settingsInfoCategory category = settingsInfoCategoryList[i];
            settingsInfoCategory? fromCategory = null;
            for (int k = 0; k < template.settingsInfoCategoryList.Count; k++)
                if (string.Equals(template.settingsInfoCategoryList[k].Name, category.Name, StringComparison.OrdinalIgnoreCase)) { fromCategory = template.settingsInfoCategoryList[k]; break; }
            if (fromCategory == null) continue;
            for (int j = 0; j < category.settingsInfoList.Count; j++)
            {
                settingsInfo setting = category.settingsInfoList[j];
                for (int k = 0; k < fromCategory.settingsInfoList.Count; k++)
                {
                    if (!string.Equals(fromCategory.settingsInfoList[k].Name, setting.Name, StringComparison.OrdinalIgnoreCase)) continue;
                    setting.copyTemplateValues(fromCategory.settingsInfoList[k]);
                    break;
                }
            }
        }
        updateComponent();
        // Rebuilds the working copies so that they show the loaded values; unsaved edits in them
        // are lost. Loading fires no setting events, so applying is a separate step.
        setTemporalSettingsInfoList();
        Log.Info("Settings list loaded from file");
    }

    /// <summary>Writes a new template file named <see cref="characterTemplateName"/> in <see cref="characterTemplateDataPath"/> under the content folder.</summary>
    public string createSettingsListTemplate(string contentFolder)
    {
        // Path.Combine drops the parts before a rooted one, so characterTemplateDataPath has to
        // stay relative for the file to land under the content folder.
        string path = Path.Combine(contentFolder, characterTemplateDataPath, characterTemplateName + ".json");
        var template = new characterSettingsTemplate { Name = characterTemplateName, characterTemplateID = characterTemplateID, AssetPath = path };
        // saveSettingsListToFile writes to the assigned template, so the new one is put in its
        // place for the call and the earlier one is restored afterwards.
        characterSettingsTemplate? previous = newCharacterSettingsTemplate;
        newCharacterSettingsTemplate = template;
        saveSettingsListToFile();
        newCharacterSettingsTemplate = previous;
        return path;
    }

    public void setTemplateFromListAsCurrentToApply(int templateIndex)
    {
        if (templateIndex < 0 || templateIndex >= characterSettingsTemplateInfoList.Count) return;
        // An entry without a template still replaces the current one with null; the load then only
        // warns and leaves the settings alone.
        newCharacterSettingsTemplate = characterSettingsTemplateInfoList[templateIndex].template;
        Log.Info("Adjusting template on character as " + (newCharacterSettingsTemplate != null ? newCharacterSettingsTemplate.Name : string.Empty));
        loadSettingsListFromFile();
        updateComponent();
    }

    public void setTemplateFromListAsCurrentToApplyOnCharacterCreatorEditor(int templateIndex) => setTemplateFromListAsCurrentToApply(templateIndex);

    /// <summary>
    /// The first name that matches, ignoring case, is used. An unknown name changes nothing, and
    /// the current template stays assigned.
    /// </summary>
    public void setTemplateFromListAsCurrentToApplyByName(string templateName)
    {
        for (int i = 0; i < characterSettingsTemplateInfoList.Count; i++)
        {
            if (!string.Equals(characterSettingsTemplateInfoList[i].Name, templateName, StringComparison.OrdinalIgnoreCase)) continue;
            setTemplateFromListAsCurrentToApply(i);
            return;
        }
    }

    public void setTemporalSettingsInfoList()
    {
        temporalSettingsInfoList.Clear();
        for (int i = 0; i < settingsInfoCategoryList.Count; i++)
        {
            List<settingsInfo> list = settingsInfoCategoryList[i].settingsInfoList;
            // Copies follow category order in one run: with categories of 3 and 2 settings, index
            // 3 is the first setting of the second category.
            for (int j = 0; j < list.Count; j++) temporalSettingsInfoList.Add(new settingsInfo(list[j]));
        }
        updateComponent();
        ORV_Utils.updateDirtyScene("Update Setting List", Entity);
    }

    public void clearTemporalSettingsInfoList()
    {
        temporalSettingsInfoList.Clear();
        updateComponent();
        ORV_Utils.updateDirtyScene("Update Setting List", Entity);
    }

    /// <summary>
    /// Works in two steps: edited values are first written back to the live settings, then the
    /// working copies themselves are applied, so it is the events held by the copies that fire.
    /// </summary>
    public void adjustSettingsFromEditor()
    {
        for (int i = 0; i < settingsInfoCategoryList.Count; i++)
        {
            List<settingsInfo> list = settingsInfoCategoryList[i].settingsInfoList;
            for (int j = 0; j < list.Count; j++)
                for (int k = 0; k < temporalSettingsInfoList.Count; k++)
                {
                    // Names are matched across all categories. If two copies share a name, each
                    // live setting of that name takes the values of the first copy.
                    if (!string.Equals(temporalSettingsInfoList[k].Name, list[j].Name, StringComparison.OrdinalIgnoreCase)) continue;
                    list[j].copyTemplateValues(temporalSettingsInfoList[k]);
                    break;
                }
        }
        adjustSettingsFromList(temporalSettingsInfoList);
        updateComponent();
        Log.Info("Settings applied correctly");
    }

    /// <summary>
    /// The index is a place in temporalSettingsInfoList; one out of range is ignored. The name must
    /// match exactly, and only the first live setting that has it is updated. Without a match
    /// nothing is applied.
    /// </summary>
    public void adjustSingleSettingsromEditor(int currentIndex)
    {
        if (currentIndex < 0 || currentIndex >= temporalSettingsInfoList.Count) return;
        settingsInfo entry = temporalSettingsInfoList[currentIndex];
        for (int i = 0; i < settingsInfoCategoryList.Count; i++)
        {
            List<settingsInfo> list = settingsInfoCategoryList[i].settingsInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                if (list[j].Name != entry.Name) continue;
                list[j].copyTemplateValues(entry);
                // Wrapped in a list of one so that a single setting takes the same path, log and
                // scene marking as a whole category.
                adjustSettingsFromList(new List<settingsInfo> { entry });
                updateComponent();
                Log.Info("Single Setting applied correctly for " + entry.Name);
                return;
            }
        }
    }

    public void showObjectsBySearchName()
    {
        // An empty search text leaves the earlier results and the active flag as they were.
        if (string.IsNullOrEmpty(objectSearcherName)) return;
        objectSearchResultList.Clear();
        searchObjectsActive = true;
        // Both sides are lowered, so case doesn't count and any part of the name will do: "run"
        // finds "Can Run Fast".
        string text = objectSearcherName.ToLowerInvariant();
        for (int i = 0; i < temporalSettingsInfoList.Count; i++)
        {
            string name = temporalSettingsInfoList[i].Name;
            if (string.IsNullOrEmpty(name) || !name.ToLowerInvariant().Contains(text, StringComparison.Ordinal)) continue;
            if (!objectSearchResultList.Contains(i)) objectSearchResultList.Add(i);
        }
    }

    /// <summary>
    /// Resets the search only; the settings and their working copies are untouched.
    /// </summary>
    public void clearObjectsSearcResultList()
    {
        objectSearchResultList.Clear();
        objectSearcherName = string.Empty;
        searchObjectsActive = false;
        updateComponent();
        ORV_Utils.updateDirtyScene("Updated Settings", Entity);
    }
}
