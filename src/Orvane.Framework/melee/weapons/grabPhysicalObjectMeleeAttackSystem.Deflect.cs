using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Melee.Weapons;

// The armour surface's box trigger sized for an attack or for a block.
public partial class grabPhysicalObjectMeleeAttackSystem
{
    public void setRegularDeflectProjectilesTriggerScaleValues() => sizeArmorTrigger(deflectProjectilesTriggerCenter, deflectProjectilesTriggerSize);

    public void setBlockDeflectProjectilesTriggerScaleValues() => sizeArmorTrigger(deflectProjectilesOnBlockTriggerCenter, deflectProjectilesOnBlockTriggerSize);

    /// <summary>Entry point for scene events: the holding character sends back what the armour caught.</summary>
    public void activateReturnProjectilesOnContact()
    {
        if (deflectProjectilesEnabled && EngineObject.IsAlive(mainGrabPhysicalObjectSystem)) mainGrabPhysicalObjectSystem.activateReturnProjectilesOnContact();
    }

    /// <summary>The holding character owns what the armour caught, and it goes back along the character's facing.</summary>
    public void sendReturnProjectilesOnContactInfo(Transform player, Transform? camera)
    {
        if (!deflectProjectilesEnabled || !EngineObject.IsAlive(mainArmoreSurfaceSystem)) return;
        mainArmoreSurfaceSystem.armorOwner = player.Entity;
        mainArmoreSurfaceSystem.throwProjectilesStoredCheckingDirection(player, camera);
    }

    void sizeArmorTrigger(Vector3 center, Vector3 size)
    {
        if (!adjustTriggerScaleValuesEnabled || !EngineObject.IsAlive(mainArmoreSurfaceSystem)) return;
        BoxCollider? box = mainArmoreSurfaceSystem.Entity.GetComponent<BoxCollider>();
        if (!EngineObject.IsAlive(box)) return;
        box.Center = center;
        box.Size = size;
    }
}
