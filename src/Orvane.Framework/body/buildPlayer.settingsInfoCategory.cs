namespace Orvane.Body;

public partial class buildPlayer
{
    /// <summary>A named list of settings applied to a character in order.</summary>
    [Serializable]
    public class settingsInfoCategory
    {
        public string Name = string.Empty;
        public List<settingsInfo> settingsInfoList = new();
    }
}
