using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The rifle's hitscan rounds draw a tracer in the range: aimed at the ground it runs from the muzzle to the hit,
/// aimed at the open sky 50 m along the shot, and it is put away again after its run.
/// </summary>
public sealed class TracerInRangeTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Theory]
    [InlineData("ground", -20f)]
    [InlineData("sky", 40f)]
    public void A_rifle_round_draws_a_tracer_to_its_hit_or_fifty_metres_on(string aimedAt, float lookUp)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("range"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90), "the rifle was never drawn");
        Assert.Equal(WeaponContent.RifleName, weapons.getCurrentWeaponName());
        var camera = player.GetComponent<Orvane.Character.playerComponentsManager>()!.getPlayerCamera()!;
        camera.lookAngle = new Vector2(camera.lookAngle.X, -lookUp);
        h.StepSeconds(0.5f);
        Transform muzzle = weapons.currentIKWeapon!.weaponSystemManager!.weaponSettings.projectilePosition[0];
        Vector3 from = muzzle.Position;

        int rounds = weapons.currentIKWeapon.weaponSystemManager.weaponSettings.clipSize;
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(0.6f);
        Tap(h, KeyCode.Mouse0);
        h.Input.Release(KeyCode.Mouse1);
        Assert.Equal(rounds - 1, weapons.currentIKWeapon.weaponSystemManager.weaponSettings.clipSize);
        var tracer = h.Scene.FindObjectsOfType<fakeProjectileTrailSystem>(includeInactive: true).Single(t => t.trailActive);
        Assert.True(tracer.trailActive, "no tracer runs after the shot");
        float reach = Vector3.Distance(from, tracer.targetPosition);
        if (aimedAt == "sky") Assert.InRange(reach, 47f, 53f);
        else
        {
            Assert.True(reach < 45f, $"the tracer runs {reach} m");
            Assert.True(tracer.targetPosition.Y < from.Y, $"the tracer ends at {tracer.targetPosition}");
        }
        // At the hit within its run time, then gone within its five seconds.
        h.StepSeconds(WeaponContent.TracerSeconds + 0.3f);
        if (aimedAt == "ground") Assert.True(Vector3.Distance(tracer.targetPosition, tracer.Transform.Position) < 0.05f || !tracer.Entity.ActiveSelf);
        h.StepSeconds(5f);
        Assert.False(tracer.Entity.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}
