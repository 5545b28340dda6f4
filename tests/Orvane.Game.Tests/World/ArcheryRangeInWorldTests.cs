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
[Collection(AloneCollection.Name)]
public sealed class ArcheryRangeInWorldTests
{
    [Fact]
    public void Left_alt_dives_in_half_speed_and_the_dive_ends_on_its_own_with_time_back_at_one()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var dive = player.GetComponent<bulletTimeFiringSystem>()!;
        var controller = player.GetComponent<playerController>()!;
        Assert.True(controller.isPlayerOnGround());
        Vector3 start = player.Transform.Position;

        h.Input.Press(KeyCode.LeftAlt);
        h.Step();
        h.Input.Release(KeyCode.LeftAlt);
        h.Step();
        Assert.True(dive.movementActive);
        Assert.Equal(ArcheryContent.DiveTimeScale, Time.TimeScale);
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
        Assert.True(h.Load("world"));
        h.Step(2);
        Entity barrier = h.Scene.Find(ArcheryContent.BarrierName)!;
        Assert.Equal(ArcheryContent.ArmorSurfaceLayer, barrier.Layer);
        Assert.Equal(ArcheryContent.ArmorSurfaceLayerName, Layers.LayerToName(barrier.Layer));
        var armor = barrier.GetComponent<armorSurfaceSystem>()!;
        Entity template = Orvane.Engine.Persistence.Templates.Load(WeaponContent.BulletTemplate)!;
        Vector3 at = barrier.Transform.Position - Vector3.UnitZ * 3f;
        Entity shot = ORV_PoolingSystem.Spawn(template, at, Quat.LookRotation(Vector3.UnitZ), 30)!;
        projectileSystem p = shot.GetComponent<projectileSystem>()!;
        p.checkToResetProjectile();
        p.setProjectileInfo(new projectileInfo { projectileDamage = 10f, projectilesPoolEnabled = true, targetToDamageLayer = ~0, useRayCastShoot = true });
        p.initializeProjectile();
        p.checkSurface(barrier.GetComponent<Collider>());
        p.checkSurface(barrier.GetComponent<Collider>());
        Assert.True(p.projectileCaptured, $"used {p.projectileUsed} paused {p.projectilePaused} active {armor.armorActive} layer {p.armorSurfaceLayerID} type {p.GetType().Name} init {p.projectileInitialized} {string.Join('|', h.Warnings)}");
        Assert.Equal([p], armor.projectilesStored);
        armor.throwProjectilesStored(at - Vector3.UnitZ * 10f);
        Assert.Empty(armor.projectilesStored);
        Assert.False(p.projectilePaused);
    }
}
