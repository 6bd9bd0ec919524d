namespace Skirmish.Engine.UI;

/// <summary>A piece of text in one style, as the rich-text tags leave it.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold);
