using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Advert;
using Source.Scripts.Analytics;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.UI.Windows.Bank;
using Source.Scripts.UI.Windows.Offers;

namespace Source.Scripts.UI.Windows;

/// <summary>
/// The main menu: a panel down the left edge with the title and the menu's entries, leaving the rest of the
/// screen to the player's character in the yard behind it, turned by dragging over it. In the top right stand
/// the progression widgets; along the bottom right the armor, grenade-launcher round and coin counters, each
/// with its watch-an-ad button when the offer is open: armor and rounds only when the stock is used up, coins
/// while the coin offer's cooldown allows. The coins counter opens the bank. Quitting, like the back
/// key, asks through the confirmation window whether the player really wants to leave.
/// </summary>
public sealed class MainMenu : BaseWindow
{
    public const string GameTitle = "SKIRMISH";
    public const string Tagline = "FIRST-PERSON ARENA COMBAT";
    public const string Soon = "SOON";
    public const string QuitText = "QUIT";
    public const string RangeText = "RANGE";
    public const float PanelWidth = 630f;
    public const string CloseGameHeaderKey = ConfirmWindow.CLOSE_GAME_HEADER_KEY;
    public const string AmountFormat = "+{0}";

    // Each entry with the window it opens; the ones without a window yet are shown as coming soon.
    private static readonly (string Caption, Type? Window)[] Entries =
    [
        ("PLAY", typeof(MultiplayerWindow)),
        ("MISSIONS", typeof(Mission.MissionMapWindow)),
        ("ARSENAL", typeof(Arsenal.ArsenalWindow)),
        ("BATTLE PASS", typeof(BattlePass.BattlePassWindow)),
        ("OPTIONS", typeof(Options.OptionsWindow)),
        ("OFFERS", typeof(Offers.OfferWindow)),
    ];
    private const float Left = 72f;
    private const float Margin = 40f;
    private const float EntryInset = 36f;
    private const float ChipGap = 16f;
    /// <summary>The strip along the bottom of the screen that an ad banner may take; the menu keeps clear of it.</summary>
    public const float BannerSpace = 90f;
    private const float Bottom = BannerSpace + 28f;
    private const float EntryHeight = 64f;
    private const float EntryGap = 10f;

    private readonly List<MenuButton> _entries = [];
    private readonly Dictionary<Type, MenuButton> _open = [];

    public MenuButton? QuitButton { get; private set; }

    /// <summary>Opens the shooting range, a scene of its own rather than a window.</summary>
    public MenuButton? RangeButton { get; private set; }

    /// <summary>Opens the maker's other games.</summary>
    public MenuButton? MoreGamesButton { get; private set; }

    /// <summary>The entries that are not open yet, in menu order.</summary>
    public IReadOnlyList<MenuButton> SoonEntries => _entries;

    public TextLabel? VersionLabel { get; private set; }

    /// <summary>The battle pass, login reward and daily tasks in the top right corner.</summary>
    public Reward.MenuPassWidgets? PassWidgets { get; private set; }

    /// <summary>Shown only when the game data is a debug build's.</summary>
    public TextLabel _debugMark { get; private set; } = null!;

    /// <summary>Turns the character behind the menu when the free part of the screen is dragged.</summary>
    public global::UI.Shop.Rotator rotator { get; private set; } = null!;

    public MainMenuModel? Model { get; private set; }

    public MenuButton _addArmorButton { get; private set; } = null!;

    public TextLabel _armorItemsCountForAd { get; private set; } = null!;

    public MenuButton _addMGLButton { get; private set; } = null!;

    public TextLabel _mglItemsCountForAd { get; private set; } = null!;

    public MenuButton _addCoinsButton { get; private set; } = null!;

    public TextLabel _coinsCountForAd { get; private set; } = null!;

    public CounterChip CoinsCounter { get; private set; } = null!;

    public CounterChip ArmorCounter { get; private set; } = null!;

    public CounterChip RoundsCounter { get; private set; } = null!;

    public MenuButton OffersButton => EntryFor(typeof(OfferWindow))!;

    private bool _listensToCoinsTimer;
    private InventorySystem? _inventory;

    /// <summary>The entry that opens the window of this class, or none.</summary>
    public MenuButton? EntryFor(Type windowType) => _open.GetValueOrDefault(windowType);

