namespace Orvane.Engine.Animations;

/// <summary>Motions blended by one or two float parameters; children play in step (same normalized time).</summary>
public sealed class BlendTree : Motion
{
    public BlendTreeType BlendType { get; set; }
    public string BlendParameter { get; set; } = "";
    public string BlendParameterY { get; set; } = "";
    public List<ChildMotion> Children { get; } = new();

    public ChildMotion AddChild(Motion motion, float threshold)
    {
        var c = new ChildMotion { Motion = motion, Threshold = threshold };
        Children.Add(c);
        return c;
    }

    public ChildMotion AddChild(Motion motion, float x, float y)
    {
        var c = new ChildMotion { Motion = motion, Position = new System.Numerics.Vector2(x, y) };
        Children.Add(c);
        return c;
    }
}
