namespace Orvane.Save;

/// <summary>One player's mission log: the missions of every scene, in slot order.</summary>
public class persistancePlayerMissionInfo
{
    public int playerID;
    public List<persistanceMissionInfo> missionsList = new();
}
