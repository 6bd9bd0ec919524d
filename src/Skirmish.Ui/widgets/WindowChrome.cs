using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows;

/// <summary>
/// The frame every full-screen menu window shares: an opaque backdrop, the accent strip along the top, a back
/// button and the window's title, and a body inside the middle 4:3 of the layout so nothing leaves a 4:3 screen.
/// </summary>
public static class WindowChrome
{
    /// <summary>Width of the part of the 1920-wide layout that is on screen at every aspect ratio.</summary>
    public const float SafeWidth = 1440f;
    public const float HeaderHeight = 168f;
    private const float BodyTop = HeaderHeight + 28f;
    private const float BodyBottom = 48f;
    /// <summary>Height of the body in layout units.</summary>
    public static float BodyHeight => Widgets.ReferenceResolution.Y - BodyTop - BodyBottom;

    public static readonly Vector2 BackSize = new(220f, 72f);

    public sealed record Parts(RectTransform Body, MenuButton Back, TextLabel Title, TextLabel Subtitle);

    public static Parts Build(RectTransform content, string backText, string title, string subtitle)
    {
        var t = content.Transform;
        // Clicks on the empty parts stop here rather than reaching the world behind the menu.
        Widgets.Panel(Widgets.Rect("Backdrop", t), Palette.Background, blocksPointer: true);
        var strip = Widgets.Rect("Accent", t);
        strip.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        strip.Pivot = Widgets.TopMiddle;
        strip.SizeDelta = new Vector2(0f, 6f);
        Widgets.Panel(strip, Palette.Accent);

        var safe = Widgets.Rect("Safe", t, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(SafeWidth, Widgets.ReferenceResolution.Y));
        var s = safe.Transform;
        var back = MenuButton.Create(Widgets.Rect("Back", s, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -48f), BackSize), backText);
        back.Caption.FontSize = 28;
        var titleLabel = Widgets.Label(Widgets.Rect("Title", s, Widgets.TopLeft, Widgets.TopLeft, new Vector2(BackSize.X + 40f, -36f), new Vector2(SafeWidth - BackSize.X - 40f, 64f)),
            title, 56, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        var subtitleLabel = Widgets.Label(Widgets.Rect("Subtitle", s, Widgets.TopLeft, Widgets.TopLeft, new Vector2(BackSize.X + 40f, -100f), new Vector2(SafeWidth - BackSize.X - 40f, 40f)),
            subtitle, 26, Palette.TextMuted, TextAnchor.MiddleLeft);
        Widgets.Panel(Widgets.Rect("Rule", s, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -HeaderHeight + 8f), new Vector2(SafeWidth, 2f)), Palette.PanelEdge);

        var body = Widgets.Rect("Body", s);
        body.SizeDelta = new Vector2(0f, -(BodyTop + BodyBottom));
        body.AnchoredPosition = new Vector2(0f, (BodyBottom - BodyTop) / 2f);
        return new Parts(body, back, titleLabel, subtitleLabel);
    }
}
