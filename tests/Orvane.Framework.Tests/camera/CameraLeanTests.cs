/*
 * Leans the view to either side and checks the roll, the pivot's parent and the end of the lean. A
 * lean hangs the pivot under a lean transform and rolls it over several frames. A release only
 * starts the way back, so the lean stays active until the view is level and the pivot hangs on the
 * rig again. Tests that want a lean start in the local state that allows it, as the third-person
 * state refuses one.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A held lean rolls the view; a released one unwinds back to level.</summary>
public sealed class CameraLeanTests
{
    const string LeanState = "Lean";

    /// <summary>
    /// A full lean here is 20 degrees, the figure the roll checks expect; left is positive and
    /// right negative.
    /// </summary>
    static List<cameraStateInfo> states()
    {
        var list = CameraRig.DefaultStates();
        cameraStateInfo lean = CameraRig.State(LeanState);
        lean.leanEnabled = true;
        lean.maxLeanAngle = 20f;
        lean.leanSpeed = 6f;
        lean.leanHeight = 0.5f;
        lean.leanRaycastDistance = 1f;
        list.Add(lean);
        return list;
    }

    /// <summary>
    /// Euler angles are taken here as running from 0 to 360, so a right lean of 20 degrees reads
    /// 340 and becomes 340 - 360 = -20.
    /// </summary>
    static float roll(Transform t)
    {
        float z = t.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void A_right_lean_rolls_the_view_and_a_release_unwinds_it_and_hangs_the_pivot_back_on_the_rig()
    {
        using var rig = new CameraRig(c => c.currentStateName = LeanState, states());

        rig.Camera.enableOrDisableRightLean(true);
        // The pivot changes parent within the call, before any frame has rolled the view.
        Assert.Same(rig.Camera.pivotLeanChildTransform, rig.Pivot.Parent);
        rig.Seconds(2f);
        Assert.Equal(-20f, roll(rig.LeanPivot), 1);

        rig.Camera.enableOrDisableRightLean(false);
        // Letting go does not end the lean: it counts as active until the roll is back at zero.
        Assert.True(rig.Camera.isLeanActive());
        Assert.True(rig.Harness.StepUntil(() => !rig.Camera.isLeanActive(), 600));
        Assert.Equal(0f, roll(rig.LeanPivot), 3);
        Assert.Same(rig.Rig, rig.Pivot.Parent);
    }

    [Fact]
    public void A_lean_released_by_a_state_without_lean_still_unwinds()
    {
        using var rig = new CameraRig(c => c.currentStateName = LeanState, states());
        rig.Camera.enableOrDisableRightLean(true);
        rig.Seconds(2f);

        // The third-person state neither allows lean nor has a lean speed.
        rig.Camera.setCameraState(CameraRig.ThirdPerson);

        Assert.True(rig.Harness.StepUntil(() => !rig.Camera.isLeanActive(), 600), "the view stays tilted");
        Assert.Equal(0f, roll(rig.LeanPivot), 3);
        Assert.Same(rig.Rig, rig.Pivot.Parent);
    }

    [Fact]
    public void A_state_without_lean_refuses_one()
    {
        using var rig = new CameraRig(states: states());
        // The rig starts in a state that does not allow leaning, so the call must leave the
        // pivot's parent alone.
        rig.Camera.enableOrDisableLeftLean(true);
        Assert.False(rig.Camera.isLeanActive());
        Assert.Same(rig.Rig, rig.Pivot.Parent);
    }

    [Fact]
    public void In_the_full_body_awareness_view_a_released_lean_levels_the_pivot_and_ends()
    {
        using var rig = new CameraRig(c =>
        {
            c.currentStateName = LeanState;
            c.useSmoothCameraRotation = true;
            c.useSmoothCameraRotationThirdPerson = true;
        }, states());
        // In this view the roll is kept in the pivot's own Z rotation, so the checks read that
        // value and not the lean transform.
        rig.Camera.fullBodyAwarenessActive = true;

        rig.Camera.enableOrDisableLeftLean(true);
        rig.Seconds(2f);
        Assert.Equal(20f, rig.Camera.currentPivotRotationZ, 1);

        rig.Camera.disableLean();
        Assert.True(rig.Harness.StepUntil(() => !rig.Camera.isLeanActive(), 600), "the lean never ends");
        // Compared without tolerance: the roll has to finish on zero, not just come near it.
        Assert.Equal(0f, rig.Camera.currentPivotRotationZ);
    }

    [Fact]
    public void Ending_every_lean_at_once_clears_it_and_can_put_the_pivot_back()
    {
        using var rig = new CameraRig(c => c.currentStateName = LeanState, states());
        rig.Camera.enableOrDisableRightLean(true);
        rig.Seconds(0.5f);
        // Moves the pivot somewhere no state puts it, so that its return to the current offset can
        // be seen.
        rig.Pivot.LocalPosition = new Vector3(1f, 1f, 1f);

        rig.Camera.checkResetLeanState(true);

        Assert.False(rig.Camera.isLeanActive());
        Assert.Equal(rig.Camera.lerpState.pivotPositionOffset, rig.Pivot.LocalPosition);
    }

    /// <summary>
    /// Without a wall the lean reaches the state's full 20 degrees; with one it stops at the 8 that
    /// withWall sets.
    /// </summary>
    [Theory]
    [InlineData(false, -20f)]
    [InlineData(true, -8f)]
    public void A_right_lean_rolls_by_its_angle_and_less_beside_a_wall(bool wall, float expected)
    {
        using var rig = new CameraRig(c => c.currentStateName = LeanState, withWall(states()));
        if (wall)
        {
            Entity block = rig.Harness.Create("Wall");
            // The box is 0.2 wide around x = 0.8, so its near face is at 0.7, within the lean's
            // ray distance of 1 to the right of the rig.
            block.Transform.Position = new Vector3(0.8f, 1.5f, 0f);
            block.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(0.2f, 3f, 3f);
            rig.Frames(1);
        }
        rig.Camera.inputToggleRightLean();
        rig.Seconds(2f);
        Assert.Equal(expected, roll(rig.LeanPivot), 1);

        // The second press lets go; the roll unwinds to level and the lean ends.
        rig.Camera.inputToggleRightLean();
        Assert.True(rig.Harness.StepUntil(() => !rig.Camera.isLeanActive(), 600), "a right lean never ended");
        Assert.Equal(0f, roll(rig.LeanPivot), 3);
    }

    /// <summary>
    /// Sets only the reduced angle and builds no wall, so both cases can use it. Single throws
    /// unless exactly one state has the lean name.
    /// </summary>
    static List<cameraStateInfo> withWall(List<cameraStateInfo> list)
    {
        cameraStateInfo lean = list.Single(s => s.Name == LeanState);
        lean.leanAngleOnSurfaceFound = 8f;
        return list;
    }

    [Fact]
    public void A_left_lean_toggled_right_goes_straight_to_the_right()
    {
        using var rig = new CameraRig(c => c.currentStateName = LeanState, states());
        rig.Camera.inputToggleLeftLean();
        rig.Seconds(1f);
        // No release comes between the two presses. The side flags must change within the call,
        // and the roll then passes from the left through level to -20.
        rig.Camera.inputToggleRightLean();
        Assert.True(rig.Camera.leanActive);
        Assert.True(rig.Camera.leanToRightActive);
        Assert.False(rig.Camera.leanToLeftActive);
        rig.Seconds(2f);
        Assert.Equal(-20f, roll(rig.LeanPivot), 1);
    }

    [Fact]
    public void A_view_toggle_during_a_lean_leaves_the_horizon_level_and_the_pivot_on_the_rig()
    {
        var list = states();
        cameraStateInfo firstPerson = list.Single(s => s.Name == CameraRig.FirstPerson);
        using var rig = new CameraRig(c => c.currentStateName = LeanState, list);
        rig.Camera.enableOrDisableRightLean(true);
        rig.Seconds(1f);
        // Makes sure the view is really tilted, as the checks after the toggle would otherwise
        // pass without proving anything.
        Assert.NotEqual(0f, roll(rig.LeanPivot), 1);

        rig.Camera.changeCameraView();

        // The toggle has to end the lean at once, with no frames to unwind in. The half second
        // below shows that no leftover roll comes back.
        Assert.False(rig.Camera.isLeanActive());
        Assert.Equal(0f, roll(rig.LeanPivot), 3);
        Assert.Same(rig.Rig, rig.Pivot.Parent);
        rig.Seconds(0.5f);
        Assert.Equal(0f, roll(rig.LeanPivot), 3);
    }
}
