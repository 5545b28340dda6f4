using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Holds the object at a fixed world rotation every frame, whatever its parent does.</summary>
public class setFixedRotation : Component
{
    public Vector3 rotationValue;

    protected override void OnFrame() => Transform.EulerAngles = rotationValue;
}
