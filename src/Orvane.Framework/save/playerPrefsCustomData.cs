namespace Orvane.Save;

/// <summary>A stored list of named preference values, kept with the save settings; the save system itself never reads it.</summary>
public class playerPrefsCustomData
{
    public List<playerPrefsCustomInfo> playerPrefsCustomInfoList = new();

    /// <summary>One named value: a number or a switch.</summary>
    public class playerPrefsCustomInfo
    {
        public string Name = string.Empty;
        public bool valueIsFloat;
        public float floatValue;
        public bool boolValue;
    }
}
