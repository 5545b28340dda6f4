/*
 * Covers what a weapon does with the first-person arms, the hand bones and the durability of its
 * firing half. Each test builds an Armory with one pistol and calls the weapon, or the manager
 * that draws it, then reads the result at once. The arms tests share fit, which gives the pistol a
 * set of stand-alone entities and renderers whose state can be read afterwards.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class FirstPersonArmsTests
{
    /// <summary>
    /// Holds what fit created, so a test can compare the state of each piece. The renderers are
    /// kept apart from the entities because one mode switches only the renderers.
    /// </summary>
    sealed class Arms
    {
        public Entity Main = null!, RightHand = null!, LeftHand = null!;
        public MeshRenderer MainMesh = null!, Extra = null!;
    }

    /// <summary>
    /// Hangs the arms on three places of the weapon: the shared arms with their extra meshes on the
    /// weapon itself, and one hand model in each hand's first-person dual settings. Call it before
    /// the weapon is drawn or its arms are switched.
    /// </summary>
    static Arms fit(Armory armory, IKWeaponSystem weapon)
    {
        var a = new Arms
        {
            Main = armory.H.Create("Arms"),
            RightHand = armory.H.Create("Right Hand Model"),
            LeftHand = armory.H.Create("Left Hand Model"),
        };
        a.MainMesh = a.Main.AddComponent<MeshRenderer>();
        a.Extra = armory.H.Create("Sleeve").AddComponent<MeshRenderer>();
        weapon.firstPersonArms = a.Main;
        weapon.firstPersonArmsMesh = a.MainMesh;
        weapon.extraFirstPersonArmsMeshes.Add(a.Extra);
        weapon.firstPersonWeaponInfo.rightHandDualWeaopnInfo.firstPersonHandMesh = a.RightHand;
        weapon.firstPersonWeaponInfo.leftHandDualWeaponInfo.firstPersonHandMesh = a.LeftHand;
        return a;
    }

    /// <summary>
    /// Each name must match a case in the switch below, which has no default: a new name needs its
    /// own branch to check anything.
    /// </summary>
    public static TheoryData<string> Cases => new() { "dual right shown", "single hidden", "renderers only" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_arms_show_and_hide_with_their_weapon(string scenario)
    {
        using var armory = new Armory(new Armory.Gun("Pistol", 1));
        IKWeaponSystem pistol = armory["Pistol"];
        Arms a = fit(armory, pistol);
        switch (scenario)
        {
            case "dual right shown":
                // Switched on first, so finding it off afterwards proves that showing the right
                // hand also hides the left.
                a.LeftHand.SetActive(true);
                pistol.usingDualWeapon = true;
                pistol.usingRightHandDualWeapon = true;
                pistol.enableOrDisableFirstPersonArms(true);
                Assert.Equal((true, false, false), (a.RightHand.ActiveSelf, a.LeftHand.ActiveSelf, a.Main.ActiveSelf));
                break;
            // A single weapon uses the shared arms only: both hand models stay hidden whether the
            // arms are shown or not.
            case "single hidden":
                pistol.enableOrDisableFirstPersonArms(false);
                Assert.Equal((false, false, false), (a.RightHand.ActiveSelf, a.LeftHand.ActiveSelf, a.Main.ActiveSelf));
                pistol.enableOrDisableFirstPersonArms(true);
                Assert.Equal((false, false, true), (a.RightHand.ActiveSelf, a.LeftHand.ActiveSelf, a.Main.ActiveSelf));
                break;
            // In this mode the arms entity stays active and only the renderers are switched, the
            // extra sleeve mesh along with the main one.
            case "renderers only":
                pistol.disableOnlyFirstPersonArmsMesh = true;
                pistol.enableOrDisableFirstPersonArms(false);
                Assert.True(a.Main.ActiveSelf);
                Assert.Equal((false, false), (a.MainMesh.Enabled, a.Extra.Enabled));
                pistol.enableOrDisableFirstPersonArms(true);
                Assert.Equal((true, true), (a.MainMesh.Enabled, a.Extra.Enabled));
                break;
        }
    }

    [Fact]
    public void Drawing_in_first_person_shows_the_arms_and_keeping_hides_them()
    {
        using var armory = new Armory(new Armory.Gun("Pistol", 1));
        Arms a = fit(armory, armory["Pistol"]);
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        // The view is set before drawing, since the arms belong to the first-person draw. Both
        // assertions follow without a step, so the arms must change within the call.
        armory.Manager.firstPersonActive = true;
        armory.Manager.drawOrKeepWeapon(true);
        Assert.True(a.Main.ActiveSelf);
        armory.Manager.drawOrKeepWeapon(false);
        Assert.False(a.Main.ActiveSelf);
    }

    /// <summary>
    /// The pistol already has an entry for each hand; a foot entry with its own bone is added, and
    /// a right-hand entry in the dual settings. Only entries whose limb is a hand may change, and
    /// the dual ones must be reached as well.
    /// </summary>
    [Fact]
    public void The_hand_bones_go_to_the_entries_of_their_limb_only()
    {
        using var armory = new Armory(new Armory.Gun("Pistol", 1));
        IKWeaponSystem pistol = armory["Pistol"];
        Transform oldBone = armory.H.Create("Old Bone").Transform;
        // A left limb that is not a hand: matching on the side alone would overwrite its bone.
        pistol.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { Name = "Foot", limb = AvatarIKGoal.LeftFoot, handTransform = oldBone });
        pistol.thirdPersonWeaponInfo.rightHandDualWeaopnInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.RightHand });
        Transform right = armory.H.Create("R").Transform, left = armory.H.Create("L").Transform;
        Transform rightMount = armory.H.Create("RM").Transform, leftMount = armory.H.Create("LM").Transform;

        // Right comes before left in both pairs. Four different transforms are passed, so a
        // swapped pair would fail the checks.
        pistol.setHandTransform(right, left, rightMount, leftMount);

        List<IKWeaponsPosition> hands = pistol.thirdPersonWeaponInfo.handsInfo;
        Assert.Same(left, hands.Find(h => h.isLeftHand)!.handTransform);
        Assert.Same(right, hands.Find(h => h.isRightHand)!.handTransform);
        Assert.Same(oldBone, hands.Find(h => h.Name == "Foot")!.handTransform);
        Assert.Same(right, pistol.thirdPersonWeaponInfo.rightHandDualWeaopnInfo.handsInfo[0].handTransform);
        Assert.Equal((rightMount, leftMount), (pistol.rightHandMountPoint, pistol.leftHandMountPoint));
    }

    /// <summary>
    /// The component is present and linked, but useObjectDurability is off, so the weapon answers
    /// -1, which no real amount of 0 can be confused with.
    /// </summary>
    [Fact]
    public void A_weapon_without_durability_answers_minus_one_and_ignores_the_requests()
    {
        using var armory = new Armory(new Armory.Gun("Pistol", 1));
        IKWeaponSystem pistol = armory["Pistol"];
        var durability = pistol.weaponSystemManager!.Entity.AddComponent<Orvane.Crafting.durabilityInfo>();
        durability.durabilityAmount = 30f;
        pistol.weaponSystemManager.mainDurabilityInfo = durability;
        Assert.Equal(-1f, pistol.getDurabilityAmount());
        pistol.repairObjectFully();
        pistol.initializeDurabilityValue(5f, 2);
        // Read from the component itself, because the weapon would still answer -1 here.
        Assert.Equal(30f, durability.durabilityAmount);
        // With only this flag changed the same weapon reports 30, so the flag and not a missing
        // link caused the -1.
        pistol.weaponSystemManager.useObjectDurability = true;
        Assert.Equal(30f, pistol.getDurabilityAmount());
    }
}
