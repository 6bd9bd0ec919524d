/*
 * Paints the GUI commands gathered for one frame, turning each into Raylib rectangle, text or
 * texture calls. Draw walks the list once and hands each command to the helper for its kind; boxes
 * reuse the label path for their captions. It issues draw calls only, so it must run between
 * BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>Draws the frame's immediate-mode GUI commands (labels, boxes, textures) on top of everything else.</summary>
public sealed class GuiPainter
{
    private readonly TextPainter _text;
    private readonly TextureCache _textures;

    public GuiPainter(TextPainter text, TextureCache textures)
    {
        _text = text;
        _textures = textures;
    }

    public void Draw(Gui gui)
    {
        var commands = gui.Commands;
        // List order is paint order: a later command covers an earlier one where they overlap.
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case GuiCommandKind.Box:
                    DrawBox(command);
                    break;
                case GuiCommandKind.Label:
                    DrawLabel(command.Text, command.Rect, command.Style, command.Color);
                    break;
                case GuiCommandKind.Texture:
                    DrawTexture(command);
                    break;
            }
        }
    }

    private void DrawBox(in GuiCommand command)
    {
        var r = command.Rect;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), command.Color.ToRaylib());
        // The command's colour tints only the rectangle; the caption passes white and is centred
        // whatever the style's alignment.
        if (!string.IsNullOrEmpty(command.Text))
            DrawLabel(command.Text, r, command.Style, Engine.Color.White, TextAnchor.MiddleCenter);
    }

    private void DrawLabel(string? text, Engine.Rect rect, GuiStyle style, Engine.Color tint, TextAnchor? anchor = null)
    {
        if (string.IsNullOrEmpty(text)) return;
        // A style without a text colour counts as white, leaving the tint to decide.
        var color = (style.TextColor ?? Engine.Color.White) * tint;
        _text.DrawRich(text, rect, style.FontSize, style.Bold, color.ToRaylib(), anchor ?? style.Alignment);
    }

    private void DrawTexture(in GuiCommand command)
    {
        if (command.Texture is null || !_textures.TryGet(command.Texture, out var texture)) return;
        var r = command.Rect;
        // The whole texture is stretched to the rect, without keeping its aspect.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, command.Color.ToRaylib());
    }
}
