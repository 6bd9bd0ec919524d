/*
 * Builds one day's card and keeps it in step with the login ladder. Create lays out the widgets
 * once and wires the button and the language event; Fill then supplies what depends on the day,
 * asking DailyRewardManager whether it is collectable or already taken. DailyRewardWindow creates
 * a slot per ladder day and calls Fill on each show. A click goes through OnClick to
 * OnItemClicked, where the window credits the reward, and the slot then switches itself to the
 * taken look without another Fill.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Reward;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// One day of the login ladder: the day's number, the reward's picture, its amount (or the weapon's name for a
/// single item) and kind. Today's reward, when it can be taken, beats gently and is collected with a click;
/// days already taken carry a tick.
/// </summary>
public sealed class DailyRewardItemUI : Behaviour
{
    public static readonly Vector2 Size = new(184f, 452f);
    public static readonly Color simpleBackColor = Color.FromBytes(40, 56, 84);
    public static readonly Color simpleShineColor = Color.FromBytes(92, 150, 235);
    public static readonly Color rareBackColor = Color.FromBytes(66, 46, 96);
    public static readonly Color rareShineColor = Color.FromBytes(190, 140, 255);

    private Image _icon = null!;
    private Image _back = null!;
    private Image _background = null!;
    private Image _shine = null!;
    private TextLabel _dayNumber = null!;
    private TextLabel _count = null!;
    private Image _claim = null!;
    private TextLabel _claimLabel = null!;
    private TextLabel _type = null!;
    private Image _givenMark = null!;
    private Image _givenBack = null!;
    private Pulse _scale = null!;
    private Button _button = null!;
    private TileLook _look = null!;
    private Source.Scripts.Reward.RewardItem _data;
    /// <summary>
    /// Zero-based index into dailyRewards; -1 until the first successful Fill, which OnEnable and
    /// OnLanguage take as nothing to show yet.
    /// </summary>
    private int _day = -1;
    /// <summary>
    /// Answer of IsCanGive at the last Fill, cleared by OnClick. It is a cached copy, so a change
    /// in the manager reaches it only through another Fill.
    /// </summary>
    private bool _isCanGive;
    private bool _hasBeenFilled;

    public event Action<int>? OnItemClicked;

    public Button Button => _button;

    public int Day => _day;

    public bool CanGive => _isCanGive;

    /// <summary>
    /// The tick image doubles as the slot's record of being taken: SetGivenLook sets it, and
    /// OnClick reads it to refuse clicks.
    /// </summary>
    public bool IsGivenShown => _givenMark.Enabled;

    /// <summary>The "Claim" strip at the foot of the day that can be taken now; empty on every other day.</summary>
    public string ClaimText => _claim.SceneObject.ActiveSelf ? _claimLabel.Text : "";

    public bool IsPulsing => _scale.IsPulsing;

    public string DayText => _dayNumber.Text;

    public string CountText => _count.Text;

    public bool IsCountShown => _count.Enabled;

    public string KindText => _type.Text;

    public Color BackColor => _back.Color;

    public static DailyRewardItemUI Create(RectTransform rect)
    {
        var t = rect.Transform;
        var slot = rect.SceneObject.AddComponent<DailyRewardItemUI>();
        slot._scale = rect.SceneObject.AddComponent<Pulse>();
        var frameRect = Widgets.Rect("Frame", t);
        frameRect.SizeDelta = new Vector2(8f, 8f);
        var frame = Widgets.Panel(frameRect, Palette.Accent);
        frame.Enabled = false;
        var panel = Widgets.Panel(Widgets.Rect("Panel", t), Palette.Panel, blocksPointer: true);
        slot._button = rect.SceneObject.AddComponent<Button>();
        slot._button.TargetGraphic = panel;
        slot._look = TileLook.On(slot._button, panel, frame);
        slot._look.Normal = Palette.Panel;
        var p = panel.RectTransform.Transform;
        var w = Size.X;
        slot._dayNumber = Widgets.Label(Widgets.Rect("Day", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -16f), new Vector2(w - 16f, 40f)),
            "", 26, Palette.Text, TextAnchor.MiddleCenter);
        slot._background = Widgets.Panel(Widgets.Rect("Background", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -68f), new Vector2(w - 24f, 200f)), simpleBackColor);
        var b = slot._background.RectTransform.Transform;
        slot._back = Widgets.Panel(Widgets.Rect("Back", b, Widgets.BottomLeft, Widgets.BottomLeft, Vector2.Zero, new Vector2(w - 24f, 8f)), simpleShineColor);
        slot._shine = Widgets.Panel(Widgets.Rect("Shine", b, Widgets.Middle, Widgets.Middle, new Vector2(0f, 4f), new Vector2(132f, 132f)), simpleShineColor.WithAlpha(0.25f));
        slot._icon = Widgets.Panel(Widgets.Rect("Icon", b, Widgets.Middle, Widgets.Middle, new Vector2(0f, 4f), new Vector2(120f, 120f)), Color.White);
        slot._icon.PreserveAspect = true;
        slot._givenBack = Widgets.Panel(Widgets.Rect("GivenBack", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -68f), new Vector2(w - 24f, 200f)), Palette.Background.WithAlpha(0.8f));
        slot._givenMark = Widgets.Panel(Widgets.Rect("Given", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -118f), new Vector2(100f, 100f)), Color.White);
        slot._givenMark.Sprite = RewardArt.Named(RewardArt.Tick);
        slot._count = Widgets.OneLine(Widgets.Label(Widgets.Rect("Count", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -284f), new Vector2(w - 16f, 52f)),
            "", 34, Palette.Text, TextAnchor.MiddleCenter, bold: true));
        slot._type = Widgets.Label(Widgets.Rect("Kind", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -342f), new Vector2(w - 20f, 76f)),
            "", 21, Palette.TextMuted, TextAnchor.UpperCenter);
        // Says what a click does on the day that can be taken now.
        slot._claim = Widgets.Panel(Widgets.Rect("Claim", p, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(w - 24f, 44f)), Palette.Accent);
        slot._claimLabel = Widgets.OneLine(Widgets.Label(Widgets.Rect("Text", slot._claim.RectTransform.Transform), "", 24, Palette.Background, TextAnchor.MiddleCenter, bold: true));
        // Hidden until Fill finds that this day can be taken; ClaimText relies on the object's
        // active state.
        slot._claim.SceneObject.SetActive(false);
        slot._button.OnClick.AddListener(slot.OnClick);
        // The event holds a reference to the slot, so OnDestroy has to remove this same handler.
        Localization.Instance.LanguageChanged += slot.OnLanguage;
        return slot;
    }

    /// <summary>
    /// Shows the reward at the given zero-based index and recomputes the claim state from the
    /// manager. It can be repeated at will: the window runs it on each show, and OnLanguage runs it
    /// to redo the texts.
    /// </summary>
    public void Fill(int dayIndex)
    {
        var rewards = zr_GameData.Instance.dailyRewards;
        // An index outside the ladder or the reward list changes nothing, so the slot keeps the
        // day it had.
        if (dayIndex > Source.Scripts.Reward.DailyRewardManager.LastDayNumber || dayIndex < 0 || dayIndex >= rewards.Count) return;
        _day = dayIndex;
        _data = rewards[dayIndex];
        var text = Localization.Instance;
        _type.Text = text.GetText(_data.type.ToString());
        // Index 0 is printed as day 1.
        _dayNumber.Text = string.Format(CultureInfo.InvariantCulture, "{0} <b>{1}</b>", text.GetText(PassKeys.Day).ToUpperInvariant(), dayIndex + 1);
        // Amounts from 2 up are printed as plain digits, so 500 gives "500"; 1 or less gives the
        // reward's name instead.
        _count.Text = _data.count >= 2 ? _data.count.ToString(CultureInfo.InvariantCulture) : DisplayName(_data);
        _icon.Sprite = RewardArt.For(_data.type, _data.id);
        _isCanGive = IsCanGive();
        _button.Interactable = _isCanGive;
        _claimLabel.Text = text.GetText(PassKeys.Collect).ToUpperInvariant();
        _claim.SceneObject.SetActive(_isCanGive);
        // Rarity is derived from the amount, with the same limit that chose a name over a number
        // above: a single item gets the rare colours, a stack of 500 the simple ones.
        var rare = _data.count < 2;
        _background.Color = rare ? rareBackColor : simpleBackColor;
        _back.Color = rare ? rareShineColor : simpleShineColor;
        _shine.Color = (rare ? rareShineColor : simpleShineColor).WithAlpha(0.25f);
        // Has to follow the assignment of _day, which RewardHasBeenGiven compares with the
        // manager's state.
        SetGivenLook(RewardHasBeenGiven());
        _look.Ready = _isCanGive;
        _hasBeenFilled = true;
        // Strength 1 makes the card beat and 0 stops it, so a refill also settles a card whose day
        // has passed.
        _scale.Play(IsNext() ? 1f : 0f);
    }

    public bool IsCanGive()
    {
        var manager = Source.Scripts.Reward.DailyRewardManager.Instance;
        return manager.IsDailyRewardAvailable && _day == manager.AvailableRewardDayIndex;
    }

    /// <summary>
    /// Days before the manager's available index count as taken. The day at that index counts only
    /// when nothing can be collected now and it is also the last day given. With an index of 3,
    /// days 0 to 2 are taken, day 3 is taken only if DayNumberRewardGiven is 3 and no reward is
    /// waiting, and day 4 is still to come.
    /// </summary>
    public bool RewardHasBeenGiven()
    {
        var manager = Source.Scripts.Reward.DailyRewardManager.Instance;
        var next = manager.AvailableRewardDayIndex;
        return _day < next || (_day == next && !manager.IsDailyRewardAvailable && _day == manager.DayNumberRewardGiven);
    }

    /// <summary>
    /// Asks the manager directly instead of using _isCanGive, so the beat chosen in OnEnable
    /// reflects the state at that moment.
    /// </summary>
    private bool IsNext()
    {
        var manager = Source.Scripts.Reward.DailyRewardManager.Instance;
        return manager.IsDailyRewardAvailable && _day == manager.AvailableRewardDayIndex;
    }

    /// <summary>
    /// Swaps the card between its open and taken looks. The images are switched off one by one, not
    /// through the background's scene object, because the icon is a child of the background and
    /// must stay visible, dimmed to 35 % opacity.
    /// </summary>
    private void SetGivenLook(bool given)
    {
        _givenBack.Enabled = given;
        _givenMark.Enabled = given;
        _count.Enabled = !given;
        _back.Enabled = !given;
        _background.Enabled = !given;
        _shine.Enabled = !given;
        _icon.Color = given ? new Color(1f, 1f, 1f, 0.35f) : Color.White;
    }

    protected override void OnEnable()
    {
        // Restarts or stops the beat when the card is shown again. The filled flag also guards
        // _scale, which Create assigns only after AddComponent has returned.
        if (_hasBeenFilled && _day >= 0) _scale.Play(IsNext() ? 1f : 0f);
    }

    private void OnClick()
    {
        // A day already taken or not yet due ignores the click, even if the button passes one on.
        if (_givenMark.Enabled || !_isCanGive) return;
        // Raised before the slot changes its own state, so the handler runs while CanGive is still
        // true.
        OnItemClicked?.Invoke(_day);
        SetGivenLook(true);
        _scale.Play(0f);
        // Clearing the flag makes a second click stop at the check above, so one Fill leads to at
        // most one collection.
        _isCanGive = false;
        _button.Interactable = false;
        _look.Ready = false;
        _claim.SceneObject.SetActive(false);
    }

    private void OnLanguage()
    {
        // A slot never filled has no day to translate; its texts come with the first Fill.
        if (_day >= 0) Fill(_day);
    }

    protected override void OnDestroy() => Localization.Instance.LanguageChanged -= OnLanguage;

    // A single weapon shows the name a player knows it by, not its catalogue name.
    private static string DisplayName(Source.Scripts.Reward.RewardItem item) =>
        item.type is Source.Scripts.Reward.ItemType.Weapon or Source.Scripts.Reward.ItemType.WeaponPart ? WeaponNames.Get(item.id) : item.GetName();
}
