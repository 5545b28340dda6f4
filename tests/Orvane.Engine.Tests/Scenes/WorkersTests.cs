/*
 * Checks the process-wide worker count and the passes that share batches of work between pool
 * threads and the caller. Since the count is global, these tests sit in one xUnit collection,
 * which keeps them from overlapping each other, and each one that changes the count restores it in
 * a finally block. Tests outside the collection may still hold the pool, in which case
 * TryRunBatches returns false; the pass tests therefore try repeatedly and judge only passes that
 * really ran there.
 */
using Orvane.Engine.Testing;
using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace Orvane.Engine.Tests.Scenes;

/// <summary>Tests that set the process's worker count, one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WorkerCountCollection
{
    /// <summary>
    /// The definition and the test class must use the same name to be joined, hence one constant
    /// for both.
    /// </summary>
    public const string Name = "worker count";

    /// <summary>Runs <paramref name="run"/> with <paramref name="workers"/> workers, then sets the count back.</summary>
    public static T With<T>(int workers, Func<T> run)
    {
        // The old count is put back even when the run throws, so a failed assertion does not leak
        // its count into later tests.
        int before = Workers.Count;
        Workers.Set(workers);
        try { return run(); }
        finally { Workers.Set(before); }
    }
}

[Collection(WorkerCountCollection.Name)]
public class WorkersTests
{
    [Fact]
    public void Auto_leaves_a_count_set_elsewhere_and_goes_back_to_the_launch_count_only_after_a_choice()
    {
        int before = Workers.Count;
        try
        {
            // Set is not a choice, so the Auto that follows has nothing to undo and leaves 3. Only
            // after Choose(2) does Auto return to the launch count, and it does so once.
            Workers.Set(3);
            Workers.Choose(Workers.Auto);
            Assert.Equal(3, Workers.Count);
            Workers.Choose(2);
            Assert.Equal(2, Workers.Count);
            Workers.Choose(Workers.Auto);
            Assert.Equal(Workers.LaunchCount, Workers.Count);
            // A second Auto changes nothing more.
            Workers.Set(5);
            Workers.Choose(Workers.Auto);
            Assert.Equal(5, Workers.Count);
        }
        finally { Workers.Set(before); }
    }

