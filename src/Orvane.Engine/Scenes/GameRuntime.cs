using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;

namespace Orvane.Engine;

/// <summary>
/// One running game: its clock, console, input snapshot, preferences, scenes, folders, devices
/// and every other per-game state (<see cref="State{T}"/>). The host makes one for the process;
/// each test makes its own, current on its thread, so games and tests run side by side.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    [ThreadStatic] static GameRuntime? t_current;
    static GameRuntime? s_process;

    bool _inTick;
    object?[] _state = new object?[StateSlots.Count + 8];

    public GameRuntime(string? dataFolder = null, string? contentFolder = null, GameConsole? console = null)
    {
        Console = console ?? new GameConsole();
        DataFolder = dataFolder ?? DataFolders.DefaultDataFolder();
        ContentFolder = contentFolder ?? DataFolders.FindContentFolder();
        Clock = new Clock();
        Input = new InputSnapshot();
        using (Use())
        {
            DataFolderProblem = DataFolders.Problem(DataFolder);
            if (DataFolderProblem is not null)
                Log.Warning($"the data folder {DataFolder} cannot be used ({DataFolderProblem}); the game runs without saving");
            Preferences = new Preferences(System.IO.Path.Combine(DataFolder, Preferences.FileName), saving: CanSave);
            Scenes = new SceneManager(this);
        }
    }

    public const string NoRuntimeMessage =
        "no game runtime is current: make a GameRuntime and call its MakeProcessRuntime() (a host) " +
        "or Use() on this thread (a test or tool), or use a SceneHarness";

    /// <summary>The runtime of this thread (a test's), else the process's.</summary>
    /// <exception cref="InvalidOperationException">There is neither: nothing makes one behind the caller's back.</exception>
    public static GameRuntime Current => t_current ?? s_process ?? throw new InvalidOperationException(NoRuntimeMessage);

    /// <summary>The current runtime, or none (for code that must also run outside a game).</summary>
    public static GameRuntime? CurrentOrNull => t_current ?? s_process;

    /// <summary>
    /// This game's one <typeparamref name="T"/>: per-game state a subsystem keeps (its manager instances,
    /// tables, devices), made on first use. Never shared between runtimes.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        int slot = StateSlot<T>.Index;
        object?[] state = _state;
        if ((uint)slot < (uint)state.Length && state[slot] is T found) return found;
        return MakeState<T>(slot);
    }

    T MakeState<T>(int slot) where T : class, new()
    {
        if (slot >= _state.Length) Array.Resize(ref _state, Math.Max(slot + 1, _state.Length * 2));
        var made = new T();
        _state[slot] = made;
        return made;
    }

    /// <summary>The graphics device the host draws with; none headless.</summary>
    public Rendering.IGraphicsDevice? GraphicsDevice { get; set; }

    /// <summary>The sound output every audio source plays through; silent until the host hands one over.</summary>
    public Audio.IAudioBackend AudioBackend
    {
        get => _audioBackend;
        set => _audioBackend = value ?? new Audio.SilentAudioBackend();
    }
    Audio.IAudioBackend _audioBackend = new Audio.SilentAudioBackend();

    /// <summary>Turns audio files into clips; none until the host hands one over.</summary>
    public Audio.IAudioClipDecoder? AudioDecoder { get; set; }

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

    /// <summary>The window's size, full screen, quality level and multisampling the game asks its host for.</summary>
    public Rendering.DisplaySettings Display { get; } = new();

    public Preferences Preferences { get; }

    public SceneManager Scenes { get; }

    /// <summary>The persistent data folder (saves, preferences, bindings).</summary>
    public string DataFolder { get; }

    /// <summary>Why the data folder cannot be used, or none; the one warning about it was printed at start.</summary>
    public string? DataFolderProblem { get; }

    /// <summary>False when the data folder cannot be used: readers still read, nothing is written or moved there.</summary>
    public bool CanSave => DataFolderProblem is null;

    /// <summary>The folder of scenes, templates and other content.</summary>
    public string ContentFolder { get; }

    /// <summary>The device's language by its English name; the host sets it from the device (English until then).</summary>
    public string SystemLanguage { get; set; } = Orvane.Engine.SystemLanguage.Default;

    /// <summary>The frame-rate cap the host applies; 0 or less means none.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Set by the game to ask the host to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Reports every message and event-list operation name that matches nothing on its target.</summary>
    public bool ReportUnmatchedOperations { get; set; }

    /// <summary>The host's drawing, between the after-frame callbacks and the end-of-frame routines.</summary>
    public Action? Draw { get; set; }

    public bool InFrame => _inTick;

    /// <summary>Raised once when the game asks to quit, for parts that must know the application is going.</summary>
    public event Action? ApplicationQuitting;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ApplicationQuitting?.Invoke();
    }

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
