/*
 * Reads and writes JSON for animation data so that bad input falls back instead of throwing.
 * ReadFile and Parse turn an unreadable file or malformed text into a warning and null; the
 * lookups then take an element and a property name and give a fallback, null or false when the
 * property is missing or of another kind. The writers round to four decimals and emit raw text in
 * the invariant culture, so files do not vary with the machine's locale.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Orvane.Engine.Animations;

/// <summary>Tolerant reading and compact writing of the animation data files.</summary>
internal static class AnimJson
{
    public static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>A data file's text, or none after a warning naming it and what follows from it.</summary>
    public static string? ReadFile(string path, string kind, string consequence)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{kind} '{path}' could not be read ({ex.Message}); {consequence}");
            return null;
        }
    }

    /// <summary>The parsed document, or none after a warning naming the data and what follows from it.</summary>
    public static JsonDocument? Parse(string json, string kind, string where, string consequence)
    {
        try
        {
            // The caller owns the document and must dispose it only after the last use of elements
            // taken from it.
            return JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException ex)
        {
            Log.Warning($"{kind} '{where}' is not valid JSON ({ex.Message}); {consequence}");
            return null;
        }
    }

    /// <summary>
    /// The object check comes first because TryGetProperty throws on any other kind of element; the
    /// lookups below rely on the same order.
    /// </summary>
    public static string Str(JsonElement e, string name, string fallback = "")
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? fallback
            : fallback;

    /// <summary>
    /// No conversion between kinds: a number written as the string "30" gives the fallback.
    /// </summary>
    public static float Num(JsonElement e, string name, float fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? v.GetSingle()
            : fallback;

    /// <summary>
    /// A number that is not a whole 32-bit value, such as 2.5, gives the fallback rather than being
    /// rounded.
    /// </summary>
    public static int Int(JsonElement e, string name, int fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i
            : fallback;

    public static bool Bool(JsonElement e, string name, bool fallback)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => fallback,
        };
    }

    /// <summary>
    /// Null keeps "not stated" apart from an explicit false, for callers that must tell the two
    /// apart.
    /// </summary>
    public static bool? OptBool(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        };
    }

    public static bool Arr(JsonElement e, string name, out JsonElement array)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out array) && array.ValueKind == JsonValueKind.Array)
            return true;
        // TryGetProperty may have stored a value of the wrong kind, so it is cleared; on false the
        // result is an Undefined element that must not be enumerated.
        array = default;
        return false;
    }

    public static bool Obj(JsonElement e, string name, out JsonElement obj)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out obj) && obj.ValueKind == JsonValueKind.Object)
            return true;
        obj = default;
        return false;
    }

    /// <summary>[x, y, z] of numbers; false for anything else.</summary>
    public static bool TryVec3(JsonElement e, out Vector3 v)
    {
        v = default;
        // The length is checked before the loop, so the index cannot run past the three slots.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) return false;
        Span<float> f = stackalloc float[3];
        int i = 0;
        foreach (var c in e.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Number) return false;
            f[i++] = c.GetSingle();
        }
        v = new Vector3(f[0], f[1], f[2]);
        // A literal too large for a float, such as 1e99, reads as infinity and is refused here; v
        // still holds the parsed values then, so callers must go by the result.
        return float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    }

    public static bool TryVec2(JsonElement e, out Vector2 v)
    {
        v = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) return false;
        var a = e[0];
        var b = e[1];
        if (a.ValueKind != JsonValueKind.Number || b.ValueKind != JsonValueKind.Number) return false;
        v = new Vector2(a.GetSingle(), b.GetSingle());
        return true;
    }

    public static void Number(Utf8JsonWriter w, float v)
    {
        // Rounding happens in double so the text comes out short: 0.1f widens to about 0.100000001
        // and is written as 0.1. The value must be finite, as JSON has no NaN or infinity.
        double r = Math.Round(v, 4);
        // A small negative such as -0.00001 rounds to negative zero, which equals 0 and is
        // replaced by the positive one.
        if (r == 0) r = 0; // no "-0"
        w.WriteRawValue(r.ToString("R", CultureInfo.InvariantCulture));
    }

    public static void Vec(Utf8JsonWriter w, Vector3 v)
    {
        // One line per vector keeps generated files short and diffable.
        w.WriteRawValue("[" + F(v.X) + "," + F(v.Y) + "," + F(v.Z) + "]");
    }

    public static void Vec2(Utf8JsonWriter w, Vector2 v) => w.WriteRawValue("[" + F(v.X) + "," + F(v.Y) + "]");

    /// <summary>
    /// Same rounding and zero handling as Number, but returned as text so the vector writers can
    /// join the components.
    /// </summary>
    static string F(float v)
    {
        double r = Math.Round(v, 4);
        if (r == 0) r = 0;
        return r.ToString("R", CultureInfo.InvariantCulture);
    }
}
