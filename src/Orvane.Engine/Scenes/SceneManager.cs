using System.Text.Json;
using Orvane.Engine.Persistence;

namespace Orvane.Engine;

/// <summary>
/// The scene list (content/scenes.json gives each scene its index) and the active scene.
/// A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    public const string SceneListFile = "scenes.json";

    readonly GameRuntime _runtime;
    readonly List<string> _paths = new();
    // Full paths by index; null for an entry that leaves the content folder. Such an entry keeps its place, so the
    // scenes after it keep the indices saves and travel stations name, but it never loads.
    readonly List<string?> _fullPaths = new();
    readonly List<SceneLoadOperation> _background = new();
    (int Index, string Name, SceneFile? File)? _pending;
    bool _listRead;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene();
        ActiveScene.Awaken(Array.Empty<Entity>());
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>
    /// Background loads finish reading within the frame that polls them, so a replayed frame-by-frame play
    /// does not depend on how fast this machine reads files. Off by default: a game keeps its frames smooth.
    /// </summary>
    public bool ReadInForeground { get; set; }

    /// <summary>Raised after a scene became active and its creation calls ran.</summary>
    public event Action<Scene>? SceneLoaded;

    public int SceneCount
    {
        get { ReadList(); return _paths.Count; }
    }

    /// <summary>The scene's name (its file name without extension) at an index, or empty when there is none.</summary>
    public string GetSceneNameByIndex(int index)
    {
        ReadList();
        return (uint)index < (uint)_paths.Count ? System.IO.Path.GetFileNameWithoutExtension(_paths[index]) : string.Empty;
    }

    public string GetScenePathByIndex(int index)
    {
        ReadList();
        return (uint)index < (uint)_paths.Count ? _paths[index] : string.Empty;
    }

    /// <summary>The index of a scene by name or path, or -1.</summary>
    public int GetSceneIndex(string nameOrPath)
    {
        ReadList();
        for (int i = 0; i < _paths.Count; i++)
        {
            if (string.Equals(_paths[i], nameOrPath, StringComparison.OrdinalIgnoreCase)) return i;
            if (string.Equals(System.IO.Path.GetFileNameWithoutExtension(_paths[i]), nameOrPath, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The scene the game starts with: <paramref name="index"/>, or without one the first listed
    /// scene whose file can be read. Throws <see cref="SceneListException"/> when the list is empty or
    /// names no scene that loads; the game prints its message and exits with code 1.
    /// </summary>
    public int FindStartScene(int? index = null)
    {
        ReadList();
        string list = System.IO.Path.Combine(_runtime.ContentFolder, SceneListFile);
        if (_paths.Count == 0)
        {
            string why = _listProblems.Count > 0 ? $" ({string.Join("; ", _listProblems)})" : "";
            throw new SceneListException($"the scene list {list} names no scene{why}");
        }
        var faults = new List<string>();
        for (int i = index ?? 0; i < _paths.Count; i++)
        {
            if (_fullPaths[i] is null)
            {
                faults.Add($"{_paths[i]}: leaves the content folder");
                if (index is not null) throw new SceneListException($"the scene {_paths[i]} of {list} leaves the content folder");
                continue;
            }
            SceneFile file = SceneFile.TryRead(FullPath(i));
            file.Document?.Dispose();
            if (file.Error is null)
            {
                // A scene passed over is told, with what starts in its place.
                foreach (string fault in faults) Log.Warning($"{fault}; the game starts {_paths[i]} instead");
                return i;
            }
            faults.Add($"{_paths[i]}: {file.Error}");
            if (index is not null) throw new SceneListException($"the scene {_paths[i]} of {list} does not load ({file.Error})");
        }
        throw new SceneListException($"the scene list {list} names no scene that loads ({string.Join("; ", faults)})");
    }

    /// <summary>Replaces the active scene; false with a warning when the scene is unknown.</summary>
    public bool LoadScene(int index) => Request(index);

    public bool LoadScene(string nameOrPath)
    {
        int index = GetSceneIndex(nameOrPath);
        if (index < 0)
        {
            Log.Warning($"scene '{nameOrPath}' is not in the scene list ({SceneListFile})");
            return false;
        }
        return Request(index);
    }

    /// <summary>Makes a scene built in code the active one (tests, tools).</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!ReferenceEquals(scene, ActiveScene)) Activate(scene, savePreferences: false);
    }

    /// <summary>Starts reading a scene in the background.</summary>
    public SceneLoadOperation? LoadSceneAsync(string nameOrPath)
    {
        int index = GetSceneIndex(nameOrPath);
        if (index < 0)
        {
            Log.Warning($"scene '{nameOrPath}' is not in the scene list ({SceneListFile})");
            return null;
        }
        return LoadSceneAsync(index);
    }

    public SceneLoadOperation? LoadSceneAsync(int index)
    {
        ReadList();
        if (!Loadable(index)) return null;
        var op = new SceneLoadOperation(index, GetSceneNameByIndex(index));
        string file = FullPath(index);
        op.Reading = Task.Run(() => SceneFile.TryRead(file));
        _background.Add(op);
        return op;
    }

    bool Request(int index)
    {
        ReadList();
        if (!Loadable(index)) return false;
        _pending = (index, GetSceneNameByIndex(index), null);
        if (!_runtime.InFrame) ApplyPendingLoad();
        return true;
    }

    internal void UpdateBackgroundLoads()
    {
        for (int i = 0; i < _background.Count; i++)
        {
            SceneLoadOperation op = _background[i];
            if (op.Built is null)
            {
                if (op.Reading is { IsCompleted: false } reading)
                {
                    if (ReadInForeground) reading.Wait();
                    else { op.Progress = 0.5f; continue; }
                }
                SceneFile? file = op.Reading?.Result;
                op.Built = Build(op.BuildIndex, op.SceneName, file);
                op.Progress = 0.9f;
            }
            if (op.AllowSceneActivation && _pending is null)
            {
                _background.RemoveAt(i);
                Activate(op.Built);
                op.Complete();
                return;
            }
        }
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } p) return;
        _pending = null;
        SceneFile? file = p.File ?? SceneFile.TryRead(FullPath(p.Index));
        Activate(Build(p.Index, p.Name, file));
    }

    Scene Build(int index, string name, SceneFile? file)
    {
        var scene = new Scene(name, index) { Path = GetScenePathByIndex(index) };
        if (file is not null) SceneReader.Populate(scene, file, _runtime.ContentFolder);
        return scene;
    }

    // Loads from the scene list save the preferences once the old scene has unloaded; a scene built in code does not.
    void Activate(Scene scene, bool savePreferences = true)
    {
        Scene old = ActiveScene;
        ActiveScene = scene;
        old.Unload();
        if (savePreferences) _runtime.Preferences.Save();
        scene.IsLoading = true;
        scene.Awaken(scene.RootEntities.ToArray());
        scene.FinishLoad();
        SceneLoaded?.Invoke(scene);
    }

    string FullPath(int index) => _fullPaths[index]!;

    bool Loadable(int index)
    {
        if ((uint)index >= (uint)_paths.Count)
        {
            Log.Warning($"scene index {index} is not in the scene list ({_paths.Count} scenes)");
            return false;
        }
        if (_fullPaths[index] is null)
        {
            Log.Warning($"scene {index} of the scene list ({_paths[index]}) leaves the content folder and is not loaded");
            return false;
        }
        return true;
    }

    readonly List<string> _listProblems = new();

    void ReadList()
    {
        if (_listRead) return;
        _listRead = true;
        string path = System.IO.Path.Combine(_runtime.ContentFolder, SceneListFile);
        try
        {
            if (!File.Exists(path))
            {
                _listProblems.Add("file not found");
                return;
            }
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                _listProblems.Add($"the top level is {root.ValueKind}, not an object");
                return;
            }
            if (root.TryGetProperty("scenes", out JsonElement scenes) && scenes.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (JsonElement s in scenes.EnumerateArray())
                {
                    if (s.ValueKind == JsonValueKind.String && s.GetString()!.Length > 0)
                    {
                        string entry = s.GetString()!;
                        _paths.Add(entry);
                        if (ContentPaths.TryResolve(_runtime.ContentFolder, entry, out string full, out string? why)) _fullPaths.Add(full);
                        else
                        {
                            _fullPaths.Add(null);
                            Log.Warning($"{path}: scenes[{i}] \"{entry}\" {why}; the entry is skipped");
                        }
                    }
                    else Log.Warning($"{path}: scenes[{i}]: {s.ValueKind} is not a scene path, skipped");
                    i++;
                }
            }
            else _listProblems.Add("no \"scenes\" list");
            if (root.TryGetProperty("layers", out JsonElement layers))
            {
                if (layers.ValueKind != JsonValueKind.Object) Log.Warning($"{path}: layers: expected an object of index and name, found {layers.ValueKind}; ignored");
                else
                {
                    foreach (JsonProperty l in layers.EnumerateObject())
                    {
                        if (int.TryParse(l.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n < 32 && l.Value.ValueKind == JsonValueKind.String)
                            Layers.SetName(n, l.Value.GetString()!);
                        else Log.Warning($"{path}: layers.{l.Name}: not a layer index from 0 to 31 with a name, skipped");
                    }
                }
            }
        }
        catch (JsonException e)
        {
            _listProblems.Add($"not valid JSON: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _listProblems.Add($"cannot be read: {e.Message}");
        }
        finally
        {
            // With scenes listed the game plays on, so what went wrong is said now; with none it is part of the one start-up line.
            if (_paths.Count > 0) foreach (string p in _listProblems) Log.Warning($"{path}: {p}");
        }
    }
}
