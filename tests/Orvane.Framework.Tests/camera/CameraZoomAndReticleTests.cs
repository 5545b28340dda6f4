/*
 * Covers the camera's field-of-view changes and its reticles. The zoom and widening tests go
 * through a rig whose states allow 30 to 80 degrees, and step it by seconds or frames, since a
 * transition advances with the rig's clock. The reticle tests use the same rig with a small
 * fixture added, and compare one string that tells which reticles are active.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.Rendering;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Field-of-view transitions on a stepped clock, zoom, widening, the step component and the reticles.</summary>
public sealed class CameraZoomAndReticleTests
{
    /// <summary>
    /// The limits go on entry 0, the state the rig starts in. Zoom narrows to 30 and widening opens
    /// to 80, on either side of the starting 60.
    /// </summary>
    static List<cameraStateInfo> states()
    {
        var list = CameraRig.DefaultStates();
        list[0].minFovValue = 30f;
        list[0].maxFovValue = 80f;
        return list;
    }

    /// <summary>
    /// Builds a rig with zoom enabled, then runs it for a second so that transitions from entering
    /// the first state are over before a test measures anything. The caller's setUp runs after the
    /// zoom switch and can override it.
    /// </summary>
    static CameraRig rig(Action<playerCamera>? setUp = null)
    {
        var r = new CameraRig(c =>
        {
            c.settings.zoomEnabled = true;
            setUp?.Invoke(c);
        }, states());
        r.Seconds(1f);
        return r;
    }

    float fov(CameraRig r) => r.MainCamera.FieldOfView;

    [Fact]
    public void Zooming_in_narrows_to_the_states_minimum_at_120_degrees_a_second_with_slower_look_and_back()
    {
        using var r = rig();
        Assert.Equal(60f, fov(r), 2);

        r.Camera.inputZoom();
        Assert.True(r.Camera.usingZoomOn);
        Assert.Equal(2.5f, r.Camera.thirdPersonVerticalRotationSpeed);
        Assert.Equal(2.5f, r.Camera.thirdPersonHorizontalRotationSpeed);
        r.Seconds(0.1f);
        // A tenth of a second at 120 degrees a second is 12 degrees, so about 48; the range allows
        // for 0.02 s of timing either way.
        Assert.InRange(fov(r), 60f - 120f * 0.12f, 60f - 120f * 0.08f);
        // The 30 degrees to the minimum take 0.25 s, so 0.3 s in total is enough to land exactly
        // on 30.
        r.Seconds(0.2f);
        Assert.Equal(30f, fov(r));
        Assert.False(r.Camera.isFOVChanging());

        // The same input works as a toggle: the second call leaves zoom and brings the look speed
        // back from 2.5 to 5 at once, before the view has widened.
        r.Camera.inputZoom();
        Assert.Equal(5f, r.Camera.thirdPersonVerticalRotationSpeed);
        r.Seconds(0.3f);
        Assert.Equal(60f, fov(r));
    }

    [Fact]
    public void Zoom_is_refused_while_aiming_in_first_person()
    {
        using var r = rig();
        r.Controller.aimingInFirstPerson = true;
        r.Camera.setZoom(true);
        Assert.False(r.Camera.usingZoomOn);
    }

    [Fact]
    public void A_stopped_transition_stays_marked_as_changing_and_a_target_already_reached_ends_at_once()
    {
        using var r = rig();
        r.Camera.setMainCameraFov(40f, 10f);
        r.Frames(3);
        r.Camera.stopFovChangeRoutine();
        // Stopping halts the change short of 40 but does not clear the mark. Code that waits on
        // isFOVChanging would go on waiting until another transition ends.
        Assert.True(r.Camera.isFOVChanging());

        // The target equals the present value, so the new transition has nothing to do and clears
        // the mark within the call, with no frame in between.
        r.Camera.setMainCameraFov(fov(r), 10f);
        Assert.False(r.Camera.isFOVChanging());
    }

    [Fact]
    public void Changes_started_again_and_again_as_every_landing_does_reach_each_target_and_allocate_nothing()
    {
        using var r = rig();
        bool reached = true;
        void window()
        {
            // The second change comes three frames after the first and replaces it. In its 0.3 s
            // it can cover 36 degrees, more than the 20 between 70 and 50, so each round must end
            // exactly on 50.
            for (int i = 0; i < 10; i++)
            {
                r.Camera.setMainCameraFov(70f, 120f);
                r.Frames(3);
                r.Camera.setMainCameraFov(50f, 120f);
                r.Seconds(0.3f);
                reached &= fov(r) == 50f && !r.Camera.isFOVChanging();
            }
        }
        // One round outside the measurement absorbs first-time allocations; the second, measured
        // round must then be free of them.
        window();
        Assert.Equal(0, Allocations.During(window));
        Assert.True(reached);
    }

    [Fact]
    public void A_two_target_transition_at_its_start_moves_toward_the_end_in_its_first_frame()
    {
        using var r = rig();
        // The view is already at the first target of 60, so no frame is spent on reaching it. The
        // call itself makes the first move toward 70, one degree at 60 degrees a second.
        r.Camera.setMainCameraFovStartAndEnd(60f, 70f, 60f);
        Assert.Equal(61f, fov(r), 2);
        r.Seconds(0.3f);
        Assert.Equal(70f, fov(r));
    }

    [Fact]
    public void Widening_at_speed_zero_lands_at_once_and_ends()
    {
        using var r = rig();
        // No change speed is set on this rig. The view must jump to the maximum of 80 inside the
        // call, since moving at speed zero would never get there.
        r.Camera.changeCameraFov(true);
        Assert.Equal(80f, fov(r));
        Assert.False(r.Camera.isFOVChanging());
        Assert.True(r.Camera.usingZoomOff);
    }

    [Fact]
    public void Widening_while_zoomed_in_uses_the_zoom_speed_ends_zoom_and_restores_the_look_speeds()
    {
        // From 30 to 80 is 50 degrees: five seconds at the speed of 10 set here, but about 0.42 s
        // at the zoom speed of 120. Arriving within half a second shows which speed was used.
        using var r = rig(c => c.fovChangeSpeed = 10f);
        r.Camera.setZoom(true);
        r.Seconds(0.5f);
        r.Camera.changeCameraFov(true);
        Assert.False(r.Camera.usingZoomOn);
        Assert.Equal(5f, r.Camera.thirdPersonHorizontalRotationSpeed);
        r.Seconds(0.5f);
        Assert.Equal(80f, fov(r));

        // While paused, a request to go back is ignored, so the view stays at 80.
        r.Camera.setPauseChangeCameraFovActiveState(true);
        r.Camera.changeCameraFov(false);
        Assert.Equal(80f, fov(r));
    }

    [Fact]
    public void The_near_clip_plane_returns_to_its_default()
    {
        using var r = rig();
        r.Camera.setNewNearClipPlaneValue(0.5f);
        Assert.Equal(0.5f, r.MainCamera.NearClipPlane);
        r.Camera.setDefaultNearClipPlaneValue();
        Assert.Equal(0.02f, r.MainCamera.NearClipPlane);
    }

    [Fact]
    public void The_step_component_moves_by_0_4_degrees_inside_its_clamp()
    {
        using var h = new SceneHarness();
        Camera camera = h.Create<Camera>("Camera");
        camera.FieldOfView = 60f;
        var step = h.Create<setCameraFOVValue>("Fov Steps");
        step.mainCamera = camera;
        // The limits are given in reverse order, which must bring a warning and still work as 59
        // to 60.5.
        step.FOVClampValue = new Vector2(60.5f, 59f);
        step.showDebugPrint = true;
        h.Step();
        Assert.Contains(h.Warnings, w => w.Contains("FOVClampValue", StringComparison.Ordinal));

        step.increaseFov();
        Assert.Equal(60.4f, camera.FieldOfView, 3);
        Assert.Contains(h.Console.Lines, l => l.StartsWith(setCameraFOVValue.settingFovText, StringComparison.Ordinal));
        // A second step of 0.4 would give 60.8, so the upper limit cuts it to 60.5.
        step.increaseFov();
        Assert.Equal(60.5f, camera.FieldOfView, 3);

        // Switching changes off blocks the stepping methods only. setCameraFOV still acts, and its
        // 10 is raised to the lower limit of 59.
        step.enableOrDisableCameraFOVChange(false);
        step.decreaseFOV();
        Assert.Equal(60.5f, camera.FieldOfView, 3);
        step.setCameraFOV(10f);
        Assert.Equal(59f, camera.FieldOfView, 3);
    }

    // --- reticles ---

    sealed class Reticles
    {
        public readonly Entity Camera, A, B;

        /// <summary>
        /// Adds the reticles to a rig that is already running. Both custom ones start hidden, and
        /// the flags set here let the camera reticle be used in third person. Nothing is refreshed
        /// yet, so a test must make a call that updates the reticles before it reads Shown.
        /// </summary>
        public Reticles(CameraRig r)
        {
            Camera = r.Harness.Create("Camera Reticle");
            A = r.Harness.Create("Reticle A");
            B = r.Harness.Create("Reticle B");
            A.SetActive(false);
            B.SetActive(false);
            r.Camera.updateReticleActiveState = true;
            r.Camera.useCameraReticleThirdPerson = true;
            r.Camera.cameraReticle = Camera;
            r.Camera.customReticleInfoList.Add(new playerCamera.customReticleInfo { Name = "Bow", customReticleObject = A });
            r.Camera.customReticleInfoList.Add(new playerCamera.customReticleInfo { Name = "Throw", customReticleObject = B });
        }

        /// <summary>
        /// Joins a letter for each active reticle, so two shown at once would read "CA" and fail a
        /// comparison with a single letter.
        /// </summary>
        public string Shown => $"{(Camera.ActiveSelf ? "C" : "")}{(A.ActiveSelf ? "A" : "")}{(B.ActiveSelf ? "B" : "")}";
    }

    /// <summary>
    /// A name that is not in the list exactly, such as "bow" or "Nothing", changes nothing. A
    /// listed name drops the custom reticle even when it is not the one on show: disabling "Throw"
    /// hides "Bow" and brings the camera reticle back.
    /// </summary>
    [Theory]
    [InlineData("enable Bow", "A")]
    [InlineData("enable Bow|enable Throw", "B")]
    [InlineData("enable Bow|disable bow", "A")]
    [InlineData("enable Bow|disable Nothing", "A")]
    [InlineData("enable Bow|disable Throw", "C")]
    [InlineData("enable Bow|all", "C")]
    [InlineData("external true", "")]
    [InlineData("external true|external false", "C")]
    public void Custom_reticles_by_exact_name_one_at_a_time_and_the_camera_reticle_when_none(string steps, string shown)
    {
        using var r = rig();
        var reticles = new Reticles(r);
        // Each step is a verb and, except for "all", one argument after a space, so p[1] must not
        // be read for that verb.
        foreach (string step in steps.Split('|'))
        {
            string[] p = step.Split(' ');
            switch (p[0])
            {
                case "enable": r.Camera.enableCustomReticle(p[1]); break;
                case "disable": r.Camera.disableCustomReticle(p[1]); break;
                case "all": r.Camera.disableAllCustomReticle(); break;
                case "external": r.Camera.checkUpdateReticleActiveState(p[1] == "true"); break;
            }
        }
        Assert.Equal(shown, reticles.Shown);
    }

    // The scene says whether the camera reticle starts shown; a rig that does not say keeps it hidden.
    [Theory]
    [InlineData(null, "")]
    [InlineData(false, "")]
    [InlineData(true, "C")]
    public void The_camera_reticle_starts_as_the_scene_sets_it(bool? sceneValue, string shown)
    {
        // With null the field is not touched at all, so that row tests the component's own default
        // and not an explicit false.
        using var r = rig(c => { if (sceneValue is bool v) c.cameraReticleCurrentlyActive = v; });
        var reticles = new Reticles(r);
        r.Camera.updateReticleActive();
        Assert.Equal(shown, reticles.Shown);
    }

    [Fact]
    public void A_view_without_the_camera_reticle_keeps_it_hidden_and_the_second_reticle_switches_alone()
    {
        using var r = rig();
        var reticles = new Reticles(r);
        // The view no longer uses the camera reticle, so ending the external block, which brings
        // it back in the cases above, must leave it hidden.
        r.Camera.useCameraReticleThirdPerson = false;
        r.Camera.checkUpdateReticleActiveState(false);
        Assert.Equal("", reticles.Shown);

        Entity second = r.Harness.Create("Main Camera Reticle");
        r.Camera.mainCameraReticle = second;
        // The second reticle has its own switch, and using it must not make the first one appear.
        r.Camera.enableOrDisableMainCameraReticle(false);
        Assert.False(second.ActiveSelf);
        Assert.Equal("", reticles.Shown);
    }
}
