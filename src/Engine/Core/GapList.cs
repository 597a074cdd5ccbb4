namespace Regolith.Engine;

/// <summary>Where an item notes its place in a <see cref="GapList{T, TPlace}"/>; -1 while in none.</summary>
internal interface IPlace<in T>
{
    int Get(T item);
    void Set(T item, int index);
}

/// <summary>
/// A list in the order things were added, where each notes its place: taking one out costs the same for one as
/// for a thousand (it leaves a gap, closed by the next <see cref="Compact"/>), so the list can change while it is
/// walked, without allocating, and membership is a field read.
/// </summary>
internal class GapList<T, TPlace>(TPlace place) where T : class where TPlace : struct, IPlace<T>
{
    private readonly List<T?> _items = new();
    private int _gaps;

    /// <summary>Gaps included until compacted: readers skip nulls or compact first.</summary>
    public int Count => _items.Count;
    public T? this[int index] => _items[index];

    public bool Contains(T item)
    {
        var index = place.Get(item);
        return index >= 0 && index < _items.Count && _items[index] == item;
    }

    public void Add(T item)
    {
        if (Contains(item)) return;
        place.Set(item, _items.Count);
        _items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        _items[place.Get(item)] = null;
        place.Set(item, -1);
        _gaps++;
        return true;
    }

    public void Set(int index, T item)
    {
        _items[index] = item;
        place.Set(item, index);
    }

    /// <summary>Closes the gaps, keeping the order.</summary>
    public void Compact()
    {
        if (_gaps == 0) return;
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item == null) continue;
            place.Set(item, kept);
            _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _gaps = 0;
    }
}
