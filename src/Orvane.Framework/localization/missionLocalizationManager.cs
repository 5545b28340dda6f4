using Orvane.Engine;

namespace Orvane.Localization;

/// <summary>The texts of mission names, descriptions, locations and objectives.</summary>
public class missionLocalizationManager : languageLocalizationManager
{
    protected override domainState domain => domainFor<missionLocalizationManager>();

    /// <summary>The key's text in the current language, or the key.</summary>
    public static string GetLocalizedValue(string key) => getLocalizedValue(domainFor<missionLocalizationManager>(), key);

    public override void updateSystemElements()
    {
        foreach (Orvane.Progression.objectiveLogSystem log in activeOfType<Orvane.Progression.objectiveLogSystem>()) log.updateUIElements();
    }
}
