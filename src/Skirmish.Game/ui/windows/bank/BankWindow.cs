/*
 * Builds a balance panel and a free-offer card once, in OnCreate, and then keeps the shown amount
 * level with Currency. Coin changes arrive through Currency.Updated and roll the number, while
 * OnShow writes it at once and has the offer read its claim again. FreeOfferLinkUI owns the claim
 * button's text and payout; this window only makes the button and hands it over. TryShow is the
 * way in for other screens.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Match;
using Source.Scripts.Reward;

namespace Source.Scripts.UI.Windows.Bank;

/// <summary>
/// The bank: the player's coins, rolling as they change, and the free offer. It opens from the coins counter and
/// wherever coins run short; every showing reads the free offer's claim again.
/// </summary>
public sealed class BankWindow : BaseWindow
{
    private static readonly Vector2 BalanceSize = new(1440f, 200f);
    private static readonly Vector2 OfferSize = new(1440f, 300f);
    private static readonly Vector2 OfferButtonSize = new(320f, 88f);

    public FreeOfferLinkUI _freeOfferLinkUI { get; private set; } = null!;

    public MenuButton BackButton { get; private set; } = null!;

    public TextLabel Title { get; private set; } = null!;

    public RollingNumber Balance { get; private set; } = null!;

    public static void TryShow()
    {
        // With no manager, no registered window or one already on screen the pattern fails, so the
        // call does nothing.
        var manager = WindowManager.Instance;
        if (manager?.GetWindowByType<BankWindow>() is { isShown: false }) manager.ShowWindow(typeof(BankWindow));
    }

    protected override void OnCreate()
    {
        var chrome = WindowChrome.Build(ContentRect, "", "", "");
        MenuCard.Localize(chrome, MenuTexts.BankTitle, MenuTexts.BankSubtitle);
        BackButton = chrome.Back;
        Title = chrome.Title;
        BackButton.OnClick.AddListener(OnBackClick);
        var body = chrome.Body.Transform;

        var balance = Widgets.Rect("Balance", body, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, BalanceSize);
        Widgets.Panel(balance, Palette.Panel);
        var left = new Vector2(0f, 0.5f);
        MenuIcons.Coin(Widgets.Rect("Coin", balance.Transform, left, left, new Vector2(48f, 0f), new Vector2(120f, 120f)));
        Widgets.LocalizedLabel(Widgets.Rect("Caption", balance.Transform, left, left, new Vector2(210f, 34f), new Vector2(800f, 48f)),
            MenuTexts.BankBalance, 30, Palette.TextMuted, TextAnchor.MiddleLeft, upperCase: true);
        var amount = Widgets.OneLine(Widgets.Label(Widgets.Rect("Amount", balance.Transform, left, left, new Vector2(210f, -28f), new Vector2(800f, 84f)),
            "", 72, Palette.Text, TextAnchor.MiddleLeft, bold: true));
        Balance = RollingNumber.On(amount);
        Balance.SetValue(Currency.Balance, instantly: true);

        var offer = Widgets.Rect("FreeOffer", body, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -BalanceSize.Y - 36f), OfferSize);
        // The offer's text is a format string, so the delegate puts the coin amount into it
        // whenever the card needs its text.
        var card = MenuCard.Create(offer, MenuTexts.BankFreeTitle, MenuTexts.BankFreeText,
            text => string.Format(CultureInfo.InvariantCulture, text, zr_GameData.Instance.CoinsForFreeOffer));
        var bottomRight = Widgets.BottomRight;
        var button = MenuButton.Create(Widgets.Rect("Claim", card.Panel.Transform, bottomRight, bottomRight, new Vector2(-40f, 36f), OfferButtonSize), "", accent: true);
        _freeOfferLinkUI = FreeOfferLinkUI.Create(button);
        // The static event holds on to this window, so OnDestroy has to take the handler off
        // again.
        Currency.Updated += OnCoinsChanged;
    }

    protected internal override void OnShow(object? windowData)
    {
        _freeOfferLinkUI.Refresh();
        // Set at once, so the window opens on the true amount instead of rolling up from an older
        // one.
        Balance.SetValue(Currency.Balance, instantly: true);
    }

    protected override void OnDestroy() => Currency.Updated -= OnCoinsChanged;

    /// <summary>
    /// The size of the change is ignored and the total read afresh, so the label cannot drift from
    /// the balance.
    /// </summary>
    private void OnCoinsChanged(int change) => Balance.SetValue(Currency.Balance);

    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }
}
