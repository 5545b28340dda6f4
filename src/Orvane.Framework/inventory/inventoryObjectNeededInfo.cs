using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>One item a use point needs: matched by mesh object or by name, with the units still wanted.</summary>
public class inventoryObjectNeededInfo
{
    public string Name = "New Object";
    public Entity? objectNeeded;
    public bool useObjectNeededName;
    public string objectNeededName = string.Empty;
    public int amountNeeded;
    public string objectUsedMessage = string.Empty;
    [NotStored] public bool objectUsed;
    [NotStored] public int amountOfObjectsUsed;

    public bool wants(Entity? mesh, string itemName)
        => !objectUsed && (useObjectNeededName ? string.Equals(objectNeededName, itemName, StringComparison.Ordinal) : mesh != null && ReferenceEquals(objectNeeded, mesh));
}
