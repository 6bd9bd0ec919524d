/*
 * Builds one card of the daily task list and keeps its look in step with the task it holds. Create
 * lays out every part once and hooks up both buttons; Fill then gives the card a task and picks
 * one of three looks: running, complete or collected. Each look is only a matter of switching the
 * same parts on and off, so Fill has to undo all that SetGiven does. The buttons change no task
 * themselves: they raise OnGetClicked and OnChangeClicked with the held task, and the listener
 * does the work. Texts are read again through RefreshTexts.
 */
using System.Globalization;
using System.Numerics;
using DailyTasks;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows.Reward;

namespace UI.DailyTasks;

/// <summary>
/// One task card: the reward on top, what to do, the progress bar, and two buttons. A task still running can
/// be changed for another by watching an ad; a complete one beats gently, shows its marker and is collected; a
/// collected one turns grey with a tick until a new task replaces it on another day.
/// </summary>
public sealed class DailyTaskItemUI : Behaviour
{
    /// <summary>
    /// The inner widths in Create come from Size.X and not from the rect passed in, so the owner
    /// has to lay the card out at this size.
    /// </summary>
    public static readonly Vector2 Size = new(448f, 640f);

    private Image _icon = null!;
    private Image _back = null!;
    private SceneObject _isGivenBack = null!;
    private AnimatedFill _progressVisual = null!;
    private TextLabel _progressText = null!;
    private SceneObject _notification = null!;
    private TextLabel _notificationText = null!;
    private TextLabel _description = null!;
    private TextLabel _count = null!;
    private TextLabel _givenText = null!;
    private MenuButton _getButton = null!;
    private MenuButton _refreshButton = null!;
    private Pulse _scale = null!;
    /// <summary>
    /// Null from Create until the first Fill; the click handlers and text methods check for that.
    /// </summary>
    private DailyTaskItem? _item;
    /// <summary>
    /// Follows the look of the card, not the task: SetGiven raises it, and only a Fill with an
    /// unfinished task clears it. It also stops a second collect click.
    /// </summary>
    private bool _hasBeenGiven;
    private bool _filledOnce;

    /// <summary>
    /// Raised with the held task and nothing else changes here; the card shows another task only
    /// when Fill is called again.
    /// </summary>
    public event Action<DailyTaskItem>? OnChangeClicked;

    /// <summary>
    /// Raised before the card turns grey, so HasBeenGiven is still false while listeners run.
    /// </summary>
    public event Action<DailyTaskItem>? OnGetClicked;

    public DailyTaskItem? Item => _item;

    public MenuButton GetButton => _getButton;

    public MenuButton RefreshButton => _refreshButton;

    public bool HasBeenGiven => _hasBeenGiven;

    public bool IsGivenLookShown => _isGivenBack.ActiveSelf;

    public bool IsMarkerShown => _notification.ActiveSelf;

    public bool IsPulsing => _scale.IsPulsing;

    public bool IsIconShown => _icon.Enabled;

    public string Description => _description.Text;

    public string ProgressText => _progressText.Text;

    public string CountText => _count.Text;

    /// <summary>
    /// Reads the fill's target, so the value is already the new one while the bar is still sliding
    /// towards it.
    /// </summary>
    public float Progress => _progressVisual.Target;

