namespace Orvane.Save;

/// <summary>One save component of a character's save system.</summary>
public class saveInfo
{
    public string Name = string.Empty;
    public bool saveInfoEnabled = true;
    public bool loadInfoEnabled = true;
    public string saveFileName = string.Empty;
    public bool showDebugInfo;
    public saveGameInfo? mainSaveGameInfo;
}
