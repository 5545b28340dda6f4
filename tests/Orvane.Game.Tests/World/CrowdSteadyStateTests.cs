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

    // Timed stage by stage too (the bench's CROWD_STAGES=1): the timing must not allocate either.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_hundred_walking_characters_allocate_nothing_per_frame(bool stagesTimed)
    {
        using var crowd = new WalkingCrowd(200).Settle();
        FrameStages.Enabled = stagesTimed;
        FrameStages.Reset();
        long warm, bytes;
        try
        {
            warm = Allocations.During(() => Walk(crowd));
            // The smaller of two windows: a per-frame allocation shows in both, a stray miscount in one.
            bytes = Math.Min(Allocations.During(() => Walk(crowd)), Allocations.During(() => Walk(crowd)));
        }
        finally
        {
            FrameStages.Enabled = false;
        }
        Assert.Equal(stagesTimed, FrameStages.Runs(FrameStage.AnimatorPass) > 0);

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

    // The physics step spread over the worker pool allocates nothing on the pool's threads either. Beyond this thread the
    // process takes about 9.5 KB a window with one worker as with eight (the runtime's and the test host's own threads);
    // one worker allocating 24 bytes a step would add 12 KB, every worker of eight 84 KB.
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Two_hundred_walking_characters_allocate_nothing_per_frame_on_the_worker_threads_whatever_their_count(int workers)
    {
        int before = Workers.Count;
        Workers.Set(workers);
        try
        {
            using var crowd = new WalkingCrowd(200).Settle();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Walk(crowd);
            TimeSpan window = clock.Elapsed;
            long passes = Workers.ParallelPasses;
            long others = Math.Min(OtherThreadsDuring(() => Walk(crowd)), OtherThreadsDuring(() => Walk(crowd)));
            // What the runtime's and the test host's threads take in as long with the crowd standing still: it grows with
            // the tests run before (a loaded host takes 18 KB a window where a quiet one takes 9.5).
            long idle = OtherThreadsDuring(() => Thread.Sleep(window));
            Assert.True(others - idle <= 16 * 1024, $"{others} bytes on other threads over {Window} frames with {workers} workers ({idle} standing still as long)");
            Assert.Equal(workers > 1, Workers.ParallelPasses > passes);
            Assert.Empty(crowd.Harness.Warnings);
        }
        finally
        {
            Workers.Set(before);
        }
    }

    // The whole process's bytes less this thread's, over one window.
    static long OtherThreadsDuring(Action window)
    {
        long all = Allocations.OnAllThreadsDuring(() =>
        {
            long mine = GC.GetAllocatedBytesForCurrentThread();
            window();
            s_mine = GC.GetAllocatedBytesForCurrentThread() - mine;
        });
        return all - s_mine;
    }

    static long s_mine;

    static void Walk(WalkingCrowd crowd)
    {
        for (int f = 0; f < Window; f++) crowd.Step();
    }
}
