/*
 * Checks the order in which hands and weapon move when a rifle is drawn or put away in third
 * person with hand IK running. Rig builds an armory character with an IK system, a walk pose and
 * two hands. The tests then send input to the weapons manager and let time pass through Frames or
 * FramesUntil. Each bone reaches its follower in Frames, so waiting for a hand has to go through
 * it. Results are read from the hand coroutines, the weapon's position and the manager's
 * weaponReadyToMove counters.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>With the character's IK, a third-person draw waits on the hands: the drawing hand reaches the holster, the
/// weapon then moves to it, and the other hand takes its grip once the weapon is in place; a keep runs it back.</summary>
public sealed class HandTravelDrawTests
{
    /// <summary>
    /// Owns the armory and disposes it. The hands and walk pose are created within the armory's
    /// scene, so a test needs one using statement.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly Armory A = new(new Armory.Gun("Rifle", 1));
        public readonly IKSystem IK;
        public readonly IKWeaponSystem Rifle;
        public readonly IKWeaponsPosition Right, Left;

        /// <summary>
        /// The flags pick the kind of record: pathed gives the weapon a waypoint to move along,
        /// quick marks it as quick draw, and drawHand decides whether the right hand fetches the
        /// weapon.
        /// </summary>
        public Rig(bool pathed = true, bool quick = false, bool drawHand = true)
        {
            Rifle = A["Rifle"];
            IK = A.Character.AddComponent<IKSystem>();
            // The manager and the IK system each hold a reference to the other, so both directions
            // are linked before the manager is initialised below.
            IK.weaponsManager = A.Manager;
            A.Manager.IKManager = IK;
            IKWeaponInfo info = Rifle.thirdPersonWeaponInfo;
            Entity walk = A.H.Create("Walk");
            walk.Transform.SetParent(Rifle.Transform);
            // Puts the walk pose about 0.54 units from the keep position (the length of -0.4, 0.2,
            // 0.3), so a 0.01 tolerance clearly tells the drawn place from the holstered one.
            walk.Transform.SetLocalPositionAndRotation(info.keepPosition!.LocalPosition + new Vector3(-0.4f, 0.2f, 0.3f), Quaternion.Identity);
            info.walkPosition = walk.Transform;
            if (pathed) info.keepPath.Add(walk.Transform);
            info.useQuickDrawKeepWeapon = quick;
            // Cleared first so that the two hands built here are the whole list the assertions
            // loop over.
            info.handsInfo.Clear();
            Right = Hand("Right", AvatarIKGoal.RightHand, new Vector3(0.3f, 1f, 0f), new Vector3(0f, -0.05f, 0.05f), fetches: drawHand);
            Left = Hand("Left", AvatarIKGoal.LeftHand, new Vector3(-0.3f, 1f, 0f), new Vector3(0f, -0.05f, 0.3f), fetches: false);
            // The fetching hand goes in second, so a draw that simply took the first hand in the
            // list would start the wrong one.
            info.handsInfo.Add(Left);
            info.handsInfo.Add(Right);
            // Runs after the poses, path and hands are filled in, so initialisation sees the
            // finished record.
            A.Manager.initializePlayerWeaponsValues();
            A.H.Step(2);
        }

        IKWeaponsPosition Hand(string side, AvatarIKGoal limb, Vector3 rest, Vector3 onWeapon, bool fetches)
        {
            Entity bone = A.H.Create(side + " Hand Bone"), follower = A.H.Create(side + " Follower"), grip = A.H.Create(side + " Grip");
            bone.Transform.Position = rest;
            // The grip is a child of the weapon, so a hand's target travels with the weapon while
            // it moves.
            grip.Transform.SetParent(Rifle.weaponTransform!);
            grip.Transform.LocalPosition = onWeapon;
            var hand = new IKWeaponsPosition { limb = limb, handTransform = bone.Transform, position = grip.Transform, waypointFollower = follower.Transform, usedToDrawWeapon = fetches, handMovementSpeed = 3f };
            hand.wayPoints.Add(grip.Transform);
            return hand;
        }

        /// <summary>A frame: the IK pass, then each hand bone reaches what it follows (as the solver would).</summary>
        public void Frames(int n)
        {
            // The order matters: the step advances the coroutines, the IK pass updates the weights
            // and targets, and then the bones are placed. A hand with weight 0 is left where it
            // is.
            for (int i = 0; i < n; i++)
            {
                A.H.Step();
                IK.runIKPass();
                foreach (IKWeaponsPosition h in Rifle.thirdPersonWeaponInfo.handsInfo)
                    if (h.transformFollowByHand != null && h.HandIKWeight > 0f) h.handTransform!.Position = h.transformFollowByHand.Position;
            }
        }

        /// <summary>
        /// Tests the condition before each frame and once more after the last, so a condition that
        /// already holds costs no frames and one met on the final frame still counts.
        /// </summary>
        public bool FramesUntil(Func<bool> done, int most)
        {
            for (int i = 0; i < most; i++)
            {
                if (done()) return true;
                Frames(1);
            }
            return done();
        }

        public void Dispose() => A.Dispose();
    }

    [Fact]
    public void The_weapon_waits_for_the_drawing_hand_and_the_other_hand_waits_for_the_weapon()
    {
        using var r = new Rig();
        // Taken before any input, as the world position that later checks compare with.
        Vector3 holster = r.Rifle.weaponTransform!.Position;
        r.A.Manager.drawOrKeepWeaponInput();
        Assert.True(r.A.Manager.isUsingWeapons());
        // The drawing hand travels first: the weapon stays in its holster and the other hand waits.
        Assert.NotNull(r.Right.handMovementCoroutine);
        Assert.Null(r.Left.handMovementCoroutine);
        Assert.False(r.Rifle.isWeaponMoving());
        r.Frames(3);
        // Exact equality, not a tolerance: the weapon must not have moved at all while the hand is
        // on its way.
        Assert.Equal(holster, r.Rifle.weaponTransform.Position);

        Assert.True(r.FramesUntil(() => r.Rifle.isWeaponMoving(), 120));
        Assert.True(r.Right.handInPositionToAim);
        // One count for one draw, raised by the time the weapon starts to move.
        Assert.Equal(1, r.A.Manager.weaponReadyToMoveCount);
        Assert.False(r.Left.handInPositionToAim);

        Assert.True(r.FramesUntil(() => r.Rifle.thirdPersonWeaponInfo.handsInPosition, 180));
        Assert.True(r.Rifle.carryingWeapon);
        Assert.True(Vector3.Distance(r.Rifle.thirdPersonWeaponInfo.walkPosition!.Position, r.Rifle.weaponTransform.Position) < 0.01f);
        foreach (IKWeaponsPosition hand in r.Rifle.thirdPersonWeaponInfo.handsInfo)
        {
            // At the end each hand follows its own grip rather than the travelling waypoint
            // follower.
            Assert.Same(hand.position, hand.transformFollowByHand);
            Assert.True(Vector3.Distance(hand.handTransform!.Position, hand.position!.Position) < 0.02f, hand.Name);
        }
        // The wait above ends on handsInPosition and says nothing of the weights, so more frames
        // pass before they must be exactly 1.
        r.Frames(20);
        Assert.All(r.Rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(1f, h.HandIKWeight));

        // Put away: the weapon goes back at once, the hands let go and weapon IK ends.
        r.A.Manager.drawOrKeepWeaponInput();
        Assert.True(r.Rifle.isWeaponMoving());
        Assert.False(r.Rifle.thirdPersonWeaponInfo.handsInPosition);
        Assert.True(r.FramesUntil(() => !r.IK.usingWeapons, 240));
        Assert.False(r.Rifle.carryingWeapon);
        Assert.True(Vector3.Distance(holster, r.Rifle.weaponTransform.Position) < 0.01f);
        Assert.All(r.Rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(0f, h.HandIKWeight));
    }

    [Fact]
    public void A_keep_before_the_drawing_hand_arrives_lets_go_without_moving_the_weapon()
    {
        using var r = new Rig();
        Vector3 holster = r.Rifle.weaponTransform!.Position;
        r.A.Manager.drawOrKeepWeaponInput();
        // Two frames is less than the three after which the first test still finds the weapon in
        // its holster, so the keep arrives while the hand is travelling.
        r.Frames(2);
        r.A.Manager.drawOrKeepWeaponInput();
        // Read with no frame in between: the keep itself must end the travel, not a later update.
        Assert.Null(r.Right.handMovementCoroutine);
        Assert.True(r.FramesUntil(() => !r.IK.usingWeapons, 120));
        // Keeps running after weapon IK has ended, so a weapon that set off late would be caught.
        r.Frames(30);
        Assert.Equal(holster, r.Rifle.weaponTransform.Position);
        Assert.False(r.Rifle.carryingWeapon);
        // The hand never reached the holster and the pose never took the weapon: nothing to move back.
        Assert.Equal(0, r.A.Manager.weaponReadyToMoveCount);
    }

    /// <summary>
    /// Rows cover the set-ups the first test leaves out. The text is passed to many assertions as
    /// the failure message, so it names the failing row.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Records => new()
    {
        // record, waypoints on the pose?, quick draw record?, a hand that fetches?
        { "no motion of its own", false, false, true },
        { "quick, no motion of its own", false, true, true },
        { "no drawing hand", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_single_weapon_is_drawn_through_the_hands_and_ends_at_its_walk_pose_in_them(string record, bool pathed, bool quick, bool drawHand)
    {
        using var r = new Rig(pathed, quick, drawHand);
        Vector3 holster = r.Rifle.weaponTransform!.Position;
        r.A.Manager.drawOrKeepWeaponInput();
        // The quick row and the row without a fetching hand have no hand travel to wait for, so
        // this check is left out for them.
        if (!quick && drawHand)
        {
            // The weapon waits in its holster until the drawing hand has travelled to it.
            r.Frames(3);
            Assert.Equal(holster, r.Rifle.weaponTransform.Position);
            Assert.False(r.Rifle.carryingWeapon, record);
        }
        Assert.True(r.FramesUntil(() => r.Rifle.carryingWeapon && r.Rifle.thirdPersonWeaponInfo.handsInPosition, 240), record);
        // Each draw raises exactly one of the two counters: quick gives (0, 1), the others (1, 0),
        // including the row with no drawing hand.
        Assert.Equal((quick ? 0 : 1, quick ? 1 : 0), (r.A.Manager.weaponReadyToMoveCount, r.A.Manager.weaponReadyToMoveDirectlyCount));
        // Carrying with both hands in place does not prove the weapon has stopped, so its arrival
        // is awaited separately before the position is measured.
        Assert.True(r.FramesUntil(() => !r.Rifle.isWeaponMoving(), 120), record);
        Assert.True(Vector3.Distance(r.Rifle.thirdPersonWeaponInfo.walkPosition!.Position, r.Rifle.weaponTransform.Position) < 0.01f, record);

        r.A.Manager.drawOrKeepWeaponInput();
        // Waits for both, as weapon IK and the weapon's own movement need not end on the same
        // frame.
        Assert.True(r.FramesUntil(() => !r.IK.usingWeapons && !r.Rifle.isWeaponMoving(), 240), record);
        Assert.False(r.Rifle.carryingWeapon);
        Assert.True(Vector3.Distance(holster, r.Rifle.weaponTransform.Position) < 0.01f, record);
    }

    // The aim buttons with the draw-and-aim option skip the hand's travel: the weapon is in the hands and aimed at once.
    [Theory]
    [InlineData("hold")]
    [InlineData("toggle")]
    public void An_aim_button_with_the_rifle_away_quick_draws_it_and_aims_it_at_once(string input)
    {
        using var r = new Rig();
        playerWeaponsManager m = r.A.Manager;
        m.drawAndAimWeaponIfFireButtonPressed = true;
        // Two separate entry points, held button and toggle, must give the same result. No frame
        // runs before the assertions, so the draw and the aim both have to happen inside the call.
        if (input == "hold") m.inputStartOrStopAimWeapon(true);
        else m.inputAimWeapon();
        Assert.True(m.carryingWeaponInThirdPerson);
        Assert.True(m.aimingInThirdPerson);
        Assert.True(r.Rifle.isAimingWeapon());
    }
}
