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
    // What a run reads of each one, side by side: its order and place (fixed while it stays listed, as Add and Rejoin
    // act only on unlisted ones) and whether its first-frame call is done (never undone), so a run touches a
    // component only to call it.
    Entry[] _items = [];
    int _count;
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

    struct Entry
    {
        public Component? Component;
        public long Place;
        public int Order;
        public bool Started;
    }

    // A place kept when it joined again: one enabled afresh since has a new place and is not called there.
    readonly record struct Late(Component Component, int Order, long Place);

    /// <summary>A component's slot when it is in no list.</summary>
    internal const int NotListed = -1;

    /// <summary>How many points of the frame have a callback list (<see cref="FramePoint.AfterFrame"/> is the last).</summary>
    internal const int Points = (int)FramePoint.AfterFrame + 1;

    /// <summary>The callback a list's run makes: a type argument, so the call is direct rather than through a delegate.</summary>
    internal interface ICall
    {
        static abstract void Invoke(Component c);
    }

    internal struct FrameCall : ICall { public static void Invoke(Component c) => c.InvokeFrame(); }
    internal struct PhysicsStepCall : ICall { public static void Invoke(Component c) => c.InvokePhysicsStep(); }
    internal struct AfterFrameCall : ICall { public static void Invoke(Component c) => c.InvokeAfterFrame(); }

    public CallbackList(FramePoint point)
    {
        if ((int)point >= Points) throw new ArgumentOutOfRangeException(nameof(point), point, "no callback list at that point");
        _slot = (int)point;
    }

    public int Count => _count - _holes + _pendingCount;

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

    static bool Before(in Entry a, in Entry b) => Before(a.Order, a.Place, b.Order, b.Place);

    void AddPending(Component c)
    {
        c.Slots[_slot] = -2 - _pending.Count;
        _pending.Add(c);
        _pendingCount++;
    }

    public void Remove(Component c)
    {
        int s = c.Slots[_slot];
        if (s >= 0)
        {
            _items[s].Component = null;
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

    public void Run<TCall>() where TCall : struct, ICall
    {
        Prepare();
        // The list itself does not change during a run (additions wait in the side list), only its holes.
        Span<Entry> items = _items.AsSpan(0, _count);
        _running = true;
        _passedAny = false;
        _runFirstPlace = _nextPlace;
        try
        {
            for (int i = 0; i < items.Length; i++)
            {
                if (i + Ahead < items.Length) CacheHint.Fetch(items[i + Ahead].Component);
                ref Entry e = ref items[i];
                Component? c = e.Component;
                if (c is null) continue;
                if (_lateNext < _late.Count) RunLate<TCall>(e.Order, e.Place);
                Pass(e.Order, e.Place);
                // A component whose first-frame call is still due waits for it.
                if (!e.Started)
                {
                    if (!c.Started) continue;
                    e.Started = true;
                }
                TCall.Invoke(c);
            }
            if (_lateNext < _late.Count) RunLate<TCall>(int.MaxValue, long.MaxValue);
        }
        finally
        {
            _running = false;
            _passedAny = false;
            _late.Clear();
            _lateNext = 0;
        }
    }

    // The call's first read of a component (its type) is a cache miss unless asked for this many turns ahead.
    const int Ahead = 4;

    // Those that joined again during this run with places before the next one's (all of them at the end).
    void RunLate<TCall>(int nextOrder, long nextPlace) where TCall : struct, ICall
    {
        while (_lateNext < _late.Count && Before(_late[_lateNext].Order, _late[_lateNext].Place, nextOrder, nextPlace))
        {
            Late late = _late[_lateNext++];
            Pass(late.Order, late.Place);
            Component c = late.Component;
            // Still waiting in the side list at the place it joined with: not left again, nor enabled afresh, since.
            if (c.Slots[_slot] <= -2 && c.Places[_slot] == late.Place && c.Started) TCall.Invoke(c);
        }
    }

    void Prepare()
    {
        if (_pending.Count == 0 && _holes == 0) return;
        // The first index whose entry moves: slots are written again from there on only.
        int moved = _count;
        if (_holes > 0)
        {
            int kept = 0;
            for (int i = 0; i < _count; i++)
            {
                if (_items[i].Component is null) { moved = Math.Min(moved, i); continue; }
                if (kept != i) _items[kept] = _items[i];
                kept++;
            }
            Array.Clear(_items, kept, _count - kept);
            _count = kept;
            moved = Math.Min(moved, kept);
        }
        _holes = 0;
        int fresh = _pendingCount;
        if (fresh > 0)
        {
            if (_items.Length < _count + fresh) Array.Resize(ref _items, Math.Max(_count + fresh, _items.Length * 2));
            int unsorted = 0;
            bool any = _count > 0;
            Entry last = any ? _items[_count - 1] : default;
            foreach (Component? p in _pending)
            {
                if (p is null) continue;
                Entry e = EntryOf(p);
                if (any && Before(e, last)) unsorted++;
                else { last = e; any = true; }
            }
            // A few out of place (a spawn in play): insertion, which allocates nothing. Many (a scene of
            // mixed types loading): sort the new ones and merge, as insertion is quadratic there.
            if (unsorted <= 16)
            {
                int start = _count;
                foreach (Component? p in _pending)
                    if (p is not null) _items[_count++] = EntryOf(p);
                if (unsorted > 0) moved = Math.Min(moved, InsertionSortByOrder(Math.Max(start, 1)));
                else moved = Math.Min(moved, start);
            }
            else moved = Math.Min(moved, MergePending());
        }
        _pending.Clear();
        _pendingCount = 0;
        for (int i = moved; i < _count; i++) _items[i].Component!.Slots[_slot] = i;
    }

    Entry EntryOf(Component c) => new() { Component = c, Order = c.Info.Order, Place = c.Places[_slot], Started = c.Started };

    readonly record struct Key(int Order, long Place, int At) : IComparable<Key>
    {
        public int CompareTo(Key other) => Order != other.Order ? Order.CompareTo(other.Order) : Place.CompareTo(other.Place);
    }

    Key[] _keys = [];
    Entry[] _merged = [];

    // Returns the first index that moved.
    int MergePending()
    {
        // Order first, then the place: places are unique, so equal orders stay as they came.
        int n = 0;
        if (_keys.Length < _pending.Count) _keys = new Key[Math.Max(_pending.Count, _keys.Length * 2)];
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i] is { } p) _keys[n++] = new Key(p.Info.Order, p.Places[_slot], i);
        Array.Sort(_keys, 0, n);
        if (_merged.Length < _count + n) _merged = new Entry[Math.Max(_count + n, _merged.Length * 2)];
        int a = 0, m = 0, first = -1;
        for (int k = 0; k < n; k++)
        {
            Entry next = EntryOf(_pending[_keys[k].At]!);
            while (a < _count && Before(_items[a], next)) _merged[m++] = _items[a++];
            if (first < 0) first = m;
            _merged[m++] = next;
        }
        while (a < _count) _merged[m++] = _items[a++];
        (_items, _merged) = (_merged, _items);
        Array.Clear(_merged);
        _count = m;
        return first < 0 ? m : first;
    }

    // Stable and linear on the nearly sorted lists this sees; the items before start are in order already.
    // Returns the first index that moved.
    int InsertionSortByOrder(int start)
    {
        int first = start;
        for (int i = start; i < _count; i++)
        {
            Entry key = _items[i];
            int j = i - 1;
            while (j >= 0 && Before(key, _items[j]))
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = key;
            first = Math.Min(first, j + 1);
        }
        return first;
    }
}
