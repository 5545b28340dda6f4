/*
 * Drives the guide and follower steering by hand, one moveNavMesh call at a time, and checks the
 * turn angle, the smoothed direction and the resulting move input after each call. The component
 * is switched off in both scene builders, so the calls in a test are the steps it counts. The
 * obstacle and pause tests use Scene, where Hits scripts what a ray at a given angle meets and
 * Cast lists the angles asked for. The guiding tests use Guiding, where the partner's distance
 * decides whether the guide walks, waits or turns back. State carries over from one move to the
 * next, so the order of moves within a test matters.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

public class AvoidanceTests
{
    /// <summary>
    /// Builds a walker whose rays are answered from Hits, an angle-to-distance table, instead of
    /// from real geometry. The caller owns the returned harness and has to dispose it, which the
    /// tests do through their using line.
    /// </summary>
    static (SceneHarness h, ScriptedRayNavMesh nav) Scene()
    {
        var h = new SceneHarness();
        Entity ai = h.Create("AI");
        var nav = ai.AddComponent<ScriptedRayNavMesh>();
        nav.navigationAgent = new ScriptedAgent();
        nav.Enabled = false;
        nav.useDynamicObstacleDetection = true;
        nav.setTargetType(false, true);
        h.Step();
        return (h, nav);
    }

    [Theory]
    [InlineData(2.5f, 45f)]
    [InlineData(1.5f, 65f)]
    [InlineData(0.5f, 85f)]
    public void A_wall_ahead_turns_the_walk_right_by_an_angle_that_grows_as_it_nears(float distance, float angle)
    {
        var (h, nav) = Scene();
        using var _h = h;
        nav.Hits[0] = distance;
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.True(nav.obstacleDetected);
        Assert.True(nav.moveToRight);
        // Over these cases each unit nearer adds 20 degrees: 2.5 gives 45, 1.5 gives 65 and 0.5
        // gives 85.
        Assert.Equal(angle, nav.currentAvoidAngle, 3);
        // Clockwise seen from above: a right turn swings +Z toward +X.
        Vector3 expected = new(MathF.Sin(angle * MathF.PI / 180f), 0f, MathF.Cos(angle * MathF.PI / 180f));
        // For the 45 degree case both parts are about 0.707. X is positive because the turn is to
        // the right, so a mirrored turn would fail here even with the right angle.
        Assert.Equal(expected.X, nav.newMoveDirection.X, 3);
        Assert.Equal(expected.Z, nav.newMoveDirection.Z, 3);
    }

    // Once avoiding: only the rays 4 long reach an obstacle at 3.5, and the side decides the sign.
    [Theory]
    [InlineData(-45, 30f)]
    [InlineData(45, -30f)]
    [InlineData(-90, 30f)]
    public void While_avoiding_a_far_obstacle_to_one_side_turns_the_walk_away_from_it_by_30(int side, float angle)
    {
        var (h, nav) = Scene();
        using var _h = h;
        // The first move, with a wall 2.5 ahead, is there to put the walker into its avoiding
        // state. The table is then swapped for one hit at 3.5 to the side, which the second move
        // meets while already avoiding.
        nav.Hits[0] = 2.5f;
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        nav.Hits.Clear();
        nav.Hits[side] = 3.5f;
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        // The sign is opposite to the side of the hit: an obstacle at -45 or -90 gives +30, a turn
        // to the right, and one at 45 gives -30, a turn to the left.
        Assert.Equal(angle, nav.currentAvoidAngle, 3);
        Assert.True(nav.obstacleDetected);
    }

    [Fact]
    public void The_smoothed_direction_covers_8_percent_of_the_difference_per_step_and_detection_resumes_after_the_rays_clear()
    {
        var (h, nav) = Scene();
        using var _h = h;
        // The 0.08 share used below holds for this step length, so the length is checked first and
        // a changed clock fails here rather than in the figures.
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.Equal(0.08f, nav.currentMoveDirection.Z, 4);
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        // The second move covers 8 percent of what is left: 0.08 + 0.92 * 0.08 = 0.1536.
        Assert.Equal(0.08f + 0.92f * 0.08f, nav.currentMoveDirection.Z, 4);

        nav.Hits[0] = 2.5f;
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Vector3 avoided = nav.newMoveDirection;
        nav.Hits.Clear();
        nav.Cast.Clear();
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        // The move after the rays clear still heads the avoided way; the next one detects again.
        Assert.False(nav.obstacleDetected);
        Assert.Equal(avoided, nav.newMoveDirection);
        // While it is still avoiding, the rays beside the middle one go out at 45 degrees. After
        // the clear move they go out at 60, so the two lists show which state each move ran in.
        // The order of the angles is checked too.
        Assert.Equal(new[] { 0, 45, -45, 90, -90 }, nav.Cast);
        nav.Cast.Clear();
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.Equal(Vector3.UnitZ, nav.newMoveDirection);
        Assert.Equal(new[] { 0, 60, -60, 90, -90 }, nav.Cast);
    }

    [Fact]
    public void An_obstacle_only_its_facing_meets_does_not_hold_still_a_follower_whose_way_the_other_way_is_clear()
    {
        var (h, nav) = Scene();
        using var _h = h;
        // It faces +Z, where something stands 2 m off; its way is -Z, where nothing does.
        nav.Hits[0] = 2f;
        nav.moveNavMesh(-Vector3.UnitZ, false, false);
        Assert.False(nav.obstacleDetected);
        Assert.Equal(-Vector3.UnitZ, nav.newMoveDirection);
        // The input builds up through smoothing, so four more moves are made and then only its
        // sign is judged, not its size.
        for (int i = 0; i < 4; i++) nav.moveNavMesh(-Vector3.UnitZ, false, false);
        Assert.True(nav.AIMoveInput.moveInput.Z < 0f, $"it stands still: {nav.AIMoveInput.moveInput}");
    }

    [Fact]
    public void A_paused_follower_casts_no_ray_and_its_direction_decays_while_a_zero_move_passes_untouched()
    {
        var (h, nav) = Scene();
        using var _h = h;
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        float before = nav.currentMoveDirection.Z;
        nav.setPauseMoveNavMeshState(true);
        nav.Cast.Clear();
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.Empty(nav.Cast);
        // Pausing steers toward zero with the same smoothing, so one move leaves 92 percent: 0.08
        // becomes 0.0736.
        Assert.Equal(before * 0.92f, nav.currentMoveDirection.Z, 4);

        nav.setPauseMoveNavMeshState(false);
        float kept = nav.currentMoveDirection.Z;
        nav.moveNavMesh(Vector3.Zero, false, false);
        // Compared without a tolerance, since a zero move must leave the smoothed direction
        // exactly as it was while the input itself goes to zero at once.
        Assert.Equal(kept, nav.currentMoveDirection.Z);
        Assert.Equal(Vector3.Zero, nav.AIMoveInput.moveInput);
    }

    /// <summary>
    /// Sets up a guide at the origin with its goal at Z 50 and a partner the test places behind it,
    /// so the partner's distance is simply the size of its Z. The return option is the one setting
    /// that differs between the callers, and 20 is the distance beyond which it acts.
    /// </summary>
    static (SceneHarness h, AINavMesh nav, Transform guide, Transform partner) Guiding(bool returnOption)
    {
        var h = new SceneHarness();
        Entity ai = h.Create("Guide");
        var nav = ai.AddComponent<AINavMesh>();
        nav.navigationAgent = new ScriptedAgent();
        nav.Enabled = false;
        nav.returnToTargetToGuideWhenOutOfRange = returnOption;
        nav.maxDistanceToReturnToTargetToGuide = 20f;
        Transform guide = h.Create("Guide Point").Transform;
        guide.Position = new Vector3(0f, 0f, 50f);
        Transform partner = h.Create("Partner").Transform;
        nav.partner = partner;
        nav.partnerLocated = true;
        nav.setTargetType(true, false);
        nav.setTarget(guide);
        nav.setGuidingPartnerActiveState(true);
        h.Step();
        return (h, nav, guide, partner);
    }

    [Fact]
    public void A_guided_partner_at_10_2_halts_the_guide_which_leads_again_only_below_9()
    {
        var (h, nav, _, partner) = Guiding(false);
        using var _h = h;
        partner.Position = new Vector3(0f, 0f, -5f);
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.Equal(Vector3.UnitZ * nav.walkSpeed, nav.AIMoveInput.moveInput);

        partner.Position = new Vector3(0f, 0f, -10.2f);
        // The input dies down over several moves instead of stopping dead, hence thirty moves and
        // a limit of 0.01 in place of zero.
        for (int i = 0; i < 30; i++) nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.True(nav.AIMoveInput.moveInput.Length() < 0.01f);
        // 9.5 lies between the two limits, near enough not to halt a walking guide but not near
        // enough to release a halted one. This gap keeps the guide from stopping and starting when
        // the partner hovers around one distance.
        partner.Position = new Vector3(0f, 0f, -9.5f);
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.True(nav.checkForPartnerToGuidDistance);
        Assert.True(nav.AIMoveInput.moveInput.Length() < 0.01f);
        partner.Position = new Vector3(0f, 0f, -8.9f);
        // Two moves are made before the check, so the full walking speed is required by the second
        // move under 9, not on the first.
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.Equal(Vector3.UnitZ * nav.walkSpeed, nav.AIMoveInput.moveInput);
    }

    [Fact]
    public void With_the_return_option_a_partner_25_behind_is_fetched_and_within_10_5_the_guide_point_is_the_target_again()
    {
        var (h, nav, guide, partner) = Guiding(true);
        using var _h = h;
        partner.Position = new Vector3(0f, 0f, -25f);
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.True(nav.returningToTargetToGuideActive);
        Assert.Equal(partner, nav.currentTarget);

        // 10.4 is just inside the 10.5 limit for ending the fetch. It is still above the 9 that
        // releases a halted guide, so the two limits are separate.
        partner.Position = new Vector3(0f, 0f, -10.4f);
        nav.moveNavMesh(Vector3.UnitZ, false, false);
        Assert.False(nav.returningToTargetToGuideActive);
        Assert.Equal(guide, nav.currentTarget);
    }
}
