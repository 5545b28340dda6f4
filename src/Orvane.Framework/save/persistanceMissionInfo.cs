namespace Orvane.Save;

/// <summary>One slot of the mission log, keyed by its mission's scene and number, with its flags and texts.</summary>
public class persistanceMissionInfo
{
    public int missionScene;
    public int missionID;
    public bool disableObjectivePanelOnMissionComplete;
    public bool addObjectiveToPlayerLogSystem;
    public bool missionComplete;
    public bool missionInProcess;
    public bool rewardObtained;
    public bool missionAccepted;
    public string objectiveName = string.Empty;
    public string objectiveDescription = string.Empty;
    public string objectiveFullDescription = string.Empty;
    public string objectiveLocation = string.Empty;
    public string objectiveRewards = string.Empty;
    public List<bool> subObjectiveCompleteList = new();
}
