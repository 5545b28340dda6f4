using Orvane.Engine;

namespace Orvane.Localization;

/// <summary>The texts of UI labels.</summary>
public class UIElementsLocalizationManager : languageLocalizationManager
{
    protected override domainState domain => domainFor<UIElementsLocalizationManager>();

    /// <summary>The key's text in the current language, or the key.</summary>
    public static string GetLocalizedValue(string key) => getLocalizedValue(domainFor<UIElementsLocalizationManager>(), key);
}
