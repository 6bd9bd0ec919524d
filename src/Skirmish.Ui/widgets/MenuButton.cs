using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// A menu button in the game's look: a panel that brightens under the pointer (a plain one also shows an accent
/// stripe on its left edge), a centred bold caption, and an optional small hint on the right ("SOON"). A button
/// that cannot be used is drawn flat with a muted caption.
/// </summary>
public sealed class MenuButton : Behaviour
{
    public const int CaptionSize = 30;
    public const int HintSize = 22;

    private static readonly ColorBlock PlainColors = new(Palette.Button, Palette.ButtonHover, Palette.Track, Palette.Track);
    private static readonly ColorBlock AccentColors = new(Palette.AccentDark, Palette.Accent, Palette.AccentPressed, Palette.Track);

    public Button Button { get; private set; } = null!;

    public TextLabel Caption { get; private set; } = null!;

    public TextLabel? Hint { get; private set; }

    /// <summary>The stripe a plain button shows while the pointer is over it.</summary>
    public Image? Marker { get; private set; }

    public UiEvent OnClick => Button.OnClick;

    public bool Interactable
    {
        get => Button.Interactable;
        set
        {
            Button.Interactable = value;
            Caption.Color = value ? Palette.Text : Palette.TextMuted;
        }
    }

    /// <summary>A button filling <paramref name="rect"/>; the accent look is the one for the screen's main answer.</summary>
    public static MenuButton Create(RectTransform rect, string caption, bool accent = false, string? hint = null)
    {
        var obj = rect.SceneObject;
        var panel = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = panel;
        button.Colors = accent ? AccentColors : PlainColors;
        var menuButton = obj.AddComponent<MenuButton>();
        menuButton.Button = button;
        menuButton.Caption = Widgets.Label("Caption", rect.Transform, caption, CaptionSize, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        if (hint is not null)
        {
            var hintRect = Widgets.Rect("Hint", rect.Transform);
            hintRect.SizeDelta = new Vector2(-48f, 0f);
            menuButton.Hint = Widgets.Label(hintRect, hint, HintSize, Palette.TextMuted, TextAnchor.MiddleRight, bold: true);
        }
        if (!accent)
        {
            var markerRect = Widgets.Rect("Marker", rect.Transform);
            markerRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            markerRect.Pivot = new Vector2(0f, 0.5f);
            markerRect.SizeDelta = new Vector2(6f, 0f);
            var marker = Widgets.Panel(markerRect, Palette.Accent);
            marker.Enabled = false;
            menuButton.Marker = marker;
        }
        return menuButton;
    }

    // The state is worked out when the canvas is laid out; the stripe follows it on the same frame's drawing.
    // An entry not open yet still answers the pointer: its stripe shows and its hint lights up, so the player
    // sees the menu is alive and why nothing happens.
    protected override void LateUpdate()
    {
        var over = Button.IsPointerOver && !Button.Interactable;
        if (Marker is not null) Marker.Enabled = Button.State == SelectionState.Highlighted || over;
        if (Hint is not null) Hint.Color = over ? Palette.Accent : Palette.TextMuted;
    }
}
