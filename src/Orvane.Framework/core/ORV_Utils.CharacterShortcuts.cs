using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Core;

// Shortcuts into a character's parts through its hub; a missing hub or part does nothing.
public partial class ORV_Utils
{
    public static void enableOrDisableFreeFloatingModeOnState(Entity? player, bool state)
    {
        if (!EngineObject.IsAlive(player)) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (EngineObject.IsAlive(hub) && EngineObject.IsAlive(hub.mainGravitySystem)) hub.mainGravitySystem.setfreeFloatingModeOnState(state);
    }

    /// <summary>The named abilities of the character on or off; the abilities system has none to switch yet.</summary>
    public static void enableOrDisableAbilityGroupByName(Transform? character, bool state, List<string> abilityNames)
    {
        if (character == null || abilityNames.Count == 0) return;
        playerAbilitiesSystem? abilities = character!.Entity.GetComponentInChildren<playerAbilitiesSystem>();
        if (abilities == null) return;
    }
}
