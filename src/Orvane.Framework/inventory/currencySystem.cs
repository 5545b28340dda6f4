using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>A character's money. Only its place in the character's hub exists so far.</summary>
public class currencySystem : Component
{
}
