using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The bank screen of one player. Only its place in the character's hub exists so far.</summary>
public class inventoryBankUISystem : Component
{
}
