using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Turns the upper body toward the aim. So far it keeps what the weapons ask of it: the extra yaw,
/// the weapon's rotation point and whether the upper-body IK is on.</summary>
public class upperBodyRotationSystem : Component
{
    [NotStored] public bool upperBodyIKActive;
    [NotStored] public bool usingDualWeapon;
    [NotStored] public bool usingWeaponRotationPoint;
    [NotStored] public Transform? currentWeaponRotationPoint;

    public void enableOrDisableIKUpperBody(bool state) => upperBodyIKActive = state;

    public void setCurrentWeaponRotationPoint(Transform? rotationPoint, bool state)
    {
        currentWeaponRotationPoint = rotationPoint;
        usingWeaponRotationPoint = state && rotationPoint != null;
    }

    /// <summary>The extra yaw of the upper body, degrees.</summary>
    [NotStored] public float currentBodyRotation;

    public void setCurrentBodyRotation(float bodyRotation) => currentBodyRotation = bodyRotation;
}
