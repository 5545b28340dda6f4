/*
 * Checks where the camera pivot ends up when a state makes it follow another transform, when it is
 * twisted, and when the rig or the pivot gets a new parent. The following tests share a state list
 * whose last entry is the full-body-awareness state; its target can only be filled in after the
 * spawn, when the scene holds a head to follow. Some tests call the camera's update directly and
 * others let frames run, so both the immediate result and the running behaviour are covered.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Where the pivot sits, and hanging the rig, the character and the pivot on other transforms.</summary>
public sealed class CameraPivotTests
{
    const string Body = "Full Body Awareness";

    /// <summary>
    /// Builds a fresh list on each call and appends the body state last, which headFollowed relies
    /// on. transformToFollow stays unset here, and one test uses the list in just that condition.
    /// </summary>
    static List<cameraStateInfo> statesFollowing()
    {
        var list = CameraRig.DefaultStates();
        cameraStateInfo body = CameraRig.State(Body);
        body.followTransformPosition = true;
        body.useFollowTransformPositionOffset = true;
        body.followTransformPositionOffset = new Vector3(0f, 0.1f, 0.2f);
        list.Add(body);
        return list;
    }

    // A head at (1, 1.7, 2) that the full-body-awareness state follows, that state entered.
    static Transform headFollowed(CameraRig rig)
    {
        Transform head = rig.Harness.Create("Head").Transform;
        head.Position = new Vector3(1f, 1.7f, 2f);
        // Index ^1 is the body state only if the rig was built with statesFollowing. With the
        // default list this would change the aim state instead.
        rig.Camera.playerCameraStates[^1].transformToFollow = head;
        rig.Camera.setCameraState(Body);
        return head;
    }

    [Fact]
    public void In_the_full_body_awareness_view_the_pivot_sits_on_the_followed_head()
    {
        using var rig = new CameraRig(states: statesFollowing());
        headFollowed(rig);
        // Brings the entered state into effect at once, since the pivot is updated by a direct
        // call below and no frame runs in which a blend could finish.
        rig.Camera.resetCurrentCameraStateAtOnce();
        rig.Camera.fullBodyAwarenessActive = true;

        rig.Camera.updatePivotTransformPosition();

        // Head (1, 1.7, 2) plus the state's offset (0, 0.1, 0.2) gives (1, 1.8, 2.2).
        Assert.True(Vector3.Distance(new Vector3(1f, 1.8f, 2.2f), rig.Pivot.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_the_head_routine_leaves_the_pivot_where_the_head_was(bool stopped)
    {
        using var rig = new CameraRig(states: statesFollowing());
        Transform head = headFollowed(rig);
        rig.Camera.fullBodyAwarenessActive = true;
        rig.Camera.startOrStopUpdatePivotPositionOnFBA(true);
        Assert.NotNull(rig.Camera.updateRoutine);

        // No frame runs between starting and stopping, so the expected X of 1 also requires that
        // the pivot has reached the head by now. The head moves only afterwards, and just the
        // running routine may carry the pivot on to 3.
        if (stopped) rig.Camera.stopUpdateRoutine();
        head.Position = new Vector3(3f, 1.7f, 2f);
        rig.Seconds(0.2f);

        Assert.Equal(stopped, rig.Camera.updateRoutine == null);
        float expectedX = stopped ? 1f : 3f;
        Assert.True(Vector3.Distance(new Vector3(expectedX, 1.8f, 2.2f), rig.Pivot.Position) < 1e-3f, $"pivot at {rig.Pivot.Position}");
    }

    [Fact]
    public void A_state_that_follows_a_missing_transform_leaves_the_pivot_where_it_is()
    {
        var states = statesFollowing();
        using var rig = new CameraRig(states: states);
        rig.Camera.setCameraState(Body);
        rig.Camera.resetCurrentCameraStateAtOnce();
        rig.Camera.fullBodyAwarenessActive = true;
        Vector3 before = rig.Pivot.Position;

        rig.Camera.updatePivotTransformPosition();
        // The direct call above tries the missing target once; this half second lets the camera's
        // regular updates meet it as well. Neither may move the pivot, not even slightly, as the
        // positions are compared exactly.
        rig.Seconds(0.5f);

        Assert.Equal(before, rig.Pivot.Position);
        Assert.Contains(rig.Warnings, w => w.Contains("transformToFollow"));
        Assert.True(rig.PoseIsFinite);
    }

    /// <summary>
    /// A yaw of 0.4 degrees counts as level and the camera stays usable, while 30 degrees starts
    /// the glide. Both rows also have a pitch of 10 degrees, so pitch alone must not start it.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(30f, true)]
    public void A_twisted_pivot_is_levelled_over_a_glide_with_the_camera_paused(float yaw, bool resets)
    {
        using var rig = new CameraRig();
        rig.Camera.pauseOrPlayCamera(false);
        rig.Pivot.LocalRotation = Quat.Euler(10f, yaw, 0f);
        rig.Camera.pauseOrPlayCamera(true);

        rig.Camera.resetPivotCameraTransformLocalRotation();

        Assert.Equal(!resets, rig.Camera.cameraCanBeUsedActive());
        if (!resets) return;
        Assert.True(rig.Harness.StepUntil(() => rig.Camera.cameraCanBeUsedActive(), 120), "the reset never gives the camera back");
        Assert.True(rig.Harness.Clock.Time < 2f, "the reset gives up within about a second");
    }

    [Fact]
    public void Hanging_the_pivot_on_the_states_follow_transform_and_back()
    {
        using var rig = new CameraRig();
        Transform bone = rig.Harness.Create("Spine").Transform;
        // The target is put on the current state itself, so the pivot can be hung on it without a
        // change of state.
        rig.Camera.currentState.transformToFollow = bone;

        rig.Camera.setPivotCameraTransformParentCurrentTransformToFollow();
        Assert.Same(bone, rig.Pivot.Parent);

        rig.Camera.setPivotCameraTransformOriginalParent();
        Assert.Same(rig.Rig, rig.Pivot.Parent);
    }

    /// <summary>
    /// The platform is turned by (10, 40, 5) degrees. With the normal at (0, 1, 0) the character
    /// leaves with (0, 40, 0); with (0, 0, 1) the tilt has to remain, and the yaw is 40 either way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(0f, 0f, 1f, false)]
    public void Leaving_a_moving_platform_keeps_only_the_yaw_when_gravity_points_down(float nx, float ny, float nz, bool upright)
    {
        using var rig = new CameraRig();
        Transform platform = rig.Harness.Create("Platform").Transform;
        rig.Camera.setPlayerAndCameraParent(platform);
        Assert.Same(platform, rig.Controller.Transform.Parent);
        Assert.Same(platform, rig.Rig.Parent);
        // The platform tilts and turns with the character on it.
        platform.Rotation = Quat.Euler(10f, 40f, 5f);
        // Set right before leaving, with no frame in between, so the controller's update cannot
        // replace the normal that the call reads.
        rig.Controller.currentNormal = new Vector3(nx, ny, nz);

        rig.Camera.setPlayerAndCameraParent(null);

        Assert.Null(rig.Controller.Transform.Parent);
        Vector3 euler = rig.Controller.Transform.EulerAngles;
        Assert.Equal(upright, MathF.Abs(euler.X) < 0.01f && MathF.Abs(euler.Z) < 0.01f);
        Assert.Equal(40f, euler.Y, 1);
    }
}
