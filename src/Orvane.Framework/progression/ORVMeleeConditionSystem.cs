/*
 * Tests the melee weapon through the player's attack system, which is looked up once and kept
 * until forgetPlayerParts clears it as the player leaves the zone. Each enabled check must pass,
 * and a disabled one is skipped. With all three checks off, the condition holds as long as the
 * attack system is found and alive.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.Progression;

/// <summary>Holds while the player's melee weapon matches the checks; re-testing can report only changes.</summary>
public class ORVMeleeConditionSystem : ORVWatchedConditionKind
{
    public bool checkIfCarryinWeapon;
    public string weaponCarriedName = "";
    public bool checkIfWeaponOnHand;
    public bool checkIfWeaponSecondaryAbilityActive;

    [NotStored] public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;
    [NotStored] public bool mainGrabbedObjectMeleeAttackSystemLocated;

    protected override void forgetPlayerParts()
    {
        mainGrabbedObjectMeleeAttackSystem = null;
        mainGrabbedObjectMeleeAttackSystemLocated = false;
    }

    protected override bool conditionHolds()
    {
        // The flag becomes true only for a live system, so a failed lookup is repeated at the next
        // test.
        if (!mainGrabbedObjectMeleeAttackSystemLocated)
        {
            playerComponentsManager? hub = playerHub();
            mainGrabbedObjectMeleeAttackSystem = hub != null ? hub.mainGrabbedObjectMeleeAttackSystem : null;
            mainGrabbedObjectMeleeAttackSystemLocated = EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem);
        }
        if (!mainGrabbedObjectMeleeAttackSystemLocated || !EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) return false;
        grabbedObjectMeleeAttackSystem melee = mainGrabbedObjectMeleeAttackSystem;
        // Here the flag compares names, exactly and case-sensitively, rather than asking whether a
        // weapon is held.
        if (checkIfCarryinWeapon && !string.Equals(melee.getCurrentMeleeWeaponName(), weaponCarriedName, StringComparison.Ordinal)) return false;
        if (checkIfWeaponOnHand && !melee.carryingObject) return false;
        if (checkIfWeaponSecondaryAbilityActive && !melee.isSecondaryAbilityActiveOnCurrentWeapon()) return false;
        return true;
    }
}
