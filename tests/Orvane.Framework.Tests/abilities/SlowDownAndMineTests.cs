/*
 * Covers two small abilities: pausing the scene's AI, and placing and setting off a hand mine. The
 * first test spawns a guard and a player in a CoreWorld and reads the guard's navigation pause;
 * the mine tests use a bare harness. The mine system does not create a mine itself: it fires
 * eventToPlaceNewMine, and the listener must make one and hand it back through setCurrentMine.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Body;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.Weapons;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>Pausing the scene's AI and placing and detonating a hand mine.</summary>
public sealed class SlowDownAndMineTests
{
    /// <summary>
    /// The guard is paused when all AI is slowed, but not when only enemies are, as its faction is
    /// not hostile to the player here.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Slowing_down_fires_its_start_once_and_pauses_the_AI_all_or_only_hostile_factions(bool onlyEnemies, bool aiPaused)
    {
        using var world = new CoreWorld();
        PlayerParts ai = PlayerParts.Spawn(world, "Guard", ai: true);
        PlayerParts player = PlayerParts.Spawn(world, "Player");
        world.Step();
        var slow = player.Character.AddComponent<slowDownAllAIOnSceneSystem>();
        slow.slowDownOnlyEnemies = onlyEnemies;
        int starts = 0, ends = 0;
        slow.eventOnStart.AddListener(() => starts++);
        slow.eventOnEnd.AddListener(() => ends++);
        slow.setSlowDownState(true);
        // The repeated call must change nothing: the start event stays at one, and one toggle is
        // then enough to end the slowdown.
        slow.setSlowDownState(true);
        Assert.Equal((1, 0), (starts, ends));
        Assert.Equal(aiPaused, ai.Navigation!.navMeshPaused);
        // The player must not be paused by its own ability.
        Assert.Equal(0, player.Controller.pauseCharacterPriority);
        slow.toggleSlowDownState();
        Assert.Equal((1, 1), (starts, ends));
        Assert.False(ai.Navigation.navMeshPaused);
        Assert.Equal(0, ai.Controller.pauseCharacterPriority);
    }

    [Fact]
    public void One_mine_at_a_time_and_detonation_only_after_its_delay()
    {
        using var H = new SceneHarness();
        var mines = H.Create<manualDetonationMineSystem>("Miner");
        mines.minDelayToActivateMine = 1f;
        int placed = 0, blasts = 0;
        mines.eventToPlaceNewMine.AddListener(() =>
        {
            placed++;
            var mine = H.Create<manualDetonationMineObject>("Mine");
            mine.eventToActivateMine.AddListener(() => blasts++);
            // Registers the mine with the system. This is what makes the second placeNewMine below
            // do nothing.
            mines.setCurrentMine(mine.Entity);
        });
        H.Step();
        mines.placeNewMine();
        mines.placeNewMine();
        Assert.Equal(1, placed);
        Assert.True(mines.currentManualDetonationMineObject!.mainManualDetonationMineSystem == mines);
        mines.activateCurrentMine();
        // The tries at 0 s and 0.9 s come before the delay of 1 s and are dropped, not queued. The
        // one at 1.1 s sets the mine off.
        H.StepSeconds(0.9f);
        mines.activateCurrentMine();
        Assert.Equal(0, blasts);
        H.StepSeconds(0.2f);
        mines.activateCurrentMine();
        Assert.Equal(1, blasts);
        // The used mine is no longer current, which frees the place for the next one.
        Assert.True(mines.currentMine == null);
        mines.placeNewMine();
        Assert.Equal(2, placed);
        // Removal started from the mine's side must clear the system's reference too.
        mines.currentManualDetonationMineObject!.removeMine();
        Assert.True(mines.currentMine == null);
    }

    [Fact]
    public void A_place_event_that_sets_no_mine_warns_once_and_placing_stays_possible()
    {
        using var H = new SceneHarness();
        var mines = H.Create<manualDetonationMineSystem>("Miner");
        int calls = 0;
        // This listener only counts and never calls setCurrentMine. With no current mine recorded,
        // the second placing fires the event again, while the warning is given once.
        mines.eventToPlaceNewMine.AddListener(() => calls++);
        mines.placeNewMine();
        mines.placeNewMine();
        mines.activateCurrentMine();
        Assert.Equal(2, calls);
        Assert.Single(H.Warnings, w => w.Contains("eventToPlaceNewMine"));
    }
}
