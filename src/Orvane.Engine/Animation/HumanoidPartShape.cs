/*
 * Tells whether a visible part of the humanoid is box or capsule.
 */
namespace Orvane.Engine.Animations;

public enum HumanoidPartShape
{
    Box = 0,
    Capsule = 1,
}
