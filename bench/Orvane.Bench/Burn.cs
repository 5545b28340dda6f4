using System.Diagnostics;
using System.Globalization;

namespace Orvane.Bench;

/// <summary>
/// `burn THREADS SECONDS`: keeps THREADS threads spinning for SECONDS (at most 600), as a busy player's machine would be,
/// in a process of its own beside a `crowd` run (`burn 15 120 & crowd 10,500 600`). It stops by itself.
/// </summary>
public static class Burn
{
    public static int Run(string[] args)
    {
        int threads = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : Environment.ProcessorCount;
        double seconds = Math.Clamp(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 60, 0, 600);
        threads = Math.Clamp(threads, 1, 256);
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        long spins = 0;
        var all = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            all[t] = new Thread(() =>
            {
                long n = 0;
                double x = 1;
                while (Stopwatch.GetTimestamp() < until)
                {
                    for (int i = 0; i < 10_000; i++) x = x * 1.0000001 + 1e-9;
                    n++;
                }
                Interlocked.Add(ref spins, n + (x > 0 ? 0 : 1));
            }) { IsBackground = true };
            all[t].Start();
        }
        foreach (Thread t in all) t.Join();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"burned {threads} threads for {seconds:F0} s ({spins} rounds)"));
        return 0;
    }
}
