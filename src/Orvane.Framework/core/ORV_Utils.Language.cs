/*
 * Reads and changes the language settings held by the scene's gameLanguageSelector. Each call
 * looks the selector up anew through findMainManager, which may ask the registry to add one to the
 * scene, so even a plain read can have that effect. Without a selector, reads give a fallback
 * value and changes are dropped silently.
 */
using Orvane.UI;

namespace Orvane.Core;

public partial class ORV_Utils
{
    static gameLanguageSelector? findLanguageSelector() => findMainManager<gameLanguageSelector>();

    /// <summary>The current language; "English" without a selector.</summary>
    public static string getCurrentLanguage()
    {
        gameLanguageSelector? selector = findLanguageSelector();
        return selector != null ? selector.currentLanguage : gameLanguageSelector.defaultLanguage;
    }

    public static void setCurrentLanguage(string newLanguage)
    {
        gameLanguageSelector? selector = findLanguageSelector();
        if (selector != null) selector.currentLanguage = newLanguage;
    }

    public static bool isUpdateElementsOnLanguageChangeActive()
    {
        gameLanguageSelector? selector = findLanguageSelector();
        return selector != null && selector.updateElementsOnLanguageChange;
    }

    /// <summary>
    /// Hands out the selector's languageNameList with no copy made here; null means there is no
    /// selector, so callers must check.
    /// </summary>
    public static List<string>? getCurrentLanguageList()
    {
        gameLanguageSelector? selector = findLanguageSelector();
        return selector != null ? selector.languageNameList : null;
    }

    public static void addLanguage(string newName)
    {
        gameLanguageSelector? selector = findLanguageSelector();
        if (selector != null) selector.addLanguage(newName);
    }

    public static void removeLanguage(string newName)
    {
        gameLanguageSelector? selector = findLanguageSelector();
        if (selector != null) selector.removeLanguage(newName);
    }
}
