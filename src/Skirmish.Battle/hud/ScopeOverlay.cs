/*
 * Draws a sniper scope over the HUD and switches it on and off. Build puts the component on a
 * holder that it leaves active and hangs all the visuals under one child, Content, which starts
 * hidden. IsShown and SetShown find that child by index, so Content must stay the holder's first
 * child. The lens sprite sits in a static field, so later overlays reuse it.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The sniper scope seen while zoomed: a round lens as tall as the screen with a soft dark rim, black beyond it
/// on both sides, and a fine cross with thicker outer posts. The lens mask is a picture made once per game.
/// </summary>
public sealed class ScopeOverlay : Behaviour
{
    private const int MaskSize = 512;
    private static Sprite? _mask;

    public bool IsShown => SceneObject.Transform.GetChild(0).SceneObject.ActiveSelf;

    public static ScopeOverlay Build(Transform parent)
    {
        var holder = Widgets.Rect("Scope", parent);
        var overlay = holder.SceneObject.AddComponent<ScopeOverlay>();
        var content = Widgets.Rect("Content", holder.Transform);

        var lens = Widgets.Rect("Lens", content.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(1080f, 1080f));
        var maskImage = Widgets.Panel(lens, Color.White);
        maskImage.Sprite = _mask ??= MakeMask();
        // Black beyond the lens, however wide the window.
        for (var side = 0; side < 2; side++)
        {
            var bar = Widgets.Rect(side == 0 ? "Left" : "Right", content.Transform);
            bar.SetAnchors(new Vector2(side == 0 ? 0f : 0.5f, 0f), new Vector2(side == 0 ? 0.5f : 1f, 1f));
            bar.Pivot = new Vector2(side == 0 ? 0f : 1f, 0.5f);
            // The pivot pins each bar to the outer edge of its half, and the negative width stops
            // it 538 units short of the centre. The lens reaches 540, so they overlap by 2 and no
            // gap shows: on a 1920 wide parent the left bar ends at 422 and the lens starts at
            // 420.
            bar.SizeDelta = new Vector2(-538f, 0f);
            bar.AnchoredPosition = Vector2.Zero;
            Widgets.Panel(bar, Color.Black);
        }
        var ink = Color.FromBytes(8, 8, 10, 235);
        Widgets.Panel(Widgets.Rect("FineH", content.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(1000f, 2f)), ink);
        Widgets.Panel(Widgets.Rect("FineV", content.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(2f, 1000f)), ink);
        // Each post covers 165 to 495 units from the centre, leaving only the fine lines nearer
        // in.
        foreach (var (pos, size) in new (Vector2, Vector2)[]
        {
            (new Vector2(-330f, 0f), new Vector2(330f, 8f)), (new Vector2(330f, 0f), new Vector2(330f, 8f)),
            (new Vector2(0f, -330f), new Vector2(8f, 330f)), (new Vector2(0f, 330f), new Vector2(8f, 330f)),
        })
        {
            Widgets.Panel(Widgets.Rect("Post", content.Transform, Widgets.Middle, Widgets.Middle, pos, size), ink);
        }
        for (var i = 1; i <= 4; i++)
        {
            // Widths shrink from 14 to 8 going down; the last mark, at -128, stays clear of the
            // lower post, which starts at -165.
            Widgets.Panel(Widgets.Rect("Mark", content.Transform, Widgets.Middle, Widgets.Middle, new Vector2(0f, -i * 32f), new Vector2(16f - i * 2f, 2f)), ink);
        }
        Widgets.Panel(Widgets.Rect("Dot", content.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(4f, 4f)), HudColors.HealthLow);
        content.SceneObject.SetActive(false);
        return overlay;
    }

    public void SetShown(bool on)
    {
        var content = SceneObject.Transform.GetChild(0).SceneObject;
        if (content.ActiveSelf != on) content.SetActive(on);
    }

    /// <summary>Clear inside the lens, darkening over its last tenth into black, black outside.</summary>
    private static Sprite MakeMask()
    {
        var pixels = new byte[MaskSize * MaskSize * 4];
        var centre = (MaskSize - 1) / 2f;
        // 254 against a centre of 255.5, so even the middle of each side falls outside the lens
        // and the picture's border is fully opaque.
        var radius = MaskSize / 2f - 2f;
        for (var y = 0; y < MaskSize; y++)
        {
            for (var x = 0; x < MaskSize; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / radius;
                // Halfway through the fade, at d = 0.93, 0.5 to the power 2.2 gives about 0.22, an
                // alpha byte of 55.
                var alpha = d >= 1f ? 1f : d <= 0.86f ? 0f : MathF.Pow((d - 0.86f) / 0.14f, 2.2f);
                // Only alpha is written; the colour bytes stay zero, which is black.
                pixels[(y * MaskSize + x) * 4 + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return Sprite.FromEncoded("hud-scope-mask", PngPicture.Encode(MaskSize, MaskSize, pixels), MaskSize, MaskSize);
    }
}
