using System.Diagnostics;
using System.Globalization;
using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace Orvane.Engine;

/// <summary>
/// The worker threads the frame's parallel work runs on (the physics step, the animators' graphs), one count for the process: the
/// command line's <c>--workers N</c>, else <see cref="EnvironmentVariable"/>, else <see cref="DefaultCount"/>. One
/// worker runs everything on the calling thread. The physics solves in a repeatable order whatever the count, and a job
/// of the animators' pass writes only its own characters' data, so a frame's result is the same bit for bit with one
/// worker or many.
/// </summary>
public static class Workers
{
    public const string EnvironmentVariable = "ORVANE_WORKERS";
    public const int MaxCount = 64;

    static readonly object s_lock = new();
    // A change of the pool's threads waits until no parallel pass is on, and passes wait while it is made: the library stops
    // its workers by waking them once, and a single-threaded step of another world pauses the pool again on its way out, so a
    // change made beside any step could wait for a worker that never wakes. Kept by hand under s_lock rather than by a
    // reader-writer lock, which creates its wait event on the first thread that ever waits: a step then allocated.
    static int s_passes;
    static bool s_changing;
    [ThreadStatic] static int t_passDepth;
    static int s_count;
    static int s_launchCount;
    static bool s_chosen;
    static bool s_inUse;

    /// <summary>
    /// The count when nothing sets one: half the cores, at most 2. On a quiet host the crowd of 500 took about a quarter
    /// less wall time with 2 than with 1 for about 5 % more CPU; 4 took a tenth less again but about a quarter more CPU
    /// than 1. More stays a choice (the options, <c>--workers</c>).
    /// </summary>
    public static int DefaultCount => Math.Clamp(Environment.ProcessorCount / 2, 1, 2);

    /// <summary>The count in use; read from the environment on first use.</summary>
    public static int Count
    {
        get
        {
            if (s_count == 0) Set(FromEnvironment());
            return s_count;
        }
    }

    /// <summary>
    /// The count the launch gives: the command line's (set by <see cref="SetAtLaunch"/>), else the environment's, else the
    /// default. The options' "Auto" goes back to it.
    /// </summary>
    public static int LaunchCount => s_launchCount != 0 ? s_launchCount : FromEnvironment();

    /// <summary>The command line's count: it becomes the count and what "Auto" goes back to for the rest of the run.</summary>
    public static void SetAtLaunch(int count)
    {
        Set(count);
        s_launchCount = s_count;
    }

    /// <summary>
    /// The player's choice in the options: a count, or <see cref="Auto"/>, which leaves the count to the launch. Auto
    /// changes nothing unless a count was chosen before, so a scene's options starting on Auto never undo a count set by
    /// the command line, a test or a bench.
    /// </summary>
    public static void Choose(int count)
    {
        if (count == Auto)
        {
            if (!s_chosen) return;
            s_chosen = false;
            Set(LaunchCount);
            return;
        }
        Set(count);
        s_chosen = true;
    }

    /// <summary>The options' choice that leaves the count to the launch.</summary>
    public const int Auto = 0;

    /// <summary>The count <see cref="EnvironmentVariable"/> holds, or the default (with a warning for a value that is no count).</summary>
    public static int FromEnvironment() => FromText(Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>The count a value of <see cref="EnvironmentVariable"/> gives: the default when empty or no count (with a warning then).</summary>
    public static int FromText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DefaultCount;
        if (TryParse(text, out int n)) return n;
        Log.Warning($"{EnvironmentVariable} is '{text}', not a worker count from 1 to {MaxCount}; {DefaultCount} workers are used");
        return DefaultCount;
    }

