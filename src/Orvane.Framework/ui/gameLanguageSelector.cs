using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Localization;

namespace Orvane.UI;

/// <summary>
/// The scene's current language and the languages offered. A choice reloads every localization manager
/// in the new language and refreshes every language element, closed menus too.
/// </summary>
public class gameLanguageSelector : sceneMainManager<gameLanguageSelector>, IMainManager<gameLanguageSelector>
{
    public const string mainManagerName = "Main Game Language Selector";
    public const string defaultLanguage = "English";

    public bool languageSelectionEnabled = true;
    public List<string> languageNameList = new();
    public string currentLanguage = defaultLanguage;
    public bool updateElementsOnLanguageChange = true;
    public bool checkLanguageActive = true;
    public bool showDebugPrint;
    public bool checkSystemLanguageOnStart;
    public eventParameters.eventToCallWithString eventOnLanguageCheckAtStart = new();
    public bool updateUIDropDownOnLanguageOnStart;
    public Dropdown? languageDropDown;

    [NotStored] public bool languageUpdatedBySettings;

    // The switch of every lookup; false until a selector exists, so a scene without one shows its texts as written.
    sealed class languageSwitch
    {
        public bool checkLanguageActiveValue;
        // The player's choice, for the selectors of the scenes that follow (a main menu's choice reaches the world):
        // the managers' maps outlive the scene in the chosen language, so a selector starting again from its scene
        // value would show the new scene half in one language, half in the other, and drop the player's choice.
        public string chosenLanguage = string.Empty;
    }

    public static string getMainManagerName() => mainManagerName;

    public static bool isCheckLanguageActive() => GameRuntime.Current.State<languageSwitch>().checkLanguageActiveValue;

    /// <summary>Whether shown texts go through their localization; kept per game, not per scene.</summary>
    public static bool checkLanguageActiveValue
    {
        get => GameRuntime.Current.State<languageSwitch>().checkLanguageActiveValue;
        set => GameRuntime.Current.State<languageSwitch>().checkLanguageActiveValue = value;
    }

    /// <summary>Whether the player has chosen a language in this game (in this scene or an earlier one).</summary>
    public static bool isLanguageChosen() => GameRuntime.Current.State<languageSwitch>().chosenLanguage.Length > 0;

    protected override void OnCreate()
    {
        getComponentInstance();
        languageSwitch state = GameRuntime.Current.State<languageSwitch>();
        state.checkLanguageActiveValue = checkLanguageActive;
        if (state.chosenLanguage.Length > 0) currentLanguage = state.chosenLanguage;
    }

    protected override void OnFirstFrame()
    {
        if (checkSystemLanguageOnStart) StartRoutine(checkInitialSystemLanguage());
    }

    System.Collections.IEnumerator checkInitialSystemLanguage()
    {
        yield return new WaitSeconds(0.4f);
        // A choice carried over from an earlier scene counts as much as one made here.
        if (languageUpdatedBySettings || isLanguageChosen()) yield break;
        string system = systemLanguageName();
        if (string.Equals(system, currentLanguage, StringComparison.Ordinal)) yield break;
        if (updateUIDropDownOnLanguageOnStart)
        {
            if (showDebugPrint) Log.Info("setting default language " + system);
            int index = languageNameList.IndexOf(system);
            if (index >= 0)
            {
                if (showDebugPrint) Log.Info("language found on list, setting " + system);
                if (languageDropDown != null) languageDropDown.Value = index;
            }
        }
        eventOnLanguageCheckAtStart.Invoke(system);
    }

    // The platform's name of the user's language, as the language list names it ("English").
    static string systemLanguageName() => GameRuntime.Current.SystemLanguage is { Length: > 0 } name ? name : defaultLanguage;

    public void setGameLanguage(string languageSelected)
    {
        if (!languageSelectionEnabled || string.IsNullOrEmpty(languageSelected)) return;
        ORV_Utils.setCurrentLanguage(languageSelected);
        GameRuntime.Current.State<languageSwitch>().chosenLanguage = languageSelected;
        languageUpdatedBySettings = true;
        updateLocalizationFile();
    }

    /// <summary>Reloads every manager in the current language, then refreshes every language element.</summary>
    public void updateLocalizationFile()
    {
        if (showDebugPrint) Log.Info("UPDATE LOCALIZATION " + currentLanguage);
        Scene? scene = Scene.Current;
        if (scene is null) return;
        foreach (languageLocalizationManager manager in scene.FindObjectsOfType<languageLocalizationManager>())
            manager.updateLocalizationFileExternally();
        if (!ORV_Utils.isUpdateElementsOnLanguageChangeActive()) return;
        string language = ORV_Utils.getCurrentLanguage();
        foreach (languageElementChecker element in ORV_Utils.FindObjectsOfTypeAll<languageElementChecker>())
            element.updateLanguageOnElement(language);
    }

    public void addLanguage(string newName)
    {
        if (!languageNameList.Contains(newName)) languageNameList.Add(newName);
    }

    public void removeLanguage(string newName) => languageNameList.Remove(newName);

    public void setNewLanguageList(List<string> newNameList)
    {
        var names = new List<string>(newNameList);
        languageNameList.Clear();
        languageNameList.AddRange(names);
    }

    public List<string> getCurrentLanguageList() => languageNameList;

    public void updateLanguageDropDown()
    {
        if (languageDropDown == null) return;
        languageDropDown.ClearOptions();
        languageDropDown.AddOptions(languageNameList);
    }

    public void assignNewLanguageDropDown(Dropdown? newDropDown) => languageDropDown = newDropDown;

    public void setCurrentLanguage(string newLanguage) => currentLanguage = newLanguage;

    public string getCurrentLanguage() => currentLanguage;

    public void setCurrentLanguageFromEditor(string newLanguage) => currentLanguage = newLanguage;

    public void updateComponent() { }
}
