namespace Orvane.Engine.Animations;

/// <summary>The argument an animation event passes to the operation it calls.</summary>
public enum AnimationEventArgument
{
    None = 0,
    Float = 1,
    Int = 2,
    String = 3,
}
