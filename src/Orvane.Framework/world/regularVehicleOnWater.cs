using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>A vehicle that floats: its main collision shape is the one water volumes count.</summary>
public class regularVehicleOnWater : Component
{
    public Collider? mainCollider;
}
