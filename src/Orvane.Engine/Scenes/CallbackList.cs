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
    readonly List<Component> _pending = new();
    int _holes;

    public CallbackList(int slot, Action<Component> invoke)
    {
        _slot = slot;
        _invoke = invoke;
    }

    int _pendingCount;

    public int Count => _items.Count - _holes + _pendingCount;

    public void Add(Component c)
    {
        if (c.Slots[_slot] != -1) return;
        c.Slots[_slot] = -2;
        _pending.Add(c);
        _pendingCount++;
    }

    public void Remove(Component c)
    {
        int s = c.Slots[_slot];
        if (s >= 0) { _items[s] = null; _holes++; }
        // One still waiting stays in the side list and is skipped when the list is prepared: taking it
        // out there would search the list each time, quadratic when a scene unloads before it ran.
        else if (s == -2) _pendingCount--;
        c.Slots[_slot] = -1;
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
        bool sort = false;
        int lastOrder = LastOrder();
        foreach (Component p in _pending)
        {
            // Removed while waiting (and maybe added again, so listed twice): taken once, if at all.
            if (p.Slots[_slot] != -2) continue;
            p.Slots[_slot] = -3;
            if (p.Info.Order < lastOrder) sort = true;
            lastOrder = Math.Max(lastOrder, p.Info.Order);
            _items.Add(p);
        }
        _pending.Clear();
        _pendingCount = 0;
        if (_holes > 0) _items.RemoveAll(static c => c is null);
        _holes = 0;
        if (sort) InsertionSortByOrder();
        for (int i = 0; i < _items.Count; i++) _items[i]!.Slots[_slot] = i;
    }

    int LastOrder()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            if (_items[i] is { } c) return c.Info.Order;
        return int.MinValue;
    }

    // Stable and linear on the nearly sorted lists this sees.
    void InsertionSortByOrder()
    {
        for (int i = 1; i < _items.Count; i++)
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
