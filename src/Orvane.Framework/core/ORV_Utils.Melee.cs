using Orvane.Character;
using Orvane.Engine;
using Orvane.Grab;
using Orvane.Melee;

namespace Orvane.Core;

// What melee and movement modes ask of a character's carried weapons and held objects, through its hub;
// a missing hub or part does nothing.
public partial class ORV_Utils
{
    /// <summary>True gives the weapons their hand IK back (false returned); false takes it from a carried firearm and reports whether there was one.</summary>
    public static bool enableOrDisableIKOnWeaponsDuringAction(Entity? character, bool state)
    {
        if (!EngineObject.IsAlive(character)) return false;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (!EngineObject.IsAlive(hub) || !EngineObject.IsAlive(hub.mainPlayerWeaponsManager)) return false;
        if (state)
        {
            hub.mainPlayerWeaponsManager.enableOrDisableIKOnHands(true);
            return false;
        }
        if (!hub.mainPlayerWeaponsManager.isUsingWeapons()) return false;
        hub.mainPlayerWeaponsManager.enableOrDisableIKOnHands(false);
        return true;
    }

    /// <summary>The firearms' meshes: the weapon manager draws them; until it can hide them this changes nothing.</summary>
    public static void enableOrDisableFireWeaponMeshActiveState(Entity? character, bool state)
    {
    }

    /// <summary>The carried melee weapon's mesh: the melee weapon manager owns it; until it can hide it this changes nothing.</summary>
    public static void enableOrDisableMeleeWeaponMeshActiveState(Entity? character, bool state)
    {
    }

    /// <summary>While an object is held, the melee weapon is put away and what is still held is dropped.</summary>
    public static void keepMeleeWeaponGrabbed(Entity? character)
    {
        if (character == null) return;
        playerComponentsManager? hub = character!.GetComponent<playerComponentsManager>();
        grabObjects? grab = hub != null ? hub!.mainGrabObjects : character.GetComponent<grabObjects>();
        if (grab == null || !grab!.isGrabbedObject()) return;
        grabbedObjectMeleeAttackSystem? melee = hub != null ? hub!.mainGrabbedObjectMeleeAttackSystem : character.GetComponent<grabbedObjectMeleeAttackSystem>();
        if (melee != null) melee!.drawOrKeepMeleeWeapon();
        if (grab.isGrabbedObject()) grab.dropObject();
    }

    /// <summary>With nothing held, the melee weapon is drawn again.</summary>
    public static void drawMeleeWeaponGrabbed(Entity? character)
    {
        if (character == null) return;
        playerComponentsManager? hub = character!.GetComponent<playerComponentsManager>();
        grabObjects? grab = hub != null ? hub!.mainGrabObjects : character.GetComponent<grabObjects>();
        if (grab == null || grab!.isGrabbedObject()) return;
        grabbedObjectMeleeAttackSystem? melee = hub != null ? hub!.mainGrabbedObjectMeleeAttackSystem : character.GetComponent<grabbedObjectMeleeAttackSystem>();
        if (melee != null) melee!.drawOrKeepMeleeWeaponWithoutCheckingInputActive();
    }
}
