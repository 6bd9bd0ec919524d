/*
 * Builds a row for one action and displays whatever binding it is given. Create leaves the texts
 * empty and attaches no click handler, so the owner must hook up Button and call Show before the
 * row says anything.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Windows.Options;

/// <summary>One action on the controls page: its name, and a button showing its input that starts rebinding it.</summary>
public sealed class KeyBindingRow
{
    public const float ButtonWidth = 290f;

    private KeyBindingRow(BattleAction action, TextLabel label, MenuButton button)
    {
        Action = action;
        Label = label;
        Button = button;
    }

    public BattleAction Action { get; }

    public TextLabel Label { get; }

    public MenuButton Button { get; }

    public static KeyBindingRow Create(RectTransform row, BattleAction action)
    {
        var size = row.SizeDelta;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var label = Widgets.Label(Widgets.Rect("Label", row.Transform, left, left, Vector2.Zero, new Vector2(size.X - ButtonWidth - 16f, size.Y)), "", OptionRows.LabelSize - 2, Palette.Text, TextAnchor.MiddleLeft);
        var button = MenuButton.Create(Widgets.Rect("Binding", row.Transform, right, right, Vector2.Zero, new Vector2(ButtonWidth, size.Y - 6f)), "");
        button.Caption.FontSize = OptionRows.LabelSize - 2;
        return new KeyBindingRow(action, label, button);
    }

    /// <summary>
    /// The row keeps no copy of the binding, so this has to be called again when the binding, the
    /// language or the waiting state changes. While waiting, the binding is ignored and an ellipsis
    /// stands in its place; both branches set the colour, so the accent does not linger.
    /// </summary>
    public void Show(InputBinding binding, bool waiting)
    {
        Label.Text = BindingNames.Action(Action);
        Button.Caption.Text = waiting ? "…" : BindingNames.Input(binding);
        Button.Caption.Color = waiting ? Palette.Accent : Palette.Text;
    }
}
