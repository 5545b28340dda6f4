/*
 * Checks how a character's device system lists the devices whose trigger it enters, picks one to
 * use, and sends the interaction press to it. Each test builds its own DeviceScene, adds devices
 * at chosen positions, calls Enter to bring them into the trigger, then Step so that the system
 * makes its choice, and reads the result from s.Devices. The order matters: settings and obstacles
 * are in place before Enter, and the choice is read after a Step. Tests that press E also read
 * CallsOf, the messages a device received, to tell which device was really used.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using static Orvane.Framework.Tests.Character.DeviceScene;

namespace Orvane.Framework.Tests.Character;

public sealed class DeviceChoiceTests
{
    [Fact]
    public void A_tagged_device_entering_the_trigger_is_listed_and_chosen_with_its_texts()
    {
        using var s = new DeviceScene();
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 2f));

        s.Enter(lever);
        s.Step();

        Assert.True(s.Devices.existInDeviceList(lever));
        Assert.Same(lever, s.Devices.objectToUse);
        Assert.Equal("Use Lever", s.Devices.getCurrentDeviceActionText());
        Assert.True(s.Devices.iconButtonCanBeShown);
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below. A name added here without a case
    /// would set up no obstacle, so the box would be listed as usual and the test would fail.
    /// </summary>
    public static TheoryData<string> EntriesThatAreIgnored => new() { "untagged", "on the ignore list", "driving", "used by AI", "devices off", "using a device" };

    [Theory]
    [MemberData(nameof(EntriesThatAreIgnored))]
    public void Entries_that_are_not_devices_for_this_character_are_ignored(string reason)
    {
        using var s = new DeviceScene();
        Entity box = s.AddDevice("Box", new Vector3(0f, 0f, 2f));
        // The obstacle is raised after the box exists but before Enter, so it is already in force
        // when the trigger entry is handled. The box itself is otherwise an ordinary device that
        // would be listed.
        switch (reason)
        {
            case "untagged": box.Tag = Entity.Untagged; break;
            case "on the ignore list": s.Devices.useDevicesToIgnoreList = true; s.Devices.devicesToIgnoreList.Add(box); break;
            case "driving": s.Devices.setDrivingState(true); break;
            case "used by AI": s.Devices.setUsedByAIState(true); break;
            case "devices off": s.Devices.setCanUseDevicesState(false); break;
            case "using a device": s.Controller.usingDevice = true; break;
        }

        s.Enter(box);
        s.Step();

        Assert.False(s.Devices.anyDeviceDetected());
        Assert.Null(s.Devices.objectToUse);
    }

    [Theory]
    [InlineData(2f, 2f, "First")]
    [InlineData(2f, 1.5f, "Second")]
    [InlineData(1.5f, 2f, "First")]
    public void The_nearest_device_is_chosen_and_of_equal_distances_the_first_listed(float firstDistance, float secondDistance, string chosen)
    {
        using var s = new DeviceScene();
        // With x fixed at -1 or 1, z is solved so that the distance from the origin is the wanted
        // one: 2 gives z = √3, about 1.73, and 1.5 gives about 1.12. Equal distances give the same
        // z and mirrored x, so the tie is exact and only list order can decide it. A distance
        // below 1 would give NaN.
        Entity first = s.AddDevice("First", new Vector3(-1f, 0f, MathF.Sqrt(firstDistance * firstDistance - 1f)));
        Entity second = s.AddDevice("Second", new Vector3(1f, 0f, MathF.Sqrt(secondDistance * secondDistance - 1f)));

        s.Enter(first, second);
        s.Step();

        Assert.Equal(chosen, s.Devices.objectToUse!.Name);
    }

    [Fact]
    public void A_destroyed_device_is_dropped_and_the_scan_starts_again()
    {
        using var s = new DeviceScene();
        Entity near = s.AddDevice("Near", new Vector3(0f, 0f, 1f));
        Entity far = s.AddDevice("Far", new Vector3(0f, 0f, 3f));
        Entity farther = s.AddDevice("Farther", new Vector3(0f, 0f, 5f));
        s.Enter(near, far, farther);
        s.Step();
        Assert.Same(near, s.Devices.objectToUse);

        // The nearest and the last entry die without leaving the trigger, so one dead entry lies
        // on each side of the live one. A single Step has to drop both, although removing the
        // first shifts the indexes of the rest, and must still end on Far.
        EngineObject.DestroyImmediate(near);
        EngineObject.DestroyImmediate(farther);
        s.Step();

        Assert.Same(far, s.Devices.objectToUse);
        Assert.Equal(new[] { far }, s.Devices.deviceGameObjectList);
        Assert.Empty(s.WarningLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listed_device_switched_off_is_dropped_only_with_the_inactive_check(bool inactiveCheck)
    {
        using var s = new DeviceScene(d => d.checkIfDevicesInactive = inactiveCheck);
        Entity door = s.AddDevice("Door", new Vector3(0f, 0f, 1f));
        Entity lamp = s.AddDevice("Lamp", new Vector3(0f, 0f, 3f));
        s.Enter(door, lamp);
        s.Step();

        door.SetActive(false);
        int chosen = s.Devices.getclosestDevice(true, true);

        // The result is an index into the device list. With the check on, the call that drops the
        // door returns -1 and chooses nothing, though the lamp is still listed; the next Step
        // chooses the lamp. With it off, the door stays at index 0 and remains the nearest.
        Assert.Equal(inactiveCheck ? -1 : 0, chosen);
        Assert.Equal(!inactiveCheck, s.Devices.existInDeviceList(door));
        s.Step();
        Assert.Same(inactiveCheck ? lamp : door, s.Devices.objectToUse);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_screen_centre_mode_a_device_behind_the_camera_is_never_chosen(bool useMaxDistance)
    {
        using var s = new DeviceScene(d =>
        {
            d.getClosestDeviceToCameraCenter = true;
            d.useMaxDistanceToCameraCenter = useMaxDistance;
            d.maxDistanceToCameraCenter = 200f;
        });
        // Behind the camera, on its axis: its mirrored projection lands on the screen centre.
        Entity behind = s.AddDevice("Behind", new Vector3(0f, 1.6f, -6f));
        // Off the camera's axis, so its projection lies away from the screen centre. A comparison
        // of screen distances alone would prefer the device behind.
        Entity aside = s.AddDevice("Aside", new Vector3(2f, 1.6f, 6f));

        s.Enter(behind, aside);
        s.Step();

        Assert.Same(aside, s.Devices.objectToUse);
    }

    [Fact]
    public void A_locked_camera_view_chooses_by_distance_even_in_screen_centre_mode()
    {
        using var s = new DeviceScene(d => d.getClosestDeviceToCameraCenter = true);
        // About 3.5 from the origin but well off the view axis, while Centred is about 6.2 away
        // and straight ahead. The two ways of choosing therefore disagree, and the result shows
        // which one was used.
        Entity near = s.AddDevice("Near", new Vector3(3f, 1.6f, 1f));
        Entity centred = s.AddDevice("Centred", new Vector3(0f, 1.6f, 6f));
        s.Enter(near, centred);
        s.Step();
        Assert.Same(centred, s.Devices.objectToUse);

        s.Controller.lockedCameraActive = true;
        s.Step();

        Assert.Same(near, s.Devices.objectToUse);
    }

    [Fact]
    public void In_screen_centre_mode_looking_away_from_every_device_clears_the_choice_and_its_outline()
    {
        using var s = new DeviceScene(d => { d.getClosestDeviceToCameraCenter = true; d.useMaxDistanceToCameraCenter = true; });
        Entity panel = s.AddDevice("Panel", new Vector3(0f, 1.6f, 6f));
        s.Enter(panel);
        s.Step();
        Assert.Same(panel, s.Devices.objectToUse);
        Assert.True(s.Devices.isCurrentDeviceToUseFound(panel));

        // A quarter turn takes the panel, which lies along Z, out to the side of the view. No Exit
        // is sent, so the panel must lose the choice and its outline but keep its place in the
        // list.
        s.Camera.Transform.Rotation = Quat.Euler(new Vector3(0f, 90f, 0f));
        s.Step();

        Assert.Null(s.Devices.objectToUse);
        Assert.False(s.Devices.isCurrentDeviceToUseFound(panel));
        Assert.True(s.Devices.existInDeviceList(panel));
    }

    /// <summary>
    /// The first two rows show that the system's own limit accepts 3 and refuses 5. A custom limit
    /// replaces it for one device: 6 lets 5 through and 4.5 does not. A custom distance of 0 here
    /// means that the device has no limit of its own. The last row shows that
    /// ignoreDistanceToDevice lifts the limit even at 9.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, false, true)]
    [InlineData(5f, 0f, false, false)]
    [InlineData(5f, 6f, false, true)]
    [InlineData(5f, 4.5f, false, false)]
    [InlineData(9f, 0f, true, true)]
    public void With_a_reach_limit_a_device_beyond_it_is_not_chosen(float distance, float customDistance, bool ignoreDistance, bool chosen)
    {
        using var s = new DeviceScene(d => d.useMinDistanceToUseDevices = true);
        Entity valve = s.AddDevice("Valve", new Vector3(0f, 0f, distance), a =>
        {
            a.useCustomMinDistanceToUseDevice = customDistance > 0f;
            a.customMinDistanceToUseDevice = customDistance;
            a.ignoreDistanceToDevice = ignoreDistance;
        });

        s.Enter(valve);
        s.Step();

        Assert.Equal(chosen, s.Devices.objectToUse == valve);
    }

    /// <summary>
    /// The limit is 45 degrees. Without the relative direction, the device's own yaw counts: 30
    /// passes and -60 fails, so the size of the angle matters and not its sign. With it, the
    /// direction to the device counts and the yaw does not: 1 sideways at depth 2 is about 27
    /// degrees and passes despite a yaw of 90, while 4 sideways is about 63 and fails with a yaw of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(30f, false, 0f, true)]
    [InlineData(-60f, false, 0f, false)]
    [InlineData(90f, true, 1f, true)]
    [InlineData(0f, true, 4f, false)]
    public void A_device_with_an_angle_limit_is_chosen_only_within_it(float deviceYaw, bool relativeDirection, float sideways, bool chosen)
    {
        using var s = new DeviceScene();
        Entity hatch = s.AddDevice("Hatch", new Vector3(sideways, 0f, 2f), a =>
        {
            a.useCustomMinAngleToUse = true;
            a.customMinAngleToUseDevice = 45f;
            a.useRelativeDirectionBetweenPlayerAndObject = relativeDirection;
        });
        hatch.Transform.Rotation = Quat.Euler(new Vector3(0f, deviceYaw, 0f));

        s.Enter(hatch);
        s.Step();

        Assert.Equal(chosen, s.Devices.objectToUse == hatch);
    }

    /// <summary>
    /// The rows place the device ahead, behind, and so far to the side (30 across for 3 forward)
    /// that it falls outside the view.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.6f, 3f, true)]
    [InlineData(0f, 1.6f, -6f, false)]
    [InlineData(30f, 1.6f, 3f, false)]
    public void Seen_only_on_screen_a_device_out_of_view_is_not_chosen(float x, float y, float z, bool chosen)
    {
        using var s = new DeviceScene(d => d.useOnlyDeviceIfVisibleOnCamera = true);
        // The device's own opt-out has to be off, or the camera check would not apply to it and
        // the refused rows would prove nothing.
        Entity screen = s.AddDevice("Screen", new Vector3(x, y, z), a => a.ignoreUseOnlyDeviceIfVisibleOnCamera = false);

        s.Enter(screen);
        s.Step();

        Assert.Equal(chosen, s.Devices.objectToUse == screen);
    }

    [Fact]
    public void A_device_entering_while_another_is_chosen_leaves_the_chosen_device_its_own_settings()
    {
        using var s = new DeviceScene(d => d.holdInteractionButtonEnabled = true);
        Entity button = s.AddDevice("Button", new Vector3(0f, 0f, 1f));
        Entity safe = s.AddDevice("Safe", new Vector3(0f, 0f, 3f), a => { a.useHoldInteractionButton = true; a.holdInteractionButtonDuration = 1f; });
        s.Enter(button);
        s.Step();

        s.Enter(safe);
        s.Step();
        // The settings must be those of the chosen device, not of the latest to enter. If Safe's
        // were taken over, its one-second hold would apply to the press meant for Button.
        Assert.Same(button.GetComponent<deviceStringAction>(), s.Devices.deviceStringManager);

        s.PressE();

        // The button needs no hold: the press uses it at once.
        Assert.False(s.Devices.holdingInteractionButtonActive);
        Assert.Equal(new[] { "setCurrentUser Player", "activateDevice" }, CallsOf(button));
        Assert.Empty(CallsOf(safe));
        Assert.Equal("Use Button", s.Devices.getCurrentDeviceActionText());
    }

    public static TheoryData<string> WaysTheUseEnds => new() { "a second press", "the device itself", "coming back first" };

    [Theory]
    [MemberData(nameof(WaysTheUseEnds))]
    public void Leaving_the_trigger_of_the_device_in_use_keeps_it_usable_until_its_use_ends(string howItEnds)
    {
        using var s = new DeviceScene();
        Entity terminal = s.AddDevice("Terminal", new Vector3(0f, 0f, 1f), putsUserInUse: true);
        s.Enter(terminal);
        s.Step();
        s.PressE();
        Assert.True(s.Controller.usingDevice);

        // Leaving during use must not delist the terminal, because the character still needs it to
        // end the use.
        s.Exit(terminal);
        s.Step();
        Assert.True(s.Devices.existInDeviceList(terminal));
        Assert.True(s.Devices.hasDeviceToUse());

        switch (howItEnds)
        {
            case "a second press":
                s.PressE();
                break;
            case "the device itself":
                // Here the use ends without a press, so the system has to notice the cleared flag
                // on the next Step and then drop the terminal.
                s.Controller.usingDevice = false;
                break;
            case "coming back first":
                s.Enter(terminal);
                s.PressE();
                break;
        }
        s.Step();

        Assert.False(s.Controller.usingDevice);
        // Only re-entering keeps the terminal listed after the use, since the character is then
        // inside its trigger again.
        Assert.Equal(howItEnds == "coming back first", s.Devices.existInDeviceList(terminal));
        // Each press sends two messages, setCurrentUser and activateDevice, so two presses make
        // four. The case where the device ends the use has one press and is left out.
        if (howItEnds != "the device itself") Assert.Equal(4, CallsOf(terminal).Count);
    }

    const int PartLayer = 9;
    /// <summary>
    /// The order is part of the check: the device learns who its user is before it is activated.
    /// </summary>
    static readonly string[] BothMessages = { "setCurrentUser Player", "activateDevice" };

    // A part of the chosen device in the camera's line brings its own texts and takes the press; looking
    // away from it gives the icon, texts and press back to the chosen device: keeping the part's found flag
    // with its record gone would leave no icon and the part's texts on the screen until another part is seen.
    [Fact]
    public void A_part_under_the_camera_takes_the_texts_and_the_press_and_looking_away_gives_them_back()
    {
        using var s = new DeviceScene(d =>
        {
            // The layer is a bit mask, not a layer number: 1 << 9 sets the single bit for the
            // drawer's layer, so the ray can find the drawer's collider.
            d.layer = 1 << PartLayer;
            d.raycastDistance = 20f;
        });
        Entity cabinet = s.AddDevice("Cabinet", new Vector3(0f, 0f, 1f), a => a.useRaycastToDetectDeviceParts = true);
        Entity drawer = s.AddDevice("Drawer", new Vector3(0f, 1.6f, 3f), a => a.deviceAction = "Open Drawer");
        drawer.Layer = PartLayer;
        drawer.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Only the cabinet enters the trigger. The drawer can be found by the camera ray alone.
        s.Enter(cabinet);
        s.Step(4);

        Assert.True(s.Devices.secondaryDeviceFound);
        Assert.Equal(("Open Drawer", "Drawer"), (s.Display.Action.Value, s.Display.Name.Value));
        s.PressE();
        Assert.Equal(BothMessages, CallsOf(drawer));
        Assert.Empty(CallsOf(cabinet));

        // The collider is 0.5 wide, so at x = 6 it is clear of the camera's line, while the
        // cabinet stays in the trigger and remains the chosen device.
        drawer.Transform.Position = new Vector3(6f, 1.6f, 3f);
        s.Step(4);

        Assert.False(s.Devices.secondaryDeviceFound);
        Assert.True(s.Display.IconShown);
        Assert.Equal(("Use Cabinet", "Cabinet"), (s.Display.Action.Value, s.Display.Name.Value));
        s.PressE();
        // Exactly one pair of messages also shows that the earlier press, taken by the drawer,
        // never reached the cabinet.
        Assert.Equal(BothMessages, CallsOf(cabinet));
    }

    [Fact]
    public void A_device_without_its_interaction_text_is_listed_after_a_warning_and_can_be_used()
    {
        using var s = new DeviceScene();
        Entity crate = s.AddDevice("Bare Crate", new Vector3(0f, 0f, 1f), withSettings: false);

        s.Enter(crate);
        s.Step();
        s.PressE();

        // Comparing the whole list shows that the warning comes once, not again on the Step or the
        // press.
        Assert.Equal(new[] { usingDevicesSystem.deviceStringActionMissingWarning + "Bare Crate" }, s.WarningLines);
        Assert.Same(crate, s.Devices.objectToUse);
        Assert.False(s.Devices.iconButtonCanBeShown);
        Assert.Equal(new[] { "setCurrentUser Player", "activateDevice" }, CallsOf(crate));
    }

    [Fact]
    public void Clearing_the_list_but_one_keeps_exactly_that_one()
    {
        using var s = new DeviceScene();
        Entity a = s.AddDevice("A", new Vector3(0f, 0f, 1f));
        Entity b = s.AddDevice("B", new Vector3(0f, 0f, 2f));
        Entity c = s.AddDevice("C", new Vector3(0f, 0f, 3f));
        s.Enter(a, b, c);

        // The kept device is the last one listed, so its index shifts as those before it are
        // removed.
        s.Devices.clearDeviceListButOne(c);

        Assert.Equal(new[] { c }, s.Devices.deviceGameObjectList);
        // The devices are held in two lists that have to stay in step, so both are checked.
        Assert.Single(s.Devices.deviceList);
    }

    [Fact]
    public void Removal_calls_from_outside_remove_every_entry_and_ignore_what_is_not_listed()
    {
        using var s = new DeviceScene();
        Entity car = s.AddDevice("Car", new Vector3(0f, 0f, 2f));
        Entity seat = s.AddDevice("Seat", new Vector3(0f, 0f, 1f));
        // The seat becomes a child of the car so that the removal by parent further down can find
        // it.
        seat.Transform.SetParent(car.Transform);
        Entity stranger = s.AddDevice("Stranger", new Vector3(0f, 0f, 9f));
        s.Enter(car, seat);
        // Lists the car a second time, giving three entries with the seat. Removal has to clear
        // both of the car's entries.
        s.Devices.addDeviceToList(car);

        s.Devices.removeDeviceFromList(stranger);
        s.Devices.removeDeviceFromListExternalCall(car);
        // Still three: the stranger was never listed, and the external call does not take effect
        // at once. The car's entries are gone only after the time stepped below.
        Assert.Equal(3, s.Devices.deviceList.Count);
        s.H.StepSeconds(0.02f);
        Assert.Equal(new[] { seat }, s.Devices.deviceGameObjectList);

        // The car is no longer listed itself, but its child still is, and the call has to remove
        // that child. The result is read without another Step.
        s.Devices.removeDeviceFromListUsingParent(car);
        Assert.False(s.Devices.anyDeviceDetected());
        Assert.Null(s.Devices.objectToUse);
    }
}
