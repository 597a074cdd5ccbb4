namespace Regolith.Engine;

/// <summary>
/// The enabled components that override one per-frame callback. Removal leaves a hole that is compacted after
/// the frame, so the list can change while it is being walked, without allocating.
/// </summary>
internal sealed class CallbackList(int slot)
{
    private readonly List<Component?> _items = new();
    private int _holes;

    public int Count => _items.Count;
    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (c.ListSlots[slot] >= 0) return;
        c.ListSlots[slot] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        var index = c.ListSlots[slot];
        if (index < 0) return;
        _items[index] = null;
        c.ListSlots[slot] = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c == null) continue;
            c.ListSlots[slot] = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
