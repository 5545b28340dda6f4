using System.Runtime.ExceptionServices;
using Orvane.Engine;

namespace Orvane.Desktop;

/// <summary>
/// Runs the game's frames on a thread of their own, so the window's thread can hand the last picture to the screen (the
/// software renderer finishing it, the copy into the window) while the next frame is worked out. Whatever touches the
/// window or the GPU still runs on the window's thread: the frame hands its drawing, and any camera the game draws on
/// demand, to <see cref="Serve"/> and waits for it, so the two threads never work on the game at once. The frames run the
/// same code in the same order as on one thread; only where the waiting for the screen falls changes.
/// Allocates nothing per frame.
/// </summary>
internal sealed class SimulationThread : IDisposable
{
    readonly GameRuntime _runtime;
    readonly Thread _thread;
    readonly int _windowThread = Environment.CurrentManagedThreadId;
    // Window → frame: a frame to run (or the end). Frame → window: a call to make, or the frame done. Window → frame: the call made.
    readonly SemaphoreSlim _run = new(0), _ask = new(0), _answered = new(0);
    float _delta;
    bool _stopping;
    Action? _call;
    ExceptionDispatchInfo? _callFailure, _frameFailure;
    double _frameCpu;

    public SimulationThread(GameRuntime runtime)
    {
        _runtime = runtime;
        // The frames' own work is as deep as on the window's thread, which has the process's main stack.
        _thread = new Thread(Loop, 16 * 1024 * 1024) { Name = "Orvane frames", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Whether the caller is on the window's thread.</summary>
    public bool OnWindowThread => Environment.CurrentManagedThreadId == _windowThread;

    /// <summary>Thread CPU the last frame took on the frames' thread, in milliseconds.</summary>
    public double FrameCpuMilliseconds => _frameCpu;

    /// <summary>Starts a frame of <paramref name="delta"/> seconds; <see cref="Serve"/> then waits for it.</summary>
    public void Start(float delta)
    {
        _delta = delta;
        _run.Release();
    }

    /// <summary>
    /// Makes on the window's thread the calls the running frame hands over, until the frame is done; what the frame threw
    /// is thrown again here.
    /// </summary>
    public void Serve()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        while (true)
        {
            _ask.Wait();
            Action? call = _call;
            if (call is null) break;
            _call = null;
            try { call(); }
            catch (Exception e) { _callFailure = ExceptionDispatchInfo.Capture(e); }
            _answered.Release();
        }
        if (_frameFailure is { } failure)
        {
            _frameFailure = null;
            failure.Throw();
        }
    }

    /// <summary>
    /// Runs <paramref name="call"/> on the window's thread: at once when called there, else handed to <see cref="Serve"/>
    /// with the frame waiting; what it throws is thrown again in the caller.
    /// </summary>
    public void OnWindow(Action call)
    {
        if (OnWindowThread)
        {
            call();
            return;
        }
        _call = call;
        _ask.Release();
        _answered.Wait();
        if (_callFailure is { } failure)
        {
            _callFailure = null;
            failure.Throw();
        }
    }

    void Loop()
    {
        while (true)
        {
            _run.Wait();
            if (_stopping) return;
            double cpu = FrameLog.ThreadCpuMilliseconds();
            try { _runtime.Tick(_delta); }
            catch (Exception e) { _frameFailure = ExceptionDispatchInfo.Capture(e); }
            _frameCpu = FrameLog.ThreadCpuMilliseconds() - cpu;
            // No call pending (each is answered before the frame goes on): Serve reads the frame as done.
            _ask.Release();
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _run.Release();
        _thread.Join();
        _run.Dispose();
        _ask.Dispose();
        _answered.Dispose();
    }
}
