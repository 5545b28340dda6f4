using Orvane.Engine;

namespace Orvane.Progression;

public partial class objectiveLogSystem
{
    /// <summary>One mission slot of the log, also a row of a station's board; saved by mission number and scene.</summary>
    [Serializable]
    public class objectiveSlotInfo
    {
        public Entity? objectiveSlotGameObject;
        public string objectiveName = string.Empty;
        public string objectiveDescription = string.Empty;
        public string objectiveFullDescription = string.Empty;
        public string objectiveLocation = string.Empty;
        public string objectiveRewards = string.Empty;
        public Entity? currentObjectiveIcon;
        public Entity? objectiveCompletePanel;
        public Entity? selectedObjectiveIcon;
        public Entity? objectiveCompleteText;
        public Entity? objectiveAcceptedText;
        public bool disableObjectivePanelOnMissionComplete;
        public bool addObjectiveToPlayerLogSystem;
        public bool slotSelectedByPlayer;
        public bool missionComplete;
        public bool missionInProcess;
        public bool rewardObtained;
        public bool missionAccepted;
        public int missionScene;
        public int missionID;
        public objectiveMenuIconElement? objectiveMenuIconElementManager;
        public objectiveEventSystem? objectiveEventManager;
        public List<bool> subObjectiveCompleteList = new();
    }
}
