using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>A marker on a surface: characters, decals and projectiles on it are parented to the object it names.</summary>
public class parentAssignedSystem : Component
{
    public Entity? assignedParentEntity;
    [NotStored] public bool parentAssigned;

    /// <summary>The scene's older name of <see cref="assignedParentEntity"/>.</summary>
    public Entity? parentToAssign
    {
        get => assignedParentEntity;
        set => assignParent(value);
    }

    public void assignParent(Entity? newParent)
    {
        assignedParentEntity = newParent;
        parentAssigned = newParent != null;
    }

    /// <summary>The object to parent to: the one named, else the marker's own.</summary>
    public Entity getAssignedParent()
    {
        if (!parentAssigned || !EngineObject.IsAlive(assignedParentEntity))
        {
            if (!EngineObject.IsAlive(assignedParentEntity)) assignedParentEntity = Entity;
            parentAssigned = true;
        }
        return assignedParentEntity!;
    }

    public Transform getAssignedParentTransform() => getAssignedParent().Transform;
}
