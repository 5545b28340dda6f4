using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>A base for components that an equipped item switches on and off.</summary>
public class inventoryObjectToEquipInfo : Component
{
    public virtual bool setObjectEquippedState(bool state) => false;

    public virtual bool isObjectEquipped() => false;

    public virtual void updateObjectState()
    {
    }
}
