using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Quendal.Varnlock;

using static Orvane.Game.Tests.World.PlacedSpawnAreasInWorldTests;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The first camp wave's extras in the spawner yard's scene: the spot north-west of it that calls four runs of reinforcements
/// (a grey one more after the second repeat), and the rearguard that comes once the ring and its stragglers are both done.
/// </summary>
public sealed class WaveReinforcementsTests
{
    static List<Transform> NearSpot(Transform under, string name) => Live(under).Where(t => t.Name.StartsWith(name, StringComparison.Ordinal)
        && new Vector2(t.Position.X - PlacedSpawnContent.ReinforcementSpot.X, t.Position.Z - PlacedSpawnContent.ReinforcementSpot.Z).Length() < 6f).ToList();

    static int Named(Transform under, string name) => Live(under).Count(t => t.Name.StartsWith(name, StringComparison.Ordinal));

    [Fact]
    public void The_spot_calls_four_runs_of_reinforcements_and_a_grey_one_after_the_second_repeat_and_the_rearguard_follows_the_ring_and_stragglers()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(GateWindowTests.YardScene));
        h.StepSeconds(1f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        WaveManager manager = h.Scene.Find(PlacedSpawnContent.WavesName)!.GetComponent<WaveManager>()!;
        WaveSpawner first = manager.Waves[0];

        player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.WavesCentre), Vector3.Zero);
        h.StepSeconds(1.5f);
        Assert.True(first.WaveStarted);
        Assert.Equal(PlacedSpawnContent.RingQuota, Live(first.Transform).Count);

        player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.ReinforcementSpot), Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.Single(NearSpot(first.Transform, "Camp Creature"));
        Assert.Empty(NearSpot(first.Transform, "Grey Creature"));
        // A run, then a repeat every second and a half: four in all, and the grey one with the run after the second repeat.
        h.StepSeconds(6f);
        // Beside the ring's three, which stay as long as the wave runs.
        Assert.Equal(PlacedSpawnContent.RingQuota + PlacedSpawnContent.ReinforcementRepeats + 1, Named(first.Transform, "Camp Creature"));
        Assert.Single(NearSpot(first.Transform, "Grey Creature"));
        // Leaving and coming back does not call them again.
        player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.WavesCentre), Vector3.Zero);
        h.StepSeconds(0.5f);
        player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.ReinforcementSpot), Vector3.Zero);
        h.StepSeconds(2f);
        Assert.Equal(PlacedSpawnContent.RingQuota + PlacedSpawnContent.ReinforcementRepeats + 1, Named(first.Transform, "Camp Creature"));

        // The ring killed, its stragglers come; they killed too, the rearguard comes and the second wave starts.
        KillAll(h, first.Transform);
        h.StepSeconds(1f);
        Assert.Single(Live(first.Transform));
        KillAll(h, first.Transform);
        h.StepSeconds(1f);
        Assert.True(first.WaveCompleted);
        Assert.True(manager.Waves[1].Entity.ActiveSelf);
        Transform rearguard = Assert.Single(Live(first.Transform));
        Assert.True(new Vector2(rearguard.Position.X - PlacedSpawnContent.WavesCentre.X, rearguard.Position.Z - PlacedSpawnContent.WavesCentre.Z).Length() < PlacedSpawnContent.WaveRingRadius + 1.5f);
        Assert.Empty(h.Warnings);
    }
}
