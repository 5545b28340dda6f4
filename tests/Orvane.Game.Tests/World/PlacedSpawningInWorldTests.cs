/*
 * Checks in the world scene that a trigger gate spawns its creature once, that spawns first show
 * up outside the camera's picture, and that the plateau yields grey ones. The player is teleported
 * from place to place, and after the first second time passes only through StepWatching, which
 * examines newcomers at each frame. Its set of seen transforms is shared by the whole test, so a
 * spawn is judged at first sight and may walk into view later.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>The meadow's gate, its creatures appearing only out of view, and the plateau's grey creatures.</summary>
public sealed class PlacedSpawningInWorldTests
{
    static Vector3 Ground(float x, float z) => new(x, WorldHeights.Height(x, z), z);

    /// <summary>
    /// Reads the pool's active lists and keeps those active in the scene. A name is matched as a
    /// prefix, and null takes them all; the pool manager must already exist.
    /// </summary>
    static List<Transform> LiveSpawns(string? name = null)
    {
        var all = new List<Transform>();
        foreach (List<Transform> list in PoolManager_Varnlock.Instance!.GetActiveSpawns().Values)
            foreach (Transform t in list)
                if (t.Entity.ActiveInHierarchy && (name is null || t.Entity.Name.StartsWith(name, StringComparison.Ordinal))) all.Add(t);
        return all;
    }

    /// <summary>Steps frame by frame; every spawn seen for the first time must stand outside the camera's picture.</summary>
    static void StepWatching(SceneHarness h, float seconds, HashSet<Transform> seen)
    {
        // Rounded up at 60 frames a second: 0.5 s gives 30 frames, and a part of a frame counts as
        // a whole one.
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            h.Step();
            Camera? camera = Camera.Main;
            // Without a main camera nothing is put in the set, so a spawn from such a frame is
            // still judged at the next frame that has one.
            if (camera == null) continue;
            foreach (Transform t in LiveSpawns())
            {
                if (!seen.Add(t)) continue;
                Vector3 v = camera.WorldToViewportPoint(t.Position);
                // Inside the picture means in front of the camera (Z above 0) with X and Y between
                // 0 and 1. A spawn behind the camera passes even at X 0.5, Y 0.5; one hidden by a
                // wall but within the frame does not.
                bool inPicture = v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
                Assert.False(inPicture, $"{t.Entity.Name} appeared in view at {t.Position} (viewport {v})");
            }
        }
    }

    [Fact]
    public void The_gate_brings_one_creature_out_once_none_appears_in_view_and_the_plateau_has_grey_ones()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        VarnlockSpawner spawner = VarnlockSpawner.Instance!;
        Assert.True(spawner.SpawnOutsidePlayerFOV);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        SpawnOnTrigger gate = h.Scene.Find(SpawnerContent.GateName)!.GetComponent<SpawnOnTrigger>()!;
        Vector3 spot = gate.Transform.Position + SpawnerContent.GateSpawnOffset;
        var seen = new HashSet<Transform>();
        // Counts by distance on the ground from the gate's spawn point, whatever the creature's
        // name.
        int NearGate() => LiveSpawns().Count(t => new Vector2(t.Position.X - spot.X, t.Position.Z - spot.Z).Length() < 1.5f);

        // Through the gate northward, looking north: the spot beside it falls behind and its creature comes out.
        player.setNewPlayerCharacterPositionAndRotation(Ground(SpawnerContent.GateCentre.X, SpawnerContent.GateCentre.Z - 6f), Vector3.Zero);
        // Starts 6 m south of the gate, so that the next move is a fresh entry into its trigger.
        StepWatching(h, 0.5f, seen);
        player.setNewPlayerCharacterPositionAndRotation(Ground(SpawnerContent.GateCentre.X, SpawnerContent.GateCentre.Z), Vector3.Zero);
        StepWatching(h, 0.5f, seen);
        Assert.True(gate.IsTriggered);
        player.setNewPlayerCharacterPositionAndRotation(Ground(SpawnerContent.GateCentre.X, SpawnerContent.GateCentre.Z + 22f), Vector3.Zero);
        StepWatching(h, 1f, seen);
        Assert.Equal(1, NearGate());

        // A second pass spawns nothing.
        player.setNewPlayerCharacterPositionAndRotation(Ground(SpawnerContent.GateCentre.X, SpawnerContent.GateCentre.Z), Vector3.Zero);
        StepWatching(h, 0.5f, seen);
        player.setNewPlayerCharacterPositionAndRotation(Ground(SpawnerContent.GateCentre.X, SpawnerContent.GateCentre.Z + 22f), Vector3.Zero);
        StepWatching(h, 1f, seen);
        Assert.Equal(1, NearGate());

        // Ten seconds of the meadow's own spawns: none appears in the picture.
        StepWatching(h, 10f, seen);
        // The gate's creature alone would make one; a second shows that the meadow spawned too and
        // that the watch had something to judge.
        Assert.True(seen.Count > 1, $"only {seen.Count} spawns appeared");
        // The spawner's total also includes spawns still waiting as placeholders: 5 alive and 2
        // waiting must give 7.
        Assert.Equal(LiveSpawns().Count + SpawnerInWorldTests.WaitingPlaceholders(h), spawner.TotalSpawns);

        // On the plateau the player's spawns come from the grey database.
        player.setNewPlayerCharacterPositionAndRotation(Ground(105f, 0f), Vector3.Zero);
        StepWatching(h, 15f, seen);
        Assert.NotEmpty(LiveSpawns("Grey Creature"));
        Assert.Empty(h.Warnings);
    }
}
