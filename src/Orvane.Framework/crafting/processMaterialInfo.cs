namespace Orvane.Crafting;

/// <summary>What a material becomes in a process station, kept on the source material's blueprint.</summary>
public class processMaterialInfo
{
    public string materialProcessedName = string.Empty;
    public string processName = string.Empty;
    public int materialAmountNeeded;
    public int materialAmountToObtain;
}
