using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A gravity zone. So far it only takes in the entities that enter and leave it; turning their gravity comes with its issue.</summary>
public class setGravity : Component
{
    [NotStored] public List<Entity> entitiesInside = new();

    /// <summary>A non-trigger collider counts as entering (true) or leaving (false); trigger colliders change nothing.</summary>
    public void checkTriggerType(Collider? col, bool isEnter)
    {
        if (col == null || col!.IsTrigger) return;
        Entity entity = col.Entity;
        if (isEnter) { if (!entitiesInside.Contains(entity)) entitiesInside.Add(entity); }
        else entitiesInside.Remove(entity);
    }
}
