using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Source.Scripts.Settings;
using Source.Scripts.UI.Windows;

namespace Source.Scripts.UI;

/// <summary>
/// The pop-up that tells a player on a version no longer supported to update, over whatever screen is showing.
/// There is one per game, outside the window managers of the scenes, so it stays across scene loads; its button
/// opens the game's store page.
/// </summary>
public sealed class UpdatePopup : Behaviour
{
    public const int SortOrder = 1000;

    private static readonly Vector2 PanelSize = new(900f, 440f);

    private sealed class Slot
    {
        public UpdatePopup? Instance;
    }

    /// <summary>The panel the pop-up shows; inactive until <see cref="OpenWindow"/>.</summary>
    public SceneObject _container { get; private set; } = null!;

    public MenuButton MarketButton { get; private set; } = null!;

    public bool IsOpen => _container.ActiveSelf;

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static UpdatePopup Instance
    {
        get
        {
            var slot = PerHost.Value;
            if (slot.Instance is { IsDestroyed: false } popup) return popup;
            return slot.Instance = Build();
        }
    }

    private string? _shopLink;

    /// <summary>Opens the pop-up; its button leads to <paramref name="shopLink"/>, or to the configuration's store page.</summary>
    public static void OpenWindow(string? shopLink = null)
    {
        var popup = Instance;
        popup._shopLink = shopLink;
        popup._container.SetActive(true);
    }

    public void OpenMarket()
    {
        var link = string.IsNullOrWhiteSpace(_shopLink) ? ConfigWeb.Data.ShopLink : _shopLink;
        if (string.IsNullOrWhiteSpace(link)) Log.Warning("[UpdatePopup::OpenMarket] the configuration names no store page to open");
        else Application.OpenUrl(link);
    }

    private static UpdatePopup Build()
    {
        var root = new SceneObject(nameof(UpdatePopup));
        Objects.KeepAcrossScenes(root);
        Widgets.Canvas(root, SortOrder);
        var container = Widgets.Rect("Container", root.Transform);
        var c = container.Transform;
        Widgets.Panel(Widgets.Rect("Shade", c), Palette.Shade, blocksPointer: true);
        Widgets.Panel(Widgets.Rect("Edge", c, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize + new Vector2(6f, 6f)), Palette.PanelEdge);
        var panel = Widgets.Rect("Panel", c, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize);
        Widgets.Panel(panel, Palette.Panel);
        var p = panel.Transform;
        Widgets.Panel(Widgets.Rect("Accent", p, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(PanelSize.X, 6f)), Palette.Accent);
        Widgets.LocalizedLabel(Widgets.Rect("Title", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -40f), new Vector2(PanelSize.X - 96f, 64f)),
            MenuTexts.UpdateTitle, 44, Palette.Text, TextAnchor.MiddleCenter, bold: true, upperCase: true);
        Widgets.LocalizedLabel(Widgets.Rect("Text", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -124f), new Vector2(PanelSize.X - 120f, 140f)),
            MenuTexts.UpdateText, 30, Palette.TextMuted, TextAnchor.MiddleCenter);
        var bottom = new Vector2(0.5f, 0f);
        var market = MenuButton.Create(Widgets.Rect("Market", p, bottom, bottom, new Vector2(0f, 44f), new Vector2(360f, 88f)), "", accent: true);
        LocalizedText.Bind(market.Caption, MenuTexts.UpdateButton, upperCase: true);
        var popup = root.AddComponent<UpdatePopup>();
        popup._container = container.SceneObject;
        popup.MarketButton = market;
        market.OnClick.AddListener(popup.OpenMarket);
        container.SceneObject.SetActive(false);
        return popup;
    }
}
