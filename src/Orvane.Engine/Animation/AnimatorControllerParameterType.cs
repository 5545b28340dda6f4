/*
 * Parameter kinds with explicit, non-contiguous values, unsuitable as array indices.
 */
namespace Orvane.Engine.Animations;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
