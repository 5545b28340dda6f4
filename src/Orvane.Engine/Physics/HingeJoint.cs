using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Turns about <see cref="Joint.Axis"/> through the anchor only, optionally within
/// <see cref="Limits"/> (degrees from the pose at joining), pulled by a <see cref="Spring"/>
/// toward its target angle and driven by a <see cref="Motor"/>.
/// </summary>
public sealed class HingeJoint : Joint
{
    [Stored] bool useLimits;
    [Stored] JointLimits limits = new(-45f, 45f);
    [Stored] bool useSpring;
    [Stored] JointSpring spring;
    [Stored] bool useMotor;
    [Stored] JointMotor motor;

    public bool UseLimits { get => useLimits; set { useLimits = value; Proxy?.SetHingeLimits(value, limits); } }

    public JointLimits Limits { get => limits; set { limits = value; Proxy?.SetHingeLimits(useLimits, value); } }

    public bool UseSpring { get => useSpring; set { useSpring = value; if (Proxy is not null) Proxy.UseSpring = value; } }

    /// <summary>Spring in N·m per degree, damper in N·m per degree per second, target in degrees.</summary>
    public JointSpring Spring { get => spring; set { spring = value; if (Proxy is not null) Proxy.HingeSpring = value; } }

    public bool UseMotor { get => useMotor; set { useMotor = value; Proxy?.SetMotor(value, motor); } }

    /// <summary>Target speed in degrees per second and the most torque it may use.</summary>
    public JointMotor Motor { get => motor; set { motor = value; Proxy?.SetMotor(useMotor, value); } }

    /// <summary>Degrees turned since the joint was made.</summary>
    public float Angle => Proxy?.HingeAngleDegrees ?? 0f;

    /// <summary>Degrees per second about the axis.</summary>
    public float Velocity => Proxy?.HingeVelocityDegrees ?? 0f;

    internal override JointKind Kind => JointKind.Hinge;

    internal override void Build(JointProxy proxy, PhysicsWorld world, Vector3 anchorWorld, Vector3 axisWorld)
    {
        proxy.BuildHinge(world, anchorWorld, axisWorld, useLimits, limits, useMotor, motor);
        Refresh(proxy);
    }

    internal override void Refresh(JointProxy proxy)
    {
        proxy.UseSpring = useSpring;
        proxy.HingeSpring = spring;
    }
}
