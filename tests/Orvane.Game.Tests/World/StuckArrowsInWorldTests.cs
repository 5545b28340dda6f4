using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>An arrow loosed into a character of the world sticks in it, is held by that character's list and drops out after its time.</summary>
public sealed class StuckArrowsInWorldTests
{
    [Fact]
    public void An_arrow_in_the_guard_s_back_sticks_is_listed_on_its_hub_and_drops_out_five_seconds_later()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        playerController guard = h.Scene.FindObjectsOfType<GuardSpawner>().First(s => s.characterName == GuardContent.GuardName).controller!;
        playerComponentsManager hub = guard.GetComponent<playerComponentsManager>()!;
        projectilesOnCharacterBodyManager stuck = hub.getProjectilesOnCharacterBodyManager()!;
        Assert.Empty(stuck.projectilesGameObjectList);

        // From 3 m behind it at chest height, straight at it.
        Transform body = guard.Transform;
        Vector3 chest = body.Position + Vector3.UnitY * 1.3f;
        Vector3 at = chest - body.Forward * 3f;
        Entity template = Orvane.Engine.Persistence.Templates.Load(ArcheryContent.ArrowTemplate)!;
        Entity arrow = ORV_PoolingSystem.Spawn(template, at, Quat.LookRotation(Vector3.Normalize(chest - at)), 10)!;
        projectileSystem shot = arrow.GetComponent<projectileSystem>()!;
        shot.checkToResetProjectile();
        shot.setProjectileInfo(new projectileInfo { projectileDamage = 1f, projectileSpeed = 30f, projectilesPoolEnabled = true, targetToDamageLayer = ~0,
            useDisableTimer = true, noImpactDisableTimer = 30f, impactDisableTimer = 30f });
        shot.initializeProjectile();
        Assert.True(h.StepUntil(() => shot.projectileUsed, 60), "the arrow met nothing; " + string.Join(" | ", h.Warnings));
        h.Step();

        Assert.Equal(new[] { arrow }, stuck.projectilesGameObjectList);
        // Met on its capsule, it rides with the guard.
        Assert.True(arrow.Transform.IsChildOf(body), "the arrow does not ride with the guard: " + (arrow.Transform.Parent == null ? "none" : arrow.Transform.Parent.Entity.Name));
        h.StepSeconds(4.6f);
        Assert.True(EngineObject.IsAlive(arrow) && arrow.ActiveSelf, "the arrow went before its time");
        h.StepSeconds(0.6f);
        Assert.Empty(stuck.projectilesGameObjectList);
        // Dropped out of the body, not only off the list.
        Assert.False(EngineObject.IsAlive(arrow) && arrow.Transform.IsChildOf(body), "the arrow is still in the guard");
        Assert.Empty(h.Warnings);
    }
}
