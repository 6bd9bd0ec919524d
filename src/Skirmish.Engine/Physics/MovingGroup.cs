using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The moving colliders of one actor (everything under a character controller or navigation agent: its capsule and
/// hit boxes), or of one transform, under one box: a ray that misses the box skips them all. The box is the union of
/// the members' current shapes, worked out again only after a member's transform was told it moved (or a member came,
/// went or changed), so between moves every query reuses it.
/// </summary>
internal sealed class MovingGroup : ITransformWatcher
{
    public Transform Key { get; private set; }
    public readonly List<Collider> Members = [];
    public Vector3 Min;
    public Vector3 Max;
    // Bit n set: some member is on layer n.
    public int Layers;
    public int Slot = -1;
    // Where the world's grid lists the group (see PhysicsWorld.MovingGrid): nowhere until its box is first worked out.
    public bool Placed;
    public bool Wide;
    public int CellX0, CellZ0, CellX1, CellZ1;
    public int Stamp;
    // Groups whose box must be worked out again before the next query; a group is on it at most once.
    private readonly List<MovingGroup> _staleList;
    private bool _stale;
    // Some member sits on a transform another group watches: its moves are not heard, so the box is never kept.
    private int _unheard;

    public MovingGroup(Transform key, List<MovingGroup> staleList)
    {
        Key = key;
        _staleList = staleList;
        MarkStale();
    }

    /// <summary>Emptied and out of the world: off the stale list (its world took it off), holding no transform.</summary>
    public void Retire()
    {
        _stale = false;
        _unheard = 0;
        Key = null!;
    }

    /// <summary>Back in the world as the group of <paramref name="key"/>, empty and due to be worked out.</summary>
    public void Reuse(Transform key)
    {
        Key = key;
        (Min, Max, Layers) = (default, default, 0);
        MarkStale();
    }

    /// <summary>Whether the box can only be trusted right after it was worked out.</summary>
    public bool Unheard => _unheard > 0;

    public void TransformMoved() => MarkStale();

    private void MarkStale()
    {
        if (_stale) return;
        _stale = true;
        _staleList.Add(this);
    }

    public void Add(Collider c)
    {
        c._groupSlot = Members.Count;
        Members.Add(c);
        var t = c.Transform;
        if (t._watcher is null || t._watcher == this) t._watcher = this;
        else
        {
            c._unheard = true;
            _unheard++;
        }
        MarkStale();
    }

    public void Remove(Collider c)
    {
        var last = Members[^1];
        Members[c._groupSlot] = last;
        last._groupSlot = c._groupSlot;
        Members.RemoveAt(Members.Count - 1);
        c._groupSlot = -1;
        if (c._unheard)
        {
            c._unheard = false;
            _unheard--;
        }
        else if (c.Transform._watcher == this && !HasMemberOn(c.Transform))
        {
            c.Transform._watcher = null;
        }
        MarkStale();
    }

    private bool HasMemberOn(Transform transform)
    {
        for (var i = 0; i < Members.Count; i++)
        {
            if (Members[i].Transform == transform) return true;
        }
        return false;
    }

    /// <summary>A member's shape changed.</summary>
    public void Invalidate() => MarkStale();

    /// <summary>Works out the box and the layer bits again; members' transforms are clean afterwards.</summary>
    public void Refresh()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var layers = 0;
        for (var i = 0; i < Members.Count; i++)
        {
            var c = Members[i];
            ref readonly var shape = ref c.CurrentShape();
            min = Vector3.Min(min, shape.Min);
            max = Vector3.Max(max, shape.Max);
            layers |= 1 << (c.SceneObject.Layer & 31);
        }
        (Min, Max, Layers) = (min, max, layers);
        _stale = false;
    }
}
