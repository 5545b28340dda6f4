using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The bike's frame update (gears, wheel meshes, lean, the foot) and its physics step.</summary>
public partial class motorBikeController
{
    public const float skidSidewaysSlip = wheeledVehicleSteps.skidSidewaysSlip, skidForwardSlip = wheeledVehicleSteps.skidForwardSlip;

    /// <summary>The wheel's last ground contact; tests put a wheel of their own behind it.</summary>
    protected virtual bool readGroundHit(WheelCollider wheel, out WheelHit hit) => wheel.GetGroundHit(out hit);

    /// <summary>The wheel's spin in revolutions per minute.</summary>
    protected virtual float readRpm(WheelCollider wheel) => wheel.Rpm;

    public override void vehicleUpdate()
    {
        base.vehicleUpdate();
        float dt = Time.DeltaTime;
        checkGears();

        float scaleY = Transform.LocalScale.Y;
        for (int i = 0; i < wheelsList.Count; i++) placeWheelMesh(wheelsList[i], scaleY, dt);

        Rigidbody? body = mainRigidbody;
        currentAngularVelocity = body != null ? body.AngularVelocity : Vector3.Zero;
        Vector3 a = Transform.InverseTransformDirection(currentAngularVelocity);
        Vector2 lean = settings.chassisLean, limit = settings.chassisLeanLimit;
        verticalLean = MathUtil.Clamp(verticalLean + (a.X * lean.Y - verticalLean) * MathUtil.Clamp01(dt * 5f), -limit.Y, limit.Y);
        Vector3 localVelocity = body != null ? Transform.InverseTransformDirection(body.Velocity) : Vector3.Zero;
        normalizedLeanAngle = localVelocity.Z > 0f ? -1f : 1f;

        if (placeDriverFeetOnGroundOnLowSpeed)
        {
            lowSpeedDetected = currentSpeed < minimumLowSpeed && anyOnGround;
            if (lowSpeedDetected) adjustChassisLean = false;
            if (usingHoverBoardWaypoint) lowSpeedDetected = false;
            checkFeetOnGround();
        }
        else
        {
            adjustChassisLean = true;
        }

        horizontalLean = MathUtil.Clamp(horizontalLean + (a.Y * normalizedLeanAngle * lean.X - horizontalLean) * MathUtil.Clamp01(dt * 3f), -limit.X, limit.X);
        if (adjustChassisLean && otherCarParts.chassis != null)
        {
            Transform chassis = otherCarParts.chassis.Transform;
            // The chassis's quaternion y and the angular speed are read as degrees here, as the car does.
            Quaternion rotation = Quat.Euler(verticalLean, chassis.LocalRotation.Y + currentAngularVelocity.Z, horizontalLean);
            if (MathUtil.IsFinite(rotation)) chassis.LocalRotation = rotation;
        }

        if (body != null && otherCarParts.COM != null)
        {
            Vector3 com = otherCarParts.COM.LocalPosition, lossy = Transform.LossyScale;
            Vector3 centre = new(com.X * lossy.X, com.Y * lossy.Y, com.Z * Transform.LocalScale.Z);
            // Set only when it moves: setting it again would recompute the body for nothing.
            if (body.CenterOfMass != centre) body.CenterOfMass = centre;
        }
    }

    void placeWheelMesh(Wheels w, float scaleY, float dt)
    {
        WheelCollider wheel = w.wheelCollider!;
        Transform wheelTransform = wheel.Transform;
        Vector3 centre = wheelTransform.TransformPoint(wheel.Center);
        Vector3 up = wheelTransform.Up;
        float suspension = wheel.SuspensionDistance, radius = wheel.Radius;
        Vector3 meshPosition = Physics.Raycast(centre, -up, out rayHit, (suspension + radius) * scaleY, settings.layer)
            ? rayHit.Point + up * (radius * scaleY)
            : centre - up * (suspension * scaleY);
        Quaternion colliderRotation = wheelTransform.Rotation;
        // The roll term is the rotation's z component read as degrees, as the car's meshes do.
        float roll = colliderRotation.Z;
        float steer = wheel.SteerAngle;
        if (w == frontWheel && otherCarParts.steeringHandlebar != null)
            otherCarParts.steeringHandlebar.Rotation = colliderRotation * Quat.Euler(0f, steer, roll);
        if (w.wheelMesh == null) return;
        Transform mesh = w.wheelMesh.Transform;
        mesh.Position = meshPosition;
        if (w.hasMudGuard && w.mudGuard != null) w.mudGuard.Transform.Position = meshPosition;
        if (w.hasSuspension && w.suspension != null)
        {
            Transform s = w.suspension.Transform;
            Vector3 forward = s.Position - meshPosition;
            if (forward.LengthSquared() > 1e-10f) s.Rotation = Quat.LookRotation(forward, s.Up);
        }
        w.rotationValue += readRpm(wheel) * 6f * dt;
        mesh.Rotation = colliderRotation * Quat.Euler(w.rotationValue, steer, roll);
    }

