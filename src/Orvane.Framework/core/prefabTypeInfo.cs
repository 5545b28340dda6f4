namespace Orvane.Core;

/// <summary>One category of the template catalogue.</summary>
public class prefabTypeInfo
{
    public string Name = string.Empty;
    public string url = string.Empty;
    public List<prefabInfo> prefabInfoList = new();
    public string prefabExplanation = string.Empty;
}
