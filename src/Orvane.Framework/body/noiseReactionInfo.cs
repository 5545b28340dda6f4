namespace Orvane.Body;

/// <summary>One noise id's reaction: check it, flee it, fire a remote event, with its own hearing limit.</summary>
public class noiseReactionInfo
{
    public string Name = string.Empty;
    public int ID;
    public bool noiseReactionEnabled = true;
    public bool checkNoiseOrigin;
    public bool runAwayFromNoiseOrigin;
    public bool useRemoteEventOnNoise;
    public string remoteEventOnNoise = string.Empty;
    public bool useMaxNoiseDistance;
    public float maxNoiseDistance;
}
