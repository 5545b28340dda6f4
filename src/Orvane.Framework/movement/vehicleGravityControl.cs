using System.Numerics;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>
/// A vehicle's own gravity. Here what the vehicle controllers read and switch: the ground and
/// power flags, the gravity strength and the current normal; its physics step comes later.
/// </summary>
public class vehicleGravityControl : Component
{
    public bool useGravity = true;
    public float gravityForce = 9.8f;
    public Vector3 regularGravity = Vector3.UnitY;
    public bool setVehicleRegularGravityOnDriverGetOff;
    public bool changeDriverGravityWhenGetsOff;

    [NotStored] public bool gravityControlEnabled;
    [NotStored] public bool OnGround;
    [NotStored] public bool gravityPowerActive;
    [NotStored] public bool gravityForcePaused;
    [NotStored] public bool checkDownSpeedActive;
    [NotStored] public bool downForcePaused;
    [NotStored] public Vector3 currentNormal = Vector3.UnitY;
    [NotStored] public Vector3 rotatingToSurfaceNormal;

    /// <summary>On with a driver; switched off in the air it also ends the gravity power.</summary>
    public void changeGravityControlState(bool state)
    {
        gravityControlEnabled = state;
        if (!state && !OnGround) gravityPowerActive = false;
    }

    public virtual Vector3 getCurrentNormal() => currentNormal;

    public bool isUsingRegularGravity() => Vector3.DistanceSquared(currentNormal, regularGravity) < 1e-6f;

    /// <summary>The gravity input: off also ends the gravity power.</summary>
    public void inputEnableOrDisableGravityControl(bool state)
    {
        gravityPowerActive = state;
        if (!state) changeGravityControlState(false);
    }

    public void pauseDownForce(bool state) => downForcePaused = state;

    /// <summary>Recorded here; the turn to the landing surface runs with the gravity control's own step.</summary>
    public void rotateVehicleToLandSurface(Vector3 normal)
    {
        if (rotatingToSurfaceNormal == normal) return;
        rotatingToSurfaceNormal = normal;
    }
}
