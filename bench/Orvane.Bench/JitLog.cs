using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Orvane.Bench;

/// <summary>The runtime's compile events (method name, thread, time, its flags: 0x8 compiled from IL, 0x40 precompiled code refused, bits 7-9 the tier), for the world start loop to tell which methods a slow frame compiled. Under heavy compiling the runtime drops some.</summary>
public sealed class JitLog : EventListener
{
    public readonly ConcurrentQueue<(DateTime At, ulong Thread, string Name, string Flags)> Compiled = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodLoadVerbose_V2" && e.EventName != "MethodLoadVerbose_V1" && e.EventName != "MethodLoadVerbose") return;
        if (e.Payload is null || e.PayloadNames is null) return;
        string ns = "", name = "";
        int flags = 0;
        for (int i = 0; i < e.PayloadNames.Count; i++)
        {
            switch (e.PayloadNames[i])
            {
                case "MethodNamespace": ns = e.Payload[i]?.ToString() ?? ""; break;
                case "MethodName": name = e.Payload[i]?.ToString() ?? ""; break;
                case "MethodFlags": flags = Convert.ToInt32(e.Payload[i], System.Globalization.CultureInfo.InvariantCulture); break;
            }
        }
        Compiled.Enqueue((e.TimeStamp, (ulong)e.OSThreadId, ns + "::" + name, flags.ToString("x", System.Globalization.CultureInfo.InvariantCulture)));
    }
}
