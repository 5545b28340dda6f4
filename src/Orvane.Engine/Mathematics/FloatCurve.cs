namespace Orvane.Engine;

/// <summary>
/// A float curve edited as keys in scene data: straight between neighbouring keys, flat beyond the
/// first and the last. Keys are kept sorted by time; a curve without keys reads 0 everywhere.
/// </summary>
public sealed class FloatCurve
{
    public List<FloatKey> keys = new();

    public FloatCurve()
    {
    }

    public FloatCurve(params FloatKey[] keyList)
    {
        keys.AddRange(keyList);
        Sort();
    }

    public int Length => keys.Count;

    public void AddKey(float time, float value)
    {
        keys.Add(new FloatKey(time, value));
        Sort();
    }

    /// <summary>Allocates nothing; keys loaded out of order are sorted on their first read.</summary>
    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return 0f;
        if (!_sorted) Sort();
        if (float.IsNaN(time) || time <= keys[0].time) return keys[0].value;
        if (time >= keys[n - 1].time) return keys[n - 1].value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time) lo = mid; else hi = mid;
        }
        FloatKey a = keys[lo], b = keys[hi];
        float span = b.time - a.time;
        return span <= 0f ? b.value : a.value + (b.value - a.value) * ((time - a.time) / span);
    }

    [NonSerialized] bool _sorted;

    void Sort()
    {
        keys.Sort(static (a, b) => a.time.CompareTo(b.time));
        _sorted = true;
    }
}
