/*
 * Checks the manager that lists a scene's playable characters: how they are numbered, who is
 * controlled, and how pausing, cameras and canvases follow the number of players. Most tests spawn
 * PlayerParts rigs first and add the manager afterwards, because it lists the characters present
 * when it starts. Options it reads at that moment are set in the callback given to AddManager. The
 * records then stand in playerList as "Player 1", "Player 2" and so on, in the order of spawning,
 * and the tests compare them with the rigs. Characters that arrive later must be handed to the
 * manager or add themselves.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Canvas = Orvane.Engine.UI.Canvas;
using CanvasScaler = Orvane.Engine.UI.CanvasScaler;
using RenderMode = Orvane.Engine.UI.RenderMode;
using Orvane.Health;
using Orvane.Player;

namespace Orvane.Framework.Tests.Core;

public class PlayerCharactersTests
{
    /// <summary>
    /// The callback sets fields before the manager starts, which the tests with options for awake
    /// or start depend on. Without one the manager runs on its defaults.
    /// </summary>
    static playerCharactersManager AddManager(CoreWorld world, Action<playerCharactersManager>? setUp = null)
        => world.Add("Player Characters Manager", setUp);

    [Fact]
    public void Only_characters_not_driven_by_AI_are_listed_with_player_ids_from_1()
    {
        using var world = new CoreWorld();
        // AI characters are mixed in between the players, so an id taken from the spawning order
        // would show: Hero is spawned second and must still get id 1.
        PlayerParts.Spawn(world, "Guard", ai: true);
        PlayerParts hero = PlayerParts.Spawn(world, "Hero");
        PlayerParts.Spawn(world, "Dog", ai: true);
        PlayerParts sidekick = PlayerParts.Spawn(world, "Sidekick");
        // A creature moved by axes from outside, with a hub of its own: nobody's player character, and no one to switch to.
        world.Add<Orvane.Character.ORVCharacterController>("Ridden Wolf", wolf => { wolf.Enabled = false; wolf.AddHub(); });
        // Added last, so that the characters above already exist when the list is built.
        playerCharactersManager manager = AddManager(world);

        Assert.Equal(new[] { "Player 1", "Player 2" }, manager.playerList.Select(p => p.Name));
        Assert.Equal(new[] { 1, 2 }, new[] { hero.Controller.playerID, sidekick.Controller.playerID });
        Assert.Equal("Player 1", hero.Root.Name);
        // Listed characters have their root renamed to the player name; the guard is not listed
        // and keeps its own.
        Assert.Equal("Guard", world.Scene.RootEntities[0].Name);
        Assert.Same(hero.Character, manager.getMainPlayerGameObject());
        Assert.Same(hero.Character, ORV_Utils.findMainPlayerOnScene());
        Assert.Same(hero.MainCamera.Transform, ORV_Utils.findMainPlayerCameraTransformOnScene());
        Assert.Same(manager.playerList[0], manager.currentPlayeraInfoActive);
        Assert.Equal(2, playerCharactersManager.playerListCount);
        // With two players, index 2 is one past the end and gives null instead of throwing.
        Assert.Null(manager.getPauseManagerFromPlayerByIndex(2));
    }

    [Fact]
    public void Without_a_manager_the_main_player_lookups_give_none()
    {
        using var world = new CoreWorld();
        // A character is in the scene, so the null results below come from the missing manager and
        // not from an empty scene.
        PlayerParts.Spawn(world, "Hero");
        Assert.Null(ORV_Utils.findMainPlayerOnScene());
        Assert.Null(ORV_Utils.findMainPlayerCameraOnScene());
    }

    /// <summary>
    /// In these rows a player's number is its position counted from 1, less the keyboard-only
    /// players up to and including itself. For false, true, false that gives 1 - 0 = 1, 2 - 1 = 1
    /// and 3 - 1 = 2, so a keyboard player can share a number with the gamepad player before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false }, new[] { 1, 2 })]
    [InlineData(new[] { true, false, false }, new[] { 0, 1, 2 })]
    [InlineData(new[] { false, true, false }, new[] { 1, 1, 2 })]
    public void Keyboard_only_players_shift_the_gamepad_numbers(bool[] keyboardOnly, int[] expectedIds)
    {
        using var world = new CoreWorld();
        var players = keyboardOnly.Select((k, i) => PlayerParts.Spawn(world, "P" + i)).ToList();
        for (int i = 0; i < players.Count; i++) players[i].Input.useOnlyKeyboard = keyboardOnly[i];
        playerCharactersManager manager = AddManager(world);

        manager.setPlayerID(false);

        Assert.Equal(expectedIds, players.Select(p => p.Controller.playerID));
        // The id is held by the controller and by the input, and the two must agree.
        Assert.Equal(expectedIds, players.Select(p => p.Input.playerID));
        Assert.Contains(playerCharactersManager.playerIDsConfiguredText, world.Lines);
    }

    [Fact]
    public void Switching_walks_the_list_and_wraps_and_makes_the_others_companions()
    {
        using var world = new CoreWorld();
        var players = Enumerable.Range(0, 3).Select(i => PlayerParts.Spawn(world, "P" + i)).ToList();
        // Only the second character can perceive others, so it is the one whose partner is checked
        // after the switch.
        var perception = players[1].Character.AddComponent<findObjectivesSystem>();
        // The companions follow characters of the partner faction.
        players[0].Character.AddComponent<characterFactionManager>().factionName = perception.factionToFollowAsPartner;
        playerCharactersManager manager = AddManager(world);
        var madePlayer = new List<string>();
        // Attached before the switch, so the list shows exactly which records were made the player
        // and in what order.
        foreach (playerInfo info in manager.playerList) info.eventToSetCharacterAsPlayer.AddListener(() => madePlayer.Add(info.Name));

        // Index 2 is the last of three, so the step to the next one has to wrap to 0.
        manager.currentCharacterToControlIndex = 2;
        manager.setNextCharacterToControl();

        Assert.Equal(0, manager.currentCharacterToControlIndex);
        Assert.Equal(new[] { "Player 1" }, madePlayer);
        Assert.Equal(new[] { false, true, true }, manager.playerList.Select(p => p.useByAI));
        Assert.True(perception.partnerFound);
        Assert.Same(players[0].Character, perception.partner);
        // After a switch every input has id 1, whatever the character's place in the list, so the
        // same player's input reaches whichever character is controlled.
        Assert.All(players, p => Assert.Equal(1, p.Input.playerID));

        // The newly controlled character's camera is handed the one controlled before.
        manager.setNextCharacterToControl();
        // The second switch goes from index 0 to 1. It shows the previous record and the camera
        // hand-over with two different characters involved.
        Assert.Same(manager.playerList[1], manager.currentPlayeraInfoActive);
        Assert.Same(manager.playerList[0], manager.previousCharacterInfoActive);
        Assert.Same(players[0].Character, players[1].Camera.previousCharacterControl);
        Assert.Equal(players[0].MainCamera.Transform.Position, players[1].Camera.previousCharacterControlCameraPosition);
    }

    // Who the switch-character order's button is shown for: a listed character, through the linked manager or the
    // scene's own; never an AI, a template root or nothing, and nobody without a manager.
    [Theory]
    [InlineData("sidekick", true, true)]
    [InlineData("sidekick", false, true)]
    [InlineData("hero", true, true)]
    [InlineData("guard", true, false)]
    [InlineData("sidekick root", true, false)]
    [InlineData("none", true, false)]
    [InlineData("sidekick", false, false, false)]
    public void The_switch_order_is_offered_only_for_a_listed_playable_character(string who, bool linked, bool expected, bool withManager = true)
    {
        using var world = new CoreWorld();
        PlayerParts guard = PlayerParts.Spawn(world, "Guard", ai: true);
        PlayerParts hero = PlayerParts.Spawn(world, "Hero");
        PlayerParts sidekick = PlayerParts.Spawn(world, "Sidekick");
        // Null only in the last row, where the order has neither a link nor a manager in the scene
        // to fall back on.
        playerCharactersManager? manager = withManager ? AddManager(world) : null;
        var order = world.Add<customOrderBehaviorToSwitchCharacter>("Switch Character Order");
        // Left unset in the unlinked rows, which makes the order look for the scene's own manager.
        if (linked) order.mainPlayerCharactersManager = manager;
        // The list is matched on the character's own transform. The row with the root passes the
        // top of the same rig and must be refused, although it belongs to a listed player.
        Transform? character = who switch
        {
            "sidekick" => sidekick.Character.Transform,
            "hero" => hero.Character.Transform,
            "guard" => guard.Character.Transform,
            "sidekick root" => sidekick.Root.Transform,
            _ => null,
        };

        Assert.Equal(expected, order.checkConditionToShowOrderButton(character));
        // The target handed back is the character passed in, also in the rows where the button is
        // not offered.
        if (character != null) Assert.Same(character, order.getCustomTarget(character, hero.Character.Transform));
    }

    [Fact]
    public void With_one_player_there_is_nothing_to_switch_to()
    {
        using var world = new CoreWorld();
        PlayerParts.Spawn(world, "Only");
        playerCharactersManager manager = AddManager(world);
        // With a single record the next one would be the same character. It must not be turned
        // into a companion on the way.
        manager.setNextCharacterToControl();
        Assert.False(manager.playerList[0].useByAI);
        Assert.Equal(0, manager.currentCharacterToControlIndex);
    }

    [Fact]
    public void An_unknown_name_makes_every_player_a_companion_and_leaves_the_active_player_as_it_is()
    {
        using var world = new CoreWorld();
        PlayerParts first = PlayerParts.Spawn(world, "P0");
        PlayerParts second = PlayerParts.Spawn(world, "P1");
        playerCharactersManager manager = AddManager(world);

        manager.setAsCurrentCharacterToControlByName("Player 9");
        // No listed player has the name: each is switched as one that is not it, and the controlled record stays.
        Assert.All(manager.playerList, p => Assert.True(p.useByAI));
        // The current and the previous record are the same here: nobody took over, so the first
        // player stays in both although it is now marked as driven by AI.
        Assert.Same(manager.playerList[0], manager.currentPlayeraInfoActive);
        Assert.Same(manager.playerList[0], manager.previousCharacterInfoActive);
        // Choosing whom to control by an unknown name is silent, whereas making an unknown name
        // the active player gives a warning. This check must stand before the second call, so that
        // the warning counted below is known to be that call's.
        Assert.Empty(world.Warnings);

        manager.setAsCurrentPlayerActive("Player 9");
        // Both roots stay active, so a name that is not found does not leave the scene without a
        // player.
        Assert.True(first.Root.ActiveSelf);
        Assert.True(second.Root.ActiveSelf);
        Assert.Single(world.Warnings);
    }

    [Fact]
    public void The_active_player_is_swapped_on_the_same_spot()
    {
        using var world = new CoreWorld();
        PlayerParts first = PlayerParts.Spawn(world, "P0");
        PlayerParts second = PlayerParts.Spawn(world, "P1");
        playerCharactersManager manager = AddManager(world);
        // Moves the first player away from where the rigs were spawned, so the second can only
        // stand at this position by taking it over.
        first.Character.Transform.SetPositionAndRotation(new Vector3(5, 0, 2), Quat.Euler(0, 90, 0));

        manager.setAsCurrentPlayerActive("Player 2");

        Assert.False(first.Root.ActiveSelf);
        // The character that steps down ends up as a child of its pause manager's entity and is
        // not left behind at the spot.
        Assert.Same(first.Pause.Transform, first.Character.Transform.Parent);
        Assert.True(second.Root.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 2), second.Character.Transform.Position);
        Assert.Same(manager.playerList[1], manager.currentPlayeraInfoActive);
    }

    [Fact]
    public void Input_switches_come_no_sooner_than_the_delay_and_not_while_driving()
    {
        using var world = new CoreWorld();
        PlayerParts first = PlayerParts.Spawn(world, "P0");
        PlayerParts.Spawn(world, "P1");
        playerCharactersManager manager = AddManager(world);
        // The delay also applies to the first switch after the start, so enough time has to pass
        // before an input is accepted.
        world.Harness.StepSeconds(1.1f);

        manager.inputSetNextCharacterToControl();
        world.Harness.StepSeconds(0.5f);
        // Only 0.5 s after the switch, so this input is ignored and the index stays at 1.
        // Accepting it would have wrapped back to 0.
        manager.inputSetNextCharacterToControl();
        Assert.Equal(1, manager.currentCharacterToControlIndex);

        world.Harness.StepSeconds(0.6f);
        // By now 1.1 s have passed since the switch, so the delay no longer blocks. Driving is set
        // on record 1, the controlled one, and is what must refuse the next input.
        manager.playerList[1].playerControllerManager!.driving = true;
        manager.inputSetNextCharacterToControl();
        Assert.Equal(1, manager.currentCharacterToControlIndex);
        Assert.False(first.Controller.driving);
    }

    [Fact]
    public void A_characters_switch_input_without_a_manager_of_its_own_uses_the_scenes()
    {
        using var world = new CoreWorld();
        PlayerParts first = PlayerParts.Spawn(world, "P0");
        PlayerParts.Spawn(world, "P1");
        playerCharactersManager manager = AddManager(world);
        // Given only its controller and no characters manager, so the switch can work only by
        // finding the one in the scene.
        var switcher = first.Character.AddComponent<switchCompanionSystem>();
        switcher.playerControllerManager = first.Controller;
        world.Harness.StepSeconds(1.1f);

        switcher.inputSwitchToNextCharacter();
        Assert.Equal(1, manager.currentCharacterToControlIndex);
    }

    [Fact]
    public void One_player_pausing_pauses_every_other_human_player()
    {
        using var world = new CoreWorld();
        gameManager game = world.Add<gameManager>("Game Manager");
        PlayerParts first = PlayerParts.Spawn(world, "P0");
        PlayerParts second = PlayerParts.Spawn(world, "P1");
        PlayerParts companion = PlayerParts.Spawn(world, "P2");
        playerCharactersManager manager = AddManager(world);
        // The game manager passes the pause on through this link, so it has to be set before
        // anyone pauses.
        game.charactersManager = manager;
        // Marked by hand as driven by AI, which must keep the third character out of the shared
        // pause.
        manager.playerList[2].useByAI = true;

        first.Pause.pause();

        Assert.True(game.isGamePaused());
        Assert.True(first.Pause.gamePaused);
        Assert.True(second.Pause.gamePaused);
        // Tells a pause passed on by the game manager from one the player asked for, and is
        // cleared again on resuming.
        Assert.True(second.Pause.pauseCalledFromGameManager);
        Assert.False(companion.Pause.gamePaused);

        // The same call toggles: the first one paused, this one resumes, for the other player as
        // well.
        first.Pause.pause();
        Assert.False(game.isGamePaused());
        Assert.False(second.Pause.gamePaused);
        Assert.False(second.Pause.pauseCalledFromGameManager);
    }

    [Fact]
    public void Configuring_three_local_players_copies_the_main_character_at_its_pose_and_spaces_them()
    {
        using var world = new CoreWorld();
        PlayerParts main = PlayerParts.Spawn(world, "Main Character");
        // Moved before the manager is added, since the copies are made at awake and are placed
        // from the pose the main character has then.
        main.Character.Transform.Position = new Vector3(10, 0, 0);
        playerCharactersManager manager = AddManager(world, m =>
        {
            m.mainCharacter = main.Root;
            m.configureLocalMultiplayerCharactersOnAwake = true;
            m.numberOfPlayersOnAwake = 3;
            m.cameraStateNameOnAwake = "3 Players";
            m.newPlayerPositionOffset = new Vector3(0, 0, 2);
        });

        // Three players mean the main character and two copies; the list of extras leaves the main
        // one out.
        Assert.Equal(2, manager.extraCharacterList.Count);
        Assert.Equal(new[] { "Player 1", "Player 2", "Player 3" }, manager.playerList.Select(p => p.Name));
        // Each copy stands one more offset away from the main character: with an offset of 2 on z,
        // the three z values are 0, 2 and 4.
        Assert.Equal(new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 2), new Vector3(10, 0, 4) },
            manager.playerList.Select(p => p.playerControllerGameObject!.Transform.Position));
        Assert.All(manager.extraCharacterList, copy => Assert.Same(manager.Transform, copy.Transform.Parent));
        Assert.Contains(playerCharactersManager.playersConfiguredText + 3, world.Lines);
    }

    [Fact]
    public void A_player_count_left_at_zero_removes_the_extra_characters_there_are_and_no_more()
    {
        using var world = new CoreWorld();
        PlayerParts main = PlayerParts.Spawn(world, "Main Character");
        PlayerParts extraA = PlayerParts.Spawn(world, "Extra A");
        PlayerParts extraB = PlayerParts.Spawn(world, "Extra B");
        // The number of players is left unset, so it is zero while two extras exist. Both are
        // removed, the main character remains, and the closing text reports 1 player.
        playerCharactersManager manager = AddManager(world, m =>
        {
            m.mainCharacter = main.Root;
            m.configureLocalMultiplayerCharactersOnAwake = true;
            m.extraCharacterList.AddRange(new[] { extraA.Root, extraB.Root });
        });

        Assert.Empty(manager.extraCharacterList);
        // The extras are gone without a step in between, so the list of players built afterwards
        // can no longer pick them up.
        Assert.False(EngineObject.IsAlive(extraA.Root));
        Assert.False(EngineObject.IsAlive(extraB.Root));
        Assert.Single(manager.playerList);
        Assert.Contains(playerCharactersManager.playersConfiguredText + 1, world.Lines);
    }

    [Fact]
    public void Cameras_take_their_rectangle_of_the_layout_and_players_beyond_it_are_warned_about()
    {
        using var world = new CoreWorld();
        // One player more than the layout has rectangles for, to show what happens to the one left
        // over.
        var players = Enumerable.Range(0, 3).Select(i => PlayerParts.Spawn(world, "P" + i)).ToList();
        playerCharactersManager manager = AddManager(world, m =>
        {
            m.currentNumberOfPlayers = 2;
            // The layout is picked by this name, so it must match the Name of the state added
            // below.
            m.cameraStateNameToUse = "2 Players";
            m.cameraStatesList.Add(new cameraStates
            {
                Name = "2 Players", numberfOfPlayers = 2,
                cameraInfoList = { new cameraInfo { newX = 0, newY = 0, newW = 0.5f, newH = 1 }, new cameraInfo { newX = 0.5f, newY = 0, newW = 0.5f, newH = 1 } },
            });
        });

        manager.setCameraConfiguration(false);

        Assert.Equal(new Rect(0, 0, 0.5f, 1), players[0].MainCamera.Rect);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), players[1].MainCamera.Rect);
        // The third camera has no rectangle in the layout and keeps the full screen it had; the
        // single warning below is for it.
        Assert.Equal(Rect.Unit, players[2].MainCamera.Rect);
        Assert.Single(world.Warnings);
        // Only the first player's audio listener stays on, however many cameras are drawn.
        Assert.Equal(new[] { true, false, false }, players.Select(p => p.Listener.Enabled));
        Assert.Equal(playerCharactersManager.playerCamerasConfiguredText, world.Lines[^1]);
    }

    /// <summary>A player's HUD canvas with its scaler as the pause manager's main canvas, and its canvas camera.</summary>
    static (Canvas Main, Camera CanvasCamera) hud(CoreWorld world, PlayerParts player)
    {
        // The entity takes its name from the rig's root as it is at this point. Called before the
        // manager is added, as both tests do, that is still "P0 HUD" and not the later player
        // name.
        Entity canvasEntity = world.Harness.Create(player.Root.Name + " HUD");
        var canvas = canvasEntity.AddComponent<Canvas>();
        // The scaler sits on the same entity as its canvas, and the tests read it back through the
        // canvas's record.
        canvasEntity.AddComponent<CanvasScaler>();
        player.Pause.mainCanvas = canvas;
        var canvasCamera = world.Harness.Create<Camera>(player.Root.Name + " Canvas Camera");
        player.Pause.mainCanvasCamera = canvasCamera;
        return (canvas, canvasCamera);
    }

    /// <summary>
    /// Builds a layout of equal columns side by side at full height. Two players get x = 0 and 0.5
    /// with a width of 0.5 each, and the list has one rectangle per player, so its length agrees
    /// with numberfOfPlayers.
    /// </summary>
    static cameraStates layout(string name, int players)
    {
        var state = new cameraStates { Name = name, numberfOfPlayers = players };
        // The cast to float is needed: as integers, i / players would be 0 for each i below
        // players, and all columns would lie on top of each other.
        for (int i = 0; i < players; i++) state.cameraInfoList.Add(new cameraInfo { newX = i / (float)players, newY = 0, newW = 1f / players, newH = 1 });
        return state;
    }

    /// <summary>
    /// One player draws over the screen at 1280 by 720. Two players draw through their canvas
    /// cameras, with a reference resolution twice as large on each side.
    /// </summary>
    [Theory]
    [InlineData(1, RenderMode.ScreenSpaceOverlay, 1280f, 720f)]
    [InlineData(2, RenderMode.ScreenSpaceCamera, 2560f, 1440f)]
    public void Every_recorded_canvas_takes_the_canvas_camera_and_the_mode_and_resolution_of_the_player_count(int count,
        RenderMode mode, float width, float height)
    {
        using var world = new CoreWorld();
        var players = Enumerable.Range(0, count).Select(i => PlayerParts.Spawn(world, "P" + i)).ToList();
        var huds = players.Select(p => hud(world, p)).ToList();
        // The first player has a canvas recorded already: its main canvas is not added then.
        var extra = world.Harness.Create<Canvas>("P0 Map Canvas");
        extra.Entity.AddComponent<CanvasScaler>();
        // Recorded before the camera set-up runs, because a list that already holds something is
        // used as it is.
        players[0].Pause.addNewCanvasToList(extra);
        playerCharactersManager manager = AddManager(world, m =>
        {
            m.currentNumberOfPlayers = count;
            m.cameraStateNameToUse = count + " Players";
            m.cameraStatesList.Add(layout(count + " Players", count));
        });

        manager.setCameraConfiguration(false);

        Assert.Equal(new[] { extra }, players[0].Pause.canvasInfoList.Select(c => c.mainCanvas));
        // The other players had no canvas recorded, so their main canvas was added; the loop does
        // nothing when there is one player.
        for (int i = 1; i < count; i++) Assert.Equal(new[] { huds[i].Main }, players[i].Pause.canvasInfoList.Select(c => c.mainCanvas));
        for (int i = 0; i < count; i++)
        {
            foreach (var record in players[i].Pause.canvasInfoList)
            {
                Assert.Equal(mode, record.mainCanvas!.RenderMode);
                // The camera is assigned in both modes, also for a single player, where the canvas
                // does not draw through it.
                Assert.Same(huds[i].CanvasCamera, record.mainCanvas.WorldCamera);
                Assert.Equal(new Vector2(width, height), record.mainCanvasScaler!.ReferenceResolution);
            }
            // The canvas cameras are switched on only when the screen is shared, so the one of a
            // lone player is left inactive.
            Assert.Equal(count > 1, huds[i].CanvasCamera.Entity.ActiveSelf);
        }
    }

    // players configured, layout of the current camera state index (its player count; 0 for an index past the list), split
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 0, true)]
    [InlineData(1, 2, false)]
    public void A_panel_made_in_play_joins_its_player_s_canvases_and_takes_the_split_settings_only_in_split_screen(int count, int layoutPlayers, bool split)
    {
        using var world = new CoreWorld();
        // There are two rigs in each row. The count goes only into the manager's field, so the row
        // with count 1 shows that this field decides and not the number of rigs.
        var players = Enumerable.Range(0, 2).Select(i => PlayerParts.Spawn(world, "P" + i)).ToList();
        var huds = players.Select(p => hud(world, p)).ToList();
        playerCharactersManager manager = AddManager(world, m =>
        {
            m.currentNumberOfPlayers = count;
            // With layoutPlayers 0 nothing is added, so index 0 lies past the end of an empty
            // list. The player count then decides alone, and 2 gives split screen. With a layout,
            // both it and the count must be above 1: 2 with 1, and 1 with 2, give none.
            if (layoutPlayers > 0) m.cameraStatesList.Add(layout("Layout", layoutPlayers));
            m.currentCameraStateIndex = 0;
        });
        var panel = world.Harness.Create<Canvas>("Inventory Panel");
        var scaler = panel.Entity.AddComponent<CanvasScaler>();

        // The panel's player is found here by the character; the pause manager's entity is passed
        // as null.
        manager.updateCanvasValuesByPlayer(players[1].Character, null, panel.Entity);

        Assert.Contains(players[1].Pause.canvasInfoList, c => c.mainCanvas == panel);
        Assert.DoesNotContain(players[0].Pause.canvasInfoList, c => c.mainCanvas == panel);
        Assert.Equal(split ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay, panel.RenderMode);
        // Without split screen the panel joins the list but keeps the settings it was created
        // with: overlay mode, no camera and 800 by 600.
        Assert.Equal(split ? huds[1].CanvasCamera : null, panel.WorldCamera);
        Assert.Equal(split ? new Vector2(2560, 1440) : new Vector2(800, 600), scaler.ReferenceResolution);

        // Found by the pause manager's entity as well; a panel without a canvas adds nothing.
        manager.updateCanvasValuesByPlayer(null, players[0].Pause.Entity, panel.Entity);
        Assert.Contains(players[0].Pause.canvasInfoList, c => c.mainCanvas == panel);
        // Counted after the panel was added, so that an unchanged number shows the bare entity
        // left no record behind.
        int records = players[0].Pause.canvasInfoList.Count;
        manager.updateCanvasValuesByPlayer(null, players[0].Pause.Entity, world.Harness.Create("Bare Panel"));
        Assert.Equal(records, players[0].Pause.canvasInfoList.Count);
    }

    [Fact]
    public void A_missing_layout_leaves_the_cameras_and_says_which_layout()
    {
        using var world = new CoreWorld();
        PlayerParts player = PlayerParts.Spawn(world, "P0");
        // No layout is added at all, so the name matches nothing. The camera must keep its full
        // rectangle and the console line must name the layout that was asked for.
        playerCharactersManager manager = AddManager(world, m => m.cameraStateNameToUse = "4 Players");
        manager.setCameraConfiguration(false);
        Assert.Equal(Rect.Unit, player.MainCamera.Rect);
        Assert.Contains("WARNING: Camera state called 4 Players is not assigned", world.Lines);
    }

    /// <summary>
    /// The number of players already listed is the index of the pose: 0 takes the first and 1 the
    /// second. With 2 listed the index is past the two poses and the last one is used.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void A_spawned_online_player_takes_the_pose_for_the_number_of_players_listed(int listed, int expectedPose)
    {
        using var world = new CoreWorld();
        for (int i = 0; i < listed; i++) PlayerParts.Spawn(world, "Listed " + i);
        Entity poseA = world.Scene.CreateEntity("Pose A");
        poseA.Transform.Position = new Vector3(1, 0, 0);
        Entity poseB = world.Scene.CreateEntity("Pose B");
        // This pose differs from the first in both position and yaw, so either value tells which
        // of the two was taken.
        poseB.Transform.SetPositionAndRotation(new Vector3(2, 0, 0), Quat.Euler(0, 90, 0));
        playerCharactersManager manager = AddManager(world, m =>
        {
            m.useTransformPositionListToSpawnOnlinePlayer = true;
            m.transformPositionListToSpawnOnlinePlayer.AddRange(new[] { poseA.Transform, poseB.Transform });
        });
        PlayerParts prototype = PlayerParts.Prototype("Online Player", spawner: true);
        // Switched off on the template, before it is copied, so the player is already listed by
        // nothing but the explicit call below.
        prototype.Spawner!.checkPlayerPrefabSpawnOnStartEnabled = false;
        PlayerParts online = PlayerParts.Of(world.Spawn(prototype.Root));

        manager.addSpawnedPlayerOnSceneForMultiplayer(online.Root);

        Assert.Equal(expectedPose == 0 ? new Vector3(1, 0, 0) : new Vector3(2, 0, 0), online.Spawner!.spawnPosition);
        // Compared to three decimals, because the yaw is turned into a quaternion and back into
        // degrees on its way here.
        Assert.Equal(expectedPose == 0 ? 0f : 90f, online.Spawner.spawnRotation.Y, 3);
        // The static count includes the new player, so the pose had to be chosen before it was
        // added: counted afterwards, the first row would take the second pose.
        Assert.Equal(listed + 1, playerCharactersManager.playerListCount);
        Assert.Same(manager.Transform, online.Root.Transform.Parent);
    }

    [Fact]
    public void A_lock_on_to_a_character_that_died_ends_with_its_event()
    {
        using var world = new CoreWorld();
        PlayerParts hunter = PlayerParts.Spawn(world, "Hunter");
        PlayerParts watcher = PlayerParts.Spawn(world, "Watcher");
        Entity enemy = world.Scene.CreateEntity("Enemy");
        Entity head = world.Scene.CreateEntity("Head");
        head.Transform.SetParent(enemy.Transform);
        health enemyHealth = enemy.AddComponent<health>();
        // The lock is held on the head, a weak spot and child of the enemy, while the manager is
        // told only of the enemy itself. It has to work out that the two belong together.
        enemyHealth.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Head", spotTransform = head.Transform });
        Entity tree = world.Scene.CreateEntity("Tree");
        playerCharactersManager manager = AddManager(world);
        hunter.Camera.lookAtTargetEnabled = true;
        hunter.Camera.lookingAtTarget = true;
        hunter.Camera.targetToLook = head.Transform;
        // The end event is raised only for a camera that asks for lock-on events, so the count
        // below depends on this flag.
        hunter.Camera.useEventsOnLockOn = true;
        int lockOnEnds = 0;
        hunter.Camera.eventOnLockOnEnd.AddListener(() => lockOnEnds++);
        watcher.Camera.lookingAtTarget = true;
        // Locked on to something unrelated to the dead enemy, to show that the manager ends only
        // the lock-ons that concern it.
        watcher.Camera.targetToLook = tree.Transform;

        manager.checkIfPlayerIsLookingAtDeadTarget(enemy.Transform, null);

        Assert.False(hunter.Camera.lookingAtTarget);
        Assert.Equal(1, lockOnEnds);
        Assert.True(watcher.Camera.lookingAtTarget);
    }

    [Fact]
    public void Device_family_changes_reach_the_player_with_that_id_and_a_dead_player_is_seen()
    {
        using var world = new CoreWorld();
        PlayerParts.Spawn(world, "P0");
        PlayerParts second = PlayerParts.Spawn(world, "P1");
        playerCharactersManager manager = AddManager(world);

        // The argument is a player id and not an index: 2 means the second player.
        ORV_Utils.eventOnPressingGamepadInput(2);
        Assert.True(second.Input.lastButtonPressedOnGamepad);
        ORV_Utils.eventOnPressingKeyboardInput(2);
        Assert.True(second.Input.lastKeyPressedOnKeyboard);

        Assert.False(manager.anyCharacterDead());
        // One dead player in the list is enough for the answer to change; the first one is still
        // alive.
        second.Controller.isDead = true;
        Assert.True(manager.anyCharacterDead());
    }

    [Fact]
    public void A_character_that_adds_itself_becomes_one_more_local_player()
    {
        using var world = new CoreWorld();
        PlayerParts.Spawn(world, "P0");
        playerCharactersManager manager = AddManager(world);
        PlayerParts prototype = PlayerParts.Prototype("Guest");
        // Put on the template's root, so the copy brings along the component that reports it to
        // the manager.
        prototype.Root.AddComponent<AddPlayerSpawned>();
        PlayerParts guest = PlayerParts.Of(world.Spawn(prototype.Root));

        // The guest joins during this frame and not while it is being spawned, so the checks have
        // to come after it.
        world.Step();

        Assert.Equal(2, manager.currentNumberOfPlayers);
        Assert.Equal(2, playerCharactersManager.playerListCount);
        Assert.Same(manager.Transform, guest.Root.Transform.Parent);
        Assert.Equal(2, guest.Controller.playerID);
    }
    // The start-up choice is made 0.1 s in, the players spawned on start come 0.2 s in: it waits for them, and the one it
    // names is controlled and every other is a companion. Without spawned players it is made at 0.1 s as before.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_up_choice_of_the_controlled_character_sees_the_players_spawned_on_start(bool spawnedOnStart)
    {
        using var world = new CoreWorld();
        // Placed before the manager is added, so they are listed from its start. In the other row
        // the list is still empty at that point and fills only when the manager spawns its two.
        if (!spawnedOnStart) for (int i = 0; i < 2; i++) PlayerParts.Spawn(world, "Placed " + i);
        PlayerParts prototype = PlayerParts.Prototype("Online Player", spawner: true);
        prototype.Spawner!.checkPlayerPrefabSpawnOnStartEnabled = false;
        playerCharactersManager manager = AddManager(world, m =>
        {
            m.onlinePlayerPrefab = prototype.Root;
            // Decides the row: the template and the number to spawn are set either way and matter
            // only when this is true.
            m.spawnOnlinePlayersOnStart = spawnedOnStart;
            m.numberOfOnlinePlayersToSpawnOnStart = 2;
            m.setCurrentCharacterToControlAndAIAtStart = true;
            // In the spawning row no player has this name at 0.1 s. A choice made then would find
            // nobody to control, which is why it has to wait.
            m.currentCharacterToControlName = "Player 2";
        });

        // Enough frames for both the spawning and the delayed choice to be over before anything is
        // checked.
        world.Step(40);

        Assert.True(manager.characterToControlAtStartConfigured, "the start-up choice was never made");
        Assert.Equal(2, manager.playerList.Count);
        Assert.Same(manager.playerList[1], manager.currentPlayeraInfoActive);
        // The flags show the choice was applied to the complete list: "Player 1" became a
        // companion, and the player named above is not driven by AI.
        Assert.Equal(new[] { true, false }, manager.playerList.Select(p => p.useByAI));
    }
}
