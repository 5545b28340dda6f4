using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The default world with walking characters allocates nothing per frame once running.</summary>
public sealed class CrowdSteadyStateTests
{
    const int Window = 600;

    [Theory]
    [InlineData(1)]
    [InlineData(200)]
    public void Walking_characters_allocate_nothing_over_600_frames(int characters)
    {
        using var crowd = new WalkingCrowd(characters).Settle();
        // The first window warms every path (buffers grow once); the second must allocate nothing.
        long first = Allocated(crowd);
        long second = Allocated(crowd);

        Assert.True(second == 0, $"{characters} characters allocated {second} bytes over {Window} frames (the warm-up window {first})");
        // They are still walking their circles, so the window measured the walk.
        for (int i = 0; i < characters; i++)
            Assert.InRange(crowd.DistanceFromCentre(i), WalkingCrowd.Radius - 1.5f, WalkingCrowd.Radius + 1.5f);
        Assert.Empty(crowd.Harness.Warnings);
    }

    static long Allocated(WalkingCrowd crowd)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Window; f++) crowd.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
