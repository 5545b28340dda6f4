namespace Orvane.Powers;

/// <summary>One power of a character's powers manager: its slot and availability, and what one shot costs.</summary>
public class Powers
{
    public string Name = string.Empty;
    /// <summary>Slot 1..powersSlotsAmount: the order of next and previous, and the number key that selects it.</summary>
    public int numberKey;
    public bool powerEnabled = true;
    public bool powerAssigned = true;
    /// <summary>Energy one shot costs; also the least energy needed to fire.</summary>
    public float amountPowerNeeded;
}
