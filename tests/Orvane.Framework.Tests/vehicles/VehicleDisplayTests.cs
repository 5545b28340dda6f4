/*
 * Checks the texts, bars and hidden or shown groups that present a vehicle to its driver, from the
 * shared HUD manager to the cockpit panel. Most tests build a scene with VehicleRig.Dummy, set
 * amounts on the hub, run one frame with rig.H.Step() so components load, and only then call the
 * display method and read the widgets back. The weapon cockpit test uses VehicleGunRange instead,
 * since it needs a real clip to count down. Panel supplies the HUD manager and widget record that
 * the hub fills in getHUDBars. Rigs are disposed by using, so no scene outlives its test.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The driver's vehicle panel, the player's HUD groups and controls menu, the commands to the driven vehicle, and the cockpit readouts.</summary>
public sealed class VehicleDisplayTests
{
    /// <summary>
    /// Stands in for a laid-out driver panel. With ammo false, ammoContent and vehicleCursor stay
    /// null, which is the missing-panel case, while ammoInfo is still built because the test writes
    /// ammunition text in both cases.
    /// </summary>
    sealed class Panel
    {
        public readonly playerHUDManager Hud;
        public readonly playerHUDManager.vehicleHUDElements Elements = new();

        public Panel(VehicleRig rig, bool ammo)
        {
            Hud = rig.H.Create("Player HUD").AddComponent<playerHUDManager>();
            Entity Group(string name) => rig.H.Create(name);
            Elements.healthContent = Group("Health");
            Elements.fuelContent = Group("Fuel");
            Elements.energyContent = Group("Energy");
            Elements.speedContent = Group("Speed");
            Elements.vehicleHealth = Group("Health Bar").AddComponent<Slider>();
            Elements.vehicleHealth.MaxValue = 100f;
            Elements.vehicleFuel = Group("Fuel Bar").AddComponent<Slider>();
            Elements.ammoInfo = Group("Ammo Text").AddComponent<Text>();
            if (ammo)
            {
                Elements.ammoContent = Group("Ammo");
                Elements.vehicleCursor = Group("Cursor");
            }
        }
    }

    /// <summary>
    /// The key serves as test data, lookup key and failure text at once. Only that string travels
    /// through Bars, and the test fetches the delegate from here, so a renamed key needs no other
    /// change. The expected words must keep the order health, fuel, energy, speed, because the test
    /// joins the visible groups in that order.
    /// </summary>
    static readonly Dictionary<string, (Action<vehicleHUDManager> setUp, bool ammo, string expected)> BarCases = new()
    {
        ["an ordinary car shows health, fuel, energy and speed"] = (h => { }, true, "health fuel energy speed"),
        ["an invincible car hides its health"] = (h => h.invincible = true, true, "fuel energy speed"),
        ["infinite fuel hides the fuel"] = (h => h.infiniteFuel = true, true, "health energy speed"),
        ["a car without boost or speed shows neither"] = (h => { h.vehicleUseBoost = false; h.showVehicleSpeed = false; }, true, "health fuel"),
        ["without an ammunition panel the weapon panels are left alone"] = (h => { }, false, "health fuel energy speed"),
    };

    public static TheoryData<string> Bars => new(BarCases.Keys);

    [Theory]
    [MemberData(nameof(Bars))]
    public void Binding_the_panel_shows_only_what_the_vehicle_uses(string what)
    {
        (Action<vehicleHUDManager> setUp, bool ammo, string expected) = BarCases[what];
        using VehicleRig rig = VehicleRig.Dummy((_, hub) =>
        {
            hub.maxHealthAmount = 100f;
            hub.healthAmount = 60f;
            hub.vehicleUseFuel = true;
            hub.maxFuelAmount = 40f;
            hub.fuelAmount = 30f;
            // Runs after the common amounts so that a case can override them before the hub loads.
            setUp(hub);
        }, kinematic: true);
        var panel = new Panel(rig, ammo);
        rig.H.Step();
        rig.Hub.getHUDBars(panel.Hud, panel.Elements, true);
        var shown = new List<string>();
        if (panel.Elements.healthContent!.ActiveSelf) shown.Add("health");
        if (panel.Elements.fuelContent!.ActiveSelf) shown.Add("fuel");
        if (panel.Elements.energyContent!.ActiveSelf) shown.Add("energy");
        if (panel.Elements.speedContent!.ActiveSelf) shown.Add("speed");
        Assert.True(expected == string.Join(" ", shown), what + ": " + string.Join(" ", shown));
        // The health bar is filled even when invincibility hides its group, so 60 is expected in
        // all the cases.
        Assert.Equal(60f, panel.Elements.vehicleHealth!.Value);
        // With infinite fuel the pair 40 and 30 is not checked, because the fuel group is hidden
        // there and the amount is not bound to stay at 30.
        if (!rig.Hub.infiniteFuel) Assert.Equal((40f, 30f), (panel.Elements.vehicleFuel!.MaxValue, panel.Elements.vehicleFuel.Value));
        // No weapons on this vehicle: an ammunition panel is hidden, a missing one stays missing.
        if (ammo) Assert.False(panel.Elements.ammoContent!.ActiveSelf || panel.Elements.vehicleCursor!.ActiveSelf);
        Assert.Same(panel.Hud, rig.Hub.getCurrentVehicleHUDInfo());

        // A negative reserve is written as Inf: 12 in the clip with -1 gives "12/Inf", whereas 3
        // with 40 gives "3/40". The text changes at once, without a frame in between.
        rig.Hub.useAmmo(12, -1);
        Assert.Equal("12/Inf", panel.Elements.ammoInfo!.Value);
        rig.Hub.useAmmo(3, 40);
        Assert.Equal("3/40", panel.Elements.ammoInfo.Value);
    }

    [Fact]
    public void A_missing_panel_record_is_said_with_the_vehicles_name_and_the_inputs_do_nothing_while_nobody_drives()
    {
        using VehicleRig rig = VehicleRig.Dummy((_, hub) => { hub.canUseSelfDestruct = true; hub.selfDestructDelay = 1f; hub.canEjectFromVehicle = true; }, kinematic: true);
        rig.H.Step();
        // Null for both the HUD and its record must end in a warning that opens with the vehicle's
        // name, not in an exception, so the scene's author can find the vehicle concerned.
        rig.Hub.getHUDBars(null, null, false);
        Assert.Contains(rig.H.Warnings, w => w.StartsWith("WARNING: Test Car:"));
        // All self-destruct options are on, so isBeingDriven is the one thing that differs between
        // this refused call and the accepted one below.
        rig.Hub.inputSelfDestruct();
        Assert.False(rig.Hub.selfDestructionActivated);
        rig.Hub.isBeingDriven = true;
        rig.Hub.inputSelfDestruct();
        Assert.True(rig.Hub.selfDestructionActivated);
    }

    [Fact]
    public void A_group_switched_off_from_the_editor_stays_hidden_and_the_commands_reach_only_a_driven_vehicle()
    {
        using VehicleRig rig = VehicleRig.Dummy((_, hub) => { hub.maxHealthAmount = 100f; hub.healthAmount = 100f; }, kinematic: true);
        var hud = rig.H.Create("HUD").AddComponent<playerHUDManager>();
        Entity info = rig.H.Create("Info"), bars = rig.H.Create("Bars");
        hud.HUDElementInfoList.Add(new playerHUDManager.HUDElementInfo { Name = "Player Info", HUDElementGameObject = info });
        hud.HUDElementInfoList.Add(new playerHUDManager.HUDElementInfo { Name = "Player Bars", HUDElementGameObject = bars });
        rig.H.Step();

        // The editor switch outranks the ordinary one: the later enableOrDisableHUD(true) must not
        // bring the info group back, and isHUDElementEnabled reports it as disabled.
        hud.enableOrDisableHUDFromEditor(false);
        hud.enableOrDisableHUD(true);
        Assert.False(info.ActiveSelf);
        Assert.False(hud.isHUDElementEnabled("Player Info"));
        // Hiding the bars this way changes visibility alone. The group is inactive while
        // isHUDElementEnabled still answers true, so the two states must not be merged.
        hud.enableOrDisablePlayerBars(false);
        Assert.False(bars.ActiveSelf);
        Assert.True(hud.isHUDElementEnabled("Player Bars"));
        hud.enableOrDisablePlayerBars(true);
        Assert.True(bars.ActiveSelf);

        hud.setCurrentVehicleHUD(rig.Vehicle);
        // The same 30 points are sent twice. Undriven, the vehicle keeps its 100; driven, it drops
        // to 100 - 30 = 70.
        hud.damageCurrentVehicle(30f);
        Assert.Equal(100f, rig.Hub.healthAmount);
        rig.Hub.isBeingDriven = true;
        hud.damageCurrentVehicle(30f);
        Assert.Equal(70f, rig.Hub.healthAmount);
        hud.setInfiniteStatCurrentVehicleState(true);
        Assert.True(rig.Hub.invincible && rig.Hub.infiniteBoost && rig.Hub.infiniteFuel);
    }

    [Fact]
    public void The_controls_menu_has_a_row_per_axis_shown_named_with_its_key_and_is_left_hidden()
    {
        using VehicleRig rig = VehicleRig.Dummy(kinematic: true);
        var hud = rig.H.Create("HUD").AddComponent<playerHUDManager>();
        Entity menu = rig.H.Create("Menu");
        Entity row = rig.H.Create("Row");
        row.Transform.SetParent(menu.Transform, false);
        // The row template carries two texts. The assertion on GetChild(1) relies on the second
        // one holding the key, so the order of creation matters.
        for (int i = 0; i < 2; i++)
        {
            Entity t = rig.H.Create("Text " + i);
            t.Transform.SetParent(row.Transform, false);
            t.AddComponent<Text>();
        }
        hud.vehicleControlsMenu = menu;
        hud.vehicleControlsMenuElement = row;
        var input = rig.Input;
        // Drops whatever axes the rig came with, so the three added here decide the row count.
        // "Hidden" leaves showInControlsMenu at its default and must get no row.
        input.multiAxesList.Clear();
        input.multiAxesList.Add(new inputActionManager.multiAxes());
        input.multiAxesList[0].axes.Add(new inputActionManager.Axes { Name = "Horn", keyButton = "H", showInControlsMenu = true });
        input.multiAxesList[0].axes.Add(new inputActionManager.Axes { Name = "Hidden", keyButton = "J" });
        input.multiAxesList[0].axes.Add(new inputActionManager.Axes { Name = "Brake", keyButton = "Space", showInControlsMenu = true });
        rig.H.Step();

        // Called twice on purpose: a rebuild has to replace the rows, not append to them, so the
        // list still reads Horn, Brake.
        hud.setControlList(input);
        hud.setControlList(input);
        Assert.Equal(new[] { "Horn", "Brake" }, hud.actionList.Select(r => r.Name));
        Assert.Equal("Space", hud.actionList[1].Transform.GetChild(1).Entity.GetComponent<Text>()!.Value);
        Assert.False(menu.ActiveSelf || row.ActiveSelf);
        // Children are counted after another frame. The template stays under the menu, so two rows
        // make 3 children and 3 - 1 = 2; rows left over from the first call would raise the count.
        rig.H.Step();
        Assert.Equal(2, menu.Transform.ChildCount - 1);
    }

    /// <summary>
    /// The yaw is folded into a signed angle, 200 - 360 = -160, and the letters move 2 units per
    /// degree. For -160, north sits at -2 * -160 = 320 and east at 2 * (90 + 160) = 500; at yaw 90
    /// east is centred at 0.
    /// </summary>
    [Theory]
    // yaw, auxiliary direction, north x, east x
    [InlineData(200f, -160, 320f, 500f)]
    [InlineData(90f, 90, -180f, 0f)]
    [InlineData(0f, 0, 0f, 180f)]
    public void The_compass_letters_follow_the_yaw(float yaw, int aux, float northX, float eastX)
    {
        using VehicleRig rig = VehicleRig.Dummy(kinematic: true);
        var cockpit = rig.H.Create("Cockpit").AddComponent<shipInterfaceInfo>();
        cockpit.north = rig.H.Create("N").UseTransform<RectTransform>();
        cockpit.east = rig.H.Create("E").UseTransform<RectTransform>();
        cockpit.updateCompass(yaw, null);
        Assert.Equal(aux, cockpit.compassDirectionAux);
        Assert.Equal(northX, cockpit.north.AnchoredPosition.X);
        Assert.Equal(eastX, cockpit.east.AnchoredPosition.X);
    }

    [Fact]
    public void The_cockpit_bars_span_the_maxima_and_its_readouts_carry_their_units()
    {
        using VehicleRig rig = VehicleRig.Dummy((_, hub) => { hub.maxHealthAmount = 100f; hub.healthAmount = 40f; hub.maxBoostAmount = 50f; hub.boostAmount = 10f; }, kinematic: true);
        Entity canvas = rig.H.Create("Cockpit");
        var cockpit = canvas.AddComponent<shipInterfaceInfo>();
        cockpit.HUDManager = rig.Hub;
        cockpit.vehicle = rig.Vehicle;
        cockpit.interfaceCanvas = canvas;
        cockpit.healthBar = rig.H.Create("HB").AddComponent<Slider>();
        cockpit.energyBar = rig.H.Create("EB").AddComponent<Slider>();
        cockpit.velocityValue = rig.H.Create("V").AddComponent<Text>();
        cockpit.altitudeValue = rig.H.Create("A").AddComponent<Text>();
        cockpit.yawValue = rig.H.Create("Y").AddComponent<Text>();
        cockpit.canLand = rig.H.Create("L").AddComponent<Text>();
        // Loading copies the hub's maxima and current amounts into the bars, with boost feeding
        // the energy bar, and leaves the canvas hidden until the interface is enabled.
        rig.H.Step();
        Assert.Equal((100f, 40f), (cockpit.healthBar.MaxValue, cockpit.healthBar.Value));
        Assert.Equal((50f, 10f), (cockpit.energyBar.MaxValue, cockpit.energyBar.Value));
        Assert.False(canvas.ActiveSelf);

        // The readouts are checked after a further frame with the interface on. They are whole
        // numbers followed by a unit, whereas shipCanLand writes its text directly and needs no
        // frame.
        cockpit.enableOrDisableInterface(true);
        rig.H.Step();
        Assert.True(canvas.ActiveSelf);
        Assert.Equal("0 km/h", cockpit.velocityValue.Value);
        Assert.Equal("1 m", cockpit.altitudeValue.Value);
        Assert.Equal("0 º", cockpit.yawValue.Value);
        cockpit.shipCanLand(true);
        Assert.Equal("YES", cockpit.canLand.Value);
    }

    [Fact]
    public void The_cockpit_shows_the_current_weapon_and_its_counts_and_hides_the_weapon_group_without_weapons()
    {
        using var range = new VehicleGunRange();
        Entity canvas = range.H.Create("Cockpit");
        var cockpit = canvas.AddComponent<shipInterfaceInfo>();
        cockpit.vehicle = range.Vehicle;
        cockpit.interfaceCanvas = canvas;
        cockpit.weaponManager = range.Guns;
        cockpit.weaponName = range.H.Create("Weapon").AddComponent<Text>();
        cockpit.weaponAmmo = range.H.Create("Ammo").AddComponent<Text>();
        // This second cockpit is given the same vehicle but no weaponManager, which is what makes
        // it unarmed; its weapon group must be switched off.
        Entity unarmedCanvas = range.H.Create("Unarmed Cockpit");
        var unarmed = unarmedCanvas.AddComponent<shipInterfaceInfo>();
        unarmed.vehicle = range.Vehicle;
        unarmed.weaponContent = range.H.Create("Weapon Group");
        range.H.Step();
        // The weapons are made live before firing, since the shot below has to take rounds from
        // the clip.
        range.Live();
        cockpit.enableOrDisableInterface(true);
        range.H.Step();
        Assert.Equal(("Cannon", "10/30"), (cockpit.weaponName.Value, cockpit.weaponAmmo.Value));
        // The range's cannon has two barrels, and a single shot takes the clip from 10 to 10 - 2 =
        // 8. The reserve of 30 is untouched because no reload happens.
        range.Guns.shootWeapon(true);
        range.H.Step();
        Assert.Equal("8/30", cockpit.weaponAmmo.Value);
        Assert.False(unarmed.weaponContent.ActiveSelf);
    }
}
