using Orvane.Core;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The scene's current language and the languages offered to the player.</summary>
public class gameLanguageSelector : Component, IMainManager<gameLanguageSelector>
{
    public const string mainManagerName = "Main Game Language Selector";
    public const string defaultLanguage = "English";

    public List<string> languageNameList = new();
    public string currentLanguage = defaultLanguage;
    public bool updateElementsOnLanguageChange = true;

    [NotStored] public bool instanceInitialized;

    public static gameLanguageSelector? Instance => SceneSingleton.Live<gameLanguageSelector>();

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate() => getComponentInstance();

    public void getComponentInstance() => SceneSingleton.Register(this, ref instanceInitialized);

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }

    public void addLanguage(string newName)
    {
        if (!languageNameList.Contains(newName)) languageNameList.Add(newName);
    }

    public void removeLanguage(string newName) => languageNameList.Remove(newName);

    public List<string> getCurrentLanguageList() => languageNameList;

    public void setCurrentLanguage(string newLanguage) => currentLanguage = newLanguage;

    public string getCurrentLanguage() => currentLanguage;
}