    /// <summary>A whole number from 1 to <see cref="MaxCount"/>.</summary>
    public static bool TryParse(string text, out int count) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out count) && count is >= 1 and <= MaxCount;

    /// <summary>Sets the count; one outside 1 to <see cref="MaxCount"/> is refused with a warning and the count stays.</summary>
    public static void Set(int count)
    {
        if (count is < 1 or > MaxCount)
        {
            int kept = s_count == 0 ? DefaultCount : s_count;
            Log.Warning($"{count} is not a worker count from 1 to {MaxCount}; {kept} workers are used");
            count = kept;
        }
        if (count == Volatile.Read(ref s_count)) return;
        if (t_passDepth > 0) throw new InvalidOperationException("the worker count cannot change inside a parallel pass");
        lock (s_lock)
        {
            while (s_changing) Monitor.Wait(s_lock);
            if (count == s_count) return;
            s_changing = true;
            try
            {
                while (s_passes > 0) Monitor.Wait(s_lock);
                s_count = count;
                if (count > 1 || JitterPool.InstanceInitialized) JitterPool.Instance.ChangeThreadCount(count);
            }
            finally
            {
                s_changing = false;
                Monitor.PulseAll(s_lock);
            }
        }
    }

    /// <summary>
    /// Enters one parallel pass (a physics step, the animators' evaluation), on the pool or not; the pool's thread count
    /// does not change until every pass entered has left. The count is settled first (a first use reads the environment),
    /// so a pass never waits for itself.
    /// </summary>
    internal static void EnterPass()
    {
        _ = Count;
        if (t_passDepth++ > 0) return;
        lock (s_lock)
        {
            while (s_changing) Monitor.Wait(s_lock);
            s_passes++;
        }
    }

    internal static void ExitPass()
    {
        if (--t_passDepth > 0) return;
        lock (s_lock)
        {
            if (--s_passes == 0 && s_changing) Monitor.PulseAll(s_lock);
        }
    }

    /// <summary>
    /// Takes the pool for one parallel pass; false when one worker is set or another thread's pass holds it (the shared
    /// pool runs one pass at a time), and the caller then does the work on its own thread.
    /// </summary>
    internal static bool TryTake()
    {
        if (Count <= 1) return false;
        lock (s_lock)
        {
            if (s_inUse) return false;
            s_inUse = true;
            ParallelPasses++;
            return true;
        }
    }

    /// <summary>
    /// How many items a batch of a pass over <paramref name="items"/> takes: a few batches a worker, so one slow item does
    /// not hold up the rest, and at least <paramref name="leastPerBatch"/> items each.
    /// </summary>
    internal static int BatchSize(int items, int leastPerBatch)
    {
        int batches = Math.Clamp(items / Math.Max(1, leastPerBatch), 1, Count * 4);
        return (items + batches - 1) / batches;
    }

    /// <summary>
    /// Runs a pass over <paramref name="items"/> as jobs on the pool, <paramref name="batch"/> given each batch's number
    /// (its items are those from number × <paramref name="batchSize"/>); false, with nothing run, when one worker is set or
    /// the pool is taken, and the caller then runs the items on its own thread in order.
    /// </summary>
    internal static bool TryRunBatches(FrameStage stage, int items, int batchSize, Action<int> batch)
    {
        EnterPass();
        bool parallel = TryTake();
        try
        {
            if (!parallel) return false;
            int batches = (items + batchSize - 1) / batchSize;
            var pool = JitterPool.Instance;
            s_batch = batch;
            s_batches = batches;
            s_taken = 0;
            bool timed = FrameStages.Enabled;
            if (timed)
            {
                s_caller = Environment.CurrentManagedThreadId;
                s_callerDone = Stopwatch.GetTimestamp();
            }
            for (int b = 0; b < batches; b++) pool.AddTask(s_runBatch, b);
            pool.Execute();
            pool.PauseWorkers();
            s_batch = null;
            if (timed)
            {
                s_caller = 0;
                FrameStages.AddWait(stage, Stopwatch.GetTimestamp() - s_callerDone);
            }
            return true;
        }
        finally
        {
            if (parallel) Give();
            ExitPass();
        }
    }

    // The pass on the pool (one at a time, see TryTake) and how many of its batches were taken.
    static Action<int>? s_batch;
    static int s_batches;
    static int s_taken;
    static readonly Action<int> s_runBatch = RunBatch;

    // Once the last batch is taken the queues are empty: the pool's workers then block as each finishes, rather than
    // yielding in a loop until the slowest batch is done and the pass pauses them.
    static void RunBatch(int batch)
    {
        if (Interlocked.Increment(ref s_taken) == s_batches) JitterPool.Instance.PauseWorkers();
        s_batch!(batch);
        if (s_caller != 0 && Environment.CurrentManagedThreadId == s_caller) s_callerDone = Stopwatch.GetTimestamp();
    }

    // While a timed pass runs: its calling thread, and when that thread last finished a batch of it (its wait starts there).
    static int s_caller;
    static long s_callerDone;

    /// <summary>The passes run on the pool so far (tests tell by it that the pool was used).</summary>
    internal static long ParallelPasses { get; private set; }

    internal static void Give()
    {
        lock (s_lock)
        {
            s_inUse = false;
            Monitor.PulseAll(s_lock);
        }
    }
}
