using System.Numerics;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// A baked walkable mesh: a grid of walkable spans (one per surface an agent fits on, so floors under platforms
/// are kept apart), with links between neighbours an agent can step between, merged into rectangular regions
/// joined by portals. Paths run A* over the regions and are then pulled tight through the portals.
/// Made by <see cref="NavMesh.Bake"/>. Queries reuse internal buffers: use one mesh from one thread.
/// </summary>
public sealed partial class NavMeshData
{
    private static readonly (int Dx, int Dz)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _cell;
    private readonly int _width;
    private readonly int _depth;
    /// <summary>
    /// Column c owns spans _columnStart[c] up to but not including _columnStart[c + 1], so the
    /// array needs one entry more than there are columns.
    /// </summary>
    private readonly int[] _columnStart;
    private readonly float[] _height;
    private readonly byte[] _area;
    /// <summary>
    /// The neighbour of span s in direction d is at s * 4 + d; a negative value means no step that
    /// way.
    /// </summary>
    private readonly int[] _links;
    private readonly int[] _spanRect;
    private readonly Region[] _regions;
    private readonly Portal[] _portals;
    private readonly int[] _component;

    /// <summary>
    /// A region's portals lie side by side in _portals, starting at FirstPortal.
    /// </summary>
    internal readonly record struct Region(int X0, int Z0, int X1, int Z1, int Area, int FirstPortal, int PortalCount);

    internal readonly record struct Portal(int To, int Direction, Vector3 A, Vector3 B);

    /// <summary>
    /// The arrays are kept, not copied, so the caller must not change them afterwards. The search
    /// buffers get one slot per region.
    /// </summary>
    internal NavMeshData(NavMeshBuildSettings settings, float originX, float originZ, int width, int depth, int[] columnStart, float[] height, byte[] area, int[] links, int[] spanRect, Region[] regions, Portal[] portals, int[] component)
    {
        Settings = settings;
        _originX = originX;
        _originZ = originZ;
        _cell = settings.CellSize;
        _width = width;
        _depth = depth;
        _columnStart = columnStart;
        _height = height;
        _area = area;
        _links = links;
        _spanRect = spanRect;
        _regions = regions;
        _portals = portals;
        _component = component;
        _g = new float[regions.Length];
        _entry = new Vector3[regions.Length];
        _parent = new int[regions.Length];
        _parentPortal = new int[regions.Length];
        _stamp = new int[regions.Length];
        _closed = new int[regions.Length];
    }

    public NavMeshBuildSettings Settings { get; }

    public int SpanCount => _height.Length;

    public int RegionCount => _regions.Length;

    /// <summary>
    /// Area 3 is in the mask when bit 3 (value 8) is set. Shift counts wrap at 32, so only areas 0
    /// to 31 have a bit of their own.
    /// </summary>
    private static bool InMask(int area, int mask) => (mask & (1 << area)) != 0;

    private Vector3 SpanCentre(int x, int z, int span) => new(_originX + (x + 0.5f) * _cell, _height[span], _originZ + (z + 0.5f) * _cell);

    private bool TryCell(float x, float z, out int cx, out int cz)
    {
        // Floor, not a plain cast, sends -0.2 to cell -1 instead of 0, so points just outside the
        // low edge are rejected. The indices are set even when the result is false.
        cx = (int)MathF.Floor((x - _originX) / _cell);
        cz = (int)MathF.Floor((z - _originZ) / _cell);
        return cx >= 0 && cz >= 0 && cx < _width && cz < _depth;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> on the masked areas.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask) => Nearest(point, maxDistance, areaMask, out hit, out _);

    /// <summary>
    /// <see cref="SamplePosition"/> that also names the span the point lies on. The point may sit on the far edge
    /// of its cell (beside a wall, the nearest walkable point often does), where the cell can no longer be found
    /// again from the point alone.
    /// </summary>
    private bool Nearest(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit, out int span)
    {
        hit = default;
        span = -1;
        if (!(maxDistance >= 0f) || _height.Length == 0) return false;
        var reach = (int)MathF.Ceiling(MathF.Min(maxDistance, _cell * Math.Max(_width, _depth)) / _cell) + 1;
        var cx = (int)MathF.Floor((point.X - _originX) / _cell);
        var cz = (int)MathF.Floor((point.Z - _originZ) / _cell);
        var best = maxDistance * maxDistance;
        var found = false;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(_depth - 1, cz + reach); z++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(_width - 1, cx + reach); x++)
            {
                var column = x + z * _width;
                for (var s = _columnStart[column]; s < _columnStart[column + 1]; s++)
                {
                    if (!InMask(_area[s], areaMask)) continue;
                    var candidate = ClampToCell(point, x, z, s);
                    var d = Vector3.DistanceSquared(candidate, point);
                    if (d > best) continue;
                    best = d;
                    hit = new NavMeshHit(candidate, MathF.Sqrt(d), _area[s]);
                    span = s;
                    found = true;
                }
            }
        }
        return found;
    }

    private Vector3 ClampToCell(Vector3 point, int x, int z, int span)
    {
        var x0 = _originX + x * _cell;
        var z0 = _originZ + z * _cell;
        return new Vector3(Math.Clamp(point.X, x0, x0 + _cell), _height[span], Math.Clamp(point.Z, z0, z0 + _cell));
    }

    /// <summary>
    /// The walking height under (x, z) on the surface nearest to <paramref name="referenceY"/>, blended between
    /// neighbouring cells so agents glide up ramps and steps.
    /// </summary>
    public bool TryGetHeight(Vector3 position, float referenceY, int areaMask, out float height)
    {
        height = 0f;
        if (!TryCell(position.X, position.Z, out var cx, out var cz)) return false;
        var column = cx + cz * _width;
        var span = -1;
        // With the default step height the gap may be at most 0.9, which keeps an agent from being
        // lifted to the floor above.
        var bestGap = Settings.StepHeight + 0.5f;
        for (var s = _columnStart[column]; s < _columnStart[column + 1]; s++)
        {
            var gap = MathF.Abs(_height[s] - referenceY);
            if (gap > bestGap || !InMask(_area[s], areaMask)) continue;
            bestGap = gap;
            span = s;
        }
        if (span < 0) return false;
        // Offsets from the cell's centre in cells, from -0.5 to 0.5; their signs choose the
        // neighbours to blend with.
        var fx = (position.X - _originX) / _cell - (cx + 0.5f);
        var fz = (position.Z - _originZ) / _cell - (cz + 0.5f);
        var sx = _links[span * 4 + (fx >= 0f ? 0 : 1)];
        var sz = _links[span * 4 + (fz >= 0f ? 2 : 3)];
        var h00 = _height[span];
        var h10 = sx >= 0 ? _height[sx] : h00;
        var h01 = sz >= 0 ? _height[sz] : h00;
        var sxz = sx >= 0 ? _links[sx * 4 + (fz >= 0f ? 2 : 3)] : -1;
        // A missing side neighbour counts as level with this span, and a missing diagonal as the
        // mean of the two sides, so ledges without a link do not tilt the ground.
        var h11 = sxz >= 0 ? _height[sxz] : (h10 + h01) * 0.5f;
        var ax = MathF.Abs(fx);
        var az = MathF.Abs(fz);
        // Weights reach one half at a cell border, so linked cells meet there without a jump. With
        // fx = 0.25, fz = 0 and heights 1 and 1.4, the result is 0.75 + 0.35 = 1.1.
        height = h00 * (1 - ax) * (1 - az) + h10 * ax * (1 - az) + h01 * (1 - ax) * az + h11 * ax * az;
        return true;
    }
}
