using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The order to switch to the companion: its target is the companion; its button shows only for a playable character.</summary>
public class customOrderBehaviorToSwitchCharacter : customOrderBehavior
{
    public playerCharactersManager? mainPlayerCharactersManager;

    public override void activateOrder(Transform? character) { }

    public override Transform? getCustomTarget(Transform? character, Transform? orderOwner) => character;

    public override bool checkConditionToShowOrderButton(Transform? character)
    {
        if (character == null) return false;
        playerCharactersManager? manager = mainPlayerCharactersManager != null ? mainPlayerCharactersManager : playerCharactersManager.Instance;
        // Only a listed character itself is playable: its template's root, or any other part of it, is not.
        return manager != null && manager.isCharacterInList(character.Entity);
    }
}
