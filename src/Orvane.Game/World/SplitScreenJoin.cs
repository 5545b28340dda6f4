using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.UI;
using Canvas = Orvane.Engine.UI.Canvas;

namespace Orvane.Game.World;

/// <summary>
/// The second local player of the split screen square: while the first player is on the square, Back on the first
/// gamepad brings a second player in (from the player template, on that pad; the keyboard and mouse stay with the
/// first player), hands both to the split screen, each with its own HUD over its half of the screen, and puts the
/// divider under the first player's camera; Back again
/// takes the second player out and gives the one player its game back as it was.
/// </summary>
public sealed class SplitScreenJoin : Component
{
    /// <summary>The gamepad button that joins and leaves, as the host numbers them (Back).</summary>
    public const int JoinButton = 6;

    public dynamicSplitScreenSystem? splitScreen;
    public Transform? secondPlayerSpawn;
    /// <summary>The square, on the ground: the join is taken only while the first player stands inside it.</summary>
    public Vector2 squareMin, squareMax;
    /// <summary>Where the divider hangs in front of the first player's camera (just beyond its near plane).</summary>
    public Vector3 dividerOffset = new(0f, 0f, 0.055f);

    [NotStored] public Entity? secondPlayer;
    [NotStored] Transform? dividerHome;
    [NotStored] float firstCameraDepth;
    [NotStored] bool keyboardAndGamepad, joinedBefore;
    [NotStored] dynamicSplitScreenSystem? managersSplitScreen;
    [NotStored] int leftOnFrame = -1;

    public bool joined => secondPlayer != null;

    protected override void OnFrame()
    {
        if (!Input.Gamepad(0).GetButtonDown(JoinButton)) return;
        if (joined) leave();
        else if (firstPlayerOnSquare() && !anotherJoinTaken()) join();
    }

    // Each place has its own join: the Back that takes the pair out of one must not bring them in at another.
    bool anotherJoinTaken()
    {
        if (Entity.Scene is not Scene scene) return false;
        foreach (SplitScreenJoin other in scene.FindObjectsOfType<SplitScreenJoin>())
            if (other != this && (other.joined || other.leftOnFrame == Time.FrameCount)) return true;
        return false;
    }

    bool firstPlayerOnSquare()
    {
        playerCharactersManager? players = playerCharactersManager.Instance;
        Transform? first = players != null ? players.getMainPlayerTransform() : null;
        if (first == null) return false;
        Vector3 p = first.Position;
        return p.X >= squareMin.X && p.X <= squareMax.X && p.Z >= squareMin.Y && p.Z <= squareMax.Y;
    }

