/*
 * Caches the world shapes of a list of colliders and sorts them into a binary tree of bounding
 * boxes, so that rays and box queries can skip whole groups. Build computes the shapes, then
 * BuildNode and FindSplit reorder _shapes and _colliders in place until each leaf is a contiguous
 * index range. The box, layer and trigger arrays share that final index, so they are filled only
 * after the reordering. RaycastAll and Query walk from node 0 with a small stack-allocated list of
 * pending nodes. An index is good only until the next Build.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Bounding-volume tree over the colliders that do not move, with their world shapes cached. Rebuilt as a whole
/// when the static set changes (a map is built once, so this is rare). Queries walk it without allocating.
/// </summary>
internal sealed partial class StaticBvh
{
    /// <summary>
    /// Ranges of one or two shapes become leaves without a split search. Leaves can still hold up
    /// to eight when FindSplit sees no cheaper cut.
    /// </summary>
    private const int LeafSize = 2;
    private const float NodeSlack = 1e-4f;

    /// <summary>
    /// Count tells the two kinds apart. Above zero it is a leaf holding shapes Start to Start +
    /// Count - 1; at zero it is an inner node whose children are nodes Start and Start + 1.
    /// </summary>
    private struct Node
    {
        public Vector3 Min;
        public int Start;
        public Vector3 Max;
        public int Count;
    }

    /// <summary>A box in its ray-test form, one cache line.</summary>
    private struct BoxPrim
    {
        public Vector3 Center;
        public bool Aligned;
        public bool IsBox;
        public Vector3 AxisX;
        public Vector3 AxisY;
        public Vector3 AxisZ;
        public Vector3 Half;
    }

    private BoxPrim[] _boxes = [];
    private Node[] _nodes = new Node[1];
    private int _nodeCount;
    private WorldShape[] _shapes = [];
    private Collider[] _colliders = [];
    /// <summary>
    /// One bit per shape, 1 &lt;&lt; layer, tested against a query's mask. C# shifts an int by the
    /// low five bits only, so layers must stay within 0 to 31 to remain distinct.
    /// </summary>
    private int[] _layerBits = [];
    private bool[] _triggers = [];
    private int _count;

    public int Count => _count;

    public ref readonly WorldShape Shape(int index) => ref _shapes[index];

    public Collider ColliderAt(int index) => _colliders[index];

    /// <summary>A shape's object changed layer: its filter bits follow without a rebuild.</summary>
    public void SetLayer(int index, int layer)
    {
        // The collider's own copy and the filter bit must change together; index has to come from
        // the latest Build.
        _colliders[index]._bvhLayer = layer;
        _layerBits[index] = 1 << layer;
    }

    public void Build(List<Collider> colliders)
    {
        _count = colliders.Count;
        // The arrays only grow, so they may be longer than the live set; loops must stop at
        // _count, not at Length.
        if (_shapes.Length < _count)
        {
            _shapes = new WorldShape[_count];
            _colliders = new Collider[_count];
            _layerBits = new int[_count];
            _triggers = new bool[_count];
            _boxes = new BoxPrim[_count];
        }
        for (var i = 0; i < _count; i++)
        {
            _colliders[i] = colliders[i];
            _shapes[i] = colliders[i].ComputeShape();
            // The cached shape is as of now: later moves are measured from this pose.
            colliders[i]._staticPose = colliders[i].Transform.LocalToWorld;
        }
        // Drops references left from a larger earlier set, which would otherwise keep removed
        // colliders alive.
        Array.Clear(_colliders, _count, _colliders.Length - _count);
        // Each leaf holds at least one shape, so n shapes need at most 2n - 1 nodes: 5 shapes give
        // at most 9, and 10 are reserved. BuildNode relies on this, as it takes nodes without
        // growing the array.
        var maxNodes = Math.Max(1, 2 * _count);
        if (_nodes.Length < maxNodes) _nodes = new Node[maxNodes];
        _nodeCount = 1;
        if (_count == 0)
        {
            // Count 0 would read as an inner node whose left child is itself, so the walks return
            // early when _count is zero.
            _nodes[0] = new Node { Min = Vector3.Zero, Max = Vector3.Zero, Start = 0, Count = 0 };
            return;
        }
        BuildNode(0, 0, _count);
        BuildBoxes();
        BuildWide();
        // Layer and trigger flags sit beside the shapes so filtering does not chase object references.
        for (var i = 0; i < _count; i++)
        {
            // Indices are handed out here because BuildNode has just moved the colliders; set any
            // earlier, they would point at other shapes.
            _colliders[i]._bvhIndex = i;
            _colliders[i]._bvhLayer = _colliders[i].SceneObject.Layer;
            _layerBits[i] = 1 << _colliders[i]._bvhLayer;
            _triggers[i] = _colliders[i].IsTrigger;
        }
    }

    private void BuildBoxes()
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var shape = ref _shapes[i];
            // Cores get an entry too, so that _boxes keeps the same index as _shapes; IsBox marks
            // the entries whose half extents mean something.
            _boxes[i] = new BoxPrim
            {
                Center = shape.Center, Aligned = shape.Aligned, IsBox = shape.Kind == ShapeKind.Box,
                AxisX = shape.AxisX, AxisY = shape.AxisY, AxisZ = shape.AxisZ, Half = shape.HalfExtents,
            };
        }
    }

    private void BuildNode(int nodeIndex, int start, int count, int depth = 0)
    {
        // Starting from inverted infinities lets the first shape set both corners. Centroid bounds
        // are kept apart from the box bounds because FindSplit bins by centroid.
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
        // Deep chains (many shapes in one spot) fall back to halving, which bounds the walk's stack.
        var split = count <= LeafSize ? -1 : depth < 40 ? FindSplit(start, count, centroidMin, centroidMax, Area(min, max)) : start + count / 2;
        if (split < 0)
        {
            node.Start = start;
            node.Count = count;
            return;
        }
        // Children are taken as an adjacent pair, so storing the left index is enough. A walk
        // holds at most one more entry than the tree's depth: 1,000 shapes left at depth 40 halve
        // down to pairs in 9 levels, needing 50 of the 64 stack slots.
        var left = _nodeCount;
        _nodeCount += 2;
        node.Start = left;
        node.Count = 0;
        BuildNode(left, start, split - start, depth + 1);
        BuildNode(left + 1, split, start + count - split, depth + 1);
    }

    /// <summary>
    /// Binned surface-area split: the cut whose two halves are cheapest to walk (box area × shape count). It keeps
    /// a huge floor apart from the small blocks standing on it. Returns the first index of the right half after
    /// partitioning, or -1 when a leaf is cheaper.
    /// </summary>
    private int FindSplit(int start, int count, Vector3 centroidMin, Vector3 centroidMax, float parentArea)
    {
        const int bins = 12;
        Span<Vector3> binMin = stackalloc Vector3[bins];
        Span<Vector3> binMax = stackalloc Vector3[bins];
        Span<int> binCount = stackalloc int[bins];
        Span<float> rightArea = stackalloc float[bins];
        Span<int> rightCount = stackalloc int[bins];
        // The price of leaving the range as one leaf; a cut must be strictly cheaper to win.
        var bestCost = count * parentArea;
        var bestAxis = -1;
        var bestBin = -1;
        var extent = centroidMax - centroidMin;
        for (var axis = 0; axis < 3; axis++)
        {
            // Centroids that coincide on this axis cannot be separated by it, and the division
            // below would blow up.
            if (extent[axis] < 1e-6f) continue;
            var scale = bins / extent[axis];
            binCount.Clear();
            binMin.Fill(new Vector3(float.PositiveInfinity));
            binMax.Fill(new Vector3(float.NegativeInfinity));
            for (var i = start; i < start + count; i++)
            {
                var b = Bin(_shapes[i], axis, centroidMin[axis], scale, bins);
                binCount[b]++;
                binMin[b] = Vector3.Min(binMin[b], _shapes[i].Min);
                binMax[b] = Vector3.Max(binMax[b], _shapes[i].Max);
            }
            // Sweep from the right, then from the left, pricing each of the bins - 1 cuts.
            var rMin = new Vector3(float.PositiveInfinity);
            var rMax = new Vector3(float.NegativeInfinity);
            var rCount = 0;
            for (var b = bins - 1; b > 0; b--)
            {
                if (binCount[b] > 0)
                {
                    rMin = Vector3.Min(rMin, binMin[b]);
                    rMax = Vector3.Max(rMax, binMax[b]);
                    rCount += binCount[b];
                }
                // Entry b covers bins b to 11, so a cut after bin b reads its right side from b +
                // 1.
                rightArea[b] = rCount > 0 ? Area(rMin, rMax) : 0f;
                rightCount[b] = rCount;
            }
            var lMin = new Vector3(float.PositiveInfinity);
            var lMax = new Vector3(float.NegativeInfinity);
            var lCount = 0;
            for (var b = 0; b < bins - 1; b++)
            {
                if (binCount[b] > 0)
                {
                    lMin = Vector3.Min(lMin, binMin[b]);
                    lMax = Vector3.Max(lMax, binMax[b]);
                    lCount += binCount[b];
                }
                // A cut with nothing on one side divides nothing.
                if (lCount == 0 || rightCount[b + 1] == 0) continue;
                // For a floor of area 100 with three blocks on it whose joint area is 2, one leaf
                // costs 4 × 100 = 400, while cutting off the floor costs 1 × 100 + 3 × 2 = 106.
                var cost = lCount * Area(lMin, lMax) + rightCount[b + 1] * rightArea[b + 1];
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestBin = b;
                }
            }
        }
        // With no cheaper cut, up to eight shapes stay as a leaf; a larger range is halved in its
        // current order, so 9 become 4 and 5 and each part is searched again.
        if (bestAxis < 0) return count <= LeafSize * 4 ? -1 : start + count / 2;
        var splitScale = bins / extent[bestAxis];
        var lo = start;
        var hi = start + count - 1;
        // Everything before lo belongs left and everything after hi belongs right. After a swap lo
        // stays put, since the shape just brought in is untested. Bin must get the same origin and
        // scale as in the pricing, or the halves would differ from those priced.
        while (lo <= hi)
        {
            if (Bin(_shapes[lo], bestAxis, centroidMin[bestAxis], splitScale, bins) <= bestBin)
            {
                lo++;
                continue;
            }
            (_shapes[lo], _shapes[hi]) = (_shapes[hi], _shapes[lo]);
            (_colliders[lo], _colliders[hi]) = (_colliders[hi], _colliders[lo]);
            hi--;
        }
        // Both halves must be non-empty, or the recursion would repeat the same range.
        return lo == start || lo == start + count ? start + count / 2 : lo;
    }

    /// <summary>
    /// The clamp catches the far end: over an extent of 6 the scale is 2, so the last centroid
    /// gives 12 and is put in bin 11.
    /// </summary>
    private static int Bin(in WorldShape s, int axis, float origin, float scale, int bins) =>
        Math.Clamp((int)(((s.Min[axis] + s.Max[axis]) * 0.5f - origin) * scale), 0, bins - 1);

    /// <summary>
    /// Half the surface area; the missing factor of two does not matter because areas are only
    /// compared with each other.
    /// </summary>
    private static float Area(Vector3 min, Vector3 max)
    {
        var d = Vector3.Max(max - min, Vector3.Zero);
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    private bool Accepts(int i, int mask, QueryTriggers triggers) =>
        (mask & _layerBits[i]) != 0 && (triggers == QueryTriggers.Collide || !_triggers[i]);

    /// <summary>
    /// Appends each accepted shape the ray hits, in walk order rather than by distance, and does
    /// not clear the list first. Distances are multiples of direction's length, as the hit point is
    /// origin + direction * t.
    /// </summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggers, Transform? ignore, List<RaycastHit> into)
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
                // The array lookups come first, so the transform hierarchy is consulted only for
                // shapes that pass the filter.
                if (!Accepts(i, mask, triggers) || (ignore is not null && _colliders[i].Transform.IsChildOf(ignore))) continue;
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
                // A leaf's box is padded and may cover several shapes, so each shape's own bounds
                // are tested. Layers and triggers are not filtered here; that is left to the
                // caller.
                if (ShapeMath.BoundsOverlap(min, max, _shapes[i].Min, _shapes[i].Max)) into.Add(i);
            }
        }
    }
}
