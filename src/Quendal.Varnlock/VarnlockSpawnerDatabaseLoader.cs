/*
 * Turns a JSON spawn database into a VarnlockSpawnerDatabase by matching JSON property names to
 * public fields through reflection. Load and FromText parse the text and pass the root object to
 * Read, which picks a branch by top-level field. Items walks lists, ReadRecord fills one object,
 * and ReadValue converts a value, calling back into ReadRecord for nested objects. A failed value
 * either leaves the field's default or sets skipRecord, which drops the record around it. No state
 * is kept between calls: the database being built is passed down and filled in place.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Quendal.Varnlock;

/// <summary>
/// Reads a spawn database from its JSON file. Every fault of the data is a "WARNING: " line naming
/// the file and the entry; that entry is skipped and the rest loads.
/// </summary>
public static class VarnlockSpawnerDatabaseLoader
{
    /// <summary>The largest database file read, as for the other readers; a larger one is taken as damage.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The database in <paramref name="path"/> (full or content-relative), or none when the file is missing or not JSON.</summary>
    public static VarnlockSpawnerDatabase? Load(string path)
    {
        // The full path goes into warnings about the file as a whole, while the short file name
        // prefixes warnings about entries.
        string full = Path.IsPathRooted(path) ? path : Path.Combine(GameRuntime.Current.ContentFolder, path);
        string file = Path.GetFileName(full);
        string text;
        try
        {
            // The length is tested before reading, so an oversized file is not pulled into memory.
            // A missing file makes Length throw FileNotFoundException, an IOException, and so ends
            // in the catch below. Exactly 4194304 bytes still loads; one more is refused.
            long length = new FileInfo(full).Length;
            if (length > MaxFileBytes)
            {
                Log.Warning($"spawn database '{full}' is larger than {MaxFileBytes / (1024 * 1024)} MB ({length} bytes); the spawner has no database");
                return null;
            }
            text = File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"spawn database '{full}' cannot be read ({e.GetType().Name}); the spawner has no database");
            return null;
        }
        JsonDocument doc;
        // Comments and trailing commas are accepted here; FromText parses with the default
        // options, where either is a JsonException.
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            Log.Warning($"spawn database '{full}' is not valid JSON ({e.Message}); the spawner has no database");
            return null;
        }
        // The elements handed to Read are views into doc and stop working once it is disposed, so
        // reading has to finish inside this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"spawn database '{full}' holds no object; the spawner has no database");
                return null;
            }
            // The file name is only a starting value: a "name" text in the JSON replaces it.
            // _isReference stays false, so ForThisGame on this object returns the object itself.
            var db = new VarnlockSpawnerDatabase { AssetPath = full, name = Path.GetFileNameWithoutExtension(full) };
            Read(doc.RootElement, db, file);
            return db;
        }
    }

    /// <summary>Reads a database from JSON text (tests and tools).</summary>
    public static VarnlockSpawnerDatabase? FromText(string json, string where)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            // AssetPath stays empty, which marks a database that has no file.
            var db = new VarnlockSpawnerDatabase { name = where };
            Read(doc.RootElement, db, where);
            return db;
        }
        catch (JsonException e)
        {
            Log.Warning($"spawn database '{where}' is not valid JSON ({e.Message}); the spawner has no database");
            return null;
        }
    }

    /// <summary>
    /// Fills db in the order of the file. A faulty entry is left out and the loop goes on, so what
    /// was already added stays.
    /// </summary>
    static void Read(JsonElement root, VarnlockSpawnerDatabase db, string file)
    {
        foreach (JsonProperty p in root.EnumerateObject())
        {
            string where = file + ": " + p.Name;
            switch (p.Name)
            {
                // These labels must equal the field names of VarnlockSpawnerDatabase, since
                // GetField looks the field up by the same text. A JSON null is not a String, so it
                // gets the warning and never reaches the field.
                case "name": case "version": case "author": case "description":
                    if (p.Value.ValueKind == JsonValueKind.String)
                        typeof(VarnlockSpawnerDatabase).GetField(p.Name)!.SetValue(db, p.Value.GetString());
                    else Log.Warning($"{where}: expected text; left empty");
                    break;
                case "timeOfDayData":
                    foreach (var (e, at) in Items(p.Value, where))
                    {
                        var t = new TimeOfDayData();
                        // ReadRecord has already logged the reason when it returns false, so
                        // nothing more is reported here.
                        if (!ReadRecord(e, t, at)) continue;
                        if (string.IsNullOrEmpty(t.timeOfDayName)) { Log.Warning($"{at}: a time of day without timeOfDayName; skipped"); continue; }
                        // Names are compared exactly, case included: a second "Night" is skipped,
                        // while "night" counts as another time of day. The first entry wins.
                        if (db.timeOfDayData.Exists(x => x.timeOfDayName == t.timeOfDayName))
                        {
                            Log.Warning($"{at}: time of day \"{t.timeOfDayName}\" is named twice; the second is skipped");
                            continue;
                        }
                        db.timeOfDayData.Add(t);
                    }
                    break;
                case "spawnCategories":
                    foreach (var (e, at) in Items(p.Value, where))
                    {
                        var c = new SpawnCategoryData();
                        if (!ReadRecord(e, c, at)) continue;
                        if (string.IsNullOrEmpty(c.categoryName)) { Log.Warning($"{at}: a category without categoryName; skipped"); continue; }
                        // A cap of 0 is accepted; -1 drops the whole category instead of being
                        // raised to 0.
                        if (c.maxSpawns < 0) { Log.Warning($"{at}: category \"{c.categoryName}\" has maxSpawns {c.maxSpawns}, below 0; skipped"); continue; }
                        if (db.spawnCategories.Exists(x => x.categoryName == c.categoryName))
                        {
                            Log.Warning($"{at}: category \"{c.categoryName}\" is named twice; the second is skipped");
                            continue;
                        }
                        db.spawnCategories.Add(c);
                    }
                    break;
                case "biomeSpawnData":
                    foreach (var (e, at) in Items(p.Value, where))
                    {
                        var b = new BiomeSpawnData();
                        // Biome entries have no name or duplicate test here, so each one that
                        // reads is added, in file order.
                        if (ReadRecord(e, b, at)) db.biomeSpawnData.Add(b);
                    }
                    break;
                case "areaSpawnData":
                    foreach (var (e, at) in Items(p.Value, where))
                    {
                        var a = new AreaData();
                        if (ReadRecord(e, a, at)) db.areaSpawnData.Add(a);
                    }
                    break;
                case "proximitySpawns":
                    // This break leaves the switch, not the loop over the properties, so the
                    // fields after it are still read.
                    if (p.Value.ValueKind != JsonValueKind.Object) { Log.Warning($"{where}: expected an object of guid to list; nothing read"); break; }
                    foreach (JsonProperty g in p.Value.EnumerateObject())
                    {
                        var list = new ProximitySpawnsList();
                        foreach (var (e, at) in Items(g.Value, where + "." + g.Name))
                        {
                            var d = new ProximitySpawnData();
                            if (ReadRecord(e, d, at)) list.proximitySpawns.Add(d);
                        }
                        // A guid whose entries were all skipped gets no key. RemoveProximitySpawn
                        // keeps the same rule by removing a key when its list runs empty.
                        if (list.proximitySpawns.Count > 0) db.proximitySpawns[g.Name] = list;
                    }
                    break;
                default:
                    Log.Warning($"{where}: no such field of a spawn database; ignored");
                    break;
            }
        }
    }

    /// <summary>
    /// Pairs each element with its place for warnings, such as "forest.json: areaSpawnData[0]" for
    /// the first. Being an iterator, it logs the "expected a list" warning only once a caller
    /// enumerates it, and that caller then sees an empty sequence.
    /// </summary>
    static IEnumerable<(JsonElement, string)> Items(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"{where}: expected a list; nothing read");
            yield break;
        }
        int i = 0;
        foreach (JsonElement e in v.EnumerateArray()) yield return (e, $"{where}[{i++}]");
    }

    /// <summary>Reads a JSON object into a record's public fields; false (with a warning) when the record must be skipped.</summary>
    static bool ReadRecord(JsonElement obj, object target, string where)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"{where}: expected an object; skipped");
            return false;
        }
        // The runtime type is used, so one method serves every record class. When the result is
        // false the target may be half filled, and callers must discard it.
        Type type = target.GetType();
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            // The lookup is case-sensitive and sees public instance fields only, so renaming such
            // a field changes the file format.
            FieldInfo? f = type.GetField(p.Name, BindingFlags.Public | BindingFlags.Instance);
            string at = where + "." + p.Name;
            // A field of type RandomValuePool is treated as unknown, so a file cannot set it.
            if (f is not null && f.FieldType == typeof(RandomValuePool)) f = null;
            if (f is null) { Log.Warning($"{at}: no such field of {type.Name}; ignored"); continue; }
            if (!ReadValue(p.Value, f.FieldType, at, out object? value, out bool skipRecord))
            {
                // Without skipRecord only this field is lost and keeps the default the record was
                // constructed with.
                if (skipRecord) return false;
                continue;
            }
            f.SetValue(target, value);
        }
        // Check compares fields with each other, so it has to wait until all are set; their order
        // in the file then does not matter.
        return Check(target, where);
    }

    // What makes a read record unusable: a definition must name what it spawns.
    static bool Check(object record, string where)
    {
        // Only spawn definitions have rules here; records of other types pass.
        if (record is SpawnInfoData d)
        {
            // A cap below 1 would make the crowding distance unbounded (every attempt refused, or NaN).
            if (d.populationCap < 1)
            {
                Log.Warning($"{where}: populationCap {d.populationCap} is below 1; 1 is used");
                d.populationCap = 1;
            }
            // Reversed bounds would make every draw or test between them fail or fall outside: the definition is skipped.
            string? reversed = d.minScale > d.maxScale ? "minScale/maxScale"
                : d.minElevation > d.maxElevation ? "minElevation/maxElevation"
                : d.minSlopeAngle > d.maxSlopeAngle ? "minSlopeAngle/maxSlopeAngle"
                : d.minAltitude > d.maxAltitude ? "minAltitude/maxAltitude"
                : d.herd is { } h && h.minPopulation > h.maxPopulation ? "herd.minPopulation/maxPopulation"
                : null;
            // The loop runs only while no reversed pair is known, so just the first one is
            // reported. Equal bounds, such as 5 and 5, pass.
            for (int i = 0; reversed is null && i < d.weatherRules.Count; i++)
                if (d.weatherRules[i].minTemperature > d.weatherRules[i].maxTemperature) reversed = $"weatherRules[{i}].minTemperature/maxTemperature";
            if (reversed is not null)
            {
                Log.Warning($"{where}: {reversed} are reversed (the first is above the second); the definition is skipped");
                return false;
            }
            // Only the source that matches spawnType is required. Lists drop members that fail to
            // load, so a herd whose two templates both fail arrives here with a count of 0 and is
            // skipped.
            switch (d.spawnType)
            {
                case VarnlockSpawnerTypes.SpawnType.Prefab when d.prefab == null:
                    Log.Warning($"{where}: a definition of type Prefab without a template (prefab); skipped");
                    return false;
                case VarnlockSpawnerTypes.SpawnType.Herd when d.herd is null || d.herd.herdPrefabs.Count == 0:
                    Log.Warning($"{where}: a herd definition without members; skipped");
                    return false;
                case VarnlockSpawnerTypes.SpawnType.Variants when d.prefabVariants.Count == 0:
                    Log.Warning($"{where}: a variant definition without variants; skipped");
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// True means value is ready to store. False with skipRecord means the owner is unusable; false
    /// without it means the owner keeps its default.
    /// </summary>
    static bool ReadValue(JsonElement v, Type type, string where, out object? value, out bool skipRecord)
    {
        skipRecord = false;
        value = null;
        if (type == typeof(Transform))
        {
            // A template by content path.
            if (v.ValueKind != JsonValueKind.String) { Log.Warning($"{where}: expected a template path; skipped"); skipRecord = true; return false; }
            // For a single template field, a failed load drops the whole owner; in a list, only
            // that element is lost.
            Entity? prototype = Templates.Load(v.GetString()!, out string? error);
            if (prototype == null)
            {
                Log.Warning($"{where}: template '{v.GetString()}' could not be loaded ({error ?? "no template"}); the entry is skipped");
                skipRecord = true;
                return false;
            }
            value = prototype.Transform;
            return true;
        }
        // TryRead has three outcomes: read, a problem with the value, or false with no problem,
        // which lets the structured types below have their turn.
        if (ValueReader.TryRead(v, type, out value, out string? problem)) return true;
        if (problem is not null) { Log.Warning($"{where}: {problem} does not fit {type.Name}; the default is kept"); return false; }
        // The property names here are data, not field names, so ReadRecord cannot read this
        // object.
        if (type == typeof(TimeOfDaySpawnsDictionary))
        {
            if (v.ValueKind != JsonValueKind.Object) { Log.Warning($"{where}: expected an object of time of day to definitions; nothing read"); return false; }
            var map = new TimeOfDaySpawnsDictionary();
            foreach (JsonProperty tod in v.EnumerateObject())
            {
                var list = new SpawnListData();
                foreach (var (e, at) in Items(tod.Value, where + "." + tod.Name))
                {
                    var d = new SpawnInfoData();
                    if (ReadRecord(e, d, at)) list.spawnInfoData.Add(d);
                }
                // Unlike proximitySpawns, a time of day whose definitions were all skipped still
                // gets its key, with an empty list.
                map[tod.Name] = list;
            }
            value = map;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type item = type.GetGenericArguments()[0];
            // The element type is known only at run time, so the list is built by reflection and
            // filled through the non-generic IList.
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var (e, at) in Items(v, where))
            {
                // A template element is a path string, so it must go to ReadValue before the class
                // branch can hand it to ReadRecord, which expects an object.
                if (item == typeof(Transform))
                {
                    if (ReadValue(e, item, at, out object? t, out _)) list.Add(t);
                    continue;
                }
                // String is a class too, but is read as a simple value below. Other element
                // classes need a public parameterless constructor for CreateInstance.
                if (item.IsClass && item != typeof(string))
                {
                    object rec = Activator.CreateInstance(item)!;
                    if (ReadRecord(e, rec, at)) list.Add(rec);
                    continue;
                }
                if (ReadValue(e, item, at, out object? simple, out _)) list.Add(simple);
            }
            // A value that is not a list also ends here, after the warning from Items: the field
            // is then set to an empty list, not left at its default.
            value = list;
            return true;
        }
        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            object rec = Activator.CreateInstance(type)!;
            // A bad nested object spoils its owner: a number where an object belongs makes
            // ReadRecord fail, and the enclosing record is skipped.
            if (!ReadRecord(v, rec, where)) { skipRecord = true; return false; }
            value = rec;
            return true;
        }
        Log.Warning($"{where}: a {type.Name} cannot be read from a spawn database; ignored");
        return false;
    }
}
