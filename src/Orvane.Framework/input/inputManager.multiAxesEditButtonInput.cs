/*
 * Holds one rebinding menu page as plain data: its button entries, its panel entity and an active
 * flag.
 */
using Orvane.Engine;

namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>One page of the rebinding menu.</summary>
    [Serializable]
    public class multiAxesEditButtonInput
    {
        public List<editButtonInput> buttonsList = new();
        public Entity? multiAxesEditPanel;
        public bool multiAxesEditPanelActive;
    }
}
