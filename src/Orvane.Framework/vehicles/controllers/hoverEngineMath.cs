using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The sums the hovercraft and the hoverboard share: lift over the ground, the thrust axis, the bank and the main-engine thrust.</summary>
public static class hoverEngineMath
{
    /// <summary>asin in degrees; rounding can carry a dot or cross product of unit vectors just past 1, which would give NaN.</summary>
    public static float asinDegrees(float x) => MathF.Asin(Math.Clamp(x, -1f, 1f)) * (180f / MathF.PI);

    /// <summary>((maxHeight − d) / maxHeight)^exponent: 1 at the ground, 0 at <paramref name="maxHeight"/> and beyond.</summary>
    public static float liftPower(float maxHeight, float distance, float exponent)
    {
        if (!(maxHeight > 0f)) return 0f;
        float x = MathUtil.Clamp01((maxHeight - distance) / maxHeight);
        return MathF.Pow(x, exponent);
    }

    /// <summary>The lift along the thrust axis: the power's share of the engine force, less the damping of the speed s along the axis.</summary>
    public static float liftForce(float power, float engineForce, float s, float damping) => power * engineForce - MathF.Abs(s) * s * damping;

    /// <summary>The engine's up turned toward the normal by at most <paramref name="maxDegrees"/>; a zero normal leaves it.</summary>
    public static Vector3 thrustAxis(Vector3 engineUp, Vector3 normal, float maxDegrees)
    {
        if (normal == Vector3.Zero) return engineUp;
        float angle = Vec3.Angle(engineUp, normal);
        if (angle <= maxDegrees || angle < 1e-4f) return angle <= maxDegrees ? Vec3.Normalized(normal) : engineUp;
        return Vec3.Normalized(Vec3.Slerp(engineUp, Vec3.Normalized(normal), maxDegrees / angle));
    }

    /// <summary>The vehicle's normal, normalised; zero when shorter than 0.00001.</summary>
    public static Vector3 normalOrZero(Vector3 n)
    {
        float l = n.Length();
        return l < 0.00001f ? Vector3.Zero : n / l;
    }

    /// <summary>
    /// The roll torque toward the bank of a turn: none when the hull already banks further than wanted,
    /// else the shortest angle to the wanted bank times the torque per degree.
    /// </summary>
    public static float bankTorque(float horizontalAxis, float rollOnTurns, float rightY, float torquePerDegree)
    {
        float wanted = -horizontalAxis * rollOnTurns;
        float current = asinDegrees(rightY);
        if (MathF.Abs(current) > MathF.Abs(wanted)) return 0f;
        return MathUtil.DeltaAngle(current, wanted) * torquePerDegree;
    }

    /// <summary>
    /// Steering: with no steer input the yaw spin about <paramref name="up"/> is braked, else a yaw torque and a
    /// roll toward the bank of the turn.
    /// </summary>
    public static void steer(Rigidbody body, float horizontalAxis, Vector3 up, float rightY, float brakingTorque, float steeringTorque, float rollOnTurns, float rollOnTurnsTorque)
    {
        if (approximatelyZero(horizontalAxis))
        {
            body.AddRelativeTorque(new Vector3(0f, -Vector3.Dot(body.AngularVelocity, up) * brakingTorque, 0f));
            return;
        }
        float roll = bankTorque(horizontalAxis, rollOnTurns, rightY, rollOnTurnsTorque);
        body.AddRelativeTorque(new Vector3(0f, horizontalAxis * steeringTorque, roll));
    }

    public static bool approximatelyZero(float x) => MathF.Abs(x) < MathF.Max(0.000001f * MathF.Abs(x), 8f * float.Epsilon);

    /// <summary>The settings of one main engine's thrust, as both kinds name them.</summary>
    public struct thrustSettings
    {
        public float maxSpeed, maxForwardAcceleration, maxReverseAcceleration, maxBrakingDeceleration, autoBrakingDeceleration;
        public float climbLimitAngle, climbReduction, extraForwardForce;
        public FloatCurve? accelerationCurve;
    }

    /// <summary>
    /// The thrust T of one main engine at forward speed f (false when it does not push). Automatic braking
    /// is limited so one step (of <paramref name="dt"/> with the ground factor and boost, shared by the
    /// <paramref name="mainEngines"/> that all brake from the same f) never carries f past 0: at rest it gives
    /// nothing, where braking on as written would push the craft back and forth for ever.
    /// </summary>
    public static bool mainThrust(in thrustSettings s, float f, float motorInput, float drag, float climbDot, float dt, float groundAndBoost, out float thrust, int mainEngines = 1)
    {
        thrust = 0f;
        float u = motorInput;
        bool autoBraking = approximatelyZero(motorInput) && s.autoBrakingDeceleration > 0f;
        if (autoBraking) u = -(f >= 0f ? 1f : -1f) * s.autoBrakingDeceleration / s.maxBrakingDeceleration;
        bool against = f * motorInput < 0f;
        if (!against && !(MathF.Abs(f) < s.maxSpeed)) return false;
        float c = s.accelerationCurve != null ? s.accelerationCurve.Evaluate((motorInput >= 0f ? f : -f) / s.maxSpeed) : 1f;
        float a = against ? s.maxBrakingDeceleration : u > 0f ? s.maxForwardAcceleration : s.maxReverseAcceleration;
        float t = f * drag + f * s.extraForwardForce + u * c * a;
        if (s.climbLimitAngle < 90f && !autoBraking && u * climbDot > 0f)
        {
            float angle = asinDegrees(MathF.Abs(climbDot));
            if (angle > s.climbLimitAngle) t /= 1f + (angle - s.climbLimitAngle) / (90f - s.climbLimitAngle) * s.climbReduction;
        }
        if (autoBraking)
        {
            float scale = dt * groundAndBoost * Math.Max(1, mainEngines);
            if (f == 0f || scale <= 0f) t = 0f;
            else if ((f + t * scale) * f < 0f) t = -f / scale;
        }
        thrust = t;
        return true;
    }

    /// <summary>The camera-steer dead zone: the steering beyond it, else 0.</summary>
    public static float cameraSteer(ref Vector3 localLook, float throttle, float minIdle, float minMoving, out float steering, out float deadZone)
    {
        if (localLook.Z < 0f) localLook.X = localLook.X >= 0f ? 1f : -1f;
        steering = MathUtil.Clamp(localLook.X, -1f, 1f);
        deadZone = throttle == 0f ? minIdle : minMoving;
        return MathF.Abs(steering) > deadZone ? steering : 0f;
    }

    /// <summary>Dust at the engine's last ground hit, lifted along the hit normal and facing away from the ground.</summary>
    public static void placeDust(ParticleSystem dust, float rate, in RaycastHit hit, float height)
    {
        dust.RateOverTime = rate;
        Transform t = dust.Transform;
        t.Position = hit.Point + hit.Normal * height;
        if (hit.Normal != Vector3.Zero) t.LookAt(hit.Point + hit.Normal * 10f);
    }
}
