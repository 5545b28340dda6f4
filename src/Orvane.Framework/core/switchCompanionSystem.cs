/*
 * Decides whether the controlled character may hand over control, and passes the request on to the
 * scene's character manager. inputSwitchToNextCharacter only checks the conditions; the manager
 * picks the next character. The two event methods run the lists set up for a character that
 * becomes AI or player, and nothing in this class calls them.
 */
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>On each character: switches control to the next listed character by input.</summary>
public class switchCompanionSystem : Component
{
    public bool switchCompanionEnabled = true;
    public EventList eventToSetCharacterAsAI = new();
    public EventList eventToSetCharacterAsPlayer = new();
    public playerController? playerControllerManager;
    public playerCharactersManager? mainPlayerCharactersManager;
    public friendListManager? mainfriendListManager;

    public void inputSwitchToNextCharacter()
    {
        if (!switchCompanionEnabled || playerControllerManager == null) return;
        // A character's template cannot name the scene's manager.
        playerCharactersManager? manager = mainPlayerCharactersManager != null ? mainPlayerCharactersManager : playerCharactersManager.Instance;
        if (manager == null) return;
        playerController character = playerControllerManager;
        if (character.isPlayerMenuActive()) return;
        // A device in use blocks the switch, unless that device is being driven.
        if (character.isUsingDevice() && !character.isPlayerDriving()) return;
        if (character.isGamePaused() || !character.canPlayerMove()) return;
        manager.inputSetNextCharacterToControl();
    }

    public void activateEventToSetCharacterAsPlayer() => eventToSetCharacterAsPlayer.Invoke();

    public void activateEventToSetCharacterAsAI() => eventToSetCharacterAsAI.Invoke();
}
