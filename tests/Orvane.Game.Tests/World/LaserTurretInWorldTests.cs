using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The turret's sweeping laser in the loaded turret yard, headless: the hits it deals the dummy in 2 s.</summary>
public sealed class LaserTurretInWorldTests
{
    [Fact]
    public void Sweeping_across_the_dummy_the_laser_hits_it_at_most_every_half_second()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("laserTurretYard"));
        h.StepSeconds(1f);
        health dummy = h.Scene.Find(LaserTurretContent.DummyName)!.GetComponent<health>()!;
        simpleLaser beam = h.Scene.Find(LaserTurretContent.BeamName)!.GetComponent<simpleLaser>()!;
        float before = dummy.healthAmount;
        h.StepSeconds(2f);
        float hits = (before - dummy.healthAmount) / LaserTurretContent.DamagePerHit;
        // On the dummy for part of each sweep; never more often than the rate allows (4 or 5 in 2 s).
        Assert.InRange(hits, 1f, 5f);
        Assert.True(beam.laserEnabled);
        Assert.Empty(h.Warnings);
    }
}
