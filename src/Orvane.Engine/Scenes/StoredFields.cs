/*
 * Reflects over a type on first request and caches the resulting field array, from which both the
 * full listing and the lookup by name are served.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>
/// A type's stored settings: its public instance fields and those marked [Stored], minus
/// [NonSerialized] and [NotStored] ones. Scene data reads them and instantiation copies them.
/// </summary>
public static class StoredFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_cache = new();

    /// <summary>
    /// Callers share the cached array itself, so it must not be modified.
    /// </summary>
    public static FieldInfo[] Of(Type type) => s_cache.GetOrAdd(type, static t => Collect(t));

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (FieldInfo f in Of(type))
            if (f.Name == name) return f;
        return null;
    }

    static FieldInfo[] Collect(Type type)
    {
        var fields = new List<FieldInfo>();
        var seen = new HashSet<string>();
        // Reflection on a derived type omits its bases' private fields, so each level is asked for
        // its own, most derived first.
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(NotStoredAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(StoredAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                // Names are recorded only after the filters: a stored field hides a base field of
                // the same name, while a [NotStored] one leaves the base's in.
                if (seen.Add(f.Name)) fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
