using System.Numerics;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// A wheel's contact with the ground in the last step. <see cref="Force"/> is the suspension's push
/// (newtons); slips are 0 when the tyre rolls without sliding: forward slip compares the tyre's rim
/// speed with the ground speed, sideways slip is the slide angle in radians.
/// </summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    public float Force;
    public float ForwardSlip;
    public float SidewaysSlip;
    public Collider? Collider;
}
