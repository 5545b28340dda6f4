using System.Numerics;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>
/// Settings of a door leaf swung by grabbing it: how fast it eases toward the look input's turn, and
/// its yaw limits (x the upper limit below 180 degrees, y the lower limit above 180).
/// </summary>
public class movableDoor : Component
{
    public float rotationSpeed;
    public Vector3 doorAxis = Vector3.UnitY;
    public Vector2 limitXAxis;
    public Vector2 limitYAxis;
    public Vector2 limitZAxis;
}
