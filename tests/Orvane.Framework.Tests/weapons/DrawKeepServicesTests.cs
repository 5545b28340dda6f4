/*
 * Checks what the weapons manager changes around a drawn weapon: the character's speed, the hand
 * that carries the weapon, the second weapon of a pair, the inventory's record and the weapon's
 * pivot. Each test wires an Armory, alone or through Reach or PairRange, and sets the weapon up
 * before it asks for a draw. Where a test does its own setup, the settings go in before
 * initializePlayerWeaponsValues, a few steps let them settle, and then the draw is stepped and its
 * outcome read.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Framework.Tests.Character;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>What the manager hands to the character while a weapon is out, and the draw paths that start the pose's
/// own motions: the direct hand placement, the pair drawn from one of its weapons, the pivot turn.</summary>
public sealed class DrawKeepServicesTests
{
    // View -> the controller's speed that the rifle's carry speed scales while it is drawn.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slower_weapon_slows_the_character_while_drawn_and_the_keep_gives_the_speed_back(bool firstPerson)
    {
        using var s = controllerTestKit.humanoidOnGround();
        // The armory is built on the controller kit's own harness and entity, so s.Step moves both
        // the character and its weapons.
        using var armory = new Armory(s.H, s.Controller.Entity, new Armory.Gun("Rifle", 1));
        playerWeaponsManager manager = armory.Manager;
        manager.playerControllerManager = s.Controller;
        IKWeaponInfo set = firstPerson ? armory["Rifle"].firstPersonWeaponInfo : armory["Rifle"].thirdPersonWeaponInfo;
        set.useNewCarrySpeed = true;
        set.newCarrySpeed = 0.5f;
        manager.initializePlayerWeaponsValues();
        s.Step(2);
        manager.firstPersonActive = firstPerson;
        // Read afresh at each call, because each view keeps its walking speed in a different field
        // of the controller.
        float Speed() => firstPerson ? s.Controller.noAnimatorWalkMovementSpeed : s.Controller.walkSpeed;
        float before = Speed();

        manager.drawOrKeepWeapon(true);
        s.Step(30);
        Assert.True(manager.isPlayerCarringWeapon());
        // In first person the carry speed multiplies the earlier speed; in third person walkSpeed
        // itself must read 0.5.
        Assert.Equal(firstPerson ? before * 0.5f : 0.5f, Speed(), 3);

        manager.drawOrKeepWeapon(false);
        s.Step(30);
        Assert.Equal(before, Speed(), 3);
    }

    /// <summary>A rifle with a draw path and a drawing hand on a bone, its hands travelled by the character's hand IK.</summary>
    sealed class Reach : IDisposable
    {
        public readonly Armory A = new(new Armory.Gun("Rifle", 1));
        public readonly IKSystem IK;
        public readonly Transform RightBone;
        public IKWeaponSystem Rifle => A["Rifle"];

        public Reach(bool released)
        {
            IK = A.Character.AddComponent<IKSystem>();
            IK.weaponsManager = A.Manager;
            // Manager and hand IK must know each other, and both links are made before the weapons
            // are initialized.
            A.Manager.IKManager = IK;
            IKWeaponInfo info = Rifle.thirdPersonWeaponInfo;
            Entity walk = A.H.Create("Walk");
            walk.Transform.SetParent(Rifle.Transform);
            walk.Transform.LocalPosition = info.keepPosition!.LocalPosition + new Vector3(0.4f, 0f, 0f);
            info.walkPosition = walk.Transform;
            info.keepPath.Add(walk.Transform);
            info.useQuickDrawKeepWeapon = true;
            // The one switch between the two tests below: true lets the hand IK go while not
            // aiming, false keeps the hands on the weapon.
            info.deactivateIKIfNotAiming = released;
            RightBone = A.H.Create("Right Hand Bone").Transform;
            RightBone.SetParent(A.Character.Transform);
            RightBone.LocalPosition = new Vector3(0.3f, 1f, 0.3f);
            foreach (IKWeaponsPosition hand in info.handsInfo)
            {
                // Only the right hand gets a bone, which makes it the drawing hand; every hand
                // still gets a follower of its own to travel with.
                hand.handTransform = hand.isRightHand ? RightBone : null;
                hand.waypointFollower = A.H.Create(hand.Name + " Follower").Transform;
            }
            A.Manager.initializePlayerWeaponsValues();
            A.H.Step(2);
        }

        public void Dispose() => A.Dispose();
    }

    [Fact]
    public void The_quick_hand_callback_puts_the_weapon_in_the_drawing_hand_when_hand_IK_is_released()
    {
        using var r = new Reach(released: true);
        r.A.Manager.drawOrKeepWeapon(true);
        r.A.H.Step(3);
        // The count shows that the callback ran exactly once for this draw, in both of the Reach
        // tests.
        Assert.Equal(1, r.A.Manager.weaponReadyToMoveDirectlyCount);
        Assert.True(r.Rifle.carryingWeapon);
        Assert.True(r.Rifle.weaponTransform!.Parent == r.RightBone, "the weapon rides in the drawing hand");
    }

    [Fact]
    public void The_quick_hand_callback_takes_the_weapon_from_the_hand_to_its_walk_pose_when_the_hands_hold_it()
    {
        using var r = new Reach(released: false);
        r.A.Manager.drawOrKeepWeapon(true);
        Assert.True(r.A.H.StepUntil(() => !r.Rifle.isWeaponMoving(), 120));
        Assert.Equal(1, r.A.Manager.weaponReadyToMoveDirectlyCount);
        Assert.True(r.Rifle.carryingWeapon);
        // Here the weapon must not stay on the bone: once the motion ends it stands within 1 cm of
        // the walk pose.
        Assert.True(Vector3.Distance(r.Rifle.thirdPersonWeaponInfo.walkPosition!.Position, r.Rifle.weaponTransform!.Position) < 0.01f);
    }

    [Fact]
    public void The_draw_input_on_a_weapon_set_up_as_one_of_a_pair_draws_the_pair()
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        m.setWeaponByName("Pistol");
        IKWeaponSystem pistol = r["Pistol"];
        // Only the Pistol is told about the pair. Marking it as the right-hand weapon leaves the
        // left hand to the Revolver it names, and a plain draw input must then bring out both.
        pistol.setWeaponConfiguredAsDualWeaponState(true, "Revolver");
        pistol.setUsingRightHandDualWeaponState(true);
        r.A.H.Step(2);
        m.inputDrawWeapon();
        r.A.H.Step(3);
        Assert.True(m.usingDualWeapon);
        Assert.Equal(("Pistol", "Revolver"), (m.currentRighWeaponName, m.currentLeftWeaponName));
        Assert.True(r.Carried("Pistol") && r.Carried("Revolver"));
        Assert.Equal(4, m.chooseDualWeaponIndex);
    }

    [Fact]
    public void Drawing_with_weapons_in_the_inventory_records_the_weapon_in_hand_for_the_save()
    {
        using var r = new PairRange();
        r.M.storePickedWeaponsOnInventory = true;
        r.Draw("Pistol");
        Assert.Equal("Pistol", r.Inventory.getLastWeaponCarriedOnHandsName());
    }

    [Fact]
    public void The_pivot_of_a_weapon_carried_in_third_person_turns_to_its_rest_behind()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Transform pivot = armory.H.Create("Pivot").Transform;
        pivot.SetParent(rifle.Transform);
        rifle.thirdPersonWeaponInfo.weaponPivotPoint = pivot;
        playerWeaponsManager m = armory.Manager;
        m.pivotPointRotationActive = true;
        m.initializePlayerWeaponsValues();
        armory.H.Step(2);
        m.setPivotPointRotationActiveOnCurrentWeaponState(true);
        armory.H.StepSeconds(1f);
        // The request alone turns nothing: after a second with the rifle still holstered, the
        // pivot has not moved.
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);

        m.drawOrKeepWeapon(true);
        armory.H.StepSeconds(4f);
        // Despite its name this is a dot product, the cosine of half the angle between the
        // rotations. The absolute value is taken because q and -q are the same rotation, and 0.999
        // allows about 5 degrees.
        float angle = Quaternion.Dot(pivot.LocalRotation, Quat.Euler(0f, -180f, 0f));
        Assert.True(MathF.Abs(angle) > 0.999f, $"the pivot turned to {pivot.LocalEulerAngles}");
    }
}
