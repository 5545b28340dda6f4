using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Melee.Weapons;

// The armour surface's box trigger sized for an attack or for a block.
public partial class grabPhysicalObjectMeleeAttackSystem
{
    public void setRegularDeflectProjectilesTriggerScaleValues() => sizeArmorTrigger(deflectProjectilesTriggerCenter, deflectProjectilesTriggerSize);

    public void setBlockDeflectProjectilesTriggerScaleValues() => sizeArmorTrigger(deflectProjectilesOnBlockTriggerCenter, deflectProjectilesOnBlockTriggerSize);

    void sizeArmorTrigger(Vector3 center, Vector3 size)
    {
        if (!adjustTriggerScaleValuesEnabled || !EngineObject.IsAlive(mainArmoreSurfaceSystem)) return;
        BoxCollider? box = mainArmoreSurfaceSystem.Entity.GetComponent<BoxCollider>();
        if (!EngineObject.IsAlive(box)) return;
        box.Center = center;
        box.Size = size;
    }
}
