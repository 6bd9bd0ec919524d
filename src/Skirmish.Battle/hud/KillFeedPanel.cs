using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The kill feed in the top right corner: one row per death, newest on top, "killer  weapon  killed" in the
/// sides' colours with the head-shot mark, each row fading out as its time runs out.
/// </summary>
public sealed class KillFeedPanel : Behaviour
{
    private const float RowHeight = 42f;
    private const float RowGap = 6f;
    private static readonly Vector2 RowSize = new(640f, RowHeight);

    private readonly List<TextLabel> _texts = [];
    private readonly List<CanvasGroup> _groups = [];
    private readonly List<int> _shown = [];

    public static KillFeedPanel Build(Transform parent, int rows)
    {
        var root = Widgets.Rect("KillFeed", parent, Widgets.TopRight, Widgets.TopRight, new Vector2(-30f, -24f), new Vector2(RowSize.X, rows * (RowHeight + RowGap)));
        var panel = root.SceneObject.AddComponent<KillFeedPanel>();
        for (var i = 0; i < rows; i++)
        {
            var row = Widgets.Rect("Row", root.Transform, Widgets.TopRight, Widgets.TopRight, new Vector2(0f, -i * (RowHeight + RowGap)), RowSize);
            var group = row.SceneObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            Widgets.Panel(row, HudColors.Backing);
            var textRect = Widgets.Rect("Text", row.Transform);
            textRect.SizeDelta = new Vector2(-32f, 0f);
            var text = Widgets.Label(textRect, "", 24, Palette.Text, TextAnchor.MiddleRight, bold: true);
            text.Wrap = false;
            panel._texts.Add(text);
            panel._groups.Add(group);
            panel._shown.Add(0);
            row.SceneObject.SetActive(false);
        }
        return panel;
    }

    /// <summary>Shows the rows as they are now; texts are made again only for rows that changed.</summary>
    public void Show(HudKillFeed rows)
    {
        for (var i = 0; i < _texts.Count; i++)
        {
            var on = i < rows.Count;
            _groups[i].SceneObject.SetActive(on);
            if (!on)
            {
                _shown[i] = 0;
                continue;
            }
            var row = rows[i];
            if (_shown[i] == row.Serial) continue;
            _shown[i] = row.Serial;
            _texts[i].Text = RowText(row.Kill);
        }
    }

    public void Fade(HudKillFeed rows)
    {
        for (var i = 0; i < _groups.Count && i < rows.Count; i++) _groups[i].Alpha = rows[i].Alpha;
    }

    /// <summary>
    /// The row's rich text: head-shot mark, killer, weapon in capitals, victim, each in its colour. It is written
    /// into a kept buffer and handed out through <see cref="TextPieces"/>, so a row seen before (the same killer,
    /// weapon and victim) makes no new string.
    /// </summary>
    public static string RowText(in HudKill kill)
    {
        var row = _row ??= new Row();
        row.Clear();
        if (kill.HeadShot)
        {
            row.Colored(Palette.Accent, "", Localization.Instance.GetText(HudKeys.HeadShot));
            row.Add("  ");
        }
        var hasKiller = !string.IsNullOrEmpty(kill.Killer);
        if (hasKiller) row.Colored(kill.KillerColor, kill.KillerMark, kill.Killer);
        if (!string.IsNullOrEmpty(kill.Weapon))
        {
            row.Add("  <color=");
            row.Add(HudColors.Hex(Palette.TextMuted));
            row.Add(">");
            row.Upper(kill.Weapon);
            row.Add("</color>  ");
        }
        else if (hasKiller)
        {
            row.Add("  ");
        }
        row.Colored(kill.KilledColor, kill.KilledMark, kill.Killed);
        return TextPieces.Of(row.Written);
    }

    [ThreadStatic]
    private static Row? _row;

    // A kept buffer a row is written into; it grows when a row is longer than any before.
    private sealed class Row
    {
        private char[] _buffer = new char[256];
        private int _length;

        public ReadOnlySpan<char> Written => _buffer.AsSpan(0, _length);

        public void Clear() => _length = 0;

        public void Add(string text)
        {
            Room(text.Length);
            text.AsSpan().CopyTo(_buffer.AsSpan(_length));
            _length += text.Length;
        }

        public void Upper(string text)
        {
            Room(text.Length);
            _length += text.AsSpan().ToUpperInvariant(_buffer.AsSpan(_length));
        }

        // The name in its colour, after the team's mark and a space when it has one.
        public void Colored(Color color, string mark, string name)
        {
            Add("<color=");
            Add(HudColors.Hex(color));
            Add(">");
            if (!string.IsNullOrEmpty(mark))
            {
                Add(mark);
                Add(" ");
            }
            Add(name);
            Add("</color>");
        }

        private void Room(int more)
        {
            if (_length + more > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
        }
    }
}
