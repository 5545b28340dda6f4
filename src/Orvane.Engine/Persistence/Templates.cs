using System.Numerics;

namespace Orvane.Engine.Persistence;

/// <summary>
/// Templates are entity trees stored as files under content/. Each is read once into a hidden
/// prototype; instantiating copies the prototype into the active scene.
/// </summary>
public static class Templates
{
    /// <summary>One game's prototypes (or why there is none), by full path.</summary>
    sealed class Prototypes
    {
        public readonly Dictionary<string, (Entity? Prototype, string? Error)> ByPath = new(StringComparer.Ordinal);
    }

    static Dictionary<string, (Entity? Prototype, string? Error)> Loaded => GameRuntime.Current.State<Prototypes>().ByPath;

    /// <summary>The prototype of a template by content path; none with a warning when it cannot be read or leaves content/.</summary>
    public static Entity? Load(string contentPath)
    {
        Entity? prototype = Load(contentPath, out string? error);
        if (error is not null) Log.Warning(error);
        return prototype;
    }

    /// <summary>The same, with why it failed left to the caller to say once, naming the file that asked.</summary>
    public static Entity? Load(string contentPath, out string? error) => Load(contentPath, [], out error);

    /// <summary>The prototype of a template file by full path (or one relative to content/), for code and tests.</summary>
    public static Entity? LoadFile(string path)
    {
        string full = Path.IsPathRooted(path) ? path : Path.Combine(GameRuntime.Current.ContentFolder, path);
        Entity? prototype = LoadFull(full, [], out string? error);
        if (error is not null) Log.Warning(error);
        return prototype;
    }

    /// <summary>
    /// Loads through the chain of templates being built (outermost first), so a template that
    /// refers back to one of them is refused instead of recursing without end. The error names the file.
    /// A path that leaves the content folder is refused and nothing is read.
    /// </summary>
    internal static Entity? Load(string contentPath, IReadOnlyList<string> chain, out string? error)
    {
        if (!ContentPaths.TryResolve(contentPath, out string full, out string? why))
        {
            error = $"template path '{contentPath}' {why}; nothing outside is read";
            return null;
        }
        return LoadFull(full, chain, out error);
    }

    static Entity? LoadFull(string full, IReadOnlyList<string> chain, out string? error)
    {
        if (Loaded.TryGetValue(full, out var cached))
        {
            error = cached.Error;
            return cached.Prototype;
        }
        for (int i = 0; i < chain.Count; i++)
        {
            if (!string.Equals(chain[i], full, StringComparison.Ordinal)) continue;
            var names = new List<string>();
            for (int j = i; j < chain.Count; j++) names.Add(ContentName(chain[j]));
            names.Add(ContentName(full));
            error = $"template reference cycle {string.Join(" -> ", names)}";
            return null;
        }
        var inner = new List<string>(chain) { full };
        SceneFile file = SceneFile.TryRead(full);
        Entity? prototype = file.Error is null ? SceneReader.BuildPrototype(file, inner) : null;
        error = file.Error is not null ? $"{full}: {file.Error}; no template"
            : prototype is null ? $"{full}: no entity in the template" : null;
        Loaded[full] = (prototype, error);
        return prototype;
    }

    /// <summary>The content path a loaded prototype came from; none for anything else.</summary>
    public static string? PathOf(Entity entity)
    {
        foreach (var (full, loaded) in Loaded)
            if (ReferenceEquals(loaded.Prototype, entity)) return ContentName(full);
        return null;
    }

    static string ContentName(string full)
    {
        string relative = Path.GetRelativePath(GameRuntime.Current.ContentFolder, full);
        return relative.StartsWith("..", StringComparison.Ordinal) ? full : relative.Replace('\\', '/');
    }

    /// <summary>A copy of the template in the active scene, or none when the template cannot be read.</summary>
    public static Entity? Instantiate(string contentPath, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Entity? prototype = Load(contentPath);
        return prototype is null ? null : EngineObject.Instantiate(prototype, position, rotation, parent);
    }

    /// <summary>The same for a template file by full path, for code and tests.</summary>
    public static Entity? InstantiateFile(string path, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Entity? prototype = LoadFile(path);
        return prototype is null ? null : EngineObject.Instantiate(prototype, position, rotation, parent);
    }

    /// <summary>A prototype made in code (tests, generated content), kept under a name.</summary>
    public static Entity CreatePrototype(string name) => new(name, null);

    /// <summary>Forgets the current game's prototypes (none to forget outside a game).</summary>
    public static void ClearCache() => GameRuntime.CurrentOrNull?.State<Prototypes>().ByPath.Clear();
}
