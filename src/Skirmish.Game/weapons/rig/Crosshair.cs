using Skirmish.Engine;
using Skirmish.Engine.Input;

/// <summary>
/// The rig's hip crosshair: four lines that open while firing or walking forward and close again at rest. The
/// lines are filled with <see cref="tex"/>, a one-pixel texture of the crosshair's colour.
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
        // With the default values the lines open at 30 × 5 = 150 pixels a second, going from 20 to
        // 60 in about 0.27 s, and close at 125.
        if (RigKeys.Held(input, Skirmish.Shooter.BattleAction.Fire) || RigKeys.Held(input, Skirmish.Shooter.BattleAction.MoveForward)) s.spread += s.spreadPerSecond * Time.DeltaTime * 5f;
        else s.spread -= s.decreasePerSecond * Time.DeltaTime * 5f;
        s.spread = Math.Clamp(s.spread, s.minSpread, s.maxSpread);
    }

    protected override void OnGui(Gui gui)
    {
        if (!drawCrosshair) return;
        var cx = Screen.Width / 2;
        var cy = Screen.Height / 2;
        var w2 = width / 2;
        var sp = spread.spread;
        var previous = gui.Color;
        gui.Color = tex.Length > 0 ? tex[0] : crosshairColor;
        gui.Box(new Rect(cx - w2, cy - (sp + height), width, height));
        gui.Box(new Rect(cx - w2, cy + sp, width, height));
        gui.Box(new Rect(cx + sp, cy - w2, height, width));
        gui.Box(new Rect(cx - (sp + height), cy - w2, height, width));
        gui.Color = previous;
    }
}
