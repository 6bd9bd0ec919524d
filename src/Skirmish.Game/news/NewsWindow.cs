/*
 * Shows one news item in a window over the main menu. The static Show hands the item to the window
 * manager, and it comes back as the window data in OnShow. OnCreate builds the widgets once with
 * empty texts, and OnShow fills them, so it must run after OnCreate. The picture is not part of
 * the item: it is read from NewsLoadHelper, which has to have finished loading before the window
 * opens.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Analytics;
using Source.Scripts.News;
using Source.Scripts.UI;
using Tavrin.News;

namespace UI.News;

/// <summary>
/// The server's news over the main menu: its picture (when it has one), its text and, when it has one, a button
/// that opens its link. The texts are the server's, so they are shown as plain text, never as markup.
/// </summary>
public sealed class NewsWindow : BaseWindow
{
    public const string TitleKey = "ui.news";
    public const string CloseKey = "ui.close";

    private static readonly Vector2 PanelSize = new(1200f, 840f);
    /// <summary>
    /// 1092 / 1268 is about 0.861, and 520 times that is about 448, so the banner's proportions
    /// hold.
    /// </summary>
    private static readonly Vector2 PictureSize = new(1092f, 448f); // the 1268 × 520 banner, scaled down

    // Clear of the banner along the bottom of the screen.
    private static readonly Vector2 Lift = new(0f, 40f);

    /// <summary>
    /// Kept from OnShow because the click listener, wired once in OnCreate, receives no item.
    /// </summary>
    private NewsInfo? _news;

    public Image? Picture { get; private set; }

    public TextLabel? Content { get; private set; }

    public MenuButton? LinkButton { get; private set; }

    public MenuButton? CloseButton { get; private set; }

    /// <summary>
    /// Without a window manager the request is dropped silently, so callers wait until one exists.
    /// </summary>
    public static void Show(NewsInfo news) =>
        WindowManager.Instance?.ShowWindow(typeof(NewsWindow), new WindowShowSettings(news));

    protected override void OnCreate()
    {
        var content = ContentRect.Transform;
        Widgets.Panel(Widgets.Rect("Shade", content), Palette.Shade, blocksPointer: true);
        // Six units larger than the panel and drawn behind it, which leaves a rim of 3 on each
        // side.
        Widgets.Panel(Widgets.Rect("Edge", content, Widgets.Middle, Widgets.Middle, Lift, PanelSize + new Vector2(6f, 6f)), Palette.PanelEdge);
        var panel = Widgets.Rect("Panel", content, Widgets.Middle, Widgets.Middle, Lift, PanelSize);
        Widgets.Panel(panel, Palette.Panel, blocksPointer: true);
        var p = panel.Transform;
        Widgets.Panel(Widgets.Rect("Accent", p, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(PanelSize.X, 6f)), Palette.Accent);
        Widgets.Label(Widgets.Rect("Title", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(54f, -30f), new Vector2(800f, 64f)),
            Localization.Instance.GetText(TitleKey).ToUpperInvariant(), 46, Palette.Text, TextAnchor.MiddleLeft, bold: true);

        Picture = Widgets.Panel(Widgets.Rect("Picture", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -112f), PictureSize), Color.White);
        Picture.PreserveAspect = true;

        // The picture spans 112 to 560 below the panel's top, so starting at 584 leaves a gap of
        // 24.
        Content = Widgets.Label(Widgets.Rect("Note", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -584f), new Vector2(PictureSize.X, 130f)),
            "", 30, Palette.Text, TextAnchor.UpperLeft);
        Content.RichText = false;

        var bottom = new Vector2(0.5f, 0f);
        CloseButton = MenuButton.Create(Widgets.Rect("Close", p, bottom, bottom, new Vector2(-210f, 36f), new Vector2(360f, 84f)), Localization.Instance.GetText(CloseKey).ToUpperInvariant());
        LinkButton = MenuButton.Create(Widgets.Rect("Link", p, bottom, bottom, new Vector2(210f, 36f), new Vector2(360f, 84f)), "", accent: true);
        LinkButton.Caption.RichText = false;
        CloseButton.OnClick.AddListener(Hide);
        LinkButton.OnClick.AddListener(OnLinkClick);
    }

    protected internal override void OnShow(object? windowData)
    {
        // Any other data leaves the previous item's texts, picture and link in place.
        if (windowData is not NewsInfo news) return;
        _news = news;
        Content!.Text = news.Note ?? "";
        LinkButton!.Caption.Text = news.ButtonName ?? "";
        LinkButton.SceneObject.SetActive(news.ActiveButton);
        var picture = news.ActivePicture ? NewsLoadHelper.GetPicture() : null;
        Picture!.Sprite = picture;
        // Hidden when there is no sprite, or the bare white panel would show; the note keeps its
        // position.
        Picture.SceneObject.SetActive(picture is not null);
    }

    public void OnLinkClick()
    {
        if (_news is null) return;
        // Counted before the link is opened, so a refused link still counts as a click.
        AnalyticEventManager.Send_NewsClick();
        // Only http and https links open; the engine refuses and logs anything else.
        Application.OpenUrl(_news.ButtonLink);
        Hide();
    }
}
