using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Core;

public partial class ORV_Utils
{
    /// <summary>The character's AI forgets its targets and is dropped as a target of its own faction, and its collider goes off and on so that triggers find it again.</summary>
    public static void removeEnemiesFromNewFriendFaction(Transform? characterTransform)
    {
        if (characterTransform == null) return;
        Entity character = characterTransform.Entity;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        findObjectivesSystem? perception = hub != null && hub.mainFindObjectivesSystem != null
            ? hub.mainFindObjectivesSystem
            : character.GetComponent<findObjectivesSystem>();
        if (perception != null)
        {
            perception.clearFullEnemiesList();
            perception.removeCharacterAsTargetOnSameFaction();
            perception.resetAITargets();
        }
        playerController? controller = hub != null && hub.mainPlayerController != null ? hub.mainPlayerController : character.GetComponent<playerController>();
        if (controller == null) return;
        controller.setMainColliderState(false);
        controller.setMainColliderState(true);
    }
}
