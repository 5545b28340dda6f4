namespace Orvane.Engine;

/// <summary>The kind of a console line.</summary>
public enum LogLevel
{
    Trace,
    /// <summary>What a part prints as it starts or works (set-up steps, counts found): shown with --verbose only.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's console. Lines go to standard output unless a capture is attached
/// (the test harness attaches one per engine). Warning lines always begin "WARNING: ",
/// so they stand for misconfiguration and nothing else.
/// </summary>
public sealed class GameConsole
{
    public const string WarningPrefix = "WARNING: ";
    public const string ErrorPrefix = "ERROR: ";

    readonly List<string> _captured = new();
    readonly HashSet<string> _warnedOnce = new(StringComparer.Ordinal);

    /// <summary>When set, lines are kept in <see cref="Lines"/> instead of being printed.</summary>
    public bool Capture { get; set; }

    /// <summary>Lines below this level are dropped (trace and debug lines are off by default).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Called for every line that passes the level filter, after it is stored or printed.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public IReadOnlyList<string> Lines => _captured;

    public IEnumerable<string> Warnings => _captured.Where(l => l.StartsWith(WarningPrefix, StringComparison.Ordinal));

    public void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel) return;
        string line = level switch
        {
            LogLevel.Warning when !text.StartsWith(WarningPrefix, StringComparison.Ordinal) => WarningPrefix + text,
            LogLevel.Error when !text.StartsWith(ErrorPrefix, StringComparison.Ordinal) => ErrorPrefix + text,
            _ => text,
        };
        if (Capture)
            _captured.Add(line);
        else if (level >= LogLevel.Error)
            System.Console.Error.WriteLine(line);
        else
            System.Console.Out.WriteLine(line);
        LineWritten?.Invoke(level, line);
    }

    /// <summary>A warning printed once per key for the life of this console.</summary>
    public void WarningOnce(string key, string text)
    {
        if (_warnedOnce.Add(key)) Write(LogLevel.Warning, text);
    }

    public void Clear() => _captured.Clear();
}
