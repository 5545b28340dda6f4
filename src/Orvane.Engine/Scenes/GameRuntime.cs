using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;

namespace Orvane.Engine;

/// <summary>
/// One running game: its clock, console, input snapshot, preferences, scenes and folders.
/// The host makes one for the process; each test makes its own, current on its thread,
/// so tests can run side by side.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    [ThreadStatic] static GameRuntime? t_current;
    static GameRuntime? s_process;
    static readonly object s_lock = new();

    bool _inTick;

    public GameRuntime(string? dataFolder = null, string? contentFolder = null, GameConsole? console = null)
    {
        Console = console ?? new GameConsole();
        DataFolder = dataFolder ?? DataFolders.DefaultDataFolder();
        ContentFolder = contentFolder ?? DataFolders.FindContentFolder();
        Clock = new Clock();
        Input = new InputSnapshot();
        using (Use())
        {
            Preferences = new Preferences(System.IO.Path.Combine(DataFolder, Preferences.FileName));
            Scenes = new SceneManager(this);
        }
    }

    /// <summary>The runtime of this thread (a test's), else the process's; made on first use.</summary>
    public static GameRuntime Current
    {
        get
        {
            if (t_current is not null) return t_current;
            if (s_process is not null) return s_process;
            lock (s_lock) return s_process ??= new GameRuntime();
        }
    }

    /// <summary>Makes this the runtime of the whole process (the host does this once).</summary>
    public void MakeProcessRuntime()
    {
        s_process = this;
        Log.ProcessConsole = Console;
    }

    /// <summary>Makes this the current runtime on this thread until the returned scope is disposed.</summary>
    public Scope Use() => new(this);

    public GameConsole Console { get; }

    public Clock Clock { get; }

    public InputSnapshot Input { get; }

    public Preferences Preferences { get; }

    public SceneManager Scenes { get; }

    /// <summary>The persistent data folder (saves, preferences, bindings).</summary>
    public string DataFolder { get; }

    /// <summary>The folder of scenes, templates and other content.</summary>
    public string ContentFolder { get; }

    /// <summary>The frame-rate cap the host applies; 0 or less means none.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Set by the game to ask the host to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Reports every message and event-list operation name that matches nothing on its target.</summary>
    public bool ReportUnmatchedOperations { get; set; }

    /// <summary>The host's drawing, between the after-frame callbacks and the end-of-frame routines.</summary>
    public Action? Draw { get; set; }

    public bool InFrame => _inTick;

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Tick(float realDelta)
    {
        using Scope scope = Use();
        _inTick = true;
        try
        {
            Clock.BeginFrame(realDelta);
            Input.Latch();
            Scene scene = Scenes.ActiveScene;
            Scenes.UpdateBackgroundLoads();
            while (Clock.TryTakeFixedStep())
            {
                Clock.InFixedStep = true;
                try { scene.RunPhysicsStep(Clock.FixedDeltaTime); }
                finally { Clock.InFixedStep = false; }
            }
            scene.RunFrame(Clock.DeltaTime);
            try { Draw?.Invoke(); }
            catch (Exception e) { Log.Error($"drawing threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
            scene.EndFrame(Clock.Time);
            Input.EndFrame();
        }
        finally
        {
            _inTick = false;
        }
        Scenes.ApplyPendingLoad();
    }

    public void Dispose()
    {
        using (Use())
        {
            Scenes.ActiveScene.Unload();
            Preferences.Save();
        }
        if (ReferenceEquals(s_process, this)) s_process = null;
    }

    /// <summary>Restores the previous current runtime and console when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        readonly GameRuntime? _previous;
        readonly GameConsole? _previousConsole;

        internal Scope(GameRuntime runtime)
        {
            _previous = t_current;
            _previousConsole = Log.ThreadConsole;
            t_current = runtime;
            Log.ThreadConsole = runtime.Console;
        }

        public void Dispose()
        {
            t_current = _previous;
            Log.ThreadConsole = _previousConsole;
        }
    }
}
