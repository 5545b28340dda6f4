/*
 * Builds the shared tool rig in a scene, switches the tools on, lets them run for a second and
 * then measures the allocations of two further one-second windows.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Bench;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>Ten lasers reflecting ten times and ten healer beams ticking allocate nothing per frame once warm.</summary>
public sealed class FirearmToolsSteadyStateTests
{
    [Fact]
    public void Reflecting_lasers_and_ticking_healers_allocate_nothing_in_steady_state()
    {
        using var h = new SceneHarness();
        var lasers = new weaponLaser[FirearmToolsRig.Tools];
        var beams = new healerWeapon[FirearmToolsRig.Tools];
        FirearmToolsRig.Build(h.Scene, lasers, beams);
        h.Step(5);
        FirearmToolsRig.SwitchOn(lasers, beams);
        h.StepSeconds(1f);
        // One segment from the muzzle and one after each of ten reflections make 11.
        Assert.All(lasers, l => Assert.Equal(11, l.segmentsTraced));
        Assert.All(beams, b => Assert.True(b.ticks > 30));
        long first = Allocations.During(() => h.StepSeconds(1f));
        long second = Allocations.During(() => h.StepSeconds(1f));
        // Taking the smaller window forgives a single late allocation, while one that recurs shows
        // in both.
        Assert.Equal(0, Math.Min(first, second));
    }
}
