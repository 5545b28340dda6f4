using Orvane.Engine;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// Components written by their type and fields by <c>nameof</c>, so that a renamed component or field stops
/// the build of the generators instead of a load. The text is what <see cref="SceneText.Component"/> writes.
/// </summary>
internal static class Typed
{
    /// <summary>A component named by its type's full name.</summary>
    public static string Of<T>(params (string Name, string Json)[] fields) where T : Component => Write(typeof(T), typeof(T).FullName!, 0, fields);

    /// <summary>The same, given a file id other parts refer to it by.</summary>
    public static string OfId<T>(int id, params (string Name, string Json)[] fields) where T : Component => Write(typeof(T), typeof(T).FullName!, id, fields);

    /// <summary>An engine component named by its short name, as the scenes name the basic ones (lights, meshes, bodies, colliders).</summary>
    public static string Short<T>(params (string Name, string Json)[] fields) where T : Component => Write(typeof(T), typeof(T).Name, 0, fields);

    public static string ShortId<T>(int id, params (string Name, string Json)[] fields) where T : Component => Write(typeof(T), typeof(T).Name, id, fields);

    /// <summary>A field's setting as JSON text.</summary>
    public static (string Name, string Json) F(string name, string json) => (name, json);
    public static (string Name, string Json) F(string name, float value) => (name, Num(value));
    public static (string Name, string Json) F(string name, int value) => (name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static (string Name, string Json) F(string name, bool value) => (name, value ? "true" : "false");
    public static (string Name, string Json) F(string name, System.Numerics.Vector3 value) => (name, Vec(value));
    /// <summary>A text setting, quoted.</summary>
    public static (string Name, string Json) Text(string name, string value) => (name, Quote(value));
    /// <summary>A reference to the entity or component with that id.</summary>
    public static (string Name, string Json) RefTo(string name, int id) => (name, Ref(id));

    /// <summary>Settings a helper writes as JSON text (<c>"name": value, ...</c>); their names are checked as the component is written.</summary>
    public static (string Name, string Json) Fields(string json) => ("", json);

    static string Write(Type type, string typeName, int id, (string Name, string Json)[] fields)
    {
        foreach (var (name, json) in fields)
            foreach (string stored in name.Length == 0 ? NamesIn(json) : [name])
                if (StoredFields.Find(type, stored) is null)
                    throw new InvalidOperationException($"{type.Name}.{stored} is not a stored field");
        // An empty helper's settings add nothing beside others; alone they stay the empty settings the text form wrote.
        var written = fields.Where(f => f.Name.Length > 0 || f.Json.Length > 0);
        return Component(typeName, fields.Length == 0 ? null : string.Join(", ", written.Select(f => f.Name.Length == 0 ? f.Json : Quote(f.Name) + ": " + f.Json)), id);
    }

    static IEnumerable<string> NamesIn(string json)
    {
        if (json.Length == 0) return [];
        using var document = System.Text.Json.JsonDocument.Parse("{" + json + "}");
        return document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }
}
