using Orvane.Engine;
using Orvane.Core;
using Orvane.Map;

namespace Orvane.Pickups;

/// <summary>A found map: the finding player sees the zone its unlocker names on the map.</summary>
public class mapPickup : pickupType
{
    public const string defaultMessage = "Map Zone Picked";

    bool missingReported;

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null || !finderIsPlayer) return false;
        // Without the unlocker the map would be taken and reveal nothing: it stays.
        if (unlocker() == null)
        {
            if (!missingReported) Log.Warning($"pickup '{mainPickupObject.Name}' (mapPickup): no mapZoneUnlocker on '{Entity.Name}'; the pickup stays");
            missingReported = true;
            return false;
        }
        canPickCurrentObject = true;
        return true;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        mapZoneUnlocker? zone = unlocker();
        if (zone != null) zone.unlockMapZone();
        showMessage(defaultMessage);
        mainPickupObject.playPickupSound();
        mainPickupObject.removePickupFromLevel();
    }

    mapZoneUnlocker? unlocker()
    {
        mapZoneUnlocker? zone = Entity.GetComponent<mapZoneUnlocker>();
        return zone != null ? zone : null;
    }
}
