using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Inventory;

/// <summary>One item a use point needs: matched by mesh object or by name, with what each placed unit shows.</summary>
public class inventoryObjectNeededInfo
{
    public string Name = "New Object";
    public Entity? objectNeeded;
    public bool useObjectNeededName;
    public string objectNeededName = string.Empty;
    public bool useObjectAction;
    public string objectAction = string.Empty;
    public int amountNeeded;
    [NotStored] public bool objectUsed;
    [NotStored] public int amountOfObjectsUsed;
    public string objectUsedMessage = string.Empty;
    public bool useEventOnObjectsPlaced;
    public EventList eventOnObjectsPlaced = new();
    public bool useObjectSound;
    public AudioClip? usedObjectSound;
    public AudioElement usedObjectAudioElement = new();
    public List<inventoryElementNeededInfo> inventoryObjectNeededList = new();

    /// <summary>Whether this incomplete entry wants the item, by its name or by its mesh object as the entry says.</summary>
    public bool wants(Entity? mesh, string itemName, bool byName = false)
        => !objectUsed && (useObjectNeededName || byName ? string.Equals(objectNeededName, itemName, StringComparison.Ordinal) : mesh != null && ReferenceEquals(objectNeeded, mesh));
}
