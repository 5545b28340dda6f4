using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The default world with walking characters allocates nothing per frame once running.</summary>
public sealed class CrowdSteadyStateTests
{
    const int Window = 600;

    [Fact]
    public void One_walking_character_allocates_nothing_over_600_frames()
    {
        using var crowd = new WalkingCrowd(1).Settle();
        // The first window warms every path. A buffer may still grow once later (after other tests
        // in the process left their state); a per-frame allocation shows in every window, a one-time
        // growth in one at most.
        (long warm, _) = Allocated(crowd);
        (long first, int firstFrames) = Allocated(crowd);
        (long second, int secondFrames) = Allocated(crowd);

        Assert.True(Math.Min(first, second) == 0,
            $"allocated {first} bytes in {firstFrames} frames, then {second} in {secondFrames} of {Window} (the warm-up window {warm})");
        Assert.InRange(crowd.DistanceFromCentre(0), WalkingCrowd.Radius - 1.5f, WalkingCrowd.Radius + 1.5f);
        Assert.Empty(crowd.Harness.Warnings);
    }

    [Fact]
    public void Two_hundred_walking_characters_allocate_nothing_per_frame()
    {
        using var crowd = new WalkingCrowd(200).Settle();
        Allocated(crowd);
        (long bytes, int frames) = Allocated(crowd);

        // Something allocated every step (a boxed enumerator is 40 bytes a step) shows in most frames.
        // What is left is the physics layer's pools reaching a new high-water mark when the crowd
        // touches more terrain triangles at once than ever before: rare, small and fading.
        Assert.True(frames <= Window / 20, $"{frames} of {Window} frames allocated ({bytes} bytes)");
        Assert.True(bytes <= 16 * 1024, $"{bytes} bytes over {Window} frames");
        for (int i = 0; i < 200; i++)
            Assert.InRange(crowd.DistanceFromCentre(i), WalkingCrowd.Radius - 1.5f, WalkingCrowd.Radius + 1.5f);
        Assert.Empty(crowd.Harness.Warnings);
    }

    static (long Bytes, int Frames) Allocated(WalkingCrowd crowd)
    {
        long total = 0;
        int frames = 0;
        for (int f = 0; f < Window; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            crowd.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes != 0) frames++;
        }
        return (total, frames);
    }
}
