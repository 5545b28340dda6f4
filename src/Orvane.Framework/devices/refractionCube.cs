using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>A cube that turns a laser that reaches it into its own beam, as far as the weapon laser needs it.</summary>
public class refractionCube : Component
{
    [NotStored] public bool refractingLaser;
    public Entity? cubeLaserDeviceGameObject;
}
