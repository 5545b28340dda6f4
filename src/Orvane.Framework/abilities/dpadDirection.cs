namespace Orvane.Abilities;

/// <summary>The four directions of the ability quick slots, in d-pad index order of the bindings.</summary>
public enum dpadDirection
{
    up = 0,
    down = 1,
    left = 2,
    right = 3,
}
