using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Choosing, drawing, changing and firing the player's weapons by the desktop keys in the loaded world.</summary>
public sealed class WeaponChoiceInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void Key_1_draws_the_rifle_the_wheel_changes_weapon_and_a_held_button_fires_free_and_lowers_after_the_last_shot()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;

        // The quick-access bar draws with one press; a second within its wait between selections is not taken.
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        // Out at once, in the hands once the draw along its two waypoints ends.
        Assert.True(m.isUsingWeapons());
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        Assert.Equal(WeaponContent.RifleName, m.getCurrentWeaponName());
        IKWeaponSystem rifle = m.currentIKWeapon!;
        // The fore hand travels to its grip once the rifle is up.
        Assert.True(h.StepUntil(() => rifle.thirdPersonWeaponInfo.handsInPosition, 60));
        // Drawn, the rifle sits at its walk pose with both hand targets on its grips.
        Assert.True(System.Numerics.Vector3.Distance(rifle.thirdPersonWeaponInfo.walkPosition!.Position, rifle.weaponTransform!.Position) < 0.01f);

        // A one-second hold without aiming: free fire raises the rifle and fires at its rate.
        playerWeaponSystem firing = rifle.weaponSystemManager!;
        int before = firing.getWeaponClipSize();
        h.Input.Press(KeyCode.Mouse0);
        h.Step();
        Assert.True(m.aimingInThirdPerson);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.Mouse0);
        h.Step();
        int shots = before - firing.getWeaponClipSize();
        // The rifle first comes up to its aim pose (1 / aim speed), then fires at its rate.
        float firingTime = 1f - 1f / WeaponContent.AimMovementSpeed, rate = WeaponContent.RifleFireRate;
        Assert.InRange(shots, (int)(firingTime / rate) - 1, (int)(firingTime / rate) + 2);
        float lastShot = m.getLastTimeFired();
        h.StepSeconds(0.8f);
        Assert.True(m.aimingInThirdPerson);
        Assert.True(h.StepUntil(() => !m.aimingInThirdPerson, 30));
        Assert.InRange(Time.TimeSinceStart - lastShot, 0.85f, 0.95f);

        // R reloads; the wheel changes to the next weapon once the reload is over.
        Tap(h, KeyCode.R);
        Assert.True(firing.isWeaponReloading());
        h.StepSeconds(3f);
        h.Input.MouseScrollDelta = new System.Numerics.Vector2(0f, 1f);
        h.Step();
        h.Input.MouseScrollDelta = System.Numerics.Vector2.Zero;
        Assert.True(h.StepUntil(() => !m.changingWeapon && m.isPlayerCarringWeapon(), 180));
        Assert.Equal(WeaponContent.LauncherName, m.getCurrentWeaponName());
        Assert.False(rifle.carryingWeapon);

        // Key 3 changes to the homing launcher, drawn along its spline: up over the shoulder, then into the hands.
        IKWeaponSystem homing = m.weaponsList.Find(w => w.getWeaponSystemName() == WeaponContent.HomingLauncherName)!;
        Transform tube = homing.weaponTransform!;
        Tap(h, KeyCode.Alpha3);
        Assert.True(h.StepUntil(() => m.getCurrentWeaponName() == WeaponContent.HomingLauncherName && homing.isWeaponMoving(), 120));
        float highest = float.MinValue;
        int frames = 0;
        while (homing.isWeaponMoving() && frames < 120)
        {
            h.Step();
            frames++;
            highest = MathF.Max(highest, tube.Position.Y);
        }
        Assert.True(homing.carryingWeapon);
        Transform walk = homing.thirdPersonWeaponInfo.walkPosition!;
        Assert.True(System.Numerics.Vector3.Distance(walk.Position, tube.Position) < 0.01f);
        Assert.True(highest > walk.Position.Y + 0.1f, "the spline lifts the tube above its walk pose on the way");
        Assert.InRange(frames / 60f, WeaponContent.SplineDrawDuration - 0.1f, WeaponContent.SplineDrawDuration + 0.3f);
        Assert.DoesNotContain(h.Warnings, w => w.Contains("Weapon", StringComparison.OrdinalIgnoreCase));
    }
}
