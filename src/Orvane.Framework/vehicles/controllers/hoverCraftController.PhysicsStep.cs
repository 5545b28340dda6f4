/*
 * Applies one physics step's forces to the hull. OnPhysicsStep stores the speed, steers, lets the
 * engines push, sets the exhausts and probes the ground last. Under gravity control or while the
 * jump flag is up the engines are skipped, but steering goes on. Because the probe comes last,
 * level works with the anyOnGround of the step before.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The hovercraft's physics step: steering, the counter force, lift, levelling, brake and thrust, exhausts and the ground probe.</summary>
public partial class hoverCraftController
{
    protected override void OnPhysicsStep()
    {
        Rigidbody? maybeBody = mainRigidbody;
        if (maybeBody == null) return;
        Rigidbody body = maybeBody;
        float dt = Time.DeltaTime;
        // Stored ahead of the waypoint return, so the speed stays current on a waypoint, while
        // anyOnGround keeps its last value because the probe is skipped.
        currentSpeed = body.Velocity.Length();
        if (usingHoverBoardWaypoint) return;

        steer(body);
        if (!usingGravityControl && !jumpInputPressed) engines(body, dt);
        exhausts();
        groundProbe();
    }

    /// <summary>
    /// Transform.Right.Y is the sine of the present bank. With the defaults, an input of 1 on a
    /// level hull gives 1400 of yaw torque and wants a bank of -10 degrees, so a roll torque of -10
    /// * 20 = -200.
    /// </summary>
    void steer(Rigidbody body) =>
        hoverEngineMath.steer(body, horizontalAxis, Transform.Up, Transform.Right.Y, steerBrakingTorque, maxSteeringTorque, rollOnTurns, rollOnTurnsTorque);

    void engines(Rigidbody body, float dt)
    {
        Vector3 v = Transform.InverseTransformDirection(body.Velocity);
        Vector3 e = extraRigidbodyForce;
        // Scaled by mass, so heavy and light hulls slow alike: 0.5 on Z at a forward speed of 10
        // decelerates by 5. mainThrust adds a Z share back into its thrust.
        body.AddRelativeForce(new Vector3(-v.X * e.X, -v.Y * e.Y, -v.Z * e.Z) * body.Mass);

        Vector3 n = hoverEngineMath.normalOrZero(currentNormal);
        Vector3 forward = Transform.Forward, right = Transform.Right;
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngineSettings engine = hoverEngineList[i];
            if (!engine.usable) continue;
            // A main engine levels instead of lifting, and each one adds its own torque, so two
            // level twice as hard.
            if (engine.mainEngine)
            {
                level(body, n, forward, right);
                continue;
            }
            engine.lift(body, n, settings.layer);
        }

        if (braking || isBrakeActive())
        {
            body.AddRelativeTorque(new Vector3(0f, -Vector3.Dot(body.AngularVelocity, Transform.Up) * brakingTorque, 0f));
            // Each usable main engine takes the share dt off the velocity in turn: at dt 0.02 two
            // of them leave 0.98 * 0.98 = 0.9604 of it.
            for (int i = 0; i < hoverEngineListCount; i++)
                if (hoverEngineList[i].usable && hoverEngineList[i].mainEngine) body.Velocity += (Vector3.Zero - body.Velocity) * MathUtil.Clamp01(dt);
            return;
        }

        hoverEngineMath.thrustSettings s = thrustSettings();
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngineSettings engine = hoverEngineList[i];
            if (!engine.usable || !engine.mainEngine) continue;
            float ground = Physics.Raycast(engine.engineTransform!.Position, -Transform.Up, engine.maxHeight, settings.layer) ? 1f : settings.inAirMovementMultiplier;
            float f = Vector3.Dot(body.Velocity, forward);
            // The factor passed here must match the one multiplied in below, or automatic braking
            // could carry the speed past 0. At f 0.1, dt 0.02, factor 0.5 and one engine, the
            // limit is -0.1 / 0.01 = -10, and 10 * 0.5 * 0.02 removes exactly 0.1.
            if (!hoverEngineMath.mainThrust(s, f, motorInput, body.Drag, Vector3.Dot(forward, n), dt, ground * boostInput, out float thrust, mainEngineCount)) continue;
            body.AddForce(forward * (thrust * ground * boostInput), ForceMode.Acceleration);
        }
    }

    hoverEngineMath.thrustSettings thrustSettings() => new()
    {
        maxSpeed = maxSpeed,
        maxForwardAcceleration = maxForwardAcceleration,
        maxReverseAcceleration = maxReverseAcceleration,
        maxBrakingDeceleration = maxBrakingDeceleration,
        autoBrakingDeceleration = autoBrakingDeceleration,
        climbLimitAngle = maxPitchAngle,
        climbReduction = verticalReduction,
        extraForwardForce = extraRigidbodyForce.Z,
        accelerationCurve = accelerationCurve,
    };

    /// <summary>
    /// A main engine levels the hull: roll about the forward axis, halved off the ground, and pitch about the
    /// right axis signed so a raised nose is pushed down (a pitch torque of 0, the default, levels no pitch).
    /// </summary>
    void level(Rigidbody body, Vector3 n, Vector3 forward, Vector3 right)
    {
        // The dot is the sine of the roll: 0.5 means 30 degrees, so -300 of torque by default and
        // -150 off the ground. A zero n gives no torque.
        float roll = hoverEngineMath.asinDegrees(Vector3.Dot(n, right));
        float rollTorque = -roll * rollCompensationTorque;
        if (!anyOnGround) rollTorque *= 0.5f;
        body.AddRelativeTorque(new Vector3(0f, 0f, rollTorque));
        if (pitchCompensationTorque == 0f) return;
        float pitch = hoverEngineMath.asinDegrees(Vector3.Dot(n, forward));
        // A world axis, hence AddTorque below; it is zero when the nose points along the normal.
        Vector3 axis = hoverEngineMath.normalOrZero(Vector3.Cross(n, forward));
        body.AddTorque(axis * (pitch * pitchCompensationTorque));
    }

    void exhausts()
    {
        OtherCarParts p = otherCarParts;
        // Between speeds 10 and 20, with the throttle above 0.1, both sets play.
        for (int i = 0; i < p.normalExhaust.Count; i++) setPlaying(p.normalExhaust[i], isTurnedOn && currentSpeed < 20f);
        for (int i = 0; i < p.heavyExhaust.Count; i++) setPlaying(p.heavyExhaust[i], isTurnedOn && currentSpeed > 10f && motorInput > 0.1f);
    }

    static void setPlaying(ParticleSystem? system, bool play)
    {
        if (system == null) return;
        if (play) { if (!system.IsPlaying) system.Play(); }
        else if (system.IsPlaying) system.Stop();
    }

    void groundProbe()
    {
        bool any = false;
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngineSettings engine = hoverEngineList[i];
            if (!engine.usable) continue;
            // No early exit on the first hit: each probe also stores the engine's hit, which
            // places its dust.
            if (engine.probe(settings.layer)) any = true;
        }
        anyOnGround = any;
    }
}
