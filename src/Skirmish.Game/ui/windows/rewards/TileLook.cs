using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// The hover and press look of a tile-shaped button (reward cells, day slots): its panel lightens under the
/// pointer and darkens while held, and an accent frame rings it while it can be used and is pointed at.
/// </summary>
public sealed class TileLook : Behaviour
{
    private Button _button = null!;
    private Image _panel = null!;
    private Image _frame = null!;

    public Color Normal { get; set; } = Palette.Button;

    public Color Hover { get; set; } = Palette.ButtonHover;

    public Color Pressed { get; set; } = Palette.Track;

    /// <summary>The frame stays lit while the tile waits to be taken, not only under the pointer.</summary>
    public bool Ready { get; set; }

    public Color ReadyFrame { get; set; } = Palette.Accent;

    public Image Frame => _frame;

    public Image Panel => _panel;

    public static TileLook On(Button button, Image panel, Image frame)
    {
        var look = button.SceneObject.AddComponent<TileLook>();
        look._button = button;
        look._panel = panel;
        look._frame = frame;
        // The tile draws its own states; the button's tint stays neutral.
        button.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        return look;
    }

    protected override void LateUpdate()
    {
        var usable = _button.Interactable;
        var state = _button.State;
        var color = !usable ? Normal : state switch
        {
            SelectionState.Pressed => Pressed,
            SelectionState.Highlighted => Hover,
            _ => Normal,
        };
        if (_panel.Color != color) _panel.Color = color;
        var lit = usable && (Ready || state is SelectionState.Highlighted or SelectionState.Pressed);
        if (_frame.Enabled != lit) _frame.Enabled = lit;
        var frameColor = state is SelectionState.Highlighted or SelectionState.Pressed ? Palette.Text : ReadyFrame;
        if (lit && _frame.Color != frameColor) _frame.Color = frameColor;
    }
}
