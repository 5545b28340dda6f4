using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Characters made from the player template in the loaded world leave nothing behind when they go.</summary>
// The live heap is the whole process's: nothing else may run beside it.
[Collection(LiveHeapCollection.Name)]
public sealed class TemplateInstantiationTests
{
    [Fact]
    public void Characters_that_come_and_go_leave_the_live_heap_and_the_scene_as_they_were()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        // The first copies read the template and fill one-time caches of making, running and destroying one.
        for (int i = 0; i < 3; i++) ComeAndGo(h);
        int entities = Count(h);

        // Two windows of five copies: the live heap is the process's, and a runtime thread can take a few KB
        // in either; what a copy leaves behind shows in both.
        long allocated = 0;
        long grown = long.MaxValue;
        for (int window = 0; window < 2; window++)
        {
            long heap = LiveHeap();
            for (int i = 0; i < 5; i++) allocated = ComeAndGo(h);
            grown = Math.Min(grown, LiveHeap() - heap);
        }

        Assert.Equal(entities, Count(h));
        // A character holds about 75 KB (and making it allocates about 220 KB, mostly boxing while its
        // settings are copied); once it is gone none of it stays: five more copies leave a few hundred bytes.
        Assert.True(allocated > 0, "nothing was made");
        Assert.True(grown < 16 * 1024, $"{grown} bytes stay after five copies came and went");
        Assert.Empty(h.Warnings);
    }

    static long ComeAndGo(SceneHarness h)
    {
        Entity? copy = null;
        long allocated = Allocations.During(() =>
            copy = Templates.Instantiate(PlayerContent.TemplatePath, new Vector3(-100f, WorldHeights.Height(-100f, 0f) + 0.1f, 0f), Quaternion.Identity));
        Assert.True(EngineObject.IsAlive(copy), "no copy was made");
        h.Step(5);
        EngineObject.Destroy(copy);
        h.Step(5);
        return allocated;
    }

    static long LiveHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static int Count(SceneHarness h)
    {
        int n = 0;
        foreach (Entity _ in h.Scene.AllEntities()) n++;
        return n;
    }
}
