namespace Orvane.Engine;

/// <summary>
/// The components that take one per-frame callback, in execution order. Removal leaves a hole
/// and additions wait in a side list, so the list can change while it is being run; it is
/// compacted before the next run, so steady state allocates nothing. A component that leaves
/// while idle and joins again (<see cref="Rejoin"/>) keeps its place: it is called where and
/// when it would have been had it stayed, in the same run if its place is still ahead.
/// </summary>
internal sealed class CallbackList
{
    readonly int _slot;
    readonly Action<Component> _invoke;
    readonly List<Component?> _items = new();
    readonly List<Component?> _pending = new();
    int _holes;
    int _pendingCount;
    long _nextPlace = 1;
    // While a run is on: where it is (the order and place of the last one whose turn came, kept as values, since that
    // one may leave and be enabled again with a new place in its own call), the first place given during the run (one
    // enabled then waits for the next run, as ever), and those that joined again ahead of the run, waiting.
    bool _running;
    bool _passedAny;
    int _passedOrder;
    long _passedPlace;
    long _runFirstPlace;
    readonly List<Late> _late = new();
    int _lateNext;

    // A place kept when it joined again: one enabled afresh since has a new place and is not called there.
    readonly record struct Late(Component Component, int Order, long Place);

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
        // A new place, after every one given so far among its order: as it came.
        c.Places[_slot] = _nextPlace++;
        AddPending(c);
    }

    /// <summary>Lists again a component that left, at the place it had; one never listed since its enabling comes as <see cref="Add"/>.</summary>
    public void Rejoin(Component c)
    {
        if (c.Slots[_slot] != NotListed) return;
        if (c.Places[_slot] == 0) { Add(c); return; }
        AddPending(c);
        if (!_running) return;
        int order = c.Info.Order;
        long place = c.Places[_slot];
        if (place >= _runFirstPlace || (_passedAny && !Before(_passedOrder, _passedPlace, order, place)) || Waiting(c, place)) return;
        // Its place is still ahead in this run: called there, as if it had never left.
        int at = _late.Count;
        while (at > _lateNext && Before(order, place, _late[at - 1].Order, _late[at - 1].Place)) at--;
        _late.Insert(at, new Late(c, order, place));
    }

    bool Waiting(Component c, long place)
    {
        for (int i = _lateNext; i < _late.Count; i++)
            if (ReferenceEquals(_late[i].Component, c) && _late[i].Place == place) return true;
        return false;
    }

    void Pass(int order, long place)
    {
        _passedAny = true;
        _passedOrder = order;
        _passedPlace = place;
    }

    static bool Before(int orderA, long placeA, int orderB, long placeB) => orderA < orderB || (orderA == orderB && placeA < placeB);

    void AddPending(Component c)
    {
        c.Slots[_slot] = -2 - _pending.Count;
        _pending.Add(c);
        _pendingCount++;
    }

    bool Before(Component a, Component b) => Before(a.Info.Order, a.Places[_slot], b.Info.Order, b.Places[_slot]);

    public void Remove(Component c)
    {
        int s = c.Slots[_slot];
        if (s >= 0)
        {
            _items[s] = null;
            _holes++;
        }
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
        _running = true;
        _passedAny = false;
        _runFirstPlace = _nextPlace;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Component? c = _items[i];
                if (c is null) continue;
                if (_lateNext < _late.Count) RunLate(c);
                Pass(c.Info.Order, c.Places[_slot]);
                // A component whose first-frame call is still due waits for it.
                if (c.Started) _invoke(c);
            }
            if (_lateNext < _late.Count) RunLate(null);
        }
        finally
        {
            _running = false;
            _passedAny = false;
            _late.Clear();
            _lateNext = 0;
        }
    }

    // Those that joined again during this run with places before next (all of them at the end).
    void RunLate(Component? next)
    {
        while (_lateNext < _late.Count && (next is null || Before(_late[_lateNext].Order, _late[_lateNext].Place, next.Info.Order, next.Places[_slot])))
        {
            Late late = _late[_lateNext++];
            Pass(late.Order, late.Place);
            Component c = late.Component;
            // Still waiting in the side list at the place it joined with: not left again, nor enabled afresh, since.
            if (c.Slots[_slot] <= -2 && c.Places[_slot] == late.Place && c.Started) _invoke(c);
        }
    }

    void Prepare()
    {
        if (_pending.Count == 0 && _holes == 0) return;
        if (_holes > 0) _items.RemoveAll(static c => c is null);
        _holes = 0;
        int unsorted = 0;
        Component? last = Last();
        foreach (Component? p in _pending)
        {
            if (p is null) continue;
            if (last is not null && Before(p, last)) unsorted++;
            else last = p;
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

    readonly record struct Key(int Order, long Place, int At) : IComparable<Key>
    {
        public int CompareTo(Key other) => Order != other.Order ? Order.CompareTo(other.Order) : Place.CompareTo(other.Place);
    }

    Key[] _keys = [];
    readonly List<Component?> _merged = new();

    void MergePending()
    {
        // Order first, then the place: places are unique, so equal orders stay as they came.
        int n = 0;
        if (_keys.Length < _pending.Count) _keys = new Key[Math.Max(_pending.Count, _keys.Length * 2)];
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i] is { } p) _keys[n++] = new Key(p.Info.Order, p.Places[_slot], i);
        Array.Sort(_keys, 0, n);
        _merged.Clear();
        int a = 0;
        for (int k = 0; k < n; k++)
        {
            Component next = _pending[_keys[k].At]!;
            while (a < _items.Count && Before(_items[a]!, next)) _merged.Add(_items[a++]);
            _merged.Add(next);
        }
        while (a < _items.Count) _merged.Add(_items[a++]);
        _items.Clear();
        _items.AddRange(_merged);
        _merged.Clear();
    }

    Component? Last()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            if (_items[i] is { } c) return c;
        return null;
    }

    // Stable and linear on the nearly sorted lists this sees; the items before start are in order already.
    void InsertionSortByOrder(int start)
    {
        for (int i = start; i < _items.Count; i++)
        {
            Component key = _items[i]!;
            int j = i - 1;
            while (j >= 0 && Before(key, _items[j]!))
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = key;
        }
    }
}
