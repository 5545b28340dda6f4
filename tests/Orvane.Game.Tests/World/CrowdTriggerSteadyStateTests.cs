using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>50 walkers passing through 200 event triggers: every pass calls in and out, and nothing is allocated per contact or frame.</summary>
// Alone: other test threads collecting can retire this thread's allocation context, whose rest reads as allocated.
[Collection(LiveHeapCollection.Name)]
public sealed class CrowdTriggerSteadyStateTests
{
    const int Window = 600;

    [Fact]
    public void Fifty_walkers_through_two_hundred_triggers_call_in_and_out_and_allocate_nothing()
    {
        using var crowd = new WalkingCrowd(50);
        var (counter, triggers) = CrowdTriggers.Place(crowd, 4);
        crowd.Settle();
        Assert.Equal(200, triggers.Count);

        long warm = Allocations.During(() => Walk(crowd));
        long enteredBefore = counter.entered;
        long bytes = Allocations.InSecondOf(() => Walk(crowd));
        long entered = counter.entered - enteredBefore;

        // A lap of about 31 m takes some 20 s: over the two 10 s windows each walker passes about four boxes.
        Assert.True(entered >= 100, $"only {entered} entries in the measured windows");
        // Every walker that went in came out, but for those inside a box right now.
        Assert.InRange(counter.entered - counter.left, 0, 50);
        // The same allowance as the bare crowd's: 50 walkers touching more terrain triangles at once than ever
        // before grow the physics layer's pools (a few KB, fading window by window, with or without the
        // triggers); a call per contact would be some 10 KB a window on its own.
        Assert.True(bytes <= 8 * 1024, $"allocated {bytes} bytes in {Window} frames (the warm-up window {warm}, {entered} entries)");

        // The contact path on its own, warm, allocates nothing at all.
        var trigger = triggers[0];
        var walker = crowd.Controllers[1].Entity;
        long before = counter.entered;
        long contacts = Allocations.InSecondOf(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                trigger.checkTriggerEventEnterType(walker);
                trigger.checkTriggerEventExitType(walker);
            }
        });
        Assert.Equal(2000, counter.entered - before);
        Assert.Equal(0, contacts);
        Assert.Empty(crowd.Harness.Warnings);
    }

    static void Walk(WalkingCrowd crowd)
    {
        for (int f = 0; f < Window; f++) crowd.Step();
    }
}
