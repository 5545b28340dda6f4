/*
 * Turns the asset names found in scene data into meshes, materials and textures. Register hands
 * the three loaders to AssetRegistry when the module loads, and a material's texture goes back
 * through that registry. Each loader first looks for its prefix with After and builds the asset
 * from the name; otherwise it treats the path as a file. Values of the wrong kind that go through
 * Read are logged and replaced by defaults, while unreadable files and malformed JSON throw to the
 * caller.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Orvane.Engine.Persistence;

namespace Orvane.Engine.Rendering;

/// <summary>
/// How scene data names meshes, materials and textures:
/// "builtin:Box" (also Sphere, Capsule, Cylinder, Plane, Quad), "meshes/x.mesh.json";
/// "color:#RRGGBB[AA]", "materials/x.material.json" (shader, color, texture, textureScale,
/// textureOffset, renderMode, renderQueue, floats, colors, vectors, keywords); "builtin:Checker", "builtin:White", "textures/x.png".
/// </summary>
public static class RenderAssets
{
    public const string BuiltinPrefix = "builtin:";
    public const string ColorPrefix = "color:";

    // Scene files name these assets before any code touches the types, so register on load.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        AssetRegistry.Register(LoadMesh);
        AssetRegistry.Register(LoadMaterial);
        AssetRegistry.Register(LoadTexture);
    }

    /// <summary>A generated mesh by name, or null when the name is none of them.</summary>
    public static Mesh? Builtin(string name)
    {
        // Names match in any case, but AssetPath below keeps the caller's spelling.
        Mesh? mesh = name.ToLowerInvariant() switch
        {
            "box" or "cube" => MeshGenerator.Box(1f),
            "sphere" => MeshGenerator.Sphere(0.5f),
            "capsule" => MeshGenerator.Capsule(0.5f, 2f),
            "cylinder" => MeshGenerator.Cylinder(0.5f, 2f),
            "plane" => MeshGenerator.Plane(10f, 10f, 10),
            "quad" => Quad(),
            _ => null,
        };
        if (mesh is not null) mesh.AssetPath = BuiltinPrefix + name;
        return mesh;
    }

    static Mesh Quad()
    {
        // 1 by 1 in the XY plane, facing -Z (toward a camera behind it looking forward).
        var mesh = Mesh.FromArrays("Quad",
            [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
            [0, 1, 2, 0, 2, 3],
            uv: [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
        return mesh;
    }

    /// <summary>
    /// Returns what follows the prefix, or null without it. The prefix may stand anywhere, so a
    /// name with a folder put in front still works: "assets/builtin:Box" gives "Box".
    /// </summary>
    static string? After(string path, string prefix)
    {
        int i = path.IndexOf(prefix, StringComparison.OrdinalIgnoreCase);
        return i < 0 ? null : path[(i + prefix.Length)..];
    }

    internal static Mesh? LoadMesh(string path)
    {
        if (After(path, BuiltinPrefix) is { } name)
        {
            Mesh? builtin = Builtin(name);
            if (builtin is null) Log.Warning($"'{name}' is not a built-in mesh (Box, Sphere, Capsule, Cylinder, Plane, Quad)");
            return builtin;
        }
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement root = doc.RootElement;
        Mesh mesh;
        // A "heights" property makes the file a terrain, and any vertex arrays in it are then not
        // read.
        if (root.TryGetProperty("heights", out JsonElement hs))
        {
            // The first row sets the column count. Later rows that are longer are cut off, and
            // shorter ones leave zeros at their end.
            int rows = hs.GetArrayLength(), cols = rows > 0 ? hs[0].GetArrayLength() : 0;
            var grid = new float[rows, cols];
            int z = 0;
            foreach (JsonElement row in hs.EnumerateArray())
            {
                int x = 0;
                foreach (JsonElement h in row.EnumerateArray()) if (x < cols) grid[z, x++] = h.GetSingle();
                z++;
            }
            // Without a size the grid points lie one unit apart: 5 columns and 3 rows span 4 by 2,
            // with heights unscaled by the 1.
            Vector3 size = root.TryGetProperty("size", out JsonElement s) ? Read<Vector3>(s, path) : new Vector3(cols - 1, 1f, rows - 1);
            mesh = MeshGenerator.Terrain(grid, size);
        }
        else
        {
            // Arrays missing from the file arrive here as empty ones, not null.
            mesh = Mesh.FromArrays(Path.GetFileNameWithoutExtension(path),
                ReadArray<Vector3>(root, "vertices", path),
                ReadInts(root, "triangles"),
                ReadArray<Vector3>(root, "normals", path),
                ReadArray<Vector2>(root, "uv", path),
                ReadArray<Color>(root, "colors", path));
            // A mesh that fails validation is still returned, so the reference in the scene
            // resolves and only the log tells of the problem.
            if (mesh.Validate() is { } problem) Log.Warning($"{path}: {problem}; it will not be drawn");
        }
        // Takes off the double extension: "x.mesh.json" loses ".json" first, then ".mesh".
        mesh.Name = Path.GetFileNameWithoutExtension(path).Replace(".mesh", "", StringComparison.Ordinal);
        mesh.AssetPath = path;
        return mesh;
    }

    /// <summary>
    /// Returns null only for a colour that can't be parsed; faulty settings in a file are logged or
    /// throw.
    /// </summary>
    internal static Material? LoadMaterial(string path)
    {
        if (After(path, ColorPrefix) is { } hex)
        {
            if (!Color.TryParseHex(hex, out Color c))
            {
                Log.Warning($"'{hex}' is not a colour like #RRGGBB or #RRGGBBAA");
                return null;
            }
            // Any alpha below 1 selects blending, so "#FF000080" is transparent and "#FF0000"
            // opaque.
            return new Material { Name = hex, Color = c, RenderMode = c.a < 1f ? RenderMode.Transparent : RenderMode.Opaque, AssetPath = path };
        }
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement root = doc.RootElement;
        // The shader goes to the constructor, so it is looked up before the other settings; a
        // missing or null one means "Standard".
        var m = new Material(root.TryGetProperty("shader", out JsonElement sh) ? sh.GetString() ?? "Standard" : "Standard")
        {
            Name = Path.GetFileNameWithoutExtension(path).Replace(".material", "", StringComparison.Ordinal),
            AssetPath = path,
        };
        // Settings are applied in the order they stand in the file, so a repeated one overrides
        // the earlier.
        foreach (JsonProperty p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                // Already used above; the case keeps it from being reported as unknown.
                case "shader": break;
                case "color": m.Color = Read<Color>(p.Value, path); break;
                case "texture":
                    // A texture that fails to load sets MainTexture to null and logs the reason,
                    // and the rest of the material still loads.
                    m.MainTexture = AssetRegistry.TryLoad(typeof(Texture2D), p.Value.GetString() ?? string.Empty, out string? textureError) as Texture2D;
                    if (textureError is not null) Log.Warning($"{path}: texture: {textureError}");
                    break;
                case "renderMode":
                    // The mode's name matches in any case; an unknown one leaves the material's
                    // mode as it was.
                    if (Enum.TryParse(p.Value.GetString(), true, out RenderMode mode)) m.RenderMode = mode;
                    else Log.Warning($"{path}: renderMode '{p.Value.GetString()}' is none of Opaque, Cutout, Fade, Transparent");
                    break;
                case "renderQueue": m.RenderQueue = p.Value.GetInt32(); break;
                case "textureScale": m.MainTextureScale = Read<Vector2>(p.Value, path); break;
                case "textureOffset": m.MainTextureOffset = Read<Vector2>(p.Value, path); break;
                // GetSingle throws on a value that isn't a number, unlike the colours and vectors
                // below, which Read replaces with a default.
                case "floats": foreach (JsonProperty f in p.Value.EnumerateObject()) m.SetFloat(f.Name, f.Value.GetSingle()); break;
                case "colors": foreach (JsonProperty f in p.Value.EnumerateObject()) m.SetColor(f.Name, Read<Color>(f.Value, path)); break;
                case "vectors": foreach (JsonProperty f in p.Value.EnumerateObject()) m.SetVector(f.Name, Read<Vector4>(f.Value, path)); break;
                case "keywords": foreach (JsonElement k in p.Value.EnumerateArray()) m.EnableKeyword(k.GetString() ?? string.Empty); break;
                default: Log.Warning($"{path}: '{p.Name}' is not a material setting, ignored"); break;
            }
        }
        return m;
    }

    internal static Texture2D? LoadTexture(string path)
    {
        if (After(path, BuiltinPrefix) is { } name)
        {
            Texture2D? tex = name.ToLowerInvariant() switch
            {
                "checker" => Texture2D.Checker(64, 8, Color.White, new Color(0.25f, 0.25f, 0.25f)),
                "white" => new Texture2D(4, 4) { Name = "White" },
                _ => null,
            };
            // An unknown name gives null and a warning; it is not tried as a file.
            if (tex is null) Log.Warning($"'{name}' is not a built-in texture (Checker, White)");
            else tex.AssetPath = BuiltinPrefix + name;
            return tex;
        }
        Texture2D loaded = Texture2D.Load(path);
        loaded.AssetPath = path;
        return loaded;
    }

    /// <summary>
    /// Converts one value through ValueReader. On failure it warns and returns the type's default,
    /// which callers assign like any other result: a bad textureScale becomes (0, 0), not the
    /// material's previous scale.
    /// </summary>
    static T Read<T>(JsonElement v, string path)
    {
        if (ValueReader.TryRead(v, typeof(T), out object? value, out string? problem) && value is T t) return t;
        Log.Warning($"{path}: {v.GetRawText()} is not a {typeof(T).Name} ({problem})");
        return default!;
    }

    /// <summary>
    /// An absent property or one that isn't an array gives an empty array. An element that can't be
    /// read keeps its place as a default, so the later ones don't shift and triangle indexes still
    /// point at the right vertices.
    /// </summary>
    static T[] ReadArray<T>(JsonElement root, string name, string path)
    {
        if (!root.TryGetProperty(name, out JsonElement a) || a.ValueKind != JsonValueKind.Array) return [];
        var result = new T[a.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in a.EnumerateArray()) result[i++] = Read<T>(e, path);
        return result;
    }

    /// <summary>
    /// Stricter than ReadArray on elements: GetInt32 throws on anything but a whole number in int
    /// range, so no index is replaced by 0.
    /// </summary>
    static int[] ReadInts(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement a) || a.ValueKind != JsonValueKind.Array) return [];
        var result = new int[a.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in a.EnumerateArray()) result[i++] = e.GetInt32();
        return result;
    }
}
