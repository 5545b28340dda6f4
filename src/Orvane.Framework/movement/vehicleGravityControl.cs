using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// A vehicle's own gravity. Here what the vehicle controllers read and switch: the ground and
/// power flags, the gravity strength and the current normal, and the ground probe of its physics
/// step; the rest of that step (its own pull, the gravity power) comes later.
/// </summary>
public class vehicleGravityControl : Component
{
    /// <summary>The probe's origin, length and layers.</summary>
    public class otherSettings
    {
        public int layer;
        public float rayDistance;
        public Transform? centerOfMass;
    }

    public bool useGravity = true;
    public float gravityForce = 9.8f;
    public Vector3 regularGravity = Vector3.UnitY;
    public bool setVehicleRegularGravityOnDriverGetOff;
    public bool changeDriverGravityWhenGetsOff;

    public otherSettings settings = new();

    [NotStored] public float originalGravityForce = float.NaN;
    [NotStored] public bool gravityControlEnabled;
    [NotStored] public bool OnGround;
    [NotStored] public bool gravityPowerActive;
    [NotStored] public bool gravityForcePaused;
    [NotStored] public bool checkDownSpeedActive;
    [NotStored] public bool downForcePaused;
    [NotStored] public Vector3 currentNormal = Vector3.UnitY;
    [NotStored] public Vector3 rotatingToSurfaceNormal;
    [NotStored] public Entity? currentObjectBelowVehicle;

    protected override void OnFirstFrame()
    {
        if (float.IsNaN(originalGravityForce)) originalGravityForce = gravityForce;
    }

    /// <summary>A new gravity force; the starting one is kept for <see cref="setOriginalGravityForce"/>.</summary>
    public void setGravityForce(float value)
    {
        if (float.IsNaN(originalGravityForce)) originalGravityForce = gravityForce;
        gravityForce = value;
    }

    public void setOriginalGravityForce()
    {
        if (!float.IsNaN(originalGravityForce)) gravityForce = originalGravityForce;
    }

    /// <summary>The ground probe: along the current normal's down from the centre of mass; a trigger is no ground.</summary>
    protected override void OnPhysicsStep()
    {
        OnGround = false;
        if (gravityForcePaused) return;
        otherSettings s = settings;
        if (!(s.rayDistance > 0f)) return;
        Vector3 origin = s.centerOfMass != null ? s.centerOfMass!.Position : Transform.Position;
        Vector3 down = -getCurrentNormal();
        if (!(down.LengthSquared() > 1e-6f) || !float.IsFinite(down.X + down.Y + down.Z)) down = -Vector3.UnitY;
        else down = Vector3.Normalize(down);
        if (Physics.Raycast(origin, down, out RaycastHit hit, s.rayDistance, s.layer, QueryTriggerInteraction.Ignore))
        {
            OnGround = true;
            currentObjectBelowVehicle = hit.Entity;
            return;
        }
        currentObjectBelowVehicle = null;
    }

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

    /// <summary>The vehicle takes a given gravity normal (a character's, when it turns into the vehicle).</summary>
    public void setCustomNormal(Vector3 normal)
    {
        if (!float.IsFinite(normal.X) || !float.IsFinite(normal.Y) || !float.IsFinite(normal.Z) || normal.LengthSquared() < 1e-10f) return;
        currentNormal = Vector3.Normalize(normal);
    }

    /// <summary>Recorded here; the turn to the landing surface runs with the gravity control's own step.</summary>
    public void rotateVehicleToLandSurface(Vector3 normal)
    {
        if (rotatingToSurfaceNormal == normal) return;
        rotatingToSurfaceNormal = normal;
    }
}
