using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

/// <summary>The spawner's debug switch and log (console and, on request, a file in the data folder) and its pooled one-shot sounds.</summary>
public sealed class VarnlockGlobal : Component
{
    public const string DefaultLogFileName = "Varnlock.log";
    public const string AudioSourceName = "AudioSource";
    /// <summary>The platform's real voices: the engine mixes this many at once.</summary>
    public const int PlatformVoices = 32;

    public string? _outputAudioMixerGroup;
    public bool _debugMode;
    public bool _writeToFile;
    public string _logFileName = DefaultLogFileName;

    [NotStored] public PoolManager? _poolManager;
    [NotStored] public List<AudioSource> _audioSources = new();
    [NotStored] public int _maxAudioSources = PlatformVoices;
    [NotStored] public int _audioSourceIndex;
    [NotStored] public BaseGameTime? _gameTime;

    // The open log file; only the instance opens and closes it.
    StreamWriter? logFile;
    bool _isInstance;

    public string? OutputAudioMixerGroup { get => _outputAudioMixerGroup; set => _outputAudioMixerGroup = value; }
    public bool DebugMode { get => _debugMode; set => _debugMode = value; }
    public bool WriteToFile { get => _writeToFile; set => _writeToFile = value; }
    public string LogFileName { get => _logFileName; set => _logFileName = value; }
    public PoolManager? PoolManager => _poolManager;

    /// <summary>The full path of the open log file, or none.</summary>
    public string? LogFilePath { get; private set; }

    public static VarnlockGlobal? Instance => SpawnerSingleton.Live<VarnlockGlobal>();

    /// <summary>Whether debug lines are written: callers test it before building a line's text.</summary>
    public static bool IsDebugging
    {
        get
        {
            VarnlockGlobal? g = Instance;
            return g != null && g._debugMode;
        }
    }

    protected override void OnCreate()
    {
        // A copy that removed itself does nothing more: the live log file and its writer belong to the instance.
        if (!SpawnerSingleton.Register(this)) return;
        _isInstance = true;
        _poolManager = Entity.Scene?.FindObjectOfType<PoolManager>();
        if (_debugMode && _writeToFile) OpenLogFile();

        _maxAudioSources = PlatformVoices;
        for (int i = 0; i < _maxAudioSources; i++)
        {
            Entity child = Entity.Scene!.CreateEntity(AudioSourceName);
            child.Transform.SetParent(Transform, false);
            var source = child.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Loop = false;
            _audioSources.Add(source);
        }
        _gameTime = Entity.Scene?.FindObjectOfType<BaseGameTime>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (!_isInstance) return;
        CloseLogFile();
        SpawnerSingleton.Forget(this);
    }

    void OpenLogFile()
    {
        GameRuntime runtime = GameRuntime.Current;
        string? path = LogPathInDataFolder(runtime.DataFolder, _logFileName, out string? refusal);
        if (path is null)
        {
            Log.Warning($"'{Entity.Name}' (VarnlockGlobal): _logFileName \"{_logFileName}\" {refusal}; the debug log goes to the console only");
            return;
        }
        if (!runtime.CanSave)
        {
            Log.Warning($"'{Entity.Name}' (VarnlockGlobal): the data folder cannot be written; the debug log goes to the console only");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            logFile = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            LogFilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{Entity.Name}' (VarnlockGlobal): the log file '{path}' cannot be made ({e.Message}); the debug log goes to the console only");
        }
    }

    /// <summary>The log file's full path inside the data folder, or none with why the name is refused.</summary>
    internal static string? LogPathInDataFolder(string dataFolder, string? name, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(name)) name = DefaultLogFileName;
        if (Path.IsPathRooted(name)) { refusal = "is not a name inside the data folder"; return null; }
        string root = Path.GetFullPath(dataFolder);
        string full = Path.GetFullPath(Path.Combine(root, name));
        string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) { refusal = "leaves the data folder"; return null; }
        return full;
    }

    void CloseLogFile()
    {
        if (logFile is null) return;
        try { logFile.Dispose(); }
        catch (IOException) { }
        logFile = null;
        LogFilePath = null;
    }

    /// <summary>The spawner's log: written only in debug mode, to the console and, when open, to the log file.</summary>
    public static void DebugLog(EngineObject? obj, string debugStr, bool showTimestamp = false)
    {
        VarnlockGlobal? g = Instance;
        if (g == null || !g._debugMode) return;
        string suffix = obj == null ? string.Empty : " (" + obj.Name + ")";
        string line = debugStr + suffix + " " + GetGameTimeStamp();
        if (g._writeToFile && g.logFile is not null)
        {
            try
            {
                g.logFile.WriteLine(showTimestamp ? DateTime.Now.ToString(CultureInfo.CurrentCulture) + ": " + line : line);
                g.logFile.Flush();
            }
            catch (IOException e)
            {
                Log.Warning($"the spawner's log file '{g.LogFilePath}' cannot be written ({e.Message}); the debug log goes to the console only");
                g.CloseLogFile();
            }
        }
        Log.Info(line);
    }

    public static string GetGameTimeStamp()
    {
        VarnlockGlobal? g = Instance;
        BaseGameTime? clock = g == null ? null : g._gameTime;
        if (clock == null) return string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "({0}:{1:00})", clock.GetHour(), (int)MathF.Floor(clock.GetMinute()));
    }

    public static void PlaySound(SoundData? soundData, Vector3 playPosition)
    {
        if (soundData is null || soundData.audioClip is null) return;
        VarnlockGlobal? g = Instance;
        if (g != null) g.Play(soundData.audioClip, soundData.soundIs3D, soundData.soundVolume, soundData.soundMinRange, soundData.soundMaxRange, playPosition);
    }

    public static void PlaySound(AudioClipInfo? clipInfo, Vector3 playPosition)
    {
        if (clipInfo is null) return;
        VarnlockGlobal? g = Instance;
        if (g != null) g.Play(clipInfo.clip, clipInfo.is3D, clipInfo.volume, clipInfo.minRange, clipInfo.maxRange, playPosition);
    }

    // The sound's output group (or _outputAudioMixerGroup) is not applied: the engine mixes every source into its one
    // output under the listener's volume and has no groups to route to. The names are kept so a scene stored with them
    // loads unchanged.
    void Play(AudioClip? clip, bool is3D, float volume, float minRange, float maxRange, Vector3 point)
    {
        if (_audioSources.Count == 0) return;
        if (is3D)
        {
            Orvane.Engine.Rendering.Camera? main = Orvane.Engine.Rendering.Camera.Main;
            if (main != null && Vector3.Distance(main.Transform.Position, point) > maxRange) return;
        }
        AudioSource source = _audioSources[_audioSourceIndex];
        source.Transform.Position = point;
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = is3D ? 1f : 0f;
        source.MinDistance = minRange;
        source.MaxDistance = maxRange;
        source.Play();
        _audioSourceIndex++;
        if (_audioSourceIndex >= _maxAudioSources) _audioSourceIndex = 0;
    }
}