    /// <summary>
    /// Counts from 1 to 64 are accepted, with spaces around them ignored. Missing or empty text
    /// gives the default silently; anything else, including a number too large for an int, gives it
    /// with a warning. An expected value of -1 stands for DefaultCount.
    /// </summary>
    [Theory]
    [InlineData("4", 4, false)]
    [InlineData(" 1 ", 1, false)]
    [InlineData("64", 64, false)]
    [InlineData("", -1, false)]
    [InlineData(null, -1, false)]
    [InlineData("0", -1, true)]
    [InlineData("65", -1, true)]
    [InlineData("-3", -1, true)]
    [InlineData("eight", -1, true)]
    [InlineData("99999999999", -1, true)]
    public void The_environment_value_gives_its_count_or_the_default_with_a_warning(string? text, int expected, bool warns)
    {
        using var h = new SceneHarness();
        int count = Workers.FromText(text);
        Assert.Equal(expected < 0 ? Workers.DefaultCount : expected, count);
        Assert.Equal(warns, h.Warnings.Any(w => w.Contains(Workers.EnvironmentVariable, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pass_that_waits_for_a_change_of_count_allocates_nothing_and_a_change_inside_a_pass_is_refused()
    {
        int before = Workers.Count;
        using var done = new ManualResetEventSlim();
        var changer = new Thread(() =>
        {
            // The values alternate between 2 and 3, so consecutive calls always ask for a
            // different count.
            for (int i = 0; i < 40; i++) Workers.Set(2 + i % 2);
            done.Set();
        });
        try
        {
            // Passes entered and left on this thread while another changes the count: many have to wait for a change.
            long passes = 0;
            long bytes = Allocations.During(() =>
            {
                changer.Start();
                while (!done.IsSet)
                {
                    Workers.EnterPass();
                    // The second entry nests inside the first, so a thread already in a pass must
                    // be able to enter again while a change is pending. Each entry needs its own
                    // exit.
                    Workers.EnterPass();
                    Workers.ExitPass();
                    Workers.ExitPass();
                    passes++;
                }
            });
            changer.Join();
            // Without at least one pass, the zero bytes below would prove nothing.
            Assert.True(passes > 0);
            Assert.Equal(0, bytes);

            Workers.EnterPass();
            // One more than the current count is a real change, which must throw inside a pass.
            // The exit is in a finally block so that the pass is closed before the count is
            // restored.
            try { Assert.Throws<InvalidOperationException>(() => Workers.Set(Workers.Count + 1)); }
            finally { Workers.ExitPass(); }
        }
        finally { Workers.Set(before); }
    }

    [Fact]
    public void A_pass_on_the_pool_runs_each_batch_once_and_pauses_the_workers_as_soon_as_its_last_batch_is_taken()
    {
        const int batches = 16;
        int onPool = WorkerCountCollection.With(4, () =>
        {
            int passes = 0;
            for (int pass = 0; pass < 40; pass++)
            {
                var ran = new int[batches];
                int sawPaused = 0;
                bool parallel = Workers.TryRunBatches(FrameStage.AnimatorPass, batches, 1, b =>
                {
                    // The pause state is sampled from inside the batches, because after the pass
                    // it could no longer show when the pause began.
                    if (JitterPool.Instance.IsPaused) Interlocked.Increment(ref sawPaused);
                    Interlocked.Increment(ref ran[b]);
                    // Uneven batches, so some threads run out while others still work.
                    if (b % 4 == 0) Thread.SpinWait(20_000);
                });
                if (!parallel) continue; // another test's pass held the pool
                passes++;
                Assert.All(ran, n => Assert.Equal(1, n));
                // The batch taken last already ran paused: the workers out of batches block rather than spin to the pass's end.
                Assert.True(sawPaused >= 1, $"pass {pass}: no batch ran with the pool paused");
                Assert.True(JitterPool.Instance.IsPaused);
            }
            return passes;
        });
        // At least one of the 40 attempts must have got the pool, or the checks in the loop were
        // all skipped.
        Assert.True(onPool > 0);
    }

    // A thread held up mid-pass (here a batch that will not finish until every other one has) must not keep the others'
    // batches from running: they are taken by whichever threads are free, the calling one included.
    [Fact]
    public void A_held_batch_holds_up_only_itself_and_the_calling_thread_takes_batches_too()
    {
        const int batches = 32;
        var result = WorkerCountCollection.With(4, () =>
        {
            for (int attempt = 0; attempt < 20; attempt++)
            {
                int done = 0, byCaller = 0;
                bool othersFinished = false;
                int caller = Environment.CurrentManagedThreadId;
                bool parallel = Workers.TryRunBatches(FrameStage.AnimatorPass, batches, 1, b =>
                {
                    if (Environment.CurrentManagedThreadId == caller) Interlocked.Increment(ref byCaller);
                    // Batch 0 waits up to ten seconds for the other 31. If batches were dealt out
                    // in fixed shares, those queued behind it could not run and the wait would
                    // return false.
                    if (b == 0) othersFinished = SpinWait.SpinUntil(() => Volatile.Read(ref done) == batches - 1, 10_000);
                    else Thread.SpinWait(2_000);
                    Interlocked.Increment(ref done);
                });
                if (parallel) return (Ran: true, Done: done, OthersFinished: othersFinished, ByCaller: byCaller);
            }
            return (Ran: false, Done: 0, OthersFinished: false, ByCaller: 0); // other tests' passes held the pool throughout
        });
        // When other passes held the pool on all 20 attempts there is nothing to judge, so the
        // test ends without a verdict.
        if (!result.Ran) return;
        Assert.Equal(batches, result.Done);
        Assert.True(result.OthersFinished, "the other batches waited for the held one");
        Assert.True(result.ByCaller > 0, "the calling thread only waited");
    }

    [Fact]
    public void A_batch_that_throws_leaves_the_others_run_and_its_fault_is_thrown_from_the_pass()
    {
        const int batches = 24;
        var result = WorkerCountCollection.With(4, () =>
        {
            for (int attempt = 0; attempt < 20; attempt++)
            {
                var ran = new int[batches];
                try
                {
                    bool parallel = Workers.TryRunBatches(FrameStage.AnimatorPass, batches, 1, b =>
                    {
                        // Counting comes before the throw, so a failing batch also counts as run.
                        // Batches 2, 7, 12, 17 and 22 throw.
                        Interlocked.Increment(ref ran[b]);
                        if (b % 5 == 2) throw new InvalidOperationException("batch " + b);
                    });
                    if (parallel) return (Thrown: (string?)null, ran);
                }
                catch (InvalidOperationException e) { return (Thrown: e.Message, ran); }
            }
            return (Thrown: null, ran: Array.Empty<int>());
        });
        if (result.ran.Length == 0) return;
        // Five batches throw and which fault surfaces depends on timing, so only the start of the
        // message is fixed.
        Assert.StartsWith("batch ", result.Thrown);
        Assert.All(result.ran, n => Assert.Equal(1, n));
        // The pool was given back and paused: the next pass runs.
        Assert.True(JitterPool.Instance.IsPaused);
        int next = 0;
        WorkerCountCollection.With(4, () => Workers.TryRunBatches(FrameStage.AnimatorPass, 8, 1, _ => Interlocked.Increment(ref next)));
        // Zero means another pass held the pool; otherwise all 8 must have run. Anything between
        // would mean lost batches.
        Assert.True(next is 0 or 8);
    }
}
