using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// A shared edge stretch from one polygon into a neighbour. Left and Right are as seen when
/// walking out of the owning polygon through it.
/// </summary>
internal struct NavPortal
{
    public int Neighbour;
    public int Side;
    public Vector3 Left, Right;
}
