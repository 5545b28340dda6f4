using Orvane.Engine;

namespace Orvane.Inputs;

public partial class overrideInputManager
{
    /// <summary>A group of the controlled object's actions, linked by index to a group of the binding table.</summary>
    [Serializable]
    public class multiAxes
    {
        public string axesName = string.Empty;
        public List<Axes> axes = new();
        public bool currentlyActive = true;
        public int multiAxesStringIndex;
        public string[] multiAxesStringList = Array.Empty<string>();
        public Entity? screenActionsGameObject;
    }
}
