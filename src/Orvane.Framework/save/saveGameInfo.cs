using Orvane.Engine;

namespace Orvane.Save;

/// <summary>Base of the save components: each kind keeps its own file of every slot and player.</summary>
public class saveGameInfo : Component
{
    public virtual void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
    }

    public virtual void saveGameFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
    }

    public virtual void initializeValuesOnComponent()
    {
    }
}
