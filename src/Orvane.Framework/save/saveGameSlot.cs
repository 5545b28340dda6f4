using Orvane.Engine;

namespace Orvane.Save;

/// <summary>One slot object of the save menu, holding its slot's texts and state.</summary>
public class saveGameSlot : Component
{
    public saveGameSystem.buttonInfo saveButtonInfo = new();
}
