using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The weight a character carries. So far the two questions a pick-up asks, answered without a limit.</summary>
public class inventoryWeightManager : Component
{
    /// <summary>How many units of the record can be carried; a negative answer means all of them.</summary>
    public virtual int checkIfCanCarryObjectWeight(inventoryInfo inventoryObjectInfo) => -1;

    /// <summary>Whether one unit of the record can be carried at all.</summary>
    public virtual bool checkIfCanCarrySingleObjectWeight(inventoryInfo inventoryObjectInfo) => true;
}
