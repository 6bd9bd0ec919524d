using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows;

/// <summary>
/// A framed card of the menu's small windows: an edge, the panel, an accent line along its top, and a title,
/// with a body text under it. The texts follow the language.
/// </summary>
public static class MenuCard
{
    public sealed record Parts(RectTransform Panel, TextLabel Title, TextLabel Text);

    public static Parts Create(RectTransform rect, string titleKey, string textKey, Func<string, string>? composeText = null)
    {
        var t = rect.Transform;
        Widgets.Panel(Widgets.Rect("Edge", t), Palette.PanelEdge);
        var panel = Widgets.Rect("Card", t);
        panel.SizeDelta = new Vector2(-6f, -6f);
        Widgets.Panel(panel, Palette.Panel, blocksPointer: true);
        var strip = Widgets.Rect("Accent", panel.Transform);
        strip.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        strip.Pivot = Widgets.TopMiddle;
        strip.SizeDelta = new Vector2(0f, 6f);
        Widgets.Panel(strip, Palette.Accent);
        var width = rect.SizeDelta.X - 6f;
        var title = Widgets.LocalizedLabel(Widgets.Rect("Title", panel.Transform, Widgets.TopLeft, Widgets.TopLeft, new Vector2(40f, -36f), new Vector2(width - 80f, 56f)),
            titleKey, 40, Palette.Text, TextAnchor.MiddleLeft, bold: true, upperCase: true);
        var text = Widgets.Label(Widgets.Rect("Text", panel.Transform, Widgets.TopLeft, Widgets.TopLeft, new Vector2(40f, -100f), new Vector2(width - 80f, 96f)),
            "", 28, Palette.TextMuted, TextAnchor.UpperLeft);
        LocalizedText.Bind(text, textKey, compose: composeText);
        return new Parts(panel, title, text);
    }

    /// <summary>Binds a window frame's back button, title and subtitle to their keys.</summary>
    public static void Localize(WindowChrome.Parts chrome, string titleKey, string subtitleKey)
    {
        LocalizedText.Bind(chrome.Back.Caption, MenuKeys.Back);
        LocalizedText.Bind(chrome.Title, titleKey);
        LocalizedText.Bind(chrome.Subtitle, subtitleKey);
    }
}
