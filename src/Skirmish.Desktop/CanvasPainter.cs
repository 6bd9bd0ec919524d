using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Image = Skirmish.Engine.UI.Image;

namespace Skirmish.Desktop;

/// <summary>
/// Draws the UI canvases from the draw lists their last layout left, back to front: images (plain, with a
/// picture, filled horizontally, vertically or radially, turned), and texts run by run in the real fonts.
/// Colours already carry the widget's state tint and every canvas group's alpha. Clipped items are drawn
/// through the scissor. Nothing here allocates once the textures and fonts are loaded.
/// </summary>
public sealed class CanvasPainter
{
    private readonly TextPainter _text;
    private readonly TextureCache _textures;
    private bool _clipping;
    private Engine.Rect _clip;

    private static readonly Raylib_cs.Color FocusColor = new(255, 196, 40, 255);
    private static readonly Raylib_cs.Color FocusEdge = new(20, 20, 20, 220);

    public CanvasPainter(TextPainter text, TextureCache textures)
    {
        _text = text;
        _textures = textures;
    }

    /// <summary>Items drawn by the last <see cref="Draw"/>.</summary>
    public int ItemCount { get; private set; }

    public void Draw(UiSystem? ui)
    {
        ItemCount = 0;
        if (ui is null) return;
        var canvases = ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var items = canvases[c].DrawList;
            for (var i = 0; i < items.Count; i++) Draw(items[i]);
        }
        Clip(false, default);
        DrawPadFocus(ui);
    }

    /// <summary>The gamepad's menu focus: a bright double frame round the focused control, over everything.</summary>
    private static void DrawPadFocus(UiSystem ui)
    {
        if (ui.PadFocus is not { } focused) return;
        var rect = focused.RectTransform.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var top = ui.ScreenSize.Y - rect.Y - rect.Height;
        var outer = new Rectangle(rect.X - 5f, top - 5f, rect.Width + 10f, rect.Height + 10f);
        var inner = new Rectangle(rect.X - 2f, top - 2f, rect.Width + 4f, rect.Height + 4f);
        Raylib.DrawRectangleLinesEx(outer, 3f, FocusColor);
        Raylib.DrawRectangleLinesEx(inner, 1f, FocusEdge);
    }

    private void Draw(in UiDrawItem item)
    {
        Clip(item.Clipped, item.ClipRect);
        ItemCount++;
        if (item.Kind == UiDrawKind.Text) DrawText(item);
        else if (item.Graphic is Image image) DrawImage(item, image);
    }

    private void DrawText(in UiDrawItem item)
    {
        if (item.Graphic is not TextLabel label) return;
        var runs = label.Layout;
        var origin = item.Rect;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Runs sit at the top of their line; the glyphs are centred in it as the metrics measured them.
            var inset = (TextPainter.LineHeight(run.FontSize) * label.LineSpacing - run.FontSize) * 0.5f;
            var color = (run.Color * item.Color).ToRaylib();
            _text.Draw(run.Text, new Vector2(origin.X + run.X, origin.Y + run.Y + inset), run.FontSize, run.Bold, color);
        }
    }

    private void DrawImage(in UiDrawItem item, Image image)
    {
        var color = item.Color.ToRaylib();
        var radial = image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360;
        if (image.Sprite is { } sprite)
        {
            if (!_textures.TryGet(sprite, out var texture)) return;
            ImageGeometry.Sprite(image, item.Rect, texture.Width, texture.Height, out var destination, out var source);
            if (radial) DrawRadial(destination, image, color, texture);
            else DrawTexture(texture, source, destination, item.RotationDegrees, color);
            return;
        }
        if (radial)
        {
            DrawRadial(item.Rect, image, color, null);
            return;
        }
        var rect = image.FilledPart(item.Rect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (item.RotationDegrees == 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color);
            return;
        }
        var centre = rect.Center;
        // The canvas turns counter-clockwise with y up; on a y-down screen that is the other way round.
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, rect.Width, rect.Height), rect.Size / 2f, -item.RotationDegrees, color);
    }

    private static void DrawTexture(Texture2D texture, Engine.Rect source, Engine.Rect destination, float rotation, Raylib_cs.Color color)
    {
        if (destination.Width <= 0f || destination.Height <= 0f) return;
        var src = new Rectangle(source.X, source.Y, source.Width, source.Height);
        if (rotation == 0f)
        {
            Raylib.DrawTexturePro(texture, src, new Rectangle(destination.X, destination.Y, destination.Width, destination.Height), Vector2.Zero, 0f, color);
            return;
        }
        var centre = destination.Center;
        Raylib.DrawTexturePro(texture, src, new Rectangle(centre.X, centre.Y, destination.Width, destination.Height), destination.Size / 2f, -rotation, color);
    }

    private static void DrawRadial(Engine.Rect rect, Image image, Raylib_cs.Color color, Texture2D? texture)
    {
        Span<Vector2> outline = stackalloc Vector2[ImageGeometry.MaxRadialPoints];
        var count = ImageGeometry.RadialOutline(rect, image.FillAmount, image.FillOrigin, outline);
        if (count < 2) return;
        var centre = rect.Center;
        Rlgl.SetTexture(texture?.Id ?? Raylib.GetShapesTexture().Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < count; i++)
        {
            // The outline runs clockwise on screen; Raylib keeps counter-clockwise triangles.
            Vertex(centre, rect);
            Vertex(outline[i + 1], rect);
            Vertex(outline[i], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, Engine.Rect rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void Clip(bool clipped, Engine.Rect rect)
    {
        if (clipped == _clipping && (!clipped || rect == _clip)) return;
        if (_clipping) Raylib.EndScissorMode();
        _clipping = clipped;
        _clip = rect;
        if (clipped)
        {
            var x = (int)MathF.Floor(rect.X);
            var y = (int)MathF.Floor(rect.Y);
            Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(rect.XMax) - x, (int)MathF.Ceiling(rect.YMax) - y);
        }
    }
}
