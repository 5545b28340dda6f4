using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Character.Navigation;

/// <summary>Point and click: presses through the camera, the interface filter, elements of each kind, the device buttons.</summary>
public class PointAndClickTests
{
    /// <summary>A lever 6 m ahead on the element layer, approached from a point 1.5 m short of it.</summary>
    sealed class Clicks : IDisposable
    {
        public readonly NavWalkScene S;
        public readonly Camera Camera;
        public readonly pointAndClickElement Lever;
        public readonly Entity Device;
        public readonly usingDevicesSystem Devices;
        public readonly Entity Panel, Start, Stop;
        public readonly Text Name, Info, StartCaption;

        public Clicks(bool touch = false, bool panel = true)
        {
            S = new NavWalkScene(touch: touch, configure: n =>
            {
                n.minDistanceToObjects = 0.5f;
                n.usePointAndClickPanel = true;
                n.useDeviceButtons = true;
                n.useElementInfoText = true;
                n.useElementNameText = true;
            });
            Camera = S.TopCamera();
            var h = S.H;
            h.Input.ScreenWidth = 1280;
            h.Input.ScreenHeight = 720;

            Device = h.Create("Lamp Switch");
            Device.AddComponent<deviceStringAction>().deviceName = "Lamp switch";
            Entity lever = S.Box("Lever", new Vector3(0f, 0.5f, 6f), new Vector3(1f, 1f, 1f), NavWalkScene.ElementLayer);
            Lever = lever.AddComponent<pointAndClickElement>();
            Lever.objectToUse = Device;
            Lever.useElementTextInfo = true;
            Lever.elementTextInfo = "Lights the lamp";
            Transform approach = h.Create("Approach").Transform;
            approach.Position = new Vector3(0f, 1f, 4.5f);
            Lever.positionForNavMesh = approach;

            Devices = S.Nav.Entity.AddComponent<usingDevicesSystem>();
            S.Nav.devicesManager = Devices;

            var canvas = h.Create<Canvas>("Canvas");
            Panel = Ui("Panel", canvas.Transform, 0, 0, 300, 200).Entity;
            Start = Ui("Start", Panel.Transform, 10, 10, 100, 40).Entity;
            Stop = Ui("Stop", Panel.Transform, 120, 10, 100, 40).Entity;
            Name = Label("Name", Panel.Transform);
            Info = Label("Info", Panel.Transform);
            StartCaption = Label("Start Caption", Start.Transform);
            if (panel) S.Nav.pointAndClickPanel = Panel;
            S.Nav.startUseDeviceButton = Start;
            S.Nav.stopToUseDeviceButton = Stop;
            S.Nav.elementNameText = Name;
            S.Nav.elementInfoText = Info;
            S.Nav.startUseDeviceButtonText = StartCaption;
            Panel.SetActive(false);
            Start.SetActive(false);
            Stop.SetActive(false);
            S.Walking = false;
            S.Nav.setPlayerNavMeshEnabledState(true);
            S.Frames();
        }

