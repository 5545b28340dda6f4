/*
 * Checks how one camera state takes over the values of another, first by blending with
 * assignCameraStateValues and then by copying with the constructor. Two factory methods build a
 * fresh source and target for each test, so a blend that writes into its receiver cannot leak into
 * the next case. The blend tests call the method directly on plain records, with no scene, rig or
 * clock, so the factor passed in is the whole of the step.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A camera state blends its offsets and pitch limits toward another; every other setting lands at once.</summary>
public sealed class CameraStateBlendTests
{
    /// <summary>
    /// The values differ from those of to() in each field the blend test asserts, so a field that
    /// was not carried over shows up. The lean fields are set here because only this state has lean
    /// switched on, which the lean test depends on.
    /// </summary>
    static cameraStateInfo from() => new()
    {
        Name = "Aim Right",
        camPositionOffset = new Vector3(0.5f, 0f, -1f),
        pivotPositionOffset = new Vector3(0.4f, 1.6f, 0f),
        pivotParentPositionOffset = new Vector3(0f, 0.2f, 0f),
        yLimits = new Vector2(-40f, 40f),
        initialFovValue = 50f,
        maxFovValue = 70f,
        minFovValue = 20f,
        fovTransitionSpeed = 30f,
        headTrackActive = false,
        cameraCollisionActive = false,
        lookInPlayerDirection = true,
        leanEnabled = true,
        maxLeanAngle = 15f,
        isLeanOnFBA = true,
        FBALeanPositionOffsetX = 0.3f,
    };

    static cameraStateInfo to() => new()
    {
        Name = "Third Person",
        camPositionOffset = new Vector3(0f, 0f, -3f),
        pivotPositionOffset = new Vector3(0f, 1.5f, 0f),
        yLimits = new Vector2(-60f, 70f),
        initialFovValue = 60f,
    };

    /// <summary>
    /// A factor of zero or below means no smoothing and lands on the target in one call, just as 1
    /// does, and 2 must not overshoot. Only 0.5 stops part way: the camera offset goes from (0, 0,
    /// -3) to (0.25, 0, -2), and the limits from (-60, 70) to (-50, 55).
    /// </summary>
    public static TheoryData<float, float> Factors => new()
    {
        // lerpSpeed, share of the way the offsets and limits move in one blend
        { 0f, 1f },
        { -1f, 1f },
        { 0.5f, 0.5f },
        { 1f, 1f },
        { 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Factors))]
    public void One_blend_moves_offsets_and_limits_by_the_factor_and_the_rest_at_once(float lerpSpeed, float share)
    {
        cameraStateInfo current = to(), target = from();
        // The start values are saved before the blend because the call overwrites them in current,
        // and the expected positions are measured from them.
        Vector3 cam0 = current.camPositionOffset, pivot0 = current.pivotPositionOffset, parent0 = current.pivotParentPositionOffset;
        Vector2 limits0 = current.yLimits;

        current.assignCameraStateValues(target, lerpSpeed);

        Assert.Equal("Aim Right", current.Name);
        AssertNear(Vector3.Lerp(cam0, target.camPositionOffset, share), current.camPositionOffset);
        AssertNear(Vector3.Lerp(pivot0, target.pivotPositionOffset, share), current.pivotPositionOffset);
        AssertNear(Vector3.Lerp(parent0, target.pivotParentPositionOffset, share), current.pivotParentPositionOffset);
        Assert.Equal(limits0.X + (target.yLimits.X - limits0.X) * share, current.yLimits.X, 4);
        Assert.Equal(limits0.Y + (target.yLimits.Y - limits0.Y) * share, current.yLimits.Y, 4);
        // From here on the expected values do not depend on share: even at 0.5 the field of view
        // is already 50, not 55.
        Assert.Equal(50f, current.initialFovValue);
        Assert.Equal(70f, current.maxFovValue);
        Assert.Equal(20f, current.minFovValue);
        Assert.Equal(30f, current.fovTransitionSpeed);
        Assert.False(current.headTrackActive);
        Assert.False(current.cameraCollisionActive);
        Assert.True(current.lookInPlayerDirection);
        Assert.Equal(15f, current.maxLeanAngle);
    }

    [Fact]
    public void Repeated_blends_close_in_on_the_target_and_then_leave_the_last_tiny_gap()
    {
        cameraStateInfo current = to(), target = from();
        // Each call covers a fifth of the gap that is left, so the gap shrinks by 0.8 a time and
        // would never quite close by itself. 200 calls are far more than it takes to get under the
        // tolerance.
        for (int i = 0; i < 200; i++) current.assignCameraStateValues(target, 0.2f);
        Vector3 settled = current.camPositionOffset;
        Assert.True(Vector3.DistanceSquared(settled, target.camPositionOffset) < cameraStateInfo.sameVectorSqrTolerance);

        // Within the tolerance a vector is not rewritten, so a finished blend stays where it stopped.
        current.assignCameraStateValues(target, 0.2f);
        Assert.Equal(settled, current.camPositionOffset);
    }

    [Fact]
    public void Lean_view_offsets_near_clip_and_custom_speed_come_only_from_a_state_that_sets_them()
    {
        cameraStateInfo current = from();
        current.nearClipPlaneValue = 0.1f;
        current.movementLerpSpeed = 8f;
        cameraStateInfo plain = to();
        // The plain state differs in these three values but has none of the switches on that would
        // hand them over, so the first blend must leave them alone.
        plain.isLeanOnFBA = false;
        plain.nearClipPlaneValue = 0.5f;
        plain.movementLerpSpeed = 1f;

        current.assignCameraStateValues(plain, 0f);

        Assert.True(current.isLeanOnFBA);
        Assert.Equal(0.3f, current.FBALeanPositionOffsetX);
        Assert.Equal(0.1f, current.nearClipPlaneValue);
        Assert.Equal(8f, current.movementLerpSpeed);
        // The lean switch itself is copied even though the values behind it are not. Lean ends up
        // off with its old settings kept.
        Assert.False(current.leanEnabled);

        // With the three switches on, the same values now pass through, which shows that the
        // switches decide and not the values.
        plain.leanEnabled = true;
        plain.setNearClipPlaneValue = true;
        plain.useCustomMovementLerpSpeed = true;
        current.assignCameraStateValues(plain, 0f);
        Assert.False(current.isLeanOnFBA);
        Assert.Equal(0.5f, current.nearClipPlaneValue);
        Assert.Equal(1f, current.movementLerpSpeed);
    }

    [Fact]
    public void The_copy_takes_every_setting_but_the_editor_gizmo()
    {
        cameraStateInfo original = from();
        original.showGizmo = true;
        original.gizmoColor = Color.Red;
        var follow = Templates.CreatePrototype("Head").Transform;
        original.transformToFollow = follow;

        var copy = new cameraStateInfo(original);

        Assert.False(copy.showGizmo);
        Assert.Equal(default, copy.gizmoColor);
        // The followed transform is shared by reference, unlike the offsets, which are vectors
        // held by value in each record.
        Assert.Same(follow, copy.transformToFollow);
        Assert.Equal(original.camPositionOffset, copy.camPositionOffset);
        Assert.Equal(original.FBALeanPositionOffsetX, copy.FBALeanPositionOffsetX);

        // A copy, not the same record: editing the list entry later leaves the copy alone.
        original.camPositionOffset = Vector3.One;
        Assert.NotEqual(original.camPositionOffset, copy.camPositionOffset);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
