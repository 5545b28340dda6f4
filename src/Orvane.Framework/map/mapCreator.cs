using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Map;

/// <summary>The scene's map: its parts and the players whose maps it feeds.</summary>
public class mapCreator : Component, IMainManager<mapCreator>
{
    public const string mainManagerName = "Map Creator";

    public List<mapSystem> mapSystemList = new();
    public List<mapSystemInfo> mapSystemInfoList = new();

    [NotStored] public bool instanceInitialized;

    public static mapCreator? Instance => SceneSingleton.Live<mapCreator>();

    /// <summary>One registered player and its map.</summary>
    public class mapSystemInfo
    {
        public string Name = string.Empty;
        public Entity? playerGameObject;
        public mapSystem? mainMapSystem;
    }

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate() => getComponentInstance();

    public void getComponentInstance() => SceneSingleton.Register(this, ref instanceInitialized);

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }

    public void addNewPlayer(mapSystem newMapSystem, Entity newPlayer, bool callingFunctionOnEditor)
    {
        for (int i = mapSystemInfoList.Count - 1; i >= 0; i--)
        {
            if (mapSystemInfoList[i].playerGameObject == null) mapSystemInfoList.RemoveAt(i);
        }
        for (int i = mapSystemInfoList.Count - 1; i >= 0; i--)
        {
            if (mapSystemInfoList[i].playerGameObject != newPlayer) continue;
            mapSystemInfoList[i].playerGameObject = newPlayer;
            mapSystemInfoList[i].mainMapSystem = newMapSystem;
            return;
        }
        mapSystemInfoList.Add(new mapSystemInfo
        {
            Name = playerCharactersManager.playerNamePrefix + (mapSystemInfoList.Count + 1),
            playerGameObject = newPlayer,
            mainMapSystem = newMapSystem,
        });
    }

    public void updateMainMapSystemList()
    {
        for (int i = 0; i < mapSystemInfoList.Count; i++)
        {
            mapSystem? map = mapSystemInfoList[i].mainMapSystem;
            if (map != null && !mapSystemList.Contains(map!)) mapSystemList.Add(map!);
        }
    }
}
