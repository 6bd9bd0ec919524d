using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Skirmish.Engine.Physics;

internal sealed partial class StaticBvh
{
    // The nearest-hit ray walk runs over a four-wide copy of the tree: each node holds its children's boxes as
    // x, y and z lanes, so one visit tests four boxes at once and the walk is half as deep as the binary tree.

    private const int WideStackSize = 256;

    /// <summary>Four children's bounds, lane per child: indexed by axis × 2 + (0 for min, 1 for max).</summary>
    [InlineArray(6)]
    private struct LaneBounds
    {
        private Vector128<float> _element;
    }

    /// <summary>
    /// A child of 0 or more is a wide node; a negative one is a leaf, ~(first shape × 16 + shape count). Unused
    /// lanes are left out of <see cref="Used"/>.
    /// </summary>
    private struct WideNode
    {
        public LaneBounds Bounds;
        public Vector128<int> Child;
        public int Used;
    }

    private WideNode[] _wide = new WideNode[1];
    private int _wideCount;
    // Walk stack reused by every query (queries run on the main thread): the node or leaf and its entry distance.
    private readonly int[] _wideStack = new int[WideStackSize];
    private readonly float[] _wideEnter = new float[WideStackSize];

    private void BuildWide()
    {
        if (_wide.Length < _nodeCount) _wide = new WideNode[Math.Max(1, _nodeCount)];
        _wideCount = 0;
        if (_nodes[0].Count > 0)
        {
            // One leaf holds everything: a root with that leaf alone.
            ref var root = ref _wide[_wideCount++];
            root = default;
            SetLane(ref root, 0, 0);
            return;
        }
        Collapse(0);
    }

    /// <summary>Gathers up to four descendants of a binary inner node (opening the largest first) into one wide node.</summary>
    private int Collapse(int binary)
    {
        Span<int> lanes = stackalloc int[4];
        lanes[0] = _nodes[binary].Start;
        lanes[1] = _nodes[binary].Start + 1;
        var count = 2;
        while (count < 4)
        {
            var open = -1;
            var openArea = -1f;
            for (var i = 0; i < count; i++)
            {
                ref readonly var n = ref _nodes[lanes[i]];
                if (n.Count > 0) continue;
                var area = Area(n.Min, n.Max);
                if (area <= openArea) continue;
                openArea = area;
                open = i;
            }
            if (open < 0) break;
            var opened = _nodes[lanes[open]].Start;
            lanes[open] = opened;
            lanes[count++] = opened + 1;
        }
        var index = _wideCount++;
        _wide[index] = default;
        for (var i = 0; i < count; i++)
        {
            ref readonly var n = ref _nodes[lanes[i]];
            var child = n.Count > 0 ? ~((n.Start << 4) | n.Count) : Collapse(lanes[i]);
            SetLane(ref _wide[index], i, lanes[i], child);
        }
        return index;
    }

    private void SetLane(ref WideNode wide, int lane, int binary) =>
        SetLane(ref wide, lane, binary, ~((_nodes[binary].Start << 4) | _nodes[binary].Count));

    private void SetLane(ref WideNode wide, int lane, int binary, int child)
    {
        ref readonly var n = ref _nodes[binary];
        wide.Bounds[0] = wide.Bounds[0].WithElement(lane, n.Min.X);
        wide.Bounds[1] = wide.Bounds[1].WithElement(lane, n.Max.X);
        wide.Bounds[2] = wide.Bounds[2].WithElement(lane, n.Min.Y);
        wide.Bounds[3] = wide.Bounds[3].WithElement(lane, n.Max.Y);
        wide.Bounds[4] = wide.Bounds[4].WithElement(lane, n.Min.Z);
        wide.Bounds[5] = wide.Bounds[5].WithElement(lane, n.Max.Z);
        wide.Child = wide.Child.WithElement(lane, child);
        wide.Used |= 1 << lane;
    }

