/*
 * Shows a single card for the free coins, with a button that leads to the bank. OnCreate builds
 * everything once and binds the texts to their keys, so no refresh step is needed here. Nothing is
 * granted in this window: its buttons only hide it or ask BankWindow to show, and both ignore
 * clicks while the window is not interactable.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Match;
using Source.Scripts.UI.Windows.Bank;

namespace Source.Scripts.UI.Windows.Offers;

/// <summary>The offers: a showcase of what the player can have for free right now, leading to the bank where it is claimed.</summary>
public sealed class OfferWindow : BaseWindow
{
    private static readonly Vector2 CardSize = new(1440f, 420f);

    public MenuButton BackButton { get; private set; } = null!;

    public MenuButton BankButton { get; private set; } = null!;

    protected override void OnCreate()
    {
        var chrome = WindowChrome.Build(ContentRect, "", "", "");
        MenuCard.Localize(chrome, MenuTexts.OfferTitle, MenuTexts.OfferSubtitle);
        BackButton = chrome.Back;
        BackButton.OnClick.AddListener(OnBackClick);

        var rect = Widgets.Rect("Starter", chrome.Body.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, CardSize);
        // The card's text is a format, and the last argument puts the number of coins into it. The
        // invariant culture keeps that number's form the same on every system.
        var card = MenuCard.Create(rect, MenuTexts.OfferStarterTitle, MenuTexts.OfferStarterText,
            text => string.Format(CultureInfo.InvariantCulture, text, zr_GameData.Instance.CoinsForFreeOffer));
        // Narrowed to stay clear of the coins: the heap is 320 wide and ends 120 before the right
        // edge, so on a card of 1440 it begins at 1000.
        card.Text.RectTransform.SizeDelta = new Vector2(860f, 200f);
        // A heap of coins on the right of the card.
        var right = new Vector2(1f, 0.5f);
        var heap = Widgets.Rect("Coins", card.Panel.Transform, right, right, new Vector2(-120f, 10f), new Vector2(320f, 260f));
        // The two lower coins meet at x = 5 and both reach up to y = 25, while the third reaches
        // down to y = -20 and so overlaps them.
        MenuIcons.Coin(Widgets.Rect("Coin", heap.Transform, Widgets.Middle, Widgets.Middle, new Vector2(-70f, -50f), new Vector2(150f, 150f)));
        MenuIcons.Coin(Widgets.Rect("Coin", heap.Transform, Widgets.Middle, Widgets.Middle, new Vector2(70f, -40f), new Vector2(130f, 130f)));
        MenuIcons.Coin(Widgets.Rect("Coin", heap.Transform, Widgets.Middle, Widgets.Middle, new Vector2(0f, 60f), new Vector2(160f, 160f)));
        var bottomLeft = Widgets.BottomLeft;
        BankButton = MenuButton.Create(Widgets.Rect("ToBank", card.Panel.Transform, bottomLeft, bottomLeft, new Vector2(40f, 40f), new Vector2(380f, 88f)), "", accent: true);
        LocalizedText.Bind(BankButton.Caption, MenuTexts.OfferBank, upperCase: true);
        BankButton.OnClick.AddListener(OnBankClick);
    }

    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }

    private void OnBankClick()
    {
        if (IsInteractable) BankWindow.TryShow();
    }
}
