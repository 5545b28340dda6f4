using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>Marks a vehicle fuel item; the fuel goes in through a tank's use point, not through a behaviour.</summary>
public class vehicleFuelOnInventory : Component
{
}
