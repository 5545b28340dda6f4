namespace Orvane.Inventory;

/// <summary>A reusable starting inventory, kept with the project.</summary>
public class initialinventoryListData
{
    public string Name = string.Empty;
    public int ID;
    public List<initialInventoryObjectInfo> initialInventoryObjectInfoList = new();
}
