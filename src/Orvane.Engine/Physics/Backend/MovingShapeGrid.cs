using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// The moving shapes of one step filed by the ground cell (x and z) their box's low corner lies in, so a trigger finds
/// the moving shapes its box meets in a few cells instead of walking the physics tree through the terrain's triangles.
/// A shape wider than a cell is kept on a short list every query looks through. The test is the tree's own: world boxes
/// that overlap or touch.
/// </summary>
internal sealed class MovingShapeGrid
{
    internal const float CellSize = 4f;
    const float InverseCell = 1f / CellSize;

    struct Item
    {
        internal JBoundingBox Box;
        internal RigidBodyShape Shape;
    }

    Item[] _items = new Item[64];
    int[] _itemCell = new int[64];
    int _count;

    // Open addressing by cell: the key, then where its run of items starts in _sorted and how long it is.
    long[] _keys = new long[128];
    int[] _starts = new int[128];
    int[] _lengths = new int[128];
    bool[] _used = new bool[128];
    int[] _usedSlots = new int[128];
    int _usedCount;
    int[] _sorted = new int[64];
    int[] _wide = new int[8];
    int _wideCount;

    internal int Count => _count;

    internal void Clear()
    {
        // References go, so a removed body's shapes are not kept alive until the next step.
        if (_count > 0) Array.Clear(_items, 0, _count);
        for (int i = 0; i < _usedCount; i++) _used[_usedSlots[i]] = false;
        _usedCount = 0;
        _count = 0;
        _wideCount = 0;
    }

    internal void Add(RigidBodyShape shape)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _itemCell, _count * 2);
        }
        _items[_count++] = new Item { Box = shape.WorldBoundingBox, Shape = shape };
    }

    /// <summary>Files the shapes added since <see cref="Clear"/>; queries may follow.</summary>
    internal void Build()
    {
        if (_count * 2 > _keys.Length)
        {
            int size = _keys.Length;
            while (size < _count * 2) size *= 2;
            _keys = new long[size];
            _starts = new int[size];
            _lengths = new int[size];
            _used = new bool[size];
            _usedSlots = new int[size];
        }
        if (_sorted.Length < _count) _sorted = new int[_items.Length];
        for (int i = 0; i < _count; i++)
        {
            ref Item it = ref _items[i];
            if (it.Box.Max.X - it.Box.Min.X > CellSize || it.Box.Max.Z - it.Box.Min.Z > CellSize)
            {
                if (_wideCount == _wide.Length) Array.Resize(ref _wide, _wideCount * 2);
                _wide[_wideCount++] = i;
                _itemCell[i] = -1;
                continue;
            }
            int slot = SlotFor(Key(Cell(it.Box.Min.X), Cell(it.Box.Min.Z)), insert: true);
            _lengths[slot]++;
            _itemCell[i] = slot;
        }
        int start = 0;
        for (int u = 0; u < _usedCount; u++)
        {
            int slot = _usedSlots[u];
            _starts[slot] = start;
            start += _lengths[slot];
            _lengths[slot] = 0;
        }
        for (int i = 0; i < _count; i++)
        {
            int slot = _itemCell[i];
            if (slot < 0) continue;
            _sorted[_starts[slot] + _lengths[slot]++] = i;
        }
    }

    /// <summary>Adds every filed shape whose box meets <paramref name="box"/> to <paramref name="into"/>.</summary>
    internal void Query(in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        if (_count == 0) return;
        // A filed shape is at most a cell wide, so its low corner lies at most a cell before the box's.
        int x0 = Cell(box.Min.X - CellSize), x1 = Cell(box.Max.X);
        int z0 = Cell(box.Min.Z - CellSize), z1 = Cell(box.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _usedCount)
        {
            // A box over more cells than are filled (a wide trigger) looks at every shape instead.
            for (int i = 0; i < _count; i++) TakeIfMeets(i, in box, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int slot = SlotFor(Key(x, z), insert: false);
                if (slot < 0) continue;
                int end = _starts[slot] + _lengths[slot];
                for (int k = _starts[slot]; k < end; k++) TakeIfMeets(_sorted[k], in box, into);
            }
        for (int w = 0; w < _wideCount; w++) TakeIfMeets(_wide[w], in box, into);
    }

    void TakeIfMeets(int i, in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        ref Item m = ref _items[i];
        if (m.Box.Max.X < box.Min.X || m.Box.Min.X > box.Max.X || m.Box.Max.Y < box.Min.Y || m.Box.Min.Y > box.Max.Y
            || m.Box.Max.Z < box.Min.Z || m.Box.Min.Z > box.Max.Z) return;
        into.Add(m.Shape);
    }

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * InverseCell, -1e9f, 1e9f));

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    int SlotFor(long key, bool insert)
    {
        int mask = _keys.Length - 1;
        int slot = (int)((uint)(key >> 32) * 0x9E3779B1u ^ (uint)key * 0x85EBCA77u) & mask;
        while (_used[slot])
        {
            if (_keys[slot] == key) return slot;
            slot = (slot + 1) & mask;
        }
        if (!insert) return -1;
        _used[slot] = true;
        _keys[slot] = key;
        _lengths[slot] = 0;
        _usedSlots[_usedCount++] = slot;
        return slot;
    }
}
