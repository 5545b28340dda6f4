/*
 * Checks what the scene's managers do as they come up: keeping one instance of each, capping the
 * frame rate, composing save names, choosing a slot and starting the players' save components.
 * gameManager does much of its work inside world.Add, so preferences, players and the character
 * manager are set up before it, and many assertions follow without a frame in between. For loads,
 * StartWithSave supplies a player whose RecordingSaveComponent shows which calls arrived.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Inputs;
using Orvane.Map;
using Orvane.Save;
using Orvane.UI;

namespace Orvane.Framework.Tests.Core;

public class SceneStartTests
{
    /// <summary>
    /// A name added here needs an arm in both AddSingleton and InstanceOf, because their last arms
    /// treat any unlisted name as gameLanguageSelector.
    /// </summary>
    public static TheoryData<string> Singletons => new()
    {
        nameof(gameManager), nameof(playerCharactersManager), nameof(mainManagerAdministrator),
        nameof(inputManager), nameof(mapCreator), nameof(gameLanguageSelector),
    };

    static Component AddSingleton(CoreWorld world, string kind) => kind switch
    {
        nameof(gameManager) => world.Add<gameManager>("Game Manager"),
        nameof(playerCharactersManager) => world.Add<playerCharactersManager>("Player Characters Manager"),
        nameof(mainManagerAdministrator) => world.Add<mainManagerAdministrator>("Main Manager Administrator"),
        nameof(inputManager) => world.Add<inputManager>("Input Manager"),
        nameof(mapCreator) => world.Add<mapCreator>("Map Creator"),
        _ => world.Add<gameLanguageSelector>("Language Selector"),
    };

    /// <summary>
    /// Reads the static Instance of the same type that AddSingleton creates for this name, so the
    /// two switches have to stay in step.
    /// </summary>
    static Component? InstanceOf(string kind) => kind switch
    {
        nameof(gameManager) => gameManager.Instance,
        nameof(playerCharactersManager) => playerCharactersManager.Instance,
        nameof(mainManagerAdministrator) => mainManagerAdministrator.Instance,
        nameof(inputManager) => inputManager.Instance,
        nameof(mapCreator) => mapCreator.Instance,
        _ => gameLanguageSelector.Instance,
    };

    [Theory]
    [MemberData(nameof(Singletons))]
    public void A_second_copy_of_a_scene_singleton_removes_its_whole_entity_and_the_first_stays(string kind)
    {
        using var world = new CoreWorld();
        Component first = AddSingleton(world, kind);
        Component second = AddSingleton(world, kind);
        // Removal is checked only after a frame has run, which leaves time for a deferred destroy
        // to take effect.
        world.Step();

        Assert.Same(first, InstanceOf(kind));
        Assert.True(EngineObject.IsAlive(first.Entity));
        Assert.False(EngineObject.IsAlive(second.Entity));
    }

    [Fact]
    public void A_destroyed_manager_reads_as_none_and_the_next_scene_registers_its_own()
    {
        using var world = new CoreWorld();
        gameManager first = world.Add<gameManager>("Game Manager");
        EngineObject.DestroyImmediate(first.Entity);
        // No frame runs between the destroy and this line, and Assert.Null looks at the reference
        // itself, so Instance has to give a real null and not the destroyed object.
        Assert.Null(gameManager.Instance);

        gameManager next = world.Add<gameManager>("Game Manager");
        Assert.Same(next, gameManager.Instance);
    }

    /// <summary>
    /// The second case leaves the runtime at -1 because the limit is off. The last two columns
    /// differ only in the third case, where the setting that watches for changes is on and must
    /// turn 30 back into 60 within one frame.
    /// </summary>
    [Theory]
    [InlineData(true, false, 60)]
    [InlineData(false, false, -1)]
    [InlineData(true, true, 60)]
    public void The_frame_rate_cap_reaches_the_host_only_while_the_limit_is_on(bool limitFps, bool updateOnChange, int expectedTarget)
    {
        using var world = new CoreWorld();
        world.Add<gameManager>("Game Manager", g => { g.limitFps = limitFps; g.updateLimitFpsIfChangeDetected = updateOnChange; });
        GameRuntime runtime = world.Harness.Runtime;
        Assert.Equal(expectedTarget, runtime.TargetFrameRate);

        // Something else changes the cap: only the watching setting puts it back.
        world.Step(2);
        runtime.TargetFrameRate = 30;
        world.Step();
        Assert.Equal(updateOnChange ? 60 : 30, runtime.TargetFrameRate);
    }

    [Fact]
    public void File_and_folder_names_are_composed_from_the_version_and_the_data_folder()
    {
        using var world = new CoreWorld();
        gameManager manager = world.Add<gameManager>("Game Manager");

        // The "3-01" suffix is shared by the names here and by the save file path expected in the
        // load test below.
        Assert.Equal("Save State 3-01", manager.getDataName());
        Assert.Equal("Touch Positions 3-01", manager.getTouchControlsPositionFileName());
        string path = manager.getDataPath();
        // The returned path ends in a slash, so a file name can be appended directly, and the
        // folder has to exist once the call returns.
        Assert.Equal(world.Harness.DataFolder + "/Save/", path);
        Assert.True(Directory.Exists(path));

        // The field is compared only after a frame has run, unlike the method results above.
        world.Step();
        Assert.Equal(world.Harness.DataFolder, manager.currentPersistentDataPath);
    }

    /// <summary>
    /// A stored number wins over the setting even when negative: -5 with setting 0 gives -1, not 0.
    /// Stored text is not parsed, so "1" gives -1 with a warning and does not fall back to the
    /// setting 2. The setting counts only when nothing is stored.
    /// </summary>
    public static TheoryData<object?, int, int, bool> SlotCases => new()
    {
        // "saveNumber" preference (none, a number or text), saveNumberToLoad, slot, warned
        { null, -1, -1, false },
        { null, 2, 2, false },
        { 3, -1, 3, false },
        { 3, 2, 3, false },
        { -1, 2, -1, false },
        { -5, 0, -1, false },
        { "1", 2, -1, true },
    };

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void The_slot_to_load_comes_from_the_preference_else_the_setting(object? preference, int saveNumberToLoad, int expected, bool warned)
    {
        using var world = new CoreWorld();
        // A null preference matches neither pattern and leaves the key unwritten, which is a
        // different case from a stored -1.
        if (preference is int number) world.Prefs.SetInt(gameManager.saveNumberPrefsName, number);
        if (preference is string text) world.Prefs.SetString(gameManager.saveNumberPrefsName, text);
        gameManager manager = world.Add<gameManager>("Game Manager", g => g.saveNumberToLoad = saveNumberToLoad);

        Assert.Equal(expected, manager.getLastSaveNumber());
        Assert.Equal(expected, manager.lastSaveNumber);
        Assert.Equal(warned, world.Warnings.Any());
    }

    [Fact]
    public void Play_time_counts_real_time_through_slow_motion_and_pause()
    {
        using var world = new CoreWorld();
        gameManager manager = world.Add<gameManager>("Game Manager");
        // At scale 0 the game clock stands still, so the count can reach one second only from
        // unscaled time. The range allows for frames that do not add up to exactly 1.
        Time.TimeScale = 0f;
        world.Harness.StepSeconds(1f);
        Assert.InRange(manager.getPlayTime(), 0.98f, 1.02f);
    }

    [Fact]
    public void The_pause_and_touch_flags_are_shared_through_the_game_manager()
    {
        using var world = new CoreWorld();
        gameManager manager = world.Add<gameManager>("Game Manager");
        manager.setGamePauseState(true);
        manager.setUseTouchControlsState(true);
        Assert.True(manager.isGamePaused());
        Assert.True(manager.isUsingTouchControls());
    }

    /// <summary>
    /// Builds a player with one listed save component, then the managers. The order matters:
    /// gameManager loads or initializes while it is being added, so the player and the character
    /// manager have to exist by then. The returned component belongs to the spawned copy, since the
    /// prototype's own recorder is not the one under test.
    /// </summary>
    static (gameManager Manager, PlayerParts Player, RecordingSaveComponent Save) StartWithSave(CoreWorld world, bool loadEnabled)
    {
        PlayerParts prototype = PlayerParts.Prototype();
        var save = prototype.Character.AddComponent<RecordingSaveComponent>();
        prototype.Save.saveInfoList.Add(new saveInfo { Name = "Inventory", saveFileName = "Inventory File", mainSaveGameInfo = save });
        PlayerParts player = PlayerParts.Of(world.Spawn(prototype.Root));
        playerCharactersManager characters = world.Add<playerCharactersManager>("Player Characters Manager");
        gameManager manager = world.Add<gameManager>("Game Manager", g =>
        {
            g.loadEnabled = loadEnabled;
            g.charactersManager = characters;
        });
        return (manager, player, player.Character.GetComponent<RecordingSaveComponent>()!);
    }

    [Fact]
    public void A_chosen_slot_has_every_listed_players_save_components_load_from_it()
    {
        using var world = new CoreWorld();
        world.Prefs.SetInt(gameManager.saveNumberPrefsName, 2);
        var (manager, _, save) = StartWithSave(world, loadEnabled: true);

        // The recorded line reads slot 2, player ID 1, then the path, which joins the save folder,
        // the component's saveFileName, the version suffix and ".txt".
        string expectedPath = world.Harness.DataFolder + "/Save/Inventory File 3-01.txt";
        Assert.Equal(new[] { "load 2 1 " + expectedPath }, save.Calls);
        Assert.Equal(2, manager.lastSaveNumber);
    }

    [Fact]
    public void A_load_refreshes_an_empty_player_list_first_instead_of_skipping_the_load()
    {
        using var world = new CoreWorld();
        world.Prefs.SetInt(gameManager.saveNumberPrefsName, 0);
        playerCharactersManager characters = world.Add<playerCharactersManager>("Player Characters Manager");
        // The list was searched before the player existed.
        PlayerParts prototype = PlayerParts.Prototype();
        var save = prototype.Character.AddComponent<RecordingSaveComponent>();
        prototype.Save.saveInfoList.Add(new saveInfo { Name = "Stats", saveFileName = "Stats File", mainSaveGameInfo = save });
        PlayerParts player = PlayerParts.Of(world.Spawn(prototype.Root));
        // Confirms the starting condition: the manager searched too early, so its list is still
        // empty although a player now exists.
        Assert.Empty(characters.playerList);

        world.Add<gameManager>("Game Manager", g => { g.loadEnabled = true; g.charactersManager = characters; });

        // Slot 0 is a real slot and must load. The space after the 0 ends the number, so the check
        // cannot match a longer one.
        Assert.Single(player.Character.GetComponent<RecordingSaveComponent>()!.Calls, c => c.StartsWith("load 0 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case lacks one of the two conditions for a load: the first has slot 3 but loading is
    /// off, the second has loading on but -1 for the slot. Both must give a single "initialize" and
    /// no load.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, -1)]
    public void Without_loading_or_a_slot_the_save_components_start_fresh(bool loadEnabled, int slotPreference)
    {
        using var world = new CoreWorld();
        world.Prefs.SetInt(gameManager.saveNumberPrefsName, slotPreference);
        var (_, _, save) = StartWithSave(world, loadEnabled);
        Assert.Equal(new[] { "initialize" }, save.Calls);
    }
}
