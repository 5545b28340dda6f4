using Orvane.Engine;

namespace Orvane.Localization;

/// <summary>The texts of skill texts.</summary>
public class skillsLocalizationManager : languageLocalizationManager
{
    protected override domainState domain => domainFor<skillsLocalizationManager>();

    /// <summary>The key's text in the current language, or the key.</summary>
    public static string GetLocalizedValue(string key) => getLocalizedValue(domainFor<skillsLocalizationManager>(), key);
}
