using System.Numerics;
using Skirmish.Engine;

/// <summary>A screen rectangle filled opaque red on every GUI pass.</summary>
// Kept for the rig's aiming frame; nothing in this game puts it on screen.
public sealed class AimFrame : Behaviour
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Rect rect;

    // Kept for the designers' set-up; the frame draws without them.
    public object? mat;
    public Vector2 mousePos;

    protected override void OnGui(Gui gui)
    {
        gui.Color = Red;
        gui.Box(rect);
        gui.Color = Color.White;
    }
}
