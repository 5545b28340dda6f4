/*
 * Checks what menuPause does to the whole game when it pauses, resumes, handles death or leaves
 * the scene: time scale, physics step, cursor, audio, screens, weapons and other players. Most
 * tests build a PauseScene, adjust the pause manager in setUp, call its methods directly and read
 * the static Time, Input and AudioListener state. pause() is a toggle, so a second call resumes.
 * Later tests cover the backdrop blur, the help screens, and frames that must not allocate.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Powers;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

public class PauseTests
{
    /// <summary>
    /// The regular physics step is 0.02 and normally scales along, so a pause scale of 0.5 gives
    /// 0.01. At scale 0 the step stays at 0.02 and does not become 0, and the ignore flag keeps it
    /// at 0.02 for any of the scales tested.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.02f)]
    [InlineData(0.5f, false, 0.01f)]
    [InlineData(0.5f, true, 0.02f)]
    public void Pausing_sets_the_scale_and_step_shows_the_cursor_and_resuming_brings_the_game_back(
        float pausedScale, bool ignoreStep, float pausedStep)
    {
        using var scene = new PauseScene(setUp: p =>
        {
            p.timeScaleOnGamePaused = pausedScale;
            p.ignoreChangeFixedDeltaTime = ignoreStep;
        });
        menuPause pause = scene.Pause;
        // Establishes that the cursor starts hidden, so that its appearance below is the work of
        // the pause.
        Assert.False(Input.CursorVisible);

        pause.pause();

        Assert.Equal(pausedScale, Time.TimeScale);
        Assert.Equal(pausedStep, Time.FixedDeltaTime, 5);
        Assert.True(scene.Game.isGamePaused());
        Assert.True(pause.isGamePaused());
        Assert.True(Input.CursorVisible);
        Assert.Equal(CursorLockMode.None, Input.CursorLock);
        Assert.True(AudioListener.Pause);
        Assert.True(scene.Submenu(PauseScene.PauseMenu).menuGameObject!.ActiveSelf);
        Assert.Equal(0.5f, pause.blackBottomImage!.Color.a);
        Assert.True(scene.Player[0].Controller.gamePaused);

        // The same call now resumes, and what was checked after pausing has to be back in its
        // running state, including the physics step in the row that slowed it.
        pause.pause();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        Assert.False(scene.Game.isGamePaused());
        Assert.False(Input.CursorVisible);
        Assert.Equal(CursorLockMode.Locked, Input.CursorLock);
        Assert.False(AudioListener.Pause);
        Assert.False(scene.Submenu(PauseScene.PauseMenu).menuGameObject!.ActiveSelf);
        Assert.False(pause.blackBottomImage!.Enabled);
    }

    [Fact]
    public void At_scale_zero_the_world_stands_still_while_frames_and_menus_go_on()
    {
        using var scene = new PauseScene();
        int steps = scene.H.Clock.PhysicsStepCount;
        scene.Pause.pause();
        scene.Step(30);

        Assert.Equal(steps, scene.H.Clock.PhysicsStepCount);
        // Movement is not switched off by pausing: the world stands still because no physics steps
        // are taken. Player menu mode, by contrast, does clear canMove.
        Assert.True(scene.Player[0].Controller.canMove);
        scene.Pause.pause();
        scene.Step(3);
        Assert.True(scene.H.Clock.PhysicsStepCount > steps);
    }

    /// <summary>
    /// The player who pauses controls the resume. The second player is paused through the game
    /// manager and marked as such, and its own pause input is ignored until the first player
    /// resumes. After that the roles can be reversed.
    /// </summary>
    [Fact]
    public void A_second_player_follows_the_first_and_its_own_pause_input_waits_for_the_resume()
    {
        using var scene = new PauseScene(players: 2);
        menuPause first = scene.Player[0].Pause, second = scene.Player[1].Pause;

        first.pause();
        Assert.True(second.gamePaused);
        Assert.True(second.pauseCalledFromGameManager);

        second.inputPauseGame();
        Assert.True(scene.Game.isGamePaused());

        first.inputPauseGame();
        Assert.False(second.gamePaused);
        second.inputPauseGame();
        Assert.True(first.gamePaused && second.gamePaused);
    }

    [Fact]
    public void A_player_whose_own_pause_cannot_act_keeps_its_pause_input_afterwards()
    {
        using var scene = new PauseScene(players: 2);
        menuPause first = scene.Player[0].Pause, second = scene.Player[1].Pause;
        // A dead player cannot be paused, so the first player's pause passes the second one by.
        second.death();

        first.pause();
        Assert.False(second.gamePaused);
        // The mark must not be left on a player who was never actually paused. If it were, that
        // player's pause input would still be ignored after getting up, which the last steps
        // check.
        Assert.False(second.pauseCalledFromGameManager);

        first.pause();
        second.getUp();
        second.inputPauseGame();
        Assert.True(second.gamePaused);
        Assert.True(first.gamePaused);
    }

    /// <summary>
    /// The first row is dead but enabled and the second alive but switched off, so either condition
    /// is enough by itself to block the pause.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Pausing_while_dead_or_switched_off_does_nothing(bool dead, bool enabled)
    {
        using var scene = new PauseScene(setUp: p => p.menuPauseEnabled = enabled);
        if (dead) scene.Pause.death();

        scene.Pause.pause();

        Assert.False(scene.Pause.gamePaused);
        Assert.False(scene.Game.isGamePaused());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_in_a_sub_screen_returns_to_the_pause_screen_without_resuming()
    {
        using var scene = new PauseScene();
        menuPause pause = scene.Pause;
        pause.inputPauseGame();
        // Opening the sub-screen hides the main pause screen, which gives the next key press
        // something to return to.
        pause.openOrClosePauseMenuByName(PauseScene.Options, true);
        Assert.True(pause.subMenuActive);
        Assert.False(scene.Submenu(PauseScene.PauseMenu).menuGameObject!.ActiveSelf);

        // The key first leaves the sub-screen. The game stays paused, and the main pause screen is
        // back in place of Options.
        pause.inputPauseGame();

        Assert.True(pause.gamePaused);
        Assert.False(pause.subMenuActive);
        Assert.True(scene.Submenu(PauseScene.PauseMenu).menuGameObject!.ActiveSelf);
        Assert.False(scene.Submenu(PauseScene.Options).menuGameObject!.ActiveSelf);
    }

    [Fact]
    public void The_gamepad_back_action_resumes_and_never_pauses()
    {
        using var scene = new PauseScene();
        // Called while the game runs, the action must do nothing. That sets it apart from
        // inputPauseGame, which would pause here.
        scene.Pause.inputReturnPauseGameFromGamepad();
        Assert.False(scene.Pause.gamePaused);

        scene.Pause.inputPauseGame();
        scene.Pause.inputReturnPauseGameFromGamepad();
        Assert.False(scene.Pause.gamePaused);
    }

    [Fact]
    public void With_a_player_menu_open_and_escape_closing_only_sub_menus_the_pause_closes_marked_menus_and_the_game_runs()
    {
        using var scene = new PauseScene(setUp: p =>
        {
            p.closeOnlySubMenuIfOpenOnEscape = true;
            p.ingameMenuInfoList.Add(new menuPause.ingameMenuInfo { Name = "Map", closeMenuIfGamePaused = true });
            p.ingameMenuInfoList.Add(new menuPause.ingameMenuInfo { Name = "Inventory" });
        });
        menuPause pause = scene.Pause;
        int closed = 0;
        // The two listeners add different amounts, so the total tells which menus closed: 1 means
        // Map once and Inventory not at all, 11 would mean both, and 2 would mean Map twice.
        pause.ingameMenuInfoList[0].closeMenuEvent.AddListener(() => closed++);
        pause.ingameMenuInfoList[1].closeMenuEvent.AddListener(() => closed += 10);
        // Player menu mode is switched on without a panel, as the pause takes this path only when
        // a player menu is active.
        pause.openOrClosePlayerMenu(true, null, false);
        pause.setIngameMenuOpenedState("Map", true, false);
        pause.setIngameMenuOpenedState("Inventory", true, false);

        // With closeOnlySubMenuIfOpenOnEscape set, this call is used up by closing the marked
        // menu, so the game neither pauses nor changes its time scale.
        pause.pause();

        Assert.Equal(1, closed);
        Assert.False(pause.gamePaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Death_opens_the_death_screen_with_the_cursor_and_makes_the_pause_inert_until_getting_up()
    {
        using var scene = new PauseScene();
        menuPause pause = scene.Pause;

        pause.death();
        Assert.True(scene.Submenu(PauseScene.DeathMenu).menuGameObject!.ActiveSelf);
        Assert.True(Input.CursorVisible);
        // The pause input must have no effect while the death screen is up. The same input works
        // again after getUp, so the block is lifted and not permanent.
        pause.inputPauseGame();
        Assert.False(pause.gamePaused);

        pause.getUp();
        Assert.False(scene.Submenu(PauseScene.DeathMenu).menuGameObject!.ActiveSelf);
        Assert.False(Input.CursorVisible);
        pause.inputPauseGame();
        Assert.True(pause.gamePaused);
    }

    /// <summary>
    /// Time settings are static and outlive a scene change, so a step of 0.01 from the slowed pause
    /// would carry on into the home menu unless it is put back to 0.02.
    /// </summary>
    [Fact]
    public void Going_home_from_a_slowed_pause_leaves_the_regular_physics_step_for_the_next_scenes()
    {
        using var scene = new PauseScene(setUp: p =>
        {
            p.timeScaleOnGamePaused = 0.5f;
            p.sceneNumberForHomeMenu = 0;
        });
        scene.Pause.pause();
        Assert.Equal(0.01f, Time.FixedDeltaTime, 5);

        scene.Pause.confirmGoToHomeMenu();
        // The scene change is checked after one more frame, when the requested load has taken
        // place.
        scene.Step();

        Assert.Equal(0, scene.H.Scene.BuildIndex);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void A_scene_that_starts_at_scale_one_with_a_slowed_step_gets_the_regular_step()
    {
        // Uses a bare CoreWorld, because PauseScene already steps a frame in its constructor. Here
        // the step has to be altered before the pause manager has its first frame.
        using var world = new Core.CoreWorld();
        Time.FixedDeltaTime = 0.01f;
        world.Add<menuPause>("Pause Manager");
        world.Step();

        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void Restart_resumes_and_loads_the_scene_again()
    {
        using var scene = new PauseScene(setUp: p =>
        {
            // A custom scene index gives the test a definite number to look for after the restart.
            p.useCustomSceneIndexOnRestartGame = true;
            p.customSceneIndexOnRestartGame = 1;
        });
        scene.Pause.pause();

        scene.Pause.restart();
        scene.Step();

        Assert.Equal(1, scene.H.Scene.BuildIndex);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
    }

    /// <summary>
    /// Showing and hiding are counted. Two shows bring the count to 2, the first hide to 1, which
    /// still keeps the cursor visible, and the second to 0, which hides it.
    /// </summary>
    [Fact]
    public void A_cursor_shown_by_two_nested_menus_survives_the_first_hide()
    {
        using var scene = new PauseScene();
        menuPause pause = scene.Pause;
        pause.showOrHideCursor(true);
        pause.showOrHideCursor(true);

        pause.showOrHideCursor(false);
        Assert.True(Input.CursorVisible);
        pause.showOrHideCursor(false);
        Assert.False(Input.CursorVisible);
    }

    [Fact]
    public void With_touch_controls_a_visible_cursor_stays_visible()
    {
        using var scene = new PauseScene();
        menuPause pause = scene.Pause;
        pause.showOrHideCursor(true);
        // Set only after the cursor is shown, so the test covers the hide request alone.
        pause.useTouchControls = true;

        pause.showOrHideCursor(false);

        Assert.True(Input.CursorVisible);
    }

    [Fact]
    public void A_click_in_the_world_hides_the_cursor_again_but_not_while_a_menu_is_open()
    {
        using var scene = new PauseScene(setUp: p => p.ingameMenuInfoList.Add(new menuPause.ingameMenuInfo { Name = "Map" }));
        menuPause pause = scene.Pause;
        // The open menu is what keeps the first click from hiding the cursor. The second click,
        // made after the menu has been closed, does hide it.
        pause.setIngameMenuOpenedState("Map", true, false);
        pause.showOrHideCursor(true);
        scene.H.Input.Press(KeyCode.Mouse0);
        scene.Step();
        scene.H.Input.Release(KeyCode.Mouse0);
        Assert.True(Input.CursorVisible);

        pause.setIngameMenuOpenedState("Map", false, false);
        // A frame passes with the button up, so the next press is seen as a new click.
        scene.Step();
        scene.H.Input.Press(KeyCode.Mouse0);
        scene.Step();
        Assert.False(Input.CursorVisible);
    }

    [Fact]
    public void A_scene_that_fades_in_starts_black_and_clears_over_two_seconds()
    {
        using var scene = new PauseScene(setUp: p => p.fadeScreenActive = true);
        var black = scene.Pause.blackBottomImage!;
        Assert.True(black.Enabled);
        // The constructor has already stepped one frame, so the image is a little below full
        // black.
        Assert.True(black.Color.a > 0.95f);

        // The opacity falls evenly from 1 to 0 in two seconds, which puts it near 0.5 after one.
        // The further 1.05 seconds go just past the end, where the image is disabled and the fade
        // flag cleared.
        scene.H.StepSeconds(1f);
        Assert.InRange(black.Color.a, 0.45f, 0.55f);

        scene.H.StepSeconds(1.05f);
        Assert.False(black.Enabled);
        Assert.False(scene.Pause.fadeScreenActive);
    }

    [Fact]
    public void At_scale_zero_the_backdrop_jumps_to_its_values_and_its_routine_ends_a_frame_later()
    {
        using var scene = new PauseScene(setUp: p =>
        {
            p.useBlurUIPanelOnPause = true;
            // The setup runs inside the PauseScene constructor, before the scene variable is
            // assigned, so new entities are made through the pause manager's own scene.
            p.blurUIPanelParent = p.Entity.Scene!.CreateEntity("Backdrop Home").Transform;
            p.pauseMenuParent = p.Entity.Scene!.CreateEntity("Pause Root").Transform;
            p.blurUIPanel = p.Entity.Scene!.CreateEntity("Backdrop");
            p.blurUIPanelImage = p.blurUIPanel.AddComponent<Image>();
            p.blurUIPanelMaterial = new Orvane.Engine.Rendering.Material("Blur");
        });
        menuPause pause = scene.Pause;

        pause.pause();

        // Read without stepping a frame: at scale 0 there is no scaled time to animate over, so
        // the blur size and the opacity of 120 / 255, about 0.47, must be reached within the pause
        // call itself.
        Assert.Equal(4.4f, pause.blurUIPanelMaterial!.GetFloat(menuPause.blurSizeProperty), 4);
        Assert.Equal(120f / 255f, pause.blurUIPanelImage!.Color.a, 4);
        // While paused the backdrop hangs under the pause screen root and no longer belongs to its
        // home parent.
        Assert.Same(pause.pauseMenuParent, pause.blurUIPanel!.Transform.Parent);
        // The values are final but the routine has not yet returned, and it takes one more frame
        // to finish.
        Assert.True(pause.blurUIPanelCoroutine!.IsRunning);
        scene.Step();
        Assert.False(pause.blurUIPanelCoroutine!.IsRunning);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void F1_toggles_the_controls_help_only_when_enabled_and_present(bool enabled, bool present, bool shown)
    {
        using var scene = new PauseScene(setUp: p =>
        {
            p.inputHelpMenuEnabled = enabled;
            if (present) p.inputHelpMenuGameObject = p.Entity.Scene!.CreateEntity("Controls Help");
        });
        // Hidden first where it exists, so the key press has to open it. The row without a screen
        // also checks that the key copes with a missing object.
        if (EngineObject.IsAlive(scene.Pause.inputHelpMenuGameObject)) scene.Pause.inputHelpMenuGameObject.SetActive(false);

        scene.H.Hold(KeyCode.F1, 1);

        Assert.Equal(shown, scene.Pause.inputHelpMenuEnabledState);
        if (present) Assert.Equal(shown, scene.Pause.inputHelpMenuGameObject!.ActiveSelf);
    }

    // The help keys are settings: a game that gives F1 and F2 to other actions moves them, or leaves the screens to the
    // operations a menu button calls.
    [Theory]
    [InlineData(KeyCode.F1, KeyCode.F1, true)]
    [InlineData(KeyCode.KeypadPeriod, KeyCode.F1, false)]
    [InlineData(KeyCode.KeypadPeriod, KeyCode.KeypadPeriod, true)]
    [InlineData(KeyCode.None, KeyCode.F1, false)]
    public void The_help_screens_answer_their_own_keys_and_their_open_or_close_operations(KeyCode helpKey, KeyCode pressed, bool shownByKey)
    {
        using var scene = new PauseScene(setUp: p =>
        {
            p.inputHelpMenuEnabled = p.mechanicsHelpMenuEnabled = true;
            // Both screens share one key here, so a single press must toggle both of them.
            p.inputHelpMenuKey = p.mechanicsHelpMenuKey = helpKey;
            p.inputHelpMenuGameObject = p.Entity.Scene!.CreateEntity("Controls Help");
            p.mechanicsHelpMenuGameObject = p.Entity.Scene!.CreateEntity("Mechanics Help");
        });
        menuPause pause = scene.Pause;
        pause.inputHelpMenuGameObject!.SetActive(false);
        pause.mechanicsHelpMenuGameObject!.SetActive(false);

        scene.H.Hold(pressed, 1);
        Assert.Equal(shownByKey, pause.inputHelpMenuGameObject.ActiveSelf);
        Assert.Equal(shownByKey, pause.mechanicsHelpMenuGameObject.ActiveSelf);

        // The operations toggle whatever the key left behind. If the key opened the screens they
        // close now, and if it did not they open, which is why the expected state is the opposite
        // of shownByKey. With the key set to None they are the only way in.
        pause.openOrCloseInputHelpMenu();
        pause.openOrCloseMechanicsHelpMenu();
        Assert.Equal(!shownByKey, pause.inputHelpMenuEnabledState);
        Assert.Equal(!shownByKey, pause.inputHelpMenuGameObject.ActiveSelf);
        Assert.Equal(!shownByKey, pause.mechanicsHelpMenuGameObject.ActiveSelf);
    }

    // The world behind the pause screen blurs through the camera while the backdrop shows, and the camera draws without
    // its hook again once the backdrop has faded out.
    [Fact]
    public void The_camera_blurs_its_image_while_the_pause_backdrop_shows()
    {
        var material = new Orvane.Engine.Rendering.Material("Custom/Blur");
        // The camera is created inside the setup, so it is passed out through this variable.
        Orvane.Engine.Rendering.Camera? camera = null;
        using var scene = new PauseScene(setUp: p =>
        {
            // A pause scale above zero lets the backdrop fade over several frames, where at scale
            // 0 it would jump to its end values.
            p.timeScaleOnGamePaused = 0.5f;
            p.blurUIPanelAlphaSpeed = 600f;
            p.useBlurUIPanelOnPause = true;
            p.blurUIPanelParent = p.Entity.Scene!.CreateEntity("Backdrop Home").Transform;
            p.pauseMenuParent = p.Entity.Scene!.CreateEntity("Pause Root").Transform;
            p.blurUIPanel = p.Entity.Scene!.CreateEntity("Backdrop");
            p.blurUIPanelImage = p.blurUIPanel.AddComponent<Image>();
            // The backdrop and the camera effect share one material, so the blur values that the
            // pause writes are the ones the camera uses.
            p.blurUIPanelMaterial = material;
            Entity view = p.Entity.Scene!.CreateEntity("View");
            camera = view.AddComponent<Orvane.Engine.Rendering.Camera>();
            view.AddComponent<menuBlurCameraEffect>().blurMaterial = material;
        });
        var hooks = new List<Orvane.Engine.Rendering.IRenderImage>();
        Assert.Equal(0, camera!.GetImageHooks(hooks));

        scene.Pause.pause();
        scene.H.StepSeconds(0.2f);
        Assert.Equal(1, camera.GetImageHooks(hooks));

        scene.Pause.pause();
        // Allows the fade-out to finish. The hook must be gone once the backdrop is inactive, so
        // that the camera does no blur work during normal play.
        scene.H.StepSeconds(1f);
        Assert.False(scene.Pause.blurUIPanel!.ActiveSelf);
        Assert.Equal(0, camera.GetImageHooks(hooks));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_animator_of_the_controller_runs_on_unscaled_time_when_asked(bool unscaled)
    {
        using var scene = new PauseScene();
        Animator animator = scene.Player[0].Controller.animator = scene.Player[0].Character.AddComponent<Animator>();
        // Starts in the opposite mode, so the check can only pass if the call really changes it.
        animator.UpdateMode = unscaled ? AnimatorUpdateMode.Normal : AnimatorUpdateMode.UnscaledTime;

        scene.Pause.setAnimatorUnscaledTimeState(unscaled);

        Assert.Equal(unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal, animator.UpdateMode);
    }

    /// <summary>
    /// The columns are a label for failure messages, the action to perform and the paused state the
    /// weapons should hold afterwards. Resuming needs two calls because pause() is a toggle.
    /// </summary>
    public static TheoryData<string, Action<menuPause>, bool> WeaponPauseCalls => new()
    {
        { "pausing", p => p.pause(), true },
        { "resuming", p => { p.pause(); p.pause(); }, false },
        { "the menu screen without pausing", p => p.setPauseScreenWithoutPausingGameState(true), true },
    };

    [Theory]
    [MemberData(nameof(WeaponPauseCalls))]
    public void The_weapons_are_told_of_the_pause_and_stamp_their_fire_and_move_times(string call, Action<menuPause> act, bool paused)
    {
        using var scene = new PauseScene(setUp: p =>
            p.mainWeaponsManager = p.Entity.Scene!.CreateEntity("Weapons").AddComponent<Orvane.Weapons.playerWeaponsManager>());
        Orvane.Weapons.playerWeaponsManager weapons = scene.Pause.mainWeaponsManager!;
        // Seeded with the opposite of the expected value, so that a weapons manager that is never
        // told cannot pass by chance.
        weapons.gamePausedState = !paused;
        // Moves the clock on, so that a time stamped at the start of the scene differs from the
        // current one.
        scene.Step(20);

        act(scene.Pause);

        Assert.True(paused == weapons.gamePausedState, call);
        // No frame is stepped after the action, so the stamp has to equal the current time
        // exactly.
        Assert.Equal(Time.TimeSinceStart, weapons.lastTimeFired);
    }

    [Fact]
    public void The_pause_switches_bullet_time_off_and_resuming_brings_it_back()
    {
        using var scene = new PauseScene(setUp: p => p.timeManager = p.Entity.AddComponent<timeBullet>());
        timeBullet bullet = scene.Pause.timeManager!;
        bullet.setBulletTimeState(true, 0.25f);

        // Bullet time is switched off for the pause, and the scale is the pause's 0, not the slow
        // motion's 0.25.
        scene.Pause.pause();
        Assert.False(bullet.timeBulletActivated);
        Assert.Equal(0f, Time.TimeScale);

        scene.Pause.pause();
        // A few frames pass before the check. The slow motion then returns with its own scale, and
        // the physics step is 0.02 × 0.25 = 0.005.
        scene.Step(3);
        Assert.True(bullet.timeBulletActivated);
        Assert.Equal(0.25f, Time.TimeScale);
        Assert.Equal(0.005f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void Events_on_pause_and_resume_fire_when_asked()
    {
        using var scene = new PauseScene(setUp: p => p.useEventsOnPauseResume = true);
        var calls = new List<string>();
        scene.Pause.eventOnPauseGame.AddListener(() => calls.Add("pause"));
        scene.Pause.eventOnResumeGame.AddListener(() => calls.Add("resume"));

        scene.Pause.pause();
        // The second call resumes, so each event appears once and in this order.
        scene.Pause.pause();

        Assert.Equal(new[] { "pause", "resume" }, calls);
    }

    [Fact]
    public void Frames_allocate_nothing_once_warm_while_running_or_paused()
    {
        using var scene = new PauseScene(setUp: p => p.fadeScreenActive = true);
        // The first frames may allocate while things are set up, so they are run before counting
        // begins. The paused state gets a warm-up of its own below, since pausing starts work that
        // the running frames have not done.
        scene.Step(10);
        long running = Allocations.During(() => scene.Step(60));

        scene.Pause.pause();
        scene.Step(10);
        long paused = Allocations.During(() => scene.Step(60));

        // The count must be exactly zero, so even one small allocation in a per-frame path makes
        // the test fail.
        Assert.Equal(0, running);
        Assert.Equal(0, paused);
    }
}
