using Orvane.Engine;

namespace Orvane.Localization;

/// <summary>The texts of point-and-click prompts.</summary>
public class pointAndClickLocalizationManager : languageLocalizationManager
{
    protected override domainState domain => domainFor<pointAndClickLocalizationManager>();

    /// <summary>The key's text in the current language, or the key.</summary>
    public static string GetLocalizedValue(string key) => getLocalizedValue(domainFor<pointAndClickLocalizationManager>(), key);
}
