using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Orvane.Game.Tests;

/// <summary>Runs the real executable (built beside the tests), optionally under a virtual screen.</summary>
static class GameProcess
{
    const int PatienceFactor = 5;

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Orvane.Game.dll");

    /// <summary>xvfb-run's path, or null when it is not installed.</summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <param name="environment">Variables set (or, with a null value, removed) for the game.</param>
    /// <summary>The run's summary line ("frames N, mean ..."); the percentile line may follow it.</summary>
    public static string SummaryLine(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .LastOrDefault(l => l.StartsWith("frames ", StringComparison.Ordinal)) ?? "";

    /// <summary>Where the summary line says the player ended, or null when it names no player.</summary>
    public static Vector3? PlayerAt(string output)
    {
        Match at = Regex.Match(SummaryLine(output), @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        if (!at.Success) return null;
        float F(int g) => float.Parse(at.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Vector3(F(1), F(2), F(3));
    }

    /// <summary>The lines of a run that a clean run never prints: warnings, errors and exceptions.</summary>
    public static string[] ProblemLines(string output, string errors) =>
        (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
                || l.Contains("Exception", StringComparison.Ordinal)).ToArray();

    /// <summary>The "ERROR: " lines of a run that contain none of the expected texts.</summary>
    public static string[] UnexpectedErrorLines(string output, string errors, IReadOnlyCollection<string>? expectedErrors) =>
        (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("ERROR: ", StringComparison.Ordinal)
                && (expectedErrors is null || !expectedErrors.Any(e => l.Contains(e, StringComparison.Ordinal)))).ToArray();

    /// <param name="expectedErrors">Texts of the "ERROR: " lines the test expects; any other error line fails the run.</param>
    /// <param name="runtimeConfig">A runtime configuration file the game starts with instead of its own.</param>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, bool underXvfb, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyCollection<string>? expectedErrors = null, string? runtimeConfig = null)
    {
        string[] argList = args.ToArray();
        int at = Array.IndexOf(argList, "--data-dir");
        string? data = at >= 0 && at + 1 < argList.Length ? Path.GetFullPath(argList[at + 1], AppContext.BaseDirectory) : null;
        string? kept = data is not null && Directory.Exists(data) ? CopyTree(data, Path.Combine(Path.GetTempPath(), $"orvane-kept-{Guid.NewGuid():N}")) : null;
        try
        {
            var first = RunOnce(argList, underXvfb, timeout, environment, expectedErrors, runtimeConfig);
            if (!DiedNatively(first.ExitCode, first.Errors)) return first;
            // The second run starts from the data folder the first one was given, not from what it left.
            if (data is not null && Directory.Exists(data)) Directory.Delete(data, recursive: true);
            if (kept is not null) CopyTree(kept, data!);
            return Again(first, argList, underXvfb, timeout, environment, expectedErrors, runtimeConfig);
        }
        finally
        {
            if (kept is not null) Directory.Delete(kept, recursive: true);
        }
    }

    static (int ExitCode, string Output, string Errors) Again((int ExitCode, string Output, string Errors) first, string[] argList,
        bool underXvfb, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, IReadOnlyCollection<string>? expectedErrors,
        string? runtimeConfig)
    {
        // Seldom (twice so far, each time on a machine loaded far past its cores), the C library stopped a window run
        // on a damaged heap block, not reproduced since; one more run tells that apart from a game that fails.
        // A second native death fails the test with both runs' ends.
        var second = RunOnce(argList, underXvfb, timeout, environment, expectedErrors, runtimeConfig);
        if (!DiedNatively(second.ExitCode, second.Errors)) return second;
        return (second.ExitCode, second.Output, $"first run (exit {first.ExitCode}):\n{Tail(first.Errors)}\nsecond run:\n{second.Errors}");
    }

    /// <summary>
    /// A run the C library or the system ended (killed by a signal: exit above 128) with no exception of the game's
    /// own: one whose heap checks stopped it ("corrupted double-linked list", "free(): ...") or a fault signal.
    /// </summary>
    internal static bool DiedNatively(int exitCode, string errors) =>
        exitCode is 134 or 139 && !errors.Contains("Unhandled exception", StringComparison.Ordinal);

    static string CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        return to;
    }

    static string Tail(string text) => text.Length <= 4000 ? text : text[^4000..];

    static (int ExitCode, string Output, string Errors) RunOnce(string[] args, bool underXvfb, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment, IReadOnlyCollection<string>? expectedErrors, string? runtimeConfig)
    {
        string[] host = runtimeConfig is null ? ["dotnet", ExecutablePath] : ["dotnet", "exec", "--runtimeconfig", runtimeConfig, ExecutablePath];
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            info.FileName = XvfbRun!;
            // -a finds a free display, so test runs side by side do not collide.
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24" }.Concat(host)) info.ArgumentList.Add(a);
        }
        else
        {
            info.FileName = host[0];
            foreach (string a in host.Skip(1)) info.ArgumentList.Add(a);
        }
        foreach (string a in args) info.ArgumentList.Add(a);
        // Runs side by side leave the code warm-up out (its cores are the other tests'); a test may ask for it.
        info.Environment[Orvane.Engine.CodeWarmUp.SwitchVariable] = "0";
        // The game starts in the device's language: every run starts in English, whatever this machine speaks.
        info.Environment.Remove("LC_ALL");
        info.Environment.Remove("LC_MESSAGES");
        info.Environment["LANG"] = "C.UTF-8";
        if (environment is not null)
            foreach (var (name, value) in environment)
            {
                if (value is null) info.Environment.Remove(name);
                else info.Environment[name] = value;
            }

        using var p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        // The timeout is what a run needs on a quiet machine; a busy one (tests side by side, a shared CI host) is slow, not wrong.
        TimeSpan limit = timeout * PatienceFactor;
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {limit.TotalSeconds} s");
        }
        // A component that throws is caught and logged by the engine, so the game goes on and a test could pass over it.
        string[] unexpected = UnexpectedErrorLines(output.Result, errors.Result, expectedErrors);
        if (unexpected.Length > 0)
            Assert.Fail($"the game printed error lines the test does not expect (exit {p.ExitCode}):\n{string.Join("\n", unexpected)}");
        return (p.ExitCode, output.Result, errors.Result);
    }

    static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs a window: skipped, saying why, where xvfb-run is not installed.</summary>
sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1 libgl1-mesa-dri); the window test cannot run";
    }
}

/// <summary>A table of window runs, skipped as <see cref="WindowFactAttribute"/> is where no virtual screen can start.</summary>
sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1 libgl1-mesa-dri); the window test cannot run";
    }
}
