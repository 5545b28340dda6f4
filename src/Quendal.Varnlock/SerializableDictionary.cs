using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A map stored as parallel key and value lists; at run time an ordinary map.</summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public const string UnequalListsMessage =
        "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.";

    /// <summary>The stored form: keys and values in step, written before storing and read after loading.</summary>
    public List<TKey> keys = new();
    public List<TValue> values = new();

    public SerializableDictionary() { }

    public SerializableDictionary(IEqualityComparer<TKey> comparer) : base(comparer) { }

    /// <summary>Refills the stored form in the map's order, leaving out pairs whose key or value is missing or destroyed.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var (k, v) in this)
        {
            if (IsMissing(k) || IsMissing(v)) continue;
            keys.Add(k);
            values.Add(v);
        }
    }

    /// <summary>Refills the map from the stored form in list order; lists of unequal length do not load.</summary>
    /// <exception cref="InvalidDataException">The key and value lists differ in length.</exception>
    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
            throw new InvalidDataException(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnequalListsMessage, keys.Count, values.Count));
        // A key stored twice keeps its first value.
        for (int i = 0; i < keys.Count; i++) TryAdd(keys[i], values[i]);
    }

    /// <summary>Removes the entries whose key is missing (a destroyed engine object).</summary>
    public void Cleanup()
    {
        List<TKey>? gone = null;
        foreach (var (k, _) in this)
            if (IsMissing(k)) (gone ??= new()).Add(k);
        if (gone is null) return;
        foreach (TKey k in gone) Remove(k);
    }

    static bool IsMissing(object? item) => item is null || (item is EngineObject o && !EngineObject.IsAlive(o));
}
