using Orvane.Body;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's action that climbs over an edge (out of the water or onto a wall's top): placed on the edge facing it,
/// the character is slid onto the top as the clip plays.
/// </summary>
internal static class ClimbOverAction
{
    internal static void Add(SceneText s, int root, int entity, string entityName, string actionName, int actionId, int target, string targetName)
    {
        s.AddRaw("{\"id\": " + entity + ", \"name\": " + Quote(entityName) + ", \"parent\": " + root + ", \"active\": false, \"components\": ["
            + OfId<actionSystem>(actionId,
                F(nameof(actionSystem.actionInfoList), "[{" + string.Join(", ",
                    "\"Name\": " + Quote(actionName),
                    "\"useActionName\": true",
                    "\"actionName\": " + Quote(HumanoidContent.ClimbOverState),
                    "\"animationDuration\": " + Num(HumanoidContent.ClimbOverLength),
                    "\"useInteractionButtonToActivateAnimation\": false",
                    "\"actionCanHappenOnAir\": true",
                    "\"checkIfPlayerOnGround\": false",
                    "\"disablePlayerGravity\": true",
                    "\"resumePlayerAfterAction\": true",
                    "\"usePositionToAdjustPlayer\": true",
                    "\"positionToAdjustPlayer\": " + Ref(target),
                    "\"adjustPlayerPositionSpeed\": 3",
                    "\"disableHUDOnAction\": false") + "}]")) + "]}");
        s.AddRaw("{\"id\": " + target + ", \"name\": " + Quote(targetName) + ", \"parent\": " + entity + ", \"position\": [0, 0.05, 0.7]}");
    }
}
