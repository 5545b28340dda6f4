using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>The answer of a sample or a ray on the mesh.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the mesh (or where the ray stopped).</summary>
    public Vector3 Position;

    /// <summary>For a ray stopped at an edge: the edge's normal, pointing back onto the mesh.</summary>
    public Vector3 Normal;

    public float Distance;

    /// <summary>Area mask (one bit) of the polygon at Position.</summary>
    public int Mask;

    /// <summary>True when something was found (a point, or an edge that stopped the ray).</summary>
    public bool Hit;
}
