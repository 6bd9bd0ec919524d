namespace Skirmish.Engine;

/// <summary>
/// The behaviours that receive one hook, in the order they became live. Removal leaves a hole that is closed
/// before the next walk, so a behaviour may disable itself or others while the list is being walked.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private readonly int _slot;

    public BehaviourList(int slot) => _slot = slot;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour._listIndex[_slot] >= 0) return;
        if (_count == _items.Length) Grow();
        behaviour._listIndex[_slot] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour._listIndex[_slot];
        if (index < 0) return;
        _items[index] = null;
        behaviour._listIndex[_slot] = -1;
        _holes++;
    }

    /// <summary>Closes holes and returns the items and how many to walk; items added during the walk are not visited.</summary>
    public (Behaviour?[] Items, int Count) Snapshot()
    {
        if (_holes > 0) Compact();
        return (_items, _count);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            item._listIndex[_slot] = write;
            _items[write++] = item;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    // Never compacts: a walk may be holding the current array. Walkers skip behaviours that are no longer live.
    private void Grow() => Array.Resize(ref _items, _items.Length * 2);
}
