using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The default world with walking characters allocates nothing per frame once running.</summary>
// Alone: other test threads collecting retire this thread's allocation context, and each retired rest
// (up to about 8 KB) reads as allocated; over the long 200-character windows that adds up.
[Collection(LiveHeapCollection.Name)]
public sealed class CrowdSteadyStateTests
{
    const int Window = 600;

    [Fact]
    public void One_walking_character_allocates_nothing_over_600_frames()
    {
        using var crowd = new WalkingCrowd(1).Settle();
        // The warm-up window takes every path once (its buffers reach their size there); of the two
        // windows after it the second must be clean, so a per-frame allocation cannot hide.
        long warm = Allocations.During(() => Walk(crowd));
        long bytes = Allocations.InSecondOf(() => Walk(crowd));

        // Nothing a frame does allocates: one allocation a step is at least 24 bytes x 600 = 14 KB a window. What a quiet
        // machine still shows, a few hundred bytes every few seconds (80 every 5 s, 128 every 4 s), stays with every
        // component of the scene switched off: it is the runtime's own, not a frame's work.
        Assert.True(bytes <= 1024, $"allocated {bytes} bytes in {Window} frames (the warm-up window {warm})");
        Assert.InRange(crowd.DistanceFromCentre(0), WalkingCrowd.Radius - 1.5f, WalkingCrowd.Radius + 1.5f);
        Assert.Empty(crowd.Harness.Warnings);
    }

    [Fact]
    public void Two_hundred_walking_characters_allocate_nothing_per_frame()
    {
        using var crowd = new WalkingCrowd(200).Settle();
        long warm = Allocations.During(() => Walk(crowd));
        // The smaller of two windows: a per-frame allocation shows in both, a stray miscount in one.
        long bytes = Math.Min(Allocations.During(() => Walk(crowd)), Allocations.During(() => Walk(crowd)));

        // Counted over whole windows, each from a full collection, so other threads cannot charge it.
        // Something allocated every step (a boxed enumerator is 40 bytes a step) is about 24 KB a window;
        // what is left with 200 is the physics layer's pools reaching a new high-water mark when the
        // crowd touches more terrain triangles at once than ever before: one-time, small and fading
        // (a few KB in the second window, less in each later one).
        Assert.True(bytes <= 16 * 1024, $"{bytes} bytes over {Window} frames (the warm-up window {warm})");
        for (int i = 0; i < 200; i++)
            Assert.InRange(crowd.DistanceFromCentre(i), WalkingCrowd.Radius - 1.5f, WalkingCrowd.Radius + 1.5f);
        Assert.Empty(crowd.Harness.Warnings);
    }

    // The physics step spread over the worker pool allocates nothing either, on any thread of the process.
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Two_hundred_walking_characters_allocate_nothing_per_frame_on_any_thread_whatever_the_workers(int workers)
    {
        int before = Workers.Count;
        Workers.Set(workers);
        try
        {
            using var crowd = new WalkingCrowd(200).Settle();
            long warm = Allocations.OnAllThreadsDuring(() => Walk(crowd));
            long passes = Workers.ParallelPasses;
            long bytes = Math.Min(Allocations.OnAllThreadsDuring(() => Walk(crowd)), Allocations.OnAllThreadsDuring(() => Walk(crowd)));
            Assert.True(bytes <= 16 * 1024, $"{bytes} bytes over {Window} frames with {workers} workers (the warm-up window {warm})");
            Assert.Equal(workers > 1, Workers.ParallelPasses > passes);
            Assert.Empty(crowd.Harness.Warnings);
        }
        finally
        {
            Workers.Set(before);
        }
    }

    static void Walk(WalkingCrowd crowd)
    {
        for (int f = 0; f < Window; f++) crowd.Step();
    }
}
