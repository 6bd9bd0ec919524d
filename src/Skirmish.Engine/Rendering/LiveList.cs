namespace Skirmish.Engine.Rendering;

/// <summary>
/// Components that are live now, joined on enable and left on disable in constant time (the last one takes the
/// leaver's place, so the order is not the order they joined). A battle turns effects and bullets on and off all
/// the time; a search per leave would grow with the scene.
/// </summary>
internal sealed class LiveList<T> where T : class, ILiveListed
{
    private readonly List<T> _items = [];

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (item.LiveSlot >= 0) return;
        item.LiveSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.LiveSlot;
        if (slot < 0 || slot >= _items.Count || _items[slot] != item) return;
        var last = _items[^1];
        _items[slot] = last;
        last.LiveSlot = slot;
        _items.RemoveAt(_items.Count - 1);
        item.LiveSlot = -1;
    }
}
