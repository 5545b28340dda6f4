using System.Diagnostics;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Orvane.Desktop;

/// <summary>
/// The window and the main loop: read the devices (or the script) into the input snapshot,
/// tick the runtime, which calls back to draw every camera and then the UI, and present.
/// </summary>
public sealed unsafe class GameHost : IDisposable
{
    public const float ScriptedFrameTime = 1f / 60f;

    readonly HostSettings _settings;
    readonly GameRuntime _runtime;
    readonly InputWriter _writer = new();
    readonly FrameStats _stats = new();
    readonly FrameStats _cpuStats = new();
    FrameLog? _log;
    RaylibDevices? _devices;
    ScriptedDevices? _script;
    SceneRenderer? _renderer;
    RaylibAudio? _audio;
    bool _screenshotDue, _screenshotTaken;
    UIRenderer? _ui;
    bool _open;

    public GameHost(HostSettings settings, GameRuntime runtime)
    {
        _settings = settings;
        _runtime = runtime;
    }

    public FrameStats Stats => _stats;

    /// <summary>The same frames by CPU time, the window's thread and the frames' thread together.</summary>
    public FrameStats CpuStats => _cpuStats;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Why the window did not open, for the one line the game ends with; null while it is open or not yet tried.</summary>
    public string? OpenFailure { get; private set; }

