using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// A ragdoll joint: a ball socket that twists about <see cref="Joint.Axis"/> between the low and
/// high twist limits and swings that axis by at most <see cref="Swing1Limit"/> about
/// <see cref="SwingAxis"/> and <see cref="Swing2Limit"/> about the third axis (degrees).
/// </summary>
public sealed class CharacterJoint : Joint
{
    [Stored] Vector3 swingAxis = Vector3.UnitY;
    [Stored] SoftJointLimit lowTwistLimit = new(-20f);
    [Stored] SoftJointLimit highTwistLimit = new(70f);
    [Stored] SoftJointLimit swing1Limit = new(40f);
    [Stored] SoftJointLimit swing2Limit = new(40f);

    public Vector3 SwingAxis { get => swingAxis; set { swingAxis = value; Changed(); } }

    public SoftJointLimit LowTwistLimit { get => lowTwistLimit; set { lowTwistLimit = value; Changed(); } }

    public SoftJointLimit HighTwistLimit { get => highTwistLimit; set { highTwistLimit = value; Changed(); } }

    public SoftJointLimit Swing1Limit { get => swing1Limit; set { swing1Limit = value; Changed(); } }

    public SoftJointLimit Swing2Limit { get => swing2Limit; set { swing2Limit = value; Changed(); } }

    internal override JointKind Kind => JointKind.Character;

    internal override void Build(JointProxy proxy, PhysicsWorld world, Vector3 anchorWorld, Vector3 axisWorld)
    {
        Vector3 swing = Transform.TransformDirection(swingAxis);
        if (!(swing.LengthSquared() > 1e-12f) || !JitterMath.IsFinite(swing)) swing = Transform.TransformDirection(Vector3.UnitY);
        proxy.BuildCharacter(world, anchorWorld, axisWorld, Vector3.Normalize(swing),
            lowTwistLimit.Limit, highTwistLimit.Limit, swing1Limit.Limit, swing2Limit.Limit);
    }
}
