namespace Orvane.Engine.Animations;

/// <summary>A way from one state (or from any state) to another.</summary>
public sealed class AnimatorStateTransition
{
    public string DestinationState { get; set; } = "";
    public List<AnimatorCondition> Conditions { get; } = new();
    public bool HasExitTime { get; set; }
    /// <summary>Normalized time of the source state; below 1 it is tested in every loop.</summary>
    public float ExitTime { get; set; } = 0.75f;
    /// <summary>Duration in seconds when set, else in normalized time of the source state.</summary>
    public bool HasFixedDuration { get; set; } = true;
    public float Duration { get; set; } = 0.25f;
    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; set; }
    public TransitionInterruptionSource InterruptionSource { get; set; }
    /// <summary>With a source interruption, only transitions listed before this one may cut in.</summary>
    public bool OrderedInterruption { get; set; } = true;
    /// <summary>Any-state transitions only: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; } = true;
    public bool Mute { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        Conditions.Add(new AnimatorCondition { Mode = mode, Threshold = threshold, Parameter = parameter });
        return this;
    }
}
