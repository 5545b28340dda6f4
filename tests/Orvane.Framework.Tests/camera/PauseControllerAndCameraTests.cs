/*
 * Checks how the pause system takes control from a player and gives it back: controller, camera,
 * head bob, input, interface, time scale and the main camera's place under its rig. A pauseScene
 * builds the player rig, a pause menu whose interface events are written to a list, and the system
 * under test, then runs one frame. The tests pause with pauseOrPlayPlayerComponents(true) and
 * resume with false, or let a delay or a camera flight do the resume. Pauses and resumes must
 * alternate, since a repeated call is refused. Time moves by explicit Frames and Seconds calls, so
 * nothing resumes by itself between two assertions.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Framework.Tests.Cameras;

public sealed class PauseControllerAndCameraTests
{
    /// <summary>The rig's player with its hub, a pause menu that writes down the interface calls, and the pause system.</summary>
    sealed class pauseScene : IDisposable
    {
        public readonly CameraRig P = new();
        public readonly menuPause Menu;
        public readonly pauseOrResumePlayerControllerAndCameraSystem System;
        /// <summary>
        /// Holds the interface calls in the order they arrive, as the target plus the bool's text,
        /// such as "player False" for hiding the player's interface. Comparing the whole list
        /// therefore checks count and order as well as values.
        /// </summary>
        public readonly List<string> Hud = new();

        /// <summary>
        /// Wires the hub before the system exists and runs setUp before the first frame, so options
        /// that are read at start-up are already in place. Options that need an entity of the
        /// finished scene, such as a new camera parent, are set by the test after construction.
        /// </summary>
        public pauseScene(Action<pauseOrResumePlayerControllerAndCameraSystem>? setUp = null)
        {
            var hub = P.Controller.AddHub();
            hub.mainPlayerCamera = P.Camera;
            hub.mainHeadBob = P.HeadBob;
            hub.mainPlayerInputManager = P.Input;
            Menu = P.Harness.Create<menuPause>("Pause Menu");
            Menu.eventToEnableOrDisableAllPlayerHUD.AddListener(s => Hud.Add("player " + s));
            Menu.eventToEnableOrDisableAllVehicleHUD.AddListener(s => Hud.Add("vehicle " + s));
            hub.mainPauseManager = Menu;
            System = P.Harness.Create<pauseOrResumePlayerControllerAndCameraSystem>("Story Post");
            System.assignPlayerManually = true;
            System.currentPlayer = P.Character;
            setUp?.Invoke(System);
            P.Frames(1);
        }

        /// <summary>
        /// This is the transform of the main camera, the object that is moved and reparented. The
        /// playerCamera component that steers it is reached through P.Camera, so s.Camera and
        /// s.P.Camera are different things.
        /// </summary>
        public Transform Camera => P.MainCamera.Transform;

        public IReadOnlyList<string> Lines => P.Harness.Console.Lines;

        public void Dispose() => P.Dispose();
    }

    [Fact]
    public void On_foot_a_pause_stops_controller_camera_and_head_bob_and_a_resume_gives_them_back()
    {
        using var s = new pauseScene();
        // No frame is stepped between the call and the assertions, so the pause has to take effect
        // within the call itself.
        s.System.pauseOrPlayPlayerComponents(true);

        Assert.False(s.P.Controller.canPlayerMove());
        Assert.False(s.P.Camera.cameraCanBeUsedActive());
        Assert.False(s.P.HeadBob.headBobCanBeUsed);
        Assert.True(s.P.Input.avoidInputActive);
        Assert.True(s.P.Input.inputPausedForExternalComponents);
        Assert.True(s.P.Controller.usingDevice);
        Assert.Equal(new[] { "player False" }, s.Hud);

        s.System.pauseOrPlayPlayerComponents(false);
        Assert.True(s.P.Controller.canPlayerMove());
        Assert.True(s.P.Camera.cameraCanBeUsedActive());
        Assert.True(s.P.HeadBob.headBobCanBeUsed);
        Assert.False(s.P.Input.avoidInputActive);
        Assert.False(s.P.Input.inputPausedForExternalComponents);
        Assert.False(s.P.Controller.usingDevice);
        // The list was not cleared after the pause, so it holds both calls: one hide followed by
        // one show.
        Assert.Equal(new[] { "player False", "player True" }, s.Hud);
    }

    [Fact]
    public void A_second_pause_or_resume_is_refused_so_pairs_always_match()
    {
        using var s = new pauseScene();
        // The scene starts resumed, so a resume as the first call has nothing to undo and must
        // print the refusal text.
        s.System.pauseOrPlayPlayerComponents(false);
        Assert.Contains(pauseOrResumePlayerControllerAndCameraSystem.alreadyResumedText, s.Lines);

        s.System.pauseOrPlayPlayerComponents(true);
        s.System.pauseOrPlayPlayerComponents(true);
        Assert.Contains(pauseOrResumePlayerControllerAndCameraSystem.alreadyPausedText, s.Lines);
        s.System.pauseOrPlayPlayerComponents(false);
        s.System.pauseOrPlayPlayerComponents(true);

        // Five calls were made, but the first resume and the second pause were refused. The other
        // three, pause, resume and pause, leave exactly three entries, which shows that a refused
        // call does not reach the interface.
        Assert.Equal(new[] { "player False", "player True", "player False" }, s.Hud);
        Assert.False(s.P.Camera.cameraCanBeUsedActive());
    }

    [Fact]
    public void Pausing_while_driving_leaves_controller_camera_and_head_bob_running()
    {
        using var s = new pauseScene();
        // Driving is set before the pause because the pause chooses by it what to stop. The head
        // scale is changed as well, to give the pause something to undo and the resume something
        // to restore.
        s.P.Controller.driving = true;
        s.P.Controller.changeHeadScale(true);
        s.System.pauseOrPlayPlayerComponents(true);

        Assert.True(s.P.Controller.canPlayerMove());
        Assert.True(s.P.Camera.cameraCanBeUsedActive());
        Assert.True(s.P.HeadBob.headBobCanBeUsed);
        Assert.False(s.P.Controller.headScaleChanged);
        // Input is still paused while driving, although the controller, camera and head bob keep
        // running, and the vehicle's interface is hidden in place of the player's.
        Assert.True(s.P.Input.inputPausedForExternalComponents);
        Assert.Equal(new[] { "vehicle False" }, s.Hud);

        s.System.pauseOrPlayPlayerComponents(false);
        Assert.True(s.P.Controller.headScaleChanged);
    }

    [Fact]
    public void Pausing_while_using_a_device_leaves_the_player_interface_alone()
    {
        using var s = new pauseScene();
        // The flag is set before the pause, so the device already owns the interface state. Hiding
        // and showing it from here would leave the player's interface visible while the device is
        // still in use.
        s.P.Controller.usingDevice = true;
        s.System.pauseOrPlayPlayerComponents(true);
        s.System.pauseOrPlayPlayerComponents(false);
        Assert.Empty(s.Hud);
        Assert.True(s.P.Camera.cameraCanBeUsedActive());
    }

    /// <summary>
    /// The step is multiplied by the scale: 0.02 * 0.5 = 0.01 and 0.02 * 2 = 0.04. A scale of 0
    /// must leave it at 0.02, because a physics step of zero length could not advance anything, and
    /// ignoreChangeFixedDeltaTime keeps it at 0.02 too.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.02f)]
    [InlineData(0.5f, false, 0.01f)]
    [InlineData(0.5f, true, 0.02f)]
    [InlineData(2f, false, 0.04f)]
    public void The_time_scale_carries_the_physics_step_unless_zero_or_kept(float scale, bool keepStep, float step)
    {
        using var s = new pauseScene(p => p.ignoreChangeFixedDeltaTime = keepStep);
        // The step is global state, so it is set to a known base here before the scale is applied.
        Time.FixedDeltaTime = 0.02f;
        s.System.setTimeScale(scale);
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(step, Time.FixedDeltaTime, 5);
    }

    /// <summary>
    /// The delay of 2 s is counted in scaled time, which at a scale of 0.5 takes 4 s of stepping.
    /// After 3.8 s only 1.9 s have counted and the pause holds; after 4.2 s it is 2.1 s and the
    /// resume has run.
    /// </summary>
    [Fact]
    public void A_delayed_resume_runs_on_scaled_time_and_the_resume_sets_the_time_scale_back_to_one()
    {
        using var s = new pauseScene(p =>
        {
            p.resumePlayerAfterDelay = true;
            p.delayToResumePlayer = 2f;
            p.setCustomTimeScale = true;
            p.customTimeScale = 0.5f;
        });
        s.System.pauseOrPlayPlayerComponents(true);
        Assert.Equal(0.5f, Time.TimeScale);
        s.P.Seconds(3.8f);
        Assert.True(s.System.playerComponentsPaused);
        s.P.Seconds(0.4f);
        Assert.False(s.System.playerComponentsPaused);
        Assert.Equal(1f, Time.TimeScale);
        // The step was scaled down along with the time, so the resume has to bring both back, not
        // just the scale.
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void A_camera_moved_out_comes_back_under_the_rig_when_the_delay_resumes()
    {
        Entity? viewpoint = null;
        using var s = new pauseScene(p =>
        {
            p.cameraIsMoved = true;
            p.resumePlayerAfterDelay = true;
            p.delayToResumePlayer = 1f;
        });
        // The viewpoint needs the harness of the finished scene, so it is created here and handed
        // to the system afterwards, still before the pause that reads it.
        viewpoint = s.P.Harness.Create("Viewpoint");
        viewpoint.Transform.Position = new Vector3(0f, 10f, 0f);
        s.System.setNewCameraParent = true;
        s.System.newCameraParent = viewpoint.Transform;
        // Home is recorded before the pause, since the pause replaces the parent and with it the
        // meaning of the local position.
        Transform parent = s.Camera.Parent!;
        Vector3 local = s.Camera.LocalPosition;

        s.System.pauseOrPlayPlayerComponents(true);
        Assert.Same(viewpoint.Transform, s.Camera.Parent);
        s.P.Seconds(1.1f);

        Assert.False(s.System.playerComponentsPaused);
        Assert.Same(parent, s.Camera.Parent);
        // The comparison is exact: the delayed resume puts the stored local position back instead
        // of easing toward it.
        Assert.Equal(local, s.Camera.LocalPosition);
    }

    [Fact]
    public void A_missing_new_parent_warns_and_the_camera_goes_to_the_scene_root()
    {
        // newCameraParent is left null on purpose while setNewCameraParent asks for it. The camera
        // is then detached rather than left on the rig, and the warning must name both the object
        // and the field so that a scene author can find it.
        using var s = new pauseScene(p => { p.cameraIsMoved = true; p.setNewCameraParent = true; });
        s.System.pauseOrPlayPlayerComponents(true);
        Assert.True(s.Camera.Parent == null);
        Assert.Contains(s.P.Warnings, w => w.Contains("Story Post") && w.Contains("newCameraParent"));
        s.System.pauseOrPlayPlayerComponents(false);
        // The fallback to the scene root must not lose the old parent, or the camera would stay
        // detached after the resume.
        Assert.True(s.Camera.Parent != null);
    }

    // Speed 10 over 5 m: done within half a second (the step eases in on what is left), then the resume the frame after.
    [Theory]
    [InlineData(10f, 0.1f, 0.6f)]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(-3f, 0f, 0.05f)]
    public void The_flight_back_ends_and_resumes_even_without_a_speed(float speed, float stillPausedAt, float resumedBy)
    {
        // With a speed of 0 or below, a flight measured by distance over speed would not end, so
        // these rows expect the camera home and the player resumed within 0.05 s.
        using var s = new pauseScene(p => { p.cameraIsMoved = true; p.resetCameraPositionSpeed = speed; });
        Transform parent = s.Camera.Parent!;
        Vector3 local = s.Camera.LocalPosition;
        s.System.pauseOrPlayPlayerComponents(true);
        s.Camera.Position = parent.Position + new Vector3(0f, 5f, 0f);

        s.System.resetCameraPosition();
        // A stillPausedAt of 0 marks the rows without a flight, where there is no moment in
        // between to check.
        if (stillPausedAt > 0f)
        {
            s.P.Seconds(stillPausedAt);
            Assert.True(s.System.playerComponentsPaused);
        }
        // Steps the remainder, so resumedBy counts from the start of the flight: 0.1 s plus 0.5 s
        // gives 0.6 s in the first row.
        s.P.Seconds(resumedBy - stillPausedAt);

        Assert.False(s.System.playerComponentsPaused);
        Assert.Same(parent, s.Camera.Parent);
        Assert.True(Vector3.Distance(local, s.Camera.LocalPosition) < 0.002f);
        Assert.True(s.P.Camera.cameraCanBeUsedActive());
    }

    /// <summary>
    /// Calling resetCameraPosition during a flight must neither resume early nor mistake the
    /// half-way position for home.
    /// </summary>
    [Fact]
    public void A_flight_back_started_again_mid_way_still_brings_the_camera_home_and_resumes_after_it_arrives()
    {
        using var s = new pauseScene(p => { p.cameraIsMoved = true; p.resetCameraPositionSpeed = 10f; });
        Transform parent = s.Camera.Parent!;
        Vector3 local = s.Camera.LocalPosition;
        s.System.pauseOrPlayPlayerComponents(true);
        s.Camera.Position = parent.Position + new Vector3(0f, 5f, 0f);

        s.System.resetCameraPosition();
        s.P.Seconds(0.1f);
        s.System.resetCameraPosition();
        Assert.True(s.System.playerComponentsPaused, "resumed before the camera arrived");
        // At 10 m/s the first 0.1 s covers about 1 m of some 5 m, so the camera has to be well
        // away from home when the second call comes.
        Assert.True(Vector3.Distance(local, s.Camera.LocalPosition) > 0.5f);
        s.P.Seconds(0.8f);

        Assert.False(s.System.playerComponentsPaused);
        Assert.Same(parent, s.Camera.Parent);
        Assert.True(Vector3.Distance(local, s.Camera.LocalPosition) < 0.002f, $"parked at {s.Camera.LocalPosition}");
    }

    /// <summary>
    /// Euler angles read back in the range 0 to 360, while the look angle is signed: 350 becomes
    /// 350 - 360 = -10, and 20 stays 20. Without the conversion an upward look would be held as a
    /// huge downward one.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(20f, 20f)]
    [InlineData(0f, 0f)]
    public void The_direction_at_the_end_gives_the_pivot_pitch_as_a_signed_look_angle(float pitch, float look)
    {
        using var s = new pauseScene(p => p.setCameraDirectionAtEnd = true);
        Entity direction = s.P.Harness.Create("Direction");
        direction.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        Entity pivot = s.P.Harness.Create("Pivot Direction");
        pivot.Transform.LocalRotation = Quat.Euler(pitch, 0f, 0f);
        s.System.cameraDirection = direction.Transform;
        s.System.pivotDirection = pivot.Transform;

        s.System.setCameraDirection();

        Assert.Equal(look, s.P.Camera.lookAngle.Y, 2);
        // The heading of 90 degrees goes into the rig's own rotation, so the horizontal look angle
        // stays at 0 and is not counted twice.
        Assert.Equal(0f, s.P.Camera.lookAngle.X);
        Assert.True(Quat.Angle(direction.Transform.Rotation, s.P.Rig.Rotation) < 0.1f);
    }

    [Fact]
    public void Missing_direction_transforms_warn_and_leave_the_rig_as_it_is()
    {
        // Asks for a direction at the end but assigns neither transform, so the call has to warn
        // and return before it touches the rig.
        using var s = new pauseScene(p => p.setCameraDirectionAtEnd = true);
        Quaternion before = s.P.Rig.Rotation;
        s.System.setCameraDirection();
        Assert.Equal(before, s.P.Rig.Rotation);
        Assert.Contains(s.P.Warnings, w => w.Contains("Story Post") && w.Contains("cameraDirection"));
    }

    [Fact]
    public void Without_a_player_the_pause_warns_word_for_word_and_changes_nothing()
    {
        // Uses a bare harness instead of pauseScene, because that one assigns a player.
        using var h = new Orvane.Engine.Testing.SceneHarness();
        var system = h.Create<pauseOrResumePlayerControllerAndCameraSystem>("Story Post");
        h.Step();
        system.pauseOrPlayPlayerComponents(true);
        Assert.False(system.playerComponentsPaused);
        Assert.Contains("WARNING: " + pauseOrResumePlayerControllerAndCameraSystem.noPlayerWarning, h.Warnings);
        // The text is spelled out here as well as taken from the constant, so a change to the
        // constant's wording fails the test.
        Assert.Equal("WARNING: no player controller has been assigned to the mission. Make sure to use a trigger to activate the mission or assign the player manually",
            "WARNING: " + pauseOrResumePlayerControllerAndCameraSystem.noPlayerWarning);
    }

    [Fact]
    public void The_cursor_switch_calls_the_pause_menu_once_per_change()
    {
        using var s = new pauseScene();
        var cursor = s.P.Harness.Create<simpleShowHideMouseCursor>("Cursor");
        cursor.pauseManager = s.Menu;
        cursor.showMouseCursor();
        Assert.True(s.Menu.usingDevice);
        // The flag is cleared by hand as a probe. A second request to show the cursor changes
        // nothing, so the menu must not be called and the flag stays false; a repeated call would
        // set it to true again.
        s.Menu.usingDevice = false;
        cursor.showOrHideMouseCursor(true);
        Assert.False(s.Menu.usingDevice);
        cursor.hideMouseCursor();
        Assert.False(cursor.showMouseCursorActive);
    }
}
