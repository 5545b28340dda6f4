/*
 * Checks how IKSystem moves two hands between rest and grip while a weapon is drawn or kept. A
 * draw takes two calls of setIKWeaponState: the first sends the hand marked usedToDrawWeapon,
 * whose arrival is reported to the manager, and the second sends the other hand. Movement runs on
 * harness frames, after which the fixture runs the IK pass and moves the bones itself. The quick
 * forms skip the travel and set the hands at once.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Framework.Tests.Weapons;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Body;

/// <summary>Each hand travels its waypoints to the grip on a draw and back on a keep, on a stepped clock; the manager
/// hears when the fetching hand arrives.</summary>
public sealed class WeaponHandIKTests
{
    sealed class Hands : IDisposable
    {
        public readonly Armory A = new(new Armory.Gun("Rifle", 1));
        public readonly IKSystem IK;
        public readonly IKWeaponInfo Record = new();
        public readonly IKWeaponsPosition Right, Left;

        /// <summary>
        /// Left is built either way but joins the record only with twoHands, so a one-handed test
        /// has a record with a single entry.
        /// </summary>
        public Hands(bool twoHands = true)
        {
            IK = A.Character.AddComponent<IKSystem>();
            // The link is needed both ways: the IK system reports arrivals to the manager, and the
            // manager holds its IK system.
            IK.weaponsManager = A.Manager;
            A.Manager.IKManager = IK;
            Right = Hand("Right", AvatarIKGoal.RightHand, new Vector3(0.3f, 1f, 0f), new Vector3(0.25f, 1.2f, 0.4f), fetches: true);
            Left = Hand("Left", AvatarIKGoal.LeftHand, new Vector3(-0.3f, 1f, 0f), new Vector3(0.05f, 1.25f, 0.6f), fetches: false);
            Record.handsInfo.Add(Right);
            if (twoHands) Record.handsInfo.Add(Left);
        }

        IKWeaponsPosition Hand(string side, AvatarIKGoal limb, Vector3 rest, Vector3 grip, bool fetches)
        {
            Entity bone = A.H.Create(side + " Hand Bone"), follower = A.H.Create(side + " Follower"), g = A.H.Create(side + " Grip");
            bone.Transform.Position = rest;
            g.Transform.Position = grip;
            var hand = new IKWeaponsPosition { limb = limb, handTransform = bone.Transform, position = g.Transform, waypointFollower = follower.Transform, usedToDrawWeapon = fetches, IKSpeed = 5f, handMovementSpeed = 2f };
            Entity mid = A.H.Create(side + " Mid");
            // The middle waypoint is half-way and 0.1 m higher. For the right hand that is (0.275,
            // 1.2, 0.2). The grip itself comes last in the path, so a finished draw ends on it.
            mid.Transform.Position = (rest + grip) * 0.5f + new Vector3(0f, 0.1f, 0f);
            hand.wayPoints.Add(mid.Transform);
            hand.wayPoints.Add(g.Transform);
            return hand;
        }

        /// <summary>A frame: the IK pass, then each hand bone reaches what it follows (as the solver would).</summary>
        public void Frames(int n, float dt = 1f / 60f)
        {
            for (int i = 0; i < n; i++)
            {
                // Order matters: the step advances the follower, the pass then updates the
                // weights, and only then does a bone with some weight jump to what it follows. A
                // dt of 0 plays a paused frame.
                A.H.Step(1, dt);
                IK.runIKPass();
                foreach (IKWeaponsPosition h in Record.handsInfo)
                    if (h.transformFollowByHand != null && h.HandIKWeight > 0f) h.handTransform!.Position = h.transformFollowByHand.Position;
            }
        }

        public void Dispose() => A.Dispose();
    }

    [Fact]
    public void A_normal_draw_moves_the_fetching_hand_then_the_other_and_a_keep_walks_the_other_back()
    {
        using var h = new Hands();
        h.IK.setIKWeaponState(true, h.Record, true, "Rifle");
        Assert.True(h.IK.usingWeapons);
        // With the third argument true only the fetching hand sets off; the other waits for the
        // second call.
        Assert.Null(h.Left.handMovementCoroutine);
        h.Frames(120);
        Assert.True(h.Right.handInPositionToAim);
        // On arrival the hand stops following the waypoint follower and holds the grip itself, so
        // it stays on the weapon when that moves.
        Assert.Same(h.Right.position, h.Right.transformFollowByHand);
        Assert.Equal(1, h.A.Manager.weaponReadyToMoveCount);
        Assert.False(h.Record.handsInPosition);

        h.IK.setIKWeaponState(true, h.Record, false, "Rifle");
        h.Frames(120);
        Assert.True(h.Record.handsInPosition);
        Assert.Equal(1f, h.Left.elbowInfo.targetValue);
        Assert.True(Vector3.Distance(h.Left.handTransform!.Position, h.Left.position!.Position) < 0.02f);
        // Still 1, because the arrival of the other hand is not reported to the manager.
        Assert.Equal(1, h.A.Manager.weaponReadyToMoveCount);

        h.IK.setIKWeaponState(false, h.Record, false, "Rifle");
        // The flag drops within the call, before the hand has moved, so nothing can take the hands
        // as placed during the walk back.
        Assert.False(h.Record.handsInPosition);
        h.Frames(120);
        Assert.False(h.Left.handInPositionToAim);
        Assert.Equal((0f, 0f), (h.Left.targetValue, h.Left.HandIKWeight));
        // Back along the path without the grip end: the follower ends on the middle waypoint.
        Assert.True(Vector3.Distance(h.Left.waypointFollower!.Position, h.Left.wayPoints[0].Position) < 0.05f);
    }

    /// <summary>
    /// The quick and empty path forms finish inside the first call, so they are checked without a
    /// frame. The aim-only form needs the fetching hand to travel first, as its shortcut concerns
    /// the other hand.
    /// </summary>
    [Theory]
    [InlineData("quick")]
    [InlineData("aimOnly")]
    [InlineData("emptyPath")]
    public void Quick_aim_only_and_empty_paths_skip_the_travel(string form)
    {
        using var h = new Hands();
        if (form == "quick") h.Record.useQuickDrawKeepWeapon = true;
        if (form == "aimOnly") h.Record.deactivateIKIfNotAiming = true;
        if (form == "emptyPath") { h.Right.wayPoints.Clear(); h.Left.wayPoints.Clear(); }
        h.IK.setIKWeaponState(true, h.Record, true, "Rifle");
        if (form == "quick")
        {
            // The fetching hand is placed at once and the weapon goes straight to it.
            Assert.True(h.Right.handInPositionToAim);
            Assert.Equal(1, h.A.Manager.weaponReadyToMoveDirectlyCount);
            return;
        }
        if (form == "emptyPath")
        {
            Assert.True(h.Right.handInPositionToAim);
            // An empty path still reports through the normal count, not through the direct one
            // that the quick draw uses.
            Assert.Equal(1, h.A.Manager.weaponReadyToMoveCount);
            return;
        }
        h.Frames(120);
        h.IK.setIKWeaponState(true, h.Record, false, "Rifle");
        // The other hand skips its path and lets go: hands only on the weapon while aiming.
        Assert.True(h.Left.handInPositionToAim);
        Assert.Equal((0f, 0f), (h.Left.targetValue, h.Left.elbowInfo.targetValue));
    }

    /// <summary>
    /// The first waypoint is the hand's own bone, so the distance to it is zero, and so is the
    /// frame time; dividing one by the other would give NaN. Normal frames afterwards must still
    /// bring the hand home.
    /// </summary>
    [Fact]
    public void A_waypoint_where_the_hand_already_is_in_a_paused_frame_gives_no_NaN()
    {
        using var h = new Hands();
        h.Right.wayPoints.Insert(0, h.Right.handTransform!);
        h.IK.setIKWeaponState(true, h.Record, true, "Rifle");
        h.Frames(5, 0f);
        Assert.True(MathUtil.IsFinite(h.Right.waypointFollower!.Position));
        Assert.True(MathUtil.IsFinite(h.Right.waypointFollower.Rotation));
        h.Frames(120);
        Assert.True(h.Right.handInPositionToAim);
    }

    [Fact]
    public void Quick_draw_puts_both_hands_on_at_once_and_quick_keep_ends_weapon_IK_once_both_weights_are_zero()
    {
        using var h = new Hands();
        h.IK.quickDrawWeaponState(h.Record);
        Assert.Equal((1f, 1f, true), (h.Right.HandIKWeight, h.Left.HandIKWeight, h.Record.handsInPosition));
        h.IK.setIKWeaponState(false, h.Record, false, "Rifle");
        // Stops the keep movement just begun. The flag and both targets are then set by hand, so
        // what follows depends on the quick keep alone.
        h.IK.stopIKWeaponsActions();
        h.IK.usingWeapons = true;
        h.Right.targetValue = 0f;
        h.Left.targetValue = 0f;
        h.IK.quickKeepWeaponState();
        // At an IKSpeed of 5 a steady fall from 1 to 0 takes 0.2 s, 12 frames. Ten frames fall
        // short of that, and twenty more go well past it.
        h.Frames(10);
        Assert.True(h.IK.usingWeapons);
        h.Frames(20);
        Assert.False(h.IK.usingWeapons);
        Assert.False(h.IK.disableWeapons);
    }

    /// <summary>
    /// Both results count two hands, which a single entry can't reach: handsInPosition stays false,
    /// and weapon IK stays on even with the only weight heading for zero.
    /// </summary>
    [Fact]
    public void A_one_handed_record_never_reports_hands_in_position_nor_ends_by_the_two_hand_count()
    {
        using var h = new Hands(twoHands: false);
        h.IK.quickDrawWeaponState(h.Record);
        Assert.False(h.Record.handsInPosition);
        h.Right.targetValue = 0f;
        h.IK.quickKeepWeaponState();
        h.Frames(60);
        Assert.True(h.IK.usingWeapons);
    }
}
