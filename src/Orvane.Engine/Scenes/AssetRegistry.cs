using System.Collections.Concurrent;

namespace Orvane.Engine;

/// <summary>
/// Resolves asset paths named in scene data ("animation/humanoid.controller.json") to shared
/// assets. Each asset kind registers a loader; a path is loaded once per content folder, and a material once per game: the
/// game writes into its materials while it plays (fades, the pause blur), and two games in one process (tests run several
/// side by side) must not write into each other's.
/// </summary>
public static class AssetRegistry
{
    static readonly ConcurrentDictionary<Type, Func<string, IAsset?>> s_loaders = new();
    static readonly ConcurrentDictionary<(Type, string), (IAsset? Asset, string? Error)> s_cache = new();

    /// <summary>The largest JSON asset file read, as for the other readers; a larger one is taken as damage.</summary>
    public const long MaxJsonBytes = 16L * 1024 * 1024;

    /// <summary>Registers how to load assets of a kind from a full file path (or a generated name).</summary>
    public static void Register<T>(Func<string, T?> loader) where T : class, IAsset =>
        s_loaders[typeof(T)] = path => loader(path);

    /// <summary>The asset at a content path, or none with a warning when it cannot be loaded.</summary>
    public static IAsset? Load(Type type, string contentPath)
    {
        IAsset? asset = TryLoad(type, contentPath, out string? error);
        if (error is not null) Log.Warning(error);
        return asset;
    }

    /// <summary>
    /// The same, with why it failed left to the caller to say once (scene data names the field too); a stand-in
    /// asset comes with its error.
    /// </summary>
    internal static IAsset? TryLoad(Type type, string contentPath, out string? error)
    {
        // Names of generated assets ("builtin:Box") go to their loaders as they are; they name no file.
        if (!Persistence.ContentPaths.TryResolve(contentPath, out string full, out string? why))
        {
            error = $"asset path '{contentPath}' {why}; nothing outside is read";
            return null;
        }
        return TryLoadFull(type, contentPath, full, out error);
    }

    /// <summary>The asset in a file by full path (or one relative to content/), for code and tests; a warning when it cannot be loaded.</summary>
    public static IAsset? LoadFile(Type type, string path)
    {
        string full = Path.IsPathRooted(path) ? path : Path.Combine(GameRuntime.Current.ContentFolder, path);
        IAsset? asset = TryLoadFull(type, path, full, out string? error);
        if (error is not null) Log.Warning(error);
        return asset;
    }

    public static T? LoadFile<T>(string path) where T : class, IAsset => LoadFile(typeof(T), path) as T;

    static IAsset? TryLoadFull(Type type, string contentPath, string full, out string? error)
    {
        var cache = typeof(Rendering.Material).IsAssignableFrom(type) && GameRuntime.CurrentOrNull is { } game ? game.State<GameAssets>().Cache : s_cache;
        var (asset, problem) = cache.GetOrAdd((type, full), key =>
        {
            Func<string, IAsset?>? loader = FindLoader(key.Item1);
            if (loader is null) return (null, $"no loader for assets of type {key.Item1.Name} (asked for '{contentPath}')");
            try
            {
                if (key.Item2.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && new FileInfo(key.Item2) is { Exists: true, Length: > MaxJsonBytes } big)
                    return (null, $"asset '{contentPath}' is larger than {MaxJsonBytes / (1024 * 1024)} MB ({big.Length} bytes); it is not read and not loaded as {key.Item1.Name}");
                IAsset? loaded = loader(key.Item2);
                // A missing sound loads as a silent stand-in; whoever named it still hears why.
                if (loaded is Audio.AudioClip { IsStandIn: true } clip)
                    return (loaded, $"sound '{contentPath}' could not be loaded ({clip.LoadProblem}); it plays as silence");
                return (loaded, loaded is null ? $"asset '{contentPath}' could not be loaded as {key.Item1.Name}" : null);
            }
            catch (Exception e)
            {
                return (null, $"asset '{contentPath}' could not be loaded as {key.Item1.Name}: {e.Message}");
            }
        });
        error = problem;
        return asset;
    }

    public static T? Load<T>(string contentPath) where T : class, IAsset => Load(typeof(T), contentPath) as T;

    /// <summary>Forgets loaded assets (after content changed on disk).</summary>
    public static void ClearCache()
    {
        s_cache.Clear();
        GameRuntime.CurrentOrNull?.State<GameAssets>().Cache.Clear();
    }

    /// <summary>The assets one game loads for itself alone.</summary>
    sealed class GameAssets
    {
        public readonly ConcurrentDictionary<(Type, string), (IAsset? Asset, string? Error)> Cache = new();
    }

    static Func<string, IAsset?>? FindLoader(Type type)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
            if (s_loaders.TryGetValue(t, out var loader)) return loader;
        return null;
    }
}
