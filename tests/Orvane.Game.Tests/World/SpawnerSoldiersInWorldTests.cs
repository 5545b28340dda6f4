/*
 * Follows a pooled soldier through its whole life in the loaded world: out of the pool, into a
 * fight, dead, back in the pool and out again. Each test moves the player onto the plateau and
 * steps the scene until the spawner activates one of the soldiers made at load. The tests then
 * work on that one instance, and the references taken from it stay good because the pool
 * deactivates and reuses it. The first and last tests end by calling Spawn themselves and checking
 * that nothing of the earlier life is left.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>The plateau's "Enemy Soldiers": pooled rifle AI the spawner brings, counts and, once killed, brings back whole.</summary>
public sealed class SpawnerSoldiersInWorldTests
{
    /// <summary>
    /// Only X and Z count: each use replaces Y with the terrain's height there, since a player left
    /// at Y 0 would not be on the ground.
    /// </summary>
    static readonly Vector3 OnPlateau = new(105f, 0f, 10f);

    [Fact]
    public void On_the_plateau_a_pooled_soldier_comes_fires_is_counted_and_once_killed_goes_back_and_returns_whole_without_a_target()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        VarnlockSpawner spawner = VarnlockSpawner.Instance!;
        // Made once, at load: the pool holds the category's two.
        PoolManager_Varnlock pools = PoolManager_Varnlock.Instance!;
        Assert.Equal(SpawnerContent.SoldierCap, pools.ObjectPools.Single(p => p.Key.Name == SpawnerContent.SoldierName).Value.PoolCount);
        // Pooled soldiers are inactive until they are brought out, so a search without
        // includeInactive would miss them. The list is kept, and the wait below polls it for the
        // first to turn active.
        List<Spawnable_ORVAI> made = h.Scene.FindObjectsOfType<Spawnable_ORVAI>(includeInactive: true);
        Assert.Equal(SpawnerContent.SoldierCap, made.Count);
        Assert.All(made, m => Assert.True(m.IsValid));

        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        player.setNewPlayerCharacterPositionAndRotation(OnPlateau with { Y = WorldHeights.Height(OnPlateau.X, OnPlateau.Z) }, Vector3.Zero);
        Spawnable_ORVAI? soldier = null;
        // 20 * 60 steps are 20 s at 60 steps a second; StepUntil returns false if they run out.
        bool came = h.StepUntil(() => (soldier = made.FirstOrDefault(m => m.Entity.ActiveInHierarchy)) != null, 20 * 60);
        Assert.True(came, "no soldier on the plateau in 20 s");
        Assert.Equal(1, spawner.GetTotalSpawns(SpawnerContent.SoldierCategory));
        Text count = h.Scene.AllEntities().First(e => e.Name == SpawnerContent.SpawnsTextName).GetComponent<Text>()!;

        // Armed like the rifle AI of the world: it sees the player and fires.
        PooledRifleAI assembly = soldier!.GetComponentInChildren<PooledRifleAI>()!;
        playerWeaponsManager weapons = assembly.made!.weapons!;
        // With no current weapon this gives 0, so the wait below goes on instead of throwing.
        int shots() => weapons.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
        findObjectivesSystem perception = soldier._mainFindObjectivesSystem!;
        // 10 m along +Z from the soldier; the yaw of 180 degrees turns the player to look back
        // along -Z at it. The height is sampled anew because the ground differs there.
        Vector3 near = soldier._mainPlayerController!.Transform.Position + new Vector3(0f, 0f, 10f);
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, new Vector3(0f, 180f, 0f));
        Assert.True(h.StepUntil(() => shots() > 0, 8 * 60), $"no shot; spotted {perception.onSpotted}");
        // The read-out is written once a frame, so a spawn late in the last step would not show in
        // it yet.
        h.Step();
        Assert.Equal(spawner.TotalSpawns.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Value);

        // Killed: it falls, and the spawner takes it back to the pool.
        health life = soldier._mainHealth!;
        life.killCharacter();
        Assert.True(life.isDead());
        Assert.True(h.StepUntil(() => !soldier.Entity.ActiveInHierarchy, 15 * 60), "the dead soldier never went back to the pool");
        Assert.Equal(0, spawner.GetTotalSpawns(SpawnerContent.SoldierCategory));

        // Brought out again (the pool hands back the last it took), the player far off: alive, full health, no target, its AI going.
        Vector3 away = WorldContent.SpawnPosition;
        // The player leaves before the soldier returns; one still standing near could be spotted
        // at once, and the checks for no target would then prove nothing about the reset.
        player.setNewPlayerCharacterPositionAndRotation(away with { Y = WorldHeights.Height(away.X, away.Z) }, Vector3.Zero);
        h.Step();
        Entity root = soldier.Entity;
        // Asks for the spawn directly, at X 113 and Z 10, rather than waiting for the spawner to
        // choose a moment and a place.
        var data = new SpawnData
        {
            spawnPrefab = Templates.Load(SpawnerContent.SoldierTemplate)!.Transform,
            spawnCategory = SpawnerContent.SoldierCategory,
            spawnPos = OnPlateau with { X = OnPlateau.X + 8f, Y = WorldHeights.Height(OnPlateau.X + 8f, OnPlateau.Z) },
            populationCap = SpawnerContent.SoldierCap,
            ignorePlayerFOV = true,
        };
        Transform? back = spawner.Spawn(player.Transform, data, true, false, false);
        Assert.True(back != null, "no soldier from the pool");
        // The same entity as before, so life and perception, taken before the death, still belong
        // to the soldier checked below.
        Assert.Same(root, back!.Entity);
        // Looked at before any step, so the old target must be gone by the time Spawn returns. The
        // check after one second shows that the running AI has not found a new one either.
        Assert.True(perception.targetToAttack == null, "it came back with its old target");
        Assert.Empty(perception.enemies);
        h.StepSeconds(1f);
        Assert.False(life.isDead());
        Assert.Equal(life.maxHealthAmount, life.healthAmount);
        Assert.False(soldier.IsDead);
        Assert.True(perception.targetToAttack == null, "it came back with a target");
        Assert.False(soldier._mainAINavMesh!.navMeshPaused);
        Assert.Equal(1, spawner.GetTotalSpawns(SpawnerContent.SoldierCategory));
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

    [Fact]
    public void A_soldier_shot_in_the_back_by_the_player_it_has_not_seen_turns_on_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        List<Spawnable_ORVAI> made = h.Scene.FindObjectsOfType<Spawnable_ORVAI>(includeInactive: true);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        player.setNewPlayerCharacterPositionAndRotation(OnPlateau with { Y = WorldHeights.Height(OnPlateau.X, OnPlateau.Z) }, Vector3.Zero);
        Spawnable_ORVAI? soldier = null;
        Assert.True(h.StepUntil(() => (soldier = made.FirstOrDefault(m => m.Entity.ActiveInHierarchy)) != null, 20 * 60), "no soldier on the plateau in 20 s");
        findObjectivesSystem perception = soldier!._mainFindObjectivesSystem!;
        Transform body = soldier._mainPlayerController!.Transform;

        // Far behind it, beyond its view: it walks on without a target.
        perception.visionRange = 60f;
        // 12 m against the soldier's own forward direction, wherever its walk has turned it by
        // now.
        Vector3 behind = body.Position - body.Forward * 12f;
        player.setNewPlayerCharacterPositionAndRotation(behind with { Y = WorldHeights.Height(behind.X, behind.Z) }, Vector3.Zero);
        // Gives perception half a second with the player behind it, so that a later spotting can
        // only be put down to the hit.
        h.StepSeconds(0.5f);
        Assert.False(perception.onSpotted, "it saw the player behind it");

        // Shot by the player: the attacker is listed and taken as the target.
        applyDamage.checkHealth(player.Entity, soldier._mainHealth!.Entity, 5f, body.Forward, body.Position + Vector3.UnitY, player.Entity,
            false, false, false, false, false, false, -1, -1);
        // No step lies between the hit and this check: the attacker is listed within the damage
        // call itself. Turning on the player takes the AI's own updates, hence the wait of up to 2
        // s.
        Assert.Contains(player.Entity, perception.enemies);
        Assert.True(h.StepUntil(() => perception.onSpotted, 2 * 60), $"the soldier never turned on the player who shot it: attacked {perception.hasBeenAttacked} seeing {perception.seeingCurrentTarget} target {(perception.targetToAttack != null ? perception.targetToAttack.Name : "-")} enemies {perception.enemies.Count} health {soldier._mainHealth!.healthAmount}");
        Assert.Same(player.Entity, perception.targetToAttack);
    }

    [Fact]
    public void A_soldier_loses_its_cap_to_a_hit_and_its_head_to_a_killing_head_shot_and_comes_back_from_its_pool_whole()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        VarnlockSpawner spawner = VarnlockSpawner.Instance!;
        List<Spawnable_ORVAI> made = h.Scene.FindObjectsOfType<Spawnable_ORVAI>(includeInactive: true);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        player.setNewPlayerCharacterPositionAndRotation(OnPlateau with { Y = WorldHeights.Height(OnPlateau.X, OnPlateau.Z) }, Vector3.Zero);
        Spawnable_ORVAI? soldier = null;
        Assert.True(h.StepUntil(() => (soldier = made.FirstOrDefault(m => m.Entity.ActiveInHierarchy)) != null, 20 * 60), "no soldier on the plateau in 20 s");
        Transform body = soldier!._mainPlayerController!.Transform;
        // Single throws if the template has no cap or more than one.
        List<Transform> parts = soldier.Entity.GetComponentsInChildren<Transform>(true);
        Entity cap = parts.Single(t => t.Entity.Name == SpawnerContent.SoldierCapName).Entity;
        // The head is found as the cap's parent, so these checks rely on the cap hanging directly
        // under it.
        Transform head = cap.Transform.Parent!;
        Assert.True(cap.ActiveSelf);

        // The player's shot in the chest knocks the cap off and leaves the head.
        Transform chest = parts.First(t => t.Entity.Name == "Chest");
        // The hit names the chest, not the entity that holds the health, as a bullet meeting a
        // body part would. The cap must be gone when the call returns, with no step between.
        applyDamage.checkHealth(h.Create("First Bullet"), chest.Entity, 5f, body.Forward, chest.Position, player.Entity, false, false, false, false, false, false, -1, -1);
        Assert.False(cap.ActiveSelf);
        // The head is taken off by scaling it to zero, not by destroying it, so full scale here is
        // the baseline for the checks below.
        Assert.Equal(Vector3.One, head.LocalScale);

        // A killing shot in the head (a firearm's hit looks for the closest weak spot) takes the head off.
        applyDamage.checkHealth(h.Create("Second Bullet"), head.Entity, 1000f, body.Forward, head.Position, player.Entity, false, true, false, false, false, false, -1, -1);
        // The 1000 damage was dealt to the head's entity, yet it is the soldier's main health that
        // must be dead.
        Assert.True(soldier._mainHealth!.isDead());
        Assert.Equal(Vector3.Zero, head.LocalScale);

        // Back in its pool the spawner gives the head back; handed out again, it stands up with its cap on.
        Assert.True(h.StepUntil(() => !soldier.Entity.ActiveInHierarchy, 15 * 60), "the dead soldier never went back to the pool");
        // Checked while the soldier is still inactive: the head must be whole on the way into the
        // pool, not only at the next spawn. The cap is checked only after it is out again.
        Assert.Equal(Vector3.One, head.LocalScale);
        var data = new SpawnData
        {
            spawnPrefab = Templates.Load(SpawnerContent.SoldierTemplate)!.Transform,
            spawnCategory = SpawnerContent.SoldierCategory,
            spawnPos = OnPlateau with { X = OnPlateau.X + 8f, Y = WorldHeights.Height(OnPlateau.X + 8f, OnPlateau.Z) },
            populationCap = SpawnerContent.SoldierCap,
            ignorePlayerFOV = true,
        };
        // Only the same instance proves anything here, since the pool's other soldier never lost
        // its head or cap.
        Assert.Same(soldier.Entity, spawner.Spawn(player.Transform, data, true, false, false)!.Entity);
        h.StepSeconds(1f);
        Assert.False(soldier._mainHealth.isDead());
        Assert.True(cap.ActiveSelf);
        Assert.Equal(Vector3.One, head.LocalScale);
    }
}
