using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Core;

public partial class ORV_Utils
{
    /// <summary>Makes the device the user's only listed device and uses it at once, whatever its distance.</summary>
    public static void useDeviceObjectExternally(Entity? user, Entity? device)
    {
        if (!EngineObject.IsAlive(user) || !EngineObject.IsAlive(device)) return;
        usingDevicesSystem? devices = user.GetComponent<usingDevicesSystem>();
        if (!EngineObject.IsAlive(devices)) return;
        bool distanceRule = devices.useMinDistanceToUseDevices;
        devices.useMinDistanceToUseDevices = false;
        devices.clearDeviceList();
        devices.addDeviceToList(device);
        devices.getclosestDevice(false, false);
        devices.useCurrentDevice(device);
        devices.useMinDistanceToUseDevices = distanceRule;
    }
}
