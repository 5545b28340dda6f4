using Orvane.Engine;

namespace Orvane.Inputs;

public partial class inputActionManager
{
    /// <summary>A group of the object's actions, linked by name to a group of the binding table.</summary>
    [Serializable]
    public class multiAxes
    {
        public string axesName = string.Empty;
        public List<Axes> axes = new();
        public Entity? screenActionsGameObject;
        public bool currentlyActive = true;
        public int multiAxesStringIndex;
        public string[] multiAxesStringList = Array.Empty<string>();
    }
}
