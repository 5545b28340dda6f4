/*
 * Casts a ray from the camera and uses the nearest thing it meets, provided that is a trigger with
 * a listed tag. activatePower picks the hit, then treats it as an electronic device, a switch or
 * an inventory object, in that order, and the first match wins. Devices and pickups are first
 * handed the player's collider as if it had entered their trigger, and all three kinds end in use.
 */
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Powers;

/// <summary>Uses the device, switch or pickup whose trigger the camera aims at, from any distance, as if the character stood in it.</summary>
public class useDevicesAtDistancePower : Component
{
    public bool powerEnabled;
    public int layer = ~0;
    /// <summary>
    /// Only these tags are accepted, so an empty list lets the power use nothing.
    /// </summary>
    public List<string> tagToCheck = new();
    public bool useInfiniteRaycastDistance = true;
    public float raycastDistance = 100f;
    public usingDevicesSystem? usingDevicesManager;
    public Transform? mainCameraTransform;
    public Collider? playerCollider;
    public Entity? player;
    /// <summary>
    /// Set once trigger and tag fit, before the kind of device is known, so it can name an object
    /// that was not used.
    /// </summary>
    [NotStored] public Entity? currentDeviceToUse;

    readonly RaycastHit[] hits = new RaycastHit[16];
    bool warned;

    public void setPowerEnabledState(bool state) => powerEnabled = state;

    public void activatePower()
    {
        if (!powerEnabled) return;
        if (mainCameraTransform == null || usingDevicesManager == null || playerCollider == null)
        {
            if (!warned)
                Log.Warning("useDevicesAtDistancePower on '" + Entity.Name + "': no "
                    + (mainCameraTransform == null ? "mainCameraTransform" : usingDevicesManager == null ? "usingDevicesManager" : "playerCollider") + "; the power does nothing");
            warned = true;
            return;
        }
        float reach = useInfiniteRaycastDistance ? float.PositiveInfinity : raycastDistance;
        // The device's trigger is what is aimed at, so the ray must meet triggers.
        int count = Physics.RaycastNonAlloc(mainCameraTransform.Position, mainCameraTransform.Forward, hits, reach, layer, QueryTriggerInteraction.Collide);
        Collider? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < count && i < hits.Length; i++)
        {
            Collider? c = hits[i].Collider;
            // Keeps the nearest hit whatever the buffer's order; at equal distances the first one
            // found stays.
            if (c == null || hits[i].Distance >= best) continue;
            if (player != null && c.Transform.IsChildOf(player.Transform)) continue;
            best = hits[i].Distance;
            nearest = c;
        }
        // Tested on the nearest hit alone, so a solid wall in front of a device blocks it instead
        // of being looked through.
        if (nearest == null || !nearest.IsTrigger || !tagToCheck.Contains(nearest.Entity.Tag)) return;
        Entity device = nearest.Entity;
        currentDeviceToUse = device;
        electronicDevice? electronic = device.GetComponent<electronicDevice>();
        if (electronic != null)
        {
            // Comes before use, standing in for the character's walk into the trigger.
            electronic.checkTriggerInfo(playerCollider, true);
            use(device);
            return;
        }
        // A switch answers the device messages itself: used and recorded the same way, with no trigger to enter.
        if (device.GetComponent<simpleSwitch>() != null)
        {
            use(device);
            return;
        }
        inventoryObject? item = device.GetComponent<inventoryObject>();
        if (item == null) return;
        // The pickup may sit on a parent of the aimed trigger; without one the item is still used.
        pickUpObject? pickup = device.GetComponentInParent<pickUpObject>();
        if (pickup != null) pickup.checkTriggerInfo(playerCollider);
        use(device);
    }

    void use(Entity device)
    {
        // Relies on activatePower having checked the manager for null.
        usingDevicesManager!.useCurrentDevice(device);
        usingDevicesManager.setObjectToRemoveAferStopUse(device);
    }
}
