using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Drawing and keeping in the world: a slower weapon slows the player while out, and the pair of hip pistols
/// survives a view change.</summary>
public sealed class DrawKeepInWorldTests
{
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static (SceneHarness H, Entity Player, playerWeaponsManager M) Loaded()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        return (h, player, player.GetComponentInChildren<playerWeaponsManager>()!);
    }

    [Fact]
    public void A_rifle_with_a_slower_carry_speed_slows_the_player_while_drawn()
    {
        var (h, player, m) = Loaded();
        using var _ = h;
        playerController controller = player.GetComponentInChildren<playerController>()!;
        IKWeaponSystem rifle = m.getIKWeaponSystem(WeaponContent.RifleName)!;
        rifle.thirdPersonWeaponInfo.useNewCarrySpeed = true;
        rifle.thirdPersonWeaponInfo.newCarrySpeed = 0.5f;
        float before = controller.walkSpeed;
        Press(h, KeyCode.Alpha1);
        Press(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 120));
        Assert.Equal(0.5f, controller.walkSpeed, 3);

        h.StepSeconds(0.5f);
        m.drawOrKeepWeapon(false);
        Assert.True(h.StepUntil(() => !m.isUsingWeapons() && !rifle.isWeaponMoving(), 180));
        Assert.Equal(before, controller.walkSpeed, 3);
    }

    [Fact]
    public void The_paired_hip_pistols_stay_in_both_hands_across_a_view_change()
    {
        var (h, _, m) = Loaded();
        using var __ = h;
        IKWeaponSystem right = m.getIKWeaponSystem(DualPistolContent.RightPistolName)!, left = m.getIKWeaponSystem(DualPistolContent.LeftPistolName)!;
        Press(h, KeyCode.Alpha4);
        Press(h, KeyCode.Alpha4);
        h.StepSeconds(1f);
        Press(h, KeyCode.P);
        h.StepSeconds(1.5f);
        Assert.True(m.usingDualWeapon && right.carrying && left.carrying);

        foreach (bool firstPerson in new[] { true, false })
        {
            Press(h, KeyCode.V);
            h.StepSeconds(1.5f);
            string view = firstPerson ? "first person" : "third person";
            Assert.Equal(firstPerson, m.firstPersonActive);
            Assert.True(m.usingDualWeapon, view);
            Assert.True(right.carryingWeapon && left.carryingWeapon, view);
            Assert.Equal((!firstPerson, firstPerson), (m.carryingWeaponInThirdPerson, m.carryingWeaponInFirstPerson));
            Assert.Equal((!firstPerson, firstPerson), (right.weaponSystemManager!.carryingWeaponInThirdPerson, right.weaponSystemManager.carryingWeaponInFirstPerson));
            Assert.Equal((!firstPerson, firstPerson), (left.weaponSystemManager!.carryingWeaponInThirdPerson, left.weaponSystemManager.carryingWeaponInFirstPerson));
        }
        Assert.Empty(h.Warnings);
    }
}
