using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>A character's inventory: its items, slots and carried weapons. Only its place in the character's hub exists so far.</summary>
public class inventoryManager : Component
{
}
