/*
 * Checks how DetailTiers sorts characters into Near, Middle and Far by distance from the main
 * camera, and what that does to their blend weight, pose interval and probe interval. xUnit builds
 * a new instance for each test case, so each has its own scene, view and tiers. A test places
 * members, steps the harness so that tiers and weights are worked out again, then reads them off
 * the member. Hear, Aim and Remove are called between steps to override what distance alone would
 * give.
 */
using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Scenes;

public sealed class DetailTiersTests : IDisposable
{
    readonly SceneHarness _h = new();
    readonly DetailTiers _tiers;
    readonly Entity _view;

    public DetailTiersTests()
    {
        // The tagged camera is what distances are measured from. With no active view members count
        // as Near, and the tests that wait for Far would fail.
        _view = _h.Create("View");
        _view.Tag = Camera.MainCameraTag;
        _view.AddComponent<Camera>();
        _tiers = DetailTiers.Of(_h.Scene);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The view stays at the origin, so the x position is also the distance from the camera.
    /// </summary>
    DetailMember member(float distance, Animator? animator = null)
    {
        Entity e = _h.Create("Character");
        e.Transform.Position = new Vector3(distance, 0f, 0f);
        return _tiers.Add(e.Transform, animator);
    }

    // distance, tier held, tier given (near 20, far 45, a margin of 2 each way)
    [Theory]
    [InlineData(5f, DetailTier.Far, DetailTier.Near)]
    [InlineData(21f, DetailTier.Near, DetailTier.Near)]
    [InlineData(21f, DetailTier.Middle, DetailTier.Middle)]
    [InlineData(17f, DetailTier.Middle, DetailTier.Near)]
    [InlineData(30f, DetailTier.Near, DetailTier.Middle)]
    [InlineData(46f, DetailTier.Middle, DetailTier.Middle)]
    [InlineData(44f, DetailTier.Far, DetailTier.Far)]
    [InlineData(48f, DetailTier.Middle, DetailTier.Far)]
    [InlineData(300f, DetailTier.Near, DetailTier.Far)]
    public void The_tier_follows_the_distance_and_holds_on_a_line(float distance, DetailTier held, DetailTier expected) =>
        Assert.Equal(expected, _tiers.TierAt(distance, held));

    [Fact]
    public void A_character_walked_away_and_back_blends_out_and_in_and_a_far_animator_samples_less_often()
    {
        Animator animator = _h.Create("Body").AddComponent<Animator>();
        DetailMember m = member(5f, animator);
        _h.Step();
        Assert.Equal(DetailTier.Near, m.Tier);
        Assert.Equal(1f, m.Weight);

        // 60 is past 45 + 2 = 47, where a held Near or Middle gives way to Far.
        m.Transform.Position = new Vector3(60f, 0f, 0f);
        _h.Step();
        // The tier changes on the first step, but the weight runs down over BlendTime and IsNear
        // holds until it is 0. The pose interval does not wait for the blend.
        Assert.Equal(DetailTier.Far, m.Tier);
        Assert.True(m.Weight is > 0f and < 1f, $"blending out: {m.Weight}");
        Assert.True(m.IsNear);
        Assert.Equal(DetailTiers.DefaultFarPoseInterval, animator.PoseInterval);
        _h.StepSeconds(_tiers.BlendTime + 0.05f);
        Assert.Equal(0f, m.Weight);
        Assert.False(m.IsNear);

        // Coming back as far as Middle is enough to return the animator to an interval of 1.
        m.Transform.Position = new Vector3(30f, 0f, 0f);
        _h.Step();
        Assert.Equal(DetailTier.Middle, m.Tier);
        Assert.Equal(1, animator.PoseInterval);

        m.Transform.Position = new Vector3(3f, 0f, 0f);
        _h.Step();
        Assert.Equal(DetailTier.Near, m.Tier);
        Assert.True(m.Weight is > 0f and < 1f, $"blending in: {m.Weight}");
        _h.StepSeconds(_tiers.BlendTime + 0.05f);
        Assert.Equal(1f, m.Weight);
    }

    /// <summary>
    /// 37 members do not divide evenly by 2, 3 or 4, so a step's share is the rounded-down quotient
    /// or one more: 18 or 19, 12 or 13, 9 or 10.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Far_probes_are_staggered_so_each_step_has_the_same_share_and_each_character_casts_once_an_interval(int interval)
    {
        _tiers.FarProbeInterval = interval;
        var far = new List<DetailMember>();
        for (int i = 0; i < 37; i++) far.Add(member(100f + i));
        DetailMember near = member(5f);
        _h.Step();
        Assert.All(far, m => Assert.Equal(interval, m.ProbeInterval));
        Assert.Equal(1, near.ProbeInterval);

        var casts = new int[far.Count];
        // Four whole intervals, such as 4 * 3 = 12 steps, make each far member cast exactly 4
        // times whatever its offset. ProbesAt takes the step number, so the scene need not
        // advance.
        for (int step = 1000; step < 1000 + 4 * interval; step++)
        {
            int share = 0;
            for (int i = 0; i < far.Count; i++)
                if (far[i].ProbesAt(step))
                {
                    share++;
                    casts[i]++;
                }
            Assert.InRange(share, far.Count / interval, far.Count / interval + 1);
            Assert.True(near.ProbesAt(step));
        }
        Assert.All(casts, c => Assert.Equal(4, c));
    }

    [Fact]
    public void A_far_character_heard_or_removed_probes_every_step_at_once()
    {
        DetailMember heard = member(100f), removed = member(200f);
        _h.Step();
        Assert.Equal(DetailTiers.DefaultFarProbeInterval, heard.ProbeInterval);

        // The noise reaches 1 unit and leaves the member at 200 alone; that one returns to 1
        // through Remove. Both are read before another step, so the calls themselves must make the
        // change.
        _tiers.Hear(heard.Transform.Position, 1f);
        _tiers.Remove(removed);
        Assert.Equal(1, heard.ProbeInterval);
        Assert.Equal(1, removed.ProbeInterval);
        _h.StepSeconds(_tiers.HeardTime + 0.1f);
        Assert.Equal(DetailTiers.DefaultFarProbeInterval, heard.ProbeInterval);
    }

    [Fact]
    public void A_noise_makes_the_characters_it_reaches_near_for_a_while_and_the_player_is_always_near()
    {
        DetailMember heard = member(100f), unheard = member(200f), player = member(300f);
        player.AlwaysNear = true;
        _h.StepSeconds(1f);
        Assert.Equal(DetailTier.Far, heard.Tier);

        // At 105 with a radius of 10, the member at 100 is 5 away and reached, the one at 200 is
        // 95 away and not.
        _tiers.Hear(new Vector3(105f, 0f, 0f), 10f);
        Assert.Equal(DetailTier.Near, heard.Tier);
        // This step must not set the tier back by distance while the noise still counts.
        _h.Step();
        Assert.Equal(DetailTier.Near, heard.Tier);
        Assert.Equal(DetailTier.Far, unheard.Tier);
        Assert.Equal(DetailTier.Near, player.Tier);
        _h.StepSeconds(_tiers.HeardTime + 0.1f);
        Assert.Equal(DetailTier.Far, heard.Tier);
        Assert.Equal(DetailTier.Near, player.Tier);
    }

    // where a far character stands, whether the aim from the origin along +x reaches it (range 150, radius 2)
    [Theory]
    [InlineData(100f, 0f, 0f, true)]
    [InlineData(100f, 1.5f, 1f, true)]
    [InlineData(100f, 0f, 3f, false)]
    [InlineData(-60f, 0f, 0f, false)]
    [InlineData(151f, 0f, 0f, true)]
    [InlineData(160f, 0f, 0f, false)]
    public void The_players_aim_makes_the_characters_along_it_near_for_a_while(float x, float y, float z, bool reached)
    {
        DetailMember m = member(0f);
        m.Transform.Position = new Vector3(x, y, z);
        _h.StepSeconds(1f);
        Assert.Equal(DetailTier.Far, m.Tier);

        // The direction has length 3: used unscaled, it would stretch the range of 150 to 450 and
        // take in the row at 160. The row at (100, 1.5, 1) is about 1.8 off the line and reached;
        // 151 is 1 past its end, still within the radius of 2.
        _tiers.Aim(Vector3.Zero, new Vector3(3f, 0f, 0f));
        _h.Step();
        Assert.Equal(reached ? DetailTier.Near : DetailTier.Far, m.Tier);
        _h.StepSeconds(_tiers.HeardTime + 0.1f);
        Assert.Equal(DetailTier.Far, m.Tier);
    }

    [Fact]
    public void Near_changed_is_called_once_a_turn_when_blended_out_heard_back_and_removed()
    {
        DetailMember m = member(5f);
        var turns = new List<bool>();
        // Notes IsNear as it stands during the call, so a repeated call for the same turn would
        // show up as an extra entry.
        m.NearChanged = () => turns.Add(m.IsNear);
        _h.Step();
        Assert.Empty(turns);

        m.Transform.Position = new Vector3(60f, 0f, 0f);
        _h.Step();
        // Still blending out: near work goes on, no call yet.
        Assert.Empty(turns);
        _h.StepSeconds(_tiers.BlendTime + 0.1f);
        Assert.Equal(new[] { false }, turns);

        // A noise brings it near at once, in the middle of the frame, not at the frame's end.
        _tiers.Hear(m.Transform.Position, 1f);
        Assert.Equal(new[] { false, true }, turns);
        // The hearing time must run out before the blend out can start, so the wait covers both.
        _h.StepSeconds(_tiers.HeardTime + _tiers.BlendTime + 0.1f);
        Assert.Equal(new[] { false, true, false }, turns);

        // Removal brings back the near state, so a member that was blended out gets one last call
        // with true.
        _tiers.Remove(m);
        Assert.Equal(new[] { false, true, false, true }, turns);
    }

    [Fact]
    public void An_aim_without_a_direction_or_off_the_numbers_reaches_no_one()
    {
        DetailMember m = member(100f);
        _h.StepSeconds(1f);
        // A zero direction, a NaN origin and an infinite direction give no line to measure along,
        // so each call must pass without throwing and leave the member Far.
        _tiers.Aim(Vector3.Zero, Vector3.Zero);
        _tiers.Aim(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX);
        _tiers.Aim(Vector3.Zero, new Vector3(float.PositiveInfinity, 0f, 0f));
        _h.Step();
        Assert.Equal(DetailTier.Far, m.Tier);
    }

    [Fact]
    public void Without_a_view_everyone_is_near_and_a_removed_character_goes_back_to_full_detail()
    {
        Animator animator = _h.Create("Body").AddComponent<Animator>();
        DetailMember m = member(100f, animator);
        _h.Step();
        Assert.Equal(DetailTier.Far, m.Tier);
        _tiers.Remove(m);
        Assert.Equal(0, _tiers.Count);
        Assert.Equal(1, animator.PoseInterval);
        Assert.Equal(DetailTier.Near, m.Tier);

        DetailMember other = member(100f);
        // With the view off there is nothing to measure from, so a distance of 100, Far in the
        // first half, now comes out Near.
        _view.SetActive(false);
        _h.Step();
        Assert.Equal(DetailTier.Near, other.Tier);
    }

    // setting, bad value, the default it falls back on
    [Theory]
    [InlineData("near", float.NaN)]
    [InlineData("near", -1f)]
    [InlineData("far", 5f)]
    [InlineData("blend", float.PositiveInfinity)]
    [InlineData("heard", -2f)]
    [InlineData("interval", 9f)]
    [InlineData("probe interval", 0f)]
    [InlineData("probe interval", 5f)]
    [InlineData("aim range", float.NaN)]
    [InlineData("aim radius", -0.5f)]
    public void A_bad_setting_warns_and_keeps_a_sound_default(string setting, float value)
    {
        // Finite values can be refused too: a far distance of 5 lies under the near distance, and
        // 0 and 5 are not taken as probe intervals although 2 to 4 are.
        switch (setting)
        {
            case "near": _tiers.NearDistance = value; Assert.Equal(DetailTiers.DefaultNearDistance, _tiers.NearDistance); break;
            case "far": _tiers.FarDistance = value; Assert.Equal(DetailTiers.DefaultFarDistance, _tiers.FarDistance); break;
            case "blend": _tiers.BlendTime = value; Assert.Equal(DetailTiers.DefaultBlendTime, _tiers.BlendTime); break;
            case "heard": _tiers.HeardTime = value; Assert.Equal(DetailTiers.DefaultHeardTime, _tiers.HeardTime); break;
            case "aim range": _tiers.AimRange = value; Assert.Equal(DetailTiers.DefaultAimRange, _tiers.AimRange); break;
            case "aim radius": _tiers.AimRadius = value; Assert.Equal(DetailTiers.DefaultAimRadius, _tiers.AimRadius); break;
            case "interval": _tiers.FarPoseInterval = (int)value; Assert.Equal(DetailTiers.DefaultFarPoseInterval, _tiers.FarPoseInterval); break;
            case "probe interval": _tiers.FarProbeInterval = (int)value; Assert.Equal(DetailTiers.DefaultFarProbeInterval, _tiers.FarProbeInterval); break;
        }
        Assert.Contains(_h.Warnings, w => w.StartsWith("WARNING: detail tiers:"));
    }
}
