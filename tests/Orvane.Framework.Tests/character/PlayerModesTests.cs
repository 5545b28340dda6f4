/*
 * Tests playerStatesManager, which keeps two separate sets of modes for a character: player modes,
 * cycled by an input, and control modes, chosen by name, by toggling or from a menu. The build
 * method creates the character, turns compact text into mode lists and steps once so that the
 * start-up choice is made. Listeners on the modes write to a shared log, so a test can compare the
 * order of events as one string. Tests interested only in later changes clear that log after
 * build. The remaining tests cover the call that ends the character's activities, the shared
 * switch for its components, and the named states.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.UI;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Character;

/// <summary>A character's player modes, control modes and the call that turns its activities off.</summary>
public sealed class PlayerModesTests : IDisposable
{
    /// <summary>
    /// Taken from the class itself, so expectations follow the name that it treats as its default
    /// control mode.
    /// </summary>
    const string Regular = playerStatesManager.defaultControlStateNameValue;

    readonly SceneHarness h = new();
    readonly List<string> log = new();
    playerStatesManager states = null!;
    playerController controller = null!;
    playerWeaponsManager weapons = null!;
    otherPowers powers = null!;

    public void Dispose() => h.Dispose();

    /// <summary>"+name" when a mode is applied, "-name" when it stops being current.</summary>
    void build(string modes, string controls = "", Action<playerStatesManager>? setUp = null)
    {
        Entity character = h.Create("Character");
        controller = character.AddStillController();
        weapons = character.AddComponent<playerWeaponsManager>();
        powers = character.AddComponent<otherPowers>();
        states = character.AddComponent<playerStatesManager>();
        states.playerManager = controller;
        states.weaponsManager = weapons;
        states.powersManager = powers;
        foreach (string token in modes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "Name" enabled, "!Name" disabled, "*Name" marked current (both marks may stand together).
            string name = token.TrimStart('!', '*');
            // What stands before the name is its marks: "!*Weapons" has the 7-letter name
            // "Weapons", which leaves "!*", so the mode is both disabled and marked current.
            string marks = token[..^name.Length];
            var mode = new playerStatesManager.playerMode { nameMode = name, modeEnabled = !marks.Contains('!'), isCurrentState = marks.Contains('*') };
            mode.activatePlayerModeEvent.AddListener(() => log.Add("+" + name));
            mode.deactivatePlayerModeEvent.AddListener(() => log.Add("-" + name));
            states.playersMode.Add(mode);
        }
        foreach (string token in controls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Tokens are split at spaces, so an underscore stands for a space inside a name:
            // "Regular_Mode" becomes "Regular Mode". A leading "!" disables the mode, and "#"
            // marks one that forbids going back to the default while it is active.
            string name = token.TrimStart('!', '#').Replace('_', ' ');
            var control = new playerStatesManager.playerControl { Name = name, modeEnabled = !token.StartsWith('!'), avoidToSetRegularModeWhenActive = token.StartsWith('#') };
            control.activateControlModeEvent.AddListener(() => log.Add("control+" + name));
            states.playerControlList.Add(control);
        }
        // Runs before the first step, so options set here are already in place when the manager
        // picks its starting mode.
        setUp?.Invoke(states);
        h.Step();
    }

    // Start, then some presses of the mode input: the current mode's name and the index selected.
    [Theory]
    [InlineData("Weapons Powers", 0, "Weapons", 0, "+Weapons")]
    [InlineData("Weapons Powers", 1, "Powers", 1, "+Weapons -Weapons +Powers")]
    [InlineData("Weapons Powers", 2, "Weapons", 0, "+Weapons -Weapons +Powers -Powers +Weapons")]
    [InlineData("Weapons !Fists Powers", 2, "Weapons", 0, "+Weapons -Weapons +Powers -Powers +Weapons")]
    [InlineData("!Weapons *Powers", 1, "Powers", 1, "+Powers +Powers")]
    [InlineData("!Weapons !Powers", 3, "", 1, "")]
    // No mode enabled: nothing is applied, but a mode left marked current still stops being current.
    [InlineData("!*Weapons !Powers", 0, "", -1, "-Weapons")]
    [InlineData("", 1, "", -1, "")]
    public void The_mode_input_cycles_over_the_enabled_modes_with_wrap(string modes, int presses, string name, int index, string events)
    {
        // Start-up has already applied a mode: the one marked current if it is enabled, otherwise
        // the first enabled one. Presses then skip disabled modes and wrap at the end. With
        // "!Weapons *Powers" one press wraps back to the same mode, which is applied again without
        // being stopped first, hence "+Powers +Powers". With two disabled modes the presses still
        // leave the index at 1, while the name stays empty.
        build(modes);
        for (int i = 0; i < presses; i++) states.inputChangeMode();

        Assert.Equal(name, states.getCurrentPlayersModeName());
        Assert.Equal(index, states.currentStateIndex);
        Assert.Equal(events, string.Join(' ', log));
    }

    /// <summary>
    /// The warning has to name the list and say that its modes are disabled, so that the cause can
    /// be found in the scene's data.
    /// </summary>
    [Fact]
    public void An_empty_or_all_disabled_mode_list_is_named_in_a_warning()
    {
        build("!Weapons");
        Assert.Contains(h.Warnings, w => w.Contains("playersMode", StringComparison.Ordinal) && w.Contains("disabled", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_marking_a_mode_current_starts_the_character_in_it()
    {
        // The modes come from scene text here, not from objects built in code, so this also checks
        // that isCurrentState is read from a file. The second entry carries the mark, which gives
        // index 1.
        Entity prototype = Orvane.Engine.Persistence.SceneReader.BuildPrototype(Orvane.Engine.Persistence.SceneFile.FromText("templates/modes.json", """
            {"entities":[{"id":1,"name":"Character","components":[{"type":"Orvane.Character.playerStatesManager","id":2,"fields":{
              "playersMode": [{"nameMode": "Weapons"}, {"nameMode": "Powers", "isCurrentState": true}, {"nameMode": "Fists"}]}}]}]}
            """))!;
        var loaded = EngineObject.Instantiate(prototype, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<playerStatesManager>()!;
        h.Step();

        Assert.Equal("Powers", loaded.currentPlayersModeName);
        Assert.Equal(1, loaded.currentStateIndex);
        // No warning may mention the field, which would mean that it was not accepted as written.
        Assert.DoesNotContain(h.Warnings, w => w.Contains("isCurrentState", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_mode_is_chosen_by_name_at_start()
    {
        // Without the flag the first enabled mode, Powers at index 0, would be chosen. With it the
        // default name is looked up, and it is found at index 1.
        build("Powers Weapons", setUp: s => s.useDefaultPlayersMode = true);
        Assert.Equal(playerStatesManager.defaultPlayersModeNameValue, states.currentPlayersModeName);
        Assert.Equal(1, states.currentStateIndex);
    }

    [Fact]
    public void A_switch_refused_while_a_weapon_is_drawn_moves_the_index_and_keeps_the_name_until_applied_again()
    {
        build("Weapons *Powers");
        // Removes the "+Powers" of the start-up, so an empty log below proves that the refused
        // switch raised no event.
        log.Clear();
        weapons.carryingWeaponInThirdPerson = true;

        // The index is the selection and the name is what has been applied. The refusal leaves
        // them apart: index 0 is Weapons, while the name is still Powers.
        states.setPlayerModeByName("Weapons");
        Assert.Equal("Powers", states.currentPlayersModeName);
        Assert.Equal(0, states.currentStateIndex);
        Assert.Empty(log);

        weapons.carryingWeaponInThirdPerson = false;
        // Applies the selected index now that no weapon is drawn. Powers is stopped before Weapons
        // starts, and name and index agree again.
        states.updateCurrentPlayerMode();
        Assert.Equal("Weapons", states.currentPlayersModeName);
        Assert.Equal("-Powers +Weapons", string.Join(' ', log));
    }

    [Fact]
    public void A_power_aimed_refuses_the_switch_and_a_busy_character_refuses_the_input()
    {
        build("Weapons Powers");
        powers.aimingInThirdPerson = true;
        states.setPlayerModeByName("Powers");
        Assert.Equal("Weapons", states.currentPlayersModeName);

        // The aim is released first, so driving is the only thing left that can refuse the input.
        // Had the input been accepted, the index would have wrapped from 1 to 0.
        powers.aimingInThirdPerson = false;
        controller.driving = true;
        states.inputChangeMode();
        // The refused switch left "Powers" selected; the refused input moves nothing.
        Assert.Equal(1, states.currentStateIndex);
        Assert.Equal("Weapons", states.currentPlayersModeName);
    }

    /// <summary>
    /// Steps are separated by "|", and each is an action with an optional mode name. With two
    /// control modes, "next" twice wraps back to the default, just as toggling the same mode twice
    /// does.
    /// </summary>
    [Theory]
    // Setting the current mode again does nothing; toggling the current one returns to the default.
    [InlineData("set Regular_Mode", "", Regular)]
    [InlineData("toggle Fly", "control+Fly", "Fly")]
    [InlineData("toggle Fly|toggle Fly", "control+Fly control+Regular Mode", Regular)]
    [InlineData("set Fly|set Fly", "control+Fly", "Fly")]
    [InlineData("next|next", "control+Fly control+Regular Mode", Regular)]
    public void Control_modes_are_set_by_name_and_toggled(string steps, string events, string current)
    {
        build("Weapons", "Regular_Mode Fly");
        // Leaves only the events caused by the steps; the start-up has already logged "+Weapons".
        log.Clear();
        foreach (string step in steps.Split('|'))
        {
            string[] parts = step.Split(' ');
            string arg = parts.Length > 1 ? parts[1].Replace('_', ' ') : "";
            switch (parts[0])
            {
                case "set": states.setCurrentControlMode(arg); break;
                case "toggle": states.toogleCurrentControlMode(arg); break;
                case "next": states.inputSetNextPlayerControl(); break;
            }
        }
        Assert.Equal(events, string.Join(' ', log));
        Assert.Equal(current, states.currentControlStateName);
    }

    /// <summary>
    /// While a "#" mode is current, canSetRegularModeActive is false, and turning activities off
    /// cannot replace the mode. Asking for an unknown name sets the flag to true again, after which
    /// disablePlayerModes brings the default back.
    /// </summary>
    [Fact]
    public void A_control_mode_that_forbids_the_default_survives_turning_activities_off_and_an_unknown_name_lifts_it()
    {
        build("Weapons", "Regular_Mode #Vehicle");
        states.setCurrentControlMode("Vehicle");
        Assert.False(states.canSetRegularModeActive);

        states.checkPlayerStates();
        Assert.Equal("Vehicle", states.currentControlStateName);

        // A name no entry has: the default mode can come back afterwards.
        states.setCurrentControlMode("Nowhere");
        Assert.True(states.canSetRegularModeActive);
        states.disablePlayerModes();
        Assert.Equal(Regular, states.currentControlStateName);
    }

    static menuPause pauseFor(SceneHarness h) => h.Create<menuPause>("Pause Manager");

    [Fact]
    public void The_control_mode_menu_opens_not_while_driving_or_in_the_player_menu_but_always_closes()
    {
        build("Weapons", "Regular_Mode #Vehicle");
        Entity menu = h.Create("Control Mode Menu");
        states.playerControlModeMenu = menu;
        states.pauseManager = pauseFor(h);

        // With the default mode current, driving is enough to keep the menu shut. The same request
        // succeeds below once Vehicle, which forbids the default, is current.
        controller.driving = true;
        states.openOrCloseControlMode(true);
        Assert.False(states.menuOpened);

        // A mode that forbids the default lets the menu open while driving.
        states.setCurrentControlMode("Vehicle");
        states.openOrCloseControlMode(true);
        Assert.True(states.menuOpened);
        Assert.True(menu.ActiveSelf);

        // Choosing the default mode while driving closes the menu.
        states.setCurrentControlMode(Regular);
        Assert.False(states.menuOpened);
        Assert.False(menu.ActiveSelf);

        // Driving is ended first, so the refusal that follows can come only from the open player
        // menu.
        controller.driving = false;
        controller.playerMenuActive = true;
        states.openOrCloseControlMode(true);
        Assert.False(states.menuOpened);
    }

    /// <summary>
    /// Besides all and none, one row sets only the first flag and another sets every second one, so
    /// a step that reacted to its neighbour's flag would fail.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true, true, true, true)]
    [InlineData(true, false, false, false, false, false, false, false)]
    [InlineData(false, true, false, true, false, true, false, true)]
    [InlineData(false, false, false, false, false, false, false, false)]
    public void Turning_activities_off_runs_each_flagged_step(bool w, bool aim, bool grab, bool scan, bool anim, bool grav, bool pow, bool modes)
    {
        build("Weapons", "Regular_Mode Fly");
        var grabber = states.Entity.AddComponent<grabObjects>();
        var scanner = states.Entity.AddComponent<scannerSystem>();
        var gravity = states.Entity.AddComponent<gravitySystem>();
        states.grabManager = grabber;
        states.scannerManager = scanner;
        states.gravityManager = gravity;
        // Each activity is switched on before the call, so one whose flag is false must still be
        // on afterwards. That is why the checks below compare against the negated flag.
        weapons.carryingWeaponInThirdPerson = true;
        powers.aimingInThirdPerson = true;
        grabber.objectHeld = h.Create("Crate");
        grabber.grabObjectsInputPaused = true;
        scanner.scannerModeIsActivated = true;
        gravity.gravityPowerActive = true;
        controller.running = true;
        states.setCurrentControlMode("Fly");

        states.checkPlayerStates(w, aim, grab, scan, anim, grav, pow, modes);

        Assert.Equal(!w, weapons.carryingWeaponInThirdPerson);
        Assert.Equal(!aim, powers.aimingInThirdPerson);
        Assert.Equal(!grab, grabber.isGrabbedObject());
        // Letting go of the held object also lifts the pause on the grab input; with the flag off
        // both stay as they were.
        Assert.Equal(!grab, grabber.grabObjectsInputPaused);
        Assert.Equal(!scan, scanner.scannerModeIsActivated);
        Assert.Equal(!grav, gravity.gravityPowerActive);
        Assert.Equal(!pow, controller.running);
        Assert.Equal(modes ? Regular : "Fly", states.currentControlStateName);
    }

    [Fact]
    public void All_controller_components_switch_off_together_and_the_bound_event_fires()
    {
        build("Weapons");
        bool disabled = false;
        states.eventToDisableComponents.AddListener(() => disabled = true);
        // Set explicitly, so that false after the call is the result of the call and not the state
        // the controller was created in.
        controller.Enabled = true;

        states.setAllControllerComponentsState(false);

        Assert.False(controller.Enabled);
        Assert.False(weapons.Enabled);
        Assert.False(powers.Enabled);
        Assert.True(disabled);
    }

    [Fact]
    public void Named_states_fire_by_name_and_disabled_entries_keep_their_flag()
    {
        build("Weapons");
        var fired = new List<string>();
        // The three entries cover an enabled inactive state, an enabled active one, and a disabled
        // one that is marked active.
        foreach (var (name, enabled, active) in new[] { ("Hurt", true, false), ("Calm", true, true), ("Hidden", false, true) })
        {
            var state = new playerStatesManager.playerStateInfo { Name = name, stateEnabled = enabled, stateActive = active };
            state.eventOnState.AddListener(() => fired.Add(name));
            states.playerStateInfoList.Add(state);
        }

        states.setPlayerStateByName("Hurt");

        Assert.Equal(new[] { "Hurt" }, fired);
        // Choosing Hurt sets its flag and clears that of Calm, since only one enabled state is
        // active at a time. Hidden is disabled, so it is passed over and keeps its true.
        Assert.Equal(new[] { true, false, true }, states.playerStateInfoList.Select(s => s.stateActive));
        // A lookup that finds no entry of that name returns null instead of throwing.
        Assert.Null(states.getAudioSourceElement("none"));
    }

    [Fact]
    public void The_menu_opened_while_driving_pauses_the_vehicles_camera_and_closing_it_resumes()
    {
        build("Weapons", "Regular_Mode #Vehicle");
        Entity car = h.Create("Car");
        var hud = car.AddComponent<Orvane.Vehicles.vehicleHUDManager>();
        hud.vehicleCameraManager = h.Create<Orvane.Cameras.vehicleCameraController>("Car Camera");
        states.pauseManager = pauseFor(h);
        // Vehicle forbids the default mode, and that is what lets the menu open while driving;
        // with the default current the request would be refused and the camera left alone.
        states.setCurrentControlMode("Vehicle");
        controller.driving = true;
        // The camera is reached from the current vehicle through its HUD manager, so the car has
        // to carry that component with its camera set.
        controller.currentVehicle = car;

        states.openOrCloseControlMode(true);
        Assert.True(hud.vehicleCameraManager.cameraPaused);
        states.openOrCloseControlMode(false);
        Assert.False(hud.vehicleCameraManager.cameraPaused);
    }
}
