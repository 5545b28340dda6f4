using System.Collections.Concurrent;

namespace Orvane.Engine;

/// <summary>
/// Resolves asset paths named in scene data ("animation/humanoid.controller.json") to shared
/// assets. Each asset kind registers a loader; a path is loaded once per content folder.
/// </summary>
public static class AssetRegistry
{
    static readonly ConcurrentDictionary<Type, Func<string, IAsset?>> s_loaders = new();
    static readonly ConcurrentDictionary<(Type, string), IAsset?> s_cache = new();

    /// <summary>Registers how to load assets of a kind from a full file path (or a generated name).</summary>
    public static void Register<T>(Func<string, T?> loader) where T : class, IAsset =>
        s_loaders[typeof(T)] = path => loader(path);

    /// <summary>The asset at a content path, or none with a warning when it cannot be loaded.</summary>
    public static IAsset? Load(Type type, string contentPath)
    {
        string full = Path.IsPathRooted(contentPath) ? contentPath : Path.Combine(GameRuntime.Current.ContentFolder, contentPath);
        return s_cache.GetOrAdd((type, full), key =>
        {
            Func<string, IAsset?>? loader = FindLoader(key.Item1);
            if (loader is null)
            {
                Log.Warning($"no loader for assets of type {key.Item1.Name} (asked for '{contentPath}')");
                return null;
            }
            try
            {
                IAsset? asset = loader(key.Item2);
                if (asset is null) Log.Warning($"asset '{contentPath}' could not be loaded as {key.Item1.Name}");
                return asset;
            }
            catch (Exception e)
            {
                Log.Warning($"asset '{contentPath}' could not be loaded as {key.Item1.Name}: {e.Message}");
                return null;
            }
        });
    }

    public static T? Load<T>(string contentPath) where T : class, IAsset => Load(typeof(T), contentPath) as T;

    /// <summary>Forgets loaded assets (after content changed on disk).</summary>
    public static void ClearCache() => s_cache.Clear();

    static Func<string, IAsset?>? FindLoader(Type type)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
            if (s_loaders.TryGetValue(t, out var loader)) return loader;
        return null;
    }
}
