using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Inventory;

/// <summary>
/// A device that asks for an inventory object. Here what a vehicle's refuel point needs: its
/// trigger switch, the character handed to it directly, and the amount it last took.
/// </summary>
public class useInventoryObject : Component
{
    /// <summary>How the device takes the object: by the character's button or at once.</summary>
    public enum useInventoryObjectType
    {
        button,
        automatic,
    }

    public useInventoryObjectType useInventoryType = useInventoryObjectType.button;
    public Collider? mainCollider;

    [NotStored] public useInventoryObjectType originalUseInventoryType;
    [NotStored] public int currentAmountUsed;
    [NotStored] public Entity? currentCharacter;

    protected override void OnCreate()
    {
        originalUseInventoryType = useInventoryType;
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
    }

    /// <summary>Switches the trigger, only when the state differs.</summary>
    public void enableOrDisableTrigger(bool state)
    {
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mainCollider == null || mainCollider!.Enabled == state) return;
        mainCollider.Enabled = state;
    }

    public bool isTriggerEnabled() => mainCollider != null && mainCollider!.Enabled;

    /// <summary>As if the character's collider had entered the trigger.</summary>
    public void setCharacterDirectly(Entity? character) => currentCharacter = character;

    public void setOriginalUseInventoryType() => useInventoryType = originalUseInventoryType;
}
