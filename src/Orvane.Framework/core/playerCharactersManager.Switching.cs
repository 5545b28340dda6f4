/*
 * Moves control between the entries of playerList in two ways. The switch by name keeps the
 * characters present: it notes the previous entry, hands that camera's pose to the chosen one,
 * gives each entry its player or companion role, and last points the companions at the new leader.
 * The methods that take an entity, a transform or the next list position look up a name and end in
 * that switch. setAsCurrentPlayerActive instead deactivates the old root entity and activates
 * another in its place. Both ways update currentPlayeraInfoActive.
 */
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.UI;

namespace Orvane.Core;

// Character switching: one listed character is controlled, the others follow as companions.
public partial class playerCharactersManager
{
    /// <summary>Makes the listed character of that name the controlled one and every other a companion.</summary>
    public void setAsCurrentCharacterToControlByName(string name)
    {
        // Saved before the loop below overwrites currentPlayeraInfoActive, since
        // handPreviousCharacterToCamera reads it.
        previousCharacterInfoActive = currentPlayeraInfoActive;
        handPreviousCharacterToCamera(name);

        bool touchControlsEnabled = false;
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            if (player.mainFriendListManager != null) player.mainFriendListManager.removeAllFriends();
            if (player.playerInput != null) player.playerInput.switchPlayerID(1);
            bool usingTouch = player.playerInput != null && player.playerInput.isUsingTouchControls();
            if (player.Name == name)
            {
                currentPlayeraInfoActive = player;
                // Keeps the index in step with a choice made by name, so setNextCharacterToControl
                // goes on from this character.
                currentCharacterToControlIndex = i;
                if (player.mainSwitchCompanionSystem != null) player.mainSwitchCompanionSystem.activateEventToSetCharacterAsPlayer();
                player.eventToSetCharacterAsPlayer.Invoke();
                player.useByAI = false;
                if (usingTouch)
                {
                    setTouchControls(player, true);
                    touchControlsEnabled = true;
                }
            }
            else
            {
                if (player.mainSwitchCompanionSystem != null) player.mainSwitchCompanionSystem.activateEventToSetCharacterAsAI();
                player.eventToSetCharacterAsAI.Invoke();
                player.useByAI = true;
                if (usingTouch) setTouchControls(player, false);
            }
        }
        // Waits until the loop is over, when currentPlayeraInfoActive is settled. The pattern
        // rules out only a null reference; the second test asks the pause manager's own bool
        // conversion.
        if (touchControlsEnabled && !Input.CursorVisible && currentPlayeraInfoActive?.pauseManager is { } pause && pause)
        {
            pause.showOrHideCursor(true);
        }
        setCompanionsToFollowControlledCharacter();
    }

    /// <summary>
    /// Runs ahead of the role events, which could alter the pose being handed over. Without a
    /// previous character, or one without a main camera, nothing is passed on. Choosing the
    /// character that is already active hands its camera its own pose.
    /// </summary>
    void handPreviousCharacterToCamera(string name)
    {
        playerInfo? previous = previousCharacterInfoActive;
        if (previous is null) return;
        Camera? previousCamera = previous.playerCameraManager != null ? previous.playerCameraManager.getMainCamera() : null;
        if (previousCamera == null) return;
        bool firstPerson = previous.playerCameraManager!.isFirstPersonActive();
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            if (player.Name != name || player.playerCameraManager == null) continue;
            player.playerCameraManager.setPreviousCharacterControl(previous.playerControllerGameObject,
                previousCamera.Transform.Position, previousCamera.Transform.Rotation, firstPerson);
        }
    }

    /// <summary>
    /// Call it only for a character whose isUsingTouchControls answered true: that proves
    /// playerInput is not null, which the ! relies on. The pause manager may be missing.
    /// </summary>
    static void setTouchControls(playerInfo player, bool state)
    {
        if (player.pauseManager != null) player.pauseManager.useTouchControls = state;
        player.playerInput!.enableOrDisableTouchCameraControl(state);
        player.playerInput.enableOrDisableTouchMovementControl(state);
    }

    /// <summary>
    /// Reads the new leader from currentPlayeraInfoActive, so it has to follow the loop that sets
    /// it.
    /// </summary>
    void setCompanionsToFollowControlledCharacter()
    {
        playerInfo? controlled = currentPlayeraInfoActive;
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            if (ReferenceEquals(player, controlled) || player.playerControllerGameObject == null) continue;
            findObjectivesSystem? perception = player.playerControllerGameObject.GetComponentInChildren<findObjectivesSystem>();
            if (perception == null) continue;
            // An existing partner is dropped first, so the new leader replaces it instead of being
            // added beside it.
            if (perception.partnerFound) perception.removePartner();
            if (player.followMainPlayerOnSwitchCompanion && controlled is not null) perception.addPlayerAsPartner(controlled.playerControllerGameObject);
            else perception.removeCurrentPartner();
        }
    }

    /// <summary>
    /// Expects the entity that carries the controller, not the character's root. A null or unlisted
    /// entity leaves control where it is.
    /// </summary>
    public void setAsCurrentCharacterToControlByPlayerGameObject(Entity? character)
    {
        if (character == null) return;
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].playerControllerGameObject != character) continue;
            setAsCurrentCharacterToControlByName(playerList[i].Name);
            return;
        }
    }

    public void setAsCurrentCharacterToControlByPlayerTransform(Transform? character)
    {
        if (character == null) return;
        setAsCurrentCharacterToControlByPlayerGameObject(character.Entity);
    }

    public void setNextCharacterToControl()
    {
        if (playerList.Count <= 1) return;
        currentCharacterToControlIndex++;
        // With three characters, index 2 becomes 3 and wraps to 0. Testing >= also catches an
        // index left too high by a list that has shrunk.
        if (currentCharacterToControlIndex >= playerList.Count) currentCharacterToControlIndex = 0;
        setAsCurrentCharacterToControlByName(playerList[currentCharacterToControlIndex].Name);
    }

    /// <summary>The input's switch: not too soon after the last one, not while busy or driving.</summary>
    public void inputSetNextCharacterToControl()
    {
        // With a delay of 1 and the last switch at 12.0, a press at 13.0 is still refused and one
        // at 13.1 passes.
        if (Time.TimeSinceStart <= lastTimeCharacterChange + delayTimeToChangeBetweenCharacters) return;
        playerController? controller = currentPlayeraInfoActive?.playerControllerManager;
        if (controller != null && (controller.playerIsBusy() || controller.isPlayerDriving())) return;
        setNextCharacterToControl();
        // Stamped here and not in setNextCharacterToControl, so calling that method directly
        // starts no waiting time.
        lastTimeCharacterChange = Time.TimeSinceStart;
    }

    /// <summary>Swaps which player entity is present, on the same spot; an unknown name changes nothing.</summary>
    public void setAsCurrentPlayerActive(string name)
    {
        int index = findPlayerIndexByName(name, last: true);
        if (index < 0)
        {
            Log.Warning($"playerCharactersManager: no listed character is called {name}; the active player stays");
            return;
        }
        playerInfo next = playerList[index];
        playerInfo? current = currentPlayeraInfoActive;
        Transform? previousController = current?.playerControllerGameObject != null ? current!.playerControllerGameObject!.Transform : null;
        Transform? previousCamera = current?.playerCameraGameObject != null ? current!.playerCameraGameObject!.Transform : null;
        if (current is not null)
        {
            menuPause? pause = current.pauseManager;
            if (pause != null)
            {
                // The pause manager sits directly under the character's root, so this brings
                // camera and controller below the root before it is deactivated.
                if (previousCamera != null) previousCamera.SetParent(pause.Transform);
                if (previousController != null) previousController.SetParent(pause.Transform);
            }
            if (current.playerParentGameObject != null) current.playerParentGameObject.SetActive(false);
        }
        currentPlayeraInfoActive = next;
        if (previousController != null && next.playerControllerGameObject != null)
        {
            next.playerControllerGameObject.Transform.SetPositionAndRotation(previousController.Position, previousController.Rotation);
        }
        // The camera takes over the rotation only; the position is copied for the controller, not
        // for the camera.
        if (previousCamera != null && next.playerCameraGameObject != null) next.playerCameraGameObject.Transform.Rotation = previousCamera.Rotation;
        if (next.playerParentGameObject != null) next.playerParentGameObject.SetActive(true);
    }

    /// <summary>
    /// Names can repeat: with last set the search runs on and the final match wins, otherwise it
    /// stops at the first. Returns -1 when no name matches.
    /// </summary>
    int findPlayerIndexByName(string name, bool last)
    {
        int found = -1;
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].Name != name) continue;
            found = i;
            if (!last) break;
        }
        return found;
    }
}
