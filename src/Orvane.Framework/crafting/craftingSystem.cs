using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>What a character can craft. So far: the names of the blueprints it has unlocked and the categories it may always craft; crafting in time comes with its issue.</summary>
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

    /// <summary>Whether an object is being crafted over time; nothing is yet.</summary>
    public bool anyObjectToCraftInTimeActive() => false;

    /// <summary>The timed crafts in progress; none run yet, so it is only what a load set.</summary>
    [NotStored] public List<craftObjectInTimeSimpleInfo> craftObjectInTimeInfoList = new();

    public List<craftObjectInTimeSimpleInfo> getCraftObjectInTimeInfoList() => craftObjectInTimeInfoList;

    public void setCraftObjectInTimeInfoList(List<craftObjectInTimeSimpleInfo>? newList)
    {
        craftObjectInTimeInfoList.Clear();
        if (newList != null) craftObjectInTimeInfoList.AddRange(newList);
    }
}
