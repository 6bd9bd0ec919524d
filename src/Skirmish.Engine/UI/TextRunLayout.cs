namespace Skirmish.Engine.UI;

/// <summary>
/// A run of text placed for drawing: its top-left is <see cref="X"/>, <see cref="Y"/> pixels from the top-left
/// of the label's draw rect (y down); <see cref="FontSize"/> is in pixels (canvas scale applied).
/// </summary>
public readonly record struct TextRunLayout(string Text, Color Color, bool Bold, float X, float Y, float Width, float FontSize);
