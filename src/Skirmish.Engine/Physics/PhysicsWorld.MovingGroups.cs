using System.Numerics;

namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The broad phase of the moving colliders: one box per actor (or per moving transform), so a ray through an
    // arena of characters tests a handful of boxes and only the hit boxes of the characters it passes near.

    private readonly List<MovingGroup> _groups = [];
    private readonly List<MovingGroup> _staleGroups = [];
    private readonly Stack<MovingGroup> _spareGroups = new();
    // The groups' boxes (with a hair of slack for rays along a face) and layers, by slot, packed for the ray loop.
    private GroupBox[] _boxes = new GroupBox[16];
    private int _unheardGroups;
    private readonly Dictionary<Transform, MovingGroup> _groupOf = new(ReferenceEqualityComparer.Instance);

    private struct GroupBox
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Layers;
    }

    /// <summary>Moving groups in the world, for diagnostics and tests.</summary>
    internal int MovingGroupCount => _groups.Count;

    private void JoinGroup(Collider c)
    {
        var key = ActorOf(c) ?? c.Transform;
        if (!_groupOf.TryGetValue(key, out var group))
        {
            // An emptied group's object serves the next actor: bodies leave and come back all battle long.
            if (_spareGroups.Count > 0)
            {
                group = _spareGroups.Pop();
                group.Reuse(key);
            }
            else
            {
                group = new MovingGroup(key, _staleGroups);
            }
            group.Slot = _groups.Count;
            _groups.Add(group);
            if (_boxes.Length < _groups.Count) Array.Resize(ref _boxes, _boxes.Length * 2);
            _boxes[group.Slot] = default;
            _groupOf.Add(key, group);
        }
        var unheard = group.Unheard;
        group.Add(c);
        c._group = group;
        if (group.Unheard != unheard) _unheardGroups++;
    }

    private void LeaveGroup(Collider c)
    {
        if (c._group is not { } group) return;
        var unheard = group.Unheard;
        group.Remove(c);
        c._group = null;
        if (group.Unheard != unheard) _unheardGroups--;
        if (group.Members.Count > 0) return;
        Unplace(group);
        _groupOf.Remove(group.Key);
        var last = _groups[^1];
        _groups[group.Slot] = last;
        _boxes[group.Slot] = _boxes[last.Slot];
        last.Slot = group.Slot;
        _groups.RemoveAt(_groups.Count - 1);
        group.Slot = -1;
        _staleGroups.Remove(group);
        group.Retire();
        _spareGroups.Push(group);
    }

    /// <summary>Works out again the boxes of the groups that moved (and of those whose moves are not heard).</summary>
    private void RefreshGroups()
    {
        var slack = new Vector3(1e-4f);
        for (var i = 0; i < _staleGroups.Count; i++) Store(_staleGroups[i], slack);
        _staleGroups.Clear();
        if (_unheardGroups == 0) return;
        for (var i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].Unheard) Store(_groups[i], slack);
        }
    }

    private void Store(MovingGroup group, Vector3 slack)
    {
        group.Refresh();
        _boxes[group.Slot] = new GroupBox { Min = group.Min - slack, Max = group.Max + slack, Layers = group.Layers };
        Place(group);
    }

    /// <summary>The transform of the character (controller or navigation agent) the collider is part of, if any.</summary>
    private static Transform? ActorOf(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IMovingActor) return t;
            }
        }
        return null;
    }

    private readonly List<(Collider Collider, WorldShape Shape)> _nearbyMoving = [];

    /// <summary>
    /// The moving colliders whose bounds touch the box from <paramref name="min"/> to <paramref name="max"/>, on
    /// groups with a member on <paramref name="layers"/> and other than <paramref name="skip"/>, with their shapes:
    /// found through the groups' boxes, so a query among a hundred characters looks at the few it can reach, and
    /// given in the order the colliders became moving, so what is done with them (pushes, contacts, callbacks) is
    /// the same whatever the groups. The list is refilled by the next call.
    /// </summary>
    private List<(Collider Collider, WorldShape Shape)> NearbyMoving(Vector3 min, Vector3 max, int layers, MovingGroup? skip)
    {
        if (_staleGroups.Count > 0 || _unheardGroups > 0) RefreshGroups();
        var near = _nearbyMoving;
        near.Clear();
        if (GroupsNear(min, max, _nearGroups))
        {
            for (var g = 0; g < _nearGroups.Count; g++) AddNear(_nearGroups[g], min, max, layers, skip);
        }
        else
        {
            for (var g = 0; g < _groups.Count; g++) AddNear(_groups[g], min, max, layers, skip);
        }
        // An insertion sort: there are a handful.
        for (var i = 1; i < near.Count; i++)
        {
            var item = near[i];
            var j = i - 1;
            for (; j >= 0 && near[j].Collider._dynamicOrder > item.Collider._dynamicOrder; j--) near[j + 1] = near[j];
            near[j + 1] = item;
        }
        return near;
    }

    private readonly List<MovingGroup> _nearGroups = [];

    private void AddNear(MovingGroup group, Vector3 min, Vector3 max, int layers, MovingGroup? skip)
    {
        ref readonly var box = ref _boxes[group.Slot];
        if ((box.Layers & layers) == 0 || !ShapeMath.BoundsOverlap(min, max, box.Min, box.Max) || group == skip) return;
        var members = group.Members;
        for (var i = 0; i < members.Count; i++)
        {
            ref readonly var shape = ref members[i].CurrentShape();
            if (ShapeMath.BoundsOverlap(min, max, shape.Min, shape.Max)) _nearbyMoving.Add((members[i], shape));
        }
    }

    /// <summary>The moving colliders' part of a ray cast: their groups' boxes first, then the members of the boxes hit.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private Collider? RaycastMoving(Vector3 origin, Vector3 direction, int layerMask, QueryTriggers triggers, Transform? ignore, ref float best, ref Vector3 normal, Collider? collider)
    {
        if (_staleGroups.Count > 0 || _unheardGroups > 0) RefreshGroups();
        var inverse = ShapeMath.InverseDirection(direction);
        if (GroupsAlongRay(origin, direction, best))
        {
            // In slot order, as a walk of every group would meet them: the first of equally near hits wins.
            var slots = _rayGroups;
            for (var k = 0; k < slots.Count; k++) RayGroup(slots[k], origin, direction, inverse, layerMask, triggers, ignore, ref best, ref normal, ref collider);
        }
        else
        {
            for (var g = 0; g < _groups.Count; g++) RayGroup(g, origin, direction, inverse, layerMask, triggers, ignore, ref best, ref normal, ref collider);
        }
        return collider;
    }

    private void RayGroup(int g, Vector3 origin, Vector3 direction, Vector3 inverse, int layerMask, QueryTriggers triggers, Transform? ignore, ref float best, ref Vector3 normal, ref Collider? collider)
    {
        ref readonly var box = ref _boxes[g];
        if ((box.Layers & layerMask) == 0 || !ShapeMath.RayAabb(origin, inverse, box.Min, box.Max, best, out _)) return;
        // A hair of slack for rays along a face.
        var slack = new Vector3(1e-4f);
        var members = _groups[g].Members;
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (!Accepts(c, layerMask, triggers) || Ignored(c, ignore)) continue;
            ref readonly var shape = ref c.CurrentShape();
            if (members.Count > 1 && !ShapeMath.RayAabb(origin, inverse, shape.Min - slack, shape.Max + slack, best, out _)) continue;
            if (ShapeMath.Ray(shape, origin, direction, best, out var t, out var n) && (collider is null || t < best))
            {
                best = t;
                normal = n;
                collider = c;
            }
        }
    }
}
