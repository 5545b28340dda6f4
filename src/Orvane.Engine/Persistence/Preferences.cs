using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Engine.Persistence;

/// <summary>
/// Int, float and string values by key, kept in one file in the data folder. A get of a missing
/// key or of another type returns the default. <see cref="Save"/> writes atomically; scene changes
/// and quitting save too.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    enum Kind { Int, Float, String }

    readonly record struct Value(Kind Kind, int Int, float Float, string? Text);

    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    bool _dirty;

    public Preferences(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    public int Count => _values.Count;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0f, value ?? string.Empty));

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out Value v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out Value v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out Value v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>False when the key is missing or holds another type.</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool ok = _values.TryGetValue(key, out Value v) && v.Kind == Kind.Int;
        value = ok ? v.Int : 0;
        return ok;
    }

    public bool TryGetFloat(string key, out float value)
    {
        bool ok = _values.TryGetValue(key, out Value v) && v.Kind == Kind.Float;
        value = ok ? v.Float : 0f;
        return ok;
    }

    public bool TryGetString(string key, out string value)
    {
        bool ok = _values.TryGetValue(key, out Value v) && v.Kind == Kind.String;
        value = ok ? v.Text! : string.Empty;
        return ok;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Writes the file if anything changed; a failed write keeps the old file and says so.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        var root = new JsonObject();
        foreach (var (key, v) in _values)
        {
            root[key] = v.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = v.Int },
                Kind.Float => new JsonObject { ["float"] = v.Float },
                _ => new JsonObject { ["string"] = v.Text },
            };
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences could not be saved to {FilePath}: {e.Message}; the previous file is kept");
            return false;
        }
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            JsonNode? root = JsonNode.Parse(File.ReadAllText(FilePath));
            if (root is not JsonObject obj) throw new JsonException("the top level is not an object");
            foreach (var (key, node) in obj)
            {
                if (node is not JsonObject entry || entry.Count != 1) throw new JsonException($"entry '{key}' is not a typed value");
                var (kind, value) = entry.First();
                _values[key] = kind switch
                {
                    "int" => new Value(Kind.Int, value!.GetValue<int>(), 0f, null),
                    "float" => new Value(Kind.Float, 0, value!.GetValue<float>(), null),
                    "string" => new Value(Kind.String, 0, 0f, value!.GetValue<string>()),
                    _ => throw new JsonException($"entry '{key}' has unknown type '{kind}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            _values.Clear();
            string aside = "";
            try { aside = AtomicFile.MoveAside(FilePath); }
            catch (IOException) { }
            Log.Warning($"preferences file {FilePath} is damaged ({e.Message}); moved aside to {aside} and defaults used");
        }
    }
}
