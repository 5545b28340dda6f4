using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>What a character can craft. So far: the names of the blueprints it has unlocked.</summary>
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
}
