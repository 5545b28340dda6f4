using Orvane.Engine;

namespace Orvane.World;

/// <summary>A moving body that others ride in (a cargo bed, a deck): the objects inside it.</summary>
public class updateRigidbodyStateInsideRigidbodySystem : Component
{
    [NotStored] public List<Entity> gameObjectList = new();

    /// <summary>The vehicle asks this to ignore collisions with what rides inside it.</summary>
    public bool checkIfObjectOnList(Entity? objectToCheck) => objectToCheck != null && gameObjectList.Contains(objectToCheck);
}
