using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A travel station in the world: its own identity (scene and arrival point) and the destinations it offers.</summary>
public class travelStationSystem : Component
{
    /// <summary>One destination offered by a station.</summary>
    public class travelStationInfo
    {
        public string Name = string.Empty;
        public int sceneNumberToLoad;
        public int levelManagerIDToLoad;
        [NotStored] public bool zoneFound;
    }

    public int sceneNumberToLoad;
    public int levelManagerIDToLoad;
    public bool allStationsUnlocked;
    [NotStored] public bool usingTravelStation;
    public List<travelStationInfo> travelStationInfoList = new();
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public travelStationUISystem? currentTravelStationUISystem;

    /// <summary>Stores the player and registers this station with the player's travel menu.</summary>
    public void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        if (player == null) return;
        mainPlayerComponentsManager = player.GetComponent<playerComponentsManager>();
        if (mainPlayerComponentsManager == null)
        {
            Log.Warning($"'{Entity.Name}' (travelStationSystem): '{player.Name}' has no playerComponentsManager; the station is not registered");
            return;
        }
        currentTravelStationUISystem = mainPlayerComponentsManager.getTravelStationUISystem();
        if (currentTravelStationUISystem == null)
        {
            Log.Warning($"'{Entity.Name}' (travelStationSystem): '{player.Name}' has no travel menu (travelStationUISystem); the station is not registered");
            return;
        }
        currentTravelStationUISystem.setCurrentTravelStationSystem(this, true);
    }

    /// <summary>Opens the travel menu, or closes it when it is open.</summary>
    public void activateTravelStation()
    {
        usingTravelStation = !usingTravelStation;
        if (currentTravelStationUISystem != null) currentTravelStationUISystem.openOrCloseTravelStationMenu(usingTravelStation);
    }

    public void setUsingTravelStationSystemState(bool state) => usingTravelStation = state;

    public List<travelStationInfo> getTravelStationInfoList() => travelStationInfoList;
}
