/*
 * Asks a yes/no question in an immediate-mode window and runs the callback that matches the
 * answer. ShowWindow packs the question and callbacks into a settings object and passes it to the
 * window manager; OnShow unpacks that object into fields, which OnGui reads on each pass while the
 * window is visible. A click goes through OnYesClick or OnNoClick, which invoke the stored
 * callback and then hide the window.
 */
using Skirmish.Engine;

namespace Source.Scripts.UI;

/// <summary>A yes/no question shown over the current window, which stays in view beneath it.</summary>
public class ConfirmWindow : BaseWindow
{
    /// <summary>Localization key of the question asked before quitting the game or leaving a battle.</summary>
    public const string CLOSE_GAME_HEADER_KEY = "ui.questionwindow.areyousure";

    public const string DefaultYesText = "YES";
    public const string NoText = "NO";

    private Action? _onYes;
    private Action? _onNo;
    /// <summary>
    /// No positive scale equals -1, so the first visible OnGui pass builds both styles.
    /// </summary>
    private float _styledScale = -1f;
    private GuiStyle _header = GuiStyle.Default;
    private GuiStyle _button = GuiStyle.Default;

    public string HeaderText { get; private set; } = string.Empty;

    public string YesButtonText { get; private set; } = DefaultYesText;

    /// <summary>
    /// Returns null when there is no window manager or when it hands back something other than a
    /// ConfirmWindow.
    /// </summary>
    public static ConfirmWindow? ShowWindow(string headerText, Action? onYesCallback, Action? onNoCallback = null, string? yesButtonText = null) =>
        WindowManager.Instance?.ShowWindow(typeof(ConfirmWindow), new WindowShowSettings(new ConfirmWindowShowSettings(headerText, onYesCallback, onNoCallback, yesButtonText))) as ConfirmWindow;

    /// <summary>Hides the confirmation window if it is shown.</summary>
    public static void HideWindow() => WindowManager.Instance?.HideWindow(typeof(ConfirmWindow));

    protected internal override void OnShow(object? windowData)
    {
        // Data of another type, or null, leaves the texts and callbacks as they were.
        if (windowData is not ConfirmWindowShowSettings settings) return;
        HeaderText = settings.headerText;
        if (settings.yesButtonText is not null) YesButtonText = settings.yesButtonText;
        _onYes = settings.onYesCallback;
        _onNo = settings.onNoCallback;
    }

    public void OnYesClick()
    {
        // The callback runs before Hide, so it sees the window still open; a null callback just
        // closes it.
        _onYes?.Invoke();
        Hide();
    }

    public void OnNoClick()
    {
        _onNo?.Invoke();
        Hide();
    }

    protected override void OnGui(Gui gui)
    {
        if (!isVisible) return;
        var screen = ScreenInfo.Current;
        var s = screen.Scale;
        // Font sizes depend on the scale, so the styles are rebuilt only when it changes.
        if (s != _styledScale)
        {
            _styledScale = s;
            _header = new GuiStyle((int)MathF.Round(30 * s), Palette.Text, TextAnchor.MiddleCenter, Bold: true);
            _button = new GuiStyle((int)MathF.Round(20 * s), Palette.Text, TextAnchor.MiddleCenter, Bold: true);
        }
        gui.Color = Palette.Shade;
        gui.Box(new Rect(0, 0, screen.Width, screen.Height));

        float w = 520 * s, h = 240 * s;
        var x = (screen.Width - w) / 2f;
        var y = (screen.Height - h) / 2f;
        gui.Color = Palette.PanelEdge;
        gui.Box(new Rect(x - 2 * s, y - 2 * s, w + 4 * s, h + 4 * s));
        gui.Color = Palette.Panel;
        gui.Box(new Rect(x, y, w, h));
        gui.Color = Palette.Accent;
        gui.Box(new Rect(x, y, w, 4 * s));
        // Clears the accent colour so it does not carry over into the label and buttons.
        gui.Color = Color.White;
        gui.Label(new Rect(x, y + 24 * s, w, 100 * s), HeaderText, _header);

        float bw = 200 * s, bh = 56 * s, gap = 24 * s;
        var by = y + h - bh - 32 * s;
        // Centres the button pair: at scale 1, (520 - 400 - 24) / 2 leaves 48 on each side.
        var bx = x + (w - 2 * bw - gap) / 2f;
        if (GuiButton.Draw(gui, new Rect(bx, by, bw, bh), NoText, _button)) OnNoClick();
        else if (GuiButton.Draw(gui, new Rect(bx + bw + gap, by, bw, bh), YesButtonText, _button, accent: true)) OnYesClick();
    }
}
