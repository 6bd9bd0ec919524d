using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI;

namespace Source.Scripts.Startup;

/// <summary>
/// Lays out the start-up screen on its canvas: the game's title, the progress bar with its "n/max" title, the
/// version and ownership lines and, in debug builds, the test and debug marks.
/// </summary>
public static class StartupScreen
{
    public const string GameTitle = "SKIRMISH";
    public const string Tagline = "FIRST-PERSON ARENA COMBAT";
    /// <summary>The word over the bar, in the player's language.</summary>
    public const string LoadingKey = "ui.loading";
    public const string TestMark = "TEST";
    public const string DebugMark = "DEBUG";

    /// <summary>Where the title block and the bar sit, as fractions of the screen's height from the bottom.</summary>
    private const float TitleLine = 0.7f;
    private const float BarLine = 0.28f;

    /// <summary>Makes <paramref name="root"/> the screen's canvas and gives it a view and a bar wired to their widgets.</summary>
    public static (StartupView View, StartupBar Bar) Build(SceneObject root)
    {
        Widgets.Canvas(root, sortOrder: 0);
        var t = root.Transform;
        Widgets.Panel(Widgets.Rect("Background", t), Palette.Background);
        var strip = Widgets.Rect("Accent", t);
        strip.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        strip.Pivot = Widgets.TopMiddle;
        strip.SizeDelta = new Vector2(0f, 6f);
        Widgets.Panel(strip, Palette.Accent);

        var titleAnchor = new Vector2(0.5f, TitleLine);
        Widgets.Label(Widgets.Rect("Title", t, titleAnchor, Widgets.Middle, new Vector2(0f, -82f), new Vector2(1600f, 165f)),
            GameTitle, 144, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        Widgets.Panel(Widgets.Rect("Underline", t, titleAnchor, Widgets.Middle, new Vector2(0f, -179f), new Vector2(144f, 5f)), Palette.Accent);
        Widgets.LocalizedLabel(Widgets.Rect("Tagline", t, titleAnchor, Widgets.Middle, new Vector2(0f, -220f), new Vector2(1600f, 45f)),
            Source.Scripts.UI.Windows.MenuTexts.Tagline, 27, Palette.TextMuted, TextAnchor.MiddleCenter, upperCase: true);

        var bar = Bar(t, root);

        var view = root.AddComponent<StartupView>();
        view.VersionLabel = Widgets.Label(Widgets.Rect("Version", t, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(36f, 24f), new Vector2(900f, 42f)),
            string.Empty, 22, Palette.TextMuted, TextAnchor.MiddleLeft);
        view.CopyrightLabel = Widgets.Label(Widgets.Rect("Copyright", t, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-36f, 24f), new Vector2(900f, 42f)),
            string.Empty, 22, Palette.TextMuted, TextAnchor.MiddleRight);
        view.TestLabel = Mark(t, TestMark, new Vector2(-186f, -30f), 108f);
        view.DebugLabel = Mark(t, DebugMark, new Vector2(-36f, -30f), 120f);
        return (view, bar);
    }

    /// <summary>
    /// The progress bar under <paramref name="parent"/>: a track with the fill the slider moves, "LOADING" and
    /// the step title above it. The bar component goes on <paramref name="owner"/> (the bar's own object when none).
    /// </summary>
    public static StartupBar Bar(Transform parent, SceneObject? owner = null)
    {
        var anchor = new Vector2(0.5f, BarLine);
        var track = Widgets.Rect("Bar", parent, anchor, Widgets.TopMiddle, Vector2.Zero, new Vector2(840f, 15f));
        Widgets.Panel(track, Palette.Track);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        // Not a control: it keeps its colours instead of greying out like a disabled one.
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        var area = Widgets.Rect("Fill Area", track.Transform);
        var fill = Widgets.Rect("Fill", area.Transform);
        fill.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        Widgets.Panel(fill, Palette.Accent);
        slider.FillRect = fill;

        Widgets.LocalizedLabel(Widgets.Rect("Loading", track.Transform, Widgets.TopLeft, Widgets.BottomLeft, new Vector2(0f, 9f), new Vector2(420f, 36f)),
            LoadingKey, 24, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true, upperCase: true);
        var title = Widgets.Label(Widgets.Rect("Title", track.Transform, Widgets.TopRight, Widgets.BottomRight, new Vector2(0f, 9f), new Vector2(420f, 36f)),
            string.Empty, 24, Palette.Text, TextAnchor.MiddleRight, bold: true);

        var bar = (owner ?? track.SceneObject).AddComponent<StartupBar>();
        bar.ProgressSlider = slider;
        bar.TitleLabel = title;
        return bar;
    }

    private static TextLabel Mark(Transform parent, string text, Vector2 position, float width) =>
        Widgets.Label(Widgets.Rect(text, parent, Widgets.TopRight, Widgets.TopRight, position, new Vector2(width, 45f)),
            text, 21, Palette.Danger, TextAnchor.MiddleCenter, bold: true);
}
