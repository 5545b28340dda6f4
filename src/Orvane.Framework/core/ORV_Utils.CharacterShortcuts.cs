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
}
