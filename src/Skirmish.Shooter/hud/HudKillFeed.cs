namespace Skirmish.Shooter;

/// <summary>
/// The kill feed rows on screen, newest first. A row stays its own show time, fading out over its last
/// <see cref="FadeSeconds"/>; when the feed is full the oldest row makes room. Rows are kept and reused, so a
/// busy match adds no garbage.
/// </summary>
public sealed class HudKillFeed
{
    public const float FadeSeconds = 0.5f;
    public const float DefaultShowSeconds = 5f;

    private readonly HudKillFeedRow[] _rows;
    private int _count;
    private int _serial;

    public HudKillFeed(int capacity = 5)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _rows = new HudKillFeedRow[capacity];
        for (var i = 0; i < capacity; i++) _rows[i] = new HudKillFeedRow();
    }

    public int Capacity => _rows.Length;

    public int Count => _count;

    /// <summary>Row <paramref name="index"/>, 0 the newest.</summary>
    public HudKillFeedRow this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _rows[index];
        }
    }

    /// <summary>Bumps up on every change, so a view redraws only when something moved.</summary>
    public int Version { get; private set; }

    public void Add(in HudKill kill)
    {
        // The oldest (last) row is recycled as the newest.
        var recycled = _rows[_count == _rows.Length ? _count - 1 : _count];
        for (var i = Math.Min(_count, _rows.Length - 1); i > 0; i--) _rows[i] = _rows[i - 1];
        _rows[0] = recycled;
        if (_count < _rows.Length) _count++;
        recycled.Kill = kill;
        recycled.Lifetime = kill.ShowSeconds > 0f && float.IsFinite(kill.ShowSeconds) ? kill.ShowSeconds : DefaultShowSeconds;
        recycled.Age = 0f;
        recycled.Serial = ++_serial;
        Version++;
    }

    /// <summary>Ages every row by <paramref name="deltaSeconds"/> and drops the ones whose time is up.</summary>
    public void Tick(float deltaSeconds)
    {
        if (_count == 0 || !(deltaSeconds > 0f)) return;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var row = _rows[i];
            row.Age += deltaSeconds;
            if (row.Age >= row.Lifetime) continue;
            _rows[i] = _rows[kept];
            _rows[kept++] = row;
        }
        if (kept != _count) Version++;
        _count = kept;
    }

    public void Clear()
    {
        if (_count == 0) return;
        _count = 0;
        Version++;
    }
}
