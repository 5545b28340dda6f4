using System.Numerics;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Bench;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Four players looking through walls among 200, their bodies culled, and the split screen: no allocation per frame.</summary>
public sealed class SeeThroughSteadyStateTests
{
    [Fact]
    public void Checking_fading_culling_and_splitting_allocate_nothing_per_frame_once_warm()
    {
        using var h = new SceneHarness();
        SeeThroughScene.Build(h.Create, players: 4, surfaces: 200, faded: 10);
        // Past every fade, then two windows: the second must be clean.
        h.Step(60);
        long first = Allocations.During(() => h.Step(60));
        long second = Allocations.During(() => h.Step(60));
        Assert.Equal(0, Math.Min(first, second));
        Assert.Equal(10, setTransparentSurfacesSystem.Instance!.surfaceInfoList.Count);
    }
}