    protected override void OnCreate()
    {
        var content = ContentRect.Transform;
        // First, so everything else on the menu lies over it and keeps its clicks.
        var modelArea = Widgets.Rect("ModelArea", content);
        modelArea.SetAnchors(Vector2.Zero, Vector2.One);
        modelArea.Pivot = new Vector2(1f, 0.5f);
        modelArea.SizeDelta = new Vector2(-PanelWidth, 0f);
        modelArea.AnchoredPosition = Vector2.Zero;
        Widgets.Panel(modelArea, Color.Clear, blocksPointer: true);
        rotator = modelArea.SceneObject.AddComponent<global::UI.Shop.Rotator>();
        var strip = Widgets.Rect("Accent", content);
        strip.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        strip.Pivot = Widgets.TopMiddle;
        strip.SizeDelta = new Vector2(0f, 6f);
        Widgets.Panel(strip, Palette.Accent);

        var panel = Widgets.Rect("Panel", content);
        panel.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(PanelWidth, -6f);
        // Clicks on the panel's empty parts stop here rather than reaching the world behind it.
        Widgets.Panel(panel, Palette.Panel, blocksPointer: true);
        var edge = Widgets.Rect("Edge", panel.Transform);
        edge.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        edge.Pivot = new Vector2(0f, 0.5f);
        edge.SizeDelta = new Vector2(3f, 0f);
        Widgets.Panel(edge, Palette.PanelEdge);

        var p = panel.Transform;
        var width = PanelWidth - 2 * Left;
        Widgets.Label(Widgets.Rect("Title", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Left, -78f), new Vector2(width, 108f)),
            GameTitle, 84, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        Widgets.Panel(Widgets.Rect("Underline", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Left, -192f), new Vector2(108f, 5f)), Palette.Accent);
        Widgets.LocalizedLabel(Widgets.Rect("Tagline", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Left, -210f), new Vector2(width, 42f)),
            MenuTexts.Tagline, 22, Palette.TextMuted, TextAnchor.MiddleLeft, upperCase: true);

        var list = Widgets.Rect("Entries", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Left, -324f), new Vector2(width, 0f));
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = EntryGap;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        foreach (var (caption, window) in Entries)
        {
            var button = MenuButton.Create(EntryRect(caption, list), caption, hint: window is null ? Soon : null);
            Localize(button, caption);
            if (window is null)
            {
                button.Interactable = false;
                _entries.Add(button);
                continue;
            }
            button.OnClick.AddListener(window == typeof(Options.OptionsWindow) ? OpenOptions : () => Open(window));
            _open.Add(window, button);
        }
        RangeButton = MenuButton.Create(EntryRect("Range", list), RangeText);
        Localize(RangeButton, RangeText);
        RangeButton.OnClick.AddListener(OpenRange);
        // An empty row: the layout's spacing on both sides of it sets quitting apart from the rest.
        Widgets.Rect("Gap", list.Transform).SizeDelta = new Vector2(width, 0f);
        QuitButton = MenuButton.Create(EntryRect("Quit", list), QuitText, accent: true);
        QuitButton.OnClick.AddListener(OnQuitClick);
        LocalizedText.Bind(QuitButton.Caption, MenuTexts.Quit, upperCase: true);

        PassWidgets = Reward.MenuPassWidgets.Build(content, this);

        // Under the corner widgets, clear of the banner along the bottom.
        var moreGames = MenuButton.Create(Widgets.Rect("MoreGames", content, Widgets.TopRight, Widgets.TopRight, new Vector2(-48f, -480f), new Vector2(560f, 84f)), "");
        LocalizedText.Bind(moreGames.Caption, OurGames.OurGamesPopup.TitleKey, upperCase: true);
        MoreGamesButton = moreGames;
        moreGames.OnClick.AddListener(() => Open(typeof(OurGames.OurGamesPopup)));

        VersionLabel = Widgets.Label(Widgets.Rect("Version", p, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(Left, BannerSpace + 12f), new Vector2(width, 42f)),
            "v" + Application.Version, 22, Palette.TextMuted, TextAnchor.MiddleLeft);

        BuildCounters(content);
        _debugMark = Widgets.LocalizedLabel(Widgets.Rect("DebugMark", content, Widgets.TopLeft, Widgets.TopLeft, new Vector2(PanelWidth + Margin, -Margin), new Vector2(240f, 40f)),
            "ui.debug", 26, Palette.Danger, TextAnchor.MiddleLeft, bold: true);
        _debugMark.SceneObject.SetActive(zr_GameData.isDebug);

        // The character stands clear of the progression widgets in the top right where the window is wide enough.
        if (Objects.FindFirst<MenuBackdrop>() is { } backdrop) backdrop.RightReserve = Reward.MenuPassWidgets.TasksSize.X + 2 * Reward.MenuPassWidgets.Margin;
        Model = Objects.FindFirst<MainMenuModel>(includeInactive: true);
        if (Model is not null)
        {
            rotator._defaultRotation = MainMenuModel.DefaultTurn;
            rotator.SetObject(Model.CameraPoint);
        }
        _inventory = InventorySystem.Instance;
        _inventory.ConsumableUpdated += OnConsumablesChanged;
        Currency.Updated += OnCoinsChanged;
    }

    // The counters along the bottom right, above the banner's strip, each with its watch-an-ad button over it.
    private void BuildCounters(Transform content)
    {
        var data = zr_GameData.Instance;
        var inventory = InventorySystem.Instance;
        var step = CounterChip.Size.X + ChipGap;
        var chipY = Bottom;
        var adY = chipY + CounterChip.Size.Y + 10f;

        ArmorCounter = CounterChip.Create(Widgets.Rect("ArmorCounter", content, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-Margin - 2 * step, chipY), CounterChip.Size),
            MenuIcons.Shield, inventory.ArmorItemsCount, clickable: false);
        RoundsCounter = CounterChip.Create(Widgets.Rect("RoundsCounter", content, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-Margin - step, chipY), CounterChip.Size),
            MenuIcons.Round, inventory.MGLItemsCount, clickable: false);
        CoinsCounter = CounterChip.Create(Widgets.Rect("CoinsCounter", content, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-Margin, chipY), CounterChip.Size),
            MenuIcons.Coin, Currency.Balance, clickable: true);
        CoinsCounter.Button.OnClick.AddListener(OnCoinsCounterClick);

        _addArmorButton = AdOfferButton.Create(Widgets.Rect("AddArmor", content, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-Margin - 2 * step, adY), AdOfferButton.Size),
            Amount(data.ArmorItemsForAdvert));
        _armorItemsCountForAd = _addArmorButton.Caption;
        _addArmorButton.OnClick.AddListener(OnArmorAdClick);
        _addMGLButton = AdOfferButton.Create(Widgets.Rect("AddRounds", content, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-Margin - step, adY), AdOfferButton.Size),
            Amount(data.MGLItemsForAdvert));
        _mglItemsCountForAd = _addMGLButton.Caption;
        _addMGLButton.OnClick.AddListener(OnRoundsAdClick);
        _addCoinsButton = AdOfferButton.Create(Widgets.Rect("AddCoins", content, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-Margin, adY), AdOfferButton.Size),
            Amount(data.CoinsForAdvert));
        _coinsCountForAd = _addCoinsButton.Caption;
        _addCoinsButton.OnClick.AddListener(OnCoinsAdClick);
    }

    private static string Amount(int value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, AmountFormat, value);

    /// <summary>
    /// An entry's caption follows the language when the tables have a text for it ("ui.menu." and the caption in
    /// lower case without spaces); the hint of an entry not open yet does too.
    /// </summary>
    private static void Localize(MenuButton button, string caption)
    {
        // Captions start from the left, so a long one ("БОЕВОЙ ПРОПУСК") keeps clear of the hint on the right.
        button.Caption.Alignment = TextAnchor.MiddleLeft;
        button.Caption.RectTransform.SizeDelta = new Vector2(-2f * EntryInset, 0f);
        var key = MenuTexts.EntryPrefix + caption.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();
        if (Localization.Instance.HasText(key)) LocalizedText.Bind(button.Caption, key, upperCase: true);
        if (button.Hint is not null) LocalizedText.Bind(button.Hint, MenuTexts.Soon, upperCase: true);
    }

    protected internal override void OnShow(object? windowData)
    {
        UpdateConsumableButtons();
        UpdateCoinsButton();
        var timer = AdvertForCoinsTimer.Instance;
        if (!_listensToCoinsTimer)
        {
            timer.OnEndWaiting += UpdateCoinsButton;
            _listensToCoinsTimer = true;
        }
        if (!timer.IsCanShowCoinsAdvert) timer.EnterToMenu();
        ArmorCounter.Number.SetValue(InventorySystem.Instance.ArmorItemsCount);
        RoundsCounter.Number.SetValue(InventorySystem.Instance.MGLItemsCount);
        CoinsCounter.Number.SetValue(Currency.Balance);
    }

    // Coming back to the menu from a window over it counts as a showing for the offers too.
    protected override void OnVisible()
    {
        if (WindowContent is not { ActiveSelf: true } || !isShown) return;
        UpdateConsumableButtons();
        UpdateCoinsButton();
    }

    protected override void OnDestroy()
    {
        if (_listensToCoinsTimer) AdvertForCoinsTimer.Instance.OnEndWaiting -= UpdateCoinsButton;
        _listensToCoinsTimer = false;
        if (_inventory is not null) _inventory.ConsumableUpdated -= OnConsumablesChanged;
        _inventory = null;
        Currency.Updated -= OnCoinsChanged;
    }

    /// <summary>Armor and rounds can be had for an ad only once the stock is used up.</summary>
    public void UpdateConsumableButtons()
    {
        var inventory = InventorySystem.Instance;
        _addArmorButton.SceneObject.SetActive(inventory.ArmorItemsCount <= 0);
        _addMGLButton.SceneObject.SetActive(inventory.MGLItemsCount <= 0);
    }

    public void UpdateCoinsButton() => _addCoinsButton.SceneObject.SetActive(AdvertForCoinsTimer.Instance.IsCanShowCoinsAdvert);

    private void OnConsumablesChanged()
    {
        var inventory = InventorySystem.Instance;
        ArmorCounter.Number.SetValue(inventory.ArmorItemsCount);
        RoundsCounter.Number.SetValue(inventory.MGLItemsCount);
    }

    private void OnCoinsChanged(int change) => CoinsCounter.Number.SetValue(Currency.Balance);

    // A second click while an ad is on its way would ask for a second ad; the first answer decides.
    private bool CanAskForAd => IsInteractable && !AdvertisingViewer.Instance.IsRewardAdvertShowing;

    private void OnArmorAdClick()
    {
        if (!CanAskForAd) return;
        ShowRewarded(() =>
        {
            RewardManager.Instance.AddRewardToUser(ItemType.Armor, 0, zr_GameData.Instance.ArmorItemsForAdvert);
            UpdateConsumableButtons();
            // The inventory tells nobody about armor added, so the counter is told here.
            OnConsumablesChanged();
            AnalyticEventManager.Send_GetAdsArmor();
        });
    }

    private void OnRoundsAdClick()
    {
        if (!CanAskForAd) return;
        ShowRewarded(() =>
        {
            RewardManager.Instance.AddRewardToUser(ItemType.MGL, 0, zr_GameData.Instance.MGLItemsForAdvert);
            UpdateConsumableButtons();
            AnalyticEventManager.Send_GetAdsMGL();
        });
    }

    private void OnCoinsAdClick()
    {
        if (!CanAskForAd) return;
        Currency.TryAddCurrencyForAds(() =>
        {
            RewardManager.Instance.AddRewardToUser(ItemType.Coins, 0, zr_GameData.Instance.CoinsForAdvert);
            AdvertForCoinsTimer.Instance.AdvertWasShowing();
            UpdateCoinsButton();
            AnalyticEventManager.Send_GetAdsCoins();
        });
    }

    private static void ShowRewarded(Action success)
    {
        try
        {
            AdvertisingViewer.Instance.ShowRewarded(success);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ShowRewardedAdsThread {0}", e));
        }
    }

    private void OnCoinsCounterClick()
    {
        if (IsInteractable) BankWindow.TryShow();
    }

    private static RectTransform EntryRect(string name, RectTransform list)
    {
        var rect = Widgets.Rect(name, list.Transform);
        rect.SizeDelta = new Vector2(list.SizeDelta.X, EntryHeight);
        return rect;
    }

    /// <summary>The back key on the main menu asks to quit rather than closing the menu.</summary>
    public override void Hide() => AskToQuit();

    private void Open(Type window)
    {
        if (!IsInteractable) return;
        // The arsenal shows the character's weapon from the front, so the character turns back to face the player.
        if (window.Name == "ArsenalWindow") rotator.ResetToDefault();
        Manager?.ShowWindow(window);
    }

    // The options come after a skippable ad, where the configuration allows one at this place. An ad request
    // that fails outright never keeps the player from the options: they open at once.
    private void OpenOptions()
    {
        if (!IsInteractable) return;
        void ShowOptions() => Manager?.GetWindowByType<Options.OptionsWindow>()?.Show();
        try
        {
            Source.Scripts.Advert.AdvertisingViewer.Instance.ShowSkipping(ShowOptions, Source.Scripts.Advert.AdsCallPlace.Settings);
        }
        catch (Exception e)
        {
            ShowOptions();
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ShowSkippingAdsThread {0}", e));
        }
    }

    private void OpenRange()
    {
        if (IsInteractable) Host.Scenes.Load(Source.Scripts.Weapons.Range.RangeScene.Name);
    }

    private void OnQuitClick()
    {
        if (IsInteractable) AskToQuit();
    }

    public static void AskToQuit() =>
        ConfirmWindow.ShowWindow(Localization.Instance.GetText(CloseGameHeaderKey), ApplicationHelper.Quit);
}
