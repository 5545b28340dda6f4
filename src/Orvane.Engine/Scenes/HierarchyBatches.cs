namespace Orvane.Engine;

/// <summary>
/// A list's items (a scene's renderers) cut into batches for jobs on the worker pool, each batch holding whole hierarchies.
/// A world pose's first read after a change writes its own transform, the stale ones above it and each one's parent's list
/// of fresh children, all within its hierarchy, so jobs that own whole hierarchies never write one transform together.
/// Within a hierarchy the items keep the list's order: every parent lists its children as one thread going through the
/// list would, so the order a later change above reaches them in is the same with any worker count. Grouped again only
/// when the list's items or some parent changed; allocates only when the list outgrows what it had.
/// </summary>
internal sealed class HierarchyBatches<T> where T : Component
{
    T?[] _items = [];
    int _count;
    int _parentChanges;
    bool _grouped;
    int _workers, _leastPerBatch;
    // The items' places in the list, hierarchy by hierarchy (in order of each hierarchy's first item), in the list's
    // order within each; a hierarchy's run starts at _groupStart[g].
    int[] _order = [];
    int _ordered;
    int[] _groupOf = [];
    int[] _groupStart = new int[1];
    int _groups;
    int[] _batchStart = new int[1];
    int _batches;
    // Each hierarchy's top, while the list is grouped as it is.
    Transform?[] _tops = [];
    readonly Dictionary<Transform, int> _groupOfTop = new(ReferenceEqualityComparer.Instance);

    public int BatchCount => _batches;

    public int HierarchyCount => _groups;

    /// <summary>One more each time the list is grouped again; a hierarchy's number means the same between two changes.</summary>
    public int Version { get; private set; }

    /// <summary>The hierarchy of the list's item at <paramref name="place"/>; -1 for one left out.</summary>
    public int HierarchyOf(int place) => _groupOf[place];

    /// <summary>The top of hierarchy <paramref name="hierarchy"/>.</summary>
    public Transform Top(int hierarchy) => _tops[hierarchy]!;

    /// <summary>The list's places of hierarchy <paramref name="hierarchy"/>'s items, in the list's order.</summary>
    public ReadOnlySpan<int> Hierarchy(int hierarchy) => _order.AsSpan(_groupStart[hierarchy], _groupStart[hierarchy + 1] - _groupStart[hierarchy]);

    /// <summary>The items in the batches: the list's less those null or off any entity.</summary>
    public int Ordered => _ordered;

    /// <summary>The list's places of batch <paramref name="batch"/>'s items, a hierarchy after another.</summary>
    public ReadOnlySpan<int> Batch(int batch) => _order.AsSpan(_batchStart[batch], _batchStart[batch + 1] - _batchStart[batch]);

    /// <summary>Takes the list as it stands (null items are left out), in batches of at least <paramref name="leastPerBatch"/> items where the hierarchies allow.</summary>
    public void Update(IReadOnlyList<T?> list, int leastPerBatch)
    {
        bool regroup = !Same(list);
        if (regroup) Group(list);
        if (regroup || _workers != Workers.Count || _leastPerBatch != leastPerBatch) Cut(leastPerBatch);
    }

    bool Same(IReadOnlyList<T?> list)
    {
        if (!_grouped || list.Count != _count || Transform.ParentChanges != _parentChanges) return false;
        T?[] items = _items;
        for (int i = 0; i < items.Length && i < _count; i++)
            if (!ReferenceEquals(list[i], items[i])) return false;
        return true;
    }

    void Group(IReadOnlyList<T?> list)
    {
        int n = list.Count;
        if (_items.Length < n)
        {
            int size = Math.Max(n, _items.Length * 2);
            _items = new T?[size];
            _order = new int[size];
            _groupOf = new int[size];
        }
        else if (_count > n) Array.Clear(_items, n, _count - n);
        _count = n;
        _parentChanges = Transform.ParentChanges;
        _grouped = true;
        Version++;
        int groupsBefore = _groups;
        _groups = 0;
        for (int i = 0; i < n; i++)
        {
            T? item = list[i];
            _items[i] = item;
            if (item is null || item.EntityOrNull is null) { _groupOf[i] = -1; continue; }
            Transform top = item.Transform.Root;
            if (!_groupOfTop.TryGetValue(top, out int g))
            {
                g = _groups++;
                _groupOfTop.Add(top, g);
                if (_groupStart.Length < _groups + 1) Array.Resize(ref _groupStart, Math.Max(_groups + 1, _groupStart.Length * 2));
                if (_tops.Length < _groups) Array.Resize(ref _tops, _groupStart.Length);
                _groupStart[g] = 0;
                _tops[g] = top;
            }
            _groupOf[i] = g;
            _groupStart[g]++;
        }
        // Not kept here: the tops would be held after their scene let them go (_tops goes with the list's items).
        _groupOfTop.Clear();
        if (groupsBefore > _groups) Array.Clear(_tops, _groups, groupsBefore - _groups);
        // Counts to starts, then each item to its hierarchy's run in the list's order; the starts move on by one run as they
        // fill, and are moved back after.
        int at = 0;
        for (int g = 0; g < _groups; g++)
        {
            int count = _groupStart[g];
            _groupStart[g] = at;
            at += count;
        }
        _ordered = at;
        for (int i = 0; i < n; i++)
        {
            int g = _groupOf[i];
            if (g >= 0) _order[_groupStart[g]++] = i;
        }
        for (int g = _groups; g > 0; g--) _groupStart[g] = _groupStart[g - 1];
        _groupStart[0] = 0;
    }

    void Cut(int leastPerBatch)
    {
        _workers = Workers.Count;
        _leastPerBatch = leastPerBatch;
        int size = Workers.BatchSize(_ordered, leastPerBatch);
        if (_batchStart.Length < _groups + 1) Array.Resize(ref _batchStart, _groups + 1);
        _batches = 0;
        _batchStart[0] = 0;
        int from = 0;
        for (int g = 1; g <= _groups; g++)
        {
            if (_groupStart[g] - from < size && g < _groups) continue;
            from = _groupStart[g];
            _batchStart[++_batches] = from;
        }
    }
}
