/*
 * Exercises ORV_PlayerPrefabSpawner, which decides whether a spawned character becomes the main
 * player or a non-local avatar and sets up its components to match. Each test builds a CoreWorld,
 * adds the managers it needs, spawns a template from PlayerParts and asserts on the copy. Some
 * results are there as soon as the spawn returns and others only after world.Step, so where a test
 * places its step and its changes is part of what it checks.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Inputs;
using Orvane.Map;

namespace Orvane.Framework.Tests.Core;

public class PlayerSpawnerTests
{
    /// <summary>
    /// Keeps the managers a test added, so it can check what the spawner registered with them.
    /// </summary>
    sealed class Managers
    {
        public gameManager Game = null!;
        public inputManager Input = null!;
        public playerCharactersManager Characters = null!;
        public mapCreator Maps = null!;
    }

    /// <summary>
    /// The initializers run from top to bottom, so the managers enter the world in this order.
    /// Whether a test calls this before or after spawning a player decides what the managers can
    /// find when they are created.
    /// </summary>
    static Managers AddManagers(CoreWorld world) => new()
    {
        Game = world.Add<gameManager>("Game Manager"),
        // Its own start waits, so the spawner's calls show their order.
        Input = world.Add<inputManager>("Input Manager", i => i.checkInputManagerElementsOnStartEnabled = false),
        Characters = world.Add<playerCharactersManager>("Player Characters Manager"),
        Maps = world.Add<mapCreator>("Map Creator"),
    };

    /// <summary>
    /// With no player listed beforehand, the spawned character takes id 1 and is registered with
    /// the game manager and map creator during the spawn, and with the input manager by the
    /// following step.
    /// </summary>
    [Fact]
    public void The_first_character_spawned_into_a_scene_without_players_becomes_the_main_player()
    {
        using var world = new CoreWorld();
        Managers managers = AddManagers(world);
        PlayerParts prototype = PlayerParts.Prototype("Player Template", spawner: true);
        var save = prototype.Character.AddComponent<RecordingSaveComponent>();
        // The entry refers to the template's component, yet the assertion below reads the copy's.
        // It passes only if spawning redirects the reference to the copied component.
        prototype.Save.saveInfoList.Add(new Orvane.Save.saveInfo { Name = "Options", mainSaveGameInfo = save });
        PlayerParts player = PlayerParts.Of(world.Spawn(prototype.Root));

        // Everything up to the step is asserted straight after the spawn, which pins this work to
        // creation and not to the start phase.
        Assert.True(player.Spawner!.isMainPlayer);
        Assert.False(player.Controller.playerIsNonLocalAvatar);
        Assert.Equal(1, player.Controller.playerNonLocalAvatarID);
        Assert.Same(player.Character, managers.Game.mainPlayerGameObject);
        Assert.Same(player.Rig, managers.Game.mainPlayerCameraGameObject);
        Assert.Same(player.Camera, managers.Game.currentPlayerCamera);
        Assert.Same(player.MainCamera, managers.Game.mainCamera);
        Assert.Single(managers.Maps.mapSystemInfoList, r => r.mainMapSystem == player.Map);
        // Comparing the whole list also proves that the save component was initialized once and
        // received no other call.
        Assert.Equal(new[] { "initialize" }, player.Character.GetComponent<RecordingSaveComponent>()!.Calls);
        Assert.Contains(ORV_PlayerPrefabSpawner.initializingAwakeText, world.Lines);

        // Runs the start phase, in which the spawner logs its start text.
        world.Step();

        Assert.Contains(ORV_PlayerPrefabSpawner.initializingStartText, world.Lines);
        Assert.Equal(new[] { player.Input }, managers.Input.playerInputManagerList);
        Assert.Same(player.Pause, managers.Input.pauseManager);
        Assert.True(managers.Input.inputManagerInitialized);
        // The player's input was handed over before the start checks looked for one.
        Assert.DoesNotContain(inputManager.checkingText, world.Lines);
        Assert.True(player.MainCamera.Enabled);
    }

    /// <summary>
    /// One player is already listed, so the newcomer gets id 2 where the first character in an
    /// empty scene gets 1, and its input, camera, listener and map end up off.
    /// </summary>
    [Fact]
    public void A_character_spawned_while_a_player_is_listed_becomes_a_non_local_avatar()
    {
        using var world = new CoreWorld();
        // Spawned before the managers so that it is present when they are created. It has no
        // spawner, so nothing registers it as the main player.
        PlayerParts.Spawn(world, "Local Player");
        Managers managers = AddManagers(world);
        PlayerParts prototype = PlayerParts.Prototype("Player Template", spawner: true);
        // Turned on in the template so that finding it off later shows the spawner changed it.
        prototype.Map.mapEnabled = true;
        PlayerParts avatar = PlayerParts.Of(world.Spawn(prototype.Root));
        var hud = new List<bool>();
        avatar.Pause.eventToEnableOrDisableAllPlayerHUD.AddListener(hud.Add);
        int pawnEvents = 0;
        // Subscribed after the spawn, so the count covers the step that follows.
        avatar.Spawner!.eventOnPawnCharacter.AddListener(() => pawnEvents++);
        world.Step();

        Assert.False(avatar.Spawner.isMainPlayer);
        Assert.True(avatar.Controller.playerIsNonLocalAvatar);
        Assert.Equal(2, avatar.Controller.playerNonLocalAvatarID);
        Assert.Equal(2, avatar.Input.playerNonLocalAvatarID);
        Assert.False(avatar.Input.inputEnabled);
        Assert.False(avatar.Input.mainPlayerInputPanelSystem!.screenActionPanelsEnabled);
        Assert.False(avatar.MainCamera.Enabled);
        Assert.False(avatar.Listener.Enabled);
        Assert.False(avatar.Map.mapEnabled);
        Assert.True(avatar.Pause.inoreCreateIngameMenuPanel);
        Assert.Contains(ORV_PlayerPrefabSpawner.ignoreMenuPanelCreateText, world.Lines);
        // Stays null because the local player has no spawner to register it and the avatar must
        // not claim the role.
        Assert.Null(managers.Game.mainPlayerGameObject);
        Assert.Empty(managers.Input.playerInputManagerList);
        Assert.Equal(0, pawnEvents);
    }

    /// <summary>
    /// A non-empty player list must not by itself make the newcomer an avatar: here the single
    /// entry is the spawned character itself, so it still becomes the main player.
    /// </summary>
    [Fact]
    public void The_spawner_does_not_count_its_own_character_when_the_manager_listed_it_first()
    {
        using var world = new CoreWorld();
        world.Add<gameManager>("Game Manager");
        // One scene tree: the manager is created first and its search already lists the template's character.
        Entity sceneRoot = CoreWorld.Prototype("Scene");
        CoreWorld.Prototype<playerCharactersManager>("Player Characters Manager", out Entity managerEntity);
        // Parented before the template, which makes the manager child 0 and the player root child
        // 1; the GetChild(1) call below depends on this order.
        managerEntity.Transform.SetParent(sceneRoot.Transform);
        PlayerParts prototype = PlayerParts.Prototype("Player Template", spawner: true);
        prototype.Root.Transform.SetParent(sceneRoot.Transform);
        Entity spawned = world.Spawn(sceneRoot);
        PlayerParts player = PlayerParts.Of(spawned.Transform.GetChild(1).Entity);

        // One entry shows that the character was not listed a second time when its spawner ran.
        Assert.Single(playerCharactersManager.Instance!.playerList);
        Assert.True(player.Spawner!.isMainPlayer);
        Assert.True(player.Input.inputEnabled);
        Assert.True(player.MainCamera.Enabled);
    }

    [Fact]
    public void A_switched_off_spawner_does_nothing_at_all()
    {
        using var world = new CoreWorld();
        Managers managers = AddManagers(world);
        PlayerParts prototype = PlayerParts.Prototype("Player Template", spawner: true);
        prototype.Spawner!.checkPlayerPrefabSpawnOnStartEnabled = false;
        // Differs from the origin, so a spawner that acted despite the switch would be exposed by
        // the position check below.
        prototype.Spawner.spawnPosition = new Vector3(3, 0, 3);
        PlayerParts player = PlayerParts.Of(world.Spawn(prototype.Root));
        world.Step();

        Assert.False(player.Spawner!.isMainPlayer);
        Assert.Null(managers.Game.mainPlayerGameObject);
        Assert.Equal(Vector3.Zero, player.Character.Transform.Position);
        Assert.DoesNotContain(ORV_PlayerPrefabSpawner.initializingAwakeText, world.Lines);
    }

    /// <summary>
    /// The pose is set between the spawn and the first step, so the test passes only if the spawner
    /// applies it during the step and not at creation.
    /// </summary>
    [Fact]
    public void A_spawn_pose_changed_after_creation_is_where_the_character_starts()
    {
        using var world = new CoreWorld();
        AddManagers(world);
        PlayerParts player = PlayerParts.Spawn(world, "Player Template", spawner: true);
        player.Spawner!.setPositionToSpawn(new Vector3(4, 1, -2));
        player.Spawner.setRotationToSpawn(new Vector3(0, 180, 0));
        world.Step();

        Assert.Equal(new Vector3(4, 1, -2), player.Character.Transform.Position);
        // The rig has to move along with the character, otherwise the camera would start away from
        // its player.
        Assert.Equal(new Vector3(4, 1, -2), player.Rig.Transform.Position);
        // Compared to three decimals, since an angle read back from a rotation may carry a small
        // rounding error.
        Assert.Equal(180f, player.Character.Transform.EulerAngles.Y, 3);
    }
}
