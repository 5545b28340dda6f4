using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The red car's driver keys and the driver's panel: Tab lists the car's keys (the camera and weapons paused, closed by its
/// button or Tab again; Right Control frees the cursor), P counts down to blowing the car up and P again stops it, Left Alt throws the driver out; the panel shows
/// the boost bar and the speed, and the seated body leans with the steering.
/// </summary>
public sealed class DriverKeysInCarYardTests
{
    const string YardScene = "carYard";

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static (Entity Car, vehicleHUDManager Hub, playerController Player, playerHUDManager Panel) Seated(SceneHarness h)
    {
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var hub = car.GetComponent<vehicleHUDManager>()!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<playerController>()!;
        GetIn(h, player, hub);
        return (car, hub, player, playerEntity.GetComponent<playerHUDManager>()!);
    }

    static (Entity Player, playerStatesManager States, vehicleHUDManager Hub) OnFoot(SceneHarness h)
    {
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        return (playerEntity, playerEntity.GetComponent<playerStatesManager>()!, h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!);
    }

    static void GetIn(SceneHarness h, playerController player, vehicleHUDManager hub)
    {
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(h.StepUntil(() => hub.isBeingDriven, 120), "E beside the car did not seat the player");
        h.StepSeconds(1f);
    }

    // In the seat the player is in "Driving Mode", whose picture the HUD shows and which turning the player's activities
    // off (as getting in does) keeps; getting out brings "Regular Mode" back.
    [Fact]
    public void Getting_in_puts_the_player_in_the_driving_control_mode_with_its_picture_and_getting_out_back_in_the_regular_one()
    {
        using var h = new SceneHarness();
        var (playerEntity, states, hub) = OnFoot(h);
        RawImage picture = states.currentPlayerControlModeImage!;
        Assert.Equal(ControlModesContent.RegularMode, states.currentControlStateName);
        Assert.EndsWith(ControlModesContent.RegularPicture, picture.Texture?.Path ?? "", StringComparison.Ordinal);

        GetIn(h, playerEntity.GetComponent<playerController>()!, hub);
        Assert.Equal(ControlModesContent.DrivingMode, states.currentControlStateName);
        Assert.EndsWith(ControlModesContent.DrivingPicture, picture.Texture?.Path ?? "", StringComparison.Ordinal);
        Assert.False(states.canSetRegularModeActive);
        states.checkPlayerStates();
        Assert.Equal(ControlModesContent.DrivingMode, states.currentControlStateName);

        Tap(h, KeyCode.E);
        Assert.True(h.StepUntil(() => !hub.isBeingDriven, 180), "E did not take the player out");
        h.StepSeconds(0.5f);
        Assert.Equal(ControlModesContent.RegularMode, states.currentControlStateName);
        Assert.EndsWith(ControlModesContent.RegularPicture, picture.Texture?.Path ?? "", StringComparison.Ordinal);
        Assert.True(states.canSetRegularModeActive);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_horn_pressed_twice_quickly_switches_the_headlights_and_once_or_slowly_does_not()
    {
        using var h = new SceneHarness();
        var (car, _, _, _) = Seated(h);
        Entity lights = car.Transform.FindDeep(CarContent.HeadlightsName)!.Entity;
        Assert.False(lights.ActiveSelf);

        Tap(h, KeyCode.X);
        h.StepSeconds(1f);
        Assert.False(lights.ActiveSelf);
        // Twice a second apart: too slow.
        Tap(h, KeyCode.X);
        Assert.False(lights.ActiveSelf);
        h.StepSeconds(1f);
        Tap(h, KeyCode.X);
        Tap(h, KeyCode.X);
        Assert.True(lights.ActiveSelf);
        h.StepSeconds(1f);
        Tap(h, KeyCode.X);
        Tap(h, KeyCode.X);
        Assert.False(lights.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    static void Click(SceneHarness h, string button)
    {
        Entity entity = h.Scene.AllEntities().First(e => e.Name == button);
        Assert.True(entity.ActiveInHierarchy, button + " is not on the screen");
        entity.GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
    }

    // The pause screen's "Control Modes" resumes the game and opens the menu; on foot it opens, at the wheel only while
    // the mode there ("Driving Mode") may not be left for "Regular Mode"; choosing a mode sets it and closes the menu.
    [Fact]
    public void The_pause_screens_control_modes_button_opens_the_menu_on_foot_and_at_the_wheel_only_in_the_driving_mode()
    {
        using var h = new SceneHarness();
        var (playerEntity, states, hub) = OnFoot(h);
        var pause = states.pauseManager!;
        Entity menu = states.playerControlModeMenu!;
        Assert.False(menu.ActiveInHierarchy);

        void OpenFromPause()
        {
            Tap(h, KeyCode.Escape);
            Assert.True(pause.isGamePaused());
            Click(h, ControlModesContent.OpenButtonName);
            Assert.False(pause.isGamePaused(), "the menu opened over a paused game");
        }

        OpenFromPause();
        Assert.True(states.menuOpened && menu.ActiveInHierarchy, "the button did not open the menu on foot");
        Assert.True(pause.playerMenuActive);
        Assert.True(pause.ingameMenuInfoList.Single(m => m.Name == ControlModesContent.MenuName).menuOpened);
        Click(h, ControlModesContent.CloseButtonName);
        Assert.False(states.menuOpened || menu.ActiveInHierarchy || pause.playerMenuActive);
        // Escape closes it as it closes the other player menus.
        OpenFromPause();
        Tap(h, KeyCode.Escape);
        Assert.False(states.menuOpened || menu.ActiveInHierarchy);
        if (pause.isGamePaused()) Tap(h, KeyCode.Escape);
        Assert.False(pause.isGamePaused());

        GetIn(h, playerEntity.GetComponent<playerController>()!, hub);
        Assert.Equal(ControlModesContent.DrivingMode, states.currentControlStateName);
        OpenFromPause();
        Assert.True(states.menuOpened && menu.ActiveInHierarchy, "the menu did not open at the wheel in the driving mode");
        Assert.True(hub.vehicleCameraManager!.cameraPaused);
        Click(h, ControlModesContent.ModeButtonName(ControlModesContent.RegularMode));
        Assert.Equal(ControlModesContent.RegularMode, states.currentControlStateName);
        Assert.EndsWith(ControlModesContent.RegularPicture, states.currentPlayerControlModeImage!.Texture?.Path ?? "", StringComparison.Ordinal);
        Assert.False(states.menuOpened || menu.ActiveInHierarchy || hub.vehicleCameraManager.cameraPaused);
        // At the wheel in "Regular Mode" the menu stays shut.
        OpenFromPause();
        Assert.False(states.menuOpened || menu.ActiveInHierarchy, "the menu opened at the wheel in the regular mode");
        Assert.True(hub.isBeingDriven);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void U_lists_the_cars_keys_with_the_camera_paused_and_its_button_closes_the_list()
    {
        using var h = new SceneHarness();
        var (car, hub, _, panel) = Seated(h);
        var seats = car.GetComponent<IKDrivingSystem>()!;
        // The panel carries the boost bar and the speed.
        Assert.True(panel.energyContent!.ActiveInHierarchy, "no boost bar while driving");
        Assert.True(panel.speedContent!.ActiveInHierarchy, "no speed while driving");
        Assert.Matches(@"^\d+", panel.currentSpeed!.Value);
        Assert.Equal(CarContent.BoostAmount, panel.vehicleBoost!.Value);

        Tap(h, KeyCode.Tab);
        Assert.True(seats.controlsMenuOpened);
        Assert.True(panel.vehicleControlsMenu!.ActiveInHierarchy, "Tab did not show the controls list");
        Assert.True(hub.vehicleCameraManager!.cameraPaused);
        var rows = panel.actionList.Select(r => (r.Name, Key: r.Transform.GetChild(1).Entity.GetComponentInChildren<Text>(true)!.Value)).ToList();
        Assert.Contains((DrivingKeys.SelfDestructAction, "P"), rows);
        Assert.Contains((DrivingKeys.EjectAction, "LeftAlt"), rows);
        Assert.Contains((DrivingKeys.ControlsMenuAction, "Tab"), rows);
        Assert.Contains((DrivingKeys.BrakeLabel, "Space"), rows);
        // Each row names its own action: the brake on Space read "Jump" beside the jump on R.
        Assert.True(rows.Select(r => r.Name).Distinct().Count() == rows.Count, "a name twice in the list: " + string.Join(", ", rows));

        Entity close = panel.vehicleControlsMenu.GetComponentsInChildren<Button>(true).Single().Entity;
        close.GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
        Assert.False(seats.controlsMenuOpened || panel.vehicleControlsMenu.ActiveInHierarchy || hub.vehicleCameraManager.cameraPaused);
        Tap(h, KeyCode.Tab);
        Tap(h, KeyCode.Tab);
        Assert.False(seats.controlsMenuOpened);

        // Right Control frees the cursor over a still camera; the right button held turns it again.
        Tap(h, KeyCode.RightControl);
        Assert.True(hub.cursorUnlocked);
        Assert.True(hub.vehicleCameraManager.cameraPaused);
        h.Input.Press(KeyCode.Mouse1);
        h.Step();
        Assert.False(hub.vehicleCameraManager.cameraPaused);
        h.Input.Release(KeyCode.Mouse1);
        h.Step();
        Assert.True(hub.vehicleCameraManager.cameraPaused);
        Tap(h, KeyCode.RightControl);
        Assert.False(hub.cursorUnlocked || hub.vehicleCameraManager.cameraPaused);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void P_counts_down_and_P_again_stops_it_the_body_leans_with_the_steering_and_Left_Alt_throws_the_driver_out()
    {
        using var h = new SceneHarness();
        var (car, hub, player, _) = Seated(h);
        Tap(h, KeyCode.P);
        Assert.True(hub.selfDestructionActivated);
        Tap(h, KeyCode.P);
        Assert.False(hub.selfDestructionActivated);
        h.StepSeconds(CarContent.SelfDestructDelay + 1f);
        Assert.False(hub.destroyed);

        // The seated body leans with the steering.
        var seats = car.GetComponent<IKDrivingSystem>()!;
        h.Input.Press(KeyCode.D);
        h.StepSeconds(0.3f);
        Assert.NotEqual(Vector3.Zero, seats.IKVehiclePassengersList[0].currentAngularDirection);
        h.Input.Release(KeyCode.D);

        Tap(h, KeyCode.LeftAlt);
        Assert.False(hub.isBeingDriven);
        Assert.True(h.StepUntil(() => !player.driving, 60), "Left Alt did not throw the driver out");

        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void P_left_alone_blows_the_car_up_with_its_driver_thrown_clear()
    {
        using var h = new SceneHarness();
        var (_, hub, player, _) = Seated(h);
        Tap(h, KeyCode.P);
        h.StepSeconds(CarContent.SelfDestructDelay - 1f);
        Assert.False(hub.destroyed);
        h.StepSeconds(2f);
        Assert.True(hub.destroyed, "the countdown did not blow the car up");
        Assert.False(player.driving);
        Assert.False(hub.isBeingDriven);
    }

    [Fact]
    public void Equals_gets_the_driver_off_and_Minus_throws_the_driver_out_asking_for_free_floating()
    {
        using var h = new SceneHarness();
        var (car, hub, player, _) = Seated(h);
        var seats = car.GetComponent<IKDrivingSystem>()!;
        Tap(h, KeyCode.Equals);
        Assert.True(h.StepUntil(() => !player.driving, 120), "= did not get the driver off");
        Assert.False(hub.isBeingDriven);

        // Back in; - ejects like Left Alt and the free-floating request is used up by the ejection.
        h.StepSeconds(1f);
        GetIn(h, player, hub);
        Tap(h, KeyCode.Minus);
        Assert.False(hub.isBeingDriven);
        Assert.False(seats.activateFreeFloatingModeOnEjectEnabled);
        Assert.True(h.StepUntil(() => !player.driving, 60), "- did not throw the driver out");
        Assert.Empty(h.Warnings);
    }

    // In the powers mode Right Alt floats the player free and lands it again; thrown out of the car by -, the driver
    // floats free a moment later and hovers where the throw ends, until Right Alt gives its weight back.
    [Fact]
    public void Right_alt_in_the_powers_mode_floats_the_player_and_minus_at_the_wheel_throws_the_driver_out_floating()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<playerController>()!;
        var gravity = playerEntity.GetComponent<Orvane.Movement.gravitySystem>()!;
        var hub = h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!;
        Tap(h, KeyCode.RightAlt);
        Assert.False(gravity.freeFloatingModeOn, "Right Alt is the weapons mode's one-hand grip");
        Tap(h, KeyCode.Q);
        Tap(h, KeyCode.RightAlt);
        Assert.True(gravity.freeFloatingModeOn && player.freeFloatingModeOn);
        h.StepSeconds(1f);
        Tap(h, KeyCode.RightAlt);
        Assert.False(gravity.freeFloatingModeOn || player.freeFloatingModeOn);
        Assert.True(h.StepUntil(() => player.playerOnGround, 120), "the player did not stand again");

        GetIn(h, player, hub);
        Tap(h, KeyCode.Minus);
        Assert.True(h.StepUntil(() => !player.driving, 60), "- did not throw the driver out");
        Assert.True(h.StepUntil(() => gravity.freeFloatingModeOn, 120), "the thrown driver did not float");
        h.StepSeconds(1.5f);
        float aloft = player.Transform.Position.Y;
        h.StepSeconds(2f);
        Assert.True(player.freeFloatingModeOn && !player.playerOnGround);
        Assert.True(aloft > 3f && MathF.Abs(player.Transform.Position.Y - aloft) < 0.5f, $"from {aloft} to {player.Transform.Position.Y}");

        // The seat kept the powers mode: Right Alt gives the weight back and the player falls to the ground.
        Tap(h, KeyCode.RightAlt);
        Assert.False(gravity.freeFloatingModeOn || player.freeFloatingModeOn);
        Assert.True(h.StepUntil(() => player.playerOnGround, 300), "the player did not come down at " + player.Transform.Position);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Comma_at_the_wheel_pours_the_fuel_cans_taken_beside_the_pump_into_the_tank_one_a_press()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<playerController>()!;
        var inventory = playerEntity.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        player.setNewPlayerCharacterPositionAndRotation(CarContent.FuelCanPosition + new Vector3(0f, 0f, -1.2f), Vector3.Zero);
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(h.StepUntil(() => inventory.existInPlayerInventoryFromName(ItemContent.FuelCanName), 120), "E beside the pump did not take the fuel can");

        var hub = h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!;
        GetIn(h, player, hub);
        // E took both cans lying there; each press pours one, its fuel into the tank.
        hub.fuelAmount = 30f;
        Tap(h, KeyCode.Comma);
        Assert.Equal(30f + ItemContent.FuelPerCan, hub.fuelAmount, 0.2f);
        Tap(h, KeyCode.Comma);
        Assert.Equal(30f + 2 * ItemContent.FuelPerCan, hub.fuelAmount, 0.2f);
        Assert.False(inventory.existInPlayerInventoryFromName(ItemContent.FuelCanName), "a can stayed in the inventory");
        // No can left: the key pours nothing.
        Tap(h, KeyCode.Comma);
        Assert.Equal(30f + 2 * ItemContent.FuelPerCan, hub.fuelAmount, 0.2f);
        Assert.Empty(h.Warnings);
    }

    // Comma, P and Tab are also the powers mode's zero gravity, gravity boots and powers wheel: at the wheel the car owns them.
    [Fact]
    public void In_the_powers_mode_comma_P_and_Tab_at_the_wheel_only_drive()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var input = playerEntity.GetComponent<playerInputManager>()!;
        Tap(h, KeyCode.Q);
        Assert.True(input.getPlayerInputMultiAxesState(PlayerContent.PowersMode), "Q did not switch to the powers mode");
        Func<int> zeroGravity = PlayerModesInWorldTests.listen(input, PlayerContent.PowersMode, GravityContent.ZeroGravityAction);
        Func<int> boots = PlayerModesInWorldTests.listen(input, PlayerContent.PowersMode, WallRunContent.BootsAction);
        Func<int> wheel = PlayerModesInWorldTests.listen(input, PlayerContent.PowersMode, PowersWheelContent.WheelAction);

        var player = playerEntity.GetComponent<playerController>()!;
        var hub = h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!;
        var seats = hub.GetComponent<IKDrivingSystem>()!;
        GetIn(h, player, hub);

        hub.fuelAmount = 30f;
        Tap(h, KeyCode.Comma);
        Tap(h, KeyCode.P);
        Assert.True(hub.selfDestructionActivated, "P did not start the countdown");
        Tap(h, KeyCode.P);
        Assert.False(hub.selfDestructionActivated);
        Tap(h, KeyCode.Tab);
        Assert.True(seats.controlsMenuOpened, "Tab did not show the controls list");
        Tap(h, KeyCode.Tab);

        Assert.Equal((0, 0, 0), (zeroGravity(), boots(), wheel()));
        Assert.False(player.zeroGravityModeOn, "comma toggled zero gravity at the wheel");
        var gravityBoots = playerEntity.GetComponentInChildren<gravityBootsSystem>(true);
        if (gravityBoots != null) Assert.False(gravityBoots.gravityBootsEnabled, "P toggled the gravity boots at the wheel");
        var powers = playerEntity.GetComponentInChildren<powersListManager>(true);
        if (powers != null) Assert.False(powers.selectingPower, "Tab opened the powers wheel at the wheel");
        Assert.True(hub.isBeingDriven);

        // Off the car the powers mode has its keys again; the weapons group, off before getting in, stays off.
        Tap(h, KeyCode.Equals);
        Assert.True(h.StepUntil(() => !player.driving, 120), "= did not get the driver off");
        Assert.True(input.getPlayerInputMultiAxesState(PlayerContent.PowersMode));
        Assert.False(input.getPlayerInputMultiAxesState(PlayerContent.WeaponsMode));
        Tap(h, KeyCode.Comma);
        Assert.Equal(1, zeroGravity());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Driven_into_the_wall_the_knock_shakes_the_seated_driver()
    {
        using var h = new SceneHarness();
        var (car, _, _, _) = Seated(h);
        var seats = car.GetComponent<IKDrivingSystem>()!;
        Assert.Equal(Vector3.Zero, seats.IKVehiclePassengersList[0].currentSeatShake);
        // Turned to face the wall east of the pad from 6 m off, the car drives into it at full throttle.
        car.Transform.SetPositionAndRotation(new Vector3(9f, car.Transform.Position.Y, CarContent.WallCentre.Z), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f));
        h.Step();
        h.Input.Press(KeyCode.W);
        bool shaken = h.StepUntil(() => seats.IKVehiclePassengersList[0].currentSeatShake != Vector3.Zero, 400);
        h.Input.Release(KeyCode.W);
        Assert.True(shaken, "the blow did not shake the seated body");
    }
}
