using Orvane.Engine;

namespace Orvane.Save;

/// <summary>Base of the save components: each kind keeps its own file of every slot and player.</summary>
public class saveGameInfo : Component
{
    public bool gameSavedOnHomeMenu;
    public bool ignorePlayerIDOnSaveLoadInfo;
    public bool ignoreSaveNumberOnSaveLoadInfo;
    public int saveNumberToIgnoreSaveLoadInfo = -1;
    public bool saveInfoOnRegularTxtFile;
    public string saveInfoOnRegulaFileName = string.Empty;
    public string loadInfoOnRegulaFileName = string.Empty;

    /// <summary>Writes this slot's data; false when the file could not be written (the old file is kept).</summary>
    public virtual bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => true;

    public virtual void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
    }

    public virtual void saveGameFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
    }

    public virtual void initializeValuesOnComponent()
    {
    }

    public virtual void deleteGameInfo(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
    }
}
