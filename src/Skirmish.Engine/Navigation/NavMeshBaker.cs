using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// Bakes walkable spans from the scenery's colliders: a downward ray per grid cell finds every surface in that
/// column; a surface counts when it is flat enough and an agent's capsule (lifted by the step height, so low
/// bumps do not block) fits there without touching anything, which also keeps agents a radius from walls.
/// A surface buried inside another collider is not ground. Layers marked dynamic, triggers and the colliders of
/// bodies and actors are not scenery.
/// </summary>
internal static class NavMeshBaker
{
    private const int MaxCells = 4_000_000;

    /// <summary>Metres above a surface probed for a collider it is buried in.</summary>
    private const float BuriedProbe = 0.05f;

    /// <summary>
    /// Radius of that probe: next to nothing, as a tread's centre may lie a hair from the riser of the next step,
    /// which stands beside it, not over it.
    /// </summary>
    private const float BuriedProbeRadius = 0.002f;

    public static NavMeshData Bake(PhysicsWorld world, NavMeshBuildSettings settings)
    {
        if (settings.CellSize <= 0f || settings.AgentRadius <= 0f || settings.AgentHeight <= 0f)
            throw new ArgumentException("cell size, agent radius and agent height must be positive", nameof(settings));
        // Dynamic layers are stripped even when the settings ask for them.
        var mask = settings.LayerMask & ~Layers.DynamicMask;
        try
        {
            // Null bounds become an empty box at the origin, which still gives a grid of one cell.
            return Bake(world, settings, mask, world.BeginSceneryBake(mask) ?? new Bounds(Vector3.Zero, Vector3.Zero));
        }
        finally
        {
            // Runs on exceptions too, such as the one for too many cells, so the bake is closed
            // again.
            world.EndSceneryBake();
        }
    }

