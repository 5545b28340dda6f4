namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>One touch panel's buttons, in child order.</summary>
    [Serializable]
    public class touchButtonsInfo
    {
        public string Name = string.Empty;
        public List<touchButtonListener> touchButtonList = new();
    }
}
