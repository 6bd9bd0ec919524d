/*
 * Builds the main menu's login reward card and redraws it when its state changes. Create assembles
 * the widgets, then subscribes UpdateRewards to both the manager's collected event and the
 * language change, and calls it once for the first fill. UpdateRewards picks the day for the small
 * slot and sets the tick, beat and texts from one reading of availability. OnEnable handles the
 * return to the menu, including hiding the card when the ladder is finished, and clicks are passed
 * to whatever the owner put in Clicked.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Reward;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// The login reward in the main menu: the day's reward in a small square, beating while it can be taken, or
/// with a tick once today's is taken. Only the square beats: the card keeps the width of the cards above and
/// below it. Gone once the whole ladder is collected; a click opens the ladder.
/// </summary>
public sealed class DailyRewardMenuButton : Behaviour
{
    public static readonly Vector2 Size = new(560f, 120f);

    private DailyRewardSlotUI _dailyRewardSlot = null!;
    private Image _collectedIcon = null!;
    private Pulse _scale = null!;
    private DailyRewardManager _rewardManager = null!;
    private TextLabel _caption = null!;
    private TextLabel _state = null!;

    public Button Button { get; private set; } = null!;

    public DailyRewardSlotUI Slot => _dailyRewardSlot;

    public bool IsCollectedShown => _collectedIcon.Enabled;

    public bool IsPulsing => _scale.IsPulsing;

    public Action? Clicked { get; set; }

    public static DailyRewardMenuButton Create(RectTransform rect)
    {
        var t = rect.Transform;
        var frameRect = Widgets.Rect("Frame", t);
        frameRect.SizeDelta = new Vector2(6f, 6f);
        var frame = Widgets.Panel(frameRect, Palette.Accent);
        frame.Enabled = false;
        var panel = Widgets.Panel(Widgets.Rect("Panel", t), Palette.Panel, blocksPointer: true);
        var widget = rect.SceneObject.AddComponent<DailyRewardMenuButton>();
        widget.Button = rect.SceneObject.AddComponent<Button>();
        widget.Button.TargetGraphic = panel;
        TileLook.On(widget.Button, panel, frame).Normal = Palette.Panel;
        var p = panel.RectTransform.Transform;
        // Centred pivot, so the beat of a waiting reward swells about the square's middle.
        widget._dailyRewardSlot = DailyRewardSlotUI.Create(Widgets.Rect("Slot", p, new Vector2(0f, 0.5f), Widgets.Middle, new Vector2(16f + 48f, 0f), new Vector2(96f, 96f)));
        widget._scale = widget._dailyRewardSlot.SceneObject.AddComponent<Pulse>();
        // Parented to the panel, not the slot, so the tick stays still. It spans 84 to 124 across
        // while the square spans 16 to 112, so it hangs 12 over the right edge, level with the
        // top.
        widget._collectedIcon = Widgets.Panel(Widgets.Rect("Collected", p, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(84f, 28f), new Vector2(40f, 40f)), Color.White);
        widget._collectedIcon.Sprite = RewardArt.Named(RewardArt.Tick);
        widget._caption = Widgets.Label(Widgets.Rect("Caption", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(136f, -18f), new Vector2(Size.X - 160f, 44f)),
            "", 30, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        widget._state = Widgets.Label(Widgets.Rect("State", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(136f, -64f), new Vector2(Size.X - 160f, 36f)),
            "", 24, Palette.Accent, TextAnchor.MiddleLeft, bold: true);
        widget.Button.OnClick.AddListener(widget.OnClick);
        widget._rewardManager = DailyRewardManager.Instance;
        widget._rewardManager.OnDailyRewardCollected += widget.UpdateRewards;
        Localization.Instance.LanguageChanged += widget.UpdateRewards;
        // Comes last because it uses the slot, tick, pulse, labels and manager assigned above.
        widget.UpdateRewards();
        return widget;
    }

    public void UpdateRewards()
    {
        var available = _rewardManager.IsDailyRewardAvailable;
        // With a reward waiting, the square shows the day after the last one taken; otherwise it
        // shows the last one taken. If the last was index 2, that means index 3 or index 2. An
        // index outside the ladder leaves the square without picture or amount, since the slot's
        // Fill checks the range.
        _dailyRewardSlot.Fill(available ? _rewardManager.LastDayRewardNumber + 1 : _rewardManager.LastDayRewardNumber);
        _collectedIcon.Enabled = !available;
        _scale.Play(available ? 1f : 0f);
        var text = Localization.Instance;
        _caption.Text = text.GetText(PassKeys.DailyRewards).ToUpperInvariant();
        _state.Text = available ? text.GetText(PassKeys.Collect) : text.GetText(PassKeys.Collected);
        _state.Color = available ? Palette.Accent : Palette.TextMuted;
    }

    protected override void OnEnable()
    {
        // Create assigns the manager after AddComponent has returned, so an earlier OnEnable finds
        // null and must leave. Once the manager is set, _scale is set too.
        if (_rewardManager is null) return;
        // The finished ladder is checked here and not in UpdateRewards, so taking the last day
        // leaves the card with its tick until it is next enabled.
        if (_rewardManager.IsDailyRewardAvailable) _scale.Play(1f);
        else if (_rewardManager.DayNumberRewardGiven == DailyRewardManager.LastDayNumber) SceneObject.SetActive(false);
    }

    private void OnClick() => Clicked?.Invoke();

    protected override void OnDestroy()
    {
        // Without a manager Create never reached its subscriptions, so there is nothing to remove.
        if (_rewardManager is null) return;
        _rewardManager.OnDailyRewardCollected -= UpdateRewards;
        Localization.Instance.LanguageChanged -= UpdateRewards;
    }
}
