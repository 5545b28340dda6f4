/*
 * Converts single JSON values into typed .NET values and holds the type rules that TemplateWriter
 * shares. TryRead picks a branch by the target type and hands numbers, enums and vector-like types
 * to ReadNumber, ReadEnum and ReadFloats, which return false with a short problem text instead of
 * throwing on a bad value. IsKnown and IsRecord are used by the writer as well, so a change to
 * either affects both saving and loading. The class keeps no state.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Orvane.Engine.Persistence;

/// <summary>Reads simple stored values (numbers, text, enums, vectors, rotations, colours) from JSON.</summary>
public static class ValueReader
{
    /// <summary>
    /// False with <paramref name="problem"/> set when the JSON does not fit a simple type;
    /// false with no problem when the type is not a simple one (a record or a collection).
    /// </summary>
    public static bool TryRead(JsonElement v, Type type, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // JSON null is a valid value only for nullable types and strings; for the others it
            // ends as the problem "Null".
            if (v.ValueKind == JsonValueKind.Null) return true;
            type = underlying;
        }
        if (type == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.String) { value = v.GetString(); return true; }
            if (v.ValueKind == JsonValueKind.Null) return true;
            problem = v.ValueKind.ToString();
            return false;
        }
        // Has to come before the IsPrimitive test: bool is primitive too, and ReadNumber would
        // refuse true and false.
        if (type == typeof(bool))
        {
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = v.GetBoolean(); return true; }
            problem = v.ValueKind.ToString();
            return false;
        }
        if (type.IsEnum) return ReadEnum(v, type, out value, out problem);
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(v, type, out value, out problem);
        if (type == typeof(Vector3)) return ReadFloats(v, 3, 3, out value, out problem, f => new Vector3(f[0], f[1], f[2]));
        if (type == typeof(Vector2)) return ReadFloats(v, 2, 2, out value, out problem, f => new Vector2(f[0], f[1]));
        if (type == typeof(Vector4)) return ReadFloats(v, 4, 4, out value, out problem, f => new Vector4(f[0], f[1], f[2], f[3]));
        if (type == typeof(Quaternion))
        {
            // Three numbers are angles in degrees and four are the quaternion itself, matching the
            // two forms TemplateWriter stores.
            if (!ReadFloats(v, 3, 4, out value, out problem, f => f.Length == 3 ? Quat.Euler(f[0], f[1], f[2]) : new Quaternion(f[0], f[1], f[2], f[3]))) return false;
            // Finite parts can still overflow when squared, so an infinite length is refused as
            // well as one near zero.
            var q = (Quaternion)value!;
            // A zero rotation would normalize to NaN.
            if (!(q.LengthSquared() > 1e-12f) || !float.IsFinite(q.LengthSquared())) { value = null; problem = "a rotation of zero length"; return false; }
            // Stored numbers need not have unit length: 0, 0, 0, 2 becomes the identity rotation.
            value = Quaternion.Normalize(q);
            return true;
        }
        if (type == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                if (Color.TryParseHex(v.GetString()!, out Color c)) { value = c; return true; }
                problem = $"\"{v.GetString()}\"";
                return false;
            }
            // Alpha is optional and becomes 1 when only three numbers are given.
            return ReadFloats(v, 3, 4, out value, out problem, f => new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f));
        }
        // With problem still null, the caller can tell a type that is not simple from a value that
        // does not fit.
        return false;
    }

    /// <summary>
    /// The getters throw FormatException for a number the type cannot hold, such as 300 for a byte
    /// or 1.5 for an int, and the catch turns that into the problem text. Primitive types without a
    /// branch, such as char, end at the same text.
    /// </summary>
    static bool ReadNumber(JsonElement v, Type type, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        if (v.ValueKind != JsonValueKind.Number)
        {
            problem = v.ValueKind.ToString();
            return false;
        }
        try
        {
            // A number too large for a float can come back as infinity without an exception, hence
            // the separate check.
            if (type == typeof(float)) { value = v.GetSingle(); return float.IsFinite((float)value) || Fail(v, out problem); }
            if (type == typeof(double)) { value = v.GetDouble(); return double.IsFinite((double)value) || Fail(v, out problem); }
            if (type == typeof(int)) { value = v.GetInt32(); return true; }
            if (type == typeof(long)) { value = v.GetInt64(); return true; }
            if (type == typeof(short)) { value = v.GetInt16(); return true; }
            if (type == typeof(byte)) { value = v.GetByte(); return true; }
            if (type == typeof(uint)) { value = v.GetUInt32(); return true; }
            if (type == typeof(ulong)) { value = v.GetUInt64(); return true; }
            if (type == typeof(ushort)) { value = v.GetUInt16(); return true; }
            if (type == typeof(sbyte)) { value = v.GetSByte(); return true; }
            if (type == typeof(decimal)) { value = v.GetDecimal(); return true; }
        }
        catch (FormatException)
        {
        }
        catch (OverflowException)
        {
        }
        problem = $"{v.GetRawText()} (not a {type.Name})";
        value = null;
        return false;
    }

    /// <summary>
    /// Returns false so that it can stand on the right of the || in ReadNumber.
    /// </summary>
    static bool Fail(JsonElement v, out string? problem)
    {
        problem = $"{v.GetRawText()} (out of range)";
        return false;
    }

    static bool ReadEnum(JsonElement v, Type type, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n))
        {
            // For an enum stored as a byte, 257 wraps to 1; comparing the bits with the number
            // read exposes that, and the value is dropped.
            value = Enum.ToObject(type, n);
            // ToObject wraps a number too big for the enum's storage.
            if (unchecked((long)Bits(value)) != n) value = null;
        }
        else if (v.ValueKind == JsonValueKind.String && !LooksNumeric(v.GetString()!)
            && (type.IsDefined(typeof(FlagsAttribute), false) || !v.GetString()!.Contains(','))
            && Enum.TryParse(type, v.GetString(), ignoreCase: true, out object? parsed))
            value = parsed;
        // Numbers and text share this last test, so a number without a name is refused just like
        // an unknown word.
        if (value is not null && IsKnown(type, value)) return true;
        value = null;
        problem = $"{Clip(v.GetRawText())} (not a {type.Name})";
        return false;
    }

    // Enum.TryParse takes any number written as text, and "A,S" (or-ed, as flags) for any enum; a value must be one the type names.
    static bool LooksNumeric(string s) => s.Length > 0 && (char.IsAsciiDigit(s[0]) || s[0] is '-' or '+');

    /// <summary>True when the value is one the enum names (for flags: made only of named bits).</summary>
    public static bool IsKnown(Type type, object value)
    {
        // For flags naming 1, 2 and 4 the mask is 7: 5 passes, 8 does not, and 0 passes even
        // without a name because it has no bits outside the mask.
        if (Enum.IsDefined(type, value)) return true;
        if (!type.IsDefined(typeof(FlagsAttribute), false)) return false;
        ulong named = 0;
        foreach (object known in Enum.GetValues(type)) named |= Bits(known);
        return (Bits(value) & ~named) == 0;
    }

    /// <summary>
    /// Signed values go through long, since ToUInt64 throws on negatives. The sign is extended, so
    /// -1 gives 64 set bits whatever the enum's storage size.
    /// </summary>
    static ulong Bits(object value) => Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) switch
    {
        TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => unchecked((ulong)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)),
        _ => Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Keeps a large JSON value from flooding the message: at most 40 characters and the dots.
    /// </summary>
    static string Clip(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    /// <summary>
    /// Takes an array or an object with x, y, z and w, and calls make with between min and max
    /// finite numbers, so make can rely on that length.
    /// </summary>
    static bool ReadFloats(JsonElement v, int min, int max, out object? value, out string? problem, Func<float[], object> make)
    {
        value = null;
        problem = null;
        if (v.ValueKind == JsonValueKind.Array)
        {
            int count = v.GetArrayLength();
            // Length is checked strictly here: three numbers for a Vector2 are refused, while the
            // object form ignores names beyond max.
            if (count < min || count > max) { problem = $"an array of {count}"; return false; }
            var f = new float[count];
            int i = 0;
            foreach (JsonElement item in v.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float x) || !float.IsFinite(x)) { problem = $"element {i} = {Clip(item.GetRawText())}"; return false; }
                f[i++] = x;
            }
            value = make(f);
            return true;
        }
        if (v.ValueKind == JsonValueKind.Object)
        {
            string[] names = { "x", "y", "z", "w" };
            var f = new List<float>();
            for (int i = 0; i < max; i++)
            {
                // Stops at the first missing name, so the numbers stay in order without gaps. An
                // object with x, y and w counts as two numbers, too few for a rotation.
                if (!v.TryGetProperty(names[i], out JsonElement c)) break;
                if (c.ValueKind != JsonValueKind.Number || !c.TryGetSingle(out float x) || !float.IsFinite(x)) { problem = $"{names[i]} = {Clip(c.GetRawText())}"; return false; }
                f.Add(x);
            }
            if (f.Count < min) { problem = "an object without x, y, z"; return false; }
            value = make(f.ToArray());
            return true;
        }
        problem = v.ValueKind.ToString();
        return false;
    }

    /// <summary>A plain data class or struct that scene data fills field by field.</summary>
    public static bool IsRecord(Type type) =>
        !type.IsAbstract && !type.IsPrimitive && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(IAsset).IsAssignableFrom(type)
        && type != typeof(string) && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>
    /// Expects an array type or a list type that has a constructor taking a capacity, as
    /// List&lt;T&gt; does. Items keep their order and must already be of the element type, because
    /// nothing is converted here.
    /// </summary>
    public static object MakeCollection(Type type, Type element, List<object?> items)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(type, items.Count)!;
        foreach (object? item in items) list.Add(item);
        return list;
    }

    /// <summary>
    /// Gives wording for a message about what was expected. Types without their own text fall back
    /// to the .NET name, so float reads "a Single".
    /// </summary>
    public static string Describe(Type type)
    {
        if (type == typeof(Vector3)) return "a vector [x, y, z]";
        if (type == typeof(Quaternion)) return "a rotation [x, y, z] in degrees";
        if (type == typeof(Color)) return "a colour [r, g, b, a] or \"#RRGGBB\"";
        if (type.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(type))}";
        return $"a {type.Name}";
    }
}
