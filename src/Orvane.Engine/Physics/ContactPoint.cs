using System.Numerics;

namespace Orvane.Engine.Dynamics;

/// <summary>One point of a collision, seen from <see cref="ThisCollider"/>: the normal points out of the other collider toward this one.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, float impulse, Collider? thisCollider, Collider? otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        Impulse = impulse;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    /// <summary>Distance between the surfaces at the point; negative while they overlap.</summary>
    public float Separation { get; }
    /// <summary>The push the solver gave along the normal in the last step (N·s).</summary>
    public float Impulse { get; }
    public Collider? ThisCollider { get; }
    public Collider? OtherCollider { get; }
}
