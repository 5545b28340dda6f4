namespace Orvane.World;

/// <summary>How a junction's two handles are kept: opposite with their own lengths, independent, or mirrored.</summary>
public enum BezierControlPointMode
{
    Aligned = 0,
    Free = 1,
    Mirrored = 2,
}
