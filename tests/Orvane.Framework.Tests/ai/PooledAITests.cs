/*
 * Exercises the trip of a pooled AI out of play and back: checkObjectStateBeforeDespawn parks it,
 * checkObjectStateAfterSpawn restores it, and the tests then read its body, navigation,
 * perception, health or mode. Pooled builds the shared rig, a guard at a post with the pooling
 * element wired to the same parts the assertions inspect. Tests that spawn the guard despawn it
 * first, because the spawn picks up from the parked state. The last test leaves that trip aside
 * and covers the manager that lists and switches pooled elements.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Character;
using Orvane.Health;

namespace Orvane.Framework.Tests.AI;

public class PooledAITests
{
    /// <summary>
    /// Owns the WatchScene and disposes it, so each test holds its rig in a using declaration.
    /// </summary>
    sealed class Pooled : IDisposable
    {
        public readonly WatchScene W;
        public readonly ORV_PoolingElementAI Element;
        public readonly health Life;
        public readonly Entity Root;
        public static readonly Vector3 Post = new(4f, 0f, 6f);

        public Pooled(bool resurrectBound)
        {
            // The callback fills locals because readonly fields cannot be assigned inside a
            // lambda, even in a constructor. They are copied to Root and Life once the WatchScene
            // is built.
            Entity root = null!;
            health life = null!;
            W = new WatchScene(configure: p =>
            {
                root = p.Entity.Scene!.CreateEntity("Guard Template Root");
                Entity post = p.Entity.Scene.CreateEntity("Guard Post");
                post.Transform.Position = Post;
                p.Entity.Transform.SetParent(post.Transform, false);
                life = p.Entity.AddComponent<health>();
                // The controller and the pooling element below must share this one health, or a
                // kill made through Life would not be the one the spawn looks at.
                p.playerControllerManager!.healthManager = life;
                // In scene data the resurrection is an event list bound to the health itself.
                if (resurrectBound) life.eventToResurrectAfterDelay.AddListener(life.resurrect);
            });
            Root = root;
            Life = life;
            Element = W.Perception.Entity.AddComponent<ORV_PoolingElementAI>();
            Element.mainPoolGameObject = root;
            Element.mainPlayerController = W.Controller;
            Element.mainHealth = life;
            Element.mainFindObjectivesSystem = W.Perception;
            Element.mainAINavMesh = W.Nav;
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Despawning_parks_the_AI_kinematic_under_its_pool_root_with_its_navigation_paused()
    {
        using var p = new Pooled(resurrectBound: true);
        // Moved away from the post first, so the position assertion proves a return and not merely
        // that the guard stayed put.
        p.W.Perception.Transform.Position = new Vector3(20f, 0f, 20f);

        p.Element.checkObjectStateBeforeDespawn();

        Assert.True(p.W.Controller.mainRigidbody!.IsKinematic);
        Assert.Equal(p.Root.Transform, p.W.Perception.Transform.Parent);
        Assert.True(p.W.Nav.navMeshPaused);
        Assert.Equal(Pooled.Post, p.W.Perception.Transform.Position);
    }

    // Killed or not, and whether the scene's resurrection brings it back.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void A_pooled_AI_spawned_again_forgets_its_targets_and_is_revived_at_its_post_unless_it_stays_dead(bool killed, bool resurrectBound, bool staysDead)
    {
        using var p = new Pooled(resurrectBound);
        // The bandit stands 3 units along Z from the post, at (4, 0, 9). The assertion on
        // onSpotted below makes sure there is a target to forget.
        p.W.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 3f) + Pooled.Post);
        p.W.Frame();
        Assert.True(p.W.Perception.onSpotted);
        if (killed)
        {
            // Death is written straight into the health instead of being dealt as damage, and both
            // members are set so that they agree.
            p.Life.healthAmount = 0f;
            p.Life.dead = true;
        }
        p.Element.checkObjectStateBeforeDespawn();
        // Displaced while parked, so a revived guard found at its post must have been put back by
        // the spawn.
        p.W.Perception.Transform.Position = new Vector3(30f, 0f, 30f);

        p.Element.checkObjectStateAfterSpawn();

        // With staysDead true, a killed guard without the bound resurrection is still dead, still
        // spotted and still kinematic. The other two rows expect the opposite of all three.
        Assert.Equal(staysDead, p.Life.isDead());
        Assert.Equal(staysDead, p.W.Perception.onSpotted);
        Assert.Equal(staysDead, p.W.Controller.mainRigidbody!.IsKinematic);
        // The remaining checks describe a guard that is alive again, so the row (true, false,
        // true) ends here.
        if (staysDead) return;
        Assert.Empty(p.W.Perception.enemies);
        Assert.Empty(p.W.Perception.fullEnemyList);
        Assert.False(p.W.Nav.navMeshPaused);
        Assert.Equal(p.Life.maxHealthAmount, p.Life.healthAmount);
        // Position is checked for the killed row only, as the return to the post is part of the
        // revival.
        if (killed) Assert.Equal(Pooled.Post, p.W.Perception.Transform.Position);
    }

    // The revival takes the body out of the character, as a ragdoll leaves it for the get-up; the character itself
    // stays under the root its pool hands back.
    [Fact]
    public void A_pooled_AI_revived_keeps_its_place_under_its_pool_root_and_its_body_is_taken_out()
    {
        using var p = new Pooled(resurrectBound: true);
        var ragdoll = p.W.Perception.Entity.AddComponent<Orvane.Body.ragdollActivator>();
        // The model starts as a child of the guard, so the null parent asserted at the end can
        // only come from the detachment.
        Entity model = p.W.H.Create("Guard Model");
        model.Transform.SetParent(p.W.Perception.Transform, false);
        ragdoll.characterBody = model;
        ragdoll.currentCharacterBody = model.Transform;
        p.Element.mainRagdollActivator = ragdoll;
        p.Life.healthAmount = 0f;
        p.Life.dead = true;
        p.Element.checkObjectStateBeforeDespawn();

        p.Element.checkObjectStateAfterSpawn();

        Assert.False(p.Life.isDead());
        Assert.Equal(p.Root.Transform, p.W.Perception.Transform.Parent);
        Assert.Null(model.Transform.Parent);
    }

    // A revived character takes the freshly drawn mode; a live one only has it drawn as its next default.
    [Theory]
    [InlineData(true, "Melee", "Melee")]
    [InlineData(false, "Melee", "Weapons")]
    public void A_pooled_AI_spawned_with_a_random_mode_draws_a_new_default_and_takes_it_only_when_revived(bool killed, string defaultAfter, string currentAfter)
    {
        // Both rows start with Weapons as current and default mode, so any Melee seen afterwards
        // comes from the draw. Killed gives Melee and Melee; alive gives Melee as default while
        // Weapons stays current.
        using var p = new Pooled(resurrectBound: true);
        var states = p.W.Perception.Entity.AddComponent<playerStatesManager>();
        states.playersMode.Add(new playerStatesManager.playerMode { nameMode = "Weapons" });
        states.playersMode.Add(new playerStatesManager.playerMode { nameMode = "Melee" });
        // One name in the draw list keeps the draw certain.
        states.useRandomPlayerModeOnStart = true;
        states.useRandomPlayerModeOnStartFromCustomList = true;
        states.randomPlayerModeOnStartCustomList.Add("Melee");
        states.setPlayerModeByName("Weapons");
        states.defaultPlayersModeName = "Weapons";
        p.Element.mainPlayerStatesManager = states;
        p.Element.setRandomPlayerModeOnSpawnEnabled = true;
        if (killed)
        {
            p.Life.healthAmount = 0f;
            p.Life.dead = true;
        }
        p.Element.checkObjectStateBeforeDespawn();

        p.Element.checkObjectStateAfterSpawn();

        Assert.Equal(defaultAfter, states.defaultPlayersModeName);
        Assert.Equal(currentAfter, states.getCurrentPlayersModeName());
    }

    [Fact]
    public void The_manager_lists_the_scene_pooled_AI_with_or_without_the_inactive_ones_and_switches_them_together()
    {
        using var p = new Pooled(resurrectBound: true);
        Entity parked = p.W.H.Create("Parked AI");
        var second = parked.AddComponent<ORV_PoolingElementAI>();
        // Deactivated before the first listing, so the count of 2 shows that inactive entities are
        // found while findDisabledElementsOnSceneGameObjects has its default.
        parked.SetActive(false);
        var manager = p.W.H.Create<ORV_PoolingAIManager>("Pool AI Manager");

        manager.getAllORV_PoolingElementAIOnLevel();
        Assert.Equal(2, manager.ORV_PoolingElementAIList.Count);

        // The list is gathered again after the flag changes and must come out as the single active
        // element, which also shows that the second gathering does not add to the first.
        manager.findDisabledElementsOnSceneGameObjects = false;
        manager.getAllORV_PoolingElementAIOnLevel();
        Assert.Equal(new[] { p.Element }, manager.ORV_PoolingElementAIList);

        // The flag is still false, so the inactive element is outside the reach of the switch and
        // keeps its usePoolingEnabled.
        manager.disableAllORV_PoolingElementAIOnLevel();
        Assert.False(p.Element.usePoolingEnabled);
        Assert.True(second.usePoolingEnabled);
    }
}
