namespace Orvane.Engine.Animations;

/// <summary>A call of an operation by name on the animated entity at a clip time.</summary>
public sealed class AnimationEvent
{
    object? _boxed;
    bool _boxedValid;

    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public AnimationEventArgument Argument { get; set; }
    public float FloatParameter { get; set; }
    public int IntParameter { get; set; }
    public string StringParameter { get; set; } = "";

    /// <summary>The argument boxed once, so firing an event allocates nothing.</summary>
    internal object? BoxedArgument
    {
        get
        {
            if (!_boxedValid)
            {
                _boxed = Argument switch
                {
                    AnimationEventArgument.Float => FloatParameter,
                    AnimationEventArgument.Int => IntParameter,
                    AnimationEventArgument.String => StringParameter,
                    _ => null,
                };
                _boxedValid = true;
            }
            return _boxed;
        }
    }

    internal void InvalidateBox() => _boxedValid = false;
}
