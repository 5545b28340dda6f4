using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>A marker on a surface: characters, decals and projectiles on it are parented to the object it names.</summary>
public class parentAssignedSystem : Component
{
    public Entity? parentToAssign;

    /// <summary>The object to parent to: the one named, else the marker's own.</summary>
    public Entity getAssignedParent() => parentToAssign != null ? parentToAssign! : Entity;

    public Transform getAssignedParentTransform() => getAssignedParent().Transform;
}
