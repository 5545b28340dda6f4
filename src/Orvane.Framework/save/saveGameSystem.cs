using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Save;

/// <summary>A character's save front: the list of its save components and the slot records.</summary>
public class saveGameSystem : Component
{
    public const string initializingValuesText = "initializing values on ";

    public List<saveInfo> saveInfoList = new();
    public bool showDebugInfo;
    public bool ignoreShowDebugInfoOnLoad;
    public playerController? mainPlayerController;

    /// <summary>One slot of the slot list, as the save list file stores it.</summary>
    public class saveStationInfo
    {
        public float saveStationPositionX;
        public float saveStationPositionY;
        public float saveStationPositionZ;
        public float saveStationRotationX;
        public float saveStationRotationY;
        public float saveStationRotationZ;
        public bool usePlayerCameraOrientation;
        public float playerCameraRotationX;
        public float playerCameraRotationY;
        public float playerCameraRotationZ;
        public float playerCameraPivotRotationX;
        public int saveStationScene;
        public bool isPlayerDriving;
        public string currentVehicleName = string.Empty;
        public int currentVehicleElementScene = -1;
        public int currentVehicleElementID = -1;
        public int id;
        public int saveNumber;
        public bool useRaycastToPlacePlayer;
        public int checkpointID;
        public bool savingGameToChangeScene;
    }

    int currentPlayerID() => mainPlayerController != null ? mainPlayerController!.playerID : 0;

    public void checkGameInfoToLoad(int lastSaveNumber, string currentSaveDataPath, string extraFileString)
    {
        int playerID = currentPlayerID();
        for (int i = 0; i < saveInfoList.Count; i++)
        {
            saveInfo entry = saveInfoList[i];
            if (!entry.loadInfoEnabled || entry.mainSaveGameInfo == null) continue;
            entry.mainSaveGameInfo!.loadGame(lastSaveNumber, playerID, currentSaveDataPath + entry.saveFileName + extraFileString,
                entry.showDebugInfo && !ignoreShowDebugInfoOnLoad);
        }
    }

    public void checkComponentsToInitialize()
    {
        for (int i = 0; i < saveInfoList.Count; i++)
        {
            saveInfo entry = saveInfoList[i];
            if (entry.showDebugInfo && !ignoreShowDebugInfoOnLoad) Log.Info(initializingValuesText + entry.Name);
            if (entry.mainSaveGameInfo != null) entry.mainSaveGameInfo!.initializeValuesOnComponent();
        }
    }

    public void saveGameInfoFromEditor(int saveNumberToLoad, string infoTypeName, string extraFileString)
    {
        for (int i = 0; i < saveInfoList.Count; i++)
        {
            saveInfo entry = saveInfoList[i];
            if (!entry.saveInfoEnabled || entry.Name != infoTypeName || entry.mainSaveGameInfo == null) continue;
            entry.mainSaveGameInfo!.saveGameFromEditor(saveNumberToLoad, currentPlayerID(), ORV_Utils.getMainDataPath() + entry.saveFileName + extraFileString, entry.showDebugInfo);
            return;
        }
    }

    // The checkpoint save it makes comes with the save slots.
    public void saveGameWhenReturningHomeMenu()
    {
    }
}
