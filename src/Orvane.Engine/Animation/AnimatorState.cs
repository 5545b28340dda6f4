namespace Orvane.Engine.Animations;

/// <summary>A state of a layer's state machine.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public string Tag { get; set; } = "";
    public Motion? Motion { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed, when set.</summary>
    public string SpeedParameter { get; set; } = "";
    public bool Mirror { get; set; }
    /// <summary>Normalized time added when the state starts.</summary>
    public float CycleOffset { get; set; }
    /// <summary>Plays from its start again past the end; a clip's own loop flag when unset.</summary>
    public bool? Loop { get; set; }
    /// <summary>Operation sent by name to the animated entity when the state is entered (empty: none).</summary>
    public string EnterMessage { get; set; } = "";
    /// <summary>Operation sent by name when the state is left.</summary>
    public string ExitMessage { get; set; } = "";
    public List<AnimatorStateTransition> Transitions { get; } = new();
    /// <summary>Code told when this state starts, plays and ends.</summary>
    public List<StateMachineBehaviour> Behaviours { get; } = new();

    public AnimatorStateTransition AddTransition(string destination)
    {
        var t = new AnimatorStateTransition { DestinationState = destination };
        Transitions.Add(t);
        return t;
    }
}
