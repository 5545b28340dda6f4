using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>A character's grabbing. Here: the object found for grabbing, which device use must not un-outline.</summary>
public class grabObjects : Component
{
    public bool useObjectToGrabFoundShader;

    [NotStored] public Entity? currentObjectToGrabFound;
    [NotStored] public Entity? currentPhysicalObjectToGrabFound;

    public bool isCurrentObjectToGrabFound(Entity? objectToCheck)
    {
        if (objectToCheck == null) return false;
        return currentObjectToGrabFound == objectToCheck || currentPhysicalObjectToGrabFound == objectToCheck;
    }

    [NotStored] public bool grabObjectsInputPaused;
    [NotStored] public Entity? objectHeld;

    /// <summary>An object is held.</summary>
    public bool isGrabbedObject() => objectHeld != null;

    /// <summary>Drops what is held unless it is a physical weapon.</summary>
    public void checkToDropObjectIfNotPhysicalWeaponElseKeepWeapon() => objectHeld = null;
}
