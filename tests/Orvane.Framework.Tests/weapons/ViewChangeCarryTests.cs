/*
 * Checks what the weapons manager keeps when the player switches between first and third person
 * with weapons drawn. Both tests follow the same path: draw, set firstPersonActive, call
 * setCurrentWeaponsParent with the same view, then compare the carry flags of the manager and the
 * firearms or the state of cursor and camera. The flag is set before the call, so both agree on
 * the view.
 */
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>What a view change leaves in hand: a pair stays a pair, the firearms report the new view, and the third
/// person's cursor and camera speed are as they were before any aim.</summary>
public sealed class ViewChangeCarryTests
{
    [Fact]
    public void A_pair_in_hand_comes_back_as_a_pair_in_each_view_with_both_firearms_carried_there()
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        r.Pair();
        Assert.True(m.usingDualWeapon && m.isPlayerCarringWeapon());
        // The pair is drawn once, before the loop, so the return to third person starts from what
        // the first change left in hand.
        foreach (bool toFirstPerson in new[] { true, false })
        {
            string view = toFirstPerson ? "first person" : "third person";
            m.firstPersonActive = toFirstPerson;
            m.setCurrentWeaponsParent(toFirstPerson);
            Assert.True(r.A.H.StepUntil(() => !r["Pistol"].isWeaponMoving() && !r["Revolver"].isWeaponMoving(), 120), view);
            Assert.True(m.usingDualWeapon, view);
            Assert.Equal((!toFirstPerson, toFirstPerson), (m.carryingWeaponInThirdPerson, m.carryingWeaponInFirstPerson));
            foreach (string name in new[] { "Pistol", "Revolver" })
            {
                playerWeaponSystem firing = r[name].weaponSystemManager!;
                Assert.True(r[name].carryingWeapon, name + " in hand in " + view);
                // Exactly one of the two flags may be true: in first person the expected pair is
                // (false, true).
                Assert.Equal((!toFirstPerson, toFirstPerson), (firing.carryingWeaponInThirdPerson, firing.carryingWeaponInFirstPerson));
            }
        }
    }

    [Fact]
    public void Back_in_third_person_the_weapon_cursor_is_off_and_the_camera_turns_at_its_own_speed()
    {
        using var b = new ReticleBench();
        playerWeaponsManager m = b.Armory.Manager;
        m.initializePlayerWeaponsValues();
        b.Armory.H.Step(2);
        float ownSpeed = b.Camera.thirdPersonHorizontalRotationSpeed;
        m.firstPersonActive = b.Camera.firstPersonActive = true;
        m.drawOrKeepWeapon(true);
        Assert.True(b.Armory.H.StepUntil(() => m.isPlayerCarringWeapon() && !m.currentWeaponIsMoving(), 120));
        // A slower aimed speed left over from the first-person view.
        b.Camera.thirdPersonHorizontalRotationSpeed = ownSpeed * 0.25f;

        m.firstPersonActive = b.Camera.firstPersonActive = false;
        m.setCurrentWeaponsParent(false);
        Assert.True(m.carryingWeaponInThirdPerson && m.isPlayerCarringWeapon());
        Assert.False(b.Regular.ActiveSelf, "the weapon cursor waits for the aim");
        Assert.Equal(ownSpeed, b.Camera.thirdPersonHorizontalRotationSpeed);
    }
}
