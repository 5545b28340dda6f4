using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Orvane.Engine.Persistence;

/// <summary>
/// Finds the numbers of a record read from a content file that no setting can mean (beyond a limit,
/// such as 1e38 seconds or a count of 2^31−1) and gives each its type's default, naming what was changed.
/// </summary>
public static class RecordRanges
{
    /// <summary>Walks the record's stored fields, its nested records and lists of them; returns "path = value" for each number reset.</summary>
    public static List<string> Limit(object record, double limit)
    {
        var faults = new List<string>();
        Walk(record, record.GetType().Name, limit, faults, 0);
        return faults;
    }

    static void Walk(object record, string where, double limit, List<string> faults, int depth)
    {
        if (depth > 16) return;
        Type type = record.GetType();
        object? defaults = null;
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(NotStoredAttribute))) continue;
            object? value = field.GetValue(record);
            string path = where + "." + field.Name;
            if (value is float or double or int or long or Vector2 or Vector3)
            {
                if (InRange(value, limit)) continue;
                defaults ??= FreshOrNull(type);
                object? fallback = defaults is not null ? field.GetValue(defaults) : Activator.CreateInstance(field.FieldType);
                faults.Add($"{path} = {Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)}");
                field.SetValue(record, fallback);
            }
            else if (value is IList list && field.FieldType.IsGenericType)
            {
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is { } item && IsRecord(item.GetType())) Walk(item, $"{path}[{i}]", limit, faults, depth + 1);
            }
            else if (value is not null && IsRecord(field.FieldType))
            {
                Walk(value, path, limit, faults, depth + 1);
            }
        }
    }

    static bool InRange(object value, double limit) => value switch
    {
        float f => float.IsFinite(f) && Math.Abs(f) <= limit,
        double d => double.IsFinite(d) && Math.Abs(d) <= limit,
        int n => Math.Abs((long)n) <= limit,
        long n => Math.Abs((double)n) <= limit,
        Vector2 v => InRange(v.X, limit) && InRange(v.Y, limit),
        Vector3 v => InRange(v.X, limit) && InRange(v.Y, limit) && InRange(v.Z, limit),
        _ => true,
    };

    // Plain records of the game's own code: not engine objects, assets, strings or the runtime's types.
    static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(IAsset).IsAssignableFrom(type)
        && type.Namespace is { } ns && !ns.StartsWith("System", StringComparison.Ordinal);

    static object? FreshOrNull(Type type)
    {
        try { return type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type) : null; }
        catch (TargetInvocationException) { return null; }
    }
}