    public void join()
    {
        playerCharactersManager? players = playerCharactersManager.Instance;
        if (joined || players == null || players.playerList.Count != 1) return;
        if (players.onlinePlayerPrefab == null || splitScreen == null)
        {
            Log.Warning($"SplitScreenJoin on '{Name}': no player template or split screen to join with; nobody joins");
            return;
        }
        playerInfo first = players.playerList[0];
        Vector3 at = secondPlayerSpawn != null ? secondPlayerSpawn.Position : first.playerControllerGameObject!.Transform.Position + Vector3.UnitX * 2f;
        Quaternion heading = secondPlayerSpawn != null ? secondPlayerSpawn.Rotation : Quaternion.Identity;

        // Made under a switched-off holder, so the template's own spawner (which would make it a remote avatar,
        // without input or camera) is turned off before any of it wakes.
        var holder = new Entity("Second Player Holder");
        holder.SetActive(false);
        Entity copy = Instantiate(players.onlinePlayerPrefab, at, heading, holder.Transform);
        ORV_PlayerPrefabSpawner? spawner = copy.GetComponent<ORV_PlayerPrefabSpawner>();
        if (spawner != null) spawner.checkPlayerPrefabSpawnOnStartEnabled = false;
        copy.Transform.SetParent(players.Transform);
        DestroyImmediate(holder);
        secondPlayer = copy;

        // The keyboard and mouse are the first player's; the first pad is the second player's only.
        if (first.playerInput != null) first.playerInput.useOnlyKeyboard = true;
        inputManager? input = inputManager.Instance;
        if (input != null)
        {
            keyboardAndGamepad = input.allowKeyboardAndGamepad;
            input.allowKeyboardAndGamepad = false;
            input.usingKeyBoard = !input.usingGamepad;
        }

        // Every root canvas of each player is that player's (the template lists its HUD and pause canvases; the weapon,
        // powers, melee and interaction canvases join here), so the players manager sets them all over its HUD camera.
        listCanvases(first);
        foreach (menuPause pause in copy.GetComponentsInChildren<menuPause>(true)) listCanvases(pause);
        players.addNewPlayerSpawned(copy);
        if (players.playerList.Count < 2)
        {
            Log.Warning($"SplitScreenJoin on '{Name}': the second player was not listed; it is taken out again");
            leave();
            return;
        }
        playerInfo second = players.playerList[1];
        // Each player's HUD over its own half of the screen, the first player's on the left (the players manager has
        // set the canvases over each player's HUD camera); one set of menus, the first player's, and no fade from
        // black for the newcomer.
        setHudHalf(first, new Rect(0f, 0f, 0.5f, 1f));
        setHudHalf(second, new Rect(0.5f, 0f, 0.5f, 1f));
        if (second.pauseManager != null)
        {
            second.pauseManager.inoreCreateIngameMenuPanel = true;
            second.pauseManager.fadeScreenActive = false;
        }
        if (second.mainSaveGameSystem != null) second.mainSaveGameSystem.checkComponentsToInitialize();

        Camera? firstCamera = first.playerCameraManager != null ? first.playerCameraManager.getMainCamera() : null;
        firstCameraDepth = firstCamera != null ? firstCamera.Depth : 0f;
        if (splitScreen.splitter != null && firstCamera != null)
        {
            dividerHome = splitScreen.splitter.Transform.Parent;
            splitScreen.splitter.Transform.SetParent(firstCamera.Transform, false);
            splitScreen.splitter.Transform.LocalPosition = dividerOffset;
            splitScreen.splitter.Transform.LocalRotation = Quaternion.Identity;
        }
        players.enableOrDisableSingleCameraState(true, false);
        // The manager hands the pair to this place's split screen while they play here.
        managersSplitScreen = players.mainDynamicSplitScreenSystem;
        players.mainDynamicSplitScreenSystem = splitScreen;
        players.enableOrDisableDynamicSplitCameraState(true, false);
        // The shared view is the first camera's alone: the split screen switches the second on when it splits
        // (and off only when it joins from a split, so a join made close would leave it drawing unseen).
        if (splitScreen.camera2 != null && splitScreen.splitter != null && !splitScreen.splitter.ActiveSelf) splitScreen.camera2.Enabled = false;
        // The split screen puts the first camera over the second once, before its first frame; a later join does it here.
        if (joinedBefore && splitScreen.camera1 != null && splitScreen.camera2 != null)
        {
            splitScreen.camera1.Depth = 1f;
            splitScreen.camera2.Depth = 0f;
        }
        joinedBefore = true;
    }

    static void listCanvases(playerInfo player)
    {
        if (player.pauseManager != null) listCanvases(player.pauseManager);
    }

    static void listCanvases(menuPause pause)
    {
        Transform? own = pause.Transform.Parent;
        if (own == null) return;
        foreach (Canvas canvas in own.Entity.GetComponentsInChildren<Canvas>(true))
            if (canvas.IsRootCanvas) pause.addNewCanvasToList(canvas);
    }

    static void setHudHalf(playerInfo player, Rect part)
    {
        Camera? hudCamera = player.pauseManager != null ? player.pauseManager.getMainCanvasCamera() : null;
        if (hudCamera != null) hudCamera.Rect = part;
    }

    public void leave()
    {
        playerCharactersManager? players = playerCharactersManager.Instance;
        if (players == null || secondPlayer == null) return;
        players.enableOrDisableDynamicSplitCameraState(false, false);
        if (managersSplitScreen != null) players.mainDynamicSplitScreenSystem = managersSplitScreen;
        managersSplitScreen = null;
        leftOnFrame = Time.FrameCount;
        players.enableOrDisableSingleCameraState(false, false);
        playerInfo first = players.playerList[0];
        if (splitScreen != null)
        {
            if (splitScreen.splitter != null)
            {
                splitScreen.splitter.SetActive(false);
                splitScreen.splitter.Transform.SetParent(dividerHome, false);
            }
            if (splitScreen.camera1 != null) splitScreen.camera1.Depth = firstCameraDepth;
        }

        setHudHalf(first, Rect.Unit);
        DestroyImmediate(secondPlayer);
        secondPlayer = null;
        players.currentNumberOfPlayers = 1;
        if (first.playerInput != null) first.playerInput.useOnlyKeyboard = false;
        inputManager? input = inputManager.Instance;
        if (input != null)
        {
            input.allowKeyboardAndGamepad = keyboardAndGamepad;
            if (keyboardAndGamepad) input.usingKeyBoard = true;
        }
        players.searchPlayersOnTheLevel(false, false);
        players.setCameraConfiguration(false);
        players.setPlayerID(false);
    }
}
