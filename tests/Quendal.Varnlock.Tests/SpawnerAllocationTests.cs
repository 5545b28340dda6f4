using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>Once warm, pooled spawns and the spawner's frames allocate nothing.</summary>
public sealed class SpawnerAllocationTests
{
    [Fact]
    public void Warm_pooled_spawns_and_despawns_and_frames_with_live_spawns_allocate_nothing()
    {
        using var s = new SpawnerScene();
        s.Build(debug: false);
        Transform rock = SpawnerScene.Creature("Rock", spawnable: false), deer = SpawnerScene.Creature("Deer");
        s.Pools.AddPoolItem(rock, 2, s.Database, true, false);
        s.Define(deer);
        s.H.Step();
        for (int i = 0; i < 5; i++) s.Spawn(deer, new Vector3(20 + i, 0, 0));

        void RoundTrips()
        {
            for (int i = 0; i < 50; i++)
                s.Pools.Despawn(s.Pools.Spawn(rock, Vector3.One, Quaternion.Identity, null, 1f, 1f, Vector3.One, false));
        }
        RoundTrips();
        Assert.Equal(0, Allocations.InSecondOf(RoundTrips));

        // Long enough for the despawn checks and both syncs to run in each window.
        s.H.StepSeconds(12f);
        Assert.Equal(0, Allocations.InSecondOf(() => s.H.StepSeconds(6f)));
        Assert.Equal(5, s.Spawner.TotalSpawns);
    }
}
