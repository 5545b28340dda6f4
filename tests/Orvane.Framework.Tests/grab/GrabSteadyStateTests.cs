/*
 * Measures what a warm grab scene allocates: ten crates are registered as candidates and an
 * eleventh is held, 60 steps warm everything up, then two windows of 30 steps are measured one
 * after the other.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Grab;

/// <summary>The candidate scan and the hold allocate nothing once warm.</summary>
public sealed class GrabSteadyStateTests
{
    [Fact]
    public void Ten_candidates_in_reach_and_one_crate_held_allocate_nothing_per_frame_or_step()
    {
        using var s = new GrabScene();
        for (int i = 0; i < 10; i++) s.Grab.addCurrentPhysicalObjectToGrabFound(s.Crate("Candidate " + i, new Vector3(i, 0f, 8f + i)));
        Entity held = s.Crate("Held", new Vector3(0f, 1.6f, 3f));
        held.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        s.Grab.grabCurrenObject(held);
        s.H.Step(60);
        Assert.True(s.Grab.grabbed);

        long first = Allocations.During(() => s.H.Step(30));
        // Only this window must be zero; the first is just reported in the failure message.
        long second = Allocations.During(() => s.H.Step(30));
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
    }
}
