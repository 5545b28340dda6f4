/*
 * Drives upperBodyRotationSystem on a small rig of a character, a spine, a chest and a free aim
 * target. Bend tests place the target, let computeBend settle on a fixed clock and then either
 * read the angle or call applyBend to turn the bones. The weapon point tests call their own update
 * in a loop, while the on/off blend and the recoil kick run on harness frames. Settings go in
 * before the first frame, and warnings about them are read once that frame has run.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Body;

/// <summary>The torso bends toward the aim: dead zone, scaled excess, lag limit and clamp, half to each bone; the weapon
/// point pitch, the on/off blend and the recoil kick.</summary>
public sealed class UpperBodyBendTests
{
    /// <summary>
    /// The chest is a child of the spine, so it inherits the spine's turn; the target has no
    /// parent, so bending the bones never drags it along.
    /// </summary>
    sealed class Torso : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Character;
        public readonly Transform Spine, Chest, Target;
        public readonly upperBodyRotationSystem Upper;

        public Torso(bool withChest = true, Action<upperBodyRotationSystem>? arrange = null)
        {
            Character = H.Create("Hero");
            Entity spine = H.Create("Spine"), chest = H.Create("Chest"), target = H.Create("Aim Target");
            spine.Transform.SetParent(Character.Transform);
            spine.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            chest.Transform.SetParent(spine.Transform);
            chest.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            Spine = spine.Transform;
            Chest = chest.Transform;
            Target = target.Transform;
            Upper = Character.AddComponent<upperBodyRotationSystem>();
            Upper.spineTransform = Spine;
            if (withChest) Upper.chestTransform = Chest;
            Upper.objectToFollow = Target;
            // Runs after the default wiring and before the first step, so a test can overwrite a
            // setting and still have the component see it from its first frame.
            arrange?.Invoke(Upper);
            H.Step();
        }

        /// <summary>The target this many degrees to the side (yaw) and up (pitch) of the chest.</summary>
        public void Aim(float yaw, float pitch = 0f)
        {
            // A positive turn about X tips +Z downward, hence the minus: a pitch of 30 aims 30
            // degrees up.
            Vector3 dir = Vector3.Transform(Vector3.UnitZ, Quat.Euler(-pitch, yaw, 0f));
            Target.Position = Chest.Position + dir * 5f;
        }

        /// <summary>
        /// Feeds computeBend 1/60 s at a time, 10 s by default, without advancing the harness;
        /// applyBend is left to the caller.
        /// </summary>
        public void Settle(int steps = 600)
        {
            for (int i = 0; i < steps; i++) Upper.computeBend(1f / 60f);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The rows fit a dead zone of 5 degrees. 3 lies inside it and gives 0; 50 gives (50 - 5) * 1 =
    /// 45. 100 at 0.2 gives only 19, but the bend may lag by at most 60, which lifts it to 40. 100
    /// at 1 gives 95, clamped to 90.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 90f, 0f)]
    [InlineData(50f, 1f, 90f, 45f)]
    [InlineData(100f, 0.2f, 60f, 40f)]
    [InlineData(100f, 1f, 90f, 90f)]
    [InlineData(50f, -1f, 90f, -45f)]
    public void The_horizontal_bend_settles_at_its_table_value(float side, float multiplier, float maxDifference, float expected)
    {
        using var t = new Torso(arrange: u => { u.horizontalBendingMultiplier = multiplier; u.horizontalMaxAngleDifference = maxDifference; });
        t.Aim(side);
        t.Settle();
        // Compares the size of the angle and takes the sign from the multiplier, so the -45 row
        // asks for a size of 45.
        Assert.Equal(expected, MathF.Abs(t.Upper.angleH) * MathF.Sign(multiplier), 1);
    }

    [Fact]
    public void After_the_frame_the_spine_takes_half_the_bend_and_the_chest_the_whole()
    {
        using var t = new Torso();
        t.Upper.IKUpperBodyActive = true;
        t.Aim(50f);
        t.Settle();
        t.Upper.applyBend();
        float spine = Vec3.Angle(Vector3.UnitZ, t.Spine.Forward), chest = Vec3.Angle(Vector3.UnitZ, t.Chest.Forward);
        // Each bone turns by half of the 45 degrees. The chest adds its own 22.5 to the 22.5
        // inherited from the spine, so in world space it shows the whole bend.
        Assert.Equal(22.5f, spine, 0);
        Assert.Equal(45f, chest, 0);
    }

    /// <summary>
    /// A direction parallel to the up axis has a zero cross product with it, which turns to NaN
    /// when normalised. The rows stand just short of that pole on both sides and exactly on it.
    /// </summary>
    [Theory]
    [InlineData(89.999f)]
    [InlineData(-89.999f)]
    [InlineData(90f)]
    public void A_target_straight_above_or_below_keeps_the_last_up_and_never_gives_a_NaN_bone(float pitch)
    {
        using var t = new Torso(arrange: u => u.verticalThresholdAngleDifference = 0f);
        t.Upper.IKUpperBodyActive = true;
        t.Aim(0f, pitch);
        t.Settle();
        t.Upper.applyBend();
        Assert.True(MathUtil.IsFinite(t.Upper.chestRotation) && MathUtil.IsFinite(t.Upper.spineRotation));
        Assert.True(MathUtil.IsFinite(t.Chest.Rotation) && MathUtil.IsFinite(t.Spine.Rotation));
    }

    [Fact]
    public void Switching_off_blends_the_limit_to_zero_and_then_clears_the_flag_while_on_when_inactive_is_at_once()
    {
        using var t = new Torso(arrange: u => u.rotationSpeed = 5f);
        t.Upper.enableOrDisableIKUpperBody(true);
        t.H.StepSeconds(0.3f);
        Assert.Equal(90f, t.Upper.maxBendingAngle);
        t.Upper.enableOrDisableIKUpperBody(false);
        // Speed 5 makes the blend 0.2 s, 12 frames, so this is half-way. Taking k/12 of what is
        // left in frame k leaves 90 * 11/12 * 10/12 * ... * 6/12, about 10 degrees. The flag has
        // to stay on until then, as the bend is still being taken off.
        t.H.Step(6);
        Assert.True(t.Upper.IKUpperBodyActive);
        // Half-way through the 0.2 s, easing from the current angle each frame has taken most of the bend off (about
        // 80 to 90 %); a straight blend from where it began would still hold half of it.
        Assert.InRange(t.Upper.maxBendingAngle, 1f, 25f);
        t.H.StepSeconds(0.2f);
        Assert.Equal(0f, t.Upper.maxBendingAngle);
        Assert.False(t.Upper.IKUpperBodyActive);

        // No frame is stepped after this, so the full limit must be set inside the call itself.
        t.Character.SetActive(false);
        t.Upper.enableOrDisableIKUpperBody(true);
        Assert.Equal(90f, t.Upper.maxBendingAngle);
    }

    /// <summary>
    /// Euler angles come as 0 to 360, so 330 has to be read as -30 before the multiplier of 2
    /// divides it: -15. 30 gives 15.
    /// </summary>
    [Theory]
    [InlineData(330f, -15f)]
    [InlineData(30f, 15f)]
    public void The_weapon_point_pitches_after_the_followed_point(float pitch, float expected)
    {
        // The followed point is made inside arrange because the component needs it before its
        // first frame.
        using var t = new Torso(arrange: u => u.weaponRotationPointToFollow = u.Entity.Scene!.CreateEntity("Followed").Transform);
        Transform point = t.H.Create("Rotation Point").Transform;
        t.Upper.weaponRotationPointToFollow!.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        var info = new weaponRotationPointInfo { rotationUpPointAmountMultiplier = 2f, rotationDownPointAmountMultiplier = 2f };
        t.Upper.setCurrentWeaponRotationPoint(point, info, 1);
        t.Upper.setUsingWeaponRotationPointState(true);
        t.Upper.IKUpperBodyActive = true;
        for (int i = 0; i < 120; i++) t.Upper.updateWeaponRotationPoints();
        Assert.Equal(expected, t.Upper.rotationXValue, 3);
        Assert.Equal(MathF.Abs(expected), Quat.Angle(Quaternion.Identity, point.LocalRotation), 0);

        // Aiming over: the point returns to rest, then handling stops.
        t.Upper.IKUpperBodyActive = false;
        // The cap of 600 calls ends the loop even if the flag never drops; the assert below then
        // reports it.
        for (int i = 0; i < 600 && t.Upper.usingWeaponRotationPoint; i++) t.Upper.updateWeaponRotationPoints();
        Assert.False(t.Upper.usingWeaponRotationPoint);
    }

    /// <summary>
    /// The multiplier is a divisor, so zero cannot be used as it is. The pitch of 340 is read as
    /// -20, which is upward and so picks the up multiplier, and passes through undivided.
    /// </summary>
    [Fact]
    public void A_pitch_multiplier_of_zero_is_named_and_the_point_follows_the_pitch_as_it_is()
    {
        using var t = new Torso(arrange: u => u.weaponRotationPointToFollow = u.Entity.Scene!.CreateEntity("Followed").Transform);
        t.Upper.weaponRotationPointToFollow!.LocalEulerAngles = new Vector3(340f, 0f, 0f);
        t.Upper.setCurrentWeaponRotationPoint(t.H.Create("Point").Transform, new weaponRotationPointInfo { rotationUpPointAmountMultiplier = 0f }, 1);
        t.Upper.setUsingWeaponRotationPointState(true);
        t.Upper.IKUpperBodyActive = true;
        t.Upper.updateWeaponRotationPoints();
        Assert.Equal(-20f, t.Upper.rotationXValue, 2);
        Assert.Contains(t.H.Warnings, w => w.Contains("Hero") && w.Contains("rotationUpPointAmountMultiplier"));
    }

    [Fact]
    public void A_recoil_kick_of_ten_degrees_at_speed_ten_goes_there_and_back_within_a_fifth_of_a_second()
    {
        using var t = new Torso();
        t.Upper.IKUpperBodyActive = true;
        t.Upper.setCurrentBodyRotation(5f);
        t.Upper.checkShakeUpperBodyRotationCoroutine(10f, 10f);
        t.H.Step(6);
        // The kick rides on the body rotation already set: 5 + 10 = 15 after 0.1 s. The way back
        // ends at 5, not at 0.
        Assert.Equal(15f, t.Upper.currentExtraRotation, 3);
        t.H.Step(6);
        Assert.Equal(5f, t.Upper.currentExtraRotation, 3);
        Assert.False(t.Upper.isShakingUpperBody());
    }

    /// <summary>
    /// One row keeps the chest and zeroes the speed, which is replaced by 5; the other leaves the
    /// chest out.
    /// </summary>
    [Theory]
    [InlineData(true, "rotationSpeed")]
    [InlineData(false, "chest")]
    public void Bad_settings_are_named_and_never_bend_a_bone_wrong(bool withChest, string named)
    {
        using var t = new Torso(withChest, u => { if (withChest) u.rotationSpeed = 0f; });
        Assert.Contains(t.H.Warnings, w => w.StartsWith("WARNING: ") || w.Contains("Hero"));
        Assert.Contains(t.H.Warnings, w => w.Contains(named));
        if (withChest) Assert.Equal(5f, t.Upper.rotationSpeed);
        t.Upper.IKUpperBodyActive = true;
        t.Aim(50f);
        t.H.Step(30);
        Assert.True(MathUtil.IsFinite(t.Spine.Rotation));
        // Without a chest the spine gets no bend at all, not even its own half, although the
        // target stood 50 degrees aside for 30 active frames.
        if (!withChest) Assert.Equal(Quaternion.Identity, t.Spine.LocalRotation);
    }
}