    private static NavMeshData Bake(PhysicsWorld world, NavMeshBuildSettings settings, int mask, Bounds bounds)
    {
        var cell = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / cell));
        if ((long)width * depth > MaxCells)
            throw new ArgumentException($"the scenery spans {width}×{depth} cells at {cell} m; use larger cells (at most {MaxCells} cells)", nameof(settings));
        var originX = bounds.Min.X;
        var originZ = bounds.Min.Z;
        var top = bounds.Max.Y + 1f;
        var minNormalY = MathF.Cos(settings.MaxSlope * GameMath.Deg2Rad);
        var r = settings.AgentRadius;
        var lift = settings.StepHeight + r;
        var upper = MathF.Max(settings.AgentHeight - r, lift);

        var columnStart = new int[width * depth + 1];
        var heights = new List<float>();
        var areas = new List<byte>();
        var hits = new List<RaycastHit>();
        var column = new List<(float Height, byte Area)>();
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cx = originX + (x + 0.5f) * cell;
                var cz = originZ + (z + 0.5f) * cell;
                world.SceneryRayHits(new Vector3(cx, top, cz), -Vector3.UnitY, bounds.Size.Y + 2f, mask, hits);
                column.Clear();
                foreach (var hit in hits)
                {
                    if (hit.Normal.Y < minNormalY) continue;
                    var area = AreaOf(hit.Collider);
                    if (area == NavMeshArea.NotWalkable) continue;
                    var h = hit.Point.Y;
                    if (column.Count > 0 && MathF.Abs(column[^1].Height - h) < 0.01f) continue;
                    // A surface buried in another collider (the floor under a low step or a crate) is no ground:
                    // the capsule, lifted by the step height, would clear a low one and offer a way through it.
                    var justAbove = new Vector3(cx, h + BuriedProbe, cz);
                    if (world.SceneryOverlapsCapsule(justAbove, justAbove, BuriedProbeRadius, mask)) continue;
                    if (world.SceneryOverlapsCapsule(new Vector3(cx, h + lift, cz), new Vector3(cx, h + upper, cz), r, mask)) continue;
                    column.Add((h, (byte)area));
                }
                column.Sort(static (a, b) => a.Height.CompareTo(b.Height));
                foreach (var (h, area) in column)
                {
                    heights.Add(h);
                    areas.Add(area);
                }
                columnStart[x + z * width + 1] = heights.Count;
            }
        }
        var height = heights.ToArray();
        var links = Link(width, depth, columnStart, height, settings.StepHeight);
        if (settings.LedgeHeight is { } ledge && ledge < settings.StepHeight)
            CutTallLedges(world, mask, settings, originX, originZ, width, depth, columnStart, height, links, ledge);
        return Regions(settings, originX, originZ, width, depth, columnStart, height, areas.ToArray(), links);
    }

    /// <summary>
    /// Inactive markers count as well. Clamping keeps the number inside a 32-bit area mask and a
    /// byte: 40 becomes 31.
    /// </summary>
    private static int AreaOf(Collider collider) =>
        collider.GetComponentInParent<NavMeshArea>(includeInactive: true) is { } marker ? Math.Clamp(marker.Area, 0, 31) : NavMeshArea.Walkable;

    private static readonly (int Dx, int Dz)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private static int[] Link(int width, int depth, int[] columnStart, float[] height, float step)
    {
        var links = new int[height.Length * 4];
        Array.Fill(links, -1);
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = x + z * width;
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
                {
                    for (var d = 0; d < 4; d++)
                    {
                        var nx = x + Directions[d].Dx;
                        var nz = z + Directions[d].Dz;
                        if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                        var n = nx + nz * width;
                        var best = -1;
                        var bestGap = step + 1e-4f;
                        for (var t = columnStart[n]; t < columnStart[n + 1]; t++)
                        {
                            var gap = MathF.Abs(height[t] - height[s]);
                            if (gap > bestGap) continue;
                            bestGap = gap;
                            best = t;
                        }
                        links[s * 4 + d] = best;
                    }
                }
            }
        }
        return links;
    }

    /// <summary>Metres between the surface samples traced across a link; finer than the narrowest tread of a flight.</summary>
    private const float LedgeSampleSpacing = 0.1f;

    /// <summary>
    /// Cuts each link between cells of different heights whose surface, traced between the two centres, has one
    /// rise or drop taller than <paramref name="ledge"/>: a body could not climb it, though the cells' heights
    /// differ by no more than a step. Links between cells of one height are left alone (a ledge between them would
    /// be a bump narrower than a cell, which the scenery does not have).
    /// </summary>
    private static void CutTallLedges(PhysicsWorld world, int mask, NavMeshBuildSettings settings, float originX, float originZ, int width, int depth,
        int[] columnStart, float[] height, int[] links, float ledge)
    {
        var cell = settings.CellSize;
        var samples = Math.Max(2, (int)MathF.Ceiling(cell / LedgeSampleSpacing));
        var hits = new List<RaycastHit>();
        var top = float.NegativeInfinity;
        foreach (var h in height) top = MathF.Max(top, h);
        top += 2f;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = x + z * width;
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
                {
                    // Each pair once: towards +X and +Z, cutting both directions together.
                    foreach (var d in (ReadOnlySpan<int>)[0, 2])
                    {
                        var n = links[s * 4 + d];
                        if (n < 0 || MathF.Abs(height[n] - height[s]) <= 0.01f) continue;
                        var from = new Vector3(originX + (x + 0.5f) * cell, height[s], originZ + (z + 0.5f) * cell);
                        var to = from + new Vector3(Directions[d].Dx * cell, height[n] - height[s], Directions[d].Dz * cell);
                        if (TallestRiser(world, mask, from, to, samples, top, ledge, hits) <= ledge + 1e-3f) continue;
                        links[s * 4 + d] = -1;
                        var back = d + 1;
                        if (links[n * 4 + back] == s) links[n * 4 + back] = -1;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The tallest rise or drop of the walked surface from <paramref name="from"/> to <paramref name="to"/> in
    /// <paramref name="samples"/> stretches: at each point the highest surface no higher than the higher end plus
    /// a ledge (so a roof or bridge overhead is not taken for the floor).
    /// </summary>
    private static float TallestRiser(PhysicsWorld world, int mask, Vector3 from, Vector3 to, int samples, float top, float ledge, List<RaycastHit> hits)
    {
        var ceiling = MathF.Max(from.Y, to.Y) + ledge + 0.05f;
        var previous = from.Y;
        var tallest = 0f;
        for (var k = 1; k <= samples; k++)
        {
            var t = (float)k / samples;
            var surface = to.Y;
            if (k < samples)
            {
                var point = Vector3.Lerp(from, to, t);
                world.SceneryRayHits(new Vector3(point.X, top, point.Z), -Vector3.UnitY, top - MathF.Min(from.Y, to.Y) + 1f, mask, hits);
                surface = float.NegativeInfinity;
                foreach (var hit in hits)
                {
                    if (hit.Point.Y <= ceiling && hit.Point.Y > surface) surface = hit.Point.Y;
                }
                // Nothing underfoot here (a gap): no floor to stand on between the cells.
                if (float.IsNegativeInfinity(surface)) return float.PositiveInfinity;
            }
            tallest = MathF.Max(tallest, MathF.Abs(surface - previous));
            previous = surface;
        }
        return tallest;
    }

    /// <summary>
    /// Covers the spans greedily with rectangles in scan order, so each span ends up in one region,
    /// then derives the portals from links that cross between regions.
    /// </summary>
    private static NavMeshData Regions(NavMeshBuildSettings settings, float originX, float originZ, int width, int depth, int[] columnStart, float[] height, byte[] area, int[] links)
    {
        var cell = settings.CellSize;
        // Limits each side of a rectangle, not its total; at least 1, so a region can always hold
        // its first span.
        var maxCells = Math.Max(1, settings.MaxRegionCells);
        var spanRegion = new int[height.Length];
        Array.Fill(spanRegion, -1);
        var spanX = new int[height.Length];
        var spanZ = new int[height.Length];
        var regions = new List<(int X0, int Z0, int X1, int Z1, int Area)>();
        var row = new List<int>();
        var rows = new List<int[]>();
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = x + z * width;
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
                {
                    spanX[s] = x;
                    spanZ[s] = z;
                }
            }
        }
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = x + z * width;
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
                {
                    if (spanRegion[s] >= 0) continue;
                    // Grow along +X, then add rows along +Z while every cell of the row continues the one below.
                    row.Clear();
                    row.Add(s);
                    for (var cur = s; row.Count < maxCells;)
                    {
                        var n = links[cur * 4];
                        if (n < 0 || spanRegion[n] >= 0 || area[n] != area[s]) break;
                        row.Add(n);
                        cur = n;
                    }
                    rows.Clear();
                    rows.Add(row.ToArray());
                    // A row is taken whole or not at all. One missing, claimed or differently
                    // marked cell ends the growth, and that row's spans are left for later
                    // regions.
                    while (rows.Count < maxCells)
                    {
                        var below = rows[^1];
                        var next = new int[below.Length];
                        var fits = true;
                        for (var i = 0; i < below.Length && fits; i++)
                        {
                            var n = links[below[i] * 4 + 2];
                            // The +X link to the previous cell must also hold, which keeps the new
                            // row on one connected surface where floors overlap.
                            fits = n >= 0 && spanRegion[n] < 0 && area[n] == area[s] && (i == 0 || links[next[i - 1] * 4] == n) && Array.IndexOf(next, n, 0, i) < 0;
                            next[i] = n;
                        }
                        if (!fits) break;
                        rows.Add(next);
                    }
                    var id = regions.Count;
                    foreach (var r in rows)
                    {
                        // Claimed before the scan moves on, so later rectangles cannot take these
                        // spans.
                        foreach (var span in r) spanRegion[span] = id;
                    }
                    // The far corner is exclusive: a row of 4 starting at x = 3 is stored as 3 to
                    // 7.
                    regions.Add((x, z, x + row.Count, z + rows.Count, area[s]));
                }
            }
        }

        // Portals: for each pair of regions and crossing direction, the run of linked cell edges between them.
        var runs = new Dictionary<(int From, int To, int Direction), (int Min, int Max, int MinSpan, int MaxSpan)>();
        for (var s = 0; s < height.Length; s++)
        {
            for (var d = 0; d < 4; d++)
            {
                var n = links[s * 4 + d];
                if (n < 0 || spanRegion[n] == spanRegion[s]) continue;
                var key = (spanRegion[s], spanRegion[n], d);
                // A crossing along X is measured by its Z cell, and the other way round.
                var along = d < 2 ? spanZ[s] : spanX[s];
                if (runs.TryGetValue(key, out var run))
                {
                    // The end spans are kept with the range because their heights become the
                    // heights of the portal's end points.
                    if (along < run.Min) run = (along, run.Max, s, run.MaxSpan);
                    if (along > run.Max) run = (run.Min, along, run.MinSpan, s);
                    runs[key] = run;
                }
                else
                {
                    runs[key] = (along, along, s, s);
                }
            }
        }
        // Sorting by source region makes its portals contiguous, so a first index and a count
        // describe them. The other two keys make the order independent of dictionary enumeration.
        var ordered = runs.OrderBy(kv => kv.Key.From).ThenBy(kv => kv.Key.To).ThenBy(kv => kv.Key.Direction).ToList();
        var portals = new NavMeshData.Portal[ordered.Count];
        var first = new int[regions.Count];
        var count = new int[regions.Count];
        Array.Fill(first, -1);
        for (var i = 0; i < ordered.Count; i++)
        {
            var ((from, to, d), (min, max, minSpan, maxSpan)) = (ordered[i].Key, ordered[i].Value);
            if (first[from] < 0) first[from] = i;
            count[from]++;
            Vector3 a, b;
            if (d < 2)
            {
                // Crossing along X: the edge line is between the cell and its neighbour.
                var edgeX = originX + (spanX[minSpan] + (d == 0 ? 1f : 0f)) * cell;
                // End points lie at the centres of the outermost cells, so a run of one cell gives
                // two equal points. With cell 0.5 and origin 0, cells 2 to 4 run from 1.25 to
                // 2.25.
                a = new Vector3(edgeX, height[minSpan], originZ + (min + 0.5f) * cell);
                b = new Vector3(edgeX, height[maxSpan], originZ + (max + 0.5f) * cell);
            }
            else
            {
                var edgeZ = originZ + (spanZ[minSpan] + (d == 2 ? 1f : 0f)) * cell;
                a = new Vector3(originX + (min + 0.5f) * cell, height[minSpan], edgeZ);
                b = new Vector3(originX + (max + 0.5f) * cell, height[maxSpan], edgeZ);
            }
            portals[i] = new NavMeshData.Portal(to, d, a, b);
        }
        var regionArray = new NavMeshData.Region[regions.Count];
        for (var i = 0; i < regions.Count; i++)
        {
            var (x0, z0, x1, z1, regionArea) = regions[i];
            // A region without portals gets first index 0 and count 0, so loops over its range do
            // nothing.
            regionArray[i] = new NavMeshData.Region(x0, z0, x1, z1, regionArea, Math.Max(first[i], 0), count[i]);
        }
        var component = Components(regionArray, portals);
        return new NavMeshData(settings, originX, originZ, width, depth, columnStart, height, area, links, spanRegion, regionArray, portals, component);
    }

    /// <summary>
    /// Flood-fills over the portals with an explicit stack, so long chains of regions cannot
    /// exhaust the call stack. If 0 and 1 are joined and 2 stands alone, the result is 0, 0, 1.
    /// </summary>
    private static int[] Components(NavMeshData.Region[] regions, NavMeshData.Portal[] portals)
    {
        var component = new int[regions.Length];
        Array.Fill(component, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var start = 0; start < regions.Length; start++)
        {
            if (component[start] >= 0) continue;
            component[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var r = stack.Pop();
                for (var p = regions[r].FirstPortal; p < regions[r].FirstPortal + regions[r].PortalCount; p++)
                {
                    var to = portals[p].To;
                    if (component[to] >= 0) continue;
                    // Numbered when pushed, not when popped, so no region enters the stack twice.
                    component[to] = next;
                    stack.Push(to);
                }
            }
            next++;
        }
        return component;
    }
}
