using System.Numerics;

namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The moving groups' boxes on a grid of square cells across the ground (x and z; height is not split), so a
    // query or a ray near a few characters looks at those few and not at every character in the arena. A group is
    // listed in every cell its box (with a hair of margin) touches; one that spans very many cells, or whose box
    // is not finite, is on a list every query walks. A query that would cross more cells than there are groups
    // walks the groups instead. What a query returns never depends on the grid: it only leaves out groups whose
    // boxes the query cannot meet.

    private const float CellSize = 4f;
    private const float CellMargin = 0.01f;
    private const int MostCellsPerGroup = 64;
    // Cells are counted from the origin; beyond this many either way a box is treated as wide.
    private const float FarthestCell = 1 << 20;

    private readonly Dictionary<long, List<MovingGroup>> _cells = [];
    // Lists of cells that emptied, kept (with their capacity) for the next cell a group enters, so groups
    // walking onto new ground allocate nothing once the battle has seen its busiest spread.
    private readonly Stack<List<MovingGroup>> _spareCells = new();
    private readonly List<MovingGroup> _wideGroups = [];
    private readonly List<int> _rayGroups = [];
    private int _cellStamp;
    // The cells any group has ever touched: rays without an end stop there.
    private int _gridX0 = int.MaxValue, _gridZ0 = int.MaxValue, _gridX1 = int.MinValue, _gridZ1 = int.MinValue;

    private static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    private static bool CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        var fx0 = MathF.Floor((min.X - CellMargin) / CellSize);
        var fz0 = MathF.Floor((min.Z - CellMargin) / CellSize);
        var fx1 = MathF.Floor((max.X + CellMargin) / CellSize);
        var fz1 = MathF.Floor((max.Z + CellMargin) / CellSize);
        // NaN fails every comparison, and an empty box (min above max) is no place.
        if (!(fx0 >= -FarthestCell && fz0 >= -FarthestCell && fx1 <= FarthestCell && fz1 <= FarthestCell && fx0 <= fx1 && fz0 <= fz1)) return false;
        (x0, z0, x1, z1) = ((int)fx0, (int)fz0, (int)fx1, (int)fz1);
        return true;
    }

    /// <summary>Lists the group in the cells of its box as just stored (called whenever the box is worked out).</summary>
    private void Place(MovingGroup group)
    {
        ref readonly var box = ref _boxes[group.Slot];
        var fits = CellRange(box.Min, box.Max, out var x0, out var z0, out var x1, out var z1)
            && (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= MostCellsPerGroup;
        if (group.Placed)
        {
            if (!fits && group.Wide) return;
            if (fits && !group.Wide && x0 == group.CellX0 && z0 == group.CellZ0 && x1 == group.CellX1 && z1 == group.CellZ1) return;
            Unplace(group);
        }
        group.Placed = true;
        group.Wide = !fits;
        if (!fits)
        {
            _wideGroups.Add(group);
            return;
        }
        (group.CellX0, group.CellZ0, group.CellX1, group.CellZ1) = (x0, z0, x1, z1);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = CellKey(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _spareCells.Count > 0 ? _spareCells.Pop() : [];
                    _cells.Add(key, list);
                }
                list.Add(group);
            }
        }
        _gridX0 = Math.Min(_gridX0, x0);
        _gridZ0 = Math.Min(_gridZ0, z0);
        _gridX1 = Math.Max(_gridX1, x1);
        _gridZ1 = Math.Max(_gridZ1, z1);
    }

    private void Unplace(MovingGroup group)
    {
        if (!group.Placed) return;
        group.Placed = false;
        if (group.Wide)
        {
            _wideGroups.Remove(group);
            return;
        }
        for (var x = group.CellX0; x <= group.CellX1; x++)
        {
            for (var z = group.CellZ0; z <= group.CellZ1; z++)
            {
                var key = CellKey(x, z);
                var list = _cells[key];
                list.Remove(group);
                if (list.Count > 0) continue;
                _cells.Remove(key);
                _spareCells.Push(list);
            }
        }
    }

    /// <summary>
    /// The groups whose cells the box from <paramref name="min"/> to <paramref name="max"/> touches (each once, in
    /// no particular order), into <paramref name="into"/>; false when walking every group is cheaper.
    /// </summary>
    private bool GroupsNear(Vector3 min, Vector3 max, List<MovingGroup> into)
    {
        into.Clear();
        if (!CellRange(min, max, out var x0, out var z0, out var x1, out var z1)) return false;
        x0 = Math.Max(x0, _gridX0);
        z0 = Math.Max(z0, _gridZ0);
        x1 = Math.Min(x1, _gridX1);
        z1 = Math.Min(z1, _gridZ1);
        if ((long)Math.Max(0, x1 - x0 + 1) * Math.Max(0, z1 - z0 + 1) > _groups.Count) return false;
        var stamp = ++_cellStamp;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(CellKey(x, z), out var list)) continue;
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i].Stamp == stamp) continue;
                    list[i].Stamp = stamp;
                    into.Add(list[i]);
                }
            }
        }
        into.AddRange(_wideGroups);
        return true;
    }

    /// <summary>
    /// The slots, in rising order, of the groups listed in the cells the ray crosses within <paramref name="length"/>
    /// (every group whose box the ray can meet is among them), into <see cref="_rayGroups"/>; false when walking
    /// every group is cheaper.
    /// </summary>
    private bool GroupsAlongRay(Vector3 origin, Vector3 direction, float length)
    {
        var slots = _rayGroups;
        slots.Clear();
        if (_gridX0 > _gridX1 || !float.IsFinite(origin.X) || !float.IsFinite(origin.Z)) return false;
        // The part of the ray over the cells any group has touched.
        var lowX = _gridX0 * CellSize;
        var lowZ = _gridZ0 * CellSize;
        var highX = (_gridX1 + 1) * CellSize;
        var highZ = (_gridZ1 + 1) * CellSize;
        var start = 0f;
        var end = length;
        if (!Clip(origin.X, direction.X, lowX, highX, ref start, ref end) || !Clip(origin.Z, direction.Z, lowZ, highZ, ref start, ref end))
        {
            AddWide(++_cellStamp);
            slots.Sort();
            return true;
        }
        var spanX = MathF.Abs(direction.X) * (end - start) / CellSize;
        var spanZ = MathF.Abs(direction.Z) * (end - start) / CellSize;
        if (!(spanX + spanZ + 2f <= _groups.Count)) return false;

        var px = origin.X + direction.X * start;
        var pz = origin.Z + direction.Z * start;
        var cx = Math.Clamp((int)MathF.Floor(px / CellSize), _gridX0, _gridX1);
        var cz = Math.Clamp((int)MathF.Floor(pz / CellSize), _gridZ0, _gridZ1);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var deltaX = direction.X != 0f ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = direction.Z != 0f ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var nextX = direction.X != 0f ? start + ((cx + (stepX > 0 ? 1 : 0)) * CellSize - px) / direction.X : float.PositiveInfinity;
        var nextZ = direction.Z != 0f ? start + ((cz + (stepZ > 0 ? 1 : 0)) * CellSize - pz) / direction.Z : float.PositiveInfinity;
        var stamp = ++_cellStamp;
        var guard = (int)(spanX + spanZ) + 4;
        while (true)
        {
            AddCell(cx, cz, stamp);
            if (MathF.Min(nextX, nextZ) > end || --guard < 0) break;
            if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else if (nextZ < nextX)
            {
                cz += stepZ;
                nextZ += deltaZ;
            }
            else
            {
                // Through a corner: the two cells beside it as well.
                AddCell(cx + stepX, cz, stamp);
                AddCell(cx, cz + stepZ, stamp);
                cx += stepX;
                cz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            if (cx < _gridX0 || cx > _gridX1 || cz < _gridZ0 || cz > _gridZ1) break;
        }
        AddWide(stamp);
        slots.Sort();
        return true;
    }

    private void AddWide(int stamp)
    {
        for (var i = 0; i < _wideGroups.Count; i++)
        {
            if (_wideGroups[i].Stamp == stamp) continue;
            _wideGroups[i].Stamp = stamp;
            _rayGroups.Add(_wideGroups[i].Slot);
        }
    }

    private void AddCell(int x, int z, int stamp)
    {
        if (!_cells.TryGetValue(CellKey(x, z), out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Stamp == stamp) continue;
            list[i].Stamp = stamp;
            _rayGroups.Add(list[i].Slot);
        }
    }

    /// <summary>Narrows [start, end] to where origin + t·direction lies between low and high on one axis; false when nothing is left.</summary>
    private static bool Clip(float origin, float direction, float low, float high, ref float start, ref float end)
    {
        if (direction == 0f) return origin >= low && origin <= high;
        var a = (low - origin) / direction;
        var b = (high - origin) / direction;
        if (a > b) (a, b) = (b, a);
        start = MathF.Max(start, a);
        end = MathF.Min(end, b);
        return start <= end;
    }
}
