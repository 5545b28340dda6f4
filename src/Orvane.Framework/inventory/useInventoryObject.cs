using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>A device that asks for an inventory object; device use only tests that it is there.</summary>
public class useInventoryObject : Component
{
}
