using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.Settings;
using Source.Scripts.UI.Windows;

namespace Source.Scripts.UI;

/// <summary>
/// The rating pop-up, over the main menu like the confirmation window. Yes opens the game's store page; when the
/// player comes back to the game from it, the game counts as rated, pays the rating's coins once and closes the
/// pop-up. Closing it without rating asks again at the next battle count that calls for it.
/// </summary>
public sealed class RateWindow : BaseWindow
{
    public override bool KeepsWindowBelowInView => true;

    public const string RateUsKey = "ui.ratewindow.text";

    private static readonly Vector2 PanelSize = new(900f, 460f);
    private static readonly Vector2 AnswerSize = new(320f, 84f);
    private const float AnswerGap = 36f;
    private const int Stars = 5;

    private bool _listening;

    public TextLabel _contentTitle { get; private set; } = null!;

    /// <summary>Yes was pressed: the store page is open, and coming back rewards the rating.</summary>
    public bool _isWaitForRate { get; private set; }

    public MenuButton YesButton { get; private set; } = null!;

    public MenuButton LaterButton { get; private set; } = null!;

    protected override void OnCreate()
    {
        var content = ContentRect.Transform;
        Widgets.Panel(Widgets.Rect("Shade", content), Palette.Shade, blocksPointer: true);
        Widgets.Panel(Widgets.Rect("Edge", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize + new Vector2(6f, 6f)), Palette.PanelEdge);
        var panel = Widgets.Rect("Panel", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize);
        Widgets.Panel(panel, Palette.Panel);
        Widgets.Panel(Widgets.Rect("Accent", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(PanelSize.X, 6f)), Palette.Accent);

        var stars = Widgets.Rect("Stars", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -40f), new Vector2(Stars * 70f, 64f));
        for (var i = 0; i < Stars; i++) Star(Widgets.Rect("Star", stars.Transform, new Vector2(0f, 0.5f), Widgets.Middle, new Vector2(35f + i * 70f, 0f), new Vector2(52f, 52f)));

        _contentTitle = Widgets.Label(Widgets.Rect("Title", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -124f), new Vector2(PanelSize.X - 96f, 170f)),
            "", 40, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.Bind(_contentTitle, RateUsKey, compose: text => string.Format(CultureInfo.InvariantCulture, text, zr_GameData.Instance.CoinsForRateUs));

        var bottom = new Vector2(0.5f, 0f);
        var offset = (AnswerSize.X + AnswerGap) / 2f;
        LaterButton = MenuButton.Create(Widgets.Rect("Later", panel.Transform, bottom, bottom, new Vector2(-offset, 44f), AnswerSize), "");
        LocalizedText.Bind(LaterButton.Caption, MenuTexts.RateLater, upperCase: true);
        YesButton = MenuButton.Create(Widgets.Rect("Yes", panel.Transform, bottom, bottom, new Vector2(offset, 44f), AnswerSize), "", accent: true);
        LocalizedText.Bind(YesButton.Caption, MenuTexts.RateYes, upperCase: true);
        LaterButton.OnClick.AddListener(OnLaterClick);
        YesButton.OnClick.AddListener(OnYesClick);
        Application.FocusChanged += OnFocusChanged;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) Application.FocusChanged -= OnFocusChanged;
        _listening = false;
    }

    private void OnYesClick()
    {
        if (!IsInteractable) return;
        _isWaitForRate = true;
        var link = ConfigWeb.Data.ShopLink;
        if (string.IsNullOrWhiteSpace(link)) Log.Warning("[RateWindow::OnYesClick] the configuration names no store page to open");
        else Application.OpenUrl(link);
    }

    private void OnLaterClick()
    {
        if (!IsInteractable) return;
        _isWaitForRate = false;
        Hide();
    }

    // The store page takes the player out of the game; the game getting its focus back is the return.
    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus || !_isWaitForRate) return;
        _isWaitForRate = false;
        RateUsData.SetWasRated();
        RewardManager.Instance.AddRewardToUser(ItemType.Coins, 0, zr_GameData.Instance.CoinsForRateUs);
        Hide();
    }

    /// <summary>A gold eight-pointed star: two squares, one turned on the other.</summary>
    private static void Star(RectTransform rect)
    {
        var size = rect.SizeDelta.X * 0.72f;
        foreach (var degrees in (ReadOnlySpan<float>)[0f, 45f])
        {
            var square = Widgets.Rect("Point", rect.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(size, size));
            if (degrees != 0f) square.Transform.LocalRotation = GameMath.Euler(0f, 0f, degrees);
            Widgets.Panel(square, MenuIcons.Gold);
        }
    }
}
