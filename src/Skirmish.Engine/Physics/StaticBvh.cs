using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Bounding-volume tree over the colliders that do not move, with their world shapes cached. Rebuilt as a whole
/// when the static set changes (a map is built once, so this is rare). Queries walk it without allocating.
/// </summary>
internal sealed class StaticBvh
{
    private const int LeafSize = 4;
    private const float NodeSlack = 1e-4f;

    private struct Node
    {
        public Vector3 Min;
        public int Start;
        public Vector3 Max;
        public int Count;
    }

    private Node[] _nodes = new Node[1];
    private int _nodeCount;
    private WorldShape[] _shapes = [];
    private Collider[] _colliders = [];
    private float[] _keys = [];
    private int _count;

    public int Count => _count;

    public ref readonly WorldShape Shape(int index) => ref _shapes[index];

    public Collider ColliderAt(int index) => _colliders[index];

    public void Build(List<Collider> colliders)
    {
        _count = colliders.Count;
        if (_shapes.Length < _count)
        {
            _shapes = new WorldShape[_count];
            _colliders = new Collider[_count];
            _keys = new float[_count];
        }
        for (var i = 0; i < _count; i++)
        {
            _colliders[i] = colliders[i];
            _shapes[i] = colliders[i].ComputeShape();
        }
        Array.Clear(_colliders, _count, _colliders.Length - _count);
        var maxNodes = Math.Max(1, 2 * _count);
        if (_nodes.Length < maxNodes) _nodes = new Node[maxNodes];
        _nodeCount = 1;
        if (_count == 0)
        {
            _nodes[0] = new Node { Min = Vector3.Zero, Max = Vector3.Zero, Start = 0, Count = 0 };
            return;
        }
        BuildNode(0, 0, _count);
    }

    private void BuildNode(int nodeIndex, int start, int count)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var centroidMin = min;
        var centroidMax = max;
        for (var i = start; i < start + count; i++)
        {
            min = Vector3.Min(min, _shapes[i].Min);
            max = Vector3.Max(max, _shapes[i].Max);
            var c = (_shapes[i].Min + _shapes[i].Max) * 0.5f;
            centroidMin = Vector3.Min(centroidMin, c);
            centroidMax = Vector3.Max(centroidMax, c);
        }
        ref var node = ref _nodes[nodeIndex];
        // A hair of slack so rays that only touch a face (parallel, in its plane) still reach the exact test.
        node.Min = min - new Vector3(NodeSlack);
        node.Max = max + new Vector3(NodeSlack);
        if (count <= LeafSize)
        {
            node.Start = start;
            node.Count = count;
            return;
        }
        var extent = centroidMax - centroidMin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        for (var i = start; i < start + count; i++) _keys[i] = (_shapes[i].Min[axis] + _shapes[i].Max[axis]) * 0.5f;
        SortRange(start, count);
        var half = count / 2;
        var left = _nodeCount;
        _nodeCount += 2;
        node.Start = left;
        node.Count = 0;
        BuildNode(left, start, half);
        BuildNode(left + 1, start + half, count - half);
    }

    /// <summary>Orders shapes and colliders of a range by their key, keeping the two arrays in step.</summary>
    private void SortRange(int start, int count)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = start + i;
        Array.Sort(_keys.AsSpan(start, count).ToArray(), order);
        var shapes = new WorldShape[count];
        var colliders = new Collider[count];
        for (var i = 0; i < count; i++)
        {
            shapes[i] = _shapes[order[i]];
            colliders[i] = _colliders[order[i]];
        }
        shapes.CopyTo(_shapes, start);
        colliders.CopyTo(_colliders, start);
    }

    private static bool Accepts(Collider c, int mask, QueryTriggers triggers) =>
        (mask & (1 << c.SceneObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger);

    /// <summary>Nearest hit closer than <paramref name="maxDistance"/>, which it shrinks; -1 when none.</summary>
    public int Raycast(Vector3 origin, Vector3 direction, ref float maxDistance, int mask, QueryTriggers triggers, out Vector3 normal)
    {
        normal = default;
        if (_count == 0) return -1;
        var inverse = ShapeMath.InverseDirection(direction);
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        var best = -1;
        var nodes = _nodes;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!ShapeMath.RayAabb(origin, inverse, node.Min, node.Max, maxDistance, out _)) continue;
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    if (!Accepts(_colliders[i], mask, triggers)) continue;
                    if (ShapeMath.Ray(_shapes[i], origin, direction, maxDistance, out var t, out var n))
                    {
                        maxDistance = t;
                        normal = n;
                        best = i;
                    }
                }
                continue;
            }
            // Visit the nearer child first so later boxes are culled by the shrinking distance.
            var a = node.Start;
            var b = node.Start + 1;
            var hitA = ShapeMath.RayAabb(origin, inverse, nodes[a].Min, nodes[a].Max, maxDistance, out var ta);
            var hitB = ShapeMath.RayAabb(origin, inverse, nodes[b].Min, nodes[b].Max, maxDistance, out var tb);
            if (hitA && hitB)
            {
                if (ta <= tb)
                {
                    stack[top++] = b;
                    stack[top++] = a;
                }
                else
                {
                    stack[top++] = a;
                    stack[top++] = b;
                }
            }
            else if (hitA) stack[top++] = a;
            else if (hitB) stack[top++] = b;
        }
        return best;
    }

    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggers, List<RaycastHit> into)
    {
        if (_count == 0) return;
        var inverse = ShapeMath.InverseDirection(direction);
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[stack[--top]];
            if (!ShapeMath.RayAabb(origin, inverse, node.Min, node.Max, maxDistance, out _)) continue;
            if (node.Count == 0)
            {
                stack[top++] = node.Start;
                stack[top++] = node.Start + 1;
                continue;
            }
            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                if (!Accepts(_colliders[i], mask, triggers)) continue;
                if (ShapeMath.Ray(_shapes[i], origin, direction, maxDistance, out var t, out var n))
                    into.Add(new RaycastHit(origin + direction * t, n, t, _colliders[i]));
            }
        }
    }

    /// <summary>Indices of the shapes whose bounds touch the box.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into)
    {
        if (_count == 0) return;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[stack[--top]];
            if (!ShapeMath.BoundsOverlap(min, max, node.Min, node.Max)) continue;
            if (node.Count == 0)
            {
                stack[top++] = node.Start;
                stack[top++] = node.Start + 1;
                continue;
            }
            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                if (ShapeMath.BoundsOverlap(min, max, _shapes[i].Min, _shapes[i].Max)) into.Add(i);
            }
        }
    }
}
