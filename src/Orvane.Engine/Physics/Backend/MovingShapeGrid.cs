using System.Runtime.CompilerServices;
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
        internal ColliderProxy Owner;
    }

    /// <summary>A filed shape a query met, with the collider it belongs to (known when filed, not looked up per meeting).</summary>
    internal readonly record struct Met(RigidBodyShape Shape, ColliderProxy Owner);

    Item[] _items = new Item[64];
    int[] _itemCell = new int[64];
    int _count;

    // Filled cells in the order first met: their place and their run of items in _sorted.
    int[] _cellX = new int[64], _cellZ = new int[64], _cellStart = new int[64], _cellLength = new int[64];
    int[] _cellSlot = new int[64];
    int _cells;
    // Open addressing from a cell's key to its filled cell, plus one (0 is an empty slot).
    long[] _keys = new long[128];
    int[] _slotCell = new int[128];
    int[] _sorted = new int[64];
    int[] _wide = new int[8];
    int _wideCount;

    internal void Clear()
    {
        // References go, so a removed body's shapes are not kept alive until the next step.
        if (_count > 0) Array.Clear(_items, 0, _count);
        for (int c = 0; c < _cells; c++) _slotCell[_cellSlot[c]] = 0;
        _cells = 0;
        _count = 0;
        _wideCount = 0;
    }

    internal void Add(RigidBodyShape shape, ColliderProxy owner)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _itemCell, _count * 2);
        }
        _items[_count++] = new Item { Box = shape.WorldBoundingBox, Shape = shape, Owner = owner };
    }

    /// <summary>Files the shapes added since <see cref="Clear"/>; queries may follow.</summary>
    internal void Build()
    {
        if (_count * 2 > _keys.Length)
        {
            int size = _keys.Length;
            while (size < _count * 2) size *= 2;
            _keys = new long[size];
            _slotCell = new int[size];
        }
        if (_cellX.Length < _count)
        {
            int size = _items.Length;
            _cellX = new int[size];
            _cellZ = new int[size];
            _cellStart = new int[size];
            _cellLength = new int[size];
            _cellSlot = new int[size];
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
            int x = Cell(it.Box.Min.X), z = Cell(it.Box.Min.Z);
            int c = CellAt(x, z);
            if (c < 0)
            {
                c = _cells++;
                _slotCell[_freeSlot] = c + 1;
                _keys[_freeSlot] = Key(x, z);
                (_cellX[c], _cellZ[c], _cellLength[c], _cellSlot[c]) = (x, z, 0, _freeSlot);
            }
            _cellLength[c]++;
            _itemCell[i] = c;
        }
        int start = 0;
        for (int c = 0; c < _cells; c++)
        {
            _cellStart[c] = start;
            start += _cellLength[c];
            _cellLength[c] = 0;
        }
        for (int i = 0; i < _count; i++)
        {
            int c = _itemCell[i];
            if (c >= 0) _sorted[_cellStart[c] + _cellLength[c]++] = i;
        }
    }

    /// <summary>Adds every filed shape whose box meets <paramref name="box"/> to <paramref name="into"/>.</summary>
    internal void Query(in JBoundingBox box, List<Met> into)
    {
        if (_count == 0) return;
        // A filed shape is at most a cell wide, so its low corner lies at most a cell before the box's.
        int x0 = Cell(box.Min.X - CellSize), x1 = Cell(box.Max.X);
        int z0 = Cell(box.Min.Z - CellSize), z1 = Cell(box.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) * 4 > _cells)
        {
            // A box over many cells (a zone) looks through the filled cells instead of looking each of its own up.
            for (int c = 0; c < _cells; c++)
                if (_cellX[c] >= x0 && _cellX[c] <= x1 && _cellZ[c] >= z0 && _cellZ[c] <= z1) TakeFrom(c, in box, into);
        }
        else
        {
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    int c = CellAt(x, z);
                    if (c >= 0) TakeFrom(c, in box, into);
                }
        }
        for (int w = 0; w < _wideCount; w++) TakeIfMeets(_wide[w], in box, into);
    }

    void TakeFrom(int c, in JBoundingBox box, List<Met> into)
    {
        int end = _cellStart[c] + _cellLength[c];
        for (int k = _cellStart[c]; k < end; k++) TakeIfMeets(_sorted[k], in box, into);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void TakeIfMeets(int i, in JBoundingBox box, List<Met> into)
    {
        ref Item m = ref _items[i];
        if (JitterMath.Meet(m.Box, box)) into.Add(new Met(m.Shape, m.Owner));
    }

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * InverseCell, -1e9f, 1e9f));

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    int _freeSlot;

    /// <summary>The filled cell at (x, z), or -1 with <see cref="_freeSlot"/> left where it would go.</summary>
    int CellAt(int x, int z)
    {
        long key = Key(x, z);
        int mask = _keys.Length - 1;
        int slot = (int)(((uint)x * 0x9E3779B1u) ^ ((uint)z * 0x85EBCA77u)) & mask;
        while (_slotCell[slot] != 0)
        {
            if (_keys[slot] == key) return _slotCell[slot] - 1;
            slot = (slot + 1) & mask;
        }
        _freeSlot = slot;
        return -1;
    }
}
