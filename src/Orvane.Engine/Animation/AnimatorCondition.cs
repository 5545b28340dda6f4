namespace Orvane.Engine.Animations;

/// <summary>A test of one parameter that a transition needs.</summary>
public sealed class AnimatorCondition
{
    public AnimatorConditionMode Mode { get; set; }
    public string Parameter { get; set; } = "";
    public float Threshold { get; set; }
}
