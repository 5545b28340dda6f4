using Orvane.Engine.Inputs;

namespace Orvane.Engine.Testing;

/// <summary>
/// A headless game for tests: its own runtime (current on the test's thread while it lives),
/// a manual clock stepping 1/60 s frames, a temporary data folder, captured console lines and
/// a scriptable input snapshot. Reads as a script: press, step, assert.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly GameRuntime.Scope _scope;
    readonly string _dataFolder;

    readonly bool _ownDataFolder;
    readonly List<string> _errors = new();
    readonly List<string> _expectedErrors = new();
    readonly object _errorsLock = new();
    int _reported;

    /// <param name="contentFolder">content/ to load scenes from; the repository's by default.</param>
    /// <param name="dataFolder">The data folder to play with (left as it is afterwards); a fresh temporary one by default.</param>
    public SceneHarness(string? contentFolder = null, string? dataFolder = null)
    {
        _ownDataFolder = dataFolder is null;
        _dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "orvane-test-" + Guid.NewGuid().ToString("N"));
        if (_ownDataFolder) Directory.CreateDirectory(_dataFolder);
        // Tests read the parts' debug lines too.
        var console = new GameConsole { Capture = true, MinimumLevel = LogLevel.Debug };
        // Kept apart from the captured lines, which a test may clear.
        console.LineWritten += (level, line) =>
        {
            if (level != LogLevel.Error && !line.StartsWith(GameConsole.ErrorPrefix, StringComparison.Ordinal)) return;
            lock (_errorsLock) _errors.Add(line);
        };
        Runtime = new GameRuntime(_dataFolder, contentFolder, console);
        _scope = Runtime.Use();
        Runtime.ReportUnmatchedOperations = true;
    }

    public GameRuntime Runtime { get; }

    public Scene Scene => Runtime.Scenes.ActiveScene;

    public InputSnapshot Input => Runtime.Input;

    public GameConsole Console => Runtime.Console;

    public IEnumerable<string> Warnings => Console.Warnings;

    public string DataFolder => _dataFolder;

    public Clock Clock => Runtime.Clock;

    /// <summary>Every "ERROR: " line printed so far, expected or not.</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (_errorsLock) return _errors.ToArray(); }
    }

    /// <summary>The test expects error lines that contain <paramref name="text"/>: they do not fail it.</summary>
    public void ExpectError(string text)
    {
        lock (_errorsLock) _expectedErrors.Add(text);
    }

    /// <summary>Throws <see cref="UnexpectedErrorException"/> for the error lines printed since the last check that the test does not expect.</summary>
    public void ThrowOnUnexpectedErrors()
    {
        List<string>? unexpected = null;
        lock (_errorsLock)
        {
            for (; _reported < _errors.Count; _reported++)
            {
                string line = _errors[_reported];
                if (!_expectedErrors.Exists(e => line.Contains(e, StringComparison.Ordinal))) (unexpected ??= new()).Add(line);
            }
        }
        if (unexpected is not null) throw new UnexpectedErrorException(unexpected);
    }

    /// <summary>Makes an entity in the active scene; its creation and enable calls run at once.</summary>
    public Entity Create(string name = "Entity") => Scene.CreateEntity(name);

    /// <summary>Makes an entity with one component.</summary>
    public T Create<T>(string name = "Entity") where T : Component, new() => Create(name).AddComponent<T>();

    /// <summary>Loads a scene of the scene list by name or index, as the game does.</summary>
    public bool Load(string sceneName)
    {
        bool loaded = Runtime.Scenes.LoadScene(sceneName);
        ThrowOnUnexpectedErrors();
        return loaded;
    }

    /// <summary>Loads the scene the game starts with; a scene list with nothing to start throws <see cref="SceneListException"/>.</summary>
    public void Start()
    {
        Runtime.Scenes.LoadScene(Runtime.Scenes.FindStartScene());
        ThrowOnUnexpectedErrors();
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(frameTime);
        ThrowOnUnexpectedErrors();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds, float frameTime = FrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(frames, 0), frameTime);
    }

    /// <summary>Steps frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(FrameTime);
            ThrowOnUnexpectedErrors();
        }
        return condition();
    }

    /// <summary>Holds a key for a number of frames, then releases it.</summary>
    public void Hold(KeyCode key, int frames)
    {
        Input.Press(key);
        Step(frames);
        Input.Release(key);
    }

    public void Dispose()
    {
        try { Runtime.Dispose(); }
        finally
        {
            _scope.Dispose();
            try { if (_ownDataFolder) Directory.Delete(_dataFolder, recursive: true); }
            catch (IOException) { }
        }
        ThrowOnUnexpectedErrors();
    }
}
