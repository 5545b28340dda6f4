using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Turns the object back to no rotation when an event list asks.</summary>
public class simpleSetQuaternionRotation : Component
{
    public void resetRotation() => Transform.Rotation = Quaternion.Identity;
}
