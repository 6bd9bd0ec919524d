/*
 * Shows the match standings in one or two tables whose rows are built once and reused. Build
 * creates both tables hidden under a Content child, which Show, Hide and IsShown reach as the
 * holder's first child. Show turns Content on and calls Refresh, which pulls the entries from the
 * HUD source, sorts them, picks the one or two table layout from the game mode and has FillTable
 * write the rows. Each refresh sets again whatever the other layout or an earlier order may have
 * changed, because the same objects serve every mode.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The scoreboard held open with Tab: the room's players with kills, deaths and score, best first, the local
/// player's line marked; in a team battle one table per team with the team's score in its header.
/// </summary>
public sealed class ScoreboardPanel : Behaviour
{
    /// <summary>
    /// Also the limit on what is listed: FillTable stops when a table's rows run out, so entries
    /// sorted after the ninth are in neither the table nor Shown.
    /// </summary>
    public const int RowsPerTable = 9;
    private const float RowHeight = 46f;
    private const float TableWidth = 820f;
    private const float HeaderHeight = 64f;

    /// <summary>
    /// Handed out by Shown as this same list, so a caller that keeps it sees it emptied and
    /// refilled by the next Refresh. In a team battle it holds the first team's lines, then the
    /// second's, and is not one overall ranking.
    /// </summary>
    private readonly List<ScoreboardEntry> _entries = new(16);
    /// <summary>
    /// Working list with the sorted entries of both teams; FillTable reads it once per table.
    /// </summary>
    private readonly List<ScoreboardEntry> _scratch = new(16);
    private readonly Table[] _tables = new Table[2];
    private TextLabel _title = null!;

    private sealed class Table
    {
        public RectTransform Root = null!;
        public Image HeaderBack = null!;
        public TextLabel Name = null!;
        public TextLabel Score = null!;
        public readonly List<Row> Rows = [];
    }

    private sealed class Row
    {
        public SceneObject Obj = null!;
        public Image Back = null!;
        public TextLabel Name = null!;
        public TextLabel Kills = null!;
        public TextLabel Deaths = null!;
        public TextLabel Score = null!;
    }

    public bool IsShown => SceneObject.Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>The lines of the last refresh, per table, in the order shown.</summary>
    public IReadOnlyList<ScoreboardEntry> Shown => _entries;

    public static ScoreboardPanel Build(Transform parent)
    {
        var holder = Widgets.Rect("Scoreboard", parent);
        var panel = holder.SceneObject.AddComponent<ScoreboardPanel>();
        var content = Widgets.Rect("Content", holder.Transform);
        panel._title = HudWidgets.Text("Title", content.Transform, Widgets.Middle, Widgets.Middle, new Vector2(0f, 330f), new Vector2(1200f, 60f), 40, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        for (var t = 0; t < 2; t++) panel._tables[t] = BuildTable(content.Transform, t);
        content.SceneObject.SetActive(false);
        return panel;
    }

    private static Table BuildTable(Transform parent, int index)
    {
        // Room for all nine rows, 518 units; FillTable replaces it with a height that fits the
        // rows in use.
        var height = HeaderHeight + 40f + RowsPerTable * RowHeight;
        // Placed by its top edge, so a change of height moves only the bottom and the header stays
        // at 290.
        var root = Widgets.Rect("Table" + index, parent, Widgets.Middle, Widgets.TopMiddle, new Vector2(0f, 290f), new Vector2(TableWidth, height));
        Widgets.Panel(root, Palette.Panel);
        var table = new Table { Root = root };
        var header = Widgets.Rect("Header", root.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(TableWidth, HeaderHeight));
        table.HeaderBack = Widgets.Panel(header, Palette.AccentDark);
        table.Name = HudWidgets.Text("Name", header.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(560f, 50f), 30, Color.White, TextAnchor.MiddleLeft, bold: true);
        table.Score = HudWidgets.Text("Score", header.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, 50f), 36, Color.White, TextAnchor.MiddleRight, bold: true);

        var columns = Widgets.Rect("Columns", root.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -HeaderHeight), new Vector2(TableWidth, 40f));
        Cells(columns.Transform, Palette.TextMuted, 20, false, out var n, out var k, out var d, out var s);
        n.Text = Localization.Instance.GetText(HudKeys.Player).ToUpperInvariant();
        k.Text = Localization.Instance.GetText(HudKeys.Kills).ToUpperInvariant();
        d.Text = Localization.Instance.GetText(HudKeys.Deaths).ToUpperInvariant();
        s.Text = Localization.Instance.GetText(HudKeys.Score).ToUpperInvariant();

        for (var i = 0; i < RowsPerTable; i++)
        {
            // Rows start below the header and the column titles: row 0 at -104, row 8 at -472.
            // Each is 4 units shorter than its step, which leaves a gap between lines.
            var rect = Widgets.Rect("Row", root.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -HeaderHeight - 40f - i * RowHeight), new Vector2(TableWidth - 16f, RowHeight - 4f));
            var back = Widgets.Panel(rect, i % 2 == 0 ? Palette.Track : Palette.Button);
            Cells(rect.Transform, Palette.Text, 26, true, out var name, out var kills, out var deaths, out var score);
            table.Rows.Add(new Row { Obj = rect.SceneObject, Back = back, Name = name, Kills = kills, Deaths = deaths, Score = score });
        }
        return table;
    }

    /// <summary>
    /// Lays out the four columns for both the title line and the player rows, so a change here
    /// moves both together. The name hangs from the left edge and the numbers from the right: score
    /// ends 24 units in, deaths 170 and kills 300, each right-aligned so digits line up.
    /// </summary>
    private static void Cells(Transform parent, Color color, int size, bool bold, out TextLabel name, out TextLabel kills, out TextLabel deaths, out TextLabel score)
    {
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        name = HudWidgets.Text("Name", parent, left, left, new Vector2(24f, 0f), new Vector2(420f, 40f), size, color, TextAnchor.MiddleLeft, bold);
        kills = HudWidgets.Text("Kills", parent, right, right, new Vector2(-300f, 0f), new Vector2(110f, 40f), size, color, TextAnchor.MiddleRight, bold);
        deaths = HudWidgets.Text("Deaths", parent, right, right, new Vector2(-170f, 0f), new Vector2(110f, 40f), size, color, TextAnchor.MiddleRight, bold);
        score = HudWidgets.Text("Score", parent, right, right, new Vector2(-24f, 0f), new Vector2(130f, 40f), size, color, TextAnchor.MiddleRight, bold);
    }

    public void Hide() => SceneObject.Transform.GetChild(0).SceneObject.SetActive(false);

    /// <summary>Shows the board filled from <paramref name="source"/>.</summary>
    public void Show(IHudSource source)
    {
        SceneObject.Transform.GetChild(0).SceneObject.SetActive(true);
        Refresh(source);
    }

    /// <summary>
    /// Can be called again while the board is open to update it, and does not change whether it is
    /// visible. It empties _entries but not _scratch, so it relies on the source to replace that
    /// list's old contents.
    /// </summary>
    public void Refresh(IHudSource source)
    {
        source.FillScoreboard(_scratch);
        // Sorted before the split by team: FillTable only skips entries, so each table keeps this
        // order.
        ScoreboardOrder.Sort(_scratch);
        _entries.Clear();
        var mode = source.Mode;
        _title.Text = Localization.Instance.GetText(mode switch
        {
            GameMode.FFA => HudKeys.ModeFfa,
            GameMode.MS => HudKeys.ModeMission,
            _ => HudKeys.ModeTdm,
        }).ToUpperInvariant();
        // Any mode other than these two gets two team tables, matching the title's default case.
        var teams = mode != GameMode.FFA && mode != GameMode.MS;
        if (!teams)
        {
            _tables[1].Root.SceneObject.SetActive(false);
            var only = _tables[0];
            // Position, header colour and score text are reset because a team battle sets all
            // three on this same table.
            only.Root.AnchoredPosition = new Vector2(0f, 290f);
            only.HeaderBack.Color = Palette.AccentDark;
            only.Name.Text = Localization.Instance.GetText(HudKeys.Scoreboard).ToUpperInvariant();
            only.Score.Text = "";
            FillTable(only, Team.None, matchTeam: false);
            return;
        }
        for (var t = 0; t < 2; t++)
        {
            var team = t == 0 ? Team.Team1 : Team.Team2;
            var table = _tables[t];
            table.Root.SceneObject.SetActive(true);
            // Centres lie 424 units either side of the middle (410 + 14), leaving 28 between the
            // tables.
            table.Root.AnchoredPosition = new Vector2(t == 0 ? -(TableWidth / 2f + 14f) : TableWidth / 2f + 14f, 290f);
            table.HeaderBack.Color = TeamPalette.ColorOf(team).WithAlpha(0.92f);
            table.Name.Text = TeamPalette.Shape(team) + "  " + Localization.Instance.GetText(t == 0 ? HudKeys.TeamOne : HudKeys.TeamTwo).ToUpperInvariant();
            table.Score.Text = HudNumbers.Get(source.TeamScore(team));
            FillTable(table, team, matchTeam: true);
        }
    }

    /// <summary>
    /// Fills the table from the top, appends each listed entry to _entries and hides the rows left
    /// over. With matchTeam false the team argument is ignored; with it true, an entry of another
    /// team is skipped without using up a row.
    /// </summary>
    private void FillTable(Table table, Team team, bool matchTeam)
    {
        var row = 0;
        for (var i = 0; i < _scratch.Count && row < table.Rows.Count; i++)
        {
            var e = _scratch[i];
            if (matchTeam && e.Team != team) continue;
            _entries.Add(e);
            var r = table.Rows[row++];
            r.Obj.SetActive(true);
            r.Name.Text = e.Name;
            r.Kills.Text = HudNumbers.Get(e.Kills);
            r.Deaths.Text = HudNumbers.Get(e.Deaths);
            r.Score.Text = HudNumbers.Get(e.Score);
            var colour = e.IsLocal ? Palette.Accent : Palette.Text;
            r.Name.Color = r.Kills.Color = r.Deaths.Color = r.Score.Color = colour;
            // The row counter has already moved on, so odd here means an even index, the same
            // striping as BuildTable. The colour is set every time because the local player's line
            // can move between refreshes.
            r.Back.Color = e.IsLocal ? Palette.AccentDark.WithAlpha(0.35f) : (row % 2 == 1 ? Palette.Track : Palette.Button);
        }
        // Kept before the next loop runs the counter to the end of the table.
        var shown = row;
        for (; row < table.Rows.Count; row++) table.Rows[row].Obj.SetActive(false);
        // An empty table keeps the height of one row: 64 + 40 + 46 + 8 = 158 units; four players
        // give 296.
        table.Root.SizeDelta = new Vector2(TableWidth, HeaderHeight + 40f + Math.Max(1, shown) * RowHeight + 8f);
    }
}
