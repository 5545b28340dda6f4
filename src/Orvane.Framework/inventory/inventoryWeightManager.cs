using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The weight a character carries. Only its place in the character's hub exists so far.</summary>
public class inventoryWeightManager : Component
{
}
