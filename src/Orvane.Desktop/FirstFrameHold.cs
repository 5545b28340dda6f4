using System.Diagnostics;

namespace Orvane.Desktop;

/// <summary>
/// Keeps the first frame of play back until something running beside the load is ready (the code warm-up), so that the
/// first second of play starts with its code compiled; the window is kept drawn meanwhile, and a limit keeps the start
/// snappy on a slow machine.
/// </summary>
public static class FirstFrameHold
{
    /// <summary>How long the first frame waits at most; past it play starts and the rest compiles beside it, as before.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    // About a frame at 60 a second between two looks, so the window stays drawn and answers.
    const int PollMilliseconds = 15;

    /// <summary>
    /// Calls <paramref name="whileWaiting"/> (draws the window) until <paramref name="ready"/> is true, <paramref name="limit"/>
    /// has passed or <paramref name="stop"/> is true (the window closes); returns how long it waited.
    /// </summary>
    public static TimeSpan Wait(Func<bool> ready, TimeSpan limit, Action whileWaiting, Func<bool>? stop = null)
    {
        var clock = Stopwatch.StartNew();
        while (!ready() && clock.Elapsed < limit && stop?.Invoke() != true)
        {
            long start = clock.ElapsedMilliseconds;
            whileWaiting();
            int left = PollMilliseconds - (int)(clock.ElapsedMilliseconds - start);
            if (left > 0) Thread.Sleep(left);
        }
        return clock.Elapsed;
    }
}
