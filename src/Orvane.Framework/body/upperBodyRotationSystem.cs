using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Turns the upper body toward the aim. So far it keeps the extra yaw the weapon in hand asks for.</summary>
public class upperBodyRotationSystem : Component
{
    /// <summary>The extra yaw of the upper body, degrees.</summary>
    [NotStored] public float currentBodyRotation;

    public void setCurrentBodyRotation(float bodyRotation) => currentBodyRotation = bodyRotation;
}
