using System.Numerics;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>Settings and results of one ray-suspension wheel on a body.</summary>
internal sealed class WheelState
{
    internal WheelState(string name) => Name = name;

    internal string Name;
    internal object? Owner;
    internal bool Active = true;

    // Settings (metres, newtons, newton-metres, degrees).
    internal float Radius = 0.5f;
    internal float SuspensionDistance = 0.3f;
    internal JointSpring Suspension = new(35000f, 4500f, 0.5f);
    internal float Mass = 20f;
    internal float DampingRate = 0.25f;
    internal WheelFrictionCurve ForwardFriction = WheelFrictionCurve.DefaultForward;
    internal WheelFrictionCurve SidewaysFriction = WheelFrictionCurve.DefaultSideways;
    internal float MotorTorque;
    internal float BrakeTorque;
    internal float SteerAngle;
    internal int Layer;

    /// <summary>The wheel's centre at full compression and its frame, in the body entity's frame; scale from the wheel's entity.</summary>
    internal Vector3 LocalPosition;
    internal Quaternion LocalRotation = Quaternion.Identity;
    internal float Scale = 1f;

    // Results of the last step.
    internal bool Grounded;
    internal RaycastHit Hit;
    internal float Force;
    internal float ForwardSlip;
    internal float SidewaysSlip;
    internal Vector3 ForwardDir;
    internal Vector3 SidewaysDir;
    internal float Compression;
    /// <summary>Spin about the wheel's axle, radians per second (positive rolls forward).</summary>
    internal float AngularVelocity;
    /// <summary>Accumulated spin, degrees, for the wheel mesh.</summary>
    internal float SpinAngle;
    /// <summary>How far below its top the wheel's centre sits: on the ground, or at full travel in the air.</summary>
    internal float CenterDrop;

    // Solver scratch.
    internal Vector3 Up;
    internal BodyProxy? Ground;
    internal float LateralImpulse;
    internal float LongImpulse;
    /// <summary>The tyre held the road in the first pass (rolling or braked to a stop), not sliding.</summary>
    internal bool Stuck;
    /// <summary>The brake holds the wheel still.</summary>
    internal bool Locked;

    /// <summary>The inputs of the last solve: a sleeping body wakes when they change.</summary>
    internal float SolvedMotorTorque, SolvedBrakeTorque, SolvedSteerAngle;

    internal float Rpm => AngularVelocity * 60f / (2f * MathF.PI);
}
