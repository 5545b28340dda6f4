/*
 * Applies the board's forces in a fixed order on each physics step. The speed is stored first, and
 * a board on a rail then leaves before any force is added. Otherwise steer turns it, engines adds
 * the counter force, lift, stabilising torque and either braking or thrust, and groundProbe renews
 * anyOnGround. Gravity control or a pressed jump skips engines alone, so steering and probing
 * carry on.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>The hoverboard's physics step: steering, the counter force, lift, the stabiliser, brake and thrust, and the ground probe.</summary>
public partial class hoverBoardController
{
    protected override void OnPhysicsStep()
    {
        Rigidbody? maybeBody = mainRigidbody;
        if (maybeBody == null) return;
        Rigidbody body = maybeBody;
        float dt = Time.DeltaTime;
        // Set ahead of the rail check, so the righting timer and the rider's head still get a
        // current speed on a rail.
        currentSpeed = body.Velocity.Length();
        if (usingHoverBoardWaypoint) return;

        steer(body);
        if (!usingGravityControl && !jumpInputPressed) engines(body, dt);
        groundProbe();
    }

    void steer(Rigidbody body)
    {
        hoverCraftSettings s = settings;
        hoverEngineMath.steer(body, horizontalAxis, Transform.Up, Transform.Right.Y, s.brakingTorque, s.steeringTorque, s.rollOnTurns, s.rollOnTurnsTorque);
    }

    void engines(Rigidbody body, float dt)
    {
        hoverCraftSettings s = settings;
        Vector3 v = Transform.InverseTransformDirection(body.Velocity);
        Vector3 e = s.extraRigidbodyForce;
        // Opposes local velocity axis by axis, scaled by mass: 5 sideways with a factor of 2 and a
        // mass of 50 gives -500.
        body.AddRelativeForce(new Vector3(-v.X * e.X, -v.Y * e.Y, -v.Z * e.Z) * body.Mass);

        gravityForce = hoverEngineMath.normalOrZero(currentNormal);
        // Lift comes before the brake check, so a braking board keeps hovering.
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngineSettings engine = hoverEngineList[i];
            if (engine.usable && !engine.mainEngine) engine.lift(body, gravityForce, settings.layer);
        }

        Vector3 cameraUp = mainVehicleCameraController != null ? mainVehicleCameraController.Transform.Up : Vector3.UnitY;
        // Turns the board's up towards the camera's, growing with the sine of the angle between
        // them: with the defaults 1 and 2, 30 degrees gives a torque of 1.
        Vector3 stabiliser = Vector3.Cross(Transform.Up, cameraUp) * (stabilityForce * stabilitySpeed);
        if (stabiliser != Vector3.Zero) body.AddTorque(stabiliser);

        if (braking || isBrakeActive())
        {
            // Each usable main engine removes a share dt of the velocity in turn, so two of them
            // at dt 0.02 leave 0.98 × 0.98, about 96 percent.
            for (int i = 0; i < hoverEngineListCount; i++)
                if (hoverEngineList[i].usable && hoverEngineList[i].mainEngine) body.Velocity += (Vector3.Zero - body.Velocity) * MathUtil.Clamp01(dt);
            return;
        }

        transformForward = Transform.Forward;
        transformUp = Transform.Up;
        hoverEngineMath.thrustSettings thrust = new()
        {
            maxSpeed = s.maxSpeed,
            maxForwardAcceleration = s.maxForwardAcceleration,
            maxReverseAcceleration = s.maxReverseAcceleration,
            maxBrakingDeceleration = s.maxBrakingDeceleration,
            autoBrakingDeceleration = s.autoBrakingDeceleration,
            climbLimitAngle = s.maxSurfaceAngle,
            climbReduction = s.maxSurfaceVerticalReduction,
            extraForwardForce = s.extraRigidbodyForce.Z,
            accelerationCurve = s.accelerationCurve,
        };
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngineSettings engine = hoverEngineList[i];
            if (!engine.usable || !engine.mainEngine) continue;
            // A ray that misses within maxHeight replaces the factor 1 with
            // inAirMovementMultiplier.
            float ground = Physics.Raycast(engine.engineTransform!.Position, -transformUp, engine.maxHeight, s.layer) ? 1f : s.inAirMovementMultiplier;
            gravityForce = hoverEngineMath.normalOrZero(currentNormal);
            float f = Vector3.Dot(body.Velocity, transformForward);
            if (!hoverEngineMath.mainThrust(thrust, f, motorInput, body.Drag, Vector3.Dot(transformForward, gravityForce), dt, ground * boostInput, out float t, mainEngineCount)) continue;
            // Acceleration mode ignores mass, unlike the counter force above, which multiplies it
            // in.
            body.AddForce(transformForward * (t * boostInput * ground), ForceMode.Acceleration);
        }
    }

    void groundProbe()
    {
        bool any = false;
        for (int i = 0; i < hoverEngineListCount; i++)
        {
            hoverEngineSettings engine = hoverEngineList[i];
            if (!engine.usable) continue;
            // The loop does not stop at the first hit, so each usable engine is probed in every
            // call.
            if (engine.probe(settings.layer)) any = true;
        }
        anyOnGround = any;
    }
}