    /// <summary>Nearest hit closer than <paramref name="maxDistance"/>, which it shrinks; -1 when none.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public int Raycast(Vector3 origin, Vector3 direction, ref float maxDistance, int mask, QueryTriggers triggers, Transform? ignore, out Vector3 normal)
    {
        normal = default;
        if (_count == 0) return -1;
        var inverse = ShapeMath.InverseDirection(direction);
        var ox = Vector128.Create(origin.X);
        var oy = Vector128.Create(origin.Y);
        var oz = Vector128.Create(origin.Z);
        var ix = Vector128.Create(inverse.X);
        var iy = Vector128.Create(inverse.Y);
        var iz = Vector128.Create(inverse.Z);
        // The slab a ray meets first on each axis is the min side when it travels up that axis, else the max side.
        var nearX = inverse.X >= 0f ? 0 : 1;
        var nearY = inverse.Y >= 0f ? 2 : 3;
        var nearZ = inverse.Z >= 0f ? 4 : 5;
        var best = -1;
        var nodes = _wide;
        var stack = _wideStack;
        var enters = _wideEnter;
        var top = 0;
        stack[top] = 0;
        enters[top++] = 0f;
        while (top > 0)
        {
            top--;
            var entry = stack[top];
            if (enters[top] > maxDistance) continue;
            if (entry < 0)
            {
                TestLeaf(~entry >> 4, ~entry & 15, origin, direction, ref maxDistance, mask, triggers, ignore, ref best, ref normal);
                continue;
            }
            ref readonly var node = ref nodes[entry];
            var enterX = (node.Bounds[nearX] - ox) * ix;
            var exitX = (node.Bounds[nearX ^ 1] - ox) * ix;
            var enterY = (node.Bounds[nearY] - oy) * iy;
            var exitY = (node.Bounds[nearY ^ 1] - oy) * iy;
            var enterZ = (node.Bounds[nearZ] - oz) * iz;
            var exitZ = (node.Bounds[nearZ ^ 1] - oz) * iz;
            var enter = Vector128.MaxNative(Vector128.MaxNative(enterX, enterY), Vector128.MaxNative(enterZ, Vector128<float>.Zero));
            var exit = Vector128.MinNative(Vector128.MinNative(exitX, exitY), Vector128.MinNative(exitZ, Vector128.Create(maxDistance)));
            var hits = (int)Vector128.ExtractMostSignificantBits(Vector128.LessThanOrEqual(enter, exit)) & node.Used;
            if (hits == 0) continue;
            // Push the hit children farthest first, so the nearest is walked next and far ones are often skipped.
            var pushed = top;
            while (hits != 0)
            {
                var lane = BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
                var t = enter.GetElement(lane);
                var slot = top++;
                while (slot > pushed && enters[slot - 1] < t)
                {
                    stack[slot] = stack[slot - 1];
                    enters[slot] = enters[slot - 1];
                    slot--;
                }
                stack[slot] = node.Child.GetElement(lane);
                enters[slot] = t;
            }
        }
        return best;
    }

    private void TestLeaf(int start, int count, Vector3 origin, Vector3 direction, ref float maxDistance, int mask, QueryTriggers triggers, Transform? ignore, ref int best, ref Vector3 normal)
    {
        for (var i = start; i < start + count; i++)
        {
            if (!Accepts(i, mask, triggers)) continue;
            ref readonly var box = ref _boxes[i];
            float t;
            Vector3 n;
            var hit = box.IsBox
                ? ShapeMath.RayBox(box.Center, box.Aligned, box.AxisX, box.AxisY, box.AxisZ, box.Half, origin, direction, maxDistance, out t, out n)
                : ShapeMath.Ray(_shapes[i], origin, direction, maxDistance, out t, out n);
            if (!hit || (ignore is not null && _colliders[i].Transform.IsChildOf(ignore))) continue;
            maxDistance = t;
            normal = n;
            best = i;
        }
    }
}
