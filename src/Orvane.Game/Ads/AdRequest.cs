namespace Orvane.Game.Ads;

/// <summary>One advertisement request with its keywords.</summary>
public class AdRequest
{
    public readonly List<string> Keywords = new();
}
