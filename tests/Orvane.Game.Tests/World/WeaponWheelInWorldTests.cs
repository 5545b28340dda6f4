using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The weapon wheel on the player's HUD, in the loaded world.</summary>
public sealed class WeaponWheelInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void Tab_held_opens_the_wheel_in_slowed_time_and_letting_go_over_the_launcher_draws_it_in_normal_time()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        weaponListManager wheel = m.mainWeaponListManager!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        h.StepSeconds(0.5f);
        Assert.Equal(WeaponContent.RifleName, m.getCurrentWeaponName());

        var centre = new Vector2(h.Input.ScreenWidth / 2f, h.Input.ScreenHeight / 2f);
        h.Input.MousePosition = centre;
        h.Input.Press(KeyCode.Tab);
        h.Step();
        Assert.True(wheel.selectingWeapon);
        Assert.True(wheel.completeWeaponsWheel!.ActiveInHierarchy);
        Assert.Equal(WheelContent.SlowTimeScale, Time.TimeScale, 4);
        Assert.Equal(WheelContent.SlotCount, wheel.weaponSlotInfoListCount);
        int enabled = m.getNumberOfWeaponsAvailable();
        // A slot for each weapon: the slots go round the whole ring.
        Assert.InRange(enabled, 2, WheelContent.SlotCount);
        Assert.Equal(enabled, wheel.weaponSlotInfoList.Count(s => s.slotActive));
        Assert.Equal(360f / enabled, wheel.anglePerSlot, 3);
        int launcher = wheel.weaponSlotInfoList.FindIndex(s => s.Name == WeaponContent.LauncherName);
        Assert.True(launcher > 0, "the launcher has a slot");
        Assert.Equal("Weapon Slot " + (launcher + 1), wheel.weaponSlotInfoList[launcher].slot!.Name);

        // The pointer out toward the launcher's slot: up is the first slot, the others follow counter-clockwise.
        float r = launcher * wheel.anglePerSlot * MathF.PI / 180f;
        h.Input.MousePosition = centre + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * 200f;
        h.Step(3);
        Assert.True(wheel.slotArrow!.Entity.ActiveSelf);
        Assert.Equal(WeaponContent.LauncherName, wheel.closestSlot!.Name);
        Assert.Equal(WeaponContent.LauncherName, wheel.currentWeaponNameText!.Value);
        Assert.Equal(WeaponContent.RifleName, m.getCurrentWeaponName());

        h.Input.Release(KeyCode.Tab);
        h.Step();
        Assert.False(wheel.selectingWeapon);
        Assert.False(wheel.completeWeaponsWheel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale, 4);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
        Assert.True(h.StepUntil(() => m.getCurrentWeaponName() == WeaponContent.LauncherName && m.isPlayerCarringWeapon() && !m.currentWeaponIsMoving(), 400),
            "the launcher is drawn; in hand: " + m.getCurrentWeaponName());
        Assert.Empty(h.Warnings);
    }
}