    /// <summary>Opens the window and the sound device. False, with <see cref="OpenFailure"/> saying why, when no window can open.</summary>
    public bool Open(string title = "Orvane")
    {
        // Asked before Raylib is touched: without a screen its window start crashes rather than fails.
        OpenFailure = ScreenCheck.Problem(out IntPtr probe);
        if (OpenFailure is not null) return false;
        RaylibLog.Install();
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_settings.WindowWidth, _settings.WindowHeight, title);
        ScreenCheck.Release(probe);
        if (!Raylib.IsWindowReady())
        {
            OpenFailure = $"the game needs a screen and its window could not open; {ScreenCheck.VirtualScreenHint}";
            return false;
        }
        _open = true;
        _runtime.Display.Opened(_settings.WindowWidth, _settings.WindowHeight, fullScreen: false);
        _displayApplied = _runtime.Display.Version;
        // Escape belongs to the game (pause menu), not to closing the window.
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        _renderer = new SceneRenderer();
        SceneRenderer renderer = _renderer;
        _ui = new UIRenderer(renderer.DrawnTarget);
        // The devices belong to this host's game, not to the process.
        _runtime.GraphicsDevice = _renderer;
        _runtime.AudioDecoder = new RaylibClipDecoder();
        _audio = RaylibAudio.Open();
        if (_audio is not null) _runtime.AudioBackend = _audio;
        if (_settings.Script is { } script)
        {
            _script = new ScriptedDevices(script, _settings.WindowWidth, _settings.WindowHeight);
            // A replayed script sees the same frames on any machine: a background load is read within its frame.
            _runtime.Scenes.ReadInForeground = true;
        }
        else _devices = new RaylibDevices();
        _runtime.Draw = DrawFrame;
        return true;
    }

    /// <summary>
    /// Holds the first frame of play until <paramref name="ready"/> says so (at most <see cref="FirstFrameHold.Limit"/>): the
    /// loaded scene is drawn meanwhile, its first uploads made, but not stepped. Returns how long it held.
    /// </summary>
    public TimeSpan HoldFirstFrame(Func<bool> ready)
    {
        if (!_open) throw new InvalidOperationException("open the window first");
        if (FrameCount > 0) throw new InvalidOperationException("play has started");
        return FirstFrameHold.Wait(ready, FirstFrameHold.Limit, () =>
        {
            using GameRuntime.Scope scope = _runtime.Use();
            try { DrawFrame(finalPicture: false, present: true); }
            catch (Exception e) { Log.Error($"drawing threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }, () => Raylib.WindowShouldClose());
    }

    /// <summary>Runs until the window closes, the game quits or the frame count is reached.</summary>
    public void Run()
    {
        if (!_open) throw new InvalidOperationException("open the window first");
        _log = FrameLog.FromEnvironment(_settings.Frames);
        _renderer!.Timings = _log;
        using var frames = new SimulationThread(_runtime);
        Action? draw = _runtime.Draw;
        IGraphicsDevice? device = _runtime.GraphicsDevice;
        // The frames run on their own thread; the drawing and the GPU stay on this one, handed over by the frame.
        Action drawPending = () => DrawFrame(finalPicture: false, present: false);
        _runtime.Draw = () => frames.OnWindow(drawPending);
        _runtime.GraphicsDevice = new WindowThreadDevice(_renderer, frames);
        _ui!.OnWindow = frames.OnWindow;
        try { RunFrames(frames); }
        finally
        {
            _runtime.Draw = draw;
            _runtime.GraphicsDevice = device;
            _ui.OnWindow = null;
        }
        // The last frame's picture, shown before anything else is drawn.
        Present();
        // Closed by the window, or quit after that frame was drawn: the last state drawn again, for the picture asked for.
        if (_settings.ScreenshotPath is not null && !_screenshotTaken && FrameCount > 0) DrawFrame(finalPicture: true, present: true);
        // However the run ended, the game hears that the application quits (once).
        _runtime.Quit();
        _log?.Write();
    }

    void RunFrames(SimulationThread frames)
    {
        var frameClock = Stopwatch.StartNew();
        long last = frameClock.ElapsedTicks;
        float dt = ScriptedFrameTime;
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested)
        {
            // The whole frame is timed (input, simulation, drawing, showing the last picture), not the wait for the frame cap.
            long frameStart = frameClock.ElapsedTicks;
            double cpuStart = FrameLog.ThreadCpuMilliseconds();
            _pictureTicks = 0;
            _pictureCpu = 0;
            _log?.BeginFrame(_renderer!.Uploads);
            FrameCount++;
            _screenshotDue = _settings.ScreenshotPath is not null && _settings.Frames > 0 && FrameCount == _settings.Frames;
            ReadInput(dt);
            frames.Start(_script is not null ? ScriptedFrameTime : dt);
            // The last picture goes to the screen while this frame is worked out; the frame's drawing waits for it.
            Present();
            frames.Serve();
            ApplyDisplay();
            // The devices as they stand for the next frame; the picture just drawn is shown at its start.
            Raylib.PollInputEvents();
            // A picture the run asked for (read back, encoded, written) is the run's own work, not the game's frame.
            double frameMs = (frameClock.ElapsedTicks - frameStart - _pictureTicks) * 1000.0 / Stopwatch.Frequency;
            double cpuMs = FrameLog.ThreadCpuMilliseconds() - cpuStart - _pictureCpu + frames.FrameCpuMilliseconds;
            _stats.Add(frameMs, frameStart / (double)Stopwatch.Frequency);
            _cpuStats.Add(cpuMs, frameStart / (double)Stopwatch.Frequency);
            _log?.EndFrame(frameStart / (double)Stopwatch.Frequency, frameMs, _renderer!.Uploads, _renderer.DrawCalls, _renderer.DrawnRenderers, frames.FrameCpuMilliseconds);
            if (_settings.Frames > 0 && FrameCount >= _settings.Frames) break;

            WaitForFrameCap(frameClock, last);
            long now = frameClock.ElapsedTicks;
            dt = (float)((now - last) / (double)Stopwatch.Frequency);
            last = now;
        }
    }

    // The picture drawn last goes to the screen: what is left of Raylib's batch (the UI's last quads) drawn, the software
    // renderer finishing the picture, the copy into the window. That batch is CPU-side Raylib state the frames never
    // touch, and most of the wait is the renderer finishing the targets the picture samples, so it waits here, beside the
    // next frame, rather than at the end of the drawing.
    void Present()
    {
        if (!_presentPending) return;
        _presentPending = false;
        long start = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        _log?.AddStage(FrameLog.Stage.Swap, Stopwatch.GetTimestamp() - start);
    }

    bool _presentPending;

    /// <summary>The world position of the entity with the game's player tag in the active scene, if any.</summary>
    public Vector3? PlayerPosition(string playerTag)
    {
        Entity? player = _runtime.Scenes.ActiveScene.FindWithTag(playerTag);
        return EngineObject.IsAlive(player) ? player.Transform.Position : null;
    }

    int _displayApplied;

    /// <summary>
    /// The window follows the game's display settings: its size, full screen, the samples per pixel and the quality
    /// level's share of the window the scene is drawn at.
    /// </summary>
    void ApplyDisplay()
    {
        DisplaySettings d = _runtime.Display;
        if (d.Version == _displayApplied) return;
        _displayApplied = d.Version;
        // The picture's last quads are drawn with the projection they were laid out for, before a new size changes it.
        Rlgl.DrawRenderBatchActive();
        _renderer!.AntiAliasing = d.AntiAliasing;
        _renderer.RenderScale = d.RenderScale;
        if (Raylib.IsWindowFullscreen() != d.FullScreen) Raylib.ToggleFullscreen();
        if (Raylib.GetScreenWidth() != d.Width || Raylib.GetScreenHeight() != d.Height) Raylib.SetWindowSize(d.Width, d.Height);
    }

    void ReadInput(float dt)
    {
        DeviceState state;
        if (_script is not null)
        {
            _script.FollowCursorWarp(_runtime.Input);
            _script.Apply(FrameCount);
            state = _script.State;
            dt = ScriptedFrameTime;
        }
        else
        {
            // Moving the cursor resets Raylib's movement too, so the game's own move is not read as the mouse's.
            if (_runtime.Input.TakeCursorWarp(out Vector2 warp)) Raylib.SetMousePosition((int)warp.X, Raylib.GetScreenHeight() - (int)warp.Y);
            _devices!.Read();
            _devices.ApplyCursor(_runtime.Input);
            RaylibDevices.ReadTypedText(_runtime.Input);
            state = _devices.State;
        }
        _writer.Write(state, _runtime.Input, dt);
    }

    void WaitForFrameCap(Stopwatch clock, long frameStart)
    {
        int fps = _runtime.TargetFrameRate;
        if (fps <= 0 || _script is not null) return;
        double due = frameStart + Stopwatch.Frequency / (double)fps;
        while (clock.ElapsedTicks < due)
        {
            double leftMs = (due - clock.ElapsedTicks) * 1000.0 / Stopwatch.Frequency;
            if (leftMs > 2.0) Thread.Sleep(1);
            else Thread.SpinWait(50);
        }
    }

    void DrawFrame() => DrawFrame(finalPicture: false, present: true);

    // Drawn and shown at once, or left for Present when the next frame starts.
    void DrawFrame(bool finalPicture, bool present)
    {
        _log?.BeginDraw();
        try { DrawPicture(finalPicture); }
        finally { _log?.EndDraw(); }
        _presentPending = true;
        if (present)
        {
            Present();
            Raylib.PollInputEvents();
        }
    }

    void DrawPicture(bool finalPicture)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        if (_settings.ShowNavMesh) ShowNavigationMesh(_runtime.Scenes.ActiveScene);
        _renderer!.DrawScene(_runtime.Scenes.ActiveScene, w, h);
        _log?.EndStage(FrameLog.Stage.Screen);

        _ui!.Draw(_runtime.Scenes.ActiveScene, w, h);
        _log?.EndStage(FrameLog.Stage.Hud);

        if (_script is { ScreenshotDue: true } && !finalPicture)
        {
            if (_settings.ScreenshotPath is not null) SaveScreenshot(InputScript.ScreenshotPath(_settings.ScreenshotPath, FrameCount), w, h);
            else Log.Warning($"the input script asks for a picture of frame {FrameCount}, but no --screenshot FILE names where pictures go; none saved");
        }
        // A quit asked for in this frame makes it the last one drawn.
        if (_settings.ScreenshotPath is not null && (_screenshotDue || finalPicture || _runtime.QuitRequested))
        {
            SaveScreenshot(_settings.ScreenshotPath, w, h);
            _screenshotTaken = true;
        }
        // The picture is finished and shown apart (see Present), not by Raylib's end of drawing, which would also wait for
        // the screen and read the devices in the middle of the frame.
        _log?.EndStage(FrameLog.Stage.Hud);
    }

    static void ShowNavigationMesh(Scene scene)
    {
        var nav = scene.GetOrAddSystem<Orvane.Engine.Navigation.NavMeshSystem>();
        if (nav.ShowDebug) return;
        nav.ShowDebug = true;
        nav.EnsureMesh();
    }

    // Stopwatch ticks and thread CPU spent saving pictures in the current frame.
    long _pictureTicks;
    double _pictureCpu;

    void SaveScreenshot(string path, int width, int height)
    {
        long start = Stopwatch.GetTimestamp();
        double cpu = FrameLog.ThreadCpuMilliseconds();
        try { WriteScreenshot(path, width, height); }
        finally
        {
            _pictureTicks += Stopwatch.GetTimestamp() - start;
            _pictureCpu += FrameLog.ThreadCpuMilliseconds() - cpu;
        }
    }

    static void WriteScreenshot(string path, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        byte* top = Rlgl.ReadScreenPixels(width, height);
        try
        {
            // Raylib gives rows from the top; textures and the encoder take them from the bottom.
            var pixels = new byte[width * height * 4];
            int stride = width * 4;
            var src = new ReadOnlySpan<byte>(top, pixels.Length);
            for (int y = 0; y < height; y++) src.Slice((height - 1 - y) * stride, stride).CopyTo(pixels.AsSpan(y * stride));
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllBytes(path, PngCodec.Encode(width, height, pixels));
            Log.Info($"screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"screenshot '{path}' could not be written: {e.Message}");
        }
        finally
        {
            Raylib.MemFree(top);
        }
    }

    public void Dispose()
    {
        _runtime.Draw = null;
        if (!_open) return;
        _open = false;
        _runtime.GraphicsDevice = null;
        if (_audio is not null)
        {
            _runtime.AudioBackend = new SilentAudioBackend();
            _audio.Dispose();
        }
        _ui?.Dispose();
        _renderer?.Dispose();
        Raylib.CloseWindow();
    }
}
