namespace Orvane.Engine;

/// <summary>An item that knows its place in the one <see cref="SlotList{T}"/> that holds it (-1: in none).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// A list in order of adding whose membership test and removal cost nothing, whatever its length: removal leaves a
/// hole that <see cref="Compact"/> closes, keeping the order. A crowd going away removes thousands of items from lists
/// of thousands; searching each would grow with the square of the crowd. Readers skip the holes (null).
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    readonly List<T?> _items = new();
    int _holes;

    /// <summary>Places, holes included.</summary>
    public int Count => _items.Count;

    public T? this[int i] => _items[i];

    public bool Contains(T item) => item.Slot >= 0 && item.Slot < _items.Count && ReferenceEquals(_items[item.Slot], item);

    public void Add(T item)
    {
        if (Contains(item)) return;
        item.Slot = _items.Count;
        _items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        _items[item.Slot] = null;
        item.Slot = -1;
        _holes++;
        return true;
    }

    /// <summary>Closes the holes, order kept; not while a reader walks the list.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            T? item = _items[r];
            if (item is null) continue;
            item.Slot = w;
            _items[w++] = item;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    /// <summary>Puts <paramref name="item"/> at <paramref name="index"/> of a list without holes (a sort's write).</summary>
    public void Set(int index, T item)
    {
        _items[index] = item;
        item.Slot = index;
    }
}
