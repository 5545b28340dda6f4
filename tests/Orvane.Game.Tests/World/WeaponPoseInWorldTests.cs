using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The player's weapon manager in the loaded world: its answers before and after it chooses, and the weapons at rest.</summary>
public sealed class WeaponPoseInWorldTests
{
    [Fact]
    public void The_manager_answers_before_a_weapon_is_current_then_holds_the_rifle_with_every_weapon_at_its_keep_position()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(0.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager manager = player.GetComponentInChildren<playerWeaponsManager>()!;

        // A fresh copy of the player, its first frame still to run: no weapon is current yet.
        Entity copy = EngineObject.Instantiate(Templates.Load(PlayerContent.TemplatePath)!);
        playerWeaponsManager fresh = copy.GetComponentInChildren<playerWeaponsManager>()!;
        Assert.Null(fresh.currentIKWeapon);
        Assert.False(fresh.isPlayerCarringWeapon());
        Assert.False(fresh.currentWeaponIsMoving());
        Assert.True(fresh.checkIfWeaponStateIsBusy());
        Assert.Equal("", fresh.getCurrentWeaponName());
        Assert.Null(fresh.getCurrentWeaponTransform());
        fresh.setLastTimeMoved();
        EngineObject.DestroyImmediate(copy);

        Assert.Equal(WeaponContent.RifleName, manager.getCurrentWeaponName());
        Assert.Equal(MovingGunsContent.AttractorKey, manager.weaponsSlotsAmount);
        // The rifle and both launchers, the pistol, which waits disabled until the inventory equips it, the six tools,
        // the three guns that move things, the hip pistols (the right and left owned, the spare not) and the signal pistol,
        // not owned, of the healer's holster.
        Assert.Equal(17, manager.weaponsList.Count);
        Assert.Equal(new[] { true, true, true, false, true, true, true, true, true, true, true, true, true, true, true, false, false }, manager.weaponsList.Select(p => p.isWeaponEnabled()));
        foreach (IKWeaponSystem pose in manager.weaponsList)
        {
            Assert.True(pose.componentsInitialized);
            Transform keep = pose.thirdPersonWeaponInfo.keepPosition!;
            Transform weapon = pose.weaponTransform!;
            Assert.True(Vector3.Distance(keep.Position, weapon.Position) < 0.001f, pose.Entity.Name);
            Assert.Equal(pose.isCurrentWeapon(), pose == manager.currentIKWeapon);
        }
        Assert.True(manager.currentIKWeapon!.isWeaponUpdateActive());
        Assert.DoesNotContain(h.Warnings, w => w.Contains("Weapon", StringComparison.OrdinalIgnoreCase));
    }
}
