using Orvane.Engine;

namespace Orvane.Localization;

/// <summary>The texts of interaction prompts and device names.</summary>
public class interactionObjectsLocalizationManager : languageLocalizationManager
{
    protected override domainState domain => domainFor<interactionObjectsLocalizationManager>();

    /// <summary>The key's text in the current language, or the key.</summary>
    public static string GetLocalizedValue(string key) => getLocalizedValue(domainFor<interactionObjectsLocalizationManager>(), key);

    public override void updateSystemElements()
    {
        foreach (Orvane.Character.usingDevicesSystem devices in activeOfType<Orvane.Character.usingDevicesSystem>()) devices.updateUIInfo();
    }
}
