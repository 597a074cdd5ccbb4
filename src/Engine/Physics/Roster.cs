namespace Regolith.Engine;

/// <summary>Something kept in a <see cref="Roster{T}"/>, which notes where it stands.</summary>
internal interface IRosterEntry
{
    /// <summary>Its place in the roster; -1 while in none.</summary>
    int RosterIndex { get; set; }
}

/// <summary>
/// A list in the order things were added, where each knows its place: taking one out costs the same for one
/// as for a thousand (it leaves a gap, closed by the next <see cref="Compact"/>), and membership is a field read.
/// </summary>
internal sealed class Roster<T> where T : class, IRosterEntry
{
    private readonly List<T?> _items = new();
    private int _gaps;

    /// <summary>Gaps included until compacted: readers skip nulls or compact first.</summary>
    public int Count => _items.Count;
    public T? this[int index] => _items[index];

    public bool Contains(T item) => item.RosterIndex >= 0 && item.RosterIndex < _items.Count && _items[item.RosterIndex] == item;

    public void Add(T item)
    {
        if (Contains(item)) return;
        item.RosterIndex = _items.Count;
        _items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        _items[item.RosterIndex] = null;
        item.RosterIndex = -1;
        _gaps++;
        return true;
    }

    public void Set(int index, T item)
    {
        _items[index] = item;
        item.RosterIndex = index;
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
            item.RosterIndex = kept;
            _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _gaps = 0;
    }
}
