using Orvane.Engine;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Grab;

// A melee weapon carried physically goes into the hand of the character's melee side, and leaves it when dropped.
public partial class grabObjects
{
    /// <summary>The character's melee side; found on this entity when not set.</summary>
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;

    grabbedObjectMeleeAttackSystem? meleeSide()
    {
        if (!EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) mainGrabbedObjectMeleeAttackSystem = Entity.GetComponent<grabbedObjectMeleeAttackSystem>();
        return EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) ? mainGrabbedObjectMeleeAttackSystem : null;
    }

    void checkMeleeWeaponGrabbed(Entity carried)
    {
        grabPhysicalObjectSystem? physical = carried.GetComponent<grabPhysicalObjectSystem>();
        grabPhysicalObjectMeleeAttackSystem? weapon = EngineObject.IsAlive(physical) ? physical.getMainGrabPhysicalObjectMeleeAttackSystem() : null;
        if (weapon == null) return;
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        if (melee == null) return;
        melee.setNewGrabPhysicalObjectSystem(physical);
        melee.setNewGrabPhysicalObjectMeleeAttackSystem(weapon);
    }

    /// <summary>The melee side carries a weapon in the hand.</summary>
    public bool isCarryingMeleeWeapon()
    {
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        return melee != null && melee.isCarryingMeleeWeapon();
    }

    /// <summary>Projectiles caught by the carried weapon go back: asked of the melee side.</summary>
    public void activateReturnProjectilesOnContact()
    {
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        if (melee != null) melee.activateReturnProjectilesOnContact();
    }

    void checkMeleeWeaponDropped(Entity? carried)
    {
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        if (melee == null || !EngineObject.IsAlive(melee.currentMeleeWeapon)) return;
        if (carried == null || melee.currentMeleeWeapon.Entity == carried) melee.removeGrabPhysicalObjectMeleeAttackSystem();
    }

    /// <summary>A carried melee weapon in the hand and another melee weapon in reach: the one in the hand is put away
    /// (worn on the body) instead of dropped, so the same press takes the other. True when it was put away. A grab key
    /// calls it before the drop check; the drop check itself always drops.</summary>
    public bool keepCarriedMeleeWeaponForAnother()
    {
        if (!isGrabbedObjectMeleeWeapon()) return false;
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        meleeWeaponsGrabbedManager? manager = melee != null && EngineObject.IsAlive(melee.mainMeleeWeaponsGrabbedManager) ? melee.mainMeleeWeaponsGrabbedManager : null;
        if (manager == null || !manager.storeEachGrabbedWeapon || !manager.isWeaponInGrabbedInfoList(melee!.currentMeleeWeapon!.getWeaponName())) return false;
        Entity held = objectHeld!;
        bool another = false;
        for (int i = 0; i < physicalObjectToGrabFoundList.Count && !another; i++)
        {
            Entity candidate = physicalObjectToGrabFoundList[i];
            another = EngineObject.IsAlive(candidate) && candidate != held && candidate.ActiveInHierarchy
                && EngineObject.IsAlive(candidate.GetComponent<grabPhysicalObjectMeleeAttackSystem>());
        }
        if (!another) return false;
        manager.keepWeapon(manager.currentWeaponIndex);
        if (EngineObject.IsAlive(objectHeld)) return false;
        currentPhysicalObjectToGrabFound = null;
        getClosestPhysicalObjectToGrab();
        return true;
    }

    /// <summary>A physical object is carried and it is not a melee weapon in the hand.</summary>
    public bool isCarryingRegularPhysicalObject()
    {
        if (!carryingPhysicalObject) return false;
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        return melee == null || !melee.grabbedObjectMeleeAttackActive;
    }

    /// <summary>The held object is a melee weapon in the hand (the powers leave it alone).</summary>
    public bool isGrabbedObjectMeleeWeapon()
    {
        if (!EngineObject.IsAlive(objectHeld)) return false;
        grabbedObjectMeleeAttackSystem? melee = meleeSide();
        return melee != null && melee.grabbedObjectMeleeAttackActive && EngineObject.IsAlive(melee.currentMeleeWeapon) && melee.currentMeleeWeapon.Entity == objectHeld;
    }
}
