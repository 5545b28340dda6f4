namespace Orvane.Engine.Dynamics;

/// <summary>Drives a hinge toward <see cref="TargetVelocity"/> (degrees per second) with at most <see cref="Force"/> of torque.</summary>
public struct JointMotor
{
    public float TargetVelocity;
    public float Force;
    /// <summary>When set, the motor only speeds the hinge up and never brakes it.</summary>
    public bool FreeSpin;

    public JointMotor(float targetVelocity, float force, bool freeSpin = false)
    {
        TargetVelocity = targetVelocity;
        Force = force;
        FreeSpin = freeSpin;
    }
}
