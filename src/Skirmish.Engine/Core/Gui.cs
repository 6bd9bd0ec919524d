namespace Skirmish.Engine;

/// <summary>Font size, colour and alignment of an immediate-mode label.</summary>
public sealed record GuiStyle(int FontSize = 14, Color? TextColor = null, TextAnchor Alignment = TextAnchor.UpperLeft, bool Bold = false)
{
    public static readonly GuiStyle Default = new();
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum GuiCommandKind
{
    Label,
    Box,
    Texture,
}

/// <summary>One thing drawn by the GUI pass, in screen pixels with the origin at the top-left.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string? Text, string? Texture, GuiStyle Style, Color Color);

/// <summary>
/// The immediate-mode GUI of one frame: behaviours' <c>OnGui</c> calls record labels, boxes and textures
/// here, and the renderer draws the list after the scene and canvas. <see cref="Color"/> tints what follows.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = [];

    public Color Color { get; set; } = Color.White;

    public IReadOnlyList<GuiCommand> Commands => _commands;

    public void Label(Rect rect, string text, GuiStyle? style = null) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text, null, style ?? GuiStyle.Default, Color));

    public void Box(Rect rect, string? text = null, GuiStyle? style = null) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Box, rect, text, null, style ?? GuiStyle.Default, Color));

    public void DrawTexture(Rect rect, string texture) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Texture, rect, null, texture, GuiStyle.Default, Color));

    internal void BeginFrame()
    {
        _commands.Clear();
        Color = Color.White;
    }
}
