using Orvane.Character;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Core;

// Shortcuts into a character's parts through its hub; a missing hub or part does nothing.
public partial class ORV_Utils
{
    public static void enableOrDisableFreeFloatingModeOnState(Entity? player, bool state)
    {
        gravitySystem? gravity = player?.GetComponent<playerComponentsManager>()?.mainGravitySystem;
        if (gravity != null) gravity!.setfreeFloatingModeOnState(state);
    }
}
