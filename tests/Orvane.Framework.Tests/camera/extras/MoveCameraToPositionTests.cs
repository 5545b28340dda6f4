/*
 * Checks a component that takes the player's main camera to a viewpoint and hands it back. View
 * builds the scene in a fixed order: it places the viewpoint, adds the component, lets the test
 * change its settings and then links it to the player. With camera movement on, moveCamera changes
 * the camera's parent during the call, and stepping the harness then runs the local offset down to
 * zero. Holder keeps the parent the camera had at the start, against which the return is compared.
 */
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The player's camera taken to a viewpoint and given back.</summary>
public sealed class MoveCameraToPositionTests
{
    sealed class View : IDisposable
    {
        public readonly CameraRig Rig = new();
        public readonly simpleMoveCameraToPosition Move;
        public readonly Transform Holder;

        public View(Action<simpleMoveCameraToPosition>? setUp = null)
        {
            Holder = Rig.MainCamera.Transform.Parent!;
            Entity point = Rig.Harness.Create("Viewpoint");
            point.Transform.Position = new Vector3(4f, 3f, 2f);
            point.Transform.Rotation = Quat.Euler(10f, 60f, 0f);
            Move = point.AddComponent<simpleMoveCameraToPosition>();
            setUp?.Invoke(Move);
            Entity hub = Rig.Character;
            playerComponentsManager? found = hub.GetComponent<playerComponentsManager>();
            // The component gets from the player entity to its camera through this manager, so
            // mainPlayerCamera is filled in before setCurrentPlayer is called.
            playerComponentsManager components = found != null ? found : hub.AddComponent<playerComponentsManager>();
            components.mainPlayerCamera = Rig.Camera;
            Move.setCurrentPlayer(hub);
        }

        public Transform Cam => Rig.MainCamera.Transform;

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void The_fixed_time_glide_takes_the_camera_to_the_viewpoint_and_back_to_its_holder()
    {
        using var v = new View();
        v.Move.moveCamera(true);
        Assert.Same(v.Move.Transform, v.Cam.Parent);
        // 1 / fixedLerpMovementSpeed = 0.5 s.
        v.Rig.Harness.StepSeconds(0.55f);
        Assert.False(v.Move.movingCamera);
        // The camera is a child of the viewpoint by now, so arrival means a local offset of zero
        // and no local rotation.
        Assert.True(v.Cam.LocalPosition.Length() < 1e-4f);
        Assert.True(Quat.Angle(v.Cam.LocalRotation, Quaternion.Identity) < 0.1f);

        v.Move.moveCamera(false);
        Assert.Same(v.Holder, v.Cam.Parent);
        Assert.Null(v.Move.cameraParentTransform);
        v.Rig.Harness.StepSeconds(0.55f);
        Assert.True(v.Cam.LocalPosition.Length() < 1e-3f);
    }

    [Fact]
    public void Without_a_smooth_movement_the_camera_lands_at_once()
    {
        using var v = new View(m => m.smoothCameraMovement = false);
        v.Move.moveCamera(true);
        Assert.Equal(Vector3.Zero, v.Cam.LocalPosition);
        Assert.Equal(Quaternion.Identity, v.Cam.LocalRotation);
    }

    [Fact]
    public void With_camera_movement_off_only_the_requested_state_is_kept()
    {
        using var v = new View(m => m.cameraMovementActive = false);
        v.Move.moveCamera(true);
        Assert.True(v.Move.moveCameraActive);
        Assert.Same(v.Holder, v.Cam.Parent);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.2f)]
    public void The_speed_glide_goes_by_the_view_speed_and_ends_at_most_one_second_late(bool firstPerson, float speed)
    {
        using var v = new View(m => m.useFixedLerpMovement = false);
        // The switch sits on the player's camera, not on the component, and selects the
        // first-person speed, expected to be 0.2 instead of 1.
        if (firstPerson) v.Rig.Camera.firstPersonActive = true;
        v.Move.moveCamera(true);
        // Measured after the call, when the parent is already the viewpoint, so the local offset
        // is the whole way to go.
        float distance = v.Cam.LocalPosition.Length();
        float duration = distance / speed;
        int frames = 0;
        // The frame cap ends the loop if the glide does not, so a failure shows in the range check
        // below instead of hanging the run.
        while (v.Move.movingCamera && frames < 100000) { v.Rig.Harness.Step(); frames++; }
        float took = frames / 60f;
        // For 5 m at 0.2 m/s the planned time is 25 s, and the limit is 26 s plus two frames of
        // 1/60 s.
        Assert.InRange(took, 0f, duration + 1f + 2f / 60f);
        Assert.True(v.Cam.LocalPosition.Length() <= 0.011f || took >= duration);
        Assert.True(MathUtil.IsFinite(v.Cam.LocalRotation));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_camera_already_in_place_or_a_speed_of_zero_lands_at_once_and_ends_after_one_frame_without_a_NaN(float speed)
    {
        using var v = new View(m => { m.useFixedLerpMovement = false; m.cameraMovementSpeedThirdPerson = speed; m.smoothCameraMovement = false; });
        v.Move.moveCamera(true);
        v.Move.smoothCameraMovement = true;
        // Distance over speed is 0/1 in one row and, with the camera 2 m off, 2/0 in the other.
        // Neither may spoil the final pose.
        if (speed == 0f) v.Cam.LocalPosition = new Vector3(0f, 0f, -2f);
        v.Move.moveCamera(true);
        Assert.True(v.Move.movingCamera);
        v.Rig.Harness.Step();
        Assert.False(v.Move.movingCamera);
        Assert.Equal(Vector3.Zero, v.Cam.LocalPosition);
        Assert.True(MathUtil.IsFinite(v.Cam.LocalRotation));
    }

    [Fact]
    public void A_viewpoint_without_a_player_warns_once_and_moves_nothing()
    {
        using var v = new View();
        // This component gets no setCurrentPlayer call, so it has no camera to move. Two requests
        // must share one warning.
        var lone = v.Rig.Harness.Create<simpleMoveCameraToPosition>("Lone view");
        lone.moveCamera(true);
        lone.moveCamera(false);
        Assert.Single(v.Rig.Warnings, w => w.Contains("simpleMoveCameraToPosition", StringComparison.Ordinal));
        Assert.Same(v.Holder, v.Cam.Parent);
    }
}
