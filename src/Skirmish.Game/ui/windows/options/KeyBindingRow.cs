using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Windows.Options;

/// <summary>
/// One action on the controls page: its name, a button showing its key or mouse input and one showing its
/// gamepad button, each starting the rebinding of its own input. Walking has no pad button: the left stick walks.
/// </summary>
public sealed class KeyBindingRow
{
    public const float ButtonWidth = 200f;
    public const float PadButtonWidth = 150f;

    private KeyBindingRow(BattleAction action, TextLabel label, MenuButton button, MenuButton padButton)
    {
        Action = action;
        Label = label;
        Button = button;
        PadButton = padButton;
    }

    public BattleAction Action { get; }

    public TextLabel Label { get; }

    /// <summary>The key, mouse button or wheel turn.</summary>
    public MenuButton Button { get; }

    /// <summary>The gamepad button.</summary>
    public MenuButton PadButton { get; }

    /// <summary>The action takes a pad button (walking is the left stick's).</summary>
    public bool HasPadButton => !KeyBindings.IsReserved(Action, InputBinding.Of(Skirmish.Engine.Input.PadButton.A));

    public static KeyBindingRow Create(RectTransform row, BattleAction action)
    {
        var size = row.SizeDelta;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var label = Widgets.Label(Widgets.Rect("Label", row.Transform, left, left, Vector2.Zero, new Vector2(size.X - ButtonWidth - PadButtonWidth - 24f, size.Y)), "", OptionRows.LabelSize - 2, Palette.Text, TextAnchor.MiddleLeft);
        var button = MenuButton.Create(Widgets.Rect("Binding", row.Transform, right, right, new Vector2(-PadButtonWidth - 10f, 0f), new Vector2(ButtonWidth, size.Y - 4f)), "");
        button.Caption.FontSize = OptionRows.LabelSize - 2;
        var pad = MenuButton.Create(Widgets.Rect("PadBinding", row.Transform, right, right, Vector2.Zero, new Vector2(PadButtonWidth, size.Y - 4f)), "");
        pad.Caption.FontSize = OptionRows.LabelSize - 2;
        var created = new KeyBindingRow(action, label, button, pad);
        pad.Interactable = created.HasPadButton;
        return created;
    }

    public void Show(InputBinding binding, InputBinding padBinding, bool waitingKey, bool waitingPad)
    {
        Label.Text = BindingNames.Action(Action);
        Button.Caption.Text = waitingKey ? "…" : BindingNames.Input(binding);
        Button.Caption.Color = waitingKey ? Palette.Accent : Palette.Text;
        PadButton.Caption.Text = waitingPad ? "…" : HasPadButton ? BindingNames.Input(padBinding) : BindingNames.LeftStick;
        PadButton.Caption.Color = waitingPad ? Palette.Accent : HasPadButton ? Palette.Text : Palette.TextMuted;
    }
}
