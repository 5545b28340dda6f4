using System.Diagnostics;
using System.Globalization;

namespace Orvane.Desktop;

/// <summary>
/// Every frame of a run with what ran in it, written when the run ends (<c>ORVANE_FRAME_LOG=FILE</c>): to tell a slow
/// frame's cause (a collection, first-time compiling, uploads, the machine taking the thread away) from the frame's work.
/// The rows are kept in arrays sized at the start, so the log itself allocates nothing per frame.
/// </summary>
internal sealed class FrameLog
{
    public const string FileVariable = "ORVANE_FRAME_LOG";

    public const string Header = "frame start_s ms cpu_ms draw_ms draw_cpu_ms gen0 gen1 gen2 jit_main jit_all uploads draws meshes gather_ms targets_ms screen_ms hud_ms swap_ms";

    /// <summary>The stretches of the drawing, and the showing of the last picture (Swap), timed apart, to tell which call the window's thread waits in.</summary>
    public enum Stage { Gather, Targets, Screen, Hud, Swap }

    const int StageCount = 5;

    struct Row
    {
        public double Start, Milliseconds, CpuMilliseconds, DrawMilliseconds, DrawCpuMilliseconds;
        public int Gen0, Gen1, Gen2, JitMain, JitAll, Uploads, Draws, Meshes;
        public double Gather, Targets, Screen, Hud, Swap;
    }

    readonly string _path;
    readonly Row[] _rows;
    int _count;
    double _cpuStart;
    long _drawStart, _drawTicks;
    double _drawCpuStart, _drawCpu;
    int _gen0, _gen1, _gen2, _uploads;
    long _jitMain, _jitAll;
    readonly long[] _stageTicks = new long[StageCount];
    long _stageStart;

    public FrameLog(string path, int capacity)
    {
        _path = path;
        _rows = new Row[Math.Max(1, capacity)];
    }

    /// <summary>The log the environment asks for, or null.</summary>
    public static FrameLog? FromEnvironment(int frames) =>
        Environment.GetEnvironmentVariable(FileVariable) is { Length: > 0 } path ? new FrameLog(path, frames > 0 ? frames : 36_000) : null;

    public void BeginFrame(int uploads)
    {
        _cpuStart = ThreadCpuMilliseconds();
        _drawTicks = 0;
        _drawCpu = 0;
        Array.Clear(_stageTicks);
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _jitMain = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _jitAll = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        _uploads = uploads;
    }

    public void BeginDraw()
    {
        _drawStart = Stopwatch.GetTimestamp();
        _stageStart = _drawStart;
        _drawCpuStart = ThreadCpuMilliseconds();
    }

    /// <summary>The time since the drawing began or the last stage ended goes to <paramref name="stage"/>.</summary>
    public void EndStage(Stage stage)
    {
        long now = Stopwatch.GetTimestamp();
        _stageTicks[(int)stage] += now - _stageStart;
        _stageStart = now;
    }

    /// <summary>Time spent outside the drawing (showing the last picture) goes to <paramref name="stage"/>.</summary>
    public void AddStage(Stage stage, long ticks) => _stageTicks[(int)stage] += ticks;

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void EndDraw()
    {
        _drawTicks += Stopwatch.GetTimestamp() - _drawStart;
        _drawCpu += ThreadCpuMilliseconds() - _drawCpuStart;
    }

    /// <summary>The frame's row; <paramref name="framesCpu"/> is the CPU the frame took on the frames' own thread.</summary>
    public void EndFrame(double startSeconds, double milliseconds, int uploads, int draws, int meshes, double framesCpu = 0)
    {
        if (_count == _rows.Length) return;
        _rows[_count++] = new Row
        {
            Start = startSeconds,
            Milliseconds = milliseconds,
            CpuMilliseconds = ThreadCpuMilliseconds() - _cpuStart + framesCpu,
            DrawMilliseconds = _drawTicks * 1000.0 / Stopwatch.Frequency,
            DrawCpuMilliseconds = _drawCpu,
            Gen0 = GC.CollectionCount(0) - _gen0,
            Gen1 = GC.CollectionCount(1) - _gen1,
            Gen2 = GC.CollectionCount(2) - _gen2,
            JitMain = (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _jitMain),
            JitAll = (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false) - _jitAll),
            Uploads = uploads - _uploads,
            Draws = draws,
            Meshes = meshes,
            Gather = Ms(_stageTicks[(int)Stage.Gather]),
            Targets = Ms(_stageTicks[(int)Stage.Targets]),
            Screen = Ms(_stageTicks[(int)Stage.Screen]),
            Hud = Ms(_stageTicks[(int)Stage.Hud]),
            Swap = Ms(_stageTicks[(int)Stage.Swap]),
        };
    }

    /// <summary>Writes the rows, one frame a line under <see cref="Header"/>; a file that cannot be written is warned of.</summary>
    public void Write()
    {
        try
        {
            using var w = new StreamWriter(_path);
            w.WriteLine(Header);
            for (int i = 0; i < _count; i++)
            {
                Row r = _rows[i];
                w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{i + 1} {r.Start:F4} {r.Milliseconds:F2} {r.CpuMilliseconds:F2} {r.DrawMilliseconds:F2} {r.DrawCpuMilliseconds:F2} {r.Gen0} {r.Gen1} {r.Gen2} {r.JitMain} {r.JitAll} {r.Uploads} {r.Draws} {r.Meshes} {r.Gather:F2} {r.Targets:F2} {r.Screen:F2} {r.Hud:F2} {r.Swap:F2}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Orvane.Engine.Log.Warning($"the frame log '{_path}' could not be written: {e.Message}");
        }
    }

    /// <summary>The calling thread's CPU time so far, in milliseconds.</summary>
    public static double ThreadCpuMilliseconds() => Orvane.Engine.ThreadClock.CpuSeconds() * 1000.0;
}
