using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class AimPoseTests
{
    static (Armory, IKWeaponSystem) Drawn(float aimDistance)
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = armory.H.Create("Walk"), aim = armory.H.Create("Aim");
        walk.Transform.SetParent(rifle.Transform);
        aim.Transform.SetParent(rifle.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, 0f, aimDistance);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        rifle.thirdPersonWeaponInfo.aimPosition = aim.Transform;
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.Step();
        return (armory, rifle);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2f)]
    public void The_third_person_aim_takes_a_quarter_second_at_speed_four_whatever_the_distance(float distance)
    {
        var (armory, rifle) = Drawn(distance);
        using (armory)
        {
            armory.Manager.inputAimWeapon();
            Assert.True(rifle.isAimingWeaponInProcess());
            armory.H.StepSeconds(0.2f);
            Assert.True(rifle.isAimingWeaponInProcess());
            armory.H.StepSeconds(0.1f);
            Assert.False(rifle.isAimingWeaponInProcess());
            Assert.False(rifle.isWeaponMoving());
            Assert.Equal(rifle.thirdPersonWeaponInfo.aimPosition!.LocalPosition, rifle.weaponTransform!.LocalPosition);
        }
    }

    [Fact]
    public void An_aim_cut_off_by_a_keep_leaves_no_aim_in_process()
    {
        var (armory, rifle) = Drawn(1f);
        using (armory)
        {
            armory.Manager.inputAimWeapon();
            armory.H.Step(3);
            armory.Manager.drawOrKeepWeaponInput();
            armory.H.Step(2);
            Assert.False(rifle.isAimingWeaponInProcess());
            Assert.False(armory.Manager.aimingInThirdPerson);
            Assert.False(rifle.isAimingWeapon());
        }
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void In_the_air_an_aim_starts_only_when_allowed(bool canAimInAir, bool onGround, bool aims)
    {
        var (armory, _) = Drawn(1f);
        using (armory)
        {
            armory.Manager.canAimOnAirThirdPerson = canAimInAir;
            armory.Manager.playerOnGround = onGround;
            armory.Manager.inputAimWeapon();
            Assert.Equal(aims, armory.Manager.aimingInThirdPerson);
        }
    }

    [Fact]
    public void In_the_air_an_aim_already_on_can_still_end()
    {
        var (armory, _) = Drawn(1f);
        using (armory)
        {
            armory.Manager.inputAimWeapon();
            armory.Manager.canAimOnAirThirdPerson = false;
            armory.Manager.playerOnGround = false;
            armory.Manager.inputAimWeapon();
            Assert.False(armory.Manager.aimingInThirdPerson);
        }
    }
}
