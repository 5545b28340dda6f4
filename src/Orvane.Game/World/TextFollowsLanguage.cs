using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>
/// A label whose text code writes (a mode's name): what was last written is the key, shown in the current language
/// from the UI texts, and shown again at every language change. With no text named it takes its own entity's, so a
/// copied row (the map legend's) keeps one that is its own.
/// </summary>
public sealed class TextFollowsLanguage : languageElementChecker
{
    public Text? text;

    string _key = string.Empty, _shown = string.Empty;

    protected override void OnAfterFrame()
    {
        if (text == null) text = Entity.GetComponent<Text>();
        if (text == null || string.Equals(text.Value, _shown, StringComparison.Ordinal)) return;
        _key = text.Value;
        show();
    }

    public override void updateLanguageOnElement(string currentLanguage)
    {
        if (text == null) text = Entity.GetComponent<Text>();
        if (text == null) return;
        if (_key.Length == 0) _key = text.Value;
        show();
    }

    void show()
    {
        _shown = UIElementsLocalizationManager.GetLocalizedValue(_key);
        text!.Value = _shown;
    }
}
