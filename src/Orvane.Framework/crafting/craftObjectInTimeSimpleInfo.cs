namespace Orvane.Crafting;

/// <summary>The stored record of a timed craft in progress, as the crafting menu keeps it and the inventory save writes it.</summary>
[Serializable]
public class craftObjectInTimeSimpleInfo
{
    public string objectName = string.Empty;
    public string objectCategoryName = string.Empty;
    public int amount;
    public float timeToCraftObject;
    public bool objectCreatedOnWorkbench;
    public int workbenchID;
}
