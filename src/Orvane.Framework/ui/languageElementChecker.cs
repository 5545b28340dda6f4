using Orvane.Core;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The base of the elements whose texts follow the language: each has its own texts per language.</summary>
public class languageElementChecker : Component
{
    public List<UIElementLanguageInfo> UIElementLanguageInfoList = new();

    // An element of a scene entered after the player chose a language shows it from the start.
    protected override void OnFirstFrame()
    {
        if (gameLanguageSelector.isLanguageChosen()) updateLanguageOnElement();
    }

    public virtual void updateLanguageOnElement() => updateLanguageOnElement(ORV_Utils.getCurrentLanguage());

    public virtual void updateLanguageOnElement(string currentLanguage) { }

    /// <summary>The first entry for the language (exact name), or none.</summary>
    protected UIElementLanguageInfo? entryFor(string currentLanguage)
    {
        for (int i = 0; i < UIElementLanguageInfoList.Count; i++)
        {
            UIElementLanguageInfo entry = UIElementLanguageInfoList[i];
            if (entry is not null && string.Equals(entry.language, currentLanguage, StringComparison.Ordinal)) return entry;
        }
        return null;
    }
}
