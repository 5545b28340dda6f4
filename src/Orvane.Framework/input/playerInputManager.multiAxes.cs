namespace Orvane.Inputs;

public partial class playerInputManager
{
    /// <summary>One group of a character's dispatch table; it points at the binding group of the same name.</summary>
    [Serializable]
    public class multiAxes
    {
        public string axesName = string.Empty;
        public List<Axes> axes = new();
        public int axesCount;
        public bool currentlyActive = true;
        public bool canUseInputOnPlayerPaused;
        public bool ignoreCheckInputActive;
        public int multiAxesStringIndex;
        public string[] multiAxesStringList = [];

        public multiAxes()
        {
        }

        public multiAxes(multiAxes other)
        {
            axesName = other.axesName;
        }
    }
}
