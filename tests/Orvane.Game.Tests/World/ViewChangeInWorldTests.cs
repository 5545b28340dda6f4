using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>V with the rifle drawn in the loaded world: the rifle stays in the hands in both views.</summary>
public sealed class ViewChangeInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void V_with_the_rifle_drawn_carries_it_into_first_person_at_once_and_back_into_third_person_held()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        IKWeaponSystem rifle = m.currentIKWeapon!;
        h.StepSeconds(0.5f);
        int draws = m.viewChangeDraws;

        Tap(h, KeyCode.V);
        Assert.True(m.firstPersonActive);
        Assert.True(m.carryingWeaponInFirstPerson && !m.carryingWeaponInThirdPerson);
        Assert.True(rifle.carryingWeapon && !rifle.isWeaponMoving());
        Assert.Equal(draws + 1, m.viewChangeDraws);
        Assert.True(rifle.weaponSystemManager!.weaponSettings.weaponMesh!.ActiveSelf, "the rifle shows in first person");
        Assert.False(m.changingWeapon || m.keepingWeapon);
        h.StepSeconds(0.5f);

        Tap(h, KeyCode.V);
        Assert.False(m.firstPersonActive);
        Assert.True(m.carryingWeaponInThirdPerson && !m.carryingWeaponInFirstPerson);
        Assert.True(rifle.carryingWeapon && rifle.thirdPersonWeaponInfo.handsInPosition);
        Assert.Equal(draws + 2, m.viewChangeDraws);
        Assert.Empty(h.Warnings);
    }
}
