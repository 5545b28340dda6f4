using Orvane.Character;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The order to shape-shift: the companion takes the named alternative body, or goes back to its own.</summary>
public class customOrderBehaviorToShapeShiftCharacter : customOrderBehavior
{
    public bool changeEnabled = true;
    public bool setRegularCharacter;
    public string customCharacterNameToConfigure = string.Empty;

    public override void activateOrder(Transform? character)
    {
        if (!changeEnabled || character == null) return;
        playerComponentsManager? hub = character.Entity.GetComponent<playerComponentsManager>();
        customCharacterControllerManager? bodies = hub != null ? hub.mainCustomCharacterControllerManager : null;
        if (bodies == null) return;
        if (setRegularCharacter)
        {
            if (bodies.isCustomCharacterControllerActive()) bodies.disableCustomCharacterControllerState();
            return;
        }
        // From the regular body or from another alternative one alike.
        bodies.setCustomCharacterControllerState(customCharacterNameToConfigure);
    }
}
