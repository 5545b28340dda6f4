using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Pickups;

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

    /// <summary>
    /// A pickup or device used from outside: the pickup among the object's parent and its descendants registers the
    /// player as its finder, then the device steps follow; examining before storing is off meanwhile and restored.
    /// </summary>
    public static void useObjectExternally(Entity? player, Entity? objectToUse)
    {
        if (!EngineObject.IsAlive(player) || !EngineObject.IsAlive(objectToUse)) return;
        usingDevicesSystem? devices = player.GetComponent<usingDevicesSystem>();
        if (!EngineObject.IsAlive(devices)) return;
        inventoryManager? inventory = player.GetComponent<inventoryManager>();
        bool examine = false;
        if (EngineObject.IsAlive(inventory))
        {
            examine = inventory.examineObjectBeforeStoreEnabled;
            inventory.examineObjectBeforeStoreEnabled = false;
        }
        Transform? parent = objectToUse.Transform.Parent;
        Entity searchRoot = parent != null ? parent.Entity : objectToUse;
        pickUpObject? pickup = searchRoot.GetComponentInChildren<pickUpObject>(true);
        if (EngineObject.IsAlive(pickup))
        {
            pickup.getComponents();
            pickup.checkTriggerInfoByGameObject(player);
        }
        useDeviceObjectExternally(player, objectToUse);
        if (EngineObject.IsAlive(inventory)) inventory.examineObjectBeforeStoreEnabled = examine;
    }
}
