using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// A ray-cast wheel on the nearest rigid body up its hierarchy. Its <see cref="Center"/> (in the
/// entity's space) is the wheel's centre with the suspension fully compressed; the suspension
/// reaches <see cref="SuspensionDistance"/> down the entity's -Y, the tyre rolls along its +Z and
/// steers about its +Y. Lengths follow the entity's Y scale. Set torques and the steer angle
/// every physics step; read the contact and spin after it.
/// </summary>
public sealed class WheelCollider : Component
{
    [Stored] Vector3 center;
    [Stored] float radius = 0.5f;
    [Stored] float suspensionDistance = 0.3f;
    [Stored] JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    [Stored] float mass = 20f;
    [Stored] float wheelDampingRate = 0.25f;
    [Stored] WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;
    [Stored] WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;

    internal readonly WheelState State;
    internal Rigidbody? Attached;
    internal PhysicsSystem? System;
    internal int SyncedVersion = int.MinValue;

    public WheelCollider() => State = new WheelState("wheel") { Owner = this };

    public Vector3 Center { get => center; set { center = value; SyncedVersion = int.MinValue; } }

    public float Radius { get => radius; set { radius = Positive(value, "radius", 0.5f); State.Radius = radius; } }

    public float SuspensionDistance { get => suspensionDistance; set { suspensionDistance = NonNegative(value, "suspension distance"); State.SuspensionDistance = suspensionDistance; } }

    /// <summary>Spring (N/m) and damper (N·s/m); the target position is where the wheel rests, 0 = fully out, 1 = fully in.</summary>
    public JointSpring SuspensionSpring { get => suspensionSpring; set { suspensionSpring = SafeSpring(value); State.Suspension = suspensionSpring; } }

    public float Mass { get => mass; set { mass = Positive(value, "mass", 20f); State.Mass = mass; } }

    public float WheelDampingRate { get => wheelDampingRate; set { wheelDampingRate = NonNegative(value, "damping rate"); State.DampingRate = wheelDampingRate; } }

    public WheelFrictionCurve ForwardFriction { get => forwardFriction; set { forwardFriction = value; State.ForwardFriction = value; } }

    public WheelFrictionCurve SidewaysFriction { get => sidewaysFriction; set { sidewaysFriction = value; State.SidewaysFriction = value; } }

    /// <summary>Drive torque on the axle (N·m); negative drives backward.</summary>
    public float MotorTorque { get => State.MotorTorque; set => State.MotorTorque = Finite(value, "motor torque"); }

    /// <summary>The most torque the brake can hold the wheel with (N·m, 0 or more).</summary>
    public float BrakeTorque { get => State.BrakeTorque; set => State.BrakeTorque = NonNegative(Finite(value, "brake torque"), "brake torque"); }

    /// <summary>Degrees about the entity's +Y; positive turns right.</summary>
    public float SteerAngle { get => State.SteerAngle; set => State.SteerAngle = Finite(value, "steer angle"); }

    /// <summary>Spin in revolutions per minute, positive rolling forward.</summary>
    public float Rpm => State.Rpm;

    public bool IsGrounded => State.Grounded;

    public Rigidbody? AttachedRigidbody => Attached is { IsDestroyed: false } rb ? rb : null;

    /// <summary>The ground contact of the last step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        if (!State.Grounded)
        {
            hit = default;
            return false;
        }
        hit = new WheelHit
        {
            Point = State.Hit.Point,
            Normal = State.Hit.Normal,
            ForwardDir = State.ForwardDir,
            SidewaysDir = State.SidewaysDir,
            Force = State.Force,
            ForwardSlip = State.ForwardSlip,
            SidewaysSlip = State.SidewaysSlip,
            Collider = State.Hit.Proxy?.Owner as Collider,
        };
        return true;
    }

    /// <summary>Where the wheel mesh goes: on the ground (or hanging at full travel), steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (Attached?.Proxy is not BodyProxy body)
        {
            position = Transform.TransformPoint(center);
            rotation = Transform.Rotation;
            return;
        }
        WheelSolver.WorldPose(body, State, out position, out rotation);
    }

    internal void Configure()
    {
        State.Radius = Positive(radius, "radius", 0.5f);
        State.SuspensionDistance = NonNegative(suspensionDistance, "suspension distance");
        State.Suspension = SafeSpring(suspensionSpring);
        State.Mass = Positive(mass, "mass", 20f);
        State.DampingRate = NonNegative(wheelDampingRate, "damping rate");
        State.ForwardFriction = forwardFriction;
        State.SidewaysFriction = sidewaysFriction;
    }

    protected override void OnEnable() => PhysicsSystem.Of(Entity).EnableWheel(this);

    protected override void OnDisable() => System?.DisableWheel(this);

    protected override void OnDestroy() => System?.DisableWheel(this);

    JointSpring SafeSpring(JointSpring s)
    {
        if (s.Spring >= 0f && s.Damper >= 0f && float.IsFinite(s.Spring) && float.IsFinite(s.Damper) && s.TargetPosition is >= 0f and <= 1f) return s;
        var fixedSpring = new JointSpring(
            float.IsFinite(s.Spring) ? Math.Max(0f, s.Spring) : 35000f,
            float.IsFinite(s.Damper) ? Math.Max(0f, s.Damper) : 4500f,
            float.IsFinite(s.TargetPosition) ? Math.Clamp(s.TargetPosition, 0f, 1f) : 0.5f);
        Log.Warning($"{Name}: wheel suspension spring {s.Spring}, damper {s.Damper}, target {s.TargetPosition} out of range; using {fixedSpring.Spring}, {fixedSpring.Damper}, {fixedSpring.TargetPosition}");
        return fixedSpring;
    }

    float Positive(float value, string what, float fallback)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        float fixedValue = float.IsFinite(value) && value != 0f ? MathF.Abs(value) : fallback;
        Log.Warning($"{Name}: wheel {what} {value} must be positive; using {fixedValue}");
        return fixedValue;
    }

    float NonNegative(float value, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"{Name}: wheel {what} {value} must be 0 or more; using 0");
        return 0f;
    }

    float Finite(float value, string what)
    {
        if (float.IsFinite(value)) return value;
        Log.Warning($"{Name}: wheel {what} {value} is not finite; using 0");
        return 0f;
    }
}
