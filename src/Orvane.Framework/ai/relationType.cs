namespace Orvane.AI;

/// <summary>How one faction sees another.</summary>
public enum relationType
{
    friend = 0,
    enemy = 1,
    neutral = 2,
}
