using Orvane.Save;

namespace Orvane.Framework.Tests.Core;

/// <summary>A save component that records how the save system called it.</summary>
public class RecordingSaveComponent : saveGameInfo
{
    public readonly List<string> Calls = new();

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => Calls.Add($"load {saveNumberToLoad} {playerID} {currentSaveDataPath}");

    public override void initializeValuesOnComponent() => Calls.Add("initialize");
}
