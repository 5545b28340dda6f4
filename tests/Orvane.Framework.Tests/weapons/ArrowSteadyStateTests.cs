/*
 * Checks that a warmed-up crowd of flying arrows, stuck arrows and carrying spears runs its frames
 * without allocating, by measuring two windows of 200 frames and judging the second, with the
 * first only reported in the failure message.
 */
using Orvane.Bench;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Weapons;

public sealed class ArrowSteadyStateTests
{
    [Fact]
    public void Arrows_in_flight_arrows_stuck_and_carrying_spears_allocate_nothing_once_warm()
    {
        using var crowd = new ArrowCrowd(100, 30, 10);
        void window()
        {
            for (int i = 0; i < 200; i++) crowd.Frame();
        }
        // Warm past the first refires from the pool; each window holds at least one more.
        for (int i = 0; i < 4; i++) window();
        // Makes sure the arrows are still stuck and the spears still carrying, so a zero below
        // cannot come from a crowd that has emptied.
        Assert.Equal(30, crowd.StuckList.projectilesGameObjectList.Count);
        Assert.All(crowd.Spears, s => Assert.True(s.carryingRagdoll));
        long first = Allocations.During(window);
        long second = Allocations.During(window);
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }
}
