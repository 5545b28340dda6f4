using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Core;

// What melee asks of a character's carried weapons, through its hub; a missing hub or part does nothing.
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
}
