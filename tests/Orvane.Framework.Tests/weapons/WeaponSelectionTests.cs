using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class WeaponSelectionTests
{
    static Armory Holstered(params Armory.Gun[] guns)
    {
        var armory = new Armory(guns);
        armory.Manager.playerInput = armory.Character.AddComponent<playerInputManager>();
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        return armory;
    }

    static void Key(Armory armory, int digit)
    {
        KeyCode key = KeyCode.Alpha0 + digit;
        armory.H.Input.Press(key);
        armory.H.Step();
        armory.H.Input.Release(key);
        armory.H.Step();
    }

    static string Current(Armory armory) => armory.Manager.getCurrentWeaponName();

    [Fact]
    public void A_first_key_selects_a_second_draws_and_another_key_changes_the_drawn_weapon()
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2), new Armory.Gun("Launcher", 3));
        playerWeaponsManager m = armory.Manager;
        Assert.Equal("Pistol", Current(armory));

        Key(armory, 2);
        Assert.Equal(("Rifle", false), (Current(armory), m.isUsingWeapons()));
        Key(armory, 2);
        Assert.Equal(("Rifle", true), (Current(armory), m.isPlayerCarringWeapon()));
        Key(armory, 3);
        armory.H.Step(2);
        Assert.Equal(("Launcher", true, false, false), (Current(armory), m.isPlayerCarringWeapon(), m.changingWeapon, m.keepingWeapon));
        Assert.False(armory["Rifle"].carryingWeapon);
        Assert.Single(armory.Poses, p => p.isCurrentWeapon());
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, true)]
    public void Changes_wait_half_a_second_after_a_reload_and_take_a_key_at_its_end(float sinceReload, bool changes)
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        armory.H.StepSeconds(1f);
        armory.Manager.lastTimeReload = Time.TimeSinceStart - sinceReload;
        armory.Manager.setNextOrPreviousWeapon(true);
        Assert.Equal(changes ? "Rifle" : "Pistol", Current(armory));
    }

    public static TheoryData<string, Armory.Gun[], string, bool, string> Steps => new()
    {
        { "next wraps from the highest key to 1", [new("A", 1), new("B", 4), new("C", 9)], "C", true, "A" },
        { "previous wraps from 1 to the slot count", [new("A", 1), new("B", 4), new("C", 9)], "A", false, "C" },
        { "keys without an owned weapon are passed over", [new("A", 1), new("B", 4, false), new("C", 6)], "A", true, "C" },
        { "next lands on the later of two on one key", [new("A", 1), new("B", 3), new("C", 3)], "A", true, "C" },
        { "previous lands on the earlier of two on one key", [new("A", 5), new("B", 3), new("C", 3)], "A", false, "B" },
        { "one owned weapon stays", [new("A", 1), new("B", 2, false)], "A", true, "A" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Next_and_previous_step_through_the_keys(string scenario, Armory.Gun[] guns, string start, bool next, string expected)
    {
        using var armory = Holstered(guns);
        armory.Manager.setWeaponByName(start);
        armory.Manager.setNextOrPreviousWeapon(next);
        Assert.True(expected == Current(armory), scenario + ": " + Current(armory));
        // Holstered, a step only selects.
        Assert.False(armory.Manager.isUsingWeapons());
        Assert.Single(armory.Poses, p => p.isCurrentWeapon());
    }

    public static TheoryData<string, Action<playerWeaponsManager>> Refusals => new()
    {
        { "a weapon moving", m => m.currentIKWeapon!.moving = true },
        { "a change under way", m => m.changingWeapon = true },
        { "a keep under way", m => m.keepingWeapon = true },
        { "a reload with animation", m => m.reloadingWithAnimationActive = true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Selections_are_refused_while_something_is_under_way(string scenario, Action<playerWeaponsManager> arrange)
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        arrange(armory.Manager);
        armory.Manager.setNextOrPreviousWeapon(true);
        Key(armory, 2);
        Assert.True(Current(armory) == "Pistol", scenario);
    }

    [Fact]
    public void The_mouse_wheel_and_a_name_change_the_weapon_and_a_quick_slot_draws_at_once()
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2), new Armory.Gun("Launcher", 3));
        armory.Manager.inputNextOrPreviousWeapnByMouse(true);
        Assert.Equal("Rifle", Current(armory));
        armory.Manager.inputNextOrPreviousWeapnByMouse(false);
        Assert.Equal("Pistol", Current(armory));
        Assert.True(armory.Manager.checkWeaponToSelectOnQuickAccessSlots("Launcher", true));
        armory.H.Step(3);
        Assert.Equal(("Launcher", true), (Current(armory), armory.Manager.isPlayerCarringWeapon()));
        armory.Manager.selectWeaponByName("Rifle", true);
        armory.H.Step(3);
        Assert.Equal(("Rifle", true), (Current(armory), armory.Manager.isPlayerCarringWeapon()));
    }

    [Fact]
    public void Drawing_puts_the_hands_on_the_grips_and_keeping_while_aiming_ends_the_aim()
    {
        using var armory = Holstered(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity left = armory.H.Create("Left Grip"), right = armory.H.Create("Right Grip"), walk = armory.H.Create("Walk");
        walk.Transform.SetParent(rifle.Transform);
        walk.Transform.LocalPosition = new System.Numerics.Vector3(0.1f, 0.2f, 0.4f);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        rifle.thirdPersonWeaponInfo.handsInfo.Clear();
        rifle.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = Orvane.Engine.Animations.AvatarIKGoal.LeftHand, position = left.Transform });
        rifle.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = Orvane.Engine.Animations.AvatarIKGoal.RightHand, position = right.Transform });
        var ik = armory.Character.AddComponent<Orvane.Body.IKSystem>();
        armory.Manager.IKManager = ik;

        armory.Manager.drawOrKeepWeaponInput();
        Assert.True(rifle.thirdPersonWeaponInfo.handsInPosition);
        Assert.True(ik.usingWeapons);
        Assert.Equal(walk.Transform.Position, rifle.weaponTransform!.Position);
        Assert.All(rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(1f, h.HandIKWeight));

        armory.Manager.inputAimWeapon();
        Assert.True(armory.Manager.aimingInThirdPerson);
        armory.Manager.drawOrKeepWeaponInput();
        Assert.Equal((false, false, false), (armory.Manager.aimingInThirdPerson, armory.Manager.isUsingWeapons(), ik.usingWeapons));
        Assert.Equal(rifle.thirdPersonWeaponInfo.keepPosition!.Position, rifle.weaponTransform.Position);
    }
}
