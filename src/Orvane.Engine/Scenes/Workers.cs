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
    /// less wall time with 2 than with 1 for at most 6 % more CPU; 4 took 5 to 20 % less again for 9 to 34 % more CPU. Beside
    /// another process keeping every core busy, 2 stayed a tenth faster than 1 where 4 were once a fifth slower than 1.
    /// More stays a choice (the options, <c>--workers</c>).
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

    /// <summary>Batches a pass is cut into, at most, for each worker.</summary>
    internal const int BatchesPerWorker = 8;

    /// <summary>
    /// How many items a batch of a pass over <paramref name="items"/> takes: several batches a worker, so a worker taken
    /// off its core holds up only the batch it has, and at least <paramref name="leastPerBatch"/> items each.
    /// </summary>
    internal static int BatchSize(int items, int leastPerBatch)
    {
        int batches = Math.Clamp(items / Math.Max(1, leastPerBatch), 1, Count * BatchesPerWorker);
        return (items + batches - 1) / batches;
    }

    /// <summary>
    /// Runs a pass over <paramref name="items"/> as jobs on the pool, <paramref name="batch"/> given each batch's number
    /// (its items are those from number × <paramref name="batchSize"/>); false, with nothing run, when one worker is set or
    /// the pool is taken, and the caller then runs the items on its own thread in order. The calling thread takes batches
    /// too, and every thread takes the next batch from one shared count as it finishes one, so a thread that starts late
    /// or is taken off its core delays only the batch it holds; a batch's work does not depend on who ran it.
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
            s_next = 0;
            s_fault = null;
            bool timed = FrameStages.Enabled;
            s_caller = Environment.CurrentManagedThreadId;
            if (timed) s_callerDone = Stopwatch.GetTimestamp();
            // One taker a thread: the library deals them one to each thread's queue, the caller's first, and a thread out
            // of work of its own runs the takers still queued for others (which find no batch left and return).
            int takers = Math.Min(pool.ThreadCount, batches);
            for (int t = 0; t < takers; t++) pool.AddTask(s_takeBatches, t);
            pool.Execute();
            pool.PauseWorkers();
            s_batch = null;
            s_caller = 0;
            if (timed) FrameStages.AddWait(stage, Stopwatch.GetTimestamp() - s_callerDone);
            if (s_fault is { } fault)
            {
                s_fault = null;
                fault.Throw();
            }
            return true;
        }
        finally
        {
            if (parallel) Give();
            ExitPass();
        }
    }

    // The pass on the pool (one at a time, see TryTake): its batches, the next one to take, the first batch's fault.
    static Action<int>? s_batch;
    static int s_batches;
    static int s_next;
    static System.Runtime.ExceptionServices.ExceptionDispatchInfo? s_fault;
    static readonly Action<int> s_takeBatches = TakeBatches;
    // The pass's calling thread, and when it found no batch left (its wait starts there).
    static int s_caller;
    static long s_callerDone;

    // Takes batches until none is left. A batch that throws does not stop the rest: the first fault is thrown once all ran.
    // Once the last batch is taken the pool is paused: its workers then block as each finishes, rather than yielding in a
    // loop until the slowest batch is done.
    static void TakeBatches(int taker)
    {
        while (true)
        {
            int b = Interlocked.Increment(ref s_next) - 1;
            if (b >= s_batches) break;
            if (b == s_batches - 1) JitterPool.Instance.PauseWorkers();
            try { s_batch!(b); }
            catch (Exception e) { Interlocked.CompareExchange(ref s_fault, System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e), null); }
        }
        if (FrameStages.Enabled && Environment.CurrentManagedThreadId == s_caller) s_callerDone = Stopwatch.GetTimestamp();
    }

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