    protected override void OnPhysicsStep()
    {
        Rigidbody? maybeBody = mainRigidbody;
        if (maybeBody == null) return;
        Rigidbody body = maybeBody;
        float dt = Time.DeltaTime;
        motorBikeSettings s = settings;
        OtherCarParts parts = otherCarParts;
        Vector3 velocity = readVelocity(body);
        float speed = velocity.Length();
        currentSpeed = speed * speedUnitsPerMetrePerSecond;
        if (usingHoverBoardWaypoint) return;

        // Air pitch correction.
        if (!anyOnGround && s.preserveDirectionWhileInAir && currentSpeed > 5f && Vector3.Dot(velocity, currentNormal) > -20f)
        {
            Vector3 n = currentNormal.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(currentNormal);
            Vector3 c = Transform.InverseTransformDirection(Vec3.Cross(n, Transform.Up));
            float pitch = airPitchDegrees(c.X);
            Vector3 euler = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(euler.X - pitch * dt, euler.Y, euler.Z);
        }

        // Steering, narrowing with speed.
        steerInput += (horizontalAxis - steerInput) * MathUtil.Clamp01(dt * s.steerInputSpeed);
        s.steerAngleLimit = defSteerAngle + (s.highSpeedSteerAngle - defSteerAngle) * MathUtil.Clamp01(currentSpeed / s.highSpeedSteerAngleAtSpeed);
        WheelCollider? front = frontWheel != null ? frontWheel.wheelCollider : null;
        WheelCollider? rear = rearWheel != null ? rearWheel.wheelCollider : null;
        if (front != null) front.SteerAngle = s.steerAngleLimit * steerInput;

        float frontRpm = front != null ? readRpm(front) : 0f, rearRpm = rear != null ? readRpm(rear) : 0f;
        currentRPM = MathUtil.Clamp((s.minRPM + MathF.Abs(frontRpm + rearRpm) * s.gearShiftRate) / (currentGear + 1), s.minRPM, s.maxRPM);
        reversing = motorInput < 0f;

        // Engine sound.
        AudioSource? engine = parts.engineAudio;
        if (engine != null && !vehicleDestroyed)
        {
            float k = MathUtil.Clamp01(dt * 5f);
            engine.Volume += (MathUtil.Clamp(motorInput, 0.35f, 0.85f) - engine.Volume) * k;
            float goalPitch = 1f + MathUtil.Clamp01((currentRPM - s.minRPM / 1.5f) / (s.maxRPM + s.minRPM));
            engine.Pitch += (goalPitch - engine.Pitch) * k;
        }
        AudioSource? start = parts.engineStartAudio;
        if (engineStartAudioLocated && start != null && start.Volume > 0f) start.Volume -= dt / 5f;

        // Rear motor torque.
        rearMotorTorque = motorTorque(s, rearRpm);
        if (rear != null) rear.MotorTorque = rearMotorTorque;

        // Brakes.
        bool brakeHeld = braking || isBrakeActive();
        for (int i = 0; i < wheelsList.Count; i++)
        {
            Wheels w = wheelsList[i];
            WheelCollider wheel = w.wheelCollider!;
            if (brakeHeld) wheel.BrakeTorque = w == frontWheel ? s.brake * 5f : w == rearWheel ? s.brake * 25f : wheel.BrakeTorque;
            else wheel.BrakeTorque = MathF.Abs(motorInput) <= 0.05f && !changingGear ? s.brake / 25f : 0f;
        }

        // Skid sound, from the last step's ground state.
        WheelHit frontHit = default, rearHit = default;
        if (anyOnGround)
        {
            if (front != null) readGroundHit(front, out frontHit);
            if (rear != null) readGroundHit(rear, out rearHit);
        }
        wheeledVehicleSteps.skidSound(parts.skidAudio, ref currentSkidsVolume, anyOnGround, speed, frontHit, rearHit, dt);

        // Wheels: slips, marks, particles and the ground.
        totalWheelsOnAir = 0;
        anyOnGround = true;
        for (int i = 0; i < wheelsList.Count; i++)
        {
            Wheels w = wheelsList[i];
            bool grounded = readGroundHit(w.wheelCollider!, out WheelHit hit);
            w.wheelSlipAmountSideways = MathF.Abs(hit.SidewaysSlip);
            w.wheelSlipAmountForward = MathF.Abs(hit.ForwardSlip);
            w.lastSkidmark = wheeledVehicleSteps.slipMarksAndSmoke(hit, w.wheelSlipAmountSideways, w.wheelSlipAmountForward, speed, velocity, dt,
                skidMarksManager, w.lastSkidmark, w.hasParticles, w.wheelParticleSystem);
            if (!grounded) totalWheelsOnAir++;
        }

        // Exhausts follow the engine; turning it off stops every effect once.
        if (isTurnedOn)
        {
            checkVehicleTurnedOn = true;
            for (int i = 0; i < parts.normalExhaust.Count; i++) SetPlaying(parts.normalExhaust[i], currentSpeed < 20f);
            for (int i = 0; i < parts.heavyExhaust.Count; i++) SetPlaying(parts.heavyExhaust[i], currentSpeed > 20f && motorInput > 0.5f);
        }
        else if (checkVehicleTurnedOn)
        {
            stopEffects();
            checkVehicleTurnedOn = false;
        }

        // Ground and jump: a jump asked for in the air waits for a wheel on the ground.
        if (totalWheelsOnAir == wheelsList.Count) anyOnGround = false;
        else if (jumpInputPressed)
        {
            body.AddForce(Transform.Up * (body.Mass * vehicleControllerSettings.jumpPower));
            jumpInputPressed = false;
        }

        stabilise(body);
    }

