namespace Orvane.Engine;

/// <summary>
/// The components that take one per-frame callback, in execution order. Removal leaves a hole
/// and additions wait in a side list, so the list can change while it is being run; it is
/// compacted before the next run, so steady state allocates nothing.
/// </summary>
internal sealed class CallbackList
{
    readonly int _slot;
    readonly Action<Component> _invoke;
    readonly List<Component?> _items = new();
    readonly List<Component?> _pending = new();
    int _holes;
    int _pendingCount;

    /// <summary>A component's slot when it is in no list.</summary>
    internal const int NotListed = -1;

    /// <summary>How many points of the frame have a callback list (<see cref="FramePoint.AfterFrame"/> is the last).</summary>
    internal const int Points = (int)FramePoint.AfterFrame + 1;

    public CallbackList(FramePoint point, Action<Component> invoke)
    {
        if ((int)point >= Points) throw new ArgumentOutOfRangeException(nameof(point), point, "no callback list at that point");
        _slot = (int)point;
        _invoke = invoke;
    }

    public int Count => _items.Count - _holes + _pendingCount;

    // A slot of -1 is "not listed", 0 and up a place in the list, -2 and down a place in the side list.
    public void Add(Component c)
    {
        if (c.Slots[_slot] != NotListed) return;
        c.Slots[_slot] = -2 - _pending.Count;
        _pending.Add(c);
        _pendingCount++;
    }

    public void Remove(Component c)
    {
        int s = c.Slots[_slot];
        if (s >= 0) { _items[s] = null; _holes++; }
        else if (s <= -2)
        {
            // By its place, not by a search: a search each time is quadratic when a scene unloads before it ran.
            int at = -2 - s;
            _pending[at] = null;
            _pendingCount--;
            if (at == _pending.Count - 1) _pending.RemoveAt(at);
        }
        c.Slots[_slot] = NotListed;
    }

    public void Run()
    {
        Prepare();
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            Component? c = _items[i];
            // A component whose first-frame call is still due waits for it.
            if (c is not null && c.Started) _invoke(c);
        }
    }

    void Prepare()
    {
        if (_pending.Count == 0 && _holes == 0) return;
        if (_holes > 0) _items.RemoveAll(static c => c is null);
        _holes = 0;
        int unsorted = 0, lastOrder = LastOrder();
        foreach (Component? p in _pending)
        {
            if (p is null) continue;
            if (p.Info.Order < lastOrder) unsorted++;
            lastOrder = Math.Max(lastOrder, p.Info.Order);
        }
        // A few out of place (a spawn in play): insertion, which allocates nothing. Many (a scene of
        // mixed types loading): sort the new ones and merge, as insertion is quadratic there.
        if (unsorted <= 16)
        {
            int start = _items.Count;
            foreach (Component? p in _pending)
                if (p is not null) _items.Add(p);
            if (unsorted > 0) InsertionSortByOrder(Math.Max(start, 1));
        }
        else MergePending();
        _pending.Clear();
        _pendingCount = 0;
        for (int i = 0; i < _items.Count; i++) _items[i]!.Slots[_slot] = i;
    }

    long[] _keys = [];
    readonly List<Component?> _merged = new();

    void MergePending()
    {
        // Order first, then the place in the side list: unique keys, so the sort keeps equal orders as they came.
        int n = 0;
        if (_keys.Length < _pending.Count) _keys = new long[Math.Max(_pending.Count, _keys.Length * 2)];
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i] is { } p) _keys[n++] = ((long)p.Info.Order << 32) | (uint)i;
        Array.Sort(_keys, 0, n);
        _merged.Clear();
        int a = 0;
        for (int k = 0; k < n; k++)
        {
            Component next = _pending[(int)(uint)_keys[k]]!;
            // Those already listed go first among equal orders.
            while (a < _items.Count && _items[a]!.Info.Order <= next.Info.Order) _merged.Add(_items[a++]);
            _merged.Add(next);
        }
        while (a < _items.Count) _merged.Add(_items[a++]);
        _items.Clear();
        _items.AddRange(_merged);
        _merged.Clear();
    }

    int LastOrder()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            if (_items[i] is { } c) return c.Info.Order;
        return int.MinValue;
    }

    // Stable and linear on the nearly sorted lists this sees; the items before start are in order already.
    void InsertionSortByOrder(int start)
    {
        for (int i = start; i < _items.Count; i++)
        {
            Component key = _items[i]!;
            int j = i - 1;
            while (j >= 0 && _items[j]!.Info.Order > key.Info.Order)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = key;
        }
    }
}
