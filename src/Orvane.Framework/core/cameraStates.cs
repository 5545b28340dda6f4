namespace Orvane.Core;

/// <summary>One split-screen layout.</summary>
public class cameraStates
{
    public string Name = string.Empty;
    public int numberfOfPlayers;
    public List<cameraInfo> cameraInfoList = new();
}
