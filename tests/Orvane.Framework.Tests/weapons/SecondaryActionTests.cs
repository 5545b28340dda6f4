/*
 * Checks two inputs of the weapons manager: the press that triggers a secondary action and the
 * toggle between a one-handed and a two-handed grip. Both tests start from Drawn, which sets up
 * two pistols whose secondary actions write their names to a shared list. Each test then draws
 * through the manager itself and sets further state directly on the manager or the pistol before
 * it sends the input.
 */
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class SecondaryActionTests
{
    /// <summary>
    /// Despite its name it leaves both pistols put away; the tests call drawOrKeepWeapon
    /// themselves. The caller disposes the armory.
    /// </summary>
    static Armory Drawn(out List<string> fired)
    {
        var armory = new Armory(new Armory.Gun("Right Pistol", 1), new Armory.Gun("Left Pistol", 2));
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        // A lambda cannot capture an out parameter, so the listeners write to this local list,
        // which is handed out at the end.
        var log = new List<string>();
        foreach (IKWeaponSystem pose in armory.Poses)
        {
            weaponInfo w = pose.weaponSystemManager!.weaponSettings;
            w.useSecondaryAction = w.useSecondaryActionOnDownPress = true;
            string name = pose.Entity.Name;
            w.secondaryActionOnDownPress.AddListener(() => log.Add(name));
        }
        fired = log;
        return armory;
    }

    [Fact]
    public void A_press_reaches_both_firearms_of_a_pair_right_first_and_nothing_without_a_weapon_out()
    {
        using var armory = Drawn(out List<string> fired);
        playerWeaponsManager m = armory.Manager;
        // Both pistols already have their listeners, so an empty list shows that the press was
        // held back for lack of a drawn weapon.
        m.inputActivateSecondaryActionOnPressDown();
        Assert.Empty(fired);

        m.drawOrKeepWeapon(true);
        // The pair is assembled by hand, with the flag, both poses and both firearms, so the test
        // does not depend on how a pair is drawn.
        m.usingDualWeapon = true;
        m.currentRightIKWeapon = armory["Right Pistol"];
        m.currentLeftIkWeapon = armory["Left Pistol"];
        m.currentRightWeaponSystem = armory["Right Pistol"].weaponSystemManager;
        m.currentLeftWeaponSystem = armory["Left Pistol"].weaponSystemManager;
        m.inputActivateSecondaryActionOnPressDown();
        Assert.Equal(["Right Pistol", "Left Pistol"], fired);
    }

    [Theory]
    [InlineData("allowed", true)]
    [InlineData("aiming", false)]
    [InlineData("reloading", false)]
    [InlineData("first person", false)]
    [InlineData("pair", false)]
    public void The_grip_toggle_is_refused_while_aiming_reloading_in_first_person_and_with_a_pair(string state, bool changes)
    {
        using var armory = Drawn(out _);
        playerWeaponsManager m = armory.Manager;
        m.drawOrKeepWeapon(true);
        IKWeaponSystem pistol = armory["Right Pistol"];
        // "allowed" has no case on purpose of the table: it runs with the state untouched, while
        // each other row changes one flag.
        switch (state)
        {
            case "aiming": m.aimingInThirdPerson = true; break;
            case "reloading": pistol.weaponSystemManager!.reloading = true; break;
            case "first person": m.firstPersonActive = true; break;
            case "pair": m.usingDualWeapon = true; break;
        }
        m.inputSetCurrentWeaponAsOneOrTwoHandsWield();
        Assert.Equal(changes, pistol.usingWeaponAsOneHandWield);
        if (!changes) return;
        // One hand holds it as one of a pair: the pose and the firearm both say so.
        Assert.Equal((true, true), (pistol.usingDualWeapon, pistol.weaponSystemManager!.usingDualWeapon));
        // The change to one hand moves the weapon; a toggle waits for the move to end.
        m.inputSetCurrentWeaponAsOneOrTwoHandsWield();
        // Still one-handed, because the second toggle came while the weapon was moving. After a
        // second of frames the same input is accepted.
        Assert.True(pistol.usingWeaponAsOneHandWield);
        armory.H.StepSeconds(1f);
        m.inputSetCurrentWeaponAsOneOrTwoHandsWield();
        Assert.False(pistol.usingWeaponAsOneHandWield);
        Assert.Equal((false, false), (pistol.usingDualWeapon, pistol.weaponSystemManager!.usingDualWeapon));
    }
}
