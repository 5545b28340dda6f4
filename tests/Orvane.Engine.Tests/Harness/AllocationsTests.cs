using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Harness;

public class AllocationsTests
{
    [Fact]
    public void A_window_that_allocates_nothing_reads_zero_while_other_threads_allocate_and_collect()
    {
        // Other threads churning the heap is what made a thread's counter charge it with the unused
        // rest of its allocation context; every window here must still read exactly zero.
        using var stop = new CancellationTokenSource();
        var churners = new Thread[4];
        for (int t = 0; t < churners.Length; t++)
        {
            churners[t] = new Thread(() =>
            {
                var kept = new List<byte[]>();
                while (!stop.IsCancellationRequested)
                {
                    kept.Add(new byte[1000]);
                    if (kept.Count > 2000) kept.Clear();
                }
            }) { IsBackground = true };
            churners[t].Start();
        }

        double sum = 0;
        int dirty = 0;
        try
        {
            for (int window = 0; window < 300; window++)
            {
                // Leave a partly used allocation context behind, as test set-up does.
                GC.KeepAlive(new byte[window % 500 + 1]);
                long allocated = Allocations.During(() =>
                {
                    for (int i = 0; i < 200_000; i++) sum += Math.Sqrt(i);
                });
                if (allocated != 0) dirty++;
            }
        }
        finally
        {
            stop.Cancel();
            foreach (Thread t in churners) t.Join();
        }

        Assert.Equal(0, dirty);
        Assert.True(sum > 0);
    }

    [Fact]
    public void A_real_allocation_is_counted_in_every_window()
    {
        object? kept = null;
        Assert.True(Allocations.During(() => kept = new byte[100]) >= 100);
        Assert.True(Allocations.InSecondOf(() => kept = new byte[100]) >= 100);
        GC.KeepAlive(kept);
    }
}
