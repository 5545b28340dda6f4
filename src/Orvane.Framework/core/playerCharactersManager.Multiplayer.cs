/*
 * Builds and arranges the players sharing a scene: it adds or removes copies of the main
 * character, takes in spawned ones, and sets up their cameras, canvases and maps. Most methods
 * walk playerList, so the list has to be refreshed, by searchPlayersOnTheLevel or addPlayerToList,
 * before cameras, HUD or maps are configured. addNewPlayerSpawned shows the full order.
 * currentNumberOfPlayers is kept apart from the list's length and decides whether the screen is
 * split. If mainCharacter is empty, the first player added fills it.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Canvas = Orvane.Engine.UI.Canvas;
using CanvasScaler = Orvane.Engine.UI.CanvasScaler;
using UIRenderMode = Orvane.Engine.UI.RenderMode;
using Orvane.Map;
using Orvane.UI;

namespace Orvane.Core;

// Local multiplayer: copies of the main character, split-screen cameras, spawned players.
public partial class playerCharactersManager
{
    /// <summary>Makes the copies of the main character match the number of local players.</summary>
    public void setNumberOfPlayers(bool creatingCharactersOnEditor)
    {
        // A count below one still means the one player there is.
        int players = Math.Max(1, currentNumberOfPlayers);
        // extraCharacterList leaves out the main character, hence the minus one. Four players with
        // one extra give 4 - 1 - 1 = 2 copies to make; two players with three extras give 2 - 1 -
        // 3 = -2, so two are removed.
        int missing = players - 1 - extraCharacterList.Count;
        if (missing >= 1)
        {
            if (mainCharacter == null) return;
            Transform source = mainCharacter.Transform;
            for (int i = 0; i < missing; i++)
            {
                Entity copy = Instantiate(mainCharacter, source.Position, source.Rotation);
                copy.Name = playerNamePrefix + (i + 2);
                copy.Transform.SetParent(Transform);
                extraCharacterList.Add(copy);
            }
        }
        else
        {
            int surplus = Math.Min(-missing, extraCharacterList.Count);
            Log.Info((-missing).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Works from the end of the list, so the earliest copies survive. The destruction has
            // to be immediate: the next line drops entries by testing them against null, and the
            // search for players follows straight after.
            for (int i = 0; i < surplus; i++) DestroyImmediate(extraCharacterList[extraCharacterList.Count - 1 - i]);
            extraCharacterList.RemoveAll(static e => e == null);
            if (players == 1) extraCharacterList.Clear();
        }
        searchPlayersOnTheLevel(true, false);
        Log.Info(playersConfiguredText + playerList.Count);
    }

    public void addExtraPlayerOnSceneForMultiplayer(int numberOfPlayers)
    {
        if (extraPlayerPrefab == null) return;
        // Taken before the loop because playerList is refreshed only after it. With one player
        // listed, two new copies get the numbers 2 and 3.
        int existing = playerList.Count;
        for (int i = 0; i < numberOfPlayers; i++)
        {
            Entity copy = Instantiate(extraPlayerPrefab, Vector3.Zero, Quaternion.Identity);
            if (mainCharacter == null) mainCharacter = copy;
            copy.Name = playerNamePrefix + (existing + i + 1);
            copy.Transform.SetParent(Transform);
        }
        searchPlayersOnTheLevel(false, false);

        Vector3 position = initialMultiplayerSpawnPosition != null ? initialMultiplayerSpawnPosition.Position : Vector3.Zero;
        Quaternion rotation = initialMultiplayerSpawnPosition != null ? initialMultiplayerSpawnPosition.Rotation : Quaternion.Identity;
        // Lines up every listed player, not just the new ones, so players already in the scene are
        // moved too.
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            if (player.playerControllerGameObject != null) player.playerControllerGameObject.Transform.SetPositionAndRotation(position, rotation);
            if (player.playerCameraGameObject != null) player.playerCameraGameObject.Transform.SetPositionAndRotation(position, rotation);
            // Player i stands at the start plus i offsets: with an offset of (2, 0, 0) the third
            // player is 4 units along X from the first.
            position += newPlayerPositionOffset;
        }
    }

    /// <summary>Gives each player's cameras its rectangle of the layout in use.</summary>
    public void setCameraConfiguration(bool creatingCharactersOnEditor)
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            cameraStates? layout = getCameraStateByName(cameraStateNameToUse);
            // The layout needs a rectangle for each of currentNumberOfPlayers. If it has too few,
            // or the name is unknown, the warning is logged once per listed player and their
            // cameras and canvases keep their state.
            if (layout is null || layout.cameraInfoList.Count < currentNumberOfPlayers)
            {
                Log.Warning(string.Format(cameraStateNotAssignedWarning, cameraStateNameToUse));
            }
            else if (i >= layout.cameraInfoList.Count)
            {
                // More players are listed than the layout has rectangles for.
                Log.Warning($"Camera state called {cameraStateNameToUse} has no screen rectangle for {player.Name}; its cameras are left as they are");
            }
            else
            {
                cameraInfo rectangle = layout.cameraInfoList[i];
                if (player.playerCameraManager != null)
                {
                    List<Camera> cameras = player.playerCameraManager.getCameraList();
                    for (int j = 0; j < cameras.Count; j++)
                    {
                        // All of one player's cameras share the same rectangle, so their images
                        // stay on top of each other.
                        if (cameras[j] != null) cameras[j].Rect = new Rect(rectangle.newX, rectangle.newY, rectangle.newW, rectangle.newH);
                    }
                }
                menuPause? pause = player.pauseManager;
                // Follows the configured count, not playerList.Count; with one player the canvas
                // camera is switched off and the canvases cover the screen.
                bool split = currentNumberOfPlayers > 1;
                if (pause != null && pause.mainCanvasCamera != null)
                {
                    Entity canvasCamera = pause.mainCanvasCamera.Entity;
                    if (canvasCamera.ActiveSelf != split) canvasCamera.SetActive(split);
                }
                if (pause != null)
                {
                    // An empty list is seeded with the main canvas, so the loop below reaches at
                    // least that one.
                    if (pause.canvasInfoList.Count == 0) pause.addNewCanvasToList(pause.mainCanvas);
                    List<menuPause.canvasInfo> canvases = pause.canvasInfoList;
                    for (int j = 0; j < canvases.Count; j++) setCanvasMode(canvases[j].mainCanvas, pause.mainCanvasCamera, split);
                }
            }
            // Runs even when no layout was applied. Only players after the first lose their audio
            // listener, so the first player's is left as the one that hears the scene.
            if (i > 0 && player.playerCameraManager != null) player.playerCameraManager.enableOrDisableCameraAudioListener(false);
        }
        Log.Info(playerCamerasConfiguredText);
    }

    /// <summary>One player's canvas over the whole screen, or in split screen over that player's canvas camera at the split resolution.</summary>
    void setCanvasMode(Canvas? canvas, Camera? canvasCamera, bool split)
    {
        if (canvas == null) return;
        canvas.WorldCamera = canvasCamera;
        canvas.RenderMode = split ? UIRenderMode.ScreenSpaceCamera : UIRenderMode.ScreenSpaceOverlay;
        CanvasScaler? scaler = canvas.GetComponent<CanvasScaler>();
        if (scaler != null) scaler.ReferenceResolution = split ? splitReferenceResolution : regularReferenceResolution;
    }

    public void updateHUD(bool creatingCharactersOnEditor)
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            if (playerList[i].pauseManager != null) playerList[i].pauseManager!.setCanvasInfo(creatingCharactersOnEditor);
        }
        Log.Info(playerHUDUpdatedText);
    }

    public void assignMapSystem(bool creatingCharactersOnEditor)
    {
        mapCreator? creator = ORV_Utils.findMainManager<mapCreator>();
        if (creator == null)
        {
            Log.Warning(noMapCreatorWarning);
            Log.Info(mapSystemsConfiguredText);
            return;
        }
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            if (player.pauseManager == null || player.playerControllerGameObject == null) continue;
            // The map system is looked for on the pause manager's own entity; a player without one
            // is passed over and the rest are still registered.
            mapSystem? map = player.pauseManager.GetComponent<mapSystem>();
            if (map != null) creator.addNewPlayer(map, player.playerControllerGameObject, creatingCharactersOnEditor);
        }
        Log.Info(mapSystemsConfiguredText);
    }

    /// <summary>
    /// Makes the copy at the origin and leaves parenting, start pose and listing to
    /// addSpawnedPlayerOnSceneForMultiplayer, which also takes players made elsewhere.
    /// </summary>
    public void spawnPlayerOnSceneForMultiplayer()
    {
        if (onlinePlayerPrefab == null) return;
        addSpawnedPlayerOnSceneForMultiplayer(Instantiate(onlinePlayerPrefab, Vector3.Zero, Quaternion.Identity));
    }

    public void addSpawnedPlayerOnSceneForMultiplayer(Entity? newPlayer)
    {
        if (newPlayer == null) return;
        if (mainCharacter == null) mainCharacter = newPlayer;
        Log.Debug(spawnPlayerText);
        newPlayer.Transform.SetParent(Transform);
        Character.playerComponentsManager? hub = newPlayer.GetComponentInChildren<Character.playerComponentsManager>();
        // Without this component the newcomer stays parented here, and may have become the main
        // character, but is not listed or published.
        if (hub == null) return;
        if (useTransformPositionListToSpawnOnlinePlayer && transformPositionListToSpawnOnlinePlayer.Count > 0)
        {
            ORV_PlayerPrefabSpawner? spawner = newPlayer.GetComponent<ORV_PlayerPrefabSpawner>();
            if (spawner != null)
            {
                // The index is held at the last pose: with two poses and playerListCount at 5,
                // Math.Min(5, 1) picks the second, so later players share it. The pose is only
                // handed to the spawner; the entity is not moved here.
                Transform pose = transformPositionListToSpawnOnlinePlayer[Math.Min(playerListCount, transformPositionListToSpawnOnlinePlayer.Count - 1)];
                if (pose != null)
                {
                    spawner.setPositionToSpawn(pose.Position);
                    spawner.setRotationToSpawn(pose.EulerAngles);
                }
            }
        }
        // Appends just this player at the next index, with no new search of the level; cameras,
        // HUD and maps are not reconfigured on this path.
        addPlayerToList(hub.Entity, playerList.Count, false);
        publishPlayerList();
    }

    /// <summary>A spawned character becomes one more local player.</summary>
    public void addNewPlayerSpawned(Entity? newPlayer)
    {
        if (newPlayer == null) return;
        if (mainCharacter == null) mainCharacter = newPlayer;
        // Raised first because the name and the camera layout both depend on it: going from 1 to 2
        // names the newcomer with 2 and turns split screen on.
        currentNumberOfPlayers++;
        newPlayer.Name = playerNamePrefix + currentNumberOfPlayers;
        newPlayer.Transform.SetParent(Transform);
        // Has to come before the calls below, which work through playerList and would otherwise
        // miss the newcomer.
        searchPlayersOnTheLevel(false, false);
        setCameraConfiguration(false);
        updateHUD(false);
        setPlayerID(false);
        assignMapSystem(false);
        publishPlayerList();
    }

    public void setNewPositionToPlayersOnScene(List<Transform>? positions)
    {
        if (positions is null) return;
        // Pairs players and poses by index and stops at the shorter list: with three players and
        // two poses, the third stays where it is. A null pose skips only its own player.
        for (int i = 0; i < playerList.Count && i < positions.Count; i++)
        {
            if (playerList[i].playerControllerGameObject == null || positions[i] == null) continue;
            playerList[i].playerControllerGameObject!.Transform.SetPositionAndRotation(positions[i].Position, positions[i].Rotation);
        }
    }

    /// <summary>Finds the player a canvas panel made in play belongs to.</summary>
    public void updateCanvasValuesByPlayer(Entity? playerControllerGameObject, Entity? pauseManagerObject, Entity? newCanvasPanel)
    {
        if (playerControllerGameObject == null && pauseManagerObject == null) return;
        for (int i = 0; i < playerList.Count; i++)
        {
            playerInfo player = playerList[i];
            bool byPause = pauseManagerObject != null && player.pauseManager != null && player.pauseManager.Entity == pauseManagerObject;
            bool byController = playerControllerGameObject != null && player.playerControllerGameObject == playerControllerGameObject;
            // Either reference is enough to identify the player, and the first match ends the
            // search, even when it has no pause manager or the panel has no canvas.
            if (!byPause && !byController) continue;
            menuPause? pause = player.pauseManager;
            Canvas? canvas = newCanvasPanel != null ? newCanvasPanel.GetComponent<Canvas>() : null;
            if (pause == null || canvas == null) return;
            pause.addNewCanvasToList(canvas);
            // A canvas added during split screen must be switched at once, since
            // setCameraConfiguration may have run already. Outside split screen its own mode is
            // left alone.
            if (splitScreenInEffect()) setCanvasMode(canvas, pause.mainCanvasCamera, true);
            return;
        }
    }

    /// <summary>Two or more players, unless the layout of the current camera state index is one player's.</summary>
    bool splitScreenInEffect()
    {
        if (currentNumberOfPlayers < 2) return false;
        // An index outside the list, like a null layout below, says nothing against splitting, so
        // the player count decides alone.
        if (currentCameraStateIndex < 0 || currentCameraStateIndex >= cameraStatesList.Count) return true;
        cameraStates? layout = cameraStatesList[currentCameraStateIndex];
        return layout is null || layout.numberfOfPlayers != 1;
    }

    public void enableOrDisableSingleCameraState(bool state, bool creatingCharactersOnEditor)
    {
        var targets = new List<Transform>();
        // Targets are gathered only when switching on; when switching off, each camera gets null
        // in place of a list.
        if (state)
        {
            for (int i = 0; i < playerList.Count; i++)
            {
                if (playerList[i].playerControllerGameObject != null) targets.Add(playerList[i].playerControllerGameObject!.Transform);
            }
        }
        for (int i = 0; i < playerList.Count; i++)
        {
            playerCamera? camera = playerList[i].playerCameraManager;
            if (camera == null) continue;
            camera.setFollowingMultipleTargetsState(state, creatingCharactersOnEditor);
            // Each camera receives its own copy of the list, so a change made through one cannot
            // alter the targets of the others.
            camera.setMultipleTargetsToFollowList(state ? new List<Transform>(targets) : null, creatingCharactersOnEditor);
        }
        Log.Info(singleCameraStateText + state);
    }

    public void enableOrDisableDynamicSplitCameraState(bool state, bool creatingCharactersOnEditor)
    {
        if (playerList.Count == 0) return;
        if (playerList.Count == 1)
        {
            // A lone player has nobody to split with, so the split is turned off whatever was
            // asked; the on-screen elements still follow the requested state.
            if (mainDynamicSplitScreenSystem != null) mainDynamicSplitScreenSystem.setDynamicSplitScreenActiveState(false);
            if (playerList[0].pauseManager != null) playerList[0].pauseManager!.enableOrDisableDynamicElementsOnScreen(!state);
            return;
        }
        if (mainDynamicSplitScreenSystem != null)
        {
            mainDynamicSplitScreenSystem.setDynamicSplitScreenActiveState(state, playerList[0].playerControllerGameObject,
                playerList[1].playerControllerGameObject, creatingCharactersOnEditor);
        }
        // At least two players are certain here, so indexes 0 and 1 exist. Only these two take
        // part in the dynamic split, and their dynamic elements are hidden while it is on; further
        // players are left untouched.
        for (int i = 0; i < 2; i++)
        {
            if (playerList[i].pauseManager != null) playerList[i].pauseManager!.enableOrDisableDynamicElementsOnScreen(!state);
        }
    }
}
