/*
 * Drives the world's "AI Enemy" through a whole encounter: it has to spot the player, shoot, do
 * damage and put its rifle away once the player has left. One test places the player by hand and
 * steps the harness until each stage is reached. The other replays a scripted walk, samples the
 * enemy and the player from a per-frame callback, and judges those samples together with the end
 * state. Both read damage as health plus shield, because the shield can absorb shots while health
 * stays unchanged.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The armed enemy of the world: it fires at a player who comes near and puts its rifle away once the player is gone.</summary>
public sealed class ArmedEnemyInWorldTests
{
    // The world loaded and settled: its player, the player's health and the world's armed enemy.
    static (playerController Player, health Life, ArmedEnemySpawner Enemy) LoadedWorld(SceneHarness h)
    {
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        return (player, player.GetComponent<health>()!, h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy"));
    }

    /// <summary>
    /// Each wait has its own budget of 60 * 3 steps, 3 s at 60 steps a second, so the shot, the
    /// damage and the putting away are timed separately. The order matters: the spotted flag and
    /// the target are checked while the player is still near, before the move back to the spawn.
    /// </summary>
    [Fact]
    public void The_enemy_fires_within_3_s_of_the_player_entering_its_view_hurts_the_player_and_puts_the_rifle_away_after()
    {
        using var h = new SceneHarness();
        var (player, life, spawner) = LoadedWorld(h);
        findObjectivesSystem perception = spawner.perception!;
        playerWeaponsManager weapons = spawner.weapons!;
        Assert.NotNull(perception);
        // The shield takes the first shots: a hurt player has less shield or less health.
        float healthBefore = life.healthAmount + life.getCurrentShieldAmount();

        Vector3 enemy = perception.Transform.Position;
        // Y is zeroed so that the 12 units below are measured along the ground, whatever the
        // height difference between enemy and spawn.
        Vector3 toSpawn = Vector3.Normalize(new Vector3(WorldContent.SpawnPosition.X - enemy.X, 0f, WorldContent.SpawnPosition.Z - enemy.Z));
        Vector3 near = enemy + toSpawn * 12f;
        // The point still carries the enemy's height, so Y is replaced by the ground's height at
        // the new X and Z.
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, Vector3.Zero);

        // Having no current weapon system counts as zero shots, so polling can begin before the
        // rifle is out.
        int shots() => weapons.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
        bool fired = h.StepUntil(() => shots() > 0, 60 * 3);
        Assert.True(fired, $"no shot; enemies listed {perception.enemies.Count}, spotted {perception.onSpotted}, carried {weapons.isPlayerCarringWeapon()}, aiming {weapons.isAimingWeapons()}");
        Assert.True(perception.onSpotted);
        Assert.Equal(player.Entity, perception.targetToAttack);

        bool hurt = h.StepUntil(() => life.healthAmount + life.getCurrentShieldAmount() < healthBefore, 60 * 3);
        Assert.True(hurt, $"{shots()} shots and the player's health stayed {life.healthAmount}, its shield {life.getCurrentShieldAmount()}");

        Vector3 away = WorldContent.SpawnPosition;
        player.setNewPlayerCharacterPositionAndRotation(away with { Y = WorldHeights.Height(away.X, away.Z) }, Vector3.Zero);
        bool putAway = h.StepUntil(() => !weapons.isPlayerCarringWeapon(), 60 * 3);
        Assert.True(putAway, $"the rifle is still out; spotted {perception.onSpotted}");
        Assert.False(perception.onSpotted);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Along_the_scripted_walk_the_enemy_spots_fires_and_hurts_the_player_and_stands_down_once_the_player_ran()
    {
        // These locals carry samples out of the callback. If the RunStart frame were never
        // sampled, shotsAtRunStart would stay 0 and fail the shot check.
        bool spotted = false;
        int shotsAtRunStart = 0;
        float healthAtRunStart = 0f;
        Vector3 atRunStart = default;
        var (end, _, h) = ScriptedPlay.RunHeadless(EnemyPlay.Script, EnemyPlay.Frames, onFrame: (frame, harness) =>
        {
            ArmedEnemySpawner? spawner = harness.Scene.FindObjectsOfType<ArmedEnemySpawner>().FirstOrDefault(s => s.characterName == "AI Enemy");
            if (spawner == null || spawner.perception == null) return;
            // Latched over the frames, because the flag itself must be false again by the end.
            spotted |= spawner.perception.onSpotted;
            if (frame != EnemyPlay.RunStart) return;
            shotsAtRunStart = spawner.weapons!.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
            Entity player = harness.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            health life = player.GetComponent<health>()!;
            healthAtRunStart = life.healthAmount + life.getCurrentShieldAmount();
            atRunStart = player.Transform.Position;
        });
        // The harness comes back still loaded, so the end state can be read here, and this test
        // has to dispose it.
        using (h)
        {
            ArmedEnemySpawner spawner = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy")!;
            Assert.True(spotted, $"never spotted; the player stood at {atRunStart} and ended at {end}");
            Assert.True(shotsAtRunStart > 0, "no shot while the player stood in sight");
            // The shield takes the first shots: health and shield together are below where they started.
            Assert.True(healthAtRunStart < PlayerContent.StartHealth + HudContent.ShieldAmount, $"the player's health and shield were {healthAtRunStart} after standing in sight");
            Assert.False(spawner.perception!.onSpotted, $"still spotted with the player at {end}");
            Assert.False(spawner.weapons!.isPlayerCarringWeapon());
            Assert.Empty(h.Warnings);
        }
    }
}
