namespace Orvane.Inventory;

/// <summary>One item of a reusable starting inventory, by its database name.</summary>
public class initialInventoryObjectInfo
{
    public string Name = string.Empty;
    public int amount;
    public bool isEquipped;
    public bool addInventoryObject = true;
}
