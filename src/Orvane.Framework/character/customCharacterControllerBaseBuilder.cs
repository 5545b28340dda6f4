/*
 * Applies the settings lists category by category, so where two write the same setting the later
 * category wins, then passes the body and itself to ORV_Utils.updateComponent.
 */
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>A scene-editor tool that applies lists of settings to a body through the body's setters.</summary>
public class customCharacterControllerBaseBuilder : Component
{
    public List<buildPlayer.settingsInfoCategory> settingsInfoCategoryList = new();
    public customCharacterControllerBase? mainCustomCharacterControllerBase;

    public void adjustSettingsFromEditor() => adjustSettings();

    public void adjustSettings()
    {
        for (int i = 0; i < settingsInfoCategoryList.Count; i++)
            adjustSettingsFromList(settingsInfoCategoryList[i].settingsInfoList);
        // Null skips just this call; the lists above have been applied without using the
        // reference.
        if (mainCustomCharacterControllerBase != null) ORV_Utils.updateComponent(mainCustomCharacterControllerBase);
        Log.Info("Character Settings Applied\n\n\n");
        ORV_Utils.updateComponent(this, "Updated Settings");
    }

    public void adjustSettingsFromList(List<buildPlayer.settingsInfo> settingsList) => buildPlayer.applySettingsList(settingsList);
}
