using System.Numerics;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Core;

/// <summary>
/// A headless game with a small scene list of empty scenes; tests fill the active scene from
/// prototypes, so that every component's settings are in place when its creation runs.
/// </summary>
internal sealed class CoreWorld : IDisposable
{
    public static readonly string[] DefaultScenes = { "Save Room", "Town", "Loading Screen Scene" };

    readonly string _contentFolder;

    public CoreWorld(params string[] scenes)
    {
        if (scenes.Length == 0) scenes = DefaultScenes;
        _contentFolder = Path.Combine(Path.GetTempPath(), "orvane-core-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_contentFolder, "scenes"));
        var paths = new List<string>();
        foreach (string scene in scenes)
        {
            string path = "scenes/" + scene + ".json";
            paths.Add(path);
            File.WriteAllText(Path.Combine(_contentFolder, path), "{\"entities\": []}");
        }
        File.WriteAllText(Path.Combine(_contentFolder, SceneManager.SceneListFile), JsonSerializer.Serialize(new { scenes = paths }));
        Harness = new SceneHarness(_contentFolder);
    }

    public SceneHarness Harness { get; }

    public Scene Scene => Harness.Scene;

    public Preferences Prefs => Harness.Runtime.Preferences;

    public IEnumerable<string> Warnings => Harness.Warnings;

    public IReadOnlyList<string> Lines => Harness.Console.Lines;

    /// <summary>A copy of the prototype in the active scene: its creation runs now, its first frame at the next step.</summary>
    public Entity Spawn(Entity prototype) => EngineObject.Instantiate(prototype);

    public Entity Spawn(Entity prototype, Vector3 position) => EngineObject.Instantiate(prototype, position, Quaternion.Identity);

    /// <summary>An entity outside any scene to set up before it is spawned.</summary>
    public static Entity Prototype(string name) => Templates.CreatePrototype(name);

    public static T Prototype<T>(string name, out Entity entity) where T : Component, new()
    {
        entity = Templates.CreatePrototype(name);
        return entity.AddComponent<T>();
    }

    public T Add<T>(string name, Action<T>? setUp = null) where T : Component, new()
    {
        T prototype = Prototype<T>(name, out Entity entity);
        setUp?.Invoke(prototype);
        return Spawn(entity).GetComponent<T>()!;
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Dispose()
    {
        Physics.Queries = null;
        Physics.Gravity = Physics.DefaultGravity;
        Harness.Dispose();
        try { Directory.Delete(_contentFolder, recursive: true); }
        catch (IOException) { }
    }
}
