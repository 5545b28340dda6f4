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
            return ReadFloats(v, 3, 4, out value, out problem, f => f.Length == 3 ? Quat.Euler(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3])));
        if (type == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                if (Color.TryParseHex(v.GetString()!, out Color c)) { value = c; return true; }
                problem = $"\"{v.GetString()}\"";
                return false;
            }
            return ReadFloats(v, 3, 4, out value, out problem, f => new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f));
        }
        return false;
    }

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
            if (type == typeof(float)) { value = v.GetSingle(); return float.IsFinite((float)value) || Fail(v, out problem); }
            if (type == typeof(double)) { value = v.GetDouble(); return true; }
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
        problem = $"{v.GetRawText()} (not a {type.Name})";
        value = null;
        return false;
    }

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
            value = Enum.ToObject(type, n);
            return true;
        }
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), ignoreCase: true, out object? parsed))
        {
            value = parsed;
            return true;
        }
        problem = v.GetRawText();
        return false;
    }

    static bool ReadFloats(JsonElement v, int min, int max, out object? value, out string? problem, Func<float[], object> make)
    {
        value = null;
        problem = null;
        if (v.ValueKind == JsonValueKind.Array)
        {
            int count = v.GetArrayLength();
            if (count < min || count > max) { problem = $"an array of {count}"; return false; }
            var f = new float[count];
            int i = 0;
            foreach (JsonElement item in v.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle())) { problem = $"element {i} = {item.GetRawText()}"; return false; }
                f[i++] = item.GetSingle();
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
                if (!v.TryGetProperty(names[i], out JsonElement c)) break;
                if (c.ValueKind != JsonValueKind.Number) { problem = $"{names[i]} = {c.GetRawText()}"; return false; }
                f.Add(c.GetSingle());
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

    public static string Describe(Type type)
    {
        if (type == typeof(Vector3)) return "a vector [x, y, z]";
        if (type == typeof(Quaternion)) return "a rotation [x, y, z] in degrees";
        if (type == typeof(Color)) return "a colour [r, g, b, a] or \"#RRGGBB\"";
        if (type.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(type))}";
        return $"a {type.Name}";
    }
}
