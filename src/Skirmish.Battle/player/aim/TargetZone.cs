using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.AutoAim;

/// <summary>
/// An aimable box around a point of a body, projected to the smallest screen rectangle holding its eight corners.
/// The corner buffer is kept, so projecting allocates nothing.
/// </summary>
public sealed class TargetZone
{
    private readonly Vector3 _zoneParams;
    private readonly float _zoneOffset;
    private readonly Vector3[] _zones = new Vector3[8];
    private Bounds _boundsZone;

    /// <param name="size">The box size, metres.</param>
    /// <param name="verticalOffset">The box centre above the point it is placed at.</param>
    public TargetZone(Vector3 size, float verticalOffset = 0f)
    {
        _zoneParams = size;
        _zoneOffset = verticalOffset;
    }

    public Vector3 Size => _zoneParams;

    /// <summary>A zone for a body of <paramref name="radius"/> and <paramref name="height"/>: (r × 0.5, h × 0.88, r × 0.5).</summary>
    public static TargetZone ForShape(float radius, float height) => new(new Vector3(radius * 0.5f, height * 0.88f, radius * 0.5f));

    /// <summary>
    /// The screen rectangle (pixels, origin top-left, y down) of the box at <paramref name="position"/> seen by
    /// <paramref name="camera"/>.
    /// </summary>
    public Rect GetScreenRectMan(Vector3 position, Camera camera)
    {
        _boundsZone = new Bounds(position + new Vector3(0f, _zoneOffset, 0f), _zoneParams);
        var c = _boundsZone.Center;
        var e = _boundsZone.Extents;
        var i = 0;
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2) _zones[i++] = camera.WorldToScreenPoint(c + new Vector3(e.X * sx, e.Y * sy, e.Z * sz));
            }
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in _zones)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new Rect(min.X, camera.PixelHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }
}
