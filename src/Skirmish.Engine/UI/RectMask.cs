namespace Skirmish.Engine.UI;

/// <summary>Clips drawing and pointer hits of everything below to this element's rect.</summary>
public sealed class RectMask : Component;
