namespace Orvane.Inputs;

public partial class playerInputPauseSystem
{
    /// <summary>One action group of a category and its state before the pause.</summary>
    [Serializable]
    public class inputInfo
    {
        public string inputName = string.Empty;
        public bool previousActiveState;
    }
}
