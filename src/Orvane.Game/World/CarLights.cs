using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>A car's headlights, switched on and off as one.</summary>
public sealed class CarLights : Component
{
    public Entity? lights;

    public void switchLights()
    {
        if (lights != null) lights.SetActive(!lights.ActiveSelf);
    }
}
