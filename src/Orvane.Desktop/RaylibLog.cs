using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// Raylib's own log lines, through the engine's console at their own level. Raylib's warnings
/// become plain lines marked "raylib warning", never "WARNING: " lines, which are the game's.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Lines below this Raylib level are not even formatted; a normal run shows only warnings and errors.</summary>
    public static void Install(TraceLogLevel level = TraceLogLevel.Warning)
    {
        Raylib.SetTraceLogCallback(&OnLog);
        Raylib.SetTraceLogLevel(level);
    }

    /// <summary>Runs an action with Raylib quiet below errors (for calls whose failure the host reports itself).</summary>
    public static void Quietly(Action action, TraceLogLevel restore = TraceLogLevel.Warning)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { action(); }
        finally { Raylib.SetTraceLogLevel(restore); }
    }

    internal static (LogLevel Level, string Text) Format(int level, string message) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace or TraceLogLevel.Debug => (LogLevel.Trace, "raylib: " + message),
        TraceLogLevel.Info => (LogLevel.Info, "raylib: " + message),
        TraceLogLevel.Warning => (LogLevel.Info, "raylib warning: " + message),
        _ => (LogLevel.Error, "raylib: " + message),
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            (LogLevel l, string line) = Format(level, message);
            Log.Console.Write(l, line);
        }
        catch (Exception)
        {
            // Never let an exception cross back into native code.
        }
    }
}
