using Orvane.Character;
using Orvane.Engine;
using Orvane.Grab;
using Orvane.Melee;

namespace Orvane.Core;

// What movement modes and actions do with a held melee weapon or object: put away, then drawn again.
public partial class ORV_Utils
{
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
