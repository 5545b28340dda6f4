namespace Quendal.Varnlock;

/// <summary>A map stored as parallel key and value lists; at run time an ordinary map.</summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public SerializableDictionary() { }

    public SerializableDictionary(IEqualityComparer<TKey> comparer) : base(comparer) { }

    /// <summary>The stored form: keys and values in step.</summary>
    public (List<TKey> Keys, List<TValue> Values) ToLists()
    {
        var keys = new List<TKey>(Count);
        var values = new List<TValue>(Count);
        foreach (var (k, v) in this) { keys.Add(k); values.Add(v); }
        return (keys, values);
    }

    /// <summary>Fills the map from stored lists; a key given twice keeps its first value.</summary>
    public void FromLists(IReadOnlyList<TKey> keys, IReadOnlyList<TValue> values)
    {
        Clear();
        int n = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < n; i++) TryAdd(keys[i], values[i]);
    }
}
