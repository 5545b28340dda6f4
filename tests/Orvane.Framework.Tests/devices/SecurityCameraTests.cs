/*
 * Drives a pan and tilt camera, both directly and through the control panel that steers it. The
 * constructor wires the two together, steps so that they start up, and then names the panel's
 * player. Tests feed input through getLookValue, the zoom flags, the player's movement axis or
 * handlePointer, and read back angles, axis values and the field of view. Most input takes effect
 * on the next step, while handlePointer changes the panel's state at once.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>
/// A camera on a pan base with a tilt base under it (sensitivity 1, tilt 30 down and 10 up, pan 45 each way, zoom 20..60),
/// and its panel: a joystick 3 m in front of the player's eye, zoom buttons beside it.
/// </summary>
public sealed class SecurityCameraTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly securityCamera Camera;
    readonly securityCameraControl Panel;
    readonly Camera Render;
    readonly Entity Player;

    public SecurityCameraTests()
    {
        Entity pan = H.Create("Camera Pan");
        Camera = pan.AddComponent<securityCamera>();
        Entity tilt = H.Create("Camera Tilt");
        // Parented without keeping its world pose, so the tilt base sits on the pan base and turns
        // with it.
        tilt.Transform.SetParent(pan.Transform, false);
        Render = tilt.AddComponent<Camera>();
        // Lies inside the zoom limits of 20 and 60, and is the value that switching off has to
        // bring back.
        Render.FieldOfView = 50f;
        (Camera.baseY, Camera.baseX) = (pan.Transform, tilt.Transform);
        (Camera.sensitivity, Camera.clampTiltX, Camera.clampTiltY, Camera.zoomLimit, Camera.zoomSpeed) =
            (1f, new Vector2(30f, 10f), new Vector2(45f, 45f), new Vector2(20f, 60f), 30f);

        Player = DeviceSteadyStateTests.Player(H, "Player", Vector3.Zero);
        Entity panelEntity = H.Create("Camera Panel");
        Panel = panelEntity.AddComponent<securityCameraControl>();
        Panel.deviceManager = panelEntity.AddComponent<electronicDevice>();
        Panel.securityCameraEntity = pan;
        (Panel.clampTiltX, Panel.clampTiltZ) = (new Vector2(20f, 20f), new Vector2(20f, 20f));
        Entity stick = H.Create("Joystick");
        stick.Transform.Position = new Vector3(0f, 1.6f, 0f);
        stick.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        Panel.joystick = stick;
        Panel.joystickAxisX = H.Create("Stick X").Transform;
        Panel.joystickAxisZ = H.Create("Stick Z").Transform;
        Entity zoomIn = H.Create("Zoom In");
        // Far enough to the side that a ray through the joystick's centre does not touch this
        // button.
        zoomIn.Transform.Position = new Vector3(1.2f, 1.6f, 0f);
        zoomIn.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        Panel.zoomInButton = zoomIn;
        H.Step(2);
        // Set by hand after start-up, as no test walks up to the panel. The movement axis test
        // puts its input on this same player.
        Panel.deviceManager.currentPlayer = Player;
    }

    public void Dispose() => H.Dispose();

    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0.6f, 0.6f, 0.6f, 0.6f)]
    [InlineData(40f, 0f, 1f, 0f)]
    [InlineData(0f, -30f, 0f, -1f)]
    public void A_short_drag_passes_its_length_and_a_long_one_only_its_direction(float x, float y, float ax, float ay)
    {
        // (0.6, 0.6) is about 0.85 long and passes unchanged, while (40, 0) is cut to (1, 0). The
        // result is thus never longer than 1.
        Vector2 axis = securityCameraControl.dragAxis(new Vector2(x, y), 1f);
        Assert.Equal(ax, axis.X, 4);
        Assert.Equal(ay, axis.Y, 4);
    }

    [Theory]
    // axis → pan, tilt after two seconds
    [InlineData(0f, 1f, 0f, 10f)]
    [InlineData(0f, -1f, 0f, -30f)]
    [InlineData(1f, 0f, 45f, 0f)]
    [InlineData(-1f, 0f, -45f, 0f)]
    public void Pan_and_tilt_stop_at_their_own_limits_each_way(float x, float y, float pan, float tilt)
    {
        Panel.activateSecurityControl();
        Assert.True(Render.Enabled);
        // The panel is let go and the camera switched on directly, so the look values come from
        // the loop below alone.
        Panel.deactivateSecurityCameraControl();
        Camera.changeCameraState(true);
        // 120 steps make two seconds. The look angle moves one degree a step at sensitivity 1, so
        // the widest limit, 45, is passed well before the end.
        for (int i = 0; i < 120; i++)
        {
            Camera.getLookValue(x, y);
            H.Step();
        }
        Assert.Equal(pan, Camera.lookAngle.X, 3);
        Assert.Equal(tilt, Camera.lookAngle.Y, 3);
        // Looking up is a positive tilt but a negative turn about X, hence the minus sign. A dot
        // product close to 1 means that the two rotations agree.
        Assert.True(Quaternion.Dot(Camera.baseX!.LocalRotation, Quat.Euler(-tilt, 0f, 0f)) > 0.9999f);
    }

    [Fact]
    public void Holding_zoom_in_lowers_the_view_to_its_limit_and_switching_off_restores_it()
    {
        Panel.activateSecurityControl();
        Panel.zoomIn = true;
        H.Step();
        Assert.True(Render.FieldOfView < 50f);
        // At 30 degrees a second, going from 50 to 20 takes one second; the rest of the time shows
        // that the limit holds.
        H.StepSeconds(3f);
        Assert.Equal(20f, Render.FieldOfView, 3);
        Panel.zoomIn = false;
        Panel.deactivateSecurityCameraControl();
        Assert.False(Render.Enabled);
        Assert.Equal(50f, Render.FieldOfView, 3);
    }

    [Theory]
    // a zoom button held → the movement keys pan the camera and tilt the joystick
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_movement_axis_moves_the_camera_only_while_no_button_is_held(bool zoomHeld, bool moved)
    {
        var input = Player.AddComponent<Orvane.Inputs.playerInputManager>();
        // Switched off, with its axis supplied by the test through getAxisInputSignalExternally.
        input.Enabled = false;
        Player.GetComponent<Orvane.Character.playerComponentsManager>()!.mainPlayerInputManager = input;
        Panel.activateSecurityControl();
        Panel.zoomIn = zoomHeld;
        input.getAxisInputSignalExternally(new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero);
        H.Step();
        // With a zoom button held, neither the joystick nor the camera may react to the same axis.
        Assert.Equal(moved, Panel.lookAngle.X > 0.5f);
        Assert.Equal(moved ? new Vector2(1f, 0f) : Vector2.Zero, Camera.axisValues);
    }

    [Fact]
    public void A_press_on_the_joystick_is_found_by_a_ray_from_the_players_camera_and_a_drag_tilts_it()
    {
        Panel.activateSecurityControl();
        Camera mainCamera = Panel.mainCamera!;
        mainCamera.Transform.Position = new Vector3(0f, 1.6f, -3f);
        mainCamera.Transform.Rotation = Quaternion.Identity;
        // The middle of the view looks straight along +Z, where the joystick stands 3 m away at
        // the same height.
        Vector2 centre = new(mainCamera.PixelRect.Width / 2f, mainCamera.PixelRect.Height / 2f);
        Panel.handlePointer(new Touch { phase = TouchPhase.Began, position = centre });
        Assert.True(Panel.touching);
        // A drag of 50 pixels is a long one, so only its direction counts and the axis is (1, 0).
        // The joystick leans by one degree for this single call, without a step.
        Panel.handlePointer(new Touch { phase = TouchPhase.Moved, position = centre + new Vector2(50f, 0f) });
        Assert.Equal(new Vector2(1f, 0f), Panel.currentAxisValue);
        Assert.Equal(1f, Panel.lookAngle.X, 3);
        Panel.handlePointer(new Touch { phase = TouchPhase.Ended, position = centre });
        Assert.False(Panel.touching);
        Assert.Equal(Vector2.Zero, Panel.currentAxisValue);
    }

    [Fact]
    public void The_override_starts_from_where_the_bases_point()
    {
        Camera.changeCameraState(true);
        // Twenty steps at one degree each leave the pan base at 20 degrees, the angle the override
        // must pick up.
        for (int i = 0; i < 20; i++)
        {
            Camera.getLookValue(1f, 0f);
            H.Step();
        }
        Camera.changeCameraState(false);
        Camera.startOverride();
        // Pan is Y here but X in lookAngle: currentLookAngle is ordered by rotation axis.
        Assert.Equal(20f, Camera.currentLookAngle.Y, 2);
        // Ten frames without input must not move the base, so the override may not snap back to
        // zero.
        H.Step(10);
        Assert.Equal(20f, Quat.ToEuler(Camera.baseY!.LocalRotation).Y, 1);
        Camera.stopOverride();
        Assert.Equal(Vector2.Zero, Camera.currentLookAngle);
    }

    [Fact]
    public void A_panel_without_its_camera_warns_and_still_tilts_its_joystick()
    {
        // Has no camera, device manager or player, so activating it must cope with all of them
        // absent.
        var bare = H.Create<securityCameraControl>("Bare Panel");
        bare.clampTiltZ = new Vector2(20f, 20f);
        bare.joystickAxisX = H.Create("Bare Stick").Transform;
        H.Step();
        Assert.Contains(H.Warnings, w => w.StartsWith("WARNING: securityCameraControl on 'Bare Panel'") && w.Contains("securityCameraEntity"));
        bare.activateSecurityControl();
        bare.lookAngle = new Vector2(10f, 0f);
        bare.tiltJoystick(Vector2.Zero);
        // A look of 10 to the side becomes a turn of -10 about Z. It is within the clamp of 20
        // each way, so it arrives uncut.
        Assert.True(Quaternion.Dot(bare.joystickAxisX.LocalRotation, Quat.Euler(0f, 0f, -10f)) > 0.9999f);
    }
}
