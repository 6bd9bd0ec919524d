/*
 * Redraws the whole start-up screen on each GUI pass, reading the view and the bar afresh and
 * changing neither. Text styles are cached and rebuilt only when the screen's scale changes.
 * Drawing runs from back to front, so the order of the calls decides what covers what.
 */
using Skirmish.Engine;
using Source.Scripts.UI;

namespace Source.Scripts.Startup;

/// <summary>
/// Draws the start-up screen from the view's labels and the bar's state: the game's title, the progress bar
/// with its "n/max" title, the version and ownership lines and, in debug builds, the test and debug marks.
/// Laid out for 1280 × 720 and scaled to the screen.
/// </summary>
public sealed class StartupScreen : Behaviour
{
    private const string GameTitle = "SKIRMISH";
    private const string Tagline = "FIRST-PERSON ARENA COMBAT";
    private const string Loading = "LOADING";
    private const string TestMark = "TEST";
    private const string DebugMark = "DEBUG";

    /// <summary>
    /// Scale the styles were built for; -1 matches no real scale, so the first pass builds them.
    /// </summary>
    private float _styledScale = -1f;
    private GuiStyle _title = GuiStyle.Default;
    private GuiStyle _tagline = GuiStyle.Default;
    private GuiStyle _barLabel = GuiStyle.Default;
    private GuiStyle _barValue = GuiStyle.Default;
    private GuiStyle _footerLeft = GuiStyle.Default;
    private GuiStyle _footerRight = GuiStyle.Default;
    private GuiStyle _mark = GuiStyle.Default;

    /// <summary>
    /// While null, the footer lines and the marks are left out.
    /// </summary>
    public StartupView? View { get; set; }

    public StartupBar? Bar { get; set; }

    protected override void OnGui(Gui gui)
    {
        var screen = ScreenInfo.Current;
        var s = screen.Scale;
        if (s != _styledScale) MakeStyles(s);
        float w = screen.Width, h = screen.Height, cx = w / 2f;

        gui.Color = Palette.Background;
        gui.Box(new Rect(0, 0, w, h));
        gui.Color = Palette.Accent;
        gui.Box(new Rect(0, 0, w, 4 * s));

        // The colour set for a box stays in force, so it goes back to white before labels, which
        // take their colours from their styles.
        gui.Color = Color.White;
        // The block's top follows the screen height while offsets inside it follow the scale. At
        // 1280 × 720 and scale 1 the title spans 216 to 326, the accent line starts at 334 and the
        // tagline at 348.
        gui.Label(new Rect(0, h * 0.30f, w, 110 * s), GameTitle, _title);
        gui.Color = Palette.Accent;
        gui.Box(new Rect(cx - 48 * s, h * 0.30f + 118 * s, 96 * s, 3 * s));
        gui.Color = Color.White;
        gui.Label(new Rect(0, h * 0.30f + 132 * s, w, 30 * s), Tagline, _tagline);

        if (Bar is { } bar)
        {
            var barWidth = 560 * s;
            var barHeight = 10 * s;
            var x = cx - barWidth / 2f;
            var y = h * 0.72f;
            // This label and the value share one rectangle; left and right alignment keep them
            // apart.
            gui.Label(new Rect(x, y - 30 * s, barWidth, 24 * s), Loading, _barLabel);
            gui.Label(new Rect(x, y - 30 * s, barWidth, 24 * s), bar.TitleText, _barValue);
            gui.Color = Palette.Track;
            gui.Box(new Rect(x, y, barWidth, barHeight));
            gui.Color = Palette.Accent;
            // Fill stays within [0, 1], so this part cannot outgrow the track drawn beneath it;
            // 0.5 covers 280 of 560 units.
            gui.Box(new Rect(x, y, barWidth * bar.Fill, barHeight));
        }

        if (View is { } view)
        {
            gui.Color = Color.White;
            gui.Label(new Rect(24 * s, h - 44 * s, w / 2f, 28 * s), view.VersionText, _footerLeft);
            gui.Label(new Rect(w / 2f, h - 44 * s, w / 2f - 24 * s, 28 * s), view.CopyrightLabel, _footerRight);
            // Measured from the right edge: at width 1280 and scale 1 the test mark spans 1100 to
            // 1172 and the debug mark 1180 to 1260.
            if (view.TestLabelVisible) Mark(gui, new Rect(w - 180 * s, 20 * s, 72 * s, 30 * s), TestMark);
            if (view.DebugLabelVisible) Mark(gui, new Rect(w - 100 * s, 20 * s, 80 * s, 30 * s), DebugMark);
        }
    }

    private void Mark(Gui gui, Rect rect, string text)
    {
        // Leaves the colour changed, so anything drawn after a mark must set its own.
        gui.Color = Palette.Danger;
        gui.Box(rect, text, _mark);
    }

    private void MakeStyles(float s)
    {
        _styledScale = s;
        _title = new GuiStyle(Size(96, s), Palette.Text, TextAnchor.MiddleCenter, Bold: true);
        _tagline = new GuiStyle(Size(18, s), Palette.TextMuted, TextAnchor.MiddleCenter);
        _barLabel = new GuiStyle(Size(16, s), Palette.TextMuted, TextAnchor.MiddleLeft, Bold: true);
        _barValue = new GuiStyle(Size(16, s), Palette.Text, TextAnchor.MiddleRight, Bold: true);
        _footerLeft = new GuiStyle(Size(15, s), Palette.TextMuted, TextAnchor.MiddleLeft);
        _footerRight = new GuiStyle(Size(15, s), Palette.TextMuted, TextAnchor.MiddleRight);
        _mark = new GuiStyle(Size(14, s), Palette.Text, TextAnchor.MiddleCenter, Bold: true);
    }

    /// <summary>
    /// Rounds to whole points, with 10 as the floor to keep small screens readable: 14 at scale 0.5
    /// gives 7, raised to 10.
    /// </summary>
    private static int Size(float points, float scale) => Math.Max(10, (int)MathF.Round(points * scale));
}
