using Orvane.Engine;
using Orvane.Grab;

namespace Orvane.Melee;

/// <summary>
/// Melee attacks with a carried object or weapon. Here: drawing the character's melee weapon (held
/// as its grabbed object) and putting it away.
/// </summary>
public class grabbedObjectMeleeAttackSystem : Component
{
    public grabObjects? mainGrabObjects;

    /// <summary>The character's melee weapon, or none.</summary>
    public Entity? currentMeleeWeapon;

    public bool isCarryingMeleeWeapon() =>
        currentMeleeWeapon != null && mainGrabObjects != null && mainGrabObjects!.objectHeld == currentMeleeWeapon;

    /// <summary>Puts the melee weapon away when it is held, else draws it.</summary>
    public void drawOrKeepMeleeWeapon()
    {
        if (currentMeleeWeapon == null || mainGrabObjects == null) return;
        mainGrabObjects!.objectHeld = isCarryingMeleeWeapon() ? null : currentMeleeWeapon;
    }

    /// <summary>The same toggle, whatever the input state.</summary>
    public void drawOrKeepMeleeWeaponWithoutCheckingInputActive() => drawOrKeepMeleeWeapon();

    [NotStored] public string currentDamageTypeAndReactionName = string.Empty;

    /// <summary>While a melee weapon is carried, it takes the named damage type and reaction; false otherwise.</summary>
    public bool setDamageTypeAndReactionInfo(string buffName)
    {
        if (!isCarryingMeleeWeapon()) return false;
        currentDamageTypeAndReactionName = buffName;
        return true;
    }
}
