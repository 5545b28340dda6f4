/*
 * Runs one physics tick of flight. It first measures the body's speed. While the aircraft is
 * driven it then looks for ground below, reports to the display and, with the engines on, hands
 * over to one of two flight models. The realistic model works mainly through forces and torques,
 * while the simple one overwrites the body's velocity. Both take pitch and yaw from the axes left
 * by the frame update, and keep roll and speed state in fields between ticks. The exhausts follow
 * last, using the speed measured at the start.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>The aircraft's physics step: the landing probe and mark, the cockpit display, the flight models and the exhaust speed.</summary>
public partial class airCraftController
{
    /// <summary>Below this length a direction has none.</summary>
    public const float minDirectionLength = 0.00001f;

    protected override void OnPhysicsStep()
    {
        Rigidbody? maybeBody = mainRigidbody;
        if (maybeBody == null) return;
        Rigidbody body = maybeBody;
        float dt = Time.DeltaTime;
        Vector3 velocity = body.Velocity;
        currentSpeed = velocity.Length();

        if (driving)
        {
            probeLandingPlace(dt);
            if (interfaceInfo != null)
            {
                interfaceInfo.shipCanLand(canLand);
                interfaceInfo.shipEnginesState(enginesOn);
            }
            if (enginesOn)
            {
                bool brake = braking || isBrakeActive();
                // Pitch is taken afresh from the stick in each step, so the correction
                // realisticStep writes into it does not build up. Roll differs: it is eased from
                // its last value.
                pitchInput = verticalAxis;
                yawInput = horizontalAxis;
                if (realisticMovements) realisticStep(body, dt, brake);
                else nonRealisticStep(body, dt, brake);
            }
        }

        if (velocity != Vector3.Zero) updateExhausts(dt);
    }

    void probeLandingPlace(float dt)
    {
        otherVehicleParts parts = vehicleParts;
        Transform? origin = parts.landMarkRaycasPosition;
        // The ray follows the aircraft's own down, not the world's. Without an origin, or with a
        // distance of 0 or less, no ray is cast, canLand is false and hit keeps its old value.
        canLand = origin != null && settings.distanceToLand > 0f
            && Physics.Raycast(origin.Position, -Transform.Up, out hit, settings.distanceToLand, settings.layer);
        if (!settings.useLandMark || parts.landMark == null) return;
        Entity mark = parts.landMark;
        if (!canLand)
        {
            if (mark.ActiveSelf) mark.SetActive(false);
            return;
        }
        if (!mark.ActiveSelf) mark.SetActive(true);
        Transform t = mark.Transform;
        t.Position = hit.Point + hit.Normal * 0.2f;
        // The mark's forward is rebuilt at right angles to the ground normal so that it lies flat
        // on a slope. If its right axis is parallel to the normal the cross has no length, and the
        // old rotation stays.
        Vector3 forward = Vec3.Cross(t.Right, hit.Normal);
        if (forward.LengthSquared() > minDirectionLength * minDirectionLength) t.Rotation = Quat.LookRotation(forward, hit.Normal);
        if (t.ChildCount > 0) t.GetChild(0).Rotate(new Vector3(0f, 100f * dt, 0f));
    }

    void updateExhausts(float dt)
    {
        float reference = nonRealisticSettings.maxForwardSpeed;
        for (int i = 0; i < exhaustParticles.Count; i++)
        {
            exhaustsParticlesInfo e = exhaustParticles[i];
            // At speed 25 with a reference of 50 and a start speed of 4, r is 2. Boosting with
            // boostInput 2 makes the goal 3, within a cap of 5. The reference comes from the
            // simple model's settings in both models.
            float r = currentSpeed / reference * e.startSpeed;
            float goal = usingBoost
                ? MathUtil.Clamp(r + 0.5f * boostInput, 0f, e.startSpeed + 0.5f * boostInput)
                : MathUtil.Clamp(r, 0f, e.startSpeed);
            // Closes a share of the gap in each step, a tenth at dt 0.02. The clamp stops a long
            // step from overshooting the goal.
            e.currentSpeed += (goal - e.currentSpeed) * MathUtil.Clamp01(5f * dt);
            if (e.particles != null) e.particles.StartSpeed = e.currentSpeed;
        }
    }

    /// <summary>Throttle and engine power, speed-dependent lift and drag, banked turns that level themselves, the velocity pulled toward the nose.</summary>
    void realisticStep(Rigidbody body, float dt, bool brake)
    {
        if (settings.canRoll) rollInput += (rollDirection - rollInput) * MathUtil.Clamp01(dt * rollForce);
        // currentBoost is added on top of the throttle's power, so EnginePower can exceed
        // maxEnginePower while boosting.
        if (vehicleControllerSettings.canUseBoost)
            currentBoost += ((usingBoost ? boostMultiplier : 0f) - currentBoost) * MathUtil.Clamp01(dt * boostAccelerationSpeed);
        // The throttle opens by itself unless braking. At a throttleChangeSpeed of 0.3 it goes
        // from closed to full in about 3.3 seconds.
        ThrottleInput = brake ? -1f : 1f;

        Vector3 nose = Transform.Forward;
        Vector3 flat = new(nose.X, 0f, nose.Z);
        // A nose pointing straight up or down has no level heading. Both angles then keep their
        // last values.
        flat = flat.Length() < minDirectionLength ? Vector3.Zero : Vector3.Normalize(flat);
        if (flat != Vector3.Zero)
        {
            Vector3 localFlat = Transform.InverseTransformDirection(flat);
            // The angle is in radians and negative with the nose up: 30 degrees up puts the level
            // heading below the nose, giving about -0.52.
            PitchAngle = MathF.Atan2(localFlat.Y, localFlat.Z);
            Vector3 localSide = Transform.InverseTransformDirection(Vec3.Cross(Vector3.UnitY, flat));
            RollAngle = MathF.Atan2(localSide.Y, localSide.X);
        }
        m_BankedTurnAmount = MathF.Sin(RollAngle);
        if (playerMovingOn3dWorld && rollInput == 0f) rollInput = -RollAngle * bankedRollForce;
        // Positive pitch turns the nose down, so a nose-up angle yields a positive correction. The
        // second term pulls the nose up in a bank: at 30 degrees the sine is 0.5, which gives 0.25
        // * 0.5 = 0.125.
        if (pitchInput == 0f) pitchInput = -PitchAngle * bankedPitchForce - MathF.Abs(m_BankedTurnAmount * m_BankedTurnAmount * bankedTurnPitch);

        Vector3 velocity = body.Velocity;
        Vector3 local = Transform.InverseTransformDirection(velocity);
        Throttle = MathUtil.Clamp01(Throttle + dt * ThrottleInput * throttleChangeSpeed);
        EnginePower = Throttle * maxEnginePower + currentBoost;
        // Backward motion counts as 0, which removes lift and steering torque.
        ForwardSpeed = MathF.Max(0f, local.Z);

        float speed = velocity.Length();
        float drag = originalDrag + speed * dragIncreaseFactor;
        body.Drag = brake ? drag * brakesForce : drag;
        body.AngularDrag = originalAngularDrag + ForwardSpeed / (body.Mass / 10f);

        if (velocity != Vector3.Zero)
        {
            float alignment = Vector3.Dot(nose, Vector3.Normalize(velocity));
            // This is 1 when flying nose first and 0.25 when the motion is 60 degrees off the
            // nose. It must be set before liftForce and the torque, which both scale by it.
            m_AeroFactor = alignment * alignment;
            velocity += (nose * ForwardSpeed - velocity) * MathUtil.Clamp01(dt * m_AeroFactor * ForwardSpeed * aeroDynamicForce);
            body.Velocity = velocity;
            if (playerMovingOn3dWorld && velocity.LengthSquared() > minDirectionLength * minDirectionLength)
                body.Rotation = Quat.Slerp(body.Rotation, Quat.LookRotation(velocity, Transform.Up), dt * aeroDynamicForce);
        }

        // Multiplying by mass makes the acceleration independent of it. Lift uses the velocity
        // already pulled toward the nose.
        body.AddForce((EnginePower * nose + liftForce(velocity)) * body.Mass);
        Vector3 torque = pitchInput * pitchForce * Transform.Right + yawInput * yawForce * Transform.Up + rollInput * rollForce * nose
            + m_BankedTurnAmount * bankedTurnForce * Transform.Up;
        body.AddTorque(torque * (ForwardSpeed * m_AeroFactor * body.Mass));
    }

    /// <summary>Lift along the normalised cross of velocity and the right axis; none flying sideways (no such direction) or past the speed where it fades.</summary>
    Vector3 liftForce(Vector3 velocity)
    {
        Vector3 across = Vec3.Cross(velocity, Transform.Right);
        if (across.Length() < minDirectionLength) return Vector3.Zero;
        // Fades from 1 at rest to 0 at stopLiftAtSpeed: with 300, a forward speed of 150 gives
        // -150 / -300 = 0.5. A limit of 0 means no lift.
        float fade = stopLiftAtSpeed != 0f ? MathUtil.Clamp01((ForwardSpeed - stopLiftAtSpeed) / -stopLiftAtSpeed) : 0f;
        float lift = ForwardSpeed * ForwardSpeed * liftAmount * fade * m_AeroFactor;
        return Vector3.Normalize(across) * lift;
    }

    /// <summary>A target speed along the nose and direct pitch, yaw and roll torques.</summary>
    void nonRealisticStep(Rigidbody body, float dt, bool brake)
    {
        airCraftNonRealisticSettings s = nonRealisticSettings;
        if (settings.canRoll) rollInput += (rollDirection - rollInput) * MathUtil.Clamp01(dt * s.rollForce);
        currentVelocity = currentSpeed;
        if (vehicleControllerSettings.canUseBoost)
        {
            // Boost wins over the brake. From 40 toward 50 at dt 0.02 and a rate of 20, the share
            // is 0.4 and the result 44.
            float target = usingBoost ? s.maxBoostSpeed : brake ? s.brakeSpeed : s.maxForwardSpeed;
            currentVelocity += (target - currentVelocity) * MathUtil.Clamp01(dt * s.boostAccelerationSpeed);
        }
        float massSquared = body.Mass * body.Mass;
        Vector3 localTorque = new(pitchInput * s.pitchForce, yawInput * s.yawForce, rollInput * s.rollForce);
        Vector3 torque = Transform.TransformDirection(localTorque) * (dt * massSquared);
        if (torque != Vector3.Zero) body.AddTorque(torque);
        // airCraftVelocity persists between steps and changes by at most accelerationSpeed * dt,
        // so a turn of the nose bends the path gradually.
        airCraftVelocity = Vec3.MoveTowards(airCraftVelocity, Transform.Forward * currentVelocity, dt * accelerationSpeed);
        body.Velocity = airCraftVelocity;
        // This model does not use EnginePower for thrust; the engine sound reads it. Speed 200
        // leads toward 20, half of the default maximum.
        EnginePower += (currentSpeed / 10f - EnginePower) * MathUtil.Clamp01(5f * dt);
    }
}
