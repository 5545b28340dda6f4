using System.Numerics;

namespace Orvane.Engine.Persistence;

/// <summary>
/// Templates are entity trees stored as files under content/. Each is read once into a hidden
/// prototype; instantiating copies the prototype into the active scene.
/// </summary>
public static class Templates
{
    /// <summary>One game's prototypes, by full path.</summary>
    sealed class Prototypes
    {
        public readonly Dictionary<string, Entity?> ByPath = new(StringComparer.Ordinal);
    }

    static Dictionary<string, Entity?> Loaded => GameRuntime.Current.State<Prototypes>().ByPath;

    /// <summary>The prototype of a template by content path; none with a warning when it cannot be read.</summary>
    public static Entity? Load(string contentPath)
    {
        string full = Path.IsPathRooted(contentPath) ? contentPath : Path.Combine(GameRuntime.Current.ContentFolder, contentPath);
        Dictionary<string, Entity?> prototypes = Loaded;
        if (prototypes.TryGetValue(full, out Entity? cached)) return cached;
        Entity? prototype = SceneReader.BuildPrototype(SceneFile.TryRead(full));
        prototypes[full] = prototype;
        return prototype;
    }

    /// <summary>A copy of the template in the active scene, or none when the template cannot be read.</summary>
    public static Entity? Instantiate(string contentPath, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Entity? prototype = Load(contentPath);
        return prototype is null ? null : EngineObject.Instantiate(prototype, position, rotation, parent);
    }

    /// <summary>A prototype made in code (tests, generated content), kept under a name.</summary>
    public static Entity CreatePrototype(string name) => new(name, null);

    /// <summary>Forgets the current game's prototypes (none to forget outside a game).</summary>
    public static void ClearCache() => GameRuntime.CurrentOrNull?.State<Prototypes>().ByPath.Clear();
}
