/*
 * Builds a clickable panel in Create and ends by calling Begin, which takes the manager and the
 * level list, fills the widget and subscribes to its events. From then on Experience.Updated
 * slides the bar to its new place, and a language change rewrites only the localized labels and
 * the level count. The widget never changes the pass; a click just runs the action its holder has
 * set.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.BattlePass;
using Source.Scripts.UI.Windows.Reward;

namespace Source.Scripts.UI.Windows.BattlePass;

/// <summary>
/// The battle pass in the main menu's corner: the season, how many levels are reached, and the experience
/// towards the next one. A click opens the battle-pass window.
/// </summary>
public sealed class BattlePassWidget : Behaviour
{
    public static readonly Vector2 Size = new(560f, 150f);

    private TextLabel _seasonNumber = null!;
    private TextLabel _rewardIndex = null!;
    private TextLabel _exp = null!;
    private AnimatedFill _expVisual = null!;
    private TextLabel _caption = null!;
    private BattlePassManager _bpm = null!;
    private IReadOnlyList<BattlePassItem> _bpi = [];

    public Button Button { get; private set; } = null!;

    public string SeasonText => _seasonNumber.Text;

    public string RewardIndexText => _rewardIndex.Text;

    public string ExpText => _exp.Text;

    public float ExpFill => _expVisual.Target;

    /// <summary>Opens the battle-pass window; set by the menu that holds the widget.</summary>
    public Action? Clicked { get; set; }

    public static BattlePassWidget Create(RectTransform rect)
    {
        var t = rect.Transform;
        var frameRect = Widgets.Rect("Frame", t);
        // Six units larger than the panel drawn over it, which leaves a border of 3 units when the
        // frame is lit.
        frameRect.SizeDelta = new Vector2(6f, 6f);
        var frame = Widgets.Panel(frameRect, Palette.Accent);
        frame.Enabled = false;
        var panel = Widgets.Panel(Widgets.Rect("Panel", t), Palette.Panel, blocksPointer: true);
        var widget = rect.SceneObject.AddComponent<BattlePassWidget>();
        widget.Button = rect.SceneObject.AddComponent<Button>();
        widget.Button.TargetGraphic = panel;
        var look = TileLook.On(widget.Button, panel, frame);
        look.Normal = Palette.Panel;
        var p = panel.RectTransform.Transform;
        var width = Size.X;
        Widgets.Panel(Widgets.Rect("Stripe", p, Widgets.TopLeft, Widgets.TopLeft, Vector2.Zero, new Vector2(8f, Size.Y)), Palette.Accent);
        widget._caption = Widgets.Label(Widgets.Rect("Caption", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(28f, -14f), new Vector2(width * 0.6f, 40f)),
            "", 30, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        widget._seasonNumber = Widgets.Label(Widgets.Rect("Season", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(28f, -54f), new Vector2(width * 0.6f, 32f)),
            "", 24, Palette.Accent, TextAnchor.MiddleLeft, bold: true);
        widget._rewardIndex = Widgets.OneLine(Widgets.Label(Widgets.Rect("Levels", p, Widgets.TopRight, Widgets.TopRight, new Vector2(-24f, -14f), new Vector2(width * 0.35f, 72f)),
            "", 48, Palette.Text, TextAnchor.MiddleRight, bold: true));
        var bar = Widgets.Rect("Bar", p, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(28f, 22f), new Vector2(width - 52f, 16f));
        Widgets.Panel(bar, Palette.Track);
        widget._expVisual = AnimatedFill.On(Widgets.Panel(Widgets.Rect("Fill", bar.Transform), Palette.Accent));
        widget._exp = Widgets.OneLine(Widgets.Label(Widgets.Rect("Exp", p, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-24f, 42f), new Vector2(width * 0.5f, 30f)),
            "", 22, Palette.TextMuted, TextAnchor.MiddleRight));
        widget.Button.OnClick.AddListener(widget.OnClicked);
        // Has to come last, because it writes to the labels and the bar made above.
        widget.Begin();
        return widget;
    }

    private void Begin()
    {
        _bpm = BattlePassManager.Instance;
        _bpi = BattlePassItems.Items;
        // The first fill is set at once; later gains slide.
        Fill(animate: false);
        // Both events outlive the widget, so OnDestroy must remove these two handlers.
        Experience.Updated += OnExperience;
        Localization.Instance.LanguageChanged += SetTexts;
    }

    public void OnClicked() => Clicked?.Invoke();

    private void OnExperience() => Fill(animate: true);

    /// <summary>
    /// Shows the level being climbed. With no levels the bar and its numbers are left alone, but
    /// the captions are still written.
    /// </summary>
    private void Fill(bool animate)
    {
        var n = _bpi.Count;
        if (n > 0)
        {
            // LastAvailableIndex counts from zero, so the next index is the level in progress.
            // With 10 levels, -1 gives 0 and 3 gives 4; once 9 is reached, 10 is clamped back to 9
            // and the last level stays on show.
            var k = Math.Clamp(_bpm.LastAvailableIndex + 1, 0, n - 1);
            var needed = _bpi[k].exp;
            _exp.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _bpm.ExperienceDivisionReminder, needed);
            // A level that needs no experience counts as full, which also avoids dividing by zero.
            var ratio = needed > 0 ? _bpm.ExperienceDivisionReminder / needed : 1f;
            if (animate) _expVisual.SlideTo(ratio);
            else _expVisual.SetAt(ratio);
        }
        SetTexts();
    }

    private void SetTexts()
    {
        var text = Localization.Instance;
        _caption.Text = text.GetText(PassKeys.BattlePass).ToUpperInvariant();
        _seasonNumber.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", text.GetText(PassKeys.SeasonHeader), _bpm.SeasonNumber);
        // The index plus one is the number of levels reached, so -1 reads as 0. Only the total is
        // greyed by the colour tag.
        _rewardIndex.Text = string.Format(CultureInfo.InvariantCulture, "{0}<color=#8A8A8A>/{1}</color>", _bpm.LastAvailableIndex + 1, _bpi.Count);
    }

    protected override void OnDestroy()
    {
        // No manager means Begin has not run, so there are no handlers to remove.
        if (_bpm is null) return;
        Experience.Updated -= OnExperience;
        Localization.Instance.LanguageChanged -= SetTexts;
    }
}
