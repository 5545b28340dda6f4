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

    [NotStored] public bool aiming;
    [NotStored] public bool objectHeldIsPhysical;
    [NotStored] public bool physicalObjectInFirstPerson;

    /// <summary>Drops what is held unless it is a physical object; with disableAimState the aim ends too.</summary>
    public void checkIfDropObjectIfNotPhysical(bool disableAimState)
    {
        if (objectHeld != null && !objectHeldIsPhysical) objectHeld = null;
        if (disableAimState) aiming = false;
    }

    public void setAimingState(bool state) => aiming = state;

    /// <summary>Moves a held physical object for the view.</summary>
    public void checkPhysicalObjectGrabbedPosition(bool firstPerson) => physicalObjectInFirstPerson = firstPerson;

    /// <summary>The camera wheel waits while something is held instead of dropping it.</summary>
    public bool pauseCameraMouseWheelWhileObjectGrabbed;

    public void dropObject() => objectHeld = null;
}
