using Skirmish.Engine;
using Skirmish.Engine.Input;

/// <summary>
/// The rig's hip crosshair: four lines that open while firing or walking forward and close again at rest, in the
/// player's crosshair style (shape, size, colour, outline) as the battle's sight. White lines are filled with
/// <see cref="tex"/>, a one-pixel texture of the crosshair's colour.
/// </summary>
public sealed class Crosshair : Behaviour
{
    public bool drawCrosshair = true;
    public Color crosshairColor = Color.White;
    public int width = 3;
    public int height = 20;
    public CrosshairSpread spread = new();

    /// <summary>The lines' fill: one pixel, of <see cref="crosshairColor"/> once the crosshair is made.</summary>
    public Color[] tex = new Color[1];

    protected override void OnCreate()
    {
        crosshairColor = Color.White;
        SceneObject.SetActive(false);
        SetColor(tex, crosshairColor);
    }

    /// <summary>Fills every pixel of <paramref name="texture"/> with <paramref name="color"/> and draws the lines with it.</summary>
    public void SetColor(Color[] texture, Color color)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Array.Fill(texture, color);
        tex = texture;
    }

    protected override void Update()
    {
        var input = InputState.For(Host);
        var s = spread;
        if (RigKeys.Held(input, Skirmish.Shooter.BattleAction.Fire) || RigKeys.Held(input, Skirmish.Shooter.BattleAction.MoveForward)) s.spread += s.spreadPerSecond * Time.DeltaTime * 5f;
        else s.spread -= s.decreasePerSecond * Time.DeltaTime * 5f;
        s.spread = Math.Clamp(s.spread, s.minSpread, s.maxSpread);
    }

    protected override void OnGui(Gui gui)
    {
        if (!drawCrosshair) return;
        // The player's crosshair from the options: its shape, size, colour and outline.
        var style = Source.Scripts.Settings.CrosshairSettings.Style;
        var cx = Screen.Width / 2;
        var cy = Screen.Height / 2;
        var w = Math.Max(2, (int)MathF.Round(width * style.Scale));
        var h = (int)MathF.Round(height * style.Scale);
        var w2 = w / 2;
        var sp = spread.spread;
        var previous = gui.Color;
        var fill = style.Colour == Source.Scripts.Weapons.CrosshairStyle.Default.Colour && tex.Length > 0 ? tex[0] : style.Fill;
        var dot = (int)MathF.Round(w * (style.Shape == Source.Scripts.Weapons.CrosshairShape.Dot ? 2.5f : 1.5f));
        if (style.Outline)
        {
            gui.Color = Source.Scripts.Weapons.CrosshairStyle.OutlineColour;
            DrawParts(gui, style, cx, cy, w, h, w2, sp, dot, 2);
        }
        gui.Color = fill;
        DrawParts(gui, style, cx, cy, w, h, w2, sp, dot, 0);
        gui.Color = previous;
    }

    // Each box grown by `grow` pixels on every side (the outline pass).
    private static void DrawParts(Gui gui, Source.Scripts.Weapons.CrosshairStyle style, int cx, int cy, int w, int h, int w2, float sp, int dot, int grow)
    {
        if (style.ShowsSides)
        {
            if (style.ShowsTop) gui.Box(Grown(new Rect(cx - w2, cy - (sp + h), w, h), grow));
            gui.Box(Grown(new Rect(cx - w2, cy + sp, w, h), grow));
            gui.Box(Grown(new Rect(cx + sp, cy - w2, h, w), grow));
            gui.Box(Grown(new Rect(cx - (sp + h), cy - w2, h, w), grow));
        }
        if (style.ShowsDot) gui.Box(Grown(new Rect(cx - dot / 2, cy - dot / 2, dot, dot), grow));
    }

    private static Rect Grown(Rect r, int grow) => new(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
}
