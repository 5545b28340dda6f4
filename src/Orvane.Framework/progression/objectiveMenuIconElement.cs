using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>The UI references of one mission row, on the log's slot template and on the station menus' rows.</summary>
public class objectiveMenuIconElement : Component
{
    public Entity? objectiveSlotGameObject;
    public Text? objectiveNameText;
    public Text? objectiveLocationText;
    public Text? objectiveMinLevelText;
    public Entity? currentObjectiveIcon;
    public Entity? objectiveCompletePanel;
    public Entity? selectedObjectiveIcon;
    public Entity? objectiveCompleteText;
    public Entity? objectiveAcceptedText;
    public Entity? getRewardsText;
}
