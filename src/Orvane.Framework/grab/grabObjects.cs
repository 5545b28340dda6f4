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

    [NotStored] public Entity? objectHeld;

    /// <summary>An object is held.</summary>
    public bool isGrabbedObject() => objectHeld != null;

    /// <summary>Lets go of what is held.</summary>
    public void dropObject() => objectHeld = null;
}
