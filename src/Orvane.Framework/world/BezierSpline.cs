using Orvane.Engine;

namespace Orvane.World;

/// <summary>A path of cubic Bézier segments that weapons and hands can follow; its points are built with the draw paths.</summary>
public class BezierSpline : Component
{
}
