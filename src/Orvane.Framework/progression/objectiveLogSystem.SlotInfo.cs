using Orvane.Engine;

namespace Orvane.Progression;

public partial class objectiveLogSystem
{
    /// <summary>
    /// One mission in the log: its row, the texts as stored, its flags and per-step flags. A slot restored from a save
    /// for a mission that is not in this scene has no mission behind it.
    /// </summary>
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
