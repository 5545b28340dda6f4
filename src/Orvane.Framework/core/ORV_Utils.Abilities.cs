using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Core;

// The abilities of a character reached through its hub; a missing hub or manager does nothing.
public partial class ORV_Utils
{
    static playerAbilitiesSystem? abilitiesOf(Transform? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.Entity.GetComponent<playerComponentsManager>();
        if (!EngineObject.IsAlive(hub)) return null;
        return EngineObject.IsAlive(hub.mainPlayerAbilitiesSystem) ? hub.mainPlayerAbilitiesSystem : null;
    }

    /// <summary>The named abilities on or off, and the skills of the same names granted or taken away with them.</summary>
    public static void enableOrDisableAbilityGroupByName(Transform? characterTransform, bool state, List<string> abilityNameList)
    {
        playerAbilitiesSystem? abilities = abilitiesOf(characterTransform);
        if (abilities == null) return;
        abilities.enableOrDisableAbilityGroupByName(abilityNameList, state);
        setUnlockStateOnSkillList(characterTransform, abilityNameList, state);
    }

    public static void activateAbilityByName(Transform? characterTransform, string abilityName, bool abilityIsTemporallyActivated, bool ignoreCheckMenusState)
    {
        playerAbilitiesSystem? abilities = abilitiesOf(characterTransform);
        if (abilities != null) abilities.inputSelectAndPressDownNewAbilityTemporally(abilityName, abilityIsTemporallyActivated, ignoreCheckMenusState);
    }

    public static bool checkIfAbilitiesOnUseOrCooldown(Transform? characterTransform, string abilityName)
    {
        playerAbilitiesSystem? abilities = abilitiesOf(characterTransform);
        return abilities != null && abilities.checkIfAbilitiesOnUseOrCooldown(abilityName);
    }
}
