using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>The parts of one mission row, of the log menu or of a station's board.</summary>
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