    /// <summary>The pitch error, in degrees, of the sine <paramref name="sine"/>; rounding can push a component of a cross of unit vectors just past 1.</summary>
    internal static float airPitchDegrees(float sine) => MathF.Asin(MathUtil.Clamp(sine, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>The body's velocity; tests give the bike a speed of their own.</summary>
    protected virtual Vector3 readVelocity(Rigidbody body) => body.Velocity;

    /// <summary>Forward torque from the throttle, the gear and boost, kept while a shift runs; reverse torque under the reverse limits; none past the top speed.</summary>
    float motorTorque(motorBikeSettings s, float rearRpm)
    {
        float torque = rearMotorTorque;
        if (currentSpeed > vehicleControllerSettings.maxForwardSpeed || usingGravityControl) torque = 0f;
        else if (!reversing && !changingGear)
        {
            speedMultiplier = gearCurveFactor(s);
            torque = speedMultiplier * boostInput * s.engineTorque * MathUtil.Clamp01(motorInput);
        }
        if (reversing)
            torque = currentSpeed < s.maxBackwardSpeed && MathF.Abs(rearRpm * 0.5f) < 3000f ? s.engineTorque * motorInput : 0f;
        return torque;
    }

    /// <summary>The current gear's curve at the current speed; 1 without curves, without gears or for a gear without a curve.</summary>
    float gearCurveFactor(motorBikeSettings s)
    {
        if (!s.useCurves || gearsList.Count == 0) return 1f;
        FloatCurve? curve = gearsList[Math.Clamp(currentGear, 0, gearsList.Count - 1)].engineTorqueCurve;
        return curve is { Length: > 0 } ? curve.Evaluate(currentSpeed) : 1f;
    }

    /// <summary>A torque that turns the bike's predicted up axis toward the vehicle camera's up axis, ridden or not.</summary>
    void stabilise(Rigidbody body)
    {
        Vector3 omega = body.AngularVelocity;
        float length = omega.Length();
        Vector3 up = Transform.Up;
        predictedUp = length > 1e-6f
            ? Vector3.Transform(up, Quat.AngleAxis(length * MathUtil.Rad2Deg * stabilityForce / stabilitySpeed, omega / length))
            : up;
        Vector3 t = Vec3.Cross(predictedUp, mainVehicleCameraController != null ? mainVehicleCameraController.Transform.Up : Vector3.UnitY);
        torqueVector = Transform.Forward * Transform.InverseTransformDirection(t).Z;
        Vector3 torque = torqueVector * (stabilitySpeed * stabilitySpeed);
        // A zero push is skipped: it changes nothing but would keep a parked body from sleeping.
        if (torque != Vector3.Zero && MathUtil.IsFinite(torque)) body.AddTorque(torque);
    }

    static void SetPlaying(ParticleSystem? system, bool play)
    {
        if (system == null) return;
        if (play) { if (!system.IsPlaying) system.Play(); }
        else if (system.IsPlaying) system.Stop();
    }
}
