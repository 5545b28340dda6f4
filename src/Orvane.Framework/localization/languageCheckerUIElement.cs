/*
 * Keeps a label's text in step with the current language. The first update settles the key, and
 * later ones reuse it because the label then holds a translation. The text comes from the shared
 * UI map or from this element's own language entries.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Localization;

/// <summary>Localizes one UI label: its first text is the key, translated at every language change.</summary>
public class languageCheckerUIElement : languageElementChecker
{
    public Text? mainText;
    public bool useLanguageLocalizationManager = true;
    public string localizationKey = string.Empty;
    public bool checkEmptyKey = true;
    public bool setFullTextWithCapsEnabled;
    public bool showDebugPrint;

    [NotStored] public bool localizationKeyAssigned;

    public override void updateLanguageOnElement(string currentLanguage)
    {
        if (checkEmptyKey && !localizationKeyAssigned)
        {
            // The label is searched for only when the key is empty; with a preset key, mainText
            // must already be assigned or the update ends below.
            if (string.IsNullOrEmpty(localizationKey))
            {
                if (mainText == null) mainText = Entity.GetComponentInChildren<Text>(true);
                if (mainText != null) localizationKey = mainText.Value;
            }
            localizationKeyAssigned = true;
            if (showDebugPrint) Log.Info(localizationKeyAssigned + " " + localizationKey + " " + (mainText != null ? mainText.Value : string.Empty));
        }
        if (mainText == null) return;
        if (useLanguageLocalizationManager)
        {
            // An untranslated key comes back unchanged and is still upper-cased: "play" shows as
            // "PLAY".
            string text = UIElementsLocalizationManager.GetLocalizedValue(localizationKey ?? string.Empty);
            mainText.Value = setFullTextWithCapsEnabled ? text.ToUpperInvariant() : text;
        }
        else
        {
            // Without an entry for the language the label keeps its previous text; the capitals
            // option has no effect here.
            UIElementLanguageInfo? entry = entryFor(currentLanguage);
            if (entry is not null) mainText.Value = entry.textContent;
        }
        if (showDebugPrint) Log.Info(currentLanguage + " " + mainText.Value);
    }
}
