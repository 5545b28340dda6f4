using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>Parts of a weapon's model that must not end up in a pickup made from it.</summary>
public class weaponPartstToRemoveOnPickupCreation : Component
{
    public List<Entity> objectListToRemove = new();

    public void removeWeaponObjects()
    {
        foreach (Entity e in objectListToRemove)
        {
            if (!EngineObject.IsAlive(e)) continue;
            Log.Info("destroy " + e.Name);
            EngineObject.DestroyImmediate(e);
        }
        objectListToRemove.Clear();
    }
}
