using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The car's physics step: wheel meshes, skid sound, lean, air stabiliser, brakes, anti-roll, torque, speed, sounds, marks.</summary>
public partial class carController
{
    public const float skidSidewaysSlip = wheeledVehicleSteps.skidSidewaysSlip, skidForwardSlip = wheeledVehicleSteps.skidForwardSlip;
    public const float yawAssistTorque = 5000f;
    /// <summary>A wheel turning slower than this (a few hundredths of a degree a second on its mesh) counts as still.</summary>
    public const float stillWheelRpm = 0.01f;

    // The wheel probe keeps one hit, the nearest, in a value: the step allocates nothing.
    [NotStored] RaycastHit wheelRayHit;

    /// <summary>The wheel's last ground contact; tests put a wheel of their own behind it.</summary>
    protected virtual bool readGroundHit(WheelCollider wheel, out WheelHit hit) => wheel.GetGroundHit(out hit);

    /// <summary>The wheel's spin in revolutions per minute.</summary>
    protected virtual float readRpm(WheelCollider wheel) => wheel.Rpm;

    protected override void OnPhysicsStep()
    {
        if (usingHoverBoardWaypoint || mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        if (parkedAsleep(body)) return;
        float dt = Time.DeltaTime;
        carSettings s = settings;
        OtherCarParts parts = otherCarParts;

        // 1. Wheels.
        WheelHit contactA = default, contactB = default;
        float carScaleY = Transform.LocalScale.Y;
        for (int i = 0; i < wheelsCount; i++)
        {
            Wheels w = wheelsList[i];
            WheelCollider wheel = w.wheelCollider!;
            readGroundHit(wheel, out WheelHit hit);
            Transform wheelTransform = wheel.Transform;
            Vector3 centre = wheelTransform.TransformPoint(wheel.Center);
            Vector3 up = wheelTransform.Up;
            float suspension = wheel.SuspensionDistance, radius = wheel.Radius;

            if (w.wheelMesh != null)
            {
                Transform mesh = w.wheelMesh.Transform;
                if (!Physics.Raycast(centre, -up, out wheelRayHit, (suspension + radius) * carScaleY, s.layer))
                {
                    w.suspensionSpringPos = -suspension;
                    mesh.Position = centre - up * suspension * carScaleY;
                }
                else
                {
                    mesh.Position = wheelRayHit.Point + up * radius * carScaleY;
                    w.suspensionSpringPos = -(wheelRayHit.Distance - radius);
                }

                w.rotationValue += dt * readRpm(wheel) * 6f;
                Quaternion colliderRotation = wheelTransform.Rotation;
                // The roll term is the rotation's z component read as degrees, as the scene's tuning expects.
                float roll = colliderRotation.Z;
                if (w.steerable)
                    mesh.Rotation = colliderRotation * Quat.Euler(w.rotationValue, wheel.SteerAngle + driftAngle / s.steeringAssistanceDivider, roll);
                else if (w.powered)
                    mesh.Rotation = colliderRotation * Quat.Euler(w.rotationValue, 0f, roll);

                if (w.hasMudGuard && w.mudGuard != null)
                {
                    Transform guard = w.mudGuard.Transform;
                    if (w.steerable)
                    {
                        Vector3 euler = w.mudGuardOriginalLocalEuler + new Vector3(0f, s.steerAngleLimit * steerInput, 0f);
                        if (euler != Vector3.Zero) guard.LocalEulerAngles = euler;
                    }
                    guard.LocalPosition = mesh.LocalPosition + w.mudGuardOffset;
                }
                if (w.hasSuspension && w.suspension != null) w.suspension.Transform.LocalPosition = mesh.LocalPosition + w.suspensionOffset;
            }

            if (w.powered && w.rightSide)
                driftAngle += (MathUtil.Clamp(hit.SidewaysSlip, s.driftAngleLimit.X, s.driftAngleLimit.Y) - driftAngle) * MathUtil.Clamp01(2f * dt);

            float tilt = 2f * MathUtil.Clamp01(hit.Force / s.steerWheelRotationPercentage) - 1f;
            if (w.leftSide) tilt = -tilt;
            if (MathF.Abs(tilt - w.lastWheelColliderRotationValue) > 0.01f)
            {
                w.lastWheelColliderRotationValue = tilt;
                Vector3 euler = wheelTransform.LocalEulerAngles;
                wheelTransform.LocalEulerAngles = new Vector3(euler.X, euler.Y, tilt);
            }

            if (w.powered && w.rightSide) contactA = hit;
            if (w.steerable && w.rightSide) contactB = hit;
        }

        // 2. Skid sound.
        float speed = body.Velocity.Length();
        wheeledVehicleSteps.skidSound(parts.skidAudio, ref currentSkidsVolume, anyOnGround, speed, contactA, contactB, dt);

        // 3. Chassis lean and the centre of mass.
        float k = MathUtil.Clamp01(3f * dt);
        Vector3 omega = body.AngularVelocity;
        float limit = s.chassisLeanLimit;
        verticalLean = MathUtil.Clamp(verticalLean + (omega.X * s.chassisLean.Y - verticalLean) * k, -limit, limit);
        float sigma = MathUtil.Clamp(contactA.SidewaysSlip, -1f, 1f) > 0f ? 1f : -1f;
        if (!bouncingVehicle)
        {
            float yawRate = MathF.Abs(Vector3.Dot(omega, Transform.Up));
            horizontalLean = MathUtil.Clamp(horizontalLean + (-sigma * yawRate * s.chassisLean.X - horizontalLean) * k, -limit, limit);
            if (parts.chassis != null)
            {
                Transform chassis = parts.chassis.Transform;
                // The chassis's quaternion y and the yaw rate are both read as degrees here.
                float y = chassis.LocalRotation.Y + omega.Z;
                Vector3 euler = Positive360(Quat.ToEuler(Quat.Euler(verticalLean, y, horizontalLean)));
                if (euler.Length() > 0.01f && MathUtil.IsFinite(euler)) chassis.LocalEulerAngles = euler;
            }
            if (parts.COM != null)
            {
                Vector3 centre = parts.COM.LocalPosition * Transform.LocalScale;
                // Set only when it moves: setting it again would recompute the body for nothing.
                if (body.CenterOfMass != centre) body.CenterOfMass = centre;
            }
        }

        // 4. Air stabiliser.
        if (anyOnGround)
        {
            unfreezeRotation();
            timeToStabilize = 0f;
            currentTimeStabilizing = 0f;
        }
        else if (s.preserveDirectionWhileInAir && !colliding && !rotating && currentSpeed > selfRightingMaxSpeed && !pauseAutoRotationActiveState)
        {
            stabiliseInAir(body, dt, s);
        }

        // 5. Brakes.
        bool brakeHeld = braking || isBrakeActive();
        for (int i = 0; i < wheelsCount; i++)
        {
            Wheels w = wheelsList[i];
            WheelCollider wheel = w.wheelCollider!;
            if (brakeHeld)
            {
                if (w.powered) wheel.BrakeTorque = s.brake * 15f;
                if (w.steerable) wheel.BrakeTorque = s.brake / 10f;
            }
            else if (MathF.Abs(motorInput) <= 0.05f && !changingGear)
            {
                wheel.BrakeTorque = s.brake / 25f;
            }
            else if (motorInput < 0f && !reversing)
            {
                if (w.powered) wheel.BrakeTorque = s.brake * MathF.Abs(motorInput * 0.5f);
                if (w.steerable) wheel.BrakeTorque = s.brake * MathF.Abs(motorInput);
            }
            else
            {
                wheel.BrakeTorque = 0f;
            }
        }

        // 6. Anti-roll bars, 7. yaw assist, 8. jump.
        bool frontOnGround = applyAntiRoll(body, s, steerable: true, out _);
        bool rearOnGround = applyAntiRoll(body, s, steerable: false, out bool allPoweredGrounded);
        // A zero push is skipped: it changes nothing but would keep a parked body from sleeping.
        if (allPoweredGrounded && steerInput != 0f) body.AddTorque(Transform.Up * (steerInput * yawAssistTorque));
        if ((frontOnGround || rearOnGround) && jumpInputPressed)
        {
            body.AddForce(Transform.Up * (body.Mass * vehicleControllerSettings.jumpPower));
            jumpInputPressed = false;
            lastTimeJump = now;
        }

        // 9. Speed and drag, 10. steer limit, 11. engine speed, 12. reversing.
        Vector3 velocity = body.Velocity;
        currentSpeed = velocity.Length() * speedUnitsPerMetrePerSecond;
        float forwardSpeed = Vector3.Dot(velocity, Transform.Forward);
        float stepLength = Time.FixedDeltaTime;
        acceleration = stepLength > 0f ? (forwardSpeed - lastVelocity) / stepLength : 0f;
        lastVelocity = forwardSpeed;
        body.Drag = MathUtil.Clamp(acceleration / 50f, 0f, 1f);
        s.steerAngleLimit = defSteerAngle + (s.highSpeedSteerAngle - defSteerAngle) * MathUtil.Clamp01(currentSpeed / s.highSpeedSteerAngleAtSpeed);
        currentRPM = MathUtil.Clamp((s.minRPM + MathF.Abs(currentRearRPM) * s.gearShiftRate) / (currentGear + 1), s.minRPM, s.maxRPM);
        reversing = motorInput <= 0f && currentRearRPM < 20f;

        // 13. Engine sound.
        AudioSource? engine = parts.engineAudio;
        if (engine != null && !vehicleDestroyed)
        {
            float fraction = MathUtil.Clamp01(5f * dt);
            float goalVolume = MathUtil.Clamp(reversing ? MathF.Abs(motorInput) : motorInput, 0.35f, 0.85f);
            engine.Volume += (goalVolume - engine.Volume) * fraction;
            float goalPitch = 1f + MathUtil.Clamp01((currentRPM - s.minRPM / 1.5f) / (s.maxRPM + s.minRPM));
            engine.Pitch += (goalPitch - engine.Pitch) * fraction;
        }

        // 14. Motor torque, 15. the holding brake.
        float torque = motorTorque(s);
        bool hold = vehicleDestroyed ? vehicleControllerSettings.autoBrakeIfVehicleDestroyed : !driving && !externalBrakeActive && !autobrakeActive;
        for (int i = 0; i < wheelsCount; i++)
        {
            Wheels w = wheelsList[i];
            WheelCollider wheel = w.wheelCollider!;
            if (w.powered) wheel.MotorTorque = torque;
            if (hold)
            {
                wheel.MotorTorque = 0f;
                wheel.BrakeTorque = s.brake / 10f;
            }
        }

        // 16. Skid marks and smoke, 18. ground.
        bool onGround = false;
        for (int i = 0; i < wheelsCount; i++)
        {
            Wheels w = wheelsList[i];
            bool grounded = readGroundHit(w.wheelCollider!, out WheelHit hit);
            onGround |= grounded;
            w.wheelSlipAmountSideways = MathF.Abs(hit.SidewaysSlip);
            w.wheelSlipAmountForward = MathF.Abs(hit.ForwardSlip);
            w.lastSkidmark = wheeledVehicleSteps.slipMarksAndSmoke(hit, w.wheelSlipAmountSideways, w.wheelSlipAmountForward, speed, velocity, dt,
                skidMarksManager, w.lastSkidmark, w.hasParticles, w.wheelParticleSystem);
        }

        // 17. Exhausts.
        for (int i = 0; i < parts.normalExhaust.Count; i++)
            SetPlaying(parts.normalExhaust[i], isTurnedOn && currentSpeed < 10f);
        for (int i = 0; i < parts.heavyExhaust.Count; i++)
            SetPlaying(parts.heavyExhaust[i], isTurnedOn && currentSpeed > 10f && motorInput > 0.1f);

        anyOnGround = onGround;

        // 19. Cockpit display.
        if (interfaceInfo != null && isTurnedOn != interfaceActive)
        {
            interfaceActive = isTurnedOn;
            interfaceInfo.shipEnginesState(isTurnedOn);
        }
    }

    /// <summary>
    /// Nobody drives it, the engine is off and its body sleeps with the wheels still: the step would only set again
    /// what it set before (and its anti-roll push would wake the body), so it is skipped until the body wakes.
    /// </summary>
    bool parkedAsleep(Rigidbody body)
    {
        if (driving || isTurnedOn || !body.IsSleeping) return false;
        for (int i = 0; i < wheelsCount; i++)
            if (MathF.Abs(readRpm(wheelsList[i].wheelCollider!)) > stillWheelRpm) return false;
        return true;
    }

    public override bool restsParked()
    {
        if (mainRigidbody == null || usingHoverBoardWaypoint || !parkedAsleep(mainRigidbody)) return false;
        // The view can turn to 2.5D under a parked car, and a car lying over rights itself after a while.
        checkCameraType();
        return playerMovingOn3dWorld && steerInput == 0f && currentGear == 0 && !changingGear && !autobrakeActive && !rotating
            && !usingGravityControl && (!isUseOfGravityActive() || Vec3.Angle(currentNormal, Transform.Up) <= minInclinationToRotateVehicle);
    }

    /// <summary>Forward torque from the throttle, the gear and boost, or reverse torque under the reverse limits; none past the top speed.</summary>
    float motorTorque(carSettings s)
    {
        float halfRpm = MathF.Abs(currentRearRPM * 0.5f);
        if (currentSpeed > vehicleControllerSettings.maxForwardSpeed || halfRpm > 3000f || usingGravityControl) return 0f;
        if (reversing)
            return currentSpeed < s.maxBackWardSpeed && halfRpm < s.rearEngineTorque + 500f ? s.rearEngineTorque * motorInput : 0f;
        return gearCurveFactor(s) * boostInput * s.engineTorque * MathUtil.Clamp01(motorInput);
    }

    /// <summary>The current gear's curve at the current speed; 1 without curves, without gears or for a gear without a curve.</summary>
    float gearCurveFactor(carSettings s)
    {
        if (!s.useCurves || gearsCount == 0) return 1f;
        FloatCurve? curve = gearsList[Math.Clamp(currentGear, 0, gearsCount - 1)].engineTorqueCurve;
        return curve is { Length: > 0 } ? curve.Evaluate(currentSpeed) : 1f;
    }

    /// <summary>One bar over the steerable (front) or the powered (rear) wheels; true when one of them received its force.</summary>
    bool applyAntiRoll(Rigidbody body, carSettings s, bool steerable, out bool allGrounded)
    {
        allGrounded = true;
        float sum = 0f;
        for (int i = 0; i < wheelsCount; i++)
        {
            Wheels w = wheelsList[i];
            if (steerable ? !w.steerable : !w.powered) continue;
            WheelCollider wheel = w.wheelCollider!;
            float travel = 1f;
            if (readGroundHit(wheel, out WheelHit hit))
            {
                float suspension = wheel.SuspensionDistance;
                // A wheel without travel is neither in nor out: it adds nothing to the bar.
                travel = suspension > 0f ? (-wheel.Transform.InverseTransformPoint(hit.Point).Y - wheel.Radius) / suspension : 0f;
            }
            if (w.leftSide) sum += travel;
            if (w.rightSide) sum -= travel;
        }
        bool received = false;
        for (int i = 0; i < wheelsCount; i++)
        {
            Wheels w = wheelsList[i];
            if (steerable ? !w.steerable : !w.powered) continue;
            WheelCollider wheel = w.wheelCollider!;
            if (!readGroundHit(wheel, out _))
            {
                allGrounded = false;
                continue;
            }
            float force = sum * s.antiRoll;
            if (w.leftSide) force = -force;
            if (force != 0f) body.AddForceAtPosition(wheel.Transform.Up * force, wheel.Transform.Position);
            received = true;
        }
        return received;
    }

    void stabiliseInAir(Rigidbody body, float dt, carSettings s)
    {
        if (timeToStabilize < s.minTimeToPreserveDirectionWhileInAir)
        {
            timeToStabilize += dt;
            return;
        }
        if (s.useMaxTimeToPreserveDirectionWhileOnAir)
        {
            currentTimeStabilizing += dt;
            if (currentTimeStabilizing >= s.maxTimeToPreserveDirectionWhileOnAir) return;
        }
        body.Constraints |= RigidbodyConstraints.FreezeRotation;
        Vector3 normal = currentNormal.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(currentNormal);
        Vector3 c = Transform.InverseTransformDirection(Vec3.Cross(normal, Transform.Up));
        Vector3 d = Transform.InverseTransformDirection(Vec3.Cross(Vec3.Normalized(body.Velocity), Transform.Forward));
        // Rounding can push a component of a cross of unit vectors just past 1.
        float a1 = MathF.Asin(MathUtil.Clamp(c.X, -1f, 1f)) * MathUtil.Rad2Deg;
        float a2 = MathF.Asin(MathUtil.Clamp(c.Z, -1f, 1f)) * MathUtil.Rad2Deg;
        float a3 = MathF.Asin(MathUtil.Clamp(d.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        Transform.Rotate(new Vector3(-a1 * dt, -a3 * dt, -a2 * dt));
    }

    static void SetPlaying(ParticleSystem? system, bool play)
    {
        if (system == null) return;
        if (play) { if (!system.IsPlaying) system.Play(); }
        else if (system.IsPlaying) system.Stop();
    }
}
