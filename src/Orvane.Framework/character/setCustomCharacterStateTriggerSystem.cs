/*
 * Switches the body of a character entity through the customCharacterControllerManager that its
 * playerComponentsManager holds; an entity lacking either of them is ignored.
 */
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>Puts a character that reaches it into a named body, or back into its regular one.</summary>
public class setCustomCharacterStateTriggerSystem : Component
{
    public bool triggerEnabled = true;
    public bool setRegularCharacter;
    public string customCharacterNameToConfigure = string.Empty;

    public void checkCustomCharacterToActivate(Entity? character)
    {
        if (!triggerEnabled || character == null) return;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        customCharacterControllerManager? manager = hub != null ? hub.mainCustomCharacterControllerManager : null;
        if (manager == null) return;
        if (setRegularCharacter)
        {
            // A character already in its regular body is left untouched, so repeated contact
            // doesn't ask for the same change twice.
            if (manager.customCharacterControllerActive) manager.disableCustomCharacterControllerState();
        }
        else manager.setCustomCharacterControllerState(customCharacterNameToConfigure);
    }
}
