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

    private static string Marked(string mark, string name) => string.IsNullOrEmpty(mark) ? name : mark + " " + name;

    public static string RowText(in HudKill kill)
    {
        var weapon = string.IsNullOrEmpty(kill.Weapon) ? "" : "  <color=" + HudColors.Hex(Palette.TextMuted) + ">" + kill.Weapon.ToUpperInvariant() + "</color>  ";
        var head = kill.HeadShot ? "<color=" + HudColors.Hex(Palette.Accent) + ">" + Localization.Instance.GetText(HudKeys.HeadShot) + "</color>  " : "";
        var killer = string.IsNullOrEmpty(kill.Killer) ? "" : "<color=" + HudColors.Hex(kill.KillerColor) + ">" + Marked(kill.KillerMark, kill.Killer) + "</color>";
        var killed = "<color=" + HudColors.Hex(kill.KilledColor) + ">" + Marked(kill.KilledMark, kill.Killed) + "</color>";
        if (weapon.Length == 0 && killer.Length > 0) weapon = "  ";
        return head + killer + weapon + killed;
    }
}
