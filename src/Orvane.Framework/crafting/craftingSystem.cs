using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>What a character can craft: the names of the blueprints it has unlocked, the categories it may always craft, and its timed crafts in progress.</summary>
public class craftingSystem : Component
{
    public List<string> blueprintsUnlockedList = new();
    public bool useOnlyBlueprintsUnlocked;
    public List<string> objectCategoriesToCraftAvailableAtAnyMoment = new();

    /// <summary>Adds the blueprint name once.</summary>
    public void addNewBlueprintsUnlockedElement(string newBlueprintName)
    {
        if (!blueprintsUnlockedList.Contains(newBlueprintName)) blueprintsUnlockedList.Add(newBlueprintName);
    }

    public void setBlueprintsUnlockedListValue(List<string>? newList)
    {
        blueprintsUnlockedList.Clear();
        if (newList != null) blueprintsUnlockedList.AddRange(newList);
    }

    public void setUseOnlyBlueprintsUnlockedState(bool state) => useOnlyBlueprintsUnlocked = state;

    /// <summary>Whether an object is being crafted over time. Crafts a load gave back count, so a later save keeps them.</summary>
    public bool anyObjectToCraftInTimeActive() => craftObjectInTimeInfoList.Count > 0;

    /// <summary>The timed crafts in progress.</summary>
    [NotStored] public List<craftObjectInTimeSimpleInfo> craftObjectInTimeInfoList = new();

    public List<craftObjectInTimeSimpleInfo> getCraftObjectInTimeInfoList() => craftObjectInTimeInfoList;

    public void setCraftObjectInTimeInfoList(List<craftObjectInTimeSimpleInfo>? newList)
    {
        craftObjectInTimeInfoList.Clear();
        if (newList != null) craftObjectInTimeInfoList.AddRange(newList);
    }
}
