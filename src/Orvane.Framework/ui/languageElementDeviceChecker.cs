/*
 * Writes a device's name and action text from the entry for the given language; without an entry
 * or a device, both texts stay as they were.
 */
using Orvane.Devices;

namespace Orvane.UI;

/// <summary>A device's name and interaction text per language.</summary>
public class languageElementDeviceChecker : languageElementChecker
{
    public deviceStringAction? mainDeviceStringAction;

    public override void updateLanguageOnElement(string currentLanguage)
    {
        UIElementLanguageInfo? entry = entryFor(currentLanguage);
        if (entry is null || mainDeviceStringAction == null) return;
        mainDeviceStringAction.deviceName = entry.textContent;
        mainDeviceStringAction.setDeviceAction(entry.extraTextContent);
    }
}
