using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// One counter of the menu's strip: an icon and a number that rolls when it changes. The chip is a button, so a
/// counter can lead somewhere (the coins lead to the bank); one that leads nowhere shows no hover.
/// </summary>
public sealed class CounterChip : Behaviour
{
    public static readonly Vector2 Size = new(220f, 76f);
    private const float IconSize = 52f;

    public Button Button { get; private set; } = null!;

    public RollingNumber Number { get; private set; } = null!;

    public TextLabel Label { get; private set; } = null!;

    public static CounterChip Create(RectTransform rect, Action<RectTransform> drawIcon, int value, bool clickable)
    {
        var chip = rect.SceneObject.AddComponent<CounterChip>();
        var face = Widgets.Panel(rect, Palette.Panel, blocksPointer: true);
        chip.Button = rect.SceneObject.AddComponent<Button>();
        chip.Button.TargetGraphic = face;
        chip.Button.Colors = clickable
            ? new ColorBlock(Palette.Panel, Palette.ButtonHover, Palette.Track, Palette.Panel)
            : new ColorBlock(Palette.Panel, Palette.Panel, Palette.Panel, Palette.Panel);
        chip.Button.Interactable = clickable;
        var edge = Widgets.Rect("Edge", rect.Transform);
        edge.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        edge.Pivot = new Vector2(0.5f, 0f);
        edge.SizeDelta = new Vector2(0f, 4f);
        Widgets.Panel(edge, Palette.PanelEdge);

        var left = new Vector2(0f, 0.5f);
        var icon = Widgets.Rect("Icon", rect.Transform, left, left, new Vector2(16f, 0f), new Vector2(IconSize, IconSize));
        drawIcon(icon);
        var right = new Vector2(1f, 0.5f);
        var labelRect = Widgets.Rect("Count", rect.Transform, right, right, new Vector2(-18f, 0f), new Vector2(Size.X - IconSize - 44f, Size.Y));
        chip.Label = Widgets.OneLine(Widgets.Label(labelRect, "", 36, Palette.Text, TextAnchor.MiddleRight, bold: true));
        chip.Number = RollingNumber.On(chip.Label);
        chip.Number.SetValue(value, instantly: true);
        return chip;
    }
}
