using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>One motion of a blend tree with its place on the tree's parameter axes.</summary>
public sealed class ChildMotion
{
    public Motion? Motion { get; set; }
    /// <summary>Place on the axis of a one-dimensional tree.</summary>
    public float Threshold { get; set; }
    /// <summary>Place on the plane of a two-dimensional tree.</summary>
    public Vector2 Position { get; set; }
    public bool Mirror { get; set; }
}
