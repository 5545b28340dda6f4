namespace Orvane.Body;

public partial class buildPlayer
{
    /// <summary>A settings template selectable by name.</summary>
    [Serializable]
    public class characterSettingsTemplateInfo
    {
        public string Name = string.Empty;
        public characterSettingsTemplate? template;
    }
}
