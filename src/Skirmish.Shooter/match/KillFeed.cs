using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// The kill feed of a battle: the newest rows last, each leaving after its time to show, at most
/// <see cref="MaxRows"/> at once (the oldest goes first). Rows are reused, so a long battle allocates nothing for them.
/// </summary>
public sealed class KillFeed : Behaviour
{
    public const int MaxRows = 6;
    public const float DefaultTimeToShow = 6f;

    private readonly List<KillFeedRow> _rows = new(MaxRows);
    private readonly Stack<KillFeedRow> _free = new(MaxRows);

    /// <summary>The rows on screen, oldest first. Live: the HUD draws it every frame.</summary>
    public IReadOnlyList<KillFeedRow> Rows => _rows;

    public event Action<KillFeedRow>? RowAdded;

    /// <summary>A row left the feed; it is reused right after this returns.</summary>
    public event Action<KillFeedRow>? RowRemoved;

    /// <summary>Takes a blank row to fill and hand to <see cref="Add"/>.</summary>
    public KillFeedRow Rent()
    {
        var row = _free.Count > 0 ? _free.Pop() : new KillFeedRow();
        row.Killer = row.Killed = row.Message = "";
        row.HeadShot = false;
        row.GunID = 0;
        row.KillerTeam = default;
        row.KilledTeam = default;
        row.KillerColor = row.KilledColor = Color.White;
        row.TimeToShow = DefaultTimeToShow;
        row.messageType = KillFeedRow.KillMessage;
        return row;
    }

    public void Add(KillFeedRow row)
    {
        if (_rows.Count == MaxRows) RemoveAt(0);
        row.AddedAt = Time.Now;
        _rows.Add(row);
        RowAdded?.Invoke(row);
    }

    protected override void Update()
    {
        var now = Time.Now;
        while (_rows.Count > 0 && now - _rows[0].AddedAt >= _rows[0].TimeToShow) RemoveAt(0);
        // Rows with a longer time than an older one stay until those ahead have gone; the feed reads top to bottom.
    }

    private void RemoveAt(int index)
    {
        var row = _rows[index];
        _rows.RemoveAt(index);
        RowRemoved?.Invoke(row);
        _free.Push(row);
    }
}
