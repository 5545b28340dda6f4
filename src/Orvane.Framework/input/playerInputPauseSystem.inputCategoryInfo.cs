using Orvane.Engine;

namespace Orvane.Inputs;

public partial class playerInputPauseSystem
{
    /// <summary>A named set of action groups paused and resumed together.</summary>
    [Serializable]
    public class inputCategoryInfo
    {
        public string Name = string.Empty;
        public List<inputInfo> inputInfoList = new();
        [NotStored] public bool categoryPaused;
    }
}
