using System.Globalization;
using System.Numerics;
using System.Text;

namespace Orvane.Game.World;

/// <summary>Writes scene data one entity per line, numbers rounded to millimetres, so the file reads and diffs well.</summary>
internal sealed class SceneText
{
    readonly StringBuilder _sb = new();
    int _nextId = 1;
    // The yard being written and the end of its id block (0: the scene's base, no block).
    string? _yard;
    int _blockStart, _blockEnd;
    readonly Dictionary<string, int> _yardNext = new(StringComparer.Ordinal);

    /// <summary>
    /// The index in the scene list of the scene being written: what a part's scene-number fields (missions, dialog,
    /// elements on scene) name, so a yard merged into the world is numbered and saved as the world's.
    /// </summary>
    public int SceneIndex { get; init; } = MenuContent.WorldSceneIndex;

    /// <summary>The id the next entity added gets, for an entity whose components refer to itself.</summary>
    public int NextId => _nextId;

    /// <summary>The next entities take ids from <paramref name="id"/> on (a block of reserved ids); returns where it stood.</summary>
    public int ContinueAt(int id)
    {
        int was = _nextId;
        _nextId = id;
        return was;
    }

    /// <summary>
    /// The entities and component ids given until the returned scope ends come from the yard's own block
    /// (<see cref="ContentIds"/>); writing the same yard again goes on where it stopped.
    /// </summary>
    public YardScope Yard(string name)
    {
        if (_yard is not null) throw new InvalidOperationException($"the yard '{name}' is written inside the yard '{_yard}'");
        int start = ContentIds.BlockOf(name);
        var scope = new YardScope(this, _nextId);
        _yard = name;
        _blockStart = start;
        _blockEnd = start + ContentIds.RunningIds;
        _nextId = _yardNext.TryGetValue(name, out int next) ? next : start;
        return scope;
    }

    internal void EndYard(int resume)
    {
        // A yard that jumped to older fixed ids and did not come back keeps its block where it was.
        _yardNext[_yard!] = _nextId >= _blockStart && _nextId <= _blockEnd ? _nextId : _yardNext.GetValueOrDefault(_yard!, _blockStart);
        _yard = null;
        _blockStart = _blockEnd = 0;
        _nextId = resume;
    }

    /// <summary>Whether the yard <paramref name="name"/> was written into this scene before.</summary>
    public bool Wrote(string name) => _yardNext.ContainsKey(name);

    /// <summary>A fresh id for a component other parts name, from the yard's block.</summary>
    public int NewId() => Take();

    int Take()
    {
        int id = _nextId++;
        if (_yard is not null && id == _blockEnd) throw new InvalidOperationException($"the yard '{_yard}' needs more than its {ContentIds.RunningIds} running ids");
        return id;
    }

    /// <summary>Adds an entity and returns its id; components are JSON objects as text.</summary>
    public int Add(string name, int parent = 0, Vector3? position = null, Vector3? rotation = null, Vector3? scale = null,
        string? tag = null, int layer = 0, bool active = true, params string[] components)
    {
        int id = Take();
        _sb.Append(_sb.Length == 0 ? "    " : ",\n    ");
        _sb.Append("{\"id\": ").Append(id).Append(", \"name\": ").Append(Quote(name));
        if (tag is not null) _sb.Append(", \"tag\": ").Append(Quote(tag));
        if (layer != 0) _sb.Append(", \"layer\": ").Append(layer);
        if (parent != 0) _sb.Append(", \"parent\": ").Append(parent);
        if (!active) _sb.Append(", \"active\": false");
        if (position is { } p && p != Vector3.Zero) _sb.Append(", \"position\": ").Append(Vec(p));
        if (rotation is { } r && r != Vector3.Zero) _sb.Append(", \"rotation\": ").Append(Vec(r));
        if (scale is { } s && s != Vector3.One) _sb.Append(", \"scale\": ").Append(Vec(s));
        if (components.Length > 0) _sb.Append(", \"components\": [").Append(string.Join(", ", components)).Append(']');
        _sb.Append('}');
        return id;
    }

    /// <summary>Adds an entity written elsewhere, as it is (its ids must not meet this file's).</summary>
    public void AddRaw(string entityJson) => _sb.Append(_sb.Length == 0 ? "    " : ",\n    ").Append(entityJson);

    public override string ToString() => "{\n  \"entities\": [\n" + _sb + "\n  ]\n}\n";

    /// <summary>A component; <paramref name="id"/> names it for references (0: none).</summary>
    public static string Component(string type, string? fields = null, int id = 0) =>
        "{\"type\": " + Quote(type) + (id != 0 ? ", \"id\": " + id.ToString(CultureInfo.InvariantCulture) : "")
        + (fields is null ? "" : ", \"fields\": {" + fields + "}") + "}";

    public static string Ref(int id) => "{\"ref\": " + id.ToString(CultureInfo.InvariantCulture) + "}";

    public static string Quote(string s) => "\"" + s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal) + "\"";

    public static string Vec(Vector3 v) => "[" + Num(v.X) + ", " + Num(v.Y) + ", " + Num(v.Z) + "]";

    public static string Num(float f)
    {
        double r = Math.Round(f, 3);
        return (r == 0 ? 0 : r).ToString("0.###", CultureInfo.InvariantCulture);
    }
}
