/*
 * Reads physics materials and height grids from JSON files and registers both loaders with
 * AssetRegistry as the module loads. Each loader parses the whole file, builds the object and
 * stamps it with its path. Unreadable files, malformed JSON and values of the wrong type throw,
 * while an unknown combine mode or an unusable grid only logs a warning.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// How scene data names physics assets: "physics/x.physicmaterial.json"
/// ({"dynamicFriction", "staticFriction", "bounciness", "frictionCombine", "bounceCombine"}, modes by
/// name) and "terrain/x.heights.json" ({"columns", "rows", "cellSizeX", "cellSizeZ", "heights": [...]}).
/// </summary>
public static class PhysicsAssets
{
    /// <summary>
    /// Lets hand-edited files keep comments and trailing commas, which the parser rejects by
    /// default.
    /// </summary>
    static readonly JsonDocumentOptions s_json = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // Scene files name these assets before any code touches the types, so register on load.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        AssetRegistry.Register(LoadMaterial);
        AssetRegistry.Register(LoadHeights);
    }

    public static PhysicMaterial? LoadMaterial(string path)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), s_json);
        JsonElement root = doc.RootElement;
        // Only the last extension is removed, so "x.physicmaterial.json" gives the name
        // "x.physicmaterial". Properties absent from the file keep the defaults of a new material,
        // and those present pass through its clamping setters.
        var m = new PhysicMaterial(Path.GetFileNameWithoutExtension(path)) { AssetPath = path };
        if (root.TryGetProperty("dynamicFriction", out JsonElement v)) m.DynamicFriction = v.GetSingle();
        if (root.TryGetProperty("staticFriction", out v)) m.StaticFriction = v.GetSingle();
        if (root.TryGetProperty("bounciness", out v)) m.Bounciness = v.GetSingle();
        if (root.TryGetProperty("frictionCombine", out v)) m.FrictionCombine = Combine(v, path);
        if (root.TryGetProperty("bounceCombine", out v)) m.BounceCombine = Combine(v, path);
        return m;
    }

    public static HeightGrid? LoadHeights(string path)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), s_json);
        JsonElement root = doc.RootElement;
        // These keys and "heights" are required: GetProperty throws when one is missing.
        int columns = root.GetProperty("columns").GetInt32(), rows = root.GetProperty("rows").GetInt32();
        JsonElement list = root.GetProperty("heights");
        var heights = new float[list.GetArrayLength()];
        int i = 0;
        foreach (JsonElement h in list.EnumerateArray()) heights[i++] = h.GetSingle();
        float cellX = root.TryGetProperty("cellSizeX", out JsonElement cx) ? cx.GetSingle() : 1f;
        // Falls back to cellX, so a file giving only "cellSizeX": 2 gets square cells of 2 by 2.
        float cellZ = root.TryGetProperty("cellSizeZ", out JsonElement cz) ? cz.GetSingle() : cellX;
        var grid = new HeightGrid(columns, rows, cellX, cellZ, heights) { AssetPath = path };
        // An invalid grid is still returned, so callers must check IsValid themselves.
        if (!grid.IsValid) Log.Warning($"height grid '{path}' needs at least 2 by 2 finite heights (columns x rows of them) and positive cells");
        return grid;
    }

    static PhysicMaterialCombine Combine(JsonElement v, string path)
    {
        // The kind is tested first because GetString throws on a number or an object. Case is
        // ignored, so "maximum" works.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(v.GetString(), ignoreCase: true, out PhysicMaterialCombine mode)) return mode;
        Log.Warning($"physic material '{path}': combine mode {v} is none of Average, Minimum, Multiply, Maximum; using Average");
        return PhysicMaterialCombine.Average;
    }
}
