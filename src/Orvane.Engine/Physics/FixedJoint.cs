using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>Holds two bodies in the pose they had when joined.</summary>
public sealed class FixedJoint : Joint
{
    internal override JointKind Kind => JointKind.Fixed;

    internal override void Build(JointProxy proxy, PhysicsWorld world, Vector3 anchorWorld, Vector3 axisWorld) =>
        proxy.BuildFixed(world, anchorWorld);
}
