using Orvane.Engine;

namespace Orvane.Character;

/// <summary>
/// Base of the alternative bodies a character can take. While a body is active the controller
/// keeps moving the character and calls these operations so that the body follows.
/// </summary>
public class customCharacterControllerBase : Component
{
    [NotStored] public bool onGround;

    /// <summary>Every physics step while the body is active, after the movement mode's update.</summary>
    public virtual void updateCharacterControllerState() { }

    /// <summary>On landing (true) and on leaving the ground (false).</summary>
    public virtual void updateOnGroundValue(bool state) => onGround = state;
}