        Image Ui(string name, Transform parent, float x, float y, float w, float hgt)
        {
            Entity e = S.H.Create(name);
            RectTransform rt = e.UseTransform<RectTransform>();
            rt.SetParent(parent, false);
            rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, hgt));
            return e.AddComponent<Image>();
        }

        Text Label(string name, Transform parent)
        {
            Entity e = S.H.Create(name);
            e.UseTransform<RectTransform>().SetParent(parent, false);
            var t = e.AddComponent<Text>();
            t.RaycastTarget = false;
            return t;
        }

        public Vector2 Screen(Vector3 world)
        {
            Vector3 p = Camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>A left click (down this frame, up the next) at a screen point.</summary>
        public void ClickAt(Vector2 screen)
        {
            S.H.Input.MousePosition = screen;
            S.H.Input.Press(KeyCode.Mouse0);
            S.Frames();
            S.H.Input.Release(KeyCode.Mouse0);
            S.Frames();
        }

        public void Click(Vector3 world) => ClickAt(Screen(world));

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void A_click_on_the_ground_walks_there_and_a_click_on_the_panel_never_reaches_the_level()
    {
        using var c = new Clicks();
        c.Panel.SetActive(true);

        c.ClickAt(new Vector2(150f, 100f));
        Assert.Null(c.S.Nav.targetToReach);

        c.Click(new Vector3(3f, 0f, 3f));
        Assert.NotNull(c.S.Nav.targetToReach);
        Assert.InRange(Vector3.Distance(c.S.Nav.positionToReach, new Vector3(3f, 0f, 3f)), 0f, 0.05f);
        Assert.True(c.S.Nav.targetIsSurface);
    }

    [Fact]
    public void Without_a_panel_a_click_over_the_interface_warns_once_and_is_tested_against_the_ignore_list()
    {
        using var c = new Clicks(panel: false);
        c.Panel.SetActive(true);
        Vector2 overPanel = new(150f, 100f);

        c.ClickAt(overPanel);
        c.ClickAt(overPanel);
        Assert.Single(c.S.H.Warnings, w => w.Contains("pointAndClickPanel is not set"));

        c.S.Nav.removeTarget();
        c.S.Nav.ignoreClickOnLevelIfUIDetected = true;
        c.S.Nav.UIToIgnoreClickList.Add(c.Panel);
        c.ClickAt(overPanel);
        Assert.Null(c.S.Nav.targetToReach);
    }

    [Fact]
    public void A_device_out_of_reach_walks_to_its_approach_point_and_shows_its_texts()
    {
        using var c = new Clicks();

        c.Click(new Vector3(0f, 1f, 6f));

        Assert.True(c.S.Nav.targetIsObject);
        Assert.InRange(Vector3.Distance(c.S.Nav.positionToReach, new Vector3(0f, 0f, 4.5f)), 0f, 0.05f);
        Assert.Equal("Lamp switch", c.Name.Value);
        Assert.Equal("Lights the lamp", c.Info.Value);
        Assert.True(c.Panel.ActiveSelf);
        Assert.False(c.Start.ActiveSelf);
    }

    [Fact]
    public void A_device_in_reach_offers_its_start_button_and_the_player_stays_and_leaving_the_mode_hides_the_panel()
    {
        using var c = new Clicks();
        c.Devices.deviceGameObjectList.Add(c.Device);
        c.Devices.currentDeviceActionText = "Switch the lamp";

        c.Click(new Vector3(0f, 1f, 6f));

        Assert.Null(c.S.Nav.targetToReach);
        Assert.True(c.Start.ActiveSelf);
        Assert.False(c.Stop.ActiveSelf);
        Assert.Equal("Switch the lamp", c.StartCaption.Value);

        // Out of the mode the buttons answer nothing: they leave the screen with it.
        c.S.Nav.setPlayerNavMeshEnabledState(false);
        Assert.False(c.Start.ActiveSelf);
        Assert.False(c.Panel.ActiveSelf);
    }

    [Fact]
    public void A_device_within_the_objects_distance_and_without_its_own_plans_no_path()
    {
        using var c = new Clicks();
        c.S.Position = new Vector3(0f, 0f, 4.2f);

        c.Click(new Vector3(0f, 1f, 6f));

        Assert.False(c.S.Nav.targetSelected);
        Assert.Null(c.S.Nav.targetToReach);
    }

    [Fact]
    public void With_the_double_press_the_first_selects_the_second_in_the_window_walks_and_a_late_one_selects_again()
    {
        using var c = new Clicks();
        c.S.Nav.useDoubleClickToMoveTowardDevices = true;
        c.S.Nav.timeBetweenClicks = 0.5f;

        c.Click(new Vector3(0f, 1f, 6f));
        Assert.Null(c.S.Nav.targetToReach);
        Assert.Equal("Lamp switch", c.Name.Value);

        c.Click(new Vector3(0f, 1f, 6f));
        Assert.NotNull(c.S.Nav.targetToReach);

        c.S.Nav.removeTarget();
        c.S.Frames(60);
        c.Click(new Vector3(0f, 1f, 6f));
        Assert.Null(c.S.Nav.targetToReach);
    }

    [Fact]
    public void Moving_the_pointer_from_one_element_to_another_turns_the_first_hover_off_before_the_second_on()
    {
        using var c = new Clicks();
        c.S.Nav.useCheckHoverPointAndClickElements = true;
        Entity other = c.S.Box("Other Lever", new Vector3(3f, 0.5f, 6f), Vector3.One, NavWalkScene.ElementLayer);
        var second = other.AddComponent<pointAndClickElement>();
        var order = new List<string>();
        foreach (var (element, name) in new[] { (c.Lever, "first"), (second, "second") })
        {
            element.useEventsOnHover = true;
            element.eventOnHoverOn.AddListener(() => order.Add(name + " on"));
            element.eventOnHoverOff.AddListener(() => order.Add(name + " off"));
        }

        c.S.H.Input.MousePosition = c.Screen(new Vector3(0f, 1f, 6f));
        c.S.Frames();
        c.S.H.Input.MousePosition = c.Screen(new Vector3(3f, 1f, 6f));
        c.S.Frames();
        c.S.H.Input.MousePosition = c.Screen(new Vector3(-5f, 0f, 0f));
        c.S.Frames();

        Assert.Equal(["first on", "first off", "second on", "second off"], order);
    }

    [Fact]
    public void Using_a_pickup_element_destroys_it_and_hides_the_buttons_and_the_panel()
    {
        using var c = new Clicks();
        c.Lever.isPickup = true;
        c.Devices.deviceGameObjectList.Add(c.Device);
        c.Click(new Vector3(0f, 1f, 6f));
        Assert.True(c.Start.ActiveSelf);

        c.S.Nav.startToUseDevice();
        c.S.Frames();

        Assert.False(EngineObject.IsAlive(c.Lever));
        Assert.False(c.Start.ActiveSelf);
        Assert.False(c.Stop.ActiveSelf);
        Assert.False(c.Panel.ActiveSelf);
    }

    [Fact]
    public void An_on_off_device_shows_its_stop_button_with_Cancel_and_stopping_gives_the_start_button_back()
    {
        using var c = new Clicks();
        c.Lever.useOnOffDeviceState = true;
        var stopCaption = c.S.H.Create("Stop Caption").AddComponent<Text>();
        c.S.Nav.stopToUseDeviceButtonText = stopCaption;
        c.Devices.deviceGameObjectList.Add(c.Device);
        c.Click(new Vector3(0f, 1f, 6f));

        c.S.Nav.startToUseDevice();
        Assert.False(c.Start.ActiveSelf);
        Assert.True(c.Stop.ActiveSelf);
        Assert.Equal("Cancel", stopCaption.Value);

        c.S.Nav.stopToUseDevice();
        Assert.True(c.Start.ActiveSelf);
        Assert.False(c.Stop.ActiveSelf);
    }

    [Theory]
    [InlineData(2f, "Front")]
    [InlineData(10f, "Rear")]
    public void With_front_and_rear_points_the_player_walks_to_the_one_on_its_side(float playerZ, string expected)
    {
        using var c = new Clicks();
        var lever = c.Lever;
        lever.useFrontRearPositionForNavMesh = true;
        lever.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        Transform front = c.S.H.Create("Front").Transform;
        front.Position = lever.Transform.Position + lever.Transform.Forward;
        Transform rear = c.S.H.Create("Rear").Transform;
        rear.Position = lever.Transform.Position - lever.Transform.Forward;
        lever.frontPositionForNavMesh = front;
        lever.rearPositionForNavMesh = rear;

        Assert.Equal(expected, lever.getPositionForNavMesh(new Vector3(0f, 0f, playerZ))!.Entity.Name);
    }

    [Fact]
    public void An_element_without_an_approach_point_is_told_once_and_not_walked_to()
    {
        using var c = new Clicks();
        c.Lever.positionForNavMesh = null;

        c.Click(new Vector3(0f, 1f, 6f));
        c.Click(new Vector3(0f, 1f, 6f));

        Assert.Null(c.S.Nav.targetToReach);
        Assert.Single(c.S.H.Warnings, w => w.Contains("pointAndClickElement on 'Lever'"));
        Assert.Equal(Vector3.Zero, c.S.Move);
    }

    [Fact]
    public void Two_touches_beginning_in_one_frame_both_cast_and_the_second_target_is_kept()
    {
        using var c = new Clicks(touch: true);
        Touch a = new() { fingerId = 0, phase = TouchPhase.Began, position = c.Screen(new Vector3(3f, 0f, 3f)) };
        Touch b = new() { fingerId = 1, phase = TouchPhase.Began, position = c.Screen(new Vector3(-3f, 0f, 5f)) };

        c.S.H.Input.SetTouches([a, b]);
        c.S.Frames();
        c.S.H.Input.SetTouches([]);

        Assert.InRange(Vector3.Distance(c.S.Nav.positionToReach, new Vector3(-3f, 0f, 5f)), 0f, 0.05f);
    }

    // Stated behaviour: only a hit below that passes the vehicle test retargets; the ground does not.
    [Fact]
    public void A_press_on_a_crate_on_a_rigid_body_keeps_the_crate_point_when_nothing_below_is_a_vehicle()
    {
        using var c = new Clicks();
        Entity crate = c.S.Box("Crate", new Vector3(-3f, 0.5f, 3f), Vector3.One, Layers.Default);
        var body = crate.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        c.S.Frames();

        c.Click(new Vector3(-3f, 1f, 3f));

        Assert.Equal(crate, c.S.Nav.currentObjectPressed);
        Assert.InRange(c.S.Nav.positionToReach.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_character_entering_an_elements_trigger_registers_and_leaving_unregisters()
    {
        using var c = new Clicks();
        var hub = c.S.Nav.Entity.AddComponent<playerComponentsManager>();
        hub.mainPlayerNavMeshSystem = c.S.Nav;
        c.S.Nav.Entity.Layer = 8;
        c.Lever.layerForElements = 1 << 8;
        var collider = c.S.Nav.Entity.AddComponent<CapsuleCollider>();

        c.Lever.checkTrigger(collider, true);
        Assert.Contains(c.S.Nav, c.Lever.playerNavMeshSystemList);
        Assert.True(c.S.Nav.insideADeviceElement);

        c.Lever.checkTrigger(collider, false);
        Assert.Empty(c.Lever.playerNavMeshSystemList);
        Assert.False(c.S.Nav.insideADeviceElement);
    }
}
