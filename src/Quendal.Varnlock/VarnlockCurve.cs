using System.Globalization;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>
/// A curve of (time, value) keys with flat slopes: between keys of values a and b it eases as
/// a + (b − a) × (3s² − 2s³), s the way from one key's time to the next; the end values hold outside.
/// </summary>
public class VarnlockCurve
{
    public class Key
    {
        public float time;
        public float value;
    }

    public List<Key> keys = new();

    public VarnlockCurve() { }

    public VarnlockCurve(params (float Time, float Value)[] points)
    {
        foreach (var (time, value) in points) keys.Add(new Key { time = time, value = value });
    }

    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[n - 1].time) return keys[n - 1].value;
        for (int i = 1; i < n; i++)
        {
            Key b = keys[i];
            if (time > b.time) continue;
            Key a = keys[i - 1];
            float span = b.time - a.time;
            if (!(span > 0f)) return b.value;
            float s = (time - a.time) / span;
            return a.value + (b.value - a.value) * (s * s * (3f - 2f * s));
        }
        return keys[n - 1].value;
    }

    /// <summary>Keys that are not numbers are dropped and keys out of time order sorted, each with one warning naming the curve.</summary>
    public void Check(string owner, string field)
    {
        int dropped = keys.RemoveAll(static k => k == null || !float.IsFinite(k.time) || !float.IsFinite(k.value));
        if (dropped > 0) Log.Warning($"{owner}: {field} had {dropped.ToString(CultureInfo.InvariantCulture)} key(s) that are not numbers; they are left out");
        for (int i = 1; i < keys.Count; i++)
        {
            if (keys[i].time >= keys[i - 1].time) continue;
            Log.Warning($"{owner}: {field} has keys out of time order; they are sorted by time");
            keys.Sort(static (a, b) => a.time.CompareTo(b.time));
            return;
        }
    }
}
