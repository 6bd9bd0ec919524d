using Skirmish.Engine;

/// <summary>
/// The sniper sight's overlay: the view darkened outside a round-ish glass, a red dot and fine cross lines. Off
/// until the sight's clip shows it.
/// </summary>
public sealed class Collimator : Behaviour
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.92f);
    private static readonly Color Line = new(0.05f, 0.05f, 0.05f, 1f);
    private static readonly Color Dot = new(1f, 0.1f, 0.1f, 1f);

    protected override void OnStart() => SceneObject.SetActive(false);

    protected override void OnGui(Gui gui)
    {
        var w = Screen.Width;
        var h = Screen.Height;
        var r = h * 0.42f;
        var cx = w / 2f;
        var cy = h / 2f;
        var previous = gui.Color;
        gui.Color = Shade;
        gui.Box(new Rect(0, 0, cx - r, h));
        gui.Box(new Rect(cx + r, 0, w - (cx + r), h));
        gui.Box(new Rect(cx - r, 0, 2 * r, cy - r));
        gui.Box(new Rect(cx - r, cy + r, 2 * r, h - (cy + r)));
        // Corners of the square cut back towards a circle in a few steps.
        for (var i = 1; i <= 4; i++)
        {
            var y = r * i / 5f;
            var inset = r - MathF.Sqrt(r * r - y * y);
            var band = r / 5f;
            gui.Box(new Rect(cx - r, cy - y - band, inset, band));
            gui.Box(new Rect(cx + r - inset, cy - y - band, inset, band));
            gui.Box(new Rect(cx - r, cy + y, inset, band));
            gui.Box(new Rect(cx + r - inset, cy + y, inset, band));
        }
        gui.Color = Line;
        gui.Box(new Rect(cx - r, cy - 1, r - 6, 2));
        gui.Box(new Rect(cx + 6, cy - 1, r - 6, 2));
        gui.Box(new Rect(cx - 1, cy + 6, 2, r - 6));
        gui.Color = Dot;
        gui.Box(new Rect(cx - 2, cy - 2, 4, 4));
        gui.Color = previous;
    }
}
