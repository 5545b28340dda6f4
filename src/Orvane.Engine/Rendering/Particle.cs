using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>One live particle of a particle system.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Size and colour now, after the over-life changes.</summary>
    public float Size;
    public Color Color;
    public float StartSize;

    /// <summary>Seconds left to live and seconds it had at birth.</summary>
    public float RemainingLifetime;
    public float StartLifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? 1f - RemainingLifetime / StartLifetime : 1f;
}
