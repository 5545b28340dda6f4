namespace Orvane.Engine.Animations;

/// <summary>A layer: its own state machine, blended over the layers below it.</summary>
public sealed class AnimatorControllerLayer
{
    public string Name { get; set; } = "";
    public float DefaultWeight { get; set; } = 1f;
    public AnimatorLayerBlendingMode BlendingMode { get; set; }
    /// <summary>Bones this layer may move (bone or humanoid bone names); empty: all.</summary>
    public List<string> Mask { get; } = new();
    /// <summary>The IK callback runs for this layer.</summary>
    public bool IKPass { get; set; }
    /// <summary>The state played on start; the first state when empty.</summary>
    public string DefaultState { get; set; } = "";
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorStateTransition> AnyStateTransitions { get; } = new();

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var s = new AnimatorState { Name = name, Motion = motion };
        States.Add(s);
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorStateTransition { DestinationState = destination };
        AnyStateTransitions.Add(t);
        return t;
    }
}
