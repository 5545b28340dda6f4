/*
 * Tests how a rifle is drawn and kept by moving between poses, in third and first person, and what
 * a keep does with the transform the weapon system sits on. A nested bench builds an armory with
 * one rifle, gives it poses at known distances, lets the test change settings through a callback,
 * and then initializes the weapons. Each test starts a movement on the rifle, steps the harness
 * where the movement takes time, and compares positions, parents or flags. Settings that must be
 * there at initialization go in through the callback, because the constructor has already
 * initialized the weapons when it returns.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The pose's draws and keeps without a path, in first person and at once, and what a keep does with the
/// weapon's root entity.</summary>
public sealed class PoseDrawFormsTests
{
    /// <summary>A rifle with a walk pose 0.4 m from its keep pose in both views and a crouch pose in first person; the
    /// character's controller is bare, there only to be crouched and to take the animator ids.</summary>
    sealed class Bench : IDisposable
    {
        public readonly Armory Armory = new(new Armory.Gun("Rifle", 1));
        public readonly playerController Controller;
        public IKWeaponSystem Rifle => Armory["Rifle"];
        public IKWeaponInfo Third => Rifle.thirdPersonWeaponInfo;
        public IKWeaponInfo First => Rifle.firstPersonWeaponInfo;

        /// <summary>
        /// The callback runs after the default poses are set and before the weapons are
        /// initialized, so it can replace a pose or add parents and holsters in time for that pass.
        /// </summary>
        public Bench(Action<Bench>? arrange = null)
        {
            Controller = Armory.H.Create("Controller").AddComponent<playerController>();
            Armory.Manager.playerControllerManager = Controller;
            // The offset is added to the keep pose the armory already made, so the two
            // third-person poses lie 0.4 m apart, far more than the 1 cm tolerance of At.
            Third.walkPosition = Pose("Walk", Third.keepPosition!.LocalPosition + new Vector3(0.4f, 0f, 0f));
            // First-person keep and walk differ only in height, -0.4 against 0, which gives the
            // 0.4 m that the speed test sets against 2 m/s.
            First.keepPosition = Pose("First Person Keep", new Vector3(0f, -0.4f, 0.2f));
            First.walkPosition = Pose("First Person Walk", new Vector3(0f, 0f, 0.2f));
            First.crouchPosition = Pose("First Person Crouch", new Vector3(0f, -0.1f, 0.3f));
            First.drawWeaponMovementSpeed = 2f;
            arrange?.Invoke(this);
            Armory.Manager.initializePlayerWeaponsValues();
            Armory.H.Step(2);
        }

        /// <summary>
        /// The pose becomes a child of the rifle before its local position is set, so the offset
        /// counts from the rifle and the pose moves along with it.
        /// </summary>
        public Transform Pose(string name, Vector3 at)
        {
            Entity pose = Armory.H.Create(name);
            pose.Transform.SetParent(Rifle.Transform);
            pose.Transform.LocalPosition = at;
            return pose.Transform;
        }

        /// <summary>
        /// World positions are compared, so the answer holds even when the weapon hangs under a
        /// holster and the pose under the rifle. Rotation plays no part.
        /// </summary>
        public bool At(Transform pose) => Vector3.Distance(pose.Position, Rifle.weaponTransform!.Position) < 0.01f;

        /// <summary>
        /// Returns the number of steps until the rifle reports no movement, or 0 if it was not
        /// moving. The cap of 300 keeps an endless movement from hanging the run; reaching it
        /// raises nothing here, so callers check the outcome themselves.
        /// </summary>
        public int FramesWhileMoving()
        {
            int frames = 0;
            while (Rifle.isWeaponMoving() && frames < 300)
            {
                Armory.H.Step();
                frames++;
            }
            return frames;
        }

        public void Dispose() => Armory.Dispose();
    }

    [Fact]
    public void After_a_keep_the_root_entity_leaves_the_body_only_once_both_hands_have_let_go()
    {
        // The callback runs inside the bench's constructor, so these three are assigned by the
        // time the constructor returns and the null values are never used.
        Transform weaponsParent = null!, outside = null!, holster = null!;
        using var b = new Bench(b =>
        {
            weaponsParent = b.Armory.H.Create("Weapons Parent").Transform;
            weaponsParent.SetParent(b.Armory.Character.Transform);
            outside = b.Armory.H.Create("Weapons Not In Use").Transform;
            holster = b.Armory.H.Create("Spine Holster").Transform;
            holster.SetParent(b.Armory.Character.Transform);
            b.Rifle.Transform.SetParent(weaponsParent);
            b.Armory.Manager.weaponsParent = weaponsParent;
            b.Armory.Manager.temporalParentForWeapons = outside;
            // The weapon gets a holster of its own, apart from the root's parents, so the end of
            // the test can tell the root's move off the body from the weapon staying on it.
            b.Rifle.weaponSystemManager!.weaponSettings.weaponParent = holster;
        });
        List<IKWeaponsPosition> hands = b.Third.handsInfo;
        b.Rifle.quickDrawWeaponThirdPerson();
        b.Armory.H.Step(3);
        Assert.True(b.Rifle.Transform.Parent == weaponsParent, "drawn, the root is back under the weapons parent");
        // Both weights are forced to 1 so the keep starts with the weapon gripped. They are then
        // dropped one at a time, which shows that the root waits for the last hand and not for the
        // first.
        foreach (IKWeaponsPosition hand in hands) hand.HandIKWeight = 1f;

        b.Rifle.quickKeepWeaponThirdPerson();
        b.Armory.H.Step(5);
        Assert.True(b.Rifle.Transform.Parent == weaponsParent, "a hand still holds the weapon");
        hands[0].HandIKWeight = 0f;
        b.Armory.H.Step(5);
        Assert.True(b.Rifle.Transform.Parent == weaponsParent, "one hand still holds the weapon");
        hands[1].HandIKWeight = 0f;
        b.Armory.H.Step(3);
        Assert.True(b.Rifle.Transform.Parent == outside);
        // The kept weapon stays on the holster bone, at its keep pose.
        Assert.True(b.Rifle.weaponTransform!.Parent == holster);
        Assert.True(b.At(b.Third.keepPosition!));
    }

    [Fact]
    public void A_draw_leaves_a_root_that_never_left_the_weapons_parent_where_it_was_placed()
    {
        Transform weaponsParent = null!;
        using var b = new Bench(b =>
        {
            weaponsParent = b.Armory.H.Create("Weapons Parent").Transform;
            weaponsParent.SetParent(b.Armory.Character.Transform);
            b.Rifle.Transform.SetParent(weaponsParent);
            // A placement no default would give: if the draw attached the root again and reset its
            // local pose, the exact position check below would catch it.
            b.Rifle.Transform.SetLocalPositionAndRotation(new Vector3(0.2f, 0.1f, 0f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
            b.Armory.Manager.weaponsParent = weaponsParent;
            b.Armory.Manager.temporalParentForWeapons = b.Armory.H.Create("Weapons Not In Use").Transform;
        });
        b.Rifle.quickDrawWeaponThirdPerson();
        b.Armory.H.Step(3);
        Assert.True(b.Rifle.Transform.Parent == weaponsParent);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0f), b.Rifle.Transform.LocalPosition);
    }

    [Fact]
    public void A_first_person_keep_without_the_animator_moves_at_half_the_draws_speed_over_the_same_distance()
    {
        using var b = new Bench();
        b.Armory.Manager.firstPersonActive = true;
        Transform weapon = b.Rifle.weaponTransform!;
        // The first step runs at once: the share of the way it covers is the frame time over the expected time.
        float FirstStepShare(bool draw, Transform to)
        {
            // A draw starts from the holster pose; a keep from wherever the draw ended.
            if (draw) weapon.Position = b.First.keepPosition!.Position;
            Vector3 from = weapon.Position;
            b.Rifle.drawOrKeepWeaponFirstPerson(draw);
            return Vector3.Distance(from, weapon.Position) / Vector3.Distance(from, to.Position);
        }
        float drawShare = FirstStepShare(true, b.First.walkPosition!);
        int draw = b.FramesWhileMoving();
        Assert.True(b.Rifle.carryingWeapon);
        Assert.True(b.At(b.First.walkPosition!));
        float keepShare = FirstStepShare(false, b.First.keepPosition!);
        int keep = b.FramesWhileMoving();
        Assert.False(b.Rifle.carryingWeapon);
        Assert.True(b.At(b.First.keepPosition!));
        // 0.4 m at 2 m/s: 0.2 s expected out, 0.4 s back; each frame eases out from where the weapon stands.
        Assert.InRange(drawShare, 0.07f, 0.1f);
        Assert.InRange(keepShare / drawShare, 0.45f, 0.55f);
        // The frame counts are only put in order, not held to a factor of two, because an eased
        // movement closes in on its goal by ever smaller steps.
        Assert.True(keep > draw, $"keep {keep} frames, draw {draw}");
    }

    // Crouched at the draw -> the pose the first-person draw ends at.
    [Theory]
    [InlineData(false, "First Person Walk")]
    [InlineData(true, "First Person Crouch")]
    public void A_first_person_draw_ends_at_the_crouch_pose_when_the_character_crouches(bool crouched, string pose)
    {
        using var b = new Bench();
        b.Armory.Manager.firstPersonActive = true;
        // Set before the draw begins, since the test is about the end pose chosen for a character
        // that is already crouched.
        b.Controller.crouching = crouched;
        b.Rifle.drawOrKeepWeaponFirstPerson(true);
        b.FramesWhileMoving();
        Assert.Equal(pose, b.Rifle.currentDrawPositionTransform!.Entity.Name);
        Assert.True(b.At(b.Rifle.currentDrawPositionTransform));
    }

    // Crouched -> where the weapon stands after a quick draw under full-body awareness, and where its next movement goes.
    [Theory]
    [InlineData(false, 0.1f, 0f, 0.1f, 0f)]
    [InlineData(true, 0f, 0f, 0f, -0.2f)]
    public void A_quick_draw_under_full_body_awareness_while_crouching_leaves_the_weapon_at_the_walk_pose(
        bool crouched, float weaponX, float weaponY, float targetX, float targetY)
    {
        using var b = new Bench(b =>
        {
            // The two offsets lie on different axes, so a position shows which one was applied:
            // 0.1 m sideways for walking, 0.2 m down for crouching.
            b.Third.FBAWalkPositionOffset = new Vector3(0.1f, 0f, 0f);
            b.Third.FBACrouchPositionOffset = new Vector3(0f, -0.2f, 0f);
        });
        b.Rifle.setFullBodyAwarenessActiveState(true);
        b.Controller.crouching = crouched;
        b.Rifle.quickDrawWeaponThirdPerson();
        Vector3 walk = b.Third.walkPosition!.LocalPosition;
        // No step has run since the draw, so this is where the quick draw itself put the weapon.
        // Crouched, that is the bare walk pose, while the target already lies 0.2 m lower.
        Assert.True(Vector3.Distance(walk + new Vector3(weaponX, weaponY, 0f), b.Rifle.weaponTransform!.LocalPosition) < 1e-4f);
        if (crouched) Assert.True(Vector3.Distance(walk + new Vector3(targetX, targetY, 0f), b.Rifle.weaponPositionTarget) < 1e-4f);
        Assert.True(b.Rifle.carryingWeapon);
    }

    [Fact]
    public void A_direct_placement_draw_without_released_hand_IK_clears_every_release_flag_and_ends_at_the_walk_pose()
    {
        using var b = new Bench();
        // Both flags start out true, so finding them false afterwards is the work of the draw.
        b.Third.rightHandDualWeaopnInfo.deactivateIKIfNotAiming = true;
        b.Third.leftHandDualWeaponInfo.deactivateIKIfNotAiming = true;
        b.Rifle.placeWeaponDirectlyOnDrawHand(true);
        b.FramesWhileMoving();
        Assert.Equal((false, false, false), (b.Third.deactivateIKIfNotAiming, b.Third.rightHandDualWeaopnInfo.deactivateIKIfNotAiming,
            b.Third.leftHandDualWeaponInfo.deactivateIKIfNotAiming));
        Assert.True(b.Rifle.carryingWeapon);
        Assert.True(b.At(b.Third.walkPosition!));
        // The drawing hand holds its grip at full weight, its elbow on.
        IKWeaponsPosition right = b.Third.handsInfo.Find(h => h.usedToDrawWeapon)!;
        Assert.Equal((1f, 1f), (right.HandIKWeight, right.elbowInfo.targetValue));

        // Kept, it waits for both hands to let go and then goes to its keep pose.
        b.Rifle.placeWeaponDirectlyOnDrawHand(false);
        b.Armory.H.Step(3);
        // The drawing hand still has the weight of 1 the draw gave it, so after three steps the
        // keep is still waiting and counts as moving.
        Assert.True(b.Rifle.isWeaponMoving());
        foreach (IKWeaponsPosition hand in b.Third.handsInfo) hand.HandIKWeight = 0f;
        b.Armory.H.Step(2);
        Assert.False(b.Rifle.isWeaponMoving());
        Assert.False(b.Rifle.carryingWeapon);
        Assert.True(b.At(b.Third.keepPosition!));
    }

    public static TheoryData<string> Forms => new() { "quick", "waypoints", "first person" };

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_weapon_with_its_own_animator_id_sets_the_characters_weapon_id_while_drawn_in_third_person(string form)
    {
        using var b = new Bench(b =>
        {
            b.Rifle.setNewAnimatorWeaponID = true;
            b.Rifle.newAnimatorWeaponID = 3;
            // Gives the waypoints form a path to follow, with the walk pose as the one point this
            // test adds.
            b.Third.keepPath.Add(b.Third.walkPosition!);
            b.Armory.Manager.ignoreNewAnimatorWeaponIDSettings = false;
        });
        b.Armory.Manager.firstPersonActive = form == "first person";
        // Brings the three forms under one flag, true to draw and false to keep. The quick form
        // has a method for each direction, while the other two take the flag themselves.
        Action<bool> drawOrKeep = form switch
        {
            "quick" => s => { if (s) b.Rifle.quickDrawWeaponThirdPerson(); else b.Rifle.quickKeepWeaponThirdPerson(); },
            "waypoints" => b.Rifle.drawOrKeepWeaponThirdPerson,
            _ => b.Rifle.drawOrKeepWeaponFirstPerson,
        };
        drawOrKeep(true);
        b.FramesWhileMoving();
        // In first person the character shows no weapon of its own.
        int drawn = form == "first person" ? 0 : 3;
        // The expected flag follows from the expected id: 3 means the rifle's own id is in use, 0
        // means it is not.
        Assert.Equal((drawn, drawn == 3), (b.Controller.currentWeaponID, b.Controller.usingNewWeaponID));
        drawOrKeep(false);
        b.FramesWhileMoving();
        Assert.Equal((0, false), (b.Controller.currentWeaponID, b.Controller.usingNewWeaponID));
    }
}
