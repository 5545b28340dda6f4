/*
 * Sets up a newly made character in two stages, both run by the engine callbacks only while
 * checkPlayerPrefabSpawnOnStartEnabled is on. Creation finds the scene's managers, decides the
 * role from how many other characters are already listed, then wires, loads or initializes the
 * character to match. The first frame applies the spawn pose and, for the main player, starts the
 * input manager. The second stage reads isMainPlayer and the managers left by the first, so the
 * order matters.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inputs;
using Orvane.Map;
using Orvane.Save;
using Orvane.UI;

namespace Orvane.Core;

/// <summary>
/// On a player template's root: wires a spawned character into the scene's managers as the
/// main player, or as a non-local avatar with its input, camera, map and HUD off.
/// </summary>
public class ORV_PlayerPrefabSpawner : Component
{
    public const string initializingAwakeText = "initializing awake";
    public const string ignoreMenuPanelCreateText = "ignore menue panel create";
    public const string initializingStartText = "initializing start";

    public bool checkPlayerPrefabSpawnOnStartEnabled;
    public bool isMainPlayer;
    /// <summary>
    /// Left unset, this is zero, and the first frame moves the character there unless a loaded game
    /// has placed it. Set it and the rotation before checkPlayerPrefabSpawn runs.
    /// </summary>
    public Vector3 spawnPosition;
    public Vector3 spawnRotation;
    public bool useEventsOnPlayerSpawn;
    public EventList eventOnMainPlayer = new();
    public EventList eventOnPawnCharacter = new();
    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;
    public saveGameSystem? mainSaveGameSystem;
    public menuPause? pauseManager;
    public mapSystem? mainMapSystem;
    public playerInputManager? mainPlayerInputManager;
    public playerCharactersManager? mainPlayerCharactersManager;
    public inputManager? mainInputManager;
    public gameManager? mainGameManager;

    protected override void OnCreate()
    {
        if (checkPlayerPrefabSpawnOnStartEnabled) checkPlayerPrefabSpawnOnAwake();
    }

    protected override void OnFirstFrame()
    {
        if (checkPlayerPrefabSpawnOnStartEnabled) checkPlayerPrefabSpawn();
    }

    /// <summary>
    /// Tries the assigned reference, then the static Instance, then a scene search. Only a manager
    /// found by the search gets getComponentInstanceOnApplicationPlaying called on it here. The
    /// field stays null when all three fail, so callers check it.
    /// </summary>
    public void getMainPlayerCharacterManager()
    {
        if (mainPlayerCharactersManager != null) return;
        mainPlayerCharactersManager = playerCharactersManager.Instance;
        if (mainPlayerCharactersManager != null) return;
        mainPlayerCharactersManager = Entity.Scene?.FindObjectOfType<playerCharactersManager>();
        if (mainPlayerCharactersManager != null) mainPlayerCharactersManager.getComponentInstanceOnApplicationPlaying();
    }

    public void findInputManager()
    {
        if (mainInputManager != null) return;
        mainInputManager = inputManager.Instance;
        if (mainInputManager != null) return;
        mainInputManager = Entity.Scene?.FindObjectOfType<inputManager>();
        if (mainInputManager != null) mainInputManager.getComponentInstanceOnApplicationPlaying();
    }

    public void findGameManager()
    {
        if (mainGameManager != null) return;
        mainGameManager = gameManager.Instance;
        if (mainGameManager != null) return;
        mainGameManager = Entity.Scene?.FindObjectOfType<gameManager>();
        if (mainGameManager != null) mainGameManager.getComponentInstanceOnApplicationPlaying();
    }

    public void setPositionToSpawn(Vector3 newPosition) => spawnPosition = newPosition;

    public void setRotationToSpawn(Vector3 newRotation) => spawnRotation = newRotation;

    /// <summary>
    /// Changes the flag only. checkPlayerPrefabSpawnOnAwake overwrites it from the player count,
    /// and a value set after that decides just whether checkPlayerPrefabSpawn starts the input
    /// manager; the camera, map and HUD stay as the first role left them.
    /// </summary>
    public void setIsMainPlayerState(bool state) => isMainPlayer = state;

    /// <summary>On creation: main player or non-local avatar.</summary>
    public void checkPlayerPrefabSpawnOnAwake()
    {
        // The managers come first because the count below reads the characters manager's list, and
        // the role set-up and save step use the game manager.
        getMainPlayerCharacterManager();
        findInputManager();
        findGameManager();

        // With two other characters listed, this one becomes an avatar with avatar ID 3, and
        // player ID 3 if its ID was still 0. With none listed it is the main player and both
        // numbers are 1.
        int listed = countOtherListedPlayers();
        isMainPlayer = listed == 0;
        if (mainPlayerController != null)
        {
            // Not listed yet: the number the characters manager gives it next, which the save's records are kept by.
            if (mainPlayerController.playerID == 0) mainPlayerController.playerID = listed + 1;
            mainPlayerController.playerIsNonLocalAvatar = listed > 0;
            mainPlayerController.playerNonLocalAvatarID = listed + 1;
        }
        if (mainPlayerInputManager != null)
        {
            mainPlayerInputManager.setPlayerIsNonLocalAvatarState(listed > 0);
            mainPlayerInputManager.setPlayerNonLocalAvatarID(listed + 1);
        }

        // The role is wired before the save step, so the game manager already holds this character
        // when loadGameInfoOnMainPlayer is called.
        if (isMainPlayer) setAsMainPlayer();
        else setAsNonLocalAvatar();

        // A main player made after the scene's start takes the slot the scene was loaded with; others start fresh.
        if (mainSaveGameSystem != null)
        {
            // An avatar, a missing game manager or a load that reports false all end in
            // checkComponentsToInitialize instead.
            bool loaded = isMainPlayer && mainGameManager != null && mainGameManager.loadGameInfoOnMainPlayer(mainSaveGameSystem);
            if (!loaded) mainSaveGameSystem.checkComponentsToInitialize();
        }
        Log.Debug(initializingAwakeText);

        if (!isMainPlayer && pauseManager != null)
        {
            pauseManager.inoreCreateIngameMenuPanel = true;
            Log.Debug(ignoreMenuPanelCreateText);
            pauseManager.enableOrDisablePlayerHUD(false);
            pauseManager.enableOrDisableDynamicElementsOnScreen(false);
        }

        // Fired last, so listeners find the role, IDs and manager links already set; the spawn
        // pose is still to come on the first frame.
        if (useEventsOnPlayerSpawn)
        {
            if (isMainPlayer) eventOnMainPlayer.Invoke();
            else eventOnPawnCharacter.Invoke();
        }
    }

    // The manager may already list this very character (its own search ran first): it is no other player.
    int countOtherListedPlayers()
    {
        if (mainPlayerCharactersManager == null)
        {
            Log.Warning($"ORV_PlayerPrefabSpawner on '{Entity.Name}': no player characters manager in the scene; the character counts as the main player");
            return 0;
        }
        // Compared by the controller's entity, not by this component's own. Without a controller
        // there is nothing to exclude, so each listed entity counts, even this character's.
        Entity? own = mainPlayerController != null ? mainPlayerController.Entity : null;
        List<playerInfo> players = mainPlayerCharactersManager.playerList;
        int count = 0;
        for (int i = 0; i < players.Count; i++)
        {
            Entity? character = players[i].playerControllerGameObject;
            // Entries without an entity are passed over: a list of this character, an empty entry
            // and one other gives 1.
            if (character != null && character != own) count++;
        }
        return count;
    }

    void setAsMainPlayer()
    {
        if (mainGameManager == null)
        {
            Log.Warning($"ORV_PlayerPrefabSpawner on '{Entity.Name}': no game manager in the scene for the main player");
        }
        else
        {
            gameManager manager = mainGameManager;
            if (mainPlayerCamera != null)
            {
                manager.setMainCamera(mainPlayerCamera.getMainCamera());
                manager.setMainPlayerCameraGameObject(mainPlayerCamera.Entity);
            }
            if (mainPlayerController != null) manager.setMainPlayerGameObject(mainPlayerController.Entity);
            // Called even when there is no player camera, in which case the manager is handed
            // null, while its main camera and camera entity are left untouched.
            manager.setCurrentPlayerCamera(mainPlayerCamera);
        }
        // Independent of the game manager: the map is prepared even when none was found.
        if (mainMapSystem != null)
        {
            mainMapSystem.checkMapSystemAddedOnMapCreator();
            mainMapSystem.checkElementsOnAwake();
        }
    }

    void setAsNonLocalAvatar()
    {
        if (mainMapSystem != null) mainMapSystem.mapEnabled = false;
        if (mainPlayerInputManager != null)
        {
            mainPlayerInputManager.setPlayerInputEnabledState(false);
            mainPlayerInputManager.setScreenActionPanelsEnabledState(false);
        }
        if (mainPlayerCamera != null)
        {
            mainPlayerCamera.enableOrDisableMainCamera(false);
            mainPlayerCamera.enableOrDisableCameraAudioListener(false);
        }
    }

    /// <summary>Before the first frame: the spawn pose, and the input manager's start for the main player.</summary>
    public void checkPlayerPrefabSpawn()
    {
        Log.Debug(initializingStartText);
        // A loaded game places the main player itself; its pose wins over the spawn pose.
        bool placedByLoad = mainGameManager != null && mainPlayerController != null && mainGameManager.isPlayerPlacedByLoad()
            && mainGameManager.mainPlayerGameObject == mainPlayerController.Entity;
        // The load wins only for the entity the game manager holds as main player, so an avatar
        // still gets its spawn pose in a loaded game.
        if (mainPlayerController != null && !placedByLoad) mainPlayerController.setNewPlayerCharacterPositionAndRotation(spawnPosition, spawnRotation);
        if (!isMainPlayer) return;
        if (mainInputManager == null)
        {
            Log.Warning($"ORV_PlayerPrefabSpawner on '{Entity.Name}': no input manager in the scene for the main player");
            return;
        }
        // The input manager is given this player's input and pause menu before its start step
        // runs.
        mainInputManager.setMainPlayerInfo(mainPlayerInputManager, pauseManager);
        mainInputManager.getTouchButtonList();
        mainInputManager.checkInputManagerElementsOnStart();
    }
}
