/*
 * Checks photo mode from entering to the end of the flight back. Photo wires a root that moves and
 * turns, a pivot below it that tilts, and the rig's main camera, which hangs on the pivot while
 * the mode is on. Tests enter with setPhotoModeActiveState and then either step the harness, to
 * run on frame time, or call updateStep with a chosen step length, to get exact distances and
 * angles. Leaving clears photoModeActive at once, but resetingCamera stays set until the camera is
 * back on its holder. Time.TimeScale is shared by the whole process, so Dispose puts it back to 1.
 */
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Photo mode: the main camera on a free-flying photo rig, time and characters held, and the flight back.</summary>
public sealed class PhotoModeTests
{
    sealed class Photo : IDisposable
    {
        public readonly CameraRig Rig = new();
        public readonly photoModeSystem Mode;
        public readonly timeBullet Bullet;
        public readonly Transform Holder;
        public int Entered, Left, Photos;

        public Photo(Action<photoModeSystem>? setUp = null)
        {
            // Read before photo mode can move the camera, so this is the parent it must return to.
            Holder = Cam.Parent!;
            Entity root = Rig.Harness.Create("Photo Mode");
            Entity pivot = Rig.Harness.Create("Photo Pivot");
            pivot.Transform.SetParent(root.Transform, false);
            Mode = root.AddComponent<photoModeSystem>();
            Bullet = root.AddComponent<timeBullet>();
            Mode.mainTransform = root.Transform;
            Mode.pivotTransform = pivot.Transform;
            Mode.mainCameraTransform = Cam;
            Mode.playerInput = Rig.Input;
            Mode.mainPlayerCamera = Rig.Camera;
            Mode.mainTimeBullet = Bullet;
            Mode.movementSpeed = 4f;
            Mode.eventOnPhotoModeActive.AddListener(() => Entered++);
            Mode.eventOnPhotoModeDeactive.AddListener(() => Left++);
            Mode.eventOnTakePhoto.AddListener(() => Photos++);
            // Runs after the default wiring and before the first step, so a test can override a
            // default or take a reference away, as the test without a pivot does.
            setUp?.Invoke(Mode);
            Rig.Harness.Step();
        }

        public Transform Cam => Rig.MainCamera.Transform;

        public void Dispose()
        {
            // Several tests hold time at 0. Left that way, the value would carry over into
            // whatever test runs next.
            Time.TimeScale = 1f;
            Rig.Dispose();
        }
    }

    [Fact]
    public void Entering_puts_the_camera_on_the_photo_pivot_and_entering_again_does_nothing()
    {
        using var p = new Photo();
        Vector3 at = p.Cam.Position;
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.setPhotoModeActiveState(true);
        Assert.Equal(1, p.Entered);
        Assert.Same(p.Mode.pivotTransform, p.Cam.Parent);
        // The change of parent must not show in the picture: the world position stays the same
        // while the parent changes.
        Assert.True(Vector3.Distance(at, p.Cam.Position) < 1e-4f);
        Assert.Equal(at, p.Mode.lastCameraPosition);
        Assert.Same(p.Holder, p.Mode.previousMainCameraParent);
        p.Mode.setPhotoModeActiveState(false);
        p.Mode.setPhotoModeActiveState(false);
        // The camera has not moved, so there is no distance to fly and 0.2 s is ample for the
        // return to end.
        p.Rig.Harness.StepSeconds(0.2f);
        Assert.Equal(1, p.Left);
        Assert.Same(p.Holder, p.Cam.Parent);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(1.5f, 1f, false)]
    public void Leaving_restores_a_slow_motion_or_switches_bullet_time_off(float before, float after, bool bulletOn)
    {
        // Photo mode sets its own scale of 0 here, so the value found after leaving must come from
        // the leaving code.
        using var p = new Photo(m => { m.setCustomTimeScale = true; m.customTimeScale = 0f; });
        Time.TimeScale = before;
        p.Mode.setPhotoModeActiveState(true);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(before, p.Mode.previosScaleTime);
        p.Mode.setPhotoModeActiveState(false);
        // A scale below 1 counts as slow motion and comes back with bullet time on. At 1 or above
        // the result is plain 1, so 1.5 is not restored.
        Assert.Equal(after, Time.TimeScale);
        Assert.Equal(bulletOn, p.Bullet.timeBulletActivated);
    }

