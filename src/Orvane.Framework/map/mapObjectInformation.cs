using Orvane.Engine;

namespace Orvane.Map;

/// <summary>An object's icon on the player's map. Here: taking the icon off when the object is gone; the icons themselves come with the map.</summary>
public class mapObjectInformation : Component
{
    [NotStored] public bool mapObjectRemoved;

    public virtual void removeMapObject() => mapObjectRemoved = true;

    /// <summary>Registers the object's icon again (a pooled projectile fired anew).</summary>
    public virtual void createMapIconInfo() => mapObjectRemoved = false;
}
