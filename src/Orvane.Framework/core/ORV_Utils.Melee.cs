using Orvane.Character;
using Orvane.Engine;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Core;

// What melee and movement modes ask of a character's carried weapons and held objects, through its hub;
// a missing hub or part does nothing.
public partial class ORV_Utils
{
    /// <summary>
    /// True gives the weapons back to the hands after an action (false returned); false hands a carried firearm to the
    /// drawing hand for the action, stopping its fire first, and reports whether there was one.
    /// </summary>
    public static bool enableOrDisableIKOnWeaponsDuringAction(Entity? character, bool state)
    {
        playerWeaponsManager? weapons = weaponsManagerOf(character);
        if (weapons == null) return false;
        if (state)
        {
            weapons.enableOrDisableIKOnWeaponsDuringAction(true);
            return false;
        }
        if (!weapons.isPlayerCarringWeapon()) return false;
        weapons.stopShootingFireWeaponIfActive();
        weapons.enableOrDisableIKOnWeaponsDuringAction(false);
        return true;
    }

    /// <summary>While firearms are in use, the mesh of the one in hand (both of a pair) is shown or hidden.</summary>
    public static void enableOrDisableFireWeaponMeshActiveState(Entity? character, bool state)
    {
        playerWeaponsManager? weapons = weaponsManagerOf(character);
        if (weapons != null && weapons.isUsingWeapons()) weapons.enableOrDisableCurrentWeaponsMesh(state);
    }

    /// <summary>While a melee weapon is carried, its mesh is shown or hidden.</summary>
    public static void enableOrDisableMeleeWeaponMeshActiveState(Entity? character, bool state)
    {
        if (!EngineObject.IsAlive(character)) return;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (!EngineObject.IsAlive(hub)) return;
        grabbedObjectMeleeAttackSystem? melee = hub.mainGrabbedObjectMeleeAttackSystem;
        if (EngineObject.IsAlive(melee) && melee.isCarryingObject()) melee.enableOrDisableWeaponMeshActiveState(state);
    }

    static playerWeaponsManager? weaponsManagerOf(Entity? character)
    {
        if (!EngineObject.IsAlive(character)) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (!EngineObject.IsAlive(hub) || !EngineObject.IsAlive(hub.mainPlayerWeaponsManager)) return null;
        return hub.mainPlayerWeaponsManager;
    }

    /// <summary>While an object is held, the melee weapon is put away and what is still held is dropped.</summary>
    public static void keepMeleeWeaponGrabbed(Entity? character)
    {
        if (character == null) return;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        grabObjects? grab = hub != null ? hub.mainGrabObjects : character.GetComponent<grabObjects>();
        if (grab == null || !grab.isGrabbedObject()) return;
        grabbedObjectMeleeAttackSystem? melee = hub != null ? hub.mainGrabbedObjectMeleeAttackSystem : character.GetComponent<grabbedObjectMeleeAttackSystem>();
        if (melee != null) melee.drawOrKeepMeleeWeapon();
        if (grab.isGrabbedObject()) grab.dropObject();
    }

    /// <summary>With nothing held, the melee weapon is drawn again.</summary>
    public static void drawMeleeWeaponGrabbed(Entity? character)
    {
        if (character == null) return;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        grabObjects? grab = hub != null ? hub.mainGrabObjects : character.GetComponent<grabObjects>();
        if (grab == null || grab.isGrabbedObject()) return;
        grabbedObjectMeleeAttackSystem? melee = hub != null ? hub.mainGrabbedObjectMeleeAttackSystem : character.GetComponent<grabbedObjectMeleeAttackSystem>();
        if (melee != null) melee.drawOrKeepMeleeWeaponWithoutCheckingInputActive();
    }
}
