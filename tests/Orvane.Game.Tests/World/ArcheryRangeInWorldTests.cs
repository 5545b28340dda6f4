/*
 * Tries the slowed dive, the barrier and the ball, each in a harness of its own with the lane
 * scene loaded. The dive and the ball are driven by key presses, the barrier by calling the
 * projectile's methods directly. State is read from the components between steps, and changes that
 * take time are awaited with a step limit, so a stuck state fails the test instead of hanging it.
 * Time scale and fixed step are static, so the dive test also checks that both are back at their
 * normal values.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The dive on Left Alt and the energy barrier on the north range, in the loaded world.</summary>
public sealed class ArcheryRangeInWorldTests
{
    [Fact]
    public void Left_alt_dives_in_half_speed_and_the_dive_ends_on_its_own_with_time_back_at_one()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("archeryLane"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var dive = player.GetComponent<bulletTimeFiringSystem>()!;
        var controller = player.GetComponent<playerController>()!;
        Assert.True(controller.isPlayerOnGround());
        Vector3 start = player.Transform.Position;

        h.Input.Press(KeyCode.LeftAlt);
        h.Step();
        // The key is down for a single step, which makes it one press; the dive then has to run on
        // without it.
        h.Input.Release(KeyCode.LeftAlt);
        h.Step();
        Assert.True(dive.movementActive);
        Assert.Equal(ArcheryContent.DiveTimeScale, Time.TimeScale);
        // The fixed step shrinks by the same factor as time: at a scale of 0.5, 0.02 s becomes
        // 0.01 s. Comparing to five decimals absorbs float rounding.
        Assert.Equal(0.02f * ArcheryContent.DiveTimeScale, Time.FixedDeltaTime, 5);

        Assert.True(h.StepUntil(() => !dive.movementActive, 600), "the dive did not end");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        // Pushed ahead along the spawn's facing (+Z).
        Assert.True(player.Transform.Position.Z > start.Z + 0.5f, $"the dive went from {start} to {player.Transform.Position}");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_energy_barrier_catches_a_rifle_shot_once_and_throws_it_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("archeryLane"));
        h.Step(2);
        Entity barrier = h.Scene.Find(ArcheryContent.BarrierName)!;
        Assert.Equal(ArcheryContent.ArmorSurfaceLayer, barrier.Layer);
        Assert.Equal(ArcheryContent.ArmorSurfaceLayerName, Layers.LayerToName(barrier.Layer));
        var armor = barrier.GetComponent<armorSurfaceSystem>()!;
        Entity template = Orvane.Engine.Persistence.Templates.Load(WeaponContent.BulletTemplate)!;
        Vector3 at = barrier.Transform.Position - Vector3.UnitZ * 3f;
        Entity shot = ORV_PoolingSystem.Spawn(template, at, Quat.LookRotation(Vector3.UnitZ), 30)!;
        projectileSystem p = shot.GetComponent<projectileSystem>()!;
        // The shot comes from a pool and may have been used before, so it is reset first, then
        // given its settings, and initialized last, once they are in place. The mask ~0 has every
        // layer bit set.
        p.checkToResetProjectile();
        p.setProjectileInfo(new projectileInfo { projectileDamage = 10f, projectilesPoolEnabled = true, targetToDamageLayer = ~0, useRayCastShoot = true });
        p.initializeProjectile();
        // The barrier's collider is handed over directly, so no flight has to be simulated. The
        // second, identical call stands for a repeated contact: the stored list must still hold
        // this shot once.
        p.checkSurface(barrier.GetComponent<Collider>());
        p.checkSurface(barrier.GetComponent<Collider>());
        Assert.True(p.projectileCaptured, $"used {p.projectileUsed} paused {p.projectilePaused} active {armor.armorActive} layer {p.armorSurfaceLayerID} type {p.GetType().Name} init {p.projectileInitialized} {string.Join('|', h.Warnings)}");
        Assert.Equal([p], armor.projectilesStored);
        // The shot started 3 m before the barrier on the -Z side; the target lies 10 m further
        // out, 13 m from the barrier. Throwing must empty the list and unpause the shot.
        armor.throwProjectilesStored(at - Vector3.UnitZ * 10f);
        Assert.Empty(armor.projectilesStored);
        Assert.False(p.projectilePaused);
    }

    [Fact]
    public void Backspace_turns_the_player_into_the_ball_w_rolls_it_and_backspace_gives_the_player_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("archeryLane"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var sphere = player.GetComponent<Orvane.Movement.playerSphereModeSystem>()!;
        var controller = player.GetComponent<playerController>()!;
        var control = player.GetComponent<Orvane.Inputs.overrideElementControlSystem>()!;
        Vector3 start = player.Transform.Position;

        h.Input.Press(KeyCode.Backspace);
        h.Step();
        h.Input.Release(KeyCode.Backspace);
        Assert.True(h.StepUntil(() => sphere.usingSphereMode, 60), "the player did not get into the ball");
        Entity ball = sphere.currentVehicleInfo!.currentVehicleObject!;
        // A spawned copy can carry "(Clone)" in its name, which is stripped before comparing.
        Assert.Equal(ArcheryContent.SphereName, ball.Name.Replace("(Clone)", "").Trim());
        Assert.True(Vector3.Distance(ball.Transform.Position, start + Vector3.UnitY) < 1.5f, $"the ball at {ball.Transform.Position}, the player at {start}");
        Assert.True(controller.sphereModeActive);
        // Being in the ball and controlling it are separate states, so W is pressed only once both
        // hold.
        Assert.True(h.StepUntil(() => control.usingOverride, 120), "the ball was not taken over");

        h.StepSeconds(1f);
        Vector3 before = ball.Transform.Position;
        h.Input.Press(KeyCode.W);
        h.StepSeconds(1.5f);
        h.Input.Release(KeyCode.W);
        Assert.True(Vector3.Distance(ball.Transform.Position, before) > 0.5f, $"the ball stayed at {before}");

        h.StepSeconds(0.5f);
        h.Input.Press(KeyCode.Backspace);
        h.Step();
        h.Input.Release(KeyCode.Backspace);
        Assert.True(h.StepUntil(() => !sphere.usingSphereMode, 300), $"still in the ball; controlling {control.usingOverride}, flight {control.launchingCamera}");
        Assert.False(controller.sphereModeActive);
        Assert.False(ball.ActiveSelf);
        // Leaving also takes two waits: sphere mode ends first, and the override and the ability
        // to move are checked after it.
        Assert.True(h.StepUntil(() => !control.usingOverride && controller.canMove, 300), "the player did not get its controls back");
        Assert.Empty(h.Warnings);
    }
}
