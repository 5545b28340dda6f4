namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>A touch panel's button names, for the configuration's choice lists.</summary>
    [Serializable]
    public class touchButtonsStringInfo
    {
        public string Name = string.Empty;
        public string[] touchButtonListString = [];
    }
}
