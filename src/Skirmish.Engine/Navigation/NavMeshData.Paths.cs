/*
 * Answers path queries over the baked regions in two stages: an A* search picks which regions and
 * portals to cross, then a funnel pass pulls that route tight into corners. CalculatePath snaps
 * both ends to the mesh, settles on a goal region, then runs Search, BuildChain and StringPull in
 * that order, each reading what the one before left in the instance's buffers. Those buffers are
 * reused from query to query, so two calls on one mesh must not overlap.
 */
using System.Numerics;

namespace Skirmish.Engine.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>
    /// Search records, indexed by region. A region's cost, entry point and parent count only while
    /// its _stamp equals the current _query; anything else is left over from an earlier search.
    /// Raising _query thus resets them all without clearing an array.
    /// </summary>
    private readonly float[] _g;
    private readonly Vector3[] _entry;
    private readonly int[] _parent;
    private readonly int[] _parentPortal;
    private readonly int[] _stamp;
    private readonly int[] _closed;
    private int _query;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _chain = [];
    private readonly List<(Vector3 Left, Vector3 Right)> _funnel = [];

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> over the masked areas. When the goal
    /// cannot be reached the path is partial and ends at the reachable point nearest to it; when the start is
    /// not on the mesh there is no path (false, status invalid).
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        // StringPull only appends corners, so the path has to be empty before it runs.
        path.Clear();
        // How far an end may be moved to reach the mesh: with the default settings max(2, 2 × 0.5)
        // = 2 m.
        var searchRadius = MathF.Max(Settings.AgentHeight, _cell * 2f);
        if (!TryLocate(from, searchRadius, areaMask, out var startSpan, out var startPoint)) return false;
        var startRegion = _spanRect[startSpan];
        var status = NavMeshPathStatus.Complete;
        int goalRegion;
        Vector3 goalPoint;
        // Components were built without regard to area masks. A goal in another component is given
        // up without searching for it, while one in the same component can still turn out
        // unreachable under the mask.
        if (TryLocate(to, searchRadius, areaMask, out var goalSpan, out goalPoint) && _component[_spanRect[goalSpan]] == _component[startRegion])
        {
            goalRegion = _spanRect[goalSpan];
        }
        else
        {
            status = NavMeshPathStatus.Partial;
            goalRegion = NearestRegionTo(to, _component[startRegion], areaMask, out goalPoint);
        }
        if (!Search(startRegion, startPoint, goalRegion, goalPoint, areaMask, out var reached))
        {
            // Areas left out by the mask cut the way: go as near as the search got.
            status = NavMeshPathStatus.Partial;
            goalRegion = reached;
            goalPoint = ClosestInRegion(goalRegion, goalPoint, goalPoint.Y);
        }
        BuildChain(startRegion, goalRegion);
        StringPull(startPoint, goalPoint, path._corners);
        path.Status = status;
        return true;
    }

    private bool TryLocate(Vector3 point, float radius, int areaMask, out int span, out Vector3 onMesh)
    {
        onMesh = point;
        if (!Nearest(point, radius, areaMask, out var hit, out span)) return false;
        onMesh = hit.Position;
        return true;
    }

    /// <summary>
    /// Compares straight-line distances, height included, so on stacked floors the level of the
    /// target matters. Ties keep the lower region number; -1 means no region of the component is in
    /// the mask.
    /// </summary>
    private int NearestRegionTo(Vector3 target, int component, int areaMask, out Vector3 point)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        point = target;
        for (var r = 0; r < _regions.Length; r++)
        {
            if (_component[r] != component || !InMask(_regions[r].Area, areaMask)) continue;
            var p = ClosestInRegion(r, target, target.Y);
            var d = Vector3.DistanceSquared(p, target);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = r;
            point = p;
        }
        return best;
    }

    /// <summary>The point of a region nearest to <paramref name="target"/> across the ground, kept on its cell centres' span.</summary>
    private Vector3 ClosestInRegion(int region, Vector3 target, float referenceY)
    {
        var r = _regions[region];
        // X1 and Z1 are exclusive, hence the minus half. With origin 0, cell 0.5, X0 = 4 and X1 =
        // 8, x stays within 2.25 to 3.75; a region one cell wide leaves a single value.
        var x = Math.Clamp(target.X, _originX + (r.X0 + 0.5f) * _cell, _originX + (r.X1 - 0.5f) * _cell);
        var z = Math.Clamp(target.Z, _originZ + (r.Z0 + 0.5f) * _cell, _originZ + (r.Z1 - 0.5f) * _cell);
        TryCell(x, z, out var cx, out var cz);
        var column = cx + cz * _width;
        var y = referenceY;
        for (var s = _columnStart[column]; s < _columnStart[column + 1]; s++)
        {
            // A column may hold several floors, but a region has at most one span in it, and that
            // span gives the height.
            if (_spanRect[s] == region) y = _height[s];
        }
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Costs run from the start through the middles of the portals crossed, and the queue adds the
    /// straight distance to the goal. On failure, reached is the expanded region whose entry point
    /// lies nearest the goal, so its parents lead back to the start.
    /// </summary>
    private bool Search(int start, Vector3 startPoint, int goal, Vector3 goalPoint, int areaMask, out int reached)
    {
        var query = ++_query;
        _open.Clear();
        _stamp[start] = query;
        _g[start] = 0f;
        _entry[start] = startPoint;
        _parent[start] = -1;
        _open.Enqueue(start, Vector3.Distance(startPoint, goalPoint));
        reached = start;
        var reachedDistance = float.PositiveInfinity;
        while (_open.TryDequeue(out var region, out _))
        {
            // A cheaper way into a queued region adds a second entry instead of changing the
            // first. The cheaper one comes out earlier, and the stale one is dropped here.
            if (_closed[region] == query) continue;
            _closed[region] = query;
            if (region == goal)
            {
                reached = goal;
                return true;
            }
            var toGoal = Vector3.Distance(_entry[region], goalPoint);
            if (toGoal < reachedDistance)
            {
                reachedDistance = toGoal;
                reached = region;
            }
            var r = _regions[region];
            for (var p = r.FirstPortal; p < r.FirstPortal + r.PortalCount; p++)
            {
                var portal = _portals[p];
                var next = portal.To;
                if (_closed[next] == query || !InMask(_regions[next].Area, areaMask)) continue;
                var mid = (portal.A + portal.B) * 0.5f;
                var g = _g[region] + Vector3.Distance(_entry[region], mid);
                if (_stamp[next] == query && g >= _g[next]) continue;
                _stamp[next] = query;
                _g[next] = g;
                _entry[next] = mid;
                _parent[next] = region;
                _parentPortal[next] = p;
                _open.Enqueue(next, g + Vector3.Distance(mid, goalPoint));
            }
        }
        return false;
    }

    /// <summary>
    /// Needs the parents of the search just run. Walks them from goal to start, then reverses into
    /// crossing order; when both are the same region the chain is empty and the path is a straight
    /// line.
    /// </summary>
    private void BuildChain(int start, int goal)
    {
        _chain.Clear();
        for (var r = goal; r != start; r = _parent[r]) _chain.Add(_parentPortal[r]);
        _chain.Reverse();
    }

    /// <summary>
    /// Pulls the route tight through the portals (the "simple stupid funnel"): the path bends only at portal
    /// ends, which sit on walkable cell centres, so corners keep the agent's clearance.
    /// </summary>
    private void StringPull(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        _funnel.Clear();
        _funnel.Add((start, start));
        foreach (var p in _chain)
        {
            var portal = _portals[p];
            var (dx, dz) = Directions[portal.Direction];
            var mid = (portal.A + portal.B) * 0.5f;
            // Left of the crossing direction, seen from above with +Z ahead and +X to the right.
            var aIsLeft = dx * (portal.A.Z - mid.Z) - dz * (portal.A.X - mid.X) > 0f;
            // The baker puts A at the lower coordinate, so A is on the left when crossing towards
            // +Z and B when crossing towards +X.
            _funnel.Add(aIsLeft ? (portal.A, portal.B) : (portal.B, portal.A));
        }
        _funnel.Add((end, end));

        corners.Add(start);
        var apex = start;
        var left = _funnel[0].Left;
        var right = _funnel[0].Right;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < _funnel.Count; i++)
        {
            var (l, r) = _funnel[i];
            if (Area2(apex, right, r) <= 0f)
            {
                // A side still at the apex gives the funnel no width yet, so the new end is taken
                // as it is.
                if (Same(apex, right) || Area2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side has swung past the left, so the path must bend at the left
                    // end. In (x, z), from (0, 0) through a portal from (1, 2) to (3, 2) to an end
                    // at (0, 4), the corner is (1, 2).
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    // The loop's increment resumes the scan just after the new apex. Portals
                    // already seen are read again, because the funnel has collapsed to a point and
                    // must be opened afresh.
                    i = apexIndex;
                    continue;
                }
            }
            if (Area2(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || Area2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, end);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 point)
    {
        if (corners.Count == 0 || !Same(corners[^1], point)) corners.Add(point);
    }

    /// <summary>
    /// Height is ignored, as the funnel works purely across the ground.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    /// <summary>Twice the signed area of a-b-c across the ground; negative when c lies left of a→b (+Z ahead, +X right).</summary>
    private static float Area2(Vector3 a, Vector3 b, Vector3 c) => (c.X - a.X) * (b.Z - a.Z) - (b.X - a.X) * (c.Z - a.Z);
}
