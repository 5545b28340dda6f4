using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

/// <summary>A category of the item database with its records.</summary>
public class inventoryCategoryInfo
{
    public string Name = "New Category";
    public ImageSource? cateogryTexture;
    public Entity? emptyInventoryPrefab;
    public List<inventoryInfo> inventoryList = new();
}
