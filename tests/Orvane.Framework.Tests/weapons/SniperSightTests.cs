/*
 * Checks how simpleSniperSightSystem takes over a player camera and gives it back. SniperRig adds
 * the sight, an overlay and a weapons camera to the shared camera rig and links them to the
 * player's camera, controller and weapons manager. The tests switch the sight through the weapons
 * manager or directly, then step a frame before reading the camera, since the overlay reacts at
 * once and the camera state a frame later. They also cover refused requests, suspending and
 * resuming, and a missing camera state.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Framework.Tests.Cameras;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The camera rig's player with the three sniper states, an overlay and a weapons camera.</summary>
internal sealed class SniperRig : IDisposable
{
    public readonly CameraRig Rig;
    public readonly simpleSniperSightSystem Sight;
    public readonly Entity Overlay;
    public readonly Orvane.Engine.Rendering.Camera WeaponsCamera;

    /// <summary>
    /// Passing false leaves out the sniper states, so a test can see what the sight does when the
    /// camera does not know the state it asks for.
    /// </summary>
    public SniperRig(bool withStates = true)
    {
        var states = CameraRig.DefaultStates();
        if (withStates)
        {
            // These states carry a field of view of 60, while the tests expect 20 or 15. The zoom
            // therefore comes from the sight and not from the camera state.
            states.Add(CameraRig.State("Sniper Camera View Third Person", fov: 60f));
            states.Add(CameraRig.State("Sniper Camera View First Person", fov: 60f));
            states.Add(CameraRig.State("Sniper Camera View FBA", fov: 60f));
        }
        Rig = new CameraRig(states: states);
        Sight = Rig.Character.AddComponent<simpleSniperSightSystem>();
        Sight.mainPlayerCamera = Rig.Camera;
        Sight.mainPlayerController = Rig.Controller;
        Sight.mainPlayerWeaponsManager = Rig.Weapons;
        // The link goes both ways: the sight reads the weapons manager, and the manager forwards
        // checkSniperSightUsedOnWeapon to the sight.
        Rig.Weapons.mainSimpleSniperSightSystem = Sight;
        Overlay = Rig.Harness.Create("Sniper Overlay");
        // Starts hidden, so a visible overlay in a test can be put down to the sight.
        Overlay.SetActive(false);
        Sight.sniperSightPanelGameObject = Overlay;
        WeaponsCamera = Rig.Harness.Create("Weapons Camera").AddComponent<Orvane.Engine.Rendering.Camera>();
        Sight.weaponsCamera = WeaponsCamera;
    }

    public playerCamera Camera => Rig.Camera;
    public float Fov => Rig.MainCamera.FieldOfView;
    public void Step(int frames = 1) => Rig.Harness.Step(frames);
    public void Dispose() => Rig.Dispose();
}

public class SniperSightTests
{
    [Theory]
    [InlineData(false, "Sniper Camera View Third Person", 20f)]
    [InlineData(true, "Sniper Camera View First Person", 15f)]
    public void The_overlay_shows_at_once_and_the_state_and_view_follow_a_moment_later_then_the_previous_state_returns(bool firstPerson, string state, float fov)
    {
        using var s = new SniperRig();
        string before = firstPerson ? CameraRig.FirstPerson : CameraRig.ThirdPerson;
        s.Camera.firstPersonActive = firstPerson;
        s.Camera.setCameraState(before);
        s.Step();
        s.Rig.Weapons.checkSniperSightUsedOnWeapon(true);
        Assert.True(s.Overlay.ActiveSelf);
        // Still the old state in the frame of the request; the sniper state, zoom and weapons
        // camera are checked after one step.
        Assert.Equal(before, s.Camera.currentStateName);
        s.Step();
        Assert.Equal(state, s.Camera.currentStateName);
        Assert.Equal(fov, s.Fov);
        // In third person the weapons camera stays on; in first person it is off while the sight
        // is in use.
        Assert.Equal(!firstPerson, s.WeaponsCamera.Enabled);
        // Both flags must be set while the sight is on, or a change of camera state could
        // overwrite the zoom.
        Assert.True(s.Camera.pauseChangeCameraFovActive && s.Camera.ignoreMainCameraFovOnSetCameraState);

        // Switching off needs no step: overlay, state, weapons camera and flag are back right
        // after the call.
        s.Rig.Weapons.checkSniperSightUsedOnWeapon(false);
        Assert.False(s.Overlay.ActiveSelf);
        Assert.Equal(before, s.Camera.currentStateName);
        Assert.True(s.WeaponsCamera.Enabled);
        Assert.False(s.Camera.pauseChangeCameraFovActive);
        Assert.Equal(string.Empty, s.Sight.previuousCameraState);
    }

    [Fact]
    public void A_locked_camera_never_switches_the_sight_and_a_second_switch_off_changes_no_state()
    {
        using var s = new SniperRig();
        s.Camera.cameraType = playerCamera.typeOfCamera.locked;
        s.Sight.enableOrDisableSniperSight(true);
        Assert.False(s.Sight.sniperSightActive);
        Assert.False(s.Overlay.ActiveSelf);
        s.Camera.cameraType = playerCamera.typeOfCamera.free;

        s.Sight.enableOrDisableSniperSight(true);
        s.Step();
        s.Sight.enableOrDisableSniperSight(false);
        // Moves the camera to another state after the sight has closed. If the second switch-off
        // restored the remembered state again, Aim would be lost.
        s.Camera.setCameraState(CameraRig.Aim);
        s.Sight.enableOrDisableSniperSight(false);
        Assert.Equal(CameraRig.Aim, s.Camera.currentStateName);
    }

    [Fact]
    public void Under_full_body_awareness_the_aim_mode_input_is_needed_and_the_camera_keeps_the_sniper_state_when_it_ends()
    {
        using var s = new SniperRig();
        s.Camera.fullBodyAwarenessActive = true;
        s.Sight.enableOrDisableSniperSight(true);
        Assert.False(s.Sight.sniperSightActive);
        // Switching off a sight that was refused must do no harm either.
        s.Sight.enableOrDisableSniperSight(false);
        Assert.False(s.Sight.sniperSightActive);

        // The same request now goes through, because the aim mode input is held.
        s.Rig.Weapons.aimModeInputPressed = true;
        s.Sight.enableOrDisableSniperSight(true);
        s.Step();
        Assert.Equal("Sniper Camera View FBA", s.Camera.currentStateName);
        Assert.Equal(15f, s.Fov);
        s.Sight.enableOrDisableSniperSight(false);
        // The camera ignores external state changes in this view; the field of view still comes back.
        Assert.Equal("Sniper Camera View FBA", s.Camera.currentStateName);
        Assert.Equal(s.Camera.getOriginalCameraFov(), s.Fov);
    }

    [Fact]
    public void While_on_other_field_of_view_changes_leave_the_scope_alone()
    {
        using var s = new SniperRig();
        s.Sight.enableOrDisableSniperSight(true);
        s.Step();
        s.Camera.setCameraState(CameraRig.Aim);
        // Thirty frames leave time for a gradual change of the field of view to show; it must
        // still read 20.
        s.Step(30);
        Assert.Equal(20f, s.Fov);
    }

    [Fact]
    public void Suspended_and_resumed_the_sight_comes_back_only_while_the_player_aims()
    {
        using var s = new SniperRig();
        s.Sight.enableOrDisableSniperSight(true);
        s.Step();
        s.Sight.disableSniperSightIfActive();
        Assert.False(s.Sight.sniperSightActive);
        Assert.True(s.Sight.sniperSightActivePreviously);
        // The player is not aiming, so the sight stays off, yet the memory of it is cleared. A
        // later resume cannot bring back this old use.
        s.Sight.enableSniperSightIfActivePreviously();
        Assert.False(s.Sight.sniperSightActive);
        Assert.False(s.Sight.sniperSightActivePreviously);

        s.Sight.enableOrDisableSniperSight(true);
        s.Step();
        s.Sight.disableSniperSightIfActive();
        // Aiming is set between suspending and resuming, as it is the resume that looks at it.
        s.Rig.Controller.aimingInThirdPerson = true;
        s.Sight.enableSniperSightIfActivePreviously();
        Assert.True(s.Sight.sniperSightActive);
    }

    [Fact]
    public void A_sniper_state_the_camera_lacks_is_named_and_the_camera_keeps_its_state()
    {
        using var s = new SniperRig(withStates: false);
        s.Sight.enableOrDisableSniperSight(true);
        s.Step();
        // One warning must hold both the component's name and the missing state's, so that the
        // setup mistake can be traced.
        Assert.Contains(s.Rig.Warnings, w => w.Contains("(simpleSniperSightSystem)") && w.Contains("Sniper Camera View Third Person"));
        Assert.Equal(CameraRig.ThirdPerson, s.Camera.currentStateName);
    }
}
