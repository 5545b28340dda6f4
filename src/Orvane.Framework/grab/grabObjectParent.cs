using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>On a part of an object: the entity that is held when this part is grabbed or aimed at.</summary>
public class grabObjectParent : Component
{
    public Entity? objectToGrab;

    public Entity? getObjectToGrab() => objectToGrab;
}
