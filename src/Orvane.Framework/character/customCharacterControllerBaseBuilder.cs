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
        if (mainCustomCharacterControllerBase != null) ORV_Utils.updateComponent(mainCustomCharacterControllerBase);
        Log.Info("Character Settings Applied\n\n\n");
        ORV_Utils.updateComponent(this, "Updated Settings");
    }

    public void adjustSettingsFromList(List<buildPlayer.settingsInfo> settingsList)
    {
        Log.Info("\n\n");
        Log.Info("Setting list applied to character: \n\n");
        for (int i = 0; i < settingsList.Count; i++)
        {
            buildPlayer.settingsInfo setting = settingsList[i];
            if (!setting.settingEnabled) continue;
            if (setting.useBoolState)
            {
                setting.eventToSetBoolState.Invoke(setting.boolState);
                applied(setting, setting.boolState.ToString());
            }
            if (setting.useFloatValue)
            {
                setting.eventToSetFloatValue.Invoke(setting.floatValue);
                applied(setting, setting.floatValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            if (setting.useStringValue)
            {
                setting.eventToSetStringValue.Invoke(setting.stringValue);
                applied(setting, setting.stringValue);
            }
            if (setting.useVector3Value)
            {
                setting.eventToSetVector3Value.Invoke(setting.vector3Value);
                applied(setting, setting.vector3Value.ToString());
            }
            if (setting.useRegularValue)
            {
                if (setting.regularValue) setting.eventToEnableActiveValue.Invoke();
                else setting.eventToDisableActiveValue.Invoke();
                applied(setting, setting.regularValue.ToString());
            }
        }
    }

    static void applied(buildPlayer.settingsInfo setting, string value) => Log.Info("Setting " + setting.Name + " set as " + value);
}
