namespace Orvane.Engine;

/// <summary>How much of a character anyone can see: near does everything, middle and far skip what only shows up close.</summary>
public enum DetailTier
{
    Near = 0,
    Middle = 1,
    Far = 2,
}
