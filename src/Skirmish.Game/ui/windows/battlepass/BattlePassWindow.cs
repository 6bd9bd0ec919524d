/*
 * Builds the header, purchase button and one column per level in OnCreate, then refreshes them
 * from BattlePassManager whenever the window is shown or experience is bought. Clicks on rewards
 * travel from cell to column to ReceiveItem, which passes them to the manager. Dragging, the
 * wheel, the arrows and CenterItems all move the same _itemsRoot, whose X runs from 0 at the first
 * level down to a negative limit at the last. Update watches that position to show or hide the
 * arrows.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Analytics;
using Source.Scripts.BattlePass;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.UI.Windows.Reward;

namespace Source.Scripts.UI.Windows.BattlePass;

/// <summary>
/// The season's levels as a strip the player drags or scrolls sideways: each column's common and premium
/// reward is collected with a click once its level is reached. The header tells the season and the days left
/// in the month; a button buys experience for coins, or sends a player short of coins to the bank.
/// </summary>
public sealed class BattlePassWindow : BaseWindow
{
    public const float TrackLabelWidth = 180f;
    public const float TopRowHeight = 112f;
    public static readonly Vector2 BuySize = new(600f, 104f);

    /// <summary>
    /// Filled in the order of BattlePassItems.Items, so a column's place in this list is also its
    /// level index.
    /// </summary>
    private readonly List<BattlePassItemBundleUI> _itemsUI = [];
    private TextLabel _seasonNumber = null!;
    private TextLabel _daysLeft = null!;
    private TextLabel _priceForExp = null!;
    private TextLabel _expForBuy = null!;
    private TextLabel _buyCaption = null!;
    private TextLabel _levelsLabel = null!;
    private RollingNumber _levels = null!;
    private TextLabel _commonTrack = null!;
    private TextLabel _premiumTrack = null!;
    private TextLabel _title = null!;
    private MenuButton _back = null!;
    private const float ScrollCueWidth = 56f;
    /// <summary>
    /// A click on an arrow moves three columns, which is 3 × 216 = 648 units.
    /// </summary>
    private const float ScrollCueColumns = 3f;
    private RectTransform _itemsRoot = null!;
    private RectTransform _viewport = null!;
    /// <summary>
    /// Width of the strip's visible part. It has to be set before the arrows are built, since their
    /// place and the scroll limit depend on it.
    /// </summary>
    private float _viewWidth;
    /// <summary>
    /// False until the first showing ends, so the bars are set at once the first time and slide on
    /// later ones.
    /// </summary>
    private bool _shownOnce;

    public IReadOnlyList<BattlePassItemBundleUI> Items => _itemsUI;

    public MenuButton BackButton => _back;

    public MenuButton BuyButton { get; private set; } = null!;

    public CoinChip Coins { get; private set; } = null!;

    public ScrollStrip Strip { get; private set; } = null!;

    public string SeasonText => _seasonNumber.Text;

    public string DaysLeftText => _daysLeft.Text;

    public string PriceText => _priceForExp.Text;

    public RectTransform ItemsRoot => _itemsRoot;

    public RectTransform Viewport => _viewport;

    protected override void OnCreate()
    {
        var text = Localization.Instance;
        var chrome = WindowChrome.Build(ContentRect, text.GetText(PassKeys.Back), "", "");
        _back = chrome.Back;
        _back.OnClick.AddListener(OnBackClick);
        _title = chrome.Title;
        _seasonNumber = chrome.Subtitle;
        _seasonNumber.Color = Palette.Accent;
        _seasonNumber.Bold = true;

        var safe = chrome.Body.ParentRect!.Transform;
        var clock = Widgets.Panel(Widgets.Rect("Clock", safe, Widgets.TopRight, Widgets.TopRight, new Vector2(-392f, -60f), new Vector2(44f, 44f)), Color.White);
        clock.Sprite = RewardArt.Named(RewardArt.Clock);
        _daysLeft = Widgets.Label(Widgets.Rect("DaysLeft", safe, Widgets.TopRight, Widgets.TopRight, new Vector2(0f, -52f), new Vector2(380f, 60f)),
            "", 30, Palette.Text, TextAnchor.MiddleRight, bold: true);

        var body = chrome.Body.Transform;
        // Top row: the levels reached, the coins, and the purchase of experience.
        _levelsLabel = Widgets.Label(Widgets.Rect("LevelsLabel", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -8f), new Vector2(420f, 36f)),
            "", 24, Palette.TextMuted, TextAnchor.MiddleLeft);
        var levels = Widgets.Label(Widgets.Rect("Levels", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -44f), new Vector2(420f, 60f)),
            "", 48, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        // LevelsText is handed over as the formatter, so the reached count can roll while the
        // total stays beside it.
        _levels = RollingNumber.Counting(levels, LevelsText);
        // Sits 28 units to the left of the purchase button, centred in the top row and then raised
        // by 4.
        Coins = CoinChip.Create(Widgets.Rect("Coins", body, Widgets.TopRight, Widgets.TopRight, new Vector2(-BuySize.X - 28f, -(TopRowHeight - CoinChip.Size.Y) / 2f + 4f), CoinChip.Size));

        var buy = Widgets.Rect("BuyExp", body, Widgets.TopRight, Widgets.TopRight, new Vector2(0f, -4f), BuySize);
        BuyButton = MenuButton.Create(buy, "", accent: true);
        BuyButton.OnClick.AddListener(OnBuyExpClicked);
        _buyCaption = BuyButton.Caption;
        // The caption is narrowed by 300 and moved to the left, which keeps it clear of the star,
        // the coin and their two amounts on the right of the button.
        _buyCaption.RectTransform.SizeDelta = new Vector2(-300f, 0f);
        _buyCaption.RectTransform.AnchoredPosition = new Vector2(-140f, 0f);
        _buyCaption.Alignment = TextAnchor.MiddleLeft;
        _buyCaption.FontSize = 30;
        var star = Widgets.Panel(Widgets.Rect("Star", buy.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-236f, 16f), new Vector2(40f, 40f)), Color.White);
        star.Sprite = RewardArt.Named(RewardArt.Star);
        _expForBuy = Widgets.Label(Widgets.Rect("Exp", buy.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 16f), new Vector2(206f, 40f)),
            "", 28, Palette.Text, TextAnchor.MiddleRight, bold: true);
        var coin = Widgets.Panel(Widgets.Rect("Coin", buy.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-236f, -24f), new Vector2(40f, 40f)), Color.White);
        coin.Sprite = RewardArt.Named(RewardArt.IconName(ItemType.Coins));
        _priceForExp = Widgets.Label(Widgets.Rect("Price", buy.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, -24f), new Vector2(206f, 40f)),
            "", 28, Palette.Text, TextAnchor.MiddleRight, bold: true);

        // The track names stay put while the strip moves past them.
        var stripTop = TopRowHeight + 24f;
        // The names use the same tops as the cells inside a column. The strip starts at 112 + 24 =
        // 136, so the common name lies at 136 + 124 = 260 and the premium one at 136 + 374 = 510.
        _commonTrack = TrackLabel(body, "Common", stripTop + BattlePassItemBundleUI.CommonTop, Palette.Accent);
        _premiumTrack = TrackLabel(body, "Premium", stripTop + BattlePassItemBundleUI.PremiumTop, BattlePassItemUI.PremiumAccent);

        _viewWidth = WindowChrome.SafeWidth - TrackLabelWidth;
        // The 8 spare units below the columns leave room for a ready reward's frame, which reaches
        // 4 units past its cell and would otherwise be clipped.
        _viewport = Widgets.Rect("Strip", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(TrackLabelWidth, -stripTop), new Vector2(_viewWidth, BattlePassItemBundleUI.Height + 8f));
        // Drags that start between the columns still move the strip.
        Widgets.Panel(_viewport, Color.Clear, blocksPointer: true);
        Strip = _viewport.SceneObject.AddComponent<ScrollStrip>();

        var levelsList = BattlePassItems.Items;
        // One pitch of 216 units per level, so 10 levels make a strip 2160 wide. Scrolling and
        // centring read this width back from _itemsRoot.
        var width = levelsList.Count * BattlePassItemBundleUI.Pitch;
        _itemsRoot = Widgets.Rect("Items", _viewport.Transform, Widgets.TopLeft, Widgets.TopLeft, Vector2.Zero, new Vector2(width, BattlePassItemBundleUI.Height));
        Strip.Content = _itemsRoot;
        for (var i = 0; i < levelsList.Count; i++)
        {
            // Half a gap goes before the first column, so column 0 starts at 8 and column 2 at
            // 440. Its track piece reaches half a gap to the left and so begins exactly at the
            // strip's edge.
            var rect = Widgets.Rect("Level" + i, _itemsRoot.Transform, Widgets.TopLeft, Widgets.TopLeft,
                new Vector2(BattlePassItemBundleUI.Gap / 2f + i * BattlePassItemBundleUI.Pitch, 0f), new Vector2(BattlePassItemBundleUI.Width, BattlePassItemBundleUI.Height));
            var column = BattlePassItemBundleUI.Create(rect);
            // The index given here is the one that comes back through OnItemClicked, so it must
            // match the level's place in the list.
            column.Init(levelsList[i], i);
            column.OnItemClicked += ReceiveItem;
            _itemsUI.Add(column);
        }
        // Made after the strip so that the arrows draw over it, and after _itemsRoot exists
        // because their first state is read from it.
        BuildScrollCues(body, stripTop);
        // The price is a bare number with no localized text, so it is written once here and left
        // out of RefreshTexts.
        _priceForExp.Text = zr_GameData.Instance.BattlePassExpPrice.ToString(CultureInfo.InvariantCulture);
        _expForBuy.Text = string.Format(CultureInfo.InvariantCulture, text.GetText(PassKeys.ExpForBuy), zr_GameData.Instance.BattlePassExpForBuy);
        RefreshTexts();
        text.LanguageChanged += RefreshTexts;
    }

    /// <summary>The arrow on the left edge of the strip: shown while levels lie off to the left; a click scrolls back.</summary>
    public MenuButton ScrollLeftCue { get; private set; } = null!;

    /// <summary>The arrow on the right edge of the strip: shown while levels lie off to the right; a click scrolls on.</summary>
    public MenuButton ScrollRightCue { get; private set; } = null!;

    // Over the strip's edges, outside its clipping, so a cut column always comes with the sign that there is more.
    private void BuildScrollCues(Transform body, float stripTop)
    {
        var size = new Vector2(ScrollCueWidth, BattlePassItemBundleUI.Height * 0.5f);
        // Centres an arrow of half the column height on the strip: 136 + (610 - 305) / 2 puts its
        // top 288.5 units down.
        var y = -stripTop - (BattlePassItemBundleUI.Height - size.Y) / 2f;
        ScrollLeftCue = MenuButton.Create(Widgets.Rect("ScrollLeft", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(TrackLabelWidth, y), size), "<", accent: true);
        ScrollRightCue = MenuButton.Create(Widgets.Rect("ScrollRight", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(TrackLabelWidth + _viewWidth - size.X, y), size), ">", accent: true);
        // A positive amount moves the content to the right and so brings back earlier levels; the
        // right arrow passes a negative one.
        ScrollLeftCue.OnClick.AddListener(() => ScrollBy(ScrollCueColumns));
        ScrollRightCue.OnClick.AddListener(() => ScrollBy(-ScrollCueColumns));
        ShowScrollCues();
    }

    private void ScrollBy(float columns)
    {
        if (!IsInteractable) return;
        // The furthest left the content may go, with its last column at the view's right edge. A
        // strip of 2160 in a view of 1500 gives -660; a strip narrower than the view gives 0 and
        // cannot move. ShowScrollCues and CenterItems use the same limit, so the three must change
        // together.
        var lowest = MathF.Min(0f, _viewWidth - _itemsRoot.SizeDelta.X);
        var x = Math.Clamp(_itemsRoot.AnchoredPosition.X + columns * BattlePassItemBundleUI.Pitch, lowest, 0f);
        _itemsRoot.AnchoredPosition = new Vector2(x, _itemsRoot.AnchoredPosition.Y);
        ShowScrollCues();
    }

    private void ShowScrollCues()
    {
        var x = _itemsRoot.AnchoredPosition.X;
        var lowest = MathF.Min(0f, _viewWidth - _itemsRoot.SizeDelta.X);
        // Half a unit of slack at both ends keeps a rounding remainder from showing an arrow that
        // leads nowhere.
        SetActive(ScrollLeftCue.SceneObject, x < -0.5f);
        SetActive(ScrollRightCue.SceneObject, x > lowest + 0.5f);
    }

    private static void SetActive(SceneObject obj, bool active)
    {
        // Called every frame through Update, so the object is touched only when its state really
        // changes.
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }

    private TextLabel TrackLabel(Transform body, string name, float top, Color mark)
    {
        // The row is as tall as a reward cell, so the mark and name anchored to its middle line up
        // with the middle of the cells.
        var row = Widgets.Rect(name + "Track", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -top), new Vector2(TrackLabelWidth - 16f, BattlePassItemUI.Height));
        Widgets.Panel(Widgets.Rect("Mark", row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8f, 64f)), mark);
        var label = Widgets.Label(Widgets.Rect("Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(TrackLabelWidth - 40f, 80f)),
            "", 26, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        return label;
    }

    /// <summary>Days left in the calendar month after today: on the 20th of a 31-day month, 11.</summary>
    public static int DaysLeft(DateTime now) => DateTime.DaysInMonth(now.Year, now.Month) - now.Day;

    private static string LevelsText(long reached) =>
        string.Format(CultureInfo.InvariantCulture, "{0}<color=#8A8A8A>/{1}</color>", reached, BattlePassItems.Items.Count);

    /// <summary>
    /// Everything is read again here because levels, coins and the date may have moved on while the
    /// window was hidden.
    /// </summary>
    protected internal override void OnShow(object? windowData)
    {
        CheckItemsAvailable();
        RefreshTexts();
        FillExpProgress(animate: _shownOnce);
        Coins.Refresh();
        CenterItems();
        _shownOnce = true;
    }

    public void ReceiveItem(int index, bool isPremium)
    {
        if (!IsInteractable) return;
        // No column is refreshed here: the clicked cell reads its state again once this handler
        // returns. Code that calls this method directly has to call CheckItemsAvailable itself to
        // see the change.
        BattlePassManager.Instance.AddRewardToUser(index, isPremium);
    }

    public void CheckItemsAvailable()
    {
        foreach (var column in _itemsUI) column.CheckAvailable();
    }

    /// <summary>Buys experience for coins; a player short of coins is sent to the bank and nothing changes.</summary>
    public void OnBuyExpClicked()
    {
        if (!IsInteractable) return;
        var data = zr_GameData.Instance;
        // A balance equal to the price is enough to buy.
        if (Currency.Balance < data.BattlePassExpPrice)
        {
            BankLink.Open();
            return;
        }
        Currency.RemoveCurrency(data.BattlePassExpPrice);
        // Experience has to be added before the three refreshes below, as they read the reached
        // level from the manager and would otherwise show the old one.
        Experience.Add(data.BattlePassExpForBuy);
        FillExpProgress(animate: true);
        CheckItemsAvailable();
        CenterItems();
        AnalyticEventManager.Send_BattlePassBoost();
    }

    /// <summary>Levels before the one in progress full, the one in progress partly, the rest empty.</summary>
    public void FillExpProgress(bool animate)
    {
        var manager = BattlePassManager.Instance;
        var n = _itemsUI.Count;
        if (n == 0) return;
        var last = manager.LastAvailableIndex;
        // The column to treat as in progress. With 10 levels, a last index of -1 gives 0 and 3
        // gives 4; at 9 there is no next level, so it stays at 9.
        var current = last + 1 < n ? last + 1 : last;
        for (var i = 0; i < n; i++)
        {
            var column = _itemsUI[i];
            if (i < current)
            {
                column.SetCurrentLevel(false);
                column.SetFilled(true);
                column.SetProgress(1f, animate);
            }
            else if (i == current)
            {
                var levels = BattlePassItems.Items;
                column.SetCurrentProgress(manager.ExperienceDivisionReminder, levels[current].exp, animate);
                // The two are equal only when no level is left to climb. Then the bar with the
                // points is hidden and the plain bar, which was given the same share, shows in its
                // place.
                column.SetCurrentLevel(current != last);
                // A level reached shows its white badge; the one still being climbed does too, as the player stands on it.
                column.SetFilled(true);
            }
            else
            {
                column.SetCurrentLevel(false);
                column.SetFilled(false);
                column.SetProgress(0f, animate);
            }
        }
        // The index counts from zero, so one more is the number of levels reached, and -1 shows as
        // 0.
        if (animate) _levels.SetValue(last + 1);
        else _levels.SetValue(last + 1, instantly: true);
    }

    /// <summary>
    /// Brings the level in progress to the strip's left edge: one column width per level reached. Near the end
    /// the strip stops with its last column at the right edge rather than scrolling off into nothing.
    /// </summary>
    public void CenterItems()
    {
        var n = _itemsUI.Count;
        // Without levels there is nothing to move, and the division below would have no valid
        // divisor.
        if (n == 0) return;
        var width = _itemsRoot.SizeDelta.X;
        // Width over count is one pitch, so a last index of 3 asks for -216 × 4 = -864, which puts
        // column 4 at the left edge. If the limit is -660, the strip stops there instead.
        var wanted = -(width / n) * (BattlePassManager.Instance.LastAvailableIndex + 1);
        var lowest = MathF.Min(0f, _viewWidth - width);
        _itemsRoot.AnchoredPosition = new Vector2(Math.Clamp(wanted, lowest, 0f), _itemsRoot.AnchoredPosition.Y);
    }

    protected override void Update()
    {
        // Dragging, the wheel and centring all move the strip; the cues follow wherever it ends up.
        ShowScrollCues();
        // The arrows are updated before this check, so they stay right even while the window takes
        // no input.
        if (!IsInteractable) return;
        var wheel = GameInput.State.MouseScrollDelta.Y;
        // The wheel counts only with the pointer over the strip. Its value is used as a number of
        // columns, so 1 moves back by one level and -1 moves on by one.
        if (wheel == 0f || !_viewport.ContainsScreenPoint(GameInput.MousePosition)) return;
        ScrollBy(wheel);
    }

    /// <summary>
    /// Runs at creation, on each showing and on a language change. The showing matters even in the
    /// same language, because the days left depend on the current date.
    /// </summary>
    private void RefreshTexts()
    {
        var text = Localization.Instance;
        _title.Text = text.GetText(PassKeys.BattlePass).ToUpperInvariant();
        _daysLeft.Text = string.Format(CultureInfo.InvariantCulture, text.GetText(PassKeys.TimeLeft), DaysLeft(Clock.Now));
        _seasonNumber.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", text.GetText(PassKeys.SeasonHeader), BattlePassManager.Instance.SeasonNumber);
        _back.Caption.Text = text.GetText(PassKeys.Back);
        _buyCaption.Text = text.GetText(PassKeys.BuyExp);
        _expForBuy.Text = string.Format(CultureInfo.InvariantCulture, text.GetText(PassKeys.ExpForBuy), zr_GameData.Instance.BattlePassExpForBuy);
        _levelsLabel.Text = text.GetText(PassKeys.LevelsReached);
        _commonTrack.Text = text.GetText(PassKeys.Common).ToUpperInvariant();
        _premiumTrack.Text = text.GetText(PassKeys.Premium).ToUpperInvariant();
    }

    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }

    protected override void OnDestroy()
    {
        // The localization instance outlives the window and would go on calling into its destroyed
        // labels if this handler stayed.
        Localization.Instance.LanguageChanged -= RefreshTexts;
        foreach (var column in _itemsUI) column.OnItemClicked -= ReceiveItem;
    }
}