    [Fact]
    public void In_a_stopped_game_the_photo_camera_still_flies_and_flies_back_on_unscaled_time()
    {
        using var p = new Photo(m => { m.setCustomTimeScale = true; m.customTimeScale = 0f; });
        Vector3 start = p.Cam.Position;
        p.Mode.setPhotoModeActiveState(true);
        // The input component is removed after entering, so that the axis values written by the
        // test drive the flight.
        p.Mode.playerInput = null;
        // A level pivot keeps the camera's own tilt out of the flying direction.
        p.Mode.pivotTransform!.LocalRotation = Quaternion.Identity;
        p.Mode.movementAxisValues = new Vector2(0f, 1f);
        p.Rig.Harness.StepSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        float flown = Vector3.Distance(start, p.Cam.Position);
        // At 4 m/s, 0.5 s of real time gives about 2 m. On scaled time the distance would be 0.
        Assert.InRange(flown, 1.5f, 2.5f);
        p.Mode.movementAxisValues = Vector2.Zero;

        p.Mode.setPhotoModeActiveState(false);
        Assert.True(p.Mode.resetingCamera);
        // A request to enter during the flight back is dropped, not queued: the mode is still off
        // right after it.
        p.Mode.setPhotoModeActiveState(true);
        Assert.False(p.Mode.photoModeActive);
        // flown / 4 m/s of real time, and a frame more.
        p.Rig.Harness.StepSeconds(flown / 4f + 0.05f);
        Assert.False(p.Mode.resetingCamera);
        Assert.True(p.Cam.LocalPosition.Length() < 1e-3f);
        Assert.Equal(1, p.Left);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Without_a_flying_speed_the_camera_lands_at_once_and_photo_mode_stays_usable(float speed)
    {
        using var p = new Photo();
        p.Mode.setPhotoModeActiveState(true);
        // The 3 m offset gives the return a real distance. Divided by the speed it would yield
        // infinity for 0 and a negative time for -2, so neither can time a flight.
        p.Mode.mainTransform!.Position += new Vector3(3f, 0f, 0f);
        p.Mode.movementSpeed = speed;
        p.Mode.setPhotoModeActiveState(false);
        Assert.False(p.Mode.resetingCamera);
        // No step lies between leaving and this check, so the landing happens inside the call
        // itself, and so does the leaving event.
        Assert.Equal(Vector3.Zero, p.Cam.LocalPosition);
        Assert.Equal(1, p.Left);
        p.Mode.setPhotoModeActiveState(true);
        Assert.True(p.Mode.photoModeActive);
    }

    [Fact]
    public void A_camera_already_on_its_parent_finishes_the_flight_back_in_the_first_frame()
    {
        using var p = new Photo();
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.setPhotoModeActiveState(false);
        p.Rig.Harness.Step();
        Assert.False(p.Mode.resetingCamera);
        Assert.Equal(1, p.Left);
    }

    [Theory]
    [InlineData(-10f, 30f)]
    [InlineData(10f, -45f)]
    public void The_tilt_is_held_at_the_limit_it_passed(float mouseY, float limit)
    {
        // The two limits are magnitudes for opposite directions: X bounds the negative tilt at -45
        // and Y the positive tilt at 30. Positive mouse movement lowers the tilt, hence the signs
        // in the rows.
        using var p = new Photo(m => { m.clampTiltX = new Vector2(45f, 30f); m.rotationSpeed = 10f; });
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.mouseAxisValues = new Vector2(0f, mouseY);
        p.Mode.playerInput = null;
        // Repeated steps show that the angle stays on the limit while the mouse keeps pushing
        // against it.
        for (int i = 0; i < 20; i++) p.Mode.updateStep(1f / 60f);
        Assert.Equal(limit, p.Mode.currentLookAngle.Y);
    }

    [Fact]
    public void Turning_off_rotation_keeps_the_camera_turning_at_the_last_rate()
    {
        using var p = new Photo(m => { m.smoothCameraRotationSpeedHorizontal = 1000f; m.rotationSpeed = 2f; });
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.playerInput = null;
        p.Mode.mouseAxisValues = new Vector2(1f, 0f);
        p.Mode.updateStep(0.1f);
        p.Mode.inputToogleCameraRotation();
        p.Mode.mouseAxisValues = Vector2.Zero;
        float before = Quat.ToEuler(p.Mode.mainTransform!.Rotation).Y;
        p.Mode.updateStep(0.1f);
        // The X part of the look angle acts as a turn per step, not as a heading. With rotation
        // toggled off it is no longer refreshed from the mouse, so the old 2 remains and the root
        // turns another 2 degrees.
        Assert.Equal(2f, p.Mode.currentLookAngle.X);
        Assert.InRange(Quat.ToEuler(p.Mode.mainTransform.Rotation).Y - before, 1.99f, 2.01f);
    }

    [Fact]
    public void Requests_roll_and_raise_one_step_each_and_an_up_request_sent_while_off_waits_for_entering()
    {
        using var p = new Photo(m => m.sidesRotationSpeed = 5f);
        // Sent before entering, the request sets a flag that waits for the next updateStep in
        // photo mode.
        p.Mode.inputMoveCameraUp();
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.playerInput = null;
        float y = p.Mode.mainTransform!.Position.Y;
        p.Mode.updateStep(0.5f);
        // One request is worth one step of flight: 4 m/s for 0.5 s is 2 m. The flag is then
        // cleared, so the second step adds no height.
        Assert.Equal(y + 2f, p.Mode.mainTransform.Position.Y, 3);
        Assert.False(p.Mode.movingCameraUp);
        p.Mode.updateStep(0.5f);
        Assert.Equal(y + 2f, p.Mode.mainTransform.Position.Y, 3);

        p.Mode.inputRotateCameraToLeft();
        p.Mode.updateStep(0.01f);
        // The full 5 degrees arrive in a step of 0.01 s, so the roll goes by request and not by
        // time.
        Assert.Equal(5f, Quat.ToEuler(p.Mode.mainTransform.Rotation).Z, 2);
        p.Mode.inputRotategCameraToRight();
        p.Mode.updateStep(0.01f);
        // A roll back at zero can read as slightly under 360, so the angle is folded before it is
        // compared.
        Assert.Equal(0f, MathF.Abs(photoModeSystem.foldAngle(Quat.ToEuler(p.Mode.mainTransform.Rotation).Z)), 2);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 4f)]
    public void Turbo_doubles_the_speed_and_is_cleared_on_leaving(bool turbo, float metres)
    {
        using var p = new Photo(m => m.movementSpeed = 2f);
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.playerInput = null;
        p.Mode.inputSetTurboMode(turbo);
        p.Mode.pivotTransform!.LocalRotation = Quaternion.Identity;
        Vector3 at = p.Mode.mainTransform!.Position;
        p.Mode.movementAxisValues = new Vector2(0f, 1f);
        p.Mode.updateStep(1f);
        // One step of a full second makes the distance equal to the speed: 2 m plain, 4 m with
        // turbo.
        Assert.Equal(metres, Vector3.Distance(at, p.Mode.mainTransform.Position), 2);
        p.Mode.setPhotoModeActiveState(false);
        Assert.False(p.Mode.turboActive);
    }

