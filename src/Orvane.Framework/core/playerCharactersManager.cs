/*
 * Builds and keeps the list of player characters that the rest of the game asks for its main
 * player, cameras, pause menus and saves. On creation it fills playerList from the scene,
 * optionally sets up local multiplayer, then publishes a copy through static properties. On the
 * first frame, timed routines may spawn online players and choose who is controlled. Searching
 * clears playerList and registers each character found through addPlayerToList, which gives it a
 * name and id from its position. Lookups and save calls then walk that list, while the static
 * panel check walks the published copy.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.UI;

namespace Orvane.Core;

/// <summary>
/// The scene's list of player characters (those not driven by AI). The first listed one is the
/// main player; list positions give the names and the first player ids.
/// </summary>
public partial class playerCharactersManager : sceneMainManager<playerCharactersManager>
{
    public const string playerNamePrefix = "Player ";
    public const string playerIDsConfiguredText = "Player IDs configured";
    public const string playersConfiguredText = "Players configured: ";
    public const string cameraStateNotAssignedWarning = "Camera state called {0} is not assigned";
    public const string playerCamerasConfiguredText = "Player cameras configured";
    public const string playerHUDUpdatedText = "Player HUD Updated";
    public const string noMapCreatorWarning =
        "There is no map creator in the scene, make sure to drag and drop the prefab and configure as you need if you want to use the map system";
    public const string mapSystemsConfiguredText = "Map systems configured";
    public const string spawnPlayerText = "SPAWN PLAYER";
    public const string singleCameraStateText = "Single Camera State configured as ";
    /// <summary>
    /// Shorter than onlinePlayersOnStartDelay. With both start options on, the control routine
    /// wakes at 0.1 seconds, finds the spawn not done and ends; the spawn routine makes the choice
    /// after its own 0.2 seconds.
    /// </summary>
    public const float characterToControlAtStartDelay = 0.1f;
    public const float onlinePlayersOnStartDelay = 0.2f;

    public bool searchPlayersAtStart;
    // A split screen shows four players at most.
    [StoredRange(1, 4)] public int currentNumberOfPlayers = 1;
    /// <summary>
    /// Compared with playerParentGameObject, so it has to be the character's root entity, not the
    /// one carrying the controller.
    /// </summary>
    public Entity? mainCharacter;
    public List<playerInfo> playerList = new();
    public string cameraStateNameToUse = "1 Player";
    public List<cameraStates> cameraStatesList = new();
    public List<Entity> extraCharacterList = new();
    /// <summary>
    /// Added once for each newly created player, so the distance from the first one grows along the
    /// list.
    /// </summary>
    public Vector3 newPlayerPositionOffset;
    public Vector2 regularReferenceResolution = new(1280f, 720f);
    public Vector2 splitReferenceResolution = new(2560f, 1440f);
    public bool setCurrentCharacterToControlAndAIAtStart;
    /// <summary>
    /// Has to equal a generated name, that is playerNamePrefix followed by the list position
    /// counted from 1.
    /// </summary>
    public string currentCharacterToControlName = "Player 1";
    public float delayTimeToChangeBetweenCharacters = 1f;
    public bool configureLocalMultiplayerCharactersOnAwake;
    [StoredRange(0, 4)] public int numberOfPlayersOnAwake;
    public string cameraStateNameOnAwake = string.Empty;
    public dynamicSplitScreenSystem? mainDynamicSplitScreenSystem;
    public Entity? extraPlayerPrefab;
    public Transform? initialMultiplayerSpawnPosition;
    public Entity? onlinePlayerPrefab;
    public bool useTransformPositionListToSpawnOnlinePlayer;
    public List<Transform> transformPositionListToSpawnOnlinePlayer = new();
    public bool spawnOnlinePlayersOnStart;
    [StoredRange(0, 16)] public int numberOfOnlinePlayersToSpawnOnStart;
    public string[] cameraStatesListString = Array.Empty<string>();

    /// <summary>
    /// Running position while players are registered: the first player sets it and each newly
    /// placed one moves it on by newPlayerPositionOffset.
    /// </summary>
    [NotStored] public Vector3 currentCharacterPosition;
    [NotStored] public List<Entity> auxPlayerList = new();
    [NotStored] public playerInfo? currentPlayeraInfoActive;
    [NotStored] public playerInfo? previousCharacterInfoActive;
    [NotStored] public bool characterToControlAtStartConfigured;
    [NotStored] public bool onlinePlayersSpawnedOnStart;
    [NotStored] public float lastTimeCharacterChange;
    /// <summary>
    /// Position in playerList from which setNextCharacterToControl steps on.
    /// </summary>
    [NotStored] public int currentCharacterToControlIndex;
    [NotStored] public int currentCameraStateIndex;

    /// <summary>The list as last published: on creation and when players are added.</summary>
    public static List<playerInfo> playerListValue
    {
        // Kept in the state of the current GameRuntime and not in a static field, so the list
        // belongs to the running game.
        get => GameRuntime.Current.State<publishedPlayers>().list;
        set => GameRuntime.Current.State<publishedPlayers>().list = value;
    }

    public static int playerListCount
    {
        get => GameRuntime.Current.State<publishedPlayers>().count;
        set => GameRuntime.Current.State<publishedPlayers>().count = value;
    }

    /// <summary>One game's published player list.</summary>
    sealed class publishedPlayers
    {
        public List<playerInfo> list = new();
        public int count;
    }

    // --- creation and start ---

    protected override void OnCreate()
    {
        // When this instance is not accepted, nothing is searched, configured or published.
        if (!getComponentInstance()) return;
        if (configureLocalMultiplayerCharactersOnAwake)
        {
            // Copied before the multiplayer steps below, which take the player count from
            // currentNumberOfPlayers.
            currentNumberOfPlayers = numberOfPlayersOnAwake;
            cameraStateNameToUse = cameraStateNameOnAwake;
        }
        checkPlayerElementsOnScene();
        if (searchPlayersAtStart) searchPlayersOnTheLevel(false, false);
        if (configureLocalMultiplayerCharactersOnAwake)
        {
            // Players are set up first because setPlayerID, further down, numbers only the entries
            // already listed.
            if (mainCharacter != null) setNumberOfPlayers(false);
            else addExtraPlayerOnSceneForMultiplayer(currentNumberOfPlayers);
            setCameraConfiguration(false);
            updateHUD(false);
            setPlayerID(false);
            assignMapSystem(false);
        }
        // Comes last so that the published copy includes the players added above.
        publishPlayerList();
    }

    protected override void OnFirstFrame()
    {
        if (setCurrentCharacterToControlAndAIAtStart) StartRoutine(setCharacterToControlAtStart());
        if (spawnOnlinePlayersOnStart) StartRoutine(spawnOnlinePlayersAtStart());
    }

    IEnumerator setCharacterToControlAtStart()
    {
        yield return new WaitSeconds(characterToControlAtStartDelay);
        // The players spawned on start come later than this wait: the choice is made as soon as they are listed, in the
        // same frame, or it would never see them (and no other part could take a spawned character for a player first).
        if (spawnOnlinePlayersOnStart && !onlinePlayersSpawnedOnStart) yield break;
        makeStartUpChoice();
    }

    /// <summary>
    /// Reached from either start routine, but takes effect once. With fewer than two characters it
    /// leaves the flag unset, so a later call can still choose.
    /// </summary>
    void makeStartUpChoice()
    {
        if (characterToControlAtStartConfigured || playerList.Count <= 1) return;
        setAsCurrentCharacterToControlByName(currentCharacterToControlName);
        characterToControlAtStartConfigured = true;
    }

    IEnumerator spawnOnlinePlayersAtStart()
    {
        yield return new WaitSeconds(onlinePlayersOnStartDelay);
        for (int i = 0; i < numberOfOnlinePlayersToSpawnOnStart; i++) spawnPlayerOnSceneForMultiplayer();
        // Set before the choice is made and also when the number to spawn is zero, so the flag
        // means this step is over, not that somebody was spawned.
        onlinePlayersSpawnedOnStart = true;
        if (setCurrentCharacterToControlAndAIAtStart) makeStartUpChoice();
    }

    // The first player becomes the active one and the statics take a copy of the list.
    void publishPlayerList()
    {
        if (playerList.Count > 0) currentPlayeraInfoActive = playerList[0];
        // Later additions to playerList do not show in the copy until it is published again, but
        // both lists hold the same playerInfo objects, so a changed entry is seen through either.
        playerListValue = new List<playerInfo>(playerList);
        playerListCount = playerList.Count;
    }

    // --- lookups ---

    playerInfo? mainPlayer() => playerList.Count > 0 ? playerList[0] : null;

    /// <summary>
    /// The main player is list position 0, whichever character is controlled at the moment. Returns
    /// null for an empty list; the other main player lookups build on the same rule.
    /// </summary>
    public Entity? getMainPlayerGameObject() => mainPlayer()?.playerControllerGameObject;

    public Transform? getMainPlayerTransform()
    {
        Entity? player = getMainPlayerGameObject();
        return player != null ? player.Transform : null;
    }

    public playerController? getMainPlayerController() => mainPlayer()?.playerControllerManager;

    public playerCamera? getMainPlayerCamera() => mainPlayer()?.playerCameraManager;

    public Camera? getMainPlayerCameraComponent()
    {
        playerCamera? rig = getMainPlayerCamera();
        return rig != null ? rig.getMainCamera() : null;
    }

    public Transform? getMainPlayerCameraTransform()
    {
        Camera? camera = getMainPlayerCameraComponent();
        return camera != null ? camera.Transform : null;
    }

    public int getPlayerListCount() => playerList.Count;

    public bool isCharacterInList(Entity? character)
    {
        if (character == null) return false;
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].playerControllerGameObject == character) return true;
        }
        return false;
    }

    /// <summary>
    /// The cast turns a negative index into a huge number, -1 into 4294967295, so one comparison
    /// refuses both ends of the range and the result is null.
    /// </summary>
    public menuPause? getPauseManagerFromPlayerByIndex(int index)
        => (uint)index < (uint)playerList.Count ? playerList[index].pauseManager : null;

    /// <summary>
    /// Returns the first state with that exact name, or null, which the caller has to handle.
    /// </summary>
    public cameraStates? getCameraStateByName(string name)
    {
        for (int i = 0; i < cameraStatesList.Count; i++)
        {
            if (cameraStatesList[i].Name == name) return cameraStatesList[i];
        }
        return null;
    }

    /// <summary>
    /// Being static, it works on the published copy. The search ends at the first controller with
    /// the id, even if that entry has no input, and an unknown id does nothing.
    /// </summary>
    public static void checkPanelsActiveOnGamepadOrKeyboard(bool checkKeyboard, int playerID)
    {
        List<playerInfo> players = playerListValue;
        for (int i = 0; i < players.Count; i++)
        {
            playerInfo player = players[i];
            if (player.playerControllerManager == null || player.playerControllerManager.playerID != playerID) continue;
            if (player.playerInput != null) player.playerInput.checkPanelsActiveOnGamepadOrKeyboard(checkKeyboard);
            return;
        }
    }

    /// <summary>
    /// Companions count too, since useByAI is not looked at. An entry without a controller counts
    /// as alive.
    /// </summary>
    public bool anyCharacterDead()
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].playerControllerManager is { } controller && controller && controller.isDead) return true;
        }
        return false;
    }

    /// <summary>Brings every human player's pause to the state.</summary>
    public void setCharactersManagerPauseState(bool state)
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            // Companions are left alone, and a menu already in the wanted state is not told again,
            // so repeating the call has no further effect.
            if (player.useByAI || player.pauseManager == null || player.pauseManager.gamePaused == state) continue;
            player.pauseManager.setMenuPausedState(state);
        }
    }

    /// <summary>Releases every player camera locked on a character that died.</summary>
    public void checkIfPlayerIsLookingAtDeadTarget(Transform? deadTarget, Transform? placeToShoot)
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            playerCamera? camera = playerList[i].playerCameraManager;
            if (camera == null || !camera.isPlayerLookingAtTarget()) continue;
            Transform? target = camera.getCurrentTargetToLook();
            // Without this test a missing target would equal a null deadTarget or placeToShoot and
            // pass for a hit.
            if (target == null) continue;
            // The lock may be on the dead character's own transform, on its aiming point or on one
            // of its weak spots; the weak spot query needs the entity, hence the null test before
            // it.
            bool onDeadTarget = target == deadTarget || target == placeToShoot
                || (deadTarget != null && applyDamage.checkIfWeakSpotListContainsTransform(deadTarget.Entity, target));
            if (!onDeadTarget) continue;
            camera.checkIfPlayerIsLookingAtDeadTarget(false);
            camera.checkEventOnLockOnEnd();
        }
    }

    // --- save forwarding ---

    public void checkGameInfoToLoad(int lastSaveNumber, string currentSaveDataPath, string extraFileString)
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].mainSaveGameSystem != null) playerList[i].mainSaveGameSystem!.checkGameInfoToLoad(lastSaveNumber, currentSaveDataPath, extraFileString);
        }
    }

    /// <summary>
    /// Refreshes a stale list before forwarding, unlike the other save calls here, which use the
    /// list as it stands.
    /// </summary>
    public void checkComponentsToInitialize()
    {
        checkPlayerElementsOnScene();
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].mainSaveGameSystem != null) playerList[i].mainSaveGameSystem!.checkComponentsToInitialize();
        }
    }

    public void saveGameInfoFromEditor(int lastSaveNumber, string infoTypeName, string extraFileString)
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].mainSaveGameSystem != null) playerList[i].mainSaveGameSystem!.saveGameInfoFromEditor(lastSaveNumber, infoTypeName, extraFileString);
        }
    }

    public void saveGameWhenReturningHomeMenu()
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].mainSaveGameSystem != null) playerList[i].mainSaveGameSystem!.saveGameWhenReturningHomeMenu();
        }
    }

    // --- search and registration ---

    /// <summary>Searches the players again when the list is empty or names a character that is gone.</summary>
    public void checkPlayerElementsOnScene()
    {
        bool stale = playerList.Count == 0;
        // Stops at the first entry whose character is gone. One such entry is enough to rebuild
        // the whole list, so the remaining characters can get other positions, names and ids.
        for (int i = 0; i < playerList.Count && !stale; i++) stale = playerList[i].playerControllerGameObject == null;
        if (stale) searchPlayersOnTheLevel(false, false);
    }

    public void updatePlayersInfoOnTheLevel() => searchPlayersOnTheLevel(false, false);

    /// <summary>
    /// Builds new playerInfo objects instead of updating the old ones, and needs the manager to be
    /// in a scene. Characters are filtered by usedByAI on the controller, which is a different flag
    /// from the entry's useByAI set by switching.
    /// </summary>
    public void searchPlayersOnTheLevel(bool creatingNewPlayers, bool creatingCharactersOnEditor)
    {
        playerList.Clear();
        auxPlayerList.Clear();
        currentCharacterPosition = Vector3.Zero;
        List<playerController> controllers = Entity.Scene!.FindObjectsOfType<playerController>();
        for (int i = 0; i < controllers.Count; i++)
        {
            // A character moved by axes from outside (a ridden creature) is nobody's player character.
            if (!controllers[i].usedByAI && controllers[i] is not ORVCharacterController) auxPlayerList.Add(controllers[i].Entity);
        }
        // Passing playerList.Count and not i keeps the numbering without gaps: if the second of
        // three characters is refused, the third becomes Player 2.
        for (int i = 0; i < auxPlayerList.Count; i++) addPlayerToList(auxPlayerList[i], playerList.Count, creatingNewPlayers);
    }

    /// <summary>
    /// The entry is appended whatever playerIndex says, so pass the current list count to keep name
    /// and position in agreement. Index 0 gives Player 1 with id 1. A null entity is ignored, and
    /// one without a usable hub is logged and left out.
    /// </summary>
    public void addPlayerToList(Entity? player, int playerIndex, bool creatingNewPlayers)
    {
        if (player == null) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (hub == null || hub.mainPlayerController == null)
        {
            Log.Warning($"playerCharactersManager: the player character '{player.Name}' has no character hub with a controller; it is not listed");
            return;
        }
        playerController controller = hub.mainPlayerController;
        var info = new playerInfo
        {
            Name = playerNamePrefix + (playerIndex + 1),
            playerControllerGameObject = controller.Entity,
            playerCameraGameObject = controller.playerCameraGameObject,
            playerControllerManager = controller,
            playerCameraManager = hub.mainPlayerCamera,
            playerInput = hub.mainPlayerInputManager,
            pauseManager = hub.mainPauseManager,
            mainPlayerComponentsManager = hub,
            mainFriendListManager = hub.mainFriendListManager,
            mainSwitchCompanionSystem = hub.mainSwitchCompanionSystem,
            mainSaveGameSystem = hub.mainSaveGameSystem,
        };
        // The entry starts from the input's own setting, so that the toggle flips both from the
        // same value.
        if (info.playerInput != null) info.useOnlyKeyboard = info.playerInput.useOnlyKeyboard;
        controller.playerID = playerIndex + 1;
        // The root is found as the parent of the pause manager. Without a pause manager or a
        // parent, playerParentGameObject stays null and no entity is renamed.
        Transform? root = info.pauseManager != null ? info.pauseManager.Transform.Parent : null;
        if (root != null)
        {
            info.playerParentGameObject = root.Entity;
            root.Entity.Name = info.Name;
        }
        // The first player is the starting point from which created players are placed.
        if (playerIndex == 0) currentCharacterPosition = controller.Transform.Position;
        // The main character keeps its place. With the first player at x 10 and an offset of 2
        // along x, the next created players stand at 12 and 14.
        if (creatingNewPlayers && info.playerParentGameObject != mainCharacter)
        {
            currentCharacterPosition += newPlayerPositionOffset;
            controller.Transform.Position = currentCharacterPosition;
            if (info.playerCameraGameObject != null) info.playerCameraGameObject.Transform.Position = currentCharacterPosition;
        }
        playerList.Add(info);
    }

    /// <summary>
    /// Replaces the ids given at registration and writes the same one to controller and input. Run
    /// it again after the list or a keyboard setting changes.
    /// </summary>
    public void setPlayerID(bool creatingCharactersOnEditor)
    {
        int keyboardPlayers = 0;
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            if (player.playerInput != null && player.playerInput.useOnlyKeyboard) keyboardPlayers++;
            // Keyboard players counted so far, this one included, are subtracted. For gamepad,
            // keyboard, gamepad the ids are 1, 2 - 1 = 1 and 3 - 1 = 2, so the keyboard player
            // shares the id of the one before.
            int id = i + 1 - keyboardPlayers;
            if (player.playerControllerManager != null) player.playerControllerManager.playerID = id;
            if (player.playerInput != null) player.playerInput.playerID = id;
        }
        Log.Info(playerIDsConfiguredText);
    }

    // --- editor tooling ---

    public void setExtraCharacterList()
    {
        // Rebuilt from playerList on each call, so entries added by hand are lost. Characters
        // without a root are left out.
        extraCharacterList.Clear();
        for (int i = 0; i < playerList.Count; i++)
        {
            Entity? root = playerList[i].playerParentGameObject;
            if (root != null && root != mainCharacter) extraCharacterList.Add(root);
        }
    }

    public string[] getCameraStateListString()
    {
        // A new array in the order of cameraStatesList, so an index into the names also fits the
        // states.
        cameraStatesListString = new string[cameraStatesList.Count];
        for (int i = 0; i < cameraStatesList.Count; i++) cameraStatesListString[i] = cameraStatesList[i].Name;
        return cameraStatesListString;
    }

    public void toogleUseOnlyKeyboardGamepad(string playerName)
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            if (player.Name != playerName) continue;
            player.useOnlyKeyboard = !player.useOnlyKeyboard;
            // Has to be written before setPlayerID, which reads the keyboard flag from the input
            // and not from the entry.
            if (player.playerInput != null) player.playerInput.useOnlyKeyboard = player.useOnlyKeyboard;
            setPlayerID(true);
            return;
        }
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
