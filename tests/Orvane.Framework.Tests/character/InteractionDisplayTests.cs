/*
 * Drives the device detection of a DeviceScene and checks what its on-screen display shows: the
 * icon with its texts, the markers over other devices, and timed messages. The usual path is to
 * add a device, let the character enter its trigger, step one frame so the display is refreshed,
 * and read the display's elements. Options of the devices system are passed to the scene's
 * constructor, and options of a single device to AddDevice. Message tests skip the devices and
 * call the system directly, because there only the elapsed time matters.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.UI;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Character;

public sealed class InteractionDisplayTests
{
    [Fact]
    public void The_icon_stands_over_the_device_with_its_action_name_key_picture_and_description()
    {
        using var s = new DeviceScene();
        ImageSource picture = ImageSource.Create(4, 4);
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 3f), a => { a.iconTexture = picture; a.objectDescription = "Opens the gate"; });

        s.Enter(lever);
        s.Step();

        Assert.True(s.Display.IconShown);
        Assert.Equal("Use Lever", s.Display.Action.Value);
        Assert.Equal("Lever", s.Display.Name.Value);
        Assert.Equal("[E]", s.Display.Key.Value);
        Assert.Same(picture, s.Display.Picture.Texture);
        Assert.Equal("Opens the gate", s.Display.Description.Value);
        Assert.Equal(14, s.Display.Description.FontSize);
        // The icon is projected from one unit above the device's origin: a lever at (0, 0, 3)
        // gives the world point (0, 1, 3). The comparison allows 0.01 for rounding in the
        // projection.
        Vector3 expected = s.Camera.WorldToScreenPoint(new Vector3(0f, 1f, 3f));
        Assert.Equal(expected.X, s.Display.IconPosition.X, 0.01f);
        Assert.Equal(expected.Y, s.Display.IconPosition.Y, 0.01f);
    }

    [Fact]
    public void Without_picture_or_description_their_elements_are_hidden()
    {
        using var s = new DeviceScene();
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 3f));

        s.Enter(lever);
        s.Step();

        Assert.False(s.Display.Picture.Entity.ActiveSelf);
        Assert.False(s.Display.Description.Entity.ActiveSelf);
    }

    /// <summary>
    /// With the option off, a device behind the camera loses its icon. With it on, the icon stays
    /// visible but moves to the HUD's resting place, as there is no useful screen point to follow.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void Turning_the_camera_away_hides_the_icon_unless_it_may_wait_at_its_resting_place(bool offScreenOption, bool shown, bool atRest)
    {
        using var s = new DeviceScene(d => d.showInteractionPanelIfObjectNotOnScreen = offScreenOption);
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 3f));
        s.Enter(lever);
        s.Step();
        Assert.True(s.Display.IconShown);

        // Half a turn about the vertical axis puts the lever, which was in view, behind the
        // camera. The character stays inside the trigger, so only the view has changed.
        s.Camera.Transform.Rotation = Quat.Euler(new Vector3(0f, 180f, 0f));
        s.Step();

        Assert.Equal(shown, s.Display.IconShown);
        if (atRest) Assert.Equal(DeviceScene.Hud.RestingPlace, s.Display.IconPosition);
    }

    /// <summary>
    /// An amount of 1 is shown only when usePickUpAmountIfEqualToOne is set, while 5 is shown even
    /// without it. The text is compared only where the panel is visible.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, "")]
    [InlineData(1, true, true, "x 1")]
    [InlineData(5, false, true, "x 5")]
    public void A_pickup_shows_its_amount_above_one_or_at_one_when_asked(int amount, bool showOne, bool shown, string text)
    {
        using var s = new DeviceScene(d => d.usePickUpAmountIfEqualToOne = showOne);
        Entity ammo = s.AddDevice("Ammo", new Vector3(0f, 0f, 2f));
        ammo.AddComponent<pickUpObject>().amount = amount;

        s.Enter(ammo);
        s.Step();

        Assert.True(s.Devices.currentDeviceIsPickup);
        Assert.Equal(shown, s.Display.AmountPanel.ActiveSelf);
        if (shown) Assert.Equal(text, s.Display.Amount.Value);
    }

    [Fact]
    public void A_device_with_an_empty_action_text_shows_no_icon()
    {
        using var s = new DeviceScene();
        Entity statue = s.AddDevice("Statue", new Vector3(0f, 0f, 2f), a => a.deviceAction = string.Empty);

        s.Enter(statue);
        s.Step();

        // The statue is still the chosen object, so the missing icon comes from its empty action
        // text and not from a failed detection.
        Assert.Same(statue, s.Devices.objectToUse);
        Assert.False(s.Devices.iconButtonCanBeShown);
        Assert.False(s.Display.IconShown);
    }

    /// <summary>
    /// The device's own size needs both the flag and a size other than 0: (true, 25) gives 25,
    /// while (true, 0) falls back to the default 17, as does a device without the flag.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 17)]
    [InlineData(true, 25, 25)]
    [InlineData(true, 0, 17)]
    public void The_name_takes_the_device_font_size_or_the_default(bool ownSize, int size, int shown)
    {
        using var s = new DeviceScene();
        Entity sign = s.AddDevice("Sign", new Vector3(0f, 0f, 2f), a => { a.setTextFontSizeActive = ownSize; a.textFontSize = size; });

        s.Enter(sign);
        s.Step();

        Assert.Equal(shown, s.Display.Name.FontSize);
    }

    [Fact]
    public void With_touch_controls_the_key_is_hidden_and_blank_and_the_touch_icon_shown()
    {
        using var s = new DeviceScene();
        s.Input.Manager.usingTouchControls = true;
        Entity lever = s.AddDevice("Lever", new Vector3(0f, 0f, 2f), a => a.showTouchIconButton = true);

        s.Enter(lever);
        s.Step();

        Assert.False(s.Display.Key.Entity.ActiveSelf);
        Assert.Equal(string.Empty, s.Display.Key.Value);
        Assert.True(s.Display.TouchIcon.ActiveSelf);
        Assert.True(s.Display.TouchButton.ActiveSelf);

        // Leaving the trigger hides the touch button at once; no step is needed before the check.
        s.Exit(lever);
        Assert.False(s.Display.TouchButton.ActiveSelf);
    }

    [Fact]
    public void A_device_asking_for_a_layout_by_name_gets_that_panel_and_texts()
    {
        using var s = new DeviceScene(d => d.useIconButtonInfoList = true);
        // The key text is built from the layout's own brackets, so the key E reads "<E>" here
        // instead of the usual "[E]". This layout brings its own action text but no key element,
        // which is why the key is still read from the shared display.
        var wide = new usingDevicesSystem.iconButtonInfo { Name = "Wide", iconButtonPanel = s.H.Create("Wide Panel"), actionText = s.H.Create("Wide Action").AddComponent<Text>(), extraTextStartActionKey = "<", extraTextEndActionKey = ">" };
        var standard = new usingDevicesSystem.iconButtonInfo { Name = "Default", iconButtonPanel = s.H.Create("Default Panel") };
        s.Devices.iconButtonInfoList.Add(standard);
        s.Devices.iconButtonInfoList.Add(wide);
        Entity door = s.AddDevice("Door", new Vector3(0f, 0f, 2f), a => { a.useCustomIconButtonInfo = true; a.customIconButtonInfoName = "Wide"; });

        s.Enter(door);
        s.Step();

        Assert.Same(wide, s.Devices.currentIconButtonInfo);
        Assert.True(wide.iconButtonPanel!.ActiveSelf);
        Assert.False(standard.iconButtonPanel!.ActiveSelf);
        Assert.Equal("Use Door", wide.actionText!.Value);
        Assert.Equal("<E>", s.Display.Key.Value);
    }

    [Fact]
    public void Markers_stand_over_the_detected_devices_but_the_chosen_one()
    {
        // The marker prototype gets a RectTransform, and its copies are parented beside the icon,
        // so their positions are screen positions that can be compared with the projected point.
        Entity marker = Templates.CreatePrototype("Marker");
        marker.UseTransform<RectTransform>();
        using var s = new DeviceScene(d => { d.showDetectedDevicesIconOnScreen = true; d.detectedDeviceIconPrefab = marker; });
        s.Devices.detectedDevicesIconParent = s.Display.Icon.Transform.Parent;
        Entity near = s.AddDevice("Near", new Vector3(0f, 0f, 1f));
        Entity far = s.AddDevice("Far", new Vector3(1f, 0f, 4f));

        s.Enter(near, far);
        s.Step();

        // Near is the chosen device and already has the main icon, so its marker exists but is
        // inactive. Far, at (1, 0, 4), gets its marker over the projected point (1, 1, 4).
        Entity nearMarker = s.Devices.deviceList[0].deviceIcon!;
        Entity farMarker = s.Devices.deviceList[1].deviceIcon!;
        Assert.False(nearMarker.ActiveSelf);
        Assert.True(farMarker.ActiveSelf);
        Vector3 expected = s.Camera.WorldToScreenPoint(far.Transform.Position + Vector3.UnitY);
        Assert.Equal(expected.X, farMarker.Transform.Position.X, 0.01f);

        // The marker belongs to the list entry: once the device is removed, the next step must
        // leave the marker destroyed, not merely hidden.
        s.Devices.removeDeviceFromList(far);
        s.Step();
        Assert.True(farMarker.IsDestroyed);
    }

    [Fact]
    public void A_message_without_a_wait_stays_and_a_second_message_replaces_it_and_restarts_the_wait()
    {
        using var s = new DeviceScene();

        // A wait of 0 means no time limit, so the message is still up after 3 s.
        s.Devices.checkShowObjectMessage("Locked", 0f);
        s.H.StepSeconds(3f);
        Assert.True(s.Display.MessagePanel.ActiveSelf);
        Assert.Equal("Locked", s.Display.Message.Value);

        // The second message arrives 0.5 s into the first one's wait of 1 s. After another 0.8 s
        // the first wait would have ended, yet the panel is still up; at 1.1 s after the second
        // message it is gone.
        s.Devices.checkShowObjectMessage("Needs a key", 1f);
        s.H.StepSeconds(0.5f);
        s.Devices.checkShowObjectMessage("Still locked", 1f);
        s.H.StepSeconds(0.8f);
        Assert.True(s.Display.MessagePanel.ActiveSelf);
        Assert.Equal("Still locked", s.Display.Message.Value);
        s.H.StepSeconds(0.3f);
        Assert.False(s.Display.MessagePanel.ActiveSelf);

        // A message without a time limit is taken down by an explicit stop, at once and without a
        // step.
        s.Devices.checkShowObjectMessage("Locked", 0f);
        s.Devices.stopShowObjectMessage();
        Assert.False(s.Display.MessagePanel.ActiveSelf);
    }
}
