namespace Orvane.Body;

/// <summary>How AI react to noises by their id; the AI only read it.</summary>
public class noiseReactionData
{
    public List<noiseReactionInfo> noiseReactionInfoList = new();
}
