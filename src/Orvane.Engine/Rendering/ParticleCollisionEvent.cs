using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Rendering;

/// <summary>One particle meeting a collider: where, the surface's normal there, the particle's velocity before and what it hit.</summary>
public struct ParticleCollisionEvent
{
    public Vector3 intersection;
    public Vector3 normal;
    public Vector3 velocity;
    public Collider? collider;

    public readonly Entity? Entity => collider is { IsDestroyed: false } c ? c.Entity : null;
}
