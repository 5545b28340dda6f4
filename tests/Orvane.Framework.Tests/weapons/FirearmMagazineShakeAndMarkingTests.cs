/*
 * Checks the magazine shown in the free hand, the view shake of a melee strike, and the target
 * marking settings as they are by default and as read from scene text. The magazine and shake
 * tests build an Armory with one rifle and link pose, weapon and manager by hand before calling
 * the weapon or the pose. The marking test needs no armory and builds its weapon component from a
 * prototype.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Framework.Tests.Cameras;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// Both helpers hand the armory back undisposed as part of a tuple, so a test that calls one must
/// wrap it in a using block.
/// </summary>
public sealed class FirearmMagazineShakeAndMarkingTests
{
    /// <summary>
    /// A false flag leaves that model unset, which is how the tests get a weapon with no dropped
    /// clip or no hand copy.
    /// </summary>
    static (Armory armory, IKWeaponSystem pose, playerWeaponSystem weapon, Transform mount) MagazineRifle(bool withClip, bool withHandMagazine)
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem pose = armory["Rifle"];
        playerWeaponSystem weapon = pose.weaponSystemManager!;
        weapon.IKWeaponManager = pose;
        weapon.weaponsManager = armory.Manager;
        Entity mount = armory.H.Create("Left Mount"), inHand = armory.H.Create("In Hand");
        // An offset other than zero shows that the magazine takes its place from this transform
        // and not from the mount's origin.
        inHand.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.1f);
        pose.leftHandMountPoint = mount.Transform;
        weaponInfo w = weapon.weaponSettings;
        if (withClip) w.clipModel = Templates.CreatePrototype("Dropped Magazine");
        if (withHandMagazine) w.magazineInHandGameObject = Templates.CreatePrototype("Hand Magazine");
        // Set in every case, so a missing magazine can only be due to the missing models.
        w.magazineInHandTransform = inHand.Transform;
        return (armory, pose, weapon, mount.Transform);
    }

    [Fact]
    public void The_hand_magazine_is_made_once_shown_in_the_free_hand_and_hidden_again()
    {
        var (armory, _, weapon, mount) = MagazineRifle(withClip: true, withHandMagazine: true);
        using (armory)
        {
            weapon.placeMagazineInPlayerHand(true);
            // Kept so that the later checks can tell whether the same entity is hidden and shown
            // again.
            Entity? magazine = weapon.currentMagazine;
            Assert.True(magazine != null && magazine.ActiveSelf);
            // The parent is the left hand mount, while the local position comes from the in-hand
            // transform.
            Assert.Equal(mount, magazine!.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0.05f, 0.1f), magazine.Transform.LocalPosition);

            weapon.placeMagazineInPlayerHand(false);
            // Hiding only deactivates the entity, which is why the next call can show it again
            // without making another.
            Assert.False(magazine.ActiveSelf);

            weapon.placeMagazineInPlayerHand(true);
            Assert.True(weapon.currentMagazine == magazine && magazine.ActiveSelf);
        }
    }

    /// <summary>
    /// With no clip model the weapon has no magazine to show and stays silent. With a clip model
    /// but no hand copy, the missing field is named in a warning.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 1)]
    public void Without_a_magazine_model_or_hand_copy_nothing_is_shown(bool withClip, bool withHandMagazine, int warnings)
    {
        var (armory, _, weapon, _) = MagazineRifle(withClip, withHandMagazine);
        using (armory)
        {
            weapon.placeMagazineInPlayerHand(true);
            weapon.placeMagazineInPlayerHand(false);
            // The second showing must not warn again: the expected count is 1 over both.
            weapon.placeMagazineInPlayerHand(true);
            Assert.True(weapon.currentMagazine == null);
            Assert.Equal(warnings, armory.WarningsAbout("magazineInHandGameObject").Count);
        }
    }

    /// <summary>
    /// The forces differ, so the speed found on the bob tells which view's record was used.
    /// </summary>
    const float FirstPersonForce = 11f, ThirdPersonForce = 22f;

    /// <summary>
    /// The two flags switch the melee shake on for each view separately, while both records are
    /// filled in either way. A view with its flag off must therefore stay still although its force
    /// is set.
    /// </summary>
    static (Armory armory, IKWeaponSystem pose, playerWeaponSystem weapon, headBob bob) ShakingRifle(bool firstPersonFlag, bool thirdPersonFlag)
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem pose = armory["Rifle"];
        playerWeaponSystem weapon = pose.weaponSystemManager!;
        weapon.IKWeaponManager = pose;
        weapon.weaponsManager = armory.Manager;
        Entity character = armory.H.Create("Bob Character");
        playerController controller = character.AddStillController();
        headBob bob = armory.H.Create("Main Camera").AddComponent<headBob>();
        BobStates.Enable(bob);
        bob.playerControllerManager = controller;
        // The strike reaches the view through the manager's headBob, so the bob has to be assigned
        // here.
        armory.Manager.headBobManager = bob;
        pose.firstPersonWeaponInfo.useMeleeAttackShakeInfo = firstPersonFlag;
        pose.thirdPersonWeaponInfo.useMeleeAttackShakeInfo = thirdPersonFlag;
        pose.firstPersonMeleeAttackShakeInfo.shotForce = FirstPersonForce;
        pose.thirdPersonMeleeAttackShakeInfo.shotForce = ThirdPersonForce;
        pose.firstPersonMeleeAttackShakeInfo.shakeDuration = pose.thirdPersonMeleeAttackShakeInfo.shakeDuration = 0.5f;
        // Lets the bob's start delay pass before any strike is tried.
        armory.H.StepSeconds(headBob.startDelay);
        return (armory, pose, weapon, bob);
    }

    /// <summary>
    /// First person with both flags gives 11 and third person gives 22. In the other two rows only
    /// the view not carried has its flag on, and it must not step in: no shake.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, FirstPersonForce)]
    [InlineData(true, false, true, 0f)]
    [InlineData(false, true, true, ThirdPersonForce)]
    [InlineData(false, true, false, 0f)]
    public void A_strike_shakes_the_view_with_the_melee_record_of_the_view_carried(bool firstPersonCarry, bool firstPersonFlag, bool thirdPersonFlag, float force)
    {
        var (armory, _, weapon, bob) = ShakingRifle(firstPersonFlag, thirdPersonFlag);
        using (armory)
        {
            // The first argument is third person and the second first person. They are passed as
            // opposites, so exactly one view is carried.
            weapon.setWeaponCarryState(!firstPersonCarry, firstPersonCarry);
            weapon.checkMeleeAttackShakeInfo();
            Assert.Equal(force > 0f, bob.externalShakingActive);
            // The force is spread evenly over the three axes, so 11 becomes (11, 11, 11). Without
            // a shake the speed is not looked at.
            if (force > 0f) Assert.Equal(new Vector3(force), bob.playerBobState.eulSpeed);
        }
    }

    [Fact]
    public void The_pose_strike_check_shakes_before_its_hit_check()
    {
        var (armory, pose, weapon, bob) = ShakingRifle(false, true);
        using (armory)
        {
            weapon.setWeaponCarryState(true, false);
            // Enters through the pose, so the shake shows that the pose's strike check reaches the
            // weapon's shake check.
            pose.checkMeleeAttackExternally();
            Assert.True(bob.externalShakingActive);
            Assert.Equal(new Vector3(ThirdPersonForce), bob.playerBobState.eulSpeed);
        }
    }

    [Fact]
    public void The_target_marking_settings_start_empty_and_come_from_the_scene_data()
    {
        // The list must exist and be empty on a new component, so code can add to it without
        // creating it first.
        var fresh = Templates.CreatePrototype("Fresh").AddComponent<playerWeaponSystem>();
        Assert.Empty(fresh.tagListToMarkTargets);
        Assert.Equal((0, "", 0f), (fresh.markTargetsLayer, fresh.markTargetName, fresh.maxDistanceToMarkTargets));
        Assert.False(fresh.canMarkTargets || fresh.canMarkTargetsOnFirstPerson || fresh.canMarkTargetsOnThirdPerson
            || fresh.aimOnFirstPersonToMarkTarget || fresh.useMarkTargetSound);

        // Each value differs from the default asserted above, so a field the reader skipped would
        // fail its check. The whole number 80 must arrive as the float 80.
        Entity prototype = SceneReader.BuildPrototype(SceneFile.FromText("templates/marker.json", """
            {"entities":[{"id":1,"name":"Marker","components":[{"type":"Orvane.Weapons.playerWeaponSystem","id":2,"fields":{
              "canMarkTargets": true, "tagListToMarkTargets": ["Enemy", "Turret"], "markTargetsLayer": 512, "markTargetName": "Marked",
              "maxDistanceToMarkTargets": 80, "canMarkTargetsOnFirstPerson": true, "canMarkTargetsOnThirdPerson": true,
              "aimOnFirstPersonToMarkTarget": true, "useMarkTargetSound": true}}]}]}
            """))!;
        playerWeaponSystem marker = prototype.GetComponent<playerWeaponSystem>()!;
        Assert.Equal(new[] { "Enemy", "Turret" }, marker.tagListToMarkTargets);
        Assert.Equal((512, "Marked", 80f), (marker.markTargetsLayer, marker.markTargetName, marker.maxDistanceToMarkTargets));
        Assert.True(marker.canMarkTargets && marker.canMarkTargetsOnFirstPerson && marker.canMarkTargetsOnThirdPerson
            && marker.aimOnFirstPersonToMarkTarget && marker.useMarkTargetSound);
    }
}
