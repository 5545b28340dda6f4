namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>One named group of actions of the binding table; also the bindings file's group record.</summary>
    [Serializable]
    public class multiAxes
    {
        public string axesName = string.Empty;
        public bool currentlyActive = true;
        public List<Axes> axes = new();
        public bool multiAxesEditPanelActive = true;
    }
}
