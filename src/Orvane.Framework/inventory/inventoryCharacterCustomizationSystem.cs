using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>Armor and cloth pieces worn from the inventory. Only its place in the character's hub exists so far.</summary>
public class inventoryCharacterCustomizationSystem : Component
{
}
