using System.Numerics;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>One contact point of a tracked pair; the normal points from the pair's A toward B.</summary>
internal struct ContactPointData
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
    public float Impulse;
}
