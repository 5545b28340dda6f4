/*
 * Follows one pooled soldier by stepping the spawner yard: handed out at the post, killed, parked
 * inactive under its pool element and handed out again. The soldier is known by the single
 * ORV_PoolingElementAI in the scene, inactive ones included, so a second instance made in place of
 * a reused one fails the count. The second test disables the post's spawner for the first frame,
 * so that the pool's inactive count shows the preload before the post draws on it. Distances are
 * taken on the ground plane.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The spawner yard's soldier post: its one soldier, from the object pool, parked when dead and handed out again revived at the post.</summary>
public sealed class SoldierPostInWorldTests
{
    [Fact]
    public void The_posts_soldier_killed_goes_back_to_its_pool_and_comes_out_the_same_one_revived_at_the_post_without_its_targets()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("spawnerYard"));
        h.StepSeconds(1.5f);
        Entity post = h.Scene.Find(SpawnerContent.PostName)!;
        ORV_PoolingElementAI element = Assert.Single(h.Scene.FindObjectsOfType<ORV_PoolingElementAI>(includeInactive: true));
        Entity soldier = element.Entity;
        Assert.True(soldier.ActiveInHierarchy);
        playerController body = element.mainPlayerController!;
        health life = element.mainHealth!;
        findObjectivesSystem perception = element.mainFindObjectivesSystem!;
        Vector3 start = body.Transform.Position;
        Assert.True(Vector3.Distance(start with { Y = 0f }, post.Transform.Position with { Y = 0f }) < 1.5f, $"the soldier came out at {start}");

        // Pushed off its post and told of the player, then killed.
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        perception.addEnemy(player.Entity);
        // Four metres off is well outside the 1 m allowed at the end, so a soldier revived where
        // it died would fail there.
        body.setNewPlayerCharacterPositionAndRotation(start + new Vector3(4f, 0f, 0f), Vector3.Zero);
        h.Step();
        life.killCharacter();
        Assert.True(life.isDead());
        h.StepSeconds(SpawnerContent.PostDespawnSeconds + 0.3f);
        Assert.False(soldier.ActiveSelf);
        Assert.True(body.mainRigidbody!.IsKinematic);
        // The body moves apart from its pooled entity while it lives; parked, it must hang under
        // that entity again.
        Assert.Same(soldier.Transform, body.Transform.Parent);

        // The post asks the pool again: the same soldier, alive and whole, back at the post, forgetting the player.
        var respawn = post.GetComponent<PoolPostRespawn>()!;
        // The limit is in frames at 60 to the second, with a second to spare: a respawn time of 2
        // s would allow 180.
        Assert.True(h.StepUntil(() => soldier.ActiveSelf, (int)((SpawnerContent.PostRespawnSeconds + 1f) * 60)), "the post never brought its soldier back");
        Assert.Equal(1, respawn.respawns);
        h.StepSeconds(1f);
        Assert.False(life.isDead());
        Assert.Equal(life.maxHealthAmount, life.healthAmount);
        Assert.False(body.mainRigidbody.IsKinematic);
        Assert.Empty(perception.enemies);
        Assert.True(Vector3.Distance(body.Transform.Position with { Y = 0f }, start with { Y = 0f }) < 1f, $"revived at {body.Transform.Position}, not at the post {start}");
        Assert.Single(h.Scene.FindObjectsOfType<ORV_PoolingElementAI>(includeInactive: true));
        Assert.True(h.Warnings.Count() == 0, string.Join("\n", h.Warnings));
    }
    [Fact]
    public void The_posts_pool_holds_its_soldier_before_the_first_frame_and_the_post_hands_out_that_one()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("spawnerYard"));
        Entity post = h.Scene.Find(SpawnerContent.PostName)!;
        // The post's own ask held back: what the pool holds after the first frame is the preload's.
        var spawner = post.GetComponent<Orvane.World.spawnObject>()!;
        // Has to come before the first step, or the post could take the soldier and leave the
        // inactive count short.
        spawner.Enabled = false;
        h.Step();
        ORV_PoolingSystem.Pool pool = ORV_PoolingSystem.getPool(spawner.objectToSpawn)!;
        Assert.Equal(SpawnerContent.PostPreloaded, pool.inactiveCount);
        ORV_PoolingElementAI element = Assert.Single(h.Scene.FindObjectsOfType<ORV_PoolingElementAI>(includeInactive: true));
        Assert.False(element.Entity.ActiveSelf);

        spawner.Enabled = true;
        h.StepSeconds(1f);
        Assert.Equal(0, pool.inactiveCount);
        // The same element and still a single one: the post took the preloaded soldier and no
        // other was made.
        Assert.Same(element, Assert.Single(h.Scene.FindObjectsOfType<ORV_PoolingElementAI>(includeInactive: true)));
        Assert.True(element.Entity.ActiveSelf);
        Vector3 at = element.mainPlayerController!.Transform.Position;
        Assert.True(Vector3.Distance(at with { Y = 0f }, post.Transform.Position with { Y = 0f }) < 1.5f, $"the preloaded soldier came out at {at}");
        Assert.True(h.Warnings.Count() == 0, string.Join("\n", h.Warnings));
    }
}
