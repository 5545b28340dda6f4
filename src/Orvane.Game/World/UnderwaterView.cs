using Orvane.Engine;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// The blue wash over a passenger's view while the camera is under water in a sunk vehicle. It follows the passenger's
/// camera flag rather than its events: getting off clears the flag without them, and the wash must go with it.
/// </summary>
public sealed class UnderwaterView : Component
{
    public vehiclePassengerUnderwater? passenger;
    public Entity? wash;

    protected override void OnEnable() => show();

    protected override void OnFrame() => show();

    void show()
    {
        Entity? shown = wash;
        if (shown == null) return;
        bool under = passenger != null && passenger.vehiclePassengerUnderwaterActive && passenger.cameraBelowWater;
        if (shown.ActiveSelf != under) shown.SetActive(under);
    }
}
