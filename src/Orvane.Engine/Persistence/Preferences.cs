/*
 * Loads a JSON settings file into a dictionary when constructed, answers typed lookups from
 * memory, and writes the whole dictionary back on request. Setters and deletes touch only the
 * dictionary and raise a dirty flag, so nothing reaches the disk until Save runs. Loading sorts
 * failures into three: an unreadable file blocks saving for this object's lifetime, a file damaged
 * as a whole is set aside and leaves no values, and single bad entries are dropped while the good
 * ones stay. No locking guards the dictionary or the flags.
 */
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

    /// <summary>
    /// Kind says which of the other three holds the value; the other two stay at zero or null.
    /// </summary>
    readonly record struct Value(Kind Kind, int Int, float Float, string? Text);

    /// <summary>
    /// Ordinal keys are case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    bool _dirty;

    /// <param name="saving">False when the data folder cannot be used (already warned): the file is read, never written or moved.</param>
    public Preferences(string filePath, bool saving = true)
    {
        FilePath = filePath;
        // Must be set before Load, which reads it through MoveAsideText to decide whether a
        // damaged file may be moved.
        _saving = saving;
        Load();
    }

    readonly bool _saving;

    public string FilePath { get; }

    public int Count => _values.Count;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    /// <summary>
    /// Null is stored as an empty string, which lets the string getters return Text without a null
    /// check.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0f, value ?? string.Empty));

    /// <summary>
    /// No conversion between kinds: a key stored as float 2 gives defaultValue here, not 2.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out Value v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out Value v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out Value v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    /// <summary>
    /// True for a value of whichever kind, so GetInt can still return its default for a key
    /// reported here.
    /// </summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>False when the key is missing or holds another type.</summary>
    public bool TryGetInt(string key, out int value)
    {
        // The lookup result has to be tested first: on a miss v is default, and its Kind is then
        // Int, the enum's zero value.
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
        // Raised even when the new value equals the old one, so the next Save writes the file
        // again.
        _dirty = true;
    }

    /// <summary>Writes the file if anything changed; a failed write keeps the old file and says so.</summary>
    public bool Save()
    {
        // Nothing to write counts as success, even when saving is off or the read failed; false
        // comes back only with changes pending.
        if (!_dirty) return true;
        if (!_saving || _readFailed) return false;
        var root = new JsonObject();
        foreach (var (key, v) in _values)
        {
            // Each value is wrapped with its type, as in {"volume":{"float":1}}, because a bare
            // JSON 1 would not tell an int from a float on reading.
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
            // Cleared only after the write succeeded, so after a caught failure the next Save
            // tries again.
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences could not be saved to {FilePath}: {e.Message}; the previous file is kept");
            return false;
        }
    }

    /// <summary>A bigger file is not one the game wrote; it is treated as damaged.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    void Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return;
            // Checked before reading, so an oversized file is never pulled into memory; exactly
            // 4194304 bytes still passes.
            if (new FileInfo(FilePath).Length > MaxFileBytes)
            {
                Damaged($"larger than {MaxFileBytes / (1024 * 1024)} MB");
                return;
            }
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file stays where it is, untouched.
            Log.Warning($"preferences file {FilePath} cannot be read ({e.Message}); defaults used, and the file is not saved over");
            _readFailed = true;
            return;
        }
        JsonDocument document;
        try { document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 }); }
        catch (JsonException e)
        {
            Damaged($"not valid JSON: {e.Message}");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Damaged("the top level is not an object");
                return;
            }
            var faults = new List<string>();
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                string? fault = ReadEntry(entry, out Value value);
                // A faulty entry never reaches the dictionary: if a key is given twice and the
                // second is bad, the first value stays.
                if (fault is not null) faults.Add($"key '{entry.Name}': {fault}; left out");
                else if (!_values.TryAdd(entry.Name, value))
                {
                    _values[entry.Name] = value;
                    faults.Add($"key '{entry.Name}': given twice; the last one kept");
                }
            }
            if (faults.Count == 0) return;
            // The good keys are kept and written back at the next save; the file as it was is kept aside.
            string kept = MoveAsideText();
            // Once the file is moved away nothing stands at FilePath, so the good keys must count
            // as unsaved. If it stayed in place, loading alone does not cause a write over it.
            if (!_readOnlyAside) _dirty = true;
            for (int i = 0; i < faults.Count; i++)
                Log.Warning($"preferences file {FilePath} is damaged: {faults[i]}{(i == 0 ? kept : "")}");
        }
    }

    /// <summary>
    /// _readFailed makes Save refuse pending changes and is never reset; _readOnlyAside records
    /// that a damaged file was left where it was.
    /// </summary>
    bool _readFailed, _readOnlyAside;

    static string? ReadEntry(JsonProperty entry, out Value value)
    {
        value = default;
        JsonElement node = entry.Value;
        if (node.ValueKind != JsonValueKind.Object) return $"expected {{\"int\" | \"float\" | \"string\": value}}, found {node.ValueKind}";
        int count = 0;
        JsonProperty typed = default;
        // typed ends up as the last property, which is the only one once count is known to be 1.
        foreach (JsonProperty p in node.EnumerateObject()) { typed = p; count++; }
        if (count != 1) return $"expected one typed value, found {count}";
        JsonElement v = typed.Value;
        switch (typed.Name)
        {
            case "int":
                // The kind is tested first because TryGetInt32 throws on a non-number; 1.5 and
                // 2147483648 are numbers but fail the conversion.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return $"an int, found {Clip(v.GetRawText())}";
                value = new Value(Kind.Int, i, 0f, null);
                return null;
            case "float":
                // A number too large for a float, such as 1e40, can parse as infinity, hence the
                // IsFinite test. A whole number like 3 is accepted.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f)) return $"a finite float, found {Clip(v.GetRawText())}";
                value = new Value(Kind.Float, 0, f, null);
                return null;
            case "string":
                if (v.ValueKind != JsonValueKind.String) return $"a string, found {Clip(v.GetRawText())}";
                value = new Value(Kind.String, 0, 0f, v.GetString());
                return null;
            default:
                return $"unknown type '{Clip(typed.Name)}'";
        }
    }

    static string Clip(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    void Damaged(string why)
    {
        // The dirty flag is left alone, so no new file is written until a value is changed.
        _values.Clear();
        Log.Warning($"preferences file {FilePath} is damaged ({why}){MoveAsideText()}; defaults used");
    }

    // Says where the file went, or that it stayed, in words that fit the end of a warning.
    string MoveAsideText()
    {
        if (!_saving)
        {
            _readOnlyAside = true;
            return "; it is left in place (the data folder cannot be used)";
        }
        try { return $"; moved aside to {AtomicFile.MoveAside(FilePath)}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _readOnlyAside = true;
            return $"; it could not be moved aside ({e.Message}) and is left in place";
        }
    }
}
