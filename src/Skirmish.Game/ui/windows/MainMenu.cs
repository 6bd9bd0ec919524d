using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Game.Shooter;

namespace Source.Scripts.UI.Windows;

/// <summary>
/// The main menu. Only quitting works so far: its button, like the back key, asks through the confirmation
/// window whether the player really wants to leave. The other entries show where the later screens go.
/// </summary>
public sealed class MainMenu : BaseWindow
{
    private const string GameTitle = "SKIRMISH";
    private const string Tagline = "FIRST-PERSON ARENA COMBAT";
    private const string Soon = "SOON";
    private static readonly string[] Entries = ["PLAY", "MISSIONS", "ARSENAL", "BATTLE PASS", "OPTIONS"];
    private const string QuitText = "QUIT";

    private float _styledScale = -1f;
    private GuiStyle _title = GuiStyle.Default;
    private GuiStyle _tagline = GuiStyle.Default;
    private GuiStyle _entry = GuiStyle.Default;
    private GuiStyle _soon = GuiStyle.Default;
    private GuiStyle _footer = GuiStyle.Default;
    private string _version = string.Empty;

    protected override void OnCreate() => _version = "v" + Application.Version;

    /// <summary>The back key on the main menu asks to quit rather than closing the menu.</summary>
    public override void Hide() => AskToQuit();

    public static void AskToQuit() =>
        ConfirmWindow.ShowWindow(Localization.Instance.GetText(ConfirmWindow.CLOSE_GAME_HEADER_KEY), ApplicationHelper.Quit);

    protected override void OnGui(Gui gui)
    {
        if (!isVisible) return;
        var screen = ScreenInfo.Current;
        var s = screen.Scale;
        if (s != _styledScale) MakeStyles(s);
        float w = screen.Width, h = screen.Height;

        gui.Color = Palette.Background;
        gui.Box(new Rect(0, 0, w, h));
        gui.Color = Palette.Accent;
        gui.Box(new Rect(0, 0, w, 4 * s));

        var panelWidth = 420 * s;
        gui.Color = Palette.Panel;
        gui.Box(new Rect(0, 4 * s, panelWidth, h - 4 * s));
        gui.Color = Palette.PanelEdge;
        gui.Box(new Rect(panelWidth, 4 * s, 2 * s, h - 4 * s));

        var left = 48 * s;
        gui.Color = Color.White;
        gui.Label(new Rect(left, 56 * s, panelWidth - left, 72 * s), GameTitle, _title);
        gui.Color = Palette.Accent;
        gui.Box(new Rect(left, 132 * s, 72 * s, 3 * s));
        gui.Color = Color.White;
        gui.Label(new Rect(left, 144 * s, panelWidth - left, 28 * s), Tagline, _tagline);

        var buttonWidth = panelWidth - 2 * left;
        var buttonHeight = 56 * s;
        var y = 220 * s;
        var interactable = IsInteractable;
        foreach (var entry in Entries)
        {
            var rect = new Rect(left, y, buttonWidth, buttonHeight);
            GuiButton.Draw(gui, rect, entry, _entry, enabled: false);
            gui.Label(new Rect(rect.X, rect.Y, rect.Width - 16 * s, rect.Height), Soon, _soon);
            y += buttonHeight + 12 * s;
        }
        y += 12 * s;
        if (GuiButton.Draw(gui, new Rect(left, y, buttonWidth, buttonHeight), QuitText, _entry, enabled: interactable, accent: true)) AskToQuit();

        gui.Color = Color.White;
        gui.Label(new Rect(left, h - 44 * s, buttonWidth, 28 * s), _version, _footer);
    }

    private void MakeStyles(float s)
    {
        _styledScale = s;
        _title = new GuiStyle(Size(56, s), Palette.Text, TextAnchor.MiddleLeft, Bold: true);
        _tagline = new GuiStyle(Size(15, s), Palette.TextMuted, TextAnchor.MiddleLeft);
        _entry = new GuiStyle(Size(20, s), Palette.Text, TextAnchor.MiddleCenter, Bold: true);
        _soon = new GuiStyle(Size(12, s), Palette.TextMuted, TextAnchor.MiddleRight, Bold: true);
        _footer = new GuiStyle(Size(15, s), Palette.TextMuted, TextAnchor.MiddleLeft);
    }

    private static int Size(float points, float scale) => Math.Max(10, (int)MathF.Round(points * scale));
}
