using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>
/// A fixed turret mounted like a vehicle. It does not move: the rider's horizontal input, or the camera when
/// camera steering is on, turns its rotating part about its vertical axis, within limits when set, and the
/// part turns home when the rider gets off. No engine, boost, fuel or side-view handling runs for it.
/// </summary>
public class turretController : vehicleController
{
    public class otherVehicleParts
    {
        public Entity? chassis;
    }

    public class vehicleSettings
    {
        public bool turretCanRotate;
        public bool rotationLimited;
        public float rotationSpeed;
        public float smoothRotationSpeed = 5f;
        public Vector2 clampTiltXTurret;
        public Entity? vehicleCamera;
    }

    /// <summary>The part is home this long after the rider left.</summary>
    public const float returnRate = 3f;

    public otherVehicleParts vehicleParts = new();
    public vehicleSettings settings = new();

    [NotStored] public float lookAngle;
    [NotStored] Routine? returnRoutine;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (vehicleParts.chassis == null) Log.Warning($"{Name}: turretController has no vehicleParts.chassis; the turret does not turn");
    }

    /// <summary>Getting on or off only flips the driver: the engine and the gravity control are left alone.</summary>
    public override void changeVehicleState()
    {
        bool wasDriving = driving;
        driving = !driving;
        if (!wasDriving) return;
        lookAngle = 0f;
        if (returnRoutine != null) StopRoutine(returnRoutine);
        returnRoutine = StartRoutine(returnHome());
    }

    public override void disableVehicle() => Enabled = false;

    public override void vehicleUpdate()
    {
        if (!driving || !settings.turretCanRotate) return;
        axisValues = getPlayerMovementAxis();
        horizontalAxis = axisValues.X;
        if (!useHorizontalInputLerp && !touchPlatform)
        {
            rawAxisValues = mainInputActionManager != null ? mainInputActionManager.getPlayerRawMovementAxis() : Vector2.Zero;
            horizontalAxis = rawAxisValues.X;
        }

        vehicleCameraController? camera = mainVehicleCameraController;
        Transform? part = chassisTransform;
        if (camera != null && camera.currentState != null && camera.currentState.useCameraSteer && horizontalAxis == 0f && part != null)
        {
            localLook = part.InverseTransformDirection(camera.getLookDirection());
            if (localLook.Z < 0f) localLook.X = localLook.X >= 0f ? 1f : -1f;
            steering = MathUtil.Clamp(localLook.X, -1f, 1f);
            horizontalAxis = steering;
        }

        // Degrees a frame at full input: the turn does not follow the frame rate.
        lookAngle -= horizontalAxis * settings.rotationSpeed;
        if (settings.rotationLimited) lookAngle = MathUtil.Clamp(lookAngle, -settings.clampTiltXTurret.X, settings.clampTiltXTurret.Y);
    }

    Transform? chassisTransform => vehicleParts.chassis != null ? vehicleParts.chassis.Transform : null;

    protected override void OnPhysicsStep()
    {
        if (!driving || !settings.turretCanRotate) return;
        Transform? part = chassisTransform;
        if (part == null) return;
        Quaternion goal = Quat.Euler(0f, -lookAngle, 0f);
        part.LocalRotation = Quat.Slerp(part.LocalRotation, goal, MathUtil.Clamp01(Time.DeltaTime * settings.smoothRotationSpeed));
    }

    /// <summary>From where it stood back to rest over a third of a second.</summary>
    IEnumerator returnHome()
    {
        Transform? part = chassisTransform;
        if (part == null) yield break;
        Quaternion from = part!.LocalRotation;
        float t = 0f;
        while (true)
        {
            if (t >= 1f) yield break;
            t += Time.DeltaTime * returnRate;
            part.LocalRotation = Quat.Slerp(from, Quaternion.Identity, t);
            yield return null;
        }
    }
}
