namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Enter, stay and exit bookkeeping by collider pair. Each step the world touches the pairs it
/// finds; <see cref="Finish"/> turns that into events: enters (by pair key), then stays and exits
/// in the order the pairs first met, so the order is the same from run to run.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<long, TrackedPair> _map = new();
    readonly List<TrackedPair> _pairs = new();
    readonly List<TrackedPair> _fresh = new();
    readonly List<TrackedPair> _ended = new();
    readonly Stack<TrackedPair> _pool = new();
    readonly List<ContactEvent> _events = new();
    int _step;

    /// <summary>Typed as the list itself so that walking it with foreach boxes no enumerator.</summary>
    internal List<ContactEvent> Events => _events;

    internal void Begin(int step)
    {
        _step = step;
        Recycle();
    }

    internal TrackedPair? Find(ColliderProxy x, ColliderProxy y) =>
        _map.TryGetValue(PairKey.Of(x.Id, y.Id), out TrackedPair? p) ? p : null;

    internal bool SeenThisStep(TrackedPair? p) => p is not null && p.SeenStep == _step;

    /// <summary>Marks the pair as touching in this step; the first touch of a step clears its points.</summary>
    internal TrackedPair Touch(ColliderProxy x, ColliderProxy y, bool trigger)
    {
        long key = PairKey.Of(x.Id, y.Id);
        if (_map.TryGetValue(key, out TrackedPair? p))
        {
            if (p.Trigger == trigger) return Seen(p);
            // The pair changed between trigger and solid: the old kind ends, the new one begins.
            _map.Remove(key);
            p.SeenStep = -1;
        }
        p = _pool.Count > 0 ? _pool.Pop() : new TrackedPair();
        bool xFirst = x.Id < y.Id;
        p.A = xFirst ? x : y;
        p.B = xFirst ? y : x;
        p.Key = key;
        p.Trigger = trigger;
        p.SeenStep = _step;
        p.PointCount = 0;
        p.Impulse = default;
        _map[key] = p;
        _fresh.Add(p);
        return p;
    }

    /// <summary>
    /// <see cref="Touch(ColliderProxy, ColliderProxy, bool)"/> for a pair <see cref="Find"/> gave this step (or null), with
    /// no touch of the same two colliders between: it is still the map's unless its kind changed since.
    /// </summary>
    internal TrackedPair Touch(TrackedPair? found, ColliderProxy x, ColliderProxy y, bool trigger) =>
        found is not null && found.Trigger == trigger && found.SeenStep != -1 ? Seen(found) : Touch(x, y, trigger);

    TrackedPair Seen(TrackedPair p)
    {
        if (p.SeenStep != _step)
        {
            p.SeenStep = _step;
            p.PointCount = 0;
            p.Impulse = default;
        }
        return p;
    }

    internal void Finish()
    {
        _events.Clear();

        // New pairs by key: independent of the order the solver keeps its contacts in.
        for (int i = 1; i < _fresh.Count; i++)
        {
            TrackedPair p = _fresh[i];
            int j = i - 1;
            while (j >= 0 && _fresh[j].Key > p.Key) { _fresh[j + 1] = _fresh[j]; j--; }
            _fresh[j + 1] = p;
        }
        foreach (TrackedPair p in _fresh) _events.Add(new ContactEvent(p, ContactEventKind.Enter));

        int keep = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            TrackedPair p = _pairs[i];
            if (p.SeenStep == _step)
            {
                _events.Add(new ContactEvent(p, ContactEventKind.Stay));
                _pairs[keep++] = p;
            }
            else
            {
                if (p.SeenStep != -1) _map.Remove(p.Key);
                _events.Add(new ContactEvent(p, ContactEventKind.Exit));
                _ended.Add(p);
            }
        }
        _pairs.RemoveRange(keep, _pairs.Count - keep);
        _pairs.AddRange(_fresh);
        _fresh.Clear();
    }

    /// <summary>Ended pairs go back to the pool once their exit events were delivered.</summary>
    void Recycle()
    {
        foreach (TrackedPair p in _ended)
        {
            p.Clear();
            _pool.Push(p);
        }
        _ended.Clear();
    }

    /// <summary>Ends every pair (the world is going away or was cleared).</summary>
    internal void EndAll()
    {
        _step = int.MinValue;
        Finish();
    }
}
