namespace Orvane.Engine;

/// <summary>
/// Console lines from anywhere: they go to the current runtime's console
/// (the one the running scene or test belongs to), else to the process console.
/// </summary>
public static class Log
{
    static GameConsole s_processConsole = new();

    [ThreadStatic] static GameConsole? t_console;

    internal static GameConsole? ThreadConsole
    {
        get => t_console;
        set => t_console = value;
    }

    internal static GameConsole ProcessConsole
    {
        get => s_processConsole;
        set => s_processConsole = value;
    }

    /// <summary>The console lines go to on this thread.</summary>
    public static GameConsole Console => t_console ?? s_processConsole;

    public static void Info(string text) => Console.Write(LogLevel.Info, text);

    public static void Trace(string text) => Console.Write(LogLevel.Trace, text);

    /// <summary>A line of what a part does as it starts or works; the console shows it only when asked (--verbose).</summary>
    public static void Debug(string text) => Console.Write(LogLevel.Debug, text);

    /// <summary>A misconfiguration: printed with the "WARNING: " prefix.</summary>
    public static void Warning(string text) => Console.Write(LogLevel.Warning, text);

    /// <summary>A warning printed once per key for the life of the console.</summary>
    public static void WarningOnce(string key, string text) => Console.WarningOnce(key, text);

    /// <summary>A fault of code (an exception caught at a boundary).</summary>
    public static void Error(string text) => Console.Write(LogLevel.Error, text);
}
