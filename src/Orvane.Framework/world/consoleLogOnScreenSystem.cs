using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.World;

/// <summary>
/// Every log line of the process in an on-screen text, newest first. The log is one for the process; past its
/// length limit it is cut to its newest part.
/// </summary>
public class consoleLogOnScreenSystem : Component
{
    public Text? consoleLogText;
    public int maxTextLength = 3000;
    public int textLenghtToRemoveOnMaxAmount = 2500;

    [NotStored] public string output = "";

    static string s_myLog = "";
    static readonly object s_gate = new();

    /// <summary>The shared log, newest line first.</summary>
    public static string myLog
    {
        get { lock (s_gate) return s_myLog; }
        set { lock (s_gate) s_myLog = value ?? ""; }
    }

    GameConsole? listenedConsole;
    string shownLog = "";

    protected override void OnEnable()
    {
        listenedConsole = Engine.Log.Console;
        listenedConsole.LineWritten += onLine;
    }

    protected override void OnDisable()
    {
        if (listenedConsole != null) listenedConsole.LineWritten -= onLine;
        listenedConsole = null;
    }

    void onLine(LogLevel level, string line) => Log(line, "", level);

    /// <summary>One log message; the stack trace and the kind are not used.</summary>
    public void Log(string logString, string stackTrace, LogLevel type)
    {
        output = logString;
        int keep = Math.Max(0, textLenghtToRemoveOnMaxAmount);
        lock (s_gate)
        {
            string log = logString + "\n" + s_myLog;
            if (log.Length > maxTextLength) log = log[..Math.Min(keep, log.Length)];
            s_myLog = log;
        }
    }

    protected override void OnFrame()
    {
        if (consoleLogText == null) return;
        string log = myLog;
        // The text is set only when the log changed, so a quiet log costs nothing.
        if (ReferenceEquals(log, shownLog)) return;
        shownLog = log;
        consoleLogText.Value = log;
    }
}