    [Fact]
    public void With_the_distance_clamp_the_camera_stops_on_the_sphere_and_slides_along_it()
    {
        using var p = new Photo(m => { m.clampCameraDistance = true; m.maxCameraRadius = 3f; m.movementSpeed = 10f; });
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.playerInput = null;
        p.Mode.pivotTransform!.LocalRotation = Quaternion.Identity;
        p.Mode.movementAxisValues = new Vector2(0f, 1f);
        // Five steps of 10 m/s for 0.1 s would cover 5 m, well past the radius of 3 m around the
        // position held on entering.
        for (int i = 0; i < 5; i++) p.Mode.updateStep(0.1f);
        Assert.Equal(3f, Vector3.Distance(p.Mode.lastCameraPosition, p.Mode.mainTransform!.Position), 3);
        Vector3 stopped = p.Mode.mainTransform.Position;
        p.Mode.movementAxisValues = new Vector2(1f, 0f);
        p.Mode.updateStep(0.1f);
        Assert.Equal(3f, Vector3.Distance(p.Mode.lastCameraPosition, p.Mode.mainTransform.Position), 3);
        // Staying on the sphere would also hold for a camera that is stuck, so this asks for real
        // sideways movement.
        Assert.True(Vector3.Distance(stopped, p.Mode.mainTransform.Position) > 0.1f);
    }

    [Fact]
    public void Leaving_turns_the_player_rig_to_the_photo_heading_and_tilt()
    {
        using var p = new Photo();
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.mainTransform!.Rotation = Quat.Euler(0f, 70f, 0f);
        p.Mode.pivotTransform!.LocalRotation = Quat.Euler(-20f, 0f, 0f);
        p.Mode.setCameraDirection();
        Assert.Equal(70f, Quat.ToEuler(p.Rig.Rig.Rotation).Y, 2);
        Assert.True(Quat.Angle(p.Rig.Pivot.LocalRotation, Quat.Euler(-20f, 0f, 0f)) < 0.01f);
        // The heading goes into the player rig's own rotation, so the look angle keeps 0 for it
        // and carries just the tilt. Rounding removes the float noise that exact equality would
        // trip over.
        Assert.Equal(new Vector2(0f, -20f), new Vector2(p.Rig.Camera.lookAngle.X, MathF.Round(p.Rig.Camera.lookAngle.Y, 3)));
    }

    [Fact]
    public void Photos_fire_in_any_state_from_code_and_from_input_only_in_photo_mode()
    {
        using var p = new Photo();
        p.Mode.inputTakePhoto();
        p.Mode.takePhoto();
        // The input call is ignored while the mode is off, so the one photo counted comes from
        // takePhoto.
        Assert.Equal(1, p.Photos);
        p.Mode.setPhotoModeActiveState(true);
        p.Mode.inputTakePhoto();
        Assert.Equal(2, p.Photos);
    }

    [Fact]
    public void A_photo_rig_without_its_transforms_warns_and_stays_off()
    {
        using var p = new Photo(m => m.pivotTransform = null);
        p.Mode.setPhotoModeActiveState(true);
        Assert.False(p.Mode.photoModeActive);
        Assert.Contains(p.Rig.Warnings, w => w.Contains("photoModeSystem") && w.Contains("pivotTransform"));
    }
}