    /// <summary>
    /// Only builds the parts. The tick panel and the marker get their proper visibility from Fill,
    /// so a card should be filled before its state is read.
    /// </summary>
    public static DailyTaskItemUI Create(RectTransform rect)
    {
        var t = rect.Transform;
        var card = rect.SceneObject.AddComponent<DailyTaskItemUI>();
        card._scale = rect.SceneObject.AddComponent<Pulse>();
        Widgets.Panel(Widgets.Rect("Panel", t), Palette.Panel, blocksPointer: true);
        Widgets.Panel(Widgets.Rect("Stripe", t, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(Size.X, 6f)), Palette.Accent);
        var w = Size.X;
        card._back = Widgets.Panel(Widgets.Rect("RewardBack", t, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -30f), new Vector2(200f, 150f)), Palette.Track);
        card._icon = Widgets.Panel(Widgets.Rect("Icon", card._back.RectTransform.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -8f), new Vector2(96f, 96f)), Color.White);
        card._icon.PreserveAspect = true;
        card._count = Widgets.OneLine(Widgets.Label(Widgets.Rect("Count", card._back.RectTransform.Transform, Widgets.BottomLeft, Widgets.BottomLeft, Vector2.Zero, new Vector2(200f, 44f)),
            "", 30, Palette.Accent, TextAnchor.MiddleCenter, bold: true));

        // Same place and size as RewardBack, because the two take turns: SetGiven hides the reward
        // and shows this panel, Fill does the reverse.
        var given = Widgets.Rect("Given", t, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -30f), new Vector2(200f, 150f));
        card._isGivenBack = given.SceneObject;
        Widgets.Panel(given, Palette.Background);
        Widgets.Panel(Widgets.Rect("Tick", given.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -12f), new Vector2(84f, 84f)), Color.White).Sprite = RewardArt.Named(RewardArt.Tick);
        card._givenText = Widgets.Label(Widgets.Rect("Text", given.Transform, Widgets.BottomLeft, Widgets.BottomLeft, Vector2.Zero, new Vector2(200f, 44f)),
            "", 24, Palette.TextMuted, TextAnchor.MiddleCenter, bold: true);

        var marker = Widgets.Rect("Done", t, Widgets.TopRight, Widgets.TopRight, new Vector2(-16f, -22f), new Vector2(112f, 40f));
        card._notification = marker.SceneObject;
        Widgets.Panel(marker, Palette.Accent);
        card._notificationText = Widgets.Label(Widgets.Rect("Text", marker.Transform), "", 20, Palette.Background, TextAnchor.MiddleCenter, bold: true);

        card._description = Widgets.Label(Widgets.Rect("Description", t, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -204f), new Vector2(w - 48f, 96f)),
            "", 30, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        var bar = Widgets.Rect("Bar", t, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -328f), new Vector2(w - 64f, 18f));
        Widgets.Panel(bar, Palette.Track);
        card._progressVisual = AnimatedFill.On(Widgets.Panel(Widgets.Rect("Fill", bar.Transform), Palette.Accent));
        card._progressText = Widgets.Label(Widgets.Rect("Progress", t, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -354f), new Vector2(w - 64f, 36f)),
            "", 26, Palette.TextMuted, TextAnchor.MiddleCenter, bold: true);

        // The buttons are placed from the bottom edge and the rest from the top. This one reaches
        // up to 128 + 84 = 212, which is 428 below the top of a 640 high card; the progress text
        // ends at 354 + 36 = 390, leaving 38 free.
        card._getButton = MenuButton.Create(Widgets.Rect("Get", t, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(32f, 128f), new Vector2(w - 64f, 84f)), "", accent: true);
        card._getButton.OnClick.AddListener(card.OnItemClick);
        card._refreshButton = MenuButton.Create(Widgets.Rect("Change", t, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(32f, 28f), new Vector2(w - 64f, 84f)), "");
        card._refreshButton.Caption.FontSize = 26;
        // The caption is narrowed and moved to the right to make room for the ad picture, which is
        // 52 wide and starts 24 from the left edge.
        card._refreshButton.Caption.RectTransform.SizeDelta = new Vector2(-72f, 0f);
        card._refreshButton.Caption.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        Widgets.Panel(Widgets.Rect("Ad", card._refreshButton.Caption.RectTransform.ParentRect!.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(52f, 52f)), Color.White)
            .Sprite = RewardArt.Named(RewardArt.Ad);
        card._refreshButton.OnClick.AddListener(card.OnChangeClick);
        // No task is held yet, so this sets the captions and leaves the description empty.
        card.RefreshTexts();
        return card;
    }

    public void Fill(DailyTaskItem task)
    {
        // Has to be set before the finished check, because SetGiven takes its texts from _item.
        _item = task;
        _notification.SetActive(false);
        // A finished task goes straight to the collected look, so a card opened after collecting
        // matches one collected by click.
        if (task.IsFinished)
        {
            SetGiven();
            return;
        }
        _hasBeenGiven = false;
        var complete = task.IsCanEnd;
        if (complete)
        {
            _notification.SetActive(true);
            _scale.Play(1f);
        }
        else
        {
            _scale.Play(0f);
        }
        // The collect button stays visible but dead while the task runs, whereas the change button
        // disappears once the task is complete.
        _getButton.Interactable = complete;
        _refreshButton.SceneObject.SetActive(!complete);
        // From here the parts SetGiven switched off come back; a part newly hidden there needs its
        // counterpart here, or a reused card keeps it hidden.
        _isGivenBack.SetActive(false);
        _icon.Enabled = true;
        _count.Enabled = true;
        _back.Enabled = true;
        SetTexts(task);
    }

    /// <summary>
    /// Reached from Fill for a finished task and from a collect click. It can be repeated without
    /// harm, as each step sets a fixed state.
    /// </summary>
    public void SetGiven()
    {
        _hasBeenGiven = true;
        _isGivenBack.SetActive(true);
        _count.Enabled = false;
        _back.Enabled = false;
        _notification.SetActive(false);
        _icon.Enabled = false;
        if (_item is not null) SetTexts(_item);
        _scale.Play(0f);
        _getButton.Interactable = false;
        _refreshButton.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Create is the only caller in this class, so the owner calls it when the language changes.
    /// The count and progress are left out because they are plain numbers in the invariant culture.
    /// </summary>
    public void RefreshTexts()
    {
        var text = Skirmish.Shooter.Localization.Instance;
        _getButton.Caption.Text = text.GetText(PassKeys.Collect).ToUpperInvariant();
        _refreshButton.Caption.Text = text.GetText(PassKeys.ChangeTask).ToUpperInvariant();
        _givenText.Text = text.GetText(PassKeys.Collected).ToUpperInvariant();
        _notificationText.Text = text.GetText(PassKeys.TaskDone).ToUpperInvariant();
        if (_item is not null) _description.Text = _item.GetDescription();
    }

    private void SetTexts(DailyTaskItem task)
    {
        _description.Text = task.GetDescription();
        _count.Text = task.reward.count.ToString(CultureInfo.InvariantCulture);
        _icon.Sprite = RewardArt.For(task.reward.type, task.reward.id);
        _progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.Progress, task.maxProgress);
        // The cast keeps the fraction: 3 of 5 gives 0.6, where whole-number division would give 0.
        // A task with a maximum of zero or less counts as full, which also avoids dividing by
        // zero.
        var amount = task.maxProgress > 0 ? (float)task.Progress / task.maxProgress : 1f;
        // The first fill shows where the task stands; later ones slide, so progress made shows as it happens.
        if (_filledOnce) _progressVisual.SlideTo(amount);
        else _progressVisual.SetAt(amount);
        // Belongs to the card and is not reset for a new task, so after a change the bar slides
        // from the old task's amount to the new one's.
        _filledOnce = true;
    }

    private void OnItemClick()
    {
        // The task is asked again at the moment of the click, since its state may have moved on
        // since the last Fill.
        if (_item is null || !_item.IsCanEnd || _hasBeenGiven) return;
        OnGetClicked?.Invoke(_item);
        // Runs after the listeners whatever they did, unless one throws, and greys the card with
        // the task it holds by then.
        SetGiven();
    }

    private void OnChangeClick()
    {
        if (_item is not null) OnChangeClicked?.Invoke(_item);
    }
}
