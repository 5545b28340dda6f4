using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Melee;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Taking a melee weapon installs the hand-on-weapon IK as the character IK's temporary component, on the weapon's
/// own hold place; letting it go, or a weapon or view that does without it, removes it.</summary>
public sealed class MeleeHandInstallTests
{
    public sealed record Case(string Name, bool UseIK = true, bool OnlyOnFba = false, bool Fba = false, bool Ignores = false, bool OtherInstalled = false, bool Installed = true,
        bool LeftHand = false)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new("taken"),
        new("hand IK not used", UseIK: false, Installed: false),
        new("only under full-body awareness, which is off", OnlyOnFba: true, Installed: false),
        new("only under full-body awareness, which is on", OnlyOnFba: true, Fba: true),
        new("the weapon ignores hand IK", Ignores: true, Installed: false),
        new("another temporary component already installed", OtherInstalled: true, Installed: false),
        new("carried in the left hand", LeftHand: true),
    };

    sealed class Other : OnAnimatorIKComponent { }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Taking_and_dropping_the_weapon_installs_and_removes_the_hand(Case c)
    {
        IKSystem? ik = null;
        handsOnMeleeWeaponIKSystem? hands = null;
        Transform? hilt = null;
        Other? other = null;
        using var s = new WeaponScene(w =>
        {
            ik = w.Character.AddComponent<IKSystem>();
            // The manager's own copy of the controller's view state, taken as the weapon comes into the hand.
            w.Controller.fullBodyAwarenessActive = c.Fba;
            var physical = w.Sword.Entity.AddComponent<Orvane.Grab.grabPhysicalObjectSystem>();
            physical.useRightHand = !c.LeftHand;
            w.Sword.mainGrabPhysicalObjectSystem = physical;
            hands = w.Character.AddComponent<handsOnMeleeWeaponIKSystem>();
            hands.IKManager = ik;
            hands.handInfoList.Add(new handsOnMeleeWeaponIKSystem.handInfo { Name = "Left", IKGoal = AvatarIKGoal.LeftHand, isRightHand = true });
            hands.handInfoList.Add(new handsOnMeleeWeaponIKSystem.handInfo { Name = "Right", IKGoal = AvatarIKGoal.RightHand });
            meleeWeaponsGrabbedManager manager = w.Character.AddComponent<meleeWeaponsGrabbedManager>();
            manager.useIKOnHands = c.UseIK;
            manager.useIKOnHandsOnlyOnFba = c.OnlyOnFba;
            manager.mainHandsOnMeleeWeaponIKSystem = hands;
            manager.IKManager = ik;
            manager.mainGrabbedObjectMeleeAttackSystem = w.Melee;
            w.Melee.mainMeleeWeaponsGrabbedManager = manager;
            w.Sword.ignoreUseIKOnHands = c.Ignores;
            hilt = w.H.Create("Hilt").Transform;
            hilt.SetParent(w.Sword.Transform);
            w.Sword.otherHandIKTarget = hilt;
            if (c.OtherInstalled)
            {
                other = w.Character.AddComponent<Other>();
                ik.setTemporalOnAnimatorIKComponentActive(other);
            }
        });

        Assert.True(s.Melee.grabbedObjectMeleeAttackActive);
        Assert.Equal(c.Installed, ik!.temporalOnAnimatorIKComponent == hands);
        Assert.Equal(c.Installed, hands!.handsOnMeleeActive);
        if (c.OtherInstalled) Assert.Same(other, ik.temporalOnAnimatorIKComponent);
        if (c.Installed)
        {
            // Carried in the right hand: only the right side's entry (the left hand on the hilt) is on, following the weapon's hold place;
            // carried in the left, only the other one.
            Assert.Equal((!c.LeftHand, c.LeftHand), (hands.handInfoList[0].IKBodyPartEnabled, hands.handInfoList[1].IKBodyPartEnabled));
            Assert.Same(hilt, hands.handInfoList[c.LeftHand ? 1 : 0].targetToFollow);
        }

        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.False(hands.handsOnMeleeActive);
        Assert.False(ik.temporalOnAnimatorIKComponent == hands && ik.temporalOnAnimatorIKComponentAssigned);
        if (c.OtherInstalled) Assert.True(ik.temporalOnAnimatorIKComponentAssigned);
    }
}
