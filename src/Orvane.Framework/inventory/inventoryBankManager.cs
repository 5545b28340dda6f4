using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The scene's bank store. Only its place in the item database exists so far.</summary>
public class inventoryBankManager : Component
{
}
