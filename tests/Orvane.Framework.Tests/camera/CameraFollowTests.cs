/*
 * Moves a character, a vehicle or a body and checks where the rig ends up after each frame. Plain
 * following puts the rig exactly on its target, so those tests compare positions for equality,
 * while smooth following is held to bounds on lag and step length. The walk helper moves the
 * character first, then runs one frame, then hands the frame's displacement to the test's
 * callback. Journeys to a body and back are driven by flags on the camera that clear themselves on
 * arrival.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The rig keeps to the character it follows, regularly or smoothly.</summary>
public sealed class CameraFollowTests
{
    /// <summary>Walks the character along a curve at 4 m/s, one frame at a time, calling back after each frame.</summary>
    static void walk(CameraRig rig, float seconds, Action<Vector3> afterFrame)
    {
        // The frame count and the step of 4/60 m both take a frame to last 1/60 s, so 3 seconds
        // make 180 frames of about 0.067 m.
        Transform body = rig.Controller.Transform;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            // The heading grows by 0.01 radians a frame, so a three-second walk turns through
            // about 1.79 radians, or 103 degrees.
            float heading = i * 0.01f;
            body.Rotation = Quat.Euler(0f, heading * MathUtil.Rad2Deg, 0f);
            Vector3 before = body.Position;
            body.Position += body.Forward * (4f / 60f);
            rig.Frames(1);
            // Called after the rig has had its frame, so the callback sees the rig's answer to
            // this very step.
            afterFrame(body.Position - before);
        }
    }

    [Fact]
    public void On_a_walk_the_rig_stays_on_the_character_and_the_camera_at_its_distance()
    {
        using var rig = new CameraRig();
        // The camera is turned during the walk too, so its distance from the pivot must hold while
        // both the character and the view rotate.
        rig.Look(0.3f, 0f);
        float expected = rig.Camera.currentState.camPositionOffset.Length();

        walk(rig, 3f, _ =>
        {
            Assert.Equal(rig.Controller.Transform.Position, rig.Rig.Position);
            float distance = Vector3.Distance(rig.CameraTransform.Position, rig.Pivot.Position);
            Assert.InRange(distance, expected - 0.01f, expected + 0.01f);
        });
        Assert.True(rig.PoseIsFinite);
    }

    [Fact]
    public void The_rig_stays_on_the_character_while_the_rig_s_parent_moves_and_turns()
    {
        using var rig = new CameraRig();
        // The rig hangs below a parent, so its world position changes whenever the parent does,
        // unless the follow puts it back in the same frame.
        Transform parent = rig.Rig.Parent!;
        Transform body = rig.Controller.Transform;
        for (int i = 1; i <= 30; i++)
        {
            // Every few frames the parent moves and turns; in between it keeps still while the character walks.
            if (i % 5 == 0) parent.SetPositionAndRotation(new Vector3(i * 0.7f, 0.1f * i, -i), Quat.Euler(0f, i * 11f, 0f));
            body.Position += new Vector3(0.05f, 0f, 0.02f);
            rig.Frames(1);
            // The world position is worked out through a moved and turned parent, so a millimetre
            // of rounding is allowed instead of asking for equality.
            Assert.True(Vector3.Distance(body.Position, rig.Rig.Position) < 1e-3f, $"frame {i}: the rig at {rig.Rig.Position}, the character at {body.Position}");
        }
    }

    [Fact]
    public void Smooth_following_trails_the_walk_without_stepping_back_or_running_away()
    {
        using var rig = new CameraRig(c =>
        {
            c.useSmoothCameraFollow = true;
            c.smoothCameraFollowSpeed = 0.2f;
            // The trail is held below 1.5 m further down, so a limit of 10 stays out of reach and
            // only the ordinary smoothing is at work.
            c.smoothCameraFollowMaxDistance = 10f;
            c.smoothCameraFollowMaxDistanceSpeed = 1f;
        });
        Vector3 last = rig.Rig.Position;

        walk(rig, 3f, moved =>
        {
            Vector3 step = rig.Rig.Position - last;
            last = rig.Rig.Position;
            // Never backward along the walk, never faster than a few frames' worth of walking.
            Assert.True(Vector3.Dot(step, moved) >= -1e-4f, $"the rig stepped back by {step}");
            // Three times the walk's step is about 0.2 m a frame, which leaves room for catching
            // up but not for a jump.
            Assert.True(step.Length() <= 3f * moved.Length() + 1e-4f, $"the rig jumped by {step}");
            Assert.InRange(Vector3.Distance(rig.Rig.Position, rig.Controller.Transform.Position), 0f, 1.5f);
        });
        // A rig fixed to the character would pass every check inside the walk, so this one proves
        // that smoothing was on.
        Assert.True(Vector3.Distance(rig.Rig.Position, rig.Controller.Transform.Position) > 0.1f, "the rig trails the character");
    }

    [Fact]
    public void In_first_person_the_smooth_follow_leaves_the_rig_on_the_character()
    {
        using var rig = new CameraRig(c =>
        {
            c.firstPersonActive = true;
            c.currentStateName = CameraRig.FirstPerson;
            c.useSmoothCameraFollow = true;
            c.smoothCameraFollowSpeed = 0.5f;
        });
        // With these settings a third-person rig would trail a jump of 5 m; in first person one
        // frame must cover it whole.
        rig.Controller.Transform.Position = new Vector3(5f, 0f, 0f);
        rig.Frames(1);
        Assert.Equal(new Vector3(5f, 0f, 0f), rig.Rig.Position);
    }

    [Fact]
    public void A_new_target_takes_the_rig_at_once_and_the_character_takes_it_back()
    {
        using var rig = new CameraRig();
        Transform car = rig.Harness.Create("Car").Transform;
        car.Position = new Vector3(10f, 1f, -4f);

        rig.Camera.setTargetToFollow(car);
        // The call itself places the rig, before any frame has run; handing back to the character
        // below works the same way.
        Assert.Equal(car.Position, rig.Rig.Position);
        car.Position += new Vector3(1f, 0f, 0f);
        rig.Frames(1);
        Assert.Equal(car.Position, rig.Rig.Position);

        rig.Camera.setOriginalTargetToFollow();
        Assert.Equal(rig.Controller.Transform.Position, rig.Rig.Position);
    }

    [Fact]
    public void Following_a_body_travels_to_below_it_and_back_to_the_character()
    {
        using var rig = new CameraRig();
        Transform hips = rig.Harness.Create("Hips").Transform;
        hips.Position = new Vector3(0f, 1f, 3f);
        // The rig aims below the hips, by one unit divided by the height divider, not at the hips
        // themselves.
        Vector3 goal = hips.Position - Vec3.Up / playerCamera.bodyFollowHeightDivider;

        rig.Camera.setTargetToFollow(hips);
        // Setting the target has already put the rig on the hips, so it is moved back to the
        // origin to have a way to travel.
        rig.Rig.Position = Vector3.Zero;
        rig.Camera.smoothFollow = true;
        rig.Camera.smoothGo = true;
        rig.Frames(1);
        // The Z distance alone is 3 at the start, so a value from 2.5 to 3 means the rig has set
        // off but not jumped.
        Assert.InRange(Vector3.Distance(rig.Rig.Position, goal), 2.5f, 3f);
        rig.Harness.StepUntil(() => !rig.Camera.smoothGo, 300);
        Assert.True(Vector3.Distance(rig.Rig.Position, goal) < 1e-4f);

        // For the way back the character becomes the target before the return flag is set, since
        // the return travels to the current target. The flag clears once the rig is exactly there.
        rig.Camera.smoothFollow = false;
        rig.Camera.targetToFollow = rig.Controller.Transform;
        rig.Camera.smoothReturn = true;
        Assert.True(rig.Harness.StepUntil(() => !rig.Camera.smoothReturn, 300));
        Assert.Equal(rig.Controller.Transform.Position, rig.Rig.Position);
    }

    [Fact]
    public void The_temporary_smooth_follow_catches_up_ever_faster_without_reaching_a_zero_smooth_time()
    {
        using var rig = new CameraRig(c => c.smoothCameraFollowSpeed = 0.3f);
        rig.Camera.activateUseSmoothCameraFollowStateDuration(0.2f);
        Assert.True(rig.Camera.useSmoothCameraFollow);
        // The sudden gap of 8 m gives the smoothing something to close while its smooth time
        // shrinks.
        rig.Controller.Transform.Position = new Vector3(0f, 0f, 8f);

        float lowest = float.MaxValue;
        for (int i = 0; i < 60 && rig.Camera.useSmoothCameraFollow; i++)
        {
            rig.Frames(1);
            // After the follow ends the value is back at 0.3, which can't disturb a minimum
            // already taken.
            lowest = MathF.Min(lowest, rig.Camera.smoothCameraFollowSpeed);
            Assert.True(rig.PoseIsFinite);
        }

        // The smooth time must come down to the floor exactly and no lower; a zero would leave the
        // smoothing nothing to divide by.
        Assert.Equal(playerCamera.minSmoothCameraFollowTime, lowest);
        Assert.False(rig.Camera.useSmoothCameraFollow);
        Assert.Equal(0.3f, rig.Camera.smoothCameraFollowSpeed);
        rig.Frames(1);
        Assert.Equal(rig.Controller.Transform.Position, rig.Rig.Position);
    }

    [Fact]
    public void Setting_the_list_of_several_targets_replaces_it_and_an_empty_list_clears_it()
    {
        using var rig = new CameraRig();
        var targets = new List<Transform> { Templates.CreatePrototype("A").Transform, Templates.CreatePrototype("B").Transform };

        rig.Camera.setMultipleTargetsToFollowList(targets, false);
        Assert.Equal(2, rig.Camera.multipleTargetsToFollowList.Count);

        // Keeps the camera's own list object, to show that an empty argument empties that list in
        // place instead of swapping in another.
        List<Transform> current = rig.Camera.multipleTargetsToFollowList;
        rig.Camera.setMultipleTargetsToFollowList(new List<Transform>(), false);
        Assert.Same(current, rig.Camera.multipleTargetsToFollowList);
        Assert.Empty(current);
    }
}
