namespace Quendal.Varnlock;

/// <summary>
/// Pre-drawn chance values: a definition of probability p passes while the pool holds a value at
/// most p, and takes the largest such value until the spawn gives it back.
/// </summary>
public sealed class RandomValuePool
{
    /// <summary>Held by a spawn that took no pool value.</summary>
    public const short NoValue = 999;

    public uint PoolSize = 100;
    public short MinValue = 1;
    public short MaxValue = 100;

    readonly List<short> _values = new();
    // Kept sorted descending; refreshed after every change of _values.
    List<short>? _orderedValues;

    public RandomValuePool() { }

    public RandomValuePool(uint poolSize, short minValue, short maxValue)
    {
        PoolSize = poolSize;
        MinValue = minValue;
        MaxValue = maxValue;
    }

    public int Count => _values.Count;

    public void GenerateValues(uint poolSize)
    {
        PoolSize = poolSize;
        lock (_values)
        {
            _values.Clear();
            for (uint i = 0; i < PoolSize; i++) _values.Add((short)SpawnerRandom.Range(MinValue, MaxValue));
            Refresh();
        }
    }

    public void GenerateNewValue()
    {
        if (_values.Count == PoolSize) return;
        lock (_values)
        {
            _values.Add((short)SpawnerRandom.Range(MinValue, MaxValue));
            Refresh();
        }
    }

    public bool FindValue(short value, out short valueFound)
    {
        valueFound = 0;
        if (_orderedValues is null) return false;
        if (_values.Count == 0)
        {
            short a = (short)SpawnerRandom.Range(MinValue, MaxValue);
            if (a <= value) { valueFound = a; return true; }
        }
        short taken = 0;
        bool found = false;
        lock (_orderedValues)
        {
            foreach (short v in _orderedValues)
            {
                if (v > value) continue;
                taken = v;
                found = true;
                break;
            }
        }
        if (!found) return false;
        UseValue(taken);
        valueFound = taken;
        return true;
    }

    public void ReturnValue(short value)
    {
        if (value < MinValue || value == NoValue || _values.Count >= PoolSize) return;
        lock (_values)
        {
            _values.Add(value);
            Refresh();
        }
    }

    public void UseValue(short value)
    {
        lock (_values)
        {
            _values.Remove(value);
            Refresh();
        }
    }

    void Refresh()
    {
        _orderedValues ??= new List<short>();
        lock (_orderedValues)
        {
            _orderedValues.Clear();
            _orderedValues.AddRange(_values);
            // Descending without a comparison delegate allocated per call.
            _orderedValues.Sort();
            _orderedValues.Reverse();
        }
    }
}
