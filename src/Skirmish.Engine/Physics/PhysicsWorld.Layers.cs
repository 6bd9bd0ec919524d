namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Live lists of the world's colliders by layer, kept as colliders come, go and change layer, so a look-up by
    // layer (a bot's perception of players) and the moving part of every query walk only the layers asked for.
    // Removal swaps the last entry in, so the order within a layer is not stable.

    private readonly List<Collider>[] _onLayer = NewLayerLists();
    private readonly List<Collider>[] _movingOnLayer = NewLayerLists();
    // Bit n set: some moving collider is on layer n.
    private int _movingLayers;

    private static List<Collider>[] NewLayerLists()
    {
        var lists = new List<Collider>[32];
        for (var i = 0; i < lists.Length; i++) lists[i] = [];
        return lists;
    }

    /// <summary>The enabled colliders on a layer, static and moving, as of now. The list is live: do not keep it across frames expecting a copy.</summary>
    public IReadOnlyList<Collider> CollidersOnLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are numbered 0 to 31");
        return _onLayer[layer];
    }

    /// <summary>Colliders' layers as the lists hold them; layer numbers wrap like mask bits do (1 &lt;&lt; 33 is bit 1).</summary>
    private static int ListLayer(Collider c) => c.SceneObject.Layer & 31;

    private void List(Collider c)
    {
        c._listedLayer = ListLayer(c);
        Insert(_onLayer[c._listedLayer], c, ref c._layerSlot);
        if (!c._inStatic) ListMoving(c);
    }

    private void Unlist(Collider c)
    {
        Take(_onLayer[c._listedLayer], ref c._layerSlot, static x => ref x._layerSlot);
        if (c._movingSlot >= 0) UnlistMoving(c);
    }

    private void ListMoving(Collider c)
    {
        var list = _movingOnLayer[c._listedLayer];
        Insert(list, c, ref c._movingSlot);
        _movingLayers |= 1 << c._listedLayer;
        JoinGroup(c);
    }

    private void UnlistMoving(Collider c)
    {
        var list = _movingOnLayer[c._listedLayer];
        Take(list, ref c._movingSlot, static x => ref x._movingSlot);
        if (list.Count == 0) _movingLayers &= ~(1 << c._listedLayer);
        LeaveGroup(c);
    }

    /// <summary>A collider's object changed layer: it moves to that layer's lists at once.</summary>
    internal void Relist(Collider c)
    {
        if (c._listedLayer != ListLayer(c))
        {
            Unlist(c);
            List(c);
        }
        if (!c._inStatic) return;
        if (IsOnDynamicLayer(c))
        {
            // It will move: out of the broad phase now.
            _static.Remove(c);
            c._inStatic = false;
            AddDynamic(c);
            ListMoving(c);
            _bvhDirty = true;
        }
        else if (!_bvhDirty && c._bvhIndex < _bvh.Count && _bvh.ColliderAt(c._bvhIndex) == c)
        {
            // Scenery keeps its place in the broad phase; only its filter bits change.
            _bvh.SetLayer(c._bvhIndex, c.SceneObject.Layer);
        }
    }

    /// <summary>The moving colliders on the layers of <paramref name="mask"/>, walked without allocating.</summary>
    private MovingColliders Moving(int mask) => new(_movingOnLayer, mask & _movingLayers);

    private readonly struct MovingColliders(List<Collider>[] lists, int layers)
    {
        public Enumerator GetEnumerator() => new(lists, layers);

        public struct Enumerator(List<Collider>[] lists, int layers)
        {
            private List<Collider>? _list;
            private int _index;
            private int _layers = layers;

            public Collider Current { get; private set; } = null!;

            public bool MoveNext()
            {
                while (true)
                {
                    if (_list is not null && _index < _list.Count)
                    {
                        Current = _list[_index++];
                        return true;
                    }
                    if (_layers == 0) return false;
                    _list = lists[System.Numerics.BitOperations.TrailingZeroCount(_layers)];
                    _layers &= _layers - 1;
                    _index = 0;
                }
            }
        }
    }

    private delegate ref int SlotOf(Collider c);

    private static void Insert(List<Collider> list, Collider c, ref int slot)
    {
        slot = list.Count;
        list.Add(c);
    }

    private static void Take(List<Collider> list, ref int slot, SlotOf slotOf)
    {
        var last = list[^1];
        list[slot] = last;
        slotOf(last) = slot;
        list.RemoveAt(list.Count - 1);
        slot = -1;
    }
}
