/*
 * Loads the world scene headless, moves the player by teleport and checks what lives under a camp
 * area and under two waves. Live picks the active, undead spawns directly under a parent, and
 * KillAll ends those and steps a frame. The single test is one running story in which each stage
 * starts from the state the last one left: the camp fills, empties and refills, then the waves run
 * to their end. The console is cleared between the two halves, so the order of events checked at
 * the end holds the waves alone.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Quendal.Varnlock;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.Tests.World;

/// <summary>The plateau camp, filled on entering and refilled after leaving, and the two scripted waves beside it.</summary>
public sealed class PlacedSpawnAreasInWorldTests
{
    /// <summary>
    /// Keeps X and Z and replaces Y with the terrain's height, so a height given in the argument is
    /// lost.
    /// </summary>
    internal static Vector3 Ground(Vector3 at) => at with { Y = WorldHeights.Height(at.X, at.Z) };

    /// <summary>The live spawns right under an area or a wave.</summary>
    internal static List<Transform> Live(Transform under)
    {
        // Looks at direct children only, and passes over a child that is inactive, dead or has no
        // Spawnable.
        var list = new List<Transform>();
        for (int i = 0; i < under.ChildCount; i++)
        {
            Transform t = under.GetChild(i);
            if (t.Entity.ActiveSelf && t.GetComponent<Spawnable>() is { } sp && !sp.IsDead) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// Live hands back a list of its own, so a spawn that leaves its parent on OnDeath does not
    /// upset the loop. The deaths take a step to be seen; callers then step on for the next item or
    /// wave to come.
    /// </summary>
    internal static void KillAll(SceneHarness h, Transform under)
    {
        foreach (Transform t in Live(under)) t.GetComponent<Spawnable>()!.OnDeath();
        h.Step();
    }

    [Fact]
    public void The_camp_fills_its_six_spots_resets_when_left_and_refills_and_the_waves_follow_one_another()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        SpawnArea camp = h.Scene.Find(PlacedSpawnContent.CampName)!.GetComponent<SpawnArea>()!;
        Assert.True(camp.IsValid);

        void CheckSpots()
        {
            List<Transform> spawns = Live(camp.Transform);
            Assert.Equal(PlacedSpawnContent.CampSpots, spawns.Count);
            for (int i = 0; i < PlacedSpawnContent.CampSpots; i++)
            {
                Vector3 spot = PlacedSpawnContent.CampSpot(i);
                // Exactly one spawn must stand within 0.3 m of each spot, height left out. With
                // the count checked above, two spawns on one spot or none on another both fail.
                Assert.Single(spawns, t => new Vector2(t.Position.X - spot.X, t.Position.Z - spot.Z).Length() < 0.3f);
            }
        }

        player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.CampCentre + new Vector3(-2f, 0f, 0f)), Vector3.Zero);
        h.StepSeconds(3f);
        CheckSpots();

        // 150 m from the centre counts as leaving the camp, which starts the reset.
        player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.CampCentre + new Vector3(0f, 0f, 150f)), Vector3.Zero);
        // They go after their despawn delay of a second and a fade of two.
        h.StepSeconds(4.5f);
        Assert.Equal(1, camp.TotalResets);
        Assert.True(Live(camp.Transform).Count == 0, $"stragglers {camp._stragglers} total {camp.TotalSpawned()} " + string.Join("; ", Live(camp.Transform).Select(t => $"{t.Position} despawning {t.GetComponent<Spawnable>()!.IsDespawning} persistent {t.GetComponent<Spawnable>()!.GetIsPersistent()} allow {t.GetComponent<Spawnable>()!.AllowDespawn()}")));

        player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.CampCentre + new Vector3(-2f, 0f, 0f)), Vector3.Zero);
        h.StepSeconds(3f);
        CheckSpots();
        // The refill counts as a second wave of the same area, so one reset goes with wave number
        // 2.
        Assert.Equal(2, camp.WaveNumber);

        // The waves: the ring comes when the player walks up, its stragglers once it is killed, then the second wave's herd.
        WaveManager manager = h.Scene.Find(PlacedSpawnContent.WavesName)!.GetComponent<WaveManager>()!;
        WaveSpawner first = manager.Waves[0], second = manager.Waves[1];
        UiText waveText = h.Scene.AllEntities().First(e => e.Name == PlacedSpawnContent.WaveTextName).GetComponent<UiText>()!;
        Assert.Equal("", waveText.Value);
        // Drops what was logged up to here, so that the lines gathered at the end come from the
        // waves only.
        h.Console.Clear();
        player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.WavesCentre), Vector3.Zero);
        h.StepSeconds(1.5f);
        Assert.Equal(PlacedSpawnContent.RingQuota, Live(first.Transform).Count);
        Assert.Equal("Wave 1", waveText.Value);
        KillAll(h, first.Transform);
        h.StepSeconds(1f);
        // The ring's death calls its follower, a single spawn under the same wave; the wave is
        // complete only when that one is dead too.
        Assert.Single(Live(first.Transform));
        KillAll(h, first.Transform);
        h.StepSeconds(1f);
        Assert.True(first.WaveCompleted);
        Assert.Equal(2, manager.WaveNumber);
        Assert.True(second.Entity.ActiveSelf);
        Assert.InRange(Live(second.Transform).Count, 2, 3);
        Assert.Equal("Wave 2", waveText.Value);
        KillAll(h, second.Transform);
        h.StepSeconds(1f);
        Assert.True(second.WaveCompleted);
        // The index counts from 0, so 2 is one past the last of the two waves: none is running and
        // the text is empty again.
        Assert.Equal(2, manager.CurrentWaveIndex);
        Assert.Equal("", waveText.Value);

        string R = PlacedSpawnContent.RingItem, S = PlacedSpawnContent.FollowItem, H = PlacedSpawnContent.HerdItem, G = PlacedSpawnContent.RearguardItem;
        // The rearguard, called once the ring and its stragglers are both done, runs beside the second wave's herd.
        string[] expected =
        [
            "OnTriggeredEventHandler for " + R, "OnStartSpawningEventHandler for " + R, "OnSpawningCompleteEventHandler for " + R, "OnItemCompleteEventHandler for " + R,
            "OnTriggeredEventHandler for " + S, "OnStartSpawningEventHandler for " + S, "OnSpawningCompleteEventHandler for " + S, "OnItemCompleteEventHandler for " + S,
            "OnTriggeredEventHandler for " + G, "OnStartSpawningEventHandler for " + G,
            "OnTriggeredEventHandler for " + H, "OnStartSpawningEventHandler for " + H,
            "OnSpawningCompleteEventHandler for " + G, "OnItemCompleteEventHandler for " + G,
            "OnSpawningCompleteEventHandler for " + H, "OnItemCompleteEventHandler for " + H,
        ];
        // Event lines open with five equals signs, which the slice cuts off; other console lines
        // are left out.
        string[] heard = h.Console.Lines.Where(l => l.StartsWith("=====", StringComparison.Ordinal)).Select(l => l[5..]).ToArray();
        // Order and number both count: an event fired twice or out of turn fails, and the message
        // shows the whole sequence heard.
        Assert.True(expected.SequenceEqual(heard), string.Join(" | ", heard));
        Assert.Empty(h.Warnings);
    }
}
