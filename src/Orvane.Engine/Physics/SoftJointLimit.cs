namespace Orvane.Engine.Dynamics;

/// <summary>One limit of a joint: an angle in degrees, or a distance for linear limits.</summary>
public struct SoftJointLimit
{
    public float Limit;

    public SoftJointLimit(float limit) => Limit = limit;
}
